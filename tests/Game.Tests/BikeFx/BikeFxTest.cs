using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.BikeFx;

/// <summary>
/// Scooters from the template with their sound and look attached, standing still without a physics controller so
/// that a test sets the speed itself. Getting on and off is played through the visual's states, as the rider does.
/// </summary>
public abstract class BikeFxTest : GameTest
{
    protected BikeFxTest()
    {
        Reset();
        ScooterTemplate.Register();
    }

    public override void Dispose()
    {
        Reset();
        base.Dispose();
    }

    static void Reset()
    {
        PlayerBike.ResetForNewEngine();
        PlayerBikeController.ResetForNewEngine();
    }

    protected Bike Scooter(float x = 0f)
    {
        var go = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!);
        go.transform.position = new Vector3(x, 0f, 0f);
        var bike = go.GetComponent<Bike>()!;
        ZuvoDiri.Vehicles.BikeFx.Attach(bike);
        Step(); // Start of the bike and its sound
        return bike;
    }

    protected static BikeAudio Audio(Bike bike) => bike.GetComponent<BikeAudio>()!;

    protected static void GetOn(Bike bike)
    {
        PlayerBike.Instance = bike.GetComponent<PlayerBike>();
        bike.visual!.SetState(BikeVisual.State.EnterLeft);
        bike.visual.SetState(BikeVisual.State.Riding);
    }

    /// <summary>The exit state, its clip's time, then parked, as getting off does.</summary>
    protected void GetOff(Bike bike)
    {
        bike.visual!.SetState(BikeVisual.State.ExitRight);
        TickSeconds(BikeAnimator.MountSeconds + 0.1f);
        bike.visual.SetState(BikeVisual.State.Parked);
        PlayerBike.Instance = null;
    }

    protected static StandardButton HornButton()
    {
        using (Runtime.Current.BeginActivationBatch())
        {
            var button = new GameObject("Horn").AddComponent<StandardButton>();
            button.axisType = AxisType.Horn;
            return button;
        }
    }

    protected static void Press(StandardButton button)
    {
        button.Value = 1f;
        button.Value = 0f;
    }
}

using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Hud;

public sealed class BikePointTests : HudTest
{
    [Theory]
    // viewport x, z -> marker share of the width
    [InlineData(0.7f, -3f, 0.2f)]  // behind: the projection is mirrored, so the far left
    [InlineData(0.3f, -3f, 0.8f)]
    [InlineData(0.5f, -3f, 0.8f)]  // exactly half counts as the left half
    [InlineData(0.95f, 5f, 0.8f)]  // in front: clamped into 0.2 .. 0.8
    [InlineData(0.05f, 5f, 0.2f)]
    [InlineData(0.4f, 5f, 0.4f)]
    public void TheMarker_StaysWithinTheMiddleOfTheTop_AndFlipsForAScooterBehind(float x, float z, float expected) =>
        Assert.Equal(expected, UIBikePoint.MarkerX(new Vector3(x, 0.5f, z)), 5);

    [Fact]
    public void AParkedScooterAheadOnTheRight_PutsTheMarkerAtItsXUnderTheTopBand_AndTheOpenPhoneOrARiderHidesIt()
    {
        ScooterTemplate.Register();
        new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("Scooters").AddComponent<PlayerBikeController>();
        var bike = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!).GetComponent<Bike>()!;
        bike.transform.position = new Vector3(2f, 0f, 10f);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 2f, 0f);
        var hud = GameplayHud.Build();
        PlayerBike.Instance = bike.GetComponent<PlayerBike>();
        Step();

        var marker = hud.bikePoint!.image!;
        Assert.True(marker.gameObject.activeSelf);
        float expectedX = cam.WorldToViewportPoint(bike.transform.position + new Vector3(0f, 2f, 0f)).X;
        Assert.InRange(expectedX, 0.55f, 0.8f); // ahead and to the right, inside the clamp
        var at = marker.rectTransform.anchoredPosition;
        Assert.Equal(expectedX * 1600f, at.X, 1);
        Assert.Equal(UIBikePoint.HeightShare * 900f, at.Y, 1);
        // Under the HUD's top band: the money box and the task line, countdown and hint end 186 units down.
        Assert.True(at.Y + 32f < 900f - 186f, $"marker top at {at.Y + 32f}");

        // The open phone hides it, as a rider does.
        ZuvoDiri.Framework.UIEvent.RaisePhoneOpened(true);
        Step();
        Assert.False(marker.gameObject.activeSelf);
        ZuvoDiri.Framework.UIEvent.RaisePhoneOpened(false);
        Step();
        Assert.True(marker.gameObject.activeSelf);

        bike.riderVisual = new GameObject("Rider").AddComponent<CharacterVisual>();
        Step();
        Assert.False(marker.gameObject.activeSelf);
    }

    [Fact]
    public void OnFootWithNoRiddenScooter_TheNearestParkedScooterIsMarked()
    {
        ScooterTemplate.Register();
        new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("Scooters").AddComponent<PlayerBikeController>();
        new GameObject("Player") { tag = "Player" }.transform.position = new Vector3(0f, 0f, 2f);
        var bike = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!).GetComponent<Bike>()!;
        bike.transform.position = new Vector3(-3f, 0f, 10f);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 2f, 0f);
        var hud = GameplayHud.Build();
        Tick(3);

        // Ahead and to the left: left of the middle, inside the clamp.
        var marker = hud.bikePoint!.image!;
        Assert.True(marker.gameObject.activeSelf);
        Assert.InRange(marker.rectTransform.anchoredPosition.X, 0.2f * 1600f, 0.5f * 1600f);
    }
}

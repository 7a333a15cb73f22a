using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios.Kit;

/// <summary>The walking stick in a script's hand: a world direction turned into the stick as the camera sees it.</summary>
public static class ScriptedWalk
{
    /// <summary>Walks along the flat world direction <paramref name="to"/> at a share of the stick's full travel.</summary>
    public static void Toward(Vector3 to, float pace)
    {
        var local = Vector3.Transform(Vector3.Normalize(to), Quat.Euler(0f, -CameraLink.Yaw, 0f));
        UserInput.move = new Vector2(local.X, local.Z) * pace;
        UserInput.movePressed = true;
    }

    /// <summary>Lets go of the stick.</summary>
    public static void Stop()
    {
        UserInput.move = Vector2.Zero;
        UserInput.movePressed = false;
    }
}

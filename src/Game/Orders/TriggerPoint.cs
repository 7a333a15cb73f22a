using ZuvoDiri.Framework;

namespace ZuvoDiri.Orders;

/// <summary>A place in the city that reacts when the player comes in: the base of the service points' triggers.</summary>
public abstract class TriggerPoint : Behaviour
{
    /// <summary>Lets go of the walk or steer panel and the camera drag, so the player stops where the point caught them.</summary>
    public static void StopBike()
    {
        UserInput.movePressed = false;
        UserInput.cameraDrag = Vector2.Zero;
    }
}

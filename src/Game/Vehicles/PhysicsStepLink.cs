using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Vehicles;

/// <summary>Points the physics controller's sub-steps at the engine's physics world.</summary>
// TODO: drop once PhysicsController calls Physics.Simulate itself.
public static class PhysicsStepLink
{
    public static void Install() => PhysicsController.simulate = Physics.Simulate;
}

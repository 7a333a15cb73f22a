namespace ZuvoDiri.Engine.Physics;

/// <summary>How the friction or bounciness of two touching colliders is combined (the higher mode of the two wins).</summary>
public enum PhysicMaterialCombine { Average, Minimum, Multiply, Maximum }

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// How a body meets what it hits: <see cref="Discrete"/> tests contacts at each sub-step only (a fast, small body can
/// pass through a thin wall); the continuous modes also sweep the body's core along each sub-step's motion and stop
/// it at the first surface it would cross.
/// </summary>
public enum CollisionDetectionMode { Discrete = 0, Continuous = 1, ContinuousDynamic = 2, ContinuousSpeculative = 3 }

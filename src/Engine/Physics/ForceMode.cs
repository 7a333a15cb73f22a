namespace ZuvoDiri.Engine.Physics;

/// <summary>How a force given to a body is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over the next step (mass matters).</summary>
    Force,
    /// <summary>m/s², over the next step (mass ignored).</summary>
    Acceleration,
    /// <summary>N·s, once at the next step (mass matters).</summary>
    Impulse,
    /// <summary>m/s, once at the next step (mass ignored).</summary>
    VelocityChange,
}

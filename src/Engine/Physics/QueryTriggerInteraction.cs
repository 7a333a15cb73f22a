namespace ZuvoDiri.Engine.Physics;

/// <summary>Whether a query reports trigger colliders. Queries ignore triggers unless asked.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>The world default, which is to ignore triggers.</summary>
    UseGlobal,
    Ignore,
    Collide,
}

using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.World.Forest;

/// <summary>A marker the scene tools leave on forests; it does nothing at play time.</summary>
public sealed class TFRebuildOnStart : Component
{
}

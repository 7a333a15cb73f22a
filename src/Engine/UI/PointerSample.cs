using System.Numerics;

namespace ZuvoDiri.Engine.UI;

/// <summary>
/// One pointer this frame: held, pressed this frame, released this frame (a tap may do both in one frame); a
/// cancelled touch is released without a click.
/// </summary>
public readonly record struct PointerSample(int pointerId, Vector2 position, bool held, bool down, bool up, bool canceled = false);

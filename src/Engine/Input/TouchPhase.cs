namespace ZuvoDiri.Engine.Input;

/// <summary>Where a finger is in its life: Began once, then Moved or Stationary each frame, then Ended or Canceled once.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

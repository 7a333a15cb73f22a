namespace ZuvoDiri.Engine.Input;

/// <summary>How a touch was made. UI modules skip <see cref="Indirect"/> touches (touch pads).</summary>
public enum TouchType
{
    Direct,
    Indirect,
    Stylus,
}

using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>What the driver asks of the car this frame; "Down" members are true only on the frame of the press.</summary>
public interface IDriverInput
{
    float Steer { get; }
    float Vertical { get; }
    bool Handbrake { get; }
    bool ShiftUpDown { get; }
    bool ShiftDownDown { get; }
    bool CruiseControlDown { get; }
    bool SportModeDown { get; }
    bool DirectionDown { get; }
}

/// <summary>
/// The keyboard and the on-screen controls: raw axes plus the named virtual axes and buttons; Space holds the
/// handbrake, Left Shift and Left Control shift up and down.
/// </summary>
public sealed class KeyboardDriverInput : IDriverInput
{
    public static readonly KeyboardDriverInput Instance = new();

    public float Steer => Input.GetAxisRaw("Horizontal") + Input.GetVirtualAxis("Horizontal");
    public float Vertical => Input.GetAxisRaw("Vertical") + Input.GetVirtualAxis("Vertical");
    public bool Handbrake => Input.GetVirtualButton("Handbrake") || Input.GetKey(KeyCode.Space);
    public bool ShiftUpDown => Input.GetKeyDown(KeyCode.LeftShift) || Input.GetVirtualButtonDown("ShiftUp");
    public bool ShiftDownDown => Input.GetKeyDown(KeyCode.LeftControl) || Input.GetVirtualButtonDown("ShiftDown");
    public bool CruiseControlDown => Input.GetVirtualButtonDown("CruiseControl");
    public bool SportModeDown => Input.GetVirtualButtonDown("SportMode");
    public bool DirectionDown => Input.GetVirtualButtonDown("AutomaticGearChangeDirection");
}

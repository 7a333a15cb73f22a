using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Framework.InputSystem;

/// <summary>
/// The registry of binding-layer controls by kind and by action, and the scene's binding assets. Controls register
/// when created; other parts find them here. Awake: loads the binding assets when the scene set none, and starts
/// the gamepad poll (once a second of real time, for as long as the manager lives).
/// </summary>
public sealed class InputManager : Singleton<InputManager>
{
    public const int AxisStartIdx = 100;
    public const string KeyboardBindingsPath = "Input/KeyboardBindings";
    public const string GamepadBindingsPath = "Input/GamepadBindings";
    /// <summary>A built-in fingerprint reader some phones list as a joystick.</summary>
    const string IgnoredJoystickName = "uinput-fpc";
    const float GamepadPollSeconds = 1f;

    public InputConfigs? keyboardBindingSetting;
    public InputConfigs[] gamepadSettings = [];

    static bool gamepadConnected;
    static int selectedGamepad;
    static readonly Dictionary<InputType, BaseInput> inputTypesMap = [];
    static readonly Dictionary<AxisType, BaseInput> axisTypesMap = [];

    public static bool isGamepadConnected
    {
        get => gamepadConnected;
        set => gamepadConnected = value;
    }

    public static int selectedGamepadSetting
    {
        get => selectedGamepad;
        set => selectedGamepad = value;
    }

    public static IReadOnlyDictionary<InputType, BaseInput> inputTypes => inputTypesMap;
    public static IReadOnlyDictionary<AxisType, BaseInput> axisTypes => axisTypesMap;

    // The maps belong to one engine run.
    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        inputTypesMap.Clear();
        axisTypesMap.Clear();
        gamepadConnected = false;
        selectedGamepad = 0;
    }

    protected override void Awake()
    {
        keyboardBindingSetting ??= Resources.Load<InputConfigs>(KeyboardBindingsPath);
        if (gamepadSettings.Length == 0 && Resources.Load<InputConfigs>(GamepadBindingsPath) is { } pad) gamepadSettings = [pad];
        foreach (var g in gamepadSettings) g?.DefinePadAxes();
        StartRoutine(PollGamepads());
    }

    IEnumerator PollGamepads()
    {
        while (true)
        {
            isGamepadConnected = GetJoystickNames().Length > 0;
            yield return new WaitForSecondsRealtime(GamepadPollSeconds);
        }
    }

    /// <summary>
    /// Registers a control under its kind and its action (a later control replaces an earlier one) and hands it the
    /// bindings of its action; raises <see cref="UIEvent.onInputRegistered"/>.
    /// </summary>
    public static void RegisterInput(InputType inputType, AxisType axisType, BaseInput input,
        out InputBinding? keyboardBinding, out InputBinding? gamepadBinding)
    {
        if (inputType != InputType.None) inputTypesMap[inputType] = input;
        keyboardBinding = null;
        gamepadBinding = null;
        if (axisType != AxisType.None)
        {
            keyboardBinding = GetKeyboardBinding(axisType);
            gamepadBinding = GetGamepadBinding(axisType);
            axisTypesMap[axisType] = input;
        }
        UIEvent.RaiseInputRegistered(input, axisType, inputType);
    }

    /// <summary>
    /// Drops a destroyed control's entries, but only where it is still the registered one, so destroying a control
    /// that was replaced leaves its replacement in place.
    /// </summary>
    public static void RemoveInput(InputType type, BaseInput input)
    {
        if (inputTypesMap.TryGetValue(type, out var held) && ReferenceEquals(held, input)) inputTypesMap.Remove(type);
        if (axisTypesMap.TryGetValue(input.axisType, out var byAxis) && ReferenceEquals(byAxis, input)) axisTypesMap.Remove(input.axisType);
    }

    public static BaseInput? GetInput(InputType type)
    {
        return inputTypesMap.TryGetValue(type, out var c) && c != null ? c : null;
    }

    public static BaseInput? GetInput(AxisType type)
    {
        return axisTypesMap.TryGetValue(type, out var c) && c != null ? c : null;
    }

    public static float GetValue(InputType type) => GetInput(type) is { } c ? c.Value : 0f;

    public static InputBinding? GetKeyboardBinding(AxisType axisType)
    {
        var manager = Instance;
        return manager == null ? null : manager.keyboardBindingSetting?.Find(axisType);
    }

    public static InputBinding? GetGamepadBinding(AxisType axisType)
    {
        var manager = Instance;
        if (manager == null || manager.gamepadSettings.Length == 0) return null;
        int i = selectedGamepadSetting;
        if (i < 0 || i >= manager.gamepadSettings.Length) return null;
        return manager.gamepadSettings[i]?.Find(axisType);
    }

    /// <summary>Connected joystick names, without the fingerprint reader.</summary>
    public static string[] GetJoystickNames() =>
        Input.GetJoystickNames().Where(n => n != IgnoredJoystickName).ToArray();
}

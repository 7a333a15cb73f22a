using System.Collections;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Garage.GarageModule;
using ZuvoDiri.Scenes;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios.Kit;

/// <summary>
/// A run of the garage test drive played by keys: it finds the car, holds its keys even when another run's window
/// takes the focus, and begins <see cref="Play"/> once the scene has settled.
/// </summary>
public abstract class TestDriveScript : Behaviour
{
    protected CarController? car;

    /// <summary>The garage test drive, what <paramref name="dress"/> adds to it, then a driver of type <typeparamref name="T"/> on its own object.</summary>
    public static void Build<T>(Scene scene, string driver, Action? dress = null) where T : TestDriveScript, new()
    {
        GarageTestDriveScene.Build(scene);
        dress?.Invoke();
        new GameObject(driver).AddComponent<T>();
    }

    protected abstract IEnumerator Play();

    /// <summary>Runs before the keys start, with <see cref="car"/> found.</summary>
    protected virtual void Prepare() { }

    protected override void Start()
    {
        car = FindFirst<CarController>();
        Prepare();
        StartRoutine(Run());
    }

    IEnumerator Run()
    {
        Runtime.Current.Input.keysScripted = true;
        yield return new WaitForSeconds(0.3f);
        yield return Play();
    }

    protected static void Press(EngineInput.KeyCode key) => Runtime.Current.Input.PressKey(key);

    protected static void Release(EngineInput.KeyCode key) => Runtime.Current.Input.ReleaseKey(key);

    /// <summary>Held for a moment, as a finger does: buttons react to the key going down, toggles to it coming up.</summary>
    protected static IEnumerator Hold(EngineInput.KeyCode key, float seconds = 0.1f)
    {
        Press(key);
        yield return new WaitForSeconds(seconds);
        Release(key);
    }

    /// <summary>E for the engine, then its start time.</summary>
    protected static IEnumerator StartEngine()
    {
        yield return Hold(EngineInput.KeyCode.E);
        yield return new WaitForSeconds(1.3f);
    }
}

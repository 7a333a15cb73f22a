using System.Collections;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The scooter's engine and horn. It follows its <see cref="BikeVisual"/>'s state: riding starts the starter and
/// then the engine loop, getting off plays the stop sound and silences it. While the engine runs, the loop's pitch
/// and volume follow the speed through a smoothed engine level. The horn button sounds the ridden scooter only.
/// Start: finds the bike and its visual, sets up both sources and subscribes. Update: the engine level.
/// OnDestroy: unsubscribes.
/// </summary>
public sealed class BikeAudio : Behaviour
{
    public const string HornObjectName = "HornAudio";

    public AudioClip? starterSoundClip;
    public AudioClip? engineSoundClip;
    public AudioClip? stopEngineClip;
    public AudioClip? hornAudioClip;
    public float minPitch = 1f, maxPitch = 2f;
    public float minVolume = 0.5f, maxVolume = 1f;
    public float accelerationSpeed = 0.5f;  // engine level per second
    public float decelerationSpeed = 0.75f; // engine level per second
    public AudioSource? audioSource;
    public AudioSource? hornAudioSource;
    public Bike? bikeEngine;
    public BikeVisual? bikeVisual;
    public bool isEngineStarted;
    public float currentRPM;
    public float targetRPM;
    public float nextHornAvailable; // seconds of game time

    Routine? engineRoutine;
    StandardButton? hornButton;

    /// <summary>True while the horn button is hooked to this scooter.</summary>
    public bool IsHornHooked => hornButton != null;

    static float EffectsVolume => GlobalSoundManager.CurrentSFXVolume;

    protected override void Start()
    {
        bikeEngine = GetComponent<Bike>();
        if (bikeEngine != null)
        {
            bikeVisual = bikeEngine.visual;
            if (bikeVisual != null) bikeVisual.OnStateChanged += OnVisualStateChanged;
        }

        if (audioSource == null) audioSource = gameObject.GetOrAddComponent<AudioSource>();
        Prepare(audioSource);

        if (hornAudioClip != null)
        {
            VehicleAudio.EnsureTemplate();
            var template = Resources.Load<Template>(VehicleAudio.TemplatePath);
            var horn = template != null ? EngineObject.Instantiate(template, transform) : new GameObject();
            if (template == null) horn.transform.SetParent(transform, false);
            horn.name = HornObjectName;
            hornAudioSource = horn.GetOrAddComponent<AudioSource>();
            hornAudioSource.clip = hornAudioClip;
            Prepare(hornAudioSource);
        }

        UIEvent.onMenuChanged += OnMenuChanged;
        PlayerCharacter.onEnterBike += OnBikeEnter;
        UIEvent.onInputRegistered += OnInputRegistered;
    }

    // The HUD's horn button registers only when the riding controls first show, after getting on has completed.
    void OnInputRegistered(BaseInput input, AxisType axis, InputType type)
    {
        if (axis == AxisType.Horn && bikeEngine != null && PlayerBike.Instance is { } ridden && ridden && ridden.bike == bikeEngine) HookHorn(true);
    }

    static void Prepare(AudioSource source)
    {
        source.playOnAwake = false;
        source.loop = false;
        source.spatialBlend = 0f;
        source.outputAudioMixerGroup = GlobalSoundManager.BikeMixerGroup;
        source.volume = EffectsVolume;
    }

    protected override void OnDestroy()
    {
        if (bikeVisual != null) bikeVisual.OnStateChanged -= OnVisualStateChanged;
        UIEvent.onMenuChanged -= OnMenuChanged;
        PlayerCharacter.onEnterBike -= OnBikeEnter;
        UIEvent.onInputRegistered -= OnInputRegistered;
        HookHorn(false);
    }

    /// <summary>Starts or stops the engine from the visual's new state.</summary>
    public void OnVisualStateChanged()
    {
        if (bikeVisual == null) return;
        switch (bikeVisual.state)
        {
            case BikeVisual.State.Riding:
                RunEngineRoutine(PlayStartEngineSound());
                HookHorn(true); // only the ridden scooter's visual enters Riding
                break;
            case BikeVisual.State.ExitLeft:
            case BikeVisual.State.ExitRight:
                RunEngineRoutine(PlayStopEngineSound());
                HookHorn(false);
                break;
        }
    }

    // A start still in its starter clip must not switch the loop on after the stop (nor the reverse).
    void RunEngineRoutine(IEnumerator routine)
    {
        StopRoutine(engineRoutine);
        engineRoutine = StartRoutine(routine);
    }

    /// <summary>The rider got on (true) or began getting off (false). Only the ridden scooter takes the horn button.</summary>
    public void OnBikeEnter(bool isEnter)
    {
        var ridden = PlayerBike.Instance;
        bool mine = ridden != null && bikeEngine != null && ReferenceEquals(ridden.bike, bikeEngine);
        HookHorn(isEnter && mine);
    }

    void HookHorn(bool hook)
    {
        if (hornButton != null)
        {
            hornButton.onPressDown -= PlayHornSFX;
            hornButton = null;
        }
        if (!hook) return;
        hornButton = InputManager.GetInput(AxisType.Horn) as StandardButton;
        if (hornButton != null) hornButton.onPressDown += PlayHornSFX;
    }

    public void PlayHornSFX()
    {
        if (!isActiveAndEnabled || hornAudioSource == null || hornAudioClip == null) return;
        if (nextHornAvailable >= Time.time) return; // still sounding: a second press is ignored
        hornAudioSource.Play();
        nextHornAvailable = Time.time + hornAudioClip.length;
    }

    /// <summary>A menu opened or closed: the effects volume may have changed in it.</summary>
    public void OnMenuChanged(MenuBase menu, bool isShow)
    {
        if (audioSource != null) audioSource.volume = EffectsVolume;
        if (hornAudioSource != null) hornAudioSource.volume = EffectsVolume;
    }

    public IEnumerator PlayStartEngineSound()
    {
        isEngineStarted = false;
        if (audioSource == null) yield break;
        if (starterSoundClip != null)
        {
            audioSource.clip = starterSoundClip;
            audioSource.loop = false;
            audioSource.pitch = 1f;
            audioSource.Play();
            yield return new WaitForSeconds(starterSoundClip.length);
        }
        audioSource.clip = engineSoundClip;
        audioSource.loop = true;
        audioSource.pitch = minPitch;
        audioSource.volume = minVolume * EffectsVolume;
        if (engineSoundClip != null) audioSource.Play();
        else audioSource.Stop();
        isEngineStarted = true;
    }

    public IEnumerator PlayStopEngineSound()
    {
        isEngineStarted = false;
        if (audioSource == null) yield break;
        if (stopEngineClip != null)
        {
            audioSource.clip = stopEngineClip;
            audioSource.loop = false;
            audioSource.pitch = 1f;
            audioSource.Play();
            yield return new WaitForSeconds(stopEngineClip.length);
        }
        audioSource.Stop();
    }

    protected override void Update()
    {
        if (!isEngineStarted || audioSource == null) return;
        float maxSpeed = bikeEngine != null ? bikeEngine.maxSpeed : 0f;
        // Reversing (negative speed) counts as rest.
        targetRPM = maxSpeed > 0f ? Mathf.Clamp01(bikeEngine!.speed / maxSpeed) : 0f;
        if (currentRPM < targetRPM) currentRPM += accelerationSpeed * Time.deltaTime;
        else currentRPM -= decelerationSpeed * Time.deltaTime;
        currentRPM = Mathf.Clamp01(currentRPM);
        audioSource.pitch = minPitch + currentRPM * (maxPitch - minPitch);
        // Scaled by the effects volume so the settings slider quiets the engine too.
        audioSource.volume = (minVolume + currentRPM * (maxVolume - minVolume)) * EffectsVolume;
    }
}

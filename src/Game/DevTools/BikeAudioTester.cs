/*
 * Lets a tester hear and compare engine and horn clips through one AudioSource that single clips,
 * the idle loop and the sequence all share. The state is four clip lists with an index into each;
 * arrows move an index, play buttons sound the clip there, and AssignToBike copies the four
 * choices to the scooter. Build makes the widgets and Init fills the lists and binds the handlers,
 * while OnEnable sets the indices from the scooter's present clips. Idle and sequence run as
 * routines whose handles are kept, so that a restart or Hide can stop them.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The panel's engine-sound tester: auditions engine-start, idle, engine-stop and horn clips on the page's own
/// source, plays a start-idle-stop sequence, sets the idle pitch and the scooter's top engine pitch, and gives the
/// scooter the chosen clips until the city is left. OnEnable: the player gets off the scooter and the page reads the
/// scooter's clips; Hide silences everything.
/// </summary>
public sealed class BikeAudioTester : BaseDevTool
{
    /// <summary>
    /// Limits for the typed top pitch. The idle slider has its own lower end of 1, set in
    /// SetUpIdlePitchSlider.
    /// </summary>
    public const float MinMaxPitch = 0.1f, MaxMaxPitch = 10f;
    public const float DefaultSliderMax = 2f;
    public const string NoneLabel = "(none)";

    public AudioSource? audioSource;
    /// <summary>
    /// Handles of the running routines, kept so they can be stopped; each routine sets its own back
    /// to null when it reaches its end.
    /// </summary>
    public Routine? playSequenceRoutine, idlePlayRoutine;
    public Text? statusText;
    public Button? playSequenceBtn, assignToBikeBtn;
    public InputField? idleDurationInput;
    public Text? idleDurationLabel;
    public Slider? idlePitchSlider;
    public Text? idlePitchValueLabel;
    public InputField? maxPitchInput;
    /// <summary>
    /// Read when a wait begins, so a change during playback does not alter the wait already
    /// running.
    /// </summary>
    public float idleDuration = 5f; // s
    public Button? prevEngineStartBtn, nextEngineStartBtn, engineStartLabelBtn;
    public Text? engineStartLabel;
    public Button? prevEngineIdleBtn, nextEngineIdleBtn, engineIdleLabelBtn;
    public Text? engineIdleLabel;
    public Button? prevEngineStopBtn, nextEngineStopBtn, engineStopLabelBtn;
    public Text? engineStopLabel;
    public Button? prevHornBtn, nextHornBtn, hornLabelBtn;
    public Text? hornLabel;
    public List<AudioClip> engineStartClips = [], engineIdleClips = [], engineStopClips = [], hornClips = [];
    /// <summary>
    /// -1 means the scooter's clip is missing or in none of the lists; the label then reads
    /// "(none)" and At gives null.
    /// </summary>
    public int currentStartIndex, currentIdleIndex, currentStopIndex, currentHornIndex;

    /// <summary>The scooter's sound, or none; the game's own answer unless a test sets it.</summary>
    public Func<BikeAudio?> bikeAudio = () => PlayerBikeController.Instance?.nearestBike?.bike?.GetComponent<BikeAudio>();

    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        // Built only while all four lists are empty, so a later Init keeps the same clip objects.
        // IndexOf looks for the scooter's clips in these lists, so clips assigned earlier can
        // still be found.
        if (engineStartClips.Count + engineIdleClips.Count + engineStopClips.Count + hornClips.Count == 0)
            (engineStartClips, engineIdleClips, engineStopClips, hornClips) = BikeClipVariants.Build();
        // The list and the index are fields read at the click, and the index goes by ref so that
        // ChangeClip moves the field itself.
        Bind(prevEngineStartBtn, () => ChangeClip(engineStartClips, ref currentStartIndex, -1, engineStartLabel));
        Bind(nextEngineStartBtn, () => ChangeClip(engineStartClips, ref currentStartIndex, 1, engineStartLabel));
        Bind(prevEngineIdleBtn, () => ChangeClip(engineIdleClips, ref currentIdleIndex, -1, engineIdleLabel));
        Bind(nextEngineIdleBtn, () => ChangeClip(engineIdleClips, ref currentIdleIndex, 1, engineIdleLabel));
        Bind(prevEngineStopBtn, () => ChangeClip(engineStopClips, ref currentStopIndex, -1, engineStopLabel));
        Bind(nextEngineStopBtn, () => ChangeClip(engineStopClips, ref currentStopIndex, 1, engineStopLabel));
        Bind(prevHornBtn, () => ChangeClip(hornClips, ref currentHornIndex, -1, hornLabel));
        Bind(nextHornBtn, () => ChangeClip(hornClips, ref currentHornIndex, 1, hornLabel));
        // The "label" buttons play the current choice without moving the index.
        Bind(engineStartLabelBtn, () => PlayChosen(engineStartClips, currentStartIndex));
        Bind(engineStopLabelBtn, () => PlayChosen(engineStopClips, currentStopIndex));
        Bind(hornLabelBtn, () => PlayChosen(hornClips, currentHornIndex));
        Bind(engineIdleLabelBtn, PlayIdle);
        Bind(playSequenceBtn, PlaySequence);
        Bind(assignToBikeBtn, AssignToBike);
        if (idleDurationInput != null)
        {
            idleDurationInput.text = idleDuration.ToString("F1", CultureInfo.InvariantCulture);
            idleDurationInput.onValueChanged.RemoveAllListeners();
            idleDurationInput.onValueChanged.AddListener(OnIdleDurationChanged);
        }
        WriteIdleDurationLabel();
        WriteLabels();
        SetStatus("Bike Sound Tester Ready");
    }

    public override void Show() => gameObject.SetActive(true);

    public override void Hide()
    {
        gameObject.SetActive(false);
        // Also clears the routine handles and the loop flag, so the next visit does not begin with
        // leftovers of this one.
        StopAllSounds();
    }

    protected override void OnEnable()
    {
        var audio = bikeAudio();
        // Sets the input flag as if the player had pressed the enter/exit key; getting off is left
        // to whatever reads that input.
        if (audio?.bikeVisual is { state: BikeVisual.State.Riding }) UserInput.enterExitPressed = true;
        if (audio != null)
        {
            // While the lists are still empty these lookups all give -1. With no scooter sound the
            // earlier choices are kept.
            currentStartIndex = IndexOf(audio.starterSoundClip);
            currentIdleIndex = IndexOf(audio.engineSoundClip);
            currentStopIndex = IndexOf(audio.stopEngineClip);
            currentHornIndex = IndexOf(audio.hornAudioClip);
        }
        WriteLabels();
        SetUpMaxPitchInput();
        // Zero means no top pitch is given, so the slider takes it from the text field. That is
        // why the field is filled first.
        SetUpIdlePitchSlider(0f);
    }

    /// <summary>
    /// Shows the text on the page and also sends it to the panel's debug line.
    /// </summary>
    void SetStatus(string text)
    {
        if (statusText != null) statusText.text = text;
        Report(text);
    }

    /// <summary>A clip's place in the first list holding it (start, idle, stop, horn); -1 when missing or in none.</summary>
    public int IndexOf(AudioClip? clip)
    {
        if (clip == null) return -1;
        foreach (var list in new[] { engineStartClips, engineIdleClips, engineStopClips, hornClips })
        {
            int i = list.IndexOf(clip);
            if (i >= 0) return i;
        }
        return -1;
    }

    static string NameAt(List<AudioClip> list, int index) => index >= 0 && index < list.Count ? list[index].name : NoneLabel;

    /// <summary>
    /// Null for an index outside the list, -1 included, so callers can fall back with ?? or report
    /// that there is no clip.
    /// </summary>
    static AudioClip? At(List<AudioClip> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    void WriteLabels()
    {
        if (engineStartLabel != null) engineStartLabel.text = NameAt(engineStartClips, currentStartIndex);
        if (engineIdleLabel != null) engineIdleLabel.text = NameAt(engineIdleClips, currentIdleIndex);
        if (engineStopLabel != null) engineStopLabel.text = NameAt(engineStopClips, currentStopIndex);
        if (hornLabel != null) hornLabel.text = NameAt(hornClips, currentHornIndex);
    }

    /// <summary>The index after a step, wrapping; a clip not in the list steps from the first.</summary>
    public static int Wrap(int index, int direction, int count) => count == 0 ? index : ((Math.Max(index, 0) + direction) % count + count) % count;

    void ChangeClip(List<AudioClip> list, ref int index, int direction, Text? label)
    {
        if (list.Count == 0) return;
        // With 4 clips, 3 + 1 wraps to 0 and 0 - 1 wraps to 3. An index of -1 counts as 0, so a
        // step forward gives 1 and a step back gives 3.
        index = Wrap(index, direction, list.Count);
        var clip = list[index];
        if (label != null) label.text = clip.name;
        SetStatus("Selected " + clip.name);
        // A step also plays the clip, so with a source present the status ends as "Playing", not
        // "Selected".
        PlayOnce(clip);
    }

    void PlayOnce(AudioClip clip)
    {
        if (audioSource == null) return;
        // The source is shared with the idle loop and the pitch slider, so pitch and loop are put
        // back before a single clip plays.
        audioSource.pitch = 1f;
        audioSource.loop = false;
        audioSource.clip = clip;
        audioSource.Play();
        SetStatus("Playing: " + clip.name);
    }

    void PlayChosen(List<AudioClip> list, int index)
    {
        if (list.Count == 0) { SetStatus("No clip found!"); return; }
        // A filled list can still have no choice, when the index is -1; that gives the same
        // message as an empty list.
        if (At(list, index) is { } clip) PlayOnce(clip);
        else SetStatus("No clip found!");
    }

    void PlayIdle()
    {
        if (engineIdleClips.Count == 0) { SetStatus("No idle clips found!"); return; }
        // The old routine must end before a new one starts, or its timer would stop the new loop
        // too early.
        StopRoutine(idlePlayRoutine);
        idlePlayRoutine = StartRoutine(IdleRoutine());
    }

    IEnumerator IdleRoutine()
    {
        // Falls back to the first clip when none is chosen. Index 0 exists because PlayIdle has
        // already turned away an empty list.
        var clip = At(engineIdleClips, currentIdleIndex) ?? engineIdleClips[0];
        if (audioSource != null)
        {
            // Takes the slider's pitch, or 1 without a slider. While the loop plays, the slider's
            // listener changes the source directly.
            audioSource.pitch = idlePitchSlider?.value ?? 1f;
            audioSource.loop = true;
            audioSource.clip = clip;
            audioSource.Play();
        }
        SetStatus(string.Format(CultureInfo.InvariantCulture, "Playing Idle ({0:F1}s): {1}", idleDuration, clip.name));
        // The clip loops until this wait is over, so idleDuration sets the playing time and not
        // the clip's own length.
        yield return new WaitForSeconds(idleDuration);
        if (audioSource != null)
        {
            audioSource.loop = false;
            audioSource.pitch = 1f;
            audioSource.Stop();
        }
        SetStatus(string.Format(CultureInfo.InvariantCulture, "Idle playback finished ({0:F1}s).", idleDuration));
        // Cleared at the end, so the field does not keep the handle of a finished routine.
        idlePlayRoutine = null;
    }

    void PlaySequence()
    {
        // A second click starts the sequence again from the beginning instead of running two on
        // the same source.
        StopRoutine(playSequenceRoutine);
        playSequenceRoutine = StartRoutine(SequenceRoutine());
    }

    /// <summary>
    /// Plays the stages one after another: the chosen clip, or the first in its list, with a stage
    /// skipped when its list is empty. A 1 s start, 5 s of idle and a 2 s stop take about 8 s in
    /// all.
    /// </summary>
    IEnumerator SequenceRoutine()
    {
        SetStatus("Starting Engine Sequence...");
        if ((At(engineStartClips, currentStartIndex) ?? engineStartClips.FirstOrDefault()) is { } start)
        {
            PlayOnce(start);
            // PlayOnce has set the pitch to 1, so the clip's length is also its playing time.
            yield return new WaitForSeconds(start.length);
        }
        if ((At(engineIdleClips, currentIdleIndex) ?? engineIdleClips.FirstOrDefault()) is { } idle)
        {
            if (audioSource != null)
            {
                // Unlike IdleRoutine, this sets no pitch: the loop runs at the source's present
                // pitch, which the start stage has left at 1 unless the slider moved since.
                audioSource.loop = true;
                audioSource.clip = idle;
                audioSource.Play();
            }
            SetStatus(string.Format(CultureInfo.InvariantCulture, "Playing Idle ({0:F1}s): {1}", idleDuration, idle.name));
            yield return new WaitForSeconds(idleDuration);
            if (audioSource != null)
            {
                // The loop flag is dropped along with the sound, before the stop clip takes over
                // the source.
                audioSource.loop = false;
                audioSource.Stop();
            }
        }
        if ((At(engineStopClips, currentStopIndex) ?? engineStopClips.FirstOrDefault()) is { } stop)
        {
            PlayOnce(stop);
            yield return new WaitForSeconds(stop.length);
        }
        SetStatus("Engine sequence finished.");
        playSequenceRoutine = null;
    }

    void StopAllSounds()
    {
        // Routines are stopped before the source, so that neither can go on to start another clip.
        StopRoutine(playSequenceRoutine);
        StopRoutine(idlePlayRoutine);
        playSequenceRoutine = idlePlayRoutine = null;
        if (audioSource != null)
        {
            audioSource.Stop();
            audioSource.loop = false;
        }
        SetStatus("All sounds stopped");
    }

    void AssignToBike()
    {
        // The scooter keeps these clips until the city is left; nothing is saved.
        var audio = bikeAudio();
        // The four choices are read once, so the scooter and the status line get the same clips. A
        // choice of "(none)" is passed on as null.
        var start = At(engineStartClips, currentStartIndex);
        var idle = At(engineIdleClips, currentIdleIndex);
        var stop = At(engineStopClips, currentStopIndex);
        var horn = At(hornClips, currentHornIndex);
        if (audio != null)
        {
            audio.starterSoundClip = start;
            audio.engineSoundClip = idle;
            audio.stopEngineClip = stop;
            audio.hornAudioClip = horn;
        }
        SetStatus("Assigned to player bike (session only)\n" + string.Join(" | ", new[] { start, idle, stop, horn }.Select(c => c?.name ?? NoneLabel)));
    }

    // ---- idle duration and pitch ----

    void OnIdleDurationChanged(string text)
    {
        // On bad text the last good duration stays in force and the label is left alone. Text such
        // as "2.5" sets 2.5 s, and "-3" sets 0.
        if (!TryParseDuration(text, out float seconds))
        {
            SetStatus("Invalid duration input!");
            return;
        }
        idleDuration = seconds;
        WriteIdleDurationLabel();
        SetStatus(string.Format(CultureInfo.InvariantCulture, "Idle duration set to {0:F1} seconds", idleDuration));
    }

    /// <summary>A duration in seconds; 0 or less becomes 0.</summary>
    public static bool TryParseDuration(string? text, out float seconds)
    {
        seconds = 0f;
        // Empty text, words, NaN and infinity are refused. The invariant culture is used without
        // thousands separators, so "1,5" is refused here, although the pitch field accepts it.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v)) return false;
        seconds = MathF.Max(0f, v);
        return true;
    }

    void WriteIdleDurationLabel()
    {
        if (idleDurationLabel != null) idleDurationLabel.text = string.Format(CultureInfo.InvariantCulture, "Idle Duration: {0:F1}s", idleDuration);
    }

    /// <summary>A typed number made plain: decimal commas and wide points become ".", spaces and apostrophes go, and
    /// anything but digits, signs, "." and exponents is dropped.</summary>
    public static string NormalisePitchText(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        // No-break spaces inside the number become plain ones, which the loop then drops.
        string t = text.Trim().Replace('\u00A0', ' ').Trim();
        var s = new StringBuilder(t.Length);
        foreach (char ch in t)
        {
            // Commas, and characters that look like one, count as the decimal point: "1,5" becomes
            // "1.5". A text with both kinds, "1.234,5", becomes "1.234.5", which then fails to
            // parse.
            char c = ch is ',' or '\u201A' or '\uFF0E' or '\uFF0C' ? '.' : ch;
            if (c is ' ' or '\'') continue;
            // Dropping other characters lets "x1,5" through as "1.5". The letter e is kept for
            // exponents, so "one" leaves just "e", which is no number.
            if (char.IsAsciiDigit(c) || c is '+' or '-' or '.' or 'E' or 'e') s.Append(c);
        }
        return s.ToString();
    }

    /// <summary>The top engine pitch typed, kept in 0.1..10; false for text without a number.</summary>
    public static bool TryParseMaxPitch(string? text, out float pitch)
    {
        pitch = 0f;
        string t = NormalisePitchText(text);
        if (t.Length == 0) return false;
        // The invariant form is tried first, so the "." made by NormalisePitchText is read as a
        // decimal point; the user's culture is the second try.
        if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
            && !float.TryParse(t, NumberStyles.Float, CultureInfo.CurrentCulture, out v)) return false;
        // A number too big for a float can parse as infinity; it is refused here instead of being
        // clamped to 10.
        if (!float.IsFinite(v)) return false;
        // Out-of-range numbers are pulled in, not refused: "25" gives 10, while "0" and "-3" give
        // 0.1.
        pitch = Math.Clamp(v, MinMaxPitch, MaxMaxPitch);
        return true;
    }

    void OnMaxPitchChanged(string text)
    {
        // Text that gives no number changes neither the slider nor the scooter.
        if (!TryParseMaxPitch(text, out float pitch))
        {
            SetStatus("Invalid pitch value!");
            return;
        }
        // The slider follows the typed pitch even when there is no scooter to receive it.
        SetUpIdlePitchSlider(pitch);
        if (bikeAudio() is { } audio)
        {
            audio.maxPitch = pitch;
            SetStatus(string.Format(CultureInfo.InvariantCulture, "Bike max pitch set to {0:F2}", pitch));
        }
        else SetStatus("No bike audio found to set max pitch!");
    }

    void SetUpMaxPitchInput()
    {
        if (maxPitchInput == null || bikeAudio() is not { } audio) return;
        // The listener is off while the text is written and goes back on afterwards, so showing
        // the scooter's pitch is not taken for typing.
        maxPitchInput.onValueChanged.RemoveAllListeners();
        maxPitchInput.text = audio.maxPitch.ToString("F2", CultureInfo.InvariantCulture);
        maxPitchInput.onValueChanged.AddListener(OnMaxPitchChanged);
    }

    /// <summary>The idle pitch slider runs from 1 to the top pitch (the typed one, else 2).</summary>
    void SetUpIdlePitchSlider(float overrideMax)
    {
        if (idlePitchSlider == null) return;
        // Written as a negated test so that NaN also counts as "not given", along with zero and
        // negative values.
        if (!(overrideMax > 0f)) overrideMax = TryParseMaxPitch(maxPitchInput?.text, out float typed) && typed > 0f ? typed : DefaultSliderMax;
        idlePitchSlider.minValue = 1f;
        // Keeps a usable range when the top pitch is at or below 1: a typed 0.5 gives a slider
        // from 1 to 1.1, while 3 gives 1 to 3.
        idlePitchSlider.maxValue = MathF.Max(overrideMax, idlePitchSlider.minValue + 0.1f);
        // True only while the source is playing the idle clip that is chosen now, whichever button
        // started it.
        bool idlePlaying = audioSource is { isPlaying: true } && audioSource.clip != null && ReferenceEquals(audioSource.clip, At(engineIdleClips, currentIdleIndex));
        // During idle the slider keeps its place within the new range, so 1.8 under a new top of
        // 1.5 becomes 1.5; otherwise it goes back to 1. No listener runs, which is why the label
        // is written by hand on the next line.
        idlePitchSlider.SetValueWithoutNotify(idlePlaying ? Math.Clamp(idlePitchSlider.value, idlePitchSlider.minValue, idlePitchSlider.maxValue) : 1f);
        WritePitchLabel(idlePitchSlider.value);
        // This method runs on each opening and each valid typed pitch, so the old listener is
        // removed to keep just one.
        idlePitchSlider.onValueChanged.RemoveAllListeners();
        idlePitchSlider.onValueChanged.AddListener(v =>
        {
            WritePitchLabel(v);
            // Acts on the source at once, so the pitch can be tuned by ear while a clip plays.
            if (audioSource != null) audioSource.pitch = v;
        });
    }

    void WritePitchLabel(float v)
    {
        if (idlePitchValueLabel != null) idlePitchValueLabel.text = v.ToString("F2", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Makes the widgets in reading order, with Row closing each line, and stores them in the
    /// page's fields for Init to bind. The texts given to labels here are first values that later
    /// set-up overwrites where the label shows a state.
    /// </summary>
    public static BaseDevTool Build(Transform parent)
    {
        var b = new DevPageBuilder(parent, "BikeAudioTester");
        var page = b.AddPage<BikeAudioTester>();
        float w2 = b.Share(2), arrow = 34f, play = 70f;
        // What is left for the clip name: a row has five items, so four gaps, and the fixed ones
        // take 90 + 34 + 34 + 70 = 228 of the width.
        float name = b.Width - 2f * arrow - play - 3f * DevPageBuilder.Gap - 90f - DevPageBuilder.Gap;
        b.Heading("Engine sounds");
        Button Arrow(string n, string t) => b.Button(n, t, arrow);
        // Makes one clip row and writes its widgets straight into the page's fields. The calls run
        // in screen order (title, previous, name, next, play), which differs from the order of the
        // out parameters.
        void ClipRow(string title, out Button prev, out Button next, out Button playBtn, out Text label)
        {
            b.Label(title + "Title", title, 90f);
            prev = Arrow("Prev" + title, "<");
            label = b.Label(title + "Clip", "", name);
            label.alignment = TextAnchor.MiddleCenter;
            next = Arrow("Next" + title, ">");
            playBtn = b.Button("Play" + title, "Play", play, UITheme.Accent);
            b.Row();
        }
        ClipRow("Start", out page.prevEngineStartBtn!, out page.nextEngineStartBtn!, out page.engineStartLabelBtn!, out page.engineStartLabel!);
        ClipRow("Idle", out page.prevEngineIdleBtn!, out page.nextEngineIdleBtn!, out page.engineIdleLabelBtn!, out page.engineIdleLabel!);
        ClipRow("Stop", out page.prevEngineStopBtn!, out page.nextEngineStopBtn!, out page.engineStopLabelBtn!, out page.engineStopLabel!);
        ClipRow("Horn", out page.prevHornBtn!, out page.nextHornBtn!, out page.hornLabelBtn!, out page.hornLabel!);
        page.idleDurationLabel = b.Label("IdleDurationLabel", "Idle Duration: 5.0s", w2);
        page.idleDurationInput = b.Input("IdleDuration", w2, InputField.ContentType.DecimalNumber);
        b.Row();
        b.Label("IdlePitchTitle", "Idle pitch", 90f);
        // This row has three items: the title of 90, the value of 70 and the slider, which takes
        // the rest less two gaps.
        page.idlePitchSlider = b.Slider("IdlePitch", b.Width - 90f - 70f - 2f * DevPageBuilder.Gap);
        page.idlePitchValueLabel = b.Label("IdlePitchValue", "1.00", 70f);
        b.Row();
        b.Label("MaxPitchTitle", "Max pitch", w2);
        // Made without the decimal content type of the duration field; NormalisePitchText sorts
        // out what is typed here.
        page.maxPitchInput = b.Input("MaxPitch", w2);
        b.Row();
        page.playSequenceBtn = b.Button("PlaySequence", "Play sequence", w2, UITheme.Accent);
        page.assignToBikeBtn = b.Button("AssignToBike", "Assign to bike", w2);
        b.Row();
        page.statusText = b.TextBlock("Status", 60f);
        return page;
    }
}

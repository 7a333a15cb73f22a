/*
 * Exercises the NPCs' speech from the shared audio pool up to the components that ask for lines.
 * Each test gets a fresh NPCAudioManager whose scooter level is read from and written to a plain
 * field, so lowering and restoring can be asserted without a mixer. Silent clips of known length
 * and simulated ticks decide when a line ends. The later tests drive pedestrians, talk icons and
 * quest NPCs, which add their own pauses, lifetimes and greeting order on top of the pool.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.NPC;
using ZuvoDiri.Pedestrian;

namespace ZuvoDiri.Game.Tests.CityLife;

/// <summary>The NPCs' voice pool, the scooter's duck and the pedestrians' complaints.</summary>
public sealed class NPCVoiceTests : GameTest
{
    readonly NPCAudioManager audio;
    float bikeLevel = 0.8f; // the player's own level on the scooter channel

    /// <summary>
    /// The test framework creates a new instance for each test, so the level starts at 0.8 every
    /// time. Both delegates are in place before the pool is set up and before anything can play.
    /// </summary>
    public NPCVoiceTests()
    {
        audio = NPCAudioManager.CreateInstance();
        audio.readBikeLevel = () => bikeLevel;
        audio.setBikeLevel = v => bikeLevel = v;
        audio.InitializePool();
        Step();
    }

    /// <summary>
    /// Makes a silent mono clip whose sample count sets its length: 0.5 s is 11025 samples at 22050
    /// Hz.
    /// </summary>
    static AudioClip Clip(float seconds) => AudioClip.Create("line", new float[(int)(22050 * seconds)], 1, 22050);

    static Transform Npc(string name = "NPC") => new GameObject(name).transform;

    /// <summary>
    /// The second request is dropped while the first line still plays, rather than queued or given
    /// another source.
    /// </summary>
    [Fact]
    public void TheSameNPC_NeverSpeaksTwoLinesAtOnce()
    {
        var npc = Npc();
        audio.Play(Clip(1f), npc, 15f);
        audio.Play(Clip(1f), npc, 15f);
        Assert.Equal(1, audio.audioSourcePool.Count(p => p.isPlaying));
        Assert.Same(npc, audio.audioSourcePool[0].source.transform.parent); // the voice follows the speaker
    }

    [Fact]
    public void AFourthSpeaker_GrowsThePoolByASourceNamedAfterItsPlace()
    {
        // Each line needs a different speaker, since a second line from the same NPC would be
        // refused and the pool would not grow.
        for (int i = 0; i < 4; i++) audio.Play(Clip(1f), Npc($"NPC{i}"), 0f);
        Assert.Equal(4, audio.audioSourcePool.Count);
        Assert.Equal("PooledAudioSource_3", audio.audioSourcePool[3].source.name);
        Assert.All(audio.audioSourcePool, p => Assert.Equal(15f, p.source.maxDistance)); // 0 takes the default
        Assert.All(audio.audioSourcePool, p => Assert.Equal(AudioRolloffMode.Linear, p.source.rolloffMode));

        TickSeconds(1.2f);
        audio.Play(Clip(1f), Npc(), 15f);
        Assert.Equal(4, audio.audioSourcePool.Count); // idle ones are reused, never more made
    }

    /// <summary>
    /// The player's level must be remembered when the first line starts: reading it again when B
    /// starts would store the lowered 0.3 and restore that. A ends at 0.5 s and B at 1.5 s, so the
    /// checks at 0.8 s and 1.8 s fall on either side of B's end.
    /// </summary>
    [Fact]
    public void TheScooterChannel_IsLoweredWhileAnyoneSpeaks_ThenPutBackToItsOwnLevel()
    {
        audio.Play(Clip(0.5f), Npc("A"), 15f);
        audio.Play(Clip(1.5f), Npc("B"), 15f);
        Assert.Equal(0.3f, bikeLevel);

        TickSeconds(0.8f); // A has ended, B still speaks
        Assert.Equal(0.3f, bikeLevel);
        TickSeconds(1f);
        Assert.Equal(0.8f, bikeLevel); // not 1: the player's level comes back
        Assert.False(audio.IsPlayingAnySound());
    }

    /// <summary>
    /// No time passes between the calls and the checks, so Stop itself must restore the level. It
    /// must also move the source back under the manager, off the NPC it was following.
    /// </summary>
    [Fact]
    public void StoppingTheLastLine_PutsTheScooterChannelBack()
    {
        var a = Npc("A");
        var b = Npc("B");
        audio.Play(Clip(5f), a, 15f);
        audio.Play(Clip(5f), b, 15f);
        audio.Stop(a);
        Assert.Equal(0.3f, bikeLevel);
        audio.Stop(b);
        Assert.Equal(0.8f, bikeLevel);
        Assert.Same(audio.transform, audio.audioSourcePool[1].source.transform.parent);
    }

    [Fact]
    public void AMissingClip_PlaysNothing()
    {
        audio.Play(null, Npc(), 15f);
        Assert.False(audio.IsPlayingAnySound());
        Assert.Equal(0.8f, bikeLevel);
    }

    [Fact]
    public void APedestrianPushedTwiceWithin5Seconds_ComplainsOnce_AndAnObstacleNeverMakesItSpeak()
    {
        var ped = EngineObject.Instantiate(Resources.Load<Template>(PedestrianTemplate.Path)!);
        var body = EngineObject.Instantiate(Resources.Load<Template>("NPC/Visuals/Walker01")!, ped.transform).GetComponent<ZuvoDiri.Vehicles.NPCVisual>();
        var behaviour = ped.GetComponent<NPCBehavior>()!;
        behaviour.SetVisual(body, NPCCategory.Pedestrians);
        var move = ped.GetComponent<PedestrianMovement>()!;
        // An event can be raised only inside its declaring class. The compiler keeps its handlers
        // in a private field of the same name, which reflection reads here so the test can invoke
        // them without staging a real evasion.
        var raise = typeof(PedestrianMovement).GetField(nameof(PedestrianMovement.OnEvadeStart), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        void Evade(PedestrianMovement.EvadeReason r) => ((Action<PedestrianMovement.EvadeReason>?)raise.GetValue(move))?.Invoke(r);
        Step();

        Evade(PedestrianMovement.EvadeReason.Obstacle);
        Assert.False(audio.IsPlaying(ped.transform));
        Evade(PedestrianMovement.EvadeReason.PlayerBlocking);
        Assert.True(audio.IsPlaying(ped.transform));
        Assert.NotNull(ped.GetComponent<PedestrianVoiceController>()!.currentTalkIcon);
        TickSeconds(2f); // the line has ended, the pause has not
        Evade(PedestrianMovement.EvadeReason.PlayerRiding);
        Assert.False(audio.IsPlaying(ped.transform));
        // Together with the 2 s above this makes 8.5 s since the complaint, so the next push is
        // answered whatever pause was drawn.
        TickSeconds(6.5f); // past the longest pause of 8 s
        Evade(PedestrianMovement.EvadeReason.PlayerRiding);
        Assert.True(audio.IsPlaying(ped.transform));
    }

    [Fact]
    public void ATalkIconWhoseNPCGoes_IsLetGoAtOnce_NotWhenItsTimeIsUp()
    {
        // The icon is created in a separate method that is not inlined, so no local variable here
        // keeps it reachable during the collection.
        var icon = ShowThenLoseTheNPC();
        Tick(3);
        // The first collection finds unreachable objects, the wait lets their finalizers run, and
        // the second collects what those finalizers released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(icon.IsAlive, "the talk icon's timer still holds the NPC it hung on");
    }

    /// <summary>A minute-long icon whose NPC goes (as with the city unloading) a frame later; a weak handle on it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference ShowThenLoseTheNPC()
    {
        var npc = Npc();
        var shown = TalkIcon.Show(Resources.Load<Template>(TalkIcon.Path), npc, Vector3.UnitY, npc.position, null, 60f);
        Assert.NotNull(shown);
        Step();
        // Only a few frames of the icon's 60 s have passed, so its timer cannot have run out by
        // the time of the check.
        EngineObject.Destroy(npc.gameObject);
        return new WeakReference(shown);
    }

    /// <summary>
    /// Coming from 30 m to 5 m triggers a greeting, and going back out arms the next one. The index
    /// is read before each approach; a second greeting during the 3 s inside would move it on by
    /// two and fail the check. Three greetings wrap round, so the fourth approach uses index 0
    /// again.
    /// </summary>
    [Fact]
    public void AQuestNPC_GreetsOncePerApproach_CyclingThroughItsGreetings()
    {
        var npc = new GameObject("QuestNPC").AddComponent<NPCVoiceController>();
        Vector3? player = new Vector3(0f, 0f, 30f);
        npc.playerPosition = () => player;
        var played = new List<int>();
        Step();
        for (int approach = 0; approach < 4; approach++)
        {
            player = new Vector3(0f, 0f, 5f);
            int before = npc.currentGreetingIndex;
            TickSeconds(3f); // inside the whole time: one greeting
            played.Add(before);
            Assert.Equal((before + 1) % 3, npc.currentGreetingIndex);
            player = new Vector3(0f, 0f, 30f);
            TickSeconds(1f);
        }
        Assert.Equal([0, 1, 2, 0], played);
    }

    [Fact]
    public void VoiceLines_AreShortBabblePerGender()
    {
        foreach (var kind in Enum.GetValues<NPCVoiceClips.Kind>())
        {
            var data = NPCVoiceClips.Get(kind);
            foreach (var gender in new[] { VoiceClipData.Gender.Male, VoiceClipData.Gender.Female })
            {
                Assert.Equal(NPCVoiceClips.LinesPerKind, data.GetCount(gender));
                Assert.InRange(data.GetClip(gender, 99)!.length, 0.1f, 1.2f); // the index is clamped
            }
        }
        // Data without clips yields null instead of throwing, and the audio manager accepts null
        // as nothing to play.
        Assert.Null(new VoiceClipData().GetRandomClip(VoiceClipData.Gender.Female));
    }
}

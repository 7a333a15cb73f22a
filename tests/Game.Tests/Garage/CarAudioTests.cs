/*
 * Checks how a car's sounds react to driving state by calling CarAudio's methods directly and
 * reading the audio sources it holds. Most tests build a car, pass it through Spawned and then
 * drive FrameStep, CollisionSound or a handler with chosen numbers. Time is passed in as an
 * argument, so delays and fades are exact and need no waiting. The calculations that need no audio
 * source, SkidAmount and HornClip, are called on a bare component instead.
 */
using ZuvoDiri.Garage.GarageModule;

namespace ZuvoDiri.Game.Tests.Garage;

/// <summary>The car's sounds: squeal, horn, hits and the handlers a driving host subscribes.</summary>
public sealed class CarAudioTests : GameTest
{
    /// <summary>
    /// Returns a CarAudio whose sources already exist, because SpawnSounds has run by then. The
    /// gameplay flag is set before spawning, and the tests read fields such as skidSource and
    /// engineSoundController straight after.
    /// </summary>
    static CarAudio Spawned(CarController car)
    {
        var audio = car.gameObject.AddComponent<CarAudio>();
        audio.gameplayScene = true;
        audio.SpawnSounds();
        return audio;
    }

    [Theory]
    // t = clamp01((22.5 − 15) / 15) × clamp01((20 − 10) / 20) = 0.5 × 0.5
    [InlineData(0f, 22.5f, 20f, 0.25f)]
    [InlineData(0f, 14f, 80f, 0f)]      // below 15°: no slide term
    [InlineData(0f, 30f, 30f, 1f)]
    [InlineData(0f, 40f, 5f, 0f)]       // sliding below 10 km/h is silent
    [InlineData(6.5f, 22.5f, 20f, 0.5f)] // spin (6.5 − 3) / (10 − 3) = 0.5 wins over the slide
    public void SkidAmount_IsTheLargerOfSpinAndSlide(float longSlip, float latSlip, float kmh, float expected)
    {
        // A bare object without car or sources is enough, since SkidAmount takes all it needs as
        // arguments.
        var audio = new GameObject("Car").AddComponent<CarAudio>();
        Assert.Equal(expected, audio.SkidAmount(longSlip, latSlip, kmh), 3);
    }

    [Theory]
    [InlineData(true, 0.8f)]   // skidMaxVolume × 1
    [InlineData(false, 0f)]
    public void TheSquealFollowsTheSlide_OnlyWithAWheelGroundedOnHardGround(bool grounded, float expected)
    {
        CarController car;
        if (grounded) car = new CarRig().car;
        else
        {
            // High above any ground: the wheels find nothing.
            car = GarageCarFactory.Build(GarageCarFactory.Dealer[0], new Vector3(0f, 50f, 0f), Quaternion.Identity);
            // This car is built without CarRig, so its wheels are stepped once by hand to make
            // them look for ground before the audio reads them.
            foreach (var w in car.wheels) w.wc.FixedStep(0.01f);
        }
        var audio = Spawned(car);
        // 120 frames of 1/60 s give the volume two seconds to settle. The inputs are written
        // before each step and saturate the slide: (40 − 15) / 15 and (60 − 10) / 20 both clamp to
        // 1.
        for (int i = 0; i < 120; i++)
        {
            car.maxLatSlip = 40f;
            car.speedKmh = 60f;
            audio.FrameStep(1f / 60f, i / 60f);
        }
        Assert.Equal(expected, audio.skidSource!.volume, 2);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)]   // past the end: the last horn
    [InlineData(-3, 0)]
    public void AHornIdOutsideTheList_IsClampedToIt(int hornId, int expected)
    {
        var audio = new GameObject("Car").AddComponent<CarAudio>();
        Assert.Same(audio.clips.horns[expected], audio.HornClip(hornId));
    }

    [Fact]
    public void TheHorn_SoundsWhileTheFlashIsHeld()
    {
        // No CarAudio is added here: one must already be on the car once the rig and body are
        // built, and its horn source must exist after the first step.
        var rig = new CarRig();
        var body = GarageCarBody.Add(rig.car, GarageCarFactory.Dealer[0]);
        var audio = rig.car.GetComponent<CarAudio>()!;
        audio.gameplayScene = true;
        body.blink = true;
        audio.FrameStep(0.016f, 0f);
        Assert.True(audio.hornSource!.isPlaying);
        body.blink = false;
        audio.FrameStep(0.016f, 0.016f);
        Assert.False(audio.hornSource.isPlaying);
    }

    [Fact]
    public void Hits_AreSpacedByTheMinimumDelay_TwoOverlap_AndWeakOnesAreSilent()
    {
        var audio = Spawned(new CarRig().car);
        // This weak hit must not start the delay either, as the strong hit below comes at the same
        // time, 1 s, and still sounds.
        audio.CollisionSound(100f, 1f); // below minCollisionVolumeForce 300
        Assert.False(audio.collisionSource0!.isPlaying);

        audio.CollisionSound(8000f, 1f);
        Assert.True(audio.collisionSource0.isPlaying);
        Assert.Contains(audio.collisionSource0.clip!, audio.clips.hardCollisions);
        // (8000 − 300) / (15000 − 300) of the way from 0.2 to 1
        Assert.Equal(0.2f + 0.8f * (7700f / 14700f), audio.collisionSource0.volume, 3);

        // 0.05 s after the last hit is too soon and is dropped. The next try at 1.2 s is 0.2 s
        // after it, and takes the second source because the first is still playing.
        audio.CollisionSound(1000f, 1.05f); // within 0.15 s
        Assert.False(audio.collisionSource1!.isPlaying);
        audio.CollisionSound(1000f, 1.2f);
        Assert.True(audio.collisionSource1.isPlaying);
        Assert.Contains(audio.collisionSource1.clip!, audio.clips.softCollisions);
        Assert.Null(audio.GetCollisionSource); // both busy: a third hit is silent
    }

    [Fact]
    public void GearClunks_OnlyWhileTheEngineRuns()
    {
        var rig = new CarRig(engineOn: false);
        var audio = Spawned(rig.car);
        audio.OnGearChanged(true);
        Assert.False(audio.gearUpSource!.isPlaying);
        // The same call is made before and after this change, so the engine state alone decides
        // whether the clunk sounds.
        rig.car.Car.carState!.ChangeEngineState(EngineState.On, false);
        audio.OnGearChanged(true);
        Assert.True(audio.gearUpSource.isPlaying);
        audio.OnTurnlightCycleChanged(true);
        Assert.Same(audio.clips.turnlightTic, audio.ticTacSource!.clip);
    }

    [Theory]
    [InlineData(EngineType.V8, 9, 1f)]
    [InlineData(EngineType.i4, 9, 1.2f)]
    public void TheEngineSound_IsSetUpByTypeAndLevel(EngineType type, int level, float pitch)
    {
        var rig = new CarRig();
        var perf = rig.car.Car.carPerformance!.data;
        perf.engineType = type;
        // Both levels get the same value, so whichever one the engine type uses is 9. They are
        // written before Spawned, because the controller is checked right after set-up, without a
        // frame step.
        perf.i4EngineLevel = perf.v8EngineLevel = level;
        var audio = Spawned(rig.car);
        var engine = audio.engineSoundController!;
        Assert.Equal(1f, engine.aggressivenessFactor);
        Assert.Equal(pitch, engine.pitchMultiplier, 4);
        Assert.Equal(type.ToString(), engine.template.name);

        // The controller gets revs as a share of the redline on its own scale, so half of any
        // redline must read 0.5 × 7000 = 3500.
        rig.car.engineRpm = rig.car.redlineRpm * 0.5f;
        audio.FrameStep(0.016f, 0f);
        Assert.Equal(3500f, engine.engineRPM, 1); // ratio × 7000
    }
}

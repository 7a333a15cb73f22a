/*
 * Exercises PhysicsController end to end: how it cuts a frame into sub-steps, and what its
 * registry does when objects come, go or die, even in the middle of a pass. Most tests build a
 * controller and one or more Body objects, call the static PhysicsController.Step with a chosen
 * frame time, then count the updates each Body recorded. The pause and running-frame tests go
 * through the inherited Tick and Step instead, so there the engine's own frame drives the
 * controller. ActiveObjects and Instance are read statically.
 */
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Vehicles;

public sealed class PhysicsControllerTests : GameTest
{
    sealed class Body : Behaviour, PhysicsController.IPhysicsUpdateObject
    {
        /// <summary>
        /// One entry per PhysicsUpdate call, so the count gives the number of sub-steps and the
        /// values their lengths.
        /// </summary>
        public readonly List<float> steps = [];
        /// <summary>Falling speed seen at each update, m/s.</summary>
        public readonly List<float> fallSpeeds = [];
        /// <summary>
        /// Optional: while it is null no fall speed is recorded. The sign is flipped on reading
        /// because falling is negative Y.
        /// </summary>
        public Rigidbody? body;
        /// <summary>
        /// Runs inside the controller's pass, after the step is recorded, which lets a test change
        /// the registry while it is being walked.
        /// </summary>
        public Action? during;
        public void PhysicsUpdate(float deltaTime)
        {
            steps.Add(deltaTime);
            if (body != null) fallSpeeds.Add(-body.velocity.Y);
            during?.Invoke();
        }
    }

    static PhysicsController NewController() => new GameObject("Physics").AddComponent<PhysicsController>();

    /// <summary>
    /// The body comes back already registered, so a test that needs an unregistered one adds the
    /// component itself.
    /// </summary>
    Body NewBody(PhysicsController controller, string name)
    {
        var body = new GameObject(name).AddComponent<Body>();
        controller.Register(body);
        return body;
    }

    [Theory]
    [InlineData(0f, 0, 0f)]
    // Capped at 0.2 s, rate 5: five sub-steps of 0.04 s.
    [InlineData(0.5f, 5, 0.04f)]
    // Rate exactly 6 falls into the next row: four of 1/24 s.
    [InlineData(1f / 6f, 4, 1f / 24f)]
    [InlineData(1f / 10f, 4, 0.025f)]
    [InlineData(1f / 20f, 2, 0.025f)]
    [InlineData(1f / 30f, 1, 1f / 30f)]
    public void FrameTime_IsCutIntoSubSteps_EachSimulatedBeforeEveryObjectsUpdate(float dt, int expectedSteps, float expectedStep)
    {
        var controller = NewController();
        var body = NewBody(controller, "bike");
        body.body = body.gameObject.AddComponent<Rigidbody>();
        body.gameObject.AddComponent<SphereCollider>();

        PhysicsController.Step(dt);

        Assert.Equal(expectedSteps, body.steps.Count);
        Assert.All(body.steps, s => Assert.Equal(expectedStep, s, 5));
        // The loop below runs over fallSpeeds, so an empty list would pass it unnoticed; this
        // count rules that out. For 0.5 s the first speed must be near 9.81 x 0.04 = 0.39 m/s,
        // where an update called before its simulation would still see 0.
        Assert.Equal(expectedSteps, body.fallSpeeds.Count);
        // Each update sees the speed its sub-step's simulation just gave: about 9.81 m/s² times the time so far.
        for (int i = 0; i < body.fallSpeeds.Count; i++)
            Assert.Equal(9.81f * expectedStep * (i + 1), body.fallSpeeds[i], 2);
    }

    [Fact]
    public void PausedFrames_StepNothing()
    {
        var controller = NewController();
        var body = NewBody(controller, "bike");
        Time.timeScale = 0f;

        // Three frames of non-zero length, so the zero time scale is what must keep the steps
        // away.
        Tick(3, 1f / 30f);

        Assert.Empty(body.steps);
    }

    [Fact]
    public void RunningFrame_StepsOnceAt30Fps()
    {
        var controller = NewController();
        var body = NewBody(controller, "bike");

        Step(1f / 30f);

        Assert.Single(body.steps);
    }

    [Fact]
    public void Registering_IsIdempotent_AndUnregisteringAnAbsentObjectChangesNothing()
    {
        var controller = NewController();
        var body = NewBody(controller, "bike");
        // A second registration of the same body: were it stored twice, the single Step below
        // would record two updates, not one.
        controller.Register(body);
        controller.UnRegister(new GameObject("other").AddComponent<Body>());

        PhysicsController.Step(1f / 30f);
        Assert.Single(body.steps);

        controller.UnRegister(body);
        PhysicsController.Step(1f / 30f);
        // Still the one step from before: after UnRegister the second Step must add nothing.
        Assert.Single(body.steps);
    }

    [Fact]
    public void DestroyedObject_IsSkippedAndPurgedAfterThePass()
    {
        var controller = NewController();
        var gone = NewBody(controller, "gone");
        var kept = NewBody(controller, "kept");
        // Destroyed without a call to UnRegister, so the pass itself has to cope with the dead
        // entry.
        EngineObject.DestroyImmediate(gone.gameObject);

        PhysicsController.Step(0.1f);

        Assert.Empty(gone.steps);
        // 0.1 s is cut into four sub-steps, and the survivor must get all four although its
        // neighbour is gone.
        Assert.Equal(4, kept.steps.Count);
        Assert.Equal([kept], PhysicsController.ActiveObjects.Cast<Body>());
    }

    [Fact]
    public void UnregisteringDuringAPass_StopsItsUpdatesAtOnce_WhileARegistrationWaitsForTheEnd()
    {
        var controller = NewController();
        var first = NewBody(controller, "first");
        var second = NewBody(controller, "second");
        var newcomer = new GameObject("newcomer").AddComponent<Body>();
        // Whichever of the two the set walks first takes both out: the other must not be updated after that.
        void Leave()
        {
            // Registered in the middle of the pass, yet the newcomer may not be updated in the
            // second sub-step either; it joins the set when the pass is over.
            controller.Register(newcomer);
            controller.UnRegister(first);
            controller.UnRegister(second);
        }
        first.during = Leave;
        second.during = Leave;

        // 1/20 s: two sub-steps; only the first update of the first walked object runs.
        PhysicsController.Step(1f / 20f);

        // The sum is compared because the walking order is not fixed: one body has a single step
        // and the other none, whichever came first.
        Assert.Equal(1, first.steps.Count + second.steps.Count);
        Assert.Empty(newcomer.steps);
        Assert.Equal([newcomer], PhysicsController.ActiveObjects.Cast<Body>());

        // 1/30 s is one sub-step, so the newcomer's first pass gives exactly one update.
        PhysicsController.Step(1f / 30f);
        Assert.Single(newcomer.steps);
    }

    [Fact]
    public void DestroyingTheController_EmptiesTheRegistry_AndClearsTheInstance()
    {
        var controller = NewController();
        NewBody(controller, "bike");
        Assert.Same(controller, PhysicsController.Instance);

        EngineObject.DestroyImmediate(controller.gameObject);

        // The registry is reached through the class and not the instance, so entries left behind
        // would still be visible after the controller is gone.
        Assert.Empty(PhysicsController.ActiveObjects);
        Assert.Null(PhysicsController.Instance);
    }

    [Fact]
    public void Registering_EnablesADisabledController()
    {
        var controller = NewController();
        controller.enabled = false;

        controller.Register(new GameObject("bike").AddComponent<Body>());

        Assert.True(controller.enabled);
    }
}

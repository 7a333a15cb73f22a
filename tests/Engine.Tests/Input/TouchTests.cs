/*
 * Checks the life of finger touches: their phases from frame to frame, their order, tap counting
 * and refused arguments. Most tests drive single fingers with BeginTouch, MoveTouch and EndTouch
 * on Host.Input; the last one hands over whole snapshots of the points that are down. A step must
 * follow each change before the touch list shows it, and an ended touch stays listed for one
 * frame.
 */
using ZuvoDiri.Engine.Input;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Engine.Tests.Input;

public sealed class TouchTests : EngineTest
{
    [Fact]
    public void Finger_GoesThroughBeganStationaryMovedEnded_OverFrames()
    {
        var s = Host.Input;
        s.BeginTouch(1, new Vector2(100, 200));
        Step();
        AssertTouch(TouchPhase.Began, new Vector2(100, 200), Vector2.Zero);
        Step();
        AssertTouch(TouchPhase.Stationary, new Vector2(100, 200), Vector2.Zero);
        s.MoveTouch(1, new Vector2(110, 195));
        Step();
        AssertTouch(TouchPhase.Moved, new Vector2(110, 195), new Vector2(10, -5));
        // Ended without a new move, so the touch keeps its last position and reports a zero delta.
        s.EndTouch(1);
        Step();
        AssertTouch(TouchPhase.Ended, new Vector2(110, 195), Vector2.Zero);
        Step();
        Assert.Equal(0, InputApi.touchCount);
    }

    [Fact]
    public void FingerBeganAndEndedInOneFrame_ShowsBeganThenEndedNextFrame()
    {
        Host.Input.BeginTouch(2, new Vector2(5, 5));
        // Queued in the same frame as the begin. The end waits one frame so that a reader sees
        // both phases.
        Host.Input.EndTouch(2);
        Step();
        Assert.Equal(TouchPhase.Began, InputApi.GetTouch(0).phase);
        Step();
        Assert.Equal(TouchPhase.Ended, InputApi.GetTouch(0).phase);
        Step();
        Assert.Equal(0, InputApi.touchCount);
    }

    [Fact]
    public void TwoFingers_KeepTheirIdsInTheOrderTheyWentDown()
    {
        Host.Input.BeginTouch(3, new Vector2(10, 10));
        Host.Input.BeginTouch(1, new Vector2(50, 10));
        Step();
        // The order is that of going down, not of the ids, so 3 comes before 1.
        Assert.Equal([3, 1], InputApi.touches.Select(t => t.fingerId));
    }

    [Fact]
    public void QuickSecondTapInThePlace_CountsAsDoubleTap()
    {
        Host.Input.BeginTouch(1, new Vector2(300, 300));
        Host.Input.EndTouch(1);
        // Frame 1 shows Began, frame 2 Ended and frame 3 nothing, so finger 1 is free to go down
        // again.
        Tick(3);
        Host.Input.BeginTouch(1, new Vector2(305, 302)); // 3 frames (0.05 s) later, 5 px away
        Step();
        Assert.Equal(2, InputApi.GetTouch(0).tapCount);
    }

    [Fact]
    public void FingerIdZero_IsRefusedBecauseItIsTheMouse()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Input.BeginTouch(0, Vector2.Zero));
    }

    [Fact]
    public void GetTouch_PastTheCount_Throws()
    {
        // With no finger down the count is 0, so even index 0 is out of range.
        Step();
        Assert.Throws<ArgumentOutOfRangeException>(() => InputApi.GetTouch(0));
    }

    [Fact]
    public void BackendSnapshot_BeginsMovesAndEndsByPresence()
    {
        // Each entry lists the points down in one frame. Finger 1 moves by 4 px while finger 2
        // appears; then finger 1 is missing, which ends it, and finger 2 stays where it was.
        var frames = new List<(int, Vector2)>[] { [(1, new(0, 0))], [(1, new(4, 0)), (2, new(9, 9))], [(2, new(9, 9))] };
        int f = 0;
        // The index stops at the last entry, so further frames would repeat it and not run past
        // the array.
        Host.Platform.InputScript = s => s.SetTouchPoints(frames[Math.Min(f++, frames.Length - 1)]);
        Step();
        Step();
        Assert.Equal([TouchPhase.Moved, TouchPhase.Began], InputApi.touches.Select(t => t.phase));
        Step();
        Assert.Equal([TouchPhase.Ended, TouchPhase.Stationary], InputApi.touches.Select(t => t.phase));
    }

    static void AssertTouch(TouchPhase phase, Vector2 position, Vector2 delta)
    {
        // Exactly one touch is required, so a stray second finger or a simulated mouse touch fails
        // here.
        Assert.Equal(1, InputApi.touchCount);
        var t = InputApi.GetTouch(0);
        Assert.Equal(phase, t.phase);
        Assert.Equal(position, t.position);
        Assert.Equal(delta, t.deltaPosition);
        Assert.False(t.isSimulated);
    }
}

/*
 * Drives MenuCamera with simulated touches, wheel and mouse, and checks its pitch limits, its
 * focus and its zoom. The constructor builds a rig with a child camera and a known orbit; Swipe
 * plays a whole drag frame by frame. The rig's x is compared with yaw and its y with pitch, both
 * in degrees.
 */
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Engine.Rendering;
using InputApi = ZuvoDiri.Engine.Input.Input;

namespace ZuvoDiri.Game.Tests.House;

public sealed class MenuCameraTests : GameTest
{
    readonly MenuCamera rig;

    public MenuCameraTests()
    {
        var go = new GameObject("MenuCamera");
        new GameObject("Camera").transform.SetParent(go.transform, false);
        go.transform.GetChild(0).gameObject.AddComponent<Camera>();
        rig = go.AddComponent<MenuCamera>();
        // Without turning by itself, the rig changes x only through input, which the yaw
        // comparisons depend on.
        rig.autoRotSpeed = 0f;
        rig.SetOrbitValues(Vector3.Zero, 30f, 20f, 6f, true);
    }

    /// <summary>A one-finger drag over the swipe area: the finger moves <paramref name="perFrame"/> pixels each frame.</summary>
    void Swipe(Vector2 perFrame, int frames)
    {
        InputApi.SetVirtualButton(MenuCamera.SwipeButton, true);
        var at = new Vector2(800f, 450f);
        Host.Input.BeginTouch(1, at);
        // The finger rests for one frame before it moves, so each later frame sees a step of
        // exactly perFrame and not a jump to the start point.
        Step();
        for (int i = 0; i < frames; i++)
        {
            at += perFrame;
            Host.Input.MoveTouch(1, at);
            Step();
        }
        Host.Input.EndTouch(1);
        InputApi.SetVirtualButton(MenuCamera.SwipeButton, false);
        Step();
    }

    [Theory]
    [InlineData(0f, -1200f)] // a finger moving down pitches the eye up (-y swipe): 60 x 0.15 x 20 frames
    [InlineData(0f, 1200f)]
    [InlineData(300f, -900f)]
    public void Pitch_StaysWithin0To89_WhateverTheSwipe(float dx, float dy)
    {
        // The whole drag is spread over 20 frames: -1200 px is -60 per frame, or 9 degrees at
        // 0.15, 180 in all. Even the -900 px case makes 135, more than the 89 degree range.
        Swipe(new Vector2(dx, dy) / 20f, 20);
        Assert.InRange(rig.y, 0f, 89f);
        Assert.True(rig.y is 0f or 89f, $"a long swipe ends at a limit, not at {rig.y}");
    }

    [Fact]
    public void AOneFingerSwipe_EndsTheFocus_AndTheOrbitGoesOnFromTheCurrentYaw()
    {
        rig.SetFocus(true, new Vector3(2f, 1f, 0f), 120f, 10f, 35f);
        TickSeconds(2f); // eased fully onto the focus
        Assert.Equal(1f, rig.focusRatio);
        // With the focus fully eased in, this yaw belongs to the focus view and not to the orbit
        // set in the constructor, so the swipe must carry on from here.
        float eyeYaw = Yaw(rig.transform.rotation);
        int moved = 0;
        rig.OnCameraMoved += () => moved++;

        Swipe(new Vector2(1f, 0f), 1); // 1 px x 0.15 = 0.15: longer than 0.1

        Assert.False(rig.focused);
        Assert.True(moved > 0);
        // One degree leaves room for the swipe's own turn. The plain difference does not wrap, so
        // it suits only angles away from the 0/360 seam.
        Assert.InRange(MathF.Abs(rig.x - eyeYaw), 0f, 1f);
    }

    [Fact]
    public void ATinySwipe_KeepsTheFocus()
    {
        rig.SetFocus(true, Vector3.Zero, 90f, 10f, 35f);
        Swipe(new Vector2(0.5f, 0f), 1); // 0.075: not a move
        Assert.True(rig.focused);
    }

    [Fact]
    public void TheWheel_ZoomsTheOrbit_ButTheRightButtonAndAFingerNeverAddUp()
    {
        Host.Input.mouseScrollDelta = new Vector2(0f, -1f); // one notch toward the player: 100 x 0.15 = 15 m out, clamped
        Step();
        Assert.Equal(rig.maxDistance, rig.distance);

        float x0 = rig.x;
        InputApi.SetVirtualButton(MenuCamera.SwipeButton, true);
        Host.Input.PressMouse(1);
        Host.Input.MoveMouse(new Vector2(100f, 100f));
        Step();
        // A drag of 60 px would turn the orbit by 9 degrees if the mouse counted as a finger.
        Host.Input.MoveMouse(new Vector2(160f, 100f));
        Step();
        Assert.Equal(x0, rig.x); // the mouse alone does not turn the orbit
    }

    static float Yaw(Quaternion q)
    {
        // The remainder keeps its sign in C#, so -90 stays -90 here and the next line turns it
        // into 270.
        float y = Quat.ToEuler(q).Y % 360f;
        return y < 0f ? y + 360f : y;
    }
}

/*
 * Checks that Postfilter drives the camera's separate PostFilter pass: enabling it adds or
 * switches on the pass and hands over the toon material, and disabling it switches the pass off.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.DayNight;

namespace ZuvoDiri.Game.Tests.DayNight;

public sealed class PostfilterTests : GameTest
{
    [Fact]
    public void EnablingThePostfilter_TurnsOnTheCamerasPassWithTheToonShader_AndDisablingTurnsItOff()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var filter = cam.gameObject.AddComponent<Postfilter>();

        var pass = cam.GetComponent<PostFilter>();
        Assert.NotNull(pass);
        Assert.True(pass!.enabled);
        Assert.Equal("Toon/Camera/Postfilter", filter.blitMaterial!.shader.name);
        Assert.Same(filter.blitMaterial, pass.PassMaterial);

        filter.enabled = false;
        Assert.False(pass.enabled);

        // Held across the off and on cycle to show that enabling again does not build a second
        // material.
        var made = filter.blitMaterial;
        filter.enabled = true;
        Assert.True(pass.enabled);
        Assert.Same(made, filter.blitMaterial); // made once, then reused
    }
}

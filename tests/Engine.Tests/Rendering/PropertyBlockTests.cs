/*
 * Checks that a MaterialPropertyBlock changes what one renderer draws without touching the
 * material it shares. The constructor gives two renderers the same material, Tint writes a colour
 * to one of them, and DrawMaterialFor then shows which material each would be drawn with.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

/// <summary>Per-renderer values: two renderers share one material, one of them is tinted.</summary>
public sealed class PropertyBlockTests : EngineTest
{
    readonly Material shared;
    readonly ShapeRenderer tinted, plain;

    public PropertyBlockTests()
    {
        shared = new Material(Shader.UnlitName) { color = new Color(0f, 0f, 0f, 0.5f) };
        tinted = ShapeRenderer.Create("Tinted", ShapeKind.Plane, Vector3.Zero, Vector3.One, default);
        plain = ShapeRenderer.Create("Plain", ShapeKind.Plane, Vector3.Zero, Vector3.One, default);
        // Both must hold the very same instance, because the tests compare by reference to tell
        // the shared material from a tinted one.
        tinted.sharedMaterial = plain.sharedMaterial = shared;
    }

    void Tint(Color c)
    {
        var block = new MaterialPropertyBlock();
        // Reading first keeps other values already set on the renderer, since the block is written
        // back whole.
        tinted.GetPropertyBlock(block); // read, set, write back
        block.SetColor(Material.ColorProperty, c);
        tinted.SetPropertyBlock(block);
    }

    [Fact]
    public void ATintedRenderer_DrawsItsColour_WhileTheSharedMaterialAndTheOtherRendererKeepTheirs()
    {
        Tint(Color.red);
        Assert.Equal(Color.red, tinted.DrawMaterialFor(shared).color);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), shared.color);
        Assert.Same(shared, plain.DrawMaterialFor(shared));
        var read = new MaterialPropertyBlock();
        tinted.GetPropertyBlock(read);
        Assert.Equal(Color.red, read.GetColor(Material.ColorProperty));
    }

    [Fact]
    public void ANewTint_AndAChangedMaterial_AreBothDrawn_AndAnEmptyBlockClearsTheTint()
    {
        Tint(Color.red);
        // Drawing once before the changes means a result kept from this call would show up below
        // as a stale red or an old texture scale.
        _ = tinted.DrawMaterialFor(shared);
        Tint(Color.green);
        shared.mainTextureScale = new Vector2(2f, 2f);
        var drawn = tinted.DrawMaterialFor(shared);
        Assert.Equal(Color.green, drawn.color);
        Assert.Equal(new Vector2(2f, 2f), drawn.mainTextureScale);

        // A block with no values counts as no block, so drawing returns to the shared instance
        // itself.
        tinted.SetPropertyBlock(new MaterialPropertyBlock());
        Assert.False(tinted.HasPropertyBlock());
        Assert.Same(shared, tinted.DrawMaterialFor(shared));
    }
}

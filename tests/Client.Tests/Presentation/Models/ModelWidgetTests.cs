/*
 * Checks the highlight, mirroring and outline of a frame-animated body widget by calling it
 * directly and reading the result from the renderer or the transform. Frame builds a body and
 * prepares a widget on it, Init before InitShader, and Value reads one shader float back. No level
 * or loader takes part.
 */
using System.Numerics;
using Client.Presentation.Models;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;

namespace Client.Tests.Presentation.Models;

public sealed class ModelWidgetTests : OwnStaticsTest
{
    private static (ActorFrameAnimationWidget Widget, SpriteRenderer Renderer, GameObject Go) Frame()
    {
        var go = new GameObject("body");
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        var w = new ActorFrameAnimationWidget();
        w.Init(null, go, go.Transform);
        w.InitShader();
        return (w, r, go);
    }

    private static float Value(Renderer r, int id)
    {
        // A fresh block filled from the renderer shows what the widget handed over, not what it
        // merely holds in its own PropertyBlock.
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        return block.GetFloat(id);
    }

    /// <summary>
    /// A start of 0.09 is under a tenth and stays put; 1 faded by 0.25 gives 0.75; 1 faded by 3
    /// ends at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 0.25f, 0.09f)]
    [InlineData(1.0f, 0.25f, 0.75f)]
    [InlineData(1.0f, 3f, 0f)]
    public void TheHighlightFadesByTAndStopsBelowATenth(float start, float t, float expected)
    {
        (ActorFrameAnimationWidget w, SpriteRenderer r, _) = Frame();
        w.EnableHighLight(Color.White, start);
        w.UpdateHighLight(t);
        Assert.Equal(expected, Value(r, ShaderProperty.HighlightVal), 4);
    }

    [Fact]
    public void TheHighlightColourIsWrittenOnTheZeroToOneScale()
    {
        (ActorFrameAnimationWidget w, SpriteRenderer r, _) = Frame();
        w.EnableHighLight(new Color(255, 128, 0, 255), 1f);
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        Vector4 c = block.GetVector(ShaderProperty.HighlightColor);
        Assert.Equal(1f, c.X, 4);
        // The green byte 128 divided by 255 is 0.50196, compared to four decimals.
        Assert.Equal(0.50196f, c.Y, 4);
        Assert.Equal(0f, c.Z, 4);
        Assert.Equal(1f, Value(r, ShaderProperty.HightLightOpen));
    }

    [Fact]
    public void AFrameBodyMirrorsByTheSignOfItsXScale()
    {
        (ActorFrameAnimationWidget w, _, GameObject go) = Frame();
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        w.OnTransRotChg(-1);
        Assert.Equal(-2f, go.Transform.LocalScale.X);
        // Coming back from -2 to 2 proves that the sign is set on the size of the scale:
        // multiplying by 1 would leave -2.
        w.OnTransRotChg(1);
        Assert.Equal(2f, go.Transform.LocalScale.X);
    }

    [Fact]
    public void DisablingTheOutlineOfAFrameBodyLeavesWidthZero()
    {
        (ActorFrameAnimationWidget w, SpriteRenderer r, _) = Frame();
        w.EnableOutLine(3, "FF0000");
        Assert.Equal(3f, Value(r, ShaderProperty.OutlineWidth));
        w.DisableOutLine();
        Assert.Equal(0f, Value(r, ShaderProperty.OutlineWidth));
        Assert.Equal(0f, Value(r, ShaderProperty.OutLineOpen));
    }

    [Fact]
    public void AWidgetWithoutARendererChangesNothing()
    {
        var w = new ActorFrameAnimationWidget();
        // With no renderer to write to, the calls must neither throw nor fill the widget's own
        // block.
        w.Init(null, null, null);
        w.InitShader();
        w.EnableHighLight(Color.White, 1);
        w.UpdateHighLight(0.5f);
        Assert.True(w.PropertyBlock.IsEmpty);
    }
}

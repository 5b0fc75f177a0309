/*
 * Tests the gradient effect through the vertex colours of real meshes, then the list and object
 * pools and the QUIUitl facade. Reading Mesh rebuilds it if something marked it dirty, so the
 * tests set properties, read the mesh and compare colours, mesh versions or pool counts. The
 * facade forwards to a registered implementation, and its calls have no effect until RegistImp has
 * supplied one.
 */
using System.Numerics;
using Client.Startup.Core;
using Client.Tests.Support;
using Client.UI.Common;
using Client.UI.Effects;
using Client.UI.Widgets;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.UI.Effects;

public sealed class GradientAndPoolTests : CanvasTest
{
    /// <summary>
    /// Centred and 100 wide and high, so its corners lie at -50 and 50, the positions ColorAt is
    /// asked for.
    /// </summary>
    private Image NewImage() => Node("Image", m_canvas.GameObject, Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>();

    /// <summary>
    /// Compares positions exactly, so it works only for coordinates that are vertices; First throws
    /// for a point that is not.
    /// </summary>
    private static Color ColorAt(Graphic graphic, float x, float y) =>
        graphic.Mesh.First(v => v.Position.X == x && v.Position.Y == y).Color;

    [Fact]
    public void TheGradientBlendsBottomToTopTimesLeftToRight()
    {
        Image image = NewImage();
        GradientColor gradient = image.GameObject.AddComponent<GradientColor>();
        gradient.colorTop = Color.Red;
        gradient.colorBottom = Color.Blue;
        gradient.colorRight = new Color(255, 255, 255, 0);
        Assert.Equal(Color.Blue, ColorAt(image, -50, -50));
        Assert.Equal(Color.Red, ColorAt(image, -50, 50));
        // The vertical and horizontal colours are multiplied: red at the top times the right
        // side's white with alpha 0 keeps the red but loses the alpha.
        Assert.Equal(new Color(255, 0, 0, 0), ColorAt(image, 50, 50));

        // A positive offset shifts the whole gradient towards the top colour.
        gradient.gradientOffsetVertical = 0.5f;
        // At the bottom the vertical blend is 0, and the offset lifts it to 0.5: half red and half
        // blue, 128 each after rounding.
        Assert.Equal(new Color(128, 0, 128), ColorAt(image, -50, -50));
    }

    [Fact]
    public void AllWhiteLeavesTheGraphicUnchanged()
    {
        Image image = NewImage();
        image.Color = new Color(10, 20, 30, 40);
        image.GameObject.AddComponent<GradientColor>();
        // White is the neutral factor of the multiplication, so the default gradient keeps the
        // image's own colour and alpha.
        Assert.All(image.Mesh, static v => Assert.Equal(new Color(10, 20, 30, 40), v.Color));
    }

    [Fact]
    public void OneCharacterGivesTheSameColoursSplitOrNot()
    {
        Label label = Node("L", m_canvas.GameObject, Vector2.Zero, new Vector2(100, 40)).AddComponent<Label>();
        label.Font = new UIFont("Fake", new FakeGlyphs());
        label.FontSize = 20;
        label.Text = "A";
        GradientColor gradient = label.GameObject.AddComponent<GradientColor>();
        gradient.colorTop = Color.Red;
        gradient.colorLeft = Color.Green;
        // Copied into an array now, because a lazy query would read the mesh again after the split
        // is switched on and compare it with itself.
        Color[] whole = label.Mesh.Select(static v => v.Color).ToArray();
        gradient.splitTextGradient = true;
        Assert.Equal(whole, label.Mesh.Select(static v => v.Color));

        // Two characters split: each gets the whole gradient of its own quad.
        label.Text = "AB";
        Color[] split = label.Mesh.Select(static v => v.Color).ToArray();
        // Each character is a quad of six vertices, so the first six belong to A and the next six
        // to B.
        Assert.Equal(split.Take(6), split.Skip(6));
        gradient.splitTextGradient = false;
        // Unsplit, one gradient runs across both characters, so the green of the left side weighs
        // more on A than on B.
        Assert.NotEqual(label.Mesh.Take(6).Select(static v => v.Color), label.Mesh.Skip(6).Select(static v => v.Color));
    }

    [Fact]
    public void OffsetsAreClampedAndEqualValuesChangeNothing()
    {
        Image image = NewImage();
        GradientColor gradient = image.GameObject.AddComponent<GradientColor>();
        gradient.gradientOffsetVertical = 2;
        gradient.gradientOffsetHorizontal = -3;
        Assert.Equal(1, gradient.gradientOffsetVertical);
        Assert.Equal(-1, gradient.gradientOffsetHorizontal);

        // Brings the mesh up to date before its version is noted, or the pending rebuild would be
        // counted below.
        _ = image.Mesh;
        int version = image.MeshVersion;
        gradient.colorTop = Color.White;
        // 5 is clamped to 1, the value already stored, and the top colour is already white, so
        // neither set causes a rebuild.
        gradient.gradientOffsetVertical = 5;
        _ = image.Mesh;
        Assert.Equal(version, image.MeshVersion);
        gradient.colorTop = Color.Red;
        _ = image.Mesh;
        Assert.Equal(version + 1, image.MeshVersion);
    }

    [Fact]
    public void TheListPoolCountsAndClearsItsLists()
    {
        List<int> a = UiEffectListPool<int>.Get();
        List<int> b = UiEffectListPool<int>.Get();
        Assert.NotSame(a, b);
        Assert.Equal(2, UiEffectListPool<int>.CountAll);
        a.Add(5);
        UiEffectListPool<int>.Release(a);
        Assert.Equal(1, UiEffectListPool<int>.CountActive);
        // The released list is handed out again rather than a new one, and the 5 added before is
        // gone.
        Assert.Same(a, UiEffectListPool<int>.Get());
        Assert.Empty(a);
    }

    [Fact]
    public void ReleasingTwiceIsReportedAndNeverHandsAnElementOutTwice()
    {
        var pool = new UiEffectObjectPool<List<int>>(null, null);
        List<int> a = pool.Get();
        List<int> b = pool.Get();
        pool.Release(a);
        pool.Release(b);
        // By now b is the latest element returned, so a check against only the last release would
        // miss this repeat of a. The count stays at 2 instead of rising to 3.
        pool.Release(a);
        Assert.Contains(Log.Lines, static l => l.Level == LogLevel.Error && l.Message == "Internal error. Trying to destroy object that is already released to pool.");
        Assert.Equal(2, pool.countInactive);
        List<int> first = pool.Get();
        List<int> second = pool.Get();
        Assert.NotSame(first, second);
        Assert.Equal(2, pool.countAll);
    }

    [Fact]
    public void GradientRebuildsAllocateNoListOnceThePoolIsWarm()
    {
        Image image = NewImage();
        image.GameObject.AddComponent<GradientColor>();
        _ = image.Mesh;
        // Read after the first build, which may create lists; the five rebuilds below must manage
        // with those.
        int lists = UiEffectListPool<UIVertex>.CountAll;
        for (int i = 0; i < 5; i++)
        {
            image.SetVerticesDirty();
            _ = image.Mesh;
        }
        Assert.Equal(lists, UiEffectListPool<UIVertex>.CountAll);
        // A list left unreturned by any rebuild would still count as active here.
        Assert.Equal(0, UiEffectListPool<UIVertex>.CountActive);
    }

    [Fact]
    public void TheFacadeDoesNothingUntilAnImplementationIsRegistered()
    {
        Image image = NewImage();
        QUIUitl.m_imp = null;
        // With no implementation these calls must pass without an error and add no gradient
        // component.
        QUIUitl.SetGradientColor(image.RectTransform, Color.Red, Color.Blue, Color.White, Color.White);
        QUIUitl.SetOutLineColor(image.Transform, Color.Red);
        QUIUitl.RegEngineUIClickSound(static _ => { });
        Assert.Null(image.GameObject.GetComponent<GradientColor>());

        QUIUitl.RegistImp(new UIUtilImp());
        // The last argument, the horizontal offset of 3, goes through the component's clamp and is
        // read back as 1 below.
        QUIUitl.SetGradientColor(image.RectTransform, Color.Red, Color.Blue, Color.Green, Color.White, true, 0.25f, 3);
        GradientColor gradient = image.GameObject.GetComponent<GradientColor>()!;
        Assert.Equal((Color.Red, Color.Blue, Color.Green, Color.White, true, 0.25f, 1f),
            (gradient.colorTop, gradient.colorBottom, gradient.colorLeft, gradient.colorRight, gradient.splitTextGradient, gradient.gradientOffsetVertical, gradient.gradientOffsetHorizontal));
        QUIUitl.DisableGradientColor(image.RectTransform);
        Assert.False(gradient.Enabled);
        // Disabling keeps the component, so setting colours again enables the same one.
        QUIUitl.SetGradientColor(image.RectTransform, Color.Red, Color.Blue, Color.White, Color.White);
        Assert.True(gradient.Enabled);
        // A null target is accepted and ignored.
        QUIUitl.SetGradientColor(null, Color.Red, Color.Blue, Color.White, Color.White);

        var mesh = new GameObject("Drop").AddComponent<TextRenderer>();
        QUIUitl.SetMeshTextContext(mesh.GameObject, "Sword");
        QUIUitl.SetMeshTextColor(mesh.GameObject, Color.Yellow);
        Assert.Equal(("Sword", Color.Yellow), (mesh.Text, mesh.Color));
    }

    [Fact]
    public void ButtonClicksPlayTheRegisteredSound()
    {
        QUIUitl.RegistImp(new UIUtilImp());
        var sounds = new List<int>();
        // Registered after the implementation, because without one the call would have no effect
        // and the click would stay silent.
        QUIUitl.RegEngineUIClickSound(sounds.Add);
        Image image = NewImage();
        image.GameObject.AddComponent<UIButtonSound>().m_clickSound = 7;
        Click(Screen(0, 0));
        Assert.Equal([7], sounds);
    }
}

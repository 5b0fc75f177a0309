/*
 * Tests effect handles from creation to destruction, their clipping by scroll views and their
 * sorting through a widget. The constructor installs a hand-driven clock, one loadable effect
 * template and a small effect table, so effects can be made by path or by row id. Loading finishes
 * at once unless a test switches the platform to WebGL, where the object arrives only when the
 * pending loads are completed. Clipping is refreshed by the timer service, so those tests advance
 * time with LateFrame before they look at the material.
 */
using System.Numerics;
using Client.Framework.App;
using Client.Startup.Core;
using Client.Tests.Support;
using Client.UI.Effects;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using TestSupport;

namespace Client.Tests.UI.Effects;

public sealed class UIEffectTests : CanvasTest
{
    private const string GlowPath = "UI/Effects/Glow";
    /// <summary>
    /// Time moves only when a test steps this clock, which makes the clipping interval exact.
    /// </summary>
    private readonly ManualFrameClock m_clock = new();

    public UIEffectTests()
    {
        GameTime.SetSource(m_clock);
        // The template is a factory, so each load gets a new object with a material of its own and
        // one effect's clipping cannot show on another.
        Resources.Templates[GlowPath] = static () =>
        {
            var go = new GameObject("Glow");
            go.AddComponent<Particles>().SharedMaterials = [new UIMaterial(UIShader.Default)];
            return go;
        };
        // Row 8 leads to the template above with scale 1.5. Row 90 names a path nothing is served
        // under, and id 7, used below, has no row.
        EffectTable((8, GlowPath, 1.5f), (90, "UI/Effects/Missing", 1f));
    }

    /// <summary>
    /// Draw is empty because only the renderer's materials and sorting order are read.
    /// </summary>
    private sealed class Particles : Renderer
    {
        protected override void Draw(DrawList draws)
        {
        }
    }

    /// <summary>
    /// Writes the rows as JSON, runs the content builder's own table step on them and serves the
    /// bytes, so the code under test reads the format the build produces. The temporary folder is
    /// removed in the finally block, whatever the build does.
    /// </summary>
    private void EffectTable(params (uint Id, string Path, float Scale)[] rows)
    {
        string folder = TempFolder.Create("jh-effects-");
        var errors = new List<string>();
        byte[]? bytes;
        try
        {
            string src = Path.Combine(folder, "CommonEffectConfig.json");
            File.WriteAllText(src, System.Text.Json.JsonSerializer.Serialize(rows.Select(static r => new
            {
                ID = r.Id, EffectDes = "effect", EffectPath = r.Path, DurTime = 1f, Scale = r.Scale, DelayDestroyTime = 0f, SortlayerType = 0,
            })));
            bytes = ContentBuilder.Tables.ConfigTablesStep.BuildTable(
                ContentBuilder.Tables.ResBinTables.All.Single(static t => t.Name == nameof(CommonEffectConfig)), src, nameof(CommonEffectConfig), errors);
        }
        finally
        {
            TempFolder.DeleteQuietly(folder);
        }
        // The build reports failure with null bytes and fills the error list, which becomes the
        // assertion's message. This comes after the cleanup so that a failure leaves no folder
        // behind.
        Assert.True(bytes is not null, string.Join("\n", errors));
        Resources.Assets["Config/ResBin/" + nameof(CommonEffectConfig)] = new TextAsset(bytes!);
    }

    /// <summary>One late frame of the timer service after <paramref name="seconds"/> of unscaled time.</summary>
    private void LateFrame(float seconds = 0.1f)
    {
        m_clock.Step(seconds, seconds);
        // Only the timer service runs here, not a full engine frame; tests that need one call Step
        // as well.
        GameTimerMgr.Instance.LateUpdate();
    }

    /// <summary>
    /// The RectMask2D is what makes the node count as a clipping parent for effects below it.
    /// </summary>
    private GameObject Viewport(string name, GameObject parent, Vector2 position, Vector2 size)
    {
        GameObject view = Node(name, parent, position, size);
        view.AddComponent<RectMask2D>();
        return view;
    }

    [Fact]
    public void EffectsByIdTakeTheirRowsPathAndScale()
    {
        // Id 0 and an id without a row both give null and no handle.
        Assert.Null(UIEffectHelper.Instance.CreateUIEffectGoById(0, m_canvas.Transform));
        Assert.Null(UIEffectHelper.Instance.CreateUIEffectGoById(7, m_canvas.Transform));
        // The name and the scale of 1.5 can only come from row 8, so this also ties the enum
        // member to that row.
        UIEffectGo effect = UIEffectHelper.Instance.CreateUIEffectGoById((uint)CommonEffectID.EffectRedPoint, m_canvas.Transform)!;
        Assert.Equal("Glow", effect.Go!.Name);
        Assert.Same(m_canvas.Transform, effect.Trans!.Parent);
        Assert.Equal(new Vector3(1.5f), effect.Trans.LocalScale);

        // A row whose template is missing gives a live handle without object that keeps recording.
        UIEffectGo missing = UIEffectHelper.Instance.CreateUIEffectGoById(90, m_canvas.Transform)!;
        // The handle has its own equality, under which a destroyed one equals null, so this asks
        // whether the handle is alive and not just whether a reference came back.
        Assert.True(missing != null);
        Assert.Null(missing.Go);
        missing.localPosition = Vector3.One;
    }

    [Fact]
    public void SettingsMadeWhileLoadingApplyWhenTheObjectArrivesAndALateLoadAfterDestroyIsNeverShown()
    {
        // On WebGL the load stays pending, so the handle exists before its object. Scale, position
        // and active state set meanwhile are kept and applied when CompleteAsync delivers it.
        QPlatform.RegistImp(new FakePlatform { WebGL = true });
        UIEffectGo effect = UIEffectHelper.Instance.CreateUIEffectGo(GlowPath, m_canvas.Transform);
        Assert.Null(effect.Go);
        effect.localScale = new Vector3(2);
        effect.localPosition = new Vector3(5, 6, 0);
        effect.SetActive(false);
        Resources.CompleteAsync();
        Assert.Equal(new Vector3(2), effect.Trans!.LocalScale);
        Assert.Equal(new Vector3(5, 6, 0), effect.Trans.LocalPosition);
        Assert.False(effect.Go!.ActiveSelf);

        UIEffectGo late = UIEffectHelper.Instance.CreateUIEffectGo(GlowPath, m_canvas.Transform);
        late.Destroy();
        // Counted after the destroy but before the load completes, so an object left under the
        // canvas by the late load would raise the number.
        int children = m_canvas.Transform.ChildCount;
        Resources.CompleteAsync();
        Assert.Null(late.Go);
        Assert.Equal(children, m_canvas.Transform.ChildCount);
    }

    [Fact]
    public void ADestroyedHandleEqualsNullAndDestroysOnce()
    {
        UIEffectGo a = UIEffectHelper.Instance.CreateUIEffectGo(GlowPath, m_canvas.Transform);
        UIEffectGo b = UIEffectHelper.Instance.CreateUIEffectGo(GlowPath, m_canvas.Transform);
        GameObject go = a.Go!;
        Assert.True(a != null && a != b);
        a.Destroy();
        Assert.True(go.IsDestroyed);
        // A second Destroy must do nothing and not throw.
        a.Destroy();
        Assert.True(a == null);
        Assert.True(a!.Equals(null));
        b.Destroy();
        // Both handles are dead now and both equal null, so they equal each other although they
        // were unequal while alive.
        Assert.True(a == b);

        // A handle around an outer object never destroys it.
        var outer = new GameObject("Outer");
        UIEffectGo bound = UIEffectHelper.Instance.CreateUIEffectGo(outer, null);
        UIEffectHelper.Instance.DestroyGoUiEffect(bound);
        // Passing null is allowed.
        UIEffectHelper.Instance.DestroyGoUiEffect(null);
        Assert.False(outer.IsDestroyed);
    }

    [Fact]
    public void AnEffectInTwoScrollViewsIsClippedToTheirOverlap()
    {
        GameObject outer = Viewport("Outer", m_canvas.GameObject, Vector2.Zero, new Vector2(200, 200));
        GameObject inner = Viewport("Inner", outer, new Vector2(50, 50), new Vector2(200, 200));
        UIEffectGo effect = UIEffectHelper.Instance.CreateUIEffectGo(GlowPath, inner.Transform);
        // Clipping is opt-in: the effect is registered by this call, and the following LateFrame
        // writes the rectangle.
        effect.CheckClipEffect();
        LateFrame();
        UIMaterial material = effect.Go!.GetComponent<Particles>()!.Material!;
        Assert.True(material.IsKeywordEnabled(UIMaterial.ClipRectKeyword));
        // The canvas's centre is (270, 480) in world units: the overlap is (-50, -50) to (100, 100) around it.
        Assert.Equal(new Vector4(220, 430, 370, 580), material.GetVector("_ClipRect"));

        // The inner view now spans 400 to 600 across, clear of the outer one's -100 to 100. An
        // empty overlap must give a zero rectangle, not one with its edges swapped.
        inner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(500, 0);
        effect.Trans!.LocalPosition = new Vector3(1, 0, 0);
        LateFrame();
        Assert.Equal(Vector4.Zero, material.GetVector("_ClipRect"));
    }

    [Fact]
    public void AnEffectWithoutMasksIsNotRegistered()
    {
        UIEffectGo effect = UIEffectHelper.Instance.CreateUIEffectGo(GlowPath, m_canvas.Transform);
        effect.CheckClipEffect();
        Assert.Equal(0, UIClipEffectMgr.Instance.Count);
        // Removing an object that was not registered must be accepted.
        UIClipEffectMgr.Instance.RmvScrollRect(effect.Go);
        LateFrame();
        Assert.False(effect.Go!.GetComponent<Particles>()!.SharedMaterials[0]!.IsKeywordEnabled(UIMaterial.ClipRectKeyword));
    }

    [Fact]
    public void AStillEffectIsTouchedOnlyWhenShownAgainAndUnregisteringSwitchesClippingOff()
    {
        GameObject view = Viewport("View", m_canvas.GameObject, Vector2.Zero, new Vector2(100, 100));
        UIEffectGo effect = UIEffectHelper.Instance.CreateUIEffectGo(GlowPath, view.Transform);
        effect.CheckClipEffect();
        LateFrame();
        UIMaterial material = effect.Go!.GetComponent<Particles>()!.Material!;
        // Version rises when the material is written to, so an unchanged number over five frames
        // shows that a still effect costs no writes.
        int version = material.Version;
        for (int i = 0; i < 5; i++)
            LateFrame();
        Assert.Equal(version, material.Version);

        // Nothing has moved, yet showing the effect again must write the clipping anew.
        effect.SetActive(false);
        LateFrame();
        effect.SetActive(true);
        LateFrame();
        Assert.True(material.Version > version);

        // A move is seen by the next check after 0.05 s, not before.
        version = material.Version;
        view.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(10, 0);
        Step();
        // 0.01 s is below the 0.05 s interval, so the move is not seen yet; the next 0.06 s takes
        // it past.
        LateFrame(0.01f);
        Assert.Equal(version, material.Version);
        LateFrame(0.06f);
        // The view is 100 x 100, so it spans 220 to 320 across before the move and 230 to 330
        // after it. Its height stays at 480 - 50 = 430 to 480 + 50 = 530.
        Assert.Equal(new Vector4(230, 430, 330, 530), material.GetVector("_ClipRect"));

        effect.Destroy();
        // The material is still held by this test, which shows that destroying the handle also
        // switches the clipping keyword off and empties the registration.
        Assert.False(material.IsKeywordEnabled(UIMaterial.ClipRectKeyword));
        Assert.Equal(0, UIClipEffectMgr.Instance.Count);
    }

    [Fact]
    public void WidgetEffectsDrawAtTheirWindowsOrderPlusTheirOffset()
    {
        m_canvas.SortingOrder = 1100;
        GameObject root = Node("Widget", m_canvas.GameObject, Vector2.Zero, new Vector2(100, 100));
        var widget = new EffectWidget();
        Assert.True(widget.Attach(root));
        // Made from row 8 with an offset of 3, which is added to the canvas order: 1100 + 3 =
        // 1103.
        UIEffectGo effect = widget.CreateUIEffectGo(root.Transform, 8, 3)!;
        Particles particles = effect.Go!.GetComponent<Particles>()!;
        Assert.Equal(1103, particles.SortingOrder);

        m_canvas.SortingOrder = 1150;
        // The test raises the notification itself. The widget must then read the new canvas order
        // and keep the offset: 1150 + 3 = 1153.
        widget.SortingChanged();
        Assert.Equal(1153, particles.SortingOrder);
        // The new offset replaces the old one and is not added to it: 1150 + 5 = 1155.
        widget.ChangeSortOrder(5);
        Assert.Equal(1155, particles.SortingOrder);
    }

    [Fact]
    public void EffectsCreatedThroughAViewAreDestroyedWithIt()
    {
        GameObject root = Node("View", m_canvas.GameObject, Vector2.Zero, new Vector2(100, 100));
        var view = new EffectWidget();
        Assert.True(view.Attach(root));
        // The view keeps track of effects made by id and by path alike; the id without a row gives
        // null.
        UIEffectGo kept = view.CreateUIEffect(8, root.Transform)!;
        UIEffectGo dropped = view.CreateUIEffect(GlowPath, root.Transform)!;
        Assert.Null(view.CreateUIEffect(7, root.Transform));
        view.DestroyUIEffect(dropped);
        // Destroying the same handle again, and destroying null, must both be harmless.
        view.DestroyUIEffect(dropped);
        view.DestroyUIEffect(null);
        Assert.True(dropped == null);
        Assert.True(kept != null);

        // Only one effect is still alive here, and destroying the view must take it along.
        view.Destroy();
        Assert.True(kept == null);
    }

    /// <summary>
    /// Opens two inherited members to the tests: the attachment to a root object and the sorting
    /// notification.
    /// </summary>
    private sealed class EffectWidget : UIEffectWidget
    {
        public bool Attach(GameObject root) => CreateBase(root);

        public void SortingChanged() => OnSortingOrderChg();
    }
}

/*
 * Draws a real interface actor with the built sample content and inspects the mesh draw commands
 * the headless renderer recorded. Each test registers the content, builds an ActorManager, lays
 * out camera, canvas, window, widget and model root by hand, then updates the model and steps the
 * engine for five frames. The recorded commands then show where the body's quads land and in which
 * order they are submitted. The content has to be built beforehand, or the tests stop at their
 * first check.
 */
using System.Numerics;
using Client.Framework.Log;
using Client.Presentation.Actors;
using Client.Presentation.Binders;
using Client.Presentation.Components;
using Client.Startup.Core;
using Client.Tests.Presentation;
using Client.Tests.Support;
using Client.Presentation.UIActors;
using Client.UI.Common.Actor;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.UIActors;

/// <summary>The sample hero's body (model 1) in a window on the headless renderer, drawn among the window's elements.</summary>
public sealed class UIActorModelDrawTests : EngineTest
{
    /// <summary>
    /// The same backend the base class renders with, kept to read back its draws and vertices.
    /// </summary>
    private readonly HeadlessBackend _backend;

    public UIActorModelDrawTests()
        : this(new HeadlessBackend())
    {
    }

    /// <summary>
    /// Chaining through this constructor lets one new backend be both passed to the base class and
    /// stored in the field.
    /// </summary>
    private UIActorModelDrawTests(HeadlessBackend backend)
        : base(backend) => _backend = backend;

    [Fact]
    public void The_hero_models_quads_land_inside_the_windows_rect_after_the_window()
    {
        string content = Path.Combine(PresentationRig.RepoRoot(), "build", "content");
        // Fails at once with the script to run, instead of later with models that cannot be found.
        Assert.True(Directory.Exists(Path.Combine(content, "Config", "ResBin")), "run scripts/content.sh first");
        QResources.RegistImp(new FolderResources(content));
        QLogger.SetLogHandler(new CapturingQLogHandler());
        var loader = new BundleModelLoader(content);
        var mgr = new ActorManager(new ActorCmptPool(), new EntityTransformBinderPool(), loader, loader.FrameSprites());

        new GameObject("Camera").AddComponent<Engine.Rendering.Camera>();
        var canvas = new GameObject("UIRoot").AddComponent<Canvas>();
        canvas.FitScreen();
        // The window is moved off its anchor point, so a model placed without regard to the window
        // can land outside its rectangle.
        Transform window = Rect("window", canvas.Transform, new Vector2(60, -80), new Vector2(300, 400));
        window.GameObject.AddComponent<Image>().Color = Color.Gray;
        var windowCanvas = window.GameObject.AddComponent<Canvas>();
        windowCanvas.OverrideSorting = true;
        // Order 1000 also marks the window's own quads: the checks below use it to tell them from
        // the body's.
        windowCanvas.SortingOrder = 1000;
        Transform widget = Rect("actor", window, Vector2.Zero, new Vector2(300, 400));
        SortingGroup group = widget.GameObject.AddComponent<SortingGroup>();
        // One above the window's 1000, which is what makes the body draw after the background.
        group.SortingOrder = 1001;
        Transform root = Rect(UIActorWidget.ModelRootName, widget, new Vector2(0, -150), Vector2.Zero);
        // No UIActorWidget is made here, so the scale it would give its model root is applied by
        // hand. The height check at the end depends on it.
        root.LocalScale *= UIActorWidget.DefaultScale;

        var model = new UIActorModel(mgr, root);
        // The last argument declines scene effects, which would otherwise add quads that are not
        // the body's.
        model.UpdateMonsterDisplay(1, true, false);
        // Several frames give the model time to load, build its parts and be drawn.
        for (int i = 0; i < 5; i++)
        {
            model.Update();
            Step();
        }

        // An empty list shows that every model file asked for was found.
        Assert.Empty(loader.Missing);
        Assert.NotNull(model.Display.MainModel);
        // Screen bounds are in the same pixel space as the recorded vertices, so the two can be
        // compared directly.
        RectF rect = RectTransformUtility.ScreenBounds(window.GameObject.GetComponent<RectTransform>()!);
        List<DrawCommand> meshes = _backend.Draws.Where(d => d.Kind == DrawKind.Mesh).ToList();
        // Gives -1 when the window drew nothing, which the order check below rejects.
        int windowAt = meshes.FindIndex(d => d.Order == 1000);
        // The body keeps the battle's own group inside the widget's: the outer group alone places it.
        List<DrawCommand> hero = meshes.Where(d => d.Order != 1000).ToList();
        Assert.NotEmpty(hero);
        // Compares places in the submitted list, not the sorting orders, so it tests the actual
        // drawing sequence.
        Assert.True(windowAt >= 0 && windowAt < meshes.IndexOf(hero[0]), "the model draws after its window");
        // Each vertex is checked, so a single limb reaching out of the window fails the test.
        foreach (DrawCommand d in hero)
        {
            foreach (MeshVertex v in _backend.Vertices.Slice(d.VertexStart, d.VertexCount))
                Assert.True(rect.Contains(v.Position.X, v.Position.Y), $"{v.Position} outside {rect}");
        }
        // Not a speck: the body stands a good part of the window high.
        float top = hero.SelectMany(d => _backend.Vertices.Slice(d.VertexStart, d.VertexCount).ToArray()).Min(v => v.Position.Y);
        // Screen Y grows downward, so the largest value is the body's lower edge and the smallest
        // its top.
        float bottom = hero.SelectMany(d => _backend.Vertices.Slice(d.VertexStart, d.VertexCount).ToArray()).Max(v => v.Position.Y);
        // 100 pixels is a quarter of the window's 400.
        Assert.True(bottom - top > 100, $"hero {bottom - top} pixels high");
        model.OnDestroy();
    }

    /// <summary>The sample hero with the sample wing (model 701) in a window: the wing hangs behind the body, so every
    /// quad of the wing draws before the body's.</summary>
    [Fact]
    public void A_worn_wing_draws_behind_the_heros_body()
    {
        string content = Path.Combine(PresentationRig.RepoRoot(), "build", "content");
        Assert.True(Directory.Exists(Path.Combine(content, "Config", "ResBin")), "run scripts/content.sh first");
        QResources.RegistImp(new FolderResources(content));
        QLogger.SetLogHandler(new CapturingQLogHandler());
        // A player body finds its hero's model in the battle tables, so their host must be
        // registered before the display is updated. The object registers itself and needs no
        // variable.
        _ = new Client.BattleSession.Core.BattleCoreSys { AssetSource = new BattleRunner.ContentBattleDriver(content) };
        var loader = new BundleModelLoader(content);
        var mgr = new ActorManager(new ActorCmptPool(), new EntityTransformBinderPool(), loader, loader.FrameSprites());

        new GameObject("Camera").AddComponent<Engine.Rendering.Camera>();
        var canvas = new GameObject("UIRoot").AddComponent<Canvas>();
        canvas.FitScreen();
        // This window has no image and no canvas of its own, so it adds no quads and what remains
        // is the wing and the body.
        Transform window = Rect("window", canvas.Transform, Vector2.Zero, new Vector2(300, 400));
        Transform widget = Rect("actor", window, Vector2.Zero, new Vector2(300, 400));
        widget.GameObject.AddComponent<SortingGroup>().SortingOrder = 1001;
        Transform root = Rect(UIActorWidget.ModelRootName, widget, new Vector2(0, -150), Vector2.Zero);
        root.LocalScale *= UIActorWidget.DefaultScale;

        var model = new UIActorModel(mgr, root);
        // The hero is 1 and the wing 701; the zeros leave the other parts out.
        model.UpdateDisplayInfo(Client.Protocol.Records.RoleBodyType.ROLE_BODY_MALE, 1, 0, 0, 0, 0, 701, false);
        for (int i = 0; i < 5; i++)
        {
            model.Update();
            Step();
        }

        Assert.Empty(loader.Missing);
        GameObject wing = Assert.IsType<GameObject>(model.Display.GetModelGo(Client.Presentation.Models.ModelType.WingModelType));
        GameObject body = Assert.IsType<GameObject>(model.Display.MainModel);
        // A draw command carries a texture but not its renderer, so the wing's quads are
        // recognised by the textures of its sprites.
        HashSet<Texture?> wingTextures = [.. Renderers(wing).Select(r => r.Sprite?.Texture)];
        List<DrawCommand> meshes = _backend.Draws.Where(d => d.Kind == DrawKind.Mesh).ToList();
        // Comparing the wing's last quad with the body's first covers all of them: wing quads at 0
        // to 2 and a body from 3 pass, while a body quad at 1 fails.
        int lastWing = meshes.FindLastIndex(d => wingTextures.Contains(d.Texture));
        // Every other picture drawn is the body's: nothing else stands in the window.
        int firstBody = meshes.FindIndex(d => d.Texture is not null && !wingTextures.Contains(d.Texture));
        // Both must be found first, since a missing wing gives -1 and would pass the order check.
        Assert.True(lastWing >= 0 && firstBody >= 0, $"wing quads at {lastWing}, body quads at {firstBody}");
        Assert.True(lastWing < firstBody, $"the wing's last quad ({lastWing}) draws after the body's first ({firstBody})");
        Assert.NotSame(wing, body);
        model.OnDestroy();
    }

    private static List<SpriteRenderer> Renderers(GameObject go)
    {
        var found = new List<SpriteRenderer>();
        // The first argument includes inactive objects, so hidden parts of the wing contribute
        // their textures too.
        go.GetComponentsInChildren(true, found);
        return found;
    }

    /// <summary>
    /// Makes a child with the given size, placed relative to its parent. Parenting without keeping
    /// the world position leaves the local values untouched by the parent's scale.
    /// </summary>
    private static Transform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go.Transform;
    }
}

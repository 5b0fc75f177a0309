/*
 * Checks the actor widget's dealings with its surroundings: scale, sorting order, the shared actor
 * camera, scroll view clipping and clean-up on destroy. The constructor installs a recording model
 * factory and registers window templates that hold an actor node. A test opens a window through
 * Actor, which returns the widget, and reaches the matching fake model through the factory's
 * Created list. The fake builds its model object and raises its change event only when told to, so
 * a test decides when the parts appear.
 */
using System.Numerics;
using Client.Protocol.Records;
using Client.UI.Common.Actor;
using Client.UI.Framework;
using Client.UI.Effects;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Client.Tests.UI.Common.Actor;

/// <summary>Actor widgets in two windows, with a recording model in place of the presentation layer's.</summary>
public sealed class UIActorWidgetTests : PopupTest
{
    /// <summary>
    /// The ID of the one effect row in CommonEffectConfig, whose path leads to the template
    /// registered in the constructor.
    /// </summary>
    private const uint SparkEffect = 8;
    private readonly List<string> _log = [];
    private readonly RecordingActorModels _models;

    public UIActorWidgetTests()
    {
        _models = new RecordingActorModels(_log);
        UIActorModels.Factory = _models;
        WindowTemplate(nameof(ActorWindowA), ModelNodes);
        WindowTemplate(nameof(ActorWindowB), ModelNodes);
        // Here the actor node sits below a RectMask2D, which is what sets this window apart from
        // the other two in the clipping tests.
        WindowTemplate(nameof(ScrollWindow), go =>
        {
            GameObject view = Node("view", go, Vector2.Zero, new Vector2(300, 200));
            view.AddComponent<RectMask2D>();
            ModelNodes(view);
        });
        Resources.Templates["Effects/Spark"] = static () => new GameObject("Spark");
        Table("CommonEffectConfig", new object[]
        {
            new { ID = SparkEffect, EffectDes = "spark", EffectPath = "Effects/Spark", DurTime = 1f, Scale = 1f, DelayDestroyTime = 0f, SortlayerType = 0 },
        });
    }

    /// <summary>
    /// Builds the smallest tree the widget is created on: an "actor" node with the model root as
    /// its child, 150 units below.
    /// </summary>
    private static void ModelNodes(GameObject go)
    {
        GameObject node = Node("actor", go, Vector2.Zero, new Vector2(300, 400));
        Node(UIActorWidget.ModelRootName, node, new Vector2(0, -150), Vector2.Zero);
    }

    /// <summary>
    /// Shows the window and creates the widget on the node at the given path. The path is relative
    /// to the window, hence "view/actor" for the scroll window.
    /// </summary>
    private UIActorWidget Actor<T>(out T window, string path = "actor") where T : UIWindow, new()
    {
        window = UI.ShowWindow<T>()!;
        return window.CreateWidget<UIActorWidget>(path)!;
    }

    [Fact]
    public void The_model_root_is_scaled_up_150_times_and_change_scale_sets_it_outright()
    {
        UIActorWidget actor = Actor<ActorWindowA>(out _);
        Transform root = actor.GoModelRootTrans!;

        Assert.Equal(new Vector3(150), root.LocalScale);
        Assert.Equal(0f, root.LocalPosition.Z);
        // The scale is set, not multiplied: 1 gives 1 and not 150, and 150 then gives 150 again.
        actor.ChangeScale(1);
        Assert.Equal(Vector3.One, root.LocalScale);
        actor.ChangeScale(150);
        Assert.Equal(new Vector3(150), root.LocalScale);
    }

    [Fact]
    public void The_model_draws_at_its_windows_order_plus_its_offset_in_the_default_layer_and_follows_the_window()
    {
        UIActorWidget actor = Actor<ActorWindowA>(out ActorWindowA window);

        actor.SetSortingOrder(5);
        Assert.Equal(("Default", window.SortingOrder + 5), (actor.Sorting!.SortingLayerName, actor.Sorting.SortingOrder));
        // The window's order is raised while it is open; after a hide and show the model must be
        // at the new order plus the same offset of 5.
        window.SortingOrder += 50;
        window.Show(false);
        window.Show(true);
        Assert.Equal(window.SortingOrder + 5, actor.Sorting.SortingOrder);
    }

    [Fact]
    public void The_topmost_widget_is_the_one_of_the_higher_window_after_a_registration_and_the_last_one_gone_switches_the_root_off()
    {
        UIActorWidget a = Actor<ActorWindowA>(out _);
        UIActorWidget b = Actor<ActorWindowB>(out _);
        UIActorCameraMgr cam = UI.ActorCameraMgr;

        // The current widget is read after a late update for the two registrations. The destroys
        // below are checked straight away, without another one.
        UI.LateUpdate();
        Assert.Same(b, cam.CurrentWidget);
        Assert.True(cam.IsOn);

        b.Destroy();
        // With the upper widget gone the camera falls back to the one still registered, and to
        // null when that goes too.
        Assert.Same(a, cam.CurrentWidget);
        a.Destroy();
        Assert.Null(cam.CurrentWidget);
        Assert.False(cam.ActorConfigRoot.ActiveSelf);
    }

    [Fact]
    public void Player_parts_reach_the_model_and_it_is_destroyed_with_the_widget()
    {
        UIActorWidget actor = Actor<ActorWindowA>(out _);

        actor.UpdatePlayerModel(RoleBodyType.ROLE_BODY_FEMALE, 3, 501, 601, 0, 2, 701, true);
        actor.Destroy();

        // The numbers are body type, hero, cloth, weapon, horse, suit star level and wing. The
        // exact list also shows that destroying the widget destroys its model once.
        Assert.Equal(["create", "player 2 3 501 601 0 2 701 True", "destroy"], _log);
    }

    [Fact]
    public void A_particle_part_built_after_the_widget_draws_at_the_windows_order_plus_the_widgets_effect_offset()
    {
        UIActorWidget actor = Actor<ActorWindowA>(out ActorWindowA window);
        // This call gives the widget its effect offset of 3; the particles below are never handed
        // that number themselves.
        Assert.NotNull(actor.CreateUIEffectGo(actor.GoModelRootTrans, SparkEffect, 3));
        RecordingActorModels.Model model = _models.Created.Single();

        var particles = new GameObject("Particles").AddComponent<Particles>();
        // The particles are hung under the model before the change is raised, because the widget
        // has to find them there when it reacts to the event.
        particles.Transform.SetParent(model.BuildModel().Transform, false);
        model.RaiseModelChanged();

        Assert.Equal(window.SortingOrder + 3, particles.SortingOrder);
    }

    [Fact]
    public void A_destroyed_widget_no_longer_listens_to_its_model()
    {
        UIActorWidget actor = Actor<ActorWindowA>(out _);
        RecordingActorModels.Model model = _models.Created.Single();
        // The count is taken first so that the 0 after the destroy proves an unsubscription and
        // not a widget that never listened.
        Assert.Equal(1, model.ListenerCount);

        actor.Destroy();

        Assert.Equal(0, model.ListenerCount);
    }

    [Fact]
    public void A_model_inside_a_scroll_view_is_clipped_after_its_display_update_and_released_with_the_widget()
    {
        UIActorWidget actor = Actor<ScrollWindow>(out _, "view/actor");
        GameObject model = _models.Created.Single().BuildModel();
        // Building the object raises no event, so the model is not registered for clipping until
        // the next tick.
        Assert.False(UIClipEffectMgr.Instance.IsRegistered(model));

        Tick();
        Assert.True(UIClipEffectMgr.Instance.IsRegistered(model));

        actor.Destroy();
        Assert.False(UIClipEffectMgr.Instance.IsRegistered(model));
    }

    [Fact]
    public void Effects_the_widget_created_are_destroyed_with_it()
    {
        UIActorWidget actor = Actor<ActorWindowA>(out _);
        UIEffectGo effect = actor.CreateUIEffectGo(actor.GoModelRootTrans, SparkEffect, 3)!;
        Assert.True(effect != null);

        actor.Destroy();

        // The local still holds its reference, so the null here comes from the engine's own
        // comparison, which treats a destroyed object as null. Assert.Null would look at the
        // reference and fail.
        Assert.True(effect == null);
    }

    [Fact]
    public void A_model_outside_any_scroll_view_is_not_clipped()
    {
        Actor<ActorWindowA>(out _);
        GameObject model = _models.Created.Single().BuildModel();

        // The same tick registers the model in the scroll window test, so the missing mask is what
        // makes the difference here.
        Tick();

        Assert.False(UIClipEffectMgr.Instance.IsRegistered(model));
    }

    /// <summary>
    /// A renderer that draws nothing; the test needs it for its SortingOrder.
    /// </summary>
    private sealed class Particles : Renderer
    {
        protected override void Draw(DrawList draws)
        {
        }
    }

    private sealed class ScrollWindow : UIWindow
    {
    }

    private sealed class ActorWindowA : UIWindow
    {
    }

    private sealed class ActorWindowB : UIWindow
    {
    }
}

using System.Numerics;
using Client.Protocol.Records;
using Client.UI.Common.Actor;
using Client.UI.Framework;
using Engine;

namespace Client.Tests.UI.Common.Actor;

/// <summary>Actor widgets in two windows, with a recording model in place of the presentation layer's.</summary>
public sealed class UIActorWidgetTests : PopupTest
{
    private readonly List<string> _log = [];

    public UIActorWidgetTests()
    {
        UIActorModels.Factory = new RecordingActorModels(_log);
        WindowTemplate(nameof(ActorWindowA), ModelNodes);
        WindowTemplate(nameof(ActorWindowB), ModelNodes);
    }

    private static void ModelNodes(GameObject go)
    {
        GameObject node = Node("actor", go, Vector2.Zero, new Vector2(300, 400));
        Node(UIActorWidget.ModelRootName, node, new Vector2(0, -150), Vector2.Zero);
    }

    private UIActorWidget Actor<T>(out T window) where T : UIWindow, new()
    {
        window = UI.ShowWindow<T>()!;
        return window.CreateWidget<UIActorWidget>("actor")!;
    }

    [Fact]
    public void The_model_root_is_scaled_up_150_times_and_change_scale_sets_it_outright()
    {
        UIActorWidget actor = Actor<ActorWindowA>(out _);
        Transform root = actor.GoModelRootTrans!;

        Assert.Equal(new Vector3(150), root.LocalScale);
        Assert.Equal(0f, root.LocalPosition.Z);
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

        UI.LateUpdate();
        Assert.Same(b, cam.CurrentWidget);
        Assert.True(cam.IsOn);

        b.Destroy();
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

        Assert.Equal(["create", "player 2 3 501 601 0 2 701 True", "destroy"], _log);
    }

    private sealed class ActorWindowA : UIWindow
    {
    }

    private sealed class ActorWindowB : UIWindow
    {
    }
}

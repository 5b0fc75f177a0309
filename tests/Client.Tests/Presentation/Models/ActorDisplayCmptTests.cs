/*
 * Checks how an actor's display loads its model parts and shows them together, using a loader that
 * holds every request until the test answers it. Changes made to an entity or its display info are
 * picked up on a later rig.Frame, which also reveals finished parts, so the tests alternate
 * between frames and completions. The last tests cover values that need no model load: dummy point
 * heights, a pet's bar height and the view's position.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Presentation.Components;
using Client.Presentation.Models;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Models;

public sealed class ActorDisplayCmptTests : OwnStaticsTest
{
    [Fact]
    public void PartsStayHiddenUntilEveryLoadHasFinishedAndTheLoadStateGoesOutOnceEachWay()
    {
        using var rig = new PresentationRig();
        var player = (GameActor)rig.Player(1, 7).visual!;
        var states = new List<bool>();
        // Registered before the first frame; otherwise the true sent when loading starts would be
        // missed.
        player.Event.AddEventListener((int)ActorEventType.ModelLoadStateChg, new Action<bool>(states.Add), this);
        var shown = new List<ModelType>();
        player.Event.AddEventListener((int)ActorEventType.ModelShow, new Action<ModelType>(shown.Add), this);

        rig.Frame();
        rig.Frame();
        // Body (model 1) and the ground shadow are requested; the shadow's template answers first.
        Assert.Equal(["Actor/Hero/Hero", ActorShadowModel.ResPath], rig.Loader.Requested);
        GameObject shadow = rig.Loader.Complete(ActorShadowModel.ResPath, ManualModelLoader.SpriteBody)!;
        rig.Frame();
        // The shadow has loaded but stays hidden, and no ModelShow goes out, because the body is
        // still pending.
        Assert.False(shadow.ActiveSelf);
        Assert.Empty(shown);

        GameObject body = rig.Loader.Complete("Actor/Hero/Hero", ManualModelLoader.SpriteBody)!;
        // Completing the last load does not reveal anything by itself; the next frame does that
        // for both parts.
        Assert.False(body.ActiveSelf);
        rig.Frame();
        Assert.True(body.ActiveSelf);
        Assert.True(shadow.ActiveSelf);
        // The events come body first although the shadow finished loading first, so the order does
        // not depend on which load was answered earlier.
        Assert.Equal([ModelType.MainModelType, ModelType.ActorShadowModelType], shown);
        Assert.Equal([true, false], states);
        rig.Frame();
        // A further frame with nothing pending repeats neither state.
        Assert.Equal([true, false], states);
        Assert.Same(body, player.Display.MainModel);
    }

    [Fact]
    public void ARebuildWhoseLoadsFinishInOnePassSendsNoLoadState()
    {
        using var rig = new PresentationRig();
        var player = (GameActor)rig.Player(1, 7).visual!;
        var states = new List<bool>();
        player.Event.AddEventListener((int)ActorEventType.ModelLoadStateChg, new Action<bool>(states.Add), this);
        rig.Frame();
        rig.Frame();
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();
        // Drops the true and false of the first load so that only what the rebuild sends is
        // counted.
        states.Clear();

        // The same paths again: nothing reloads, the parts are hidden and shown again in the same pass.
        player.Display.MarkModelDirty();
        rig.Frame();
        Assert.Empty(rig.Loader.Pending);
        Assert.Empty(states);
        Assert.True(player.Display.MainModel!.ActiveSelf);
    }

    [Fact]
    public void AModelThatFailsToLoadLeavesItsPartEmptyIsLoggedOnceAndTheOthersAreShown()
    {
        using var rig = new PresentationRig();
        var first = (GameActor)rig.Player(1, 7).visual!;
        var second = (GameActor)rig.Player(2, 8).visual!;
        rig.Frame();
        rig.Frame();
        // Both players want the same body, so the path is failed until no request for it is left.
        // The shadows are completed afterwards.
        while (rig.Loader.Pending.Any(p => p.Path == "Actor/Hero/Hero"))
            rig.Loader.Complete("Actor/Hero/Hero", null);
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();

        Assert.Null(first.Display.MainModel);
        Assert.Null(second.Display.MainModel);
        Assert.True(first.Display.GetModelGo(ModelType.ActorShadowModelType)!.ActiveSelf);
        // A failed load counts as finished; otherwise the display would keep waiting and the
        // shadow would never be shown.
        Assert.False(first.Display.IsLoading);
        // Two actors failed on this path, yet only one line is logged.
        Assert.Single(rig.Log.Lines, l => l.Contains("model load failed: Actor/Hero/Hero", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewerPathReplacesAPendingLoadAndTheOlderCompletionIsDropped()
    {
        using var rig = new PresentationRig();
        var monster = (GameActor)rig.Monster(2, 20001).visual!;
        rig.Frame();
        rig.Frame();
        // Takes the request out of the loader so the test can answer it by hand after a newer one
        // has replaced it.
        ManualModelLoader.Request old = rig.Loader.Take("Actor/Monster01/Atlas/Monster01/idle_0");
        monster.Display.DisplayInfo.SetMonsterDisplay(203);
        rig.Frame();
        GameObject stale = ManualModelLoader.SpriteBody(old.Parent);
        // Changing the display and running a frame replaces the operation, so the old id should no
        // longer be current. Whether or not the callback runs, the stale object must not become
        // the main model.
        if (old.Oper.IsCurrOperValid(old.Id))
            old.OnLoaded(stale);
        rig.Frame();
        Assert.Null(monster.Display.MainModel);
        GameObject boss = rig.Loader.Complete("Actor/Boss/Boss", ManualModelLoader.SpriteBody)!;
        rig.Frame();
        Assert.Same(boss, monster.Display.MainModel);
    }

    [Fact]
    public void TheStaticDummyPointsFollowTheBodysCapsuleHeight()
    {
        using var rig = new PresentationRig();
        var player = (GameActor)rig.Player(1, 7).visual!;
        // Model 1 is 2 units tall: root at 0, breast at half, head at the top.
        Assert.Equal(0f, player.Display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_ROOT)!.LocalPosition.Z);
        Assert.Equal(1f, player.Display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_BREAST)!.LocalPosition.Z);
        Assert.Equal(2f, player.Display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_HEAD)!.LocalPosition.Z);
    }

    [Fact]
    public void TheSummonedPetsHeightIsZeroWithoutABodyRow()
    {
        using var rig = new PresentationRig();
        // Built directly from the context with only an id, so there is no body row to take a
        // height from; the result is 0 and not an exception.
        var pet = new SummonPetEntity(rig.Context) { ActorID = 9 };
        pet.CreateVisual();
        var view = Assert.IsType<GameSummonPet>(pet.visual);
        Assert.Equal(0f, view.Display.GetHpBarHeight());
    }

    [Fact]
    public void AnActorViewFollowsItsEntityExactlyOnEveryTransformEventAndFlattensTheHeight()
    {
        using var rig = new PresentationRig();
        PlayerEntity hero = rig.Player(1, 7, 3, 5);
        var player = (GameActor)hero.visual!;
        // The entity is raised by 2, but the view is expected at y 0 with x and z unchanged.
        hero.transform.position = new TSVector(FP.FromFloat(3), FP.FromFloat(2), FP.FromFloat(5.5f));
        hero.FlushVisualEvent();
        // The position is exact right after the flush, without a frame in between.
        Assert.Equal(new System.Numerics.Vector3(3, 0, 5.5f), player.ModelTrans!.Position);
        Assert.Equal(0, rig.View.Binders.Count);
    }
}

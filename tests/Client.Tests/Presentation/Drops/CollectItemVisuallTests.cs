/*
 * Checks how battle drops are shown: the flight to the drop point, the collection into the picker,
 * the sound, the tips, the sorting layers and the reuse of loaded models. Most tests build a
 * LevelRig, spawn an item with Drop, then drive it with Post for state changes and Frames for
 * time. Each visual event sent to an item is flushed before its effect is asserted. Results are
 * read from the view's model, from the session's call log and from the loader's Allocated and
 * Freed lists, which gather entries over the life of the rig.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Drops;
using Client.Tests.Presentation.Level;
using Client.Tests.Support;
using CollectItemConfig = BattleCore.CollectItemConfig;

namespace Client.Tests.Presentation.Drops;

public sealed class CollectItemVisuallTests : StaticsTest
{
    /// <summary>
    /// The flight times of item 5001 divide evenly by this step: 0.3 s is 6 frames, 0.2 s is 4 and
    /// 0.1 s is 2. Changing it means changing the frame counts in the flight test as well.
    /// </summary>
    private const float Dt = 0.05f;

    // Item 5001 is an orb: 0.3 s to fly from the dropper to its drop point, 0.2 s of back-off and 0.1 s into the picker.
    private static CollectItemEntity Drop(LevelRig rig, uint itemId, TSVector from, TSVector at)
    {
        var item = new CollectItemEntity(rig.Context)
        {
            ItemCfg = new CollectItemConfig { ItemID = itemId },
            FromActorPos = from,
            m_dropPos = at,
        };
        // The start position is set before the visual is created, so the view's model begins at
        // the dropper and not at the drop point.
        item.transform.SetInitPos(from, item.transform.forward);
        item.CreateVisual();
        return item;
    }

    private static TSVector V(float x, float z) => new(FP.FromFloat(x), FP.Zero, FP.FromFloat(z));

    private static void Post(CollectItemEntity item, CollectItemState state)
    {
        // The state is written before the event goes out, because the event carries no data and
        // the view has to find the new state on the item. The flush makes the view react before
        // Post returns.
        item.ItemState = state;
        item.SendVisualEvent(EntityVisualEvent.LEVEL_COLLECTITEM_DATA_CHG, null, true);
        item.FlushVisualEvent();
    }

    private static void Frames(LevelRig rig, int n)
    {
        for (int i = 0; i < n; i++)
            rig.Rig.Frame(Dt);
    }

    [Fact]
    public void ADropFliesToItsPointAndIsCollectedIntoThePicker()
    {
        // There is no using here: the test disposes the rig itself and then asserts what the
        // loader got back.
        var rig = new LevelRig();
        PlayerEntity hero = rig.Player(1, 7, x: -3, z: 0);
        CollectItemEntity item = Drop(rig, 5001, V(0, 0), V(2, 0));
        CollectItemVisuall view = Assert.IsType<CollectItemVisuall>(item.visual);
        Assert.Same(view, Assert.Single(rig.Level.Drops.Items));
        Assert.Contains("Collect/ExpSmall", rig.Loader.Allocated);
        Assert.Equal(Vector3.Zero, view.Model!.Transform.Position);

        // Six frames of 0.05 s make up the whole 0.3 s flight, so the model must be at x = 2 with
        // its agent stopped.
        Frames(rig, 6);
        Assert.Equal(2f, view.Model.Transform.Position.X, 3);
        Assert.False(view.Agent!.IsRunning);

        item.CurTouchActor = hero;
        Post(item, CollectItemState.StartCollect);
        Vector3 picker = rig.Rig.View.Actors.GetActorByEntity(hero)!.ModelTrans!.Position;
        // Half a unit straight away from the picker, then into him.
        Frames(rig, 4);
        // The picker stands at x = -3, so backing off from x = 2 goes in the positive direction: 2
        // + 0.5 = 2.5. Those four frames use up the 0.2 s, which leaves the agent in its move
        // phase.
        Assert.Equal(2.5f, view.Model.Transform.Position.X, 3);
        Assert.True(view.Agent.InMovePhase);
        Frames(rig, 2);
        Assert.Equal(picker.X, view.Model.Transform.Position.X, 3);
        Assert.False(view.Agent.IsRunning);

        // A position report while it is being collected does not pull it back.
        item.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true);
        item.FlushVisualEvent();
        Assert.Equal(picker.X, view.Model.Transform.Position.X, 3);

        Post(item, CollectItemState.Collected);
        Assert.False(view.Model.ActiveSelf);
        Assert.Contains("PlaySceneSound 0", rig.Session.Calls);

        item.DestoryVisual();
        Assert.Empty(rig.Level.Drops.Items);
        // The copy waits, hidden, for the kind's next drop, and goes back to the loader with the level.
        Assert.Equal(1, rig.Level.Drops.SpareModels.CountOf("Collect/ExpSmall"));
        Assert.DoesNotContain(rig.Loader.Freed, g => g.Name == "ExpSmall");
        rig.Dispose();
        Assert.Contains(rig.Loader.Freed, g => g.Name == "ExpSmall");
    }

    [Fact]
    public void AnItemGatheredAutomaticallyPlaysNoPickUpSound()
    {
        // Dropper and drop point are the same here, because only the Collected state matters. The
        // model must still be hidden, so the automatic flag silences the sound and nothing else.
        using var rig = new LevelRig();
        CollectItemEntity item = Drop(rig, 5001, V(0, 0), V(0, 0));
        item.IsAutoGathers = true;
        Post(item, CollectItemState.Collected);
        Assert.DoesNotContain(rig.Session.Calls, c => c.StartsWith("PlaySceneSound", StringComparison.Ordinal));
        Assert.False(((CollectItemVisuall)item.visual!).Model!.ActiveSelf);
    }

    [Fact]
    public void AnotherPlayersPersonalDropHasNoViewInASharedBattle()
    {
        using var rig = new LevelRig();
        PlayerEntity me = rig.Player(1, 7);
        PlayerEntity other = rig.Player(2, 8, x: 5);
        rig.Session.MainPlayerEntity = me;
        // Both conditions are needed for hiding a personal drop: a shared battle, and a main
        // player to compare with the item's ToAtkActor.
        rig.Session.IsMulti = true;
        // 5005 is booty, dropped for one player.
        var mine = new CollectItemEntity(rig.Context) { ItemCfg = new CollectItemConfig { ItemID = 5005 }, ToAtkActor = me };
        var theirs = new CollectItemEntity(rig.Context) { ItemCfg = new CollectItemConfig { ItemID = 5005 }, ToAtkActor = other };
        mine.CreateVisual();
        theirs.CreateVisual();
        Assert.IsType<CollectItemBootysVisuall>(mine.visual);
        // The refused item gets no visual at all, so the level's list holds just the main player's
        // drop.
        Assert.Null(theirs.visual);
        Assert.Single(rig.Level.Drops.Items);
    }

    [Fact]
    public void ASecondCantCollectEventWithinTheIntervalShowsNoTip()
    {
        using var rig = new LevelRig();
        PlayerEntity me = rig.Player(1, 7);
        // The interval is a static delegate shared by all views, so it is set before the first
        // event to make the result independent of configuration.
        CollectItemVisuall.TipsInterval = static () => 3f;
        CollectItemEntity item = Drop(rig, 5001, V(0, 0), V(0, 0));
        void CantCollect()
        {
            item.SendVisualEvent(EntityVisualEvent.LEVEL_CANT_GET_COLLECTITEM, me, true);
            item.FlushVisualEvent();
        }

        // The events fall at 0, 2 and 4 s. The first shows a tip, the second is inside the 3 s
        // interval, and the third is 4 s after the last tip shown. If the refused event restarted
        // the interval, the third would be only 2 s later and the count would be 1.
        CantCollect();
        rig.Session.ServerTime += 2;
        CantCollect();
        rig.Session.ServerTime += 2;
        CantCollect();
        Assert.Equal(2, rig.Session.Calls.Count(c => c == "ShowTip 20040026"));
    }

    [Fact]
    public void TheFirstThreeOrbIconsGetTheirOwnLayersAndTheRestShareOne()
    {
        CollectItemConfigMgr mgr = CollectItemConfigMgr.Instance;
        // Layers are handed out by first appearance: a, b and c take 1, 2 and 3, the repeated a
        // gets its earlier layer back without using up a new one, and d and e fall into the shared
        // layer.
        string[] layers = new[] { "a", "b", "a", "c", "d", "e" }.Select(mgr.GetExpItemSortingLayer).ToArray();
        Assert.Equal(["Exp_1", "Exp_2", "Exp_1", "Exp_3", "Exp_other", "Exp_other"], layers);
    }

    // The content's collectible table: one model per row.
    private static readonly string[] s_models = ["Collect/ExpSmall", "Collect/ExpBig", "Collect/Potion", "Collect/Magnet", "Collect/Coin", "Collect/Box"];

    [Theory]
    [InlineData(5001u, "ExpSmall")]
    [InlineData(5006u, "Box")]
    public void WithTheModelsMadeAheadAKindsFirstDropLoadsNothingAndShowsTheParkedCopy(uint itemId, string model)
    {
        using var rig = new LevelRig();
        rig.Level.Drops.ReserveModels();
        // The comparison includes order and count, so each model is loaded once, in the order of
        // the table.
        Assert.Equal(s_models, rig.Loader.Allocated);
        rig.Loader.Allocated.Clear();
        // A second reservation finds a parked copy of each kind and must load nothing.
        rig.Level.Drops.ReserveModels();
        Assert.Empty(rig.Loader.Allocated);

        CollectItemEntity item = Drop(rig, itemId, V(0, 0), V(2, 0));
        CollectItemVisuall view = Assert.IsAssignableFrom<CollectItemVisuall>(item.visual);
        Assert.Equal(itemId == 5006, view is CollectItemBoxVisuall);
        Assert.Empty(rig.Loader.Allocated);
        // The parked copy is attached as a direct child of the view's model, so it is looked up by
        // name among the children. It must also be active in the hierarchy, since parked copies
        // are kept hidden.
        Engine.GameObject shown = Assert.Single(Enumerable.Range(0, view.Model!.Transform.ChildCount).Select(i => view.Model.Transform.GetChild(i).GameObject),
            c => c.Name == model);
        Assert.True(shown.ActiveInHierarchy);

        // The taken copy is the drop's own now: the next level makes that one again, and only it.
        rig.Level.Drops.ReserveModels();
        Assert.Equal(["Collect/" + model], rig.Loader.Allocated);
    }

    [Fact]
    public void TheLevelsStartMakesTheModelsAheadAndTheUninstallGivesTheParkedOnesBack()
    {
        var rig = new LevelRig();
        var logic = new NormalLevelLogic(rig.Context);
        logic.CreateVisual();
        Assert.Equal(s_models, rig.Loader.Allocated);
        Assert.Equal(s_models.Length, rig.Level.Drops.SpareModels.Count);
        rig.Dispose();
        // Freed objects carry the bare name, so the folder part up to the slash is cut off:
        // "Collect/Box" becomes "Box".
        Assert.Equal(s_models.Select(static m => m[(m.IndexOf('/') + 1)..]), rig.Loader.Freed.Select(static g => g.Name));
    }

    // An orb draws on its icon's layer (the first icon seen takes the first), a box on the actors' layer.
    [Theory]
    [InlineData(5001u, "Exp_1")]
    [InlineData(5006u, "Actor")]
    public void SettingADropsLayersAgainAllocatesNothingAndEveryRendererKeepsItsKindsLayer(uint itemId, string layer)
    {
        using var rig = new LevelRig();
        Client.Presentation.Map.MapSorting.DefineLayers();
        CollectItemVisuall view = Assert.IsAssignableFrom<CollectItemVisuall>(Drop(rig, itemId, V(0, 0), V(2, 0)).visual);
        // This first call does the one-time work, so that the measured second call shows only the
        // cost of repeating it.
        view.DropItemSpecialSortingOrder();

        long before = GC.GetAllocatedBytesForCurrentThread();
        view.DropItemSpecialSortingOrder();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var renderers = new List<Engine.Rendering.Renderer>();
        // The true includes inactive renderers, which must carry the layer too.
        view.Model!.GetComponentsInChildren(true, renderers);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(layer, r.SortingLayerName));
    }
}

/*
 * Checks how items on the battle map get their views: the path that is loaded, the scale and place
 * of the loaded object, and what a teleporter tells the session. Item builds an entity in the
 * rig's context and CreateVisual attaches the view; its loads and calls end up in the rig's
 * recorders. Tests that need an event send it and then flush it before they read those recorders.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Level;
using Client.Tests.Support;
using BattleMapItemCfg = BattleCore.MapItemCfg;

namespace Client.Tests.Presentation.Level;

public sealed class LevelItemVisualTests : StaticsTest
{
    /// <summary>
    /// Row and position are set before CreateVisual, so the view finds both when it is made. A test
    /// passes make to get a subclass such as TeleporterPos; without it a plain LevelItemEntity is
    /// used.
    /// </summary>
    private static LevelItemEntity Item(LevelRig rig, uint itemId, float x, float z, Func<BattleContext, LevelItemEntity>? make = null)
    {
        LevelItemEntity item = make?.Invoke(rig.Context) ?? new LevelItemEntity(rig.Context);
        item.m_itemCfg = new BattleMapItemCfg { ItemID = itemId };
        item.transform.position = new TSVector(FP.FromFloat(x), FP.Zero, FP.FromFloat(z));
        item.CreateVisual();
        return item;
    }

    [Fact]
    public void AWaterItemLoadsItsPathWithoutTheLastTwoCharactersAndOthersLoadItUnchanged()
    {
        using var rig = new LevelRig();
        Item(rig, 4003, 0, 0);
        Item(rig, 4001, 0, 0);
        // The loader notes each path as it was asked for, in call order, so the two characters are
        // already gone from the water path here.
        Assert.Equal(["Map/Item/Water", "Map/Item/Rock"], rig.Loader.Allocated);
    }

    [Fact]
    public void AnObstacleIsScaledAndShiftedByItsRowAndStandsAtItsEntity()
    {
        using var rig = new LevelRig();
        LevelItemEntity rock = Item(rig, 4001, 3, -2);
        var view = Assert.IsType<LevelItemVisual>(rock.visual);
        // Row 4001: scale 1.2, moved 0.2 along z.
        Engine.Transform item = view.SceneObject!.Transform.Find("item")!;
        Assert.Equal(new Vector3(1.2f), item.LocalScale);
        Assert.Equal(new Vector3(0, 0, 0.2f), item.LocalPosition);
        Assert.Equal(new Vector3(3, 0, -2), view.SceneObject.Transform.Position);
        Assert.Same(view, Assert.Single(rig.Level.Items));

        rock.DestoryVisual();
        Assert.Empty(rig.Level.Items);
        // The loader names an object after the last part of its path, so Map/Item/Rock is found as
        // Rock.
        Assert.Contains(rig.Loader.Freed, g => g.Name == "Rock");
    }

    [Fact]
    public void AnItemWithoutARowStaysEmptyAndIgnoresItsEvents()
    {
        using var rig = new LevelRig();
        LevelItemEntity unknown = Item(rig, 4999, 0, 0);
        var view = Assert.IsType<LevelItemVisual>(unknown.visual);
        Assert.Null(view.SceneObject);
        Assert.Empty(rig.Loader.Allocated);
        // With no SceneObject behind the view, these calls pass the test simply by not throwing.
        unknown.SendVisualEvent(EntityVisualEvent.LEVEL_TRAP_DOT_EFF, TSVector.zero, true);
        unknown.SendVisualEvent(EntityVisualEvent.LEVEL_JIANCI_TRAP_VISIBLE_CHG, true, true);
        unknown.FlushVisualEvent();
        unknown.DestoryVisual();
    }

    [Fact]
    public void ATeleporterShowsItsChargeOnlyWhileTheControlledActorIsOnIt()
    {
        using var rig = new LevelRig();
        PlayerEntity me = rig.Player(1, 7);
        rig.Session.MainPlayerEntity = me;
        var tp = (TeleporterPos)Item(rig, 4007, 7, 7, static c => new TeleporterPos(c));
        // The event itself carries null; the view judges by this collection. Holding actor 1, the
        // main player's id, it shows the charge, and once cleared it hides it.
        tp.m_loadingActorId.Add(1);
        tp.SendVisualEvent(EntityVisualEvent.LEVEL_TELEPORTER_POS_LOADING_CHG, null, true);
        tp.FlushVisualEvent();
        tp.m_loadingActorId.Clear();
        tp.SendVisualEvent(EntityVisualEvent.LEVEL_TELEPORTER_POS_LOADING_CHG, null, true);
        tp.FlushVisualEvent();
        Assert.Equal(["ShowTeleporterLoadingUI 4007", "HideTeleporterLoadingUI 4007"], rig.Session.Calls);
    }

    [Fact]
    public void TheChargeBarIsToldTheTeleportersCentreAndTheChargesStartAndLength()
    {
        using var rig = new LevelRig();
        PlayerEntity me = rig.Player(1, 7);
        rig.Session.MainPlayerEntity = me;
        var tp = (TeleporterPos)Item(rig, 4007, 7, -3, static c => new TeleporterPos(c));
        tp.m_castTime = FP.FromFloat(1.5f);
        tp.m_loadingActorId.Add(1);
        // The start time is filed under the actor id, 1 here. Both 4.25 and 1.5 are exact in
        // binary, so they come back from fixed point unrounded and can be compared for equality.
        tp.m_beginTimeDic[1] = FP.FromFloat(4.25f);

        tp.SendVisualEvent(EntityVisualEvent.LEVEL_TELEPORTER_POS_LOADING_CHG, null, true);
        tp.FlushVisualEvent();

        TeleporterParam shown = Assert.Single(rig.Session.Teleporters);
        Assert.Equal(4007u, shown.ItemID);
        Assert.Equal(new Vector3(7, 0, -3), shown.Pos);
        Assert.Equal((4.25f, 1.5f), (shown.BeginTime, shown.MaxTime));
    }
}

using System.Numerics;
using BattleCore;
using Client.Presentation.Level;
using Client.Presentation.Map;
using Client.Tests.Presentation.Level;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Map;

public sealed class LevelMapVisualTests : StaticsTest
{
    // Level 10101: 20 x 20 tiles, made within (8, 12) of the player and dropped beyond (16, 20).
    private static LevelMapCtrl Streamer(LevelRig rig, PlayerEntity player)
    {
        var ctrl = new LevelMapCtrl(rig.Context);
        Assert.True(ctrl.Init(10101));
        // The map-limit walls need a battle's collision world; this context has none, and the views ignore them.
        ctrl.m_mapBoxData.InitBoundaryBox(TSVector.zero, FP.Zero, FP.Zero, FP.Zero, FP.Zero);
        ctrl.BindPlayer(player);
        return ctrl;
    }

    // One pass computes the view; the next delivers its change to the view before computing again.
    private static void Step(LevelMapCtrl ctrl)
    {
        ctrl.Update();
        ctrl.Update();
    }

    private static Vector3[] BlockPositions(LevelMapVisual view) =>
        view.Blocks.Values.Select(b => b.Root!.LocalPosition).OrderBy(p => p.X).ThenBy(p => p.Z).ToArray();

    [Fact]
    public void OnlyTheTilesAroundThePlayerAreBuiltAndTheyStreamAsHeMoves()
    {
        using var rig = new LevelRig();
        PlayerEntity player = rig.Player(1, 7);
        rig.Session.MainPlayerEntity = player;
        LevelMapCtrl ctrl = Streamer(rig, player);
        LevelMapVisual view = Assert.IsType<LevelMapVisual>(ctrl.visual);

        Step(ctrl);
        Assert.Equal([new Vector3(0, 0, -20), new Vector3(0, 0, 0), new Vector3(0, 0, 20)], BlockPositions(view));
        Assert.Equal(3, rig.Loader.Allocated.Count(p => p is "Map/Background/Bg_1001" or "Map/Background/Bg_1002"));

        // At x 15 the next column comes into view and the first is still within the drop distance.
        LevelRig.MoveTo(player, 15, 0);
        Step(ctrl);
        Assert.Equal(6, view.Blocks.Count);
        Assert.Equal(3, BlockPositions(view).Count(p => p.X == 20));

        // Far away only the column around the player is shown. The blocks gone from view are kept for later tiles of
        // their map, so the level frees none and the new column is served from them: no background is made again.
        LevelRig.MoveTo(player, 60, 0);
        Step(ctrl);
        Assert.Equal([new Vector3(60, 0, -20), new Vector3(60, 0, 0), new Vector3(60, 0, 20)], BlockPositions(view));
        Assert.Equal(0, rig.Loader.Freed.Count(g => g.Name.StartsWith("Bg_", StringComparison.Ordinal)));
        Assert.Equal(6, rig.Loader.Allocated.Count(p => p is "Map/Background/Bg_1001" or "Map/Background/Bg_1002"));
    }

    [Fact]
    public void AReportOfTheSameTilesBuildsNothingAndTheFreedViewDropsEveryBlock()
    {
        using var rig = new LevelRig();
        PlayerEntity player = rig.Player(1, 7);
        rig.Session.MainPlayerEntity = player;
        LevelMapCtrl ctrl = Streamer(rig, player);
        var view = (LevelMapVisual)ctrl.visual!;
        Step(ctrl);
        int built = rig.Loader.Allocated.Count;

        view.CheckMap();
        Assert.Equal(built, rig.Loader.Allocated.Count);
        Assert.Empty(rig.Loader.Freed);

        ctrl.Destroy();
        Assert.Empty(view.Blocks);
        Assert.Equal(3, rig.Loader.Freed.Count);
        Assert.Empty(rig.Level.Maps);
    }

    [Fact]
    public void TheTilesStayWhileThereIsNoControlledActor()
    {
        using var rig = new LevelRig();
        PlayerEntity player = rig.Player(1, 7);
        rig.Session.MainPlayerEntity = player;
        LevelMapCtrl ctrl = Streamer(rig, player);
        Step(ctrl);
        var view = (LevelMapVisual)ctrl.visual!;
        rig.Session.MainPlayerEntity = null;
        view.CheckMap();
        Assert.Equal(3, view.Blocks.Count);
        Assert.Empty(rig.Loader.Freed);
    }

    [Fact]
    public void AReplayBuildsNoTiles()
    {
        using var rig = new LevelRig();
        PlayerEntity player = rig.Player(1, 7);
        rig.Session.MainPlayerEntity = player;
        rig.Session.IsVisitMode = true;
        LevelMapCtrl ctrl = Streamer(rig, player);
        Step(ctrl);
        Assert.Empty(((LevelMapVisual)ctrl.visual!).Blocks);
    }

    [Fact]
    public void AMissingBackgroundIsLoggedAndTheBlockStillStands()
    {
        using var rig = new LevelRig();
        rig.Loader.Missing.Add("Map/Background/Bg_1001");
        rig.Loader.Missing.Add("Map/Background/Bg_1002");
        PlayerEntity player = rig.Player(1, 7);
        rig.Session.MainPlayerEntity = player;
        LevelMapCtrl ctrl = Streamer(rig, player);
        Step(ctrl);
        var view = (LevelMapVisual)ctrl.visual!;
        Assert.Equal(3, view.Blocks.Count);
        Assert.All(view.Blocks.Values, b => Assert.Null(b.Background));
        Assert.Contains(rig.Rig.Log.Lines, l => l.Contains("map background not found", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGroundDrawsBehindTheDefaultLayer()
    {
        MapSorting.DefineLayers();
        Assert.True(Engine.Rendering.SortingLayer.GetLayerValueFromName(MapSorting.MapBackground) < Engine.Rendering.SortingLayer.GetLayerValueFromName("Default"));
        Assert.True(Engine.Rendering.SortingLayer.GetLayerValueFromName("Default") < Engine.Rendering.SortingLayer.GetLayerValueFromName(MapSorting.Actor));
    }
}

/*
 * Covers weighted picks and booty rolls, the streaming of map tiles, map borders and the choice of
 * a spawn position. Tests of plain calculations build a bare BattleContext with just the seeded
 * random source or tables they need, while those about streaming and spawning start a level.
 * Several compare the random source's DrawCount before and after a call, so changing how often the
 * code draws breaks them even if the results stay right.
 */
using Battle.Tests.Util;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Levels;

public sealed class LevelPickAndMapTests : NormalLevelTest, IClassFixture<Battle.Tests.Math.LutFixture>
{
    /// <summary>
    /// Makes each element its own weight, so the list { 5, 0, 5 } is at once the items and their
    /// weights.
    /// </summary>
    private static readonly Func<uint, uint> s_self = static w => w;
    private static readonly Func<uint, bool> s_keep = static _ => false;

    public LevelPickAndMapTests(SampleBattleTablesFixture sample, Battle.Tests.Math.LutFixture lut)
        : base(sample) => lut.Load();

    [Fact]
    public void A_zero_weight_is_never_picked_and_once_the_last_element_is_taken_a_pick_draws_nothing()
    {
        var context = new BattleContext { random = new TSRandom(3) };
        var weights = new List<uint> { 5, 0, 5 };
        // One round could miss the zero by luck; fifty make that unlikely, and the fixed seed
        // makes the run repeatable.
        for (int round = 0; round < 50; round++)
        {
            List<uint> two = LevelBootyHelper.RandomItem(context, weights, 2, s_self, s_keep);
            Assert.Equal(new uint[] { 5, 5 }, two);
        }
        // Weights 1, 1: the first pick takes the last element about half the time; a later pick then draws nothing.
        var pair = new List<uint> { 1, 2 };
        long before = context.random.DrawCount;
        List<uint> picks = LevelBootyHelper.RandomItem(context, pair, 3, static w => 1, s_keep);
        long draws = context.random.DrawCount - before;
        // Three were asked for from two elements. A picked element is not offered again, so the
        // result is shorter than the request.
        Assert.Equal(2, picks.Count);
        Assert.InRange(draws, 1, 2);
        Assert.Empty(LevelBootyHelper.RandomItem(context, new List<uint>(), 2, s_self, s_keep));
        Assert.Equal(0u, LevelBootyHelper.RandomItem(context, new List<uint> { 0, 0 }, s_self));
    }

    [Theory]
    [InlineData("4.99", 0)]
    [InlineData("5", 1)]
    [InlineData("-5", -1)]
    [InlineData("-4.99", 0)]
    [InlineData("15", 2)]
    public void A_tile_index_puts_a_point_half_a_tile_out_into_the_outer_tile(string at, int index)
    {
        // Tile 0 is centred on the origin and spans -5 to 5. The index is position over size, with
        // halves going away from zero: 5 / 10 = 0.5 gives 1 and 15 / 10 = 1.5 gives 2. Rounding
        // halves to even would put 5 into tile 0.
        var map = new LevelMapCtrl(new BattleContext()) { m_oneMapSize = new TSVector2(10, 10) };
        FP p = (FP)decimal.Parse(at, System.Globalization.CultureInfo.InvariantCulture);
        TSVector2 tile = map.GetMapIdxPos(new TSVector2(p, -p));
        Assert.Equal(index, tile.x.AsInt());
        Assert.Equal(-index, tile.y.AsInt());
    }

    [Fact]
    public void A_player_at_the_origin_streams_in_the_tiles_of_its_create_range_with_one_draw_each()
    {
        Assert.True(StartLevel());
        long before = Context.random.DrawCount;
        // A tile reaches 10 either side of its centre. The range of 8 stays inside that along x,
        // while 12 passes it along y and brings in one neighbour at each end.
        Logic.m_mapCtrl.Update();
        // Tiles of 20: the create range (±8, ±12) from the origin covers x 0, y −1 to 1.
        Assert.Equal(3, Logic.m_mapCtrl.GetInViewIdList(Player().ActorID).Count);
        Assert.Equal(3, Context.random.DrawCount - before);
        Assert.Equal(3, Logic.m_mapCtrl.m_mapDatas.Count);
    }

    [Fact]
    public void A_view_asking_after_the_map_is_destroyed_gets_nothing_of_what_went_back_to_the_pools()
    {
        Assert.True(StartLevel());
        LevelMapCtrl map = Logic.m_mapCtrl;
        map.Update();
        uint actor = Player().ActorID;
        // These references are kept from before the destroy, because the checks below compare
        // object identity, not contents.
        List<OneMapData> tiles = map.GetViewMapDatas(actor);
        List<ulong> keys = map.GetInViewIdList(actor);
        ViewBoxData box = map.GetViewBox(actor);
        Assert.Equal(3, tiles.Count);
        map.Destroy();
        // The second call finds everything already handed back and must be harmless, or the same
        // list could be given to two users.
        map.Destroy();

        // The next user of the pooled lists takes them back; the destroyed map must not hand them out or fill them.
        List<OneMapData> taken = Context.Pools.Collection<List<OneMapData>, OneMapData>().Alloc();
        Dictionary<uint, List<OneMapData>> takenByPlayer = Context.Pools
            .Collection<Dictionary<uint, List<OneMapData>>, KeyValuePair<uint, List<OneMapData>>>().Alloc();
        // The pool hands back the very list the map used, which proves that Destroy returned it
        // and that this test now owns it.
        Assert.Same(tiles, taken);
        Assert.Same(map.m_inViewMapDatas, takenByPlayer);
        Dictionary<uint, ViewBoxData> takenBoxes = Context.Pools.Collection<Dictionary<uint, ViewBoxData>, KeyValuePair<uint, ViewBoxData>>().Alloc();
        Assert.Same(box, Context.Pools.Of<ViewBoxData>().Alloc());
        Assert.NotSame(box, map.GetViewBox(actor));
        Assert.Empty(takenBoxes);
        Assert.NotSame(taken, map.GetViewMapDatas(actor));
        Assert.NotSame(keys, map.GetInViewIdList(actor));
        Assert.Empty(map.GetViewMapDatas(actor));
        Assert.Null(map.GetMapDataByKey(OneMapData.Make64Key(0, 0)));
        // Checked after the map has been queried again, so a write into the pooled list by one of
        // those queries would show here.
        Assert.Empty(taken);
        Assert.Empty(takenByPlayer);
    }

    [Fact]
    public void A_map_limited_on_the_left_only_walls_that_side_and_still_compares_the_open_sides_as_zero()
    {
        var map = new LevelMapCtrl(new BattleContext());
        // The box takes raw fixed-point values, so -30 goes in as its RawValue; the left side
        // comes first and the zeros leave the other sides open.
        map.m_mapBoxData.InitBoundaryBox(new long[] { ((FP)(-30)).RawValue, 0, 0, 0 }, TSVector.zero);
        Assert.True(map.m_mapBoxData.CheckXSafe(50));
        Assert.False(map.m_mapBoxData.CheckXSafe(-31));
        Assert.True(map.CheckPosIsValid(0, 0));
        // CheckXSafe lets 50 through on the open right side, but this check compares with the
        // stored zero, so 1 already lies outside.
        Assert.False(map.CheckPosIsValid(1, 0));
    }

    [Theory]
    [InlineData(SpawnDir.LEFT, -28, 0, SpawnDir.RIGHT)]
    [InlineData(SpawnDir.RIGHT, 28, 0, SpawnDir.LEFT)]
    [InlineData(SpawnDir.UP, 0, 28, SpawnDir.DOWN)]
    [InlineData(SpawnDir.DOWN, 0, -28, SpawnDir.UP)]
    [InlineData(SpawnDir.LEFT, 0, 0, SpawnDir.LEFT)]
    public void A_spawn_direction_toward_a_border_closer_than_the_minimum_distance_turns_round(SpawnDir asked, int x, int z, SpawnDir expected)
    {
        Assert.True(StartLevel());
        PlayerEntity player = Player();
        player.transform.position = new TSVector(x, 0, z);
        var finder = new LevelBronHelp(Logic);
        finder.Init(1, 0, 0);
        // At 28 the border at 30 is 2 units off and the direction flips, while 30 units from the
        // centre is enough to keep it. The 500 is therefore not in world units but in a finer one.
        var request = new PosData { Dir = asked, DistanceMin = 500, DistanceMax = 600, RefreshType = 1 };
        TSVector pos = TSVector.zero;
        Assert.True(finder.GetBronVector(player, ref pos, out _, request));
        // The turned direction is written back into the request, so a caller that reuses the
        // object sees the new value.
        Assert.Equal(expected, request.Dir);
        Assert.InRange(pos.x.AsFloat(), -30f, 30f);
        Assert.InRange(pos.z.AsFloat(), -30f, 30f);
    }

    [Fact]
    public void A_booty_pack_row_is_replaced_by_its_count_of_independent_rolls_appended_after_the_other_rows()
    {
        Serve(nameof(BootyConfig), """
            [{"BootyID": 1, "BootyType": 1, "AwardCnt": 1, "RandParam": 10000, "ItemID": 7001, "ItemCnt": 2},
             {"BootyID": 1, "BootyType": 1, "AwardCnt": 1, "RandParam": 10000, "ItemID": 5001, "ItemCnt": 1},
             {"BootyID": 1, "BootyType": 1, "AwardCnt": 1, "RandParam": 0, "ItemID": 5002, "ItemCnt": 1},
             {"BootyID": 1, "BootyType": 1, "AwardCnt": 1, "RandParam": 10000, "MinLevel": 5, "ItemID": 5003, "ItemCnt": 1},
             {"BootyID": 2, "BootyType": 3, "AwardCnt": 1, "RandParam": 10, "ItemID": 5004, "ItemCnt": 1},
             {"BootyID": 3, "BootyType": 1, "AwardCnt": 1, "RandParam": 10000, "ItemID": 7003, "ItemCnt": 1}]
            """);
        Serve(nameof(GoodsConfig), """
            [{"ItemID": 7001, "Func": {"FuncValue": 2, "ArrFuncParam": [2, 0, 0]}},
             {"ItemID": 7003, "Func": {"FuncValue": 2, "ArrFuncParam": [3, 0, 0]}}]
            """);
        var context = new BattleContext { random = new TSRandom(1), Tables = Tables };
        List<BootyConfig>? drops = LevelBootyHelper.RandomBooty(context, 1, 1);
        // Three rows in range draw once each; the row above the player's level draws nothing.
        Assert.Equal(3, context.random.DrawCount);
        // RandParam 10000 always drops and 0 never does, which leaves the pack 7001 and the item
        // 5001.
        Assert.Equal(new[] { 7001, 5001 }, drops.Select(d => d.ItemID));
        // Pack 7001 points to booty 2 through its first function parameter and has a count of 2,
        // so booty 2 is rolled twice. The pack's row goes, 5001 moves to the front and two 5004
        // follow it.
        LevelBootyHelper.CheckBootyItem(context, 1, ref drops);
        Assert.Equal(new[] { 5001, 5004, 5004 }, drops!.Select(d => d.ItemID));

        // A pack holding itself stops with an error rather than rolling for ever.
        List<BootyConfig>? loop = LevelBootyHelper.RandomBooty(context, 1, 3);
        LevelBootyHelper.CheckBootyItem(context, 1, ref loop);
        Assert.Empty(loop!);
        Assert.Contains(LogTexts(Base.Log.BLogLevel.ERROR), t => t == "booty pack 7003 nests too deep");
    }
}

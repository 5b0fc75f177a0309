using Client.Features.FortuneAct;
using Client.Features.MysticalTreasure;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using DevServer.Draws;
using DevServer.Tests.Login;
using DevServer.Tests.Welfare;

namespace DevServer.Tests.Draws;

/// <summary>
/// The fortune act and the mystical treasure hear a paid order at once, on the sample content in a window from
/// <see cref="PaidActivityTest.Open"/> for a week: the fortune act's charge and the treasure's score (10 a yuan, 100
/// for a compass) follow the payment without a new login, and every 100 points put a compass into the bag, where the
/// finds take them from.
/// </summary>
public sealed class DrawsPaidOrderTests : PaidActivityTest
{
    // The sample's compass goods item.
    private const uint Compass = 2006;

    private (uint Open, uint End)? _window = (Open, Open + 7 * 86400);

    public DrawsPaidOrderTests()
        : base(MysticalTreasureNetMgr.CmdNotifyData) => Serve();

    protected override Func<ulong, IEnumerable<CSPkg>> StartService()
    {
        FortuneActContent? fortune = FortuneActContent.Load(Path.Combine(DevContent, FortuneActContent.FileName), out string? e1);
        Assert.True(fortune is not null, e1);
        MysticalTreasureContent? treasure = MysticalTreasureContent.Load(Path.Combine(DevContent, MysticalTreasureContent.FileName), out string? e2);
        Assert.True(treasure is not null, e2);
        var f = new FortuneActService(Rig.Game, fortune!, Rig.Login.Database, Rig.Login.Game, () => _window);
        var t = new MysticalTreasureService(Rig.Game, treasure!, Rig.Login.Database, Rig.Login.Game, () => _window);
        return role => [.. f.PaidPushes(role), .. t.PaidPushes(role)];
    }

    [Theory]
    [InlineData(1001u, 6)]
    [InlineData(1002u, 30)]
    public void A_paid_order_pushes_the_fortune_charge_and_the_treasure_score_at_once(uint goods, int price)
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("dp" + goods, out ulong role, pushes);
        Assert.Equal(0u, pushes[ZhaoCaiActNetMgr.CmdNotifyData].Body.NotifyZhaoCaiActData!.CumuMoneyNum);
        Assert.Equal(0u, pushes[MysticalTreasureNetMgr.CmdNotifyData].Body.NotifyJiangHuActData!.TreasureScore);

        Pay(role, goods, price);
        var after = new Dictionary<int, CSPkg>();
        for (int i = 0; i < 40 && !(after.ContainsKey(ZhaoCaiActNetMgr.CmdNotifyData) && after.ContainsKey(MysticalTreasureNetMgr.CmdNotifyData)); i++)
        {
            CSPkg pkg = c.Read().Pkg;
            after[pkg.Head.Cmd] = pkg;
        }
        CSNotifyZhaoCaiActData fortune = after[ZhaoCaiActNetMgr.CmdNotifyData].Body.NotifyZhaoCaiActData!;
        Assert.Equal((uint)price, fortune.CumuMoneyNum);
        CSNotifyJiangHuActData treasure = after[MysticalTreasureNetMgr.CmdNotifyData].Body.NotifyJiangHuActData!;
        Assert.Equal((uint)price * 10, treasure.TreasureScore);
    }

    private long BagCompasses(ulong role) => DevServer.Progression.GrowthStore.Of(Rig.Login.Database.Db).RoleGoodsCount(role, Compass);

    private static IEnumerable<CSItemData> BagEntries(CSPkg dirty) => dirty.Body.NotifyRoleDataDirty!.RoleData is { HaveBagData: 1 } data ? data.BagData.ItemData[..data.BagData.ItemCnt] : [];

    private static CSNotifyJiangHuActData ReadTreasureData(LoopbackGameClient c) => Until(c, MysticalTreasureNetMgr.CmdNotifyData).Body.NotifyJiangHuActData!;

    /// <summary>6 yuan are 60 points, no compass yet; 30 more make 360, three compasses in the bag, which the data
    /// shows; a charge's points are counted once however often its pushes are built.</summary>
    [Fact]
    public void Every_hundred_points_put_a_compass_into_the_bag_once_and_the_data_shows_the_bag()
    {
        using LoopbackGameClient c = LogIn("dpc", out ulong role, []);
        Pay(role, 1001, 6);
        CSNotifyJiangHuActData first = ReadTreasureData(c);
        Assert.Equal((60u, 0u, 0L), (first.TreasureScore, first.TreasureCompass, BagCompasses(role)));

        Pay(role, 1002, 30);
        // The bag hears of the compasses before the data shows them, so the board's cost check sees them.
        Assert.Contains(Enumerable.Range(0, 4).SelectMany(_ => BagEntries(Until(c, DevServer.Items.ItemService.CmdNotifyRoleDataDirty))), i => i.ItemID == Compass && i.StackCnt == 3);
        CSNotifyJiangHuActData second = ReadTreasureData(c);
        Assert.Equal((360u, 3u, 3L), (second.TreasureScore, second.TreasureCompass, BagCompasses(role)));

        // Another session of the role hears the same order: nothing more is given.
        _ = Charge.PaidPushes.Select(p => p(role).ToList()).ToList();
        Assert.Equal(3L, BagCompasses(role));
    }

    /// <summary>A find takes one compass; on a day the activity does not run the score is gone but the compasses
    /// left stay in the bag and in what a login shows.</summary>
    [Fact]
    public void A_find_takes_a_compass_and_the_compasses_left_stay_on_a_day_without_the_activity()
    {
        using (LoopbackGameClient c = LogIn("dpd", out ulong role, []))
        {
            Pay(role, 1002, 30);
            Assert.Equal(3u, ReadTreasureData(c).TreasureCompass);
            Assert.Equal(0, Ask(c, MysticalTreasureNetMgr.CmdFind, _ => { }, b => b.JiangHuActFindRes!.Result.Ret));
            Assert.Equal(2L, BagCompasses(role));
        }
        _window = null;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = Rig.LogInAccount("dpd", out ulong same);
        LoginServerRig.SendRoleLogin(again, same);
        CSNotifyJiangHuActData shown = ReadTreasureData(again);
        Assert.Equal((0u, 2u), (shown.TreasureScore, shown.TreasureCompass));
        Assert.Equal(2L, BagCompasses(same));
    }
}

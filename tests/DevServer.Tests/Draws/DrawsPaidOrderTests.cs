using Client.Features.FortuneAct;
using Client.Features.MysticalTreasure;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using DevServer.Draws;
using DevServer.Tests.Welfare;

namespace DevServer.Tests.Draws;

/// <summary>
/// The fortune act and the mystical treasure hear a paid order at once, on the sample content in a window from
/// <see cref="PaidActivityTest.Open"/> for a week: the fortune act's charge and the treasure's score (10 a yuan, 100
/// for a compass) follow the payment without a new login.
/// </summary>
public sealed class DrawsPaidOrderTests : PaidActivityTest
{
    public DrawsPaidOrderTests()
        : base(MysticalTreasureNetMgr.CmdNotifyData) => Serve();

    protected override Func<ulong, IEnumerable<CSPkg>> StartService()
    {
        FortuneActContent? fortune = FortuneActContent.Load(Path.Combine(DevContent, FortuneActContent.FileName), out string? e1);
        Assert.True(fortune is not null, e1);
        MysticalTreasureContent? treasure = MysticalTreasureContent.Load(Path.Combine(DevContent, MysticalTreasureContent.FileName), out string? e2);
        Assert.True(treasure is not null, e2);
        (uint, uint)? window = (Open, Open + 7 * 86400);
        var f = new FortuneActService(Rig.Game, fortune!, Rig.Login.Database, Rig.Login.Game, () => window);
        var t = new MysticalTreasureService(Rig.Game, treasure!, Rig.Login.Database, Rig.Login.Game, () => window);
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
}

/*
 * Drives the fireworks service through a loopback client on the sample content, with a real login
 * database behind it. Serve builds the service, LogIn gathers the pushes sent at role login, and
 * Ask performs one request and picks its code, awards and count push out of the answer. The tests
 * then compare these with the bag, the diamonds and the stored claims. The sample's numbers run
 * through the cases: the server-wide total starts at 40, so ten draws bring it to 50.
 */
using Base.Codec;
using Client.Features.Fireworks;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Fireworks;
using DevServer.Tests.Login;
using static DevServer.Tests.Login.LoginServerRig;
using DevServer.Welfare;
using DevServer.Items;

namespace DevServer.Tests.Fireworks;

/// <summary>
/// Fireworks over a loopback socket against the login database and the sample content: the pushes at role login, a
/// draw that takes its fireworks from the bag, stage, task and pack claims decided by the server, refusals that change
/// nothing, and counts that survive a restart.
/// </summary>
public sealed class FireworksServiceTests : IDisposable
{
    /// <summary>
    /// The item a draw consumes; the first test checks that it matches the id in the pushed
    /// configuration.
    /// </summary>
    private const uint Item = 2631;
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Read by the service's window callback on each call, so a test can close the activity in the
    /// middle of a session.
    /// </summary>
    private bool _open = true;
    /// <summary>
    /// Goes up by one per request, so each request of a test carries its own echo number.
    /// </summary>
    private uint _echo = 10;

    public FireworksServiceTests() => Serve(500);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Sets the balance new roles start with, then builds the service. The instance is not kept,
    /// since constructing it on the game server is enough for it to answer. It must be called again
    /// after a restart.
    /// </summary>
    private void Serve(uint diamonds)
    {
        _rig.Login.Game.LoginDiamond = diamonds;
        // By hand: the window is the test's own, so the case opens and closes the show.
        _ = new FireworksService(_rig.Game, Sample(), _rig.Login.Database, _rig.Login.Game, () => _open);
    }

    private static FireworksContent Sample()
    {
        string path = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", FireworksContent.FileName);
        FireworksContent? content = FireworksContent.Load(path, out string? error);
        Assert.True(content is not null, error);
        return content!;
    }

    /// <summary>
    /// 10103 is the login push to read up to; with it in hand, the tests can look up the earlier
    /// ones in the dictionary.
    /// </summary>
    private LoopbackGameClient LogIn(string name, out ulong role, Dictionary<int, CSPkg> pushes) => _rig.LogInRole(name, out role, pushes, 10103);

    /// <summary>Sends one request; its code, awards and, after a success, the count push.</summary>
    private (int Ret, CSBootyAwardList Awards, CSNotifyPlayerGetYanHuaItemCnt? Counts) Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill)
    {
        // Each reply command here is its request's number plus one, such as 10096 answered by
        // 10097.
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        CSPkg reply = Until(c, cmd + 1);
        // The reply types differ but share the field names Result and BootyList, so they are read
        // by reflection. Renaming either field breaks this at run time, not at compile time.
        var res = (ProtoBaseStruct)reply.Body.GetMember(cmd + 1)!;
        int ret = ((ProtoResult)res.GetType().GetField("Result")!.GetValue(res)!).Ret;
        var awards = (CSBootyAwardList)res.GetType().GetField("BootyList")!.GetValue(res)!;
        // The count push is awaited only after a success; waiting for it after a refusal would
        // wait for a packet the test does not expect.
        return (ret, awards, ret == 0 ? Until(c, 10093).Body.NotifyPlayerGetYanHuaItemCnt : null);
    }

    /// <summary>
    /// Adds up all stacks of the fireworks item in the store, so it shows the saved bag and not
    /// what the client was told.
    /// </summary>
    private int Bag(ulong role) => ItemStore.Of(_rig.Login.Database.Db).RoleItems(role).Where(i => i.ItemId == Item).Sum(i => (int)i.Count);

    [Fact]
    public void A_role_login_pushes_the_configuration_counts_stages_and_task_progress()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("fw1", out _, pushes);

        CSNotifyYanHuaActCfg cfg = pushes[10090].Body.NotifyYanHuaActCfg!;
        Assert.Equal((Item, 10u, 3u, 9u, 2u, 2u), (cfg.YanHuaActParamCfg.YanHuaItemID, cfg.YanHuaActParamCfg.ChouJiangMulCnt, cfg.StageBootyCfgCnt, cfg.CellCnt, cfg.GetItemTypeCnt, cfg.BuyItemCfgCnt));
        // The role has lit none, yet the server total already stands at 40 in the sample.
        Assert.Equal((0, 40u), (pushes[10093].Body.NotifyPlayerGetYanHuaItemCnt!.PlayerGetItemCnt, pushes[10093].Body.NotifyPlayerGetYanHuaItemCnt!.SvrTotalItemCnt));
        Assert.Equal(0, pushes[10098].Body.NotifyPlayerStageBootyRecord!.RecordCnt);
        Assert.Equal(3u, pushes[10103].Body.NotifyGetYanHuaItemCondition!.YanHuaGetItemList[0].RecordCnt);
    }

    [Fact]
    public void Buying_pays_the_packs_own_price_into_the_bag_and_a_draw_takes_its_fireworks_and_counts_them()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("fw2", out ulong role, pushes);

        (int ret, CSBootyAwardList got, _) = Ask(c, 10099, b => b.YanHuaActBuyItemReq!.BuyItemCnt = 10);
        Assert.Equal(0, ret);
        Assert.Equal((int)Item, got.AwardItem[0].AwardItemID);
        Assert.Equal(10, Bag(role));
        // Started with 500, so the pack of ten cost 180.
        Assert.Equal(320u, _rig.Login.Database.RoleDiamond(role, 0));

        (ret, got, CSNotifyPlayerGetYanHuaItemCnt? counts) = Ask(c, 10096, b => b.YanHuaActChouJiangReq!.ChouJiangCnt = 10);
        Assert.Equal(0, ret);
        // A draw of ten gives ten awards, one for each firework taken.
        Assert.Equal(10, got.AwardItemCnt);
        // Both totals rise by the ten lit: the role's from 0 to 10, the server's from 40 to 50.
        Assert.Equal((10, 50u), (counts!.PlayerGetItemCnt, counts.SvrTotalItemCnt));
        Assert.Equal(0, Bag(role));
    }

    [Theory]
    [InlineData(1u)]  // nothing in the bag
    [InlineData(7u)]  // neither the single nor the configured multiple draw
    public void A_draw_the_bag_or_the_configuration_does_not_allow_is_refused_and_changes_nothing(uint n)
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("fw3", out ulong role, pushes);

        // Only a refusal is required, not a particular code, because the two cases fail for
        // different reasons.
        Assert.NotEqual(0, Ask(c, 10096, b => b.YanHuaActChouJiangReq!.ChouJiangCnt = n).Ret);

        // A refused draw must leave no lit record, or it would count towards stages later.
        Assert.Empty(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindFireworksLit));
    }

    [Fact]
    public void A_stage_is_claimed_once_both_totals_reach_it_and_only_once()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("fw4", out ulong role, pushes);
        // With nothing lit, stage 1 is not yet reached.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10094, b => b.YanHuaActStageAwardReq!.Stage = 1).Ret);

        // Puts the fireworks straight into the bag, so the test does not depend on pack prices.
        ItemStore.Of(_rig.Login.Database.Db).GiveGoods(role, Item, 10);
        Assert.Equal(0, Ask(c, 10096, b => b.YanHuaActChouJiangReq!.ChouJiangCnt = 10).Ret);

        (int ret, CSBootyAwardList got, _) = Ask(c, 10094, b => b.YanHuaActStageAwardReq!.Stage = 1);
        Assert.Equal(0, ret);
        Assert.Equal(1002, got.AwardItem[0].AwardItemID);
        // Claiming again reports the limit, while an unreached or unknown stage reports not
        // available; the sample has three stages, so 9 does not exist.
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10094, b => b.YanHuaActStageAwardReq!.Stage = 1).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10094, b => b.YanHuaActStageAwardReq!.Stage = 2).Ret); // own 10, server 50 < 100
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10094, b => b.YanHuaActStageAwardReq!.Stage = 9).Ret);
    }

    [Fact]
    public void Claiming_all_tasks_gives_only_the_finished_ones_items_once()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("fw5", out ulong role, pushes);

        // Total 0 asks for the single task named by GetType, which is unfinished here; Total 1
        // asks for everything finished at once.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10101, b => { b.YanHuaActGetItemReq!.Total = 0; b.YanHuaActGetItemReq.GetType = 2; }).Ret);
        (int ret, CSBootyAwardList got, _) = Ask(c, 10101, b => b.YanHuaActGetItemReq!.Total = 1);
        Assert.Equal(0, ret);
        // Only one award comes back although the first task list holds three records, so
        // unfinished tasks are passed over without failing the claim.
        Assert.Equal(1, got.AwardItemCnt);
        Assert.Equal(5, Bag(role));
        // Nothing finished is left to claim, so the repeat is refused and the bag stays at five.
        Assert.NotEqual(0, Ask(c, 10101, b => b.YanHuaActGetItemReq!.Total = 1).Ret);
        Assert.Equal(5, Bag(role));
    }

    [Fact]
    public void A_closed_activity_refuses_every_request()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("fw6", out ulong role, pushes);
        // Closed only after the login, so the refusals come from the window being checked on each
        // request.
        _open = false;

        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10099, b => b.YanHuaActBuyItemReq!.BuyItemCnt = 1).Ret);
        // The same request succeeds for a new role while the activity is open, so the closed
        // window is what refuses it.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10101, b => b.YanHuaActGetItemReq!.Total = 1).Ret);
        Assert.Equal(0, Bag(role));
    }

    [Fact]
    public void The_lit_count_and_claimed_stages_survive_a_restart()
    {
        var pushes = new Dictionary<int, CSPkg>();
        ulong role;
        using (LoopbackGameClient c = LogIn("fw7", out role, pushes))
        {
            ItemStore.Of(_rig.Login.Database.Db).GiveGoods(role, Item, 10);
            Assert.Equal(0, Ask(c, 10096, b => b.YanHuaActChouJiangReq!.ChouJiangCnt = 10).Ret);
            Assert.Equal(0, Ask(c, 10094, b => b.YanHuaActStageAwardReq!.Stage = 1).Ret);
        }
        // The connection is already closed by the block above. The new service starts without the
        // old one's memory, so the counts below must come from the database.
        _rig.Restart();
        Serve(500);

        // Drops the first login's pushes so that they cannot satisfy the checks below.
        pushes.Clear();
        using LoopbackGameClient again = LogIn("fw7", out _, pushes);
        // The role's own count is still 10 and stage 1 is still listed as claimed.
        Assert.Equal(10, pushes[10093].Body.NotifyPlayerGetYanHuaItemCnt!.PlayerGetItemCnt);
        Assert.Equal([1u], pushes[10098].Body.NotifyPlayerStageBootyRecord!.StageList[..1]);
    }
}

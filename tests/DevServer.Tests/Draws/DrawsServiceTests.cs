/*
 * Drives the draw services through real packets and checks replies, pushes and stored state. The
 * constructor calls Serve, which builds the services on the rig; a test then logs in with LogIn,
 * sends requests with Ask and reads later pushes with Until. The tests steer the outcome through
 * shared fields: _picks feeds the random choices and _window opens or closes the activities.
 * Packets are consumed in arrival order, so a push sent before a reply must be caught through the
 * seen dictionary. After a restart of the rig, Serve has to run again before the next login.
 */
using Base.Codec;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using DevServer.Draws;
using DevServer.Gm;
using DevServer.Login;
using DevServer.Tests.Login;

namespace DevServer.Tests.Draws;

/// <summary>
/// The peak draw, fortune act, mystical treasure and review reward over a loopback socket against the login database
/// and the sample content: every draw, input, find and claim decided by the server, priced from its own tables,
/// refusals that change nothing, and state that survives a restart.
/// </summary>
public sealed class DrawsServiceTests : IDisposable
{
    /// <summary>
    /// The clock of every service here, in seconds and never moving, so times in pushes can be
    /// compared exactly.
    /// </summary>
    private const uint Now = 2_000_000_000;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the rig, the picks and the window are not
    /// shared between cases.
    /// </summary>
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Open from an hour before Now to a week after it. The services get a lambda that reads this
    /// field, so setting it to null closes the activities at once, without building them again.
    /// </summary>
    private (uint Open, uint End)? _window = (Now - 3600, Now + 604800);
    private readonly Queue<int> _picks = new();
    private uint _echo = 10;

    public DrawsServiceTests() => Serve(100);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Stands in for the random choice below bound. An empty queue gives 0, the first choice; a
    /// queued number too high is cut to the last valid one, so 99 with a bound of 9 gives 8.
    /// </summary>
    private int Pick(int bound) => _picks.Count > 0 ? Math.Min(_picks.Dequeue(), bound - 1) : 0;

    /// <summary>
    /// Sets the diamonds and the clock, then builds the services on the rig's present game and
    /// database. Call it before the login, since the role's starting balance comes from
    /// LoginDiamond, and again after each restart.
    /// </summary>
    private void Serve(uint diamonds)
    {
        _rig.Login.Game.LoginDiamond = diamonds;
        _rig.Login.Game.Now = () => Now;
        // In the calls below the content is loaded before its error variable is passed on, because
        // C# evaluates arguments from left to right; Load thus receives the message that belongs
        // to that content.
        string dir = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver");
        // By hand: the draws' picks and window are the test's own, so each draw lands on the row the case names.
        _ = new PeakDrawService(_rig.Game, Load(PeakDrawContent.Load(Path.Combine(dir, PeakDrawContent.FileName), out string? e1), e1), _rig.Login.Database, _rig.Login.Game, () => _window, Pick);
        _ = new FortuneActService(_rig.Game, Load(FortuneActContent.Load(Path.Combine(dir, FortuneActContent.FileName), out string? e2), e2), _rig.Login.Database, _rig.Login.Game, () => _window, Pick);
        _ = new MysticalTreasureService(_rig.Game, Load(MysticalTreasureContent.Load(Path.Combine(dir, MysticalTreasureContent.FileName), out string? e3), e3), _rig.Login.Database, _rig.Login.Game, () => _window, Pick);
        // The review service takes neither the window nor Pick, so its reward does not depend on
        // _window.
        _ = new ReviewService(_rig.Game, Load(ReviewContent.Load(Path.Combine(dir, ReviewContent.FileName), out string? e4), e4), _rig.Login.Database, _rig.Login.Game);
        _ = new ImmortalTreasuryService(Load(ImmortalTreasuryContent.Load(Path.Combine(dir, ImmortalTreasuryContent.FileName), out string? e5), e5), _rig.Login.Game);
    }

    /// <summary>
    /// Fails the test with the loader's own message when a sample content file does not load.
    /// </summary>
    private static T Load<T>(T? content, string? error) where T : class
    {
        Assert.True(content is not null, error);
        return content!;
    }

    /// <summary>Logs the role in and keeps its pushes by command, up to the last draw push.</summary>
    private LoopbackGameClient LogIn(string name, out ulong roleId, Dictionary<int, CSPkg> pushes)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        // The limit of 80 packets turns a missing push into the failed assertion below. A command
        // that arrives twice keeps its later packet.
        for (int i = 0; i < 80 && !pushes.ContainsKey(10217); i++)
        {
            CSPkg pkg = c.Read().Pkg;
            pushes[pkg.Head.Cmd] = pkg;
        }
        Assert.True(pushes.ContainsKey(10217));
        return c;
    }

    /// <summary>
    /// Reads until the wanted command arrives and drops what comes before it, unless seen is given
    /// to keep it. A dropped push cannot be waited for again, so callers wait in the order of
    /// arrival.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd, Dictionary<int, CSPkg>? seen = null)
    {
        for (int i = 0; i < 60; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            // Stored before the check, so the wanted packet lands in seen as well.
            if (seen is not null)
                seen[pkg.Head.Cmd] = pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    /// <summary>
    /// Sends one request with a fresh echo number and returns the result code of its reply, where 0
    /// is success. The reply to a command is the next number up: 10373 is answered by 10374.
    /// </summary>
    private int Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill, out CSPkg reply, Dictionary<int, CSPkg>? seen = null)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        reply = Until(c, cmd + 1, seen);
        // The body member is looked up by command number and its Result field by reflection, so
        // one helper serves every reply type that has such a field.
        var res = (ProtoBaseStruct)reply.Body.GetMember(cmd + 1)!;
        return ((ProtoResult)res.GetType().GetField("Result")!.GetValue(res)!).Ret;
    }

    // The sample's compass (every find of the mystical treasure takes one), given as the GM line "additem" gives it.
    private const uint Compass = 2006;

    /// <summary>
    /// Needs the built content under build/content and throws with the loader's error when it
    /// cannot be read. It runs the GM line directly, not through the socket.
    /// </summary>
    private void GiveCompasses(ulong roleId, int count)
    {
        GmCommands gm = GmCommands.FromBuiltContent(_rig.Login.Database, Path.Combine(LoginServerRig.RepoRootPath, "build", "content"), out string? error)
            ?? throw new InvalidOperationException(error);
        Func<ulong, string[], GmResult> additem = gm.Lines().Single(static l => l.Key == "additem").Value;
        // The first argument is the command's own name. The whole answer is compared, for example
        // "additem 2006 2: ok", so a refused gift fails here and not later as a puzzling find.
        Assert.Equal("additem " + Compass + " " + count + ": ok", additem(roleId, ["additem", Compass.ToString(), count.ToString()]).Answer);
    }

    /// <summary>
    /// The peak draw's state comes after its reply, so call this after Ask; it takes the next such
    /// push off the socket.
    /// </summary>
    private CSNotifyPeakActData PeakData(LoopbackGameClient c) => Until(c, 10372).Body.NotifyPeakActData!;

    [Fact]
    public void A_role_login_pushes_each_configuration_and_the_role_state()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("dr1", out _, pushes);
        CSNotifyPeakActCfg peak = pushes[10371].Body.NotifyPeakActCfg!;
        Assert.Equal((3u, 10u, 90u, 30u), (peak.CostType, peak.OneCostCnt, peak.TenCostCnt, peak.CfgCnt));
        // The 30 cells must name the layers 1 to 6 in ascending order, since Distinct keeps the
        // order of first appearance.
        Assert.Equal([1u, 2u, 3u, 4u, 5u, 6u], peak.CfgList[..30].Select(e => e.DangWei).Distinct());
        Assert.Equal(3, pushes[10375].Body.NotifyPeakActRoundsCfg!.CfgCnt);
        CSNotifyPeakActData data = pushes[10372].Body.NotifyPeakActData!;
        // A new role starts on layer 1 with no rounds, no records and a reset time of 0, which
        // goes with its free draw still being open.
        Assert.Equal((0u, 1u, 0, 0u), (data.FreeResetTime, data.FloorCnt, data.Rounds, data.RecordCnt));
        Assert.Equal(3, pushes[10125].Body.NotifyZhaoCaiActCfg!.DangWeiCfgCnt);
        Assert.Equal(9u, pushes[10251].Body.NotifyJiangHuActCfg!.CellCnt);
        Assert.Equal(0u, pushes[10252].Body.NotifyJiangHuActData!.PurchasedCnt);
        Assert.Equal(0, pushes[10081].Body.NotifyPingLunActData!.AwardTime);
        Assert.Equal(12u, pushes[10211].Body.NotifyXianJunActCfg!.XianJunActCfgCnt);
    }

    [Fact]
    public void The_free_single_draw_costs_nothing_then_its_price_and_the_final_cell_lies_on_the_drawn_layer()
    {
        using LoopbackGameClient c = LogIn("dr2", out ulong role, []);
        // A roll of 30 lies past the first cell's weight and lands on 102; a roll of 0 on this
        // layer gives 101.
        _picks.Enqueue(30);
        Assert.Equal(0, Ask(c, 10373, b => b.PeakActDrawReq!.DrawCnt = 1, out CSPkg reply));
        CSPeakActDrawRes res = reply.Body.PeakActDrawRes!;
        Assert.Equal(102, res.AwardNO);
        Assert.Equal(1, res.BootyAwardList.AwardItemCnt);
        CSNotifyPeakActData data = PeakData(c);
        // The reset time is a span, 86400 seconds or one day, and not a moment on the Now clock.
        Assert.Equal((86400u, 1, 1u, 102u), (data.FreeResetTime, data.Rounds, data.RecordCnt, data.RecordList[0]));
        Assert.Equal(100u, _rig.Login.Database.RoleDiamond(role, 0));

        // The free draw is spent, so this one costs 10 and leaves 90 of the 100 diamonds.
        Assert.Equal(0, Ask(c, 10373, b => b.PeakActDrawReq!.DrawCnt = 1, out _));
        Assert.Equal(90u, _rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void A_draw_on_the_promoting_cell_moves_the_role_up_after_the_draw_which_still_ends_below()
    {
        using LoopbackGameClient c = LogIn("dr3", out ulong role, []);
        // Five picks on layer 1: the promoting cell (weight 10, last) is picked by a roll past the other four.
        foreach (int roll in new[] { 0, 99, 0, 0, 0 })
            _picks.Enqueue(roll);
        // The free draw does not apply to a draw of five: 5 x 10 = 50 diamonds are taken though it
        // is unused. The second roll promotes, yet the last three still fall on layer 1, so the
        // final cell is 101 and only the state shows layer 2.
        Assert.Equal(0, Ask(c, 10373, b => b.PeakActDrawReq!.DrawCnt = 5, out CSPkg reply));
        Assert.Equal(101, reply.Body.PeakActDrawRes!.AwardNO);
        Assert.Equal(5, reply.Body.PeakActDrawRes.BootyAwardList.AwardItemCnt);
        CSNotifyPeakActData data = PeakData(c);
        Assert.Equal((2u, 5), (data.FloorCnt, data.Rounds));
        Assert.Equal(50u, _rig.Login.Database.RoleDiamond(role, 0));
    }

    /// <summary>
    /// The counts lie below, between and above the accepted ones. The stored layer and rounds are
    /// read afterwards to show that the refusal left no trace.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(3u)]
    [InlineData(11u)]
    public void A_draw_count_other_than_1_5_or_10_is_refused_and_changes_nothing(uint count)
    {
        using LoopbackGameClient c = LogIn("dr4" + count, out ulong role, []);
        Assert.Equal(PeakDrawService.RetBadCount, Ask(c, 10373, b => b.PeakActDrawReq!.DrawCnt = count, out _));
        Assert.Equal((1u, 0), (DrawStore.Of(_rig.Login.Database.Db).PeakDraw(role).Floor, DrawStore.Of(_rig.Login.Database.Db).PeakDraw(role).Rounds));
    }

    [Fact]
    public void A_ten_draw_without_its_diamonds_or_a_draw_after_the_window_is_refused_and_changes_nothing()
    {
        using LoopbackGameClient c = LogIn("dr5", out ulong role, []);
        // Ten draws cost 90 and leave 10 diamonds, too few for a second ten.
        Assert.Equal(0, Ask(c, 10373, b => b.PeakActDrawReq!.DrawCnt = 10, out _));
        Assert.Equal(RefusalCodes.RetNoDiamond, Ask(c, 10373, b => b.PeakActDrawReq!.DrawCnt = 10, out _));
        Assert.Equal((10u, 10), (_rig.Login.Database.RoleDiamond(role, 0), DrawStore.Of(_rig.Login.Database.Db).PeakDraw(role).Rounds));
        // The role still has its free single draw and 10 diamonds, so only the closed window can
        // refuse the next request.
        _window = null;
        Assert.Equal(RefusalCodes.RetClosed, Ask(c, 10373, b => b.PeakActDrawReq!.DrawCnt = 1, out _));
        Assert.Equal(10, DrawStore.Of(_rig.Login.Database.Db).PeakDraw(role).Rounds);
    }

    [Fact]
    public void A_round_box_is_claimed_once_when_the_rounds_reach_it()
    {
        using LoopbackGameClient c = LogIn("dr6", out _, []);
        // The box at 5 rounds exists, but the role has none yet; the five draws that follow bring
        // it exactly to the limit.
        Assert.Equal(RefusalCodes.RetNotComplete, Ask(c, 10505, b => b.PeakActRoundsReq!.Rounds = 5, out _));
        Assert.Equal(0, Ask(c, 10373, b => b.PeakActDrawReq!.DrawCnt = 5, out _));
        Assert.Equal(0, Ask(c, 10505, b => b.PeakActRoundsReq!.Rounds = 5, out CSPkg reply));
        Assert.Equal(1, reply.Body.PeakActRoundsRes!.BootyAwardList.AwardItemCnt);
        CSNotifyPeakActData data = PeakData(c);
        Assert.Equal((1, 5), (data.RoundAwardCnt, data.RoundAwardList[0]));
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10505, b => b.PeakActRoundsReq!.Rounds = 5, out _));
        // No box stands at 7 rounds. The role has also not reached 7, yet the answer is
        // RetBadCount and not RetNotComplete, so an unknown box is told apart from one not yet
        // earned.
        Assert.Equal(PeakDrawService.RetBadCount, Ask(c, 10505, b => b.PeakActRoundsReq!.Rounds = 7, out _));
    }

    [Fact]
    public void A_fortune_input_pays_the_tier_returns_the_picked_multiple_and_the_next_tier_waits_for_its_charge()
    {
        using LoopbackGameClient c = LogIn("dr7", out ulong role, []);
        // A roll of 85 selects the multiple 2.5 in the first tier, which costs 20 diamonds and so
        // returns 20 x 2.5 = 50.
        _picks.Enqueue(85);
        var seen = new Dictionary<int, CSPkg>();
        Assert.Equal(0, Ask(c, 10123, _ => { }, out CSPkg reply, seen));
        CSZhaoCaiActInputRes res = reply.Body.ZhaoCaiActInputRes!;
        Assert.Equal((3u, 50u, 2.5f), (res.MoneyType, res.MoneyCnt, res.ReturnMultiple));
        // 100 - 20 + 50 = 130.
        Assert.Equal(130u, _rig.Login.Database.RoleDiamond(role, 0));
        CSNotifyZhaoCaiActData data = Until(c, 10121).Body.NotifyZhaoCaiActData!;
        Assert.Equal(((short)1, 50u, 6u, 0u), (data.DangWeiFinished, data.MoneyCnt, data.RequiredChargeMoney, data.CumuMoneyNum));
        CSNotifyZhaoCaiActRecords records = Until(c, 10122).Body.NotifyZhaoCaiActRecords!;
        // The public record carries the 20 paid in, not the 50 returned.
        Assert.Equal(("dr7", 20u, 2.5f), (records.RecordList[0].RoleName, records.RecordList[0].MoneyCnt, records.RecordList[0].ReturnMultiple));

        // The next tier asks for a charge of 6 and the role has charged 0, so the input is refused
        // and the balance stays at 130.
        Assert.Equal(RefusalCodes.RetNotComplete, Ask(c, 10123, _ => { }, out _));
        Assert.Equal((1, 130u), (DrawStore.Of(_rig.Login.Database.Db).FortuneTiers(role), _rig.Login.Database.RoleDiamond(role, 0)));
    }

    [Fact]
    public void A_fortune_input_without_the_diamonds_is_refused_and_changes_nothing()
    {
        // The constructor has already served with 100 diamonds, so the rig is restarted to serve
        // with 5, less than the 20 of the first tier.
        _rig.Restart();
        Serve(5);
        using LoopbackGameClient c = LogIn("dr8", out ulong role, []);
        Assert.Equal(RefusalCodes.RetNoDiamond, Ask(c, 10123, _ => { }, out _));
        Assert.Equal((0, 5u), (DrawStore.Of(_rig.Login.Database.Db).FortuneTiers(role), _rig.Login.Database.RoleDiamond(role, 0)));
    }

    [Fact]
    public void Each_find_lands_on_a_cell_not_found_yet_at_its_own_price_and_the_state_comes_before_the_reply()
    {
        using LoopbackGameClient c = LogIn("dr9", out ulong role, []);
        GiveCompasses(role, 2);
        var seen = new Dictionary<int, CSPkg>();
        _picks.Enqueue(0);
        // The treasure pushes its state before the reply, so it has to be read from seen; waiting
        // for 10252 after Ask would miss it.
        Assert.Equal(0, Ask(c, 10249, _ => { }, out CSPkg reply, seen));
        Assert.Equal(1u, seen[10252].Body.NotifyJiangHuActData!.BootyList[0].CellID);
        Assert.Equal(1u, seen[10252].Body.NotifyJiangHuActData!.TreasureCompass);
        Assert.Equal(2001, reply.Body.JiangHuActFindRes!.BootyAwardList.AwardItem[0].AwardItemID);
        // The same pick of 0 now gives cell 2, because the choice runs over the cells not yet
        // found.
        _picks.Enqueue(0);
        Assert.Equal(0, Ask(c, 10249, _ => { }, out _, seen));
        Assert.Equal([1u, 2u], seen[10252].Body.NotifyJiangHuActData!.BootyList[..2].Select(b => b.CellID));
        Assert.Equal(0u, seen[10252].Body.NotifyJiangHuActData!.TreasureCompass);
        // The first find costs 10 and the second 20, which leaves 70 of 100.
        Assert.Equal(70u, _rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void Finds_stop_when_the_diamonds_run_out_and_when_every_cell_is_found()
    {
        // 100 diamonds pay the finds of 10, 20, 30 and 40; the fifth (50) is refused and finds nothing.
        _rig.Restart();
        Serve(100);
        using (LoopbackGameClient poor = LogIn("dr10a", out ulong poorRole, []))
        {
            // Five compasses for four paid finds: one is left at the fifth, so its refusal can
            // only come from the diamonds.
            GiveCompasses(poorRole, 5);
            for (int i = 0; i < 4; i++)
                Assert.Equal(0, Ask(poor, 10249, _ => { }, out _));
            Assert.Equal(0u, _rig.Login.Database.RoleDiamond(poorRole, 0));
            Assert.Equal(RefusalCodes.RetNoDiamond, Ask(poor, 10249, _ => { }, out _));
            Assert.Equal(4, DrawStore.Of(_rig.Login.Database.Db).TreasureFinds(poorRole).Distinct().Count());
            Assert.Equal(0u, _rig.Login.Database.RoleDiamond(poorRole, 0));
        }
        // A second server with a richer role under another name covers the other limit, that of
        // the cells.
        _rig.Restart();
        Serve(1000);
        using LoopbackGameClient c = LogIn("dr10", out ulong role, []);
        GiveCompasses(role, 9);
        for (int i = 0; i < 9; i++)
            Assert.Equal(0, Ask(c, 10249, _ => { }, out _));
        Assert.Equal(9, DrawStore.Of(_rig.Login.Database.Db).TreasureFinds(role).Distinct().Count());
        // The nine compasses are used up as well, but the answer is that the limit is reached, not
        // that a compass is missing.
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10249, _ => { }, out _));
        // The nine finds cost 10 + 20 + ... + 90 = 450.
        Assert.Equal(1000u - 450u, _rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void A_find_without_the_diamonds_is_refused_and_finds_nothing()
    {
        _rig.Restart();
        Serve(5);
        using LoopbackGameClient c = LogIn("dr11", out ulong role, []);
        // With a compass in the bag, the 5 diamonds against a price of 10 are the only reason to
        // refuse.
        GiveCompasses(role, 1);
        Assert.Equal(RefusalCodes.RetNoDiamond, Ask(c, 10249, _ => { }, out _));
        Assert.Empty(DrawStore.Of(_rig.Login.Database.Db).TreasureFinds(role));
    }

    /// <summary>A find takes a compass from the bag beside its diamonds: with the diamonds and no compass it is
    /// refused, keeps the diamonds and finds nothing.</summary>
    [Fact]
    public void A_find_without_a_compass_in_the_bag_is_refused_and_keeps_the_diamonds()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("dr11c", out ulong role, pushes);
        Assert.Equal(0u, pushes[10252].Body.NotifyJiangHuActData!.TreasureCompass);
        // Only a result other than 0 is required here; the exact code is left open.
        Assert.NotEqual(0, Ask(c, 10249, _ => { }, out _));
        Assert.Empty(DrawStore.Of(_rig.Login.Database.Db).TreasureFinds(role));
        Assert.Equal(100u, _rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void The_review_reward_is_claimed_once()
    {
        using LoopbackGameClient c = LogIn("dr12", out _, []);
        Assert.Equal(0, Ask(c, 10078, _ => { }, out CSPkg reply));
        Assert.Equal(2, reply.Body.GetPingLunActAwardRes!.BootyAwardList.AwardItemCnt);
        // The claim time is the fixed clock's value; before a claim the login push shows 0.
        Assert.Equal((int)Now, Until(c, 10081).Body.NotifyPingLunActData!.AwardTime);
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10078, _ => { }, out _));
    }

    [Fact]
    public void Draws_inputs_finds_and_the_review_survive_a_restart()
    {
        ulong role;
        using (LoopbackGameClient c = LogIn("dr13", out role, []))
        {
            // The 100 diamonds cover the whole sequence: 50 for the draws, 20 for the fortune
            // input and 10 for the find.
            GiveCompasses(role, 1);
            Assert.Equal(0, Ask(c, 10373, b => b.PeakActDrawReq!.DrawCnt = 5, out _));
            Assert.Equal(0, Ask(c, 10123, _ => { }, out _));
            Assert.Equal(0, Ask(c, 10249, _ => { }, out _));
            Assert.Equal(0, Ask(c, 10078, _ => { }, out _));
        }
        // The first client is closed by now. The checks below use only the pushes of the new
        // login, so what they show must have been stored.
        _rig.Restart();
        Serve(100);
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("dr13", out _, pushes);
        Assert.Equal((5, 5u), (pushes[10372].Body.NotifyPeakActData!.Rounds, pushes[10372].Body.NotifyPeakActData!.RecordCnt));
        Assert.Equal((short)1, pushes[10121].Body.NotifyZhaoCaiActData!.DangWeiFinished);
        Assert.Equal(1u, pushes[10252].Body.NotifyJiangHuActData!.PurchasedCnt);
        Assert.Equal((int)Now, pushes[10081].Body.NotifyPingLunActData!.AwardTime);
    }

    /// <summary>
    /// Each file breaks one rule: layer 2 has no cells, the cost type is not accepted, a multiple
    /// has weight 0, the treasure lacks its 9 cells. The expected text is the part of the message
    /// that points to the fault.
    /// </summary>
    [Theory]
    [InlineData(PeakDrawContent.FileName, """{"cost_type":3,"cells":[{"layer":1,"no":1,"weight":1,"booty":[[1,2001,1]]}]}""", "layer 2")]
    [InlineData(PeakDrawContent.FileName, """{"cost_type":2,"cells":[]}""", "cost_type")]
    [InlineData(FortuneActContent.FileName, """{"tiers":[{"cost":10,"multiples":[{"m":1.5,"weight":0}]}]}""", "tier 1")]
    [InlineData(MysticalTreasureContent.FileName, """{"cells":[]}""", "9")]
    public void A_bad_content_file_is_an_error_naming_what_is_wrong(string file, string json, string expected)
    {
        // A new GUID in the name keeps cases that run at the same time out of each other's
        // directory.
        string dir = Path.Combine(Path.GetTempPath(), "jh-draws-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, file);
        File.WriteAllText(path, json);
        // The file name selects the loader. The message counts only when the loader returned null,
        // so bad content that loads after all leaves error null and fails the test.
        string? error = file switch
        {
            PeakDrawContent.FileName => PeakDrawContent.Load(path, out string? e) is null ? e : null,
            FortuneActContent.FileName => FortuneActContent.Load(path, out string? e) is null ? e : null,
            _ => MysticalTreasureContent.Load(path, out string? e) is null ? e : null,
        };
        // Deleted before the assertions, so a failed one leaves no directory behind.
        Directory.Delete(dir, true);
        Assert.NotNull(error);
        Assert.Contains(expected, error);
    }
}

/*
 * Sends award claims to a served game and compares what the answer lists with what the client ends
 * up holding. Cases pairs each claim with its expected awards and its price; Send plays one claim
 * and splits the traffic at the answer; Apply turns pushed role data into a Held snapshot, and
 * Expected computes the snapshot the awards should lead to. The main test walks that path once for
 * success and once for the repeat, then logs in again to see the stored result. The clock stands
 * still at Day0 throughout.
 */
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Login;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// Claims that answer with their awards pay them: over the socket, with the sample content, the gold, diamonds and
/// goods an answer lists reach the role's wallet and bag as the client sees them (the pushes after the answer and a
/// later login), a repeated claim is refused and pays nothing, and a refused claim pays nothing.
/// </summary>
public sealed class ClaimAwardTests : IDisposable
{
    /// <summary>
    /// 20000 days of 86400 seconds plus one hour is 1728003600, which is 01:00 UTC. As the clock
    /// never moves, a repeated claim always falls on the same day as the first.
    /// </summary>
    private const uint Day0 = 20_000 * 86400 + 3600;
    /// <summary>
    /// Enough for one purchase of the 30-diamond tier but not for two, as that purchase leaves 40 -
    /// 30 + 10 = 20.
    /// </summary>
    private const uint StartingDiamond = 40;
    private readonly LoginServerRig _rig;
    /// <summary>
    /// Counts up with each request, shared by Drain and Send, so no two requests of a case carry
    /// the same number.
    /// </summary>
    private uint _echo = 10;

    public ClaimAwardTests() => _rig = new(serve: [typeof(WelfareFeature), typeof(DevServer.Draws.DrawsFeature), typeof(DevServer.Items.ItemsFeature)],
        wall: () => Day0, startingDiamond: StartingDiamond);

    public void Dispose() => _rig.Dispose();

    /// <summary>A claim: its request, the command and award list of its answer.</summary>
    private sealed record Claim(int Cmd, Action<CSPkgBody> Fill, int ReplyCmd, Func<CSPkgBody, (ProtoResult Result, CSBootyAwardList Awards)> Reply);

    /// <summary>What the client holds: gold, diamonds and the bag's goods by item.</summary>
    private sealed record Held(uint Gold, uint Diamond, Dictionary<uint, long> Goods)
    {
        /// <summary>
        /// An item the role does not hold counts as 0, so callers can add to it without checking
        /// first.
        /// </summary>
        public long Of(uint item) => Goods.GetValueOrDefault(item);
    }

    // Each case: the claim, the awards the sample content gives for it ([type, id, count]), and what it costs in diamonds.
    private static readonly Dictionary<string, (Claim Claim, (int Type, int Id, int Count)[] Awards, uint Price)> Cases = new()
    {
        ["festival sign-in day 1"] = (new Claim(10056, b => b.FestivalSignActSignReq!.SignDay = 1, 10057,
            b => (b.FestivalSignActSignRes!.Result, b.FestivalSignActSignRes.BootyAwardList)), [(2, 1001, 2000)], 0),
        ["level-limit tier 2, 30 diamonds"] = (new Claim(10052, b => b.LevelLimitGiftBuyReq!.DangWei = 2, 10053,
            b => (b.LevelLimitGiftBuyRes!.Result, b.LevelLimitGiftBuyRes.BootyAwardList)), [(3, 1002, 10), (2, 1001, 3000)], 30),
        ["daily free box"] = (new Claim(10303, _ => { }, 10304,
            b => (b.GetDailySuperValueFreeGiftRes!.Result, b.GetDailySuperValueFreeGiftRes.BootyAwardList)), [(2, 1001, 500)], 0),
        ["account binding award"] = (new Claim(10083, _ => { }, 10084,
            b => (b.GetAccountBindActAwardRes!.Result, b.GetAccountBindActAwardRes.BootyAwardList)), [(3, 1002, 50), (2, 1001, 2000)], 0),
        ["review award"] = (new Claim(10078, b => b.GetPingLunActAwardReq!.Reserved = 0, 10079,
            b => (b.GetPingLunActAwardRes!.Result, b.GetPingLunActAwardRes.BootyAwardList)), [(3, 1002, 50), (1, 2003, 2)], 0),
    };

    /// <summary>
    /// Only the names go to the test runner. The tests look up the case by name, since the
    /// delegates in it are not plain data a runner could list.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>Sends a heartbeat and reads everything up to its answer: what the server sent before it.</summary>
    private List<CSPkg> Drain(LoopbackGameClient c)
    {
        c.Send(LoopbackGameClient.Request(GameServerModule.CmdHeatBeatReq, _echo++));
        var read = new List<CSPkg>();
        // Fails after 400 packages without a heartbeat answer instead of reading on for ever.
        for (int i = 0; i < 400; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == GameServerModule.CmdHeatBeatRes)
                return read;
            read.Add(pkg);
        }
        throw new Xunit.Sdk.XunitException("no heartbeat answer");
    }

    /// <summary>What the packages change of <paramref name="held"/>: the last base section's balance, the bag entries by stack.</summary>
    private static Held Apply(Held held, IEnumerable<CSPkg> pkgs, Dictionary<uint, (uint Item, long Count)> stacks)
    {
        (uint gold, uint diamond) = (held.Gold, held.Diamond);
        // Packages are applied in order and balances are absolute, so the last one wins; nothing
        // is added up.
        foreach (CSPkg p in pkgs)
        {
            if (p.Head.Cmd == 2006 && p.Body.RoleLoginRes is { } login)
                (gold, diamond) = (login.RoleData.BaseData.Gold, login.RoleData.BaseData.Diamond);
            // Only role data pushes get past this point; the login answer has been dealt with
            // above.
            if (p.Head.Cmd != GameLoginService.CmdNotifyRoleDataDirty || p.Body.NotifyRoleDataDirty is not { } dirty)
                continue;
            // The flag says whether the section was sent. Without it the balance must stay, as
            // BaseData would not hold the role's real numbers.
            if (dirty.RoleData.HaveBaseData == 1)
                (gold, diamond) = (dirty.RoleData.BaseData.Gold, dirty.RoleData.BaseData.Diamond);
            if (dirty.RoleData.HaveBagData == 1)
            {
                // An entry replaces what was known of its stack, as StackCnt is the new total and
                // not a difference.
                foreach (var e in dirty.RoleData.BagData.ItemData[..dirty.RoleData.BagData.ItemCnt])
                    stacks[e.ItemGID] = (e.ItemID, e.StackCnt);
            }
        }
        // Sums the stacks by item: two stacks of item 2003 with 3 and 2 give 5. The goods come
        // from the stacks argument alone; those of the held argument are not carried over, so with
        // empty stacks only items just pushed appear.
        return new Held(gold, diamond, stacks.Values.GroupBy(s => s.Item).ToDictionary(g => g.Key, g => g.Sum(s => s.Count)));
    }

    private LoopbackGameClient LogIn(string name, out Held held)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong role);
        LoginServerRig.SendRoleLogin(c, role);
        // Starts from nothing, so the snapshot is what the login itself told the client. The
        // caller owns the connection and must dispose it.
        held = Apply(new Held(0, 0, []), Drain(c), []);
        return c;
    }

    private (int Ret, (int, int, int)[] Awards, List<CSPkg> After) Send(LoopbackGameClient c, Claim claim)
    {
        CSPkg p = LoopbackGameClient.Request(claim.Cmd, _echo++);
        claim.Fill(p.Body);
        c.Send(p);
        List<CSPkg> read = Drain(c);
        // Throws when no answer came before the heartbeat's, which fails the test.
        CSPkg reply = read.First(x => x.Head.Cmd == claim.ReplyCmd);
        (ProtoResult result, CSBootyAwardList list) = claim.Reply(reply.Body);
        (int, int, int)[] awards = [.. list.AwardItem[..list.AwardItemCnt].Select(a => (a.AwardItemType, a.AwardItemID, a.AwardItemCnt))];
        // Only packages behind the answer are returned. A payment pushed ahead of it is left out,
        // so the tests hold the server to answering first and pushing afterwards.
        return (result.Ret, awards, read.SkipWhile(x => x.Head.Cmd != claim.ReplyCmd).Skip(1).ToList());
    }

    private static Held Expected(Held before, (int Type, int Id, int Count)[] awards, uint price)
    {
        // Works on a copy, because the caller still compares against the snapshot from before the
        // claim.
        var goods = new Dictionary<uint, long>(before.Goods);
        foreach ((int type, int id, int count) in awards.Where(a => a.Type == 1))
            goods[(uint)id] = goods.GetValueOrDefault((uint)id) + count;
        // Type 1 is goods, 2 gold and 3 diamonds. For tier 2 the diamonds go from 40 to 40 - 30 +
        // 10 = 20 and the gold rises by 3000. The price comes off first, so it must not exceed the
        // balance in this unsigned sum.
        return new Held(before.Gold + (uint)awards.Where(a => a.Type == 2).Sum(a => a.Count),
            before.Diamond - price + (uint)awards.Where(a => a.Type == 3).Sum(a => a.Count), goods);
    }

    private static void Same(Held expected, Held actual)
    {
        Assert.Equal((expected.Gold, expected.Diamond), (actual.Gold, actual.Diamond));
        // An item with count 0 equals one that is absent, and both sides are sorted because a
        // dictionary promises no order.
        Assert.Equal(expected.Goods.Where(g => g.Value != 0).OrderBy(g => g.Key), actual.Goods.Where(g => g.Value != 0).OrderBy(g => g.Key));
    }

    /// <summary>
    /// True as soon as a push carries a balance or bag section, even with unchanged numbers, so a
    /// refused claim may not send either.
    /// </summary>
    private static bool Changes(IEnumerable<CSPkg> pkgs) =>
        pkgs.Any(p => p.Head.Cmd == GameLoginService.CmdNotifyRoleDataDirty && p.Body.NotifyRoleDataDirty is { } d && (d.RoleData.HaveBaseData == 1 || d.RoleData.HaveBagData == 1));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_claim_pays_the_awards_it_answers_once_and_a_later_login_still_holds_them(string name)
    {
        (Claim claim, (int Type, int Id, int Count)[] awards, uint price) = Cases[name];
        // The position of the case in the table gives an account name such as "ca-0".
        string account = "ca-" + Cases.Keys.ToList().IndexOf(name);
        Held before, after;
        using (LoopbackGameClient c = LogIn(account, out before))
        {
            Assert.Equal(StartingDiamond, before.Diamond);
            (int ret, (int, int, int)[] answered, List<CSPkg> pushed) = Send(c, claim);
            Assert.Equal(0, ret);
            // The order counts too: the answer must list the awards in the order of the table.
            Assert.Equal(awards, answered);
            var stacks = new Dictionary<uint, (uint, long)>();
            // The pushes after the answer carry the new balance and the bag entries it changed.
            Held seen = Apply(before, pushed, stacks);
            // Goods are compared one by one below, as this snapshot names only the items that were
            // pushed and not the whole bag.
            Assert.Equal((Expected(before, awards, price).Gold, Expected(before, awards, price).Diamond), (seen.Gold, seen.Diamond));
            foreach ((int type, int id, int count) in awards.Where(a => a.Type == 1))
                Assert.Equal(before.Of((uint)id) + count, seen.Of((uint)id));

            (ret, _, pushed) = Send(c, claim);
            // The code itself is left open, since the refusal differs from claim to claim; tier 2,
            // for one, can fail for want of diamonds.
            Assert.NotEqual(0, ret);
            Assert.False(Changes(pushed), "a repeated claim changed the balance or the bag");
        }
        // The first connection is closed by now, and the new login must show the full balance and
        // bag with the awards paid exactly once.
        using (LoopbackGameClient again = LogIn(account, out after))
            Same(Expected(before, awards, price), after);
    }

    [Fact]
    public void A_refused_claim_pays_nothing()
    {
        Held before, after;
        using (LoopbackGameClient c = LogIn("ca-refused", out before))
        {
            // Day 2 is not due before day 1, and tier 7 does not exist.
            (int ret, (int, int, int)[] answered, List<CSPkg> pushed) = Send(c, Cases["festival sign-in day 1"].Claim with { Fill = b => b.FestivalSignActSignReq!.SignDay = 2 });
            // The copied claim changes only the day, so command and reply reading stay those of
            // the valid case. The award list must be empty too, or the client would show a reward
            // it never got.
            Assert.Equal((RefusalCodes.RetNotAvailable, 0), (ret, answered.Length));
            Assert.False(Changes(pushed));
            (ret, answered, pushed) = Send(c, Cases["level-limit tier 2, 30 diamonds"].Claim with { Fill = b => b.LevelLimitGiftBuyReq!.DangWei = 7 });
            Assert.Equal((RefusalCodes.RetNotAvailable, 0), (ret, answered.Length));
            Assert.False(Changes(pushed));
        }
        // Neither the gold, the diamonds nor the bag may differ from the first login after both
        // refusals.
        using (LoopbackGameClient again = LogIn("ca-refused", out after))
            Same(before, after);
    }

    [Fact]
    public void A_paid_tier_the_role_cannot_afford_pays_nothing_and_takes_nothing()
    {
        Claim tier = Cases["level-limit tier 2, 30 diamonds"].Claim;
        Held before, after;
        using (LoopbackGameClient c = LogIn("ca-short", out before))
        {
            // 40 diamonds: the first buy leaves 20 (30 paid, 10 given), the second is short.
            Assert.Equal(0, Send(c, tier).Ret);
            (int ret, _, List<CSPkg> pushed) = Send(c, tier);
            // The second purchase fails at 20 diamonds although the 10 it would pay back would
            // cover the rest: the price must be at hand beforehand.
            Assert.Equal(WelfareService.RetNoDiamond, ret);
            Assert.False(Changes(pushed));
        }
        // Exactly one purchase remains in the stored role: 20 diamonds and 3000 more gold.
        using (LoopbackGameClient again = LogIn("ca-short", out after))
            Same(Expected(before, Cases["level-limit tier 2, 30 diamonds"].Awards, 30), after);
    }
}

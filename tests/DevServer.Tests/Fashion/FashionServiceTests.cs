/*
 * Drives the fashion commands 4900 to 4908 as a client would and checks the replies, the pushes
 * and the stored rows. The constructor swaps the service's rules for the small tables in Rules, so
 * the prices and demands below are the test's own. LogIn returns a client with the lists sent at
 * login, Ask sends one command and returns its result code with the push after it, and Entries,
 * Levels, List and Bag turn those records into comparable values. Items come from the role's
 * starting bag, so each expected count depends on the steps before it.
 */
using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Protocol.Records.PlayerData;
using Client.Session.Fashion;
using DevServer.Fashion;
using DevServer.Login;
using DevServer.Tests.Login;

namespace DevServer.Tests.Fashion;

/// <summary>The fashion requests over a loopback socket against the login database, decided from rows given here.</summary>
public sealed class FashionServiceTests : IDisposable
{
    // Starting items of every role: 20 of goods 2001, 5 of 2003, 3 of 2004.
    private readonly LoginServerRig _rig = new();
    private uint _echo = 10;

    /// <summary>
    /// The rules are replaced before anyone logs in, so the login's lists and the requests are
    /// decided from the same tables.
    /// </summary>
    public FashionServiceTests() => _rig.Login.Get<DevServer.Fashion.FashionService>().Rules = Rules();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// With active type 2, activation costs count pieces of item. Type 1, which fashion 503 has,
    /// cannot be activated by request.
    /// </summary>
    private static FashionConfig Fashion(uint id, byte type, byte active, int item, int count) =>
        new() { FashionID = id, FashionType = type, ActiveData = new FashionActiveData { ActiveType = active, ConditionParam1 = item, ConditionParam2 = count } };

    /// <summary>
    /// A row prices the step up from its own star: the row for star 1 is what going to star 2
    /// costs. A row with no item marks the top star. The second material's own number is 1
    /// throughout, yet it is charged at the first material's count.
    /// </summary>
    private static FashionUpQualityConfig Star(uint id, byte star, uint item, uint num, uint other = 0) =>
        new() { FashionID = id, FashionStar = star, ConsumeItemID = item, ConsumeItemNum = num, OtherConsumeItemID = other, OtherConsumeItemNum = 1 };

    /// <summary>
    /// One row is one level of a set, and each pair names a fashion and the star it must have. Only
    /// the first demand entries are filled.
    /// </summary>
    private static FashionYuanfenConfig Set(uint id, byte level, params (uint Fashion, byte Star)[] demand)
    {
        var row = new FashionYuanfenConfig { YuanfenID = id, YuanfenLevel = level };
        for (int i = 0; i < demand.Length; i++)
            row.UpNeedDemand[i] = new FashionYuanfenDemandInfo { FashionID = demand[i].Fashion, FashionLevel = demand[i].Star };
        return row;
    }

    /// <summary>
    /// Fashions 501 and 502 share type 1, so they compete for one place. Item 9999 is not among the
    /// starting items, which makes 601 unaffordable. Set 1 asks for both fashions at star 1, then
    /// for 501 at star 3 and 502 at star 2.
    /// </summary>
    private static FashionRules Rules() => new(
        [Fashion(501, 1, 2, 2003, 1), Fashion(502, 1, 2, 2003, 2), Fashion(503, 1, 1, 3, 100), Fashion(601, 99, 2, 9999, 1), Fashion(701, 97, 3, 2003, 1)],
        [Star(501, 1, 2001, 8, 2004), Star(501, 2, 2001, 8, 2004), Star(501, 3, 2001, 8, 2004), Star(501, 4, 0, 0), Star(502, 1, 2005, 3, 2004), Star(502, 2, 0, 0), Star(701, 1, 2001, 1), Star(701, 2, 0, 0)],
        [Set(1, 1, (501, 1), (502, 1)), Set(1, 2, (501, 3), (502, 2))]);

    private LoopbackGameClient LogIn(string name, out CSFashionData list, out CSFashionYuanfenData sets)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        CSRoleLoginRes res = c.Read().Pkg.Body.RoleLoginRes!;
        Assert.Equal((0, (byte)1), (res.Result.Ret, res.RoleData.HaveFashionData));
        list = res.RoleData.FashionData;
        // The set list arrives in its own message after the login reply; whatever comes before it
        // is dropped.
        sets = Until(c, 4910).Body.FashionYuanfenData!;
        return c;
    }

    /// <summary>
    /// Reads past other messages to the wanted command and discards them, so a skipped push cannot
    /// be checked later. The limit of 20 turns a wrong command into a clear failure while messages
    /// keep coming.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 20; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    /// <summary>
    /// Sends one command and waits for its reply, whose number is the request's plus one. The id
    /// goes into a different field for each command; what is not a fashion command from 4900 to
    /// 4906 is treated as a set level-up.
    /// </summary>
    private (int Ret, CSPkg? Push) Ask(LoopbackGameClient c, int cmd, int id)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        switch (cmd)
        {
            case 4900: p.Body.ActiveFashionReq!.FashionID = id; break;
            case 4902: p.Body.WearFashionReq!.FashionID = id; break;
            case 4904: p.Body.UnWearFashionReq!.FashionID = id; break;
            case 4906: p.Body.UpFashionQualityReq!.FashionID = id; break;
            default: p.Body.UpFashionYuanfenLevelReq!.YuanfenID = id; break;
        }
        c.Send(p);
        // The login's last pushes may still be ahead of the reply.
        CSPkg reply = Until(c, cmd + 1);
        (int ret, int replied) = cmd switch
        {
            4900 => (reply.Body.ActiveFashionRes!.Result.Ret, reply.Body.ActiveFashionRes.FashionID),
            4902 => (reply.Body.WearFashionRes!.Result.Ret, reply.Body.WearFashionRes.FashionID),
            4904 => (reply.Body.UnWearFashionRes!.Result.Ret, reply.Body.UnWearFashionRes.FashionID),
            4906 => (reply.Body.UpFashionQualityRes!.Result.Ret, reply.Body.UpFashionQualityRes.FashionID),
            _ => (reply.Body.UpFashionYuanfenLevelRes!.Result.Ret, reply.Body.UpFashionYuanfenLevelRes.YuanfenID),
        };
        // The reply must repeat the id asked for, on refusals too, even for -1.
        Assert.Equal(id, replied);
        // On success the very next message is taken as the push, so the server must send it right
        // after the reply. A refusal sends none, and reading would block.
        return (ret, ret == 0 ? c.Read().Pkg : null);
    }

    /// <summary>
    /// Only the first FashionCount entries of the list hold data, so the rest is cut off before
    /// comparing.
    /// </summary>
    private static (int Id, bool Wear, byte Star)[] Entries(CSFashionData d) =>
        d.FashionList[..d.FashionCount].Select(static e => (e.FashionID, e.IsWear != 0, e.StarLevel)).ToArray();

    private static (int Id, byte Level)[] Levels(CSFashionYuanfenData d) => d.YuanfenList[..d.YuanfenCount].Select(static e => (e.YuanfenID, e.Level)).ToArray();

    private static CSFashionData List(CSPkg push)
    {
        Assert.Equal(2021, push.Head.Cmd);
        Assert.Equal(1, push.Body.NotifyRoleDataDirty!.RoleData.HaveFashionData);
        return push.Body.NotifyRoleDataDirty.RoleData.FashionData;
    }

    /// <summary>
    /// Returns an empty array when the push carries no bag data, which is how a test sees that no
    /// item changed.
    /// </summary>
    private static (uint Id, uint Count)[] Bag(CSPkg push)
    {
        Client.Protocol.Records.Login.CSRoleData d = push.Body.NotifyRoleDataDirty!.RoleData;
        return d.HaveBagData == 1 ? d.BagData.ItemData[..d.BagData.ItemCnt].Select(static i => (i.ItemID, i.StackCnt)).ToArray() : [];
    }

    [Fact]
    public void A_new_role_starts_with_the_worn_sword_skin_and_no_set()
    {
        using (LogIn("fa", out CSFashionData list, out CSFashionYuanfenData sets))
        {
            // The starting fashion is worn at star 1 without any request, and later tests count on
            // it.
            Assert.Equal([(501, true, (byte)1)], Entries(list));
            Assert.Empty(Levels(sets));
        }
    }

    [Fact]
    public void Activation_takes_the_item_and_a_fashion_activated_twice_or_unknown_or_not_for_items_is_refused()
    {
        using LoopbackGameClient c = LogIn("fb", out _, out _);
        (int ret, CSPkg? push) = Ask(c, 4900, 502);
        Assert.Equal(0, ret);
        Assert.Equal([(501, true, (byte)1), (502, false, (byte)1)], Entries(List(push!)));
        // Activation of 502 costs 2 of the 5 starting pieces of 2003, and the bag push lists only
        // the changed stack.
        Assert.Equal([(2003u, 3u)], Bag(push!));
        Assert.Equal(FashionRules.RetAlreadyActive, Ask(c, 4900, 502).Ret);
        Assert.Equal(FashionRules.RetNoSuchFashion, Ask(c, 4900, 9).Ret);
        // A negative id must be refused like an unknown one, although the tables hold unsigned
        // ids.
        Assert.Equal(FashionRules.RetNoSuchFashion, Ask(c, 4900, -1).Ret);
        Assert.Equal(FashionRules.RetCannotActivate, Ask(c, 4900, 503).Ret);
        // Fashion 601 is known and sold for an item, so only the missing item refuses it.
        Assert.Equal(FashionRules.RetNoItem, Ask(c, 4900, 601).Ret);
    }

    [Fact]
    public void Wearing_takes_off_the_worn_fashion_of_the_same_kind()
    {
        using LoopbackGameClient c = LogIn("fc", out _, out _);
        Assert.Equal(FashionRules.RetNotActive, Ask(c, 4902, 502).Ret);
        Ask(c, 4900, 502);
        (int ret, CSPkg? push) = Ask(c, 4902, 502);
        Assert.Equal(0, ret);
        // Putting on 502 takes off 501, as both are type 1; 501 stays owned and keeps its star.
        Assert.Equal([(501, false, (byte)1), (502, true, (byte)1)], Entries(List(push!)));
        Assert.Empty(Bag(push!));
        // Taking off 502 does not put 501 back on, so nothing of this type is worn.
        Assert.Equal([(501, false, (byte)1), (502, false, (byte)1)], Entries(List(Ask(c, 4904, 502).Push!)));
        Assert.Equal(FashionRules.RetNotWorn, Ask(c, 4904, 502).Ret);
    }

    [Fact]
    public void A_star_is_paid_in_the_first_material_while_it_lasts()
    {
        using LoopbackGameClient c = LogIn("fd", out _, out _);
        (int ret, CSPkg? push) = Ask(c, 4906, 501);
        Assert.Equal(0, ret);
        Assert.Equal([(501, true, (byte)2)], Entries(List(push!)));
        // Each star costs 8 of 2001: 20 leaves 12, then 4.
        Assert.Equal([(2001u, 12u)], Bag(push!));
        Assert.Equal([(2001u, 4u)], Bag(Ask(c, 4906, 501).Push!));
        // 4 of 2001 and 3 of 2004 are both short of the 8 the third star asks.
        Assert.Equal(FashionRules.RetNoItem, Ask(c, 4906, 501).Ret);
        // Two paid steps leave star 3 in the database; the refused third step changed nothing.
        Assert.Equal([new FashionRow(501, 3, true)], FashionStore.Of(_rig.Login.Database.Db).RoleFashions(10001));
        Assert.Equal(FashionRules.RetNotActive, Ask(c, 4906, 502).Ret);
    }

    [Fact]
    public void The_second_material_pays_the_first_materials_count_and_the_top_star_is_refused()
    {
        using LoopbackGameClient c = LogIn("fe", out _, out _);
        Ask(c, 4900, 502);
        // 2 of 2005 are short of 3; the 3 of 2004 pay instead and their stack goes.
        (int ret, CSPkg? push) = Ask(c, 4906, 502);
        Assert.Equal(0, ret);
        Assert.Equal([(501, true, (byte)1), (502, false, (byte)2)], Entries(List(push!)));
        // The emptied stack is sent as an entry with id 0 and count 0, not left out of the push.
        Assert.Equal([(0u, 0u)], Bag(push!));
        // Star 2 of 502 has a row without a price, so it is the top and is refused before
        // materials matter.
        Assert.Equal(FashionRules.RetMaxStar, Ask(c, 4906, 502).Ret);
    }

    [Fact]
    public void A_set_level_needs_each_demanded_fashion_at_its_star_and_is_announced_by_the_set_notification()
    {
        using LoopbackGameClient c = LogIn("ff", out _, out _);
        // Only 501 is active at first, so the set's first level lacks 502. Set 2 has no row at all
        // and gets a different code.
        Assert.Equal(FashionRules.RetSetNotMet, Ask(c, 4908, 1).Ret);
        Assert.Equal(FashionRules.RetNoSuchSet, Ask(c, 4908, 2).Ret);
        Ask(c, 4900, 502);
        (int ret, CSPkg? push) = Ask(c, 4908, 1);
        Assert.Equal(0, ret);
        // A set level is pushed as 4910, not as the 2021 role data that the other commands send.
        Assert.Equal(4910, push!.Head.Cmd);
        Assert.Equal([(1, (byte)1)], Levels(push.Body.FashionYuanfenData!));
        // The second level asks for 501 at star 3 and 502 at star 2, while both are still at star
        // 1.
        Assert.Equal(FashionRules.RetSetNotMet, Ask(c, 4908, 1).Ret);
    }

    [Fact]
    public void Fashions_and_set_levels_are_kept_across_a_restart()
    {
        using (LoopbackGameClient c = LogIn("fg", out _, out _))
        {
            Ask(c, 4900, 502);
            Ask(c, 4908, 1);
        }
        _rig.Restart();
        Assert.Single(FashionStore.Of(_rig.Login.Database.Db).RoleFashionSets(10001));
        // The rows are read straight from the reopened database, so the stars and the worn mark
        // were stored, not just held by the server.
        Assert.Equal([new FashionRow(501, 1, true), new FashionRow(502, 1, false)], FashionStore.Of(_rig.Login.Database.Db).RoleFashions(10001));
    }
}

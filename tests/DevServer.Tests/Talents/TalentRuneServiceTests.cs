/*
 * Drives the talent and rune commands through a client connection and checks the replies, the
 * pushes after them and the rows in the database. Serve puts small rule tables into the services
 * the login server holds, so the expected codes and counts follow from this class. Talent and
 * RuneCmd send a request and return the result code of its reply, while Until reads on to a wanted
 * command and drops what comes before it. A test therefore has to ask for pushes in the order the
 * server sends them.
 */
using System.Text.Json;
using Client.Features.Items;
using Client.Protocol.Envelope;
using Client.Session.Attributes;
using Client.Session.Talent;
using DevServer.Login;
using DevServer.Runes;
using DevServer.Talents;
using DevServer.Tests.Login;
using DevServer.Economy;

namespace DevServer.Tests.Talents;

/// <summary>The talent and rune requests over a loopback socket against the login database, decided from rows given here.</summary>
public sealed class TalentRuneServiceTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Raised by one per request built here, so no two of them share a number.
    /// </summary>
    private uint _echo = 10;

    public TalentRuneServiceTests() => Serve();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Has to run before the first login, as a new role gets its points and runes from these
    /// values, and again after a restart. The hole formula gives levels 1, 10, 15, 20, 25 and 30
    /// for holes 1 to 6, so a level 1 role has one hole.
    /// </summary>
    private void Serve()
    {
        // Talent 1 opens at level 1 for a point and rises to 2 for two more; talent 2 needs talent 1 at level 2;
        // talent 3 opens at level 10; talent 4 costs 10 gold; talent 5's unlock names no currency.
        _rig.Login.Get<DevServer.Talents.TalentService>().Rules = new TalentRules(
            [Base(1, 1, 0, 0, 16, 1), Base(2, 1, 1, 2, 16, 1), Base(3, 10, 0, 0, 16, 1), Base(4, 1, 0, 0, 2, 10), Base(5, 1, 0, 0, 0, 0)],
            [Level(1, 1, 16, 0), Level(1, 2, 16, 2), Level(2, 1, 16, 0), Level(3, 1, 16, 0), Level(4, 1, 16, 0)]);
        _rig.Login.Get<DevServer.Talents.TalentService>().StartPoints = 3;
        // Kind 1 has three levels, kind 2 one; hole 1 opens at level 1, the others from level 5 on.
        _rig.Login.Get<DevServer.Runes.RuneService>().Rules = new RuneServerRules(
            [Rune(11, 1, 1), Rune(12, 1, 2), Rune(13, 1, 3), Rune(21, 2, 1)],
            Enumerable.Range(1, 6).Select(static p => new RuneUnlockConfig { Pos = p, UnlockLevel = p == 1 ? 1u : 5u * (uint)p }));
        // Pairs of rune id and count. Rune 99 has no row in the rules above, and a login is
        // expected to leave it out.
        _rig.Login.Get<DevServer.Runes.RuneService>().StarterRunes = [(11, 4), (21, 1), (99, 3)];
    }

    private static TalentBaseConfig Base(int id, int open, int pre, int preLv, uint money, uint cost) =>
        new() { TalentID = id, OpenLevel = open, PreTalentID = pre, PreTalentLv = preLv, CostMoneyType = money, CostMoneyCnt = cost };

    /// <summary>
    /// The cost is that of reaching the given level: (1, 2, 16, 2) takes two points from level 1 to
    /// 2. Learning is paid by the base row, so the level 1 rows cost 0.
    /// </summary>
    private static TalentUpLevelConfig Level(int id, int level, uint money, uint cost) =>
        new() { TalentID = id, Level = level, CostMoneyType = money, CostMoneyCnt = cost };

    private static RuneConfig Rune(uint id, byte type, uint level) => new() { RuneID = id, RuneType = type, RuneLevel = level };

    /// <summary>
    /// Expects the role login's reply to be the next package, and leaves the pushes after it unread
    /// for the test.
    /// </summary>
    private LoopbackGameClient LogIn(string name, out ulong roleId)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        return c;
    }

    /// <summary>
    /// Gives up after 20 packages of other commands; the skipped ones cannot be read again.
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
    /// Cuts the list to its count, so slots past it stay out of the comparison; Owned and Set do
    /// the same with their own counts.
    /// </summary>
    private static (int Id, int Level)[] Talents(CSPkg push) =>
        push.Body.NotifyTalentData!.TalentList[..(int)push.Body.NotifyTalentData.TalentCnt].Select(static t => (t.TalentID, t.Level)).ToArray();

    private static (uint Id, int Count)[] Owned(CSPkg push) =>
        push.Body.NotifyRuneData!.RuneEntryList[..push.Body.NotifyRuneData.RuneCnt].Select(static r => (r.RuneID, r.RuneCnt)).ToArray();

    private static (uint Id, int Pos)[] Set(CSPkg push) =>
        push.Body.NotifyRuneData!.InUseRuneIDList[..push.Body.NotifyRuneData.InUseRuneCnt].Select(static r => (r.RuneID, r.Pos)).ToArray();

    /// <summary>
    /// Takes 17001 to learn a talent; other numbers are handled as a level-up, which the tests send
    /// as 17003. The reply must name the same talent as the request.
    /// </summary>
    private int Talent(LoopbackGameClient c, int cmd, int id)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        if (cmd == 17001)
            p.Body.TalentUnlockReq!.TalentID = id;
        else
            p.Body.TalentUpLevelReq!.TalentID = id;
        c.Send(p);
        // Each reply has the number after its request, 17002 for 17001. Pushes read before it
        // would be lost, so the tests count on 17000 and 17005 coming after the reply.
        CSPkg reply = Until(c, cmd + 1);
        (int ret, int replied) = cmd == 17001
            ? (reply.Body.TalentUnlockRes!.Result.Ret, reply.Body.TalentUnlockRes.TalentID)
            : (reply.Body.TalentUpLevelRes!.Result.Ret, reply.Body.TalentUpLevelRes.TalentID);
        Assert.Equal(id, replied);
        return ret;
    }

    /// <summary>
    /// Only 16001 and 16009 send the rune id; the one-click commands leave it at its default.
    /// </summary>
    private int RuneCmd(LoopbackGameClient c, int cmd, uint id = 0)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        if (cmd == 16001)
            p.Body.UseRuneReq!.RuneID = id;
        else if (cmd == 16009)
            p.Body.DemountRuneReq!.RuneID = id;
        c.Send(p);
        CSPkg reply = Until(c, cmd + 1);
        // Whatever is not listed is read as the reply to 16009, so a new command needs its own
        // arm.
        return cmd switch
        {
            16001 => reply.Body.UseRuneRes!.Result.Ret,
            16003 => reply.Body.OneClickUseRuneRes!.Result.Ret,
            16005 => reply.Body.OneClickComposeRuneRes!.Result.Ret,
            16007 => reply.Body.OneClickClearRuneRes!.Result.Ret,
            _ => reply.Body.DemountRuneRes!.Result.Ret,
        };
    }

    [Fact]
    public void A_role_logs_in_with_its_starting_points_and_spends_them_on_what_its_level_and_prerequisites_allow()
    {
        using LoopbackGameClient c = LogIn("ta", out _);
        // Talents come before points at login: waiting for 17005 first would throw 17000 away.
        Assert.Empty(Talents(Until(c, 17000)));
        Assert.Equal(3u, Until(c, 17005).Body.NotifyTalentPoint!.TalentPoint);

        Assert.Equal(0, Talent(c, 17001, 1));
        Assert.Equal([(1, 1)], Talents(Until(c, 17000)));
        Assert.Equal(2u, Until(c, 17005).Body.NotifyTalentPoint!.TalentPoint);

        // Talent 1 stands at level 1 here, and talent 2 asks for level 2.
        Assert.Equal(TalentRules.RetLocked, Talent(c, 17001, 2));
        Assert.Equal(0, Talent(c, 17003, 1));
        Assert.Equal([(1, 2)], Talents(Until(c, 17000)));
        // 3 points, less 1 for learning and 2 for the second level, leave 0.
        Assert.Equal(0u, Until(c, 17005).Body.NotifyTalentPoint!.TalentPoint);
    }

    /// <summary>
    /// Each row runs on a level 1 role that knows talent 1 and has one point left.
    /// </summary>
    public static readonly TheoryData<string, int, int, int> Refusals = new()
    {
        { "an unknown talent", 17001, 77, TalentRules.RetNoSuchTalent },
        { "a learned talent again", 17001, 1, TalentRules.RetAlreadyLearned },
        { "a talent above the role's level", 17001, 3, TalentRules.RetLocked },
        { "a gold cost the role has no gold for", 17001, 4, CostStore.RetShortGold },
        { "a level-up beyond the points", 17003, 1, CostStore.RetShortTalentPoints },
        { "a level-up of a talent not learned", 17003, 3, TalentRules.RetNotLearned },
        { "an unlock of cost type 0", 17001, 5, TalentRules.RetNotLearnable },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_talent_request_has_its_code_and_changes_nothing(string what, int cmd, int id, int code)
    {
        Assert.NotNull(what);
        using LoopbackGameClient c = LogIn("tr", out ulong role);
        Assert.Equal(0, Talent(c, 17001, 1));
        // Learning left 3 - 1 = 2 points, enough for level 2 of talent 1; setting 1 in the store
        // makes that step one point short.
        TalentRuneStore.Of(_rig.Login.Database.Db).ChangeTalents(role, s =>
        {
            s.Points = 1;
            return 0;
        });
        Assert.Equal(code, Talent(c, cmd, id));
        TalentState after = TalentRuneStore.Of(_rig.Login.Database.Db).RoleTalents(role);
        Assert.Equal([(1, 1)], after.Levels.Select(static l => (l.Key, l.Value)));
        Assert.Equal(1u, after.Points);
    }

    [Fact]
    public void Runes_are_set_cleared_and_composed_on_the_stored_role_and_an_unknown_starting_rune_is_never_given()
    {
        using LoopbackGameClient c = LogIn("ru", out _);
        CSPkg first = Until(c, 16000);
        Assert.Equal([(11u, 4), (21u, 1)], Owned(first));

        Assert.Equal(0, RuneCmd(c, 16001, 11));
        CSPkg set = Until(c, 16000);
        Assert.Equal(1, set.Body.NotifyRuneData!.IsTotal);
        Assert.Equal([(11u, 1)], Set(set));
        // One hole is open at level 1: a rune of the other kind has no room.
        Assert.Equal(RuneServerRules.RetNoFreeHole, RuneCmd(c, 16001, 21));
        Assert.Equal(0, RuneCmd(c, 16007));
        Assert.Empty(Set(Until(c, 16000)));
        Assert.Equal(RuneServerRules.RetNotSet, RuneCmd(c, 16007));
        Assert.Equal(RuneServerRules.RetNotSet, RuneCmd(c, 16009, 11));

        // Four level-1 runes: three make a level-2, one stays.
        Assert.Equal(0, RuneCmd(c, 16005));
        // The cleared rune went back to the stock: 4 of rune 11 give one of rune 12 and leave 1,
        // where 3 would leave none.
        Assert.Equal([(11u, 1), (12u, 1), (21u, 1)], Owned(Until(c, 16000)));
        Assert.Equal(RuneServerRules.RetNothingToCompose, RuneCmd(c, 16005));
        Assert.Equal(0, RuneCmd(c, 16003));
        // With a single hole open, the level 2 rune is taken before the two of level 1.
        Assert.Equal([(12u, 1)], Set(Until(c, 16000)));
    }

    /// <summary>
    /// Rune 77 has no row, 13 has one but is not among the starting runes, and 21 is owned but sits
    /// in no hole.
    /// </summary>
    [Theory]
    [InlineData(16001, 77u, RuneServerRules.RetNoSuchRune)]
    [InlineData(16001, 13u, RuneServerRules.RetNotOwned)]
    [InlineData(16009, 21u, RuneServerRules.RetNotSet)]
    public void A_refused_rune_command_has_its_code_and_changes_nothing(int cmd, uint id, int code)
    {
        using LoopbackGameClient c = LogIn("rr", out ulong role);
        // The login's rune push is awaited so that the snapshot below already holds the starting
        // runes.
        Until(c, 16000);
        RuneState before = TalentRuneStore.Of(_rig.Login.Database.Db).RoleRunes(role);
        Assert.Equal(code, RuneCmd(c, cmd, id));
        RuneState after = TalentRuneStore.Of(_rig.Login.Database.Db).RoleRunes(role);
        Assert.Equal(before.Owned, after.Owned);
        Assert.Equal(before.Holes, after.Holes);
    }

    [Fact]
    public void Talents_points_and_runes_outlive_a_restart_and_are_given_only_once()
    {
        using (LoopbackGameClient c = LogIn("rs", out _))
        {
            Assert.Equal(0, Talent(c, 17001, 1));
            Assert.Equal(0, RuneCmd(c, 16001, 11));
        }
        _rig.Restart();
        Serve();
        using LoopbackGameClient again = LogIn("rs", out _);
        Assert.Equal([(1, 1)], Talents(Until(again, 17000)));
        // 3 - 1 = 2; a second gift of points at login would show as more.
        Assert.Equal(2u, Until(again, 17005).Body.NotifyTalentPoint!.TalentPoint);
        CSPkg runes = Until(again, 16000);
        // Setting a rune moves it out of the stock: 4 - 1 = 3 are left and one is in the hole.
        Assert.Equal([(11u, 3), (21u, 1)], Owned(runes));
        Assert.Equal([(11u, 1)], Set(runes));
    }
}

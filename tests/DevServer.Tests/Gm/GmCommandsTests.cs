/*
 * Sends GM text lines through a logged-in loopback session and checks both the answer and what the
 * stores hold afterwards. Attach builds the level and GM services over the rig's game server, and
 * Player logs a role in and reads past its login pushes. A test then puts that role into the GM
 * roles, which it can do only after login because the id is not known earlier. Line expects at
 * most one push before the answer, while LastAnswer skips any number of them. Expected amounts are
 * mostly differences against a value read before the line.
 */
using System.Collections.Concurrent;
using BattleRunner;
using Client.Protocol.Envelope;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Tests.Login;
using DevServer.Items;
using DevServer.Economy;

namespace DevServer.Tests.Gm;

/// <summary>
/// The server-side GM lines over a loopback socket: a developer's role grants items of the server's own tables into
/// its stored bag, the bag shows them again after a restart, and a refused line or another role changes nothing.
/// </summary>
public sealed class GmCommandsTests : IDisposable
{
    /// <summary>
    /// The item and level tables come from the built content under the repository root, so these
    /// tests need that folder to be built first.
    /// </summary>
    private static readonly string Content = Path.Combine(LoginServerRig.RepoRootPath, "build", "content");
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// The test thread blocks in Read while the server answers, so log lines arrive from another
    /// thread and the queue has to be a concurrent one.
    /// </summary>
    private readonly ConcurrentQueue<string> _log = new();
    /// <summary>
    /// Attach, called by the constructor, sets this field and the next; null! only quiets the
    /// compiler until then.
    /// </summary>
    private GmService _gm = null!;
    private LevelService _levels = null!;

    public GmCommandsTests() => Attach();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Has to run again after each _rig.Restart(), so that the log, the level service and the GM
    /// service are bound to the rig as it then stands. A rebuilt GmService starts without the roles
    /// an earlier test step gave it.
    /// </summary>
    private void Attach()
    {
        _rig.Game.Log = _log.Enqueue;
        // By hand: the GM roles are set per case, so one role is a developer and another is not.
        var levels = new LevelService(_rig.Game, new ContentBattleDriver(Content), new InMemoryLevelProgressStore()) { RoleOf = _rig.Login.Game.RoleOf };
        _levels = levels;
        // Both services resolve a session's role through the login server's RoleOf, so the role
        // that logged in is the one whose bag and wins change. If the content cannot be read, the
        // setup throws with the loader's error instead of letting every line be refused.
        _gm = new GmService(_rig.Game, levels)
        {
            Commands = GmCommands.FromBuiltContent(_rig.Login.Database, Content, out string? error) ?? throw new InvalidOperationException(error),
            Database = _rig.Login.Database,
            RoleOfLogin = _rig.Login.Game.RoleOf,
            BaseDataPush = _rig.Login.Game.BaseDataPush,
        };
    }

    /// <summary>
    /// Reads up to the server clock push because Line takes the very next packet for the outcome of
    /// its line; a login push still waiting would be mistaken for a bag notification.
    /// </summary>
    private LoopbackGameClient Player(string name, out ulong roleId)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        // The login ends with the server clock.
        LoginServerRig.Until(c, DevServer.Login.GameLoginService.CmdNotifySvrTime);
        return c;
    }

    /// <summary>Sends a GM line; the bag notification (when the line changed the bag) and the text answer.</summary>
    private static (CSPkg? Bag, string Answer) Line(LoopbackGameClient c, string line)
    {
        CSPkg req = LoopbackGameClient.Request(GmService.CmdGmReq, 40);
        req.Body.GMReq!.input = line;
        c.Send(req);
        CSPkg first = c.Read().Pkg;
        // An answer arriving first means that nothing was pushed, which the refusal tests compare
        // as a null Bag.
        if (first.Head.Cmd == GmService.CmdGmRes)
            return (null, first.Body.GMRes!.msg);
        // The only push accepted here is 2021, the role data notification; a line that sends other
        // pushes first has to go through LastAnswer.
        Assert.Equal(2021, first.Head.Cmd);
        CSPkg answer = c.Read().Pkg;
        Assert.Equal(GmService.CmdGmRes, answer.Head.Cmd);
        return (first, answer.Body.GMRes!.msg);
    }

    /// <summary>
    /// Sums over all stacks of the item in the stored bag and leaves out worn pieces, which have a
    /// WornPos other than 0.
    /// </summary>
    private uint Count(ulong role, uint itemId) =>
        (uint)ItemStore.Of(_rig.Login.Database.Db).RoleItems(role).Where(i => i.ItemId == itemId && i.WornPos == 0).Sum(static i => i.Count);

    [Fact]
    public void A_developers_role_grants_goods_and_equipment_and_the_bag_keeps_them_after_a_restart()
    {
        using (LoopbackGameClient c = Player("gm1", out ulong role))
        {
            _gm.GmRoles = new HashSet<ulong> { role };
            // A role may already hold some of the goods, so the checks below use this count plus 7
            // and not 7 alone.
            uint before = Count(role, 2002);
            (CSPkg? bag, string answer) = Line(c, "additem 2002 7");
            Assert.Equal("additem 2002 7: ok", answer);
            var data = bag!.Body.NotifyRoleDataDirty!.RoleData.BagData;
            // Only the first ItemCnt entries of the array belong to the message. StackCnt is the
            // new total of the stack, not the 7 that were added.
            Assert.Contains(data.ItemData[..data.ItemCnt], i => i.ItemID == 2002 && i.StackCnt == before + 7);
            (bag, answer) = Line(c, "additem 10102 2");
            Assert.Equal("additem 10102 2: ok", answer);
            // Two pieces of equipment arrive as two entries, where the seven goods above were one
            // stack with a larger count.
            Assert.Equal(2, bag!.Body.NotifyRoleDataDirty!.RoleData.BagData.ItemCnt);
            // Granting the equipment must leave the count of the goods as it was.
            Assert.Equal(before + 7, Count(role, 2002));
        }
        _rig.Restart();
        // No GM role is named after this, since the second session only logs in and reads its bag.
        Attach();
        using LoopbackGameClient again = _rig.LogInAccount("gm1", out ulong sameRole);
        LoginServerRig.SendRoleLogin(again, sameRole);
        Assert.Equal(0, again.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        var bagAfter = again.Read().Pkg.Body.NotifyRoleDataDirty!.RoleData.BagData;
        Assert.Contains(bagAfter.ItemData[..bagAfter.ItemCnt], i => i.ItemID == 10102);
        // The count taken before the grant went out of scope with the first session, so only the
        // seven granted items are demanded here.
        Assert.True(Count(sameRole, 2002) >= 7);
    }

    /// <summary>
    /// The upper bound of the count depends on the item: 99999 for goods 2002 but 50 for equipment
    /// 10102, so 51 is the first count refused there. A missing or non-numeric argument gets the
    /// usage text, and an unknown verb is named in the answer.
    /// </summary>
    [Theory]
    [InlineData("additem 2002 0", "additem: the count is 1 to 99999, got 0")]
    [InlineData("additem 2002 -5", "additem: the count is 1 to 99999, got -5")]
    [InlineData("additem 10102 51", "additem: the count is 1 to 50, got 51")]
    [InlineData("additem 424242 1", "additem: no item 424242")]
    [InlineData("additem 2002", "usage: additem ID COUNT")]
    [InlineData("additem x 1", "usage: additem ID COUNT")]
    [InlineData("clearbags", "unknown GM command: clearbags")]
    public void A_refused_line_is_answered_with_its_reason_and_changes_nothing(string line, string answer)
    {
        using LoopbackGameClient c = Player("gm2", out ulong role);
        _gm.GmRoles = new HashSet<ulong> { role };
        var before = ItemStore.Of(_rig.Login.Database.Db).RoleItems(role);
        // The null half of the pair matters as much as the text: a refused line must not push a
        // bag either.
        Assert.Equal((null, answer), Line(c, line));
        // xUnit compares the two lists entry by entry, so a changed, added or moved item fails the
        // test, not just a different total.
        Assert.Equal(before, ItemStore.Of(_rig.Login.Database.Db).RoleItems(role));
    }

    [Theory]
    [InlineData(2, 500)]
    [InlineData(3, 40)]
    [InlineData(16, 3)]
    public void A_currency_line_credits_the_role_and_shows_it_the_new_balance(int currency, int count)
    {
        using LoopbackGameClient c = Player("gm4", out ulong role);
        _gm.GmRoles = new HashSet<ulong> { role };
        // Diamonds, currency 3, are read through the login database's RoleDiamond, and the other
        // currencies through CostStore; the same choice is made again for the balance after the
        // line.
        long before = currency == 3 ? _rig.Login.Database.RoleDiamond(role, 0) : CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, currency);
        (CSPkg? balance, string answer) = Line(c, "addmoney " + currency + " " + count);
        Assert.Equal("addmoney " + currency + " " + count + ": ok", answer);
        Assert.NotNull(balance);
        long after = currency == 3 ? _rig.Login.Database.RoleDiamond(role, 0) : CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, currency);
        Assert.Equal(before + count, after);
        // The pushed balance is compared for diamonds and gold, which have their own fields in the
        // base data; for currency 16 the stored balance and the presence of a push are checked.
        if (currency == 3)
            Assert.Equal((uint)after, balance!.Body.NotifyRoleDataDirty!.RoleData.BaseData.Diamond);
        if (currency == 2)
            Assert.Equal((uint)after, balance!.Body.NotifyRoleDataDirty!.RoleData.BaseData.Gold);
    }

    /// <summary>
    /// The bound of 10000000 is inclusive, so 10000001 is the first count refused. Currency 4 is
    /// refused just like 999, so a small number is not enough to make a currency known.
    /// </summary>
    [Theory]
    [InlineData("addmoney 2 0", "addmoney: the count is 1 to 10000000, got 0")]
    [InlineData("addmoney 2 10000001", "addmoney: the count is 1 to 10000000, got 10000001")]
    [InlineData("addmoney 4 100", "addmoney: no currency 4")]
    [InlineData("addmoney 999 1", "addmoney: no currency 999")]
    [InlineData("addmoney 2", "usage: addmoney TYPE COUNT")]
    [InlineData("passlevel 424242", "passlevel: no level 424242")]
    [InlineData("passlevel", "usage: passlevel LEVEL")]
    public void A_refused_currency_or_level_line_changes_nothing(string line, string answer)
    {
        using LoopbackGameClient c = Player("gm5", out ulong role);
        _gm.GmRoles = new HashSet<ulong> { role };
        long gold = CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, 2);
        Assert.Equal((null, answer), Line(c, line));
        Assert.Equal(gold, CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, 2));
    }

    [Fact]
    public void A_level_line_records_the_win_as_a_verified_one_and_tells_those_that_hear_of_wins()
    {
        using LoopbackGameClient c = Player("gm6", out ulong role);
        _gm.GmRoles = new HashSet<ulong> { role };
        ulong heard = 0;
        // Subscribed before the line is sent, and read only after its answer, so the test relies
        // on the win being announced before the answer goes out.
        _levels.WinRecorded += (_, battle) => heard = battle.RoleId;
        Assert.Equal((null, "passlevel 10101: ok"), Line(c, "passlevel 10101"));
        Assert.Contains(10101u, _levels.Store.Get(role)!.LevelsWon);
        Assert.Equal(role, heard);
    }

    /// <summary>
    /// Only the start of each answer is compared, since some go on with text that varies. The day
    /// numbers hold because xUnit builds a new rig for each case: "day" sees day 1, and "addday 1"
    /// leads to day 2 whatever the other cases did.
    /// </summary>
    [Theory]
    [InlineData("additem 2002 1", "additem 2002 1: ok")]
    [InlineData("addmoney 2 1", "addmoney 2 1: ok")]
    [InlineData("setlevel 1", "setlevel")]
    [InlineData("openall", "openall")]
    [InlineData("day", "day 1")]
    [InlineData("seetime", "20")]
    [InlineData("passlevel 10101", "passlevel 10101: ok")]
    [InlineData("addday 1", "addday 1: ok, day 2")]
    public void Every_line_the_servers_run_is_found_by_its_first_word_whatever_the_spacing(string line, string answerStart)
    {
        using LoopbackGameClient c = Player("gm7", out ulong role);
        _gm.GmRoles = new HashSet<ulong> { role };
        CSPkg req = LoopbackGameClient.Request(GmService.CmdGmReq, 41);
        // "addmoney 2 1" becomes "   addmoney    2    1  ", which tests leading, inner and
        // trailing spaces at once, while the expected answer keeps its single spaces.
        req.Body.GMReq!.input = "   " + line.Replace(" ", "    ", StringComparison.Ordinal) + "  ";
        c.Send(req);
        // The line's own pushes (a level's, the calendar's) come before its answer.
        CSPkg answer = c.Read().Pkg;
        while (answer.Head.Cmd != GmService.CmdGmRes)
            answer = c.Read().Pkg;
        Assert.StartsWith(answerStart, answer.Body.GMRes!.msg, StringComparison.Ordinal);
    }

    // What the client's GM panel buttons send (the "every currency" lines, the time buttons, the bag clear and the
    // all-levels unlock), and how each answer starts: what the line did, or why it did nothing.
    public static TheoryData<string, string> PanelLines()
    {
        // The lines come from the client's own GmLines, so a money button added there becomes a
        // test case here without an edit. Distinct drops repeated lines, which would only make the
        // same case twice.
        var lines = new TheoryData<string, string>();
        foreach (string line in Client.DevTools.Gm.GmLines.AllMoneyLines.Distinct())
        {
            string verb = line.Split(' ')[0];
            // addg and addd are answered under the name of the addmoney line they stand for. Any
            // other verb in the list is expected to name a currency this game lacks, so a new verb
            // that does work needs its own arm.
            lines.Add(line, verb switch
            {
                "addg" => "addmoney 2 9999999: ok",
                "addd" => "addmoney 3 9999999: ok",
                "addmoney" => line + ": ok",
                _ => verb + ": this game has no ",
            });
        }
        // A bare settime and one with an old time get the same refusal. The next-day form, which
        // does move the calendar, has its own test below.
        lines.Add("settime", "settime: the servers' clock only moves on");
        lines.Add("settime 2020-01-01 00:00:00", "settime: the servers' clock only moves on");
        lines.Add("nexthour", "nexthour: the servers' clock moves on by whole days only");
        lines.Add("clearbag", "clearbag: not served");
        lines.Add("unlockalllevel", "unlockalllevel: not served; passlevel LEVEL");
        return lines;
    }

    [Theory]
    [MemberData(nameof(PanelLines))]
    public void Every_line_a_gm_panel_button_sends_is_answered_by_what_it_did_or_why_not(string line, string answerStart)
    {
        using LoopbackGameClient c = Player("gm9", out ulong role);
        _gm.GmRoles = new HashSet<ulong> { role };
        Assert.StartsWith(answerStart, LastAnswer(c, line), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("addg 500", 2, 500)]
    [InlineData("addd 40", 3, 40)]
    public void The_panels_gold_and_diamond_lines_credit_the_role_and_show_the_new_balance(string line, int currency, int count)
    {
        using LoopbackGameClient c = Player("gm10", out ulong role);
        _gm.GmRoles = new HashSet<ulong> { role };
        long before = currency == 3 ? _rig.Login.Database.RoleDiamond(role, 0) : CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, currency);
        (CSPkg? balance, string answer) = Line(c, line);
        // The answer is built from the currency and count, not from the line sent: "addg 500" must
        // come back as "addmoney 2 500: ok".
        Assert.Equal("addmoney " + currency + " " + count + ": ok", answer);
        Assert.NotNull(balance);
        long after = currency == 3 ? _rig.Login.Database.RoleDiamond(role, 0) : CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, currency);
        Assert.Equal(before + count, after);
    }

    [Fact]
    public void The_panels_next_day_button_moves_the_servers_on_a_day_and_its_restore_leaves_the_day()
    {
        using LoopbackGameClient c = Player("gm11", out ulong role);
        _gm.GmRoles = new HashSet<ulong> { role };
        DevServer.Login.ServerCalendar calendar = _rig.Login.Database.Calendar;
        // The line is made from the server calendar's own time, not the machine's clock, because
        // the server has to recognise it as exactly one day ahead of its calendar.
        string nextDay = Client.DevTools.Gm.GmLines.SetTimeNextDayLine(calendar.Now(), TimeZoneInfo.Local);
        Assert.StartsWith("addday 1: ok, day 2", LastAnswer(c, nextDay), StringComparison.Ordinal);
        // The day number is one more than the days moved: one moved day is day 2.
        Assert.Equal(1, calendar.MovedDays);
        Assert.StartsWith("settime: the servers' clock only moves on", LastAnswer(c, "settime"), StringComparison.Ordinal);
        // The bare settime of the restore button must not take the moved day back.
        Assert.Equal(1, calendar.MovedDays);
    }

    // The answer of a line, after the pushes the line sends before it.
    private static string LastAnswer(LoopbackGameClient c, string line)
    {
        // Reads until the GM answer comes and drops everything before it, so a test that needs a
        // push as well has to use Line.
        CSPkg req = LoopbackGameClient.Request(GmService.CmdGmReq, 43);
        req.Body.GMReq!.input = line;
        c.Send(req);
        CSPkg answer = c.Read().Pkg;
        while (answer.Head.Cmd != GmService.CmdGmRes)
            answer = c.Read().Pkg;
        return answer.Body.GMRes!.msg;
    }

    [Fact]
    public void The_balance_is_shown_after_a_line_that_changed_the_currencies_and_only_then()
    {
        using LoopbackGameClient c = Player("gm8", out ulong role);
        _gm.GmRoles = new HashSet<ulong> { role };
        // Spacing that the answer does not repeat: the push follows what the line did, not how the answer reads.
        (CSPkg? balance, string answer) = Line(c, "addmoney   2    9");
        Assert.Equal("addmoney 2 9: ok", answer);
        Assert.NotNull(balance);
        // Two ways to leave the balance alone: a refused currency line, and a served line that
        // only reads the time.
        Assert.Null(Line(c, "addmoney 2 0").Bag);
        Assert.Null(Line(c, "seetime").Bag);
    }

    [Fact]
    public void A_role_without_gm_rights_is_refused_and_its_bag_stays()
    {
        using LoopbackGameClient c = Player("gm3", out ulong role);
        // A filled set that lacks this role shows that membership decides, not whether any GM role
        // is set.
        _gm.GmRoles = new HashSet<ulong> { role + 1 };
        var before = ItemStore.Of(_rig.Login.Database.Db).RoleItems(role);
        Assert.Equal((null, GmService.NotGmText), Line(c, "additem 2002 7"));
        Assert.Equal(before, ItemStore.Of(_rig.Login.Database.Db).RoleItems(role));
        // The refusal is also logged with the role's id, and the log is read only after the answer
        // has come.
        Assert.Contains(_log, l => l.Contains("gm: line of role " + role + " refused", StringComparison.Ordinal));
    }
}

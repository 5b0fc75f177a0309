/*
 * Checks how in-level relives are priced, limited and charged to a role's stored diamonds, and how
 * run reports are accepted or refused. Serve attaches a level service with a hand-written price
 * table to the login rig's game; LogIn brings a client to a quiet stream, and EnterLevel plants a
 * battle on its session without a start request. Relive then sends a relive request plus a
 * heartbeat and turns the packets that come back into a result code and an optional new balance.
 * Tests compare these with the database and the log.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Client.Protocol.Envelope;
using DevServer.Levels;
using DevServer.Tests.Login;
using TestSupport;

namespace DevServer.Tests.Levels;

/// <summary>
/// Relives paid from the logged-in role's stored diamonds, and the in-level run report, over a loopback socket
/// against the login database.
/// </summary>
public sealed class LevelReliveTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Nothing here writes to this folder, so the level service built by Serve finds no tables in
    /// it.
    /// </summary>
    private readonly string _noContent = TempFolder.Create("jh-relive-");
    private readonly ConcurrentQueue<string> _log = new();
    private LevelService _levels = null!;
    private uint _echo = 10;

    public LevelReliveTests() => Serve();

    /// <summary>
    /// Binds a new level service to the rig's current game, so it has to run again after the rig
    /// restarts. Its progress store lives in memory and starts empty each time; the diamonds do
    /// not, as they are kept in the login database.
    /// </summary>
    private void Serve()
    {
        _rig.Game.Log = _log.Enqueue;
        // By hand: the relive prices and the battle entered are the test's own, so each relive's price is the case's.
        _levels = new LevelService(_rig.Game, new BattleRunner.ContentBattleDriver(_noContent), new InMemoryLevelProgressStore())
        {
            RoleOf = _rig.Login.Game.RoleOf,
            Wallet = _rig.Login.Game,
            ReliveCosts = new ReliveCostTable([(1, 10), (2, 20), (3, 40)]),
        };
    }

    public void Dispose()
    {
        try
        {
            _rig.Dispose();
        }
        finally
        {
            // In a finally block so that the folder is removed even when disposing the rig throws.
            TempFolder.DeleteQuietly(_noContent);
        }
    }

    /// <summary>Logs a new role in (creating it on the first call) and reads on to its login's last push; returns
    /// the diamonds the login's base data gave it.</summary>
    private LoopbackGameClient LogIn(string name, out ulong roleId, out uint diamond)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        CSPkg res = ReadUntil(c, 2006);
        Assert.Equal(0, res.Body.RoleLoginRes!.Result.Ret);
        diamond = res.Body.RoleLoginRes.RoleData.BaseData.Diamond;
        // Both pushes must be drained, in this order, or the first Read of a later Relive would
        // get one of them in place of its reply.
        ReadUntil(c, DevServer.Login.GameLoginService.CmdGetHeadInfoRes);
        ReadUntil(c, DevServer.Login.GameLoginService.CmdNotifySvrTime);
        return c;
    }

    /// <summary>
    /// Throws away every package before the wanted one and has no limit of its own: it ends only
    /// when the command arrives or Read throws.
    /// </summary>
    private static CSPkg ReadUntil(LoopbackGameClient c, int cmd)
    {
        while (true)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
    }

    /// <summary>
    /// Needs exactly one open session on the server and fails otherwise; sessions already closed
    /// are passed over.
    /// </summary>
    private void EnterLevel(ulong roleId) =>
        _levels.SetBattle(Assert.Single(_rig.Game.Sessions, s => !s.IsClosed), new LevelService.Battle(10101, 5000, 17, roleId));

    /// <summary>The relive reply's code, then the diamonds of the role-data push that followed it, or null when the
    /// next packet is the answer to a heartbeat sent after it.</summary>
    private (int Ret, uint? Diamond) Relive(LoopbackGameClient c)
    {
        CSPkg req = LoopbackGameClient.Request(LevelService.CmdLevelReliveReq, _echo++);
        req.Body.LevelReliveReq!.MapID = 10101;
        c.Send(req);
        // The heartbeat marks the end of what the relive caused, so a missing push is noticed
        // without waiting for a timeout. A charged relive yields reply, push, 2010; one without a
        // balance change yields reply, 2010.
        c.Send(LoopbackGameClient.Request(2009, _echo++));
        CSPkg reply = c.Read().Pkg;
        Assert.Equal(LevelService.CmdLevelReliveRes, reply.Head.Cmd);
        CSPkg next = c.Read().Pkg;
        if (next.Head.Cmd == 2010)
            return (reply.Body.LevelReliveRes!.Result.Ret, null);
        Assert.Equal(DevServer.Login.GameLoginService.CmdNotifyRoleDataDirty, next.Head.Cmd);
        Assert.Equal(1, next.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData);
        // Takes the heartbeat's answer off the stream so that the next call starts with its own
        // reply.
        Assert.Equal(2010, c.Read().Pkg.Head.Cmd);
        return (reply.Body.LevelReliveRes!.Result.Ret, next.Body.NotifyRoleDataDirty.RoleData.BaseData.Diamond);
    }

    [Fact]
    public void A_relive_without_the_diamonds_for_it_is_refused_takes_nothing_and_sends_no_balance()
    {
        // Set before the login, because the role receives its starting diamonds when it is
        // created. 5 is below the first price of 10.
        _rig.Login.Game.LoginDiamond = 5;
        using LoopbackGameClient c = LogIn("poor", out ulong roleId, out uint diamond);
        Assert.Equal(5u, diamond);
        EnterLevel(roleId);

        Assert.Equal((LevelService.RetReliveNotEnoughDiamond, (uint?)null), Relive(c));
        Assert.Equal(5u, _rig.Login.Database.RoleDiamond(roleId, 0));
        Assert.Contains(_log, l => l.Contains("relive 1 of role " + roleId + " in level 10101 refused: 10 diamonds asked, 5 held", StringComparison.Ordinal));
        // A refused relive is not counted: the next one is still priced as the first.
        Assert.Equal((LevelService.RetReliveNotEnoughDiamond, (uint?)null), Relive(c));
        Assert.Contains(_log, l => l.Contains("relive 1 of role " + roleId + " in level 10101 refused", StringComparison.Ordinal));
        // Two refusals in a row must both be logged as relive 1, since a refusal does not advance
        // the number.
        Assert.DoesNotContain(_log, l => l.Contains("relive 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_relive_is_charged_by_its_numbers_row_until_the_role_cannot_pay_and_the_balance_outlives_a_restart()
    {
        _rig.Login.Game.LoginDiamond = 30;
        ulong roleId;
        using (LoopbackGameClient c = LogIn("rich", out roleId, out uint diamond))
        {
            Assert.Equal(30u, diamond);
            EnterLevel(roleId);
            // 30 - 10 leaves 20, then 20 - 20 leaves 0; the third relive costs 40 and is refused.
            Assert.Equal((0, (uint?)20), Relive(c));
            Assert.Equal((0, (uint?)0), Relive(c));
            Assert.Equal((LevelService.RetReliveNotEnoughDiamond, (uint?)null), Relive(c));
        }
        _rig.Restart();
        Serve();
        // The starting amount is given once: the role logs in with what it has left.
        _rig.Login.Game.LoginDiamond = 30;
        using LoopbackGameClient again = LogIn("rich", out ulong sameRole, out uint left);
        // The same role comes back with 0, although the login amount is again set to 30.
        Assert.Equal((roleId, 0u), (sameRole, left));
    }

    [Fact]
    public void A_relive_beyond_the_levels_count_is_refused_and_not_charged()
    {
        // Allows two relives in level 10101, fewer than the three rows of the price table, so the
        // count is what stops the third.
        _levels.ReliveCounts = new LevelReliveCounts([(10101, 2)]);
        _rig.Login.Game.LoginDiamond = 100;
        using LoopbackGameClient c = LogIn("many", out ulong roleId, out _);
        EnterLevel(roleId);
        Assert.Equal((0, (uint?)90), Relive(c));
        Assert.Equal((0, (uint?)70), Relive(c));
        // The 70 diamonds left after paying 10 and 20 would cover the third price of 40, so this
        // refusal comes from the count and not from the balance.
        Assert.Equal((LevelService.RetReliveNoneLeft, (uint?)null), Relive(c));
        Assert.Equal(70u, _rig.Login.Database.RoleDiamond(roleId, 0));
        Assert.Contains(_log, l => l.Contains("relive 3 of role " + roleId + " in level 10101 refused: the level allows 2", StringComparison.Ordinal));
        // A new battle of the level has its own count again.
        _levels.SetBattle(Assert.Single(_rig.Game.Sessions, s => !s.IsClosed), new LevelService.Battle(10101, 5001, 17, roleId));
        // Both the count and the price start over with the new battle: 70 - 10 leaves 60, the
        // price of a first relive.
        Assert.Equal((0, (uint?)60), Relive(c));
    }

    /// <summary>
    /// The level's own row gives 3 relives. The revival function alone leaves that at 3; together
    /// with function 6 it becomes 4.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 3)]
    [InlineData(new[] { LevelService.RevivalTalentFunc }, 3)]
    // Talent function 6 adds one relive in every level.
    [InlineData(new[] { LevelService.RevivalTalentFunc, 6 }, 4)]
    public void The_sample_levels_allow_their_rows_relives_and_the_talents_extra(int[] talents, int allowed)
    {
        string content = TempFolder.Create("jh-relive-content-");
        try
        {
            // Only the two tables this case depends on are built, one for the level's own count
            // and one for the talents' extra.
            Build(content, "ResBin", ContentBuilder.Tables.ResBinTables.All, "tables", "LevelBaseConfig");
            Build(content, "BattleResBin", ContentBuilder.Tables.BattleResBinTables.All, "battletables", "TalentFuncConfig");
            // Replaces the service made by Serve, and must be stored in the field because
            // EnterLevel plants the battle through it. No wallet or prices are set, so successful
            // relives push no balance.
            _levels = new LevelService(_rig.Game, new BattleRunner.ContentBattleDriver(content), new InMemoryLevelProgressStore())
            {
                RoleOf = _rig.Login.Game.RoleOf,
                PlayerTalentFuncs = talents,
            };
            using LoopbackGameClient c = LogIn("sample-" + allowed + "-" + talents.Length, out ulong roleId, out _);
            EnterLevel(roleId);
            for (int i = 0; i < allowed; i++)
                Assert.Equal((0, (uint?)null), Relive(c));
            // One relive past the allowed number shows that the limit is exact and not merely at
            // least that high.
            Assert.Equal((LevelService.RetReliveNoneLeft, (uint?)null), Relive(c));
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    /// <summary>
    /// Turns one JSON table of the repository into the binary file the driver reads, for example
    /// content/tables/LevelBaseConfig.json into Config/ResBin/LevelBaseConfig.bytes below the given
    /// folder. Single throws unless exactly one definition has the name, and a null result fails
    /// the test with the collected build errors.
    /// </summary>
    private static void Build(string content, string folder, IReadOnlyList<ContentBuilder.Tables.ResBinTableDef> tables, string source, string name)
    {
        string dir = Path.Combine(content, "Config", folder);
        Directory.CreateDirectory(dir);
        var errors = new List<string>();
        byte[]? bytes = ContentBuilder.Tables.ConfigTablesStep.BuildTable(tables.Single(t => t.Name == name),
            Path.Combine(LoginServerRig.RepoRootPath, "content", source, name + ".json"), name, errors);
        Assert.True(bytes is not null, string.Join("\n", errors));
        File.WriteAllBytes(Path.Combine(dir, name + ".bytes"), bytes!);
    }

    [Fact]
    public void A_relive_outside_a_level_is_refused()
    {
        _rig.Login.Game.LoginDiamond = 30;
        using LoopbackGameClient c = LogIn("idle", out ulong roleId, out _);
        // The role holds 30 diamonds and the first relive costs 10, so only the missing battle can
        // cause this refusal.
        Assert.Equal((LevelService.RetReliveNotInLevel, (uint?)null), Relive(c));
        Assert.Equal(30u, _rig.Login.Database.RoleDiamond(roleId, 0));
    }

    /// <summary>
    /// The second case sends valid values without a battle, so the level check alone refuses it.
    /// The last two are in a level but carry a negative hp or a negative relive count, and both are
    /// refused as bad values.
    /// </summary>
    [Theory]
    [InlineData(true, 80, 1, 0, "hp 80, mp 1.5, automatic relives 1")]
    [InlineData(false, 80, 1, LevelService.RetReportNotInLevel, "run report dropped: no level was entered")]
    [InlineData(true, -1, 1, LevelService.RetReportBadValues, "dropped: hp -1, automatic relives 1")]
    [InlineData(true, 80, -3, LevelService.RetReportBadValues, "dropped: hp 80, automatic relives -3")]
    public void The_run_report_is_taken_for_the_level_entered_only(bool inLevel, int hp, int autoRelives, int ret, string logged)
    {
        using LoopbackGameClient c = LogIn("report", out ulong roleId, out _);
        if (inLevel)
            EnterLevel(roleId);
        CSPkg req = LoopbackGameClient.Request(LevelService.CmdReportLevelRunDataReq, _echo++);
        req.Body.ReportLevelRunDataReq!.ActorRunData.Hp = hp;
        // 3 × 2^31 equals 1.5 × 2^32, which the log shows as mp 1.5: the value is fixed point with
        // 32 fraction bits, while hp is sent as a plain number.
        req.Body.ReportLevelRunDataReq.ActorRunData.Mp = 3L << 31;
        req.Body.ReportLevelRunDataReq.ActorRunData.AutoReliveNum = autoRelives;
        c.Send(req);
        CSPkg reply = c.Read().Pkg;
        Assert.Equal((LevelService.CmdReportLevelRunDataRes, ret), (reply.Head.Cmd, reply.Body.ReportLevelRunDataRes!.Result.Ret));
        Assert.Contains(_log, l => l.Contains(logged, StringComparison.Ordinal));
    }
}

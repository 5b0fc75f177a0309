/*
 * Checks the battle start that LevelStart.Of derives from an enter notification, and the verdict
 * of LevelStart.Difference, which is null for a matching start and otherwise a sentence telling
 * what differs. Notice makes the notification, ClientStart turns it into the start a client would
 * send, and Changed then alters one thing in that start. Changed works in place, so each case
 * builds fresh objects. What outlives a case is the static table set and whatever the comparison
 * keeps per thread.
 */
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Records;
using DevServer.Levels;
using DevServer.Tests.Login;
using TestSupport;

namespace DevServer.Tests.Levels;

/// <summary>The start a level server keeps from its enter notification and compares a finish's start with.</summary>
public sealed class LevelStartTests
{
    /// <summary>
    /// Read from build/content under the repository root, so the content must be built before these
    /// tests run. LevelStart.Of needs the tables because the notice carries a level id but no logic
    /// type.
    /// </summary>
    private static readonly BattleTableSet Tables = new(new BattleRunner.ContentBattleDriver(Path.Combine(LoginServerRig.RepoRootPath, "build", "content")));

    private static CSNotifyEnterLevel Notice(uint level = 30101)
    {
        var n = new CSNotifyEnterLevel { LevelID = (int)level, RandSeed = 9, PlayerCnt = 1 };
        // Changes to the player must come before PlayerToCs, which writes it into the notice's
        // first player slot. Role 10001 is the id the expected sentences name.
        PlayerCreateParam player = BattleRunner.BattleRun.DefaultPlayer();
        player.roleId = 10001;
        player.TalentFuncList.Add(LevelService.RevivalTalentFunc);
        BattleHelper.PlayerToCs(player, n.PlayerData[0].PlayerData);
        return n;
    }

    /// <summary>The start a client sends back for <paramref name="n"/>: its battle's start written out, at 60 fps.</summary>
    private static CSBattleLevelStartParam ClientStart(CSNotifyEnterLevel n)
    {
        // The logic type is fixed here rather than looked up, so this helper fits endless levels
        // such as the default 30101 and no other kind.
        var param = new StartLevelParam { LevelType = LevelLogicType.WuJinLevelType, m_levelID = (uint)n.LevelID };
        param.AddPlayerCreateParam(BattleHelper.GetPlayerCreateParamFromCSPlayerData(n.PlayerData[0].PlayerData));
        var cs = new CSBattleLevelStartParam();
        BattleHelper.ConvertInputParamToCsParam(param, n.RandSeed, 60, cs);
        return cs;
    }

    [Fact]
    public void The_kept_start_is_the_one_a_client_builds_from_the_notice_with_the_levels_logic_type()
    {
        CSNotifyEnterLevel n = Notice();
        CSBattleLevelStartParam kept = LevelStart.Of(n, Tables);
        // 30101 is an endless level of the sample content.
        Assert.Equal(((int)LevelLogicType.WuJinLevelType, 30101u, 9, 1), (kept.BattleType, kept.LevelID, kept.RandomSeed, kept.PlayerCount));
        Assert.Null(LevelStart.Difference(kept, ClientStart(n)));
    }

    [Fact]
    public void Three_entries_of_one_item_in_the_notice_are_the_one_entry_a_client_sends_back()
    {
        CSNotifyEnterLevel n = Notice();
        CSBattleLevelPlayData p = n.PlayerData[0].PlayerData;
        for (int k = 0; k < 3; k++)
        {
            // Type and id are the same in all three entries, which is what lets them collapse into
            // one.
            p.ItemList[k].ItemType = 2;
            p.ItemList[k].ItemID = 7;
        }
        p.ItemCount = 3;
        CSBattleLevelStartParam sent = ClientStart(n);
        // The trip through PlayerCreateParam takes the count from 3 to 1. Without this check the
        // null below would also pass if neither side merged the entries.
        Assert.Equal(1, sent.PlayerData[0].ItemCount);
        Assert.Null(LevelStart.Difference(LevelStart.Of(n, Tables), sent));
    }

    /// <summary>
    /// Pairs a key of the switch in Changed with the exact sentence expected. A key without a case
    /// there leaves the start untouched, so Difference returns null and the test fails.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "damage", "the attributes of role 10001 are not those entered" },
        { "max hp", "the attributes of role 10001 are not those entered" },
        { "second player", "the start names 2 players, 1 entered" },
        { "other role", "the start's player 0 is role 10002, not 10001" },
        { "start hp", "the start parameters are not those entered" },
        { "weapon", "the start parameters are not those entered" },
        { "no players", "the start names 0 players, 1 entered" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_start_changed_where_the_battle_reads_it_is_another_start(string what, string reason)
    {
        CSNotifyEnterLevel n = Notice();
        Assert.Equal(reason, LevelStart.Difference(LevelStart.Of(n, Tables), Changed(ClientStart(n), what)));
    }

    // The comparison reuses its records on each thread: one after a start holding more of everything (two players,
    // pets, items, talents) tells the same difference as the first comparison of a thread.
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_start_is_another_start_after_a_comparison_of_a_fuller_one(string what, string reason)
    {
        CSNotifyEnterLevel full = Notice();
        CSBattleLevelPlayData p = full.PlayerData[0].PlayerData;
        for (int k = 0; k < 5; k++)
            (p.ItemList[k].ItemType, p.ItemList[k].ItemID) = (2, (uint)(100 + k));
        // The five ids run from 100 to 104, all different, so none of them merge.
        p.ItemCount = 5;
        p.BaseData.PetCnt = 2;
        p.BaseData.PetData[1].PetID = 31;
        p.TalentFuncList[1] = 77;
        p.TalentFuncCnt = 2;
        // Player 1 is copied from player 0 only after the items, pets and talents are set, so it
        // is just as full. Its own role id follows on the next line.
        BattleHelper.PlayerToCs(BattleHelper.GetPlayerCreateParamFromCSPlayerData(p), full.PlayerData[1].PlayerData);
        full.PlayerData[1].PlayerData.BaseData.RoleID = 10002;
        full.PlayerCnt = 2;
        CSBattleLevelStartParam fullStart = ClientStart(full);
        // ClientStart writes out player 0 alone, so the second player and the count of 2 are added
        // by hand.
        BattleHelper.PlayerToCs(BattleHelper.GetPlayerCreateParamFromCSPlayerData(full.PlayerData[1].PlayerData), fullStart.PlayerData[1]);
        fullStart.PlayerCount = 2;
        // Null means no difference cut the comparison short, so the fuller start has gone through
        // the thread's records before the smaller one below.
        Assert.Null(LevelStart.Difference(LevelStart.Of(full, Tables), fullStart));

        CSNotifyEnterLevel n = Notice();
        Assert.Equal(reason, LevelStart.Difference(LevelStart.Of(n, Tables), Changed(ClientStart(n), what)));
    }

    [Fact]
    public void A_second_comparison_of_a_finish_allocates_nothing()
    {
        CSNotifyEnterLevel n = Notice();
        CSBattleLevelStartParam kept = LevelStart.Of(n, Tables), sent = ClientStart(n);
        // This first call lets the thread create the records it reuses, so the measured call below
        // counts only what a repeated comparison allocates.
        Assert.Null(LevelStart.Difference(kept, sent));
        // The placeholder proves the measured call ran: if it had not, the last assertion would
        // find this text instead of null.
        string? second = "not compared";
        Assert.Equal(0, ThreadAllocations.Of(() => second = LevelStart.Difference(kept, sent)));
        Assert.Null(second);
    }

    private static CSBattleLevelStartParam Changed(CSBattleLevelStartParam sent, string what)
    {
        CSBattleLevelPlayData p = sent.PlayerData[0];
        switch (what)
        {
            // A factor only changes a damage other than 0, so the default player must have some.
            case "damage": p.AttrData.Damage *= 50; break;
            case "max hp": p.AttrData.MaxHP += 1; break;
            case "second player":
                // The copy keeps role 10001, yet the expected sentence is about the number of
                // players, not about a role.
                BattleHelper.PlayerToCs(BattleHelper.GetPlayerCreateParamFromCSPlayerData(p), sent.PlayerData[1]);
                sent.PlayerCount = 2;
                break;
            case "other role": p.BaseData.RoleID = 10002; break;
            case "start hp": p.ActorRunData.Hp += 1; break;
            case "weapon": p.BaseData.WeaponID += 1; break;
            // Player 0's data stays filled in; the count alone makes the start name nobody.
            case "no players": sent.PlayerCount = 0; break;
        }
        return sent;
    }
}

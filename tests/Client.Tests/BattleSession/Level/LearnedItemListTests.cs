/*
 * Checks how item events change a player's run data, without running a battle. Calls go to
 * BattleSys, which finds the run data by role id and updates its weapon, prop and combined lists;
 * the listeners record the events raised, and Slots turns a list into one comparable string.
 * Weapons occupy numbered slots from 1, each with a count of 1, while a prop stays at position 0
 * and counts its copies. A second class covers the report of the main player's hp, mp and relives
 * to the server through LevelNetMsgMgr.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Startup.Core;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Level;

/// <summary>A player's learned weapons and props in the level's run data, as the battle's item events change them.</summary>
public sealed class LearnedItemListTests : OwnStaticsTest
{
    private const ulong Me = 7;
    private readonly List<string> _events = new();
    private readonly BattleSys _sys = new() { MainRoleId = static () => Me };
    /// <summary>
    /// Marked as the main player's data, which is what makes learning also raise the choice event.
    /// </summary>
    private readonly BattleRunData _run = new() { m_roleID = Me, m_isMainPlayer = true };

    public LearnedItemListTests()
    {
        GameEvent.Init();
        GameEvent.AddListener<byte, uint>(IBattleLogic_Event.PlayerLearnSkill, (t, id) => _events.Add($"learn {t}:{id}"));
        GameEvent.AddListener<byte, uint>(IBattleLogic_Event.PlayerRmvSkill, (t, id) => _events.Add($"remove {t}:{id}"));
        GameEvent.AddListener<byte, uint>(IBattleUI_Event.ChooseRandomSkillId, (t, id) => _events.Add($"chose {t}:{id}"));
        _sys.SetRunData(_run);
    }

    /// <summary>
    /// Writes each item as id@slot x count, so 2101@0x2 is two copies of a prop and 6002@2x1 a
    /// weapon in slot 2.
    /// </summary>
    private static string Slots(IReadOnlyList<RandomBattleItemData> list) =>
        string.Join(",", list.Select(i => $"{i.ItemID}@{i.Pos}x{i.Num}"));

    private void Learn(byte type, uint id) => _sys.LearnSkill(new LearnSkillParam { RoleId = Me, ItemType = type, ItemID = id });

    [Fact]
    public void The_same_weapon_takes_a_new_slot_and_the_same_prop_a_new_copy()
    {
        Learn(1, 6002);
        Learn(2, 2101);
        Learn(1, 6002);
        Learn(2, 2101);

        Assert.Equal("6002@1x1,6002@2x1", Slots(_run.GetWeaponList()));
        Assert.Equal("2101@0x2", Slots(_run.GetItemList()));
        // The combined list keeps the order of first learning. The second prop only raises the
        // count of its entry, while the second weapon is appended as a new one.
        Assert.Equal("6002@1x1,2101@0x2,6002@2x1", Slots(_run.GetSkillList()));
        Assert.Equal(2u, _run.m_weaponCnt);
        // Every learning raises the choice event before the learn event, also for a repeated item.
        Assert.Equal(["chose 1:6002", "learn 1:6002", "chose 2:2101", "learn 2:2101", "chose 1:6002", "learn 1:6002", "chose 2:2101", "learn 2:2101"],
            _events);
    }

    [Fact]
    public void Removing_a_weapon_moves_the_later_ones_down_a_slot()
    {
        Learn(1, 6001);
        Learn(1, 6002);
        Learn(1, 6003);
        _events.Clear();

        // Slots start as 6001@1, 6002@2, 6003@3. Taking out slot 1 shifts the others to 1 and 2,
        // so slots stay without gaps and the count equals the last slot in use.
        _sys.RemoveLearnSkill(new RemoveSkillParam { RoleId = Me, ItemType = 1, ItemID = 6001, Pos = 1 });

        Assert.Equal("6002@1x1,6003@2x1", Slots(_run.GetWeaponList()));
        Assert.Equal(2u, _run.m_weaponCnt);
        Assert.Equal(["remove 1:6001"], _events);
        // The next weapon goes after the two that are left.
        Learn(1, 6004);
        Assert.Equal("6002@1x1,6003@2x1,6004@3x1", Slots(_run.GetWeaponList()));
    }

    [Fact]
    public void Selling_one_of_two_props_keeps_the_other_and_an_unheld_item_still_tells_the_windows()
    {
        Learn(2, 2101);
        Learn(2, 2101);
        _events.Clear();

        _sys.RemoveLearnSkill(new RemoveSkillParam { RoleId = Me, ItemType = 2, ItemID = 2101 });
        Assert.Equal("2101@0x1", Slots(_run.GetItemList()));
        _sys.RemoveLearnSkill(new RemoveSkillParam { RoleId = Me, ItemType = 2, ItemID = 2101 });
        // Nothing is left to remove at this third call, yet the event is still raised, which gives
        // three events for two copies.
        _sys.RemoveLearnSkill(new RemoveSkillParam { RoleId = Me, ItemType = 2, ItemID = 2101 });

        Assert.Empty(_run.GetSkillList());
        Assert.Equal(["remove 2:2101", "remove 2:2101", "remove 2:2101"], _events);
    }

    /// <summary>
    /// Both rows start with 6002 in slots 1 and 2 and compose slot 1 into 6003. With IsBuy 0,
    /// RemovePos 2 is used up, the count falls to 1 and the event names 6002. With IsBuy 1,
    /// RemovePos is ignored, the count stays 2 and the event names the target 6003.
    /// </summary>
    [Theory]
    // Made from two owned copies: the composed weapon stays in slot 1 and the used-up copy of slot 2 goes.
    [InlineData(0, "6003@1x1", 1u, "remove 1:6002")]
    // Bought: the composed weapon replaces the copy of slot 1; the other copy stays; the offer loses the new weapon.
    [InlineData(1, "6003@1x1,6002@2x1", 2u, "remove 1:6003")]
    public void A_composition_replaces_the_weapon_in_its_slot(byte isBuy, string weapons, uint count, string expected)
    {
        Learn(1, 6002);
        Learn(1, 6002);
        _events.Clear();

        _sys.ComposeSkill(new ComposeSkillParam { RoleId = Me, ItemType = 1, ItemID = 6002, Pos = 1, TargetID = 6003, RemovePos = 2, IsBuy = isBuy });

        Assert.Equal(weapons, Slots(_run.GetWeaponList()));
        Assert.Equal(weapons, Slots(_run.GetSkillList()));
        Assert.Equal(count, _run.m_weaponCnt);
        Assert.Equal([expected], _events);
    }

    [Fact]
    public void Composing_a_weapon_not_held_in_that_slot_changes_nothing()
    {
        Learn(1, 6002);
        _events.Clear();

        // The weapon sits in slot 1, so asking for slot 2 finds no match although the id is held.
        // RemovePos 1 must then not be acted on, or the only copy would be lost.
        _sys.ComposeSkill(new ComposeSkillParam { RoleId = Me, ItemType = 1, ItemID = 6002, Pos = 2, TargetID = 6003, RemovePos = 1 });

        Assert.Equal("6002@1x1", Slots(_run.GetWeaponList()));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_death_forgets_every_item_silently_and_the_next_weapon_starts_at_slot_1()
    {
        Learn(1, 6002);
        Learn(2, 2101);
        _events.Clear();

        _sys.StopAllSkill(new StopAllSkillParam { RoleId = Me });

        Assert.Empty(_run.GetSkillList());
        Assert.Empty(_run.GetWeaponList());
        Assert.Empty(_run.GetItemList());
        Assert.Empty(_events);
        // Learning again shows that the slot counter was reset along with the lists; otherwise
        // this weapon would land in slot 2.
        Learn(1, 6005);
        Assert.Equal("6005@1x1", Slots(_run.GetWeaponList()));
    }

    [Fact]
    public void A_role_without_run_data_changes_nothing()
    {
        _sys.LearnSkill(new LearnSkillParam { RoleId = 99, ItemType = 1, ItemID = 6002 });
        _sys.RemoveLearnSkill(new RemoveSkillParam { RoleId = 99, ItemType = 1, ItemID = 6002, Pos = 1 });
        // A null parameter is accepted and ignored, in the same way as a role that has no run
        // data.
        _sys.StopAllSkill(null);

        Assert.Empty(_run.GetSkillList());
        Assert.Empty(_events);
    }

    [Fact]
    public void Another_players_learning_is_not_announced_as_a_choice()
    {
        var mate = new BattleRunData { m_roleID = 8 };
        // Both players are set in one call, and the batch below is addressed to role 8, so the
        // main player's own list is not involved.
        _sys.SetRunData(_run, mate);

        _sys.LearnSkills(new LearnSkillsParam(8, [new BattleItemData(1, 6002), new BattleItemData(2, 2101)]));

        Assert.Equal("6002@1x1,2101@0x1", Slots(mate.GetSkillList()));
        Assert.Equal(["learn 1:6002", "learn 2:2101"], _events);
    }

    [Fact]
    public void The_items_a_level_starts_with_are_learned_without_a_choice_announcement()
    {
        var entry = new CSActorBattleData();
        entry.PlayerData.BaseData.RoleID = Me;
        entry.PlayerData.ItemCount = 2;
        entry.PlayerData.ItemList[0].ItemType = 1;
        entry.PlayerData.ItemList[0].ItemID = 6002;
        entry.PlayerData.ItemList[1].ItemType = 2;
        entry.PlayerData.ItemList[1].ItemID = 2101;
        var run = new BattleRunData();

        // Me is passed as the main role, so the missing choice events are due to loading the
        // starting items, not to the player being someone else.
        run.InitData(entry, Me);

        Assert.Equal("6002@1x1,2101@0x1", Slots(run.GetSkillList()));
        Assert.Equal(["learn 1:6002", "learn 2:2101"], _events);
    }
}

/// <summary>The main player's run-data report to the server.</summary>
public sealed class RunDataReportTests : OwnStaticsTest
{
    private readonly FakeGameClient _net = new();

    /// <summary>
    /// The message manager is a shared instance, so each test hands it a fresh session and the fake
    /// client before reporting.
    /// </summary>
    public RunDataReportTests() => LevelNetMsgMgr.Instance.Register(new BattleSys(), _net);

    /// <summary>
    /// The raw mp is 2.5 in fixed point with 32 fraction bits: 2 in the upper half and 0x80000000,
    /// one half, in the lower. A report that rounded or truncated it would not match.
    /// </summary>
    private static ActorData Data() => new() { m_hp = 345, m_mp = FP.FromRaw(0x0000_0002_8000_0000), AutoReliveCnt = 2 };

    [Fact]
    public void The_report_carries_hp_raw_mp_and_the_automatic_relives_left_and_waits_for_no_reply()
    {
        Assert.True(LevelNetMsgMgr.Instance.ReportLevelRunDataReq(Data()));

        FakeGameClient.Sent sent = Assert.Single(_net.Sends);
        Assert.Equal(4129, sent.Pkg.Head.Cmd);
        // A null handler means the send registered nothing to be called for a response.
        Assert.Null(sent.Handler);
        CSLevelReportActorRunData data = sent.Pkg.Body.ReportLevelRunDataReq!.ActorRunData;
        Assert.Equal((345, 0x0000_0002_8000_0000L, 2), (data.Hp, data.Mp, data.AutoReliveNum));
        // Level, experience, wave and skill count go out as zero, so the receiver gets real values
        // only for the three fields above.
        Assert.Equal((0, 0, 0, 0), (data.ActorLevel, data.ActorExp, data.ActorWave, data.SkillCount));
    }

    [Fact]
    public void The_skill_editor_reports_nothing()
    {
        // Both the platform's editor flag and the runtime's skill editor flag are set before the
        // call, which must then return false without sending.
        QPlatform.RegistImp(new FakePlatform { Editor = true });
        GameRuntime.IsSkillEditor = true;

        Assert.False(LevelNetMsgMgr.Instance.ReportLevelRunDataReq(Data()));
        Assert.Empty(_net.Sends);
    }
}

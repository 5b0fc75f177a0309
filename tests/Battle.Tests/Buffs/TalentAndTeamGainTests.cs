/*
 * Covers two ways a player gains something outside equipment: talents listed in the creation
 * parameters, and the buff two teammates share while they stand close together. Talent tests read
 * the resulting flags and counters from the actor data. Team gain tests set the box size and buff
 * on the current level config, place two players, and check the trigger flag, the buff and the
 * events recorded by the views. The check runs when a position is assigned, so several tests
 * assert without running another frame.
 */
using Battle.Tests.Util;
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.Buffs;

public sealed class TalentAndTeamGainTests : WorldTest
{
    private const int GainBuff = 50;

    public TalentAndTeamGainTests(SampleBattleTablesFixture sample)
        : base(sample)
    {
        Serve("BuffConfig", $$"""[{"BuffID": {{GainBuff}}, "TimeType": 1, "ReplaceType": 0}]""");
        Serve("BuffAttrConfig", $$"""[{"BuffID": {{GainBuff}}, "DurTime": 0}]""");
        // Functions 3 and 4 share a type but differ in parameter, 0 against 77, and function 8 has
        // a type that produces no effect.
        Serve("TalentFuncConfig", """
            [{"TalentFuncID": 1, "FuncType": 1, "FuncParam": 3},
             {"TalentFuncID": 2, "FuncType": 2},
             {"TalentFuncID": 3, "FuncType": 3, "FuncParam": 0},
             {"TalentFuncID": 4, "FuncType": 3, "FuncParam": 77},
             {"TalentFuncID": 5, "FuncType": 4, "FuncParam": 2},
             {"TalentFuncID": 6, "FuncType": 5},
             {"TalentFuncID": 7, "FuncType": 6, "FuncParam": 1},
             {"TalentFuncID": 8, "FuncType": 9, "FuncParam": 1}]
            """);
    }

    private PlayerEntity Player(ulong roleId, params int[] talents)
    {
        var param = new PlayerCreateParam { roleId = roleId, roleName = "p" + roleId, HP = 1000 };
        param.m_baseAttrData.BaseMaxHp = 1000;
        param.TalentFuncList.AddRange(talents);
        ActorEntityCreateData data = ActorEntityCreateData.CreatePlayerCreateData(Context, param, ActorEntitySide.SideAtk);
        return (PlayerEntity)Context.actorMgr.CreateActorEntity(data, true)!;
    }

    /// <summary>
    /// Id 1 appears twice, so 3 + 3 = 6 boxes, and id 7 twice gives 1 + 1 = 2 revives. Id 3 has
    /// parameter 0 and unlocks no item, leaving 77 alone in the list. Id 8 and the id 404, which
    /// has no row, are passed over without an error.
    /// </summary>
    [Fact]
    public void Talents_apply_once_in_list_order_and_repeated_ids_add_up()
    {
        StartBattle(views: false);
        ActorData data = Player(1, 1, 1, 2, 3, 4, 5, 6, 7, 7, 8, 404).ActorData;
        Assert.Equal(6, data.BoxKillNum);
        Assert.True(data.IsRevival);
        Assert.Equal(new uint[] { 77 }, data.UnlockDropItem);
        Assert.Equal(2, data.StartWeaponQuality);
        Assert.True(data.IsItemShell);
        Assert.Equal(2, data.LevelReliveCnt);
    }

    [Fact]
    public void A_talent_reaches_players_only()
    {
        StartBattle(views: false);
        ActorEntity monster = AddMonster();
        // Calls the helper directly, since the monster is not built from a talent list.
        new TalentFuncHelper().InvokeFunc(TalentFuncType.KILL_BOX, monster, 3);
        Assert.Equal(0, monster.ActorData.BoxKillNum);
    }

    /// <summary>
    /// Leaves b at gapX on x and 1 on z from a, with a box of 3 by 3. The level fields take raw
    /// fixed-point values, hence RawValue.
    /// </summary>
    private (PlayerEntity A, PlayerEntity B) TwoPlayers(FP gapX, uint buff = GainBuff)
    {
        StartBattle();
        LevelBaseConfig cfg = Logic.m_curLevelBaseCfg!;
        cfg.TeamDisX = ((FP)3).RawValue;
        cfg.TeamDisY = ((FP)3).RawValue;
        cfg.AddBuff = buff;
        PlayerEntity a = Player(1);
        PlayerEntity b = Player(2);
        // Both are born on one spot; part them first so the test starts from no gain.
        a.Position = TSVector.zero;
        b.Position = new TSVector(100, FP.Zero, FP.Zero);
        RunFrames(1);
        // Drops the events of the setup, so the tests count just those caused by the last
        // placement and later moves.
        Views.Events.Clear();
        b.Position = new TSVector(gapX, FP.Zero, FP.One);
        return (a, b);
    }

    [Fact]
    public void Two_players_within_the_inclusive_box_both_gain_once_and_both_views_hear_of_it()
    {
        // A gap of exactly 3 equals the box size and still counts. Moving a afterwards stays
        // inside the box and must not stack the buff again or send a second event.
        var (a, b) = TwoPlayers(3);
        a.Position = new TSVector(FP.Zero, FP.Zero, FP.Half);
        RunFrames(1);
        Assert.True(a.m_teamGainCmpt!.m_isTriggerGain);
        Assert.True(b.m_teamGainCmpt!.m_isTriggerGain);
        Assert.Equal(1, a.BuffMgr!.GetBuff(GainBuff)!.BuffStackNum);
        Assert.Equal(1, b.BuffMgr!.GetBuff(GainBuff)!.BuffStackNum);
        Assert.Single(Views.Events, e => ReferenceEquals(e.Entity, a) && e.EventId == (int)EntityVisualEvent.ACTOR_TEAM_GAIN_EFFECT && (bool)e.Param!);
        Assert.Single(Views.Events, e => ReferenceEquals(e.Entity, b) && e.EventId == (int)EntityVisualEvent.ACTOR_TEAM_GAIN_EFFECT && (bool)e.Param!);
    }

    [Fact]
    public void Players_further_apart_gain_nothing()
    {
        // One hundredth beyond the box on x is enough to miss, although the z gap is well inside.
        var (a, b) = TwoPlayers(3 + FP.EN2);
        Assert.False(a.m_teamGainCmpt!.m_isTriggerGain);
        Assert.Null(b.BuffMgr!.GetBuff(GainBuff));
    }

    [Fact]
    public void When_the_partner_dies_the_survivor_loses_the_gain_and_the_dead_keeps_it()
    {
        var (a, b) = TwoPlayers(1);
        Assert.NotNull(a.BuffMgr!.GetBuff(GainBuff));
        ActorEntityEventHelper.SendStateEvent(b, ActorStateEvent.Actor_Die, null);
        // Moves the survivor after the death, still within the box, to show that being near a dead
        // partner does not bring the gain back.
        a.Position = new TSVector(FP.Zero, FP.Zero, FP.Half);
        Assert.False(a.m_teamGainCmpt!.m_isTriggerGain);
        Assert.Null(a.BuffMgr.GetBuff(GainBuff));
        Assert.True(b.m_teamGainCmpt!.m_isTriggerGain);
        Assert.NotNull(b.BuffMgr!.GetBuff(GainBuff));
    }

    [Fact]
    public void A_level_without_a_gain_buff_has_no_team_gain()
    {
        // The players are 1 apart, well inside the box, so the buff id of 0 is what keeps the gain
        // off.
        var (a, _) = TwoPlayers(1, buff: 0);
        Assert.False(a.m_teamGainCmpt!.m_isTriggerGain);
    }
}

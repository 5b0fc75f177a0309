/*
 * Checks the wing's growth rules and red dots, and the use limits of souls, which follow the level
 * or awakening of the mount or wing they belong to. A test puts items, gold and player level on
 * the GrowthFixture, sets the state with WingState or Mount, then asks the Wing, Horse or Souls
 * manager. Functions added to the fixture's Closed collection count as locked in later checks.
 * Raised events gather in the fixture's Events, in order.
 */
using Client.Features.Soul;
using Client.Features.Wing;
using Client.Framework.Unlock;
using Client.Tests.Support;
using Client.UI.Common.Jump;
using static Client.Tests.Features.Growth.GrowthFixture;

namespace Client.Tests.Features.Growth;

public sealed class WingAndSoulRulesTests : OwnStaticsTest
{
    private readonly GrowthFixture _f;

    public WingAndSoulRulesTests() => _f = new GrowthFixture();

    /// <summary>
    /// Releases the fixture first, as it was built after the base class.
    /// </summary>
    public override void Dispose()
    {
        _f.Dispose();
        base.Dispose();
    }

    private WingDataMgr Wing => _f.Wing;

    [Fact]
    public void Before_any_wing_notification_the_next_rows_are_stage_1_and_level_1()
    {
        Assert.Equal((0u, 0u, false), (Wing.CurWingLevel, Wing.CurWingStage, Wing.IsWearWing));
        Assert.Equal((1u, 1u), (Wing.GetNextWingStageCfg()!.Stage, Wing.GetNextWingLvCfg()!.Level));
        // Fashion 0 is looked up like any other id.
        Assert.Equal((70u, 71u, 0u), (WingCfgMgr.Instance.GetWingModelCfgByFashionID(0), WingCfgMgr.Instance.GetWingModelCfgByFashionID(701), WingCfgMgr.Instance.GetWingModelCfgByFashionID(5)));
    }

    [Fact]
    public void Without_a_stage_0_row_a_fresh_wing_is_level_limited()
    {
        // Replaces the stage table with a single stage 1 row, so the wing's starting stage 0 has
        // no row to give its level cap.
        _f.T.Table("WingStageConfig", new { Stage = 1u, MinPlayerLv = 1u, BreakLevel = 10u, WingName = "", StageName = "", WingFashionID = 0u, CostItemID = 0u, CostItemCnt = 0u,
            CostMoneyType = 0u, CostMoneyCnt = 0u, AttrList = new[] { Imp(), Imp(), Imp(), Imp() } });
        // The cost is covered on purpose: the refusal below must come from the level limit, not
        // from missing items or gold.
        _f.Hold((LevelItem, 5));
        _f.Gold_(100);
        Assert.True(Wing.IsLvLimit(true));
        Assert.False(Wing.IsCanLvUp());
    }

    private static object Imp() => Client.Tests.Session.Items.ItemRows.Imp();

    /// <summary>
    /// Stage 0 ends at level 10: level 9 can still level up, while level 10 can only break through,
    /// and then only if the player level allows it (10 does, 4 does not). At stage 2, level 20,
    /// neither is possible.
    /// </summary>
    [Theory]
    [InlineData(0u, 5u, 10u, 5u, true, false)]
    [InlineData(0u, 10u, 10u, 5u, false, true)]
    [InlineData(0u, 9u, 10u, 5u, true, false)]
    [InlineData(0u, 10u, 4u, 5u, false, false)]
    [InlineData(1u, 20u, 40u, 5u, false, true)]
    [InlineData(2u, 20u, 40u, 5u, false, false)]
    public void The_wing_levels_and_breaks_through_by_the_mount_s_rules_on_its_own_rows(uint stage, uint level, uint playerLevel, uint items, bool lvUp, bool stageUp)
    {
        _f.Player.Level = playerLevel;
        // One count serves both the level item and the stage item, and gold is ample, so stage,
        // level and player level decide the outcome.
        _f.Hold((LevelItem, items), (StageItem, items));
        _f.Gold_(500);
        _f.WingState(stage, level);
        Assert.Equal((lvUp, stageUp), (Wing.IsCanLvUp(), Wing.IsCanStageUp()));
    }

    [Fact]
    public void The_worn_flag_is_true_only_for_1_and_stores_the_stage_s_fashion_when_none_is_worn()
    {
        _f.WingState(1, 12);
        // The value 2 shows that the flag is compared with 1, not merely tested for being
        // non-zero.
        Wing.HandWingIsEquip(new CSNotifyHorseIsEquip { IsEquip = 2 });
        Assert.False(Wing.IsWearWing);
        Wing.HandWingIsEquip(new CSNotifyHorseIsEquip { IsEquip = 1 });
        Assert.True(Wing.IsWearWing);
        // The worn fashion (none: 0) is stored, then the stage's.
        Assert.Equal([0u, 701u, 0u, 701u], _f.PlayerState.WingFashionIds);
        Assert.Equal(["wing", "wear", "wear"], _f.Events);
    }

    [Fact]
    public void A_wing_notification_without_its_body_changes_nothing_and_logout_returns_the_first_state()
    {
        var client = new Client.Tests.Protocol.FakeGameClient();
        // The fake client has to be in the registry before Init, so that the wing handlers are
        // registered on it and Deliver can reach them.
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Protocol.Client.IGameClientMessaging>(client);
        new WingNetMgr().Init();
        _f.WingState(1, 12, 2);
        var pkg = Client.Protocol.Envelope.ProtoUtil.BuildCSMsg(WingNetMgr.CmdWingData);
        // The result passed below is NoError, so the missing body is the sole reason for the
        // handler to leave stage 1, level 12 and awakening 2 alone.
        pkg.Body.WingData = null;
        client.Deliver(WingNetMgr.CmdWingData, Client.Protocol.Client.CSMsgResult.NoError, pkg);
        Assert.Equal((12u, 1u, 2u), (Wing.CurWingLevel, Wing.CurWingStage, Wing.CurWingWakeUpLv));
        Wing.OnRoleLogout();
        Assert.Equal((0u, 0u, 0, 0u, false), (Wing.CurWingLevel, Wing.CurWingStage, Wing.CurWingFight, Wing.CurWingWakeUpLv, Wing.IsWearWing));
    }

    [Fact]
    public void The_overall_wing_dot_is_any_of_tabs_1_to_4_and_the_skill_tab_never_lights()
    {
        _f.Hold((LevelItem, 5));
        _f.Gold_(500);
        // Level 5 lies within stage 0 and the cost is held, so the wing can level up and the base
        // tab lights.
        _f.WingState(0, 5);
        Assert.True(Wing.CheckPageRedPoint(EnumWingMainUITabType.TYPE_BASE_INFO));
        Assert.True(Wing.CheckAllPageRed());
        Assert.False(Wing.CheckPageRedPoint(EnumWingMainUITabType.TYPE_SKILL));
        Assert.False(Wing.CheckPageRedPoint(EnumWingMainUITabType.TYPE_NONE));
        // Taking the level items away puts the overall dot out, which shows that no other tab was
        // keeping it lit.
        _f.Hold((LevelItem, 0));
        Assert.False(Wing.CheckAllPageRed());
    }

    [Fact]
    public void The_wing_soul_tab_needs_the_wing_soul_function_too()
    {
        _f.Hold((SoulItem, 1));
        _f.WingState(0, 3);
        Assert.True(Wing.CheckSoulPageRedPoint());
        // Closing the function takes effect on the next check without a new notification. No level
        // items are held, so the overall dot goes out along with the soul tab.
        _f.Closed.Add(FuncType.FUNC_TYPE_WING_SOUL);
        Assert.False(Wing.CheckSoulPageRedPoint());
        Assert.False(Wing.CheckAllPageRed());
    }

    [Fact]
    public void A_mount_soul_lights_the_mount_soul_tab_only_while_the_mount_is_open()
    {
        _f.Hold((SoulItem, 1));
        _f.Mount(1, 3);
        Assert.True(_f.Horse.CheckSoulPageRedPoint());
        _f.Closed.Add(FuncType.FUNC_TYPE_HORSE);
        Assert.False(_f.Horse.CheckSoulPageRedPoint());
    }

    /// <summary>
    /// Levels 5 and 10 give a limit of 5, and level 11 gives 8. Levels 0 and 21 fall in no range
    /// and give 0, which means no use, not unlimited use.
    /// </summary>
    [Theory]
    [InlineData(10u, 5)]
    [InlineData(11u, 8)]
    [InlineData(21u, 0)]
    [InlineData(0u, 0)]
    [InlineData(5u, 5)]
    public void An_ordinary_soul_s_limit_is_the_first_range_covering_its_feature_s_level(uint mountLevel, int limit)
    {
        _f.Mount(1, mountLevel);
        // UseLimit takes the level from the mount's current state, while the configuration lookup
        // is handed it directly; both must agree.
        Assert.Equal(limit, _f.Souls.UseLimit(SoulCfgMgr.Instance.GetSoulBaseCfg(1)!));
        Assert.Equal(limit, SoulCfgMgr.Instance.GetSoulItemLimitCnt(1, (int)mountLevel));
    }

    [Fact]
    public void An_awake_soul_uses_the_awakening_row_s_limit_and_the_ranges_without_one()
    {
        SoulBaseConfig awake = SoulCfgMgr.Instance.GetSoulBaseCfg(2)!;
        _f.Mount(1, 3, awake: 1);
        Assert.Equal(20, _f.Souls.UseLimit(awake));
        // No row exists for awakening 9, so the limit falls back to the level ranges, which give 2
        // at level 3.
        _f.Mount(1, 3, awake: 9);
        Assert.Equal(2, _f.Souls.UseLimit(awake));
        // Soul 12 follows the wing: its limit of 9 comes from the wing's awakening 2, not from the
        // mount's 9.
        _f.WingState(0, 3, 2);
        Assert.Equal(9, _f.Souls.UseLimit(SoulCfgMgr.Instance.GetSoulBaseCfg(12)!));
    }

    [Fact]
    public void A_soul_is_fed_while_under_its_limit_with_its_item_held_and_a_type_3_soul_never()
    {
        SoulSys souls = _f.Souls;
        _f.Mount(1, 3);
        Assert.False(souls.CheckSoulCanUp(SoulCfgMgr.Instance.GetSoulBaseCfg(1)!));
        _f.Hold((SoulItem, 1));
        Assert.True(souls.CheckSoulCanUp(SoulCfgMgr.Instance.GetSoulBaseCfg(1)!));
        // Five uses reach the limit of soul 1, so it can no longer be fed although the item is
        // still held. Soul 21 counts as full with nothing used, and so does 77, which was never
        // notified.
        souls.GetDataMgr().Apply(SoulNotify(1, (1, 5), (21, 0)));
        Assert.True(souls.IsCntLimit(1));
        Assert.False(souls.CheckSoulCanUp(SoulCfgMgr.Instance.GetSoulBaseCfg(1)!));
        Assert.True(souls.IsCntLimit(21));
        Assert.True(souls.IsCntLimit(77));
        Assert.False(souls.IsLvLimit(1));
    }

    [Fact]
    public void Notifications_replace_on_a_total_overwrite_or_add_otherwise_and_skip_unknown_souls()
    {
        SoulDataMgr data = _f.Souls.GetDataMgr();
        data.Apply(SoulNotify(1, (1, 2), (11, 3)));
        // Soul 1 goes from 2 to 4, not to 6, because the count received is a total and not a step.
        // Soul 11 is not listed and keeps its 3.
        data.Apply(SoulNotify(0, (1, 4), (12, 1), (555, 9)));
        Assert.Equal([1, 11, 12], data.m_svrSoulData.Keys.Order());
        Assert.Equal((4, 3, 1, 0), (data.GetSoulUsedItemCnt(1), data.GetSoulUsedItemCnt(11), data.GetSoulUsedItemCnt(12), data.GetSoulUsedItemCnt(2)));
        Assert.Contains(_f.T.Log.Lines, l => l.Contains("555", StringComparison.Ordinal));
        data.Apply(SoulNotify(1));
        Assert.Empty(data.m_svrSoulData);
        // One event per notification, including the one with an unknown soul and the empty one.
        Assert.Equal(["souls", "souls", "souls"], _f.Events);
        data.Apply(SoulNotify(1, (2, 1)));
        _f.Souls.OnRoleLogout();
        Assert.Null(data.GetSoulData(2));
    }

    [Fact]
    public void The_stored_soul_is_a_copy_of_the_notification_entry()
    {
        CSNotifySoulData n = SoulNotify(1, (1, 2));
        _f.Souls.GetDataMgr().Apply(n);
        // Changed after Apply, so a stored reference would now read 99.
        n.SoulList[0].UsedItemCnt = 99;
        Assert.Equal(2, _f.Souls.GetDataMgr().GetSoulUsedItemCnt(1));
    }
}

/*
 * Checks the mount's rules without opening a window: table lookups, level and stage steps, skills,
 * awakening and the red dots built on them. xUnit makes a new instance per test, so each one
 * starts from its own GrowthFixture, whose helpers fill the bag, gold, player level and mount
 * record. The test then asks HorseSys, HorseDataMgr or HorseCfgMgr. Answers follow the state at
 * the moment of asking, so a test can change one input and ask again to show which condition
 * decides.
 */
using Client.Features.Mount;
using Client.Framework.Unlock;
using Client.Tests.Support;
using Client.UI.Common.Jump;
using static Client.Tests.Features.Growth.GrowthFixture;

namespace Client.Tests.Features.Growth;

public sealed class MountRulesTests : OwnStaticsTest
{
    private readonly GrowthFixture _f;

    public MountRulesTests() => _f = new GrowthFixture();

    public override void Dispose()
    {
        // Teardown runs in the reverse order of construction: the base constructor ran before the
        // fixture was built, so the fixture goes before the base.
        _f.Dispose();
        base.Dispose();
    }

    private HorseSys Horse => _f.Horse;

    [Fact]
    public void The_index_counts_slots_books_groups_and_pages_as_the_tables_give_them()
    {
        HorseCfgMgr cfg = HorseCfgMgr.Instance;
        Assert.Equal(4u, cfg.MaxLearnSkillNum);
        // The lookup gives the stage at which a slot count is first reached: one slot at stage 1,
        // two at stage 3, four at stage 4. A count that no stage has, here three, answers 0 and is
        // not rounded up to stage 4.
        Assert.Equal((1u, 3u, 4u, 0u), (cfg.GetMinLevelLearnSkillNum(1), cfg.GetMinLevelLearnSkillNum(2), cfg.GetMinLevelLearnSkillNum(4), cfg.GetMinLevelLearnSkillNum(3)));
        // Two rows name one book: the later one teaches it.
        Assert.Equal(402u, cfg.GetSkillIDByBook(BookTwice));
        Assert.Null(cfg.GetHorseFashionExCfg(0));
        Assert.Equal(61u, cfg.GetHorseFashionExCfg(601)!.ModelID);
        // A book that is not composable.
        Assert.Equal((true, false, 0u), (cfg.IsHorseSkillItem(BookC), cfg.IsCanCompoundSkillItem(BookC), cfg.GetHorseGroupID(BookC)));
        Assert.Null(cfg.GetHorseSkillComposeConfigByItemID(BookC));
        Assert.Equal((3u, 0u, 0u), (cfg.GetCompoundNeedItemNum(1), cfg.GetCompoundNeedItemNum(7), cfg.GetCompoundNeedItemNum(2)));
        Assert.Equal(5000u, cfg.GetHorseSkillComposeConfigByItemID(BookA)!.SuccRate);
        Assert.Equal((BookB, 0u), (cfg.GetHorseSkillItemId(2, 1), cfg.GetHorseSkillItemId(2, 2)));
        // Page 2 comes first (its first node is first in the file); awakening 2 stands on page 1.
        Assert.Equal([1u, 3u], cfg.GetDisplayConfigsByWakeUpLevel(3)!.Select(n => n.AwakeLevel));
        Assert.Equal([2u], cfg.GetDisplayConfigsByWakeUpLevel(2)!.Select(n => n.AwakeLevel));
        // An awakening that stands on no page gives null and not an empty list, so a caller has to
        // test for null.
        Assert.Null(cfg.GetDisplayConfigsByWakeUpLevel(4));
    }

    [Fact]
    public void Before_any_notification_the_mount_is_level_0_stage_1_and_not_riding()
    {
        HorseDataMgr data = Horse.GetDataMgr();
        Assert.Equal((0u, 1u, 0, 0u, false), (data.GetHorseLv(), data.GetHorseStage(), data.GetHorseFight(), data.GetHorseWakeUpLv(), data.IsRiding()));
        Assert.Equal((1u, 2u), (Horse.GetNextHorseLvCfg()!.Level, Horse.GetNextHorseStageCfg()!.Stage));
        // Skin 601 is there before any notification, and model 61 is the ModelID of that skin's
        // row, so the two answers must change together.
        Assert.Equal(601u, Horse.GetCurHorseFashionId());
        Assert.Equal(61u, Horse.GetCurHorseModelId());
    }

    /// <summary>
    /// Stage 1 ends at level 10: at level 9 only the level-up is open, at level 10 only the
    /// breakthrough. The rows after the first three each take away one condition, so a false there
    /// points at that condition.
    /// </summary>
    public static TheoryData<string, uint, uint, uint, uint, uint, bool, bool> LevelAndBreak() => new()
    {
        // case, stage, level, player level, items, gold, can level up, can break through
        { "mid stage, all held", 1, 5, 10, 5, 500, true, false },
        { "stage end", 1, 10, 10, 5, 500, false, true },
        { "before the break level", 1, 9, 10, 5, 500, true, false },
        { "stage end, player below the next stage", 1, 10, 4, 5, 500, false, false },
        { "stage end, breakthrough items short", 1, 10, 10, 1, 500, false, false },
        { "level item short", 1, 5, 10, 0, 500, false, false },
        { "gold short", 1, 5, 10, 5, 9, false, false },
        { "top level, player below the next stage", 2, 20, 29, 5, 500, false, false },
        { "second stage, player below its need", 2, 12, 4, 5, 500, false, false },
    };

    [Theory]
    [MemberData(nameof(LevelAndBreak))]
    public void Levelling_stops_at_a_stage_end_where_only_a_breakthrough_goes_on(string name, uint stage, uint level, uint playerLevel, uint items, uint gold, bool lvUp, bool stageUp)
    {
        _f.Player.Level = playerLevel;
        // One count fills both the level item and the breakthrough item, so an item count of 1
        // tests the breakthrough's larger need while 0 leaves the level-up short.
        _f.Hold((LevelItem, items), (StageItem, items));
        _f.Gold_(gold);
        _f.Mount(stage, level);
        Assert.Equal((lvUp, stageUp), (Horse.IsCanLvUp(), Horse.IsCanStageUp()));
        // The name only labels the row in the test output; this assertion gives the parameter a
        // use.
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void At_the_top_level_IsMaxLv_holds_and_only_a_breakthrough_could_light_the_base_tab()
    {
        _f.Hold((LevelItem, 5), (StageItem, 5));
        _f.Gold_(500);
        _f.Player.Level = 50;
        _f.Mount(2, 20);
        Assert.True(Horse.IsMaxLv());
        Assert.False(Horse.IsCanLvUp());
        // Stage 3 breaks at level 20 from player level 30: reachable.
        Assert.True(Horse.IsCanStageUp());
        Assert.True(Horse.CheckBaseInfoPageRedPoint());
        // Player level 29 is one short of the 30 that stage 3 asks for. The level-up is already
        // shut at the top level, so nothing is left to light the tab.
        _f.Player.Level = 29;
        Assert.False(Horse.CheckBaseInfoPageRedPoint());
    }

    [Fact]
    public void The_skill_list_is_always_whole_and_a_full_group_refuses_its_books()
    {
        _f.Gold_(1000);
        _f.Skills((101, 7), (102, 8));
        // The same list is sent twice on purpose: a notification replaces the skills, so group 1
        // still counts 2 and not 4, while each notification raises its own event.
        _f.Skills((101, 7), (102, 8));
        Assert.Equal(2u, Horse.GetDataMgr().m_groupActiveNumDic[1]);
        Assert.Equal(["skills", "skills"], _f.Events);
        // Group 1 allows two: both of its books are refused; group 2 still has room.
        Assert.False(Horse.CheckBookCanLearn(BookA));
        Assert.False(Horse.CheckBookCanLearn(BookB));
        Assert.True(Horse.CheckBookCanLearn(BookC));
        // Group 2 still has room here, so only the gold can refuse the book: 49 is below its cost.
        _f.Gold_(49);
        Assert.False(Horse.CheckBookCanLearn(BookC));
    }

    [Fact]
    public void A_skill_the_tables_do_not_hold_is_skipped_and_a_repeated_instance_counts_once()
    {
        // Skill 102 arrives under instance 7, which 101 already holds. The later entry takes the
        // key over, and the group count must follow the dictionary (1), not the entries received.
        _f.Skills((101, 7), (999, 8), (102, 7));
        HorseDataMgr data = Horse.GetDataMgr();
        Assert.Equal([7u], data.GetSkillDic().Keys);
        Assert.Equal(102u, data.GetSkillID(7));
        Assert.Equal(1u, data.m_groupActiveNumDic[1]);
        Assert.Contains(_f.T.Log.Lines, m => m.Contains("999", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row holds exactly what the step from 101 costs: player level 3, two items, 5 gold.
    /// The next three rows lower one of them by one. Skills 102 and 201 fail with plenty of
    /// everything, because no row leads on from them.
    /// </summary>
    [Theory]
    [InlineData(101u, 3u, 2u, 5u, true)]
    [InlineData(101u, 2u, 2u, 5u, false)]
    [InlineData(101u, 3u, 1u, 5u, false)]
    [InlineData(101u, 3u, 2u, 4u, false)]
    [InlineData(102u, 99u, 99u, 999u, false)]
    [InlineData(201u, 99u, 99u, 999u, false)]
    public void A_learned_skill_upgrades_with_a_row_leading_on_and_its_costs(uint skill, uint playerLevel, uint items, uint gold, bool can)
    {
        _f.Player.Level = playerLevel;
        _f.Hold((SkillUpItem, items));
        _f.Gold_(gold);
        _f.Skills((skill, 1));
        Assert.Equal(can, Horse.GetDataMgr().HasSkillCanUpLevel());
    }

    [Fact]
    public void The_skill_tab_lights_for_a_learnable_book_in_the_bag_while_a_slot_is_free()
    {
        _f.Gold_(1000);
        _f.Mount(1, 3);
        Assert.False(Horse.CheckSkillRed());
        _f.Hold((BookC, 1));
        Assert.True(Horse.CheckSkillRed());
        // Stage 1 has one slot: with it taken, only an upgradable skill lights the tab.
        _f.Skills((102, 1));
        Assert.False(Horse.CheckSkillRed());
        _f.Skills((101, 1));
        // The only slot is taken, so the book in the bag no longer counts; the two upgrade items
        // make skill 101 upgradable, and that alone lights the tab.
        _f.Hold((BookC, 1), (SkillUpItem, 2));
        Assert.True(Horse.CheckSkillRed());
    }

    /// <summary>
    /// Awakening 5 has the level and the item but no next row. The two rows at awakening 0 fail on
    /// the mount level (1) and on the missing item.
    /// </summary>
    [Theory]
    [InlineData(2u, 5u, 1u, true)]
    [InlineData(5u, 20u, 1u, false)]
    [InlineData(0u, 1u, 1u, false)]
    [InlineData(0u, 2u, 0u, false)]
    public void Awakening_needs_a_next_row_the_current_row_s_cost_and_its_mount_level(uint awake, uint level, uint items, bool can)
    {
        _f.Hold((AwakeItem, items));
        _f.Gold_(1);
        _f.Mount(1, level, awake);
        Assert.Equal(can, Horse.IsCanWakeUp());
        Assert.Equal(can, Horse.CheckWakeUpPageRedPoint());
    }

    [Fact]
    public void The_riding_flag_is_true_only_for_1_and_logout_forgets_mount_and_riding_but_not_skills()
    {
        HorseDataMgr data = Horse.GetDataMgr();
        // The value 2 reads as not riding, yet it still raises a "ride" event, which is why two of
        // them are expected at the end.
        data.Apply(new CSNotifyHorseIsRiding { IsRiding = 2 });
        Assert.False(data.IsRiding());
        data.Apply(new CSNotifyHorseIsRiding { IsRiding = 1 });
        Assert.True(data.IsRiding());
        _f.Mount(2, 12, 1);
        _f.Skills((101, 5));
        Horse.OnRoleLogout();
        Assert.Equal((0u, 1u, false), (data.GetHorseLv(), data.GetHorseStage(), data.IsRiding()));
        Assert.Equal(101u, data.GetSkillID(5));
        Assert.Equal(["ride", "ride", "horse", "skills"], _f.Events);
    }

    [Fact]
    public void The_stored_record_is_a_copy_of_the_notification()
    {
        var sent = new CSNotifyHorseData { Stage = 2, Level = 12 };
        Horse.GetDataMgr().Apply(sent);
        // Changing the sent object afterwards would show through as level 3 if the manager had
        // kept the reference.
        sent.Level = 3;
        Assert.Equal(12u, Horse.GetDataMgr().GetHorseLv());
    }

    [Fact]
    public void Each_tab_dot_needs_its_functions_and_the_overall_dot_is_the_first_lit_tab()
    {
        _f.Hold((LevelItem, 5));
        _f.Gold_(500);
        _f.Mount(1, 5);
        Assert.True(Horse.CheckPageRedPoint(EnumHorseMainUITabType.TYPE_BASE_INFO));
        Assert.True(Horse.CheckAllPageRed());
        _f.Closed.Add(FuncType.FUNC_TYPE_HORSE);
        Assert.False(Horse.CheckAllPageRed());
        // TYPE_MAX is no real tab and must answer false.
        Assert.False(Horse.CheckPageRedPoint(EnumHorseMainUITabType.TYPE_MAX));
    }

    [Fact]
    public void The_fashion_tab_stays_off_without_a_mount_fashion_to_grow_or_with_its_function_closed()
    {
        Assert.False(Horse.CheckFashionPageRedPoint());
        _f.Closed.Add(FuncType.FUNC_TYPE_HORSE_FASHION);
        Assert.False(Horse.CheckPageRedPoint(EnumHorseMainUITabType.TYPE_CHANGE));
    }

    [Fact]
    public void Without_a_player_every_rule_and_dot_is_false()
    {
        Client.Session.Player.MainPlayerLink.Instance.Player = null;
        _f.Mount(1, 5);
        // A missing player counts as limited, so the rules that ask this question refuse instead
        // of failing on null.
        Assert.True(Horse.IsLvLimit(true));
        Assert.False(Horse.IsCanLvUp());
        Assert.False(Horse.CheckAllPageRed());
        Assert.False(Horse.CheckSkillRed());
    }
}

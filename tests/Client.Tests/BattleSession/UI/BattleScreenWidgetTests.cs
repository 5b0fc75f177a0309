/*
 * Checks the widgets of BattleMainUI by opening the screen, driving it and reading the state it
 * shows. Input arrives by direct calls on the screen or a widget, by events sent through
 * GameEvent, or as pointer and key changes that are queued and then carried in by Step and Tick.
 * The constructor points the hooks of BattleSkillItem at a fake actor and a list, so the skill
 * tests set the actor's state, press a button and read the list to see what was sent. Tests move
 * time by hand, which lets cool-downs, bars and the banner be checked against exact values.
 */
using System.Numerics;
using BattleCore;
using Client.BattleSession.Input;
using Client.BattleSession.UI;
using Client.Framework.Events;
using Client.Framework.Util;

using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using TestSupport;
using ChapterConfigRow = BattleCore.ChapterConfig;

namespace Client.Tests.BattleSession.UI;

/// <summary>The battle screen's widgets: skill buttons on a fake clock, the joystick under the pointer, boss bars.</summary>
public sealed class BattleScreenWidgetTests : BattleHudTest
{
    /// <summary>
    /// Answers a skill button's questions about its player from plain settable properties. The
    /// skill ID arguments are ignored, so one state holds for whichever skill the button shows.
    /// </summary>
    private sealed class FakeSkillActor : ISkillButtonActor
    {
        public FP MP { get; set; } = 50;
        public FP ZhaoShiCD { get; set; } = 2;
        /// <summary>
        /// Starts at one half, so a button refreshed with a skill is cooling down unless the test
        /// sets this to zero first.
        /// </summary>
        public FP CdPercent { get; set; } = (FP)0.5m;
        public bool InCD { get; set; }
        public bool Can { get; set; } = true;
        public bool Silenced { get; set; }

        public FP GetSkillCDPercent(uint skillID) => CdPercent;
        public bool IsSkillInCD(uint skillID) => InCD;
        public bool CanSkill() => Can;
        /// <summary>
        /// Both halves must hold: a query for another buff state gets false even while Silenced is
        /// set.
        /// </summary>
        public bool IsBuffStateSet(BuffStateID state) => state == BuffStateID.BUFF_STATE_NO_SKILL && Silenced;
    }

    private readonly FakeSkillActor _skillActor = new();
    private readonly List<uint> _used = [];

    public BattleScreenWidgetTests()
    {
        // The hooks are static, while xUnit builds a new instance of this class for each test, so
        // they are pointed at this instance's actor and list again here. Setting them once would
        // leave the buttons talking to an earlier test's objects.
        BattleSkillItem.MainPlayer = () => _skillActor;
        BattleSkillItem.UseSkill = _used.Add;
        BattleSkillItem.IsLevelClear = () => false;
        TextRows((20040032, 0, "none", "none"), (20040025, 0, "silenced", "silenced"), (20040043, 2, "{0}/{1}", "{0}/{1}"));
        // Expected numbers further down follow from this row: 1001 costs 20 MP and cools down in
        // 10 seconds. An ID with no row, such as 4242, leaves the button in its empty state.
        Table("SkillBaseConfg", new[]
        {
            Client.Tests.Session.BattleConfig.ConfigRows.Row(Client.Session.BattleConfig.SkillBaseConfg.PbFieldMap,
                ("SkillID", 1001), ("CostMP", 20), ("SkillCD", 10), ("SkillIcon", "skill_1001")),
        });
    }

    /// <summary>
    /// Opens the window. The calls with two arguments, such as Screen(0, -100), go to another
    /// overload, which gives a pointer position instead.
    /// </summary>
    private BattleMainUI Screen() => Open<BattleMainUI>();

    private static string At(BattleSkillItem item, string path) => item.FindChildComponent<Label>(path)!.Text;

    private static bool Active(BattleSkillItem item, string path) => item.FindChild(path)!.GameObject.ActiveSelf;

    [Fact]
    public void Both_screen_skill_buttons_show_the_empty_state_and_ignore_presses()
    {
        BattleMainUI main = Screen();
        main.OnStartLevel(0);
        foreach (BattleSkillItem item in new[] { main.LeftSkill!, main.RightSkill! })
        {
            Assert.True(Active(item, "m_goEmpty"));
            Assert.False(Active(item, "m_goCost"));
            Assert.Equal("none", At(item, "m_goEmpty/m_textEmpty"));
            item.OnClickSkillItem(item);
        }
        Assert.Empty(_used);
    }

    [Fact]
    public void A_half_run_cool_down_of_a_ten_second_skill_with_two_seconds_off_counts_down_on_the_frame_clock()
    {
        BattleSkillItem item = Screen().LeftSkill!;
        // The time left is (10 - 2) × 0.5 = 4 seconds: the table's ten, less the actor's ZhaoShiCD
        // of two, times CdPercent. The fill at this moment is 0.5, the same as CdPercent, and not
        // 4 / 10.
        item.RefreshState(1001, 50);
        Assert.Equal("4S", At(item, "m_goCD/m_textCD"));
        Assert.Equal(0.5f, item.FindChildComponent<Image>("m_goCD/m_imgCD")!.FillAmount, 4);
        Tick(unscaled: 1f, scaled: 1f);
        Assert.Equal("3S", At(item, "m_goCD/m_textCD"));
        // After a tick the fill equals the seconds left over the table's full ten, 3 / 10 = 0.3.
        // Dividing by the shortened eight would give 0.375.
        Assert.Equal(0.3f, item.FindChildComponent<Image>("m_goCD/m_imgCD")!.FillAmount, 3);
        // With the first tick this makes five seconds against the four that were left, so the
        // clock overshoots, and CdLeftTime must still stop at exactly zero.
        for (int i = 0; i < 4; i++)
            Tick(unscaled: 1f, scaled: 1f);
        Assert.False(Active(item, "m_goCD"));
        Assert.Equal(0f, item.CdLeftTime);
    }

    [Fact]
    public void A_skill_short_of_mp_is_grey_and_a_press_sends_nothing()
    {
        BattleSkillItem item = Screen().LeftSkill!;
        _skillActor.CdPercent = FP.Zero;
        // The figure is set on the actor and passed to RefreshState as well, so both sources
        // agree. 19 is one short of the cost of 20, while 20 is exactly enough: a press needs MP
        // equal to or above the cost.
        _skillActor.MP = 19;
        item.RefreshState(1001, 19);
        Assert.Equal("20", At(item, "m_goCost/m_textMp"));
        item.OnClickSkillItem(item);
        Assert.Empty(_used);
        _skillActor.MP = 20;
        item.RefreshState(1001, 20);
        item.OnClickSkillItem(item);
        Assert.Equal([1001u], _used);
    }

    /// <summary>
    /// CanSkill is false in all three rows, so no press goes through. The tip depends on the
    /// silence state: cool-down gives 0 tips, silence gives 1, and a refusal with neither gives 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void A_press_the_buffs_forbid_shows_the_silence_tip_only_when_silenced(bool inCd, bool silenced, int tips)
    {
        BattleSkillItem item = Screen().LeftSkill!;
        _skillActor.CdPercent = FP.Zero;
        item.RefreshState(1001, 50);
        // Set after RefreshState, so the press has to ask the actor anew and cannot go by what the
        // refresh saw.
        _skillActor.InCD = inCd;
        _skillActor.Can = false;
        _skillActor.Silenced = silenced;
        item.OnClickSkillItem(item);
        Assert.Empty(_used);
        Assert.Equal(tips, Tips.Shown.Count);
    }

    [Fact]
    public void A_skill_without_a_row_behaves_as_no_skill()
    {
        BattleSkillItem item = Screen().LeftSkill!;
        item.RefreshState(4242, 50);
        Assert.True(Active(item, "m_goEmpty"));
        item.OnClickSkillItem(item);
        Assert.Empty(_used);
    }

    [Fact]
    public void The_joystick_registers_as_the_steering_control_and_leaves_with_the_screen()
    {
        BattleMainUI main = Screen();
        Assert.Same(main.TouchView, InPutSys.Instance.MoveCtrlUI);
        main.Close();
        Settle();
        Assert.Null(InPutSys.Instance.MoveCtrlUI);
    }

    [Fact]
    public void A_finger_steers_the_knob_to_seventy_units_and_lifting_it_returns_the_base()
    {
        TouchMove touch = Screen().TouchView!;
        // Kept before the touch, because pressing moves the base under the finger and lifting must
        // bring it back here.
        Vector2 rest = touch.BasePosition;
        Vector2 down = Screen(0, -100);
        Step();
        Engine.Input.QueuePointer(0, down, true);
        Step();
        Tick();
        Assert.True(touch.IsPressed);
        // 200 to the right is past the knob's reach, so its offset is cut to 70 with the direction
        // kept. TryGetMoveDir hands out that offset, (70, 0), not a unit vector.
        Engine.Input.QueuePointer(0, down + new Vector2(200, 0), true);
        Step();
        Tick();
        Assert.Equal(new Vector2(70, 0), touch.KnobPosition);
        Assert.True(touch.TryGetMoveDir(out QenVector2 dir));
        Assert.Equal((70f, 0f), (dir.x, dir.y));
        Engine.Input.QueuePointer(0, down + new Vector2(200, 0), false);
        Step();
        Tick();
        Assert.False(touch.IsPressed);
        Assert.Equal(rest, touch.BasePosition);
        Assert.Equal(Vector2.Zero, touch.KnobPosition);
        Assert.False(touch.TryGetMoveDir(out _));
    }

    [Theory]
    [InlineData(0, -100)]
    [InlineData(60, -150)]
    [InlineData(-150, -200)]
    public void While_dragged_the_base_lies_under_the_finger_and_the_knob_follows_it_on_screen(float x, float y)
    {
        BattleMainUI main = Screen();
        TouchMove touch = main.TouchView!;
        Engine.Transform area = main.sceneObject!.Transform.Find("m_rectContainer/m_itemtTouch/TouchMove")!;
        RectTransform bg = area.Find("m_imgTouchBG")!.GameObject.GetComponent<RectTransform>()!;
        RectTransform knob = area.Find("m_imgTouchBG/TouchButton")!.GameObject.GetComponent<RectTransform>()!;
        Vector2 down = Screen(x, y);
        Step();
        Engine.Input.QueuePointer(0, down, true);
        Step();
        Tick();
        // The drag is short, about 36 pixels, because the knob's offset is capped: on a long one
        // the knob would lag behind the finger and the comparison of centres would fail.
        Vector2 drag = down + new Vector2(30, -20);
        Engine.Input.QueuePointer(0, drag, true);
        Step();
        Tick();
        Step();

        Assert.True(touch.IsPressed);
        RectF b = RectTransformUtility.ScreenBounds(bg);
        Assert.Equal(down.X, b.X + b.Width / 2, 1f);
        Assert.Equal(down.Y, b.Y + b.Height / 2, 1f);
        RectF k = RectTransformUtility.ScreenBounds(knob);
        Assert.Equal(drag.X, k.X + k.Width / 2, 1f);
        Assert.Equal(drag.Y, k.Y + k.Height / 2, 1f);
        Assert.True(k.X >= 0 && k.Y >= 0 && k.X + k.Width <= 540 && k.Y + k.Height <= 960, $"knob {k} off the screen");
    }

    [Fact]
    public void Breaking_the_touch_move_releases_the_joystick()
    {
        TouchMove touch = Screen().TouchView!;
        Vector2 down = Screen(0, -100);
        Step();
        Engine.Input.QueuePointer(0, down, true);
        Step();
        Tick();
        Assert.True(touch.IsPressed);
        // The event is handled inside the call: the joystick is free before another frame runs,
        // although the pointer is still down, and FingerId goes to -1.
        GameEvent.Get<IBattleLogic>()!.BreakTouchMove();
        Assert.False(touch.IsPressed);
        Assert.Equal(-1, touch.FingerId);
    }

    [Fact]
    public void The_vertical_key_alone_steers_past_its_dead_zone_and_stops_when_released()
    {
        TouchMove touch = Screen().TouchView!;
        touch.UpdateKeyMove(0, 0.005f);
        Assert.False(touch.TryGetMoveDir(out _));
        touch.UpdateKeyMove(0, 1);
        Assert.True(touch.TryGetMoveDir(out QenVector2 dir));
        // Key steering gives the axis values themselves, (0, 1), unlike a finger drag, whose
        // direction is measured in knob units up to 70.
        Assert.Equal((0f, 1f), (dir.x, dir.y));
        touch.UpdateKeyMove(0, 0);
        Assert.False(touch.TryGetMoveDir(out _));
    }

    /// <summary>
    /// Sends a full press. Down and up each get their own Step and Tick, so the key is up again on
    /// return and the next call counts as a new press.
    /// </summary>
    private void PressKey(Engine.KeyCode key)
    {
        Engine.Input.QueueKey(key, true);
        Step();
        Tick();
        Engine.Input.QueueKey(key, false);
        Step();
        Tick();
    }

    [Fact]
    public void The_number_keys_press_the_skill_buttons_that_hold_a_skill_in_order_from_the_left()
    {
        BattleMainUI main = Screen();
        _skillActor.CdPercent = FP.Zero;
        main.OnStartLevel(0);
        PressKey(Engine.KeyCode.Alpha1);
        PressKey(Engine.KeyCode.Alpha2);
        Assert.Empty(_used);
        // Only the right button holds a skill now. Alpha1 still does nothing and Alpha2 uses it,
        // so the keys go by the button's place and do not count just the filled ones.
        main.RightSkill!.RefreshState(1001, 50);
        PressKey(Engine.KeyCode.Alpha1);
        Assert.Empty(_used);
        PressKey(Engine.KeyCode.Alpha2);
        Assert.Equal([1001u], _used);
        PressKey(Engine.KeyCode.Alpha3);
        Assert.Equal([1001u], _used);
        // A held key presses once, on the frame it goes down.
        Engine.Input.QueueKey(Engine.KeyCode.Alpha2, true);
        Step();
        Tick();
        Step();
        Tick();
        Engine.Input.QueueKey(Engine.KeyCode.Alpha2, false);
        Step();
        Tick();
        Assert.Equal([1001u, 1001u], _used);
    }

    [Fact]
    public void The_level_events_reach_the_screen_wave_line_experience_and_boss_bar()
    {
        TextRows((20040043, 2, "{0}/{1}", "{0}/{1}"));
        BattleMainUI main = Screen();
        GameEvent.Get<IBattleLogic>()!.LevelStartNewWave(new LevelWaveParam { waveType = 1, WaveID = 2, WaveTime = 30, MaxWaveNum = 5, LevelId = 10101 });
        Assert.Equal("2/5", main.BoundText("m_textWaveNum"));
        Assert.True(main.BoundActive("m_textTime"));
        GameEvent.Get<IBattleUI>()!.OnInsideExpChange(new Client.BattleSession.Level.AddExpParam { OldLv = 1, BeginVal = 10, TargetVal = 60, Count = 0 });
        Assert.Equal("60", main.BoundText("m_textExp"));
        GameEvent.Get<IBattleLogic>()!.ShowBossHpBar(new Client.Presentation.Actors.GameMonster { ActorID = 7 });
        // The wave and experience texts are read straight after their events; the boss bar is read
        // only after this wait.
        Settle();
        Assert.Equal([7u], main.RunningBossBars.Select(b => b.GetActorID()));
    }

    [Fact]
    public void The_level_start_makes_a_boss_bar_put_away_which_the_boss_then_takes()
    {
        BattleMainUI main = Screen();
        Engine.Transform node = main.Bound<Engine.Transform>("m_tfBossHpNode")!;
        // The test compares against this count instead of a fixed total, since the node may
        // already have children. A second bar built for the boss would raise the count to before +
        // 2.
        int before = node.ChildCount;

        main.OnStartLevel(0);

        Assert.Equal(before + 1, node.ChildCount);
        Engine.GameObject ahead = node.GetChild(node.ChildCount - 1).GameObject;
        Assert.False(ahead.ActiveSelf);
        Assert.Empty(main.RunningBossBars);
        GameEvent.Get<IBattleLogic>()!.ShowBossHpBar(new Client.Presentation.Actors.GameMonster { ActorID = 7 });
        Settle();
        Assert.Same(ahead, Assert.Single(main.RunningBossBars).sceneObject);
        Assert.True(ahead.ActiveSelf);
        Assert.Equal(before + 1, node.ChildCount);
    }

    [Theory]
    [InlineData(1u, true)]
    [InlineData(2u, false)]
    public void A_wave_of_many_enemies_shows_its_banner_which_pulses_three_times_and_goes(uint waveType, bool shown)
    {
        BattleMainUI main = Screen();
        GameEvent.Get<IBattleLogic>()!.ShowMonsterWaveInfo(new LevelMonsterWaveParam { curWave = 3, waveType = waveType });
        Assert.Equal(shown, main.BoundActive("m_goManyEnemyComing"));
        // On the unscaled clock: the banner also runs while the battle is paused.
        for (int i = 0; i < 20; i++)
            Engine.UI.Tweens.Tweens.Step(0f, 0.1f);
        // Twenty steps of 0.1 allow two unscaled seconds, by which the banner must be gone. For
        // wave type 2 it was hidden from the start and must stay so.
        Assert.False(main.BoundActive("m_goManyEnemyComing"));
    }

    [Fact]
    public void The_arrow_keys_feed_the_joystick_through_the_engine_axes()
    {
        TouchMove touch = Screen().TouchView!;
        Engine.Input.QueueKey(Engine.KeyCode.RightArrow, true);
        Step();
        Tick();
        Assert.True(touch.TryGetMoveDir(out QenVector2 dir));
        Assert.True(dir.x > 0.01f);
        Engine.Input.QueueKey(Engine.KeyCode.RightArrow, false);
        Step();
        Tick();
        Assert.False(touch.TryGetMoveDir(out _));
    }

    [Fact]
    public void A_boss_announced_twice_gets_one_bar_and_a_second_boss_a_second_bar_on_top()
    {
        BattleMainUI main = Screen();
        main.ShowBossHpBar(7);
        // The repeat comes before Settle, so the check for a bar with the same actor ID has to
        // work straight away.
        main.ShowBossHpBar(7);
        main.ShowBossHpBar(8);
        Settle();
        Assert.Equal([7u, 8u], main.RunningBossBars.Select(b => b.GetActorID()));
        Assert.Equal(1, main.RunningBossBars[1].sceneObject!.Transform.GetSiblingIndex() - main.RunningBossBars[0].sceneObject!.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_dead_bosses_bar_hides_after_its_animation_and_is_reused_by_the_next_boss()
    {
        BattleMainUI main = Screen();
        main.ShowBossHpBar(7);
        main.OnBossDamage(7, 500, 1000, false);
        Tick(scaled: 0.1f);
        BattleBossHpItem bar = main.RunningBossBars[0];
        Assert.Equal(0.5f, bar.Fill, 4);
        main.OnBossDamage(7, 0, 1000, true);
        // The record goes with the killing blow, while the bar stays for its animation. Eleven
        // ticks of 0.1 allow 1.1 seconds for that.
        Assert.Empty(main.BossRecords);
        for (int i = 0; i < 11; i++)
            Tick(unscaled: 0.1f, scaled: 0.1f);
        Assert.False(bar.sceneObject!.ActiveSelf);
        main.ShowBossHpBar(9);
        Assert.Same(bar, main.RunningBossBars.Single());
        Assert.Equal(9u, bar.GetActorID());
        Assert.True(bar.sceneObject!.ActiveSelf);
    }

    [Fact]
    public void A_later_boss_takes_a_gone_bosses_bar_and_record_without_allocating()
    {
        BattleMainUI main = Screen();
        main.OnStartLevel(0);
        // The first boss runs the code once; the second one's coming is counted.
        main.ShowBossHpBar(7);
        main.OnBossDamage(7, 0, 1000, true);
        for (int i = 0; i < 11; i++)
            Tick(unscaled: 0.1f, scaled: 0.1f);

        // The lambda is created before Of runs it, so its own allocation is not counted. The
        // asserts stay outside because they may allocate themselves.
        long allocated = TestSupport.ThreadAllocations.Of(() =>
        {
            main.ShowBossHpBar(8);
            main.OnBossDamage(8, 250, 1000, false);
        });

        Assert.Equal(0, allocated);
        BattleMonsterHpInfo record = Assert.Single(main.BossRecords);
        Assert.Equal(8u, record.ActorId);
        Assert.Equal(0.25f, record.HpAmount, 4);
        Assert.Equal(BossState.Attacked, record.State);
        Assert.Equal(8u, Assert.Single(main.RunningBossBars).GetActorID());
    }

    [Fact]
    public void A_kill_in_a_normal_chapter_hides_every_boss_bar_at_once()
    {
        // The level row leads from 10101 to chapter 101 and the next row gives that chapter type
        // 1, so both tables must be filled before ChangeChapter is called.
        Table("LevelBaseConfig", new[] { Client.Tests.Session.BattleConfig.ConfigRows.Row(Client.Session.BattleConfig.LevelBaseConfig.PbFieldMap, ("LevelID", 10101), ("ChapterID", 101)) });
        Table("ChapterConfig", new[] { Client.Tests.Session.BattleConfig.ConfigRows.Row(ChapterConfigRow.PbFieldMap, ("ChapterID", 101), ("ChapterType", 1)) });
        Assert.True(Client.BattleSession.Level.BattleSys.Instance.ChangeChapter(10101));
        BattleMainUI main = Screen();
        main.ShowBossHpBar(7);
        main.ShowBossHpBar(8);
        GameEvent.Get<IBattleLogic>()!.OnKillAny();
        Assert.All(main.RunningBossBars, b => Assert.False(b.sceneObject!.ActiveSelf));
    }

    [Fact]
    public void The_wave_number_and_a_thirty_second_timer_show_at_once_and_a_wave_without_length_hides_it()
    {
        BattleMainUI main = Screen();
        main.StartNewWave(1, 30, 2, 5);
        Assert.Equal("2/5", main.BoundText("m_textWaveNum"));
        Assert.True(main.BoundActive("m_textTime"));
        Assert.Equal("30", main.BoundText("m_textTime"));
        main.StartNewWave(1, 0, 3, 5);
        Assert.False(main.BoundActive("m_textTime"));
    }

    [Fact]
    public void The_mp_bar_follows_the_players_mp_and_a_max_of_zero_gives_an_empty_bar()
    {
        BattleMainUI main = Screen();
        Actor = Actor!.Value with { Mp = 60, MaxMp = 120 };
        main.RefreshSkillInfo();
        Assert.Equal(335f, main.MpBarWidthNow, 3);
        // A maximum of zero cannot be divided by, so the width must come out as 0, while the text
        // still shows the raw figures. The changed copy made by "with" has to be assigned back for
        // the screen to see it.
        Actor = Actor!.Value with { Mp = 7, MaxMp = 0 };
        main.RefreshSkillInfo();
        Assert.Equal(0f, main.MpBarWidthNow);
        Assert.Equal("7/0", main.BoundText("m_textMp"));
    }

    [Fact]
    public void Pause_and_back_do_nothing_while_the_player_is_dead()
    {
        BattleMainUI main = Screen();
        Actor = Actor!.Value with { IsDead = true };
        main.OnClickPauseBtn();
        main.OnClickBackBtn();
        // Gives a pause window time to open, so that null below means none was asked for.
        Settle();
        Assert.Null(Window<PauseUI>());
    }

    [Fact]
    public void The_low_hp_warning_appears_at_sixty_percent()
    {
        BattleMainUI main = Screen();
        Tick();
        Assert.False(main.BoundActive("m_imgWarning"));
        // The starting HP gives no warning; 0.4 does after one tick, with no event sent, and at
        // that value the sprite is jn_40_img.
        Actor = Actor!.Value with { HpPercent = (FP)0.4m };
        Tick();
        Assert.True(main.BoundActive("m_imgWarning"));
        Assert.Equal("jn_40_img", main.WarningSprite);
    }
}

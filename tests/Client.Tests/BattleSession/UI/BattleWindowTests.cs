/*
 * Checks what the relive, result and attribute windows compute from config tables, player data and
 * replaceable callbacks. The constructor sets up the texts, relive prices and relive callbacks
 * that the tests share, and a test overrides what it needs before it opens its window. Open hands
 * the window its input, RunUntil moves the clock for countdowns and animations, and the Bound
 * readers return what the window shows. Several sources are static delegates, so a test sets those
 * its expected text depends on.
 */
using BattleCore;
using LevelBaseConfig = Client.Session.BattleConfig.LevelBaseConfig;
using ResAttrImpactData = BattleCore.ResAttrImpactData;
using ChapterConfig = BattleCore.ChapterConfig;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.UI;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.BattleConfig;
using Client.Session.Player;
using Client.Tests.Session.BattleConfig;
using Engine.UI.Layout;
using TestSupport;

namespace Client.Tests.BattleSession.UI;

/// <summary>The relive, result and attribute windows with the values they compute.</summary>
public sealed class BattleWindowTests : BattleHudTest
{
    /// <summary>
    /// Stage and map of each relive request in sending order; empty means that nothing was sent.
    /// </summary>
    private readonly List<(int Stage, int Map)> _reliveReqs = [];
    /// <summary>
    /// The callback of the latest request, kept so that a test decides when and with which code the
    /// answer comes. It is null until a request goes out.
    /// </summary>
    private Action<int>? _reliveAnswer;

    public BattleWindowTests()
    {
        // Each row's second number equals the count of placeholders in its text, and the expected
        // values in the tests use the last text of the row.
        TextRows((20040004, 1, "余{0}", "left {0}"), (21190008, 1, "击杀{0}", "kills {0}"), (21190007, 2, "{0}-{1}", "{0}-{1}"),
            (20520006, 1, "Lv{0}", "Lv{0}"), (20040056, 1, "上限{0}", "cap {0}"), (9001, 0, "暴击", "crit"), (9002, 1, "加{0}", "adds {0}"),
            (BattleResultUI.WinTitleText, 0, "通关成功", "Cleared"), (BattleResultUI.LossTitleText, 0, "挑战失败", "Defeated"));
        // Relives 1, 2 and 3 cost 10, 20 and 30. There is no fourth row, which the price test
        // relies on.
        Table("ReliveCostConfig", new[] { 1, 2, 3 }.Select(n => ConfigRows.Row(ReliveCostConfig.PbFieldMap, ("ReliveCnt", n), ("Diamond", 10 * n))).ToArray());
        Relive.ReliveReq = (stage, map, done) =>
        {
            _reliveReqs.Add((stage, map));
            _reliveAnswer = done;
            // Reports the request as sent while its answer stays open until a test calls the
            // stored callback.
            return true;
        };
        FreeRelives(0);
        // Prices up to 20 can be paid, so the first relive at 10 is affordable unless a test
        // replaces this rule.
        Relive.CheckDiamondEnough = (need, _) => need <= 20;
    }

    /// <summary>
    /// The row read is the number of relives done plus one: two done gives row 3 and a price of 30.
    /// Three done asks for row 4, which does not exist, and gives 0. With free relives left the
    /// price is 0 whatever the row says.
    /// </summary>
    [Theory]
    [InlineData(0u, 0, 10)]
    [InlineData(0u, 2, 30)]
    [InlineData(0u, 3, 0)]
    [InlineData(2u, 1, 0)]
    public void A_relive_is_priced_by_the_row_of_its_number_and_free_while_free_relives_remain(uint free, int done, int price) =>
        Assert.Equal(price, ReliveUI.GetRelivePrice(free, done));

    [Fact]
    public void The_relive_window_shows_the_price_white_when_affordable_and_the_wait_from_its_parameter()
    {
        ReliveUI ui = Open<ReliveUI>(w => w.Init());
        Assert.Equal(("10", true, false), (ui.BoundText("m_textCost"), ui.BoundActive("m_goCost"), ui.BoundActive("m_textFree")));
        Assert.Equal(Engine.Rendering.Color.White, ui.CostColor);
        Assert.Equal("5", ui.BoundText("m_textLeftTime"));
        Assert.Equal("left 0", ui.BoundText("m_textLeftCnt"));
        Assert.False(ui.BoundActive("m_btnAd"));
    }

    [Fact]
    public void With_free_relives_the_price_is_hidden_and_the_request_goes_out()
    {
        FreeRelives(1);
        ReliveUI ui = Open<ReliveUI>(w => w.Init());
        // The free relive shows in three places: the cost group is hidden, the free text appears
        // and the cost is 0.
        Assert.Equal((false, true, 0), (ui.BoundActive("m_goCost"), ui.BoundActive("m_textFree"), ui.CostNum));
        ui.OnClickEnsureBtn();
        Assert.Equal([(0, 0)], _reliveReqs);
    }

    [Fact]
    public void An_unaffordable_price_is_red_and_sends_no_request()
    {
        // Only a price of 0 passes now, so the first relive's 10 counts as too dear.
        Relive.CheckDiamondEnough = (need, _) => need == 0;
        ReliveUI ui = Open<ReliveUI>(w => w.Init());
        Assert.Equal(ReliveUI.CantBuyColor, ui.CostColor);
        ui.OnClickEnsureBtn();
        Assert.Empty(_reliveReqs);
    }

    [Fact]
    public void A_refused_relive_revives_nobody_and_the_countdown_goes_on()
    {
        var closes = new List<string>();
        GameEvent.AddListener(IBattleUI_Event.CloseReliveUI, () => closes.Add("CloseReliveUI"));
        ReliveUI ui = Open<ReliveUI>(w => w.Init());
        ui.OnClickEnsureBtn();
        // Any code but 0 tried here stands for a refusal: code 7 shows one tip and raises no close
        // event.
        _reliveAnswer!(7);
        Assert.Empty(closes);
        Assert.Single(Tips.Shown);
        // Just over one second, so exactly one step of the countdown has passed and 5 has become
        // 4.
        RunUntil(Now + 1.05f);
        Assert.Equal("4", ui.BoundText("m_textLeftTime"));
        // The stored callback is answered again, now with 0, which counts as success and closes
        // the window.
        _reliveAnswer!(0);
        Settle();
        Assert.Equal(["CloseReliveUI"], closes);
        Assert.Null(Window<ReliveUI>());
    }

    [Fact]
    public void Giving_up_ends_the_battle_as_a_death_and_closes_the_window()
    {
        ReliveUI ui = Open<ReliveUI>(w => w.Init());
        ui.OnClickCancelBtn();
        Settle();
        Assert.Null(Window<ReliveUI>());
        Assert.Contains("StopBattleDelayTime Reason_Player_Dead", Commands);
    }

    [Fact]
    public void The_pvp_relive_tip_never_counts_below_zero_and_its_close_button_does_nothing()
    {
        // The pvp wait is 1 and each other parameter 0, so the first tick already reaches zero.
        Relive.PvpIntParam = id => id == ReliveUIPvp.PvpReliveTime ? 1 : 0;
        TextRows((20470026, 1, "{0}秒", "{0}s"));
        ReliveUIPvp ui = Open<ReliveUIPvp>();
        Assert.Equal("1s", ui.BoundText("m_textTip"));
        // Ticks are called by hand: the first goes from 1 to 0, the second must stay at 0 and not
        // show -1.
        ui.OnTimeTick();
        ui.OnTimeTick();
        Assert.Equal("0s", ui.BoundText("m_textTip"));
        ui.OnClickCloseBtn();
        Settle();
        Assert.NotNull(Window<ReliveUIPvp>());
    }

    /// <summary>
    /// Makes the current player. The last level and experience are those before the latest update,
    /// and level is the one held now. Role 77 matches the row that Result fills for most tests; a
    /// different role there means the player has no row.
    /// </summary>
    private PlayerData Player(uint lastLevel, uint lastExp, uint level, ulong role = 77)
    {
        PlayerData p = DataCenterSys.Instance.CreatePlayerData();
        Hud.CurrentPlayer = () => p;
        p.roleid = role;
        p.LastLevel = lastLevel;
        p.LastExp = lastExp;
        p.Level = level;
        return p;
    }

    private void ResultTables()
    {
        // Level 10101 leads to chapter 101, whose number 3 becomes the first half of the "3-4"
        // shown for wave 4.
        Table("LevelBaseConfig", new[] { ConfigRows.Row(LevelBaseConfig.PbFieldMap, ("LevelID", 10101), ("ChapterID", 101)) });
        Table("ChapterConfig", new[] { ConfigRows.Row(ChapterConfig.PbFieldMap, ("ChapterID", 101), ("ChapterType", 1), ("ChapterNum", 3)) });
        // Experience needed to leave each level: 100 at level 10, 200 at 11 and 400 at 12.
        Table("PlayerExpConfig", new[] { (10u, 100u), (11u, 200u), (12u, 400u) }.Select(r => ConfigRows.Row(PlayerExpConfig.PbFieldMap, ("Level", r.Item1), ("Exp", r.Item2))).ToArray());
    }

    /// <summary>
    /// Builds a finish answer with one player row and one award. The award of type 4 carries the
    /// experience, so exp 0 still leaves an award entry, with a count of zero.
    /// </summary>
    private static CSFinLevelRes Result(ulong role, byte win, int exp)
    {
        var res = new CSFinLevelRes { LevelID = 10101, IsWin = win, PlayerCount = 1, CurWave = 4 };
        res.PlayerStatDataList[0].RoleID = role;
        res.PlayerStatDataList[0].KillMonsterNum = 33;
        res.BootyList.AwardItemCnt = 1;
        res.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 4, AwardItemCnt = exp, AwardItemParam = new int[3], AwardItemRunParam = new int[2] };
        return res;
    }

    [Fact]
    public void The_result_walks_the_verified_experience_across_two_levels_and_shows_the_kills_and_wave()
    {
        ResultTables();
        Player(10, 60, 12);
        BattleResultUI ui = Open<BattleResultUI>(w => w.InitUI(Result(77, 1, 300)));
        // 60 held plus 300 won is 360. Level 10 takes 100 and level 11 takes 200, which leaves 60
        // of the 400 for level 12. The progress text shows that end at once, while the level text
        // still starts at Lv10 and the walk has two steps to go.
        Assert.Equal(("60/400", 2), (ui.BoundText("m_textLvlProgress"), ui.Walk.Count));
        Assert.Equal(("kills 33", "3-4", "Lv10"), (ui.BoundText("m_textKillNum"), ui.BoundText("m_textWave"), ui.BoundText("m_textLvl")));
        Assert.Equal("jn_tongguanhuizhang2_icon", ui.MedalSprite);
        // Past the two seconds of animation, after which the level text has caught up and the
        // close button is there.
        RunUntil(Now + 2.05f);
        Assert.Equal("Lv12", ui.BoundText("m_textLvl"));
        Assert.True(ui.BoundActive("m_btnClose"));
    }

    // Level 11 reached in the level before, this one left at once: no experience and no role update came with it,
    // and the values before the last update are those of level 10.
    [Theory]
    [InlineData((byte)0)]
    [InlineData((byte)1)]
    public void A_level_that_awards_no_experience_shows_the_roles_own_level_and_experience(byte isWin)
    {
        ResultTables();
        PlayerData p = Player(10, 0, 11);
        p.Exp = 30;
        BattleResultUI ui = Open<BattleResultUI>(w => w.InitUI(Result(77, isWin, 0)));
        // The 200 is level 11's need. Reading the older level 10 would show Lv10 and a need of
        // 100.
        Assert.Equal(("Lv11", "30/200", 0), (ui.BoundText("m_textLvl"), ui.BoundText("m_textLvlProgress"), ui.Walk.Count));
        Assert.False(ui.CheckLevel());
        RunUntil(Now + 2.05f);
        Assert.Equal("Lv11", ui.BoundText("m_textLvl"));
    }

    /// <summary>
    /// Only 1 counts as a win; 2 is titled like 0.
    /// </summary>
    [Theory]
    [InlineData((byte)1, "Cleared")]
    [InlineData((byte)0, "Defeated")]
    [InlineData((byte)2, "Defeated")]
    public void The_result_is_titled_by_its_outcome(byte isWin, string title)
    {
        ContentTemplate("BattleResultUI");
        ResultTables();
        Player(10, 0, 10);
        BattleResultUI ui = Open<BattleResultUI>(w => w.InitUI(Result(77, isWin, 0)));
        Assert.Equal(title, ui.BoundText("m_textTitle"));
    }

    [Theory]
    [InlineData((byte)0)]
    [InlineData((byte)2)]
    public void Any_result_but_a_win_shows_the_loss_medal(byte isWin)
    {
        ResultTables();
        Player(10, 0, 10);
        BattleResultUI ui = Open<BattleResultUI>(w => w.InitUI(Result(77, isWin, 0)));
        Assert.Equal("jn_tongguanhuizhang1_icon", ui.MedalSprite);
    }

    [Fact]
    public void The_destroyed_result_window_removes_the_subscribe_listener()
    {
        var host = new Client.Tests.Features.Share.FakeMiniGameSubscribe();
        UI.Services.Override<Client.Platform.MiniGame.IMiniGameSubscribe>(host);
        // The listener is kept in a variable because the removal must receive the very delegate
        // that was added.
        Action<long> listener = UI.Services.Resolve<Client.Platform.MiniGame.IWXSubscribe>().TouchListener;
        host.OnTouchSubscribe(listener);
        ResultTables();
        Player(10, 0, 10);
        BattleResultUI ui = Open<BattleResultUI>(w => w.InitUI(Result(77, 1, 0)));
        // Still one listener, so opening the window has not added a second.
        Assert.Single(host.Listeners);
        ui.OnClickCloseBtn();
        Settle();
        Assert.Null(Window<BattleResultUI>());
        // The pair proves that closing took off the listener that was put on, once and after it.
        Assert.Equal([("on", listener), ("off", listener)], host.Calls);
        Assert.Empty(host.Listeners);
    }

    [Fact]
    public void After_a_level_up_the_first_close_press_keeps_the_window_and_the_second_leaves_the_battle()
    {
        var sounds = new Jingles();
        Client.UI.Common.UISound.Player = sounds;
        ResultTables();
        Player(10, 60, 12);
        BattleResultUI ui = Open<BattleResultUI>(w => w.InitUI(Result(77, 1, 300)));
        Assert.Equal([254u], sounds.Started);
        // The player has levelled up and the jingle is still playing, so this press only stops the
        // sound.
        ui.OnClickCloseBtn();
        Settle();
        Assert.NotNull(Window<BattleResultUI>());
        // The first press silenced the win jingle.
        Assert.Equal(0u, ui.JingleId);
        // The stop names the playing id, 1 for the first sound started, and not the sound id 254.
        Assert.Equal([1u], sounds.Stopped);
        ui.OnClickCloseBtn();
        Settle();
        Assert.Null(Window<BattleResultUI>());
        Assert.Contains("LeaveBattle", Commands);
    }

    // Where no jingle plays (no sound device started it, or it has ended) the first press has nothing to silence: it leaves.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_level_up_with_no_jingle_playing_the_first_close_press_leaves_the_battle(bool ended)
    {
        var sounds = new Jingles();
        // Without this the fake is never installed and starts nothing; with it the jingle starts
        // normally and is ended below.
        if (ended)
            Client.UI.Common.UISound.Player = sounds;
        ResultTables();
        Player(10, 60, 12);
        BattleResultUI ui = Open<BattleResultUI>(w => w.InitUI(Result(77, 1, 300)));
        // Ends the jingle from outside, as if it had run out: the window still holds its id, but
        // asking whether it plays gives false.
        sounds.Playing.Clear();
        ui.OnClickCloseBtn();
        Settle();
        Assert.Null(Window<BattleResultUI>());
        Assert.Contains("LeaveBattle", Commands);
    }

    /// <summary>
    /// Records started and stopped sounds and lets a test end one by removing its id from Playing.
    /// </summary>
    private sealed class Jingles : Client.UI.Common.IUISoundPlayer
    {
        public List<uint> Started { get; } = [];

        public List<uint> Stopped { get; } = [];

        public HashSet<uint> Playing { get; } = [];

        public uint PlayUISound(uint soundId, bool loop = false)
        {
            Started.Add(soundId);
            // The sound is added to Started first, so ids run from 1 and never collide with the 0
            // that means no jingle.
            Playing.Add((uint)Started.Count);
            return (uint)Started.Count;
        }

        public void StopUISound(uint playingId)
        {
            Stopped.Add(playingId);
            Playing.Remove(playingId);
        }

        public bool IsUISoundPlaying(uint playingId) => Playing.Contains(playingId);
    }

    [Fact]
    public void A_result_without_the_players_row_still_offers_its_close_button()
    {
        ResultTables();
        Player(10, 60, 10);
        // The only row belongs to role 5 while the player is 77, so there are no kills to show.
        // The close button must come all the same, or the player could not leave.
        BattleResultUI ui = Open<BattleResultUI>(w => w.InitUI(Result(5, 1, 300)));
        RunUntil(Now + 2.05f);
        Assert.True(ui.BoundActive("m_btnClose"));
        Assert.Equal(string.Empty, ui.BoundText("m_textKillNum"));
    }

    [Fact]
    public void A_bar_animation_with_the_id_of_a_running_one_keeps_the_id_and_the_wraps_still_owed()
    {
        Open<BattleResultUI>();
        RectTransform bar = Window<BattleResultUI>()!.FindChildComponent<RectTransform>("ExpBg/m_dimgFill")!;
        var image = bar.GameObject.GetComponent<Engine.UI.Graphics.Image>()!;
        // Begin and target are equal, so the bar stands at 0.5 however far the animation has come,
        // with two wraps still owed.
        uint id = ProgressBarAnime.Instance.StartProgressBarAnime(new ProgressBarAnimeParam { PBarImage = image, MaxWidth = 100, BeginValue = 0.5f, TargetValue = 0.5f, Count = 2, isUnscale = true });
        var p = new ProgressBarAnimeParam { LastId = id, PBarImage = image, MaxWidth = 100, BeginValue = 0, TargetValue = 0.2f, Count = 1, isUnscale = true };
        Assert.Equal(id, ProgressBarAnime.Instance.StartProgressBarAnime(p));
        // The request is changed in place: it begins at the running bar's 0.5 instead of 0, and
        // its one wrap is added to the two owed, making 3.
        Assert.Equal((0.5f, 3), (p.BeginValue, p.Count));
    }

    /// <summary>
    /// Fills the attribute table; each row shares the name "crit" and the text "adds {0}". Type 1
    /// is written as a percentage and type 0 as a plain number. ShowType 1 puts an attribute in the
    /// main list and 2 in the other list, and a limit of 0 means no cap line.
    /// </summary>
    private void AttrRows(params (int Id, byte Type, uint Priority, byte ShowType, float Limit)[] rows) =>
        Table("AttrDataConfig", rows.Select(r => ConfigRows.Row(Client.Session.Attributes.AttrDataConfig.PbFieldMap,
            ("AttrID", r.Id), ("AttrNameID", 9001), ("AttrType", r.Type), ("Priority", r.Priority), ("AttrDesc", 9002u),
            ("AttrLimt", r.Limit), ("AttrShowType", r.ShowType), ("AttrIcon", "attr"))).ToArray());

    [Fact]
    public void A_hero_bonus_of_five_percent_on_a_rate_shows_green_and_two_entries_of_one_attribute_add_up()
    {
        OnlyShowAttrMgr.HeroAttrData = () =>
        [
            new ResAttrImpactData { DataType = 4, Value = ((FP)0.03m).RawValue },
            new ResAttrImpactData { DataType = 4, Value = ((FP)0.02m).RawValue },
            new ResAttrImpactData { DataType = 0, Value = ((FP)9).RawValue },
        ];
        AttrRows((4, 1, 1, 1, 0));
        // With no attribute source the value comes from the hero bonuses alone: 0.03 and 0.02 add
        // up to 5%.
        AttrValueText.AttrSource = () => null;
        Assert.Equal("crit:<color=#3E7935>5%</color>", AttrValueText.ItemText(Client.Session.Attributes.AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(4)!));
        // The list holds an entry of 9 for attribute 0, yet asking for 0 must give zero.
        Assert.Equal(FP.Zero, OnlyShowAttrMgr.Instance.AddOnlyShowValue(0));
    }

    [Theory]
    [InlineData(1, "0.05", "crit:<color=#3E7935>5%</color>")]
    [InlineData(1, "-0.125", "crit:<color=#bc5342>-12.5%</color>")]
    [InlineData(0, "9", "crit:<color=#3E7935>9</color>")]
    [InlineData(0, "0", "crit:0")]
    public void An_attribute_line_written_into_characters_reads_as_its_text_and_makes_no_string(byte type, string bonus, string expected)
    {
        // The bonus comes as text because an attribute argument cannot be a decimal, and is parsed
        // culture-free so that the point reads the same on any machine.
        OnlyShowAttrMgr.HeroAttrData = () => [new ResAttrImpactData { DataType = 4, Value = ((FP)decimal.Parse(bonus, System.Globalization.CultureInfo.InvariantCulture)).RawValue }];
        AttrRows((4, type, 1, 1, 0));
        AttrValueText.AttrSource = () => null;
        Client.Session.Attributes.AttrDataConfig cfg = Client.Session.Attributes.AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(4)!;
        Assert.Equal(expected, AttrValueText.ItemText(cfg));
        char[] chars = new char[128];
        // A first, unmeasured write, so that anything made once on first use does not count in the
        // measurement below.
        Assert.True(AttrValueText.TryWriteItemText(chars, cfg, out _));

        bool wrote = false;
        int written = 0;
        long allocated = TestSupport.ThreadAllocations.Of(() => wrote = AttrValueText.TryWriteItemText(chars, cfg, out written));

        Assert.True(wrote);
        // The string for the comparison is made only after the measurement, as it allocates
        // itself.
        Assert.Equal(expected, new string(chars, 0, written));
        Assert.Equal(0, allocated);
        // A line longer than the room is refused, not cut.
        Assert.False(AttrValueText.TryWriteItemText(chars.AsSpan(0, expected.Length - 1), cfg, out _));
    }

    [Fact]
    public void The_tip_of_a_rate_with_a_cap_adds_the_cap_line_and_an_unknown_attribute_closes_it()
    {
        AttrRows((4, 1, 1, 1, 0.3f), (5, 0, 2, 1, 0));
        AttrValueText.AttrSource = () => null;
        AttrTipsUi ui = Open<AttrTipsUi>(w => w.SetValue(4));
        // Attribute 4 is a rate with a limit of 0.3, so its value reads 0% and a second line gives
        // the cap as 30%.
        Assert.Equal(("crit", "adds 0%\ncap 30%"), (ui.BoundText("m_textName"), ui.BoundText("m_textDesc")));
        // The open window is reused. Attribute 5 is a plain number with limit 0, so both the
        // percent sign and the cap line must go.
        ui.SetValue(5);
        Assert.Equal("adds 0", ui.BoundText("m_textDesc"));
        // No row has the id 77, so the window closes instead of keeping the previous attribute's
        // text.
        ui.SetValue(77);
        Settle();
        Assert.Null(Window<AttrTipsUi>());
    }

    [Fact]
    public void The_attribute_window_sorts_by_priority_and_the_last_two_items_of_a_list_show_no_line()
    {
        // The priorities 5, 1, 4, 2 and 3 of attributes 1, 2, 3, 6 and 7 differ from their id
        // order, so sorting by id would fail. Attribute 8 belongs to the other list, and 9, with
        // ShowType 3, appears in neither.
        AttrRows((1, 0, 5, 1, 0), (2, 0, 1, 1, 0), (3, 0, 4, 1, 0), (6, 0, 2, 1, 0), (7, 0, 3, 1, 0), (8, 0, 1, 2, 0), (9, 0, 1, 3, 0));
        AttrValueText.AttrSource = () => null;
        GameEvent.Get<IBattleUI>()!.ShowAttrDescUi();
        Settle();
        AttrDescUi ui = Assert.IsType<AttrDescUi>(Window<AttrDescUi>());
        Assert.Equal([2, 6, 7, 3, 1], ui.MainItems.Select(i => i.Cfg!.AttrID));
        // Of five items the first three have a line and the last two none.
        Assert.Equal([true, true, true, false, false], ui.MainItems.Select(i => i.BoundActive("m_imgLine")));
        Assert.Equal([8], ui.OtherItems.Select(i => i.Cfg!.AttrID));
        // A list of one lies wholly within its last two items, so its only item has no line
        // either.
        Assert.False(ui.OtherItems[0].BoundActive("m_imgLine"));
    }
}

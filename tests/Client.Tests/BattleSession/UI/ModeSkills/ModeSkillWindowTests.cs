/*
 * Opens the mode skill windows on their content templates and checks what they show, when they
 * pause the battle and what they send. The constructor loads the templates first, then small
 * config tables, then request hooks that write a line to _sent and report success. A test opens a
 * window with Init, clicks or lets time run, and compares _sent as a whole, so the order of
 * requests and sounds is checked too. Server answers are imitated by calling the IBattleUI
 * interface or raising an event, and Settle completes a close before the window and pause are
 * checked.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.UI.ModeSkills;
using Client.Features.Endless;
using Client.Framework.Events;
using Client.Framework.Time;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.BattleConfig;
using Client.Session.Player;
using Client.Tests.BattleSession.UI;
using Client.Tests.Session.BattleConfig;
using Client.UI.Framework;
using ActorAttrDataType = BattleCore.ActorAttrDataType;
using TestSupport;

namespace Client.Tests.BattleSession.UI.ModeSkills;

/// <summary>The modes' skill windows on their content templates: chest skills, hell-level, evil and monk offers and the endless rank notice.</summary>
public sealed class ModeSkillWindowTests : BattleHudTest
{
    /// <summary>
    /// Ordered log shared by the request hooks, the sound hook and the learned event; an extra or
    /// misplaced line fails the comparing test.
    /// </summary>
    private readonly List<string> _sent = [];
    /// <summary>
    /// Lines traced by BattleSys, used to see that closing the chest window lets the level go on.
    /// </summary>
    private readonly List<string> _trace = [];

    public ModeSkillWindowTests()
    {
        foreach (string name in new[] { "RandomChestSkillUI", "ItemtemRandomChestSkill", "StarItemTemp", "HellLevelLearnSkillUI", "PauseUISkillItem",
                     "EvilRandomSkillUI", "SkillItem", "MonkRandomSkillUI", "EndlessRankInfoUI", "PlayerHeadItem" })
            ContentTemplate(name);
        TextRows((600001, 0, "剑气", "sword"), (20390017, 1, "剩余{0}秒", "{0}s left"), (20060003, 1, "损失{0}生命", "lose {0} HP"),
            (20060004, 1, "获得{0}", "gain {0}"), (20280007, 1, "{0}超越了你", "{0} passed you"), (20280008, 0, "第一名", "first"),
            (20280009, 1, "通过{0}", "passed {0}"), (21180010, 1, "神兵{0}", "super {0}"), (21180011, 1, "{0}", "{0}"));
        Table("SkillBaseConfg", new[] { ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 1001), ("SkillNameID", 600001), ("SkillIcon", "skill_1001")) });
        // Library 41 has four levels, the source of its four stars. 42 is the defend kind, 43 the
        // super weapon, 44 the kind without stars, and 50 carries a buff that sets the evil
        // offer's price.
        Table("RandomSkillLibraryConfig", new[]
        {
            Lib(41, 1, clasify: 1), Lib(41, 2, clasify: 1), Lib(41, 3, clasify: 1), Lib(41, 4, clasify: 1, max: 1),
            Lib(42, 1, clasify: 2), Lib(43, 1, clasify: 1, super: 1), Lib(44, 1, clasify: 3),
            Lib(50, 1, clasify: 2, buff: 9050),
        });
        // Only the first of the six attribute entries has a value: -0.25 on type 1, which the evil
        // offer turns into its HP loss.
        Table("BuffAttrConfig", new[]
        {
            ConfigRows.Row(BuffAttrConfig.PbFieldMap, ("BuffID", 9050), ("AttrData", new[] { Impact(1, -0.25f), Impact(0, 0), Impact(0, 0), Impact(0, 0), Impact(0, 0), Impact(0, 0) })),
        });
        Table("HellFuncParamConfig", new[]
        {
            ConfigRows.Row(HellFuncParamConfig.PbFieldMap, ("FuncID", 1), ("FuncVal", 7)),
            ConfigRows.Row(HellFuncParamConfig.PbFieldMap, ("FuncID", 2), ("FuncVal", 15.8)),
        });
        // The first price of ladder 7 is 30 and the second 500. Num is the re-rolls already done
        // plus one, so an offer with none done asks for 30.
        Table("LadderPriceConfig", new[] { new { PriceID = 7, Num = 1, CurrencyType = 3, CurrencyNum = 30 }, new { PriceID = 7, Num = 2, CurrencyType = 2, CurrencyNum = 500 } });
        BattleSys.Instance.Trace += line => _trace.Add(line);
        GameEvent.AddListener(IBattleUI_Event.OnLearnSkillSuccess, () => _sent.Add("learned"));
        SelectWeaponUISound(_sent);
        Requests.HellLevelReRandSkillReq = gid => Sent("reroll " + gid);
        Requests.HellLevelConfirmSkillReq = gid => Sent("confirm " + gid);
        // The imitated purse covers 100: the first ladder price passes and the second fails.
        Requests.CheckCurrencyEnough = (type, num) => num <= 100;
        // Agrees at once, so the "ask" line stands directly before the request it leads to.
        Requests.ConfirmCost = (type, num, confirm) =>
        {
            _sent.Add("ask " + type + " " + num);
            confirm();
        };
        Requests.SelectLevelEventReq = (gid, idx) => Sent("select " + gid + " " + idx);
        PlayerData p = DataCenterSys.Instance.CreatePlayerData();
        // A round maximum that makes the evil offer's 25 % loss exactly 250.
        p.AttrData.SetAttr(BattleCore.ActorAttrDataType.MaxHp, 1000);
        Hud.CurrentPlayer = () => p;
    }

    /// <summary>
    /// Parameter 103 names library 50, where the evil offer finds the buff it charges.
    /// </summary>
    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(103, 50f)];

    /// <summary>
    /// Hooks the pausing of sound effects so that each call is logged in _sent among the requests.
    /// </summary>
    private void SelectWeaponUISound(List<string> sent) =>
        Audio.SetAllEffectPause = pause => sent.Add("effects " + (pause ? "paused" : "resumed"));

    // An event nothing in the game raises yet.
    private static void Raise(int id) => GameEvent.Manager.GetDispatcher().Send(id);

    /// <summary>
    /// Logs a request and returns true, which tells the calling window that it was sent.
    /// </summary>
    private bool Sent(string line)
    {
        _sent.Add(line);
        return true;
    }

    /// <summary>
    /// A row with a buff gets FuncType 3, one without gets 1. All rows share skill 1001, so cards
    /// of different libraries show the same name "sword".
    /// </summary>
    private static Dictionary<string, object?> Lib(uint id, int level, byte clasify, int super = 0, int buff = 0, int max = 0) =>
        ConfigRows.Row(RandomSkillLibraryConfig.PbFieldMap, ("ID", id), ("Level", level), ("FuncType", buff == 0 ? 1 : 3), ("ClasifyType", clasify),
            ("SkillID", 1001), ("BuffID", buff), ("IsSuperWeapon", super), ("IsMaxLevel", max), ("Name", "lib" + id + "-" + level));

    /// <summary>
    /// Builds one attribute entry in the form a buff row nests in its AttrData; type 0 with value 0
    /// serves as an empty entry.
    /// </summary>
    private static Dictionary<string, object?> Impact(short type, float value) =>
        ConfigRows.Row(Client.Session.Attributes.ResAttrImpactData.PbFieldMap, ("DataType", type), ("AddType", 1), ("Value", value));

    [Fact]
    public void The_chest_window_shows_a_card_per_won_skill_with_stars_by_level_and_a_super_weapons_red_star()
    {
        RandomChestSkillUI ui = Open<RandomChestSkillUI>(w => w.Init([new SkillItemCfg(41, 2, 0), new SkillItemCfg(43, 1, 1), new SkillItemCfg(42, 1, 2)]));
        Assert.Equal(3, ui.Cards.Count);
        ItemtemRandomChestSkill level2 = ui.Cards[0], super = ui.Cards[1], defend = ui.Cards[2];
        // Four library levels, the first two reached.
        Assert.Equal(4, level2.Stars.Count);
        // Each star belongs to a library level and stars up to the card's level get the sprite, so
        // level 2 of 4 lights two and leaves two without one.
        Assert.Equal([ItemtemRandomChestSkill.ActiveStar, ItemtemRandomChestSkill.ActiveStar, null, null], level2.Stars.Select(s => s.Sprite));
        Assert.Equal((ItemtemRandomChestSkill.AttackBg, false), (level2.BackgroundSprite, level2.BoundActive("m_goRedStar")));
        // The super weapon shows the red star in place of the row of stars, and its name goes
        // through the "super {0}" text.
        Assert.Equal((ItemtemRandomChestSkill.SuperBg, true, 0), (super.BackgroundSprite, super.BoundActive("m_goRedStar"), super.Stars.Count));
        Assert.Equal(ItemtemRandomChestSkill.DefendBg, defend.BackgroundSprite);
        Assert.Equal(["sword", "super sword", "sword"], ui.Cards.Select(c => c.BoundText("m_textSkillName")));
    }

    /// <summary>
    /// Library 44 exists, so its card shows with the star root off. Library 99 has no row: the card
    /// is still created and counted but hidden, with its star root left on.
    /// </summary>
    [Theory]
    [InlineData(44, true, false)]
    [InlineData(99, false, true)]
    public void A_card_of_the_third_kind_hides_its_stars_and_a_card_without_its_library_row_is_hidden(int skill, bool shown, bool starRoot)
    {
        RandomChestSkillUI ui = Open<RandomChestSkillUI>(w => w.Init([new SkillItemCfg(skill, 1, 0)]));
        ItemtemRandomChestSkill card = Assert.Single(ui.Cards);
        Assert.Equal((shown, starRoot), (card.Shown, card.BoundActive("m_tfStarRoot")));
    }

    /// <summary>
    /// A null list gives no cards, yet the window still has to pause and resume. On closing, the
    /// effects resume before the learned event goes out.
    /// </summary>
    [Fact]
    public void The_chest_window_without_a_list_pauses_the_battle_and_its_sounds_and_its_close_lets_the_level_go_on()
    {
        RandomChestSkillUI ui = Open<RandomChestSkillUI>(w => w.Init(null));
        Assert.Empty(ui.Cards);
        Assert.True(BattleSys.Instance.IsPause);
        Assert.Equal(ModalType.NormalHaveClose, ui.GetModalType());
        Assert.True(ui.IsFixedUI());
        Assert.Equal(["effects paused"], _sent);
        ui.Close();
        Settle();
        Assert.False(BattleSys.Instance.IsPause);
        Assert.Equal(["effects paused", "effects resumed", "learned"], _sent);
        Assert.Contains("OnSelectLevelEvent", _trace);
    }

    /// <summary>
    /// Sets the server clock that the hell offer's countdown is measured against; call it before
    /// opening the window.
    /// </summary>
    private void ServerTimeAt(int seconds) => TimeUtil.SetServerTime((ulong)seconds, 0);

    [Fact]
    public void The_hell_offer_counts_down_from_the_stage_time_and_confirms_when_the_time_runs_out()
    {
        ServerTimeAt(1000);
        // The stage began at 986; the choice lasts 15 whole seconds of the 15.8 configured: 1 s is left.
        BattleSys.Instance.m_curWorBossLevelTime = 986;
        HellLevelLearnSkillUI ui = Open<HellLevelLearnSkillUI>(w => w.Init(5, 3, [41, 42, 43], 0));
        Assert.True(BattleSys.Instance.IsPause);
        Assert.Equal((1, "1s left"), (ui.TimeLeft, ui.BoundText("m_textTime")));
        Assert.Equal([41u, 42u, 43u], ui.Items.Select(i => i.SkillId));
        Assert.All(ui.Items, i => Assert.False(i.BoundActive("m_goSkillNode")));
        // After 0.95 s of the last second nothing may be sent. The next 0.1 s crosses the limit,
        // and the confirmation goes out once without a click.
        RunUntil(Now + 0.95f);
        Assert.Empty(_sent);
        RunUntil(Now + 0.1f);
        Assert.Equal(["confirm 5"], _sent);
    }

    [Fact]
    public void A_hell_re_roll_is_asked_for_and_paid_at_the_ladder_price_and_its_answer_renews_the_offer_with_the_time_running_on()
    {
        // The stage starts at the current server time, so the full 15 s are left when the window
        // opens.
        ServerTimeAt(1000);
        BattleSys.Instance.m_curWorBossLevelTime = 1000;
        HellLevelLearnSkillUI ui = Open<HellLevelLearnSkillUI>(w => w.Init(5, 2, [41, 42], 0));
        Assert.Equal((30, CurrencyType.CURRENCY_DIAMOND, "30"), (ui.Cost, ui.CostType, ui.BoundText("m_textCost")));
        RunUntil(Now + 3.05f);
        ui.OnClickRerandomBtn();
        Assert.Equal(["ask CURRENCY_DIAMOND 30", "reroll 5"], _sent);
        // Imitates the server's answer with a new list and one re-roll done, which moves the price
        // to the ladder's second step.
        GameEvent.Get<IBattleUI>()!.RefreshHellLevelLearnSkill(5, 1, [44], 1);
        Assert.Equal([44u], ui.Items.Select(i => i.SkillId));
        Assert.Equal((500, "500"), (ui.Cost, ui.BoundText("m_textCost")));
        // 15 - 3 = 12: the new offer keeps the running countdown and does not start again at 15.
        Assert.Equal(12, ui.TimeLeft);
        // 500 is more than the player holds: the shortage stops the re-roll.
        ui.OnClickRerandomBtn();
        // The purse is checked before the question, so neither an "ask" nor a "reroll" line is
        // added.
        Assert.Equal(2, _sent.Count);
    }

    [Fact]
    public void The_hell_offer_closes_on_the_accepted_confirmation_and_the_battle_goes_on()
    {
        ServerTimeAt(1000);
        BattleSys.Instance.m_curWorBossLevelTime = 1000;
        // An offer without skills and with no re-rolls left must still open, pause the battle and
        // release it on closing.
        HellLevelLearnSkillUI ui = Open<HellLevelLearnSkillUI>(w => w.Init(5, 0, [], 0));
        Assert.True(BattleSys.Instance.IsPause);
        GameEvent.Get<IBattleUI>()!.CloseHellLevelLearnSkillUI();
        Settle();
        Assert.Null(Window<HellLevelLearnSkillUI>());
        Assert.False(BattleSys.Instance.IsPause);
    }

    [Fact]
    public void The_evil_offer_costs_the_share_of_max_hp_its_buff_takes_and_accepting_sends_the_choice()
    {
        EvilRandomSkillUI ui = Open<EvilRandomSkillUI>(w => w.Init(9, 41));
        Assert.True(BattleSys.Instance.IsPause);
        // Library 50 at level 1 holds buff 9050, whose first attribute takes 25 % of the 1000 HP.
        Assert.Equal("lose 250 HP", ui.BoundText("m_textLost"));
        Assert.Equal((41, 1), (ui.SkillCard!.CurLibrarySkillId, ui.SkillCard.CurLibrarySkillLevel));
        // Accepting sends the window's event ID 9 with index 0. The close is then brought about by
        // the success event.
        ui.OnClickAsignBtn();
        Assert.Equal(["select 9 0"], _sent);
        Raise(IBattleUI_Event.OnLearnEvilSkillSuccess);
        Settle();
        Assert.Null(Window<EvilRandomSkillUI>());
        Assert.False(BattleSys.Instance.IsPause);
    }

    [Fact]
    public void The_monk_offer_stops_the_battle_until_the_controller_closes_it()
    {
        // Opening must break off a joystick move in progress, exactly once, as the window covers a
        // battle that was being steered.
        var breaks = new List<string>();
        GameEvent.AddListener(IBattleLogic_Event.BreakTouchMove, () => breaks.Add("break"));
        Open<MonkRandomSkillUI>(w => w.Init(3, 2, [41, 42], null));
        Assert.True(BattleSys.Instance.IsPause);
        Assert.Single(breaks);
        Raise(IBattleUI_Event.CloseMonkRandomSkillUI);
        Settle();
        Assert.Null(Window<MonkRandomSkillUI>());
        Assert.False(BattleSys.Instance.IsPause);
    }

    /// <summary>
    /// Type 1 fills the overtaken node and types 2 and 3 the normal node. Type 7 matches none of
    /// them, so both nodes stay on and the text is empty.
    /// </summary>
    public static TheoryData<uint, bool, bool, string> RankEvents => new()
    {
        { 1u, true, false, "阿青 passed you" },
        { 2u, false, true, "first" },
        { 3u, false, true, "passed 0" },
        { 7u, true, true, string.Empty },
    };

    [Theory]
    [MemberData(nameof(RankEvents))]
    public void The_rank_notice_shows_its_event_and_closes_itself_two_seconds_later(uint type, bool over, bool normal, string text)
    {
        var change = new CSNotifyXyRankChangeEvent { EventType = type, OverRole = new CSRoleBaseShowData { RoleName = "阿青", Head = 3 }, Rank = 4 };
        EndlessRankInfoUI ui = Open<EndlessRankInfoUI>(w => w.Init(change));
        Assert.Equal((over, normal), (ui.BoundActive("m_goOverNode"), ui.BoundActive("m_goNormalNode")));
        Assert.Equal(text, type == 1 ? ui.BoundText("m_textOverInfo") : ui.BoundText("m_textNormal"));
        // The head of the overtaking player is created only for type 1, the one event that shows
        // another role.
        Assert.Equal(type == 1, ui.Head != null);
        // 1.9 s is just short of the two seconds and 2.1 s just past them, which brackets the
        // moment of closing.
        Tick(1.9f, 1.9f);
        Assert.NotNull(Window<EndlessRankInfoUI>());
        Tick(0.2f, 0.2f);
        Settle();
        Assert.Null(Window<EndlessRankInfoUI>());
    }
}

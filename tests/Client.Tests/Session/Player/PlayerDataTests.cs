/*
 * Checks how PlayerData turns server base data into stored values, events, tips and purchase
 * offers. `_log` is shared by the event recorder and the player's sections, so one list shows the
 * order of what happened, while tips go to `_tips` and platform calls to `_platform`. Most tests
 * apply a first update as a baseline, clear `_log`, apply a second one and compare what was added.
 * The isDirty argument tells an update during play from a full login reply, which changes the
 * stored last values and the power popup.
 */
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session.Player;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Session.Player;

public sealed class PlayerDataTests : OwnStaticsTest
{
    private readonly List<string> _log = [];
    private readonly List<string> _tips = [];
    private readonly FakeQenLib _platform = new();
    private readonly Features _features = new();
    private readonly TableFixture _tables;
    /// <summary>
    /// Stays null until a test first uses `_player`, so tables built before that point are there
    /// for the constructor.
    /// </summary>
    private PlayerData? _created;

    public PlayerDataTests()
    {
        // After the statics reset of the base: the tables are served by the resources it would clear.
        _tables = new TableFixture();
        GameEvent.Init();
        // Created only for its effect: it writes the session's events to `_log`, so the instance
        // itself is not kept.
        _ = new SessionEventLog(_log);
        ClientServices.Tips = new Tips(_tips);
        QQenLib.RegistImp(_platform);
    }

    // Made on first use, after a test has built its tables: the sub-records read configuration when they are made.
    private PlayerData _player =>
        _created ??= new PlayerData(_features, NoChapterCatalog.Instance, _ => new RecordingPlayerSections(_log) { TalentPoints = 16 });

    public override void Dispose()
    {
        _tables.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Sets the text fields to values or empty strings and leaves the other numbers at 0, so a test
    /// changes only the field it is about.
    /// </summary>
    private static CSRoleBaseData Base(ushort level = 5, uint exp = 900, string name = "侠客")
    {
        var data = new CSRoleBaseData { RoleName = name, Level = level, Exp = exp, Sign = "", HeadURL = "" };
        data.create();
        return data;
    }

    [Fact]
    public void A_login_reply_equal_to_the_stored_values_raises_nothing_and_sets_last_level_and_experience()
    {
        _player.UpdateRoleBaseData(Base(), isDirty: false);
        // The dirty update moves level and experience to 6 and 40 while the last values stay at 5
        // and 900. The clean update below brings equal values, so it raises nothing but still
        // moves the last values to 6 and 40.
        _player.UpdateRoleBaseData(Base(6, 40), isDirty: true);
        _log.Clear();

        _player.UpdateRoleBaseData(Base(6, 40), isDirty: false);

        Assert.Empty(_log);
        Assert.Equal((6u, 40u), (_player.LastLevel, _player.LastExp));
        Assert.True(_player.IsInited);
    }

    /// <summary>
    /// A dirty update leaves the last values at what they were before it, 5 and 900; a clean one
    /// sets them to the new 6 and 40.
    /// </summary>
    [Theory]
    [InlineData(true, 5u, 900u)]
    [InlineData(false, 6u, 40u)]
    public void A_dirty_update_keeps_the_level_and_experience_from_before_it(bool isDirty, uint lastLevel, uint lastExp)
    {
        _player.UpdateRoleBaseData(Base(5, 900), isDirty: false);
        _log.Clear();

        _player.UpdateRoleBaseData(Base(6, 40), isDirty);

        Assert.Equal((6u, 40u, lastLevel, lastExp), (_player.Level, _player.Exp, _player.LastLevel, _player.LastExp));
        Assert.Equal(["Level", "Exp"], _log);
    }

    [Theory]
    [InlineData(true, 1000u, 1200u, new[] { "FightPopup 1000->1200", "FightVal" })]
    [InlineData(true, 1000u, 800u, new[] { "FightVal" })]
    [InlineData(false, 1000u, 1200u, new[] { "FightVal" })]
    // A rise of exactly 1 is a rise; a difference past half the range reads as a fall.
    [InlineData(true, 1000u, 1001u, new[] { "FightPopup 1000->1001", "FightVal" })]
    [InlineData(true, 0u, 2147483648u, new[] { "FightVal" })]
    [InlineData(true, 0u, 2147483647u, new[] { "FightPopup 0->2.1474836E+09", "FightVal" })]
    public void Only_a_rising_dirty_fight_value_shows_the_power_popup(bool isDirty, uint from, uint to, string[] expected)
    {
        CSRoleBaseData data = Base();
        data.FightVal = from;
        // The baseline is applied clean, so that the starting value itself shows no popup. The
        // same record is then changed and applied again.
        _player.UpdateRoleBaseData(data, false);
        _log.Clear();

        data.FightVal = to;
        _player.UpdateRoleBaseData(data, isDirty);

        Assert.Equal(expected, _log);
    }

    [Fact]
    public void Currencies_raise_their_own_event_then_the_currency_change()
    {
        _player.UpdateRoleBaseData(Base(), false);
        _log.Clear();
        CSRoleBaseData data = Base();
        data.Diamond = 10;
        data.Gold = 20;
        data.Stma = 30;
        _player.UpdateRoleBaseData(data, true);

        // The events follow the player's own order, not that of the changes. Stamina's own event
        // carries no values, unlike those of diamonds and gold.
        Assert.Equal(["Diamond 0->10", "Currency 3 0->10", "Gold 0->20", "Currency 2 0->20", "Stma", "Currency 1 0->30"], _log);
        // Only `_log` was cleared, so this list covers both updates.
        Assert.Equal(["5 5", "8 10"], _platform.Messages);
    }

    [Fact]
    public void Changing_only_the_chat_frame_changes_the_head_info()
    {
        CSRoleBaseData data = Base();
        data.Head = 3;
        data.HeadSex = 1;
        _player.UpdateRoleBaseData(data, false);
        _log.Clear();

        data.ChatFrame = 7;
        _player.UpdateRoleBaseData(data, true);

        Assert.Equal(["HeadInfo"], _log);
        // The head ID holds Head in its upper 32 bits and HeadSex in the lower: 3 and 1 give
        // 0x0000000300000001.
        Assert.Equal((0x0000000300000001ul, false, 7), (_player.HeadInfo.HeadID, _player.HeadInfo.IsCustom, _player.HeadInfo.ChatFrameID));
    }

    [Fact]
    public void The_name_event_is_raised_while_the_stored_name_is_empty_even_for_an_empty_name()
    {
        // The stored name is still empty after the first update, so the second raises the event
        // again, making two.
        _player.UpdateRoleBaseData(Base(name: ""), false);
        _player.UpdateRoleBaseData(Base(name: ""), false);
        Assert.Equal(2, _log.Count(e => e == "Name"));
    }

    [Fact]
    public void A_hero_change_is_announced_last()
    {
        _player.UpdateRoleBaseData(Base(), false);
        _log.Clear();
        CSRoleBaseData data = Base();
        // HeroID is set first here, yet its event comes after the one for the body type.
        data.HeroID = 2;
        data.IsModifyBodyType = 1;
        _player.UpdateRoleBaseData(data, true);
        Assert.Equal(["ChangeSex", "HeroId"], _log);
    }

    /// <summary>
    /// The expected numbers differ per source, so a currency read from the wrong field shows up.
    /// Zero marks those that have no balance here, including two undefined enum values.
    /// </summary>
    public static TheoryData<CurrencyType, uint> Balances() => new()
    {
        { CurrencyType.CURRENCY_STMA, 1 },
        { CurrencyType.CURRENCY_GOLD, 2 },
        { CurrencyType.CURRENCY_DIAMOND, 3 },
        { CurrencyType.CURRENCY_EXP, 0 },
        { CurrencyType.CURRENCY_FREERELIVE, 5 },
        { CurrencyType.CURRENCY_MENPAI_GONGXIAN, 0 },
        { CurrencyType.CURRENCY_XIUWEI, 0 },
        { CurrencyType.CURRENCY_EQUIP_CURRENCY, 0 },
        { CurrencyType.CURRENCY_SUIJIAOYIN, 9 },
        { CurrencyType.CURRENCY_FREE_RENAME_TIMES, 0 },
        { CurrencyType.CURRENCY_XIAKE_VALUE, 11 },
        { CurrencyType.CURRENCY_EXTRA_STMA, 0 },
        { CurrencyType.CURRENCY_REPUTATION, 13 },
        { CurrencyType.CURRENCY_CARDCHIP, 14 },
        { CurrencyType.CURRENCY_WATER, 0 },
        { CurrencyType.CURRENCY_TALENT_POINT, 16 },
        { (CurrencyType)17, 0 },
        { (CurrencyType)0, 0 },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void Each_currency_reads_its_own_balance(CurrencyType type, uint expected)
    {
        // ExtraStma and FreeRenameTimes are given 12 and 10 on purpose: their currencies are still
        // expected to read 0.
        CSRoleBaseData data = Base();
        (data.Stma, data.Gold, data.Diamond, data.FreeRelive, data.ExtraStma, data.FreeRenameTimes) = (1, 2, 3, 5, 12, 10);
        _player.UpdateRoleBaseData(data, false);
        _player.UpdateSuiJiaoYin(9);
        _player.UpdateXiaKeRoadValue(11);

        Assert.Equal(expected, _player.GetMoney(type));
    }

    [Fact]
    public void Enough_currency_passes_without_a_tip()
    {
        _player.Gold = 100;
        // A balance equal to the price is enough: 100 of 100 passes. 101 fails, but silently,
        // because the third argument is false.
        Assert.True(_player.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, 100, true, null));
        Assert.False(_player.CheckCurrencyEnough(CurrencyType.CURRENCY_GOLD, 101, false, null));
        Assert.Empty(_tips);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData(CurrencyType.CURRENCY_DIAMOND, false, "ShowQuickBuyUI")]
    [InlineData(CurrencyType.CURRENCY_GOLD, false, "ShowQuickBuyUIGold")]
    [InlineData(CurrencyType.CURRENCY_DIAMOND, true, null)]
    [InlineData(CurrencyType.CURRENCY_SUIJIAOYIN, false, null)]
    public void Too_little_currency_offers_its_purchase_outside_review_mode_then_shows_the_tip(CurrencyType type, bool review, string? offer)
    {
        // The placeholder takes the currency name, which the features fake returns as the enum
        // name, so the tip ends with the type itself.
        _tables.Table("TextConfig", TableFixture.Text(20070007, 1, "{0}不足", "Not enough {0}"));
        // In review mode the purchase offer is left out, but the tip is still shown.
        _features.Shield = review;
        // The language is fixed to English because the table row holds two languages and the check
        // is against the English one.
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType =
            Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN;

        Assert.False(_player.CheckCurrencyEnough(type, 1, true, null));

        Assert.Equal(offer is null ? [] : [offer], _log);
        Assert.Equal(["Not enough " + type], _tips);
    }

    [Theory]
    [InlineData(5, "id:21180001", null)]
    [InlineData(4, null, "ShowBuySTMAUI")]
    public void Too_little_stamina_offers_a_purchase_until_todays_are_used_up(int boughtToday, string? tip, string? window)
    {
        // Parameter 68 allows 5 stamina purchases a day. With 4 made, the purchase window opens
        // and no tip is shown; with 5 made, it is the other way round.
        _tables.Table("FuncParamConfig", TableFixture.Param(68, 5));
        CSRoleBaseData data = Base();
        data.DailyBuyStmaCount = boughtToday;
        _player.UpdateRoleBaseData(data, false);
        _log.Clear();

        Assert.False(_player.CheckCurrencyEnough(CurrencyType.CURRENCY_STMA, 1, true, null));

        Assert.Equal(tip is null ? [] : [tip], _tips);
        Assert.Equal(window is null ? [] : [window], _log);
    }

    /// <summary>
    /// The dialog appears only for diamonds, with an amount above 0 and the switch on. Each of the
    /// last three rows breaks one of these conditions, and the action runs at once.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.CURRENCY_DIAMOND, 10u, 1f, false)]
    [InlineData(CurrencyType.CURRENCY_DIAMOND, 0u, 1f, true)]
    [InlineData(CurrencyType.CURRENCY_GOLD, 10u, 1f, true)]
    [InlineData(CurrencyType.CURRENCY_DIAMOND, 10u, 0f, true)]
    public void Diamond_payments_ask_first_when_the_game_is_configured_to(CurrencyType type, uint num, float open, bool atOnce)
    {
        // Parameter 218 is the switch: 1 asks first, 0 does not.
        _tables.Table("FuncParamConfig", TableFixture.Param(218, open));
        var dialogs = new List<ButtonTipTitleConfirmUIParam>();
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, dialogs.Add);
        int confirmed = 0;

        _player.ShowConfirmUICostDiamond(type, num, () => confirmed++, null);

        Assert.Equal(atOnce ? 1 : 0, confirmed);
        Assert.Equal(atOnce ? 0 : 1, dialogs.Count);
        if (!atOnce)
        {
            ButtonTipTitleConfirmUIParam p = dialogs[0];
            Assert.Equal(("ShowConfirmUICostDiamond", false, 2), (p.m_showOnceTag, p.m_defaultIsOn, p.m_btnNum));
            // The first button has no action, so pressing it pays nothing; the second runs the
            // payment callback, once.
            Assert.Null(p.m_arrBtnAction[0]);
            p.m_arrBtnAction[1]!();
            Assert.Equal(1, confirmed);
        }
    }

    /// <summary>
    /// Answers the player's questions about other features with values a test can predict.
    /// </summary>
    private sealed class Features : IPlayerFeatureServices
    {
        public bool Shield { get; set; }

        /// <summary>
        /// Returns the currency's own number, so a balance taken from here can be recognised in the
        /// expected values.
        /// </summary>
        public uint GetMoney(CurrencyType currencyType) => (uint)currencyType;

        public bool IsShieldCharge => Shield;

        public string GetCurrencyName(CurrencyType currencyType) => currencyType.ToString();
    }

    /// <summary>
    /// Keeps tips in a list apart from `_log`, so a test can check that a tip was shown without an
    /// offer, or the reverse.
    /// </summary>
    private sealed class Tips(List<string> tips) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }
}

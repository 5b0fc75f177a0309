/*
 * Checks the card module's bookkeeping by handing protocol messages to QunYingDataMgr and reading
 * back its cards, bonds, chapters, draw states and events. The constructor fills small tables,
 * hooks up listeners that log to _events and sets a fake player state before it creates and
 * initialises the manager, because the manager works from all of these. Tests build messages with
 * Bonds and Held, pass them to the update methods and compare totals that can be worked out from
 * the table rows. CardChipCurrencyTests runs the client's installers instead and checks that the
 * player's currency is taken from the same module.
 */
using Client.Features.Cards;
using Client.Framework.Events;
using Client.Framework.Time;
using Client.Framework.Unlock;
using Client.Session.Attributes;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static Client.Tests.Features.Cards.CardRows;
using static Client.Tests.Session.Items.ItemRows;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;

namespace Client.Tests.Features.Cards;

public sealed class CardDataTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly QunYingDataMgr _data;
    /// <summary>
    /// A short word for each event heard, in order, so a test can check how often and in which
    /// order an update reports.
    /// </summary>
    private readonly List<string> _events = [];
    /// <summary>
    /// Chapters holds the progress that unlocks chapters. While it is empty, chapter 1 counts as
    /// unlocked and chapter 2 does not.
    /// </summary>
    private readonly FakePlayerState _player = new();

    public CardDataTests()
    {
        _t = new TableFixture();
        _t.Table("AttrDataConfig", Attr(1), Attr(2));
        _t.Table("GoodsConfig", Goods(700), Goods(701));
        _t.Table("CardConfig",
            Card(1, 1, bonds: [101, 0, 102]), Card(2, 2, bonds: [101]), Card(3, 3), Card(4, 1, skills: [0, 7, 0], bonds: [201, 301]), Card(5, 5));
        // An Imp row gives the attribute first and the amount last. The amounts 500, 50 and 999
        // differ from those of the bonds, so a sum shows which chapter bonus went into it.
        _t.Table("CardChapterConfig", ChapterRow(1, Imp(1, 1, 500)), ChapterRow(2, Imp(2, 1, 50)), ChapterRow(3, Imp(1, 1, 999)));
        // The second value of a bond is its chapter and the fourth its score; Need names a card
        // and how many of it. Chapter 1 thus holds 101 and 102, chapter 2 holds 201, and chapter 3
        // has no bond.
        _t.Table("CardYuanfenConfig",
            Bond(101, 1, 2, 10, [Need(1, 1), Need(2, 2)], Imp(1, 1, 100), Imp(2, 1, 10)),
            Bond(102, 1, 1, 20, [Need(3, 1)], Imp(1, 1, 200), Imp(99, 1, 7)),
            Bond(201, 2, 1, 30, [Need(4, 1)], Imp(2, 1, 30)),
            // A bond of a chapter the chapter table lacks.
            Bond(301, 9, 1, 40, []));
        // Values are the draw type, the item that pays for it and the daily cap, so type 1 takes
        // item 700 up to 3 times a day.
        _t.Table("TakeCardConfig", Take(1, 700, 3), Take(2, 701, 2));
        // The event system is set up before the listeners are added, and they are in place before
        // the manager can raise anything.
        GameEvent.Init();
        GameEvent.AddListener(IQunYingLuUI_Event.UpdateQunYingBagUI, () => _events.Add("bag"));
        GameEvent.AddListener(IQunYingLuUI_Event.UpdateQunYingChapeterData, () => _events.Add("bonds"));
        GameEvent.AddListener(IQunYingLuUI_Event.RefreshCardChip, () => _events.Add("chips"));
        GameEvent.AddListener<uint, uint>(IActorLogicEvent_Event.OnMainPlayerQunYingBiChange, (a, b) => _events.Add("coin " + a + ">" + b));
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.UpdateEnterRedNote, f => _events.Add("dot " + (int)f));
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Session.Player.IPlayerState>(_player);
        _data = new QunYingDataMgr();
        _data.Init();
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// With total set the ids replace the active bonds; otherwise they are added to them. The ids
    /// fill the start of the message's list and ActivateNum says how many of them count.
    /// </summary>
    internal static CSNotifyCardActivatedData Bonds(bool total, params uint[] ids)
    {
        var msg = new CSNotifyCardActivatedData { SendTotal = total ? (byte)1 : (byte)0, ActivateNum = (short)ids.Length };
        ids.CopyTo(msg.YuanfenList, 0);
        return msg;
    }

    /// <summary>
    /// The counts are totals per card, not gains. Although SendTotal is 1, a card missing from the
    /// message keeps the count it had.
    /// </summary>
    internal static CSNotifyCardBagCardData Held(params (uint Card, short Count)[] cards)
    {
        var msg = new CSNotifyCardBagCardData { SendTotal = 1, CardNum = (short)cards.Length };
        for (int i = 0; i < cards.Length; i++)
            (msg.CardData[i].CardId, msg.CardData[i].CardNum) = cards[i];
        return msg;
    }

    /// <summary>
    /// Single throws when an attribute has no record or more than one, so a lookup also proves that
    /// equal attributes were merged.
    /// </summary>
    private float Value(int type) => _data.GetAllActivedAttrImpactDataList().Single(a => a.DataType == type).Value;

    [Fact]
    public void A_whole_list_after_increments_holds_only_the_listed_bonds_once()
    {
        _data.UpdataActivedYuanfen(Bonds(false, 101));
        // The whole list leaves out 101, which was active, so its 10 points and its attribute
        // values have to disappear along with the id.
        _data.UpdataActivedYuanfen(Bonds(true, 102, 201));

        Assert.Equal([102u, 201u], _data.AllActivedYuanFenId);
        Assert.Equal(20 + 30, _data.YuanFenJiFen);
        // 102 grants 200 and the unknown attribute 99; 201 completes chapter 2, which adds its 50.
        Assert.Equal([1, 99, 2], _data.GetAllActivedAttrImpactDataList().Select(a => (int)a.DataType));
        // Attribute 2 is 30 from bond 201 plus 50 from chapter 2, which that bond alone completes.
        Assert.Equal((200f, 7f, 30f + 50f), (Value(1), Value(99), Value(2)));
        // The fight value counts only attributes the attribute table has.
        Assert.Equal(200f + 30f + 50f, _data.FightVal);
        Assert.False(_data.GetQunyingChapterDataById(1)!.YuanfenCfgDic[101].isActive);
        Assert.Equal((20, 30), (_data.GetQunyingChapterDataById(1)!.YuanFenScore, _data.GetQunyingChapterDataById(2)!.YuanFenScore));
    }

    [Fact]
    public void The_last_bond_of_a_chapter_adds_the_chapter_once_and_a_repeated_id_adds_nothing()
    {
        _data.UpdataActivedYuanfen(Bonds(false, 101));
        Assert.Equal((100f, 10f), (Value(1), Value(2)));
        // Bond 102 is the last one of chapter 1, so attribute 1 gains its 200 and the chapter's
        // 500 on top of the 100 from before.
        _data.UpdataActivedYuanfen(Bonds(false, 102));
        Assert.Equal(100f + 200f + 500f, Value(1));
        _data.UpdataActivedYuanfen(Bonds(false, 102));

        // The values are as they were before the repeat: neither the bond's 200, the chapter's 500
        // nor the score of 20 is added twice.
        Assert.Equal((800f, 10f, 30), (Value(1), Value(2), _data.YuanFenJiFen));
        Assert.True(_data.GetQunyingChapterDataById(1)!.IsActivedAll());
        // The repeated id stands twice in the list, so card 1 (bonds 101 and 102) counts three active bonds.
        Assert.Equal([101u, 102u, 102u], _data.AllActivedYuanFenId);
        Assert.Equal(3, _data.GetCardEntryById(1)!.ActiveYuanfen());
    }

    [Fact]
    public void Two_bonds_of_one_attribute_merge_into_one_record_keeping_the_first_add_type()
    {
        _data.AddActivedResAttrImpactData(new ResAttrImpactData { DataType = 2, AddType = 2, Value = 0.5f });
        _data.AddActivedResAttrImpactData(new ResAttrImpactData { DataType = 2, AddType = 1, Value = 4f });
        _data.AddActivedResAttrImpactData(new ResAttrImpactData { DataType = 50, AddType = 1, Value = 9f });
        ResAttrImpactData merged = _data.GetAllActivedAttrImpactDataList()[0];
        // 0.5 and 4 add up to 4.5 although their add types differ, and the record keeps add type 2
        // from the first. Attribute 50 is not in the attribute table, so the fight value below
        // leaves out its 9.
        Assert.Equal((2, 2, 4.5f), ((int)merged.DataType, (int)merged.AddType, merged.Value));
        Assert.Equal(4.5f, _data.FightVal);
    }

    [Fact]
    public void A_bond_of_no_chapter_counts_for_its_cards_only_and_an_unknown_bond_is_logged_and_skipped()
    {
        // The log is emptied so that the count below covers this update alone and not what was
        // logged during setup.
        _t.Log.Events.Clear();
        _data.UpdataActivedYuanfen(Bonds(false, 301, 999, 201));
        Assert.Equal([301u, 201u], _data.AllActivedYuanFenId);
        // Bond 301 is kept in the id list but its 40 points are not counted, because its chapter 9
        // does not exist; the 30 comes from bond 201.
        Assert.Equal(30, _data.YuanFenJiFen);
        Assert.Equal(2, _data.GetCardEntryById(4)!.ActiveYuanfen());
        Assert.Single(_t.Log.Events, e => e.Message.Contains("999", StringComparison.Ordinal));
        // One message raises one bond event and one dot event, however many ids it carries.
        Assert.Equal(["bonds", "dot 109"], _events);
    }

    [Fact]
    public void A_whole_list_with_no_bond_clears_every_bond()
    {
        _data.UpdataActivedYuanfen(Bonds(false, 101, 102, 201));
        _data.UpdataActivedYuanfen(Bonds(true));
        Assert.Empty(_data.AllActivedYuanFenId);
        Assert.Empty(_data.GetAllActivedAttrImpactDataList());
        Assert.Equal((0, 0f), (_data.YuanFenJiFen, _data.FightVal));
        Assert.All(_data.GetQunyingChapterList(), c => Assert.Equal(0, c.GetActivedCount()));
    }

    /// <summary>
    /// Having no bonds, the chapter passes "all active" with nothing to check, yet must not pay out
    /// its bonus of 999 for that.
    /// </summary>
    [Fact]
    public void A_chapter_without_bonds_is_fully_active_never_offered_and_grants_nothing()
    {
        QunyingChapterData empty = _data.GetQunyingChapterDataById(3)!;
        Assert.Null(CardConfigMgr.Instance.GetYuanFenCfgListByChapterId(3));
        Assert.Null(empty.resAttrImpactDatas);
        // Chapter 3 is unlocked here so that the refusal below stems from its lack of inactive
        // bonds and not from a lock.
        _player.Chapters[Client.Session.BattleConfig.LevelDifficultType.DifficultNormal] = 3;
        Assert.True(empty.IsActivedAll());
        Assert.False(empty.GetIsCanAtive());
        _data.UpdataActivedYuanfen(Bonds(false, 101, 102, 201));
        Assert.DoesNotContain(_data.GetAllActivedAttrImpactDataList(), a => a.Value == 999);
        Assert.Equal([1u, 2u, 3u], _data.GetQunyingChapterList().Select(c => c.m_cardChapterConfig.ChapterId));
    }

    [Fact]
    public void Held_counts_apply_to_listed_cards_and_an_unknown_card_is_logged_and_skipped()
    {
        _data.UpdataCard(Held((1, 3), (2, 1)));
        _t.Log.Events.Clear();
        _data.UpdataCard(Held((2, 4), (77, 9), (3, 1)));
        // Card 2 goes from 1 to 4, not 5, since a new count replaces the old; card 1 is absent
        // from the second message and keeps its 3.
        Assert.Equal((3, 4, 1, 0), (_data.GetCardEntryById(1)!.HadNum, _data.GetCardEntryById(2)!.HadNum, _data.GetCardEntryById(3)!.HadNum, _data.GetCardEntryById(5)!.HadNum));
        Assert.Null(_data.GetCardEntryById(77));
        Assert.Single(_t.Log.Events, e => e.Message.Contains("77", StringComparison.Ordinal));
        Assert.Equal(["bag", "dot 109", "bag", "dot 109"], _events);
    }

    /// <summary>
    /// Zero marks an empty slot and is dropped: the skills 0, 7, 0 give just 7 and the bonds 101,
    /// 0, 102 give 101 and 102.
    /// </summary>
    [Fact]
    public void A_card_lists_its_non_zero_skills_and_bonds_in_slot_order()
    {
        Assert.Empty(_data.GetCardEntryById(3)!.CardSkillList);
        Assert.Equal([7u], _data.GetCardEntryById(4)!.CardSkillList);
        Assert.Equal([101u, 102u], _data.GetCardEntryById(1)!.CardYuanFenList);
        Assert.Equal(0, _data.GetCardEntryById(5)!.ActiveYuanfen());
        Assert.Equal([1u, 2u, 3u, 4u, 5u], _data.CardList.Select(c => c.CardId));
    }

    /// <summary>
    /// The rows walk down the sort keys. Held decides before quality, then lower quality wins even
    /// against a larger count, then the lower count, then the lower id. The last row has an id
    /// above the range of int, so comparing by a signed difference would give the wrong sign.
    /// </summary>
    [Theory]
    // held A, quality A, count A, id A, held B ... : sign of A against B.
    [InlineData(1, 5, 1, 9, 0, 1, 0, 1, -1)]
    [InlineData(0, 1, 0, 1, 1, 6, 2, 9, 1)]
    [InlineData(1, 2, 3, 1, 1, 3, 1, 2, -1)]
    [InlineData(1, 3, 1, 1, 1, 3, 2, 2, -1)]
    [InlineData(0, 2, 0, 4, 0, 2, 0, 3, 1)]
    [InlineData(0, 2, 0, 3, 0, 2, 0, 3, 0)]
    [InlineData(0, 1, 0, 4000000000, 0, 1, 0, 1, 1)]
    public void The_bag_puts_held_cards_first_then_quality_count_and_id_ascending(int heldA, byte qA, int nA, uint idA, int heldB, byte qB, int nB, uint idB, int sign)
    {
        var active = new List<uint>();
        // Whether a card is held follows from its count, so a held card gets at least 1 and one
        // not held gets 0 whatever the row says.
        CardEntry a = Entry(idA, qA, heldA == 1 ? Math.Max(nA, 1) : 0, active);
        CardEntry b = Entry(idB, qB, heldB == 1 ? Math.Max(nB, 1) : 0, active);
        Assert.Equal(sign, Math.Sign(a.CompareTo(b)));
        // Sorting relies on the comparison being consistent both ways, so the swapped call has to
        // give the opposite sign.
        Assert.Equal(-sign, Math.Sign(b.CompareTo(a)));
    }

    private static CardEntry Entry(uint id, byte quality, int count, List<uint> active)
    {
        var entry = new CardEntry(new CardConfig { CardId = id, Quality = quality }, active);
        entry.UpdateHadNum(count);
        return entry;
    }

    [Fact]
    public void The_bond_window_puts_inactive_bonds_first_then_those_with_their_cards_then_by_sort_index()
    {
        _data.UpdataCard(Held((3, 1)));
        QunyingChapterData one = _data.GetQunyingChapterDataById(1)!;
        // A copy is sorted, so the chapter's own list keeps its order.
        List<QunyingChapterEntry> order = [.. one.YuanfenDataList];
        order.Sort();
        // 102 has its card, 101 does not: 102 first although both are inactive.
        Assert.Equal([102u, 101u], order.Select(e => e.m_baseConfig.YuanfenID));
        // Once active, 102 falls behind 101 even though its card is held, because being active is
        // compared first.
        _data.UpdataActivedYuanfen(Bonds(false, 102));
        order.Sort();
        Assert.Equal([101u, 102u], order.Select(e => e.m_baseConfig.YuanfenID));
        Assert.Equal(0, one.YuanfenCfgDic[101].CompareTo(one.YuanfenCfgDic[101]));
    }

    [Fact]
    public void A_card_is_wanted_only_by_an_inactive_unmet_bond_of_an_unlocked_chapter()
    {
        // Card 2 is needed twice by bond 101 of chapter 1; card 4 only by bond 201 of chapter 2.
        _data.UpdataCard(Held((1, 1), (2, 1)));
        // Bond 101 needs two of card 2 and one is held, so one more is wanted.
        Assert.True(_data.IsNeedCardById(2));
        Assert.False(_data.IsNeedCardById(4));
        _player.Chapters[Client.Session.BattleConfig.LevelDifficultType.DifficultNormal] = 2;
        Assert.True(_data.IsNeedCardById(4));
        Assert.False(_data.IsNeedCardById(77));
        // Now card 2 has its two and card 1 still has its one from before, so bond 101 is met and
        // wants neither of them.
        _data.UpdataCard(Held((2, 2)));
        Assert.False(_data.IsNeedCardById(2));
        Assert.False(_data.IsNeedCardById(1));
        // Card 2 is short again, but the bond is active now, and an active bond asks for no more
        // cards.
        _data.UpdataCard(Held((2, 1)));
        _data.UpdataActivedYuanfen(Bonds(false, 101));
        Assert.False(_data.IsNeedCardById(2));
    }

    [Fact]
    public void The_chapter_dot_needs_an_unlocked_chapter_with_an_inactive_bond_whose_cards_are_held()
    {
        // Card 4 meets bond 201, but chapter 2 is still locked, and chapter 1 has no bond whose
        // cards are held, so there is no dot yet.
        _data.UpdataCard(Held((4, 1)));
        Assert.False(_data.IsCanActiveYFUnlockChapter());
        _player.Chapters[Client.Session.BattleConfig.LevelDifficultType.DifficultNormal] = 2;
        Assert.True(_data.IsCanActiveYFUnlockChapter());
        _data.UpdataActivedYuanfen(Bonds(false, 201));
        Assert.False(_data.IsCanActiveYFUnlockChapter());
    }

    /// <summary>
    /// The time must be non-zero and not later than now: 100 is free at 100 but not at 99. A time
    /// of 0 means no draw is pending, even though it lies in the past.
    /// </summary>
    [Theory]
    [InlineData(100u, (byte)1, 100, true)]
    [InlineData(100u, (byte)1, 99, false)]
    [InlineData(100u, (byte)0, 500, false)]
    [InlineData(0u, (byte)3, 500, false)]
    public void A_free_draw_needs_a_pending_time_that_has_come_and_free_draws_left(uint getTime, byte remain, int now, bool free)
    {
        var state = new CSTakeCardBaseData { TakeCardType = 1, RemainFreeCount = remain, GetTime = getTime };
        Assert.Equal(free, QunYingDataMgr.HasFreeDraw(state, now));
        // The manager takes the current time from the server clock, so the clock is set to the
        // value the static check was given and both must agree.
        TimeUtil.SetServerTime((ulong)now, 0);
        _data.UpdateTakeCardData(state);
        Assert.Equal(free, _data.IsCanFreeTakeCard());
    }

    [Fact]
    public void Without_a_stored_draw_state_no_free_draw_shows()
    {
        TimeUtil.SetServerTime(1000, 0);
        Assert.False(_data.IsCanFreeTakeCard());
    }

    /// <summary>
    /// Puts the items into the player's bag through the same update the equipment tests use, with
    /// entries numbered from 1.
    /// </summary>
    private static void Hold(FakeMainPlayer player, params (uint Item, uint Count)[] items) =>
        player.EquipData.UpdateBagItemData(Equip.Bag(items.Select((x, i) => Equip.Item((uint)(i + 1), x.Item, x.Count)).ToArray()));

    [Fact]
    public void The_item_dot_skips_a_type_at_its_daily_cap_and_comes_from_the_other_type()
    {
        // Before a main player exists the answer is no, not an exception.
        Assert.False(_data.IsCanUseItemTakeCard());
        var player = new FakeMainPlayer();
        Hold(player, (700, 1));
        Assert.True(_data.IsCanUseItemTakeCard());
        var res = new CSTakeCardDataRes { TakeCardCount = 1 };
        (res.TakeCardDataList[0].TakeCardType, res.TakeCardDataList[0].TodayTakeCardCnt) = (1, 3);
        _data.UpdateTakeCardData(res);
        Assert.False(_data.IsCanUseItemTakeCard());
        // Item 701 belongs to type 2, which has no stored draw state; a missing state does not
        // count as a cap reached.
        Hold(player, (700, 1), (701, 1));
        Assert.True(_data.IsCanUseItemTakeCard());
        Assert.True(_data.IsTakeCardRed());
    }

    [Fact]
    public void A_draw_state_of_one_type_keeps_the_other_and_is_a_copy()
    {
        var res = new CSTakeCardDataRes { TakeCardCount = 2 };
        (res.TakeCardDataList[0].TakeCardType, res.TakeCardDataList[0].TodayTakeCardCnt) = (1, 1);
        (res.TakeCardDataList[1].TakeCardType, res.TakeCardDataList[1].TodayTakeCardCnt) = (2, 2);
        _data.UpdateTakeCardData(res);
        // With the count at 1, the second entry is not read although it is still in the message,
        // and the stored state of type 2 stays as it was.
        res.TakeCardCount = 1;
        res.TakeCardDataList[0].TodayTakeCardCnt = 5;
        _data.UpdateTakeCardData(res);
        // The message is changed after the update; the stored 5 must not become 6, so the manager
        // may not keep a reference to the message's entry.
        res.TakeCardDataList[0].TodayTakeCardCnt = 6;
        Assert.Equal((5u, 2u), (_data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW)!.TodayTakeCardCnt, _data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_HIGH)!.TodayTakeCardCnt));
        Assert.Equal(["dot 110", "dot 110"], _events);
    }

    [Fact]
    public void The_chip_total_replaces_the_old_and_tells_the_currency_bar_both()
    {
        _data.UpdatateCardChipNum(40);
        _data.UpdatateCardChipNum(25);
        Assert.Equal(25, _data.CardChipNum);
        // The coin event carries the old total and then the new one. The second update reads
        // 40>25, which shows that 25 is a total and not an amount added.
        Assert.Equal(["chips", "coin 0>40", "chips", "coin 40>25"], _events);
    }

    [Fact]
    public void Logout_empties_everything_until_the_next_notifications_rebuild_it()
    {
        _data.UpdataCard(Held((1, 2)));
        _data.UpdataActivedYuanfen(Bonds(false, 201));
        _data.UpdatateCardChipNum(9);
        _data.UpdateTakeCardData(new CSTakeCardBaseData { TakeCardType = 1 });
        // Logout also drops the card and chapter lists built from the tables, not just the
        // player's values.
        _data.OnRoleLogout();

        Assert.Null(_data.GetCardEntryById(1));
        Assert.Empty(_data.CardList);
        Assert.Empty(_data.GetQunyingChapterList());
        Assert.Empty(_data.AllActivedYuanFenId);
        Assert.Equal((0, 0f, 0), (_data.YuanFenJiFen, _data.FightVal, _data.CardChipNum));
        Assert.Null(_data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW));

        // Init is not called again: the updates themselves have to rebuild the cards and chapters,
        // and the held count starts from the message's 1 with nothing left of the earlier 2.
        _data.UpdataCard(Held((1, 1)));
        _data.UpdataActivedYuanfen(Bonds(false, 201));
        Assert.Equal((1, 30), (_data.GetCardEntryById(1)!.HadNum, _data.YuanFenJiFen));
        Assert.Equal(3, _data.GetQunyingChapterList().Count);
    }
}

/// <summary>
/// Uses the services set up by ClientInstallers, so it covers the link between the player's money
/// lookup and the card module that the tests above never touch.
/// </summary>
public sealed class CardChipCurrencyTests : OwnStaticsTest
{
    [Fact]
    public void The_player_s_chip_currency_reads_the_card_module_s_total()
    {
        Client.Framework.Install.Installation install = Client.Startup.Entry.ClientInstallers.Run();
        var features = install.Services.Resolve<Client.Session.Player.IPlayerFeatureServices>();
        var player = new Client.Session.Player.PlayerData(features, Client.Session.Player.NoChapterCatalog.Instance);
        // The event system has to be ready before the chip update below, which raises events.
        GameEvent.Init();
        // The update goes to the shared Instance, as that is the object the installed balance
        // reads.
        QunYingDataMgr.Instance.UpdatateCardChipNum(33);
        Assert.Equal(33u, player.GetMoney(Client.Protocol.Records.CurrencyType.CURRENCY_CARDCHIP));
        Assert.Equal(0u, player.GetMoney(Client.Protocol.Records.CurrencyType.CURRENCY_REPUTATION));
        // The installers have already registered a reader for this currency, and a second one is
        // refused with an exception, so the first cannot be replaced unnoticed.
        Assert.Throws<InvalidOperationException>(() =>
            install.Services.Resolve<Client.Session.Player.IFeatureBalances>().Add(Client.Protocol.Records.CurrencyType.CURRENCY_CARDCHIP, static () => 1));
    }
}

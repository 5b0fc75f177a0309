/*
 * Opens the card windows from their real templates and checks what they show, request and play. A
 * test feeds QunYingDataMgr or raises a GameEvent, calls Settle so that loads and ticks finish,
 * then reads the window's public members. Clicks are made by calling the handlers directly, and
 * their effects land in recording fakes for requests, services, tips and sounds. The constructor
 * has to load templates, tables and texts and install the fakes before a window opens. The data
 * manager is the shared instance, which the windows receive as ICardCollection, so what a test
 * feeds is what they show.
 */
using Client.Presentation.Audio;
using System.Numerics;
using Client.Features.Cards;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Common;
using Client.UI.Common.Jump;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using static Client.Tests.Features.Cards.CardRows;
using static Client.Tests.Session.Items.ItemRows;

namespace Client.Tests.Features.Cards;

/// <summary>
/// The card hall and its windows from their shipped templates over a small card table: chapters with a locked and
/// an empty one, two bonds of chapter 1, the card tip and resolve window, the bag's filters, the draw page with its
/// result and the exchange page, each fed by the data module's notifications and answering with requests.
/// </summary>
public sealed class CardWindowTests : PopupTest
{
    /// <summary>
    /// Text id of the first attribute's name; the second attribute uses the id after it, in both
    /// the attribute rows and the text rows, so the two must be changed together.
    /// </summary>
    private const int AttrName = 26159001;

    /// <summary>
    /// Includes the templates of rows, cells and pages as well as the windows, since those are
    /// loaded under their own names once a window builds its content. A newly added child template
    /// has to be listed here too.
    /// </summary>
    private static readonly string[] Templates =
    [
        "QunYingLuUI", "QunYingTabItem", "QunYingChapterUI", "QunYingChapterItem", "QunYingLevelInfoUI", "QunYingLevelInfoItem",
        "QunYingLevelInfoTextItem", "QunYingCardItem", "CardItem", "CardInfoTipUI", "CardInfoTipUISkillItem", "CardInfoTipUIYuanfenItem",
        "CardResolveUI", "KaPaiPropertyDetailUI", "QunYingChapterTextItem", "QunYingBagUI", "QunYingBagTabItem", "QunYingBagUIPage",
        "QunYingBagItem", "QunYingWineUI", "QunYingAwardUI", "QunYingAwardUIItem", "QunYingChangeUI", "QunYingChangeItem",
    ];

    private readonly FakeRequests _requests = new();
    private readonly FakePlayerState _player = new();
    private readonly FakeServices _services = new();
    private readonly List<string> _tips = [];
    private readonly List<uint> _sounds = [];

    private sealed class Tips(List<string> tips) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }

    /// <summary>
    /// Writes starts and stops into one list so that their order can be compared. A start is stored
    /// as its sound id and returns the list's length as the playing id; a stop is stored as 1000
    /// plus that playing id. If the second entry is sound 265, its playing id is 2 and stopping it
    /// records 1002.
    /// </summary>
    private sealed class Sounds(List<uint> played) : IUISoundPlayer
    {
        public uint PlayUISound(uint soundId, bool loop = false)
        {
            played.Add(soundId);
            return (uint)played.Count;
        }

        public void StopUISound(uint playingId) => played.Add(1000 + playingId);
    }

    /// <summary>
    /// Turns each request into a short text, so one comparison covers its kind, arguments and
    /// order: "draw 1x5" is five draws of type 1.
    /// </summary>
    private sealed class FakeRequests : ICardRequests
    {
        public readonly List<string> Sent = [];

        public void SendCardDataReq() => Sent.Add("state");

        public void SendCardTakeReq(TakeCardType type, uint count) => Sent.Add("draw " + (int)type + "x" + count);

        /// <summary>
        /// Only the first CardNum entries are written out, because the array can be longer than the
        /// count; one entry of card 3 with three copies gives "resolve 3x3".
        /// </summary>
        public void SendCardResolveReq(CSBagCardData carddata) =>
            Sent.Add("resolve " + string.Join(",", carddata.CardData[..carddata.CardNum].Select(c => c.CardId + "x" + c.CardNum)));

        public void SendCardActivateReq(uint yuanfenId) => Sent.Add("bond " + yuanfenId);
    }

    /// <summary>
    /// By default every function is open, currency suffices and the day stands at 82800 seconds,
    /// which is 23:00. A test changes the public fields to close a tab, give items or move the
    /// clock; Asked keeps currency checks and shop calls in one ordered list.
    /// </summary>
    private sealed class FakeServices : ICardHallServices
    {
        public readonly HashSet<FuncType> Closed = [];
        public readonly Dictionary<uint, uint> Items = [];
        public readonly List<string> Asked = [];
        public bool Enough = true;
        public int Now = 1000;
        public uint Today = 82800;

        public bool IsFuncOpen(FuncType func) => !Closed.Contains(func);

        /// <summary>
        /// The question is recorded whatever the answer, as type and amount: "2:200" is 200 of
        /// currency 2.
        /// </summary>
        public bool CheckCurrencyEnough(CurrencyType type, uint need)
        {
            Asked.Add((int)type + ":" + need);
            return Enough;
        }

        public bool HasPlayer => true;

        /// <summary>
        /// An item that was not put into Items counts as 0, so a test sets up only the items it
        /// wants held.
        /// </summary>
        public uint ItemCount(uint itemId) => Items.GetValueOrDefault(itemId);

        public int ServerSeconds() => Now;

        public uint ServerTodaySeconds() => Today;

        public void QueryExchangeShop(byte type) => Asked.Add("query " + type);

        public void BuyExchangeShopItem(uint itemNo, byte type) => Asked.Add("buy " + itemNo + " " + type);

        public void RefreshExchangeShop(byte type) => Asked.Add("refresh " + type);
    }

    /// <summary>
    /// Cards.Init comes last, once the tables it belongs to and the overridden services are in
    /// place. The events a window listens to only matter after that, so a test may feed data before
    /// or after it opens the window.
    /// </summary>
    public CardWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("AttrDataConfig", new[]
        {
            new { AttrID = 1, AttrNameID = AttrName, AttrType = (byte)0, Priority = 1u, AttrIcon = "i", AttrDesc = 0u, AttrLimt = 0f, IsShow = (byte)1, AttrShowType = 1, IsShowPercent = (byte)0 },
            new { AttrID = 2, AttrNameID = AttrName + 1, AttrType = (byte)0, Priority = 2u, AttrIcon = "i", AttrDesc = 0u, AttrLimt = 0f, IsShow = (byte)1, AttrShowType = 1, IsShowPercent = (byte)0 },
        });
        Table("GoodsConfig", new[] { Goods(700), Goods(701) });
        // The seven cards are chosen for their differences: 3 and 7 share quality 3, only 6 has
        // quality 6, and 5, 6 and 7 belong to no bond. Cards 1 and 2 get names that also have an
        // English text row; the others keep "c" plus their id.
        Table("CardConfig", new[]
        {
            Named(Card(1, 1, bonds: [101]), "CardName", "令狐冲"), Named(Card(2, 2, bonds: [101, 102]), "CardName", "任盈盈"), Card(3, 3, bonds: [102]), Card(4, 4, bonds: [201]), Card(5, 5), Card(6, 6), Card(7, 3),
        });
        // Chapter 1 grants 500 attack once all its bonds are active, chapter 2 has one bond, and
        // chapter 3 has none, which is the case that would divide by zero.
        Table("CardChapterConfig", new[] { Named(ChapterRow(1, Imp(1, 1, 500)), "ChapterName", "笑傲江湖"), Named(ChapterRow(2, Imp(2, 1, 50)), "ChapterName", "黑木崖"), ChapterRow(3) });
        // Bond 101 needs one copy of card 1 and two of card 2, so a player can own both cards and
        // still fall short. The fractions 12.7 and 99.9 make a difference between rounding each
        // value and rounding their sum visible.
        Table("CardYuanfenConfig", new[]
        {
            Named(Bond(101, 1, 1, 10, [Need(1, 1), Need(2, 2)], Imp(1, 1, 12.7f), Imp(2, 2, 0.05f)), "Name", "华山师徒"),
            Bond(102, 1, 2, 20, [Need(3, 1)], Imp(1, 1, 99.9f)),
            Bond(201, 2, 1, 30, [Need(4, 1)], Imp(2, 2, 0.125f)),
        });
        // Type 1 is paid with item 700 and capped at 20 draws a day, type 2 with item 701 and
        // capped at 10.
        Table("TakeCardConfig", new[] { Take(1, 700, 20), Take(2, 701, 10) });
        Table("ExchangeShopRefreshConfig", new[] { new { ShopType = (byte)2, RefreshNum = 0u, CostCount = 10u, CurrencyType = (byte)3 } });
        // Each row is the text id, its number of arguments, the Chinese text and the English one.
        // The assertions below read the English, so a name left without a row here would show in
        // Chinese.
        TextRows((20290001, 0, "群英录", "Record"), (20290002, 0, "酒肆", "Tavern"), (20290003, 0, "背包", "Bag"), (20290004, 0, "兑换", "Exchange"),
            (20290005, 0, "群英", "Heroes"), (20290006, 1, "缘分：{0}", "Bonds: {0}"), (20290008, 1, "通关{0}后解锁", "Clear {0} first"),
            (20290009, 0, "缘分积分", "Bond score"), (20290010, 0, "卡牌不足", "Not enough cards"), (20290012, 1, "当前拥有：{0}", "Owned: {0}"),
            (20290013, 1, "分解获得：{0}", "Gives: {0}"), (20290016, 1, "普通上限{0}", "Ordinary limit {0}"), (20290017, 1, "高级上限{0}", "Superior limit {0}"),
            (20290022, 1, "每次{0}", "Each {0}"), (20290023, 2, "战力{0}积分{1}", "Power {0} score {1}"), (AttrName, 0, "攻击", "Attack"), (AttrName + 1, 0, "防御", "Defence"),
            // The tables keep the names in Chinese; an English session shows their English rows.
            (710201, 0, "令狐冲", "Linghu Chong"), (710202, 0, "任盈盈", "Ren Yingying"), (710211, 0, "笑傲江湖", "Proud Wanderer"),
            (710212, 0, "黑木崖", "Blackwood Cliff"), (710221, 0, "华山师徒", "Huashan Master and Pupils"),
            // So do the texts the code writes in Chinese.
            (710461, 0, DrawRules.NormalMultiTip, "Five draws: a <color=#f252f8>purple</color> card"),
            (710462, 0, DrawRules.HighMultiTip, "Five draws: an <color=#ff812d>orange</color> card"),
            (710463, 1, QunYingChangeUI.RefreshFormat, "Next refresh: <color=#4BED81>{0}</color>"));
        // The windows get their requests and services from UI.Services, so these overrides must be
        // made before the first one opens. Tips, sounds and the player state are reached through
        // static or global places and are replaced there.
        UI.Services.Override<ICardRequests>(_requests);
        UI.Services.Override<ICardHallServices>(_services);
        UI.Services.Override<ICardCollection>(Cards);
        ClientServices.Tips = new Tips(_tips);
        UISound.Player = new Sounds(_sounds);
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Session.Player.IPlayerState>(_player);
        Cards.Init();
    }

    private static QunYingDataMgr Cards => QunYingDataMgr.Instance;

    /// <summary>The row with one of its text fields set to a name of the mainland tables.</summary>
    private static System.Text.Json.Nodes.JsonObject Named(object row, string field, string name)
    {
        // The rows are anonymous objects, whose properties cannot be set, so the row becomes a
        // JSON object first. Because the parameter is typed object, the serializer writes the
        // properties of the actual row.
        System.Text.Json.Nodes.JsonObject o = System.Text.Json.JsonSerializer.SerializeToNode(row)!.AsObject();
        o[field] = name;
        return o;
    }

    private static IQunYingLuUI Events => GameEvent.Get<IQunYingLuUI>()!;

    /// <summary>
    /// One round is not enough: a tick can start further loads, such as those of a window's child
    /// items, and these finish only in the next round.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    /// <summary>
    /// The event only asks for the window; it exists after Settle. IsType also fails on null, so a
    /// window that did not open stops the test here.
    /// </summary>
    private T Open<T>(Action raise) where T : UIWindow
    {
        raise();
        Settle();
        return Assert.IsType<T>(Window<T>());
    }

    private QunYingLuUI Hall(QunYingLuType tab = QunYingLuType.eQunYingPage) => Open<QunYingLuUI>(() => Events.ShowQunYingLuUI(tab));

    private static T Page<T>(QunYingLuUI hall) where T : ChildPageBase => Assert.IsType<T>(hall.Pages!.GetChildPage<T>());

    /// <summary>
    /// Feeds an increment: a listed card takes the new count and the others keep theirs. After (3,
    /// 7), sending (3, 4) leaves four copies of card 3, not eleven.
    /// </summary>
    private static void Held(params (uint Card, short Count)[] cards) => Cards.UpdataCard(CardDataTests.Held(cards));

    private static CSTakeCardBaseData State(byte type, uint today = 0, byte free = 0, uint getTime = 0) =>
        new() { TakeCardType = type, TodayTakeCardCnt = today, RemainFreeCount = free, GetTime = getTime };

    [Fact]
    public void The_hall_opens_on_the_chapters_with_its_title_and_a_closed_tab_goes_back_where_it_came_from()
    {
        _services.Closed.Add(FuncType.FUNC_TYPE_JIUSI);
        QunYingLuUI hall = Hall(QunYingLuType.eQunYingWine);
        Assert.Equal((0, "Record"), (hall.Pages!.CurrentChildID, hall.Title));
        // The gate runs after the switch: the closed draw page was built and asked for the draw state.
        Assert.Equal(["state"], _requests.Sent);

        // The way back depends on the page left behind: here the refused switch returns to the
        // bag, page 2, while opening the hall on the closed page ended on page 0. The title has to
        // follow the page that is really shown.
        hall.Pages.SwichPage(2);
        Assert.Equal((2, "Bag"), (hall.Pages.CurrentChildID, hall.Title));
        hall.Pages.SwichPage(1);
        Assert.Equal((2, "Bag"), (hall.Pages.CurrentChildID, hall.Title));
    }

    [Fact]
    public void The_chapter_tab_s_dot_follows_the_bag_and_the_bonds()
    {
        QunYingLuUI hall = Hall();
        // The dot is looked up again on each call, on the first child of the tab node, which is
        // the chapter tab.
        GameObject Dot() => hall.sceneObject!.Transform.Find("m_rectContainer/m_tfTabNode")!.GetChild(0).Find("m_goRedNote")!.GameObject;
        Assert.False(Dot().ActiveSelf);
        // One copy of card 3 is all that bond 102 needs, so the dot lights for a bond that can be
        // activated and goes out once it is active.
        Held((3, 1));
        Assert.True(Dot().ActiveSelf);
        Cards.UpdataActivedYuanfen(CardDataTests.Bonds(false, 102));
        Assert.False(Dot().ActiveSelf);
    }

    [Fact]
    public void Chapter_rows_show_progress_the_completed_and_locked_marks_and_a_locked_tap_tips()
    {
        Held((3, 1), (4, 1));
        Cards.UpdataActivedYuanfen(CardDataTests.Bonds(true, 102));
        QunYingChapterUI page = Page<QunYingChapterUI>(Hall());
        Assert.Equal(3, page.Rows.Count);
        QunYingChapterItem one = page.Rows[0], locked = page.Rows[1], empty = page.Rows[2];
        // Chapter 1 holds bonds 101 and 102, and only 102 is active: 1 / 2 = 0.5. The score of 20
        // in the fight text below is that bond's own.
        Assert.Equal(("1/2", true, 0.5f, false, false), (one.ProgressText, one.BarShown, one.BarValue, one.DoneShown, one.LockShown));
        Assert.Equal((true, false), (locked.LockShown, locked.BarShown));
        Assert.Equal(["Proud Wanderer", "Blackwood Cliff"], page.Rows.Take(2).Select(r => r.NameText));
        Assert.Equal((true, false), (empty.LockShown, empty.BarShown));
        Assert.Equal("Power 99.9 score 20", page.FightText);

        // The tip carries the tapped chapter's own name, and the bond window must stay closed.
        locked.OnClickClickLevelBtn();
        Assert.Equal(["Clear Blackwood Cliff first"], _tips);
        Assert.Null(Window<QunYingLevelInfoUI>());

        Held((1, 1), (2, 2));
        // Normal difficulty progress of 3 unlocks chapter 3. The same row objects are read again
        // afterwards, so the notification has to refresh them in place.
        _player.Chapters[Client.Session.BattleConfig.LevelDifficultType.DifficultNormal] = 3;
        Cards.UpdataActivedYuanfen(CardDataTests.Bonds(false, 101));
        // Two active bonds of two replace the bar with the completed mark; the two are not shown
        // together.
        Assert.Equal(("2/2", false, true), (one.ProgressText, one.BarShown, one.DoneShown));
        // An unlocked chapter without bonds: 0 over 0 and an empty bar, not a completed one.
        Assert.Equal(("0/0", true, 0f, false, false), (empty.ProgressText, empty.BarShown, empty.BarValue, empty.DoneShown, empty.LockShown));
    }

    [Fact]
    public void The_bond_window_lists_inactive_bonds_first_and_activates_only_with_every_card()
    {
        // Card 2 is held once but bond 101 asks for two copies, while card 3 alone completes bond
        // 102.
        Held((1, 1), (2, 1), (3, 1));
        Page<QunYingChapterUI>(Hall()).Rows[0].OnClickClickLevelBtn();
        Settle();
        QunYingLevelInfoUI bonds = Assert.IsType<QunYingLevelInfoUI>(Window<QunYingLevelInfoUI>());
        Assert.Equal("Proud Wanderer", bonds.Title);
        Assert.Equal(["<color=#FFFFFF>Attack+500</color>"], bonds.AttrLines.Select(l => l.Text));
        // Bond 102 has its card, 101 lacks a second copy of card 2.
        Assert.Equal([102u, 101u], bonds.Rows.Select(r => r.m_CurQunyingChapter!.m_baseConfig.YuanfenID));
        QunYingLevelInfoItem ready = bonds.Rows[0], shortOne = bonds.Rows[1];
        Assert.Equal("Huashan Master and Pupils", shortOne.Title);
        // The flat 12.7 is cut to 12 and the 0.05 with add type 2 becomes 5%; the score line
        // follows the attributes. The name is white and the value green because the lines are not
        // totals.
        Assert.Equal(["Attack<color=#258952>+12</color>", "Defence<color=#258952>+5%</color>", "Bond score<color=#258952>+10</color>"], shortOne.Lines.Select(l => l.Text));
        Assert.Equal(["<color=#50da87>1</color>/1", "<color=#50da87>1</color>/2"], shortOne.CardCells.Select(c => c.Card!.CountText));

        // With a card missing the click ends in a tip and sends nothing; the ready row sends its
        // bond id and plays the activation sound at once, before the server has answered.
        shortOne.OnClickActiveBtn();
        Assert.Equal(["Not enough cards"], _tips);
        Assert.Empty(_requests.Sent);
        ready.OnClickActiveBtn();
        Assert.Equal(["bond 102"], _requests.Sent);
        Assert.Equal([(uint)SysEffectSoundID.SysSoundCardActive], _sounds);

        // The bond notification: the activated bond goes behind the inactive one and shows its mark.
        Cards.UpdataActivedYuanfen(CardDataTests.Bonds(false, 102));
        Assert.Equal([101u, 102u], bonds.Rows.Select(r => r.m_CurQunyingChapter!.m_baseConfig.YuanfenID));
        Assert.Equal((false, true), (bonds.Rows[1].ButtonShown, bonds.Rows[1].ActivedShown));
        Assert.Equal((true, false), (bonds.Rows[0].ButtonShown, bonds.Rows[0].ActivedShown));
    }

    [Fact]
    public void A_card_of_a_bond_row_opens_its_tip_with_the_resolve_button()
    {
        Held((1, 1));
        Page<QunYingChapterUI>(Hall()).Rows[0].OnClickClickLevelBtn();
        Settle();
        // The row is found by its bond id, since the list is sorted by what can be activated and
        // its positions shift with the cards held.
        Window<QunYingLevelInfoUI>()!.Rows.Single(r => r.m_CurQunyingChapter!.m_baseConfig.YuanfenID == 101).CardCells[0].ClickCard();
        Settle();
        CardInfoTipUI tip = Assert.IsType<CardInfoTipUI>(Window<CardInfoTipUI>());
        // Card 1 belongs to bond 101 alone, which is not active, hence 0 of 1.
        Assert.Equal((1u, true, "Bonds: 0/1"), (tip.Card!.CardId, tip.ResolveShown, tip.BondCountText));
        Assert.Equal(new Vector2(220, 30), tip.BondCell);
        Assert.Equal(["Huashan Master and Pupils"], tip.Bonds.Select(b => b.Text));
        Assert.Equal("Linghu Chong", tip.CardView!.NameText);
        Assert.Equal("Linghu Chong", Open<CardResolveUI>(() => Events.ShowCardResolveUI(1)).NameText);
    }

    [Fact]
    public void The_resolve_window_keeps_its_count_between_one_and_the_copies_held_and_sends_one_entry()
    {
        Held((3, 7));
        CardResolveUI ui = Open<CardResolveUI>(() => Events.ShowCardResolveUI(3));
        // The count starts at all the copies held, and each copy gives 5 chips: 7 x 5 = 35. One
        // more step up changes nothing.
        Assert.Equal((7, "7", "Gives: 35"), (ui.Count, ui.CountField, ui.AwardText));
        ui.OnClickUpBtn();
        Assert.Equal(7, ui.Count);
        // Eight steps down from 7 would reach -1; the count stops at 1, where the award is 5.
        for (int i = 0; i < 8; i++)
            ui.OnClickDownBtn();
        Assert.Equal((1, "Gives: 5"), (ui.Count, ui.AwardText));
        // The typed 9 is brought down to the 7 held, and the field is rewritten to match the
        // count. Text that is not a number leaves a valid count of 7.
        ui.OnInput("9");
        Assert.Equal((7, "7"), (ui.Count, ui.CountField));
        ui.OnInput("x");
        Assert.Equal(7, ui.Count);

        // A bag notification resets the count to the copies now held.
        ui.OnInput("2");
        Held((3, 4));
        Assert.Equal((4, "4"), (ui.Count, ui.CountField));

        // The request names card 3 and the typed three copies, not the four held. Sending also
        // plays the sound and closes the window without waiting for the reply.
        ui.OnInput("3");
        ui.OnClickResolveBtn();
        Assert.Equal(["resolve 3x3"], _requests.Sent);
        Assert.Equal([(uint)SysEffectSoundID.SysSoundCardDecompose], _sounds);
        Settle();
        Assert.Null(Window<CardResolveUI>());
    }

    [Fact]
    public void A_card_not_held_cannot_be_resolved_and_an_unknown_card_closes_the_window()
    {
        // Card 5 exists in the table but no copy is held, so the count is 0 and stepping up cannot
        // raise it. The resolve click must then send nothing.
        CardResolveUI ui = Open<CardResolveUI>(() => Events.ShowCardResolveUI(5));
        ui.OnClickUpBtn();
        ui.OnClickResolveBtn();
        Assert.Equal(0, ui.Count);
        Assert.Empty(_requests.Sent);
        ui.Close();
        Settle();
        // Card 99 has no row in the table, so there is nothing to show and no window may be left
        // after Settle.
        Events.ShowCardInfoTipUI(99, true);
        Settle();
        Assert.Null(Window<CardInfoTipUI>());
    }

    [Fact]
    public void The_attribute_window_lists_every_granted_attribute_with_the_fight_value_and_score()
    {
        Held((1, 1), (2, 2), (3, 1));
        Cards.UpdataActivedYuanfen(CardDataTests.Bonds(true, 101, 102));
        KaPaiPropertyDetailUI ui = Open<KaPaiPropertyDetailUI>(() => UISys.Mgr!.ShowWindowAsync<KaPaiPropertyDetailUI>(null));
        // Bond 101's attack and defence, bond 102's attack, then chapter 1's attack once every bond is active.
        Assert.Equal([("Attack：", "612"), ("Defence：", "5%")], ui.Lines.Select(l => (l.Title, l.Value)));
        Assert.Equal("30", ui.ScoreText);
    }

    [Fact]
    public void The_bag_sorts_held_cards_first_and_filters_by_quality_and_by_the_held_toggle_without_rebuilding()
    {
        Held((7, 1), (4, 2));
        QunYingLuUI hall = Hall();
        hall.Pages!.SwichPage(2);
        QunYingBagUI bag = Page<QunYingBagUI>(hall);
        QunYingBagUIPage page = Assert.IsType<QunYingBagUIPage>(bag.Pages!.GetChildPage<QunYingBagUIPage>());
        // The held cards 7 and 4 come first, and 7 stands before 4, so the order within a group
        // does not follow the id. Their qualities are 3 and 4.
        Assert.Equal([7u, 4u, 1u, 2u, 3u, 5u, 6u], page.Cells.Select(c => c.m_carddata!.CardId));
        // A held card shows its count and full colour; a card not held hides the count and is
        // greyed instead of being left out.
        Assert.Equal(("X 1", true, false), (page.Cells[0].Card!.CountText, page.Cells[0].Card!.CountShown, page.Cells[0].Card!.Greyed));
        Assert.Equal((false, true), (page.Cells[2].Card!.CountShown, page.Cells[2].Card!.Greyed));

        bag.Pages.SwichPage(3);
        Assert.Equal([7u, 3u], page.Cells.Where(c => c.Shown).Select(c => c.m_carddata!.CardId));
        // A copy of the cell list is kept to compare later: filtering may only hide and show
        // cells, so the same cells must still be there in the same order.
        List<QunYingBagItem> cells = [.. page.Cells];
        bag.OnToggleHadCardChange(true);
        Assert.Equal([7u], page.Cells.Where(c => c.Shown).Select(c => c.m_carddata!.CardId));
        bag.OnToggleHadCardChange(false);
        Assert.Equal([7u, 3u], page.Cells.Where(c => c.Shown).Select(c => c.m_carddata!.CardId));
        Assert.Equal(cells, page.Cells);

        // A pink card shows only on the all tab.
        bag.Pages.SwichPage(5);
        Assert.DoesNotContain(6u, page.Cells.Where(c => c.Shown).Select(c => c.m_carddata!.CardId));
        bag.Pages.SwichPage(0);
        Assert.Contains(6u, page.Cells.Where(c => c.Shown).Select(c => c.m_carddata!.CardId));

        // A card newly held moves among the held ones, in front of every card not held.
        Held((6, 1));
        Assert.Equal([7u, 4u, 6u, 1u, 2u, 3u, 5u], page.Cells.Select(c => c.m_carddata!.CardId));
        // The cell at index 2 now belongs to card 6, whose copy has just arrived, so its tip
        // offers the resolve button.
        page.Cells[2].ClickCard();
        Settle();
        Assert.True(Window<CardInfoTipUI>()!.ResolveShown);
    }

    [Fact]
    public void The_draw_page_asks_the_state_pays_with_items_first_and_respects_the_day_s_cap()
    {
        // Three items cover three of the five cards, which leaves 2 x 100 = 200 in currency 2.
        _services.Items[700] = 3;
        QunYingLuUI hall = Hall();
        hall.Pages!.SwichPage(1);
        QunYingWineUI page = Page<QunYingWineUI>(hall);
        Assert.Equal(["state"], _requests.Sent);
        // Type 1 has made 19 of its 20 draws; type 2 stands at its cap of 10 but has one free draw
        // left.
        Events.UpdateTakeCardData(new CSTakeCardDataRes { TakeCardCount = 2, TakeCardDataList = [State(1, 19), State(2, 10, 1, 500)] });
        QunYingWineSide normal = page.Normal!;
        // The multi-draw dot stays dark because three items do not cover all five cards, while the
        // single-draw dot is lit by one item under the cap.
        Assert.Equal(("3", "200", true, false), (normal.m_textMultiItem!.Text, normal.m_textMultiCost!.Text, normal.m_textMultiCost.GameObject.ActiveSelf, normal.m_goMultiRed!.ActiveSelf));
        Assert.Equal(("1", true, false), (normal.m_textOneItem!.Text, normal.m_goOneRed!.ActiveSelf, normal.m_textFree!.GameObject.ActiveSelf));
        Assert.Equal("Each 1", normal.m_textChipTip!.Text);

        // One below the cap the multi-draw is sent; the superior type's free draw goes out despite its cap.
        page.OnClickMulti(TakeCardType.TAKE_CARD_TYPE_LOW);
        Assert.True(page.High!.m_textFree!.GameObject.ActiveSelf);
        Assert.True(page.High.m_goOneRed!.ActiveSelf);
        page.OnClickOne(TakeCardType.TAKE_CARD_TYPE_HIGH);
        Assert.Equal(["state", "draw 1x5", "draw 2x1"], _requests.Sent);
        // Only the multi-draw asked about currency; the free draw went out without a check.
        Assert.Equal(["2:200"], _services.Asked);

        // At the cap: the multi-draw and a paid single draw tip and send nothing.
        Events.UpdateTakeCardDataByType(State(1, 20));
        page.OnClickMulti(TakeCardType.TAKE_CARD_TYPE_LOW);
        page.OnClickOne(TakeCardType.TAKE_CARD_TYPE_LOW);
        Assert.Equal(["Ordinary limit 20", "Ordinary limit 20"], _tips);
        // The request count is still three, so the cap is tested before anything is sent.
        Assert.Equal(3, _requests.Sent.Count);
        // Drawing the superior type left the ordinary area's state alone.
        Assert.Equal(20u, page.NormalState!.TodayTakeCardCnt);
    }

    /// <summary>The chips gained stand under the drawn cards and over the result's buttons, one card or five: a
    /// one-card draw's "X 1" and its icon were drawn below the buttons, over the card hall's bottom tab bar.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_draw_results_chips_stand_between_its_cards_and_its_buttons(int cards)
    {
        var res = new CSTakeCardTakeRes { TakeCardType = 1 };
        res.create();
        res.TakeCardBaseData = State(1, 5);
        // Entries of type 17 are drawn cards, with the card id in AwardItemID; the entry of type
        // 16 added after them carries the chips as a count.
        for (int i = 0; i < cards; i++)
            res.AwardList.AwardItem[res.AwardList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = 17, AwardItemID = 3, AwardItemCnt = 1 };
        res.AwardList.AwardItem[res.AwardList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = 16, AwardItemCnt = cards };
        QunYingAwardUI ui = Open<QunYingAwardUI>(() => Events.ShowQunYingWineAwardUI(res));
        // The boxes are measured after ninety more ticks, so the check covers the window as it
        // stands then and not just its first frame.
        for (int i = 0; i < 90; i++)
            Tick();
        static Engine.Rendering.RectF Box(Transform t) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Transform root = ui.sceneObject!.Transform;
        Engine.Rendering.RectF icon = Box(root.Find("m_goChip/m_imgChip")!), count = Box(root.Find("m_goChip/m_textChip")!);
        // Screen positions grow downwards, so the top is the smaller Y. The icon and the text are
        // taken as one block, and the lower card edge and the higher button edge are the limits it
        // has to fit between.
        float chipsTop = MathF.Min(icon.Y, count.Y), chipsBottom = MathF.Max(icon.Y + icon.Height, count.Y + count.Height);
        // The pattern "is var b" always matches; it only names the box so that its Y and Height
        // can be added without measuring twice.
        float cardsBottom = ui.Items.Max(i => Box(i.sceneObject!.Transform) is var b ? b.Y + b.Height : 0);
        float buttonsTop = MathF.Min(Box(root.Find("m_btnAgain")!).Y, Box(root.Find("m_btnClose")!).Y);
        Assert.True(chipsTop >= cardsBottom, $"the chips' top {chipsTop} lies over the cards, whose bottom is {cardsBottom}");
        Assert.True(chipsBottom <= buttonsTop, $"the chips' bottom {chipsBottom} lies below the buttons' top {buttonsTop}");
    }

    [Fact]
    public void A_draw_result_lays_out_its_cards_plays_its_sounds_and_the_skip_flag_opens_none()
    {
        // Builds a reply with one entry for each card id and one chip entry whose count is the
        // number of cards, so the chip text and the card count agree.
        static CSTakeCardTakeRes Res(params int[] cards)
        {
            var res = new CSTakeCardTakeRes { TakeCardType = 1, TakeCardBaseData = State(1, 5) };
            res.create();
            res.TakeCardBaseData = State(1, 5);
            foreach (int card in cards)
                res.AwardList.AwardItem[res.AwardList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = 17, AwardItemID = card, AwardItemCnt = 1 };
            res.AwardList.AwardItem[res.AwardList.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = 16, AwardItemCnt = cards.Length };
            return res;
        }

        QunYingAwardUI one = Open<QunYingAwardUI>(() => Events.ShowQunYingWineAwardUI(Res(3)));
        // A single draw puts the chips at their own place below the centre, and with no items held
        // drawing again costs 100.
        Assert.Equal((new Vector3(0, -220, 0), "X 1", 100), (one.ChipPosition, one.ChipText, one.AgainPrice));
        Assert.Equal([264u, 265u], _sounds);
        Assert.Equal(122u, one.Items[0].EffectId);

        // Card 99 is not in the table: it keeps its place among the five, but its drawn entry is
        // null and it gets no effect. The effects of cards 3, 4 and 5 follow their qualities.
        Events.ShowQunYingWineAwardUI(Res(1, 3, 4, 5, 99));
        Settle();
        // A second result fills the open window again instead of opening another, so everything
        // set by the one-card result has to be reset, including the chip position and the price,
        // now 5 x 100.
        Assert.Same(one, Window<QunYingAwardUI>());
        Assert.Equal(Vector3.Zero, one.ChipPosition);
        Assert.Equal(5, one.Drawn.Count);
        Assert.Null(one.Drawn[4]);
        Assert.Equal([0u, 122u, 121u, 120u, 0u], one.Items.Select(i => i.EffectId));
        Assert.Equal((false, 500), (one.Items[4].HasEffect, one.AgainPrice));
        // The kept sound stops before the next result's sounds start.
        Assert.Equal([264u, 265u, 1002u, 266u, 267u], _sounds);
        // Drawing again repeats the type and size of the last result.
        one.OnClickAgain();
        Assert.Equal(["draw 1x5"], _requests.Sent);
        one.Close();
        Settle();

        // The window was closed first, so a null here means that the flag kept the result from
        // opening.
        Events.JumpTackCardAnim(true);
        Events.ShowQunYingWineAwardUI(Res(3));
        Settle();
        Assert.Null(Window<QunYingAwardUI>());
    }

    [Fact]
    public void An_english_session_reads_the_five_draw_tips_and_the_refresh_line_in_english()
    {
        QunYingLuUI hall = Hall();
        hall.Pages!.SwichPage(1);
        QunYingWineUI draw = Page<QunYingWineUI>(hall);
        // The state of both types has to arrive before the two areas can be compared with their
        // texts.
        Events.UpdateTakeCardData(new CSTakeCardDataRes { TakeCardCount = 2, TakeCardDataList = [State(1), State(2)] });
        Assert.Equal("Five draws: a <color=#f252f8>purple</color> card", draw.Normal!.m_textMultiTip!.Text);
        Assert.Equal("Five draws: an <color=#ff812d>orange</color> card", draw.High!.m_textMultiTip!.Text);

        hall.Pages.SwichPage(3);
        QunYingChangeUI exchange = Page<QunYingChangeUI>(hall);
        var res = new CSQueryExchangeShopRes { Type = 2, RefreshTime = 0 };
        res.create();
        // The event plays the shop's reply; no network module is involved. Only the start of the
        // line is compared, because the rest is the running countdown.
        GameEvent.Get<IShopLogicEvent>()!.OnExchangeShopChange(res);
        Assert.StartsWith("Next refresh: <color=#4BED81>", exchange.TimeText, StringComparison.Ordinal);
    }

    [Fact]
    public void The_exchange_page_counts_down_to_the_refresh_marks_sold_out_and_needed_cards_and_buys_after_confirming()
    {
        var confirms = new List<Client.Framework.Events.Confirm.ButtonTipTitleConfirmUIParam>();
        // Catches the confirmation request as data, so the test can press its buttons itself.
        GameEvent.AddListener<Client.Framework.Events.Confirm.ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, confirms.Add);
        QunYingLuUI hall = Hall();
        hall.Pages!.SwichPage(3);
        QunYingChangeUI page = Page<QunYingChangeUI>(hall);
        Assert.Equal(["query 2"], _services.Asked);

        var res = new CSQueryExchangeShopRes { Type = 2, RefreshTime = 0 };
        res.create();
        res.ExchangeShopData.AllItemData.ExchangeShopItemCnt = 2;
        // Item 3 is a card not held that bond 102 needs, and none of its limit of one has been
        // bought. Item 4 has reached its limit, so it shows as sold out, and the needed mark stays
        // off although bond 201 asks for that card.
        res.ExchangeShopData.AllItemData.ExchangeShopItemData[0] = new CSExchangeShopItemData { ExchangeShopItemNO = 1, ItemID = 3, ItemCnt = 1, CurrencyType = 14, CurrencyCount = 30, BuyCnt = 0, BuyLimitCnt = 1 };
        res.ExchangeShopData.AllItemData.ExchangeShopItemData[1] = new CSExchangeShopItemData { ExchangeShopItemNO = 2, ItemID = 4, ItemCnt = 1, CurrencyType = 14, CurrencyCount = 80, BuyCnt = 1, BuyLimitCnt = 1 };
        GameEvent.Get<IShopLogicEvent>()!.OnExchangeShopChange(res);
        // 23:00 and a midnight refresh: 3600 seconds, the first tick at once.
        Assert.Equal((3599f, true), (page.SecondsLeft, page.TimerRunning));
        Assert.Contains("59", page.TimeText);
        // The refresh cost of 10 comes from the refresh row of shop type 2.
        Assert.Equal("10", page.CostText);
        QunYingChangeItem needed = page.Goods[0], soldOut = page.Goods[1];
        Assert.Equal((false, true, "30"), (needed.DoneShown, needed.NeedShown, needed.Price));
        Assert.Equal((true, false), (soldOut.DoneShown, soldOut.NeedShown));

        // A sold-out item must not even reach the confirmation.
        soldOut.OnClickItem();
        Assert.Empty(confirms);
        needed.OnClickItem();
        Assert.Equal("QunYingChange", Assert.Single(confirms).m_showOnceTag);
        // Button 1 is the one that goes ahead. Pressing it first asks for 30 of currency 14, then
        // buys goods number 1 from shop type 2; the number is the shop's own and not the card id.
        confirms[0].m_arrBtnAction[1]!();
        Assert.Equal(["query 2", "14:30", "buy 1 2"], _services.Asked);

        // Another shop's reply is ignored; a second reply replaces the seconds without a second timer.
        res.Type = 1;
        GameEvent.Get<IShopLogicEvent>()!.OnExchangeShopChange(res);
        Assert.Equal(3599f, page.SecondsLeft);
        res.Type = 2;
        // 86400 - 86000 = 400. No second is taken off this time, since the timer is already
        // running and is not started again.
        _services.Today = 86000;
        GameEvent.Get<IShopLogicEvent>()!.OnExchangeShopChange(res);
        Assert.Equal(400f, page.SecondsLeft);
        // Refreshing checks 10 of currency 3, as the refresh row says, before the request goes
        // out; with too little currency a test would set Enough to false.
        page.OnClickRefresh();
        Assert.Equal(["query 2", "14:30", "buy 1 2", "3:10", "refresh 2"], _services.Asked);
    }
}

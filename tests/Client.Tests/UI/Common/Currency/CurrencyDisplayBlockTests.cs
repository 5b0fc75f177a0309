/*
 * Tests the currency bar and the single cost item for a player whose data arrives as protocol
 * messages: LogIn and Push build a package, Deliver hands it to the dispatcher, the player data
 * raises its change events, and the bar updates from those. A bar lives as a widget inside
 * CurrencyHostUI, so its template, the level table and the data centre are set up in the
 * constructor before a test logs in. Gold and diamond rises also pass through the shared
 * CurrencyDiplayBlockMgr, which may delay the new value until an effect has played.
 */
using System.Numerics;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using Client.Session;
using Client.Tests.UI.Common.Reward;
using Client.UI.Common.Currency;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using TestSupport;
using static Client.UI.Common.Currency.TopDisplayItemType;
using Client.Tests.Support;

namespace Client.Tests.UI.Common.Currency;

/// <summary>
/// A currency bar inside a window, for a player logged in through the data centre; its values change only
/// through the player's change events, which the role-data notifications raise.
/// </summary>
public sealed class CurrencyDisplayBlockTests : RewardTest
{
    private readonly List<uint> _played = [];

    public CurrencyDisplayBlockTests()
    {
        WindowTemplate(nameof(CurrencyHostUI), go =>
        {
            GameObject cost = Node("cost", go, Vector2.Zero, new Vector2(200, 40));
            Node("m_imgCurrency", cost, Vector2.Zero, new Vector2(30, 30)).AddComponent<Image>();
            LabelNode("m_textCurrency", cost, string.Empty);
        });
        Resources.Templates["UI/" + nameof(CurrencyDisplayBlock)] = () => BarTemplate();
        // Only levels 10 and 11 exist, which lets the stamina test reach a missing level with a
        // row below it (12) and one without (30).
        Table("PlayerExpConfig", new[] { ExpRow(10, 1000, 100), ExpRow(11, 2000, 110) });
        FlyInThresholds();
        // The manager is a shared instance, so its player is replaced before a bar can trigger an
        // effect.
        CurrencyDiplayBlockMgr.Instance.EffectPlayer = new RecordingEffects(_played);
        Installed.InitDataCenter();
    }

    /// <summary>
    /// Fills in the full row, with the columns these tests don't vary set to 0 or 1.
    /// </summary>
    private static object ExpRow(uint level, uint exp, uint maxStma) => new
    {
        Level = level, Exp = exp, MaxStma = maxStma, ExtraStmaLimit = 0u, TalentPoint = 0, BootyAward = 0u,
        SelfXiuLianAddXiuWei = 0u, TeachXiuLianAddXiuWei = 0u, ShuangXiuXiuWei = 0u, ShuangXiuNpcMaxCnt = 0u,
        WorldBossHpRatio = 1f, WorldBossAtkWeakenRatio = 1f, DailyMaxHunQi = 0u, DailyMaxLongShi = 0u,
        HangDropCurrency = new[] { new { Type = 0u, Num = 0u }, new { Type = 0u, Num = 0u } }, HangBootyID = 0u,
    };

    /// <summary>
    /// Builds the smallest node tree the bar can bind to. Entry nodes are generated from
    /// CurrencyDisplayBlock.Entries, so an entry added there gets its node here without further
    /// work.
    /// </summary>
    private static GameObject BarTemplate()
    {
        GameObject go = Node("CurrencyDisplayBlock", null, Vector2.Zero, new Vector2(720, 100));
        GameObject top = Node("top", go, Vector2.Zero, new Vector2(720, 100));
        GameObject layout = Node("layout", top, Vector2.Zero, new Vector2(600, 60));
        layout.AddComponent<HorizontalLayoutGroup>();
        foreach ((_, string child) in CurrencyDisplayBlock.Entries)
        {
            GameObject entry = Node(child, layout, Vector2.Zero, new Vector2(150, 50));
            entry.AddComponent<Image>();
            Node("m_imgBkg", entry, Vector2.Zero, new Vector2(150, 50)).AddComponent<Image>();
            // The width of 120 is the full length of the progress bar, and the stamina widths
            // expected below are fractions of it.
            Node("m_imgProgress", entry, Vector2.Zero, new Vector2(120, 10)).AddComponent<Image>();
            LabelNode("m_textVal", entry, string.Empty);
            GameObject icon = Node("m_imgIcon", entry, Vector2.Zero, new Vector2(40, 40));
            icon.AddComponent<Image>();
            LabelNode("m_textIcon", icon, string.Empty);
            Node("m_tfRedNode", entry, Vector2.Zero, new Vector2(10, 10));
        }
        GameObject head = Node("HeadIcon", top, Vector2.Zero, new Vector2(80, 80));
        head.AddComponent<Image>();
        head.AddComponent<Button>();
        GameObject fight = Node("FightVal", top, Vector2.Zero, new Vector2(100, 30));
        LabelNode("m_textFightVal", fight, string.Empty);
        GameObject exp = Node("Exp", top, Vector2.Zero, new Vector2(100, 30));
        LabelNode("m_textLevel", exp, string.Empty);
        Node("m_tfExpSlider", exp, Vector2.Zero, new Vector2(100, 10)).AddComponent<Slider>();
        Node("m_goAnimeNode", go, Vector2.Zero, new Vector2(10, 10));
        return go;
    }

    /// <summary>
    /// Sends the package through the client's dispatcher, so that the regular message handlers
    /// update the player and raise the events.
    /// </summary>
    private static void Deliver(CSPkg pkg) => GameClient.Instance.Dispatcher.NotifyMsg(pkg);

    /// <summary>
    /// The default exp of 500 is half of the 1000 in the level 10 row. The closing assertion makes
    /// a failed login show up here and not later as a null player.
    /// </summary>
    private static void LogIn(uint gold, uint diamond, uint stma, ushort level, uint exp = 500)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleData data = pkg.Body.RoleLoginRes!.RoleData;
        // Marks the base data as present in the message. Push sets it too, for the same reason.
        data.HaveBaseData = 1;
        data.BaseData.RoleName = "侠客";
        data.BaseData.Level = level;
        data.BaseData.Exp = exp;
        data.BaseData.Gold = gold;
        data.BaseData.Diamond = diamond;
        data.BaseData.Stma = stma;
        data.BaseData.FightVal = 4321;
        Deliver(pkg);
        Assert.NotNull(DataCenterSys.Instance.CurPlayerData);
    }

    /// <summary>
    /// The notification carries the whole base data, so the current values are copied in first and
    /// the change is applied last. Without the copy, unset fields would arrive as zero and count as
    /// changes of their own.
    /// </summary>
    private static void Push(Action<CSRoleBaseData> change)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2021);
        CSRoleData data = pkg.Body.NotifyRoleDataDirty!.RoleData;
        Client.Session.Player.PlayerData p = DataCenterSys.Instance.CurPlayerData!;
        data.HaveBaseData = 1;
        data.BaseData.RoleName = p.roleName ?? "";
        data.BaseData.Level = (ushort)p.Level;
        data.BaseData.Exp = p.Exp;
        data.BaseData.Gold = p.Gold;
        data.BaseData.Diamond = p.Diamond;
        data.BaseData.Stma = p.Stma;
        data.BaseData.FightVal = p.FightVal;
        change(data.BaseData);
        Deliver(pkg);
    }

    /// <summary>
    /// Call it after LogIn: the bar takes its first values from the current player when it is
    /// created.
    /// </summary>
    private CurrencyDisplayBlock Bar()
    {
        CurrencyHostUI host = UI.ShowWindow<CurrencyHostUI>()!;
        CurrencyDisplayBlock? bar = host.CreateWidgetByType<CurrencyDisplayBlock>(host.sceneObject!.Transform);
        Assert.NotNull(bar);
        return bar;
    }

    private static string Val(CurrencyDisplayBlock bar, TopDisplayItemType key) => bar.GetCurrencyDisplayBlockItem((int)key)!.BoundText("m_textVal");

    /// <summary>
    /// The shipped bar's head shows the role's own head: its system head, or its body type's default head without one
    /// (the sample's heads), as the home screen's block does; it showed the template's grey figure on the mount, wing,
    /// seal and pet pages.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "head_1001_1")]
    [InlineData(0, 0, 2, "head_1001_2")]
    [InlineData(1002, 0, 1, "head_1002")]
    public void The_shipped_bar_shows_the_role_s_head(int head, byte headSex, byte body, string sprite)
    {
        // Swaps the small template for the shipped one, which has the m_imgHeadIcon node that the
        // last assertion looks up.
        Resources.Templates["UI/" + nameof(CurrencyDisplayBlock)] = ContentTemplates.Load(nameof(CurrencyDisplayBlock));
        using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentTemplates.UiFolder(), "..", "..", "tables", "HeadConfig.json"))))
        {
            Table("HeadConfig", System.Text.Json.Nodes.JsonNode.Parse(doc.RootElement.GetRawText())!);
        }
        // The login is built by hand because LogIn sets neither head nor body type, the two fields
        // that pick the sprite here.
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleData data = pkg.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData.RoleName = "侠客";
        data.BaseData.Level = 10;
        data.BaseData.BodyType = body;
        data.BaseData.Head = head;
        data.BaseData.HeadSex = headSex;
        Deliver(pkg);
        CurrencyDisplayBlock bar = Bar();
        Assert.Equal(sprite, bar.HeadSprite);
        // White means that the sprite is drawn without a tint.
        Assert.Equal(Engine.Rendering.Color.White, bar.FindChildComponent<Image>("top/HeadIcon/m_imgHeadIcon")!.Color);
    }

    /// <summary>
    /// Covers the first values without any later event: stamina comes with its limit of 100 from
    /// the level 10 row, and the slider stands at 500 / 1000 = 0.5.
    /// </summary>
    [Fact]
    public void A_bar_without_a_show_mask_shows_stamina_gold_and_diamonds_in_bar_order()
    {
        LogIn(1234, 56, 30, 10);

        CurrencyDisplayBlock bar = Bar();

        Assert.Equal([TOP_DIS_ITEM_TYPE_STMA, TOP_DIS_ITEM_TYPE_GOLD, TOP_DIS_ITEM_TYPE_DIAMOND], bar.ShownEntries());
        Assert.Equal(("30/100", "1234", "56"), (Val(bar, TOP_DIS_ITEM_TYPE_STMA), Val(bar, TOP_DIS_ITEM_TYPE_GOLD), Val(bar, TOP_DIS_ITEM_TYPE_DIAMOND)));
        Assert.Equal(("4321", "Lv.10"), (bar.BoundText("m_textFightVal"), bar.BoundText("m_textLevel")));
        Assert.Equal(0.5f, bar.ExpProgress, 3);
    }

    /// <summary>
    /// The mask is a sum of bits: 8 for stamina, 16 for gold, 32 for diamonds and 256 for
    /// QUNYINGBI. So 48 is gold and diamonds, 56 adds stamina, and 304 is 48 + 256. Bit 2 is
    /// experience, which has no entry to show.
    /// </summary>
    [Theory]
    [InlineData(48, new[] { TOP_DIS_ITEM_TYPE_GOLD, TOP_DIS_ITEM_TYPE_DIAMOND })]
    [InlineData(56, new[] { TOP_DIS_ITEM_TYPE_STMA, TOP_DIS_ITEM_TYPE_GOLD, TOP_DIS_ITEM_TYPE_DIAMOND })]
    [InlineData(32, new[] { TOP_DIS_ITEM_TYPE_DIAMOND })]
    [InlineData(304, new[] { TOP_DIS_ITEM_TYPE_GOLD, TOP_DIS_ITEM_TYPE_DIAMOND, TOP_DIS_ITEM_TYPE_QUNYINGBI })]
    [InlineData(2, new TopDisplayItemType[0])]
    public void The_show_mask_selects_entries_by_their_bit_and_experience_selects_nothing(int mask, TopDisplayItemType[] shown)
    {
        LogIn(1, 1, 1, 10);
        CurrencyDisplayBlock bar = Bar();

        bar.SetShowType(mask);

        Assert.Equal(shown, bar.ShownEntries());
    }

    // The talent page swaps talent points in for stamina while in view; leaving, it brings stamina back only to a bar
    // whose window shows stamina (the home bar shows gold and diamonds alone).
    [Theory]
    [InlineData(null, new[] { TOP_DIS_ITEM_TYPE_STMA, TOP_DIS_ITEM_TYPE_GOLD, TOP_DIS_ITEM_TYPE_DIAMOND })]
    [InlineData(48, new[] { TOP_DIS_ITEM_TYPE_GOLD, TOP_DIS_ITEM_TYPE_DIAMOND })]
    public void The_talent_swap_gives_stamina_back_only_to_a_bar_that_shows_it(int? mask, TopDisplayItemType[] after)
    {
        LogIn(1, 1, 1, 10);
        CurrencyDisplayBlock bar = Bar();
        // A null mask stands for a bar on which SetShowType was never called, and which therefore
        // shows its default entries.
        if (mask is { } m)
            bar.SetShowType(m);
        bar.ShowTalentPointsForStamina(true);
        Assert.Contains(TOP_DIS_ITEM_TYPE_TALENT_POINT, bar.ShownEntries());
        Assert.DoesNotContain(TOP_DIS_ITEM_TYPE_STMA, bar.ShownEntries());
        bar.ShowTalentPointsForStamina(false);
        Assert.Equal(after, bar.ShownEntries());
    }

    /// <summary>
    /// At level 10 the text shows 130/100 while the bar stops at its full 120. Level 12 has no row
    /// and borrows the 110 of level 11, giving 50 / 110 * 120, about 54.5. Level 30 has no row at
    /// 29 either, so the limit is 20 and the width 5 / 20 * 120 = 30.
    /// </summary>
    [Theory]
    [InlineData(10, 130u, "130/100", 120f)]
    [InlineData(12, 50u, "50/110", 50f / 110f * 120f)]
    [InlineData(30, 5u, "5/20", 30f)]
    public void Stamina_shows_against_the_levels_limit_else_the_level_belows_else_20_with_a_clamped_bar(ushort level, uint stma, string text, float width)
    {
        LogIn(1, 1, stma, level);

        CurrencyDisplayBlock bar = Bar();

        Assert.Equal(text, Val(bar, TOP_DIS_ITEM_TYPE_STMA));
        Assert.Equal(width, bar.GetCurrencyDisplayBlockItem((int)TOP_DIS_ITEM_TYPE_STMA)!.ProgressWidth, 2);
    }

    [Fact]
    public void Values_follow_the_players_change_events_and_never_a_silent_change()
    {
        LogIn(1000, 10, 30, 10);
        CurrencyDisplayBlock bar = Bar();

        // The diamond rise of 10 is below the first threshold of 100, so the new number is there
        // at once and no waiting is needed.
        Push(d => { d.Diamond = 20; d.Stma = 40; d.FightVal = 5000; });
        Assert.Equal(("20", "40/100", "5000"), (Val(bar, TOP_DIS_ITEM_TYPE_DIAMOND), Val(bar, TOP_DIS_ITEM_TYPE_STMA), bar.BoundText("m_textFightVal")));

        // A field written without its event is not picked up by frames passing: the bar does not poll.
        DataCenterSys.Instance.CurPlayerData!.Gold = 777;
        for (int i = 0; i < 20; i++)
            Tick(0.05f, 0.05f);
        Assert.Equal("1000", Val(bar, TOP_DIS_ITEM_TYPE_GOLD));
    }

    /// <summary>
    /// From 1000 to 1099 is 99, one short of the threshold. From 1099 to 1199 is exactly 100, which
    /// plays the small effect and holds the old number back.
    /// </summary>
    [Fact]
    public void A_gold_rise_below_the_first_threshold_shows_at_once_without_effect_and_one_at_it_shows_after_its_effect()
    {
        LogIn(1000, 10, 30, 10);
        CurrencyDisplayBlock bar = Bar();

        Push(d => d.Gold = 1099);
        Assert.Equal("1099", Val(bar, TOP_DIS_ITEM_TYPE_GOLD));
        Assert.Empty(_played);

        Push(d => d.Gold = 1199);
        Assert.Equal("1099", Val(bar, TOP_DIS_ITEM_TYPE_GOLD));
        Assert.Equal([CurrencyDiplayBlockMgr.EffectHuoBi1Small], _played);
        // The two ticks bracket the delay: after 1.4 seconds the old value still stands, and after
        // 1.51 in total the new one is shown.
        Tick(0.01f, 1.4f);
        Assert.Equal("1099", Val(bar, TOP_DIS_ITEM_TYPE_GOLD));
        Tick(0.01f, 0.11f);
        Assert.Equal("1199", Val(bar, TOP_DIS_ITEM_TYPE_GOLD));
    }

    /// <summary>
    /// Both rises are far above the thresholds, so two updates are waiting when the bar goes. A
    /// callback left running would write to destroyed labels, and a count left at 1 would let
    /// effects play without a bar.
    /// </summary>
    [Fact]
    public void Destroying_the_bar_stops_its_pending_updates_and_ends_its_count()
    {
        LogIn(1000, 10, 30, 10);
        CurrencyDisplayBlock bar = Bar();
        Push(d => d.Gold = 5000);
        Push(d => d.Diamond = 5000);
        Assert.Equal(2, bar.PendingUpdates);
        Assert.Equal(1u, CurrencyDiplayBlockMgr.Instance.BlockCount);

        bar.Destroy();
        // Runs longer than the effect delay, so an update that had not been cancelled would fire
        // now.
        Tick(0.01f, 2f);

        Assert.Equal(0, bar.PendingUpdates);
        Assert.Equal(0u, CurrencyDiplayBlockMgr.Instance.BlockCount);
    }

    /// <summary>
    /// Expected text per entry: the name of the event raised, or the item id and count passed to
    /// the tips, or nothing. 1008 shows x0 because the player holds none of it.
    /// </summary>
    public static TheoryData<TopDisplayItemType, string> EntryTaps => new()
    {
        { TOP_DIS_ITEM_TYPE_STMA, "ShowBuySTMAUI" },
        { TOP_DIS_ITEM_TYPE_GOLD, "ShowQuickBuyUIGold" },
        { TOP_DIS_ITEM_TYPE_DIAMOND, "ShowQuickBuyUI" },
        { TOP_DIS_ITEM_TYPE_QIHUN, "tips 1008 x0" },
        { TOP_DIS_ITEM_TYPE_LINGSHI, "tips 1009 x7" },
        { TOP_DIS_ITEM_TYPE_TALENT_POINT, "" },
    };

    /// <summary>A tap on an entry opens its purchase window (stamina, gold, diamonds) or its currency item's tips,
    /// counting what the player holds; the talent points take no tap.</summary>
    [Theory]
    [MemberData(nameof(EntryTaps))]
    public void A_tap_on_an_entry_opens_its_purchase_or_its_items_tips(TopDisplayItemType key, string expected)
    {
        var opened = new List<string>();
        // These rows tie the two currencies to items 1008 and 1009, whose tips a tap opens.
        Table("CurrencyTypeConfig", new[]
        {
            Client.Tests.UI.Common.Reward.RewardTest.Currency(8, 9, "器魂", 1008, 2, "cur_8"),
            Client.Tests.UI.Common.Reward.RewardTest.Currency(9, 12, "碎银", 1009, 2, "cur_9"),
        });
        // Set before the tap, because the entry reaches the tips through this static handler.
        Client.UI.Common.Reward.RewardItemTips.Handler = new TipsLog(opened);
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IShopUI_Event.ShowBuySTMAUI, () => opened.Add("ShowBuySTMAUI"));
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IShopUI_Event.ShowQuickBuyUIGold, () => opened.Add("ShowQuickBuyUIGold"));
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IShopUI_Event.ShowQuickBuyUI, () => opened.Add("ShowQuickBuyUI"));
        LogIn(1, 1, 1, 10);
        // Gives the player the 7 that the LINGSHI entry has to pass on as its count.
        DataCenterSys.Instance.CurPlayerData!.UpdateSuiJiaoYin(7);
        CurrencyDisplayBlock bar = Bar();

        // The talent point entry takes no tap, so a missing button is accepted here and leaves the
        // list empty, as its row expects.
        bar.GetCurrencyDisplayBlockItem((int)key)!.sceneObject!.GetComponent<Button>()?.OnClick.Invoke();

        Assert.Equal(expected, string.Join(",", opened));
    }

    /// <summary>
    /// NoClickCB blocks the entries but not the head: the gold tap adds nothing and the profile
    /// still opens.
    /// </summary>
    [Fact]
    public void A_blocked_bar_opens_nothing_and_its_head_opens_the_profile()
    {
        var opened = new List<string>();
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IShopUI_Event.ShowQuickBuyUIGold, () => opened.Add("gold"));
        CurrencyDisplayBlock.OpenProfile = () => opened.Add("profile");
        LogIn(1, 1, 1, 10);
        CurrencyDisplayBlock bar = Bar();

        bar.NoClickCB();
        bar.GetCurrencyDisplayBlockItem((int)TOP_DIS_ITEM_TYPE_GOLD)!.sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        bar.sceneObject!.Transform.Find("top/HeadIcon")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(["profile"], opened);
    }

    /// <summary>
    /// Writes both kinds of tips to the shared list under different words, so a booty tip opened in
    /// place of an item tip would fail the comparison.
    /// </summary>
    private sealed class TipsLog(List<string> calls) : Client.UI.Common.Reward.IRewardItemTips
    {
        public void ShowBootyTips(Client.UI.Common.Reward.BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum) =>
            calls.Add("booty " + data.ItemId);

        public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count) => calls.Add($"tips {itemId} x{count}");
    }

    /// <summary>
    /// The cost turns red only when it exceeds what the player holds: 300 against 500 is red, while
    /// exactly 500 is enough and stays white.
    /// </summary>
    [Theory]
    [InlineData(300u, 500, "X500", true)]
    [InlineData(500u, 500, "X500", false)]
    public void A_gold_cost_is_red_when_the_player_has_less_and_white_otherwise(uint gold, int cost, string text, bool red)
    {
        LogIn(gold, 1, 1, 10);
        CurrencyHostUI host = UI.ShowWindow<CurrencyHostUI>()!;
        CurrencyItem item = host.CreateWidget<CurrencyItem>("cost")!;

        // Here 2 selects gold, so the amount is checked against the player's gold and the icon
        // comes from the currency table.
        item.Init(2, cost);

        Assert.Equal(text, item.BoundText("m_textCurrency"));
        Assert.Equal(red ? new Engine.Rendering.Color(0xa8, 0x0a, 0x1b) : Engine.Rendering.Color.White, item.TextColor);
        Assert.Equal("cur_2", item.IconSprite);
    }

    /// <summary>
    /// An item id goes through the same Init as a currency, but the count is taken from the bag.
    /// Nothing was put in it after the login, so a cost of 3 is short.
    /// </summary>
    [Fact]
    public void An_item_cost_the_bag_lacks_shows_the_items_icon_in_red()
    {
        LogIn(1, 1, 1, 10);
        CurrencyHostUI host = UI.ShowWindow<CurrencyHostUI>()!;
        CurrencyItem item = host.CreateWidget<CurrencyItem>("cost")!;

        item.Init((uint)Orange, 3);

        Assert.Equal(("X3", "icon_orange"), (item.BoundText("m_textCurrency"), item.IconSprite));
        Assert.Equal(new Engine.Rendering.Color(0xa8, 0x0a, 0x1b), item.TextColor);
    }
}

/// <summary>A window that hosts a currency bar.</summary>
internal sealed class CurrencyHostUI : UIWindow
{
}

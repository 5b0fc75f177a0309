/*
 * Opens the mount, wing, star-up, fashion set and fashion tips windows on loaded templates and
 * tables, and checks what they show, what a press sends and which tips appear. The constructor
 * puts fakes behind the windows' services. A test then sets state with Mount, HandWingData, Hold
 * or Fashions, opens a window through the UI events, and reads the page beside _sent, _tips and
 * _gate. Nothing answers a request, so a test applies the notification itself when the state must
 * move on. The managers are singletons, which is why Dispose clears them. Several later tests call
 * rule helpers directly, without a window.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Client.Features.Fashion;
using Client.Features.Fashion.Windows;
using Client.Features.Mount;
using Client.Features.Mount.Windows;
using Client.Features.Soul;
using Client.Features.Wing;
using Client.Features.Wing.Windows;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Protocol.Records.PlayerData;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Common.Jump;
using Client.UI.Common.Config;
using Client.UI.Framework;
using Engine.UI.Controls;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;

namespace Client.Tests.Features.Growth;

/// <summary>
/// The mount, wing and fashion windows from their shipped templates over the sample tables: mount levels 0-20 (ten a
/// stage, stage 2 breaking at 10) costing item 2001, awakenings 0-2 with two display nodes, souls 1 (mount) and 2
/// (mount, awake), 11 and 12 (wing); mount skins 901 (always listed, card 3003) and 902 (listed once its card 3004
/// is held), wing skin 702 (card 3005), and set 4 demanding 901 and 702.
/// </summary>
public sealed class MountWingWindowTests : PopupTest
{
    /// <summary>
    /// The constructor loads each name under the key "UI/" plus the name. Rows, icons and stars
    /// have templates of their own, so a window that gains a new nested item needs that item's name
    /// here as well.
    /// </summary>
    private static readonly string[] Templates =
    [
        "HorseMainUI", "HorsePageTapItem", "HorseMainUIBaseInfoPage", "HorseMainUISoulPage", "HorseMainUISoulPageItem", "HorseMainUISoulPageItemAttr",
        "HorseMainUISkillPage", "HorseMainUISkillItem", "HorseMainUINoSkillItem", "HorseSkillIconItem", "HorseAddSkillIconItem",
        "HorseMainUIFashionPage", "HorseMainUIFashionPageItem", "HorseMainUIWakeUpPage", "MatchNodeItem", "NodeItemProperty",
        "HorseSkillSelectItemUI", "HorseSkillSelectItemUIItem", "HorseSkillUpLevelPage", "HorseSkillCompoundResultUI",
        "WingMainUI", "WingMainUITab", "WingMainUIBaseInfoPage", "WingMainUIFashionPage", "WingMainUISoulPageItem",
        "FashionStarNode", "StarItem", "UpStarUI", "FashionYuanFenUI", "FashionYuanFenUIItem", "FashionYuanFenUIItemEquipItem",
        "FashionActiveUI", "FashionActiveProperty", "FashionItemTipsUI", "EquipItem", "EquipProTipItem", "CurrencyDisplayBlock",
    ];

    /// <summary>
    /// Each name is a JSON file under content/tables and is loaded for every test. HorseStageConfig
    /// is the one whose rows are changed on the way in, by WithSlots.
    /// </summary>
    private static readonly string[] Tables =
    [
        "HorseLevelConfig", "HorseStageConfig", "HorseFashionExConfig", "HorseSkillConfig", "HorseSkillUpgradeConfig", "HorseSkillActiveConfig",
        "HorseAwakeConfig", "HorseWakeUpDisplayConfig", "WingLevelConfig", "WingStageConfig", "WingFashionExConfig", "WingAwakeConfig",
        "WingWakeUpDisplayConfig", "SoulBaseConfig", "SoulItemCntConfig", "FashionConfig", "FashionUpQualityConfig", "FashionYuanfenConfig",
        "GoodsConfig", "AttrDataConfig", "TextConfig", "GetGoodsWayConfig",
    ];

    /// <summary>
    /// The windows' player level, bag and owned fashions come from this object, and Costs counts
    /// items in the same bag.
    /// </summary>
    private readonly FakeMainPlayer _player;
    /// <summary>
    /// One recorder stands behind all four request interfaces, so Sent keeps the order of requests
    /// across mount, wing, soul and fashion.
    /// </summary>
    private readonly FakeRequests _sent = new();
    private readonly Gate _gate = new();
    private readonly List<string> _tips = [];

    /// <summary>
    /// Lets a test close single functions; a function not in Closed is open. Since the set is read
    /// on each call, a test may close or reopen a function while a window is showing.
    /// </summary>
    private sealed class Gate : IFuncGate
    {
        public readonly HashSet<FuncType> Closed = [];
        public readonly List<FuncType> Tipped = [];

        public bool IsOpen(FuncType func, bool showTips)
        {
            if (!Closed.Contains(func))
                return true;
            // Only a refusal that was asked to explain itself is recorded. Silent checks, such as
            // those behind red dots, leave no trace, so a test can expect exactly one entry after
            // one refused tap.
            if (showTips)
                Tipped.Add(func);
            return false;
        }
    }

    /// <summary>
    /// Writes each request as its number followed by its arguments, separated by spaces: one item
    /// used on soul 1 becomes "6202 1 1". No state changes here, so the mount stays at its level
    /// after a recorded level-up.
    /// </summary>
    private sealed class FakeRequests : IHorseRequests, IWingRequests, ISoulRequests, IFashionRequests
    {
        public readonly List<string> Sent = [];

        public void HorseLevelUpReq() => Sent.Add("5403");
        public void HorseStageUpReq() => Sent.Add("5420");
        public void HorseRideOnReq() => Sent.Add("5405");
        public void HorseRideOffReq() => Sent.Add("5407");
        public void HorseSkillUpgradeReq(uint skillGID) => Sent.Add("5410 " + skillGID);
        public void HorseSkillActiveReq(uint skillID) => Sent.Add("5414 " + skillID);
        public void HorseSkillUnloadReq(uint skillGID) => Sent.Add("5412 " + skillGID);
        /// <summary>
        /// The ids are left out of the record, so a test can see that a compose was sent but not
        /// with which books.
        /// </summary>
        public void HorseSkillComposeReq(IReadOnlyList<uint> gids) => Sent.Add("5416");
        public void HorseAwakeLevelUpReq() => Sent.Add("5418");
        public void SendWingEquipReq() => Sent.Add("5603");
        public void SendWingEquipUnloadReq() => Sent.Add("5605");
        public void SendWingLevelUpReq() => Sent.Add("5607");
        public void WingAwakeLevelUpReq() => Sent.Add("5609");
        public void SendWingStageUpReq() => Sent.Add("5611");
        public void SoulUseItemReq(int soulId, int itemCnt) => Sent.Add("6202 " + soulId + " " + itemCnt);
        public void SoulUseAllReq(int soulType) => Sent.Add("6204 " + soulType);
        public void ActiveFashionReq(uint fashionId) => Sent.Add("4900 " + fashionId);
        public void WearFashionReq(uint fashionId) => Sent.Add("4902 " + fashionId);
        public void UnWearFashionReq(uint fashionId) => Sent.Add("4904 " + fashionId);
        public void UpQualityFashionReq(uint fashionId) => Sent.Add("4906 " + fashionId);
        public void ReqFashionYuanFenUpLv(uint yuanfenId) => Sent.Add("4908 " + yuanfenId);
    }

    /// <summary>Counts from the fake player; currency is always enough unless a test says otherwise.</summary>
    private sealed class Costs(FakeMainPlayer player) : ICostChecks
    {
        /// <summary>
        /// Holding exactly the need is enough. The quick-buy and tip flags are ignored, so a
        /// not-enough message found in _tips was shown by the page and not by this check.
        /// </summary>
        public bool ItemEnough(uint itemId, uint need, bool showQuickBuy, bool showTip) => player.EquipData.GetItemNum(itemId) >= need;

        public bool CurrencyEnough(CurrencyType type, uint need, bool showTip, Action? onBuy) => true;

        public bool ShopSoldOut(uint itemId) => true;
    }

    private sealed class Tips(List<string> into) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => into.Add(msg);
    }

    public MountWingWindowTests()
    {
        // The steps build on each other: widget kinds, templates and tables first, then the
        // player, then the services that use the player. All of it must stand before a test opens
        // its first window.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string t in Templates)
            Resources.Templates["UI/" + t] = ContentTemplates.Load(t);
        // The four numbers are the slot counts of the first four stage rows. A mount at stage 3
        // therefore has two slots, and the full four come at stage 4; the skill page test relies
        // on both.
        foreach (string table in Tables)
            Table(table, table == "HorseStageConfig" ? WithSlots(Sample(table), 1, 1, 2, 4) : Sample(table));
        _player = new FakeMainPlayer { Level = 30 };
        UI.Services.Override<IHorseRequests>(_sent);
        UI.Services.Override<IWingRequests>(_sent);
        UI.Services.Override<ISoulRequests>(_sent);
        UI.Services.Override<IFashionRequests>(_sent);
        UI.Services.Override<IFuncGate>(_gate);
        UI.Services.Override<ICostChecks>(new Costs(_player));
        ClientServices.Tips = new Tips(_tips);
        // The soul owners go into the running registry and not into UI.Services. They are the real
        // singletons, so souls work on the same mount and wing that Mount and HandWingData set.
        Client.Framework.Install.ServiceRegistry.Running.Override<IMountSoulOwner>(HorseSys.Instance);
        Client.Framework.Install.ServiceRegistry.Running.Override<IWingSoulOwner>(WingDataMgr.Instance);
        // With no arguments this sends an empty list, so a test starts with a player who owns no
        // fashion.
        Fashions();
    }

    public override void Dispose()
    {
        // These managers outlive the test instance; a level, wing or soul left in them would be
        // the starting state of the next test.
        HorseSys.Instance.GetDataMgr().ClearData();
        WingDataMgr.Instance.OnRoleLogout();
        SoulSys.Instance.GetDataMgr().ClearData();
        base.Dispose();
    }

    // The skill slots are checked on the stages of the slot rule's own example, where no stage has three slots and
    // two stages share one; the sample gives each count a stage of its own.
    private static JsonArray WithSlots(JsonArray stages, params int[] slots)
    {
        // Rows are matched by position in the file, not by stage number. The loop ends with the
        // shorter of the two lists, so stages beyond the given counts keep the number the sample
        // has.
        for (int i = 0; i < stages.Count && i < slots.Length; i++)
            stages[i]!["MaxSkillNum"] = slots[i];
        return stages;
    }

    /// <summary>
    /// Reads the table from the repository's content folder, so an edit to the sample can move the
    /// numbers expected here. A missing file or one that holds no array fails the test at once.
    /// </summary>
    private static JsonArray Sample(string table) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(SampleRows.RepoRoot(), "content", "tables", table + ".json")))!.AsArray();

    /// <summary>
    /// Expected messages are looked up by id, so a test pins which text is shown and stays valid
    /// when its wording changes.
    /// </summary>
    private static string Text(int id) => Client.Framework.Text.TextConfigMgr.Instance.GetText(id);

    /// <summary>The bag becomes these stacks, announced as the bag's change.</summary>
    private void Hold(params (uint Item, uint Count)[] items)
    {
        // The bag is replaced, not added to: to gain a second stack a test must list the first
        // again, as in Hold((3003, 1), (3004, 1)). Instance ids are the positions counted from 1.
        _player.EquipData.UpdateBagItemData(Equip.Bag(items.Select((x, i) => Equip.Item((uint)(i + 1), x.Item, x.Count)).ToArray()));
        GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerEquipChange();
    }

    private void Fashions(params (int Id, byte Star, bool Worn)[] owned)
    {
        // This replaces the whole list of owned fashions and, unlike Hold, announces nothing. When
        // a window is already open the test must raise UpdateFashionData afterwards, or the window
        // keeps showing the old list.
        var data = new CSFashionData { FashionCount = owned.Length };
        for (int i = 0; i < owned.Length; i++)
            data.FashionList[i] = new CSFashionEntry { FashionID = owned[i].Id, StarLevel = owned[i].Star, IsWear = owned[i].Worn ? (byte)1 : (byte)0 };
        _player.FashionData.UpdateFashionData(data);
    }

    /// <summary>
    /// The level comes before the stage here, while the fixture's Mount in MountRulesTests takes
    /// the stage first; swapping them still compiles. The default power 1234 is the number the
    /// window's power text is checked against.
    /// </summary>
    private static void Mount(uint level, uint stage, uint awake = 0, int fight = 1234) =>
        HorseSys.Instance.GetDataMgr().Apply(new CSNotifyHorseData { Level = level, Stage = stage, AwakeLevel = awake, FightVal = fight });

    private HorseMainUI OpenMount(EnumHorseMainUITabType tab = EnumHorseMainUITabType.TYPE_BASE_INFO)
    {
        // Opening goes through the UI event, as a caller in the client would do it. If the window
        // is already open, the same instance is initialised again with the given tab.
        GameEvent.Get<IHorseUI>()!.ShowHorseMainUI(tab);
        return Window<HorseMainUI>()!;
    }

    private WingMainUI OpenWing(EnumWingMainUITabType tab = EnumWingMainUITabType.TYPE_BASE_INFO)
    {
        GameEvent.Get<IWingUI>()!.ShowWingMainUI(tab);
        return Window<WingMainUI>()!;
    }

    /// <summary>
    /// Runs the click handlers directly, without a pointer. It therefore works on a button that
    /// something covers, and a wrong path fails with a null reference.
    /// </summary>
    private static void Press(UIWindowBase view, string path) => view.FindChildComponent<Button>(path)!.OnClick.Invoke();

    [Fact]
    public void The_mount_window_opens_on_its_tab_with_the_text_table_labels_and_the_power()
    {
        Mount(3, 1);
        HorseMainUI ui = OpenMount();
        Assert.Equal(EnumHorseMainUITabType.TYPE_BASE_INFO, ui.CurTab);
        Assert.Equal(new[] { 21180036, 21140001, 21140002, 21180037, 20380009 }.Select(Text), ui.Tabs.Select(t => t.Label));
        Assert.Equal([true, false, false, false, false], ui.Tabs.Select(t => t.Chosen));
        Assert.Equal("1234", ui.PowerText);
        Assert.True(ui.PageOf(EnumHorseMainUITabType.TYPE_BASE_INFO)!.Visible);
        Assert.False(ui.PageOf(EnumHorseMainUITabType.TYPE_SOUL)!.Visible);
        // A second open initialises the live window with the new tab.
        Assert.Same(ui, OpenMount(EnumHorseMainUITabType.TYPE_SOUL));
        Assert.Equal(EnumHorseMainUITabType.TYPE_SOUL, ui.CurTab);
    }

    /// <summary>The close button of the mount and the wing window stands below the currency bar along their top, where
    /// the bar's diamonds covered it (wing) or it covered them (mount).</summary>
    [Theory]
    [InlineData("mount", "m_rectContainer/m_goBottom/m_btnClose")]
    [InlineData("wing", "m_rectContainer/m_btnClose")]
    public void The_close_button_stands_clear_below_the_currency_bar(string window, string close)
    {
        // Both the mount and the wing get their data in either case, so the only difference
        // between the two rows is the window that is opened.
        Mount(3, 1);
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = 3, Stage = 1, FightVal = 0 });
        UIWindowBase ui = window == "mount" ? OpenMount() : OpenWing();
        // The program's root scales the 720x1280 design to the screen, as the templates are laid out for it.
        Engine.UI.Graphics.Canvas root = ui.sceneObject!.GetComponentInParent<Engine.UI.Graphics.Canvas>()!;
        // A window can sit on a canvas nested in others. The scaler has to go on the outermost
        // one, because that is the canvas fitted to the screen.
        while (root.ParentCanvas is { } parent)
            root = parent;
        root.GameObject.AddComponent<Engine.UI.Layout.CanvasScaler>();
        root.FitScreen();
        Engine.Rendering.RectF button = Engine.UI.Layout.RectTransformUtility.ScreenBounds(ui.FindChildComponent<Engine.UI.Layout.RectTransform>(close)!);
        Engine.Rendering.RectF bar = Engine.UI.Layout.RectTransformUtility.ScreenBounds(ui.FindChildComponent<Engine.UI.Layout.RectTransform>("m_rectContainer/m_tfTopInfo")!);
        // Without this guard the next check could pass on nothing: rectangles of no size rarely
        // overlap.
        Assert.True(button.Width > 0 && bar.Height > 0, window + ": nothing laid out");
        // Two rectangles are apart vertically when one ends before the other starts, on either
        // side. Touching edges pass.
        Assert.True(button.Y >= bar.Y + bar.Height || button.Y + button.Height <= bar.Y, $"{window}: the close button at {button} overlaps the currency bar at {bar}");
        // The bar runs along the full width of the window, so its left and right ends serve as the
        // screen's limits for the button.
        Assert.True(button.X >= bar.X && button.X + button.Width <= bar.X + bar.Width, $"{window}: the close button at {button} leaves the screen {bar}");
    }

    /// <summary>The chosen mount tab's dark label reads on its gold mark: the contrast is at least 4.5, and the outline
    /// the chosen label turns on sets the letters off in a lighter colour (a dark one smudged them into the gold).</summary>
    [Fact]
    public void The_chosen_mount_tab_s_dark_label_reads_on_its_gold_mark()
    {
        Mount(3, 1);
        HorseMainUI ui = OpenMount();
        // Single also fails when no tab or more than one is marked as chosen.
        HorsePageTapItem chosen = ui.Tabs.Single(t => t.Chosen);
        Engine.UI.Text.Label label = chosen.FindChildComponent<Engine.UI.Text.Label>("m_textTap")!;
        Engine.Rendering.Color mark = chosen.FindChildComponent<Engine.UI.Graphics.Image>("m_goChoose")!.Color;
        Assert.Equal(new Engine.Rendering.Color(0x6B, 0x4D, 0x22), label.Color);
        // The label colour has a luminance of about 0.085. With the 0.05 added on both sides, a
        // ratio of 4.5 asks for a mark of about 0.56 or lighter, so darkening the gold can fail
        // this even though the label is unchanged.
        Assert.True(Contrast(label.Color, mark) >= 4.5, $"the label {label.Color} on {mark}: {Contrast(label.Color, mark):0.00}");
        Engine.UI.Graphics.Outline outline = label.GameObject.GetComponent<Engine.UI.Graphics.Outline>()!;
        Assert.True(outline.Enabled);
        // The outline must be lighter than the mark, not just different from it, since the letters
        // themselves are dark.
        Assert.True(Luminance(outline.EffectColor) > Luminance(mark), $"the outline {outline.EffectColor} darkens the letters on {mark}");
    }

    /// <summary>The base page's speed line stands clear of the first attribute row below it ("速度 +10%" sat on "生命").</summary>
    [Fact]
    public void The_speed_line_stands_clear_of_the_first_attribute_row()
    {
        Mount(3, 1);
        HorseMainUI ui = OpenMount();
        Engine.UI.Graphics.Canvas root = ui.sceneObject!.GetComponentInParent<Engine.UI.Graphics.Canvas>()!;
        while (root.ParentCanvas is { } parent)
            root = parent;
        root.GameObject.AddComponent<Engine.UI.Layout.CanvasScaler>();
        root.FitScreen();
        Engine.Transform page = ui.PageOf(EnumHorseMainUITabType.TYPE_BASE_INFO)!.sceneObject!.Transform;
        Engine.UI.Layout.RectTransform content = Named(page, "m_tfAttrContent")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!;
        Engine.UI.Layout.RectTransform speed = Named(page, "m_textSpeed")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!;
        // Row positions are set by the layout pass. Forcing it here gives the rows their places
        // before they are measured, without waiting for a frame.
        Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        // Inactive children take no part in the layout and would give a meaningless place, so the
        // first active one is measured. First fails the test if the page has drawn no row.
        Engine.UI.Layout.RectTransform first = Enumerable.Range(0, content.Transform.ChildCount).Select(i => content.Transform.GetChild(i))
            .Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!).First();
        Engine.Rendering.RectF line = Engine.UI.Layout.RectTransformUtility.ScreenBounds(speed);
        Engine.Rendering.RectF row = Engine.UI.Layout.RectTransformUtility.ScreenBounds(first);
        Assert.True(line.Height > 0 && row.Height > 0, "nothing laid out");
        // Y grows downwards in these bounds: the line's lower edge, Y plus height, may touch the
        // row's upper edge but not pass it.
        Assert.True(line.Y + line.Height <= row.Y, $"the speed line at {line} runs into the first attribute row at {row}");
    }

    /// <summary>
    /// Searches depth first and tests a node before its children, so of several objects with one
    /// name the first in tree order wins. Inactive objects are searched too, and null means the
    /// name is nowhere below the start.
    /// </summary>
    private static Engine.Transform? Named(Engine.Transform at, string name)
    {
        if (at.GameObject.Name == name)
            return at;
        for (int i = 0; i < at.ChildCount; i++)
        {
            if (Named(at.GetChild(i), name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Relative luminance from 0 (black) to 1 (white): each sRGB channel is made linear and then
    /// weighted, with green counting most. The alpha is ignored.
    /// </summary>
    private static double Luminance(Engine.Rendering.Color c)
    {
        static double Channel(byte v)
        {
            double s = v / 255.0;
            // Very dark values use the straight part of the curve: a byte of 10 gives 0.0392 and
            // is divided by 12.92, while 11 gives 0.0431 and takes the power.
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>
    /// The lighter colour is put on top, so the order of the arguments does not matter. The result
    /// runs from 1 for equal colours to 1.05 / 0.05 = 21 for black on white, and the 0.05 keeps the
    /// divisor above zero.
    /// </summary>
    private static double Contrast(Engine.Rendering.Color a, Engine.Rendering.Color b) =>
        (Math.Max(Luminance(a), Luminance(b)) + 0.05) / (Math.Min(Luminance(a), Luminance(b)) + 0.05);

    [Theory]
    [InlineData(EnumHorseMainUITabType.TYPE_STONE, FuncType.FUNC_TYPE_HORSESKILL)]
    [InlineData(EnumHorseMainUITabType.TYPE_CHANGE, FuncType.FUNC_TYPE_HORSE_FASHION)]
    [InlineData(EnumHorseMainUITabType.TYPE_WAKEUP, FuncType.FUNC_TYPE_HORSE_AWAKE)]
    public void A_closed_mount_tab_shows_the_not_open_tip_and_keeps_the_current_tab(EnumHorseMainUITabType tab, FuncType gate)
    {
        Mount(3, 1);
        _gate.Closed.Add(gate);
        HorseMainUI ui = OpenMount();
        ui.ShowChooseTapTypeItems(tab);
        Assert.Equal(EnumHorseMainUITabType.TYPE_BASE_INFO, ui.CurTab);
        // Exactly one entry shows that opening the window and drawing its tabs asked the gate
        // silently, and that only the refused choice gave a tip.
        Assert.Equal([gate], _gate.Tipped);
        // A refusal must leave the window usable: the next open tab is still taken.
        ui.ShowChooseTapTypeItems(EnumHorseMainUITabType.TYPE_SOUL);
        Assert.Equal(EnumHorseMainUITabType.TYPE_SOUL, ui.CurTab);
    }

    [Fact]
    public void At_the_tenth_level_of_stage_1_the_page_offers_the_break_with_the_stage_cost_and_ten_stars()
    {
        Mount(10, 1);
        HorseMainUIBaseInfoPage page = OpenMount().Page<HorseMainUIBaseInfoPage>()!;
        Assert.Equal(("Stage 1", "Level 10", "+10%"), (page.StageText, page.LevelText, page.SpeedText));
        // The four flags are ride on, ride off, level up and break through. Level 10 closes stage
        // 1, so the break takes the place of the level-up.
        Assert.Equal((true, false, false, true), page.Buttons);
        // The cost shown changes with the button: the break asks for item 2003, where a level-up
        // asks for 2001.
        Assert.Equal(2003u, page.CostItemId);
        Assert.Equal(10, page.Stars!.CurCount);
    }

    /// <summary>The star row lights the stage's level count of its ten stars over ten empty ones, each row in its own
    /// sprite, so level 1 does not read as ten stars lit.</summary>
    [Theory]
    [InlineData("mount", 1u, 1u, 1)]
    [InlineData("mount", 3u, 1u, 3)]
    [InlineData("mount", 10u, 1u, 10)]
    [InlineData("mount", 10u, 2u, 0)]
    [InlineData("wing", 1u, 1u, 1)]
    [InlineData("wing", 10u, 2u, 0)]
    public void The_star_row_lights_the_stage_levels_in_a_lit_sprite_over_ten_empty_ones(string window, uint level, uint stage, int lit)
    {
        // Level 10 appears with both stages because the stage decides its meaning: it is the tenth
        // step of stage 1 (ten stars) and the starting point of stage 2 (none).
        Mount(level, stage);
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = level, Stage = stage, FightVal = 0 });
        FashionStarNode stars = window == "mount"
            ? OpenMount().Page<HorseMainUIBaseInfoPage>()!.Stars!
            : OpenWing().Page<WingMainUIBaseInfoPage>()!.Stars!;
        (IReadOnlyList<string?> cur, IReadOnlyList<string?> empty) = stars.StarSprites;
        // For a count of 0 Repeat gives an empty sequence, so those rows demand that no lit star
        // is drawn at all, not one that is hidden or greyed.
        Assert.Equal(Enumerable.Repeat<string?>("zd_icon_tar_02", lit), cur);
        Assert.Equal(Enumerable.Repeat<string?>("sz_icon_star", 10), empty);
        // Untinted: the template's gold tint drew the grey empty stars gold as well.
        Assert.All(stars.StarTints, t => Assert.Equal(Engine.Rendering.Color.White, t));
    }

    /// <summary>
    /// Measures an element across in world units, so the scale of its parents is included. Corners
    /// 0 and 2 are opposite each other, and taking the smaller and larger x keeps the width
    /// positive even for a mirrored element.
    /// </summary>
    private static (float Left, float Right, float Width) WorldSpan(Engine.Transform t)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!.GetWorldCorners(c);
        float l = Math.Min(c[0].X, c[2].X), r = Math.Max(c[0].X, c[2].X);
        return (l, r, r - l);
    }

    /// <summary>The star row's stars are drawn large enough to read as stars, side by side inside the row's place: at
    /// 16 units, scaled by 0.9, the ten stars read as a line of asterisks.</summary>
    [Theory]
    [InlineData("mount")]
    [InlineData("wing")]
    public void The_star_row_draws_ten_readable_stars_side_by_side_inside_its_place(string window)
    {
        Mount(1, 1);
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = 1, Stage = 1, FightVal = 0 });
        UIWindowBase page = window == "mount" ? OpenMount().Page<HorseMainUIBaseInfoPage>()! : OpenWing().Page<WingMainUIBaseInfoPage>()!;
        FashionStarNode stars = window == "mount" ? ((HorseMainUIBaseInfoPage)page).Stars! : ((WingMainUIBaseInfoPage)page).Stars!;
        Engine.Transform row = stars.sceneObject!.Transform.Find("m_tfDefault")!;
        Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(row.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        // The stars are sorted by their left edge, so the overlap check below compares neighbours
        // on the screen and does not depend on the order of the children.
        var spans = Enumerable.Range(0, row.ChildCount).Select(row.GetChild).Where(c => c.GameObject.ActiveSelf).Select(WorldSpan).OrderBy(s => s.Left).ToList();
        Assert.Equal(10, spans.Count);
        (float placeLeft, float placeRight, _) = WorldSpan(page.sceneObject!.Transform.Find("m_tfStarNode")!);
        // Ten stars of at least 22 units need a place at least 220 wide, so the three checks limit
        // each other: a larger star can fail on the place or on its neighbour. The 0.01 allows
        // edges that touch after rounding.
        for (int i = 0; i < spans.Count; i++)
        {
            Assert.True(spans[i].Width >= 22, $"star {i + 1} is {spans[i].Width:0.#} units wide");
            Assert.True(spans[i].Left >= placeLeft && spans[i].Right <= placeRight, $"star {i + 1} {spans[i]} outside the row's place {placeLeft:0}..{placeRight:0}");
            if (i > 0)
                Assert.True(spans[i - 1].Right <= spans[i].Left + 0.01f, $"star {i} lies over star {i + 1}");
        }
    }

    /// <summary>The wing's soul rows keep one column for their attributes: the ordinary soul's first line and the
    /// awake soul's number pair start at one x, names and values alike. The line stood 230 units left of the pair.</summary>
    [Fact]
    public void The_wing_soul_rows_put_their_attribute_in_one_column()
    {
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = 3, Stage = 1, FightVal = 0 });
        // Two wing souls (type 2) are needed because each draws its attribute in another part of
        // the row: soul 11 is the ordinary one and soul 12 the awake one. SoulCnt has to match the
        // number of entries filled in.
        var souls = new CSNotifySoulData { IsTotal = 1, SoulCnt = 2 };
        souls.SoulList[0] = new CSSoulEntry { SoulID = 11, SoulType = 2, UsedItemCnt = 2 };
        souls.SoulList[1] = new CSSoulEntry { SoulID = 12, SoulType = 2, UsedItemCnt = 1 };
        SoulSys.Instance.GetDataMgr().Apply(souls);
        WingMainUISoulPage page = OpenWing(EnumWingMainUITabType.TYPE_SOUL).Page<WingMainUISoulPage>()!;
        WingMainUISoulPageItem ordinary = page.Items.Single(i => i.View is { AwakeGroup: false });
        WingMainUISoulPageItem awake = page.Items.Single(i => i.View is { AwakeGroup: true });
        Engine.Transform line = ordinary.sceneObject!.Transform.Find("m_tfAttr1")!;
        Engine.Transform pair = awake.sceneObject!.Transform.Find("m_goAttr3/m_goNum")!;
        // Each kind of row hides the part it does not use. Comparing a hidden part would prove
        // nothing, so both must be on show first.
        Assert.True(line.GameObject.ActiveInHierarchy && pair.GameObject.ActiveInHierarchy);
        // Names are compared with names and values with values, by their left edges in world
        // units. Half a unit of difference is allowed.
        Assert.Equal(WorldSpan(line.Find("m_textAttrName")!).Left, WorldSpan(pair.Find("m_textNameNum")!).Left, 0.5f);
        Assert.Equal(WorldSpan(line.Find("m_textAttrVal")!).Left, WorldSpan(pair.Find("m_textValNum")!).Left, 0.5f);
    }

    [Fact]
    public void Level_10_at_stage_2_shows_level_row_0s_name_no_star_and_the_level_up()
    {
        // Stage 2 starts at level 10, so the page shows the level within the stage: 10 - 10 = 0.
        // The same level at stage 1 reads "Level 10" and offers the break.
        Mount(10, 2);
        HorseMainUIBaseInfoPage page = OpenMount().Page<HorseMainUIBaseInfoPage>()!;
        Assert.Equal(("Stage 2", "Level 0"), (page.StageText, page.LevelText));
        Assert.Equal((true, false, true, false), page.Buttons);
        Assert.Equal(0, page.Stars!.CurCount);
    }

    /// <summary>The sample tables leave stages and levels unnamed: the page names them in the session's language and
    /// renames them on a live change, so an English session never shows "1阶 / 0级".</summary>
    [Fact]
    public void Unnamed_stages_and_levels_read_in_the_session_language_and_follow_a_live_change()
    {
        Mount(10, 2);
        HorseMainUI ui = OpenMount();
        HorseMainUIBaseInfoPage page = ui.Page<HorseMainUIBaseInfoPage>()!;
        Assert.Equal(("Stage 2", "Level 0"), (page.StageText, page.LevelText));
        try
        {
            // The language belongs to a shared singleton. The finally block puts English back even
            // when the assertion fails, so a failure here does not spread to tests that expect
            // English texts.
            Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
            ui.ApplyLanguage();
            Assert.Equal(("2阶", "0级"), (page.StageText, page.LevelText));
        }
        finally
        {
            Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN;
        }
        // The window is repainted once more after the language is restored, which shows that the
        // names follow the change in both directions and are not fixed by the first switch.
        ui.ApplyLanguage();
        Assert.Equal(("Stage 2", "Level 0"), (page.StageText, page.LevelText));
    }

    [Fact]
    public void A_wing_stage_the_table_leaves_unnamed_reads_in_the_session_language()
    {
        // Level 3 lies in stage 1, which starts at 0, so the level within the stage is 3 as well.
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = 3, Stage = 1, FightVal = 0 });
        WingMainUIBaseInfoPage page = OpenWing().Page<WingMainUIBaseInfoPage>()!;
        Assert.Equal(("Stage 1", "Level 3"), (page.StageText, page.LevelText));
    }

    // The sample's level 0 of stage 1 against level 1: a row shows the next total beside the arrow, never with a
    // plus that would read as the gain (the mount's HP 100 -> 120 read "+120").
    [Fact]
    public void A_base_row_shows_the_next_total_without_a_plus()
    {
        Mount(0, 1);
        HorseMainUIBaseInfoPage mount = OpenMount().Page<HorseMainUIBaseInfoPage>()!;
        // Each pair is the current total and the next one. The second row goes from 0 to 5, so an
        // attribute that begins at zero is still listed. BoundText reads the label by the name of
        // its field.
        Assert.Equal([("100", "120"), ("0", "5")], mount.AttrRows.Select(r => (TestSupport.BoundFields.BoundText(r, "m_textValue"), TestSupport.BoundFields.BoundText(r, "m_textChange"))).ToList());
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = 0, Stage = 1, FightVal = 0 });
        WingMainUIBaseInfoPage wing = OpenWing().Page<WingMainUIBaseInfoPage>()!;
        Assert.Equal([("50", "60")], wing.AttrRows.Select(r => (TestSupport.BoundFields.BoundText(r, "m_textValue"), TestSupport.BoundFields.BoundText(r, "m_textChange"))).ToList());
    }

    // The sample's awakening 1 against awakening 2: HP 200, next 400, not "+400".
    [Fact]
    public void A_wake_up_row_shows_the_next_total_without_a_plus()
    {
        // The mount level plays no part in the row; the awakening picks the two table rows that
        // are compared.
        Mount(10, 1, awake: 1);
        HorseMainUIWakeUpPage page = OpenMount(EnumHorseMainUITabType.TYPE_WAKEUP).Page<HorseMainUIWakeUpPage>()!;
        Client.Features.Items.EquipProTipItem row = page.View!.AttrRows[0];
        Assert.Equal(("200", "400"), (TestSupport.BoundFields.BoundText(row, "m_textValue"), TestSupport.BoundFields.BoundText(row, "m_textChange")));
    }

    [Fact]
    public void A_level_up_with_its_item_is_sent_and_without_it_shows_the_not_enough_tip()
    {
        Mount(3, 1);
        HorseMainUI ui = OpenMount();
        HorseMainUIBaseInfoPage page = ui.Page<HorseMainUIBaseInfoPage>()!;
        // The bag is still empty, so the press must stop at the tip and send nothing.
        page.OnClickUpLvBtn();
        Assert.Empty(_sent.Sent);
        Assert.Equal([Text(20380004)], _tips);
        // One item is exactly what level 3 costs. The same page is used again without reopening
        // it, so the press has to count the bag as it is now.
        Hold((2001, 1));
        page.OnClickUpLvBtn();
        Assert.Equal(["5403"], _sent.Sent);
        // The rows compare level 3 with level 4: the owned count reads in the enough colour.
        Assert.Equal(Text(20230006).Replace("{0}", "1").Replace("{1}", "1"), page.ItemCountText);
        Assert.Equal(2, page.AttrRows.Count);
    }

    [Fact]
    public void The_ride_buttons_follow_the_riding_notification()
    {
        Mount(3, 1);
        HorseMainUIBaseInfoPage page = OpenMount().Page<HorseMainUIBaseInfoPage>()!;
        Assert.True(page.Buttons.RideOn);
        // Riding is changed by the notification. The request sent below only asks for it, so the
        // test supplies the state that the ride-off button needs.
        HorseSys.Instance.GetDataMgr().Apply(new CSNotifyHorseIsRiding { IsRiding = 1 });
        Assert.Equal((false, true), (page.Buttons.RideOn, page.Buttons.RideOff));
        page.OnClickRideOffBtn();
        Assert.Equal(["5407"], _sent.Sent);
    }

    [Fact]
    public void A_soul_tap_sends_one_item_and_use_all_sends_the_mount_type()
    {
        Mount(3, 1);
        var souls = new CSNotifySoulData { IsTotal = 1, SoulCnt = 1 };
        // Only soul 1 is reported here. The page still lists soul 2, because its rows come from
        // the table and a soul without an entry counts as unused; its "0/3" below shows that.
        souls.SoulList[0] = new CSSoulEntry { SoulID = 1, SoulType = 1, UsedItemCnt = 2 };
        SoulSys.Instance.GetDataMgr().Apply(souls);
        Hold((2001, 3));
        HorseMainUI ui = OpenMount(EnumHorseMainUITabType.TYPE_SOUL);
        HorseMainUISoulPage page = ui.Page<HorseMainUISoulPage>()!;
        Assert.Equal([1, 2], page.Rows.Select(r => r.SoulID));
        HorseMainUISoulPageItem first = page.Items.Single(i => i.Index == 0);
        // Two items are used out of the five that the mount's present level and stage allow, and
        // the "+20" is what those two have brought.
        Assert.Equal("2/5", first.ProgressText);
        Assert.False(first.AwakeShown);
        Assert.Equal("+20", first.AttrLines[0]!.ValText);
        // The row itself is the button. Three items are in the bag, yet a tap spends one, so the
        // record reads soul 1, count 1; the button for all sends only the soul type.
        first.sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        Press(page, "m_btnUpAll");
        Assert.Equal(["6202 1 1", "6204 1"], _sent.Sent);
        // The awake soul shows its pair instead of the lines, against the awakening row's limit.
        Assert.True(page.Items.Single(i => i.Index == 1).AwakeShown);
        Assert.Equal("0/3", page.Items.Single(i => i.Index == 1).ProgressText);
    }

    [Fact]
    public void The_fashion_tab_lists_by_activity_previews_on_a_tap_and_activates()
    {
        Mount(3, 1);
        // Card 3003 activates skin 901. It is put in the bag before the window opens, so the
        // activate button is there from the first drawing.
        Hold((3003, 1));
        HorseMainUI ui = OpenMount(EnumHorseMainUITabType.TYPE_CHANGE);
        HorseMainUIFashionPage page = ui.Page<HorseMainUIFashionPage>()!;
        // 902 is listed only while its card is held.
        Assert.Equal([901u], page.List.Shown.Select(f => f.FashionID));
        HorseMainUIFashionPageItem item = page.List.Items.Single();
        // The last flag is the activate button: it stands alone while the skin is not owned and
        // its card is held.
        Assert.Equal((false, false, false, true), item.Buttons);
        item.OnClickActiveBtn();
        Assert.Equal(["4900 901"], _sent.Sent);
        page.OnClickItem(901);
        // The preview is the skin's own model (踏雪's white horse).
        Assert.Equal(901u, ui.m_tryOnFashionId);
        Assert.True(item.Selected);
        // A second tap on the chosen skin takes the choice back.
        page.OnClickItem(901);
        Assert.False(item.Selected);
        // Card 3003 is listed again because Hold replaces the bag. The new fashion list is then
        // set without notice, and the event after it makes the page read both.
        Hold((3003, 1), (3004, 1));
        Fashions((901, 1, true));
        GameEvent.Get<IFashionUI>()!.UpdateFashionData();
        Assert.Equal([901u, 902u], page.List.Shown.Select(f => f.FashionID));
        // Skin 901 is now owned and worn with a card still in the bag, so activation gives way to
        // the second and third buttons.
        Assert.Equal((false, true, true, false), page.List.Items.Single(i => i.FashionId == 901).Buttons);
        // Leaving the tab ends the preview.
        page.OnClickItem(902);
        ui.ShowChooseTapTypeItems(EnumHorseMainUITabType.TYPE_BASE_INFO);
        Assert.Equal(0u, page.List.m_curSelectFashionId);
    }

    [Fact]
    public void The_wake_up_tab_draws_its_node_map_and_awakens_with_item_and_level()
    {
        Mount(6, 1, awake: 1);
        // The item is in the bag from the start, so the first press can be refused only for the
        // mount's level.
        Hold((2003, 1));
        HorseMainUI ui = OpenMount(EnumHorseMainUITabType.TYPE_WAKEUP);
        HorseMainUIWakeUpPage page = ui.Page<HorseMainUIWakeUpPage>()!;
        // The limit text is the mount's own level, 6, and not the 10 that the awakening asks for.
        Assert.Equal(("Awakening 1", "6"), (page.LevelText, page.LimitText));
        IReadOnlyList<MatchNodeItem> nodes = page.View!.Nodes;
        Assert.Equal(2, nodes.Count);
        Assert.True(nodes[0].Reached);
        Assert.Equal(("zq_tb_liang", "zq_gx_liang"), (nodes[0].IconSprite, nodes[0].LineSprite));
        // The values are angle, length and thickness. The next node lies 200 to the right at the
        // same height, which gives angle 0 and length 200, and 44 is the thickness of a lit line.
        Assert.Equal((0f, 200f, 44f), nodes[0].LineShape);
        Assert.False(nodes[1].Reached);
        // The second node is the last of its page, so it has no successor to draw a line to.
        Assert.False(nodes[1].LineShown);
        // Mount level 6 is below awakening 1's MinLevel 10: the tip names level row 10's stage and name.
        page.View.OnClickWakeUpBtn();
        Assert.Equal([Text(20380011).Replace("{0}", "1").Replace("{1}", "Level 10")], _tips);
        // Awakening stays 1 and only the level rises to the 10 that is asked for; the open page
        // takes it up and the same press now sends.
        Mount(10, 1, awake: 1);
        page.View.OnClickWakeUpBtn();
        Assert.Equal(["5418"], _sent.Sent);
        Mount(10, 1, awake: 2);
        // The sample ends at awakening 2: with no next row there is nothing to pay for, so the
        // cost is hidden.
        Assert.True(page.View.IsMaxLv);
        Assert.False(page.CostShown);
    }

    /// <summary>The tables keep the awakenings' names in Chinese: the mount's wake-up tab names the awakening in the
    /// session's language and renames it on a live change.</summary>
    [Fact]
    public void The_mount_s_awakening_name_reads_in_the_session_language_and_follows_a_live_change()
    {
        Mount(10, 1, awake: 2);
        HorseMainUI ui = OpenMount(EnumHorseMainUITabType.TYPE_WAKEUP);
        HorseMainUIWakeUpPage page = ui.Page<HorseMainUIWakeUpPage>()!;
        Assert.Equal("Awakening 2", page.LevelText);
        try
        {
            // As in the other language tests, the switch is undone in a finally block because the
            // setting is shared by the whole process.
            Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
            ui.ApplyLanguage();
            Assert.Equal("觉醒2", page.LevelText);
        }
        finally
        {
            Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN;
        }
        ui.ApplyLanguage();
        Assert.Equal("Awakening 2", page.LevelText);
    }

    [Fact]
    public void The_wing_s_awakening_name_reads_in_the_session_language()
    {
        // Awakening 0 is a row of its own with a name, so a wing that was never awakened must not
        // show an empty text.
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = 3, Stage = 1, AwakeLevel = 0 });
        WingMainUIWakeUpPage page = OpenWing(EnumWingMainUITabType.TYPE_WAKE_UP).Page<WingMainUIWakeUpPage>()!;
        Assert.Equal("Awakening 0", page.LevelText);
    }

    [Fact]
    public void Skill_slots_lock_by_stage_and_a_free_one_opens_the_book_selection()
    {
        // Stage 3 has two slots after WithSlots. With one skill learned, the slots are learned,
        // free, locked and locked.
        Mount(25, 3);
        var skills = new CSHorseSkillData { SkillNum = 1 };
        skills.SkillList[0] = new CSHorseSkillEntry { SkillGID = 7, SkillID = 101 };
        HorseSys.Instance.GetDataMgr().Apply(skills);
        HorseMainUI ui = OpenMount(EnumHorseMainUITabType.TYPE_STONE);
        HorseMainUISkillPage page = ui.Page<HorseMainUISkillPage>()!;
        Assert.Equal(4, page.Learned.Count);
        Assert.True(page.Learned[0].Visible);
        Assert.Equal(("Swift wind", "Lv1"), (page.Learned[0].NameText, page.Learned[0].LevelText));
        // Learned and Empty each have one view per slot, so index 0 exists in both; that empty
        // view is not locked, as its slot lies within the stage's two.
        Assert.Equal([false, false, true, true], page.Empty.Select(e => e.Locked));
        // The tip names the stage that first has as many slots as this one's number: four slots
        // come at stage 4. For the third slot the lookup finds no stage with exactly three and
        // gives 0, and the tip carries that number.
        Assert.Equal(Text(20500005).Replace("{0}", "4"), page.Empty[3].TipText);
        Assert.Equal(Text(20500005).Replace("{0}", "0"), page.Empty[2].TipText);
        page.Empty[1].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        HorseSkillSelectItemUI? select = Window<HorseSkillSelectItemUI>();
        Assert.NotNull(select);
        // No skill book was put in the bag, so the selection opens with its empty notice.
        Assert.True(select!.EmptyShown);
        page.Empty[2].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        page.Learned[0].OnClickUpLevelBtn();
        Assert.NotNull(Window<HorseSkillUpLevelPage>());
    }

    [Fact]
    public void The_wing_window_shows_no_page_while_the_wing_is_closed_and_its_help_follows_the_tab()
    {
        // The function is closed before the window opens, so even the default tab is refused and
        // no tab becomes current.
        _gate.Closed.Add(FuncType.FUNC_TYPE_WING);
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = 3, Stage = 1, FightVal = 0 });
        WingMainUI ui = OpenWing();
        Assert.Equal(EnumWingMainUITabType.TYPE_NONE, ui.CurTab);
        Assert.Equal([FuncType.FUNC_TYPE_WING], _gate.Tipped);
        // Power and name belong to the window and not to a page, so they are filled in although no
        // page is shown.
        Assert.Equal("0", ui.PowerText);
        Assert.Equal("Drifting Cloud Wings", ui.NameText);
        _gate.Closed.Clear();
        // Reopening the function does not choose a tab by itself; the window takes one only when
        // SwitchTab is called again.
        ui.SwitchTab(EnumWingMainUITabType.TYPE_WAKE_UP);
        Assert.Equal(Client.Framework.Text.TextDefine.ID_TIPS_WING_WAKEUP_RULE, WingMainUI.HelpText(ui.CurTab));
        Assert.False(ui.YuanFenShown);
        ui.SwitchTab(EnumWingMainUITabType.TYPE_FASHION);
        Assert.True(ui.YuanFenShown);
        Assert.Equal(Client.Framework.Text.TextDefine.ID_LABEL_WING_MAIN_HELP_CONTENT, WingMainUI.HelpText(ui.CurTab));
    }

    /// <summary>The tables keep the fashions' names in Chinese: the wing window names its wing in the session's
    /// language and renames it on a live change.</summary>
    [Fact]
    public void The_wing_s_name_reads_in_the_session_language_and_follows_a_live_change()
    {
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = 3, Stage = 1 });
        WingMainUI ui = OpenWing();
        Assert.Equal("Drifting Cloud Wings", ui.NameText);
        try
        {
            Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
            // The name is painted when the window draws, so the open window is repainted before
            // its text is read.
            ui.ApplyLanguage();
            Assert.Equal("流云之翼", ui.NameText);
        }
        finally
        {
            Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN;
        }
        ui.ApplyLanguage();
        Assert.Equal("Drifting Cloud Wings", ui.NameText);
    }

    /// <summary>
    /// Tests only the block U+4E00 to U+9FFF, which holds the common Chinese characters. Full-width
    /// punctuation lies outside it and is not noticed.
    /// </summary>
    private static bool HasChinese(string text) => text.Any(c => c is >= '\u4e00' and <= '\u9fff');

    /// <summary>Every name, kind and source line of the sample's fashions and fashion sets has its English row: an
    /// English session shows none of them in Chinese.</summary>
    [Fact]
    public void Every_sample_fashion_and_set_reads_in_English_in_an_English_session()
    {
        var texts = Client.Framework.Text.TextConfigMgr.Instance;
        var shown = new List<string>();
        // Each fashion adds three texts: its name, its type and its source line.
        foreach (var row in Client.Session.Items.ItemConfigMgr.Instance.GetAllFashionCfg())
            shown.AddRange([texts.GetTableText(row.Name), texts.GetTableText(row.FashionTypeName), texts.GetTableText(row.Description)]);
        // A set has one row per level, and its name is taken from the row of level 1.
        foreach (uint set in Client.Session.Items.ItemConfigMgr.Instance.GetYuanFenIDList()!)
            shown.Add(texts.GetTableText(Client.Session.Items.ItemConfigMgr.Instance.GetFashionYuanfenConfig(set, 1)?.Name));
        // An empty list would pass the check for Chinese without proving anything. Seven fashions
        // with three texts each already give 21.
        Assert.True(shown.Count > 20);
        Assert.DoesNotContain(shown, HasChinese);
        Assert.Contains("Drifting Cloud Wings", shown);
    }

    [Fact]
    public void A_wing_level_up_short_of_its_item_tips_20520001_before_the_level_test()
    {
        // Player level 0 would be refused too, so both conditions fail at the first press. Seeing
        // only the item's tip shows which one is tested first.
        _player.Level = 0;
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = 3, Stage = 1 });
        WingMainUIBaseInfoPage page = OpenWing().Page<WingMainUIBaseInfoPage>()!;
        page.OnClickUpLvBtn();
        Assert.Equal([Text(20520001)], _tips);
        // Both obstacles are now removed, the item and the player's level, so the next press goes
        // out.
        Hold((2001, 1));
        _player.Level = 30;
        page.OnClickUpLvBtn();
        Assert.Equal(["5607"], _sent.Sent);
        Assert.True(page.Buttons.RideOn);
        // Wearing the wing is changed by its own notification, and the button on the page follows
        // it.
        WingDataMgr.Instance.HandWingIsEquip(new CSNotifyHorseIsEquip { IsEquip = 1 });
        Assert.True(page.Buttons.RideOff);
    }

    [Fact]
    public void The_star_up_window_follows_the_fashion_data_and_sends_the_star_up()
    {
        Fashions((901, 1, false));
        // One card is exactly what the step from star 1 costs, so the count reads 1 of 1 and the
        // button is offered.
        Hold((3003, 1));
        GameEvent.Get<IFashionUI>()!.ShowFashionUpStarUI(901);
        UpStarUI ui = Window<UpStarUI>()!;
        Assert.Equal((10, 1), (ui.Param!.m_defaultStarCnt, ui.Param.m_curStarCnt));
        Assert.Equal(1, ui.Stars!.CurCount);
        Assert.Equal(UpStarUI.CountText(1, 1), ui.Costs.First!.CountText);
        Assert.False(ui.SecondCostShown);
        Assert.True(ui.ButtonShown);
        Press(ui, "m_rectContainer/m_btnUpStar");
        Assert.Equal(["4906 901"], _sent.Sent);
        // The raised star is set by hand, as no reply comes, and the event makes the open window
        // read it. Star 3 is the highest in the sample, so the button is replaced by the notice
        // for the top star.
        Fashions((901, 3, false));
        GameEvent.Get<IFashionUI>()!.UpdateFashionData();
        Assert.Equal(3, ui.Param!.m_curStarCnt);
        Assert.True(ui.MaxShown);
        Assert.False(ui.ButtonShown);
    }

    [Fact]
    public void A_set_whose_fashions_meet_their_stars_is_listed_first_and_raised_by_its_button()
    {
        // Set 4 asks for exactly these two fashions, and star 1 is enough for its first level. It
        // therefore moves ahead of sets with smaller ids.
        Fashions((901, 1, false), (702, 1, false));
        GameEvent.Get<ICommUI>()!.ShowFashionYuanFenUI();
        FashionYuanFenUI ui = Window<FashionYuanFenUI>()!;
        Assert.Equal(4u, ui.Ids[0]);
        FashionYuanFenUIItem set = ui.Items.Single(i => i.YuanfenId == 4);
        // The first flag means the set can be raised now, the second that something keeps it back.
        // After level 1 is applied below they change places, because the next level asks for more
        // than star 1.
        Assert.Equal((true, false, false), set.State);
        Assert.Equal(Text(20660001), set.ButtonText);
        // The set has no level yet, so there is no current effect to describe and only the next
        // one is filled in.
        Assert.Empty(set.CurText);
        Assert.StartsWith(Text(20660010).Replace("{0}", string.Empty), set.NextText);
        Press(set, "m_btnUpLv");
        Assert.Equal(["4908 4"], _sent.Sent);
        var sets = new CSFashionYuanfenData { YuanfenCount = 1 };
        sets.YuanfenList[0] = new CSFashionYuanfenEntry { YuanfenID = 4, Level = 1 };
        _player.FashionData.UpdateFashionYuanFen(sets);
        GameEvent.Get<IFashionUI>()!.UpdateFashionYuanFenData();
        // The item is looked up again because the refresh may have put the sets in another order
        // or into other views.
        set = ui.Items.Single(i => i.YuanfenId == 4);
        Assert.Equal((false, true, false), set.State);
        Assert.Equal(Text(20660002), set.ButtonText);
        Assert.Equal("1", ui.CountText);
    }

    // An inactive fashion of a set opens the tips of the goods item that activates it; one that no item activates (the
    // bow 502, bought with diamonds) says it is not active, where its tap opened nothing.
    [Fact]
    public void A_tap_on_an_inactive_fashion_of_a_set_opens_its_items_tips_or_says_it_is_not_active()
    {
        Fashions((501, 1, false));
        GameEvent.Get<ICommUI>()!.ShowFashionYuanFenUI();
        FashionYuanFenUI ui = Window<FashionYuanFenUI>()!;
        // Icons follow the order in which the set lists its fashions: index 1 of set 1 is the bow,
        // while 501 at index 0 is already owned.
        ui.Items.Single(i => i.YuanfenId == 1).Icons[1].ClickItem();
        // A frame is run before looking, so a window that opens with a delay would be noticed too.
        Tick();
        Assert.Equal([Text(21040001)], _tips);
        Assert.Null(Window<FashionItemTipsUI>());
        ui.Items.Single(i => i.YuanfenId == 3).Icons[1].ClickItem();
        Tick();
        Assert.NotNull(Window<FashionItemTipsUI>());
    }

    /// <summary>The greyed 激活 of a set that cannot rise says which demanded fashion keeps it back (not active, or the
    /// stars it needs) and sends nothing: its tap said nothing.</summary>
    [Theory]
    [InlineData(false, "落月弓", 0)]
    [InlineData(true, "青锋剑", 3)]
    public void The_greyed_button_of_a_set_says_which_fashion_keeps_it_back(bool raised, string fashion, int stars)
    {
        // Not raised: 501 is owned and the bow is missing, so the bow is named as not active. A
        // star count of 0 in the row stands for that reason.
        if (!raised)
            Fashions((501, 1, false));
        else
        {
            // Both fashions are owned and the set is at level 1, so only stars can hold it back:
            // the next level wants three where the sword has one.
            Fashions((501, 1, false), (502, 1, false));
            var sets = new CSFashionYuanfenData { YuanfenCount = 1 };
            sets.YuanfenList[0] = new CSFashionYuanfenEntry { YuanfenID = 1, Level = 1 };
            _player.FashionData.UpdateFashionYuanFen(sets);
        }
        GameEvent.Get<ICommUI>()!.ShowFashionYuanFenUI();
        FashionYuanFenUIItem set = Window<FashionYuanFenUI>()!.Items.Single(i => i.YuanfenId == 1);
        Assert.Equal((false, true, false), set.State);
        // The greyed state has its own object over the button, so the press goes to m_goBlock and
        // not to m_btnUpLv.
        Press(set, "m_goBlock");
        Tick();
        string why = stars == 0 ? Text(21040001) : Text(20660005).Replace("{0}", stars.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The fashion's name as the table reads it in the session's language.
        string name = Client.Framework.Text.TextConfigMgr.Instance.GetTableText(fashion);
        // The message has two places: the fashion's name and the reason, which was itself built
        // from a text with the star count filled in.
        Assert.Equal([Text(20660008).Replace("{0}", name).Replace("{1}", why)], _tips);
        Assert.Empty(_sent.Sent);
    }

    /// <summary>
    /// Shows the tips window directly for one goods item instead of going through a tap in the bag.
    /// Init has to follow ShowWindow, since it fills the window that call returns.
    /// </summary>
    private FashionItemTipsUI OpenTips(uint item, bool fromBag)
    {
        var info = new Client.Session.Items.GoodsInfo();
        info.UpdateData(item, 1, 1);
        FashionItemTipsUI ui = UI.ShowWindow<FashionItemTipsUI>()!;
        ui.Init(info, 1, fromBag);
        return ui;
    }

    /// <summary>
    /// Both conditions must hold. Item 3003 has a way to obtain it but loses the jump outside the
    /// bag, and 3005 comes from the bag but has no such way.
    /// </summary>
    [Theory]
    [InlineData(3003u, true, true)]
    [InlineData(3003u, false, false)]
    [InlineData(3005u, true, false)]
    public void The_fashion_tips_show_the_jump_for_a_bag_item_with_an_obtain_way(uint item, bool fromBag, bool shown) =>
        Assert.Equal(shown, OpenTips(item, fromBag).JumpShown);

    [Fact]
    public void The_fashion_tips_header_wears_the_goods_quality_board_and_name_outline()
    {
        // Item 3003 has quality 3, which gives the purple board; the name's colour and outline are
        // compared with the shared settings for that same quality.
        FashionItemTipsUI ui = OpenTips(3003, true);
        Assert.Equal("common_tips_board_01_purple", ui.QualityBgSprite);
        Engine.UI.Text.Label name = ui.FindChildComponent<Engine.UI.Text.Label>("m_rectContainer/m_textName")!;
        Assert.Equal(UICommonCfg.ParseColor(UICommonCfg.GetOutlineColorText(3), 0), name.GameObject.GetComponent<Engine.UI.Graphics.Outline>()!.EffectColor);
        Assert.Equal(UICommonCfg.GetQualityColor(3, true), name.Color);
    }

    [Fact]
    public void A_jump_whose_function_is_locked_gives_its_tip_and_the_tips_window_stays()
    {
        // The jump of item 3003 asks the gate for function 0, so closing that one value locks it.
        // It is set before the press, and the single tip shows that the gate was asked once with
        // tips on.
        _gate.Closed.Add((FuncType)0);
        FashionItemTipsUI ui = OpenTips(3003, true);
        ui.FindChildComponent<Engine.UI.Controls.Button>("m_rectContainer/m_btnJump")!.OnClick.Invoke();
        Assert.Equal([(FuncType)0], _gate.Tipped);
        Assert.NotNull(Window<FashionItemTipsUI>());
    }

    [Fact]
    public void The_set_window_s_close_button_closes_it()
    {
        Fashions((901, 1, false), (702, 1, false));
        GameEvent.Get<ICommUI>()!.ShowFashionYuanFenUI();
        FashionYuanFenUI ui = Window<FashionYuanFenUI>()!;
        ui.FindChildComponent<Engine.UI.Controls.Button>("m_rectContainer/m_btnClose")!.OnClick.Invoke();
        // Runs a frame so that a close carried out at the end of the frame is done before the
        // window is looked for.
        Tick();
        Assert.Null(Window<FashionYuanFenUI>());
    }

    /// <summary>
    /// The expected counts fit level - 10 * (stage - 1): level 13 at stage 2 gives 13 - 10 = 3.
    /// Stage 0 fits as well, since 0 + 10 gives ten lit stars.
    /// </summary>
    [Theory]
    [InlineData(10u, 1u, 10)]
    [InlineData(10u, 2u, 0)]
    [InlineData(13u, 2u, 3)]
    [InlineData(0u, 0u, 10)]
    [InlineData(0u, 1u, 0)]
    public void The_star_row_lights_the_levels_gained_within_the_stage(uint level, uint stage, int lit) =>
        Assert.Equal(lit, CompanionUI.StageStars(level, stage));

    [Fact]
    public void A_step_row_shows_an_attribute_only_the_next_step_brings_from_0_and_no_next_value_for_an_unchanged_one()
    {
        // Builds one attribute from its type and value. AddType stays the same, so the rows can
        // differ only in these two.
        Client.Session.Attributes.ResAttrImpactData A(short t, float v) => new() { DataType = t, AddType = 1, Value = v };
        var rows = CompanionUI.StepRows([A(1, 10), A(2, 5)], [A(1, 20), A(2, 5), A(3, 7)]);
        // Here -1 stands for a missing next value. Type 1 rises from 10 to 20, type 2 stays at 5
        // and gets none, and type 3 exists only in the next step and so starts from 0.
        Assert.Equal([(1, 10f, 20f), (2, 5f, -1f), (3, 0f, 7f)], rows.Select(r => ((int)r.Cur.DataType, r.Cur.Value, r.Next?.Value ?? -1f)));
    }

    /// <summary>
    /// The target lies straight above the start, 10 away, so the angle is 90 and the length 10 in
    /// both rows; being lit changes only the thickness, from 10 to 44.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 10f, 44f)]
    [InlineData(0, 0, 0, 10f, 10f)]
    public void A_node_line_points_at_its_successor_thick_once_lit(float x, float y, int lit, float toY, float thickness)
    {
        (float angle, float length, float t) = WakeUpRules.Line(new Vector2(x, y), new Vector2(0, toY), lit == 1);
        Assert.Equal((90f, 10f, thickness), (angle, length, t));
    }

    /// <summary>
    /// In the first row four slots, one learned and two granted by the stage give one learned, 2 -
    /// 1 = 1 free and two locked. The last row has more skills than the stage grants: a learned
    /// skill is still shown as learned and does not become locked.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 2, new[] { SkillSlotState.Learned, SkillSlotState.Free, SkillSlotState.Locked, SkillSlotState.Locked })]
    [InlineData(4, 0, 4, new[] { SkillSlotState.Free, SkillSlotState.Free, SkillSlotState.Free, SkillSlotState.Free })]
    [InlineData(2, 2, 1, new[] { SkillSlotState.Learned, SkillSlotState.Learned })]
    public void Skill_slots_are_learned_then_free_below_the_stage_count_then_locked(int slots, int learned, uint stageSlots, SkillSlotState[] expected) =>
        Assert.Equal(expected, SkillSlots.States(slots, learned, stageSlots));

    /// <summary>
    /// Add type 1 is shown as a whole number with the fraction cut off, so 12.7 reads +12 and not
    /// +13. Add type 2 is a share of one, so 0.05 reads +5%.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -5f, "-5")]
    [InlineData(1, 2, 0.05f, "+5%")]
    [InlineData(1, 1, 12.7f, "+12")]
    public void A_tips_attribute_reads_signed_as_an_integer_or_a_percent(short type, byte add, float value, string text) =>
        Assert.Equal(text, FashionItemTipsUI.ValueText(new Client.Session.Attributes.ResAttrImpactData { DataType = type, AddType = add, Value = value }));

    /// <summary>
    /// The function passed in decides which set can be raised. Only 9 can, so it comes before 5 and
    /// 7, which keep the order of their ids.
    /// </summary>
    [Fact]
    public void Sets_that_can_be_raised_come_first_then_by_id() =>
        Assert.Equal([9u, 5u, 7u], FashionYuanFenRules.Sort([5, 7, 9], id => id == 9));

    [Fact]
    public void A_wing_node_fills_with_the_wing_sprites_and_lists_what_its_awakening_adds()
    {
        WingDataMgr.Instance.HandWingData(new CSWingData { Level = 10, Stage = 1, AwakeLevel = 1 });
        MatchNodeItem node = OpenWing(EnumWingMainUITabType.TYPE_WAKE_UP).Page<WingMainUIWakeUpPage>()!.View!.Nodes[0];
        // The two display rows are made by hand to fix their places, while the attributes still
        // come from the awakening table through AwakeLevel.
        var one = new WingWakeUpDisplayConfig { AwakeLevel = 1, DisplayX = 0, DisplayY = 0 };
        var two = new WingWakeUpDisplayConfig { AwakeLevel = 2, DisplayX = 200, DisplayY = 0 };
        // Awakening 2 is not reached at 1 and, as the last node of its page, draws no line; it adds 200 - 100.
        node.RefreshNodeWithWing(two, null);
        Assert.Equal((MatchNodeType.Wing, false, "cb_tb_hui", "zq_gx_hui", false), (node.CurrentType, node.Reached, node.IconSprite, node.LineSprite, node.LineShown));
        // Only visible lines are compared, since a node can keep unused property views hidden. The
        // value is the gain over the awakening before it, not the total.
        Assert.Equal(["+100"], node.Properties.Where(p => p.Visible).Select(p => p.ValText));
        Assert.Equal("zq_dw_hui", node.Properties[0].Sprite);
        // Awakening 1 is reached: wing sprites lit and a thick line to the node at (200, 0).
        node.RefreshNodeWithWing(one, two);
        Assert.Equal((true, "cb_tb_liang", "zq_gx_liang", true), (node.Reached, node.IconSprite, node.LineSprite, node.LineShown));
        Assert.Equal((0f, 200f, 44f), node.LineShape);
        Assert.Equal("zq_dw_liang", node.Properties[0].Sprite);
    }

    /// <summary>
    /// The kind picks the table, the level the row and the data type the entry. The last three rows
    /// find nothing, for a type the row lacks, a level that does not exist and a kind without a
    /// table; null is then written as -1.
    /// </summary>
    [Theory]
    [InlineData(MatchNodeType.Wing, 1u, 2, 100f)]
    [InlineData(MatchNodeType.Wing, 2u, 2, 200f)]
    [InlineData(MatchNodeType.Horse, 1u, 1, 200f)]
    [InlineData(MatchNodeType.Wing, 1u, 1, -1f)]
    [InlineData(MatchNodeType.Wing, 9u, 2, -1f)]
    [InlineData(MatchNodeType.None, 1u, 2, -1f)]
    public void A_nodes_attribute_entry_comes_from_the_awakening_row_of_its_kind(MatchNodeType type, uint level, int dataType, float value) =>
        Assert.Equal(value, MatchNodeItem.GetAttrImpactData(type, level, dataType)?.Value ?? -1f);
}

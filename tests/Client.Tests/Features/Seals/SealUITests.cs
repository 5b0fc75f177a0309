/*
 * Runs the seal window, its base, awakening and resonance pages and the talent window against the
 * sample tables, with notifications written straight into WenZhangDataMgr. A test calls Notify for
 * the seals and Hold for the bag, opens the window, reads its state and presses buttons by path.
 * Requests and tips land in two lists and nothing answers them, so progress appears only when the
 * test sends another Notify. Theories between the window tests check the WenZhangRules functions
 * on their own. The data manager is shared, so Dispose empties it.
 */
using System.Text.Json.Nodes;
using Client.Features.Seal;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Common;
using Client.UI.Framework;
using Engine.UI.Controls;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;

namespace Client.Tests.Features.Seals;

/// <summary>
/// The seal window, its three pages and the talent window from their shipped templates over the sample seal tables:
/// seals 1001-1004 with levels 1-30 (10 a stage), stages 1-3, a centre talent 4 and three ordinary talents at
/// awakening 0, and resonances 1 (two seals at stage 2) and 2 (four at stage 3). Level steps cost item 2001, stage
/// steps item 2003 and gold, talents item 2003.
/// </summary>
public sealed class SealUITests : PopupTest
{
    private static readonly string[] Templates =
    [
        "WenZhangUI", "WenZhangTabItem", "WenZhangBasePage", "WenZhangAttrItem", "WenZhangJueXingPage", "WenZhangJXItem",
        "WenZhangGongMingPage", "WenZhangGmingItem", "WenZhangSkillActiveUI", "WenZhangJXAttrItem", "EquipItem", "CommonRuleUI",
    ];

    private readonly FakeMainPlayer _player;
    private readonly FakeSealRequests _requests = new();
    private readonly List<string> _tips = [];

    /// <summary>
    /// Records each request as its verb and ids, so a test can compare what was sent, for which
    /// seal and in what order.
    /// </summary>
    private sealed class FakeSealRequests : ISealRequests
    {
        public readonly List<string> Sent = [];

        public void SealUpLevelReq(int sealId) => Sent.Add("level " + sealId);

        public void SealUpStageReq(int sealId) => Sent.Add("stage " + sealId);

        public void SealActiveTalentReq(int sealId, int talentId) => Sent.Add("talent " + sealId + " " + talentId);

        public void SealAwakeReq(int sealId) => Sent.Add("awake " + sealId);

        public void SealActiveResonanceReq(int resonanceId) => Sent.Add("resonance " + resonanceId);
    }

    /// <summary>
    /// Writes into the list the test holds, so a refused press can be told from a press that did
    /// nothing.
    /// </summary>
    private sealed class Tips(List<string> into) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => into.Add(msg);
    }

    public SealUITests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string t in Templates)
            Resources.Templates["UI/" + t] = ContentTemplates.Load(t);
        foreach (string table in new[] { "SealBaseConfig", "SealLevelConfig", "SealStageConfig", "SealAwakeConfig", "SealResonanceConfig", "GoodsConfig", "AttrDataConfig", "TextConfig" })
            Table(table, Sample(table));
        _player = new FakeMainPlayer { Level = 10 };
        UI.Services.Override<ISealRequests>(_requests);
        ClientServices.Tips = new Tips(_tips);
    }

    public override void Dispose()
    {
        // WenZhangDataMgr.Instance outlives the test, and seals left in it would appear in the
        // next test's window.
        WenZhangDataMgr.Instance.OnRoleLogout();
        base.Dispose();
    }

    /// <summary>
    /// Parses the table file anew on each call, so a test can change a row in the returned array
    /// and register it with Table without touching the file or another test's rows.
    /// </summary>
    private static JsonArray Sample(string table) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(SampleRows.RepoRoot(), "content", "tables", table + ".json")))!.AsArray();

    /// <summary>
    /// Builds one seal entry. TalentCnt follows the ids given, and CopyTo throws if more are passed
    /// than TalentList can hold. The fixed FightVal is the 1234 that the window's fight text is
    /// compared with.
    /// </summary>
    private static CSSealEntry Seal(int id, int level, int stage, int awake = 0, params int[] talents)
    {
        var e = new CSSealEntry { SealID = id, Level = level, Stage = stage, AwakeLevel = awake, FightVal = 1234, TalentCnt = talents.Length };
        talents.CopyTo(e.TalentList, 0);
        return e;
    }

    /// <summary>
    /// Replaces the whole seal state (IsAll is 1) together with the active resonances. Called while
    /// a window is open, it also has to redraw that window, and several tests rely on this by
    /// keeping the page they already hold.
    /// </summary>
    private static void Notify(CSSealEntry[] seals, params int[] resonances)
    {
        var n = new CSNotifySealData { IsAll = 1, SealCnt = (uint)seals.Length, ResonanceCnt = resonances.Length };
        seals.CopyTo(n.SealList, 0);
        resonances.CopyTo(n.ResonanceList, 0);
        WenZhangDataMgr.Instance.UpdateWenZhangNotifyData(n);
    }

    /// <summary>
    /// Defaults to level 1 at stage 1. A stage covers ten levels, so callers that want a capped
    /// seal pass level 10, 20 with stage 2 or 30 with stage 3.
    /// </summary>
    private static CSSealEntry[] FourSeals(int level = 1, int stage = 1) =>
        [Seal(1001, level, stage), Seal(1002, level, stage), Seal(1003, level, stage), Seal(1004, level, stage)];

    /// <summary>
    /// Puts the items in the player's bag, numbering them from 1. An open page is not asked to
    /// redraw here, so a test that changes the bag after opening calls Notify before it reads the
    /// page.
    /// </summary>
    private void Hold(params (uint Item, uint Count)[] items) =>
        _player.EquipData.UpdateBagItemData(Equip.Bag(items.Select((x, i) => Equip.Item((uint)(i + 1), x.Item, x.Count)).ToArray()));

    /// <summary>
    /// Opens through the event the game uses, and expects the window to exist as soon as the send
    /// returns, without a tick.
    /// </summary>
    private WenZhangUI Open()
    {
        GameEvent.Manager.GetDispatcher().Send(IWenZhangUI_Event.ShowWenZhangUI);
        return Window<WenZhangUI>()!;
    }

    private static void Press(Button? button) => button!.OnClick.Invoke();

    private static Button Btn(UIWindowBase view, string path) => view.FindChildComponent<Button>(path)!;

    [Fact]
    public void The_window_shows_the_first_seal_and_its_arrows_page_round_in_table_order()
    {
        Notify(FourSeals(level: 3));
        WenZhangUI ui = Open();
        Assert.Equal((0, 1001), (ui.CurIndex, ui.CurWZId));
        Assert.Equal(("Sky seal Lv.3", "1234"), (ui.NameText, ui.FightText));
        Assert.Equal("icon_seal_1001", ui.Icon);
        // Left from the first seal wraps to the last (0 to 3), and right from there wraps back to
        // 0.
        Press(Btn(ui, "m_rectLayout/m_goBaseLayout/m_btnLeft"));
        Assert.Equal((3, 1004), (ui.CurIndex, ui.CurWZId));
        Press(Btn(ui, "m_rectLayout/m_goBaseLayout/m_btnRight"));
        Assert.Equal((0, 1001), (ui.CurIndex, ui.CurWZId));
        Press(Btn(ui, "m_rectLayout/m_goBaseLayout/m_btnRight"));
        Assert.Equal((1, 1002), (ui.CurIndex, ui.CurWZId));
        Assert.Equal("Terra seal Lv.3", ui.NameText);
    }

    [Fact]
    public void With_one_seal_the_arrows_change_nothing()
    {
        Notify([Seal(1001, 2, 1)]);
        WenZhangUI ui = Open();
        Press(Btn(ui, "m_rectLayout/m_goBaseLayout/m_btnLeft"));
        Press(Btn(ui, "m_rectLayout/m_goBaseLayout/m_btnRight"));
        Assert.Equal((0, 1001), (ui.CurIndex, ui.CurWZId));
    }

    /// <summary>
    /// Seals able to act count only if they are not the one on screen: 1001 and 1003 with 1001
    /// shown light the dots through 1003, while 1001 alone lights nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1001, 1003 }, 1001, true)]
    [InlineData(new[] { 1001 }, 1001, false)]
    [InlineData(new[] { 1003 }, 1001, true)]
    [InlineData(new int[0], 1001, false)]
    public void The_arrow_dots_show_when_another_seal_than_the_shown_one_has_something_to_do(int[] canActive, int shown, bool dots) =>
        Assert.Equal(dots, WenZhangRules.ArrowDots(canActive, shown));

    [Fact]
    public void Two_seals_able_to_level_light_both_arrow_dots_and_one_alone_shown_lights_none()
    {
        // Seals 1001 and 1003 at level 1 cost one 2001 each; 1002 and 1004 are capped at level 10 without the stage item.
        Notify([Seal(1001, 1, 1), Seal(1002, 10, 1), Seal(1003, 1, 1), Seal(1004, 10, 1)]);
        Hold((2001, 1));
        WenZhangUI ui = Open();
        Assert.True(ui.ArrowDotsShown);
        // Seal 1003 now sits at its cap, so 1001, the seal on screen, is the only one left that
        // can level. The open window has to drop its dots on this notification.
        Notify([Seal(1001, 1, 1), Seal(1002, 10, 1), Seal(1003, 10, 1), Seal(1004, 10, 1)]);
        Assert.False(ui.ArrowDotsShown);
    }

    /// <summary>
    /// The slot shows 0 for a seal not owned and 1 for stage 1, and from stage 2 on one less: 2
    /// gives 1, 5 gives 4. Stages 1 and 2 therefore look the same.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void A_resonance_slot_shows_stages_0_and_1_as_they_are_and_one_less_from_2(int stage, int shown) =>
        Assert.Equal(shown, WenZhangRules.SlotStage(new WenZhangEntity { curStage = stage }));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(10, 9)]
    public void The_base_page_shows_stage_1_as_1_and_one_less_above_it(int stage, int shown) =>
        Assert.Equal(shown, WenZhangRules.ShownStage(stage));

    /// <summary>
    /// The slot names go through SlotStage: stages 1, 2 and 3 read as 1, 1 and 2. Each switch of
    /// page has to show one layout and hide the other.
    /// </summary>
    [Fact]
    public void The_resonance_tab_swaps_the_seal_for_the_four_slots_and_back()
    {
        Notify([Seal(1001, 1, 1), Seal(1002, 11, 2), Seal(1003, 21, 3)]);
        WenZhangUI ui = Open();
        Assert.True(ui.BaseLayoutShown);
        ui.Pages!.SwichPage((int)WenZhangPageType.GongMing);
        Assert.Equal(WenZhangPageType.GongMing, ui.CurPageType);
        Assert.False(ui.BaseLayoutShown);
        Assert.True(ui.GMLayoutShown);
        // 1004 has no seal: stage 0.
        Assert.Equal(["Sky seal stage 1", "Terra seal stage 1", "Ocean seal stage 2", "Chaos seal stage 0"], ui.Slots.Select(s => s.NameText));
        Assert.Equal("icon_seal_1003", ui.Slots[2].Icon);
        ui.Pages.SwichPage((int)WenZhangPageType.Base);
        Assert.True(ui.BaseLayoutShown);
        Assert.False(ui.GMLayoutShown);
    }

    /// <summary>
    /// The first row gets a colour that cannot be parsed before the window opens, and the name
    /// stays white. Paging on to the second seal shows that a valid colour is still applied
    /// afterwards.
    /// </summary>
    [Fact]
    public void A_colour_text_that_does_not_parse_leaves_the_name_colour_as_it_was()
    {
        JsonArray rows = Sample("SealBaseConfig");
        rows[0]!["TextColor"] = "blue-ish";
        Table("SealBaseConfig", rows);
        Notify(FourSeals());
        WenZhangUI ui = Open();
        var name = ui.FindChildComponent<Engine.UI.Text.Label>("m_rectLayout/m_goBaseLayout/m_textZWname")!;
        Assert.Equal(Engine.Rendering.Color.White, name.Color);
        Press(Btn(ui, "m_rectLayout/m_goBaseLayout/m_btnRight"));
        Assert.Equal(new Engine.Rendering.Color(0xC8, 0x9B, 0x5A), name.Color);
    }

    /// <summary>
    /// Fetches the page without switching to it, because the window opens on the base page.
    /// Awakening and Resonance have to call SwichPage first.
    /// </summary>
    private WenZhangBasePage BasePage(WenZhangUI ui) => ui.Pages!.GetChildPage<WenZhangBasePage>()!;

    /// <summary>
    /// Only the stage is shown one lower. The level stays the running total of 27 and is not
    /// counted from the start of the stage.
    /// </summary>
    [Fact]
    public void A_seal_at_stage_3_level_27_shows_stage_2_and_level_27()
    {
        Notify([Seal(1001, 27, 3)]);
        Assert.Equal("Stage 2 Level 27", BasePage(Open()).LevelText);
    }

    /// <summary>
    /// Level 5 asks one of item 2001. With none held the count is red, and a press gives only the
    /// tip.
    /// </summary>
    [Fact]
    public void Level_up_costs_the_level_row_short_shows_the_tip_and_sends_nothing_and_held_sends_8103()
    {
        Notify(FourSeals(level: 5));
        WenZhangBasePage page = BasePage(Open());
        Assert.True(page.UpShown);
        Assert.False(page.StageUpShown);
        Assert.Equal(2001u, page.CostItemId);
        Assert.Equal("Dark iron", page.ItemNameText);
        Assert.Equal("<color=#cb3646>0</color>/1", page.NeedText);
        // Level 5's row asks 25 gold as well.
        Assert.Equal((true, "25"), (page.CurrencyShown, page.CurrencyText));
        Press(Btn(page, "m_btnUp"));
        Assert.Empty(_requests.Sent);
        Assert.Equal(["Not enough items"], _tips);
        Hold((2001, 3));
        // Makes the open page read the bag again, so that the count becomes 3/1 before the second
        // press.
        Notify(FourSeals(level: 5));
        Assert.Equal("3/1", page.NeedText);
        Press(Btn(page, "m_btnUp"));
        Assert.Equal(["level 1001"], _requests.Sent);
    }

    [Fact]
    public void A_cost_row_without_currency_hides_the_currency_icon()
    {
        Notify(FourSeals(level: 1));
        Assert.False(BasePage(Open()).CurrencyShown);
    }

    /// <summary>
    /// Level 10 is the cap of stage 1, so the stage button takes the place of the level button and
    /// the cost comes from the stage row: item 2003 and 50 gold.
    /// </summary>
    [Fact]
    public void A_capped_seal_at_stage_1_shows_the_activate_button_with_the_stage_row_cost_and_next_stage_attributes()
    {
        Notify(FourSeals(level: 10));
        Hold((2003, 1));
        WenZhangBasePage page = BasePage(Open());
        Assert.False(page.UpShown);
        Assert.True(page.StageUpShown);
        Assert.Equal(WenZhangBasePage.ActivateLabel, page.StageUpText);
        Assert.Equal(2003u, page.CostItemId);
        Assert.Equal((true, "50"), (page.CurrencyShown, page.CurrencyText));
        // Stage 1 gives 40 and level 10 80; the next column has stage 2's 80 instead.
        Assert.Equal([("40", "80"), ("80", "80")], page.Rows.Select(r => (r.ValueText, r.NextText)).OrderBy(v => v.Item1));
        Press(Btn(page, "m_btnStageUp"));
        Assert.Equal(["stage 1001"], _requests.Sent);
    }

    /// <summary>
    /// Level 20 is the cap of stage 2. The button is the same as at stage 1, but from stage 2 it
    /// carries the advance label.
    /// </summary>
    [Fact]
    public void A_capped_seal_from_stage_2_reads_advance()
    {
        Notify(FourSeals(level: 20, stage: 2));
        Assert.Equal(WenZhangBasePage.StageUpLabel, BasePage(Open()).StageUpText);
    }

    /// <summary>
    /// Level 30 at stage 3 is the end of the sample tables: there is no further row to take a cost
    /// or a next value from, so the page shows its maximum mark instead.
    /// </summary>
    [Fact]
    public void At_the_top_level_neither_button_shows_the_cost_hides_and_the_rows_have_no_next_value()
    {
        Notify(FourSeals(level: 30, stage: 3));
        WenZhangBasePage page = BasePage(Open());
        Assert.False(page.UpShown);
        Assert.False(page.StageUpShown);
        Assert.False(page.NeedShown);
        Assert.True(page.MaxShown);
        Assert.NotEmpty(page.Rows);
        Assert.All(page.Rows, r => Assert.False(r.NextShown));
    }

    /// <summary>
    /// Creates a row directly on the window to reach a case with no current entry: the value reads
    /// 0 and the name comes from the next entry. The name must also be non-empty, or two missing
    /// names would compare as equal. The second call, with both entries null, has to clear what the
    /// first one wrote.
    /// </summary>
    [Fact]
    public void A_row_without_a_current_entry_shows_0_now_and_the_next_entry_s_name_and_value()
    {
        Notify(FourSeals());
        WenZhangUI ui = Open();
        WenZhangAttrItem row = ui.CreateWidgetByType<WenZhangAttrItem>(ui.sceneObject!.Transform)!;
        var next = new Client.Session.Attributes.ActorAttrImpactData();
        next.UpdateData((BattleCore.ActorAttrDataType)1, (BattleCore.ActorAttrAddType)1, 12.5f);
        row.RefreshUI(null, next);
        Assert.Equal(("0", "12.5"), (row.ValueText, row.NextText));
        Assert.Equal(Client.Session.Attributes.AttrDataConfigMgr.Instance.GetAttributeNameByAttrId(1), row.NameText);
        Assert.NotEmpty(row.NameText);
        row.RefreshUI(null, null);
        Assert.Equal(("", "0", "0"), (row.NameText, row.ValueText, row.NextText));
    }

    private WenZhangJueXingPage Awakening(WenZhangUI ui)
    {
        ui.Pages!.SwichPage((int)WenZhangPageType.JueXing);
        return ui.Pages.GetChildPage<WenZhangJueXingPage>()!;
    }

    /// <summary>
    /// Talent 4 is the centre and is kept apart from Nodes, which hold talents 1 to 3 in that
    /// order. Five of item 2003 are held, so a missing dot cannot come from a lack of items.
    /// </summary>
    [Fact]
    public void The_awakening_page_puts_the_centre_talent_in_the_middle_and_the_others_at_their_coordinates()
    {
        Notify([Seal(1001, 1, 1, 0, 1)]);
        Hold((2003, 5));
        WenZhangJueXingPage page = Awakening(Open());
        Assert.Equal("Sky seal awakening 0", page.NameText);
        Assert.Equal(4, page.Center!.m_curTalentId);
        Assert.Equal([1, 2, 3], page.Nodes.Select(n => n.m_curTalentId));
        Assert.Equal([new System.Numerics.Vector2(-150, 100), new System.Numerics.Vector2(150, 100), new System.Numerics.Vector2(0, -150)], page.Nodes.Select(n => n.Position));
        // Talent 1 is active: coloured and without a dot; 2 and 3 can be activated; the centre waits for them.
        Assert.Equal([false, true, true], page.Nodes.Select(n => n.Grey));
        Assert.Equal([false, true, true], page.Nodes.Select(n => n.RedShown));
        Assert.False(page.Center.RedShown);
        Assert.Equal("icon_seal_talent", page.Center.Icon);
    }

    /// <summary>
    /// With talents 1 and 2 active the awaken button gives only the tip. The second notification
    /// activates all four, the centre included, and the page already open has to allow the request.
    /// </summary>
    [Fact]
    public void Awaken_with_a_talent_inactive_shows_the_tip_and_sends_nothing_and_with_all_active_sends_8107()
    {
        Notify([Seal(1001, 1, 1, 0, 1, 2)]);
        WenZhangJueXingPage page = Awakening(Open());
        Assert.False(page.ActiveRedShown);
        Press(Btn(page, "m_btnActive"));
        Assert.Empty(_requests.Sent);
        Assert.Equal(["Not every talent is active"], _tips);
        Notify([Seal(1001, 1, 1, 0, 1, 2, 3, 4)]);
        Assert.True(page.ActiveRedShown);
        Press(Btn(page, "m_btnActive"));
        Assert.Equal(["awake 1001"], _requests.Sent);
    }

    /// <summary>
    /// No talent is listed as active here, yet the centre and the nodes are coloured: at awakening
    /// 2, the full level in the sample tables, the level alone decides.
    /// </summary>
    [Fact]
    public void A_fully_awakened_seal_reads_without_level_hides_the_button_and_colours_every_node()
    {
        Notify([Seal(1001, 1, 1, 2)]);
        WenZhangJueXingPage page = Awakening(Open());
        Assert.Equal("Sky seal fully awakened", page.NameText);
        Assert.False(page.ActiveShown);
        Assert.False(page.Center!.Grey);
        Assert.All(page.Nodes, n => Assert.False(n.Grey));
        Assert.Equal("Sky seal awakening: hit rate 0.00%, damage +0", page.Summary!.Text);
    }

    [Fact]
    public void On_a_notch_screen_the_talent_layout_is_drawn_at_0_9()
    {
        // Set before the window opens, so that the awakening page is laid out with the notch
        // answer.
        Client.Framework.Util.QenPlatform.s_gmNotchScreen = static () => true;
        Notify([Seal(1001, 1, 1)]);
        Assert.Equal(new System.Numerics.Vector3(0.9f, 0.9f, 0.9f), Awakening(Open()).LayoutScale);
    }

    [Fact]
    public void Tapping_a_node_opens_the_talent_window_for_its_talent_seal_and_awakening_level()
    {
        Notify([Seal(1001, 1, 1)]);
        WenZhangJueXingPage page = Awakening(Open());
        // Nodes[1] is talent 2. The popup takes the seal and its awakening level from the page,
        // and Shown lists talent, seal and level in that order.
        page.Nodes[1].sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        WenZhangSkillActiveUI popup = Window<WenZhangSkillActiveUI>()!;
        Assert.Equal((2, 1001, 0), popup.Shown);
        Assert.Equal("Talent 2 (awakening 0)", popup.TitleText);
    }

    /// <summary>
    /// The listed areas follow 30 for each filled slot less 10: four slots give 110, two give 50,
    /// none gives -10. The height is 610 for an area of 110 and 560 for 50 and below, and an active
    /// talent takes 150 off, so 610 becomes 460.
    /// </summary>
    [Theory]
    [InlineData(4, false, 110, 610)]
    [InlineData(4, true, 110, 460)]
    [InlineData(2, false, 50, 560)]
    [InlineData(2, true, 50, 410)]
    [InlineData(0, false, -10, 560)]
    public void The_talent_popup_grows_with_its_filled_attribute_slots_and_shrinks_once_active(int filled, bool active, float area, float height)
    {
        Assert.Equal(area, WenZhangRules.AttrAreaHeight(filled));
        Assert.Equal(height, WenZhangRules.PopupHeight(area, active));
    }

    /// <summary>
    /// Opens the popup by its event without the seal window, so a test can choose talent, seal and
    /// awakening level freely, including pairs that no page would offer.
    /// </summary>
    private WenZhangSkillActiveUI Talent(int talentId, int wzId, int awake)
    {
        GameEvent.Get<IWenZhangUI>()!.ShowWenZhangSkillActiveUI(talentId, wzId, awake);
        return Window<WenZhangSkillActiveUI>()!;
    }

    [Fact]
    public void The_talent_window_activates_and_the_notification_redraws_it_active_and_smaller()
    {
        Notify([Seal(1001, 1, 1)]);
        Hold((2003, 1));
        WenZhangSkillActiveUI popup = Talent(1, 1001, 0);
        // One filled slot: an area of 20, so 600 by 560 while inactive.
        Assert.Equal((20f, new System.Numerics.Vector2(600, 560)), (popup.AttrHeight, popup.BodySize));
        Assert.Equal((true, true, false, true), (popup.ActiveShown, popup.NeedShown, popup.MaxShown, popup.RedShown));
        Assert.Equal("1/1", popup.NeedText);
        Assert.Single(popup.Rows, r => r.Shown);
        Press(Btn(popup, "m_rectLayout/m_btnActive"));
        Assert.Equal(["talent 1001 1"], _requests.Sent);
        // Redraws the popup already open: talent 1 is now active, so the button and cost go, the
        // maximum mark shows and the height falls from 560 to 410.
        Notify([Seal(1001, 1, 1, 0, 1)]);
        Assert.Equal((false, false, true), (popup.ActiveShown, popup.NeedShown, popup.MaxShown));
        Assert.Equal(new System.Numerics.Vector2(600, 410), popup.BodySize);
    }

    /// <summary>
    /// Talent 11 does not belong to awakening level 0. The item is held, so the dot is off because
    /// of the missing talent and not the cost. The area is 0 here, not the -10 that AttrAreaHeight
    /// gives for zero slots.
    /// </summary>
    [Fact]
    public void A_talent_outside_the_awakening_level_group_leaves_the_dot_off_and_the_area_collapsed()
    {
        Notify([Seal(1001, 1, 1)]);
        Hold((2003, 1));
        WenZhangSkillActiveUI popup = Talent(11, 1001, 0);
        Assert.False(popup.RedShown);
        Assert.Equal(0f, popup.AttrHeight);
    }

    /// <summary>
    /// Raises the first talent's price to 100 gold before the window opens, more than the player
    /// has. The dot weighs item and gold together, while a press is sent all the same.
    /// </summary>
    [Fact]
    public void With_the_item_held_but_the_gold_short_the_dot_is_off_and_the_button_still_sends()
    {
        JsonArray rows = Sample("SealAwakeConfig");
        rows[0]!["CurrencyCnt"] = 100;
        Table("SealAwakeConfig", rows);
        Notify([Seal(1001, 1, 1)]);
        Hold((2003, 1));
        WenZhangSkillActiveUI popup = Talent(1, 1001, 0);
        Assert.False(popup.RedShown);
        Press(Btn(popup, "m_rectLayout/m_btnActive"));
        Assert.Equal(["talent 1001 1"], _requests.Sent);
    }

    /// <summary>
    /// The value is a fraction: it is multiplied by 100 and written with two decimals, so 0.05
    /// reads 5.00%.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "5.00%")]
    [InlineData(0.5f, "50.00%")]
    [InlineData(0f, "0.00%")]
    public void A_percent_value_has_two_decimals_and_no_space(float value, string text) => Assert.Equal(text, WenZhangRules.PercentText(value));

    /// <summary>
    /// The six characters after a hash are looked up and replaced throughout the text, so the
    /// second ABCDEF changes although no hash precedes it. Five characters after a hash are too
    /// few, and the text stays as it is.
    /// </summary>
    [Theory]
    [InlineData("<color=#FFD700>2</color>枚", "<color=#02802F>2</color>枚")]
    [InlineData("<color=#FFD700>a</color><color=#00FF00>b</color>", "<color=#02802F>a</color><color=#02802F>b</color>")]
    [InlineData("#ABCDEF and ABCDEF", "#02802F and 02802F")]
    [InlineData("tail #12345", "tail #12345")]
    [InlineData("", "")]
    public void Recolouring_turns_every_six_characters_after_a_hash_green_everywhere(string text, string recoloured) =>
        Assert.Equal(recoloured, WenZhangRules.StringReplaceColor(text));

    /// <summary>
    /// Switches to the resonance page first and then fetches it, so the returned page is the one
    /// being shown.
    /// </summary>
    private WenZhangGongMingPage Resonance(WenZhangUI ui)
    {
        ui.Pages!.SwichPage((int)WenZhangPageType.GongMing);
        return ui.Pages.GetChildPage<WenZhangGongMingPage>()!;
    }

    /// <summary>
    /// Four seals at stage 2 meet resonance 1 (two at stage 2) but not resonance 2 (four at stage
    /// 3). A met condition has its number in green 02802F, an unmet one in FFD700.
    /// </summary>
    [Fact]
    public void A_met_resonance_shows_a_green_condition_and_its_dot_and_an_active_one_moves_last_all_green()
    {
        Notify(FourSeals(level: 11, stage: 2));
        WenZhangGongMingPage page = Resonance(Open());
        Assert.Equal([1u, 2u], page.ShownOrder.Select(r => r.Id));
        WenZhangGmingItem two = page.Items[0];
        Assert.Equal("Two-seal resonance", two.NameText);
        Assert.Equal("<color=#02802F>2</color> seals at stage 2", two.ConditionText);
        Assert.Equal("Attack <color=#00FF00>+100</color>", two.AdditionText);
        Assert.Equal((true, true, false), (two.ActiveShown, two.RedShown, two.ActivatedShown));
        WenZhangGmingItem four = page.Items[1];
        Assert.Equal("<color=#FFD700>4</color> seals at stage 3", four.ConditionText);
        Assert.Equal((true, false), (four.ActiveShown, four.RedShown));
        // Not met: the button still sends, the server refuses.
        Press(Btn(four, "m_btnActive"));
        Assert.Equal(["resonance 2"], _requests.Sent);

        // Resonance 1 is now active and moves behind 2 in ShownOrder. The item taken earlier still
        // shows resonance 1, whose bonus turns the same green and whose button and dot give way to
        // the activated mark.
        Notify(FourSeals(level: 11, stage: 2), 1);
        Assert.Equal([2u, 1u], page.ShownOrder.Select(r => r.Id));
        Assert.Equal("Attack <color=#02802F>+100</color>", two.AdditionText);
        Assert.Equal((false, false, true), (two.ActiveShown, two.RedShown, two.ActivatedShown));
    }

    [Fact]
    public void The_rule_button_opens_the_rule_popup_with_the_rule_text()
    {
        Notify(FourSeals());
        WenZhangUI ui = Open();
        Press(Btn(ui, "m_rectLayout/m_btnRule"));
        CommonRuleUI rule = Window<CommonRuleUI>()!;
        // Compares only the beginning of the rule text, so the rest of the sample text can change
        // without breaking the test.
        Assert.StartsWith("Seals level up and advance", rule.FindChildComponent<Engine.UI.Text.Label>("Scroll View/Viewport/Content/m_textContent")!.Text);
    }
}

/*
 * Draws the rune page and the rune tips window from small test tables and from notifications fed
 * straight into RuneDataMgr. The constructor registers templates, tables and texts and swaps in a
 * request recorder. Tests call Notify, then Page or Tips, press buttons by their path and compare
 * the shown state with the requests sent. Nothing answers a request, so the runes change only when
 * a test calls Notify again. RuneDataMgr is a shared instance, which is why Dispose empties it.
 */
using Client.Features.Items;
using Client.Features.Rune;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine.UI.Controls;

namespace Client.Tests.Features.Rune;

/// <summary>The rune page from its shipped templates, drawn from rune notifications.</summary>
public sealed class RuneUITests : PopupTest
{
    private readonly FakeMainPlayer _player;
    private readonly FakeRuneRequests _requests = new();

    /// <summary>
    /// Writes each request down as a line of text, so one list comparison checks the kind of
    /// request, its rune and the order.
    /// </summary>
    private sealed class FakeRuneRequests : IRuneRequests
    {
        public readonly List<string> Sent = [];

        public void UseRuneReq(uint runeId) => Sent.Add("use " + runeId);

        public void OneClickUseRuneReq() => Sent.Add("use all");

        public void OneClickComposeRuneReq() => Sent.Add("compose all");

        public void OneClickClearRuneReq() => Sent.Add("clear all");

        public void DemountRuneReq(uint runeId) => Sent.Add("demount " + runeId);
    }

    /// <summary>
    /// An empty window that serves as parent: RuneUI is created as a widget, so Page needs an open
    /// window to attach it to.
    /// </summary>
    public sealed class HostUI : UIWindow
    {
    }

    public RuneUITests()
    {
        _player = new FakeMainPlayer();
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        Resources.Templates["UI/RuneUI"] = ContentTemplates.Load("RuneUI");
        Resources.Templates["UI/RuneItem"] = ContentTemplates.Load("RuneItem");
        Resources.Templates["UI/RuneAttributeTipsUI"] = ContentTemplates.Load("RuneAttributeTipsUI");
        Resources.Templates["UI/RuneAttributeItem"] = ContentTemplates.Load("RuneAttributeItem");
        WindowTemplate(nameof(HostUI));
        // Kind 1 has two levels; holes 1 and 2 open at level 1, the others at 10.
        Table("RuneConfig", new[] { Rune(11, 1, 1, 30), Rune(12, 1, 2, 70), Rune(21, 2, 1, 5) });
        Table("RuneUnlockConfig", Enumerable.Range(1, 6).Select(static p => new { Pos = p, UnlockLevel = p <= 2 ? 1u : 10u }).ToArray());
        TextRows((21180023, 1, "{0}级开启", "Level {0}"), (20100062, 1, "{0}级", "Level {0}"), (21180027, 0, "卸下符文", "Take off rune"),
            (20100037, 0, "镶嵌", "Set"), (20230001, 0, "替换", "Replace"), (21190004, 0, "战力", "Power"), (21180029, 1, "{0}", "{0}"),
            (21180065, 1, "+{0}%", "+{0}%"));
        UI.Services.Override<IRuneRequests>(_requests);
    }

    public override void Dispose()
    {
        // RuneDataMgr.Instance outlives the test, and runes left in it would show up on the next
        // test's page.
        RuneDataMgr.Instance.OnRoleLogout();
        base.Dispose();
    }

    private static object Rune(uint id, byte type, uint level, uint fight) => new
    {
        RuneID = id, RuneNameID = 0, RuneType = type, RuneLevel = level, RuneIcon = "rune_" + id,
        AttrData = new[] { new { DataType = (short)1, AddType = (byte)1, Value = 1f }, new { DataType = (short)2, AddType = (byte)1, Value = 2f } },
        FightVal = fight,
    };

    /// <summary>
    /// Sends a full set of data (IsTotal is 1). The counts are filled in before create(), and
    /// create() runs before the loops because they write into the lists by index. Pos counts holes
    /// from 1, while page.Holes is indexed from 0.
    /// </summary>
    private static void Notify((uint Id, int Count)[] owned, (uint Id, int Pos)[] set)
    {
        var data = new CSNotifyRuneData { IsTotal = 1, RuneCnt = owned.Length, InUseRuneCnt = set.Length };
        data.create();
        for (int i = 0; i < owned.Length; i++)
            data.RuneEntryList[i] = new CSRuneEntry { RuneID = owned[i].Id, RuneCnt = owned[i].Count };
        for (int i = 0; i < set.Length; i++)
            data.InUseRuneIDList[i] = new CSRuneInUseEntry { RuneID = set[i].Id, Pos = set[i].Pos };
        RuneDataMgr.Instance.Update(data);
    }

    private RuneUI Page()
    {
        UI.ShowWindowAsync<HostUI>(null);
        HostUI host = Window<HostUI>()!;
        return host.CreateWidgetByType<RuneUI>(host.sceneObject!.Transform)!;
    }

    /// <summary>
    /// Runes 99 and 98 have no row in the table. The grid gives each owned piece its own cell, so
    /// two of rune 11 fill two cells, after the higher-level 12. Unknown 98 leaves hole 1 empty,
    /// and the power of 5 comes from rune 21 alone.
    /// </summary>
    [Fact]
    public void Runes_the_tables_lack_are_left_off_the_page_while_the_rest_shows()
    {
        Notify([(99, 2), (11, 2), (12, 1)], [(98, 1), (21, 2)]);
        RuneUI page = Page();
        Assert.Equal([12u, 11u, 11u], page.Grid.Select(c => c.m_runeId));
        Assert.Equal([0u, 21u, 0u, 0u, 0u, 0u], page.Holes.Select(h => h.m_runeId));
        Assert.Equal("5", page.FightText);
        Assert.Equal(2, page.UnlockHoleCount);
        // A better rune of kind 1 is owned and a hole is free: set-all is offered.
        Assert.True(page.SetAllShown);
        Assert.False(page.ClearAllShown);
    }

    [Fact]
    public void With_nothing_set_the_fight_value_is_0_and_the_locked_holes_show_their_level()
    {
        Notify([], []);
        RuneUI page = Page();
        Assert.Equal("0", page.FightText);
        Assert.Equal([false, false, true, true, true, true], page.Holes.Select(h => h.Locked));
        Assert.Equal("Level 10", page.Holes[2].UnlockText);
        // Nothing owned and nothing set: the clear button shows.
        Assert.True(page.ClearAllShown);
    }

    [Fact]
    public void A_language_switch_sets_the_locked_holes_level_and_a_set_runes_level_in_the_new_language()
    {
        var language = Client.Framework.Localisation.LocalizationManager.Instance;
        language.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
        Notify([], [(12, 1)]);
        RuneUI page = Page();
        Assert.Equal(("10级开启", "2级"), (page.Holes[2].UnlockText, page.Holes[0].LevelText));

        // The page is not rebuilt after the switch: ApplyLanguage has to rewrite the texts of the
        // page already open. It ends in English, the language whose texts the other tests expect.
        language.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN;
        UI.ApplyLanguage();
        Assert.Equal(("Level 10", "Level 2"), (page.Holes[2].UnlockText, page.Holes[0].LevelText));
    }

    /// <summary>
    /// Composing takes three runes of a level, so two leave the preview empty, and the compose
    /// button then neither opens its window nor sends a request. The set-all press shows that the
    /// recorder does receive this page's buttons.
    /// </summary>
    [Fact]
    public void Two_level_1_runes_give_no_preview_and_the_compose_button_opens_nothing()
    {
        Notify([(11, 2)], []);
        RuneUI page = Page();
        Assert.Empty(page.Produced);
        page.sceneObject!.Transform.Find("BackGround/Button/m_btnComposeAll")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Null(Window<RuneComposeAllUI>());
        Assert.Empty(_requests.Sent);
        page.sceneObject.Transform.Find("BackGround/Button/m_btnSetAll")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["use all"], _requests.Sent);
    }

    [Fact]
    public void A_hole_opens_at_its_level_through_the_level_change_without_a_rune_notification()
    {
        Notify([], []);
        RuneUI page = Page();
        Assert.True(page.Holes[2].Locked);
        _player.Level = 10;
        // Raised by hand and without a second Notify, so this event alone has to reopen the holes.
        // At level 10 the four remaining holes unlock, which makes six.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IActorLogicEvent>()!.OnMainPlayerLevelChange();
        Assert.False(page.Holes[2].Locked);
        Assert.Equal(6, page.UnlockHoleCount);
    }

    private RuneAttributeTipsUI Tips(uint id, bool isUse)
    {
        // The rune is passed in the callback of the show call. The flag isUse separates a rune in
        // a hole, which can be taken out, from an owned one, which can be set.
        UI.ShowWindowAsync<RuneAttributeTipsUI>(w => w!.SetRuneId(id, isUse));
        return Window<RuneAttributeTipsUI>()!;
    }

    private static void Tap(UIWindow window, string path) =>
        window.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Replaces the text rows before the window opens. If the power row used label 21180029 it
    /// would now read 70/h, so a plain 70 proves that it does not.
    /// </summary>
    [Fact]
    public void A_number_row_shows_the_plain_value_not_the_tours_hourly_unit()
    {
        // The numbered label of the tour's yields carries "per hour"; a rune's power has no such unit.
        TextRows((20100062, 1, "{0}级", "Level {0}"), (20100037, 0, "镶嵌", "Set"), (21190004, 0, "战力", "Power"),
            (21180029, 1, "{0}/时", "{0}/h"), (21180065, 1, "+{0}%", "+{0}%"));
        Notify([(12, 1)], []);
        RuneAttributeTipsUI tips = Tips(12, false);
        Assert.Equal("70", tips.AttributeRowsShown[0].ValueText);
    }

    /// <summary>
    /// Runes 11 and 12 are both of kind 1, so the set button only turns the window to its replace
    /// view, naming rune 11 as the one to go. Cancel closes it with nothing sent. The second pass
    /// confirms with ok, and the request names the new rune 12, not the replaced one.
    /// </summary>
    [Fact]
    public void An_owned_rune_of_a_kind_already_set_shows_both_and_is_set_only_on_ok()
    {
        Notify([(12, 1)], [(11, 1)]);
        RuneAttributeTipsUI tips = Tips(12, false);
        Assert.Equal(("Set", true, false), (tips.Title, tips.SetShown, tips.ClearShown));
        Assert.Equal(["Power", "", ""], tips.AttributeRowsShown.Select(r => r.NameText));
        Assert.Equal("70", tips.AttributeRowsShown[0].ValueText);
        Tap(tips, "Bg/m_goBtnSetAndClear/m_btnSetRune");
        Assert.True(tips.ReplaceShown);
        Assert.Equal((11u, "Replace"), (tips.ReplaceId, tips.Title));
        Assert.Empty(_requests.Sent);
        Tap(tips, "Bg/m_goBtnReplace/m_btnCancel");
        Assert.Null(Window<RuneAttributeTipsUI>());
        Assert.Empty(_requests.Sent);

        Tap(Tips(12, false), "Bg/m_goBtnSetAndClear/m_btnSetRune");
        Tap(Window<RuneAttributeTipsUI>()!, "Bg/m_goBtnReplace/m_btnOk");
        Assert.Equal(["use 12"], _requests.Sent);
    }

    /// <summary>
    /// Rune 21 is of kind 2 and only kind 1 is set, so there is nothing to replace: the request
    /// goes out and the window closes on the first press. No notification follows, so rune 11 is
    /// still set when its own window opens.
    /// </summary>
    [Fact]
    public void An_owned_rune_of_a_new_kind_is_set_at_once_and_a_set_rune_is_taken_out()
    {
        Notify([(21, 1)], [(11, 1)]);
        Tap(Tips(21, false), "Bg/m_goBtnSetAndClear/m_btnSetRune");
        Assert.Null(Window<RuneAttributeTipsUI>());
        RuneAttributeTipsUI set = Tips(11, true);
        Assert.Equal(("Take off rune", false, true), (set.Title, set.SetShown, set.ClearShown));
        Tap(set, "Bg/m_goBtnSetAndClear/m_btnClearRune");
        Assert.Equal(["use 21", "demount 11"], _requests.Sent);
    }
}

/*
 * Raises common UI events and checks which window opener the controller calls for them. The
 * constructor overrides the opener services with recorders that write to one shared list, so a
 * test reads the order of the calls and no real profile or detail window is needed. The other
 * tests cover the rename limit tip, the close events and the start of the data centres.
 */
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Tests.UI.Common;
using Client.UI.Controllers;
using Client.UI.Framework;
using Client.Tests.Support;

namespace Client.Tests.UI.Controllers;

/// <summary>The common controller as the window system registers it: the events it hears and what each opens.</summary>
public sealed class CommonUIControllerTests : PopupTest
{
    /// <summary>
    /// Shared by the recorders of a test; xUnit builds a new instance for each test case, so it
    /// starts empty.
    /// </summary>
    private readonly List<string> _opened = [];

    public CommonUIControllerTests()
    {
        // The limit of 2 comes from row 176 and fills {0} of text 20400001, which gives the
        // expected "Renamed 2 times today".
        Table("FuncParamConfig", new[] { new { FuncID = 176, FuncVal = 2f } });
        TextRows((20400001, 1, "今日改名已达{0}次", "Renamed {0} times today"));
        UISys.Mgr!.Services.Override<IProfileWindowOpeners>(new ProfileOpeners(_opened));
        UISys.Mgr!.Services.Override<IPropertyDetailOpener>(new Opener(_opened));
    }

    private sealed class ProfileOpeners(List<string> opened) : IProfileWindowOpeners
    {
        public void OpenChangeNameUI() => opened.Add("ChangeNameUI");

        public void OpenChangeSexUI() => opened.Add("ChangeSexUI");
    }

    private static ICommUI Comm => GameEvent.Get<ICommUI>()!;

    [Theory]
    [InlineData(EquipPropertyDetailUIType.player, "ShowProperty")]
    [InlineData(EquipPropertyDetailUIType.wing, "ShowWingProperty")]
    [InlineData(EquipPropertyDetailUIType.horse, "ShowHorseProperty")]
    [InlineData(EquipPropertyDetailUIType.tianfu, null)]
    [InlineData((EquipPropertyDetailUIType)9, null)]
    public void The_details_event_opens_the_window_on_the_page_of_its_kind(EquipPropertyDetailUIType type, string? page)
    {
        Comm.ShowPropertyDetailUI(type);

        // A kind without a page of its own, such as tianfu or the value 9, still opens the window
        // but selects no page.
        Assert.Equal(page is null ? ["EquipPropertyDetailUI"] : ["EquipPropertyDetailUI", page], _opened);
    }

    private sealed class Opener(List<string> opened) : IPropertyDetailOpener
    {
        public void OpenPropertyDetailUI(Action<IPropertyDetailWindow?> show)
        {
            // Logged before the callback runs, so the window's name comes ahead of the page the
            // callback selects.
            opened.Add("EquipPropertyDetailUI");
            show(new Pages(opened));
        }
    }

    [Fact]
    public void The_body_type_change_event_opens_its_window()
    {
        // Sent straight through the dispatcher by event id, not through the ICommUI interface as
        // in the other tests.
        GameEvent.Manager.GetDispatcher().Send(ICommUI_Event.ShowChangeSexUI);

        Assert.Equal(["ChangeSexUI"], _opened);
    }

    [Fact]
    public void Renaming_without_a_player_shows_the_limit_tip_and_opens_nothing()
    {
        var tips = new List<string>();
        // Takes the place of the tip service, so the message lands in the list and no tip window
        // is needed.
        ClientServices.Tips = new Tips(tips);

        Comm.ShowChangeNameUI();

        Assert.Equal(["Renamed 2 times today"], tips);
        Assert.Empty(_opened);
    }

    [Fact]
    public void The_close_events_close_nothing_when_their_windows_are_not_open()
    {
        Comm.CloseChangeNameUI();
        Comm.CloseChangeSexUI();

        Assert.Empty(UI.GetAllWindowList());
    }

    [Fact]
    public void The_data_centres_start_after_the_window_system_lets_rich_texts_recognise_icon_tokens_and_draw_them_with_the_sprite_service()
    {
        // The null check comes first to show that InitDataCenter itself sets the prefix, not the
        // setup of the window system.
        Assert.Null(Client.UI.Widgets.RichTextCfgHelper.m_iconPrefix);
        Assert.True(Installed.InitDataCenter());
        Assert.Equal("[icon_", Client.UI.Widgets.RichTextCfgHelper.m_iconPrefix);
        Assert.Same(Client.UI.Common.UISpriteHelper.Instance, Client.UI.Widgets.RichTextCfgHelper.m_spriteTool);
    }

    private sealed class Pages(List<string> log) : IPropertyDetailWindow
    {
        public void ShowProperty() => log.Add(nameof(ShowProperty));

        public void ShowWingProperty() => log.Add(nameof(ShowWingProperty));

        public void ShowHorseProperty() => log.Add(nameof(ShowHorseProperty));
    }

    private sealed class Tips(List<string> log) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => log.Add(msg);
    }
}

/*
 * Drives the friends and add-friend windows through their real templates and checks what they show
 * and which requests they send. The constructor loads texts, templates and limits, connects the
 * friend manager to a fake client and registers the window controller, all before a window is
 * opened. A test then opens a window, feeds it server replies, presses buttons by calling their
 * click methods, and reads cells, labels and the last sent request. Loads and redraws happen in
 * steps, so the helpers complete pending loads and tick the window before anything is read.
 */
using Client.Features.Friends;
using Client.Features.Home.Entry;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using TestSupport;

namespace Client.Tests.Features.Friends;

/// <summary>The friends and add-friend windows over their shipped templates: the tabs, the cells' buttons per tab and
/// delete mode, the bulk buttons, the requests the buttons send, and the search replacing the recommendations.</summary>
public sealed class FriendWindowTests : PopupTest
{
    private const ulong Ann = 20002, Bob = 30003;

    private readonly FakeGameClient _net = new();

    public FriendWindowTests()
    {
        // The number after each id matches the placeholders in the text: 1 for "sends {0}", 2 for
        // "friends {0}/{1}". The assertions compare against these texts.
        TextRows((20200001, 0, "friends", "friends"), (20200002, 0, "stamina", "stamina"), (20200003, 0, "applicants", "applicants"),
            (20200004, 0, "black list", "black list"), (20200030, 0, "platform", "platform"), (20200011, 0, "no friends", "no friends"),
            (20200008, 0, "no stamina", "no stamina"), (20200009, 0, "no applicants", "no applicants"), (20200010, 0, "nobody black", "nobody black"),
            (20200005, 1, "sends {0}", "sends {0}"), (20200006, 2, "friends {0}/{1}", "friends {0}/{1}"), (20200007, 1, "collections {0}", "collections {0}"),
            (20200012, 2, "black {0}/{1}", "black {0}/{1}"), (20200013, 0, "delete", "delete"), (20200014, 0, "stop", "stop"),
            (20200020, 0, "add friends", "add friends"), (20200021, 0, "friends title", "friends title"), (21150001, 0, "add", "add"),
            (20010048, 0, "online", "online"), (20200024, 0, "just now", "just now"));
        foreach (string name in new[] { "FriendUI", "FriendItem", "FriendApplyItem", "FriendTabItem", "AddFriendUI", "PlayerHeadItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // The expected labels are computed from these limits: 50 friends gives "friends 2/50", 10
        // daily gifts gives "sends 10", 20 black list places gives "black 1/20", and 5 stamina per
        // gift gives "X15" for three gifts.
        Table("FriendConfig", new[]
        {
            new
            {
                RecommendPlayerCnt = 0, DailyTiLiCntLimit = 10, DailyTiLiMaxCnt = 8, SendTiLiVal = 5, SendOnePlayerTiLiLimit = 1, FriendCntLimit = 50, BlackCntLimit = 20,
                WxShareBootyID = 0, WxShareCntLimit = 0, IOSVestBag = "",
            },
        });
        FriendMgr.Instance.Net.Init(_net);
        // Open reaches the window through the IFriendUI interface taken from GameEvent, so the
        // controller has to be registered before a test calls it.
        new FriendUIController().RegUIMessage();
    }

    /// <summary>
    /// One round is not enough when finishing a load or ticking starts another load, such as a cell
    /// template requested by a window that has just appeared. Three rounds let such chains finish.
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
    /// Fails at once if the window did not appear, so the tests can use the result without checking
    /// it.
    /// </summary>
    private FriendUI Open(FriendUITabType tab = FriendUITabType.MyFriend)
    {
        GameEvent.Get<IFriendUI>()!.ShowFriendUI(tab);
        Settle();
        return Assert.IsType<FriendUI>(Window<FriendUI>());
    }

    /// <summary>
    /// Rows are online with equal level and no fight value set, so two of them differ in role id
    /// and name, and in the sent count where a test gives one.
    /// </summary>
    private static CSOneFriendData Row(ulong role, ushort sent = 0)
    {
        var row = new CSOneFriendData { IsOnline = 1, SendCnt = sent };
        row.RoleBaseData.RoleID = role;
        row.RoleBaseData.RoleName = "r" + role;
        row.RoleBaseData.WorldID = 1;
        row.RoleBaseData.Level = 10;
        row.RoleBaseData.BodyType = 1;
        return row;
    }

    /// <summary>
    /// The latest request that expects this reply decides the route, so a test that presses a
    /// button first gets its answer through that request. The tick at the end lets the window show
    /// the new data before the test reads it.
    /// </summary>
    private void Deliver(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        // A reply goes to the request's own handler when the request named one, else to the registered handler.
        if (_net.Sends.LastOrDefault(s => s.ResCmd == cmd)?.Handler is { } handler)
            handler(CSMsgResult.NoError, pkg);
        else
            _net.Deliver(cmd, CSMsgResult.NoError, pkg);
        Tick();
    }

    /// <summary>
    /// A reply's command number is its request's number plus one. The rows are sent as a whole
    /// list, so each call replaces the earlier friends, and a call without rows empties the list.
    /// </summary>
    private void Friends(params CSOneFriendData[] rows) => Deliver(FriendNetMsgMgr.CmdFriendDataReq + 1, b =>
    {
        b.FriendDataRes!.IsAll = 1;
        b.FriendDataRes.FriendCnt = (byte)rows.Length;
        for (int i = 0; i < rows.Length; i++)
            b.FriendDataRes.FriendData[i] = rows[i];
    });

    /// <summary>
    /// A fresh entry is put into each slot, so fields not set here keep their defaults. Count is
    /// the number of gifts waiting from that friend, from which the cell works out its stamina
    /// label.
    /// </summary>
    private void Stamina(params (ulong Role, ushort Count)[] rows) => Deliver(FriendNetMsgMgr.CmdFriendTiLiListReq + 1, b =>
    {
        b.FriendTiLiListRes!.IsAll = 1;
        b.FriendTiLiListRes.PlayerCnt = (byte)rows.Length;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = new CSFriendTiLiData { IsOnline = 1, RecvCnt = rows[i].Count };
            row.RoleBaseData.RoleID = rows[i].Role;
            row.RoleBaseData.RoleName = "r" + rows[i].Role;
            b.FriendTiLiListRes.FriendList[i] = row;
        }
    });

    private void Applicants(params CSOneFriendData[] rows) => Deliver(FriendNetMsgMgr.CmdFriendApplyListReq + 1, b =>
    {
        b.FriendApplyListRes!.IsAll = 1;
        b.FriendApplyListRes.ApplyCnt = (byte)rows.Length;
        for (int i = 0; i < rows.Length; i++)
            b.FriendApplyListRes.ApplyList[i] = rows[i];
    });

    /// <summary>
    /// This message has no whole-list mark to set; the count alone says how many slots are used,
    /// and the rows take the place of those shown before.
    /// </summary>
    private void Recommended(params CSOneFriendData[] rows) => Deliver(FriendNetMsgMgr.CmdFriendRecommendReq + 1, b =>
    {
        b.FriendRecommendRes!.PlayerCnt = (byte)rows.Length;
        for (int i = 0; i < rows.Length; i++)
            b.FriendRecommendRes.RecommendFriendList[i] = rows[i];
    });

    /// <summary>
    /// A missing child or label gives "(no label)" instead of a null error, so a wrong path shows
    /// up as a readable mismatch in the assertion.
    /// </summary>
    private static string TextAt(Client.UI.Framework.UIWindowBase view, string path) =>
        view.FindChild(path)?.GameObject.GetComponent<Engine.UI.Text.Label>()?.Text ?? "(no label)";

    /// <summary>
    /// Needs at least one request sent before, as the index from the end fails on an empty list. It
    /// tells what a press has just sent, provided nothing else was sent after it.
    /// </summary>
    private int LastCmd => (int)_net.Sends[^1].Pkg.Head.Cmd;

    /// <summary>Every button of every tab's bottom bar lies inside the window's board, a margin off its edge: the send
    /// all button's right edge sat on the board's.</summary>
    [Theory]
    [InlineData(FriendUITabType.MyFriend)]
    [InlineData(FriendUITabType.GetTili)]
    [InlineData(FriendUITabType.ApplyList)]
    public void The_bottom_bars_buttons_stand_inside_the_board_off_its_edge(FriendUITabType tab)
    {
        FriendUI ui = Open(tab);
        Engine.Transform root = ui.sceneObject!.Transform;
        Engine.Rendering.RectF board = Bounds(root.Find("m_goBg")!);
        // Converts 12 layout units to screen units by the board's own scale. A board 600 units
        // wide that covers 1200 on the screen gives a margin of 24.
        float margin = 12 * board.Width / root.Find("m_goBg")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!.Rect.Width;
        var buttons = new List<Engine.UI.Controls.Button>();
        root.GameObject.GetComponentsInChildren(false, buttons);
        int seen = 0;
        // A button belongs to a bottom bar when its direct parent's name ends with "Page". That
        // leaves out the buttons in cells and tabs, and the active check leaves out the bars of
        // the other tabs.
        foreach (Engine.UI.Controls.Button b in buttons.Where(b => b.GameObject.ActiveInHierarchy && b.Transform.Parent?.Name.EndsWith("Page", StringComparison.Ordinal) == true))
        {
            Engine.Rendering.RectF r = Bounds(b.Transform);
            Assert.True(r.X >= board.X + margin && r.X + r.Width <= board.X + board.Width - margin && r.Y >= board.Y + margin && r.Y + r.Height <= board.Y + board.Height - margin,
                $"{b.GameObject.Name} at {r} is not inside {board} by {margin}");
            seen++;
        }
        // Without this check the test would pass when the filter matches no button at all.
        Assert.True(seen > 0, "no bottom bar button shown");
    }

    /// <summary>
    /// Screen bounds put the board and the buttons in one coordinate system although they have
    /// different parents. The object must have a RectTransform.
    /// </summary>
    private static Engine.Rendering.RectF Bounds(Engine.Transform t) =>
        Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);

    [Fact]
    public void Outside_the_mini_game_four_tabs_show_and_the_stamina_and_applicant_notes_land_on_the_second_and_third()
    {
        FriendUI ui = Open();
        Assert.Equal(["friends", "stamina", "applicants", "black list"], ui.TabItems.Select(static t => t.SelectText!.Text));
        Assert.True(ui.TabItems[0].IsSelect);
        // Both lists arrive while the friends tab is open: one gift lights the note on the second
        // tab, one applicant that on the third.
        Stamina((Ann, 1));
        Applicants(Row(Bob));
        Assert.Equal([false, true, true, false], ui.TabItems.Select(static t => t.RedNoteShown));
        Assert.Equal("friends title", TextAt(ui, "m_goBg/ImageTitle/m_textTitle"));
    }

    [Fact]
    public void The_friend_list_fills_the_cells_and_an_empty_tab_shows_its_hint()
    {
        FriendUI ui = Open();
        Assert.True(ui.EmptyShown);
        Assert.Equal("no friends", ui.BoundText("m_textEmpty"));
        Friends(Row(Ann), Row(Bob));
        Assert.False(ui.EmptyShown);
        Assert.Equal([Ann, Bob], ui.Items.Select(static i => i.Data!.roleId));
        Assert.Equal("friends 2/50", ui.FriendsPage!.BoundText("m_textFriendCnt"));
        // The message leaves the daily sent total at 0, so all 10 gifts of the daily limit remain.
        Assert.Equal("sends 10", ui.FriendsPage!.BoundText("m_textSendCnt"));
        Assert.Equal("<color=#489F17>online</color>", ui.Items[0].BoundText("m_textOnline"));
    }

    // With no friend the delete toggle would enter a mode that changes nothing on the screen: it says why instead.
    [Fact]
    public void Delete_with_no_friend_tips_that_there_is_none_and_stays_off()
    {
        var tips = new Client.Tests.Framework.Util.RecordingTips();
        // The recorder is set before the window opens, so the tip shown by the first press is
        // caught.
        Client.Framework.Util.ClientServices.Tips = tips;
        FriendUI ui = Open();
        ui.FriendsPage!.OnClickDelete();
        Assert.Equal(["no friends"], tips.Shown);
        Assert.False(ui.DeleteMode);
        Assert.Equal("delete", ui.FriendsPage.BoundText("m_textDelete"));
        // With a friend present the same press turns the mode on, and the tip list still holds
        // just the one from the first press.
        Friends(Row(Ann));
        ui.FriendsPage.OnClickDelete();
        Assert.True(ui.DeleteMode);
        Assert.Single(tips.Shown);
    }

    [Fact]
    public void Delete_mode_swaps_send_for_delete_and_the_stamina_tab_turns_it_off()
    {
        FriendUI ui = Open();
        Friends(Row(Ann));
        Assert.Equal((true, false, false), (ui.Items[0].Shows("m_btnSend"), ui.Items[0].Shows("m_btnAdd"), ui.Items[0].Shows("m_btnGet")));
        ui.FriendsPage!.OnClickDelete();
        Assert.True(ui.DeleteMode);
        Assert.Equal((false, true), (ui.Items[0].Shows("m_btnSend"), ui.Items[0].Shows("m_btnDelete")));
        Assert.Equal("stop", ui.FriendsPage.BoundText("m_textDelete"));
        // The mode has to be off after coming back to the friends tab, not merely hidden while the
        // stamina tab is open, so the test goes there and returns.
        ui.OnClickTabItem(FriendUITabType.GetTili);
        ui.OnClickTabItem(FriendUITabType.MyFriend);
        Assert.False(ui.DeleteMode);
        Assert.True(ui.Items[0].Shows("m_btnSend"));
    }

    [Fact]
    public void A_friend_at_the_per_friend_limit_has_a_gray_send_that_still_sends_and_send_all_then_ignores_presses()
    {
        FriendUI ui = Open();
        // One gift sent equals the per-friend limit of 1. The gray look does not block the cell's
        // button, whose request still goes out, whereas send all has no friend left to send to and
        // ignores the press.
        Friends(Row(Ann, sent: 1));
        Assert.True(ui.Items[0].SendGray);
        ui.Items[0].OnClickSend();
        Assert.Equal(FriendNetMsgMgr.CmdFriendSendTiLiReq, LastCmd);
        Assert.False(ui.FriendsPage!.SendAllInteractive);
        // The count is taken after the cell's request, so an unchanged count proves that send all
        // added nothing.
        int before = _net.Sends.Count;
        ui.FriendsPage.OnClickSendAll();
        Assert.Equal(before, _net.Sends.Count);
    }

    [Fact]
    public void A_stamina_row_labels_its_collect_button_with_the_stamina_waiting()
    {
        FriendUI ui = Open();
        ui.OnClickTabItem(FriendUITabType.GetTili);
        Assert.Equal(FriendNetMsgMgr.CmdFriendTiLiListReq, LastCmd);
        Assert.Equal("no stamina", ui.BoundText("m_textEmpty"));
        // Collect all is off while no stamina row exists and comes on with Ann's row below.
        Assert.False(ui.StaminaPage!.GetAllInteractive);
        Stamina((Ann, 3));
        // Three gifts of 5 stamina each make 15.
        Assert.Equal("X15", ui.Items[0].BoundText("m_textGet"));
        Assert.True(ui.StaminaPage.GetAllInteractive);
        ui.Items[0].OnClickGet();
        Assert.Equal(FriendNetMsgMgr.CmdFriendGetTiLiReq, LastCmd);
    }

    [Fact]
    public void The_applicant_tab_uses_the_big_cell_whose_accept_and_refuse_send_the_answer()
    {
        FriendUI ui = Open(FriendUITabType.ApplyList);
        Applicants(Row(Bob));
        FriendItem cell = Assert.Single(ui.Items);
        Assert.True(cell.Shows("m_btnAccept"));
        // Null means the cell has no send button at all, unlike a hidden one, and this shows that
        // the tab uses a different template.
        Assert.Null(cell.FindChild("m_btnSend"));
        // Invoking the button's own event, rather than the cell's method, also checks that the
        // template's button is wired to the answer.
        cell.FindChild("m_btnAccept")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        CSFriendApplyProcReq answer = _net.Sends[^1].Pkg.Body.FriendApplyProcReq!;
        Assert.Equal((Bob, (byte)ApplyProcEnum.APPLY_PROC_PASS), (answer.RoleID, answer.Proc));
        ui.ApplicantsPage!.OnClickRefuseAll();
        // Refuse all is told apart from a single answer by its Proc value.
        Assert.Equal((byte)ApplyProcEnum.APPLY_PROC_ALLREFUSE, _net.Sends[^1].Pkg.Body.FriendApplyProcReq!.Proc);
    }

    [Fact]
    public void A_black_list_cell_deletes_with_13041_and_no_confirmation()
    {
        FriendUI ui = Open();
        ui.OnClickTabItem(FriendUITabType.BlankFriend);
        Assert.Equal(FriendNetMsgMgr.CmdQueryBlackListDataReq, LastCmd);
        Deliver(FriendNetMsgMgr.CmdQueryBlackListDataReq + 1, b =>
        {
            b.QueryBlackListDataRes!.BlackListCnt = 1;
            b.QueryBlackListDataRes.BlackList[0] = Row(Bob);
        });
        Assert.Equal("black 1/20", TextAt(ui, "m_goBlankFriendPage/m_textBlackCnt"));
        Assert.Equal(-252, ui.LineHeight);
        // The delete request is already the last one sent right after the press, so no
        // confirmation came between.
        ui.Items[0].OnClickDelete();
        Assert.Equal(FriendNetMsgMgr.CmdDelBlackListReq, LastCmd);
    }

    [Fact]
    public void The_add_friend_window_ignores_an_empty_search_and_a_result_replaces_the_recommendations_until_refresh()
    {
        // The recommendations arrive before the window exists; the friend manager holds them, and
        // the add-friend window finds them when it opens.
        Recommended(Row(Ann));
        FriendUI ui = Open();
        ui.FriendsPage!.OnClickAdd();
        // The second window loads its own template, so its loads must be completed before it can
        // be looked up.
        Settle();
        AddFriendUI add = Assert.IsType<AddFriendUI>(Window<AddFriendUI>());
        Assert.Equal([Ann], add.Cells.Select(static c => c.Data!.roleId));
        Assert.Equal((true, false), (add.Cells[0].Shows("m_btnAdd"), add.Cells[0].Shows("m_btnSend")));
        Assert.Equal("add friends", TextAt(add, "m_goBg/ImageTitle/m_textTitle"));
        // The search field is still empty here, so the press must leave the number of requests
        // unchanged.
        int before = _net.Sends.Count;
        add.OnClickSearch();
        Assert.Equal(before, _net.Sends.Count);
        add.SetSearchText("r3");
        add.OnClickSearch();
        Assert.Equal("r3", _net.Sends[^1].Pkg.Body.FriendSearchReq!.Name);
        // The reply decides what is shown: the window lists Bob as returned and does not match
        // names against the typed "r3".
        Deliver(FriendNetMsgMgr.CmdFriendSearchReq + 1, b =>
        {
            b.FriendSearchRes!.SearchCnt = 1;
            b.FriendSearchRes.SearchList[0] = Row(Bob);
        });
        Assert.Equal([Bob], add.Cells.Select(static c => c.Data!.roleId));
        add.Cells[0].OnClickAdd();
        Assert.Equal((FriendNetMsgMgr.CmdFriendApplyReq, Bob), (LastCmd, _net.Sends[^1].Pkg.Body.FriendApplyReq!.ApplyRoleID));
        // A new set of recommendations takes the search result's place, so Bob goes and Ann is
        // back.
        Recommended(Row(Ann));
        Assert.Equal([Ann], add.Cells.Select(static c => c.Data!.roleId));
    }
}

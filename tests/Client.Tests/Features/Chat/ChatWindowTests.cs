/*
 * Exercises the chat window from end to end: message cells, typed and linked input, the
 * conversation list, the link window and the label of the global channel. The constructor fills
 * the text, channel and emoticon tables, then sets up the session and the network handlers that
 * the window relies on. Tests open the window with Open, feed it server messages with Push and
 * read outgoing requests from LastSpeak. Both helpers tick the UI after their change, because the
 * window and its cells follow on a later frame. The chat system and the rich text settings are
 * shared statics, so a test that changes the latter puts them back.
 */
using Client.Features.Chat;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.BattleConfig;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using TestSupport;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Chat;

/// <summary>The chat window, its input and its link window over their shipped templates: the message cells, sending
/// with emoticons and links, the length limit, the conversation list and its deletion, the global label.</summary>
public sealed class ChatWindowTests : PopupTest
{
    private const ulong Self = 100, Ann = 20002;

    private readonly FakeGameClient _net = new();
    private readonly RecordingTips _tips = new();

    public ChatWindowTests()
    {
        TextRows((20240008, 0, "system", "system"), (20240009, 0, "world", "world"), (20240010, 0, "say something", "say something"),
            (20240013, 0, "world chat", "world chat"), (20240015, 1, "{0} new", "{0} new"), (20240025, 0, "too long", "too long"),
            (20240027, 1, "free {0}", "free {0}"), (20240028, 0, "send", "send"), (20240026, 0, "global", "global"),
            (20010152, 2, "{0}[S{1}]", "{0}[S{1}]"), (20010047, 0, "s", "s"));
        foreach (string name in new[] { "ChatUI", "ChatItem", "ChatChannlItem", "ChatLinkUI", "ChatLinkEmojiItem", "ChatLinkGoodsItem", "PlayerHeadItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Channel 2 is the one configured channel; the last test relies on channel 3 having no
        // row.
        Table("ChatChannelConfig", new[] { new { ChannelId = 2, ChannelName = "", SampleName = "", ChannelTips = "", paramNum = 0, IconColor = "", TextColor = "", OpenLv = 0, CostID = 0, OpenVip = 0, TextId = 0, VipLimit = 0 } });
        // "[e1]" has three frames and "[e2]" has one, which lets the tests tell a list of
        // emoticons from a list of frames.
        Table("ChatExpressionConfig", new[]
        {
            new { FormatStr = "[e1]", FrameNo = 1, AtlasName = "a", IconName = "f1" }, new { FormatStr = "[e1]", FrameNo = 2, AtlasName = "a", IconName = "f2" },
            new { FormatStr = "[e1]", FrameNo = 3, AtlasName = "a", IconName = "f3" }, new { FormatStr = "[e2]", FrameNo = 1, AtlasName = "a", IconName = "g1" },
        });
        ClientServices.Tips = _tips;
        Client.UI.Widgets.UITextFormatHelper.CurrentPlayerWorldId = static () => 1;
        ChatSys chat = ChatSys.Instance;
        // The session supplies the player's own role; it is in place before a window or a message
        // asks for it.
        Client.Framework.Install.ServiceRegistry.Running.Override<IChatSession>(new FakeChatSession(Self, 1000));
        chat.RegCmdHandle(_net);
        // Needs the emoticon table above. Without this registration "[e1]" would be an unknown
        // bracket to the rich text, and a bubble would draw no icon for it.
        ChatConfigMgr.Instance.RegisterFrames(Client.UI.Widgets.RichTextCfgHelper.AddExpressData);
    }

    private void Settle()
    {
        // Repeats because a window that has just loaded can request further templates in its tick,
        // and those are finished in the following round.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    private ChatUI Open(ulong role = 0, string name = "world chat", CS_CHAT_TYPE channel = CS_CHAT_TYPE.CS_CHAT_WORLD)
    {
        // The partner's world id is derived from the role: 0 when there is no partner, otherwise
        // 1, the world that Push gives its senders.
        UI.ShowWindowAsync<ChatUI>(ui => ui?.UpdateData(role, name, channel, role == 0 ? 0u : 1u));
        Settle();
        return Assert.IsType<ChatUI>(Window<ChatUI>());
    }

    /// <summary>
    /// Delivers one chat message as a server notification and ticks once so that the list can draw
    /// it. Without a name the sender is called "r" and the role id, such as "r20002".
    /// </summary>
    private void Push(CS_CHAT_TYPE type, ulong role, uint time, string text, bool mine = false, string? name = null, RoleBodyType body = 0)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(ChatSys.CmdChatNotifySpeak);
        CSChatNotifySpeak n = pkg.Body.ChatNotifySpeak!;
        n.ChatItmeCnt = 1;
        var item = new CSChatItemData { ChatType = (byte)type, Time = time, Text = text, IsSender = (byte)(mine ? 1 : 0) };
        // One's own message carries its partner's record, another's message its sender's.
        item.RoleBaseData.RoleID = role;
        item.RoleBaseData.RoleName = name ?? "r" + role;
        item.RoleBaseData.WorldID = 1;
        item.RoleBaseData.BodyType = (byte)body;
        n.ChatItemData[0] = item;
        _net.Deliver(ChatSys.CmdChatNotifySpeak, CSMsgResult.NoError, pkg);
        Tick();
    }

    /// <summary>
    /// The newest speak request, looked up again at each read; other packets are skipped, and null
    /// means that no message has been sent.
    /// </summary>
    private CSChatSpeakReq? LastSpeak => _net.Sends.LastOrDefault(static s => s.Pkg.Head.Cmd == ChatSys.CmdChatSpeakReq)?.Pkg.Body.ChatSpeakReq;

    [Fact]
    public void World_messages_fill_own_and_other_bubbles_in_cells_between_150_and_220_high()
    {
        ChatUI ui = Open();
        Assert.Equal("world chat", ui.Title);
        Push(CS_CHAT_TYPE.CS_CHAT_WORLD, Ann, 1001, "hello [e1]");
        ChatItem other = Assert.Single(ui.Items);
        // The text keeps the code "[e1]" as typed, while the picture drawn for it is found among
        // the icons.
        Assert.Equal(("hello [e1]", false, "r20002"), (other.Shown!.Text, other.Data!.isSelfSend, other.Shown.Name));
        Assert.NotEmpty(other.Shown.Rich!.Icons);
        Assert.InRange(other.Height, ChatItem.MinHeight, ChatItem.MaxHeight);
        // One's own message scrolls the list to it.
        Push(CS_CHAT_TYPE.CS_CHAT_WORLD, Ann, 1002, "mine", mine: true);
        Assert.Equal(["hello [e1]", "mine"], ui.Messages.Select(static m => m.chatText));
        ChatItem own = ui.Items[^1];
        // The name is "me" although the packet names r20002, so an own bubble does not take its
        // name from the message's record.
        Assert.Equal(("mine", true, "me"), (own.Shown!.Text, own.Data!.isSelfSend, own.Shown.Name));
        Assert.InRange(own.Height, ChatItem.MinHeight, ChatItem.MaxHeight);
    }

    /// <summary>The world corners of a node: left, bottom, right, top.</summary>
    private static (float Left, float Bottom, float Right, float Top) Corners(Engine.GameObject node)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        node.GetComponent<Engine.UI.Layout.RectTransform>()!.GetWorldCorners(c);
        // Corners 0 and 2 lie opposite each other. Taking the smaller and larger value of each
        // axis keeps the edges in order whichever corner comes first.
        return (Math.Min(c[0].X, c[2].X), Math.Min(c[0].Y, c[2].Y), Math.Max(c[0].X, c[2].X), Math.Max(c[0].Y, c[2].Y));
    }

    // The sample's sex marks are 64 px pictures: the mark keeps its place beside the name inside its cell, not the
    // picture's own size, which reached over the name's first characters and above the cell's top.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_senders_sex_mark_stands_beside_the_name_inside_the_cell(bool mine)
    {
        // The sprite list set below is JSON text, so a parser has to be registered before a sprite
        // is looked up.
        Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
        var texture = new Engine.Rendering.Texture(64, 64, null);
        // Maps the sprite's name to its asset path; the sprite itself must be stored under exactly
        // that path, as the next statement does.
        Resources.Assets[Client.UI.Common.UISpriteHelper.ConfigPath] = new Engine.Assets.TextAsset("""{"common_img_boy":"UI/Atlas/Icons/common_img_boy"}"""u8.ToArray());
        Resources.Assets["UI/Atlas/Icons/common_img_boy"] = new Engine.UI.Graphics.Sprite("common_img_boy", texture, new Engine.Rendering.RectF(0, 0, 64, 64));
        // Replaces the constructor's session before the window opens. The player and the pushed
        // sender are both male, so the same mark is expected on either side.
        Client.Framework.Install.ServiceRegistry.Running.Override<IChatSession>(new FakeChatSession(Self, 1000)
        {
            Player = new() { roleId = Self, roleName = "me", worldID = 1, IconUrl = "", bodyType = RoleBodyType.ROLE_BODY_MALE },
        });
        ChatUI ui = Open();
        Push(CS_CHAT_TYPE.CS_CHAT_WORLD, Ann, 1001, "hello", mine, body: RoleBodyType.ROLE_BODY_MALE);
        ChatItem cell = Assert.Single(ui.Items);
        Engine.GameObject side = cell.sceneObject!.Transform.Find(mine ? "m_goSelf" : "m_goOther")!.GameObject;
        Engine.GameObject sex = side.Transform.Find("m_imgSex")!.GameObject;
        // Confirms that the picture was really set; the positions below would prove little with an
        // empty mark.
        Assert.Equal("common_img_boy", sex.GetComponent<Engine.UI.Graphics.Image>()!.Sprite?.Name);
        var (left, bottom, right, top) = Corners(sex);
        var name = Corners(side.Transform.Find("m_textName")!.GameObject);
        var whole = Corners(cell.sceneObject);
        // The sides are mirrored: on an own message the mark stands to the right of the name, on
        // another's to the left.
        Assert.True(mine ? left >= name.Right : right <= name.Left, $"the mark {left}..{right} lies over the name {name.Left}..{name.Right}");
        Assert.True(top <= whole.Top && bottom >= whole.Bottom, $"the mark {bottom}..{top} leaves the cell {whole.Bottom}..{whole.Top}");
    }

    [Fact]
    public void The_message_list_follows_the_windows_channel_and_redraws_its_cells_when_asked()
    {
        ChatUI ui = Open();
        Push(CS_CHAT_TYPE.CS_CHAT_WORLD, Ann, 1001, "in the world");
        Push(CS_CHAT_TYPE.CS_CHAT_PRIATE, Ann, 1002, "psst");
        ChannelChatWidget list = ui.ChatWidget!;
        Assert.Equal(["in the world"], list.GetChatDataList().Select(static m => m.chatText));
        // Switches the open window to the partner. The same list object must now hold the private
        // message, which it left out while the world channel was shown.
        ui.UpdateData(Ann, "r20002", CS_CHAT_TYPE.CS_CHAT_PRIATE, 1);
        Assert.Equal(["psst"], list.Messages.Select(static m => m.chatText));
        Assert.Equal("psst", Assert.Single(ui.Items).Shown!.Text);
        // Showing the cell counted the message read; a repositioning redraws the cells in view.
        Assert.Equal(0, ChatSys.Instance.UnReadCount(Ann));
        GameEvent.Get<IChatUI>()!.RepositionChatDetail();
        Assert.Equal("psst", Assert.Single(ui.Items).Shown!.Text);
    }

    [Fact]
    public void The_input_label_wider_than_350_moves_left_by_the_excess_and_a_short_one_returns_to_its_start()
    {
        ChatUI ui = Open();
        Engine.GameObject label = ui.sceneObject!.Transform.Find("m_goInput/m_goRichText")!.GameObject;
        var rect = label.GetComponent<Engine.UI.Layout.RectTransform>()!;
        var rich = label.GetComponent<Client.UI.Widgets.RichTextItem>()!;
        // The resting position, to which the label has to return once the text fits again.
        float start = rect.AnchoredPosition.X;
        ui.Input!.Type(new string('w', 50));
        Assert.True(rich.Width > 350, "fifty characters are wider than the line");
        // The shift equals the excess width: a label 400 wide would stand 50 to the left of its
        // start, which keeps the end of the text in view.
        Assert.Equal(start - (rich.Width - 350), rect.AnchoredPosition.X, 3);
        ui.Input.Type("ok");
        Assert.True(rich.Width <= 350);
        Assert.Equal(start, rect.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Each row gives the units in the whole text and the position where a preview is cut, which is
    /// the end of the text when it fits. Thirteen letters are 13 units and are cut after 11. Twelve
    /// "[e1]" are 12 units and are cut after eleven of them, at 11 x 4 = 44. The unknown "[zz]"
    /// adds no unit, though its characters still count in the position.
    /// </summary>
    [Theory]
    [InlineData("[e1]abc", 4, 7)]
    [InlineData("[zz]abc", 3, 7)]
    [InlineData("[icon_gold]ab", 3, 13)]
    [InlineData("abcdefghijklm", 13, 11)]
    [InlineData("[e1][e1][e1][e1][e1][e1][e1][e1][e1][e1][e1][e1]", 12, 44)]
    public void A_rows_display_units_count_the_known_emoticons_and_icons_once_and_other_brackets_not(string text, int units, int cut)
    {
        // The prefix is a static shared with other tests, so it is saved here and restored in the
        // finally block even when the assertion throws.
        string? prefix = Client.UI.Widgets.RichTextCfgHelper.m_iconPrefix;
        Client.UI.Widgets.RichTextCfgHelper.m_iconPrefix = "[icon_";
        try
        {
            Assert.Equal((units, cut), (ChatChannlItem.ParseText(text, out int index), index));
        }
        finally
        {
            Client.UI.Widgets.RichTextCfgHelper.m_iconPrefix = prefix;
        }
    }

    [Theory]
    [InlineData("<b>GM</b>")]
    [InlineData("<size=200>X</size>")]
    [InlineData("<color=#ffcc00>GM</color>")]
    public void A_senders_name_holding_markup_is_drawn_as_typed_while_the_message_keeps_its_own_markup(string name)
    {
        ChatUI ui = Open();
        Push(CS_CHAT_TYPE.CS_CHAT_WORLD, Ann, 1001, "<color=#ff0000>hi</color> [e1]", name: name);
        ChatPlayerItem shown = Assert.Single(ui.Items).Shown!;
        Assert.Equal(name, shown.Name);
        // Every character of the name takes its place on the line, the tag's brackets and letters included.
        Engine.UI.Text.TextLayout layout = shown.NameLabel!.CachedLayout;
        // A name such as "<b>GM</b>" must lay out all 9 characters; read as markup, it would show
        // fewer.
        Assert.Equal(name.Length, layout.CharacterCount);
        Assert.All(Enumerable.Range(0, name.Length), i => Assert.True(layout.Characters[i].CharWidth > 0, "character " + i + " of " + name + " is hidden"));
        // The message in the same cell is still parsed, so the protection applies to the name and
        // not to the whole row.
        Assert.NotEmpty(shown.Rich!.Icons);
    }

    [Fact]
    public void Send_carries_the_channel_partner_and_the_encoded_link_and_the_servers_accept_clears_the_input()
    {
        ChatUI ui = Open(Ann, "r20002", CS_CHAT_TYPE.CS_CHAT_PRIATE);
        ChatInputWidget input = ui.Input!;
        input.Type("hi ");
        // The first argument is the code that is sent and the second is the text shown in the
        // input; for an emoticon they are the same.
        GameEvent.Get<IChatUI>()!.AddInput("[e1]", "[e1]");
        string link = ChatLinkParam.BuildGoodsLink("Sword", 7, 4, Self);
        GameEvent.Get<IChatUI>()!.AddInput(link, "Sword");
        // The player sees the short name "Sword", while the request below carries the full encoded
        // link in its place.
        Assert.Equal("hi [e1]Sword", input.Text.Input);
        input.OnClickSendBtn();
        CSChatSpeakReq req = LastSpeak!;
        Assert.Equal(((byte)CS_CHAT_TYPE.CS_CHAT_PRIATE, Ann, "hi [e1]" + link), (req.ChatType, req.ToRoleID, req.Text));
        FakeGameClient.Sent sent = _net.Sends.Last(static s => s.Pkg.Head.Cmd == ChatSys.CmdChatSpeakReq);
        CSPkg reply = ProtoUtil.BuildCSMsg(ChatSys.CmdChatSpeakRes);
        // The click sends the request; the input is checked for being cleared after the server's
        // reply has been delivered.
        _net.Deliver(ChatSys.CmdChatSpeakRes, CSMsgResult.NoError, reply);
        Tick();
        Assert.Equal(string.Empty, input.Text.Input);
    }

    [Fact]
    public void A_text_whose_links_take_it_over_255_bytes_shows_the_tip_and_sends_nothing_and_an_empty_one_does_nothing()
    {
        ChatUI ui = Open();
        ui.Input!.OnClickSendBtn();
        Assert.Null(LastSpeak);
        // The largest possible ids make the encoded links as long as they can get, while each one
        // shows as a single character.
        ui.Input.AddInput(ChatLinkParam.BuildLinkChatInfo(LinkType.Goods, "剑", long.MaxValue, 4, long.MaxValue, long.MaxValue), "剑");
        ui.Input.AddInput(ChatLinkParam.BuildLinkChatInfo(LinkType.Goods, "刀", long.MaxValue, 4, long.MaxValue, long.MaxValue), "刀");
        // Type replaces the shown text but keeps the links known under their names. The result is
        // 50 characters, or 150 bytes without the links.
        ui.Input.Type("剑刀" + new string('字', 48));
        // Checks the test's own premise: a size over 255 proves that the links were expanded,
        // since the visible characters come to 150 bytes.
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(ui.Input.Text.GetInputInfo()) > 255);
        ui.Input.OnClickSendBtn();
        Assert.Null(LastSpeak);
        Assert.Contains("too long", _tips.Shown);
        // A refused message stays in the input, so the player can shorten it.
        Assert.Equal(50, ui.Input.Text.Input.Length);
        // The same 50 characters without links are 150 bytes and pass, so the limit concerns the
        // encoded bytes and not the visible length.
        ui.Input.Type(new string('字', 50));
        ui.Input.OnClickSendBtn();
        Assert.Equal(new string('字', 50), LastSpeak!.Text);
    }

    [Fact]
    public void One_tap_on_the_send_button_sends_one_message()
    {
        ChatUI ui = Open();
        ui.Input!.Type("once");
        // Goes through the button's own event and not OnClickSendBtn, so a handler attached twice
        // would show up as two requests.
        ui.Input.FindChild("m_btnSend")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Single(_net.Sends, static s => s.Pkg.Head.Cmd == ChatSys.CmdChatSpeakReq);
    }

    [Fact]
    public void A_private_channel_without_a_partner_sends_nothing_and_the_empty_input_shows_the_channels_hint()
    {
        ChatUI ui = Open();
        Assert.Equal("say something", ui.Input!.Shown);
        // Role 0 on a private channel means that no partner is chosen, so there is nobody to
        // address the message to.
        ui.UpdateData(0, "nobody", CS_CHAT_TYPE.CS_CHAT_PRIATE, 0);
        ui.Input.Type("hello");
        ui.Input.OnClickSendBtn();
        Assert.Null(LastSpeak);
    }

    [Fact]
    public void The_conversation_list_shows_the_world_and_the_partner_and_a_touch_opens_the_partners_conversation()
    {
        ChatUI ui = Open();
        Push(CS_CHAT_TYPE.CS_CHAT_WORLD, Ann, 1001, "in the world");
        Push(CS_CHAT_TYPE.CS_CHAT_PRIATE, Ann, 1002, "a secret for you, only you");
        // Two messages have arrived but the badge reads 1: the world message, which the open
        // window shows, does not add to it.
        Assert.Equal("1", ui.ListBadge);
        ui.OnClickList();
        Assert.True(ui.ChannalPage!.Visible);
        ChatChannlItem[] rows = [.. ui.ChannalPage.Items];
        Assert.Equal(2, rows.Length);
        // Rows are keyed by the partner's role id, and the world row has the key 0.
        ChatChannlItem partner = rows.Single(static r => r.RowKey == Ann);
        // The preview is the first 11 units, "a secret fo", followed by five dots, the same cut
        // that ParseText reports.
        Assert.Equal(("r20002", "a secret fo.....", "1", true), (partner.ShowChannalName, partner.LastText, partner.Badge, partner.DeleteShown));
        ChatChannlItem world = rows.Single(static r => r.RowKey == 0);
        Assert.Equal(("world chat", false, null), (world.Name, world.DeleteShown, world.Badge));
        // One touch closes the list page and moves the window to the partner, so its role,
        // channel, title and messages all change together.
        partner.OnClick();
        Assert.False(ui.ChannalPage.Visible);
        Assert.Equal((Ann, CS_CHAT_TYPE.CS_CHAT_PRIATE, "r20002"), (ui.RoleId, ui.CurChannel, ui.Title));
        Assert.Equal(["a secret for you, only you"], ui.Messages.Select(static m => m.chatText));
    }

    [Fact]
    public void A_partners_row_slides_sideways_to_its_delete_button_and_the_world_row_does_not_slide()
    {
        ChatUI ui = Open();
        Push(CS_CHAT_TYPE.CS_CHAT_WORLD, Ann, 1001, "in the world");
        Push(CS_CHAT_TYPE.CS_CHAT_PRIATE, Ann, 1002, "psst");
        ui.OnClickList();
        ChatChannlItem partner = ui.ChannalPage!.Items.Single(static r => r.RowKey == Ann);
        ChatChannlItem world = ui.ChannalPage.Items.Single(static r => r.RowKey == 0);
        Assert.True(partner.Swipeable);
        Assert.False(world.Swipeable);
        // At rest the delete button lies past the row's right edge; slid to the end it is wholly inside.
        const float viewHalf = 460 / 2f;
        (float Left, float Right) Delete(ChatChannlItem row)
        {
            // Adds the scroll offset of the content to the button's own position, giving its
            // centre in the view's coordinates with 0 in the middle. Half the button's width on
            // each side gives its edges, and the view reaches from -230 to 230.
            var button = row.sceneObject!.Transform.Find(ChatChannlItem.Swipe + "/m_tfSwipe/m_btnDelete")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!;
            float x = row.SwipeView!.Content!.AnchoredPosition.X + button.AnchoredPosition.X;
            return (x - button.SizeDelta.X / 2, x + button.SizeDelta.X / 2);
        }
        Assert.True(Delete(partner).Left >= viewHalf, "hidden at rest");
        // 1 is the far end of the horizontal scroll, where the button has to lie wholly between
        // the view's edges.
        partner.SwipeView!.HorizontalNormalizedPosition = 1;
        Assert.True(Delete(partner).Left >= -viewHalf && Delete(partner).Right <= viewHalf, "shown slid");
        // A refresh puts the row back at its start.
        ui.ChannalPage.UpdateInfo();
        Assert.True(Delete(partner).Left >= viewHalf, "hidden after a refresh");
    }

    [Fact]
    public void Deleting_the_shown_conversation_keeps_the_window_with_no_partner_and_the_world_title()
    {
        ChatUI ui = Open(Ann, "r20002", CS_CHAT_TYPE.CS_CHAT_PRIATE);
        Push(CS_CHAT_TYPE.CS_CHAT_PRIATE, Ann, 1002, "bye");
        // The conversation is removed from the chat system before the window is told, so the
        // window finds it gone when it refreshes.
        ChatSys.Instance.RemovePrivateChatChannal(Ann);
        GameEvent.Get<IChatUI>()!.DelePrivateChannal(Ann);
        Tick();
        // The channel stays private with partner 0, a state in which sending does nothing; only
        // the title goes back to the world's.
        Assert.Equal((0ul, CS_CHAT_TYPE.CS_CHAT_PRIATE, "world chat"), (ui.RoleId, ui.CurChannel, ui.Title));
        Assert.Empty(ui.Messages);
    }

    /// <summary>
    /// The free messages left are the allowance minus those used: 3 - 1 leaves 2 and gives "free
    /// 2". 3 - 3 leaves none, so the plain label returns with the shout marker.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "free 2", false)]
    [InlineData(3, 3, "send", true)]
    public void The_global_send_label_shows_the_free_count_or_the_shout_marker(int free, int used, string label, bool shout)
    {
        CSPkg cfg = ProtoUtil.BuildCSMsg(ChatSys.CmdNotifyGlobalChatCfg);
        cfg.Body.NotifyGlobalChatCfg!.FreeGlobalChatCnt = free;
        // The allowance and the used count come in two separate notifications, and both are
        // delivered before the window opens and works out its label.
        _net.Deliver(ChatSys.CmdNotifyGlobalChatCfg, CSMsgResult.NoError, cfg);
        CSPkg data = ProtoUtil.BuildCSMsg(ChatSys.CmdNotifyGlobalChatData);
        data.Body.NotifyGlobalChatData!.TotalFreeChatCnt = used;
        _net.Deliver(ChatSys.CmdNotifyGlobalChatData, CSMsgResult.NoError, data);
        ChatUI ui = Open(1, "global", CS_CHAT_TYPE.CS_CHAT_GLOBAL);
        Assert.Equal((label, shout), (ui.Input!.SendLabel, ui.Input.ShoutShown));
        // Leaving the global channel resets both label and marker, even in the case where free
        // messages remain.
        ui.UpdateData(0, "world chat", CS_CHAT_TYPE.CS_CHAT_WORLD, 0);
        Assert.Equal(("send", false), (ui.Input.SendLabel, ui.Input.ShoutShown));
    }

    [Theory]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_WORLD, true)]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_PRIATE, true)]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_GLOBAL, false)]
    [InlineData(CS_CHAT_TYPE.CS_CHAT_GLOBAL_PRIVATE, false)]
    public void The_link_window_lists_each_emoticon_once_and_has_a_goods_tab_outside_the_global_channels(CS_CHAT_TYPE channel, bool goods)
    {
        // The chat window must be open first, because an emoticon picked in the link window is
        // written into its input.
        ChatUI ui = Open();
        UI.ShowWindowAsync<ChatLinkUI>(w => w?.Init(channel));
        Settle();
        ChatLinkUI link = Assert.IsType<ChatLinkUI>(Window<ChatLinkUI>());
        Assert.Equal(goods, link.GoodsTabShown);
        Assert.Equal(["[e1]", "[e2]"], link.Emojis.Select(static e => e.Key));
        // Index 1 is the second emoticon and not the second frame of "[e1]", since each emoticon
        // has one entry.
        link.Emojis[1].OnClick();
        Assert.Equal("[e2]", ui.Input!.Text.Input);
    }

    [Fact]
    public void An_emoticon_of_three_frames_is_listed_once_and_registered_with_its_three_frames()
    {
        Assert.Equal(["[e1]", "[e2]"], ChatConfigMgr.Instance.GetFaceFormats());
        var frames = new List<string>();
        // Each entry joins the code, the icon and the frame number, so "[e1]f22" is icon f2 as
        // frame 2. The expected order is that of the table's rows.
        ChatConfigMgr.Instance.RegisterFrames((key, _, icon, frame) => frames.Add(key + icon + frame));
        Assert.Equal(["[e1]f11", "[e1]f22", "[e1]f33", "[e2]g11"], frames);
        // This lookup rests on the registration made in the constructor; the one just above merely
        // fills the local list.
        Assert.NotNull(Client.UI.Widgets.RichTextCfgHelper.GetExpressionData("[e1]"));
        Assert.NotNull(ChatConfigMgr.Instance.GetChannelCfg(2));
        Assert.Null(ChatConfigMgr.Instance.GetChannelCfg(3));
    }
}

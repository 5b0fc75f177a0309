/*
 * Exercises ChatSys, the store of chat messages, by delivering server messages through a fake
 * client and reading the store back. The constructor builds the text table, records the chat
 * events in one list, replaces the session and the black list with a single fake, and registers
 * the store's command handlers. Push wraps items made by Item in a speak notification and delivers
 * it, so filing, counting and announcing run through the registered handler. Chat ids are seconds
 * since the session's open time, which is why message times are written as OpenTime plus a small
 * number.
 */
using Client.Features.Chat;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Chat;

/// <summary>The chat store: filing and trimming, chat ids, unread counts, the black list, deletions, sends and replies.</summary>
public sealed class ChatSysTests : OwnStaticsTest
{
    private const ulong Self = 100;
    private const uint OpenTime = 1000;

    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Holds the events in the order they were raised, so a test can check the sequence as well as
    /// the number.
    /// </summary>
    private readonly List<string> _events = [];
    /// <summary>
    /// One object serves as both the session and the black list; tests change its Player and Black
    /// directly.
    /// </summary>
    private readonly FakeChatSession _session = new(Self, OpenTime);
    private readonly ChatSys _chat;

    /// <summary>
    /// GameEvent.Init has to come before the listeners are added. RegCmdHandle comes last, when the
    /// session overrides are in place, and without it nothing delivered by the client would reach
    /// the store.
    /// </summary>
    public ChatSysTests()
    {
        _t = new TableFixture();
        // Row 2 is the text for result code 2, which the refusal tests send. The last column is
        // the one that shows up in the tips.
        _t.Table("TextConfig",
            TableFixture.Text((uint)TextDefine.ID_LABEL_CHAT_ISBLACK_NOW, 0, "黑名单", "black listed"),
            TableFixture.Text(2, 0, "错误2", "error 2"));
        ClientServices.Tips = _tips;
        GameEvent.Init();
        GameEvent.AddListener(IChatUI_Event.AddChatDetailMsg, () => _events.Add("detail"));
        GameEvent.AddListener(IChatUI_Event.SendChatInfo, () => _events.Add("own"));
        GameEvent.AddListener(IChatUI_Event.ClearContentInput, () => _events.Add("clear"));
        GameEvent.AddListener(IChatUI_Event.UpdateGlobalChatData, () => _events.Add("global"));
        _chat = ChatSys.Instance;
        ServiceRegistry.Running.Override<IChatSession>(_session);
        ServiceRegistry.Running.Override<IChatBlackList>(_session);
        _chat.RegCmdHandle(_client);
    }

    /// <summary>
    /// The table fixture was made after the base class was set up, so it is released before it.
    /// </summary>
    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The sender's name is derived from the role id, such as "r9" for role 9, so a test can tell a
    /// name taken from the message from one supplied by the session.
    /// </summary>
    private static CSChatItemData Item(CS_CHAT_TYPE type, ulong role, uint time, string text = "hi", byte isSender = 0, byte isRead = 0)
    {
        var item = new CSChatItemData { ChatType = (byte)type, Time = time, Text = text, IsSender = isSender, IsRead = isRead };
        item.RoleBaseData.RoleID = role;
        item.RoleBaseData.RoleName = "r" + role;
        item.RoleBaseData.WorldID = 1;
        return item;
    }

    private void Push(params CSChatItemData[] items) => Push(0, items);

    /// <summary>
    /// A ret other than 0 marks the notification as refused. The item count is sent apart from the
    /// items, so it has to match the number of slots filled below.
    /// </summary>
    private void Push(int ret, params CSChatItemData[] items)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(ChatSys.CmdChatNotifySpeak);
        CSChatNotifySpeak n = pkg.Body.ChatNotifySpeak!;
        n.Result.Ret = ret;
        n.ChatItmeCnt = (byte)items.Length;
        for (int i = 0; i < items.Length; i++)
            n.ChatItemData[i] = items[i];
        _client.Deliver(ChatSys.CmdChatNotifySpeak, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Sends 62 messages one second apart, so the one at OpenTime is the oldest and is dropped. Its
    /// id was 0, and getting 0 again for the same second shows that the id was released; a taken id
    /// would have moved on to the next number.
    /// </summary>
    [Fact]
    public void A_world_list_keeps_the_newest_61_and_frees_the_dropped_id()
    {
        for (uint i = 0; i < 62; i++)
            Push(Item(CS_CHAT_TYPE.CS_CHAT_WORLD, 7, OpenTime + i));
        List<ChatData> world = _chat.GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD);
        Assert.Equal(61, world.Count);
        Assert.Equal(OpenTime + 1, world[0].time);
        Assert.Equal(0u, _chat.GetChatId(OpenTime));
    }

    /// <summary>
    /// Both world messages come 5 seconds after opening: the first takes 5, the second finds it
    /// taken and gets 6. Private messages skip that search, so both keep 20.
    /// </summary>
    [Fact]
    public void Same_second_world_messages_get_consecutive_ids_private_ones_share_theirs()
    {
        Push(Item(CS_CHAT_TYPE.CS_CHAT_WORLD, 7, OpenTime + 5), Item(CS_CHAT_TYPE.CS_CHAT_WORLD, 8, OpenTime + 5));
        Assert.Equal([5u, 6u], _chat.GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD).Select(static c => c.chatId));
        Push(Item(CS_CHAT_TYPE.CS_CHAT_PRIATE, 9, OpenTime + 20), Item(CS_CHAT_TYPE.CS_CHAT_PRIATE, 9, OpenTime + 20));
        Assert.Equal([20u, 20u], _chat.GetPrivateChatData(9)!.Select(static c => c.chatId));
    }

    /// <summary>
    /// The black list is changed before the push because the check happens while the message is
    /// filed.
    /// </summary>
    [Fact]
    public void A_black_listed_sender_is_neither_stored_nor_counted_nor_announced()
    {
        _session.Black.Add(9);
        Push(Item(CS_CHAT_TYPE.CS_CHAT_PRIATE, 9, OpenTime + 1));
        Assert.Null(_chat.GetPrivateChatData(9));
        Assert.Equal(0, _chat.UnReadCount(9));
        Assert.Empty(_events);
    }

    [Fact]
    public void Own_world_message_is_stored_not_counted_and_announced_before_the_list()
    {
        Push(Item(CS_CHAT_TYPE.CS_CHAT_WORLD, Self, OpenTime + 1, isSender: 1));
        Assert.Single(_chat.GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD));
        Assert.Equal(0, _chat.UnReadCount(ChatSys.WorldKey));
        // The event for an own message comes first, then the one for the list.
        Assert.Equal(["own", "detail"], _events);
        ChatData own = _chat.GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD)[0];
        Assert.True(own.isSelfSend);
        // The name comes from the session's player; the message itself carried "r100".
        Assert.Equal("me", own.senderData.roleName);
    }

    /// <summary>
    /// The first message arrives already read and the second doesn't, so two are stored and one is
    /// counted. The receiver of an incoming message is filled in with the local player's id.
    /// </summary>
    [Fact]
    public void A_private_message_marked_read_is_stored_but_not_counted()
    {
        Push(Item(CS_CHAT_TYPE.CS_CHAT_PRIATE, 9, OpenTime + 1, isRead: 1), Item(CS_CHAT_TYPE.CS_CHAT_PRIATE, 9, OpenTime + 2));
        Assert.Equal(2, _chat.GetPrivateChatData(9)!.Count);
        Assert.Equal(1, _chat.UnReadCount(9));
        ChatData received = _chat.GetPrivateChatData(9)![0];
        Assert.Equal("r9", received.senderData.roleName);
        Assert.Equal(Self, received.receiverData.roleId);
    }

    [Fact]
    public void A_refused_notification_shows_its_tip_and_files_nothing()
    {
        Push(2, Item(CS_CHAT_TYPE.CS_CHAT_WORLD, 7, OpenTime + 1));
        Assert.Empty(_chat.GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD));
        Assert.Single(_tips.Shown);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Without a player the store can't tell own messages from others, and the push must be dropped
    /// without an exception.
    /// </summary>
    [Fact]
    public void Nothing_is_filed_while_no_player_is_logged_in()
    {
        _session.Player = null;
        Push(Item(CS_CHAT_TYPE.CS_CHAT_WORLD, 7, OpenTime + 1));
        Assert.Empty(_chat.GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD));
    }

    /// <summary>
    /// UnAllReadCount leaves out the key it is given: of three unread messages, asking with 5
    /// counts the world one and the one from role 7. A world message counts under WorldKey and not
    /// under its sender, so clearing role 7 leaves it unread.
    /// </summary>
    [Fact]
    public void Unread_counts_by_key()
    {
        Push(Item(CS_CHAT_TYPE.CS_CHAT_WORLD, 7, OpenTime + 1), Item(CS_CHAT_TYPE.CS_CHAT_PRIATE, 5, OpenTime + 2), Item(CS_CHAT_TYPE.CS_CHAT_PRIATE, 7, OpenTime + 3));
        Assert.Equal(2, _chat.UnAllReadCount(5));
        uint id = _chat.GetPrivateChatData(7)![0].chatId;
        _chat.RemoveUnRead(7, id);
        Assert.Equal(0, _chat.UnReadCount(7));
        Assert.Equal(1, _chat.UnAllReadCount(5));
        // The world message has id 1, yet passing 0 clears it, so the world key doesn't need a
        // matching id.
        _chat.RemoveUnRead(ChatSys.WorldKey, 0);
        Assert.Equal(0, _chat.UnAllReadCount(5));
    }

    [Fact]
    public void Opening_a_conversation_twice_changes_nothing_and_its_row_has_no_text_or_time()
    {
        var partner = new ChatBaseData { roleId = 9, roleName = "nine", IconUrl = "" };
        _chat.CreatePrivateChatChannal(partner);
        // A second call with another name must neither add an entry nor rename the partner.
        _chat.CreatePrivateChatChannal(partner with { roleName = "other" });
        List<ChatData> conversation = _chat.GetPrivateChatData(9)!;
        Assert.Single(conversation);
        Assert.Equal("nine", conversation[0].receiverData.roleName);
        List<ChatData> rows = _chat.GetChannalListData();
        // One row for the new conversation and one for the world channel, which is listed even
        // without messages. Time 0 and empty text stand for a conversation in which nothing was
        // said.
        Assert.Equal(2, rows.Count);
        Assert.Contains(rows, static r => r.receiverData.roleId == 9 && r.chatText.Length == 0 && r.time == 0);
        Assert.Contains(rows, static r => r.chatType == CS_CHAT_TYPE.CS_CHAT_WORLD && r.time == 0);
    }

    /// <summary>
    /// The refusal is told to the player through a tip, whereas a message from a black listed
    /// sender is dropped silently.
    /// </summary>
    [Fact]
    public void A_black_listed_partner_gets_the_tip_and_no_conversation()
    {
        _session.Black.Add(9);
        _chat.CreatePrivateChatChannal(new ChatBaseData { roleId = 9, IconUrl = "" });
        Assert.Null(_chat.GetPrivateChatData(9));
        Assert.Equal(["black listed"], _tips.Shown);
    }

    /// <summary>
    /// Role 8's world message must survive, which shows that the deletion goes by sender and
    /// doesn't empty the channel. Role 7's unread count goes together with the conversation.
    /// </summary>
    [Fact]
    public void A_pushed_deletion_removes_that_roles_messages_and_conversation_only()
    {
        Push(Item(CS_CHAT_TYPE.CS_CHAT_WORLD, 7, OpenTime + 1), Item(CS_CHAT_TYPE.CS_CHAT_WORLD, 8, OpenTime + 2), Item(CS_CHAT_TYPE.CS_CHAT_PRIATE, 7, OpenTime + 3));
        CSPkg pkg = ProtoUtil.BuildCSMsg(ChatSys.CmdNotifyDelChatData);
        pkg.Body.NotifyDelChatData!.RoleID = 7;
        _client.Deliver(ChatSys.CmdNotifyDelChatData, CSMsgResult.NoError, pkg);
        Assert.Equal([8ul], _chat.GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD).Select(static c => c.roleID));
        Assert.Null(_chat.GetPrivateChatData(7));
        Assert.Equal(0, _chat.UnReadCount(7));
    }

    [Fact]
    public void A_send_strips_colour_markup_and_its_reply_clears_the_input_and_runs_the_callback_once()
    {
        int called = 0;
        _chat.SendChatMsgReq(new ChatMsgParam(CS_CHAT_TYPE.CS_CHAT_PRIATE, "<color=#ff00AA>[sword]</color> hi") { toRoleId = 9, toWorld = 2, inputType = ChatInputType.Chat }, () => called++);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        CSChatSpeakReq req = sent.Pkg.Body.ChatSpeakReq!;
        Assert.Equal("[sword] hi", req.Text);
        Assert.Equal((byte)3, req.ChatType);
        Assert.Equal(9ul, req.ToRoleID);
        Assert.Equal(2u, req.ToWorldID);
        Assert.Equal(ChatSys.CmdChatSpeakRes, sent.ResCmd);
        // The request carries no handler of its own; its reply reaches the store through the
        // command handler registered at set-up. The callback therefore has to be kept by the store
        // until a reply succeeds.
        Assert.Null(sent.Handler);

        // A refused reply neither runs nor discards the callback, and it raises no clear event, so
        // the typed text can be kept. The next successful reply runs it.
        CSPkg refused = ProtoUtil.BuildCSMsg(ChatSys.CmdChatSpeakRes);
        refused.Body.ChatSpeakRes!.Result.Ret = 2;
        _client.Deliver(ChatSys.CmdChatSpeakRes, CSMsgResult.NoError, refused);
        Assert.Equal(0, called);
        CSPkg ok = ProtoUtil.BuildCSMsg(ChatSys.CmdChatSpeakRes);
        _client.Deliver(ChatSys.CmdChatSpeakRes, CSMsgResult.NoError, ok);
        // A second successful reply finds the callback already used up, but the input is cleared
        // again, hence one call and two clear events.
        _client.Deliver(ChatSys.CmdChatSpeakRes, CSMsgResult.NoError, ok);
        Assert.Equal(1, called);
        Assert.Equal(["clear", "clear"], _events);
    }

    /// <summary>
    /// The configuration is pushed before the logout and must still hold 3 afterwards, while
    /// messages, conversations and unread counts are gone and the current channel is the system
    /// one.
    /// </summary>
    [Fact]
    public void Logout_empties_the_store_and_keeps_the_global_configuration()
    {
        CSPkg cfg = ProtoUtil.BuildCSMsg(ChatSys.CmdNotifyGlobalChatCfg);
        cfg.Body.NotifyGlobalChatCfg!.FreeGlobalChatCnt = 3;
        _client.Deliver(ChatSys.CmdNotifyGlobalChatCfg, CSMsgResult.NoError, cfg);
        Push(Item(CS_CHAT_TYPE.CS_CHAT_WORLD, 7, OpenTime + 1), Item(CS_CHAT_TYPE.CS_CHAT_PRIATE, 7, OpenTime + 3));
        _chat.OnRoleLogout();
        Assert.Empty(_chat.GetChatData(CS_CHAT_TYPE.CS_CHAT_WORLD));
        Assert.Empty(_chat.privateChatDic);
        Assert.Equal(0, _chat.UnReadCount(7));
        Assert.Equal(CS_CHAT_TYPE.CS_CHAT_SYSTEM, _chat.curChatChannel);
        Assert.Equal(3, _chat.GlobalChatCfg.FreeGlobalChatCnt);
    }
}

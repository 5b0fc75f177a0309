/*
 * Receives the server's chat pushes, files them in memory for the chat window to read, and sends
 * the player's own chat requests. OnInit must run first: it registers the message handlers and
 * sets up the rich text's emoticons and links. A pushed batch goes through HandleChatNotifySpeak,
 * which builds each message, counts it as unread, files it by channel or partner and then
 * refreshes the window once. Sending stores nothing; the answer only clears the input and runs the
 * waiting callback. The window is reached through an optional interface, so the store keeps
 * working while none is registered. Logout empties the message lists and the unread counts.
 */
namespace Client.Features.Chat;

/// <summary>
/// The chat store and protocol: the server's pushed messages filed per channel (newest 61 kept) and per private
/// partner (unbounded), the unread counts per key (0 world, 1 global, else the partner's role id), and the player's
/// sends, read marks and conversation deletions. A sent message reaches the store only when the server echoes it.
/// </summary>
public sealed partial class ChatSys : BaseLogicSys<ChatSys>
{
    public const int CmdChatSpeakReq = 18001;
    public const int CmdChatSpeakRes = 18002;
    public const int CmdChatNotifySpeak = 18003;
    public const int CmdChatIsRead = 18010;
    public const int CmdChatDelReq = 18011;
    public const int CmdChatDelRes = 18012;
    public const int CmdNotifyDelChatData = 18013;
    public const int CmdNotifyGlobalChatCfg = 18015;
    public const int CmdNotifyGlobalChatData = 18016;
    public const int CmdGetHeadInfoRes = 18124;

    /// <summary>A channel list above this many messages loses its oldest before the next append.</summary>
    public const int ChatMsgLimitNum = 60;

    /// <summary>
    /// World and global share one key space with the partners' role ids, so the scheme holds only
    /// while no role has id 0 or 1.
    /// </summary>
    public const ulong WorldKey = 0;
    public const ulong GlobalKey = 1;

    private readonly Dictionary<CS_CHAT_TYPE, List<ChatData>> m_chatDataDic = new();
    /// <summary>
    /// Ids of messages filed in channel lists. AddChatData adds and trims them, and GetChatId reads
    /// them to keep a new id distinct; private messages never enter the set.
    /// </summary>
    private readonly HashSet<uint> m_chatIdSet = new();
    private readonly Dictionary<ulong, List<ChatData>> m_privateChatDic = new();
    /// <summary>
    /// Holds the same ChatData objects as the message lists, in a list per key. RemoveUnRead drops
    /// a list once it is empty, so a missing key means nothing unread.
    /// </summary>
    private readonly Dictionary<ulong, List<ChatData>> m_unReadChatDic = new();
    private readonly List<uint> m_transChatIdList = new();
    private readonly Dictionary<uint, string> m_unSendTextBuffer = new();
    /// <summary>
    /// One slot for the latest send: a second send before the answer replaces the first callback,
    /// even with null.
    /// </summary>
    private Action? m_sendChatMsgCallback;
    private IGameClientMessaging? m_client;

    /// <summary>The channels shown as fixed rows of the conversation list.</summary>
    public static readonly IReadOnlyList<CS_CHAT_TYPE> chatTypeList = [CS_CHAT_TYPE.CS_CHAT_WORLD];

    public CS_CHAT_TYPE curChatChannel { get; set; } = CS_CHAT_TYPE.CS_CHAT_WORLD;

    public CSNotifyGlobalChatCfg GlobalChatCfg { get; private set; } = new();

    public int TotalFreeChatCnt { get; private set; }

    public IReadOnlyDictionary<ulong, List<ChatData>> privateChatDic => m_privateChatDic;

    private static IChatSession Own => Resolve<IChatSession>();

    /// <summary>Role logout, for the voice service to log out when it was used.</summary>
    public event Action? VoiceLogout;

    /// <summary>
    /// Before RegCmdHandle has stored a client, requests go through the resolved service instead.
    /// </summary>
    private IGameClientMessaging Client => m_client ?? Resolve<IGameClientMessaging>();

    public override bool OnInit()
    {
        RegCmdHandle(Resolve<IGameClientMessaging>());
        Session.BattleConfig.ChatConfigMgr faces = Session.BattleConfig.ChatConfigMgr.Instance;
        // The emoticon table must be filled before RegisterFrames passes its frames to the rich
        // text, so LoadChatFaceConfig steps in when InitCfg reports false.
        if (!faces.InitCfg())
            faces.LoadChatFaceConfig();
        faces.RegisterFrames(global::Client.UI.Widgets.RichTextCfgHelper.AddExpressData);
        global::Client.UI.Widgets.RichTextCfgHelper.SetCreateLinkParamFunc(new ChatLinkParamCreator { ItemDetailReq = LinkItemDetialReq });
        return true;
    }

    /// <summary>Asks for the item a goods link names; the reply opens its tips.</summary>
    public void LinkItemDetialReq(ulong roleId, uint itemId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4031);
        pkg.Body.ItemDetailReq!.RoleID = roleId;
        pkg.Body.ItemDetailReq.ItemGID = itemId;
        // 4032 is the reply awaited for request 4031. The item travels on through
        // ItemDetailArrived, so without a subscriber the reply has no visible effect.
        Client.SendCSMsg(pkg, 4032, GameNet.Reply(static b => b.ItemDetailRes, static r => r.Result, res =>
        {
            ItemDetailArrived?.Invoke(res.ItemDetail);
        }), true);
    }

    /// <summary>A linked item's record arrived: the chat window shows its tips.</summary>
    public event Action<CSItemData>? ItemDetailArrived;

    public void RegCmdHandle(IGameClientMessaging client)
    {
        m_client = client;
        // Registered without a result selector, unlike the speak answer on the next line, so
        // HandleChatNotifySpeak has to check msg.Result itself.
        client.Notify(CmdChatNotifySpeak, static b => b.ChatNotifySpeak, HandleChatNotifySpeak);
        client.Notify(CmdChatSpeakRes, static b => b.ChatSpeakRes, static r => r.Result, HandleChatMsgRes);
        client.Notify(CmdNotifyDelChatData, static b => b.NotifyDelChatData, HandleDelectChatData);
        client.Notify(CmdGetHeadInfoRes, static b => b.GetHeadInfoRes, UpdateChatBaseData);
        client.Notify(CmdNotifyGlobalChatCfg, static b => b.NotifyGlobalChatCfg, HandleGlobalChatCfg);
        client.Notify(CmdNotifyGlobalChatData, static b => b.NotifyGlobalChatData, HandleGlobalChatData);
    }

    public override void OnRoleLogout()
    {
        m_chatDataDic.Clear();
        m_chatIdSet.Clear();
        m_transChatIdList.Clear();
        m_privateChatDic.Clear();
        m_unReadChatDic.Clear();
        curChatChannel = CS_CHAT_TYPE.CS_CHAT_SYSTEM;
        // Raised after the stores are cleared, so a subscriber that looks at the chat finds it
        // already empty.
        VoiceLogout?.Invoke();
    }

    private static IChatUI? UI => GameEvent.Get<IChatUI>();

    private static void Tip(TextDefine id) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));

    // ---- receiving ----

    private void HandleChatNotifySpeak(CSChatNotifySpeak msg)
    {
        // Without an own role Build could not tell sent from received messages, so the whole push
        // is dropped.
        if (Own.Self() is not { } self)
            return;
        if (GameNet.Refused(msg.Result))
            return;
        bool filed = false;
        // The count byte comes with the message and may exceed the array, so the smaller value
        // bounds the loop: count 12 with 10 slots reads 10.
        int count = Math.Min(msg.ChatItmeCnt, msg.ChatItemData.Length);
        for (int i = 0; i < count; i++)
        {
            CSChatItemData? item = null;
            msg.ChatItemData[i].CopyTo(ref item);
            // A slot that leaves the item null, or one whose role is black-listed, is skipped
            // before it takes an id or counts as unread.
            if (item == null || Resolve<IChatBlackList>().IsBlack(item.RoleBaseData.RoleID))
                continue;
            // Each message must be filed before the next one's id is worked out, because
            // AddChatData records the id that GetChatId tests. Two world messages of the same
            // second in one batch would otherwise share an id.
            ChatData data = Build(item, GetChatId(item.Time), self);
            AddUnRead(UnreadKey(data), data);
            AddChatData(data);
            filed = true;
        }
        // One refresh covers the whole batch, and none is sent when every item was skipped.
        if (filed)
            UI?.AddChatDetailMsg();
    }

    /// <summary>The unread key of a message: 0 world, 1 global, else its role.</summary>
    public static ulong UnreadKey(ChatData data) => data.chatType switch
    {
        CS_CHAT_TYPE.CS_CHAT_WORLD => WorldKey,
        CS_CHAT_TYPE.CS_CHAT_GLOBAL => GlobalKey,
        _ => data.roleID,
    };

    /// <summary>
    /// RoleBaseData becomes the receiver for an own message and the sender otherwise. Since roleID
    /// is taken from it in both cases, both directions of a private talk land under the same
    /// partner key.
    /// </summary>
    private ChatData Build(CSChatItemData item, uint chatId, ChatBaseData self)
    {
        ChatBaseData role = ChatBaseData.FromRole(item.RoleBaseData);
        bool own = item.IsSender == 1 || item.RoleBaseData.RoleID == self.roleId;
        var data = new ChatData
        {
            chatType = (CS_CHAT_TYPE)item.ChatType,
            time = item.Time,
            chatText = item.Text ?? string.Empty,
            voiceId = item.VoiceID ?? string.Empty,
            voiceUrl = item.VoiceUrl ?? string.Empty,
            voiceTime = item.VoiceTime,
            chatId = chatId,
            roleID = item.RoleBaseData.RoleID,
            worldID = item.RoleBaseData.WorldID,
            isPrivateRead = item.IsRead == 1,
            isSender = own,
            isSelfSend = own,
        };
        if (own)
        {
            // The with expression yields a new value, so the flags set here, and a head frame
            // written later by UpdateChatBaseData, do not reach the session's own record.
            data.senderData = self with { HaveXiaKeLing = Own.HaveXiaKeLing, roleNo = item.SenderRoleNO };
            data.receiverData = role;
        }
        else
        {
            data.senderData = role with { HaveXiaKeLing = item.RoleBaseData.IsBuyXaiKeLing == 1, roleNo = item.SenderRoleNO };
            data.receiverData = self with { HaveXiaKeLing = false, roleNo = 0 };
        }
        return data;
    }

    /// <summary>Seconds since the server opened, moved past the ids the channel lists already hold.</summary>
    public uint GetChatId(uint time)
    {
        // With the server opened at 1000, a message of time 1005 starts at id 5; if 5 and 6 are
        // taken it gets 7. The arithmetic is unchecked, so a time before the opening wraps to a
        // large id instead of throwing.
        uint id = unchecked(time - Own.SvrOpenTime);
        while (m_chatIdSet.Contains(id))
            id = unchecked(id + 1);
        return id;
    }

    private void AddChatData(ChatData data)
    {
        // Private messages return before the id set is touched. They are moved past channel ids
        // but not past each other, so two of the same second can carry equal ids.
        if (data.IsPrivate)
        {
            if (!m_privateChatDic.TryGetValue(data.roleID, out List<ChatData>? conversation))
                m_privateChatDic[data.roleID] = conversation = new List<ChatData>();
            conversation.Add(data);
            return;
        }
        if (!m_chatDataDic.TryGetValue(data.chatType, out List<ChatData>? list))
            m_chatDataDic[data.chatType] = list = new List<ChatData>();
        // The test runs before the append: at 60 messages nothing is dropped and the list grows to
        // 61; at 61 the oldest goes and the count stays 61.
        if (list.Count > ChatMsgLimitNum)
        {
            // The id has to be released before RemoveAt, while list[0] is still the message being
            // dropped.
            m_chatIdSet.Remove(list[0].chatId);
            list.RemoveAt(0);
        }
        list.Add(data);
        m_chatIdSet.Add(data.chatId);
    }

    private void AddUnRead(ulong key, ChatData data)
    {
        // A private message the server already marks as read leaves here, own ones included, so
        // SendChatInfo is not called for it.
        if (data.IsPrivate && data.isPrivateRead)
            return;
        // One's own echoed message never counts as unread; the window is told of the send instead.
        if (data.isSelfSend)
        {
            UI?.SendChatInfo();
            return;
        }
        if (!m_unReadChatDic.TryGetValue(key, out List<ChatData>? list))
            m_unReadChatDic[key] = list = new List<ChatData>();
        list.Add(data);
    }

    public int UnReadCount(ulong key) => m_unReadChatDic.TryGetValue(key, out List<ChatData>? list) ? list.Count : 0;

    /// <summary>How many keys other than <paramref name="key"/> have unread messages.</summary>
    public int UnAllReadCount(ulong key) => m_unReadChatDic.Count(p => p.Key != key && p.Value.Count > 0);

    public void RemoveUnRead(ulong key, uint chatID)
    {
        // Id 0 stands for the whole key and clears it in one step; any other id removes just the
        // messages carrying it.
        if (chatID == 0)
        {
            m_unReadChatDic.Remove(key);
            return;
        }
        if (!m_unReadChatDic.TryGetValue(key, out List<ChatData>? list))
            return;
        list.RemoveAll(c => c.chatId == chatID);
        // Dropping the empty list keeps the rule that a present key has at least one unread
        // message.
        if (list.Count == 0)
            m_unReadChatDic.Remove(key);
    }

    private void HandleDelectChatData(CSNotifyDelChatData msg)
    {
        if (Own.Self() is null)
            return;
        ulong role = msg.RoleID;
        // Passing 0 clears the role's entire unread entry, in step with the removal of its
        // conversation below.
        RemoveUnRead(role, 0);
        foreach (List<ChatData> list in m_chatDataDic.Values)
            list.RemoveAll(c => c.roleID == role);
        m_privateChatDic.Remove(role);
        UI?.AddChatDetailMsg();
    }

    private void UpdateChatBaseData(Session.Heads.CSGetHeadInfoRes res)
    {
        foreach (List<ChatData> list in m_chatDataDic.Values)
        {
            foreach (ChatData c in list)
            {
                // Build copied the sender data on arrival, so messages already filed keep the old
                // head frame until it is written into each of them here.
                if (c.isSelfSend)
                    c.senderData.HeadFrameiD = unchecked((int)res.HeadFrameID);
            }
        }
        UI?.AddChatDetailMsg();
    }

    private void HandleGlobalChatCfg(CSNotifyGlobalChatCfg msg)
    {
        if (Own.Self() is null)
            return;
        // CopyTo fills the null reference, and the configuration is then replaced as a whole, so
        // readers see either the old or the new object.
        CSNotifyGlobalChatCfg? copy = null;
        msg.CopyTo(ref copy);
        GlobalChatCfg = copy!;
    }

    private void HandleGlobalChatData(CSNotifyGlobalChatData msg)
    {
        if (Own.Self() is null)
            return;
        TotalFreeChatCnt = msg.TotalFreeChatCnt;
        UI?.UpdateGlobalChatData();
    }

    // ---- sending ----

    /// <summary>The text without its colour markup: the one rule of the client's sending and the server's relaying.</summary>
    public static string RemoveColorFormat(string text) => UICommonCfg.RemoveColorFormat(text);

    public void SendChatMsgReq(ChatMsgParam param, Action? callBack = null, bool checkOpenLv = false)
    {
        // Colour markup is stripped for every input type but None, whose text goes out exactly as
        // given.
        string text = param.inputType != ChatInputType.None ? RemoveColorFormat(param.text) : param.text;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdChatSpeakReq);
        CSChatSpeakReq req = pkg.Body.ChatSpeakReq!;
        req.ChatType = unchecked((byte)param.chatType);
        req.Text = text;
        req.ToRoleID = param.toRoleId;
        req.ToWorldID = param.toWorld;
        req.VoiceID = param.voiceId;
        req.VoiceUrl = param.url;
        req.VoiceTime = param.time;
        req.ShoutUseJin = (byte)(param.useMoney ? 1 : 0);
        req.TextType = 0;
        // No reply handler is passed, because the answer arrives at HandleChatMsgRes, registered
        // for the same command in RegCmdHandle.
        Client.SendCSMsg(pkg, CmdChatSpeakRes, null, true);
        m_sendChatMsgCallback = callBack;
    }

    private void HandleChatMsgRes(CSChatSpeakRes _)
    {
        UI?.ClearContentInput();
        // The slot is emptied before the call, so a callback that sends another message keeps the
        // new callback it stores.
        Action? callback = m_sendChatMsgCallback;
        m_sendChatMsgCallback = null;
        callback?.Invoke();
    }

    /// <summary>
    /// Only informs the server and expects no reply; the local unread count changes through
    /// RemoveUnRead.
    /// </summary>
    public void RequestSetReadChat(ulong roleID)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdChatIsRead);
        pkg.Body.ChatIsRead!.RoleID = roleID;
        Client.SendCSMsg(pkg);
    }

    public void RequestDeleteChat(ulong roleID)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdChatDelReq);
        pkg.Body.ChatDelReq!.RoleID = roleID;
        Client.SendCSMsg(pkg, CmdChatDelRes, GameNet.Reply(static b => b.ChatDelRes, static r => r.Result), true);
    }

    // ---- conversations ----

    /// <summary>Opens a private conversation with a placeholder row; refused for a black-listed role.</summary>
    public void CreatePrivateChatChannal(ChatBaseData chatBaseData)
    {
        if (Resolve<IChatBlackList>().IsBlack(chatBaseData.roleId))
        {
            Tip(TextDefine.ID_LABEL_CHAT_ISBLACK_NOW);
            return;
        }
        // An existing conversation is left alone, since assigning a new list would discard its
        // messages.
        if (m_privateChatDic.ContainsKey(chatBaseData.roleId))
            return;
        // The placeholder stays first in the list and real messages are appended after it, so it
        // serves as the conversation's row only until one arrives.
        m_privateChatDic[chatBaseData.roleId] = [new ChatData { receiverData = chatBaseData }];
    }

    public void RemovePrivateChatChannal(ulong roleID)
    {
        // The local removal does not wait for the server's reply. A later message from the same
        // role opens a fresh conversation through AddChatData.
        RequestDeleteChat(roleID);
        RemoveUnRead(roleID, 0);
        m_privateChatDic.Remove(roleID);
        UI?.AddChatDetailMsg();
    }

    /// <summary>The channel's messages with text, oldest first.</summary>
    public List<ChatData> GetChatData(CS_CHAT_TYPE type) =>
        m_chatDataDic.TryGetValue(type, out List<ChatData>? list) ? list.Where(static c => c.chatText.Length > 0).ToList() : new List<ChatData>();

    /// <summary>
    /// Returns the stored list itself, or null when there is no conversation, whereas GetChatData
    /// builds a new list on each call. A caller that changes this one changes the store.
    /// </summary>
    public List<ChatData>? GetPrivateChatData(ulong roleId) => m_privateChatDic.GetValueOrDefault(roleId);

    /// <summary>One row per conversation: the world channel's newest message (or a placeholder), each private
    /// conversation's last; newest first.</summary>
    public List<ChatData> GetChannalListData()
    {
        var rows = new List<ChatData>();
        foreach (CS_CHAT_TYPE channel in chatTypeList)
        {
            // GetChatData leaves out messages without text, so a voice message with empty text
            // never becomes the world row.
            List<ChatData> list = GetChatData(channel);
            rows.Add(list.Count > 0 ? list[^1] : new ChatData { chatType = channel });
        }
        foreach (List<ChatData> conversation in m_privateChatDic.Values)
        {
            if (conversation.Count > 0)
                rows.Add(conversation[^1]);
        }
        // Comparing b to a puts the largest time first. List.Sort is not stable, so rows with
        // equal times may come in either order.
        rows.Sort(static (a, b) => b.time.CompareTo(a.time));
        return rows;
    }

    public void AddTranslateChatId(uint chatId)
    {
        // The check keeps each id in the list once, however often a message is translated.
        if (!m_transChatIdList.Contains(chatId))
            m_transChatIdList.Add(chatId);
    }

    public bool IsTranslatedChatId(uint chatId) => m_transChatIdList.Contains(chatId);

    /// <summary>
    /// Keeps one unsent text per type: a later call overwrites the earlier text, and GetUnSendText
    /// gives an empty string for a type without one.
    /// </summary>
    public void AddUnSendText(uint type, string text) => m_unSendTextBuffer[type] = text;

    public string GetUnSendText(uint type) => m_unSendTextBuffer.GetValueOrDefault(type) ?? string.Empty;
}

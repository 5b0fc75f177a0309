using Client.Features.Home.Heads;
using Client.Framework.Events.Confirm;
using Client.Session.Heads;
using Client.UI.Widgets;
using Engine.UI.Events;

namespace Client.Features.Chat;

/// <summary>Opens the chat on a private conversation: the player detail window's chat button.</summary>
public interface IChatWindows
{
    void CreatePrivateChatChannal(ChatBaseData chatBaseData);
}

/// <summary>
/// Opens the chat window on a conversation and the player detail window on a portrait; the conversation's channel
/// is the cross-server one when the partner lives on another world.
/// </summary>
public sealed class ChatUIController : IUiController, IChatWindows
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IChatUI_Event.ShowChatVoiceUI, static () => UISys.Mgr?.ShowWindowAsync<ChatVoiceUI>(null));
        GameEvent.AddListener(IChatUI_Event.CloseChatVoiceUI, static () => UISys.Mgr?.CloseWindow<ChatVoiceUI>());
    }

    /// <summary>A linked item's record: its tips, without buttons and as one's own view, unlocked.</summary>
    public static void ShowItemTips(CSItemData item)
    {
        var info = new Session.Items.GoodsInfo();
        info.UpdateData(item);
        if (info.ConfigData is null)
        {
            Client.Framework.Log.QLogger.Warning("linked item " + item.ItemID + " is not in the item table");
            return;
        }
        UISys.Mgr?.ShowWindowAsync<Client.Features.Items.EquipPropertyTipsUI>(ui =>
        {
            if (ui is null)
                return;
            ui.Init(info, false, false);
            ui.SetLockState(false);
            ui.SetPosOnCenter();
        });
    }

    public static CS_CHAT_TYPE PrivateChannel(uint partnerWorld, uint ownWorld) =>
        partnerWorld != 0 && partnerWorld != ownWorld ? CS_CHAT_TYPE.CS_CHAT_GLOBAL_PRIVATE : CS_CHAT_TYPE.CS_CHAT_PRIATE;

    /// <summary>The window opens even when the chat refused the conversation (a black-listed role): it then shows no messages.</summary>
    public void CreatePrivateChatChannal(ChatBaseData chatBaseData)
    {
        if (!DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is not { } self)
            return;
        CS_CHAT_TYPE channel = PrivateChannel(chatBaseData.worldID, self.WorldID);
        ChatSys.Instance.CreatePrivateChatChannal(chatBaseData);
        UISys.Mgr?.ShowWindowAsync<ChatUI>(ui => ui?.UpdateData(chatBaseData.roleId, chatBaseData.roleName ?? string.Empty, channel, chatBaseData.worldID));
    }
}

/// <summary>Small helpers the chat windows share.</summary>
internal static class ChatTexts
{
    public static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    public static string Get(TextDefine id, params object[] args) => TextConfigMgr.Instance.GetText(id, args);

    /// <summary>The rich text over a node, added on first use.</summary>
    public static RichTextItem? Rich(GameObject? go, int lineWidth, int fontSize)
    {
        if (go == null)
            return null;
        RichTextItem rich = go.GetComponent<RichTextItem>() ?? go.AddComponent<RichTextItem>();
        rich.m_oneLineWidth = lineWidth;
        rich.m_fontSize = fontSize;
        rich.m_textPivotType = TextPivotType.Left;
        return rich;
    }

    public static bool IsEmoticon(string token) => RichTextCfgHelper.GetExpressionData(token) != null
        || (RichTextCfgHelper.m_iconPrefix is { Length: > 0 } prefix && token.Contains(prefix, StringComparison.Ordinal));

    public static ScrollRect? LoopList<T>(UIWindowBase owner, GameObject? scroll, Transform? content, Func<LoopListView, int, LoopListViewItem?> provider,
        out UILoopListViewWidget<T>? widget) where T : UILoopItemWidget, new()
    {
        widget = LoopLists.Create<T>(owner, scroll, content, provider);
        return scroll is null || content is null ? null : scroll.GetComponent<ScrollRect>();
    }
}

/// <summary>
/// The chat window: one conversation at a time (the world channel or a private one) with its messages, the input
/// at the bottom and the conversation list behind the list button; everything it shows comes from <see cref="ChatSys"/>.
/// </summary>
public sealed partial class ChatUI : UIWindow
{
    [UIBind] private Label? m_textTitle;
    [UIBind] private Button? m_btnList;
    [UIBind("m_btnList")] private GameObject? m_goListBadge;
    [UIBind("m_btnList/m_goListBadge")] private Label? m_textListBadge;
    [UIBind] private Button? m_btnClose;
    [UIBind] private GameObject? m_goScrollRect;
    [UIBind] private Button? m_btnDownUnread;
    [UIBind("m_btnDownUnread")] private Label? m_textDownUnread;
    [UIBind] private Button? m_btnGoUnread;
    [UIBind("m_btnGoUnread")] private Label? m_textGoUnread;
    [UIBind] private GameObject? m_goInput;
    [UIBind] private GameObject? m_goChannalPage;
    [UIBind] private GameObject? m_goNotch;

    private ChatInputWidget? m_input;
    private ChatChannalPage? m_channalPage;
    private ChannelChatWidget? m_chatWidget;

    public CS_CHAT_TYPE CurChannel { get; private set; } = CS_CHAT_TYPE.CS_CHAT_WORLD;

    public ulong RoleId { get; private set; }

    public uint WorldId { get; private set; }

    public ChatInputWidget? Input => m_input;

    public ChatChannalPage? ChannalPage => m_channalPage;

    public IReadOnlyList<ChatData> Messages => m_chatWidget?.Messages ?? [];

    public ChannelChatWidget? ChatWidget => m_chatWidget;

    public string Title => m_textTitle?.Text ?? string.Empty;

    public string? ListBadge => m_goListBadge?.ActiveSelf == true ? m_textListBadge?.Text : null;

    public bool NewMessagesShown => m_btnDownUnread?.GameObject.ActiveSelf ?? false;

    /// <summary>The message cells in view, in list order.</summary>
    public IReadOnlyList<ChatItem> Items => m_chatWidget?.Items ?? [];

    private static ChatSys Chat => ChatSys.Instance;

    /// <summary>The top margin the window keeps free, 0 on a plain screen.</summary>
    public float Margin { get; private set; }

    public bool NotchShown => m_goNotch?.ActiveSelf ?? false;

    /// <summary>
    /// Under a notch or the mini-game host's bar the content moves down by the margin and the notch bar fills the
    /// strip (the host draws its own); without one the bar hides and the content stays where the template put it.
    /// </summary>
    public void ApplyMargin(float margin, bool miniGameScreen)
    {
        Margin = margin;
        m_goNotch?.SetActive(margin > 0 && !miniGameScreen);
        if (margin <= 0)
            return;
        if (m_goNotch?.GetComponent<RectTransform>() is { } bar)
            bar.SizeDelta = new(750, margin);
        if (sceneObject?.Transform is not { } root)
            return;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.GameObject == m_goNotch || child.GameObject.Name == "m_goBg" || child.GameObject.GetComponent<RectTransform>() is not { } rect)
                continue;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = rect.AnchoredPosition.Y - margin };
        }
    }

    protected override void BindMemberProperty()
    {
        bool miniGame = QenPlatform.IsMiniGameScreen();
        ApplyMargin(ChatRules.ScreenMargin(miniGame, UISys.MiniGameScreenOffset, QenPlatform.IsNotchScreen()), miniGame);
        m_btnClose?.OnClick.AddListener(Close);
        m_btnList?.OnClick.AddListener(OnClickList);
        m_btnDownUnread?.OnClick.AddListener(OnClickNewMessages);
        m_btnGoUnread?.OnClick.AddListener(() =>
        {
            Chat.RemoveUnRead(RoleId, 0);
            m_btnGoUnread?.GameObject.SetActive(false);
        });
        if (m_goInput != null)
            m_input = CreateWidget<ChatInputWidget>(m_goInput);
        if (m_goChannalPage != null)
        {
            m_channalPage = CreateWidget<ChatChannalPage>(m_goChannalPage);
            m_channalPage?.Show(false);
        }
        if (m_goScrollRect != null)
            m_chatWidget = CreateWidget<ChannelChatWidget>(m_goScrollRect);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<ulong>(IChatUI_Event.DelePrivateChannal, OnDelePrivateChannal);
        AddUIEvent(IChatUI_Event.AddChatDetailMsg, UpdateReadCount);
        AddUIEvent(IChatUI_Event.SendChatInfo, OnClickNewMessages);
        AddUIEvent(IChatUI_Event.FreshUnRrad, UpdateReadCount);
        AddUIEvent(IChatUI_Event.UpdateGlobalChatData, () => m_input?.SetHorn(CurChannel));
    }

    public void UpdateData(ulong roleID, string name, CS_CHAT_TYPE channelType, uint worldID)
    {
        RoleId = roleID;
        WorldId = worldID;
        CurChannel = channelType == 0 ? CS_CHAT_TYPE.CS_CHAT_WORLD : channelType;
        m_chatWidget?.SetChannel(CurChannel, roleID);
        m_input?.SetChannel(CurChannel, roleID, worldID);
        ChatTexts.Set(m_textTitle, CurChannel is CS_CHAT_TYPE.CS_CHAT_WORLD or CS_CHAT_TYPE.CS_CHAT_GLOBAL
            ? name
            : UITextFormatHelper.SetChatPlayerNameFormat(PlayerText.Escape(name), worldID, CurChannel));
        if (roleID != 0)
            Chat.RequestSetReadChat(roleID);
        Chat.curChatChannel = CurChannel;
        UpdateChatInfo();
        m_input?.SetHorn(CurChannel);
    }

    public void UpdateChatInfo()
    {
        m_input?.UpdateChatInfo(true);
        m_chatWidget?.UpdateChatMsg(true);
        UpdateReadCount();
        int n = Chat.UnReadCount(RoleId);
        m_btnDownUnread?.GameObject.SetActive(n > 0);
        m_btnGoUnread?.GameObject.SetActive(n > 0);
        if (n > 0)
        {
            ChatTexts.Set(m_textDownUnread, ChatTexts.Get(TextDefine.ID_LABEL_CHAT_UNREAD_COUNT, n));
            ChatTexts.Set(m_textGoUnread, ChatTexts.Get(TextDefine.ID_LABEL_CHAT_UNREAD_COUNT, n));
        }
    }

    public void UpdateReadCount()
    {
        int others = Chat.UnAllReadCount(RoleId);
        m_goListBadge?.SetActive(others > 0);
        if (others > 0)
            ChatTexts.Set(m_textListBadge, ChatRules.Badge(others));
        int n = Chat.UnReadCount(RoleId);
        m_btnDownUnread?.GameObject.SetActive(n > 0);
        if (n > 0)
            ChatTexts.Set(m_textDownUnread, ChatTexts.Get(TextDefine.ID_LABEL_CHAT_UNREAD_COUNT, n));
    }

    public void OnClickList()
    {
        if (m_channalPage is null)
            return;
        m_channalPage.SetParam(ChannalChg, RoleId, WorldId);
        m_channalPage.UpdateInfo();
        m_channalPage.Show(!m_channalPage.Visible);
    }

    public void OnClickNewMessages()
    {
        Chat.RemoveUnRead(RoleId, 0);
        m_btnDownUnread?.GameObject.SetActive(false);
        m_chatWidget?.UpdateChatMsg(true);
    }

    /// <summary>A conversation row was touched: the list closes and the window shows that conversation with a fresh input.</summary>
    public void ChannalChg(ulong roleID, string name, CS_CHAT_TYPE channelType, uint worldID)
    {
        m_channalPage?.Show(false);
        Chat.AddUnSendText((uint)ChatInputType.Chat, string.Empty);
        UpdateData(roleID, name, channelType, worldID);
        m_input?.SetDefaultInputInfo();
    }

    private void OnDelePrivateChannal(ulong roleID)
    {
        if (roleID != RoleId)
            UpdateChatInfo();
        else
            UpdateData(0, ChatTexts.Get(TextDefine.ID_LABLE_CHAT_CHANNAL_NAME_DETAIL), CurChannel, WorldId);
    }
}

/// <summary>
/// The input at the bottom of the chat window: the field (50 characters), the rich text over it with links and
/// emoticons drawn, the link button and the send button with the global channel's label and shout marker. The
/// voice button hides while the voice service is off.
/// </summary>
public sealed partial class ChatInputWidget : UIWindowWidget
{
    public const int LineWidth = 350;

    [UIBind] private InputField? m_inputChat;
    [UIBind] private GameObject? m_goRichText;
    [UIBind] private Button? m_btnLink;
    [UIBind] private Button? m_btnSend;
    [UIBind("m_btnSend")] private Label? m_textSend;
    [UIBind("m_btnSend")] private GameObject? m_goShout;
    [UIBind] private GameObject? m_goVoice;

    private ChatInputMgr m_text = new();
    private ChatVoiceMgr? m_voice;
    private Vector3 m_dragOffset;

    public CS_CHAT_TYPE Channel { get; private set; } = CS_CHAT_TYPE.CS_CHAT_WORLD;

    public ulong PartnerId { get; private set; }

    public uint PartnerWorld { get; private set; }

    public ChatInputMgr Text => m_text;

    public string Shown => m_text.Shown;

    public string SendLabel => m_textSend?.Text ?? string.Empty;

    public bool ShoutShown => m_goShout?.ActiveSelf ?? false;

    /// <summary>Counts the player's items, for the global channel's cost item.</summary>
    private static long ItemCount(int id) => DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } p ? p.GetItemNum((uint)id) : 0;

    /// <summary>The item check that offers the quick buy when the item is missing.</summary>
    private static bool CheckItemEnough(int id) => Client.UI.Common.Actor.ActorHelper.CheckItemEnough((uint)id, 1, true, false);

    protected override void BindMemberProperty()
    {
        m_text = new ChatInputMgr(m_inputChat, ChatTexts.Rich(m_goRichText, 0, 22)) { LineWidth = LineWidth };
        m_btnLink?.OnClick.AddListener(OnClickLink);
        IChatVoice? voice = TryResolve<IChatVoice>();
        bool disabled = voice is null || voice.Mgr.IsDisabled;
        m_goVoice?.SetActive(!disabled);
        if (!disabled && m_goVoice != null)
        {
            m_voice = voice!.Mgr;
            EventTrigger presser = m_goVoice.GetComponent<EventTrigger>() ?? m_goVoice.AddComponent<EventTrigger>();
            presser.Add(EventTriggerType.PointerDown, _ => PressVoice(true));
            presser.Add(EventTriggerType.PointerUp, _ => PressVoice(false));
            presser.Add(EventTriggerType.BeginDrag, OnBeginDragVoice);
            presser.Add(EventTriggerType.Drag, OnDragVoice);
        }
    }

    /// <summary>The voice button went down or up: a private conversation records for its partner.</summary>
    public void PressVoice(bool press) =>
        m_voice?.PressVoice(press, ChatData.IsPrivateType(Channel) ? VoiceRecordPlace.PrivateChat : VoiceRecordPlace.DetialChat, PartnerId);

    private Vector3? FingerOnPresser(PointerEventData data) =>
        m_goVoice?.GetComponent<RectTransform>() is { } rect && RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, data.Position, null, out Vector3 point)
            ? point : null;

    private void OnBeginDragVoice(PointerEventData data)
    {
        if (FingerOnPresser(data) is { } point && m_goVoice != null)
            m_dragOffset = m_goVoice.Transform.Position - point;
    }

    private void OnDragVoice(PointerEventData data)
    {
        if (m_goVoice != null)
            m_voice?.DragVoice(FingerOnPresser(data), m_dragOffset, m_goVoice.Transform.Position);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<string, string>(IChatUI_Event.AddInput, AddInput);
        AddUIEvent(IChatUI_Event.ClearContentInput, ClearData);
    }

    public void SetChannel(CS_CHAT_TYPE channel, ulong roleId, uint worldID)
    {
        Channel = channel;
        PartnerId = roleId;
        PartnerWorld = worldID;
    }

    /// <summary>Shows or hides the input.</summary>
    public void SetActive(bool value) => Show(value);

    public void UpdateChatInfo(bool showInput)
    {
        SetActive(showInput);
        if (showInput)
            m_text.InitInput(Channel, ChatSys.Instance.GetUnSendText((uint)m_text.CurChatInputType));
    }

    public void SetDefaultInputInfo()
    {
        if (m_text.GetInputInfo().Length == 0)
            m_text.SetDefualtInputInfo(Channel);
    }

    public void SetHorn(CS_CHAT_TYPE channel)
    {
        ChatSys chat = ChatSys.Instance;
        (bool shout, TextDefine label, int? count) = ChatRules.SendButton(channel, chat.GlobalChatCfg, chat.TotalFreeChatCnt);
        m_goShout?.SetActive(shout);
        ChatTexts.Set(m_textSend, count is { } n ? ChatTexts.Get(label, n) : ChatTexts.Get(label));
    }

    /// <summary>Types into the field as the player would.</summary>
    public void Type(string text)
    {
        if (m_inputChat != null)
            m_inputChat.Text = text;
        else
            m_text.OnInputChange(text);
    }

    public void OnInputChange(string text) => m_text.OnInputChange(text);

    public void AddInput(string link, string showInfo) => m_text.AddInput(link, showInfo);

    public void ClearData() => m_text.ClearData(Channel);

    public void OnClickLink()
    {
        CS_CHAT_TYPE channel = Channel;
        UISys.Mgr?.ShowWindowAsync<ChatLinkUI>(ui => ui?.Init(channel));
    }

    public void OnClickSendBtn()
    {
        if (m_text.GetInputInfo().Length == 0)
            return;
        bool global = Channel == CS_CHAT_TYPE.CS_CHAT_GLOBAL;
        if (PartnerId < 2 && ChatData.IsPrivateType(Channel))
            return;
        if (global && !ChatRules.CanSendGlobal(ChatSys.Instance.GlobalChatCfg, ChatSys.Instance.TotalFreeChatCnt, ItemCount, CheckItemEnough))
            return;
        SendMsg();
    }

    private void SendMsg()
    {
        string text = m_text.GetInputInfo();
        if (text.Length == 0)
            return;
        if (!ChatInputMgr.FitsMessage(text))
        {
            ClientServices.Tips.ShowTipMsg(ChatTexts.Get(TextDefine.ID_CHAT_MSG_TOO_LONG));
            return;
        }
        ChatSys.Instance.SendChatMsgReq(new ChatMsgParam(Channel, text) { toRoleId = PartnerId, toWorld = PartnerWorld, inputType = ChatInputType.Chat });
    }
}

/// <summary>The drop-down conversation list: the world row and one row per private conversation, newest first.</summary>
public sealed partial class ChatChannalPage : UIWindowWidget
{
    [UIBind] private GameObject? m_goScrollRect;
    [UIBind("m_goScrollRect/Viewport")] private Transform? m_tfItemRoot;

    private UILoopListViewWidget<ChatChannlItem>? m_list;
    private ScrollRect? m_scroll;
    private List<ChatData> m_rows = new();
    private Action<ulong, string, CS_CHAT_TYPE, uint>? m_click;
    private ulong m_curKey;

    public IReadOnlyList<ChatChannlItem> Items =>
        m_list?.ShownWidgets() ?? [];

    protected override void BindMemberProperty() =>
        m_scroll = ChatTexts.LoopList(OwnerWindow!, m_goScrollRect, m_tfItemRoot, OnGetItem, out m_list);

    protected override void RegisterEvent()
    {
        AddUIEvent(IChatUI_Event.AddChatDetailMsg, UpdateInfo);
        AddUIEvent<ulong>(IChatUI_Event.DelePrivateChannal, OnDelChannal);
    }

    public void SetParam(Action<ulong, string, CS_CHAT_TYPE, uint> click, ulong currentKey, uint worldId)
    {
        m_click = click;
        m_curKey = currentKey;
    }

    public void UpdateInfo()
    {
        m_rows = ChatSys.Instance.GetChannalListData();
        m_list?.SetListItemCount(m_rows.Count, false);
        m_list?.RefreshAllShownItem();
    }

    private void OnDelChannal(ulong roleID)
    {
        if (roleID == m_curKey)
            m_curKey = 0;
        UpdateInfo();
    }

    private LoopListViewItem? OnGetItem(LoopListView view, int index)
    {
        if (index < 0 || index >= m_rows.Count || m_list?.CreateItem() is not { } item)
            return null;
        item.UpdateItem(index);
        item.Init(m_rows[index], m_click, m_curKey, m_scroll);
        return item.LoopItem;
    }
}

/// <summary>One conversation row: the world or global channel, or a partner with portrait, the last text cut to its
/// display units, the unread badge, the time and a delete button.</summary>
public sealed partial class ChatChannlItem : UILoopItemWidget
{
    /// <summary>The row's content sits in a sideways scroll view whose hidden right end holds the delete button.</summary>
    public const string Swipe = "m_scrollSwipe/Viewport";

    [UIBind] private GameObject? m_scrollSwipe;
    [UIBind("m_scrollSwipe/Viewport")] private Transform? m_tfSwipe;
    [UIBind(Swipe + "/m_tfSwipe")] private Transform? m_tfHead;
    [UIBind(Swipe + "/m_tfSwipe")] private Image? m_imgChannel;
    [UIBind(Swipe + "/m_tfSwipe")] private GameObject? m_goBadge;
    [UIBind(Swipe + "/m_tfSwipe/m_goBadge")] private Label? m_textBadge;
    [UIBind(Swipe + "/m_tfSwipe")] private Label? m_textName;
    [UIBind(Swipe + "/m_tfSwipe")] private GameObject? m_goText;
    [UIBind(Swipe + "/m_tfSwipe")] private Label? m_textTime;
    [UIBind(Swipe + "/m_tfSwipe")] private Button? m_btnDelete;
    [UIBind(Swipe + "/m_tfSwipe")] private Button? m_btnRow;

    private PlayerHeadItem? m_head;
    private Action<ulong, string, CS_CHAT_TYPE, uint>? m_click;
    private RichTextItem? m_rich;

    public ulong RowKey { get; private set; }

    public uint WorldId { get; private set; }

    public CS_CHAT_TYPE ChannelType { get; private set; }

    public string ShowChannalName { get; private set; } = string.Empty;

    public string Name => m_textName?.Text ?? string.Empty;

    public string LastText { get; private set; } = string.Empty;

    public string? Badge => m_goBadge?.ActiveSelf == true ? m_textBadge?.Text : null;

    public bool DeleteShown => m_btnDelete?.GameObject.ActiveSelf ?? false;

    private ScrollRect? m_swipe;

    /// <summary>Whether the row can be swiped sideways to its delete button: every row but the world's.</summary>
    public bool Swipeable => m_swipe?.Enabled ?? false;

    public ScrollRect? SwipeView => m_swipe;

    protected override void BindMemberProperty()
    {
        if (m_scrollSwipe != null)
        {
            m_swipe = m_scrollSwipe.GetComponent<ScrollRect>() ?? m_scrollSwipe.AddComponent<ScrollRect>();
            m_swipe.Vertical = false;
            m_swipe.Horizontal = true;
            m_swipe.MovementType = MovementType.Clamped;
            m_swipe.Content = m_tfSwipe?.GameObject.GetComponent<RectTransform>();
            m_swipe.Viewport = m_tfSwipe?.Parent?.GameObject.GetComponent<RectTransform>();
        }
        m_rich = ChatTexts.Rich(m_goText, 0, 20);
        m_btnRow?.OnClick.AddListener(OnClick);
        m_btnDelete?.OnClick.AddListener(OnClickDelete);
        if (m_tfHead != null)
        {
            m_head = OwnerWindow?.CreateWidgetByType<PlayerHeadItem>(m_tfHead);
            m_head?.BinkAction(OnClick);
        }
    }

    public void Init(ChatData data, Action<ulong, string, CS_CHAT_TYPE, uint>? click, ulong currentKey, ScrollRect? scrollRect)
    {
        m_click = click;
        ChannelType = data.chatType;
        if (m_swipe != null)
        {
            m_swipe.StopMovement();
            m_swipe.HorizontalNormalizedPosition = 0;
            // A disabled view hands drags on to the list, so the world row scrolls the list and never slides.
            m_swipe.Enabled = data.chatType != CS_CHAT_TYPE.CS_CHAT_WORLD;
        }
        switch (data.chatType)
        {
            case CS_CHAT_TYPE.CS_CHAT_GLOBAL:
                Channel(ChatSys.GlobalKey, 4, TextDefine.ID_LABLE_CHAT_CHANNAL_GLOBAL_WEB);
                break;
            case CS_CHAT_TYPE.CS_CHAT_WORLD:
                Channel(ChatSys.WorldKey, 2, TextDefine.ID_LABLE_CHAT_CHANNAL_NAME_DETAIL);
                break;
            default:
                bool placeholder = data.chatText.Length == 0;
                ChatBaseData partner = placeholder || data.isSelfSend ? data.receiverData : data.senderData;
                RowKey = placeholder ? partner.roleId : data.roleID;
                WorldId = placeholder ? partner.worldID : data.worldID;
                ShowChannalName = partner.roleName ?? string.Empty;
                PlayerText.Show(m_textName, UITextFormatHelper.SetChatPlayerNameFormat(ShowChannalName, partner.worldID, data.chatType));
                m_head?.Show(true);
                m_head?.SetValue(partner, false);
                m_head?.SetScrollRect(scrollRect);
                m_head?.ResetEffectLayer(4);
                m_imgChannel?.GameObject.SetActive(false);
                m_btnDelete?.GameObject.SetActive(true);
                break;
        }
        LastText = data.chatText.Length == 0 ? string.Empty : ChatRules.RowText(data.chatText, ChatTexts.IsEmoticon);
        m_rich?.UpdateLabel(LastText);
        ulong messageKey = ChatSys.UnreadKey(data);
        int unread = messageKey == currentKey ? 0 : ChatSys.Instance.UnReadCount(RowKey);
        m_goBadge?.SetActive(unread > 0);
        if (unread > 0)
            ChatTexts.Set(m_textBadge, ChatRules.Badge(unread));
        ChatTexts.Set(m_textTime, data.time == 0 ? string.Empty
            : DateTimeOffset.FromUnixTimeSeconds(data.time).ToLocalTime().ToString("HH:mm:ss", CultureInfo.InvariantCulture));
    }

    private void Channel(ulong key, int iconType, TextDefine name)
    {
        RowKey = key;
        WorldId = 0;
        m_head?.Show(false);
        m_imgChannel?.GameObject.SetActive(true);
        UISpriteHelper.Instance.SetSprite(m_imgChannel, UICommonCfg.GetChatChannelIconByType((CS_CHAT_TYPE)iconType));
        ShowChannalName = ChatTexts.Get(name);
        ChatTexts.Set(m_textName, ShowChannalName);
        m_btnDelete?.GameObject.SetActive(false);
    }

    /// <summary>
    /// A row text's display units, with the emoticons and icons the rich text knows counted as one unit each;
    /// <paramref name="index"/> is where a cut after 11 units falls.
    /// </summary>
    public static int ParseText(string? text, out int index) => ChatRules.ParseText(text, ChatTexts.IsEmoticon, out index);

    public void OnClick() => m_click?.Invoke(RowKey, ShowChannalName, ChannelType, WorldId);

    public void OnClickDelete()
    {
        if (RowKey == 0)
            return;
        ulong key = RowKey;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = ChatTexts.Get(TextDefine.ID_LABEL_CHAT_DELETE_PRICHAT_TITLE),
            m_content = ChatTexts.Get(TextDefine.ID_LABEL_CHAT_DELETE_PRICHAT_CONTEXT),
            m_pivotType = TextPivotType.Left,
        };
        param.m_arrBtnName[0] = ChatTexts.Get(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnName[1] = ChatTexts.Get(TextDefine.ID_LABEL_COMM_CONFIRM);
        param.SetClickAction(1, () =>
        {
            ChatSys.Instance.RemovePrivateChatChannal(key);
            GameEvent.Get<IChatUI>()?.DelePrivateChannal(key);
        });
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }
}

/// <summary>
/// One message cell: a system line, or the own or another player's bubble with portrait, sex and name. Showing a
/// message counts it read. A voice message shows its length and its recognised text.
/// </summary>
/// <summary>A cell of a message list: the message and the list's scroll view. Showing it counts the message read.</summary>
public partial class ChatWidgetItem : UILoopItemWidget
{
#pragma warning disable IDE1006 // the cell's message and view by the names the list fills
    protected ChatData? m_chatData;
    protected ScrollRect? m_scrollRect;
#pragma warning restore IDE1006

    public ChatData? Data => m_chatData;

    public void SetData(ChatData data, ScrollRect? scrollRect)
    {
        m_chatData = data;
        m_scrollRect = scrollRect;
    }

    /// <summary>The shown message is read: its conversation (the world's, the global's or the partner's) drops it from the unread list.</summary>
    public virtual void UpdateInfo()
    {
        if (m_chatData is not { } data)
            return;
        ulong key = data.chatType switch
        {
            CS_CHAT_TYPE.CS_CHAT_WORLD => ChatSys.WorldKey,
            CS_CHAT_TYPE.CS_CHAT_GLOBAL => ChatSys.GlobalKey,
            _ => data.roleID,
        };
        ChatSys.Instance.RemoveUnRead(key, data.chatId);
        GameEvent.Get<IChatUI>()?.FreshUnRrad();
    }
}

/// <summary>
/// A message list over a recycling list: the messages its <see cref="GetChatDataList"/> gives, a cell per message,
/// refreshed as messages arrive and moved to the newest when asked or when one's own unread message arrives.
/// </summary>
public abstract class ChatWidget<T> : UIWindowWidget where T : ChatWidgetItem, new()
{
    private UILoopListViewWidget<T>? m_loopList;
    private ScrollRect? m_scroll;
    private List<ChatData> m_messages = new();

    public IReadOnlyList<ChatData> Messages => m_messages;

    /// <summary>The cells in view, in list order.</summary>
    public IReadOnlyList<T> Items =>
        m_loopList?.ShownWidgets() ?? [];

    /// <summary>Makes the recycling list on the widget's scroll node with its cells under <paramref name="content"/>.</summary>
    protected void InitList(Transform? content) =>
        m_scroll = ChatTexts.LoopList(this, sceneObject, content, OnGetItem, out m_loopList);

    protected override void RegisterEvent()
    {
        AddUIEvent(IChatUI_Event.AddChatDetailMsg, () => UpdateChatMsg(false));
        AddUIEvent(IChatUI_Event.RepositionChatDetail, () => m_loopList?.RefreshAllShownItem());
    }

    public abstract List<ChatData> GetChatDataList();

    public void UpdateChatMsg(bool isInit)
    {
        m_messages = GetChatDataList();
        if (m_loopList is null)
            return;
        m_loopList.SetListItemCount(m_messages.Count, false);
        if (m_messages.Count == 0)
            return;
        m_loopList.RefreshAllShownItem();
        ChatData newest = m_messages[^1];
        if (isInit || (newest.isSelfSend && !newest.isPrivateRead))
            m_loopList.LoopRectView?.MovePanelToItemIndex(m_messages.Count - 1, 0);
    }

    private LoopListViewItem? OnGetItem(LoopListView view, int index)
    {
        if (index < 0 || index >= m_messages.Count || m_loopList?.CreateItem() is not { } item)
            return null;
        item.SetData(m_messages[index], m_scroll);
        item.UpdateInfo();
        item.UpdateItem(index);
        return item.LoopItem;
    }
}

/// <summary>The chat window's message list: a channel's messages, or a private conversation's with text.</summary>
public sealed partial class ChannelChatWidget : ChatWidget<ChatItem>
{
    [UIBind("Viewport")] private Transform? m_tfItemRoot;

    private CS_CHAT_TYPE m_curChannel = CS_CHAT_TYPE.CS_CHAT_WORLD;
    private ulong m_roleId;

    protected override void BindMemberProperty() => InitList(m_tfItemRoot);

    public void SetChannel(CS_CHAT_TYPE channel, ulong roleId)
    {
        m_curChannel = channel;
        m_roleId = roleId;
    }

    public override List<ChatData> GetChatDataList() => ChatData.IsPrivateType(m_curChannel)
        ? ChatSys.Instance.GetPrivateChatData(m_roleId)?.Where(static c => c.chatText.Length > 0).ToList() ?? new List<ChatData>()
        : ChatSys.Instance.GetChatData(m_curChannel);
}

public sealed partial class ChatItem : ChatWidgetItem
{
    public const float MinHeight = 150, MaxHeight = 220;

    [UIBind] private GameObject? m_goSystem;
    [UIBind("m_goSystem")] private Label? m_textChannel;
    [UIBind("m_goSystem")] private GameObject? m_goSysText;
    [UIBind] private GameObject? m_goSelf;
    [UIBind] private GameObject? m_goOther;

    private ChatPlayerItem? m_self;
    private ChatPlayerItem? m_other;
    private RichTextItem? m_sysRich;

    public ChatPlayerItem? Shown => Data is null || Data.showAsSys ? null : Data.isSelfSend ? m_self : m_other;

    public float Height => sceneObject?.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0;

    protected override void BindMemberProperty()
    {
        m_sysRich = ChatTexts.Rich(m_goSysText, 560, 22);
        if (m_goSelf != null)
            m_self = CreateWidget<ChatPlayerItem>(m_goSelf);
        if (m_goOther != null)
            m_other = CreateWidget<ChatPlayerItem>(m_goOther);
    }

    public override void UpdateInfo()
    {
        base.UpdateInfo();
        if (m_chatData is not { } data)
            return;
        m_goSystem?.SetActive(data.showAsSys);
        m_goSelf?.SetActive(!data.showAsSys && data.isSelfSend);
        m_goOther?.SetActive(!data.showAsSys && !data.isSelfSend);
        float sub;
        if (data.showAsSys)
        {
            ChatTexts.Set(m_textChannel, Session.BattleConfig.ChatConfigMgr.GetChannelName(CS_CHAT_TYPE.CS_CHAT_SYSTEM));
            m_sysRich?.UpdateLabel(data.chatText);
            sub = (m_sysRich?.Height ?? 0) + 10;
        }
        else
            sub = (data.isSelfSend ? m_self : m_other)?.UpdateInfo(data, m_scrollRect) ?? 0;
        if (sceneObject?.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = rect.SizeDelta with { Y = ChatRules.CellHeight(sub) };
    }
}

/// <summary>A player's message: portrait, sex icon, name and the bubble with the rich text (links receive the message).</summary>
public sealed partial class ChatPlayerItem : UIWindowWidget
{
    [UIBind] private Transform? m_tfHead;
    [UIBind] private Image? m_imgSex;
    [UIBind] private Label? m_textName;
    [UIBind] private Image? m_imgBubble;
    [UIBind("m_imgBubble")] private GameObject? m_goText;
    [UIBind] private GameObject? m_goVoice;
    [UIBind("m_goVoice")] private Label? m_textVoiceTime;
    [UIBind("m_goVoice")] private Button? m_btnPlay;
    [UIBind("m_goVoice")] private GameObject? m_goRed;
    [UIBind] private GameObject? m_goTranslate;

    private PlayerHeadItem? m_head;
    private RichTextItem? m_rich;
    private ChatData? m_data;

    public string Text { get; private set; } = string.Empty;

    /// <summary>The bubble the sender's chat frame gave, or none when it left the template's bubble.</summary>
    public ChatBubble? Bubble { get; private set; }

    public string BubbleSprite => m_imgBubble?.Sprite?.Name ?? string.Empty;

    public bool Playing { get; private set; }

    public bool RedShown => m_goRed?.ActiveSelf ?? false;

    public string Name => m_textName?.Text ?? string.Empty;

    internal Label? NameLabel => m_textName;

    public RichTextItem? Rich => m_rich;

    public PlayerHeadItem? Head => m_head;

    protected override void BindMemberProperty()
    {
        m_rich = ChatTexts.Rich(m_goText, 400, 22);
        if (m_tfHead != null)
        {
            m_head = OwnerWindow?.CreateWidgetByType<PlayerHeadItem>(m_tfHead);
            m_head?.BinkAction(OnClickHead);
        }
    }

    /// <summary>Fills the bubble; returns the height the cell needs for it.</summary>
    public float UpdateInfo(ChatData data, ScrollRect? scrollRect)
    {
        m_data = data;
        ChatBaseData sender = data.senderData;
        m_rich?.UpdateExData(data);
        m_head?.SetValue(sender, false);
        ApplyBubble(data);
        // The mark keeps the cell's place for it beside the name: the picture's own size reaches over the name and
        // above the cell.
        UISpriteHelper.Instance.SetSprite(m_imgSex, UICommonCfg.GetSexIcon(sender.bodyType));
        PlayerText.Show(m_textName, UITextFormatHelper.SetChatPlayerNameFormat(sender.roleName ?? string.Empty, sender.worldID, data.chatType));
        m_goTranslate?.SetActive(false);
        bool voice = data.voiceTime >= 1;
        m_goVoice?.SetActive(voice);
        if (voice)
        {
            ChatTexts.Set(m_textVoiceTime, string.Format(CultureInfo.InvariantCulture, "{0}{1}", data.voiceTime, ChatTexts.Get(TextDefine.ID_LABEL_COMM_SECOND)));
            ChatSys.Instance.AddTranslateChatId(data.chatId);
            Text = "\n\n" + data.chatText;
        }
        else
            Text = data.chatText;
        m_rich?.UpdateLabel(Text);
        float w = m_rich?.Width ?? 0, h = m_rich?.Height ?? 0;
        if (m_imgBubble?.GameObject.GetComponent<RectTransform>() is { } bubble)
            bubble.SizeDelta = voice ? new(Math.Max(w + 45, 260), Math.Max(h + 45, 30)) : new(w + 45, Math.Clamp(h + 45, 90, 200));
        m_head?.SetScrollRect(scrollRect);
        return Math.Max(50, h + 40);
    }

    /// <summary>The sender's chat frame: its sprite and text colour, its insets placing the text inside the bubble.</summary>
    private void ApplyBubble(ChatData data)
    {
        HeadConfigMgr heads = HeadConfigMgr.Instance;
        Bubble = ChatRules.Bubble(data.senderData.ChatFrameId, data.isSelfSend, heads.GetChatFrameCfg, heads.GetChatSelfDefaultFrameCfg);
        if (Bubble is not { } bubble)
            return;
        UISpriteHelper.Instance.SetSprite(m_imgBubble, bubble.Icon);
        if (m_rich != null && bubble.TextColor.Length > 0)
            m_rich.m_fontColor = UICommonCfg.ParseColor(bubble.TextColor, 0);
        if (m_goText?.GetComponent<RectTransform>() is { } text)
            text.AnchoredPosition = new((bubble.Left - bubble.Right) / 2, (bubble.Bottom - bubble.Top) / 2);
    }

    /// <summary>Plays the voice message; a failure shows the tip and leaves the red mark on, a success clears it.</summary>
    public void OnClickPlayBtn()
    {
        if (m_data is not { } data || TryResolve<IChatVoice>() is not { } voice)
            return;
        Playing = true;
        voice.Mgr.PlayChatVoice(data, true, ok =>
        {
            if (!ok)
                ClientServices.Tips.ShowTipMsg(ChatTexts.Get(TextDefine.ID_LABEL_CHAT_VOICE_PLAY_FAIL));
            m_goRed?.SetActive(!ok);
            Playing = false;
        });
    }

    public void OnClickHead()
    {
        if (m_data is not { } data || !DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is not { } self)
            return;
        if (data.senderData.roleId == self.roleid)
        {
            ClientServices.Tips.ShowTipMsg(ChatTexts.Get(TextDefine.ID_LABLE_CHAT_CLICK_SELF_TIPS));
            return;
        }
        GameEvent.Get<IChatUI>()?.ShowPlayerDetail(data.senderData.roleId, data.senderData.roleName ?? string.Empty, data.senderData.worldID);
    }
}

public enum EChatLinkTabType
{
    Emoji = 1,
    Goods = 2,
}

/// <summary>
/// The link window: an emoticon page (each key drawn as its animated emoticon) and, outside the global channels,
/// a goods page of the player's equipment; a touch puts the emoticon or the item's link into the input.
/// </summary>
public sealed partial class ChatLinkUI : UIWindow
{
    [UIBind] private Button? m_btnEmojiTab;
    [UIBind("m_btnEmojiTab")] private GameObject? m_goEmojiSelect;
    [UIBind] private Button? m_btnGoodsTab;
    [UIBind("m_btnGoodsTab")] private GameObject? m_goGoodsSelect;
    [UIBind] private Transform? m_tfEmojiPage;
    [UIBind] private Transform? m_tfGoodsPage;
    [UIBind("m_tfGoodsPage")] private GameObject? m_goScrollRect;
    [UIBind("m_tfGoodsPage/m_goScrollRect/Viewport")] private Transform? m_tfItemRoot;

    public const int GoodsPerRow = 5;

    private readonly List<ChatLinkEmojiItem> m_emojis = new();
    private IReadOnlyList<Session.Items.GoodsInfo> m_items = [];
    private UILoopListViewWidget<ChatLinkGoodsLoopItem>? m_goodsList;
    private bool m_emojiMade, m_goodsMade;

    public EChatLinkTabType CurTab { get; private set; } = EChatLinkTabType.Emoji;

    public bool GoodsTabShown => m_btnGoodsTab?.GameObject.ActiveSelf ?? false;

    public IReadOnlyList<ChatLinkEmojiItem> Emojis => m_emojis;

    /// <summary>The goods cells in view, row by row, the hidden ones past the list's end left out.</summary>
    public IReadOnlyList<ChatLinkGoodsItem> Goods =>
        m_goodsList?.LoopRectView is { } view
            ? [.. view.ShownItems.Select(m_goodsList.CreateItem).OfType<ChatLinkGoodsLoopItem>().SelectMany(static r => r.Cells).Where(static c => c.Item != null)]
            : [];

    public int GoodsRowCount => ChatLinkGoodsLoopItem.RowCount(m_items.Count);


    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    public static string GetTabIconName(EChatLinkTabType type) => type == EChatLinkTabType.Goods ? "lt_btk_yueqian_zhuangbei" : "lt_btk_yueqian_biaoqing";

    protected override void BindMemberProperty()
    {
        m_btnEmojiTab?.OnClick.AddListener(() => ShowTab(EChatLinkTabType.Emoji));
        m_btnGoodsTab?.OnClick.AddListener(() => ShowTab(EChatLinkTabType.Goods));
        UISpriteHelper.Instance.SetSprite(m_btnEmojiTab?.GameObject.GetComponent<Image>(), GetTabIconName(EChatLinkTabType.Emoji));
        UISpriteHelper.Instance.SetSprite(m_btnGoodsTab?.GameObject.GetComponent<Image>(), GetTabIconName(EChatLinkTabType.Goods));
    }

    public void Init(CS_CHAT_TYPE chatType)
    {
        m_btnGoodsTab?.GameObject.SetActive(chatType is not (CS_CHAT_TYPE.CS_CHAT_GLOBAL or CS_CHAT_TYPE.CS_CHAT_GLOBAL_PRIVATE));
        ShowTab(EChatLinkTabType.Emoji);
    }

    public void ShowTab(EChatLinkTabType tab)
    {
        CurTab = tab;
        m_goEmojiSelect?.SetActive(tab == EChatLinkTabType.Emoji);
        m_goGoodsSelect?.SetActive(tab == EChatLinkTabType.Goods);
        m_tfEmojiPage?.GameObject.SetActive(tab == EChatLinkTabType.Emoji);
        m_tfGoodsPage?.GameObject.SetActive(tab == EChatLinkTabType.Goods);
        if (tab == EChatLinkTabType.Emoji && !m_emojiMade)
        {
            m_emojiMade = true;
            IReadOnlyList<string> faces = Session.BattleConfig.ChatConfigMgr.Instance.GetFaceFormats();
            AdjustIconNum(m_emojis, faces.Count, m_tfEmojiPage);
            for (int i = 0; i < m_emojis.Count; i++)
                m_emojis[i].Init(faces[i]);
        }
        if (tab == EChatLinkTabType.Goods && !m_goodsMade)
        {
            m_goodsMade = true;
            m_items = Equipment();
            // Drags that start on a cell reach the list's scroll view: the cells handle only touches.
            ChatTexts.LoopList(this, m_goScrollRect, m_tfItemRoot, OnGetGoodsRow, out m_goodsList);
            m_goodsList?.SetListItemCount(GoodsRowCount);
            m_goodsList?.RefreshAllShownItem();
            m_goodsList?.LoopRectView?.MovePanelToItemIndex(0, 0);
        }
    }

    private LoopListViewItem? OnGetGoodsRow(LoopListView view, int index)
    {
        if (index < 0 || index >= GoodsRowCount || m_goodsList?.CreateItem() is not { } row)
            return null;
        row.UpdateItem(index);
        row.Init(m_items, index * GoodsPerRow);
        return row.LoopItem;
    }

    /// <summary>The player's equipment in the bag's order: what a goods link can name.</summary>
    private static IReadOnlyList<Session.Items.GoodsInfo> Equipment() =>
        DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } p ? Sorted(p.EquipData.GetAllEquipDatas()) : [];

    private static List<Session.Items.GoodsInfo> Sorted(List<Session.Items.GoodsInfo> items)
    {
        Session.Items.PlayerEquipData.UltimateSort(items);
        return items;
    }
}

/// <summary>An emoticon cell: its key drawn by the rich text; a touch adds the key to the input.</summary>
public sealed partial class ChatLinkEmojiItem : UIWindowWidget
{
    [UIBind] private GameObject? m_goFace;

    public string Key { get; private set; } = string.Empty;

    protected override void BindMemberProperty() => sceneObject?.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void Init(string key)
    {
        Key = key;
        ChatTexts.Rich(m_goFace, 0, 40)?.UpdateLabel(key);
    }

    public void OnClick() => GameEvent.Get<IChatUI>()?.AddInput(Key, Key);
}

/// <summary>A row of five equipment cells of the link window's goods page; cells past the list's end are hidden.</summary>
public sealed partial class ChatLinkGoodsLoopItem : UILoopItemWidget
{
    [UIBind] private Transform? m_tfItem1;
    [UIBind] private Transform? m_tfItem2;
    [UIBind] private Transform? m_tfItem3;
    [UIBind] private Transform? m_tfItem4;
    [UIBind] private Transform? m_tfItem5;

    private readonly List<ChatLinkGoodsItem> m_cells = new();

    public IReadOnlyList<ChatLinkGoodsItem> Cells => m_cells;

    /// <summary>Rows for a count of items: five a row, the last one partly filled.</summary>
    public static int RowCount(int items) => (items + ChatLinkUI.GoodsPerRow - 1) / ChatLinkUI.GoodsPerRow;

    protected override void BindMemberProperty()
    {
        foreach (Transform? slot in new[] { m_tfItem1, m_tfItem2, m_tfItem3, m_tfItem4, m_tfItem5 })
        {
            if (slot != null && OwnerWindow?.CreateWidgetByType<ChatLinkGoodsItem>(slot) is { } cell)
                m_cells.Add(cell);
        }
    }

    public void Init(IReadOnlyList<Session.Items.GoodsInfo> items, int first)
    {
        for (int i = 0; i < m_cells.Count; i++)
        {
            bool shown = first + i < items.Count;
            m_cells[i].Show(shown);
            if (shown)
                m_cells[i].Init(items[first + i]);
            else
                m_cells[i].Clear();
        }
    }
}

/// <summary>An equipment cell: its icon and name; a touch adds the item's goods link by its name.</summary>
public sealed partial class ChatLinkGoodsItem : UIWindowWidget
{
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textName;

    public Session.Items.GoodsInfo? Item { get; private set; }

    protected override void BindMemberProperty() => sceneObject?.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void Clear() => Item = null;

    public void Init(Session.Items.GoodsInfo item)
    {
        Item = item;
        UISpriteHelper.Instance.SetSprite(m_imgIcon, item.ConfigData?.IconName ?? string.Empty);
        ChatTexts.Set(m_textName, item.ItemName);
    }

    public void OnClick()
    {
        if (Item is not { } item || !DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is not { } self)
            return;
        string name = item.ItemName;
        GameEvent.Get<IChatUI>()?.AddInput(ChatLinkParam.BuildGoodsLink(name, item.ItemGID, item.ItemType == ItemType.ITEM_EQUIP ? item.EquipQuality : item.ConfigData?.Quality ?? 0, self.roleid), name);
    }
}

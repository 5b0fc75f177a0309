using Client.Session.BattleConfig;
using Client.UI.Widgets;

namespace Client.Features.Home.Main;

/// <summary>
/// The chat line above the bottom bar: the world channel's newest message, and a tap opens the chat window on the
/// world channel, which the player reaches with no friend to talk to. It belongs to the level page's lower edge
/// (the other pages use that strip), so it shows while that page is in view and the social function is open.
/// </summary>
public sealed partial class GameMainUI
{
    /// <summary>The social function that opens the friends and with them the chat.</summary>
    public const FuncType ChatLineFunc = FuncType.FUNC_TYPE_FIREND;
    private const string ChatLine = "TopLayout/m_btnhomeChatMsg";

    [UIBind(Node = ChatLine)] private Button? m_btnHomeChatMsg;
    [UIBind(Node = ChatLine + "/chat")] private GameObject? m_goChatLine;
    [UIBind(Node = ChatLine + "/chat/channal/m_dimgType")] private Image? m_imgChatType;
    [UIBind(Node = ChatLine + "/chat/channal/m_textType")] private Label? m_textChatType;
    [UIBind(Node = ChatLine + "/chat/m_dimgSex")] private Image? m_imgChatSex;
    [UIBind(Node = ChatLine + "/chat/m_textName")] private Label? m_textChatName;
    [UIBind(Node = ChatLine + "/chat/m_textMsg")] private Label? m_textChatMsg;
    [UIBind(Node = ChatLine + "/m_goEmpty")] private GameObject? m_goChatEmpty;
    [UIBind(Node = ChatLine + "/m_goEmpty/m_textEmpty")] private Label? m_textChatEmpty;

    private IHomeChatLine? ChatLineService => TryResolve<IHomeChatLine>();

    public bool ChatLineShown => m_btnHomeChatMsg?.GameObject.ActiveSelf ?? false;

    public string ChatLineText => m_goChatLine is { ActiveSelf: true } ? m_chatLineText : m_textChatEmpty?.Text ?? string.Empty;

    /// <summary>The message as the line draws it: through the rich text the chat window's rows and cells draw with.</summary>
    public RichTextItem? ChatLineRich => m_chatLineRich;

    private RichTextItem? m_chatLineRich;
    private string m_chatLineText = string.Empty;

    // The message is a player's text: the line draws it as the chat window does (its colours, expressions and links
    // by the chat's grammar, any other markup as the characters typed), never through the label's own markup
    // reading, so that one message never reads two ways. The label keeps the template's font, size and colour.
    private RichTextItem? ChatLineRichText()
    {
        if (m_chatLineRich is not null || m_textChatMsg is null)
            return m_chatLineRich;
        m_chatLineRich = m_textChatMsg.GameObject.GetComponent<RichTextItem>() ?? m_textChatMsg.GameObject.AddComponent<RichTextItem>();
        m_chatLineRich.m_font = m_textChatMsg.Font;
        m_chatLineRich.m_fontSize = m_textChatMsg.FontSize;
        m_chatLineRich.m_fontColor = m_textChatMsg.Color;
        m_chatLineRich.m_textPivotType = Framework.Events.Confirm.TextPivotType.Left;
        m_chatLineRich.m_oneLineWidth = 0;
        m_textChatMsg.Text = string.Empty;
        return m_chatLineRich;
    }

    private void RegisterChatLineEvents() => AddUIEvent(IChatUI_Event.AddChatDetailMsg, RefreshChatLine);

    private void InitChatLine()
    {
        UICommonCfg.SetSprite(m_imgChatType, UICommonCfg.GetChatChannelIconByType(CS_CHAT_TYPE.CS_CHAT_WORLD), false);
        if (m_textChatType is not null)
            m_textChatType.Text = ChatConfigMgr.GetChannelName(CS_CHAT_TYPE.CS_CHAT_WORLD);
        if (m_textChatEmpty is not null)
            m_textChatEmpty.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_INPUT_TIP);
        RefreshChatLine();
    }

    /// <summary>Shown with its function on the level page; the newest world message, or the prompt to chat.</summary>
    private void RefreshChatLine()
    {
        if (m_btnHomeChatMsg is null)
            return;
        bool shown = ChatLineService is not null && IsFuncOpen(ChatLineFunc) && GetCurPageIndex() == GameMainButton.BtnChallenge;
        m_btnHomeChatMsg.GameObject.SetActive(shown);
        if (!shown)
            return;
        HomeChatMessage? newest = ChatLineService!.NewestWorldMessage();
        m_goChatLine?.SetActive(newest is not null);
        m_goChatEmpty?.SetActive(newest is null);
        if (newest is not { } message)
            return;
        UICommonCfg.SetSprite(m_imgChatSex, UICommonCfg.GetSexIcon(message.SenderBody), false);
        if (m_textChatName is not null)
            PlayerText.Show(m_textChatName, message.SenderName);
        m_chatLineText = message.Text;
        ChatLineRichText()?.UpdateLabel(message.Text);
    }

    // The channel's name and the prompt follow the language; the message is the sender's own words.
    protected override void OnLanguageChange() => InitChatLine();

    private void OnClickHomeChatMsgBtn()
    {
        if (DataCenterSys.Instance.FuncOpen.CheckFuncOpen(ChatLineFunc, true))
            ChatLineService?.OpenWorldChannel();
    }
}

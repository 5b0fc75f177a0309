using System.Text;
using Client.UI.Widgets;

namespace Client.Features.Chat;

/// <summary>
/// The chat input's text manager: the typed text with links shown by their show texts, the map from each show text
/// to its link, the encoding back to the transmitted text, and the rich label over the field that draws the encoded
/// text on one line, scrolled so its end stays visible. The input holds at most 50 characters.
/// </summary>
public sealed class ChatInputMgr
{
    public const int InputLimit = 50;

    private readonly InputField? m_chatInput;
    private readonly RichTextItem? m_inputRichText;
    private readonly RectTransform? m_labelRect;
    private readonly float m_inputTextStartX;
    private bool m_writing;

    /// <summary>Keep the label on one line and scroll it.</summary>
    public bool OnlyOneLine { get; set; } = true;

    /// <summary>The label's visible width in interface units.</summary>
    public float LineWidth { get; set; } = 350;

    /// <summary>The kind of input whose unsent text is kept.</summary>
    public ChatInputType CurChatInputType { get; set; } = ChatInputType.Chat;

    /// <summary>What the label shows now.</summary>
    public string Shown { get; private set; } = string.Empty;

    /// <summary>A manager of the text alone, with no field or label to show it.</summary>
    public ChatInputMgr()
    {
    }

    public ChatInputMgr(InputField? chatInput, RichTextItem? inputRichText)
    {
        m_chatInput = chatInput;
        m_inputRichText = inputRichText;
        m_labelRect = inputRichText?.GameObject.GetComponent<RectTransform>();
        m_inputTextStartX = m_labelRect?.AnchoredPosition.X ?? 0;
        if (m_chatInput != null)
        {
            m_chatInput.CharacterLimit = InputLimit;
            m_chatInput.OnValueChanged.AddListener(t => OnInputChange(t));
        }
    }

    /// <summary>The longest transmitted text in UTF-8 bytes.</summary>
    public const int MaxSendBytes = 255;

    private const char MiddleDot = '·';

    private readonly Dictionary<string, string> m_showInfoToSenderDic = new();
    private readonly List<string> m_timeoutKeys = new();

    /// <summary>What the input field holds.</summary>
    public string Input { get; private set; } = string.Empty;

    public IReadOnlyDictionary<string, string> Links => m_showInfoToSenderDic;

    /// <summary>
    /// The field's text changed: characters outside the basic plane are dropped (and the field takes the cleaned
    /// text), then the label shows the encoded text. True when any character was dropped.
    /// </summary>
    public bool OnInputChange(string text)
    {
        if (m_writing)
            return false;
        string clean = RemoveSurrogate(text);
        Input = clean;
        if (clean.Length != text.Length)
        {
            SetField(clean);
            return true;
        }
        ShowLabel(GetInputInfo());
        return false;
    }

    /// <summary>Starts an input: empty, then the unsent text kept for its kind, or the hint when there is none.</summary>
    public void InitInput(CS_CHAT_TYPE type, string unsent)
    {
        SetField(string.Empty);
        if (unsent.Length == 0)
            SetDefualtInputInfo(type);
        else
            SetInpute(unsent);
    }

    /// <summary>The hint shows in the label over an empty input of a configured channel.</summary>
    public void SetDefualtInputInfo(CS_CHAT_TYPE type)
    {
        if (Session.BattleConfig.ChatConfigMgr.Instance.GetChannelCfg((int)type) != null)
            ShowLabel(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_INPUT_TIP));
    }

    /// <summary>Writes the field without its change handler, then shows what it holds.</summary>
    private void SetField(string text)
    {
        m_writing = true;
        if (m_chatInput != null)
            m_chatInput.Text = text;
        m_writing = false;
        OnInputChange(text);
    }

    private void ShowLabel(string text)
    {
        Shown = text;
        if (m_inputRichText is null)
            return;
        m_inputRichText.UpdateLabel(text);
        if (OnlyOneLine && m_labelRect is not null)
        {
            float width = m_inputRichText.Width;
            m_labelRect.AnchoredPosition = m_labelRect.AnchoredPosition with { X = width > LineWidth ? m_inputTextStartX - (width - LineWidth) : m_inputTextStartX };
        }
    }

    public static string RemoveSurrogate(string text)
    {
        if (!text.Any(char.IsSurrogate))
            return text;
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (!char.IsSurrogate(c))
                sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Appends a link by its show text, or an emoticon (link and show text equal). Refused when the input
    /// would pass its limit, or while another link with the same show text is mapped.</summary>
    public bool AddInput(string link, string showInfo)
    {
        if (showInfo.Length + Input.Length > InputLimit)
            return false;
        if (link != showInfo)
        {
            if (m_showInfoToSenderDic.ContainsKey(showInfo))
                return false;
            m_showInfoToSenderDic[showInfo] = link;
        }
        SetField(Input + showInfo);
        return true;
    }

    /// <summary>Puts a text in the input; a text that is one link shows by its show text.</summary>
    public void SetInpute(string text)
    {
        if (ChatLinkParam.IsSingleLink(text))
        {
            string show = ChatLinkParam.Split(text)[1];
            m_showInfoToSenderDic[show] = text;
            text = text.Replace(text, show, StringComparison.Ordinal);
        }
        SetField(text);
    }

    /// <summary>Empties the input and the links, then shows the channel's hint.</summary>
    public void ClearData(CS_CHAT_TYPE type)
    {
        m_showInfoToSenderDic.Clear();
        SetField(string.Empty);
        SetDefualtInputInfo(type);
    }

    /// <summary>The transmitted text of the input.</summary>
    public string GetInputInfo() => EncodeShowInfoToSender(Input);

    /// <summary>
    /// Replaces each mapped show text once by its link: the only occurrence, or with several the first one not
    /// followed by a middle dot (none when every one is). A show text no longer in the input loses its mapping.
    /// </summary>
    public string EncodeShowInfoToSender(string text)
    {
        foreach ((string show, string link) in m_showInfoToSenderDic)
        {
            int first = text.IndexOf(show, StringComparison.Ordinal);
            if (first < 0)
            {
                m_timeoutKeys.Add(show);
                continue;
            }
            int last = text.LastIndexOf(show, StringComparison.Ordinal);
            int at = first;
            if (first != last)
            {
                at = -1;
                for (int i = first; i >= 0; i = text.IndexOf(show, i + 1, StringComparison.Ordinal))
                {
                    int after = i + show.Length;
                    if (after >= text.Length || text[after] != MiddleDot)
                    {
                        at = i;
                        break;
                    }
                }
            }
            if (at >= 0)
                text = string.Concat(text.AsSpan(0, at), link, text.AsSpan(at + show.Length));
        }
        foreach (string key in m_timeoutKeys)
            m_showInfoToSenderDic.Remove(key);
        m_timeoutKeys.Clear();
        return text;
    }

    /// <summary>True when the transmitted text fits the message.</summary>
    public static bool FitsMessage(string text) => Encoding.UTF8.GetByteCount(text) <= MaxSendBytes;
}

using System.Text;

namespace Client.Features.Chat;

/// <summary>
/// The text side of the chat input: the typed text with links shown by their show texts, the map from each show
/// text to its link, and the encoding back to the transmitted text. The input holds at most 50 characters.
/// </summary>
public sealed class ChatInputText
{
    public const int InputLimit = 50;

    /// <summary>The longest transmitted text in UTF-8 bytes.</summary>
    public const int MaxSendBytes = 255;

    private const char MiddleDot = '·';

    private readonly Dictionary<string, string> m_showInfoToSenderDic = new();
    private readonly List<string> m_timeoutKeys = new();

    /// <summary>What the input field holds.</summary>
    public string Input { get; private set; } = string.Empty;

    public IReadOnlyDictionary<string, string> Links => m_showInfoToSenderDic;

    /// <summary>The field's text changed: characters outside the basic plane are dropped; true when any was.</summary>
    public bool OnInputChange(string text)
    {
        string clean = RemoveSurrogate(text);
        Input = clean;
        return clean.Length != text.Length;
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
        Input += showInfo;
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
        Input = text;
    }

    public void ClearData()
    {
        Input = string.Empty;
        m_showInfoToSenderDic.Clear();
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

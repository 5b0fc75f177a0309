using System.Text.RegularExpressions;

namespace Client.Features.Chat;

/// <summary>What a link in a chat text names.</summary>
public enum LinkType : byte
{
    None = 0,
    Goods = 1,
    Link = 2,
}

/// <summary>
/// A link inside a chat text, "[type|show text|p1|p2|p3|p4]": an item (its instance id, quality and owner) or a web
/// address. Message texts are other players' input: a link that does not parse shows as empty text and does
/// nothing, and an address opens only when it is a plain http or https one.
/// </summary>
public sealed partial class ChatLinkParam : Client.UI.Widgets.IQenLinkParam
{
    public LinkType m_linkType;
    public string m_desc = string.Empty;
    public long m_param1;
    public long m_param2;
    public long m_param3;
    public long m_param4;
    public object? m_exData;

    /// <summary>Asks the server for a linked item: the owner's role id and the item's instance id.</summary>
    public Action<ulong, uint>? ItemDetailReq { get; init; }

    /// <summary>Opens an address in the system browser.</summary>
    public Action<string>? OpenUrl { get; init; }

    [GeneratedRegex(@"^\[\d+\|.+\|\d+\|\d+\|\d+\|\d+]$")]
    private static partial Regex SingleLink();

    /// <summary>True when the whole text is exactly one link.</summary>
    public static bool IsSingleLink(string text) => SingleLink().IsMatch(text);

    public static string BuildLinkChatInfo(LinkType type, string showInfo, long param1, long param2, long param3, long param4) =>
        string.Format(CultureInfo.InvariantCulture, "[{0}|{1}|{2}|{3}|{4}|{5}]", (byte)type, showInfo, param1, param2, param3, param4);

    /// <summary>The goods link of an item the local player owns.</summary>
    public static string BuildGoodsLink(string itemName, uint gid, int quality, ulong ownerRoleId) =>
        BuildLinkChatInfo(LinkType.Goods, itemName, gid, quality, (long)(ownerRoleId >> 32), (long)(ownerRoleId & 0xFFFFFFFF));

    /// <summary>The six parts of a link text, empty parts dropped.</summary>
    public static string[] Split(string strFormat) => strFormat.Split(['[', '|', ']'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Reads a link; anything but six parts with numeric type and parameters leaves the link empty.</summary>
    public void InitParam(string strFormat, object? parmValue)
    {
        m_exData = parmValue;
        string[] parts = Split(strFormat ?? string.Empty);
        if (parts.Length != 6)
            return;
        if (!byte.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out byte type)
            || !long.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long p1)
            || !long.TryParse(parts[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long p2)
            || !long.TryParse(parts[4], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long p3)
            || !long.TryParse(parts[5], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long p4))
            return;
        m_linkType = (LinkType)type;
        m_desc = parts[1];
        m_param1 = p1;
        m_param2 = p2;
        m_param3 = p3;
        m_param4 = p4;
    }

    /// <summary>The drawn text: an address without brackets, an item name in brackets (in its quality colour above quality 1).</summary>
    public string GetText()
    {
        string text = "[" + m_desc + "]";
        switch (m_linkType)
        {
            case LinkType.Link:
                m_desc = text.Replace("[", string.Empty, StringComparison.Ordinal).Replace("]", string.Empty, StringComparison.Ordinal);
                return m_desc;
            case LinkType.Goods:
                return m_param2 > 1 ? UICommonCfg.GetColorDesc(text, (int)m_param2) : text;
            default:
                return string.Empty;
        }
    }

    /// <summary>The owner of a goods link.</summary>
    public ulong OwnerRoleId => ((ulong)m_param3 << 32) | ((ulong)m_param4 & 0xFFFFFFFF);

    public void LinkOnClick()
    {
        switch (m_linkType)
        {
            case LinkType.Link:
                if (IsWebAddress(m_desc))
                    OpenUrl?.Invoke(m_desc);
                else
                    QLogger.Warning("chat link refused: not a web address");
                return;
            case LinkType.Goods:
                ItemDetailReq?.Invoke(OwnerRoleId, unchecked((uint)m_param1));
                return;
        }
    }

    /// <summary>An absolute http or https address; any other scheme (files, programs) is never opened from a chat.</summary>
    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

/// <summary>Makes the chat's link parameter for every link token the rich text lays out, wired to the item request
/// and the browser.</summary>
public sealed class ChatLinkParamCreator : Client.UI.Widgets.IQenLinkParamCreator
{
    public Action<ulong, uint>? ItemDetailReq { get; init; }

    public Action<string>? OpenUrl { get; init; }

    public Client.UI.Widgets.IQenLinkParam CreateParam() => new ChatLinkParam { ItemDetailReq = ItemDetailReq, OpenUrl = OpenUrl };
}

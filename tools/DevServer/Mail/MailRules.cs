namespace DevServer.Mail;

/// <summary>One attachment or gift award: award type 1 goods or 3 diamonds (the kinds this server stores), item id, count.</summary>
public sealed record MailAttach(int Type, uint ItemId, uint Count);

/// <summary>A mail to send: the texts or their text ids, the times, and the attachments.</summary>
public sealed record MailRow(string SenderName, uint SenderTextId, uint SendTime, uint ExpireTime, string Title, uint TitleTextId,
    string Content, uint ContentTextId, IReadOnlyList<MailAttach> Attach);

/// <summary>A stored mail.</summary>
public sealed record StoredMail(ulong MailId, string SenderName, uint SenderTextId, uint SendTime, uint ExpireTime, uint ReadTime,
    string Title, uint TitleTextId, string Content, uint ContentTextId, bool Fetched, IReadOnlyList<MailAttach> Attach);

/// <summary>A role's profile columns; <c>RenamesToday</c> is 0 on a day without a rename.</summary>
public sealed record ProfileRow(string Sign, int FreeRenames, int RenamesToday, byte Language, bool BodyModified, string HeadUrl);

/// <summary>The refusals of the mail requests (text ids of the sample text table).</summary>
public static class MailRules
{
    public const int AwardGoods = 1;
    public const int AwardDiamond = 3;

    public const int RetNoSuchMail = 26070123;
    public const int RetAlreadyClaimed = 26070124;

    /// <summary>A list reply carries at most this many headers, the newest.</summary>
    public const int MaxListed = 50;
}

/// <summary>
/// The sample mails every new role receives and the gift codes the server redeems, from content/devserver/mail.json.
/// A mail's <c>ago</c> is how many seconds before the role's first login it was sent, never before the role was made.
/// </summary>
public sealed class MailContent
{
    public const string FileName = "mail.json";

    /// <summary>The shortest gift code the content may hold: 36^16 codes are beyond any limit of tries.</summary>
    public const int MinGiftCodeLength = 16;

    [JsonPropertyName("mails")] public List<MailEntry> Mails { get; init; } = [];

    [JsonPropertyName("gift_codes")] public List<GiftCode> GiftCodes { get; init; } = [];

    public sealed class MailEntry
    {
        [JsonPropertyName("sender_text")] public uint SenderText { get; init; }
        [JsonPropertyName("title_text")] public uint TitleText { get; init; }
        [JsonPropertyName("content_text")] public uint ContentText { get; init; }
        [JsonPropertyName("ago")] public uint Ago { get; init; }
        [JsonPropertyName("attach")] public List<int[]> Attach { get; init; } = [];
    }

    public sealed class GiftCode
    {
        [JsonPropertyName("code")] public string Code { get; init; } = string.Empty;
        [JsonPropertyName("award")] public List<int[]> Award { get; init; } = [];
    }

    public static MailContent? Load(string path, out string? error) => DevContentFile.Read<MailContent>(path, static c => c.Check(), out error);

    /// <summary>What makes the file unusable, or null: awards are [type, id, count] of goods or diamonds, codes letters and digits below 30.</summary>
    public string? Check()
    {
        for (int i = 0; i < Mails.Count; i++)
        {
            if (Mails[i].Attach.Count > 64)
                return "mail " + (i + 1) + ": more than 64 attachments";
            if (CheckAwards(Mails[i].Attach) is { } bad)
                return "mail " + (i + 1) + ": " + bad;
        }
        for (int i = 0; i < GiftCodes.Count; i++)
        {
            string code = GiftCodes[i].Code;
            // The window takes up to 29 letters and digits; fewer than 16 could be guessed within the tries.
            if (code.Length is < MinGiftCodeLength or >= 30 || !code.All(char.IsAsciiLetterOrDigit))
                return "gift code " + (i + 1) + ": " + MinGiftCodeLength + " to 29 letters and digits";
            if (GiftCodes[i].Award.Count is 0 or > 64)
                return "gift code " + (i + 1) + ": 1 to 64 awards";
            if (CheckAwards(GiftCodes[i].Award) is { } bad)
                return "gift code " + (i + 1) + ": " + bad;
        }
        return null;
    }

    private static string? CheckAwards(List<int[]> awards)
    {
        foreach (int[] a in awards)
        {
            if (a.Length != 3 || a[0] is not (MailRules.AwardGoods or MailRules.AwardDiamond) || a[1] <= 0 || a[2] <= 0)
                return "award [" + string.Join(",", a) + "] is not [1 or 3, id, count]";
        }
        return null;
    }

    public static IReadOnlyList<MailAttach> Awards(List<int[]> awards) => awards.Select(static a => new MailAttach(a[0], (uint)a[1], (uint)a[2])).ToList();

    /// <summary>
    /// The sample mails as sent to a role made at <paramref name="created"/> and first seen at <paramref name="now"/>,
    /// oldest first. None is older than the role: one whose <c>ago</c> reaches before it was sent as the role was made.
    /// </summary>
    public IReadOnlyList<MailRow> MailsAt(uint now, uint created) => Mails.OrderByDescending(static m => m.Ago)
        .Select(m => new MailRow(string.Empty, m.SenderText, Math.Max(Math.Min(created, now), now - Math.Min(m.Ago, now)), 0,
            string.Empty, m.TitleText, string.Empty, m.ContentText, Awards(m.Attach))).ToList();

    public GiftCode? FindCode(string code) => GiftCodes.Find(g => string.Equals(g.Code, code, StringComparison.Ordinal));
}

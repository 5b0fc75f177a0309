namespace Client.Framework.Text;

/// <summary>
/// Table words joined in code, in the session's punctuation. The joining marks are literal rows of the text table,
/// so an English session reads "Critical: 5%" and "Sword, Bow" where a Chinese one reads "暴击：5%" and "剑、弓".
/// </summary>
public static class JoinText
{
    public const string NameValueFormat = "{0}：{1}";
    public const string LabelFormat = "{0}：";
    public const string SentenceComma = "，";
    public const string ListComma = "、";
    public const string AmountFormat = "{0}{1}";

    /// <summary>A name and its value: "name：value".</summary>
    public static string NameValue(string name, string value) =>
        string.Format(CultureInfo.InvariantCulture, TextConfigMgr.Instance.GetTableText(NameValueFormat), name, value);

    /// <summary><see cref="NameValue"/> written as characters; false when it does not fit.</summary>
    public static bool TryWriteNameValue(Span<char> dest, ref int written, ReadOnlySpan<char> name, ReadOnlySpan<char> value) =>
        TextSpan.Fill(dest, ref written, TextConfigMgr.Instance.GetTableText(NameValueFormat), 2, name, value);

    /// <summary>A name before a value drawn beside it: "name：".</summary>
    public static string Label(string name) =>
        string.Format(CultureInfo.InvariantCulture, TextConfigMgr.Instance.GetTableText(LabelFormat), name);

    /// <summary>Clauses of one sentence, between commas.</summary>
    public static string Sentence(IEnumerable<string> parts) => string.Join(TextConfigMgr.Instance.GetTableText(SentenceComma), parts);

    /// <summary>A count and the word of its unit: "60钻石" but "60 Diamonds".</summary>
    public static string Amount(long count, string unit) =>
        string.Format(CultureInfo.InvariantCulture, TextConfigMgr.Instance.GetTableText(AmountFormat), count, unit);

    /// <summary>Two items of a list.</summary>
    public static string List(string first, string second) => first + TextConfigMgr.Instance.GetTableText(ListComma) + second;
}

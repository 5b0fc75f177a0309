using System.Text;
using System.Text.RegularExpressions;
using Client.Framework.Localisation;
using Client.Startup.ResBin;

namespace Client.Framework.Text;

/// <summary>
/// The text table, loaded once; every lookup reads the current language again, so a language switch needs no
/// reload. A caller passing the wrong number of arguments gets the unformatted text, never a formatting failure.
/// </summary>
public sealed class TextConfigMgr : Singleton<TextConfigMgr>
{
    private const int ID_LABEL_ZERO = (int)TextDefine.ID_LABEL_ZERO;
    private const int ID_LABEL_TEN = (int)TextDefine.ID_LABEL_TEN;

    private static readonly Regex s_colorRegex = new("<cid=([0-9]*)>(.*?)</cid>", RegexOptions.Compiled | RegexOptions.CultureInvariant);

    private readonly Dictionary<int, TextConfig> m_dicTextCfg = new();

    public TextConfigMgr()
    {
        ResBinUtil.ReadResBinDict(m_dicTextCfg, static row => (int)row.ID);
    }

    public string GetText(TextDefine id) => GetText((int)id);

    /// <summary>Whether the table holds the text: a server record naming one it lacks is skipped, not shown as its id.</summary>
    public bool HasText(int id) => m_dicTextCfg.ContainsKey(id);

    /// <summary>A countdown's day unit (天 / "d "), apart from the day word 20010011, which English writes before a
    /// day's number ("Day 3"). Not a member of the text ids' enumeration, which lists the fixed ids alone.</summary>
    public const int DayCountdownTextId = 20010156;

    public string GetText(int id)
    {
        if (!m_dicTextCfg.TryGetValue(id, out TextConfig? cfg)) return "id:" + id;
        return DoFormatColor(Content(cfg, LocalizationManager.Instance.CurrentLanguageType));
    }

    /// <summary>
    /// A text a table keeps as a plain string (a division's, buff's or skill's name, a gold offer's), in the current
    /// language. The mainland build's tables hold the Chinese text; the text table's row with that Chinese text gives
    /// the other language. A text without a row is shown as the table holds it.
    /// </summary>
    public string GetTableText(string? stored)
    {
        if (string.IsNullOrEmpty(stored))
            return string.Empty;
        if (LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_CH)
            return stored;
        m_tableTextIds ??= ChineseIndex();
        return m_tableTextIds.TryGetValue(stored, out int id) ? GetText(id) : stored;
    }

    // Built on the first lookup in another language; the table never changes after loading. Of two rows with the
    // same Chinese text the lower id wins, so the answer does not hang on the dictionary's order.
    private Dictionary<string, int>? m_tableTextIds;

    private Dictionary<string, int> ChineseIndex()
    {
        var index = new Dictionary<string, int>(m_dicTextCfg.Count, StringComparer.Ordinal);
        foreach ((int id, TextConfig cfg) in m_dicTextCfg)
        {
            string chinese = Content(cfg, ResLanguageType.RES_LANGUAGE_TYPE_CH);
            if (chinese.Length > 0 && (!index.TryGetValue(chinese, out int held) || id < held))
                index[chinese] = id;
        }
        return index;
    }

    public string GetText(TextDefine id, params object?[]? args) => GetText((int)id, args);

    public string GetText(int id, params object?[]? args)
    {
        if (!m_dicTextCfg.TryGetValue(id, out TextConfig? cfg)) return "id:" + id;
        string text = DoFormatColor(Content(cfg, LocalizationManager.Instance.CurrentLanguageType));
        if (args == null || cfg.ArgNum != args.Length) return text;
        // Nothing to fill: formatting would only copy the text (an item's effect line, read at each offer).
        if (args.Length == 0 && text.AsSpan().IndexOfAny('{', '}') < 0) return text;
        return SafeFormat(id, text, args);
    }

    /// <summary>
    /// Writes <see cref="GetText(int, object?[])"/> of one argument already written as characters, making no
    /// string; false when the text is missing, carries colour ids, has a placeholder other than "{0}" or does not
    /// fit, for the caller to write the string form.
    /// </summary>
    public bool TryWriteText(Span<char> dest, ref int written, int id, ReadOnlySpan<char> arg0)
    {
        if (!m_dicTextCfg.TryGetValue(id, out TextConfig? cfg)) return false;
        string text = Content(cfg, LocalizationManager.Instance.CurrentLanguageType);
        if (text.Contains("<cid=", StringComparison.Ordinal)) return false;
        // A row that takes another number of arguments is shown unformatted, as the string form shows it.
        if (cfg.ArgNum != 1) return TextSpan.Append(dest, ref written, text);
        return TextSpan.Fill(dest, ref written, text, 1, arg0, default);
    }

    public bool TryWriteText(Span<char> dest, ref int written, TextDefine id, ReadOnlySpan<char> arg0) =>
        TryWriteText(dest, ref written, (int)id, arg0);

    public string GetTextByLanguage(TextDefine id, ResLanguageType languageType) => GetTextByLanguage((int)id, languageType);

    public string GetTextByLanguage(int id, ResLanguageType languageType)
    {
        if (!m_dicTextCfg.TryGetValue(id, out TextConfig? cfg)) return "id:" + id;
        return DoFormatColor(Content(cfg, languageType));
    }

    /// <summary>
    /// The text of a server result (its <c>Ret</c>, <c>ParamCnt</c> and <c>Params</c>): "" for success; colour
    /// tags are kept, the tip widgets render them.
    /// </summary>
    public string GetText(ProtoResult result) => GetResultText(result.Ret, result.ParamCnt, result.Params);

    public string GetResultText(int ret, int paramCnt, string[]? @params)
    {
        if (ret == 0) return string.Empty;
        if (!m_dicTextCfg.TryGetValue(ret, out TextConfig? cfg)) return string.Format("Error msg not in textConf, id:{0}", ret);
        string text = Content(cfg, LocalizationManager.Instance.CurrentLanguageType);
        if (paramCnt == 0 || paramCnt != cfg.ArgNum || @params == null) return text;
        var args = new object?[Math.Min(paramCnt, @params.Length)];
        for (int i = 0; i < args.Length; i++) args[i] = @params[i];
        return SafeFormat(ret, text, args);
    }

    public string GetTranslateText(TextDefine id, params object?[]? args) => GetTranslateText((int)id, args);

    public string GetTranslateText(int id, params object?[]? args)
    {
        string text = GetText(id, args);
        return string.IsNullOrEmpty(text) ? text : DoTextTranslate(text);
    }

    public string OneNumToChinese(int singleNum) => GetText(ID_LABEL_ZERO + singleNum);

    /// <summary>Chinese numerals for small numbers (days, hours, counts); three or more digits give the first digit's word only.</summary>
    public string NumberToChinese(int number)
    {
        if (number == 0) return GetText(ID_LABEL_ZERO);
        string result = GetNumChinese(number.ToString(CultureInfo.InvariantCulture));
        if (number >= 10 && number <= 19)
        {
            // Ten to nineteen are written without the leading "one": drop that word, whatever its length.
            string one = GetText(ID_LABEL_ZERO + 1);
            if (one.Length > 0 && result.StartsWith(one, StringComparison.Ordinal)) result = result.Substring(one.Length);
        }
        return result;
    }

    private string GetNumChinese(string digits)
    {
        if (digits.Length == 0) return string.Empty;
        int d = digits[0] - '0';
        if (d <= 0 || d > 9) return string.Empty;
        string t = GetText(ID_LABEL_ZERO + d);
        return digits.Length == 2 ? t + GetText(ID_LABEL_TEN) + GetNumChinese(digits.Substring(1)) : t;
    }

    public string NumToChineseLikeYear(int number)
    {
        if (number <= 0) return string.Empty;
        var sb = new StringBuilder();
        foreach (char c in number.ToString(CultureInfo.InvariantCulture)) sb.Append(GetText(ID_LABEL_ZERO + (c - '0')));
        return sb.ToString();
    }

    public string GetThousandFormatStr(ulong value) => TenThousands(value, 100000);

    public string GetMillionFormatStr(ulong value) => TenThousands(value, 1000000);

    private string TenThousands(ulong value, ulong threshold) =>
        value <= threshold ? value.ToString(CultureInfo.InvariantCulture) : GetText(TextDefine.ID_LABEL_COMM_MONEY_WAN, value / 10000);

    /// <summary>Ten-thousands with exactly <paramref name="decimals"/> digits, cut rather than rounded.</summary>
    public string GetThousandFormatStr(ulong value, ulong compareVal, int decimals)
    {
        if (value <= compareVal) return value.ToString(CultureInfo.InvariantCulture);
        float q = value / 10000f;
        string text = q.ToString("G7", CultureInfo.InvariantCulture);
        int dot = text.IndexOf('.');
        if (decimals > 0 && dot >= 0)
        {
            int have = text.Length - dot - 1;
            text = have >= decimals ? text.Substring(0, dot + 1 + decimals) : text + new string('0', decimals - have);
        }
        return GetText(TextDefine.ID_LABEL_COMMON_FIGHTING, text);
    }

    /// <summary>Strips colour tags, keeping their inner text; an unclosed tag stays as it is.</summary>
    public static string DoFormatColor(string text)
    {
        if (!text.Contains("<cid=", StringComparison.Ordinal)) return text;
        return s_colorRegex.Replace(text, ReplaceColor);
    }

    private static string ReplaceColor(Match match) => match.Groups[2].Value;

    public static string DoTextTranslate(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    private static string Content(TextConfig cfg, ResLanguageType language)
    {
        int i = (int)language;
        // Only the two table languages have texts; any other index reads as empty instead of failing.
        return (uint)i < (uint)cfg.Content.Length ? cfg.Content[i] ?? string.Empty : string.Empty;
    }

    private static string SafeFormat(int id, string text, object?[] args)
    {
        try
        {
            return string.Format(FloatText.Provider, text, args);
        }
        catch (FormatException)
        {
            // A broken placeholder is a table error; show the text rather than fail the caller's frame.
            QLogger.Warning("text {0}: bad format '{1}'", id, text);
            return text;
        }
    }
}

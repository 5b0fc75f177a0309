/*
 * Loads the text rows at construction, keeps one string per ID for the language set at that
 * moment, and answers lookups from that dictionary. Stored strings keep their colour tags, which
 * GetText strips on each call. After a language change the old strings stay until Reload runs the
 * load again.
 */
using System.Text.RegularExpressions;
using Client.Startup.Boot;
using Client.Startup.ResBin;

namespace Client.UI.Common;

/// <summary>The base text table in the current language, with colour tags reduced to their inner text.</summary>
public sealed partial class CSharpTextConfigMgr : BSingleton<CSharpTextConfigMgr>
{
    public const string StreamPath = "ResBin/CSharpTextConfig.bytes";
    public const string ResourcePath = "Config/ResBin/CSharpTextConfig";

    private readonly Dictionary<int, TextConfigItem> m_TextConfigs = new();

    /// <summary>
    /// The lazy second group ends at the nearest closing tag, so two coloured pieces in one string
    /// are reduced separately.
    /// </summary>
    [GeneratedRegex("<cid=([0-9]*)>(.*?)</cid>")]
    private static partial Regex TextColorRegex();

    public CSharpTextConfigMgr() => Load();

    public void Reload() => Load();

    private void Load()
    {
        m_TextConfigs.Clear();
        List<CSharpTextConfig>? rows = null;
        if (QenPlatform.IsPcPlatform() && !QenPlatform.IsEditorPlatform() && QResources.LoadStreamAsset(StreamPath) is { } bytes)
            rows = BResBinUtil.ReadResListFromData<CSharpTextConfig>(StreamPath, bytes, out _);
        // Reached with no rows on other platforms and in the editor, or when the stream file is
        // missing or empty.
        if (rows is not { Count: > 0 })
            rows = BResBinUtil.ReadResBin<CSharpTextConfig>(ResourcePath);
        if (rows is null)
        {
            BLogger.Warning("read csharp text config failed");
            return;
        }
        int language = QLocalization.GetLanguage();
        foreach (CSharpTextConfig row in rows)
        {
            // The unsigned cast makes a negative language a huge number, so one comparison rejects
            // both ends of the range.
            string text = (uint)language < (uint)row.Content.Length ? row.Content[language] ?? string.Empty : string.Empty;
            m_TextConfigs[(int)row.ID] = new TextConfigItem
            {
                ArgNum = row.ArgNum,
                Text = text,
                NeedReplace = text.Length > 0 && text.Contains("##", StringComparison.Ordinal),
            };
        }
    }

    public string? GetText(int strID)
    {
        // An unknown ID gives null, but a known row without text in this language gives an empty
        // string.
        if (!m_TextConfigs.TryGetValue(strID, out TextConfigItem? item))
            return null;
        string text = item.Text;
        return text.Contains("<cid=", StringComparison.Ordinal) ? TextColorRegex().Replace(text, "$2") : text;
    }

    public bool GetTextDefineString(string content, out string define)
    {
        define = string.Empty;
        return false;
    }
}

using Client.Startup.ResBin;

namespace Client.Startup.Boot;

/// <summary>
/// The start-up texts, read from the application's built-in table before any bundle is available. A missing
/// table leaves every text empty: the start-up goes on with blank labels rather than stopping.
/// </summary>
public sealed class StartupTextConfigMgr : BSingleton<StartupTextConfigMgr>
{
    public const string TablePath = "Config/ResBin/ScriptTextConfig";

    private readonly Dictionary<uint, TextConfigItem> m_TextConfigs = new();

    public StartupTextConfigMgr() => LoadConfig();

    public void LoadConfig()
    {
        m_TextConfigs.Clear();
        List<ScriptTextConfig>? rows = BResBinUtil.ReadResBinFromInternelResource<ScriptTextConfig>(TablePath);
        if (rows == null)
        {
            BLogger.Warning("read startup text config failed");
            return;
        }
        foreach (ScriptTextConfig row in rows)
        {
            int language = QLocalization.GetLanguage();
            string text = (uint)language < (uint)row.Content.Length ? row.Content[language] ?? string.Empty : string.Empty;
            m_TextConfigs[row.ID] = new TextConfigItem
            {
                ArgNum = row.ArgNum,
                Text = text,
                NeedReplace = text.Length > 0 && text.Contains("##", StringComparison.Ordinal),
            };
        }
    }

    /// <summary>Called by the localisation service after a language switch.</summary>
    public void ReloadConfig() => LoadConfig();

    public TextConfigItem? GetTextConfigs(int strID) => m_TextConfigs.TryGetValue((uint)strID, out TextConfigItem? item) ? item : null;

    public string GetText(int textId) => GetTextConfigs(textId)?.Text ?? string.Empty;

    /// <summary>Formatted, with "\n" sequences turned into line breaks; "" when the argument count is not the table's.</summary>
    public string GetText(int textId, params object?[] args)
    {
        TextConfigItem? item = GetTextConfigs(textId);
        if (item == null || item.Text.Length == 0 || item.ArgNum != args.Length) return string.Empty;
        string text = item.Text;
        if (args.Length > 0)
        {
            try
            {
                text = string.Format(CultureInfo.InvariantCulture, text, args);
            }
            catch (FormatException)
            {
                BLogger.Warning("startup text {0}: bad format", textId);
                return string.Empty;
            }
        }
        return text.Replace("\\n", "\n", StringComparison.Ordinal);
    }
}

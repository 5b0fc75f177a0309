/*
 * Gives a label its text by numeric id, and keeps two lazily loaded tables shared by the labels of
 * a scope: id to text for display, and text to id for reverse lookup. Enabling a label calls
 * BindText, which loads the first table if needed and writes the entry through base.Text. Text set
 * through this class's own setters raises a flag that blocks this binding from then on.
 */
using Engine.Assets;

namespace Client.UI.Widgets;

/// <summary>
/// A label bound to a text id of the binding file: on enable it takes that text unless code has set one.
/// </summary>
public class QenText : Label
{
    public const string BindTextPath = "Config/BindText";
    public const string BindTextCnPath = "Config/BindTextCn";

    private static Dictionary<int, string> m_dicText => m_dicTextScoped.Value;
    private static readonly ScopedStatic<Dictionary<int, string>> m_dicTextScoped = new(static () => new());
    private static bool m_dicTextLoaded { get => m_dicTextLoadedScoped.Value; set => m_dicTextLoadedScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_dicTextLoadedScoped = new(static () => default);
    private static Dictionary<string, int> m_textContains => m_textContainsScoped.Value;
    private static readonly ScopedStatic<Dictionary<string, int>> m_textContainsScoped = new(static () => new(StringComparer.Ordinal));
    private static bool m_textContainsLoaded { get => m_textContainsLoadedScoped.Value; set => m_textContainsLoadedScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_textContainsLoadedScoped = new(static () => default);

    public int TextId;
    public EGameTextType GameTextType;
    private bool m_assTextValue;

    /// <summary>
    /// Registers a reset that empties both tables and lowers both loaded flags together; a flag
    /// left true over a cleared table would stop the lazy reload.
    /// </summary>
    static QenText() => StaticState.Track(typeof(QenText), static () =>
    {
        m_dicText.Clear();
        m_dicTextLoaded = false;
        m_textContains.Clear();
        m_textContainsLoaded = false;
    });

    public override string Text
    {
        get => base.Text;
        set
        {
            // Set even for a null or empty value, and not lowered again here, so a label blanked
            // by code stays blank when re-enabled.
            m_assTextValue = true;
            base.Text = value;
        }
    }

    public override void SetText(ReadOnlySpan<char> chars)
    {
        m_assTextValue = true;
        base.SetText(chars);
    }

    /// <summary>The template's text: shown until the bound text comes, so not a text set by code.</summary>
    internal void SetTemplateText(string value) => base.Text = value;

    protected override void OnEnable()
    {
        base.OnEnable();
        BindText();
    }

    public void BindText()
    {
        // While playing, the file is read once; outside play it is read on every call, though the
        // text is then not applied.
        if (!m_dicTextLoaded || !Application.IsPlaying)
            LoadConfig();
        if (Application.IsPlaying && TextId > 0 && !m_assTextValue && m_dicText.TryGetValue(TextId, out string? text))
            base.Text = text;
    }

    public void SetActive(bool value) => GameObject.SetActive(value);

    public static void LoadConfig()
    {
        // Marked first: a missing file is not read again on every label.
        m_dicTextLoaded = true;
        m_dicText.Clear();
        string? content = QResources.LoadTextResource(BindTextPath);
        if (content is null)
        {
            BLogger.Warning("load BindText failed, read Config/BindText asset failed!!");
            return;
        }
        // The first line wins for a repeated id; in the reverse table below, the last id wins for
        // a repeated text.
        foreach ((int id, string text) in BindTextFile.Lines(content))
            m_dicText.TryAdd(id, text);
    }

    public static void LoadTextContains()
    {
        if (!m_textContainsLoaded)
            ForceLoadTextContains();
    }

    public static void ForceLoadTextContains()
    {
        m_textContainsLoaded = true;
        m_textContains.Clear();
        string? content = Engine.Assets.Resources.Load<TextAsset>(BindTextCnPath)?.text;
        if (content is null)
        {
            BLogger.Warning("load BindTextCn failed, read Config/BindTextCn asset failed!!");
            return;
        }
        foreach ((int id, string text) in BindTextFile.Lines(content))
            m_textContains[text] = id;
    }

    public static bool TryGetDefineId(string str, out int id)
    {
        LoadTextContains();
        return m_textContains.TryGetValue(str, out id);
    }

    /// <summary>
    /// Hands out the live table, not a copy: a caller's edits change later lookups, and a forced
    /// reload empties it.
    /// </summary>
    public static Dictionary<string, int> GetAllTextData()
    {
        LoadTextContains();
        return m_textContains;
    }

    /// <summary>
    /// Does not trigger loading, so it gives 0 until a lookup or load has filled the table.
    /// </summary>
    public static int GetTextContainsCnt() => m_textContains.Count;
}

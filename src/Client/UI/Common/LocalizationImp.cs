/*
 * Reads and changes the current language through LanguagePackageMgr and brings loaded texts in
 * line with it. SetLanguage stores the choice, reloads both text tables and then raises
 * LanguageChanged. HandleUILanguageChange is a separate step that refreshes the bound labels of
 * one UI tree; SetLanguage does not call it.
 */
using Client.Startup.Boot;

namespace Client.UI.Common;

/// <summary>The language service: the stored choice, and what a change reloads.</summary>
public sealed class LocalizationImp : ILocalization
{
    /// <summary>
    /// Scratch list shared by the calls of HandleUILanguageChange, which empties it before and
    /// after use so it keeps no binders of a closed UI.
    /// </summary>
    private static List<UITextIDBinder> m_uiTextIDBinder => m_uiTextIDBinderScoped.Value;
    private static readonly ScopedStatic<List<UITextIDBinder>> m_uiTextIDBinderScoped = new(static () => new());

    /// <summary>Told after the language changed (the application's language hook).</summary>
    public static event Action<int>? LanguageChanged { add => s_LanguageChangedScoped.Value += value; remove => s_LanguageChangedScoped.Value -= value; }
    private static readonly ScopedStatic<Action<int>?> s_LanguageChangedScoped = new(static () => null);

    static LocalizationImp() => Base.Statics.StaticState.Track(typeof(LocalizationImp), static () =>
    {
        m_uiTextIDBinder.Clear();
        s_LanguageChangedScoped.Value = null;
    });

    public string GetTextConfigPath() => string.Empty;

    public string GetCSharpTextConfigPath() => string.Empty;

    public int GetLanguage() => LanguagePackageMgr.Instance.CurrentLanguageType;

    public void SetLanguage(int languageId)
    {
        // On false nothing is reloaded and no listener is told.
        if (!LanguagePackageMgr.Instance.SetLanguageType(languageId))
            return;
        CSharpTextConfigMgr.Instance.Reload();
        StartupTextConfigMgr.Instance.ReloadConfig();
        // Raised after both reload calls, so listeners that look up texts do not run ahead of
        // them.
        s_LanguageChangedScoped.Value?.Invoke(languageId);
    }

    public string GetSpriteCfg() => string.Empty;

    public void HandleUILanguageChange(GameObject? uiObj)
    {
        if (uiObj is null)
            return;
        m_uiTextIDBinder.Clear();
        uiObj.GetComponentsInChildren(true, m_uiTextIDBinder);
        foreach (UITextIDBinder binder in m_uiTextIDBinder)
            binder.UpdateBindLabel();
        m_uiTextIDBinder.Clear();
    }

    public void SwitchEmptyText()
    {
    }
}

/*
 * Routes language choice, text paths and UI language updates to the registered localisation
 * service. Without one, the paths are empty and changes are ignored.
 */
namespace Client.Startup.Core;

public abstract class QLocalization : BaseClsTemplate<ILocalization>
{
    private QLocalization()
    {
    }

    public static string GetTextConfigPath() => m_imp?.GetTextConfigPath() ?? string.Empty;

    public static string GetCSharpTextConfigPath() => m_imp?.GetCSharpTextConfigPath() ?? string.Empty;

    // Without a localisation service the client reads as English.
    public static int GetLanguage() => m_imp?.GetLanguage() ?? 1;

    public static void SetLanguage(int languageId) => m_imp?.SetLanguage(languageId);

    public static string GetSpriteCfg() => m_imp?.GetSpriteCfg() ?? string.Empty;

    public static void HandleUILanguageChange(Engine.GameObject? uiObj) => m_imp?.HandleUILanguageChange(uiObj);

    public static void SwitchEmptyText() => m_imp?.SwitchEmptyText();

    /// <summary>
    /// Goes through GetLanguage, so without a service only 1 compares equal, even after SetLanguage
    /// was called with another id.
    /// </summary>
    public static bool CheckLanguageEqual(int language) => language == GetLanguage();
}

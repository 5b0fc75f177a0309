namespace Client.Startup.Core;

public abstract class QLocalization : BaseClsTemplate<ILocalization>
{
    private QLocalization()
    {
    }

    // Without a localisation service the client reads as English.
    public static int GetLanguage() => m_imp?.GetLanguage() ?? 1;

    public static void SetLanguage(int languageId) => m_imp?.SetLanguage(languageId);
}

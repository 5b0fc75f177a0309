namespace Client.Framework.Localisation;

/// <summary>
/// Where the chosen language is kept for the next start (the device-wide flag record of the session layer,
/// which registers itself here once it exists).
/// </summary>
public interface ILanguageSaveStore
{
    void SaveSelectLanguage(ResLanguageType language);
}

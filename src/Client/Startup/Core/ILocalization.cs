namespace Client.Startup.Core;

public interface ILocalization
{
    string GetTextConfigPath() => string.Empty;

    string GetCSharpTextConfigPath() => string.Empty;

    int GetLanguage();

    void SetLanguage(int languageId);

    string GetSpriteCfg() => string.Empty;

    /// <summary>Refreshes the text-id bound labels under the object after a language change.</summary>
    void HandleUILanguageChange(Engine.GameObject? uiObj)
    {
    }

    void SwitchEmptyText()
    {
    }
}

namespace Client.Startup.Core;

public interface ILocalization
{
    int GetLanguage();
    void SetLanguage(int languageId);
}

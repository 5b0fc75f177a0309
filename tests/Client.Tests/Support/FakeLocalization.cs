/*
 * SetLanguage records each requested id, repeats included, before making it current; the
 * constructor's language is not in Sets.
 */
using Client.Startup.Core;

namespace Client.Tests.Support;

internal sealed class FakeLocalization(int language) : ILocalization
{
    public int Language { get; private set; } = language;
    public List<int> Sets { get; } = [];

    public int GetLanguage() => Language;

    public void SetLanguage(int languageId)
    {
        Sets.Add(languageId);
        Language = languageId;
    }
}

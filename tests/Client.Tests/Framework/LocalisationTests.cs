/*
 * Checks LocalizationManager: the language chosen at start, what a change of language updates, and
 * how sprites, voice settings and price texts follow the language or the area. The manager picks
 * its language when Instance is first read, so a test registers its table rows and its
 * QLocalization service before that. SaveStore records each language the manager saves. The area
 * is read from a static on BaseConfigInfo, which tests set directly.
 */
using Base.Statics;
using Client.Framework.Localisation;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Framework;

public sealed class LocalisationTests : StaticsTest
{
    private readonly TableFixture _t;
    private readonly SaveStore _save = new();

    public LocalisationTests()
    {
        _t = new TableFixture();
        // The area lives in a static that the voice and price tests write, so it is reset before
        // and after each test.
        StaticState.ResetForTests(typeof(BaseConfigInfo));
        // Set before Instance is first read, because the start itself already saves a language.
        LocalizationManager.LanguageSaveStore = _save;
        LocalizationManager.VoiceImCredentialsByArea.Clear();
    }

    public override void Dispose()
    {
        LocalizationManager.LanguageSaveStore = null;
        LocalizationManager.VoiceImCredentialsByArea.Clear();
        StaticState.ResetForTests(typeof(BaseConfigInfo));
        _t.Dispose();
        base.Dispose();
    }

    private sealed class SaveStore : ILanguageSaveStore
    {
        public List<ResLanguageType> Saved { get; } = [];
        public void SaveSelectLanguage(ResLanguageType language) => Saved.Add(language);
    }

    [Fact]
    public void WithoutALocalisationServiceTheClientStartsInEnglishAndSavesIt()
    {
        // No service is registered, so the start falls to English. No setter has run either, so
        // the single save comes from the start.
        LocalizationManager m = LocalizationManager.Instance;
        Assert.Equal(ResLanguageType.RES_LANGUAGE_TYPE_EN, m.CurrentLanguageType);
        Assert.True(m.NeedTranslate);
        Assert.Equal("en", m.CurrentLanguageName);
        Assert.Equal([ResLanguageType.RES_LANGUAGE_TYPE_EN], _save.Saved);
    }

    [Fact]
    public void SettingTheSameLanguageDoesNothing()
    {
        var service = new FakeLocalization(0);
        // Code 0 makes the manager start in Chinese. The one save and the one set counted below
        // come from that start, and setting the same language again adds none.
        QLocalization.RegistImp(service);
        LocalizationManager m = LocalizationManager.Instance;
        m.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        Assert.Single(_save.Saved);
        Assert.Single(service.Sets);
    }

    [Fact]
    public void SwitchingLanguagesUpdatesTheDependentState()
    {
        var service = new FakeLocalization(1);
        QLocalization.RegistImp(service);
        LocalizationManager m = LocalizationManager.Instance;
        m.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        Assert.False(m.NeedTranslate);
        Assert.Equal("cn", m.CurrentLanguageName);
        Assert.Equal(0, service.Language);
        m.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        Assert.True(m.NeedTranslate);
        Assert.Equal("en", m.CurrentLanguageName);
        // The start passes 1 to the service, the switch to Chinese 0, and the switch back 1 again.
        Assert.Equal([1, 0, 1], service.Sets);
    }

    [Fact]
    public void TranslatedSpritesComeFromTheAtlasTable()
    {
        _t.Table("UIAtlasConvConfig", new { KeyAtlas = "Main", SpriteName = "btn", LocaleAtlas = "Main_en", LocaleSprite = "btn_en" });
        LocalizationManager m = LocalizationManager.Instance;
        Assert.True(m.TryGetTranslateAtlas("btn", out string name));
        Assert.Equal("btn_en", name);
        // A failed lookup also clears the out value, which still held "btn_en" from the call
        // before.
        Assert.False(m.TryGetTranslateAtlas("other", out name));
        Assert.Equal("", name);
        // A path without a translation comes back unchanged.
        Assert.Equal("UI/Icon", m.GetResTransPath("UI/Icon"));
    }

    [Fact]
    public void InChineseTheSpriteContainerIsNotSetUpAndFindsNothing()
    {
        _t.Table("UIAtlasConvConfig", new { KeyAtlas = "Main", SpriteName = "btn", LocaleAtlas = "Main_en", LocaleSprite = "btn_en" });
        // The row is the same as in the test above; only the Chinese start makes the lookup fail.
        QLocalization.RegistImp(new FakeLocalization(0));
        Assert.False(LocalizationManager.Instance.TryGetTranslateAtlas("btn", out string name));
        Assert.Equal("", name);
    }

    [Theory]
    [InlineData(LocalAreaType.TW, ServerZone.HongKong, SpeechLanguage.SPEECHLANG_TRADITIONAL)]
    [InlineData(LocalAreaType.EN, ServerZone.Singapore, SpeechLanguage.SPEECHLANG_ENGLISH)]
    [InlineData(LocalAreaType.CN, ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN)]
    public void VoiceSettingsFollowTheArea(LocalAreaType area, ServerZone zone, SpeechLanguage speech)
    {
        BaseConfigInfo.LocalAreaType = area;
        // Key and secret are built from the area's name, so the result shows that the entry of the
        // current area was used.
        LocalizationManager.VoiceImCredentialsByArea[area] = new VoiceImCredentials("KEY-" + area, "SECRET-" + area);
        VoiceImInitCfg cfg = LocalizationManager.GetVoiceImInitCfg();
        Assert.Equal((zone, speech), (cfg.serverZone, cfg.speechLanguage));
        Assert.Equal(("KEY-" + area, "SECRET-" + area), (cfg.voiceImKey, cfg.voiceImSecret));
        // The secret's text begins with SECRET, so searching for that word shows whether ToString
        // would print it into a log.
        Assert.DoesNotContain("SECRET", LocalizationManager.VoiceImCredentialsByArea[area].ToString());
    }

    /// <summary>
    /// In area EN the local price needs exactly two parts with EN in front: "EN|US" passes, while
    /// "EN" has one part, "EN|a|b" has three and "TW|x" names another area, so they get the dollar
    /// price. In area CN the text is not touched.
    /// </summary>
    [Theory]
    [InlineData(LocalAreaType.EN, "EN|US", "local")]
    [InlineData(LocalAreaType.EN, "TW|x", "dollar")]
    [InlineData(LocalAreaType.EN, "EN", "dollar")]
    [InlineData(LocalAreaType.EN, "", "dollar")]
    [InlineData(LocalAreaType.EN, "EN|a|b", "dollar")]
    [InlineData(LocalAreaType.CN, "TW|x", "keep")]
    public void PriceTextsFollowTheCountryInformation(LocalAreaType area, string country, string expected)
    {
        BaseConfigInfo.LocalAreaType = area;
        QQenLib.RegistImp(new FakeQenLib { CountryInfo = country });
        // The text is passed by ref, so this start value shows whether the method wrote to it.
        string text = "keep";
        LocalizationManager.Instance.GetMoneyShowText(ref text, "dollar", "local");
        Assert.Equal(expected, text);
    }
}

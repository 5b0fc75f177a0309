/*
 * Holds the selected language and derives from it the translation flag, the short name and the
 * table of localised sprites. Construction passes the language read from QLocalization through the
 * CurrentLanguageType setter, which writes it back, hands it to the save store and calls
 * UpdateCurrentLanguage. Voice settings and price texts follow BaseConfigInfo.LocalAreaType
 * instead, not the language. The save store and voice credentials are static, so a store must be
 * set before the first instance is made to receive that first save.
 */
using Client.Startup.Boot;

namespace Client.Framework.Localisation;

/// <summary>The current language and what depends on it or on the build's market area.</summary>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    /// <summary>
    /// GetLanguageName indexes this by the numeric value of ResLanguageType, so the entries must
    /// stay in that enum's order.
    /// </summary>
    public readonly string[] LanguageName = ["cn", "en"];

    private readonly List<ResLanguageType> m_supportLanguageList = new();
    private ResLanguageType m_currentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_MAX;
    private ResDictionary<string, UIAtlasConvConfig> m_atlasDict = new();
    private readonly Dictionary<string, string> m_localeResourceDict = new();

    /// <summary>Where the chosen language is saved; the session layer registers its flag record here.</summary>
    public static ILanguageSaveStore? LanguageSaveStore { get => s_LanguageSaveStoreScoped.Value; set => s_LanguageSaveStoreScoped.Value = value; }
    private static readonly ScopedStatic<ILanguageSaveStore?> s_LanguageSaveStoreScoped = new(static () => default);

    /// <summary>The voice service's key and secret per area, filled from the build's configuration at start.</summary>
    public static Dictionary<LocalAreaType, VoiceImCredentials> VoiceImCredentialsByArea { get; } = new();

    /// <summary>
    /// The dictionary property has no setter, so the registered action empties it in place instead
    /// of assigning a new one.
    /// </summary>
    static LocalizationManager() => StaticState.Track(typeof(LocalizationManager), static () => VoiceImCredentialsByArea.Clear());

    public LocalizationManager()
    {
        m_supportLanguageList.Add(ResLanguageType.RES_LANGUAGE_TYPE_CH);
        m_supportLanguageList.Add(ResLanguageType.RES_LANGUAGE_TYPE_EN);
        // The stored value starts at MAX, so this always runs the full switch: saved and applied at every start.
        CurrentLanguageType = (ResLanguageType)QLocalization.GetLanguage();
    }

    public bool NeedTranslate { get; set; }

    public string CurrentLanguageName { get; set; } = string.Empty;

    public ResLanguageType CurrentLanguageType
    {
        get => m_currentLanguageType;
        set
        {
            if (value == m_currentLanguageType) return;
            // Assigned before the calls below because UpdateCurrentLanguage reads the field, not
            // the value.
            m_currentLanguageType = value;
            QLocalization.SetLanguage((int)value);
            // Without a registered store the switch still goes through, and only QLocalization
            // receives the choice.
            LanguageSaveStore?.SaveSelectLanguage(value);
            UpdateCurrentLanguage();
        }
    }

    public void UpdateCurrentLanguage()
    {
        if (m_supportLanguageList.Count == 0) return;
        NeedTranslate = m_currentLanguageType != ResLanguageType.RES_LANGUAGE_TYPE_CH;
        // GetLanguageName casts to uint, so a negative value becomes a large one and the single
        // length check rejects it too, giving the empty text.
        CurrentLanguageName = GetLanguageName(m_currentLanguageType);
        if (NeedTranslate)
        {
            m_atlasDict = new ResDictionary<string, UIAtlasConvConfig>();
            m_atlasDict.Init(static row => row.SpriteName);
        }
    }

    /// <summary>"cn" or "en"; the empty text for a language without a short name.</summary>
    public string GetLanguageName(ResLanguageType languageType) =>
        (uint)languageType < (uint)LanguageName.Length ? LanguageName[(int)languageType] : string.Empty;

    /// <summary>
    /// On false, spriteName is empty rather than the name passed in, so the caller has to keep
    /// using its own sprite.
    /// </summary>
    public bool TryGetTranslateAtlas(string sprite, out string spriteName)
    {
        spriteName = string.Empty;
        if (!m_atlasDict.TryGetValue(sprite, out UIAtlasConvConfig? cfg) || cfg == null) return false;
        spriteName = cfg.LocaleSprite;
        return true;
    }

    public string GetResTransPath(string path) => m_localeResourceDict.TryGetValue(path, out string? mapped) ? mapped : path;

    public static VoiceImInitCfg GetVoiceImInitCfg()
    {
        LocalAreaType area = BaseConfigInfo.LocalAreaType;
        // An area without an entry leaves keys at its default, and the fallbacks below turn the
        // absent key and secret into empty texts.
        VoiceImCredentialsByArea.TryGetValue(area, out VoiceImCredentials keys);
        var cfg = new VoiceImInitCfg { voiceImKey = keys.Key ?? string.Empty, voiceImSecret = keys.Secret ?? string.Empty };
        switch (area)
        {
            case LocalAreaType.TW:
                cfg.serverZone = ServerZone.HongKong;
                cfg.speechLanguage = SpeechLanguage.SPEECHLANG_TRADITIONAL;
                break;
            case LocalAreaType.EN:
                cfg.serverZone = ServerZone.Singapore;
                cfg.speechLanguage = SpeechLanguage.SPEECHLANG_ENGLISH;
                break;
            // Takes each area other than TW and EN, CN included.
            default:
                cfg.serverZone = ServerZone.China;
                cfg.speechLanguage = SpeechLanguage.SPEECHLANG_MANDARIN;
                break;
        }
        return cfg;
    }

    /// <summary>Missing or malformed country information counts as a dollar price.</summary>
    public bool IsDollarPrice()
    {
        string info = QQenLib.GetSdkCountryInfo();
        if (string.IsNullOrEmpty(info)) return true;
        string[] parts = info.Split('|');
        if (parts.Length != 2) return true;
        // The first part is compared with the area's enum name, case included: in area TW, "TW|x"
        // gives false and "US|x" gives true.
        return parts[0] != BaseConfigInfo.LocalAreaType.ToString();
    }

    public void GetMoneyShowText(ref string showText, string showPrice1, string showPrice2)
    {
        // In the CN area the caller's text stays as it was, hence ref and not out.
        if (BaseConfigInfo.LocalAreaType == LocalAreaType.CN) return;
        showText = IsDollarPrice() ? showPrice1 : showPrice2;
    }
}

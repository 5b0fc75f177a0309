namespace Client.UI.Common;

/// <summary>The current language: the player's stored choice, else the device language (Chinese 0, anything else 1).</summary>
public sealed class LanguagePackageMgr : BSingleton<LanguagePackageMgr>
{
    public const string SelectLanguageKey = "SelectLanguageType";

    /// <summary>The device's language name ("zh-CN", "en-US" ...); tests set another.</summary>
    public static Func<string> SystemLanguageName { get => s_SystemLanguageNameScoped.Value; set => s_SystemLanguageNameScoped.Value = value; }
    private static readonly ScopedStatic<Func<string>> s_SystemLanguageNameScoped = new(static () => static () => CultureInfo.CurrentUICulture.Name);

    private int mCurrentLanguageType;

    static LanguagePackageMgr() => StaticState.Track(typeof(LanguagePackageMgr),
        static () => SystemLanguageName = static () => CultureInfo.CurrentUICulture.Name);

    public LanguagePackageMgr()
    {
        if (!Application.IsPlaying)
            mCurrentLanguageType = 0;
        else if (PlayerPrefs.HasKey(SelectLanguageKey))
            mCurrentLanguageType = PlayerPrefs.GetInt(SelectLanguageKey);
        else
            mCurrentLanguageType = GetDefaultLanguageId();
    }

    public int CurrentLanguageType => mCurrentLanguageType;

    public bool SetLanguageType(int resLanguageType)
    {
        if (resLanguageType == mCurrentLanguageType)
            return false;
        mCurrentLanguageType = resLanguageType;
        PlayerPrefs.SetInt(SelectLanguageKey, resLanguageType);
        PlayerPrefs.Save();
        return true;
    }

    /// <summary>
    /// Chinese and Simplified Chinese read Chinese; Traditional Chinese, like every other language, English. A system
    /// that names no language (the C locale: the invariant culture) reads the game's own language, Chinese, so that
    /// templates, tables and code texts all show in one language.
    /// </summary>
    public static int GetDefaultLanguageId()
    {
        string name = SystemLanguageName();
        if (string.IsNullOrEmpty(name))
            return 0;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? 1 : 0;
        }
        return 1;
    }
}

namespace Client.Features.Setting;

/// <summary>The profile window's rules, apart from the window: stored settings, progress text, name checks.</summary>
public static class SettingRules
{
    public const int MusicOnIndex = 1;
    public const int SoundOnIndex = 2;
    public const int MusicVolumeIndex = 3;
    public const int SoundVolumeIndex = 4;
    public const int InviteVibrateOffIndex = 5;
    public const int HurtVibrateOffIndex = 6;

    /// <summary>The window's view of the stored settings: switches above 0 are on, volumes are percentages.</summary>
    public readonly record struct SoundState(bool MusicOn, bool SoundOn, float MusicSlider, float SoundSlider, bool HurtVibrateOff);

    public static SoundState Read(IReadOnlyList<int> settings) => new(
        Get(settings, MusicOnIndex, 1) > 0, Get(settings, SoundOnIndex, 1) > 0,
        Get(settings, MusicVolumeIndex, 50) / 100f, Get(settings, SoundVolumeIndex, 50) / 100f,
        Get(settings, HurtVibrateOffIndex, 0) > 0);

    private static int Get(IReadOnlyList<int> settings, int index, int fallback) => index < settings.Count ? settings[index] : fallback;

    /// <summary>A slider value as stored: times 100, the fraction dropped.</summary>
    public static int Percent(float slider) => (int)(slider * 100 + 1e-4f);

    /// <summary>The volume a slider gives: twice its value (a slider at 0.5 plays at 1).</summary>
    public static float Volume(float slider) => slider * 2;

    /// <summary>
    /// The chapter shown: the current one, or the previous when nothing of the current is passed yet and there is a
    /// previous one; the text is the passed count over the stage count.
    /// </summary>
    public static (int ChapterId, string Count) Progress(int currentId, int currentPassed, int currentStages, int? previousId, int previousPassed, int previousStages) =>
        currentPassed == 0 && previousId is { } prev
            ? (prev, Count(previousPassed, previousStages))
            : (currentId, Count(currentPassed, currentStages));

    private static string Count(int passed, int stages) => string.Create(CultureInfo.InvariantCulture, $"{passed}/{stages}");

    /// <summary>The frame-rate panel opens from the sixth click on.</summary>
    public static bool OpensFpsPanel(int clicks) => clicks >= 6;

    /// <summary>The name's bytes must fit the rename request's 64 (with its terminator), whatever its display width.</summary>
    public const int RoleNameMaxBytes = 63;

    public static bool FitsRenameRequest(string name) => System.Text.Encoding.UTF8.GetByteCount(name) <= RoleNameMaxBytes;

    /// <summary>A gift code is sent below 30 characters; an empty one is refused first.</summary>
    public static int GiftCodeCheck(string code) =>
        code.Length == 0 ? (int)Framework.Text.TextDefine.ID_LABEL_SETTING_EXCODE_EMPTY
        : code.Length < 30 ? 0 : (int)Framework.Text.TextDefine.ID_LABEL_SETTING_EXCHANGE_GIFT_TOO_LONG;

    /// <summary>The gift code field takes letters and digits only, at most 29.</summary>
    public static string GiftCodeInput(string typed)
    {
        var sb = new System.Text.StringBuilder(Math.Min(typed.Length, 29));
        foreach (char c in typed)
        {
            if (sb.Length == 29)
                break;
            if (char.IsAsciiLetterOrDigit(c))
                sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Seconds left for a body type change: creation plus the allowed span, minus now.</summary>
    public static float BodyTypeTimeLeft(uint createTime, int allowedSeconds, int now) => (float)((long)createTime + allowedSeconds - now);
}

using Client.Session.Save;

namespace Client.Presentation.Audio;

/// <summary>
/// The stored sound settings (the system save record's entries 1 to 4). The record is cached for the process
/// (the save service keeps one instance), so reading it in a frame asks for no key and allocates nothing.
/// </summary>
public static class AudioSettings
{
    public const int MusicSwitch = 1;
    public const int EffectSwitch = 2;
    public const int MusicVolume = 3;
    public const int EffectVolume = 4;

    private static SystemSaveData? s_record { get => s_recordScoped.Value; set => s_recordScoped.Value = value; }
    private static readonly ScopedStatic<SystemSaveData?> s_recordScoped = new(static () => default);

    public static int Get(int index)
    {
        int[] values = (s_record ??= ClientSaveData.GetSaveData<SystemSaveData>()).settingParams;
        if (index >= 0 && index < values.Length)
            return values[index];
        return index is MusicVolume or EffectVolume ? 50 : 1;
    }

    /// <summary>A percentage of the settings as a ratio: the sliders run to twice the authored volume.</summary>
    public static float Ratio(int index) => Get(index) * 2 / 100f;

    static AudioSettings() => StaticState.Track(typeof(AudioSettings));
}

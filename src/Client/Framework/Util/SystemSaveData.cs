using System.Globalization;
using Client.Framework.Log;

namespace Client.Framework.Util;

/// <summary>
/// The client save record of the sound and vibration settings: seven int entries, stored as one comma-joined
/// string under "settingParams". Entry 0 is stored and read by nothing; 1 music on, 2 effects on, 3 music
/// volume, 4 effect volume (0 to 100), 5 team-invite vibration, 6 hit vibration.
/// </summary>
public sealed class SystemSaveData
{
    public const string SettingParamsKey = "settingParams";
    private const int ParamCount = 7;

    public int[] settingParams = [1, 1, 1, 50, 50, 1, 0];

    /// <summary>The stored form: the entries in decimal joined by ",".</summary>
    public string SerializeParams() => string.Join(",", settingParams.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Loads the stored form; missing or empty keeps the defaults. A part that is not a decimal integer (the
    /// record was not written by this client) keeps the defaults too, with a warning, rather than half a record.
    /// </summary>
    public void DeserializeParams(string? stored)
    {
        if (string.IsNullOrEmpty(stored))
            return;
        int[]? loaded = LoadIntArray(stored);
        if (loaded is null)
        {
            QLogger.Warning("SystemSaveData: bad settingParams \"{0}\", defaults kept", stored);
            return;
        }

        settingParams = loaded;
        CheckParams();
    }

    /// <summary>
    /// A longer array stays as it is; a shorter one is copied into seven zeros, so its missing entries are 0,
    /// not their defaults.
    /// </summary>
    public void CheckParams()
    {
        if (settingParams.Length > ParamCount)
            return;
        var full = new int[ParamCount];
        Array.Copy(settingParams, full, settingParams.Length);
        settingParams = full;
    }

    /// <summary>The comma-separated decimal ints, or null when a part is not one.</summary>
    public static int[]? LoadIntArray(string str)
    {
        string[] parts = str.Split(',');
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
                return null;
        }

        return values;
    }
}

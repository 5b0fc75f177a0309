namespace Client.Session.Save;

/// <summary>
/// The settings window's switches, stored as one text of decimal values joined by ",": kept, music, sound, music
/// volume, sound volume, team-invite vibration off, hurt vibration off.
/// </summary>
public sealed class SystemSaveData : BaseClientData
{
    public const int ParamCount = 7;

    public int[] settingParams = [1, 1, 1, 50, 50, 1, 0];

    public string SettingParamsText => string.Join(",", settingParams.Select(static v => v.ToString(CultureInfo.InvariantCulture)));

    public override void Serialize(QJsonData json) => json.AddDictData("settingParams", SettingParamsText);

    public override void Deserialize(SaveJsonReader json)
    {
        List<int>? values = json.IntList("settingParams");
        if (values is null || values.Count == 0)
            return;
        settingParams = CheckParams(values);
    }

    /// <summary>Up to seven values fill a fresh array of seven, the rest 0 (not the defaults); more are kept as stored.</summary>
    public static int[] CheckParams(List<int> values)
    {
        if (values.Count > ParamCount)
            return [.. values];
        var result = new int[ParamCount];
        values.CopyTo(result);
        return result;
    }
}

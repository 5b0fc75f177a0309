namespace Client.Presentation.Audio;

/// <summary>
/// The mini-game host's names of the sound files: the text asset "Config/AudioCfg" is a JSON object from sound file
/// name to the host's audio source name. A name it does not list is the host's name too.
/// </summary>
public sealed class MiniGameAudioTempHelper : Singleton<MiniGameAudioTempHelper>
{
    public const string ConfigPath = "Config/AudioCfg";

    private readonly Dictionary<string, string> m_audioMap = new(StringComparer.Ordinal);

    public MiniGameAudioTempHelper()
    {
        string? text = QResources.LoadTextResource(ConfigPath);
        if (string.IsNullOrEmpty(text))
            return;
        if (QJson.Deserialize(text) is not { IsTableType: true } json)
        {
            QLogger.Warning("{0} is not a JSON object", ConfigPath);
            return;
        }
        foreach (string key in json.GetDictKeyList() ?? [])
        {
            if (json.GetStringDataByKey(key) is { } value)
                m_audioMap[key] = value;
        }
    }

    public string GetAudioName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return string.Empty;
        return m_audioMap.TryGetValue(name, out string? mapped) ? mapped : name;
    }
}

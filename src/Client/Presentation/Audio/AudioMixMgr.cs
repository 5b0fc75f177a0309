using Engine.Audio;

namespace Client.Presentation.Audio;

/// <summary>
/// Maps each <see cref="GameAudioMixType"/> to its group of the mixer "Media/AudioMix/AudioMix". A missing
/// mixer or a path that names no group or several is reported at the fatal level once and yields null: the
/// sound is then not started, and the frame goes on.
/// </summary>
public sealed class AudioMixMgr
{
    public const string MixPath = "Media/AudioMix/AudioMix";

    private static readonly string?[] s_allMixPath =
    [
        null, "Bgm/LevelBgm", "Bgm/UIBgm", "Scene/NpcTalk", "Scene/HeroTalk", "Scene/Skill", "Scene/SceneSound", "UI/Button", "UI/Effect",
    ];

    private readonly AudioMixerGroup?[] m_allMixGroup = new AudioMixerGroup?[(int)GameAudioMixType.TypeMax];
    private readonly bool[] m_looked = new bool[(int)GameAudioMixType.TypeMax];
    private AudioMixer? m_mix;
    private bool m_mixLoaded;

    public static string? GetMixPath(GameAudioMixType type) => type > 0 && type < GameAudioMixType.TypeMax ? s_allMixPath[(int)type] : null;

    public AudioMixerGroup? GetGroup(GameAudioMixType type)
    {
        if (type <= 0 || type >= GameAudioMixType.TypeMax)
        {
            QLogger.Log(QLogLevel.FATAL, "invalid audio mix type: {0}", (int)type);
            return null;
        }

        int index = (int)type;
        if (!m_looked[index])
        {
            m_looked[index] = true;
            m_allMixGroup[index] = FindGroup(s_allMixPath[index]!);
        }

        return m_allMixGroup[index];
    }

    /// <summary>Looks every type's group up now (as a level loads): each first sound of a type looked its group up
    /// in the fight, the mixer's search making its lists.</summary>
    public void LookUpAll()
    {
        for (int t = 1; t < (int)GameAudioMixType.TypeMax; t++)
            GetGroup((GameAudioMixType)t);
    }

    public AudioMixerGroup? FindGroup(string path)
    {
        if (!m_mixLoaded)
        {
            m_mixLoaded = true;
            m_mix = QResources.LoadAudioMixer(MixPath);
            if (m_mix is null)
                QLogger.Log(QLogLevel.FATAL, "load audio mix failed");
        }

        if (m_mix is null)
            return null;
        AudioMixerGroup[] groups = m_mix.FindMatchingGroups(path);
        if (groups.Length == 1)
            return groups[0];
        QLogger.Log(QLogLevel.FATAL, groups.Length == 0 ? "get audio mix failed, found no group: {0}" : "get audio mix failed, found many group: {0}", path);
        return null;
    }
}

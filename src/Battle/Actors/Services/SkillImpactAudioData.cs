namespace BattleCore;

/// <summary>The skill's side of a hit sound: which weapon material struck.</summary>
public enum SkillImpactAudioMatType
{
    AudioMatNone = 0,
    AudioMatNormal = 1,
    AudioMatJian = 2,
    AudioMatNu = 3,
    AudioMatShan = 4,
    AudioMatFeiDao = 5,
    AudioCustomId = 6,
}

/// <summary>
/// The hit sound an impact asks for. Only the view reads it: the simulation carries it with the impact and never
/// looks at it, so it has no part in a battle's result.
/// </summary>
public class SkillImpactAudioData
{
    public SkillImpactAudioMatType m_audioMatType;
    public int m_customAudioMatId = 10;

    /// <summary>Every value as a just-built record has it.</summary>
    public void ResetToBuilt()
    {
        m_audioMatType = default;
        m_customAudioMatId = 10;
    }

    public void Clone(SkillImpactAudioData src)
    {
        m_audioMatType = src.m_audioMatType;
        m_customAudioMatId = src.m_customAudioMatId;
    }
}

namespace BattleCore;

public class SkillElemSoundConfig
{
    public int m_soundResId;
    public SkillSoundPosType m_posType;

    /// <summary>The position type is not copied.</summary>
    public void Clone(SkillElemSoundConfig src) => m_soundResId = src.m_soundResId;
}

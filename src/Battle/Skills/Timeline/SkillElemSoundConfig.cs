namespace BattleCore;

public class SkillElemSoundConfig
{
    public int m_soundResId;
    public SkillSoundPosType m_posType;
}

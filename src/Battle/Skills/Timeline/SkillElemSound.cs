namespace BattleCore;

public class SkillElemSound : SkillElemData
{
    public SkillElemSoundConfig m_audioConfig = new();
    public bool m_isStopWhenSkillEnd;
}

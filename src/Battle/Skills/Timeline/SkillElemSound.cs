/*
 * Sound element; a freshly built clone plays with position type SoundCaster, since the config's
 * Clone leaves that out.
 */
namespace BattleCore;

public class SkillElemSound : SkillElemData, ISkillElemClone<SkillElemSound>
{
    public SkillElemSoundConfig m_audioConfig = new();
    public bool m_isStopWhenSkillEnd;

    public void Clone(SkillElemSound src)
    {
        CloneBase(src);
        m_isStopWhenSkillEnd = src.m_isStopWhenSkillEnd;
        m_audioConfig.Clone(src.m_audioConfig);
    }
}

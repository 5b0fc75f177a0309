/*
 * Hide element whose Clone fills its own trigger and hide records, sharing none.
 */
namespace BattleCore;

public class SkillElemHideObj : SkillElemData, ISkillElemClone<SkillElemHideObj>
{
    public SkillHideInfo m_hideInfo = new();

    public void Clone(SkillElemHideObj src)
    {
        CloneBase(src);
        m_hideInfo.Clone(src.m_hideInfo);
    }
}

/*
 * Says what to hide and for how long; new records start at HIDE_OBJ_FABAO, not zero.
 */
namespace BattleCore;

public class SkillHideInfo
{
    public HideObjType m_hideType = HideObjType.HIDE_OBJ_FABAO;
    public FP m_durationTime;

    public void Clone(SkillHideInfo src)
    {
        m_hideType = src.m_hideType;
        m_durationTime = src.m_durationTime;
    }
}

namespace BattleCore;

public class SkillHideInfo
{
    public HideObjType m_hideType = HideObjType.HIDE_OBJ_FABAO;
    public FP m_durationTime;
}

namespace BattleCore;

/// <summary>The preview's pending cast: skill 0 means none.</summary>
public sealed class CommandSkill
{
    public uint m_uiCmdSkillId;
    public uint m_weaponId;
    public FP m_fTriggerTime;
    public FP m_fLastNavTime;
    public ActorEntity? m_SkillTarget;
    public FP m_fCloseDistance;
}

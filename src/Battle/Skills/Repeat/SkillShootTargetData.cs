namespace BattleCore;

/// <summary>One target of a shot as the repeats see it: where the shot came from and what the hit predicted.</summary>
public sealed class SkillShootTargetData
{
    public TSVector m_inDir;
    public ActorEntity? m_target;
    public bool m_isMiss;
    public bool m_isDead;
    public FP m_damageRatio = FP.One;
    // The shot record that made it and may reuse it.
    internal SkillTriggleShootData? m_owner;
}

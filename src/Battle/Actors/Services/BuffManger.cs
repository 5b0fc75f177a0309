namespace BattleCore;

/// <summary>The buff component of every actor. This default holds no buffs: no state is ever set and nothing is
/// forbidden; the buff rules fill it.</summary>
public class BuffManger : ActorEntityCmpt
{
    public bool m_walkOnBox;
    public bool m_walkOnWater;
    public bool m_colliderVisible;
    public readonly ActorAttrImpactMgr m_runtimeImpact = new("BuffManger");

    public override void Awake()
    {
        OwnActor.ActorData.RegRuntimgAttrImpact(m_runtimeImpact);
        m_colliderVisible = !OwnActor.ConfigData.m_defaultNoCollider;
    }

    public virtual bool IsBuffStateSet(BuffStateID state) => false;

    public virtual bool CanMove() => !OwnActor.ConfigData.m_noMove;

    public virtual bool CanBePushMoved() => CanMove() && !OwnActor.ConfigData.m_noPushMoved;

    public virtual bool AddBuff(int buffId, ActorEntity? caster, bool fromRandomSkill, int stackNum) => false;

    public virtual void LoseBuff(int buffID)
    {
    }
}

namespace BattleCore;

/// <summary>A pet casts its skill whenever it is idle and near its master; ends once it strays past the leash.</summary>
public class AIPetAttackTask : AIBaseTask
{
    public FP m_maxDistance;

    public override void OnInit()
    {
        FP d = Param(0);
        m_maxDistance = d * d;
    }

    public override void OnEnter()
    {
    }

    public override void OnUpdate()
    {
        if (m_owner is not PetEntity pet || pet.IsDestroyed)
            return;
        ActorEntity? master = pet.m_ownerEntity;
        if (master is null || master.IsDestroyed)
        {
            Exit();
            return;
        }
        if (master.IsDied)
            return;
        if (TSVector.DistanceSquare(master.Position, pet.Position) > m_maxDistance)
        {
            Exit();
            return;
        }
        if (pet.CurrState == ActorStateID.Idle && pet.SkillCaster != null)
            CastSkillSlot(0);
    }
}

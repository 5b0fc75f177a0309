namespace BattleCore;

/// <summary>A pet casts its skill whenever it is idle and near its master; ends once it strays past the leash.</summary>
public class AIPetAttackTask : AIPetTask
{
    public FP m_maxDistance;

    protected override void ResetForNextBattle()
    {
        m_maxDistance = FP.Zero;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        FP d = Param(0);
        m_maxDistance = d * d;
    }

    protected override void UpdatePet(PetEntity pet, ActorEntity master)
    {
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

namespace BattleCore;

/// <summary>Base of the pet tasks: they act only for a live pet and end when its master is gone.</summary>
public abstract class AIPetTask : AIBaseTask
{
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
        UpdatePet(pet, master);
    }

    protected abstract void UpdatePet(PetEntity pet, ActorEntity master);
}

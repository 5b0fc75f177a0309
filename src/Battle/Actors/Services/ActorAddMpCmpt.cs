namespace BattleCore;

/// <summary>Gives MP for every monster its actor kills; a pet's or a shadow's kills feed its owner.</summary>
public class ActorAddMpCmpt : ActorEntityCmpt
{
    // Bound once per component: a retired one serves an actor of the host's next battle.
    private readonly Action<ActorEntity> m_onKillEntity;

    public ActorAddMpCmpt() => m_onKillEntity = OnKillEntity;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<ActorAddMpCmpt>(pools);

    public override void Awake() => AddEventListener(ActorEntityEventType.KillEntity, m_onKillEntity);

    public void OnKillEntity(ActorEntity entity)
    {
        if (entity is not MonsterEntity monster || monster.IsDestroyed || monster.m_monsterCfg == null || OwnActor.IsDied)
            return;
        ActorEntity receiver = OwnActor;
        if (receiver.ActorType == ActorEntityType.ePet || receiver.ActorType == ActorEntityType.eShadowPlayer)
        {
            ActorEntity owner = receiver.GetOwnerEntity();
            if (ReferenceEquals(owner, receiver) || owner.IsDestroyed || owner.IsDied)
                return;
            receiver = owner;
        }
        ActorData data = receiver.ActorData;
        FP mp = data.MP + FP.FromRaw(monster.m_monsterCfg.AddMP);
        data.MP = mp < data.AttrData.MaxMP ? mp : data.AttrData.MaxMP;
    }
}

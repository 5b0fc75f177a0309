namespace BattleCore;

/// <summary>A monster's spawn time and life-time limit: a monster with a life time dies once it has run out.</summary>
public class ActorWaveCmpt : ActorEntityCmpt
{
    private bool m_lifeTimeLimited;
    public FP m_lifeTime;
    public FP m_bronTime;
    public FP m_checkDis;
    public FP m_disBronPos;
    public FP m_checkDelayMoveDistSqr = FP.One;

    /// <summary>Whether the monster dies once its life time has run out; without one the fixed step has nothing to
    /// do, which its actor marks.</summary>
    public bool IsLifeTimeLimit
    {
        get => m_lifeTimeLimited;
        private set
        {
            if (m_lifeTimeLimited == value)
                return;
            m_lifeTimeLimited = value;
            if (m_fixedStepIndex >= 0)
                m_actor.FixedIdleChanged(m_fixedStepIndex, !value);
        }
    }

    internal override bool FixedIdle => !m_lifeTimeLimited;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<ActorWaveCmpt>(pools);

    internal override void ResetForNextBattle()
    {
        m_lifeTimeLimited = false;
        m_lifeTime = FP.Zero;
        m_bronTime = FP.Zero;
        m_checkDis = FP.Zero;
        m_disBronPos = FP.Zero;
        m_checkDelayMoveDistSqr = FP.One;
        base.ResetForNextBattle();
    }

    public override void Awake()
    {
        m_bronTime = Context.time;
        m_checkDis = FP.Zero;
        m_disBronPos = FP.Zero;
        if (OwnActor.CreateData?.m_monsterParam is MonsterCreateParam param)
        {
            m_lifeTime = param.m_lifeTIme;
            IsLifeTimeLimit = m_lifeTime > FP.Zero;
            m_checkDis = param.m_outDisByPlayer;
            ActorEntity? owner = Context.actorMgr.GetActorById(param.m_ownerActorID);
            if (owner is not null && OwnActor.CreateData.m_hasBornPos)
                m_disBronPos = TSVector.Distance(owner.Position, OwnActor.CreateData.m_bornPos);
        }
        RecalDelayMoveDistSqr();
    }

    public void RecalDelayMoveDistSqr()
    {
        FP d = m_checkDis + m_disBronPos;
        m_checkDelayMoveDistSqr = d * d;
    }

    public override void FixedUpdate(FP deltaTime)
    {
        ActorEntity actor = OwnActor;
        // Its own flag first: most monsters have no life limit, and the actor's fields are then not read.
        if (!IsLifeTimeLimit || actor.IsDestroyed || actor.IsDied)
            return;
        if (Context.time - m_bronTime < m_lifeTime)
            return;
        actor.ActorData.HP = 0;
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);
        IsLifeTimeLimit = false;
    }
}

namespace BattleCore;

/// <summary>A co-op buff shared by two living players standing within the level's team distance of each other.</summary>
public sealed class TeamGainCmpt : ActorEntityCmpt
{
    public FP m_teamPlayerDisX;
    public FP m_teamPlayerDisZ;
    public bool m_isTriggerGain;
    public uint m_addBuff;
    public ActorEntity? m_teamEntity;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<TeamGainCmpt>(pools);

    internal override void ResetForNextBattle()
    {
        m_teamPlayerDisX = FP.Zero;
        m_teamPlayerDisZ = FP.Zero;
        m_isTriggerGain = false;
        m_addBuff = 0;
        m_teamEntity = null;
        base.ResetForNextBattle();
    }

    public override void Awake()
    {
        base.Awake();
        m_isTriggerGain = false;
        LevelBaseConfig? cfg = Context.logic?.GetCurLevelBaseCfg();
        if (cfg != null)
        {
            m_teamPlayerDisX = FP.FromRaw(cfg.TeamDisX);
            m_teamPlayerDisZ = FP.FromRaw(cfg.TeamDisY);
            m_addBuff = cfg.AddBuff;
        }
        CheckTeamGain();
    }

    /// <summary>The first living player in list order inside the box is the partner, not the nearest. The partner is
    /// asked to check too; its check returns at once when its state already matches, which ends the mutual calls.</summary>
    public void CheckTeamGain()
    {
        ActorEntity owner = OwnActor;
        if (ActorEntityHelper.IsDied(owner) || m_addBuff == 0)
            return;
        List<ActorEntity> players = Context.actorMgr.m_listPlayer;
        if (players.Count < 2)
            return;
        bool flag = false;
        TSVector pos = owner.Position;
        for (int i = 0; i < players.Count; i++)
        {
            ActorEntity p = players[i];
            if (p.ActorID == owner.ActorID || ActorEntityHelper.IsDied(p))
                continue;
            TSVector other = p.Position;
            if (TSMath.Abs(pos.x - other.x) > m_teamPlayerDisX || TSMath.Abs(pos.z - other.z) > m_teamPlayerDisZ)
                continue;
            m_teamEntity = p;
            if (m_isTriggerGain)
                return;
            flag = true;
            break;
        }
        if (!flag && !m_isTriggerGain)
            return;
        m_isTriggerGain = flag;
        if (flag)
            owner.BuffMgr?.AddBuff((int)m_addBuff, owner, false, 0);
        else
            owner.BuffMgr?.RmvBuff((int)m_addBuff);
        if (m_teamEntity != null && m_teamEntity is PlayerEntity partner)
            partner.CheckTeamGain();
        owner.SendVisualEvent(EntityVisualEvent.ACTOR_TEAM_GAIN_EFFECT, flag, true);
    }
}

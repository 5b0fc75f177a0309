namespace BattleCore;

/// <summary>Heals its player a share of its MaxHP at an interval that shortens as its HP recovery grows.</summary>
public class ActorAutoAddHpCmpt : ActorEntityCmpt
{
    public bool m_canAddHp;
    public FP m_interval;
    public FP curTime;
    public FP m_addHpPer;
    public FP m_k1;
    public FP m_k2;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<ActorAutoAddHpCmpt>(pools);

    internal override void ResetForNextBattle()
    {
        m_canAddHp = false;
        m_interval = FP.Zero;
        curTime = FP.Zero;
        m_addHpPer = FP.Zero;
        m_k1 = FP.Zero;
        m_k2 = FP.Zero;
        base.ResetForNextBattle();
    }

    // Read when the component joins its actor: only then is the battle, and so its tables, known.
    public override void Awake()
    {
        ParamConfigMgr param = Context.Tables.ParamConfigMgr;
        m_addHpPer = param.GetIntParam(FuncIdDef.HpRecover_A);
        m_k1 = param.GetIntParam(FuncIdDef.HpRecover_k1);
        m_k2 = param.GetFloatParam(FuncIdDef.HpRecover_k2);
        UpdatePlayerAttr();
    }

    /// <summary>Recomputed only here and at wave starts, not whenever the attribute changes.</summary>
    public void UpdatePlayerAttr()
    {
        int r = OwnActor.ActorData.AttrData.HpRecover;
        m_canAddHp = r > 0;
        if (m_canAddHp)
            m_interval = (r + m_k1) * m_k2 / r;
        curTime = FP.Zero;
    }

    public override void JobUpdate(FP deltaTime)
    {
        if (!m_canAddHp)
            return;
        curTime += deltaTime;
        if (curTime < m_interval)
            return;
        curTime = FP.Zero;
        ActorData data = OwnActor.ActorData;
        int maxHp = data.AttrData.MaxHP;
        int heal = maxHp * (int)(long)m_addHpPer / 100;
        data.HP = data.HP + heal < maxHp ? data.HP + heal : maxHp;
    }
}

namespace BattleCore;

/// <summary>Applies the player's talent functions once, when the player is set up.</summary>
public sealed class TalentImpacCmpt : ActorEntityCmpt
{
    public TalentFuncHelper? m_helper;

    internal override void Retire(FMemPoolMgr pools) => RetireAs<TalentImpacCmpt>(pools);

    internal override void ResetForNextBattle()
    {
        m_helper = null;
        base.ResetForNextBattle();
    }

    public override void Awake()
    {
        base.Awake();
        m_helper = TalentFuncHelper.Shared;
    }

    /// <summary>Every talent id in list order; a repeated id applies again, a missing row is skipped.</summary>
    public void ProcessTalent()
    {
        ActorEntity actor = OwnActor;
        List<int> ids = actor.ActorData.m_TalentFuncData;
        for (int i = 0; i < ids.Count; i++)
        {
            TalentFuncConfig? cfg = Context.Tables.TalentFuncConfigMgr.GetTalentFuncConfigForId((uint)ids[i]);
            if (cfg != null)
                m_helper?.InvokeFunc((TalentFuncType)cfg.FuncType, actor, cfg.FuncParam);
        }
    }
}

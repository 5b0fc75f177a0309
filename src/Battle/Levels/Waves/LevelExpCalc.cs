namespace BattleCore;

/// <summary>Applies a change of a player's in-level experience, scaled by the player's experience bonus, and
/// reports it to the level and the view.</summary>
public sealed class LevelExpCalc
{
    public Action<ActorEntity, ExpParam>? m_expChangeCallBack;
    public readonly BattleLevelLogic? m_owner;

    public LevelExpCalc(BattleLevelLogic logic) => m_owner = logic;

    public void Init(Action<ActorEntity, ExpParam> callback) => m_expChangeCallBack = callback;

    /// <summary>The gain <paramref name="exp"/> becomes: floor(exp × (1 + bonus)); costs are scaled too.</summary>
    public static int ScaledGain(ActorEntity actor, int exp) =>
        FP.Floor((FP)exp * (FP.One + actor.ActorData.AttrData.AddExpRatio)).AsInt();

    public void AddExp(ActorEntity? actor, int exp)
    {
        if (m_owner == null || actor is null)
            return;
        int gain = ScaledGain(actor, exp);
        if (m_expChangeCallBack == null)
            return;
        ExpParam param = ExpParam.Take(actor.Context);
        param.roleId = actor is PlayerEntity player ? player.m_roleId : 0;
        param.oldExp = actor.ActorData.Exp;
        param.newExp = unchecked(actor.ActorData.Exp + gain);
        m_expChangeCallBack(actor, param);
        actor.SendVisualEvent(EntityVisualEvent.ACTOR_EXP_ADD, param, true, false);
        param.Release();
    }
}

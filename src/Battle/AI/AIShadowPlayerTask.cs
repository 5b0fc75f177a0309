namespace BattleCore;

/// <summary>A shadow's AI: at every update it runs the player's actions that are older than its delay.</summary>
public class AIShadowPlayerTask : AIBaseTask
{
    public ShadowPlayerEntity? m_shadowPlayer;
    public FP m_gapTime = FP.EN1;

    protected override void ResetForNextBattle()
    {
        m_shadowPlayer = null;
        m_gapTime = FP.EN1;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        m_gapTime = Param(0) == FP.Zero ? FP.EN1 : Param(0);
        m_shadowPlayer = m_owner as ShadowPlayerEntity;
    }

    public override void OnEnter()
    {
    }

    public override void OnUpdate()
    {
        if (m_shadowPlayer is not null && !m_shadowPlayer.IsDestroyed && m_shadowPlayer.ActionCtrlCmpt != null)
            m_shadowPlayer.ActionCtrlCmpt.CheckAction(m_gapTime);
    }
}

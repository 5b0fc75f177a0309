namespace BattleCore;

/// <summary>Charges along the line from the monster's spawn centre through its target; never ends by itself.</summary>
public class AIChargeToPlayerAITask : AIBaseTask
{
    public TSVector m_CentrPos;

    protected override void ResetForNextBattle()
    {
        m_CentrPos = default;
        base.ResetForNextBattle();
    }

    public override void OnInit()
    {
        if (m_owner.CreateData?.m_monsterParam is MonsterCreateParam param)
            m_CentrPos = param.m_bronCentrPos;
    }

    public override void OnEnter()
    {
        if (!HasLiveTarget(m_owner))
            return;
        TSVector dir = (m_owner.Target!.Position - m_CentrPos).normalized;
        SendMoveTo(m_owner.Position + dir * 100, FP.Zero);
    }
}

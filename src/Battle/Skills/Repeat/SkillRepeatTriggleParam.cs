namespace BattleCore;

/// <summary>When a repeat element fires: its event and the filters the event must pass.</summary>
public sealed class SkillRepeatTriggleParam
{
    public SkillRepeatTriggleEvent m_eventType = SkillRepeatTriggleEvent.RepeatNoneEvent;
    public int m_shootId;
    public int m_triggerSelfId;
    public int m_translateId;
    public bool m_isMissTriggle = true;
    public bool m_isDeadTriggle = true;
    public int m_buffStateIdTrigger;
    public bool m_maskWall = true;
    public bool m_maskGround = true;
    public bool m_maskItem = true;
    public FP m_startBattleDelayTime = FP.Zero;
    public FP m_startBattleDurTime = FP.One;
    public bool m_addHpTriggle;
    public bool m_hittedMissTriggle;
    public bool m_useSkillTrigger;

    public SkillRepeatTriggleParam Clone() => (SkillRepeatTriggleParam)MemberwiseClone();
}

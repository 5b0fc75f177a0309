namespace BattleCore;

public enum SkillRuleEventType
{
    RuleEventNone = 0,
    RuleLockTargetHitEvent = 1,
    RuleHitGroundEvnet = 2,
    RuleHitRandomTriggerHit = 3,
    RuleSelectRandomEnemy = 4,
    RuleSelfTrigger = 5,
    RuleHitCasterRandomTriggerHit = 6,
}

public enum SkillElemRulePositionType
{
    FromCaster = 0,
    FromTarget = 1,
    FromLockTargetPos = 2,
    FromHitPoint = 3,
}

public enum SkillElemRuleLoopType
{
    SingleLayer = 0,
    DoubleLayer = 1,
}

public enum SkillElemRuleSelectRangeType
{
    SrceenRange = 0,
    ActorRange = 1,
}

public enum SkillSelfTriggerLoopType
{
    Once = 0,
    Loop = 1,
}

/// <summary>A shot raised on the play's locked target.</summary>
public class SkillRuleEventTriggerShoot
{
    public byte m_shootId;

    public void Clone(SkillRuleEventTriggerShoot src) => m_shootId = src.m_shootId;
}

/// <summary>Ground hits scattered in a square around a centre.</summary>
public class SkillRuleEventTriggerHitScene
{
    public byte m_shootId;
    public SkillElemRulePositionType m_type;
    public TSVector m_posOffset;
    public FP m_range = FP.One;
    public FP m_triggerCount = FP.One;

    public void Clone(SkillRuleEventTriggerHitScene src)
    {
        m_shootId = src.m_shootId;
        m_type = src.m_type;
        m_posOffset = src.m_posOffset;
        m_range = src.m_range;
        m_triggerCount = src.m_triggerCount;
    }
}

/// <summary>A chance to copy a shot or a kill under another shoot id.</summary>
public class SkillRuleEventHitRandomTriggerHit
{
    public FP m_random = FP.One / 10;
    public byte m_shootId;

    public void Clone(SkillRuleEventHitRandomTriggerHit src)
    {
        m_random = src.m_random;
        m_shootId = src.m_shootId;
    }
}

/// <summary>Random enemies picked as a shot, once or in timed bursts.</summary>
public class SkillRuleEventSelectRandomEnemy
{
    public SkillElemRuleLoopType m_loopType;
    public int m_outerLayerCallCnt = 1;
    public FP m_outerLayerDurTime = FP.One;
    public FP m_outerLayerMinDurTime;
    public int m_innerLayerCallCnt = 1;
    public FP m_innerLayerDurTime = FP.One;
    public byte m_shootId;
    public int m_shootCnt = 1;
    public FP m_randomRate = FP.One;
    public SkillElemRuleSelectRangeType m_selectRangeType = SkillElemRuleSelectRangeType.ActorRange;
    public FP m_distance = -1;

    public void Clone(SkillRuleEventSelectRandomEnemy src)
    {
        m_loopType = src.m_loopType;
        m_outerLayerCallCnt = src.m_outerLayerCallCnt;
        m_outerLayerDurTime = src.m_outerLayerDurTime;
        m_outerLayerMinDurTime = src.m_outerLayerMinDurTime;
        m_innerLayerCallCnt = src.m_innerLayerCallCnt;
        m_innerLayerDurTime = src.m_innerLayerDurTime;
        m_shootId = src.m_shootId;
        m_shootCnt = src.m_shootCnt;
        m_randomRate = src.m_randomRate;
        m_selectRangeType = src.m_selectRangeType;
        m_distance = src.m_distance;
    }
}

/// <summary>A self-trigger id raised once or in a loop, with a chance and a cool time.</summary>
public class SkillRuleEventSelfTrigger
{
    public SkillSelfTriggerLoopType m_loopType;
    public int m_tickCount = -1;
    public bool m_runWhenTrigger;
    public FP m_delayStartTime;
    public FP m_miniIntervalTime = -1;
    public FP m_intervalTime = FP.One;
    public FP m_coolTime;
    public FP m_randomRate = FP.One;
    public int m_triggerSelfId;

    // The delay, the minimum interval and the cool time are not copied: a merged timeline keeps their defaults.
    public void Clone(SkillRuleEventSelfTrigger src)
    {
        m_loopType = src.m_loopType;
        m_tickCount = src.m_tickCount;
        m_runWhenTrigger = src.m_runWhenTrigger;
        m_intervalTime = src.m_intervalTime;
        m_randomRate = src.m_randomRate;
        m_triggerSelfId = src.m_triggerSelfId;
    }
}

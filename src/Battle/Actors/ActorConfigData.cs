namespace BattleCore;

/// <summary>Per-actor configuration values; the runtime sizes follow the actor scale.</summary>
public sealed class ActorConfigData
{
    public FP m_baseMoveSpeed = FP.One;
    public FP m_walkRadius = FP.EN1 * 3;
    public FP RuntimeWalkRadius;
    public FP m_moveRotSpeed = 360;
    public FP m_aimRotSpeed = 360;
    public FP m_actorScale = FP.One;
    public FP RuntimeCapusRadius;
    public FP m_capusRadius;
    public FP RuntimeCapusHeight;
    public FP m_capusHeight;
    public FP m_diedDestroyTime;
    public bool m_noMove;
    public bool m_noPushMoved;
    public bool m_defaultNoCollider;
    public bool m_hasColliderDamage;
    public SkillAttrDamageData? m_colliderDamageAttr;
    public bool m_isFly;
    public FP m_appearAnimaTime;

    public FP WalkRadius
    {
        get => m_walkRadius;
        set
        {
            m_walkRadius = value;
            RuntimeWalkRadius = value * m_actorScale;
        }
    }

    public FP CapusRadius
    {
        get => m_capusRadius;
        set
        {
            m_capusRadius = value;
            RuntimeCapusRadius = value * m_actorScale;
        }
    }

    public FP CapusHeight
    {
        get => m_capusHeight;
        set
        {
            m_capusHeight = value;
            RuntimeCapusHeight = value * m_actorScale;
        }
    }

    public FP ActorScale
    {
        get => m_actorScale;
        set
        {
            if (value == m_actorScale)
                return;
            m_actorScale = value;
            // The runtime height keeps its value.
            RuntimeCapusRadius = m_capusRadius * value;
            RuntimeWalkRadius = m_walkRadius * value;
        }
    }
}

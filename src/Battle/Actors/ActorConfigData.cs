namespace BattleCore;

/// <summary>Per-actor configuration values; the runtime sizes follow the actor scale.</summary>
public sealed class ActorConfigData
{
    public FP m_baseMoveSpeed;
    public FP m_walkRadius;
    private FP m_runtimeWalkRadius;
    public FP m_moveRotSpeed;
    public FP m_aimRotSpeed;
    public FP m_actorScale;
    private FP m_runtimeCapusRadius;
    public FP m_capusRadius;
    public FP RuntimeCapusHeight;
    public FP m_capusHeight;
    public FP m_diedDestroyTime;
    public bool m_noMove;
    public bool m_noPushMoved;
    public bool m_defaultNoCollider;
    public bool m_hasColliderDamage;
    public SkillAttrDamageData? m_colliderDamageAttr;
    private bool m_isFly;
    public FP m_appearAnimaTime;

    // The actor that keeps copies of the walk and capsule radii; none for a configuration of no actor.
    internal ActorEntity? m_owner;

    public ActorConfigData() => Reset();

    /// <summary>The walk radius at the actor's scale.</summary>
    public FP RuntimeWalkRadius
    {
        get => m_runtimeWalkRadius;
        set
        {
            m_runtimeWalkRadius = value;
            m_owner?.WalkRadiusWritten(value);
        }
    }

    /// <summary>Whether the actor flies: a walker blocks and is blocked only by walkers, a flyer by flyers.</summary>
    public bool IsFly
    {
        get => m_isFly;
        set
        {
            m_isFly = value;
            m_owner?.FlyWritten(value);
        }
    }

    /// <summary>The capsule radius at the actor's scale.</summary>
    public FP RuntimeCapusRadius
    {
        get => m_runtimeCapusRadius;
        set
        {
            m_runtimeCapusRadius = value;
            m_owner?.CapusRadiusWritten(value);
        }
    }

    /// <summary>The defaults of an actor without a model row; also for a pooled actor handed to the next battle.</summary>
    public void Reset()
    {
        m_baseMoveSpeed = FP.One;
        m_walkRadius = FP.EN1 * 3;
        RuntimeWalkRadius = FP.Zero;
        m_moveRotSpeed = 360;
        m_aimRotSpeed = 360;
        m_actorScale = FP.One;
        RuntimeCapusRadius = FP.Zero;
        m_capusRadius = FP.Zero;
        RuntimeCapusHeight = FP.Zero;
        m_capusHeight = FP.Zero;
        m_diedDestroyTime = FP.Zero;
        m_noMove = false;
        m_noPushMoved = false;
        m_defaultNoCollider = false;
        m_hasColliderDamage = false;
        m_colliderDamageAttr = null;
        IsFly = false;
        m_appearAnimaTime = FP.Zero;
    }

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

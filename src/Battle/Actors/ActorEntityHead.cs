namespace BattleCore;

/// <summary>
/// The values every step reads of every actor: its own component walk, the blocker searches of the crowd around
/// it. The runtime lays out a class's references before its values, so in <see cref="ActorEntity"/> itself these
/// would sit after its nineteen references; a base class of their own puts them beside the entity's. A blocker
/// search in a crowd that no longer fits the core's cache then reads one or two lines of each neighbour, and its
/// transform and configuration only when it is within reach.
/// </summary>
public abstract class ActorEntityHead : Entity
{
    public bool IsDestroyed;
    public bool m_isDestroyAlling;
    public bool ColliderEnable = true;
    // A monster whose configuration says it is never a target, copied as it is made: a weapon's scan of a crowd
    // then decides on this line, which it reads anyway, and never reaches the monster's far fields.
    internal bool m_kindUnselectable;
    public ActorStateID m_currState = ActorStateID.Idle;
    public ActorEntitySide ActorEntitySide;
    // After the side, past the values a search reads of every neighbour: a search reads it of each neighbour
    // that blocks, which in the entity's own fields was one more line of the actor.
    public uint ActorID;
    // The transform's ground position and the configuration's walk radius, copied at every write: a blocker
    // search decides most of the crowd it is offered out of reach on these, without reaching either object. Kept
    // as raw numbers: the runtime lays out plain 8-byte values first and structs last, so these sit first among
    // the values, after the flags and the state, with the side and then the step counts after them, and the
    // values a search reads of each neighbour span 36 bytes of the object (more often one line than two).
    private long m_groundXRaw;
    private long m_groundZRaw;
    private long m_walkRadiusRaw;
    // The configuration's fly flag, copied at every write: a search tests it of each neighbour within reach.
    internal bool m_isFly;
    // What a search reads and writes only of a neighbour within reach, next to its fly flag: the agent that
    // blocks and the last search that found it. In a struct, which the runtime lays out after the values: as a
    // reference and a plain number of the class they would come before them and lie among the values the search
    // reads of every neighbour, spreading those over more lines.
    private InReach m_inReach;
    // The counts of the actor's step lists and of its component list (see ActorEntity.CallFixedUpdate).
    private protected int m_fixedStepCount;
    private protected int m_jobStepCount;
    // Of the job steps, those that have said they have nothing to do (a move component with no path): while all
    // have, the frame job passes the actor by without reading them, as most of a standing crowd.
    private protected int m_idleJobSteps;
    // Bit i: fixed step i has said it has nothing to do (a life-time check with no life time), and the step walk
    // passes it by without reading it. Steps past the 32nd are always walked.
    private protected uint m_idleFixedSteps;
    private protected int m_cmptCount;
    // Where the actor stood in its battle's actor list when last told; a removal before it can leave it behind,
    // so a reader checks that the slot holds this actor (see ActorEntityMgr.JobUpdate).
    internal int m_listIndex = -1;
    private protected bool m_allCmptsStarted;
    // Whether its buff manager has the stun state set, copied at every write of that flag and of the manager (see
    // ActorEntity.BuffMgr): the AI reads it each step, and the manager's line was one more miss per actor in a
    // crowd out of cache. Among the flags, where it takes no room.
    internal bool m_stunned;

    /// <summary>The agent of its move component while that agent blocks other movers, else null (see
    /// ActorEntity.BlockingAgentChanged): a search takes it from here, where the component and then the agent
    /// were two more objects to reach per neighbour within reach.</summary>
    internal MoveAgent? BlockingAgent
    {
        get => m_inReach.Agent;
        set => m_inReach.Agent = value;
    }

    /// <summary>The last blocker search of its battle that found this actor within its reach (see
    /// <see cref="LevelMapGridLinkMgr.NextBlockerSearch"/>).</summary>
    internal ulong BlockerSearch
    {
        get => m_inReach.Search;
        set => m_inReach.Search = value;
    }

    private struct InReach
    {
        public MoveAgent? Agent;
        public ulong Search;
    }

    internal FP GroundX
    {
        get => FP.FromRaw(m_groundXRaw);
        set => m_groundXRaw = value.RawValue;
    }

    internal FP GroundZ
    {
        get => FP.FromRaw(m_groundZRaw);
        set => m_groundZRaw = value.RawValue;
    }

    internal FP RuntimeWalkRadius
    {
        get => FP.FromRaw(m_walkRadiusRaw);
        set => m_walkRadiusRaw = value.RawValue;
    }

    private protected ActorEntityHead()
    {
    }

    private protected ActorEntityHead(BattleContext context)
        : base(context)
    {
    }
}

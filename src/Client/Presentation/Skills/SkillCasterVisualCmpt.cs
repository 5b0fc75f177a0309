using BattleCore;
using Client.Presentation.Animation;
using Client.Presentation.Components;

namespace Client.Presentation.Skills;

/// <summary>
/// The skill side of an actor's view: one play record per playing skill (keyed by the play's global id), the
/// skill animation parameters, and the actor's repeat-skill view once the simulation offers it.
/// </summary>
public sealed class SkillCasterVisualCmpt : ActorCmpt
{
    private readonly Dictionary<uint, SkillPlayDataVisual> m_dictSkillPlay = new();
    private SkillRepeatVisualMgr? m_repeatMgr;
    private SkillRepeatVisualMgr? m_keptRepeatMgr;
    private readonly Action<int> m_onSkillPlay;
    private readonly Action<int> m_onSkillDestroy;
    private readonly Action<int> m_onSkillAnimIdChange;
    private readonly Action<int> m_onSkillAnimScaleChange;
    private readonly Action<int> m_onCreateRepeatMgr;
    private readonly Action<int> m_onSummonOver;

    public SkillCasterVisualCmpt()
    {
        m_onSkillPlay = OnSkillPlay;
        m_onSkillDestroy = OnSkillDestroy;
        m_onSkillAnimIdChange = OnSkillAnimIdChange;
        m_onSkillAnimScaleChange = OnSkillAnimScaleChange;
        m_onCreateRepeatMgr = OnCreateRepeatMgr;
        m_onSummonOver = OnSummonOver;
    }

    protected internal override bool Reusable => true;

    // Its destroy emptied the plays and let the repeat view go; the repeat view's object stays for the next actor.
    protected internal override void ResetForReuse()
    {
        m_dictSkillPlay.Clear();
        m_repeatMgr = null;
    }

    // A monster that casts a repeat skill gets its repeat view at its first cast, in play; and every caster's first
    // play would give the play records their first room.
    protected internal override void MakeKeptAhead(int waiting)
    {
        m_keptRepeatMgr ??= new SkillRepeatVisualMgr(null);
        m_dictSkillPlay.EnsureCapacity(1);
    }

    /// <summary>
    /// A play record for every play the battle's <paramref name="pools"/> made ahead: a record serves one play while
    /// it runs, so a fight in which more actors than before cast at once (a later wave's casters) makes none.
    /// </summary>
    public static void ReservePlays(FMemPoolMgr pools) =>
        GameMemPool<SkillPlayDataVisual>.Instance.ReserveFree(pools.Of<SkillPlayData>().Made);

    public IReadOnlyDictionary<uint, SkillPlayDataVisual> Plays => m_dictSkillPlay;

    public SkillRepeatVisualMgr? RepeatMgr => m_repeatMgr;

    protected override void Awake()
    {
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_PLAY, m_onSkillPlay);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_DESTROY, m_onSkillDestroy);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_ANIM_ID_CHANGE, m_onSkillAnimIdChange);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_ANIM_SCALE_CHANGE, m_onSkillAnimScaleChange);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR, m_onCreateRepeatMgr);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SUMMON_OVER, m_onSummonOver);
    }

    private object? EventParam => OwnActor.BindEntity?.EventParam;

    private void OnSkillPlay(int eventId)
    {
        if (EventParam is not EntityVisualSkillPlayParam param)
            return;
        SkillPlayDataVisual play = GameMemPool<SkillPlayDataVisual>.Instance.Alloc();
        play.Create(this, param);
        // A play id seen again replaces its stale record, whose handles go with it.
        if (m_dictSkillPlay.Remove(param.m_skillGID, out SkillPlayDataVisual? stale))
            GameMemPool<SkillPlayDataVisual>.Instance.Free(stale);
        m_dictSkillPlay[param.m_skillGID] = play;
    }

    private void OnSkillDestroy(int eventId)
    {
        if (EventParam is not EntityVisualSkillDestroyParam param)
            return;
        if (!m_dictSkillPlay.Remove(param.m_skillGID, out SkillPlayDataVisual? play))
        {
            // A play begun while the actor had no view is normal: reported, never raised.
            QLogger.Warning("Invalid skillGId: {0} from {1}", param.m_skillGID, ActorName);
            return;
        }
        GameMemPool<SkillPlayDataVisual>.Instance.Free(play);
    }

    private void OnSkillAnimIdChange(int eventId)
    {
        if (OwnActor.Animator is { } animator && OwnActor.BindEntity is { } entity)
            animator.SetInteger(AnimatorParamDefine.SkillIndex, entity.VisualRuntime.m_skillAnimIndex);
    }

    private void OnSkillAnimScaleChange(int eventId)
    {
        if (OwnActor.Animator is { } animator && OwnActor.BindEntity is { } entity)
            animator.SetFloat(AnimatorParamDefine.SkillSpeedScale, entity.VisualRuntime.m_skillAnimScale);
    }

    private void OnCreateRepeatMgr(int eventId)
    {
        if (EventParam is not EntityRepeatVisualBind { visualInter: { } inter })
            return;
        m_repeatMgr?.ResetFor(OwnActor);
        if (m_keptRepeatMgr == null)
            m_keptRepeatMgr = new SkillRepeatVisualMgr(OwnActor);
        else
            m_keptRepeatMgr.ResetFor(OwnActor);
        m_repeatMgr = m_keptRepeatMgr;
        m_repeatMgr.Init(inter);
    }

    private void OnSummonOver(int eventId) => GameEvent.Get<IBattleUI>()?.OnPlayerSummon();

    protected override void OnDestroy()
    {
        // The pairs, not the values: a dictionary's value view is an object made at its first read.
        foreach (KeyValuePair<uint, SkillPlayDataVisual> play in m_dictSkillPlay)
            GameMemPool<SkillPlayDataVisual>.Instance.Free(play.Value);
        m_dictSkillPlay.Clear();
        m_repeatMgr?.ResetFor(OwnActor);
        m_repeatMgr = null;
    }
}

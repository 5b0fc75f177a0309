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

    public IReadOnlyDictionary<uint, SkillPlayDataVisual> Plays => m_dictSkillPlay;

    public SkillRepeatVisualMgr? RepeatMgr => m_repeatMgr;

    protected override void Awake()
    {
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_PLAY, OnSkillPlay);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_DESTROY, OnSkillDestroy);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_ANIM_ID_CHANGE, OnSkillAnimIdChange);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_ANIM_SCALE_CHANGE, OnSkillAnimScaleChange);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR, OnCreateRepeatMgr);
        AddEntityEventListener(EntityVisualEvent.ACTOR_SUMMON_OVER, OnSummonOver);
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
        m_repeatMgr = new SkillRepeatVisualMgr(OwnActor);
        m_repeatMgr.Init(inter);
    }

    private void OnSummonOver(int eventId) => GameEvent.Get<IBattleUI>()?.OnPlayerSummon();

    protected override void OnDestroy()
    {
        foreach (SkillPlayDataVisual play in m_dictSkillPlay.Values)
            GameMemPool<SkillPlayDataVisual>.Instance.Free(play);
        m_dictSkillPlay.Clear();
        m_repeatMgr = null;
    }
}

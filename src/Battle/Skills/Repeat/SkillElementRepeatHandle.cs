using Base.Statics;

namespace BattleCore;

/// <summary>A repeat element waiting for a battle event; concrete handlers override the events they answer.</summary>
public abstract class SkillElementRepeatHandle
{
    // Handler ids are process-wide so the view can find a mirror handler whatever battle made it.
    private static uint s_nextHandleGID = 1;

    static SkillElementRepeatHandle() => StaticState.Track(typeof(SkillElementRepeatHandle));

    public BattleContext? m_context;
    public SkillRepeatPlayData? m_ownPlayData;
    public SkillRepeatMgr? m_repeatMgr;
    public uint m_skillId;
    public uint m_handleGID;

    public BattleContext? Context => m_context;

    public virtual SkillElemTriggerType GetTriggerType() => SkillElemTriggerType.TriggerTypeRepeat;

    public virtual SkillRepeatTriggleParam? GetRepeatTriggleParam() => null;

    public virtual string CheckElementConfig() => string.Empty;

    public void Init(BattleContext context, SkillRepeatPlayData playData)
    {
        m_handleGID = s_nextHandleGID++;
        m_context = context;
        m_skillId = playData.m_skillId;
        m_ownPlayData = playData;
        m_repeatMgr = playData.m_repeatMgr;
        OnInit();
    }

    public void Destroy()
    {
        m_ownPlayData = null;
        OnDestroy();
    }

    protected virtual void OnInit() { }
    protected virtual void OnDestroy() { }
    public virtual void OnShootTarget(ActorEntity caster, SkillShootData shootData) { }
    public virtual void OnKillTarget(ActorEntity caster, ActorEntity target) { }
    public virtual void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData) { }
}

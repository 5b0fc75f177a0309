/*
 * Base of the repeat handles: the trigger methods do nothing by default, so a kind overrides just
 * those it reacts to and can ignore the rest.
 */
using Client.Presentation.Actors;

namespace Client.Presentation.Skills;

/// <summary>The view of one repeat-skill element: every trigger shows something at once, ending by itself.</summary>
public abstract class SkillRepeatHandleVisual
{
    public uint m_handleGID;
    public uint m_skillId;

    protected SkillRepeatHandleVisual(uint handleGID) => m_handleGID = handleGID;

    /// <summary>
    /// Call once before any trigger; the skill id is stored first so that an OnInit override can
    /// already read it.
    /// </summary>
    public void Init(uint skillId)
    {
        m_skillId = skillId;
        OnInit();
    }

    public void Destroy() => OnDestroy();

    public virtual void OnInit()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnShootTarget(GameActor? caster, SkillShootTargetDataVisual shootData)
    {
    }

    public virtual void OnTranslateStart(GameActor? caster)
    {
    }

    public virtual void OnTranslateFinish(GameActor? caster)
    {
    }

    public virtual void OnHitScene(GameActor? caster, HitWallTriggerDataVisual triggerData)
    {
    }

    public virtual void OnSelfTrigger(GameActor? caster)
    {
    }
}

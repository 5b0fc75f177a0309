namespace BattleCore;

/// <summary>Presentation values of an actor; they feed only the view.</summary>
public sealed class ActorVisualRuntime
{
    public readonly ActorEntity m_actor;
    public float m_skillAnimScale = 1f;
    public float m_walkAnimScale = 1f;
    public int m_skillAnimIndex;

    public ActorVisualRuntime(ActorEntity actor) => m_actor = actor;

    /// <summary>The values of an actor just made.</summary>
    public void ResetToBuilt()
    {
        m_skillAnimScale = 1f;
        m_walkAnimScale = 1f;
        m_skillAnimIndex = 0;
    }

    public float SkillAnimScale
    {
        get => m_skillAnimScale;
        set
        {
            m_skillAnimScale = value;
            m_actor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_ANIM_SCALE_CHANGE, null, true);
        }
    }

    public float WalkAnimScale
    {
        get => m_walkAnimScale;
        set
        {
            m_walkAnimScale = value;
            m_actor.SendVisualEvent(EntityVisualEvent.ACTOR_WALK_ANIM_SCALE_CHANGE, null, true);
        }
    }

    public int SkillAnimIndex
    {
        get => m_skillAnimIndex;
        set
        {
            // A player's skill animation is driven by its view alone.
            if (m_actor.ActorType == ActorEntityType.eGamePlayer)
                return;
            m_skillAnimIndex = value;
            m_actor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_ANIM_ID_CHANGE, null, true);
        }
    }
}

using Client.Presentation.Actors;

namespace Client.Presentation.Skills;

/// <summary>One target of a shot, in floats and actor views; valid only during the trigger.</summary>
public sealed class SkillShootTargetDataVisual
{
    public Vector3 m_inDir;
    public GameActor? m_target;
    public bool m_isMiss;
    public bool m_isDead;
}

using Client.Presentation.Animation;

namespace Client.Presentation.Actors;

/// <summary>Moving runs the "Moving" animation while the state lasts.</summary>
public sealed class ActorMoveStateVisual : ActorStateVisualBase
{
    public override void OnEnter() => m_ownActor.Animator?.SetBool(AnimatorParamDefine.Moving, true);

    public override void OnLeave()
    {
        if (!m_isDestroy)
            m_ownActor.Animator?.SetBool(AnimatorParamDefine.Moving, false);
    }
}

/*
 * Raises the Death animator flag and moves the model to the side-none layer on entry, then undoes
 * both when the state is left, as when a dead actor returns to another state.
 */
using Client.Presentation.Animation;
using Client.Presentation.Scene;

namespace Client.Presentation.Actors;

/// <summary>A dead actor plays its death and moves to the neutral layer, out of the living sides' layers.</summary>
public sealed class ActorDieStateVisual : ActorStateVisualBase
{
    public override void OnEnter()
    {
        if (!OwnerLive)
            return;
        ActorAnimator? animator = m_ownActor.Animator;
        animator?.SetBool(AnimatorParamDefine.Death, true);
        // At zero weight the mount and horse layers add nothing to the pose, so they cannot cover
        // the death animation.
        if (m_ownActor.Display.DisplayInfo.IsBattleMount())
        {
            animator?.SetLayerWeight(ActorAnimLayer.MountLayer, 0);
            animator?.SetLayerWeight(ActorAnimLayer.HorseLayer, 0);
            animator?.SetBool(AnimatorParamDefine.Mount, false);
        }
        QTransform.SetLayer(m_ownActor.GoModel, ActorLayer.GetActorLayerBySide(BattleCore.ActorEntitySide.SideNone));
    }

    public override void OnLeave()
    {
        // ActorSMVisual leaves the current visual before destroying it, so its teardown still gets
        // past this check.
        if (m_isDestroy)
            return;
        if (OwnerLive)
            m_ownActor.Animator?.SetBool(AnimatorParamDefine.Death, false);
        // The side is read now, not remembered from entry: side 2 gives the defender layer, sides
        // 1 and 3 to 18 the attacker layer.
        QTransform.SetLayer(m_ownActor.GoModel, ActorLayer.GetActorLayerBySide(m_ownActor.ActorSide));
    }
}

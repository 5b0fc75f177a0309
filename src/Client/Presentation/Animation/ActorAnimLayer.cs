/*
 * Animator layer indices; ActorAnimator.SetLayerWeight casts them to int, so their numbers matter.
 */
namespace Client.Presentation.Animation;

public enum ActorAnimLayer
{
    BassLayer = 0,
    SkillLayer = 1,
    HorseLayer = 2,
    MountLayer = 3,
}

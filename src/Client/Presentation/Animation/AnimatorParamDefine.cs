/*
 * Hashes each animator parameter name once, when the class is first used, so that setters pass an
 * int id instead of a string. ActorAnimator and its agent key their remembered values by these ids
 * and reserve Count entries per map, so a parameter added here needs Count raised with it.
 */
namespace Client.Presentation.Animation;

/// <summary>The animator parameters of the actor controllers, by the engine's hash of their names.</summary>
public static class AnimatorParamDefine
{
    public static readonly int Moving = Engine.Animation.Animator.StringToHash("Moving");
    public static readonly int SkillIndex = Engine.Animation.Animator.StringToHash("SkillIndex");
    public static readonly int ImpactId = Engine.Animation.Animator.StringToHash("ImpactId");
    public static readonly int Death = Engine.Animation.Animator.StringToHash("Death");
    /// <summary>
    /// The hashed text is the parameter's name and differs from the field's here and in the next
    /// line; renaming the field is harmless, changing the string is not.
    /// </summary>
    public static readonly int MoveSpeedScale = Engine.Animation.Animator.StringToHash("MoveSpeed");
    public static readonly int SkillSpeedScale = Engine.Animation.Animator.StringToHash("SkillSpeed");
    public static readonly int Show = Engine.Animation.Animator.StringToHash("Show");
    public static readonly int Dazuo = Engine.Animation.Animator.StringToHash("Dazuo");
    public static readonly int Appear = Engine.Animation.Animator.StringToHash("Appear");
    public static readonly int ShouJiIndex = Engine.Animation.Animator.StringToHash("ShouJiIndex");
    public static readonly int IsShouJi = Engine.Animation.Animator.StringToHash("IsShouJi");
    public static readonly int UIIdleIdx = Engine.Animation.Animator.StringToHash("UIIdleIdx");
    public static readonly int Mount = Engine.Animation.Animator.StringToHash("Mount");

    /// <summary>How many parameters are defined above: a parameter map with this room never grows.</summary>
    public const int Count = 13;
}

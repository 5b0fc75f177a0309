using Base.Statics;
using Client.Presentation.Effects;

namespace Client.Presentation.Skills;

/// <summary>
/// What the skill visuals place their effects and sounds through: the game's effect service and sound manager,
/// and the presentation's own random source for picking effect variants (never the battle's generator, so a view
/// cannot change a battle).
/// </summary>
public static class SkillVisualServices
{
    private static ISkillSoundPlayer s_sound = new GameSkillSoundPlayer();
    private static Random s_random = new();

    public static ISkillSoundPlayer Sound
    {
        get => s_sound;
        set => s_sound = value;
    }

    public static Random Random
    {
        get => s_random;
        set => s_random = value;
    }

    public static EffectSys Effects => EffectSys.Instance;

    static SkillVisualServices() => StaticState.Track(typeof(SkillVisualServices));
}

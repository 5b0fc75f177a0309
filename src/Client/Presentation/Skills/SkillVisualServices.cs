using BattleCore;
using Client.Presentation.Actors;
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

    /// <summary>Shows a damage (or heal, or mana) number over an actor: the actor, the damage and the caster's
    /// actor id; the battle's damage numbers by default.</summary>
    public static Action<GameActor, DamageInfo, uint>? CreateDamageTips { get; set; } =
        static (actor, damage, caster) => Numbers.DamageTips.CreateDamageTips(actor, damage, caster);

    /// <summary>Battle modes whose hits show no damage number; the battle's view install answers it.</summary>
    public static Func<bool> HideDamageNumbers { get; set; } = static () => false;

    /// <summary>Vibrates the phone for that long; the platform bridge by default.</summary>
    public static Action<float> Vibrate { get; set; } = static time => Client.Startup.Core.QQenLib.NativeVibrate(time);

    /// <summary>The co-op team's setting that turns off the vibration on hurt; no setting, no switch.</summary>
    public static Func<bool> CloseHurtVibrate { get; set; } = static () => false;

    static SkillVisualServices() => StaticState.Track(typeof(SkillVisualServices));
}

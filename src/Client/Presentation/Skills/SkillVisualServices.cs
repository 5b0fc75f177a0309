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
    // A program's own in a scope of its own: a test's sound player, random source or hooks are not another's.
    private static readonly ScopedStatic<ISkillSoundPlayer> s_sound = new(static () => new GameSkillSoundPlayer());
    private static readonly ScopedStatic<Random> s_random = new(static () => new Random());
    private static readonly ScopedStatic<Action<GameActor, DamageInfo, uint>?> s_createDamageTips =
        new(static () => static (actor, damage, caster) => Numbers.DamageTips.CreateDamageTips(actor, damage, caster));
    private static readonly ScopedStatic<Func<bool>> s_hideDamageNumbers = new(static () => static () => false);
    private static readonly ScopedStatic<Action<float>> s_vibrate = new(static () => static time => Client.Startup.Core.QQenLib.NativeVibrate(time));
    private static readonly ScopedStatic<Func<bool>> s_closeHurtVibrate = new(static () => static () => false);

    public static ISkillSoundPlayer Sound
    {
        get => s_sound.Value;
        set => s_sound.Value = value;
    }

    public static Random Random
    {
        get => s_random.Value;
        set => s_random.Value = value;
    }

    public static EffectSys Effects => EffectSys.Instance;

    /// <summary>Shows a damage (or heal, or mana) number over an actor: the actor, the damage and the caster's
    /// actor id; the battle's damage numbers by default.</summary>
    public static Action<GameActor, DamageInfo, uint>? CreateDamageTips { get => s_createDamageTips.Value; set => s_createDamageTips.Value = value; }

    /// <summary>Battle modes whose hits show no damage number; the battle's view install answers it.</summary>
    public static Func<bool> HideDamageNumbers { get => s_hideDamageNumbers.Value; set => s_hideDamageNumbers.Value = value; }

    /// <summary>Vibrates the phone for that long; the platform bridge by default.</summary>
    public static Action<float> Vibrate { get => s_vibrate.Value; set => s_vibrate.Value = value; }

    /// <summary>The co-op team's setting that turns off the vibration on hurt; no setting, no switch.</summary>
    public static Func<bool> CloseHurtVibrate { get => s_closeHurtVibrate.Value; set => s_closeHurtVibrate.Value = value; }

    /// <summary>
    /// Looks every service up once as a level loads: a run's first look-up of each holds its value for the run, and
    /// the first hard hit's vibration look-ups made them in the fight.
    /// </summary>
    public static void ReserveForLevel()
    {
        _ = s_sound.Value;
        _ = s_random.Value;
        _ = s_createDamageTips.Value;
        _ = s_hideDamageNumbers.Value;
        _ = s_vibrate.Value;
        _ = s_closeHurtVibrate.Value;
        // A hit view's fades run on the routine service, which its first look-up makes: a level's first death
        // looked it up in the fight (22 KB, the statics' table growing for it).
        _ = Client.Framework.Util.RoutineMgr.Instance;
    }
}

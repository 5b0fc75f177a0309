using Client.Presentation.Actors;

namespace Client.Presentation.Components;

/// <summary>How the HP bar of an actor is set up when it is added.</summary>
/// <param name="AlwaysVisible">Shown even at full health (the player's own bar).</param>
/// <param name="PosOffset">Height offset over the head; none keeps the bar's own default.</param>
/// <param name="Summon">A summoned pet's bar: <paramref name="CanShowTime"/> and <paramref name="FightTime"/> go to its
/// summon update.</param>
public readonly record struct HpBarSetup(bool AlwaysVisible, float? PosOffset = null, bool Summon = false, uint CanShowTime = 0, uint FightTime = 0);

/// <summary>
/// The view components that the buff, skill and HP-bar visuals add to an actor. The actor kinds call them at the
/// places and in the order their kind adds components; each returns the component it added (or null), and a hook
/// left unset adds nothing. The presentation that owns those visuals sets them when it is installed.
/// </summary>
public sealed class ActorCmptHooks
{
    /// <summary>`BuffVisualCmpt`: the buffs' looks.</summary>
    public Func<GameActor, ActorCmpt?>? AddBuffVisual { get; set; }

    /// <summary>`BuffStateVisualCmpt`: the buff states; kept in <see cref="GameActor.BuffState"/>.</summary>
    public Func<GameActor, ActorCmpt?>? AddBuffStateVisual { get; set; }

    /// <summary>`SkillCasterVisualCmpt`: the playing skills.</summary>
    public Func<GameActor, ActorCmpt?>? AddSkillCasterVisual { get; set; }

    /// <summary>The component kind <see cref="AddSkillCasterVisual"/> adds, made ahead for the monsters that cast.</summary>
    public Type? SkillCasterKind { get; set; }

    /// <summary>`SkillImpactCmptVisual`, added after the models: `InitPlayer()` for a null monster row, otherwise
    /// `InitMonster(row)`.</summary>
    public Func<GameActor, MonsterCfg?, ActorCmpt?>? AddSkillImpactVisual { get; set; }

    /// <summary>`HpBar`: the bar over the head.</summary>
    public Func<GameActor, HpBarSetup, ActorCmpt?>? AddHpBar { get; set; }
}

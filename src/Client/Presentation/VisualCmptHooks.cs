/*
 * Fills the slots of an ActorCmptHooks with functions that attach the visual components, so
 * whoever holds the hooks can add them without naming their types. The impact and HP-bar hooks
 * also set up the component they attach, and return null when AddCmpt gives none.
 */
using Client.Presentation.Actors;
using Client.Presentation.Buffs;
using Client.Presentation.Components;
using Client.Presentation.HpBars;
using Client.Presentation.Skills;

namespace Client.Presentation;

/// <summary>Adds the skill, buff and HP-bar visuals' components to the actors the presentation makes.</summary>
public static class VisualCmptHooks
{
    public static void Register(ActorCmptHooks hooks)
    {
        hooks.AddBuffVisual = static actor => actor.AddCmpt<BuffVisualCmpt>();
        hooks.AddBuffStateVisual = static actor => actor.AddCmpt<BuffStateVisualCmpt>();
        hooks.AddSkillCasterVisual = static actor => actor.AddCmpt<SkillCasterVisualCmpt>();
        hooks.SkillCasterKind = typeof(SkillCasterVisualCmpt);
        hooks.AddSkillImpactVisual = static (actor, monster) =>
        {
            SkillImpactCmptVisual? impact = actor.AddCmpt<SkillImpactCmptVisual>();
            // A null monster selects the player's set-up; otherwise the monster passed in is what
            // the component is set up with.
            if (monster == null)
                impact?.InitPlayer();
            else
                impact?.InitMonster(monster);
            return impact;
        };
        hooks.AddHpBar = static (actor, setup) => AddHpBar(actor, setup);
    }

    private static HpBar? AddHpBar(GameActor actor, HpBarSetup setup)
    {
        HpBar? bar = actor.AddCmpt<HpBar>();
        if (bar == null)
            return null;
        // A summon's bar takes only its two times; AlwaysVisible and PosOffset are not read for
        // it.
        if (setup.Summon)
            bar.UpdateSummon(setup.CanShowTime, setup.FightTime);
        else
        {
            bar.m_alwaysVisible = setup.AlwaysVisible;
            // Matches only when an offset was given; without one the bar keeps the offset it
            // already has.
            if (setup.PosOffset is { } offset)
                bar.PosOffset = offset;
        }
        return bar;
    }
}

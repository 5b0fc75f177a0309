/*
 * Fills two hook slots with functions that add the caster and impact components to an actor. The
 * impact component is set up from the monster data when there is some, and as a player's when it
 * is null.
 */
using Client.Presentation.Components;

namespace Client.Presentation.Skills;

/// <summary>Adds the skill visuals' components to the actors the presentation makes.</summary>
public static class SkillCmptHooks
{
    public static void Register(ActorCmptHooks hooks)
    {
        hooks.AddSkillCasterVisual = static actor => actor.AddCmpt<SkillCasterVisualCmpt>();
        hooks.AddSkillImpactVisual = static (actor, monster) =>
        {
            SkillImpactCmptVisual? impact = actor.AddCmpt<SkillImpactCmptVisual>();
            if (monster == null)
                impact?.InitPlayer();
            else
                impact?.InitMonster(monster);
            return impact;
        };
    }
}

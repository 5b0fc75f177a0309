/*
 * Turns a pick-up by a player into a cast of the skill whose id is the row's FuncParam1; other
 * actors leave before the cast and the success hook.
 */
namespace BattleCore;

/// <summary>A skill pick-up: the player who collects it casts its skill.</summary>
public sealed class CollectItemSkillEntity : CollectItemEntity
{
    public CollectItemSkillEntity(BattleContext context)
        : base(context)
    {
    }

    public CollectItemSkillEntity()
    {
    }

    protected override void Retire() => Context.Pools.Of<CollectItemSkillEntity>().Retire(this);

    public override string name => "CollectItemSkillEntity";

    public override void OnCollectSucc(ActorEntity actor)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor))
            return;
        // A missing row passes skill id 0.
        actor.SkillCaster?.PlaySkill((uint)(ItemCfg?.FuncParam1 ?? 0), 0, false, true, false);
        CollectSuccHook(actor);
    }
}

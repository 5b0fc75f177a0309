/*
 * Gives the command runners their entry points into the level's rules. During a step a runner
 * unpacks its record into plain arguments and calls a hook here, so an override changes battle
 * state in step order.
 */
namespace BattleCore;

/// <summary>The level rules that player commands invoke. Every hook does nothing here; the level modes that offer
/// relives, item offers and special starts override the ones they support.</summary>
public abstract partial class BattleLevelLogic
{
    public virtual void RelivePlayer(ActorEntity actor, FP hpPercent, byte reliveType)
    {
    }

    /// <summary>
    /// Comes after the skill caster was asked to play the skill, so a call does not prove that the
    /// skill started.
    /// </summary>
    public virtual void OnCmdSkill(ActorEntity? actor, uint skillId, uint weaponId)
    {
    }

    public virtual void SelectClientRandomSkill(ActorEntity actor, uint eventGid, byte itemType, uint itemId, byte pos, uint buyPrice, bool isCanCompose)
    {
    }

    public virtual void RandomStartSkillList(ActorEntity actor)
    {
    }

    public virtual void RecordReRandomSkillCount(ActorEntity actor, int rollCnt)
    {
    }

    public virtual void StartPlaySpecialLevel(ActorEntity actor, bool resetWave)
    {
    }

    public virtual void TraceReadyEndEvent(ActorEntity actor)
    {
    }

    public virtual void ClientRefreshRandomItem(ActorEntity actor, bool isFree)
    {
    }

    /// <summary>
    /// Takes no actor, because its runner calls it even when the sender is missing.
    /// </summary>
    public virtual void PauseSpawnMonster(bool isPause, bool needReset)
    {
    }

    public virtual void RandomItemLock(ActorEntity actor, byte pos, byte isLock)
    {
    }

    public virtual void ClientSelectItem(ActorEntity actor, byte itemType, uint itemId)
    {
    }

    public virtual void ClientRemoveItem(ActorEntity actor, byte itemType, uint itemId, int sellPrice, uint pos)
    {
    }

    /// <summary>
    /// isBuy arrives already decoded from the record's byte, where only 1 is true.
    /// </summary>
    public virtual void ClientComposeItem(ActorEntity actor, byte itemType, uint itemId, uint targetId, uint pos, bool isBuy, int buyPrice)
    {
    }
}

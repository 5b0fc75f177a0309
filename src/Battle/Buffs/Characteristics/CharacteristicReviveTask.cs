/*
 * Counts player revives as completions by adding the base class's shared delegate to the player's
 * revive event in Init.
 */
namespace BattleCore;

/// <summary>Completes at every revive of the player.</summary>
public sealed class CharacteristicReviveTask : CharacteristicBaseTask
{
    public CharacteristicReviveTask(BattleContext context, PlayerEntity playerEntity)
        : base(context, playerEntity)
    {
    }

    public override void Init()
    {
        base.Init();
        m_playerEntity.OnPlayerRevive += m_taskCompleted;
    }
}

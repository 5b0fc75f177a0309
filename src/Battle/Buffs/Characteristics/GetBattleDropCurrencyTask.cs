/*
 * Hooks the inherited m_taskCompleted delegate onto the player's currency event in Init, so
 * raising the event runs it directly.
 */
namespace BattleCore;

/// <summary>Completes for every pick-up of dropped battle currency.</summary>
public sealed class GetBattleDropCurrencyTask : CharacteristicBaseTask
{
    public GetBattleDropCurrencyTask(BattleContext context, PlayerEntity playerEntity)
        : base(context, playerEntity)
    {
    }

    public override void Init()
    {
        base.Init();
        m_playerEntity.OnGetBattleDropCurrency += m_taskCompleted;
    }
}

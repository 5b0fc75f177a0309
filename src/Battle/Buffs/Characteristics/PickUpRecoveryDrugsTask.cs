namespace BattleCore;

/// <summary>Completes for every recovery drug the player picks up.</summary>
public sealed class PickUpRecoveryDrugsTask : CharacteristicBaseTask
{
    public PickUpRecoveryDrugsTask(BattleContext context, PlayerEntity playerEntity)
        : base(context, playerEntity)
    {
    }

    public override void Init()
    {
        base.Init();
        m_playerEntity.OnPickUpRecoveryDrugs += m_taskCompleted;
    }
}

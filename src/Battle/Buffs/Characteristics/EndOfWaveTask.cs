namespace BattleCore;

/// <summary>Completes at every wave end but the first, which only starts the count.</summary>
public sealed class EndOfWaveTask : CharacteristicBaseTask
{
    public bool isFirst = true;

    public EndOfWaveTask(BattleContext context, PlayerEntity playerEntity)
        : base(context, playerEntity)
    {
    }

    public override void Init()
    {
        base.Init();
        m_playerEntity.OnEndOfWave += OnEndOfWave;
    }

    private void OnEndOfWave()
    {
        if (isFirst)
        {
            isFirst = false;
            return;
        }
        TaskCompleted();
    }
}

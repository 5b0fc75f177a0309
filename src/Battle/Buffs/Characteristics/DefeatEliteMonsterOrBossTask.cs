namespace BattleCore;

/// <summary>Completes for every elite monster or boss the player kills.</summary>
public sealed class DefeatEliteMonsterOrBossTask : CharacteristicBaseTask
{
    public DefeatEliteMonsterOrBossTask(BattleContext context, PlayerEntity playerEntity)
        : base(context, playerEntity)
    {
    }

    public override void Init()
    {
        base.Init();
        m_playerEntity.OnKillEliteMonster += m_taskCompleted;
        m_playerEntity.OnKillBossMonster += m_taskCompleted;
    }
}

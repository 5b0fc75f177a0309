namespace BattleCore;

/// <summary>Completes for every normal monster the player kills.</summary>
public sealed class DefeatSmallMonsterTask : CharacteristicBaseTask
{
    public DefeatSmallMonsterTask(BattleContext context, PlayerEntity playerEntity)
        : base(context, playerEntity)
    {
    }

    public override void Init()
    {
        base.Init();
        m_playerEntity.OnKillNormalMonster += m_taskCompleted;
    }
}

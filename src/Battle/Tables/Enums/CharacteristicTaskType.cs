/*
 * Numbers the tasks from 0, so a default value reads as Normal, not unset.
 */
namespace BattleCore;

/// <summary>Tasks that grow a characteristic.</summary>
public enum CharacteristicTaskType : uint
{
    Normal = 0,
    DefeatSmallMonster = 1,
    DefeatEliteMonsterOrBoss = 2,
    EndOfWave = 3,
    GetBattleDropCurrency = 4,
    PickUpRecoveryDrugs = 5,
    Revive = 6,
    UnderAttack = 7,
}

/*
 * Tells why a battle ended; explicit numbers keep each value stable if members are reordered.
 */
namespace BattleCore;

public enum BattleEndReason
{
    Reason_TimeOver = 0,
    Reason_KillAllMonster = 1,
    Reason_Player_Dead = 2,
    Reason_Player_Quit = 3,
    Reason_Player_GiveUp = 4,
}

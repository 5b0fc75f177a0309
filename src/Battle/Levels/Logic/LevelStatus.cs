/*
 * Names the battle phases that BattleLevelLogic steps through.
 */
namespace BattleCore;

public enum LevelStatus
{
    levelInit = 0,
    levelAppear = 1,
    /// <summary>
    /// GameStart holds this during OnGameStart, then sets levelRunning.
    /// </summary>
    levelStart = 2,
    levelRunning = 3,
    levelEnd = 4,
}

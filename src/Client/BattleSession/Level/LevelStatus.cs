/*
 * Numbers the stages of a level, failed loading included, from 0 to 6.
 */
namespace Client.BattleSession.Level;

public enum LevelStatus
{
    StatusInit = 0,
    StatusLoading = 1,
    StatusLoadingErr = 2,
    StatusLoaded = 3,
    StatusWaitFinLevel = 4,
    StatusFinLevel = 5,
    StatusWaitExitHome = 6,
}

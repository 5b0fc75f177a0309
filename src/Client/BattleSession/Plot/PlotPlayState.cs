/*
 * Names the steps of the state machine that PlotUI advances in OnUpdate.
 */
namespace Client.BattleSession.Plot;

public enum PlotPlayState
{
    Init = 0,
    Start = 1,
    PlayStart = 2,
    Playing = 3,
    WaitNext = 4,
    End = 5,
}

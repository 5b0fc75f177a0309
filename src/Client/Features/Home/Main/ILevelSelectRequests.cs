using Client.Session.BattleConfig;

namespace Client.Features.Home.Main;

/// <summary>The level page's change of the selected level, which the level server confirms before the page follows.</summary>
public interface ILevelSelectRequests
{
    void ChangeSelectLevel(uint levelId, LevelDifficultType difficulty);
}

/// <summary>The team level messages' request; the difficulty follows from the level.</summary>
public sealed class TeamLevelSelectRequests : ILevelSelectRequests
{
    public void ChangeSelectLevel(uint levelId, LevelDifficultType difficulty) =>
        Client.BattleSession.Chapter.TeamNetMsgMgr.Instance.TeamChangeSelectLevelReq(levelId);
}

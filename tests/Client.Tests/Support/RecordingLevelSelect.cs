using Client.Features.Home.Main;
using Client.Session.BattleConfig;

namespace Client.Tests.Support;

/// <summary>The level page's level change, handed to the test instead of the level server.</summary>
internal sealed class RecordingLevelSelect(Action<uint, LevelDifficultType> changed) : ILevelSelectRequests
{
    public void ChangeSelectLevel(uint levelId, LevelDifficultType difficulty) => changed(levelId, difficulty);
}

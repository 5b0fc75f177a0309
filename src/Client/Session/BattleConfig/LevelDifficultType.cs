namespace Client.Session.BattleConfig;

/// <summary>Difficulty of a level or chapter.</summary>
public enum LevelDifficultType
{
    DifficultNormal = 1,
    DifficultElite = 2,
    DifficultHell = 3,
    DifficultMax = 4,
}

namespace Client.BattleSession.Level;

/// <summary>The groups of level events; each group has at most one handler.</summary>
public enum LevelEventType
{
    LevelEventLearnRandomSkill = 1,
    LevelBoxEventLearnRandomSkill = 2,
}

namespace Client.BattleSession.UI.Skills;

/// <summary>What a random library row grants.</summary>
public enum RandomSkillType
{
    AttachSkillIDType = 1,
    SubSkillIDType = 2,
    BuffIDType = 3,
    RewardIDType = 4,
}

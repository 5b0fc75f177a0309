namespace Client.BattleSession.UI;

/// <summary>The phase of the turntable's highlight run: the first run, or the run after the spread.</summary>
public enum BattleTurnType
{
    OneReward = 1,
    ThreeReward = 3,
    FiveReward = 5,
}

namespace BattleCore;

/// <summary>The phase of a view-size change of the battle camera.</summary>
public enum ViewChgStateType
{
    Start = 0,
    Keep = 1,
    Revert = 2,
    End = 3,
}

namespace Client.BattleSession.Core;

/// <summary>The facing of a two-sided model.</summary>
public enum OrientationState
{
    None = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    Left = 4,
}

namespace Client.Features.LuckWheel;

// The lucky turntable (activity 4): up to three wheels told apart by TurnTableType, each with its parameters,
// cells, turn-count boxes and the role's turn data; the charge wheel's turns come from diamonds bought.

/// <summary>The wheels of the turntable.</summary>
public enum TurnTableType : uint
{
    TURN_TABLE_TYPE_LUCKY = 1,
    TURN_TABLE_TYPE_DAREN = 2,
    TURN_TABLE_TYPE_CHARGE = 3,
}

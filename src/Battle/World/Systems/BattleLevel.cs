namespace BattleCore;

/// <summary>An empty system carrying the level's gate names; no rule fills it.</summary>
public sealed class BattleLevel : BattleSystem
{
    public const string GateCloseName = "GateClose";
    public const string GateCloseNameL = "GateClose_L";
    public const string GateCloseNameR = "GateClose_R";
}

namespace BattleCore;

/// <summary>One change of a player's in-level experience.</summary>
public sealed class ExpParam
{
    public ulong roleId;
    public int oldLv;
    public int newLv;
    public int oldExp;
    public int newExp;
    public int loseExpVal;
}

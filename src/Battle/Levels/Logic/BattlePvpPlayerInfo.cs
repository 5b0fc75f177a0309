namespace BattleCore;

/// <summary>A player's record of a PvP level: level, experience and kill record.</summary>
public sealed class BattlePvpPlayerInfo
{
    public ulong RoleId;
    public int Level;
    public int Exp;
    public readonly PvpPlayerBattleRecore BattleRecore = new();
}

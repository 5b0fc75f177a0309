namespace Client.BattleSession.Level;

/// <summary>How a player is revived; the battle's relive command carries it.</summary>
public enum CmdReliveType : byte
{
    PVE_NORMAL_TYPE = 0,
    PVP_FREE_TYPE = 1,
    PVP_DIAMOND_TYPE = 2,
    PVE_AD_TYPE = 3,
}

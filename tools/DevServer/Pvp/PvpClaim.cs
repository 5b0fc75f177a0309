namespace DevServer.Pvp;

/// <summary>A claimed award: its kind (1 daily, 2 division, 3 season battle count), parameter and value.</summary>
public readonly record struct PvpClaim(int Kind, uint Param, uint Value);

namespace DevServer.Pvp;

/// <summary>One role's PvP record as the store keeps it.</summary>
public sealed record PvpRoleRow(ulong RoleId, int Score, int DivisionId, int BestDivisionId, int DailyBattles, int SeasonBattles,
    int Wins, int Rank1st, int Kills, int MaxCumuWin);

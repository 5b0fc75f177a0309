namespace BattleCore;

/// <summary>The players' records of a PvP level, in the order they joined.</summary>
public sealed class BattlePvpLevelData
{
    public readonly List<BattlePvpPlayerInfo> PlayerBattleInfos = new();

    /// <summary>The first record of that role, or none.</summary>
    public BattlePvpPlayerInfo? GetPlayerBattleInfo(ulong roleId)
    {
        foreach (BattlePvpPlayerInfo info in PlayerBattleInfos)
        {
            if (info.RoleId == roleId)
                return info;
        }
        return null;
    }

    public void Reset() => PlayerBattleInfos.Clear();
}

using BattleCore;
using Client.BattleSession.Core;

namespace Client.BattleSession.Pvp;

/// <summary>The running battle's PvP record of a player, when the battle keeps PvP level data.</summary>
public static class PvpBattleRecords
{
    public static BattlePvpPlayerInfo? Of(ulong roleId) =>
        BattleCoreSys.HasInstance && BattleCoreSys.Instance.CurrBattle?.m_logic?.GetBattleLogicData() is { HavePvpLevelData: true } data
            ? data.PvpLevelData.GetPlayerBattleInfo(roleId)
            : null;
}

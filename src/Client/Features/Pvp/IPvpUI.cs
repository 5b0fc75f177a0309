using Client.BattleSession.Pvp;
using BattleCore;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IPvpUI
{
    /// <summary>A team was formed for the player; the controller opens the wait-ready window with its members.</summary>
    void ShowPvpMatchWaitReadyUI(PvpMatchPlayerDataList datas);

    /// <summary>Opens the PvP rank help window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowWuLinMengZhuRankHelpUI() { }

    /// <summary>Opens the PvP match zone window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowWulinMengZhuMatchZone() { }

    /// <summary>Opens the PvP award window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowWulinMengZhuAwardUI() { }

    /// <summary>Opens the PvP rule window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowWuLinMengZhuRuleUI() { }

    /// <summary>Opens the PvP daily window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowWuLinMengZhuDaliyUI() { }

    /// <summary>The PvP battle-finish reply arrived; the controller opens the PvP result window with it.</summary>
    void ShowBattleResultUIPvp(CSPvpBattleFinRes res);

    /// <summary>A player's kills or deaths changed in a PvP level; the battle screen's PvP widget shows it.</summary>
    void SendBattlePvpPlayerInfo(BattlePvpPlayerInfo info);

    /// <summary>A PvP award reply, award information or area information arrived; the award pages, the award window's
    /// red dot and the daily award window refresh.</summary>
    void PvpAwardDataChange();

    /// <summary>True when the start-match reply arrived, false when the match timer stops; the controller shows or
    /// hides the matching tip.</summary>
    void ShowPvpMatchTipUI(bool show);

    /// <summary>Opens the fight history window; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void ShowPvpFightHistoryUI() { }

    /// <summary>The award information arrived with a current division above the previous one and a best division
    /// above the previous best; the controller opens the division-up window for the current division.</summary>
    void ShowPvpDivisionUpUI(int PvpDivisionID);
}

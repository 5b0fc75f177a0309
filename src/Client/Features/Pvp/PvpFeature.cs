namespace Client.Features.Pvp;

/// <summary>The PvP lobby: its controller and windows. The matching, data and messages stay with the battle session.</summary>
public sealed class PvpFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Controller<PvpUIController>(ControllerPlace.PvpUIController);
        install.Window<PvpAwardUI>();
        install.Window<PvpBattleResultUI>();
        install.Window<PvpDailyAwardUI>();
        install.Window<PvpDivisionUpUI>();
        install.Window<PvpDuaWeiUI>();
        install.Window<PvpFightHistoryUI>();
        install.Window<PvpMainUI>();
        install.Window<PvpMatchTipUI>();
        install.Window<PvpMatchWaitReadyUI>();
        install.Window<PvpZoneUI>();
    }
}

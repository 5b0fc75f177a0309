using Client.BattleSession.Core;
using Client.BattleSession.Emoji;
using Client.BattleSession.Input;
using Client.BattleSession.Level;
using Client.BattleSession.Plot;
using Client.BattleSession.Pvp;
using Client.BattleSession.Team;
using Client.BattleSession.Tour;
using Client.Framework.App;
using Client.Framework.Install;
using Client.Session;

namespace Client.BattleSession;

/// <summary>The battle's systems around the simulation, with the team and PvP data modules.</summary>
public sealed class BattleSessionInstaller : IInstaller
{
    public void Install(Installation install)
    {
        install.System<CameraFirstLateUpdate>(SystemPlace.CameraFirstLateUpdate);
        install.System<InPutSys>(SystemPlace.InPutSys);
        install.System<BattleSys>(SystemPlace.BattleSys);
        install.System<BattleCoreSys>(SystemPlace.BattleCoreSys);
        install.System<LevelEmjioDataMgr>(SystemPlace.LevelEmjioDataMgr);
        install.System<PvpSys>(SystemPlace.PvpSys);
        install.System<PvpDataMgr>(SystemPlace.PvpDataMgr);
        install.System<TourDataMgr>(SystemPlace.TourDataMgr);
        install.System<PlotDataMgr>(SystemPlace.PlotDataMgr);
        install.Module<TeamSys>(ModulePlace.TeamSys);
        install.Module<PvpNetMsgMgr>(ModulePlace.PvpNetMsgMgr);
    }
}

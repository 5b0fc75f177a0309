using Client.Session.Heads;
using Client.Session.Modules;

namespace Client.Session;

/// <summary>The data centre with the session's own data modules, and the head portraits' system.</summary>
public sealed class SessionInstaller : IInstaller
{
    public void Install(Installation install)
    {
        install.System<DataCenterSys>(SystemPlace.DataCenterSys, sys => sys.UseInstallation(install));
        // The one game client the features' managers send through and register with; made when first asked, as its
        // construction reads the parameter table.
        install.Services.Provide<IGameClientMessaging>(static () => GameClient.Instance);
        var features = new PlayerFeatureServices();
        install.Services.Provide<IPlayerFeatureServices>(features);
        install.Services.Provide<IFeatureBalances>(features);
        install.Services.Provide<IChargeShieldSource>(features);
        install.System<HeadDataMgr>(SystemPlace.HeadDataMgr);
        install.Module<ShopDataMgr>(ModulePlace.ShopDataMgr);
        install.RoleClear(RoleClearPlace.ShopDataMgr, typeof(ShopDataMgr), static () => ShopDataMgr.Instance.OnRoleLogout());
        install.Module(ModulePlace.FuncOpenMgr, typeof(FuncOpenMgr), static () => DataCenterSys.Instance.FuncOpen);
        // The windows and the managers ask whether a function is open through this, so a test gives one gate for all.
        install.Services.Provide<IFuncGate>(new DataCenterFuncGate());
        install.Services.Provide<Save.IRoleSave>(new Save.DeviceRoleSave());
        install.Services.Provide<Player.IPlayerState>(new Player.CurrentPlayerState());
        install.Module<HeadNetMgr>(ModulePlace.HeadNetMgr);
        install.Module<PlayerArrowCtrl>(ModulePlace.PlayerArrowCtrl);
        install.Module<TalentNetMgr>(ModulePlace.TalentNetMgr);
    }
}

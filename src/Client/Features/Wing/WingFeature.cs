using Client.Features.Home.Main;
using Client.Features.Mount;
using Client.Features.Soul;

namespace Client.Features.Wing;

/// <summary>
/// The wing data and requests, and the home screen's mount and wing dots. The wing data is cleared at logout: left
/// alone, a second role would show the first one's wing until its own notifications came.
/// </summary>
public sealed class WingFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<WingNetMgr>(ModulePlace.WingNetMgr);
        install.Services.Provide<IWingRequests>(WingNetMgr.Instance);
        install.Services.Provide<IHomeMountWingDots>(new MountWingDots());
        install.Services.Provide<Items.ICompanionAttrs>(new CompanionAttrs());
        install.RoleClear(RoleClearPlace.WingDataMgr, typeof(WingDataMgr), static () => WingDataMgr.Instance.OnRoleLogout());
        install.Services.Provide<IWingSoulOwner>(static () => WingDataMgr.Instance);
        install.Controller<Windows.WingUIController>(ControllerPlace.WingUIController);
        install.Window<Windows.WingMainUI>();
    }

    /// <summary>The wing's and the mount's views of the power-detail window.</summary>
    public sealed class CompanionAttrs : Items.ICompanionAttrs
    {
        public Items.CompanionAttrs WingAttrs() => new(WingDataMgr.Instance.CurWingFight, WingDataMgr.Instance.GetPropertyAttrs().listEffect);

        public Items.CompanionAttrs HorseAttrs() =>
            new(HorseSys.Instance.GetDataMgr().GetHorseFight(), CompanionAttrSums.Horse(HorseSys.Instance, SoulSys.Instance).listEffect);
    }

    /// <summary>The two overall dots the home screen shows on its equipment entry.</summary>
    public sealed class MountWingDots : IHomeMountWingDots
    {
        public bool CheckWingAllPageRed() => WingDataMgr.Instance.CheckAllPageRed();

        public bool CheckHorseAllPageRed() => HorseSys.HasInstance && HorseSys.Instance.CheckAllPageRed();
    }
}

using Client.Framework.App;
using Client.Framework.Install;
using Client.UI.Controllers;
using Client.UI.Framework;

namespace Client.UI;

/// <summary>The window system with the controllers and windows of the shared screens.</summary>
public sealed class UIInstaller : IInstaller
{
    public void Install(Installation install)
    {
        install.System<UISys>(SystemPlace.UISys, sys => sys.UseInstallation(install));
        install.Controller<LoginUIController>(ControllerPlace.LoginUIController);
        install.Controller<InputUIController>(ControllerPlace.InputUIController);
        install.Controller<LoadingUIController>(ControllerPlace.LoadingUIController);
        install.Controller<WaittingUIController>(ControllerPlace.WaittingUIController);
        install.Controller<BattleUIController>(ControllerPlace.BattleUIController);
        install.Controller<RelayBattleUIController>(ControllerPlace.RelayBattleUIController);
        install.Controller<ConfirmUIContrller>(ControllerPlace.ConfirmUIContrller);
        install.Controller<WelfareUIController>(ControllerPlace.WelfareUIController);
        install.Controller<TeamUIController>(ControllerPlace.TeamUIController);
        install.Controller<CommonUIController>(ControllerPlace.CommonUIController);
        install.Controller<PvpUIController>(ControllerPlace.PvpUIController);
    }
}

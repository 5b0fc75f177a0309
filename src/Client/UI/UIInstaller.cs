/*
 * Registers the UI system, its controllers and its windows on the Installation it is handed. The
 * system comes first and receives that same Installation through a callback, so it works with the
 * object that the later calls fill. Controllers are registered by type together with a
 * ControllerPlace key, while windows are registered by type alone. Nothing is opened here.
 */
using Client.UI.Common.Confirm;
using Client.UI.Common.Loading;
using Client.UI.Common.Tips;
using Client.UI.Controllers;
using Client.UI.Login;

namespace Client.UI;

/// <summary>The window system with the controllers and windows of the shared screens.</summary>
public sealed class UIInstaller : IInstaller
{
    public void Install(Installation install)
    {
        // The lambda captures install itself, not a copy of its present contents; the controller
        // and window lines below run after this call returns.
        install.System<UISys>(SystemPlace.UISys, sys => sys.UseInstallation(install));
        install.Controller<LoginUIController>(ControllerPlace.LoginUIController);
        install.Controller<InputUIController>(ControllerPlace.InputUIController);
        install.Controller<LoadingUIController>(ControllerPlace.LoadingUIController);
        install.Controller<WaittingUIController>(ControllerPlace.WaittingUIController);
        install.Controller<ConfirmUIContrller>(ControllerPlace.ConfirmUIContrller);
        install.Controller<CommonUIController>(ControllerPlace.CommonUIController);
        install.Window<CommonRuleUI>();
        install.Window<ButtonTipTitleConfirmUI>();
        install.Window<MessageBoxUI>();
        install.Window<NotEnoughConfirmUI>();
        install.Window<FightChangeUI>();
        install.Window<LevelTransitionUI>();
        install.Window<LoadingUI>();
        install.Window<TopEffectUI>();
        install.Window<GetBigPrizeUI>();
        install.Window<GetRewardUI>();
        install.Window<AsyncWaitingUI>();
        install.Window<TipUI>();
        install.Window<Tip_NetDisconn>();
        install.Window<WaitingUI>();
        install.Window<AgeTipsUI>();
        install.Window<CreatRoleFailUI>();
        install.Window<InputRoleNameUI>();
        install.Window<MainLoginUI>();
        install.Window<QuestionUI>();
        install.Window<ServerSelectorUI>();
        install.Window<UserPrivacyUI>();
    }
}

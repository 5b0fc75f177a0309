/*
 * Wires the pet feature together. Install hands the one ChongWuDataMgr instance to the request
 * sender, the data service and the home dots, so they all work on the same pets. Work that needs
 * the running client is put off to the start callbacks.
 */
namespace Client.Features.Pet;

/// <summary>The pet tables, data and requests, provided to the pet windows and the home screen's red dots.</summary>
public sealed class PetFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        install.Module<ChongWuDataMgr>(ModulePlace.ChongWuDataMgr);
        // The client is resolved inside the lambda, at each send, because it does not exist yet
        // while features are installed.
        var net = new ChongWuNetMgr(() => services.Resolve<IGameClientMessaging>(), ChongWuDataMgr.Instance);
        install.Services.Provide<IChongWuData>(ChongWuDataMgr.Instance);
        install.Services.Provide<IChongWuRequests>(net);
        install.Services.Provide<Items.IPetRoleAttrs>(new RoleAttrs());
        // Resolved at once, unlike the client, so the gate must be provided before this installer
        // runs.
        Client.Framework.Unlock.IFuncGate gate = install.Services.Resolve<Client.Framework.Unlock.IFuncGate>();
        install.Services.Provide<Client.Features.Home.Main.IHomePetDots>(new PetHomeDots(ChongWuDataMgr.Instance, f => gate.IsOpen(f, false)));
        install.Controller<Windows.ChongWuUIController>(ControllerPlace.ChongWuUIController);
        install.Controller<Windows.PetUIController>(ControllerPlace.PetUIController);
        install.Window<Windows.ChongWuPage>();
        install.Window<Windows.SelectChongWuFightUI>();
        install.Window<Windows.ChongWuDevelopUI>();
        install.Window<Windows.ResetChongWuLvUI>();
        install.Window<Windows.ChongWuSkillDetailUI>();
        install.Window<Windows.ChongWuCatchResultUI>();
        install.Window<Windows.ChongWuInfoTipsUI>();
        // Registering the notification calls the client straight away, so it has to wait for the
        // start.
        install.OnStart(net.RegCmdHandle);
        install.OnStart(static () => Client.UI.Common.Jump.UIJumpMsg.Instance.Register(UiWindowIdEnum.PetUI, Windows.ChongWuPage.Jump));
    }

    /// <summary>The owned pets' gifts to the role for the power-detail window.</summary>
    public sealed class RoleAttrs : Items.IPetRoleAttrs
    {
        public IReadOnlyList<Client.Session.Attributes.ActorAttrImpactData> PetRoleAttrs() =>
            ChongWuInfo.RoleAttrs(ChongWuDataMgr.Instance.GetActiveList()).listEffect;
    }
}

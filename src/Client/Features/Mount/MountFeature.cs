using Client.Features.Soul;

namespace Client.Features.Mount;

/// <summary>The mount logic system, its requests, the skill books the gem compose window lists, and the mount windows with their controller.</summary>
public sealed class MountFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        install.System<HorseSys>(SystemPlace.HorseSys);
        install.Services.Provide<IMountSoulOwner>(static () => HorseSys.Instance);
        var net = new HorseNetMsgMgr(() => services.Resolve<IGameClientMessaging>());
        install.Services.Provide<IHorseRequests>(net);
        install.Services.Provide<Items.Compose.IHorseSkillCompose>(net);
        install.Services.Provide<Windows.ICostChecks>(new Windows.PlayerCostChecks());
        install.Controller<Windows.HorseUIController>(ControllerPlace.HorseUIController);
        install.Window<Windows.HorseMainUI>();
        install.Window<Windows.HorseSkillSelectItemUI>();
        install.Window<Windows.HorseSkillUpLevelPage>();
        install.Window<Windows.HorseSkillCompoundResultUI>();
    }
}

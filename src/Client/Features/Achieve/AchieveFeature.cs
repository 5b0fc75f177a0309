using Client.Framework.Install;
using Client.Protocol.Client;
using Client.Session;
using Client.UI.Framework;

namespace Client.Features.Achieve;

/// <summary>The achievement records, their claims and the achievement window.</summary>
public sealed class AchieveFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Services.Provide<IAchieveRequests>(new AchieveNetMgr(static () => GameClient.Instance));
        install.Module<AchieveInfoMgr>(ModulePlace.AchieveInfoMgr);
        install.Controller<AchieveUIController>(ControllerPlace.AchieveUIController);
        install.Window<AchieveUI>();
    }
}

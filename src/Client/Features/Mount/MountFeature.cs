using Client.Features.Soul;
using Client.Framework.App;
using Client.Framework.Install;
using Client.Protocol.Client;

namespace Client.Features.Mount;

/// <summary>The mount logic system, its requests and the skill books the gem compose window lists.</summary>
public sealed class MountFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.System<HorseSys>(SystemPlace.HorseSys, static horse => SoulSys.Instance.Mount = horse);
        var net = new HorseNetMsgMgr(static () => GameClient.Instance);
        install.Services.Provide<IHorseRequests>(net);
        install.Services.Provide<Items.Compose.IHorseSkillCompose>(net);
    }
}

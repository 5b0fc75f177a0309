using Client.Framework.Install;
using Client.Protocol.Client;
using Client.Session;

namespace Client.Features.Pet;

/// <summary>The pet tables, data and requests, provided to the pet windows and the home screen's red dots.</summary>
public sealed class PetFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<ChongWuDataMgr>(ModulePlace.ChongWuDataMgr);
        var net = new ChongWuNetMgr(static () => GameClient.Instance, ChongWuDataMgr.Instance);
        install.Services.Provide<IChongWuData>(ChongWuDataMgr.Instance);
        install.Services.Provide<IChongWuRequests>(net);
        install.OnStart(net.RegCmdHandle);
    }
}

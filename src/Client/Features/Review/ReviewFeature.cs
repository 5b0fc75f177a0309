using Client.Framework.Install;
using Client.Session;

namespace Client.Features.Review;

/// <summary>The review reward: its network module, which holds its state.</summary>
public sealed class ReviewFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<PingLunActNetMgr>(ModulePlace.PingLunActNetMgr);
        install.Services.Provide<IPingLunActState>(PingLunActNetMgr.Instance);
    }
}

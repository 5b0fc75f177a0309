namespace Client.Features.Rank;

/// <summary>The ranking request, the rank data the ranking window and the consumption ranking window.</summary>
public sealed class RankFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Services.Provide<IRankRequests>(PlayerRankNetMgr.Instance);
        install.Module<PlayerRankNetMgr>(ModulePlace.PlayerRankNetMgr);
        install.System<PlayerRankDataMgr>(SystemPlace.PlayerRankDataMgr);
        install.Controller<PlayerRankUIController>(ControllerPlace.PlayerRankUIController);
        install.Window<PlayerRankUI>();
        install.Window<ConsumptionRankUI>();
    }
}

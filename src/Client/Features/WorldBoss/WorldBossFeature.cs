/*
 * Registers the world boss services, data system, controller and windows with the installation.
 * The rank and advert services receive lookup delegates instead of resolved services, so Install
 * itself does not need those features to be registered first.
 */
namespace Client.Features.WorldBoss;

/// <summary>The world boss's data system and windows.</summary>
public sealed class WorldBossFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        // A missing rank service is passed on as null here, while the advert lookup below uses
        // Resolve and has no such fallback.
        install.Services.Provide<IWorldBossRanks>(new WorldBossRanks(() => services.TryResolve(out Rank.IRankRequests? ranks) ? ranks : null));
        install.Services.Provide<IWorldBossBattleHud>(new WorldBossBattleHud());
        install.Services.Provide<IWorldBossAdverts>(new ShopWorldBossAdverts(() => services.Resolve<Shop.Adverts.IAdverts>()));
        install.System<WorldBossDataMgr>(SystemPlace.WorldBossDataMgr);
        install.Services.Provide<Home.Activity.IHomeWorldBossTime>(new HomeWorldBossTime());
        install.Controller<WorldBossUIController>(ControllerPlace.WorldBossUIController);
        install.Window<WorldBossAwardUI>();
        install.Window<WorldBossBattleMainUI>();
        install.Window<WorldBossLearnSkillUI>();
        install.Window<WorldBossMainUI>();
        install.Window<WorldBossResultUI>();
    }
}

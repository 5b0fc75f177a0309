using Client.BattleSession;
using Client.Features.Chapter;
using Client.Features.Activity;
using Client.Features.Endless;
using Client.Features.Fashion;
using Client.Features.Hero;
using Client.Features.Home;
using Client.Features.Items;
using Client.Features.Pvp;
using Client.Features.Sweep;
using Client.Features.Shop;
using Client.Features.WorldBoss;
using Client.Framework;
using Client.Framework.Install;
using Client.Presentation;
using Client.Session;
using Client.UI;

namespace Client.Startup.Entry;

/// <summary>
/// Every installer of the client in subsystem order: the lower layers, then the features. The order of systems,
/// controllers and modules is their places'; this order is that of the services provided and of the start work.
/// </summary>
public static class ClientInstallers
{
    public static IReadOnlyList<IInstaller> All() =>
    [
        new FrameworkInstaller(),
        new SessionInstaller(),
        new UIInstaller(),
        new PresentationInstaller(),
        new BattleSessionInstaller(),
        new WorldBossFeature(),
        new EndlessFeature(),
        new ActivityFeature(),
        new ShopFeature(),
        new HomeFeature(),
        new ItemsFeature(),
        new Features.Talent.TalentFeature(),
        new Features.Rune.RuneFeature(),
        new PvpFeature(),
        new ChapterFeature(),
        new SweepFeature(),
        new FashionFeature(),
        new HeroFeature(),
    ];

    public static Installation Run() => Installation.Run(All());
}

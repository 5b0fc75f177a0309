using Client.BattleSession;
using Client.Features.Activity;
using Client.Features.Endless;
using Client.Features.Home;
using Client.Features.Items;
using Client.Features.Shop;
using Client.Features.WorldBoss;
using Client.Framework;
using Client.Framework.Install;
using Client.Presentation;
using Client.Session;
using Client.UI;

namespace Client.Startup.Entry;

/// <summary>Every installer of the client, lower layers first, then the features.</summary>
public static class ClientInstallers
{
    public static IReadOnlyList<IInstaller> All() =>
    [
        new FrameworkInstaller(),
        new SessionInstaller(),
        new UIInstaller(),
        new PresentationInstaller(),
        new BattleSessionInstaller(),
        new ActivityFeature(),
        new ShopFeature(),
        new HomeFeature(),
        new ItemsFeature(),
        new EndlessFeature(),
        new WorldBossFeature(),
    ];

    public static Installation Run() => Installation.Run(All());
}

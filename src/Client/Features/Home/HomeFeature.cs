using Client.Features.Home.Activity;
using Client.Features.Home.Main;
using Client.Features.Home.Marquee;
using Client.Features.Home.Tour;
using Client.Features.Home.Unlock;
using Client.Framework.App;
using Client.Framework.Install;
using Client.UI.Framework;

namespace Client.Features.Home;

/// <summary>The home screen, its unlock and level-up popups.</summary>
public sealed class HomeFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Services.Provide<Entry.IHomeEntries>(new Entry.HomeEntries());
        install.Services.Provide<Main.IHomeSound>(new Main.HomeSound());
        install.System<UnlockUIController>(SystemPlace.UnlockUIController);
        install.Controller<GameMainUIController>(ControllerPlace.GameMainUIController);
        install.Controller<LevelUpUIController>(ControllerPlace.LevelUpUIController);
        install.Controller<FuncOpenUIController>(ControllerPlace.FuncOpenUIController);
        install.Window<MainActivityPage>();
        install.Window<GameMainUI>();
        install.Window<GameWorldTip>();
        install.Window<MainTourUI>();
        install.Window<FuncOpenUI>();
        install.Window<LevelUpUI>();
        install.Window<UnlockNewChapterUI>();
    }
}

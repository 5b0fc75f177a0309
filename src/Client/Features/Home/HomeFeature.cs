/*
 * Wires the home screen into the client: one Install call hands the installer the services,
 * controllers and windows of the home page and its popups. Most services are built on the spot,
 * while controllers and windows are registered by type. The avatar copier is also placed directly
 * on the head network singleton.
 */
using Client.Features.Activity;
using Client.Features.Home.Activity;
using Client.Features.Home.Heads;
using Client.Features.Home.Main;
using Client.Features.Home.Marquee;
using Client.Features.Home.Tour;
using Client.Features.Home.Unlock;

namespace Client.Features.Home;

/// <summary>The home screen, its unlock and level-up popups.</summary>
public sealed class HomeFeature : IInstaller
{
    public void Install(Installation install)
    {
        // Looked up once, during install: a table provided after this point does not reach
        // HomeEntries, which gets null if none is found here.
        install.Services.TryResolve(out IActivityOpenTable? activities);
        // The welfare entries are provided by a later installer: looked up when a button asks.
        install.Services.Provide<Entry.IHomeEntries>(new Entry.HomeEntries(activities,
            () => install.Services.TryResolve(out Entry.IHomeWelfareEntries? welfare) ? welfare : null));
        install.Services.Provide<Main.IHomeSound>(new Main.HomeSound());
        install.System<UnlockUIController>(SystemPlace.UnlockUIController);
        install.Controller<GameMainUIController>(ControllerPlace.GameMainUIController);
        install.Controller<LevelUpUIController>(ControllerPlace.LevelUpUIController);
        install.Controller<FuncOpenUIController>(ControllerPlace.FuncOpenUIController);
        install.Window<MainActivityPage>();
        install.Window<GameMainUI>();
        install.Window<GameWorldTip>();
        install.Window<MainTourUI>();
        // The tour window reads and asks the level service's tour.
        install.Services.Provide<ITourData>(new LevelTourData());
        install.Window<FuncOpenUI>();
        install.Window<LevelUpUI>();
        install.Window<UnlockNewChapterUI>();
        install.Services.Provide<IImageLoaderPlatform>(new DeviceImageLoaderPlatform());
        install.Services.Provide<ILevelSelectRequests>(new TeamLevelSelectRequests());
        // One instance serves both the service and HeadNetMgr, so NeedUploadHead set through
        // either is seen by the other.
        var wxHead = new WXHeadImageMgr(new PlatformWXHeadUpload());
        install.Services.Provide<Session.Heads.IWXHeadImage>(wxHead);
        Session.Modules.HeadNetMgr.Instance.WXHead = wxHead;
        // The lambda reads Instance when the clear runs, not during install.
        install.RoleClear(RoleClearPlace.ImageLoaderMgr, typeof(ImageLoaderMgr), static () => ImageLoaderMgr.Instance.ClearData());
    }
}

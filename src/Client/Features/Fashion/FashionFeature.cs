namespace Client.Features.Fashion;

/// <summary>The fashion requests, provided to the fashion windows and the mount and wing pages, and the fashion windows with their controller.</summary>
public sealed class FashionFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        install.Services.Provide<IFashionRequests>(new FashionNetMgr(() => services.Resolve<IGameClientMessaging>()));
        install.Services.Provide<Items.IFashionTipsOpener>(new Windows.FashionTipsOpener());
        install.Controller<Windows.FashionUIController>(ControllerPlace.FashionUIController);
        install.Window<Windows.UpStarUI>();
        install.Window<Windows.FashionYuanFenUI>();
        install.Window<Windows.FashionActiveUI>();
        install.Window<Windows.FashionItemTipsUI>();
    }
}

/*
 * Registers the settings area with the installer: its services, one controller, its windows and
 * the work to run at start. One SettingNetMgr serves both request interfaces, and its check-result
 * handler is registered by a start callback rather than during Install. The other start callbacks
 * fill the static hooks by which the currency block opens the profile window and loads head
 * photos.
 */
using Client.Features.Activity;
using Client.UI.Controllers;

namespace Client.Features.Setting;

/// <summary>The profile and settings windows, the head and photo windows, and the settings requests.</summary>
public sealed class SettingFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        // Looked up once, here: if no table is registered by now, ProfileServices keeps null and
        // GiftCodeOpen stays false.
        install.Services.TryResolve(out IActivityOpenTable? activities);
        // The client is resolved inside the lambda, at each use, so it need not be registered yet
        // when Install runs.
        var requests = new SettingNetMgr(() => services.Resolve<IGameClientMessaging>());
        install.Services.Provide<ISettingRequests>(requests);
        install.Services.Provide<Client.Features.PersonalSign.IPersonalSignRequests>(requests);
        install.Services.Provide<IProfileServices>(new ProfileServices(activities));
        install.Services.Provide<IPhotoUpload>(new PhotoUpload());
        install.Services.Provide<IProfileWindowOpeners>(new ProfileWindowOpeners());
        install.Controller<HeadSettingUIController>(ControllerPlace.HeadSettingUIController);
        install.Window<PersonSettingUI>();
        install.Window<ChangeNameUI>();
        install.Window<ChangeSexUI>();
        install.Window<LanguageSettingUI>();
        install.Window<LanguageSettingTipsUI>();
        install.Window<FeedBackUI>();
        install.Window<ExChangeGiftUI>();
        install.Window<HeadSettingUI>();
        install.Window<PlayerChooseLocalPhotoUI>();
        install.Window<HeadItemTipsUI>();
        install.OnStart(requests.RegCmdHandle);
        install.OnStart(static () => Client.UI.Common.Currency.CurrencyDisplayBlock.OpenProfile = static () => UISys.Mgr?.ShowWindowAsync<PersonSettingUI>(null));
        install.OnStart(static () => Client.UI.Common.Currency.CurrencyDisplayBlock.LoadHeadPhoto = Client.Features.Home.Heads.PlayerHeadItem.LoadPhotoInto);
    }

    private sealed class ProfileWindowOpeners : IProfileWindowOpeners
    {
        public void OpenChangeNameUI() => UISys.Mgr?.ShowWindowAsync<ChangeNameUI>(null);

        public void OpenChangeSexUI() => UISys.Mgr?.ShowWindowAsync<ChangeSexUI>(null);
    }
}

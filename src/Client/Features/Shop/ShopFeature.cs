using Client.Features.Activity;
using Client.Features.Home.Main;
using Client.Features.Shop.AdPlatform;
using Client.Features.Shop.Adverts;
using Client.Features.Shop.Page;
using Client.Session.Modules;

namespace Client.Features.Shop;

/// <summary>The shop's configuration tables and boxes, provided to the shop's data and windows; the shop data asks
/// for the lists of the table's shop types. The advert gate, the desktop's advert stand-in and the development
/// store's pay page live here too.</summary>
public sealed class ShopFeature : IInstaller
{
    public void Install(Installation install)
    {
        var config = new ShopConfigMgr();
        IActivityOpenTable activities = install.Services.Resolve<IActivityOpenTable>();
        install.Services.Provide<IShopConfig>(config);
        install.Services.Provide<IShopBoxes>(new ShopBoxes(config, activities));
        var advertSdk = new DevAdvertSdk();
        var adverts = new AdDataMgr(activities, advertSdk);
        install.Services.Provide<IDevAdvertControl>(advertSdk);
        install.Services.Provide<IAdverts>(adverts);
        install.Window<AdvertPlaceholderUI>();
        install.Services.Provide<Client.Session.Charge.IDevStoreSheet>(new Charge.DevStoreSheet());
        install.Window<Charge.DevStorePayUI>();
        var boxes = install.Services.Resolve<IShopBoxes>();
        install.Services.Provide<IBoxSkipFlags>(new BoxSkipFlags());
        install.Services.Provide<IHomeShopDots>(new ShopHomeDots(boxes, adverts));
        install.Controller<ShopUIController>(ControllerPlace.ShopUIController);
        install.Window<ShopBuyGoodsUI>();
        install.Window<ShopBuyNewGoodsUI>();
        install.Window<ShopOpenBoxUI>();
        install.Window<BuySTMAUI>();
        install.Services.Provide<IAdPlatformRequests>(AdPlatformNetMgr.Instance);
        install.Module<AdPlatformNetMgr>(ModulePlace.AdPlatformNetMgr);
        install.System<AdPlatformDataMgr>(SystemPlace.AdPlatformDataMgr);
        install.Window<AdPlatformUI>();
        install.Window<ShopUI>();
        install.Window<ShopChanceUI>();
        install.Window<QuickBuyUI>();
        install.Window<QuickBuyUIGold>();
        install.OnStart(static () => Client.UI.Common.Jump.UIJumpMsg.Instance.Register(UiWindowIdEnum.ShopUI, ShopUIController.JumpShopUI));
        install.RoleClear(RoleClearPlace.AdDataMgr, typeof(AdDataMgr), adverts.OnRoleLogout);
        install.OnStart(() =>
        {
            ShopDataMgr.Instance.ShopTypes = () => ShopTypesOf(config);
            ShopNetMsgMgr.Instance.RewardWindow = static awards => GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards, false, false, AdType.AD_TYPE_SIGN);
            adverts.Init();
            ShopNetMsgMgr.Instance.OpenBoxWindow = (awards, boxId) =>
            {
                if (config.GetBuyBoxConfig(boxId) is { } cfg)
                    ShopUIController.ShowOpenBoxUI(awards, cfg);
            };
        });
    }

    /// <summary>The shop types in table order with the feature that unlocks each.</summary>
    public static IReadOnlyList<(byte ShopType, uint FuncId)> ShopTypesOf(IShopConfig config) =>
        [.. config.GetShopAllType().Select(static row => ((byte)row.ShopType, (uint)row.FuncID))];

    /// <summary>The home shop button's dots: box keys held, and the hunt advert.</summary>
    private sealed class ShopHomeDots(IShopBoxes boxes, IAdverts adverts) : IHomeShopDots
    {
        public bool CheckShopPageRedPoint() => boxes.CheckShopPageRedPoint();

        public bool CheckHuntAdRedPoint() => adverts.CheckRedPoint(AdType.AD_TYPE_HUNT);
    }
}

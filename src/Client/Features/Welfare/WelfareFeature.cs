using Client.Features.Activity;
using Client.Features.Home.Entry;
using Client.Features.Home.Main;
using Client.Features.Welfare.Charge;
using Client.Features.Welfare.SignIn;
using Client.Features.Welfare.Hub;
using Client.Features.Welfare.Vip;
using Client.Session.Save;

namespace Client.Features.Welfare;

/// <summary>The welfare data and its network manager: handlers registered once at start, the login pulls handed to
/// the data centre, the session state cleared at logout, and the requests provided to the welfare windows.</summary>
public sealed class WelfareFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        IActivityOpenTable activities = install.Services.Resolve<IActivityOpenTable>();
        var data = new WelfareDataMgr(activities, install.Services.Resolve<Framework.Time.IServerClock>(), new DeviceWelfareSave());
        install.Services.Resolve<Client.Session.Player.IChargeShieldSource>().ShieldActivityOpen = () => activities.IsActivtyOpen(WelfareDataMgr.ACTIVITY_TYPE_SHIELD_CHARGE);
        var net = new WelfareNetMgr(() => services.Resolve<IGameClientMessaging>(), data);
        install.Services.Provide<IHomeFirstCharge>(data);
        install.Services.Provide<IWelfareDataSource>(new WelfareDataSource(data));
        var hubPages = new WelfareHubPages();
        var hubDots = new WelfareHubDots(data);
        install.Services.Provide<IHomeWelfareEntries>(new WelfareHomeEntries(data, net, new WelfareHubEntry(activities, hubPages, hubDots)));
        install.Controller(ControllerPlace.WelfareActivityUIController, static () => new WelfareActivityUIController());
        install.Window<FirstChargeUI>();
        install.Window<SecondChargeUI>();
        install.Window<SignInUI>();
        install.Window<Cards.GoodSignUI>();
        install.Window<Cards.GoodSignSelectUI>();
        install.Window<SevenDay.SevenDayHappyUI>();
        install.Services.Provide<Hero.IHeroItemWays>(new SevenDay.CarnivalHeroItemWays(data.SevenDay, WelfareActivityUIController.ShowSevenDayHappyUI));
        install.Window<RiceFull.FullRiceActUI>();
        install.Window<Gifts.SpecialSaleGiftUI>();
        install.Window<TargetGift.TargetGiftUI>();
        install.Services.Provide<TargetGift.ITargetGiftConfigs>(new TargetGift.TargetGiftConfigMgr());
        // The home popup steps read the target gifts' marks from the welfare data.
        install.Services.Provide<Home.Unlock.ITargetGiftState>(data);
        // The astrology credit is also the player's, where the credit shop reads it.
        data.Astrology.CreditChanged += static credit => DataCenterSys.Instance.CurPlayerData?.UpdateAstroCredit(credit);
        install.Services.Provide<IWelfareRequests>(net);
        install.Services.Provide<IWelfarePayment>(new ShopWelfarePayment());
        install.Services.Provide<IWelfareGoods>(new ShopWelfareGoods());
        // The hub's pages, each registered beside the window that builds it.
        hubPages.Register<SuccessiveDayChargeUI>(WelfareType.Welfare_SuccessiveTotalCharge);
        hubPages.Register<TotalChargGiftUI>(WelfareType.Welfare_TotalCharge);
        hubPages.Register<LimitChargUI>(WelfareType.Welfare_LimitTimeCharge);
        hubPages.Register<LianXuChargeUI>(WelfareType.Welfare_LianXuCharge);
        hubPages.Register<ContinuouLoginUI>(WelfareType.Welfare_ContinueLogin);
        hubPages.Register<Gifts.SuperGiftUI>(WelfareType.Welfare_SuperGift);
        hubPages.Register<Gifts.DailySuperValueGiftUI>(WelfareType.Welfare_DailySuperValueGiftGroup);
        hubPages.Register<Island.IslandGiftUI>(WelfareType.Welfare_IslandGift);
        hubPages.Register<Exchange.CollectWordsUI>(WelfareType.Welfare_CollectWords);
        hubPages.Register<Gifts.SuperCashGiftUI>(WelfareType.Welfare_SuperCashGift);
        hubPages.Register<Links.AddQQGroupUI>(WelfareType.Welfare_JoinQQGroup);
        install.Services.Provide<IWelfareHubPages>(hubPages);
        install.RoleClear(RoleClearPlace.WelfareDataMgr, typeof(WelfareDataMgr), data.OnRoleLogout);
        // The hub, its dots and the VIP service.
        install.Services.Provide<IWelfareHubDots>(hubDots);
        install.Module<SuperVipNetMgr>(ModulePlace.SuperVipNetMgr);
        install.System<SuperVipDataMgr>(SystemPlace.SuperVipDataMgr);
        install.Services.Provide<ISuperVipData>(new SuperVipDataSource());
        // The logout's later clearing names the VIP data again; by then it finds nothing left.
        install.RoleClear(RoleClearPlace.SuperVipDataMgr, typeof(SuperVipDataMgr), static () =>
        {
            if (SuperVipDataMgr.HasInstance)
                SuperVipDataMgr.Instance.OnRoleLogout();
        });
        install.Controller<WelfareUIController>(ControllerPlace.WelfareUIController);
        install.Window<WelfareUI>();
        install.Window<SuperVipUI>();
        install.Controller<Cards.SuperMonthCardController>(ControllerPlace.SuperMonthCardController);
        install.Window<Cards.SuperMonthCardUI>();
        // The account binding: the platform's binding and its window, whose success the platform's listener reports.
        install.Services.Provide<Bind.IAccountBindSdk>(new Bind.PlatformAccountBindSdk());
        install.Controller(ControllerPlace.VorlanActUIController, static () => new Bind.VorlanActUIController());
        install.Window<Bind.BindAccountActUI>();
        Diy.DiyInstall.Install(install, data, hubPages);
        install.OnStart(() =>
        {
            net.RegCmdHandle(services.Resolve<IGameClientMessaging>());
            DataCenterSys.Instance.WelfareLoginData = data.OnLoginData;
            Platform.Native.SDKCallback.BindAccountSuccessAction += data.OnBindAccountSuccess;
        });
    }
}

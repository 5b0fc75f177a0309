using Client.Features.Activity;
using Client.Features.Welfare.Hub;
using Client.Features.Welfare.Vip;
using Client.Framework.Install;
using Client.Protocol.Client;
using Client.Session;
using Client.UI.Framework;

namespace Client.Features.Welfare;

/// <summary>The welfare data and its network manager: handlers registered once at start, the login pulls handed to
/// the data centre, the session state cleared at logout, and the requests provided to the welfare windows.</summary>
public sealed class WelfareFeature : IInstaller
{
    public void Install(Installation install)
    {
        var data = new WelfareDataMgr(install.Services.Resolve<IActivityOpenTable>());
        var net = new WelfareNetMgr(static () => GameClient.Instance, data);
        data.Pulls = net;
        // The astrology credit is also the player's, where the credit shop reads it.
        data.Astrology.CreditChanged = static credit => DataCenterSys.Instance.CurPlayerData?.UpdateAstroCredit(credit);
        install.Services.Provide<IWelfareRequests>(net);
        install.Services.Provide<IWelfarePayment>(new ShopWelfarePayment());
        // The hub's pages, each registered beside the window that builds it.
        var hubPages = new WelfareHubPages();
        install.Services.Provide<IWelfareHubPages>(hubPages);
        install.RoleClear(RoleClearPlace.WelfareDataMgr, typeof(WelfareDataMgr), data.OnRoleLogout);
        // The hub, its dots and the VIP service.
        install.Services.Provide<IWelfareHubDots>(new WelfareHubDots(data));
        var vip = new SuperVipData();
        install.Services.Provide<ISuperVipData>(vip);
        install.RoleClear(RoleClearPlace.SuperVipDataMgr, typeof(SuperVipData), vip.OnRoleLogout);
        install.Controller<WelfareUIController>(ControllerPlace.WelfareUIController);
        install.Window<WelfareUI>();
        install.Window<SuperVipUI>();
        install.OnStart(() =>
        {
            net.RegCmdHandle(GameClient.Instance);
            vip.RegCmdHandle(GameClient.Instance);
            DataCenterSys.Instance.WelfareLoginData = data.OnLoginData;
        });
    }
}

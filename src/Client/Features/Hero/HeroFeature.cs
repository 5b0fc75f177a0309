/*
 * Wires the hero data, requests, window and home dot into the client, handing the one HeroDataMgr
 * instance to all that read or update it.
 */
namespace Client.Features.Hero;

/// <summary>The hero data and the hero requests, provided to the hero windows and the red dots.</summary>
public sealed class HeroFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        HeroDataMgr data = HeroDataMgr.Instance;
        var net = new HeroNetMgr(() => services.Resolve<IGameClientMessaging>(), data);
        install.Services.Provide<IHeroData>(data);
        install.Services.Provide<IHeroRequests>(net);
        install.RoleClear(RoleClearPlace.HeroDataMgr, typeof(HeroDataMgr), static () => HeroDataMgr.Instance.OnRoleLogout());
        install.Services.Provide<Client.Features.Home.Main.IHomeHeroDot>(new HeroHomeDot(data));
        install.Services.Provide<IHeroRows>(new ClientHeroRows());
        install.Window<SelectHeroUI>();
        install.Services.Provide<Client.BattleSession.UI.Skills.IHeroAttrLines>(new HeroAttrLines());
        // Waits for the start because RegCmdHandle resolves the messaging client at once and
        // ListenToBag needs the event bus; the constructor above only stores the resolver.
        install.OnStart(() =>
        {
            net.RegCmdHandle();
            data.ListenToBag();
        });
    }
}

using Client.Session.Modules;

namespace Client.Features.Spring;

/// <summary>The spring festival: its network module, its data (made on first use, cleared at logout through the
/// session teardown, as it is no registered system) and the shop's festival goods.</summary>
public sealed class SpringFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<SpringActivityNetMgr>(ModulePlace.SpringActivityNetMgr);
        install.RoleClear(RoleClearPlace.SpringActivityDataMgr, typeof(SpringActivityDataMgr), static () => SpringActivityDataMgr.Instance.OnRoleLogout());
        install.OnStart(static () =>
        {
            ShopDataMgr.Instance.SpringSuperGiftSink = static e => SpringActivityDataMgr.Instance.UpdateSuperGiftShopData(e);
            ShopDataMgr.Instance.SpringSignSink = static e => SpringActivityDataMgr.Instance.UpdateSignActShopData(e);
        });
    }
}

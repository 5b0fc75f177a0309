using Client.Framework.App;
using Client.Framework.Install;
using Client.Session;

namespace Client.Features.ImmortalTreasury;

/// <summary>The immortal treasury's receiving side: its network module and its data system.</summary>
public sealed class ImmortalTreasuryFeature : IInstaller
{
    public void Install(Installation install)
    {
        XianJunBaoKuNetMgr net = XianJunBaoKuNetMgr.Instance;
        install.Module<XianJunBaoKuNetMgr>(ModulePlace.XianJunBaoKuNetMgr);
        install.System<XianJunBaoKuDataMgr>(SystemPlace.XianJunBaoKuDataMgr, sys => net.Data = sys);
    }
}

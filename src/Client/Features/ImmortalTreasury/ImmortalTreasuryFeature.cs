using Client.Features.MysticalTreasure;

namespace Client.Features.ImmortalTreasury;

/// <summary>The immortal treasury's receiving side: its network module, its data system and the home entry's answer,
/// which opens the treasury's rules.</summary>
public sealed class ImmortalTreasuryFeature : IInstaller
{
    public void Install(Installation install)
    {
        XianJunBaoKuNetMgr net = XianJunBaoKuNetMgr.Instance;
        install.Module<XianJunBaoKuNetMgr>(ModulePlace.XianJunBaoKuNetMgr);
        install.System<XianJunBaoKuDataMgr>(SystemPlace.XianJunBaoKuDataMgr, sys => net.Data = sys);
        install.Services.Provide<Home.Entry.IHomeImmortalTreasury>(new Entry(net));
    }

    private sealed class Entry(XianJunBaoKuNetMgr net) : Home.Entry.IHomeImmortalTreasury
    {
        public bool HasCells() => net.Data.GetActCfgEntryDic().Count > 0;

        public void Open() => UISys.Mgr?.ShowWindowAsync<XianJunBaoKuRuleUI>(null);
    }
}

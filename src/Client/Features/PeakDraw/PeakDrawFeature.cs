/*
 * Wires the peak draw into the client: Install makes one YongPanDataMgr, hands it to the network
 * manager, and provides it to the windows through IYongPanData and to the home entry. Pushes and
 * replies therefore write the same object that the screens read.
 */
using Client.UI.Common.Actor;

namespace Client.Features.PeakDraw;

/// <summary>The peak draw's one data instance, as its window and layers read it.</summary>
public interface IYongPanData
{
    YongPanDataMgr Data { get; }
}

/// <summary>The peak draw: its network module, data, windows and the home entry's answer.</summary>
public sealed class PeakDrawFeature : IInstaller
{
    public void Install(Installation install)
    {
        var data = new YongPanDataMgr();
        YongPanNetMgr net = YongPanNetMgr.Instance;
        // Replaces the manager's default data before its module is registered; otherwise pushes
        // would land in an instance no window reads.
        net.Data = data;
        install.Module<YongPanNetMgr>(ModulePlace.YongPanNetMgr);
        install.Services.Provide<IYongPanData>(new PeakData(data));
        install.Services.Provide<IYongPanRequests>(net);
        install.Services.Provide<IYongPanWallet>(new Wallet());
        install.Services.Provide<Home.Entry.IHomePeakDraw>(new Entry(data));
        install.Window<YongPanUI>();
        install.Window<YongPanRuleUI>();
    }

    private sealed class Wallet : IYongPanWallet
    {
        public bool CheckCurrencyEnough(CurrencyType type, uint need) => ActorHelper.CheckCurrencyEnough(type, need, true, null);
    }

    private sealed class Entry(YongPanDataMgr data) : Home.Entry.IHomePeakDraw
    {
        public bool HasTower() => data.YongPanCfg.CfgCnt > 0;

        /// <summary>
        /// Needs a received state: while it is null the pattern fails and no dot shows.
        /// </summary>
        public bool RedPoint() => data.YongPanData is { FreeResetTime: 0 };

        public void Open() => UISys.Mgr?.ShowWindowAsync<YongPanUI>(null);
    }

    private sealed class PeakData(YongPanDataMgr data) : IYongPanData
    {
        public YongPanDataMgr Data => data;
    }
}

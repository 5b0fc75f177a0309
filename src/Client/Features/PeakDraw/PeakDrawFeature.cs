using Client.Framework.Install;
using Client.Session;

namespace Client.Features.PeakDraw;

/// <summary>The peak draw's one data instance, as its window and layers read it.</summary>
public interface IYongPanData
{
    YongPanDataMgr Data { get; }
}

/// <summary>The peak draw: its network module and data.</summary>
public sealed class PeakDrawFeature : IInstaller
{
    public void Install(Installation install)
    {
        var data = new YongPanDataMgr();
        YongPanNetMgr net = YongPanNetMgr.Instance;
        net.Data = data;
        install.Module<YongPanNetMgr>(ModulePlace.YongPanNetMgr);
        install.Services.Provide<IYongPanData>(new PeakData(data));
        install.Services.Provide<IYongPanRequests>(net);
    }

    private sealed class PeakData(YongPanDataMgr data) : IYongPanData
    {
        public YongPanDataMgr Data => data;
    }
}

namespace Client.Features.Review;

/// <summary>The review reward: its network module, which holds its state, its window and the home entry's answer.</summary>
public sealed class ReviewFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<PingLunActNetMgr>(ModulePlace.PingLunActNetMgr);
        install.Services.Provide<IPingLunActState>(PingLunActNetMgr.Instance);
        install.Services.Provide<Home.Entry.IHomeReview>(new Entry(PingLunActNetMgr.Instance));
        install.Window<PingLunActUI>();
    }

    private sealed class Entry(PingLunActNetMgr net) : Home.Entry.IHomeReview
    {
        public bool Offered(uint level) => net.IsOpen && level >= net.OpenLv && net.GetAwardTime <= 0 && net.PingLunActAwardList.Count > 0;

        public void Open() => UISys.Mgr?.ShowWindowAsync<PingLunActUI>(null);
    }
}

/*
 * Wires the fortune act into the client around one ZhaoCaiActNetMgr, which sends the input and
 * passes pushed records to its Data system. The windows and the home entry read that system
 * through FortuneData, and Wallet answers the currency check before an input.
 */
using Client.Features.Activity;
using Client.Protocol.Records.Activities;
using Client.UI.Common.Actor;

namespace Client.Features.FortuneAct;

/// <summary>The fortune act: its network module, its data system and the input.</summary>
public sealed class FortuneActFeature : IInstaller
{
    public void Install(Installation install)
    {
        ZhaoCaiActNetMgr net = ZhaoCaiActNetMgr.Instance;
        install.Module<ZhaoCaiActNetMgr>(ModulePlace.ZhaoCaiActNetMgr);
        // Replaces the manager's initial Data, so pushes and readers share one system.
        install.System<ZhaoCaiActDataMgr>(SystemPlace.ZhaoCaiActDataMgr, sys => net.Data = sys);
        install.Services.Provide<IZhaoCaiRequests>(net);
        install.Services.Provide<IZhaoCaiData>(new FortuneData(net));
        install.Services.Provide<IZhaoCaiWallet>(new Wallet());
        install.Services.Provide<Home.Entry.IHomeFortune>(new FortuneData(net));
        install.Window<ZhaoCaiUI>();
        install.Window<ZhaoCaiChanceUI>();
        // The home button raises the show event; this feature owns the window it opens.
        install.OnStart(static () => Framework.Events.GameEvent.AddListener<bool>(Framework.Events.IWelfareUI_Event.ShowZhaoCaiUI,
            static show =>
            {
                // A false value is ignored; it does not close an open window.
                if (show)
                    UISys.Mgr?.ShowWindowAsync<ZhaoCaiUI>(null);
            }));
    }

    private sealed class FortuneData(ZhaoCaiActNetMgr net) : IZhaoCaiData, Home.Entry.IHomeFortune
    {
        /// <summary>
        /// Read through net each time, because caching it could keep the instance that the
        /// installer replaces.
        /// </summary>
        public ZhaoCaiActDataMgr Data => net.Data;

        /// <summary>
        /// True from the first data push until logout clears it.
        /// </summary>
        public bool HasData() => net.Data.CurActData is not null;

        public bool RedPoint() => net.Data.IsNeedRedPoint();
    }

    private sealed class Wallet : IZhaoCaiWallet
    {
        public bool CheckCurrencyEnough(CurrencyType type, uint need) => ActorHelper.CheckCurrencyEnough(type, need, true, null);
    }
}

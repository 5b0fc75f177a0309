using Client.Features.Activity;
using Client.Framework.App;
using Client.Framework.Install;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Session;
using Client.Session.Items;
using Client.UI.Common.Actor;

namespace Client.Features.FortuneAct;

/// <summary>The fortune act: its network module, its data system and the input.</summary>
public sealed class FortuneActFeature : IInstaller
{
    public void Install(Installation install)
    {
        IActivityOpenTable table = install.Services.Resolve<IActivityOpenTable>();
        ZhaoCaiActNetMgr net = ZhaoCaiActNetMgr.Instance;
        net.KnowsCurrency = static t => ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)t) is not null;
        install.Module<ZhaoCaiActNetMgr>(ModulePlace.ZhaoCaiActNetMgr);
        install.System<ZhaoCaiActDataMgr>(SystemPlace.ZhaoCaiActDataMgr, sys =>
        {
            sys.Activities = table;
            sys.HasCurrency = static (type, cnt) => ActorHelper.CheckCurrencyEnough((CurrencyType)type, cnt, false, null);
            net.Data = sys;
        });
        install.Services.Provide<IZhaoCaiRequests>(net);
    }
}

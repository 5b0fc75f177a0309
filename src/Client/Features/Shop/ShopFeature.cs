using Client.Features.Activity;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.UI.Common;
using Client.Session.Modules;

namespace Client.Features.Shop;

/// <summary>The shop's configuration tables and boxes, provided to the shop's data and windows; the shop data asks
/// for the lists of the table's shop types.</summary>
public sealed class ShopFeature : IInstaller
{
    public void Install(Installation install)
    {
        var config = new ShopConfigMgr();
        install.Services.Provide<IShopConfig>(config);
        install.Services.Provide<IShopBoxes>(new ShopBoxes(config, install.Services.Resolve<IActivityOpenTable>()));
        install.OnStart(() =>
        {
            ShopDataMgr.Instance.ShopTypes = () => ShopTypesOf(config);
            ShopNetMsgMgr.Instance.RewardWindow = static awards => GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards, false, false, (AdType)ShopNetMsgMgr.AD_TYPE_SIGN);
        });
    }

    /// <summary>The shop types in table order with the feature that unlocks each.</summary>
    public static IReadOnlyList<(byte ShopType, uint FuncId)> ShopTypesOf(IShopConfig config) =>
        [.. config.GetShopAllType().Select(static row => ((byte)row.ShopType, (uint)row.FuncID))];
}

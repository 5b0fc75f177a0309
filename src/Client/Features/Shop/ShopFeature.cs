using Client.Framework.Install;

namespace Client.Features.Shop;

/// <summary>The shop's configuration tables, provided to the shop's data and windows.</summary>
public sealed class ShopFeature : IInstaller
{
    public void Install(Installation install) => install.Services.Provide<IShopConfig>(new ShopConfigMgr());
}

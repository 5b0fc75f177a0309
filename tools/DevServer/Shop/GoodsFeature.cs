/*
 * Wires up the paid goods, the charge service and the smaller shops when the development server
 * starts. Serve needs the login servers and hands over to AddGoods, which loads the goods table
 * first and stops there if that fails. The catalogue and the charge service then share one goods
 * table and one purchase store, and other features hook into the charge service. The remaining
 * shops load their own content one by one, and one that cannot load is logged by name and skipped
 * without stopping those after it.
 */
namespace DevServer.Shop;

/// <summary>The paid goods sit beside the login content; each role's purchases and orders are kept in the login
/// database. The order service and the development store are HTTP services of the same server.</summary>
public sealed class GoodsFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        // The spread copies the paid pushes and the share services are looked up at this moment,
        // so whatever should hear of paid orders has to be in the world before this call.
        AddGoods(world, world.Game, world.Http, login, world.LoginContentPath, world.Find<DevServer.Share.ShareServices>(), [.. world.PaidPushes]);
    }

    private static void AddGoods(DevWorld world, GameServerModule game, HttpServiceModule http, LoginServers login, string loginContent, DevServer.Share.ShareServices? share,
        DevServer.Shop.IPaidOrderPushes?[] paidPushes)
    {
        // The goods file is a sibling of the login content: /srv/content/login.json gives
        // /srv/content/goods.json.
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Shop.GoodsContent.FileName);
        if (DevServer.Shop.GoodsContent.Load(path, out string? error) is not { } goods)
        {
            // Returning here also leaves out everything below, including the gold offers and shop
            // lists that read other tables.
            world.Log("goods: not served (" + error + ")");
            return;
        }
        var store = new DevServer.Shop.SqliteChargeStore(login.Database);
        // Built before the charge service, which sends this catalogue's push of purchase counts
        // after each paid order.
        var catalogue = new DevServer.Shop.GoodsService(game, goods, store, login.Game);
        var charge = new DevServer.Shop.ChargeService(game, http, login.Game, goods, store, catalogue) { Log = world.Log };
        world.Add(charge);
        // The charge activities hear of each paid order, so the role sees its first charge and card at once.
        charge.AddPaidPushes(paidPushes);
        // Absent features are skipped. The charge service reads its hook lists anew for each
        // order, so attaching after its handlers are registered still takes effect.
        share?.GroupBuy.Attach(charge);
        world.Find<DevServer.Welfare.WelfareService>()?.Attach(charge);
        world.Log("goods and payments: served from " + path);
        string quick = Path.Combine(Path.GetDirectoryName(path)!, DevServer.Shop.QuickBuyContent.FileName);
        if (DevServer.Shop.QuickBuyContent.Load(quick, out string? quickError) is { } quickItems)
            _ = new DevServer.Shop.QuickBuyService(game, login.Game, login.Database, quickItems);
        else
            world.Log("quick buy: not served (" + quickError + ")");
        string content = world.Content;
        if (DevServer.Shop.StaminaTables.FromBuiltContent(content, out string? staminaError) is { } stamina)
            _ = new DevServer.Shop.StaminaService(game, login.Game, login.Database, stamina);
        else
            world.Log("stamina purchases: not served (" + staminaError + ")");
        // The instance can be dropped because its constructor registers a handler that holds the
        // rows.
        if (DevServer.Shop.GoldShopService.RowsFromBuiltContent(content, out string? goldError) is { } goldRows)
            _ = new DevServer.Shop.GoldShopService(game, login.Game, login.Database, goldRows);
        else
            world.Log("gold offers: not served (" + goldError + ")");
        if (DevServer.Shop.BoxShopService.TablesFromBuiltContent(content, out string? boxError) is { } boxTables)
            world.Add(new DevServer.Shop.BoxShopService(game, login.Game, login.Database, boxTables.Boxes, boxTables.Booty));
        else
            world.Log("shop boxes: not served (" + boxError + ")");
        string adverts = Path.Combine(Path.GetDirectoryName(path)!, DevServer.Adverts.AdvertContent.FileName);
        if (DevServer.Adverts.AdvertContent.Load(adverts, out string? advertError) is { } advertRows)
        {
            var advertService = new DevServer.Adverts.AdvertService(game, login.Game, login.Database, advertRows);
            string tasks = Path.Combine(Path.GetDirectoryName(path)!, DevServer.Adverts.AdvertTaskContent.FileName);
            if (DevServer.Adverts.AdvertTaskContent.Load(tasks, out string? taskError) is { } taskRows)
            {
                // Nested because the tasks need the advert service; without their file the adverts
                // are still served.
                _ = new DevServer.Adverts.AdvertTaskService(game, login.Game, login.Database, taskRows, advertService);
            }
            else
                world.Log("advert tasks: not served (" + taskError + ")");
        }
        else
            world.Log("adverts: not served (" + advertError + ")");
        if (DevServer.Shop.ShopListService.RowsFromBuiltContent(content, out string? shopError) is { } rows)
        {
            var shop = new DevServer.Shop.ShopListService(game, rows);
            world.Own(shop);
            // Purchases are switched on before the refresh content is tried, so a missing refresh
            // file costs only the mystical refresh.
            shop.ServePurchases(login.Game, login.Database);
            string refreshPath = Path.Combine(Path.GetDirectoryName(path)!, DevServer.Shop.MysticalRefreshContent.FileName);
            if (DevServer.Shop.MysticalRefreshContent.Load(refreshPath, out string? refreshError) is { } refresh)
                shop.ServeMysticalRefresh(refresh);
            else
                world.Log("mystical refresh: not served (" + refreshError + ")");
        }
        else
            world.Log("shop lists: not served (" + shopError + ")");
    }
}

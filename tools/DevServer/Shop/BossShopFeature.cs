namespace DevServer.Shop;

/// <summary>The battle-event shop sells to the role of a running battle: it needs the levels, and its offers come
/// from the same built content; purchases are kept beside the wins.</summary>
public sealed class BossShopFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        world.Own(AddBossShop(world, world.Game, world.Find<DevServer.Levels.LevelService>(), world.DataDir));
    }

    private static DevServer.Shop.SqliteBossShopStore? AddBossShop(DevWorld world, GameServerModule game, LevelService? levels, string dataDir)
    {
        if (levels == null)
            return null;
        string content = world.Content;
        if (DevServer.Shop.BossShopOffers.FromBuiltContent(content, out string? error) is not { } offers)
        {
            world.Log("battle shop: not served (" + error + ")");
            return null;
        }
        var store = new DevServer.Shop.SqliteBossShopStore(Path.Combine(dataDir, DevServer.Shop.SqliteBossShopStore.FileName));
        _ = new DevServer.Shop.BossShopService(game, offers, store, s => levels.BattleOf(s) is { } b ? (b.RoleId, b.Gid) : null);
        return store;
    }
}

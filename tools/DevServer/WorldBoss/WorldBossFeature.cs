namespace DevServer.WorldBoss;

/// <summary>The world boss needs the levels and a logged-in role; its counters are kept beside the wins.</summary>
public sealed class WorldBossFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        world.Own(AddWorldBoss(world, world.Game, world.Login, world.Find<DevServer.Levels.LevelService>(), world.DataDir));
    }

    private static DevServer.WorldBoss.SqliteWorldBossStore? AddWorldBoss(DevWorld world, GameServerModule game, LoginServers? login, LevelService? levels, string dataDir)
    {
        if (login == null || levels == null)
            return null;
        var store = new DevServer.WorldBoss.SqliteWorldBossStore(Path.Combine(dataDir, DevServer.WorldBoss.SqliteWorldBossStore.FileName));
        WorldBossPrices? prices = WorldBossPrices.FromBuiltContent(world.Content, out string? error);
        world.Log(prices is null ? "world boss purchases: not served (" + error + ")" : "world boss purchases: priced from " + world.Content);
        var service = new DevServer.WorldBoss.WorldBossService(game, levels, store, login.Game, db: login.Database, prices: prices);
        // The day's fights count within the activity's window of the day.
        store.Today = () => service.ActWindow().Open;
        return store;
    }
}

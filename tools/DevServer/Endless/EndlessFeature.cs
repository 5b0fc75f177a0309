namespace DevServer.Endless;

/// <summary>The endless counters are kept in the data folder beside the wins, for the login's roles; with the
/// levels served, endless levels use up attempts.</summary>
public sealed class EndlessFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.Own(AddEndless(world, world.Game, login, world.Find<LevelService>(), world.DataDir));
    }

    private static DevServer.Endless.SqliteEndlessStore AddEndless(DevWorld world, GameServerModule game, LoginServers login, LevelService? levels, string dataDir)
    {
        // The counts belong to the servers' day, which a GM's "addday" moves on, not to the wall clock's.
        var store = new DevServer.Endless.SqliteEndlessStore(Path.Combine(dataDir, DevServer.Endless.SqliteEndlessStore.FileName))
        {
            Today = () => DateTimeOffset.FromUnixTimeSeconds(login.Database.Calendar.Now()).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
        };
        PriceTables? prices = PriceTables.FromBuiltContent(world.Content, out string? error);
        world.Log(prices is null ? "endless re-rolls: not served (" + error + ")" : "endless re-rolls: priced from " + world.Content);
        _ = new DevServer.Endless.EndlessService(game, store, login.Game, levels, login.Database, prices);
        world.Log("endless: served");
        return store;
    }
}

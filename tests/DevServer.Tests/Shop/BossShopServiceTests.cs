/*
 * Runs shop purchases through a real game server: Buy sends one request over the loopback
 * connection and returns the result code and index of the reply. The constructor calls Start,
 * which opens the store, starts the server with the shop service on it and logs a client in. A
 * restart is Stop followed by Start: both use the same directory, so the second store opens the
 * first one's file. The service asks for the current battle through a delegate over a shared
 * field, so a case changes battle by assigning that field.
 */
using Client.Protocol.Envelope;
using DevServer.Shop;
using DevServer.Tests.Login;

namespace DevServer.Tests.Shop;

/// <summary>The battle-event shop over a loopback socket, its offers from the content's table (event 32: goods 2002,
/// an empty slot, goods 2003), its purchases in SQLite across a restart.</summary>
public sealed class BossShopServiceTests : IDisposable
{
    private const string Key = "boss-shop-test-key";
    private const ulong Role = 10001;
    private static readonly BossShopOffers Offers = LoadOffers();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-bossshop-" + Guid.NewGuid().ToString("N"));
    private GameServerModule _game = null!;
    private SqliteBossShopStore _store = null!;
    private LoopbackGameClient _client = null!;
    /// <summary>
    /// The role and its battle's id, or null for no battle. The service's lambda reads the field
    /// itself, so an assignment reaches the running server.
    /// </summary>
    private (ulong RoleId, ulong BattleGid)? _battle = (Role, 7);
    private uint _echo = 10;

    public BossShopServiceTests() => Start();

    private static BossShopOffers LoadOffers()
    {
        string root = Path.Combine(Path.GetTempPath(), "jh-bossshop-table-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(root, "Config", "ResBin");
        Directory.CreateDirectory(folder);
        try
        {
            const string name = "MysteriousLadyBossConfig";
            var errors = new List<string>();
            // A failed build yields null and leaves its reasons in the list, which the assert
            // below prints.
            byte[]? bytes = ContentBuilder.Tables.ConfigTablesStep.BuildTable(ContentBuilder.Tables.ResBinTables.All.Single(t => t.Name == name),
                Path.Combine(LoginServerRig.RepoRootPath, "content", "tables", name + ".json"), name, errors);
            Assert.True(bytes is not null, string.Join("\n", errors));
            File.WriteAllBytes(Path.Combine(folder, name + ".bytes"), bytes!);
            // The offers must be fully read here, because the finally block deletes the built
            // table before any case uses them.
            return BossShopOffers.FromBuiltContent(root, out string? error) ?? throw new InvalidOperationException(error);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    private void Start()
    {
        _store = new SqliteBossShopStore(Path.Combine(_dir, SqliteBossShopStore.FileName));
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 });
        // By hand: the battle the offers follow is the test's own, so each boss shop opens on the case's battle.
        _ = new BossShopService(_game, Offers, _store, _ => _battle);
        _game.Start();
        _client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
        _client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, _client.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        // Must equal the server's SimpleEncKey, and is set only once the login reply has been
        // read.
        _client.SetXorKey(0x01020304);
    }

    private void Stop()
    {
        // The store closes last, since the server's shop service still holds it until the server
        // is gone.
        _client.Dispose();
        _game.Dispose();
        _store.Dispose();
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Takes the very next packet as the reply, so any push arriving first fails the command check.
    /// </summary>
    private (int Ret, int Index) Buy(int eventId, int index)
    {
        CSPkg req = LoopbackGameClient.Request(BossShopService.CmdBossBuyItemReq, _echo++);
        req.Body.BossBuyItemReq!.BossEventID = eventId;
        req.Body.BossBuyItemReq.BuyIdx = index;
        _client.Send(req);
        CSPkg reply = _client.Read().Pkg;
        Assert.Equal(BossShopService.CmdBossBuyItemRes, reply.Head.Cmd);
        return (reply.Body.BossBuyItemRes!.Result.Ret, reply.Body.BossBuyItemRes.BuyIdx);
    }

    [Fact]
    public void An_index_counts_the_real_goods_only()
    {
        Assert.Equal(2002u, Offers.Offer(32, 0)!.GoodID);
        // Index 1 skips the empty slot between the two goods, which leaves index 2 with nothing.
        Assert.Equal(2003u, Offers.Offer(32, 1)!.GoodID);
        Assert.Null(Offers.Offer(32, 2));
    }

    [Fact]
    public void An_offer_sells_once_per_battle_and_the_purchase_survives_a_restart()
    {
        Assert.Equal((0, 1), Buy(32, 1));
        Assert.Equal((BossShopService.RetAlreadyBought, 0), Buy(32, 1));
        Assert.Equal([1], _store.Bought(Role, 7, 32));

        Stop();
        Start();
        Assert.Equal((BossShopService.RetAlreadyBought, 0), Buy(32, 1));
        Assert.Equal((0, 0), Buy(32, 0));
        // The next battle's shop is a new one.
        _battle = (Role, 8);
        Assert.Equal((0, 1), Buy(32, 1));
        // Battle 7 keeps index 1 from before the restart and index 0 from after it.
        Assert.Equal([0, 1], _store.Bought(Role, 7, 32));
    }

    [Theory]
    [InlineData(32, 2)]
    [InlineData(32, -1)]
    [InlineData(32, int.MaxValue)]
    [InlineData(99, 0)]
    [InlineData(0, 0)]
    public void An_event_or_index_outside_the_table_is_refused_and_stores_nothing(int eventId, int index)
    {
        Assert.Equal((BossShopService.RetUnknownOffer, 0), Buy(eventId, index));
        Assert.Empty(_store.Bought(Role, 7, eventId));
    }

    [Fact]
    public void A_session_without_a_battle_buys_nothing()
    {
        _battle = null;
        Assert.Equal((BossShopService.RetNoBattle, 0), Buy(32, 0));
        Assert.Empty(_store.Bought(Role, 7, 32));
    }
}

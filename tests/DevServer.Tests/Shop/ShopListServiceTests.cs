/*
 * Asks a bare game server for shop lists over a socket and checks the rows, prices and offer
 * windows it answers with. The constructor puts a ShopListService on the server, starts it and
 * logs one client in, so each test can send its request at once. The rows come from the content's
 * JSON, built into the binary table form and read back through the service's own loader. The tests
 * and the service share the clock field _now, and moving it past a window's end makes the server
 * push a new list.
 */
using Client.Features.Shop;
using Client.Protocol.Envelope;
using DevServer.Shop;
using DevServer.Tests.Login;

namespace DevServer.Tests.Shop;

/// <summary>The shop types' item lists over a loopback socket, from the content's shop goods table (hot shop 1:
/// rows 1001 and 1002; mystical shop 7: rows 7001 to 7004).</summary>
public sealed class ShopListServiceTests : IDisposable
{
    private const string Key = "shop-list-test-key";
    /// <summary>
    /// Static, so the table is built once for the class and not for each test case.
    /// </summary>
    private static readonly List<ShopConfig> Rows = LoadRows();
    private readonly GameServerModule _game;
    private readonly LoopbackGameClient _client;
    private readonly ShopListService _shop;

    /// <summary>
    /// Lies inside the two-hour window from 993,600 to 1,000,800, which the expected window starts
    /// below depend on.
    /// </summary>
    private const uint Clock = 1_000_000;
    /// <summary>
    /// Written by the test and read through the service's Now delegate, hence the volatile reads
    /// and writes.
    /// </summary>
    private uint _now = Clock;

    public ShopListServiceTests()
    {
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 });
        // By hand: the shop lists alone on a bare game server, on a clock the test moves past each list's refresh.
        _shop = new ShopListService(_game, Rows) { Now = () => Volatile.Read(ref _now) };
        _game.Start();
        _client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4]);
        // The login must be answered before the XOR key is set; that key equals the SimpleEncKey
        // given to the server.
        _client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, _client.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        _client.SetXorKey(0x01020304);
    }

    /// <summary>
    /// Goes from the client to the service and then to the game server the service was built on.
    /// </summary>
    public void Dispose()
    {
        _client.Dispose();
        _shop.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Builds the ShopConfig table in a temporary folder laid out as Config/ResBin and loads it
    /// from there. ShopPurchaseTests uses it too, so both classes test against the same rows.
    /// </summary>
    internal static List<ShopConfig> LoadRows()
    {
        // A new name per call keeps test classes that run in parallel out of each other's folder.
        string root = Path.Combine(Path.GetTempPath(), "jh-shoplist-table-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(root, "Config", "ResBin");
        Directory.CreateDirectory(folder);
        try
        {
            const string name = nameof(ShopConfig);
            var errors = new List<string>();
            byte[]? bytes = ContentBuilder.Tables.ConfigTablesStep.BuildTable(ContentBuilder.Tables.ResBinTables.All.Single(t => t.Name == name),
                Path.Combine(LoginServerRig.RepoRootPath, "content", "tables", name + ".json"), name, errors);
            // A failed build gives null, and the test then stops with the builder's own messages.
            Assert.True(bytes is not null, string.Join("\n", errors));
            File.WriteAllBytes(Path.Combine(folder, name + ".bytes"), bytes!);
            return ShopListService.RowsFromBuiltContent(root, out string? error) ?? throw new InvalidOperationException(error);
        }
        finally
        {
            // Runs on failure as well, so no folder is left behind.
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Type 3 has no rows: it is answered with success and an empty list, not with an error.
    /// </summary>
    [Theory]
    [InlineData((byte)1, new uint[] { 1001, 1002 })]
    [InlineData((byte)7, new uint[] { 7001, 7002, 7003, 7004 })]
    [InlineData((byte)3, new uint[0])]
    public void A_shop_type_is_answered_with_its_table_rows_in_order(byte type, uint[] shopIds)
    {
        CSPkg req = LoopbackGameClient.Request(ShopListService.CmdGetShopItemReq, 8);
        req.Body.GetShopItemReq!.ShopType = type;
        _client.Send(req);
        CSPkg reply = _client.Read().Pkg;
        Assert.Equal((ShopListService.CmdGetShopItemRes, 8u), ((int)reply.Head.Cmd, reply.Head.Echo));
        var res = reply.Body.GetShopItemRes!;
        Assert.Equal((0, type), (res.Result.Ret, res.ShopType));
        // ShopItemCount marks the filled part of the list, so entries after it are left out.
        Assert.Equal(shopIds, res.ShopItemList[..res.ShopItemCount].Select(i => i.ShopID));
    }

    [Fact]
    public void A_row_carries_its_item_price_stock_and_rarity()
    {
        CSPkg req = LoopbackGameClient.Request(ShopListService.CmdGetShopItemReq, 9);
        req.Body.GetShopItemReq!.ShopType = 7;
        _client.Send(req);
        var first = _client.Read().Pkg.Body.GetShopItemRes!.ShopItemList[0];
        // The tuple is item, stock, currency type, price, discount and rarity of row 7001. The
        // price is the full 60; the discount of 5 is sent beside it and not yet taken off.
        Assert.Equal((2003u, 1, 3, 60, 5, (byte)1), (first.ItemID, first.ItemCount, first.CurrencyType, first.CurrencyNum, first.Discount, first.IsRare));
    }

    /// <summary>
    /// Starts are whole multiples of the duration: 1,000,000 falls in window 138, and 138 times
    /// 7,200 is 993,600. A window includes its first second and excludes its end, so 1,000,799
    /// still belongs to it and 1,000,800 opens the next. Duration 0 gives start 0.
    /// </summary>
    [Theory]
    [InlineData(0u, 1_000_000u, 0u)]
    [InlineData(7200u, 1_000_000u, 993_600u)]
    [InlineData(7200u, 993_600u, 993_600u)]
    [InlineData(7200u, 1_000_799u, 993_600u)]
    [InlineData(7200u, 1_000_800u, 1_000_800u)]
    public void An_offer_with_a_duration_runs_in_windows_of_that_length(uint duration, uint now, uint start) =>
        Assert.Equal(start, ShopListService.OfferWindowStart(duration, now));

    [Fact]
    public void A_timed_mystical_offer_names_the_start_of_its_window_and_an_untimed_one_none()
    {
        CSPkg req = LoopbackGameClient.Request(ShopListService.CmdGetShopItemReq, 10);
        req.Body.GetShopItemReq!.ShopType = 7;
        _client.Send(req);
        var res = _client.Read().Pkg.Body.GetShopItemRes!;
        // Row 7001 lasts two hours; row 7002 has no end.
        Assert.Equal((7200u, 993_600u), (res.ShopItemList[0].DurationTime, res.ShopItemList[0].RefreshTime));
        // Zero in both fields marks an offer without an end.
        Assert.Equal((0u, 0u), (res.ShopItemList[1].DurationTime, res.ShopItemList[1].RefreshTime));
    }

    // The client asks for the lists at login only and counts a timed offer down to its window's end: a list answered
    // in the window's last second would show no countdown from the next one on, unless the server sends the next.
    [Theory]
    [InlineData(1_000_799u, 1_000_800u, 1_000_800u)]
    [InlineData(1_000_799u, 1_010_000u, 1_008_000u)]
    [InlineData(993_600u, 1_000_800u, 1_000_800u)]
    public void When_a_timed_offers_window_ends_the_session_is_sent_the_list_of_the_next(uint askedAt, uint movedTo, uint nextStart)
    {
        // Set before the lists are asked for, so that the answer belongs to the window that is
        // about to end.
        Volatile.Write(ref _now, askedAt);
        // The hot shop has no timed offer: nothing of it is sent again.
        foreach (byte type in new byte[] { 1, 7 })
        {
            // Echo 21 for shop 1 and 27 for shop 7 tie each answer to its request.
            CSPkg req = LoopbackGameClient.Request(ShopListService.CmdGetShopItemReq, 20u + type);
            req.Body.GetShopItemReq!.ShopType = type;
            _client.Send(req);
            Assert.Equal(20u + type, _client.Read().Pkg.Head.Echo);
        }

        // No request follows; the next packet read has to be one the server sends by itself once
        // it sees the new time.
        Volatile.Write(ref _now, movedTo);
        CSPkg pushed = _client.Read().Pkg;

        // Echo 0 shows that the list answers no request. As it is the first packet after the move
        // and is of shop 7, no list of shop 1 came before it.
        Assert.Equal((ShopListService.CmdGetShopItemRes, 0u), ((int)pushed.Head.Cmd, pushed.Head.Echo));
        var res = pushed.Body.GetShopItemRes!;
        Assert.Equal((byte)7, res.ShopType);
        Assert.Equal([7001u, 7002u, 7003u, 7004u], res.ShopItemList[..res.ShopItemCount].Select(i => i.ShopID));
        // The start is that of the window the clock is in now, not simply the following one: at
        // 1,010,000 the window from 1,000,800 has been skipped and 1,008,000 is named.
        Assert.Equal((7200u, nextStart), (res.ShopItemList[0].DurationTime, res.ShopItemList[0].RefreshTime));
    }
}

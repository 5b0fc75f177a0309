/*
 * Tests the charge store directly, with no server or client in between. Each case gets a fresh
 * database in its own temporary directory, holding one account with one role. A case opens an
 * order, notes the role's diamonds and purchase count, calls Complete and compares both against
 * the noted values. Those two are properties that query the database at each use, so the earlier
 * values must be kept in locals.
 */
using DevServer.Economy;
using DevServer.Login;

namespace DevServer.Tests.Shop;

/// <summary>
/// The store's own guard of a paid order: completing an order pays its diamonds and counts its purchase only while
/// the order is open (created or on the pay page); a paid, refused or unknown order pays nothing, however often and
/// from however many threads at once it is completed.
/// </summary>
public sealed class ChargeOrderOnceTests : IDisposable
{
    private const uint Goods = 1001;
    private const string Day = "2027-01-02";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-chargeonce-" + Guid.NewGuid().ToString("N"));
    private readonly LoginDatabase _db;
    private readonly ulong _role;

    public ChargeOrderOnceTests()
    {
        _db = new LoginDatabase(Path.Combine(_dir, "login.db"));
        _role = _db.CreateRole(_db.Authenticate("payonce", "secret1", 100).Uin, 1, "payonce", 1, 100)!.RoleId;
    }

    public void Dispose()
    {
        _db.Dispose();
        try
        {
            // A file still held open only leaves a temporary directory behind; it does not fail
            // the case.
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    private ChargeStore Charge => ChargeStore.Of(_db.Db);

    private long Diamonds => CostStore.Of(_db.Db).RoleCurrency(_role, 3);

    /// <summary>
    /// Sums to 0 when the role has no purchase of these goods.
    /// </summary>
    private int Bought => Charge.ChargeBought(_role, Day).Where(b => b.GoodsId == Goods).Sum(b => b.Total);

    /// <summary>
    /// Null means nothing was paid. Otherwise the role gets 60 diamonds plus 60 extra on its first
    /// purchase of the goods, 120 in all.
    /// </summary>
    private (ChargeOrder Order, int Diamonds, int Extra)? Complete(string orderId) => Charge.CompleteOrder(orderId, 60, 60, Day, 1_800_000_000);

    [Theory]
    [InlineData(ChargeOrderStatus.Created, true)]
    [InlineData(ChargeOrderStatus.Paying, true)]
    [InlineData(ChargeOrderStatus.Paid, false)]
    [InlineData(ChargeOrderStatus.Refused, false)]
    public void Only_an_open_order_is_paid(ChargeOrderStatus status, bool pays)
    {
        ChargeOrder order = Charge.OpenOrder(_role, Goods, 0, 6, 1_800_000_000);
        // A new order is already Created, so that status needs no branch.
        switch (status)
        {
            case ChargeOrderStatus.Paying:
                Assert.True(Charge.MarkOrderPaying(order.OrderId));
                break;
            case ChargeOrderStatus.Paid:
                Assert.NotNull(Complete(order.OrderId));
                break;
            case ChargeOrderStatus.Refused:
                Assert.True(Charge.RefuseOrder(order.OrderId));
                break;
        }
        Assert.Equal(status, Charge.FindOrder(order.OrderId)!.Status);
        // Read after the set-up, because the Paid case has by now credited 120 diamonds and
        // counted one purchase; only the second completion is measured.
        long diamonds = Diamonds;
        int bought = Bought;

        var paid = Complete(order.OrderId);

        Assert.Equal(pays, paid is not null);
        Assert.Equal(pays ? ChargeOrderStatus.Paid : status, Charge.FindOrder(order.OrderId)!.Status);
        // The first purchase of the goods brings its extra diamonds as well.
        Assert.Equal(diamonds + (pays ? 120 : 0), Diamonds);
        Assert.Equal(bought + (pays ? 1 : 0), Bought);
    }

    [Fact]
    public void An_unknown_order_pays_nothing()
    {
        long diamonds = Diamonds;
        Assert.Null(Complete("0123456789abcdef01234567"));
        Assert.Equal((diamonds, 0), (Diamonds, Bought));
    }

    [Fact]
    public void An_order_completed_from_many_threads_at_once_is_paid_once()
    {
        ChargeOrder order = Charge.OpenOrder(_role, Goods, 0, 6, 1_800_000_000);
        long diamonds = Diamonds;
        const int threads = 8;
        int paid = 0;
        using var start = new Barrier(threads);
        // The barrier releases nobody until all eight iterations have arrived, so each needs its
        // own thread; a lower degree of parallelism would hang here.
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, _ =>
        {
            start.SignalAndWait();
            if (Complete(order.OrderId) is not null)
                Interlocked.Increment(ref paid);
        });

        Assert.Equal(1, paid);
        // One win among eight calls: 120 diamonds, not 960, and one purchase counted.
        Assert.Equal((diamonds + 120, 1), (Diamonds, Bought));
    }
}

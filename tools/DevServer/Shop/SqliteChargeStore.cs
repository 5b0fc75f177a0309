namespace DevServer.Shop;

/// <summary>The paid goods each role bought, kept in the login database beside the roles and their orders:
/// all-time and per-day counts, so the purchase limits hold across a restart.</summary>
public sealed class SqliteChargeStore
{
    private readonly LoginDatabase _db;

    public SqliteChargeStore(LoginDatabase db)
    {
        _db = db;
        Today = () => DateTimeOffset.FromUnixTimeSeconds(db.Calendar.Now()).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The server day a purchase counts for: the UTC date of the servers' clock unless a test sets another.</summary>
    public Func<string> Today { get; set; }

    /// <summary>Counts one purchase of a goods for a role.</summary>
    public void Record(ulong roleId, uint goodsId, byte goodsType, uint time) => ChargeStore.Of(_db.Db).RecordPurchase(roleId, goodsId, goodsType, Today(), time);

    /// <summary>A role's purchases by goods id: all-time count and today's count (0 when the last one was another day).</summary>
    public IReadOnlyList<(uint GoodsId, byte GoodsType, int Total, int Today, uint LastTime)> Bought(ulong roleId) => ChargeStore.Of(_db.Db).ChargeBought(roleId, Today());

    /// <summary>Pays an open order once; see <see cref="LoginDatabase.CompleteOrder"/>.</summary>
    public (ChargeOrder Order, int Diamonds, int Extra)? Complete(string orderId, int diamonds, int firstExtra, uint now,
        IReadOnlyList<int[]>? awards = null, List<uint>? changed = null) =>
        ChargeStore.Of(_db.Db).CompleteOrder(orderId, diamonds, firstExtra, Today(), now, awards, changed);

    public LoginDatabase Database => _db;
}

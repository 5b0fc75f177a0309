namespace DevServer.Welfare;

/// <summary>
/// The claims an activity's rows are taken by, kept per role and kind in the login database. A claim is refused
/// before the store is asked when no role is logged in or the row is missing or not reached, and inside the store's
/// transaction when its key was taken as often as the row allows or the diamonds fall short, so a refusal changes
/// nothing. Each activity answers with its own worded codes.
/// </summary>
public sealed class ClaimLedger(LoginDatabase db, Func<long> today, ClaimLedger.Codes codes)
{
    /// <summary>The codes an activity refuses a claim with.</summary>
    public readonly record struct Codes(int NotLoggedIn, int NotAvailable, int LimitReached, int NoDiamond);

    public Codes Refusals => codes;

    /// <summary>A reached row taken once per key, paying its <paramref name="awards"/> in the claim's transaction.</summary>
    public ClaimPay Once(ulong role, int kind, long key, bool reached, IReadOnlyList<int[]>? awards) =>
        Before(role, reached) is { } refused ? ClaimPay.Refused(refused) : TakeOnce(db, role, kind, key, today(), codes.LimitReached, awards);

    /// <summary>Takes a free key once per role and kind, recorded on <paramref name="day"/>, paying its
    /// <paramref name="awards"/> in the claim's transaction; <paramref name="taken"/> when it was before.</summary>
    public static ClaimPay TakeOnce(LoginDatabase db, ulong role, int kind, long key, long day, int taken, IReadOnlyList<int[]>? awards) =>
        WelfareStore.Of(db.Db).ClaimPaying(role, kind, key, day, c => c.Any(x => x.Key == key) ? taken : 0, 0, 0, awards);

    /// <summary>A reached row taken up to <paramref name="limit"/> times per key, each time for <paramref name="diamonds"/>
    /// and paying its <paramref name="awards"/>.</summary>
    public ClaimPay UpTo(ulong role, int kind, long key, bool reached, long limit, IReadOnlyList<int[]>? awards, uint diamonds = 0) =>
        Decide(role, kind, key, reached, c => c.FirstOrDefault(x => x.Key == key).Count >= limit ? codes.LimitReached : 0, awards, diamonds);

    /// <summary>
    /// A reached row exchanged up to <paramref name="limit"/> times per key: the costs ([item, count]) leave the bag and
    /// the gains enter it in the claim's transaction, <paramref name="retNoItem"/> when the bag is short.
    /// </summary>
    public DevServer.Items.ItemChange Exchange(ulong role, int kind, long key, bool reached, long limit, List<uint[]>? costs, List<uint[]>? gains, int retNoItem) =>
        Before(role, reached) is { } refused ? DevServer.Items.ItemChange.Refused(refused)
        : WelfareStore.Of(db.Db).ExchangeWelfare(role, kind, key, today(), c => c.FirstOrDefault(x => x.Key == key).Count >= limit ? codes.LimitReached : 0,
            costs!.ConvertAll(c => (c[0], c[1])), gains!.ConvertAll(g => (g[0], g[1])), retNoItem);

    /// <summary>
    /// A reached row taken as <paramref name="decide"/> rules from the role's claims of the kind (0 or its refusal),
    /// for <paramref name="diamonds"/>: the rule, the payment and the <paramref name="awards"/> in the claim's transaction.
    /// </summary>
    public ClaimPay Decide(ulong role, int kind, long key, bool reached, Func<IReadOnlyList<WelfareClaim>, int> decide, IReadOnlyList<int[]>? awards, uint diamonds = 0) =>
        Before(role, reached) is { } refused ? ClaimPay.Refused(refused) : WelfareStore.Of(db.Db).ClaimPaying(role, kind, key, today(), decide, diamonds, codes.NoDiamond, awards);

    /// <summary>A page's first opening, recorded once: true the first time, false after or without a role.</summary>
    public bool First(ulong role, int kind) =>
        role != 0 && WelfareStore.Of(db.Db).ClaimWelfare(role, kind, 0, today(), c => c.Count > 0 ? codes.LimitReached : 0, 0, codes.NoDiamond) == 0;

    /// <summary>The refusal due before the store is asked, or null.</summary>
    public int? Before(ulong role, bool reached) => role == 0 ? codes.NotLoggedIn : !reached ? codes.NotAvailable : null;
}

using DevServer.Items;

using DevServer.Welfare;
namespace DevServer.Login;

public sealed partial class LoginDatabase
{
    /// <summary>
    /// An exchange of goods for goods, recorded as a welfare claim: <paramref name="decide"/>, shown the role's claims
    /// of the kind, allows it (0) or refuses it; then every cost is taken from the bag (all or none), the gains are
    /// added and the claim counted, in one transaction. The bag stacks it changed, or the refusal, which changes nothing.
    /// </summary>
    public ItemChange ExchangeWelfare(ulong roleId, int kind, long key, long day, Func<IReadOnlyList<WelfareClaim>, int> decide,
        IReadOnlyList<(uint ItemId, uint Count)> costs, IReadOnlyList<(uint ItemId, uint Count)> gains, int retShort)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            int ret = decide(WelfareStore.Of(Db).QueryWelfareClaims(roleId, kind));
            if (ret != 0)
                return ItemChange.Refused(ret);
            var changed = new List<uint>();
            foreach ((uint itemId, uint count) in costs)
            {
                if (count > 0 && !ItemStore.Of(Db).TakeGoods(roleId, itemId, count, changed))
                    return ItemChange.Refused(retShort);
            }
            foreach ((uint itemId, uint count) in gains)
                changed.Add(ItemStore.Of(Db).AddGoods(roleId, itemId, count));
            Execute("""
                INSERT INTO role_welfare_claims (role_id, kind, claim_key, count, day) VALUES ($r, $k, $key, 1, $d)
                ON CONFLICT (role_id, kind, claim_key) DO UPDATE SET count = count + 1, day = $d;
                """, ("$r", (long)roleId), ("$k", kind), ("$key", key), ("$d", day));
            tx.Commit();
            return ItemChange.Done(changed.Distinct().ToList());
        }
    }
}

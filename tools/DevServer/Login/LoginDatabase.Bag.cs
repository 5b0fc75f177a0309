namespace DevServer.Login;

/// <summary>A role's bag capacity and how many expansions it bought.</summary>
public readonly record struct BagSizeRow(int Size, int Bought);

/// <summary>The roles' bag sizes: a role without a row has the base size and no purchase.</summary>
public sealed partial class LoginDatabase
{
    private void CreateBagTables() => Execute("""
        CREATE TABLE role_bag_size (
            role_id INTEGER PRIMARY KEY REFERENCES roles(role_id),
            size INTEGER NOT NULL,
            bought INTEGER NOT NULL);
        """);

    public BagSizeRow RoleBagSize(ulong roleId, int baseSize)
    {
        using (Read())
            return ReadBagSize(roleId, baseSize);
    }

    private BagSizeRow ReadBagSize(ulong roleId, int baseSize)
    {
        using var cmd = Command("SELECT size, bought FROM role_bag_size WHERE role_id = $r;", ("$r", (long)roleId));
        using var r = cmd.ExecuteReader();
        return r.Read() ? new BagSizeRow((int)r.GetInt64(0), (int)r.GetInt64(1)) : new BagSizeRow(baseSize, 0);
    }

    /// <summary>
    /// One bag expansion: <paramref name="decide"/> sees the stored size and returns the refusal, or the purchase's
    /// slots and price; the price is taken and the larger bag stored in one transaction.
    /// </summary>
    public PurchaseOutcome BuyBagSize(ulong roleId, int baseSize, Func<BagSizeRow, (int Ret, int Slots, Cost Price)> decide) => Buy(roleId, () =>
    {
        BagSizeRow now = ReadBagSize(roleId, baseSize);
        (int ret, int slots, Cost price) = decide(now);
        return ret != 0 ? Purchase.Refused(ret) : Purchase.Of(() => Execute("""
            INSERT INTO role_bag_size (role_id, size, bought) VALUES ($r, $s, $b)
            ON CONFLICT (role_id) DO UPDATE SET size = $s, bought = $b;
            """, ("$r", (long)roleId), ("$s", (long)now.Size + slots), ("$b", (long)now.Bought + 1)), price);
    });
}

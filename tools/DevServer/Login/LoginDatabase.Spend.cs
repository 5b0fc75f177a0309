namespace DevServer.Login;

// The roles' spending per currency, added in the transaction that takes the currency, so that a refused purchase
// counts nothing.
public sealed partial class LoginDatabase
{
    private const int CurrencyDiamond = 3;

    private void CreateSpendTables() => Execute("""
        CREATE TABLE role_spending (
            role_id INTEGER NOT NULL REFERENCES roles(role_id),
            currency INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            PRIMARY KEY (role_id, currency));
        """);

    /// <summary>Adds to the role's spending; the caller holds the lock and the transaction that took the currency.</summary>
    private void AddSpend(ulong roleId, int currency, long amount)
    {
        if (amount <= 0)
            return;
        Execute("""
            INSERT INTO role_spending (role_id, currency, amount) VALUES ($r, $c, $a)
            ON CONFLICT (role_id, currency) DO UPDATE SET amount = amount + $a;
            """, ("$r", (long)roleId), ("$c", currency), ("$a", amount));
    }

    /// <summary>What the role has spent of each currency.</summary>
    public Dictionary<int, long> Spending(ulong roleId)
    {
        using (Read())
        {
            var spent = new Dictionary<int, long>();
            using var cmd = Command("SELECT currency, amount FROM role_spending WHERE role_id = $r;", ("$r", (long)roleId));
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
                spent[reader.GetInt32(0)] = reader.GetInt64(1);
            return spent;
        }
    }
}

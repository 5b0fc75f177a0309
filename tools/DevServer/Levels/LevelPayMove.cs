namespace DevServer.Levels;

/// <summary>
/// Moves the tally an older level store kept beside the wins into the roles' own money, once. Those servers added
/// each win's and sweep's gold to the tally alone, so the role never received it: it is credited to the role's gold
/// now. Their experience reached the role's level already (except a GM line's), so the tally's experience is not
/// paid again: the role's own level and experience stand. Each role's move and its mark are one transaction of the
/// login database, and the level store's tally is dropped after all of them: a start stopped in between finds the
/// marks and pays no role twice.
/// </summary>
public sealed class LevelPayMove(DevDb db) : DevStore(db)
{
    public static LevelPayMove Of(DevDb db) => db.Store(static d => new LevelPayMove(d));

    internal static void CreateMovedPayTable(DevDb db) => db.CreateTables(
        DevTable.Create("level_pay_moved", "role_id INTEGER PRIMARY KEY", "exp", "gold"));

    /// <summary>Moves every role's tally of <paramref name="wins"/> and drops it; a line for each role paid, for the log.</summary>
    public static List<string> Move(SqliteLevelProgressStore wins, DevDb db)
    {
        var lines = new List<string>();
        IReadOnlyList<KeptPay> pays = wins.KeptPays();
        foreach (KeptPay pay in pays)
        {
            if (Of(db).MoveOne(pay))
                lines.Add("levels: role " + pay.RoleId + " given the " + pay.Gold + " gold its wins were owed; its experience stays its own");
        }
        if (pays.Count > 0)
            wins.DropKeptPays();
        return lines;
    }

    // A role the login database does not know (a session of a server without logins) is marked and paid nothing.
    private bool MoveOne(KeptPay pay) => Write(() =>
    {
        using var tx = Begin();
        if (Scalar("SELECT 1 FROM level_pay_moved WHERE role_id = $r;", ("$r", (long)pay.RoleId)) != null)
            return false;
        Execute("INSERT INTO level_pay_moved (role_id, exp, gold) VALUES ($r, $e, $g);", ("$r", (long)pay.RoleId), ("$e", pay.Exp), ("$g", pay.Gold));
        bool known = Scalar("SELECT 1 FROM roles WHERE role_id = $r;", ("$r", (long)pay.RoleId)) != null;
        if (known && pay.Gold > 0)
            Economy.CostStore.Of(Db).Credit(pay.RoleId, (int)Client.Protocol.Records.CurrencyType.CURRENCY_GOLD, pay.Gold);
        tx.Commit();
        return known && pay.Gold > 0;
    });
}

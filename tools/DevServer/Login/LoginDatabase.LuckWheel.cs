using DevServer.Economy;
using DevServer.Welfare;
namespace DevServer.Login;

/// <summary>One write of a welfare transaction: add <c>Add</c> to the claim of <c>Key</c> and set its day.</summary>
public readonly record struct WelfareWrite(int Kind, long Key, int Add, long Day);

/// <summary>What a welfare transaction decided: 0 or the refusal, the diamonds to pay and the claims to write.</summary>
public readonly record struct WelfareDecision(int Ret, uint Diamonds, IReadOnlyList<WelfareWrite> Writes);

public sealed partial class LoginDatabase
{
    /// <summary>
    /// Decides and writes in one transaction a change that reads and writes claims of several kinds (a wheel's turns
    /// and its final reward): <paramref name="decide"/> reads the role's claims by kind; a refusal, or a price the
    /// role cannot pay (<paramref name="retShort"/>), changes nothing.
    /// </summary>
    public int WelfareTransaction(ulong roleId, Func<Func<int, IReadOnlyList<WelfareClaim>>, WelfareDecision> decide, int retShort)
    {
        lock (WriteLock)
        {
            using var tx = Begin();
            WelfareDecision d = decide(kind => WelfareStore.Of(Db).QueryWelfareClaims(roleId, kind));
            if (d.Ret != 0)
                return d.Ret;
            if (d.Diamonds > 0)
            {
                if (CostStore.Of(Db).TakeCosts(roleId, [Cost.Diamonds(d.Diamonds)], [], out _, out _) != 0)
                    return retShort;
            }
            foreach (WelfareWrite w in d.Writes)
            {
                Execute("""
                    INSERT INTO role_welfare_claims (role_id, kind, claim_key, count, day) VALUES ($r, $k, $key, $n, $d)
                    ON CONFLICT (role_id, kind, claim_key) DO UPDATE SET count = count + $n, day = $d;
                    """, ("$r", (long)roleId), ("$k", w.Kind), ("$key", w.Key), ("$n", w.Add), ("$d", w.Day));
            }
            tx.Commit();
            return 0;
        }
    }
}

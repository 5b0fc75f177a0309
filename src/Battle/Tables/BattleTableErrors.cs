using Base.Log;
using Base.Statics;

namespace BattleCore;

/// <summary>Tables that failed to read in this process. Tables are never read twice, so a failure stays until the
/// process ends; the battle start refuses to run on top of one.</summary>
public static class BattleTableErrors
{
    // Process-wide with the tables: written while they load (battle creation loads them one creator at a time),
    // read-only after.
    private static readonly List<BattleTableError> s_errors = new();

    public static IReadOnlyList<BattleTableError> Errors => s_errors;

    public static bool HasErrors => s_errors.Count > 0;

    public static BattleTableError? Find(string tableName)
    {
        foreach (BattleTableError e in s_errors)
        {
            if (e.TableName == tableName)
                return e;
        }
        return null;
    }

    internal static void Report(string tableName, string typeName, int row, string reason)
    {
        var error = new BattleTableError(tableName, typeName, row, reason);
        s_errors.Add(error);
        if (BLogger.IsErrorOn)
            BLogger.Log(BLogLevel.ERROR, "{0}", error.Message);
    }

    static BattleTableErrors() => StaticState.Track(typeof(BattleTableErrors), static () => s_errors.Clear());
}

using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>
/// A test on battle tables. Each test has a driver and a table set of its own (the sample tables when given their
/// folder), and its battles read that set: a test that serves tables of its own, changes a row or counts what the
/// driver is asked runs beside every other.
/// </summary>
public abstract class TableTest : IDisposable
{
    private protected readonly FakeBattleDriver Driver;

    private protected TableTest(string? folder = null)
    {
        Driver = new FakeBattleDriver(folder);
        Tables = BattleTableSet.Of(Driver);
        LogCapture.Arm();
    }

    /// <summary>The tables of this test's battles: its driver's set.</summary>
    private protected BattleTableSet Tables { get; private set; }

    /// <summary>Forgets every table read so far and every recorded failure, keeping this test's driver.</summary>
    private protected void ResetTables() => Tables = new BattleTableSet(Driver);

    public virtual void Dispose() => LogCapture.Disarm();

    private protected void Serve(string table, string rowsJson, bool uniqueKeys = false) =>
        Driver.Files[table] = TableFiles.Build(table, rowsJson, uniqueKeys);

    private protected static IEnumerable<string> LogTexts(Base.Log.BLogLevel level) =>
        LogCapture.Lines.Where(l => l.Level == level).Select(l => l.Text);
}

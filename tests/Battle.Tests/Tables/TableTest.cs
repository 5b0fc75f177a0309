using Base.Log;
using Base.Statics;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>
/// A test on battle tables. The table managers, the registered driver and the failure record are process-wide, so
/// a class that serves tables of its own, changes a table row, counts what the driver is asked or resets statics is
/// in the <see cref="BattleStaticsCollection"/>: each of its tests starts from no tables with its own driver. Any other
/// class reads the sample tables, loaded once and shared read-only, and runs in parallel with other classes; its
/// battles get the test's own driver (clock, fatal errors) when they are created.
/// </summary>
public abstract class TableTest : IDisposable
{
    private protected readonly FakeBattleDriver Driver;
    private readonly bool _exclusive;

    private protected TableTest(string? folder = null)
    {
        Driver = new FakeBattleDriver(folder);
        _exclusive = GetType().IsDefined(typeof(CollectionAttribute), true);
        if (_exclusive)
        {
            ResetTables();
            return;
        }
        if (folder == null)
            throw new InvalidOperationException(GetType().Name + " serves its own tables: it belongs to the battle statics collection");
        SharedSampleTables.Ensure(folder);
        LogCapture.Arm();
    }

    /// <summary>Forgets every manager and recorded failure, keeping this test's driver and log capture.</summary>
    private protected void ResetTables()
    {
        if (!_exclusive)
            throw new InvalidOperationException(GetType().Name + " resets the process's tables: it belongs to the battle statics collection");
        StaticState.ResetAllForTests();
        BattleCoreMgr.RegDriver(Driver);
        LogCapture.Arm();
    }

    public virtual void Dispose()
    {
        LogCapture.Disarm();
        if (!_exclusive)
            return;
        StaticState.ResetAllForTests();
        BattleContext.ProcessDriver = null;
        BLogger.SetLevel((uint)BLogLevel.ALL);
    }

    private protected void Serve(string table, string rowsJson, bool uniqueKeys = false) =>
        Driver.Files[table] = TableFiles.Build(table, rowsJson, uniqueKeys);

    private protected static IEnumerable<string> LogTexts(BLogLevel level) =>
        LogCapture.Lines.Where(l => l.Level == level).Select(l => l.Text);
}

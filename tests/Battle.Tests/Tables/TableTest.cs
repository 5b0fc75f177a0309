using Base.Log;
using Base.Statics;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>Table managers, the host driver and the failure record are process-wide: every test starts from none.</summary>
[Collection(BattleStaticsCollection.Name)]
public abstract class TableTest : IDisposable
{
    private protected readonly FakeBattleDriver Driver;

    private protected TableTest(string? folder = null)
    {
        Driver = new FakeBattleDriver(folder);
        ResetTables();
    }

    /// <summary>Forgets every manager and recorded failure, keeping this test's driver and log capture.</summary>
    private protected void ResetTables()
    {
        StaticState.ResetAllForTests();
        BattleCoreMgr.RegDriver(Driver);
        LogCapture.Arm();
    }

    public virtual void Dispose()
    {
        LogCapture.Disarm();
        StaticState.ResetAllForTests();
        BattleContext.ProcessDriver = null;
        BLogger.SetLevel((uint)BLogLevel.ALL);
    }

    private protected void Serve(string table, string rowsJson, bool uniqueKeys = false) =>
        Driver.Files[table] = TableFiles.Build(table, rowsJson, uniqueKeys);

    private protected static IEnumerable<string> LogTexts(BLogLevel level) =>
        LogCapture.Lines.Where(l => l.Level == level).Select(l => l.Text);
}

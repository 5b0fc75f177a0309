using Base.Statics;
using BattleCore;

namespace Battle.Tests.Tables;

/// <summary>The registered driver of the classes that share the sample tables: the tables it serves are loaded once
/// and read by battles of several classes at once, so nothing it holds changes after it is made.</summary>
internal static class SharedSampleTables
{
    private static readonly Lock s_lock = new();
    private static FakeBattleDriver? s_driver;

    /// <summary>Registers the shared driver over <paramref name="folder"/>, starting from no tables when another
    /// driver was registered (a statics test ran before).</summary>
    public static void Ensure(string folder)
    {
        lock (s_lock)
        {
            if (s_driver == null)
                s_driver = Make(folder);
            if (ReferenceEquals(BattleContext.ProcessDriver, s_driver))
                return;
            StaticState.ResetAllForTests();
            BattleCoreMgr.RegDriver(s_driver);
        }
    }

    private static FakeBattleDriver Make(string folder)
    {
        var driver = new FakeBattleDriver(folder);
        // The two small tile layouts of the sample normal level.
        driver.Levels["Level/Map_1001"] = Layout(4001, 4005);
        driver.Levels["Level/Map_1002"] = Layout(4001);
        return driver;
    }

    internal static LevelData Layout(params uint[] items)
    {
        var data = new LevelData { m_LevelId = 10101 };
        for (int i = 0; i < items.Length; i++)
            data.m_Obstacles.Add(new ObstacleData { m_Id = items[i], m_Position = new TSVector2(i * 3, 2) });
        return data;
    }
}

using DevServer.Levels;

namespace DevServer.Tests.Levels;

public sealed class SqliteLevelProgressStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    [Fact]
    public void Wins_add_up_per_role_and_are_kept_across_a_restart()
    {
        string path = Path.Combine(_dir, SqliteLevelProgressStore.FileName);
        using (var store = new SqliteLevelProgressStore(path))
        {
            Assert.Null(store.Get(10001));
            store.RecordWin(10001, 10101, 120, 50);
            store.RecordWin(10001, 10101, 120, 50);
            store.RecordWin(10001, 30101, 30, 5);
            store.RecordWin(10002, 10101, 1, 2);
        }
        using (var reopened = new SqliteLevelProgressStore(path))
        {
            LevelProgress p = reopened.Get(10001)!;
            Assert.Equal((270L, 105L), (p.Exp, p.Gold));
            Assert.Equal([10101u, 30101u], p.LevelsWon);
            Assert.Equal([10101u], reopened.Get(10002)!.LevelsWon);
        }
    }
}

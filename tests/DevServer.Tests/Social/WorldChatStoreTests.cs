using DevServer.Chat;
using DevServer.Login;

namespace DevServer.Tests.Social;

/// <summary>
/// World messages sent at once from many threads are written together, yet each sender hears of its own message's
/// fate alone: one that cannot be written fails for its sender only, and every other is kept.
/// </summary>
public sealed class WorldChatStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-worldchat-" + Guid.NewGuid().ToString("N"));
    private readonly LoginDatabase _db;

    public WorldChatStoreTests() => _db = new LoginDatabase(Path.Combine(_dir, "login.db"));

    public void Dispose()
    {
        _db.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    // A seeded line is said once, before the first start: a restart neither posts it again nor moves it after a
    // player's message; a line the seed no longer has goes, a new one comes.
    [Fact]
    public void A_restart_keeps_a_seeded_line_at_its_first_time_and_after_it_a_players_message()
    {
        var seed = new RoleSeed();
        seed.Roles.Add(new SeedRole(7, 11, "seeded", 10, 1, 0, 0, 0, false, 0, new Dictionary<int, long>()));
        seed.WorldChat.Add(new SeedChat(11, 7, 100, "hello"));
        seed.WorldChat.Add(new SeedChat(11, 7, 50, "gone later"));
        DevServer.Seed.SeedStore.Of(_db.Db).SeedRoles(seed, 10_000);
        WorldChatStore.Of(_db.Db).AddWorldChat(11, 7, 10_500, "a player's");

        seed.WorldChat.RemoveAt(1);
        seed.WorldChat.Add(new SeedChat(11, 7, 10, "new"));
        DevServer.Seed.SeedStore.Of(_db.Db).SeedRoles(seed, 20_000);
        Assert.Equal([(9_900u, "hello"), (10_500u, "a player's"), (19_990u, "new")],
            WorldChatStore.Of(_db.Db).WorldChat(11, 50).Select(static m => (m.Time, m.Text)));
    }

    [Theory]
    // Threads sending at once, messages each, and every how many-th message cannot be written (0: none).
    [InlineData(16, 20, 0)]
    [InlineData(16, 20, 7)]
    [InlineData(2, 40, 3)]
    public void Each_message_of_a_burst_is_kept_or_fails_for_its_own_sender_alone(int threads, int each, int badEvery)
    {
        WorldChatStore store = WorldChatStore.Of(_db.Db);
        var failed = new System.Collections.Concurrent.ConcurrentBag<string>();
        var wrongFailure = new System.Collections.Concurrent.ConcurrentBag<string>();
        ulong[] roles = [.. Enumerable.Range(0, threads).Select(t =>
            _db.CreateRole(_db.Authenticate("chat" + t, "secret1", 100).Uin, 1, "chat" + t, 1, 100)!.RoleId)];
        using var start = new Barrier(threads);
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            start.SignalAndWait();
            for (int i = 0; i < each; i++)
            {
                int n = t * each + i;
                bool bad = badEvery != 0 && n % badEvery == badEvery - 1;
                string text = "m" + n;
                // A sender that is no stored role stands for any message whose write fails.
                try
                {
                    store.AddWorldChat(1 + t % 2, bad ? ulong.MaxValue >> 1 : roles[t], (uint)n, text);
                    if (bad)
                        wrongFailure.Add(text + " was answered as kept");
                }
                catch (Microsoft.Data.Sqlite.SqliteException)
                {
                    (bad ? failed : wrongFailure).Add(text);
                }
            }
        });
        Assert.Empty(wrongFailure);
        bool Bad(int n) => badEvery != 0 && n % badEvery == badEvery - 1;
        Assert.Equal(Enumerable.Range(0, threads * each).Count(Bad), failed.Count);
        // Each world keeps its latest written messages (the time orders them), none of the failed.
        foreach (int world in new[] { 1, 2 })
        {
            IEnumerable<string> expected = Enumerable.Range(0, threads * each).Where(n => 1 + n / each % 2 == world && !Bad(n))
                .OrderByDescending(n => n).Take(WorldChatStore.WorldChatKept).Order().Select(n => "m" + n);
            Assert.Equal(expected, store.WorldChat(world, 1000).Select(m => m.Text));
        }
    }
}

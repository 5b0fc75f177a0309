using DevServer.Login;
using TestSupport;

namespace DevServer.Tests.Login;

/// <summary>
/// Reads run on reader connections of their own beside the one writer: whichever reader a read takes from the pool,
/// and on whichever thread, it sees every write committed before it began.
/// </summary>
public sealed class ReadAfterWriteTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-readafter-" + Guid.NewGuid().ToString("N"));
    private readonly LoginDatabase _db;
    private readonly ulong _role;

    public ReadAfterWriteTests()
    {
        _db = new LoginDatabase(Path.Combine(_dir, "login.db"));
        AuthOutcome auth = _db.Authenticate("reader", "secret1", 100);
        _role = _db.CreateRole(auth.Uin, 1, "reader", 1, 100)!.RoleId;
    }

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

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public async Task A_read_after_a_committed_write_sees_it_on_every_pooled_reader(int busyReaders)
    {
        // Readers reading all the while keep several connections in the pool and hand them round between threads.
        using var stop = new CancellationTokenSource();
        Task[] busy = [.. Enumerable.Range(0, busyReaders).Select(n => Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
                _ = _db.FindRoleById(_role);
        }))];
        try
        {
            for (uint i = 1; i <= 300; i++)
            {
                _db.RecordLogout(_role, i);
                // On the writing thread, and on another that may take a reader last used before the write.
                Assert.Equal(i, _db.FindRoleById(_role)!.LastLogout);
                Assert.Equal(i, await Task.Run(() => _db.FindRoleById(_role)!.LastLogout).WaitAsync(HangLimit.Wait));
            }
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(busy).WaitAsync(HangLimit.Wait);
        }
    }
}

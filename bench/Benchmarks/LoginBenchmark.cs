using BenchmarkDotNet.Attributes;
using DevServer.Login;

namespace Benchmarks;

/// <summary>
/// Quick-account logins of the development login database, each the PBKDF2 check of a stored password and a fresh
/// login key, from one thread and from as many threads as there are cores at once. The mean is one login's share of
/// the batch: logins per second = 1 s / Mean, which grows with the threads as long as the hash runs outside the
/// database's lock.
/// </summary>
[MemoryDiagnoser]
public class LoginBenchmark
{
    private const int Logins = 16;

    private string _folder = null!;
    private LoginDatabase _db = null!;

    [ParamsSource(nameof(ThreadCounts))]
    public int Threads { get; set; }

    public static IEnumerable<int> ThreadCounts() => new[] { 1, Environment.ProcessorCount }.Distinct();

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-login-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _db = new LoginDatabase(Path.Combine(_folder, "login.db"));
        Parallel.For(0, Logins, i =>
        {
            if (_db.Authenticate(Name(i), Password(i), 1).Ret != 0)
                throw new InvalidOperationException("account " + i + " was not made");
        });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _db.Dispose();
        Directory.Delete(_folder, true);
    }

    private static string Name(int i) => "bench" + i;

    private static string Password(int i) => "pw-bench-" + i;

    [Benchmark(OperationsPerInvoke = Logins)]
    public int LogIn()
    {
        int next = -1;
        int succeeded = 0;
        var workers = new Thread[Threads];
        for (int w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                for (int i = Interlocked.Increment(ref next); i < Logins; i = Interlocked.Increment(ref next))
                {
                    if (_db.Authenticate(Name(i), Password(i), 2).Ret == 0)
                        Interlocked.Increment(ref succeeded);
                }
            });
            workers[w].Start();
        }
        foreach (Thread t in workers)
            t.Join();
        if (succeeded != Logins)
            throw new InvalidOperationException(succeeded + " of " + Logins + " logins succeeded");
        return succeeded;
    }
}

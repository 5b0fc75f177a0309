using System.CommandLine;
using CommandLineKit;
using DevServer;
using DevServer.Login;

namespace LoginLoad;

/// <summary>
/// The login load test: development servers in this process on a fresh database, then N clients that authenticate,
/// list the worlds, log a role in and log out. Prints the outcome and the servers' managed memory after the first
/// half and after all; fails when a client failed or the memory grew by more than the allowance over the second half.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        Option<int> clients = ProgramCommand.IntOption("--clients", "clients to run (default 200)", 2, 100_000, 200);
        Option<int> parallel = ProgramCommand.IntOption("--parallel", "clients at once (default 16)", 1, 1000, 16);
        Option<int> allowance = ProgramCommand.IntOption("--growth-kb", "memory growth allowed over the second half, KB (default 2048)", 0, 1_000_000, 2048);
        var command = new RootCommand("Login load test against in-process development servers.") { clients, parallel, allowance };
        command.SetAction(r => Run(r.GetValue(clients), r.GetValue(parallel), r.GetValue(allowance)));
        return ProgramCommand.Run("LoginLoad", command, args);
    }

    private static int Run(int clients, int parallel, int growthKb)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "jianghu-load-" + Guid.NewGuid().ToString("N"));
        string key = DevServerOptions.NewDevelopmentKey();
        string content = FindContent();
        try
        {
            using var host = new DevServerHost();
#pragma warning disable CA2000 // The host disposes the services it was given.
            GameServerModule game = host.Add(new GameServerModule(new GameServerOptions { EncKey = key }));
            HttpServiceModule http = host.Add(new HttpServiceModule());
#pragma warning restore CA2000
            using var servers = new LoginServers(dataDir, LoginContent.Load(content), game, http);
            host.Start();
            LoginLoadRun.Result result = new LoginLoadRun { Clients = clients, Parallel = parallel }.Run(game, servers, key);
            Console.WriteLine($"clients: {result.Succeeded}/{clients} succeeded in {result.Elapsed.TotalSeconds:F1} s");
            Console.WriteLine($"managed memory after client {clients / 2}: {result.MemoryAtHalf / 1024} KB, after client {clients}: {result.MemoryAtEnd / 1024} KB, growth {result.Growth / 1024} KB");
            foreach (string f in result.Failures.Take(10))
                Console.WriteLine("failed: " + f);
            bool flat = result.Growth <= growthKb * 1024L;
            Console.WriteLine(flat ? "memory flat" : "memory grew beyond " + growthKb + " KB");
            return result.Succeeded == clients && flat ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string FindContent()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "content", "devserver", "worlds.json")))
            dir = Path.GetDirectoryName(dir) ?? throw new FileNotFoundException("content/devserver/worlds.json not found above " + AppContext.BaseDirectory);
        return Path.Combine(dir, "content", "devserver", "worlds.json");
    }
}

using CommandLineKit;
using DevServer.World;

namespace DevServer.Cli;

/// <summary>The development servers on 127.0.0.1 until Ctrl+C.</summary>
internal static class Program
{
    private static int Main(string[] args) => ProgramCommand.Run("DevServer.Cli", DevServerOptions.Command(Serve), args);

    private static int Serve(DevServerOptions options)
    {
        // Without the tables every feature would start unserved, each saying so; the one cause is said once instead.
        string content = DevWorld.ContentFolder(options);
        if (!DevWorld.HoldsBuiltContent(content))
        {
            Console.Error.WriteLine("DevServer.Cli: no built content in " + content + " (scripts/content.sh builds it; --content names another folder)");
            return ProgramCommand.UsageExitCode;
        }
        // A version server over no folder would start and answer every update check with a failure.
        if (options.UpdateDir is { } updates && !Directory.Exists(updates))
        {
            Console.Error.WriteLine("DevServer.Cli: no folder " + Path.GetFullPath(updates) + " of asset versions (--update-dir; the content build writes build/content/update/versions)");
            return ProgramCommand.UsageExitCode;
        }
        DevWorld world;
        try
        {
            // Disposed by the using below, which holds it for the life of the servers.
#pragma warning disable CA2000
            world = new DevWorld(options, Console.WriteLine);
#pragma warning restore CA2000
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            Console.Error.WriteLine("DevServer.Cli: " + ex.Message);
            return ProgramCommand.UsageExitCode;
        }
        using (world)
        {
            if (!world.TryStart(out string error))
            {
                Console.Error.WriteLine("DevServer.Cli: " + error);
                return ProgramCommand.UsageExitCode;
            }
            foreach (IDevService s in world.Host.Services)
                Console.WriteLine(s.Name + " listening on " + s.Endpoint);
            // Another program waiting on this output (run.sh) may start once the addresses are out.
            Console.Out.Flush();
            if (options.EncKeyGenerated)
                Console.WriteLine("development key (give it to the client as its EncKey): " + options.EncKey);

            using var stop = new ManualResetEventSlim();
            // A load probe that started the servers asks for their settled managed memory on the standard input.
            var input = new Thread(AnswerMemory) { IsBackground = true, Name = "console input" };
            input.Start();
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                stop.Set();
            };
            stop.Wait();
        }
        return ProgramCommand.SuccessExitCode;
    }

    private static void AnswerMemory()
    {
        while (Console.In.ReadLine() is { } line)
        {
            if (line.Trim() != "memory")
                continue;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Console.WriteLine("managed memory: " + GC.GetTotalMemory(false) + " bytes");
            Console.Out.Flush();
        }
    }
}

using DevServer;

namespace DevServer.Cli;

/// <summary>The development servers on 127.0.0.1 until Ctrl+C.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (!DevServerOptions.TryParse(args, out DevServerOptions options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: DevServer.Cli [--game-port N] [--http-port N] [--enc-key TEXT]");
            return 2;
        }

        using var host = new DevServerHost();
        var game = host.Add(new GameServerModule(new GameServerOptions { Port = options.GamePort, EncKey = options.EncKey }));
        var http = host.Add(new HttpServiceModule(options.HttpPort));
        game.Log = Console.WriteLine;
        http.Log = Console.WriteLine;
        host.Start();
        foreach (IDevService s in host.Services)
            Console.WriteLine(s.Name + " listening on " + s.Endpoint);

        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        stop.Wait();
        return 0;
    }
}

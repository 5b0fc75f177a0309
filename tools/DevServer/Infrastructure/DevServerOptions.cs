using System.CommandLine;
using CommandLineKit;

namespace DevServer;

/// <summary>
/// Command-line settings: --port N (the game server; 0 = any free port, printed), --http-port N, --relay-port N,
/// --relay-slow, --enc-key TEXT, --update-dir DIR, --update-port N and --update-fault MODE (the version and asset
/// server), --collector-file FILE and --collector-port N (the analytics collector), --content DIR (the built tables), --login-content FILE and
/// --data-dir DIR (the login services and their database), --gm-role ID (repeated: roles with GM rights) and --gm-all
/// (every session has GM rights: for a developer's own machine).
/// The key may come from the JIANGHU_ENC_KEY environment variable instead, so it need not appear in a shell history;
/// without either a development key is drawn for this run and printed, since no key is built in.
/// </summary>
public sealed class DevServerOptions
{
    public const string EncKeyVariable = "JIANGHU_ENC_KEY";

    public int GamePort { get; set; }

    public int HttpPort { get; set; }

    public int RelayPort { get; set; }

    public bool RelaySlowMode { get; set; }

    public string EncKey { get; set; } = string.Empty;

    public int UpdatePort { get; set; }

    /// <summary>The folder of asset versions the version and asset server serves; null runs no such server.</summary>
    public string? UpdateDir { get; set; }

    public UpdateServerFault UpdateFault { get; set; }

    /// <summary>The JSON-lines file the analytics collector appends to; null runs no collector.</summary>
    public string? CollectorFile { get; set; }

    public int CollectorPort { get; set; }

    /// <summary>The login services' seed (worlds, notice, agreement); null runs no login services.</summary>
    public string? LoginContent { get; set; }

    /// <summary>The built sample data (the battle and other tables); null is this checkout's build/content.</summary>
    public string? BuiltContent { get; set; }

    /// <summary>The folder of the login database file.</summary>
    public string DataDir { get; set; } = "devserver-data";

    /// <summary>The roles whose sessions may run GM lines and battle checks.</summary>
    public IReadOnlyList<ulong> GmRoles { get; set; } = [];

    /// <summary>Every session has GM rights, logged in or not.</summary>
    public bool GmForEveryone { get; set; }

    /// <summary>The diamonds a new role starts with, whatever the world serves: enough for the relives of a level (10,
    /// 20 and 40 in the sample), so a death in the window can be revived.</summary>
    public uint StartingDiamond { get; set; } = 100;

    /// <summary>The wall clock under the servers' calendar, in Unix seconds; null is the system's. A test runs its own,
    /// set before any feature reads the calendar's first day.</summary>
    public Func<uint>? Wall { get; set; }

    /// <summary>True when <see cref="EncKey"/> was drawn for this run rather than given.</summary>
    public bool EncKeyGenerated { get; set; }

    /// <summary>The program's command line; <paramref name="run"/> gets the settings once they parsed.</summary>
    public static RootCommand Command(Func<DevServerOptions, int> run, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        Option<int> port = ProgramCommand.PortOption("--port", "game server port on 127.0.0.1 (0 = any free port, printed)");
        Option<int> httpPort = ProgramCommand.PortOption("--http-port", "HTTP services port on 127.0.0.1 (0 = any free port, printed)");
        Option<int> relayPort = ProgramCommand.PortOption("--relay-port", "relay server UDP port on 127.0.0.1 (0 = any free port, printed)");
        var relaySlow = new Option<bool>("--relay-slow") { Description = "relay rooms run in slow mode (half the frame rate)" };
        Option<string?> encKey = ProgramCommand.TextOption("--enc-key", "the client's XXTEA key text (or set " + EncKeyVariable + "; default: a development key drawn and printed at start)", "TEXT");
        Option<int> updatePort = ProgramCommand.PortOption("--update-port", "version and asset server port on 127.0.0.1 (0 = any free port, printed)");
        Option<string?> updateDir = ProgramCommand.TextOption("--update-dir", "folder of asset versions to serve (the content build's update/versions); without it no version server runs", "DIR");
        Option<UpdateServerFault> updateFault = ProgramCommand.EnumOption("--update-fault", "how the version and asset server misbehaves", UpdateServerFault.None);
        Option<string?> collectorFile = ProgramCommand.TextOption("--collector-file", "JSON-lines file the analytics collector appends each event to; without it no collector runs", "FILE");
        Option<int> collectorPort = ProgramCommand.PortOption("--collector-port", "analytics collector port on 127.0.0.1 (0 = any free port, printed)");
        Option<string?> loginContent = ProgramCommand.TextOption("--login-content", "the login services' seed (content/devserver/worlds.json); without it no authentication, directory or role login is served", "FILE");
        Option<string?> builtContent = ProgramCommand.TextOption("--content", "the built sample data the tables are read from (default: this checkout's build/content)", "DIR");
        Option<string?> dataDir = ProgramCommand.TextOption("--data-dir", "folder of the login database (default: devserver-data)", "DIR");
        var gmRole = new Option<ulong[]>("--gm-role") { Description = "a role id with GM rights (repeat for more)", HelpName = "ID", AllowMultipleArgumentsPerToken = false };
        var gmAll = new Option<bool>("--gm-all") { Description = "every session has GM rights (only for a developer's own machine)" };
        var command = new RootCommand("The loopback development servers, until Ctrl+C.") { port, httpPort, relayPort, relaySlow, encKey, updatePort, updateDir, updateFault, collectorFile, collectorPort, loginContent, builtContent, dataDir, gmRole, gmAll };
        command.SetAction(r =>
        {
            string? key = r.GetValue(encKey);
            if (string.IsNullOrEmpty(key))
                key = environment(EncKeyVariable);
            var options = new DevServerOptions
            {
                GamePort = r.GetValue(port), HttpPort = r.GetValue(httpPort), RelayPort = r.GetValue(relayPort), RelaySlowMode = r.GetValue(relaySlow),
                EncKey = key ?? string.Empty, UpdatePort = r.GetValue(updatePort), UpdateDir = r.GetValue(updateDir), UpdateFault = r.GetValue(updateFault),
                CollectorFile = r.GetValue(collectorFile), CollectorPort = r.GetValue(collectorPort),
                LoginContent = r.GetValue(loginContent), BuiltContent = r.GetValue(builtContent), DataDir = r.GetValue(dataDir) ?? "devserver-data",
                GmRoles = r.GetValue(gmRole) ?? [], GmForEveryone = r.GetValue(gmAll),
            };
            if (options.EncKey.Length == 0)
            {
                options.EncKey = NewDevelopmentKey();
                options.EncKeyGenerated = true;
            }
            return run(options);
        });
        return command;
    }

    /// <summary>A random key text for one run: 16 letters and digits, the most of a key text that counts.</summary>
    public static string NewDevelopmentKey() => RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 16);
}

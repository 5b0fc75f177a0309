/*
 * Turns the command line into the two ports and the key: the environment supplies the key first
 * and --enc-key replaces it. TryParse walks the arguments as name and value pairs, stops with a
 * message at the first it cannot use, and succeeds only when the key is not empty at the end. A
 * port left out stays 0.
 */
using System.Globalization;

namespace DevServer;

/// <summary>
/// Command-line settings: --game-port N, --http-port N (0 = any free port, printed), --enc-key TEXT. The key may
/// come from the JIANGHU_ENC_KEY environment variable instead, so it need not appear in a shell history.
/// </summary>
public sealed class DevServerOptions
{
    public const string EncKeyVariable = "JIANGHU_ENC_KEY";

    public int GamePort { get; set; }

    public int HttpPort { get; set; }

    public string EncKey { get; set; } = string.Empty;

    public static bool TryParse(string[] args, out DevServerOptions options, out string error)
    {
        options = new DevServerOptions { EncKey = Environment.GetEnvironmentVariable(EncKeyVariable) ?? string.Empty };
        error = string.Empty;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (i + 1 >= args.Length)
            {
                error = "missing value after " + a;
                return false;
            }
            string v = args[++i];
            switch (a)
            {
                // A port that TryPort refuses fails the guard and falls to the default case, so
                // --game-port 70000 ends as "bad option --game-port 70000".
                case "--game-port" when TryPort(v, out int p):
                    options.GamePort = p;
                    break;
                case "--http-port" when TryPort(v, out int p):
                    options.HttpPort = p;
                    break;
                case "--enc-key":
                    options.EncKey = v;
                    break;
                default:
                    error = "bad option " + a + " " + v;
                    return false;
            }
        }
        if (options.EncKey.Length == 0)
        {
            error = "no key: pass --enc-key or set " + EncKeyVariable + " to the client's EncKey";
            return false;
        }
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so a sign or a space already fails and just the upper
    /// bound is tested.
    /// </summary>
    private static bool TryPort(string text, out int port) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535;
}

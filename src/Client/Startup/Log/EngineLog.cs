/*
 * Sends log text through three delegates held in static fields; unless one is reassigned, info and
 * warnings go to standard output and errors to standard error.
 */
namespace Client.Startup.Log;

/// <summary>The engine's three log outputs as the client writes them.</summary>
internal static class EngineLog
{
    internal static Action<string> s_info = static text => Console.Out.WriteLine(text);
    internal static Action<string> s_warning = static text => Console.Out.WriteLine(text);
    internal static Action<string> s_error = static text => Console.Error.WriteLine(text);

    public static void Info(string text) => s_info(text);

    public static void Warning(string text) => s_warning(text);

    public static void Error(string text) => s_error(text);
}

namespace Desktop.Tests;

/// <summary>
/// How long a test waits before it calls a wait a hang. These are not the times the program should take: a journey
/// waits for the event it is about (the window drawn, the reply come) and these only catch a program that will
/// never get there, far above what the slowest machine under the heaviest load needs (a program that boots and plays
/// a level in a minute when the machine is quiet took four at a load average of 120).
/// </summary>
internal static class HangLimit
{
    /// <summary>A whole run of the program, start to exit.</summary>
    public static readonly TimeSpan Program = TimeSpan.FromMinutes(20);

    /// <summary>One wait of a journey for what it is about: a script's end, a window, a reply.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromMinutes(10);
}

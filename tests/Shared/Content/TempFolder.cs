using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace TestSupport;

/// <summary>
/// The temporary folders tests make for themselves and for the programs and builds they run. A rig deletes its
/// folder when it is done; a folder made here also names the process that made it, so that what a rig could not
/// delete (a constructor that threw before its disposer could run, a test host the runner killed before its exit
/// handlers ran) goes the next time a test process makes a folder of the same kind.
/// </summary>
internal static class TempFolder
{
    // One look at the system's temporary folder per kind and process: it can hold thousands of entries.
    private static readonly ConcurrentDictionary<string, bool> s_swept = new(StringComparer.Ordinal);

    private static readonly Lazy<string> s_owner = new(() =>
    {
        using Process self = Process.GetCurrentProcess();
        return Owner(self.Id, self.StartTime);
    });

    /// <summary>A new folder under the system's temporary folder, named <paramref name="prefix"/>, this process's
    /// id and start, and six random characters, after removing the folders of that kind whose making process has
    /// ended.</summary>
    public static string Create(string prefix)
    {
        if (s_swept.TryAdd(prefix, true))
            SweepEnded(prefix);
        return Directory.CreateTempSubdirectory(prefix + s_owner.Value + "-").FullName;
    }

    /// <summary>Deletes <paramref name="folder"/> and all in it, leaving what cannot go yet.</summary>
    public static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A program a test started may still hold a file; the next sweep of its kind takes the rest.
        }
    }

    /// <summary>A process's part of a folder name: its id and its start in seconds, in hexadecimal.</summary>
    internal static string Owner(int pid, DateTime started) =>
        pid.ToString(CultureInfo.InvariantCulture) + "-" + StartSeconds(started).ToString("x", CultureInfo.InvariantCulture);

    private static long StartSeconds(DateTime started) => new DateTimeOffset(started.ToUniversalTime()).ToUnixTimeSeconds();

    // Only names this helper made are taken, and only once their owner is gone: another name may be another tool's
    // folder, and a live owner's folder is in use.
    private static void SweepEnded(string prefix)
    {
        List<string> found;
        try
        {
            found = [.. Directory.EnumerateDirectories(Path.GetTempPath(), prefix + "*")];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (string folder in found)
        {
            if (OwnerEnded(Path.GetFileName(folder).Substring(prefix.Length)))
                DeleteQuietly(folder);
        }
    }

    /// <summary>Whether the process a folder's name (past its prefix) names has ended: no process has its id, or
    /// the one that has it started at another time (the id was given again). A name not of this form is kept.</summary>
    internal static bool OwnerEnded(string name)
    {
        string[] parts = name.Split('-');
        if (parts.Length != 3 || parts[2].Length != 6
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            || !long.TryParse(parts[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out long started))
            return false;
        try
        {
            using Process process = Process.GetProcessById(pid);
            // The start is read from the boot clock each time and may land across a second from the recorded one;
            // an id given again within seconds of its last owner's start is not met.
            return process.HasExited || Math.Abs(StartSeconds(process.StartTime) - started) > 2;
        }
        catch (ArgumentException)
        {
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false;
        }
    }
}

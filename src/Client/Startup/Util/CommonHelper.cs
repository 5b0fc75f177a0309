namespace Client.Startup.Util;

/// <summary>Directory removal for the start-up layer.</summary>
public static class CommonHelper
{
    /// <summary>
    /// Deletes a directory tree, sub-directories first; a delete that fails with an input-output or access error is
    /// tried once more (a file may be let go a moment later), and a second failure is the caller's.
    /// </summary>
    public static void DeleteDirectory(string path)
    {
        foreach (string dir in Directory.GetDirectories(path))
            DeleteDirectory(dir);
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Directory.Delete(path, recursive: true);
        }
    }
}

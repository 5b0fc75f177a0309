namespace TestSupport;

/// <summary>Clean-up of the temporary folders tests make for the programs and builds they run.</summary>
internal static class TempFolder
{
    /// <summary>Deletes <paramref name="folder"/> and all in it, leaving what cannot go yet.</summary>
    public static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A program a test started may still hold a file; the system's temp clean-up takes the rest.
        }
    }
}

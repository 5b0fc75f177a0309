namespace Desktop;

/// <summary>
/// Reads packaged assets from the built content folder by resource path, until the resources service serves them
/// from bundles. Resource paths are the game's own constants, but the folder is still never left.
/// </summary>
internal static class ContentFiles
{
    public static byte[]? Load(string root, string resourcePath)
    {
        string full = Path.GetFullPath(Path.Combine(root, resourcePath));
        string rootFull = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal))
            return null;
        foreach (string candidate in (ReadOnlySpan<string>)[full + ".bytes", full])
        {
            if (File.Exists(candidate))
                return File.ReadAllBytes(candidate);
        }
        return null;
    }
}

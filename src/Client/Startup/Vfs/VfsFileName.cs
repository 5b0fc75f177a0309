namespace Client.Startup.Vfs;

/// <summary>
/// The check every file name passes before a driver touches storage. Names come from downloadable metadata and
/// manifests and are bare file names inside a bundle folder: one that could leave the folder (a separator, a
/// drive, "." or "..", a control character) is refused with an error line and never opened.
/// </summary>
public static class VfsFileName
{
    public static bool IsSafe(string? fileName, out string error)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            error = "empty file name";
            return false;
        }
        if (fileName == "." || fileName == "..")
        {
            error = "refused file name: " + fileName;
            return false;
        }
        foreach (char c in fileName)
        {
            if (c == '/' || c == '\\' || c == ':' || c < ' ')
            {
                error = "refused file name: " + fileName;
                return false;
            }
        }
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// A relative path of a manifest ("ab/x.ab"): "/"-separated bare names, none empty, "." or "..", no drive,
    /// no back-slash, not rooted.
    /// </summary>
    public static bool IsSafeRelativePath(string? path, out string error)
    {
        if (string.IsNullOrEmpty(path))
        {
            error = "empty file name";
            return false;
        }
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0 || !IsSafe(part, out _))
            {
                error = "refused file name: " + path;
                return false;
            }
        }
        error = string.Empty;
        return true;
    }

    /// <summary><see cref="IsSafe"/>, writing the error line for a refused name.</summary>
    public static bool Check(string? fileName, out string error)
    {
        if (IsSafe(fileName, out error))
            return true;
        if (BLogger.IsErrorOn)
            BLogger.Log(BLogLevel.ERROR, "vfs: {0}", error);
        return false;
    }
}

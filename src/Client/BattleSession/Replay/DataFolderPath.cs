namespace Client.BattleSession.Replay;

/// <summary>
/// Paths under the client's data folder. Replay names come from a GM command or the command line, so a name is
/// outside input: it must stay a relative path without "..", and no link on the way may lead out of the folder.
/// </summary>
public static class DataFolderPath
{
    /// <summary>The full path of <paramref name="relative"/> inside <paramref name="root"/>, or null with the
    /// reason when the name is rooted, climbs out, or passes a link that leads outside.</summary>
    public static string? Resolve(string root, string relative, out string error)
    {
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(root))
            return Refuse(out error, "no data folder");
        if (string.IsNullOrEmpty(relative))
            return Refuse(out error, "no file name");
        if (relative.IndexOf('\0') >= 0)
            return Refuse(out error, "a file name with a NUL character");
        if (Path.IsPathRooted(relative) || relative.StartsWith('~'))
            return Refuse(out error, "\"" + relative + "\" is not a path inside the data folder");
        string[] parts = relative.Split('/', '\\');
        foreach (string part in parts)
        {
            if (part == "..")
                return Refuse(out error, "\"" + relative + "\" climbs out of the data folder");
        }
        string fullRoot = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        if (!IsInside(fullRoot, full))
            return Refuse(out error, "\"" + relative + "\" is not inside the data folder");
        // Every step that exists is checked: a link anywhere on the way could lead out.
        string realRoot = RealPath(fullRoot);
        string current = fullRoot;
        foreach (string part in parts)
        {
            if (part.Length == 0 || part == ".")
                continue;
            current = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (!info.Exists || info.LinkTarget == null)
                continue;
            FileSystemInfo? target;
            try
            {
                target = info.ResolveLinkTarget(true);
            }
            catch (IOException)
            {
                target = null;
            }
            if (target == null || !IsInside(realRoot, RealPath(target.FullName)))
                return Refuse(out error, "\"" + relative + "\" passes a link that leads out of the data folder");
        }
        return full;
    }

    private static string? Refuse(out string error, string reason)
    {
        error = reason;
        return null;
    }

    private static bool IsInside(string root, string full)
    {
        string withSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(withSep, StringComparison.Ordinal);
    }

    // The root itself may sit behind a link (a temp folder often does); targets are compared with its real place.
    private static string RealPath(string path)
    {
        var dir = new DirectoryInfo(path);
        if (!dir.Exists)
        {
            string? up = Path.GetDirectoryName(Path.GetFullPath(path));
            return up == null ? Path.GetFullPath(path) : Path.Combine(RealPath(up), Path.GetFileName(path));
        }
        string? parent = dir.Parent == null ? null : RealPath(dir.Parent.FullName);
        string here = parent == null ? dir.FullName : Path.Combine(parent, dir.Name);
        if (dir.LinkTarget == null)
            return here;
        FileSystemInfo? target = null;
        try
        {
            target = dir.ResolveLinkTarget(true);
        }
        catch (IOException)
        {
        }
        return target == null ? here : RealPath(target.FullName);
    }
}

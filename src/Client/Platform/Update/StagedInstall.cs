namespace Client.Platform.Update;

/// <summary>
/// Puts staged files into the asset directory as one step. Each file is copied beside its target and renamed in,
/// the installed one set aside first; a file that cannot go in puts back every file this install replaced, so
/// the asset directory holds the old set or the new one, never a mix. <see cref="Commit"/> drops the set-aside files.
/// </summary>
internal sealed class StagedInstall
{
    private const string PartSuffix = ".part";

    /// <summary>An installed file while its replacement goes in; put back if the install fails.</summary>
    private const string OldSuffix = ".old";

    private readonly List<(string Dest, bool HadOld)> m_replaced = [];

    /// <summary>False when the file could not go in; everything this install replaced is then put back.</summary>
    public bool Put(string source, string dest)
    {
        if (!ReplaceFile(source, dest, out bool hadOld))
        {
            RollBack();
            return false;
        }
        m_replaced.Add((dest, hadOld));
        return true;
    }

    /// <summary>The new set is complete: the files it replaced go.</summary>
    public void Commit()
    {
        foreach ((string dest, bool hadOld) in m_replaced)
            if (hadOld)
                AssetDownload.TryDelete(dest + OldSuffix);
        m_replaced.Clear();
    }

    private static bool ReplaceFile(string source, string dest, out bool hadOld)
    {
        hadOld = false;
        string temp = dest + PartSuffix;
        string old = dest + OldSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(source, temp, overwrite: true);
            if (File.Exists(dest))
            {
                File.Move(dest, old, overwrite: true);
                hadOld = true;
            }
            File.Move(temp, dest, overwrite: false);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            AssetDownload.TryDelete(temp);
            if (hadOld)
                TryMove(old, dest);
            hadOld = false;
            return false;
        }
    }

    /// <summary>Each replaced file gets its old one back, each new file goes.</summary>
    private void RollBack()
    {
        for (int i = m_replaced.Count - 1; i >= 0; i--)
        {
            (string dest, bool hadOld) = m_replaced[i];
            if (hadOld)
                TryMove(dest + OldSuffix, dest);
            else
                AssetDownload.TryDelete(dest);
        }
        m_replaced.Clear();
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            BLogger.Warning("could not put back {0}: {1}", to, ex.Message);
        }
    }
}

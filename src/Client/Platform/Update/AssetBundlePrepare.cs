using System.Collections;

namespace Client.Platform.Update;

/// <summary>
/// First-run preparation: puts the packaged manifests into the asset directory when its copy of the time marker
/// is missing, empty or not the package's. The marker is written last, so an interrupted preparation runs again.
/// Beside it sit operations that the start-up does not call: the native runtime's checksum and files, a polled list
/// of package reads, an appending writer and the count of a split archive's decompressed parts.
/// </summary>
public sealed class AssetBundlePrepare : BBehaviourSingleton<AssetBundlePrepare>
{
    public const string MarkerFile = "asset_time.bytes";
    public const string CabListFile = "cab_list.bytes";
    public const string VexrunMd5File = "vexrun_md5.bytes";

    private static readonly string[] s_iosDllFiles = ["BattleCore.dll.bytes", "GameProto.dll.bytes", "GameLogic.dll.bytes"];

    private string m_error = string.Empty;
    private bool m_isNeedPrepare;
    private bool m_isVexrunUpdate;
    private readonly List<string> m_abFileList = new();

    // The state of a split-archive decompression. No step of the preparation runs one; a decompressor that does
    // sets these, marking a part done under the preparer's own lock, which GetDecompressedCnt takes to count.
    public int m_curDecompIdx;
    public int[]? m_decompressedArray;
    public int m_tarSplitCount;
    public int[] m_decompProgress = new int[1];

    public string error
    {
        get => m_error;
        set => m_error = value ?? string.Empty;
    }

    public bool IsHaveErr() => m_error.Length > 0;

    public bool NeedPrepare => m_isNeedPrepare;

    public bool IsVexrunUpdate => m_isVexrunUpdate;

    /// <summary>A folder for a decompression; no step of the preparation sets or reads it.</summary>
    public string TempDecompressDir { get; set; } = string.Empty;

    public IReadOnlyList<string> abFileList => m_abFileList;

    /// <summary>The package's "ab/" folder; on the desktop a folder beside the program.</summary>
    public string systemAbDir { get; set; } = string.Empty;

    /// <summary>Where package files are read from; unset, the folder <see cref="systemAbDir"/> on disk.</summary>
    public IPackageFolder? PackageFolder { get; set; }

    public static string destAbDir => AssetBundleUtil.GetExternAssetBundleDir();

    public IEnumerator CheckNeedPrepare()
    {
        string? local = AssetBundleUtil.ReadTextFile(Path.Combine(destAbDir, MarkerFile));
        if (string.IsNullOrEmpty(local))
        {
            m_isNeedPrepare = true;
            yield break;
        }
        yield return null;
        using IPackageFileRequest request = RequestPackageFile(MarkerFile);
        yield return request;
        if (!string.IsNullOrEmpty(request.Error))
        {
            m_error = request.Error;
            yield break;
        }
        string text = new System.Text.UTF8Encoding(false).GetString(request.Bytes ?? []);
        m_isNeedPrepare = text.Length == 0 || !string.Equals(text, local, StringComparison.Ordinal);
    }

    public IEnumerator StartPrepareAb(StartupUI? process)
    {
        if (IsHaveErr() || !m_isNeedPrepare)
            yield break;
        DeleteFolder(destAbDir);
        process?.SetProgress(0, 1, false);
        yield return null;
        yield return PrepareIndexFile();
        if (IsHaveErr())
            yield break;
        // A program file that fails to copy is reported, yet the marker follows: the start-up quits on the error.
        if (QPlatform.IsIosPlatform())
            yield return PrepareIOSDllFile();
        yield return CopyFile(MarkerFile, destAbDir);
    }

    public IEnumerator PrepareIndexFile()
    {
        yield return CopyFile(AssetVersionMgr.RootFileName, destAbDir);
        if (IsHaveErr())
            yield break;
        yield return CopyFile(CabListFile, destAbDir);
        if (IsHaveErr())
            yield break;
        string rootPath = Path.Combine(destAbDir, AssetVersionMgr.RootFileName);
        List<Startup.Bundles.AssetMd5FileInfo>? root = AssetBundleUtil.ParseAssetMd5List(rootPath, AssetBundleUtil.ReadTextFile(rootPath), out _);
        if (root is null)
        {
            m_error = "ParseAssetMd5List " + rootPath + " failed";
            yield break;
        }
        foreach (Startup.Bundles.AssetMd5FileInfo entry in root)
            yield return CopyFile(entry.m_md5FilePath!, destAbDir);
        foreach (Startup.Bundles.AssetMd5FileInfo entry in root)
        {
            string path = Path.Combine(destAbDir, entry.m_md5FilePath!);
            List<Startup.Bundles.AssetMd5FileInfo>? index = AssetBundleUtil.ParseAssetMd5List(path, AssetBundleUtil.ReadTextFile(path), out _);
            if (index is null)
            {
                m_error = "read index file failed:" + entry.m_md5FilePath;
                yield break;
            }
            foreach (Startup.Bundles.AssetMd5FileInfo asset in index)
                m_abFileList.Add(asset.m_md5FilePath!);
        }
    }

    public IEnumerator PrepareIOSDllFile()
    {
        if (!QPlatform.IsIosPlatform())
            yield break;
        foreach (string file in s_iosDllFiles)
            yield return CopyFile(file, destAbDir);
    }

    public IEnumerator CopyFile(string fileName, string destDir)
    {
        yield return null;
        using IPackageFileRequest request = RequestPackageFile(fileName);
        yield return request;
        if (!string.IsNullOrEmpty(request.Error))
        {
            m_error = request.Error;
            yield break;
        }
        if (!AssetBundleUtil.WriteToFile(destDir, fileName, request.Bytes ?? []))
            m_error = string.Format("write {0} error", Path.Combine(destDir, fileName));
    }

    /// <summary>
    /// Decides <see cref="IsVexrunUpdate"/>: whether the server's checksum of the native runtime differs from the
    /// asset directory's copy of the package's, which is taken from the package when missing or empty.
    /// </summary>
    public IEnumerator CheckNeedUpdateVexrunSo(string webVexrunMd5)
    {
        string path = Path.Combine(destAbDir, VexrunMd5File);
        if (AssetBundleUtil.ReadFileLen(path) <= 0)
            yield return CopyFile(VexrunMd5File, destAbDir);
        if (IsHaveErr())
            yield break;
        string? local = AssetBundleUtil.ReadTextFile(path);
        if (local is null)
        {
            m_error = "read " + path + " failed";
            yield break;
        }
        m_isVexrunUpdate = !string.Equals(webVexrunMd5, local, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes content as UTF-8 into the asset directory's fileName, which is first taken from the package when
    /// missing or empty. The text replaces the file whole: a failed write leaves the file as it was.
    /// </summary>
    public IEnumerator SaveVexrunFile(string fileName, string content)
    {
        if (UpdateFileName.Check(fileName) is { } why)
        {
            m_error = why;
            yield break;
        }
        string path = Path.Combine(destAbDir, fileName);
        if (AssetBundleUtil.ReadFileLen(path) <= 0)
            yield return CopyFile(fileName, destAbDir);
        if (IsHaveErr())
            yield break;
        if (!ReplaceFile(destAbDir, fileName, new System.Text.UTF8Encoding(false).GetBytes(content ?? string.Empty)))
            m_error = string.Format("write {0} error", path);
    }

    /// <summary>
    /// Polls package reads once: each finished one is counted, written into destDir under its name, released and
    /// dropped from the list; the running ones add their progress. False, with the error set, at the first read that
    /// failed (released, left in the list, so a later poll fails as well) or the first write that failed.
    /// </summary>
    public bool CheckReadList(string destDir, List<AbPrepareWWW> waitFinList, ref int finCount, ref float loadingProgress)
    {
        loadingProgress = 0;
        int i = 0;
        while (i < waitFinList.Count)
        {
            AbPrepareWWW item = waitFinList[i];
            IPackageFileRequest www = item.m_www;
            if (!string.IsNullOrEmpty(www.Error))
            {
                www.Dispose();
                m_error = string.Format("read {0} failed: {1}", item.m_filePath, www.Error);
                return false;
            }
            if (!www.IsDone)
            {
                loadingProgress += Math.Clamp(www.Progress, 0f, 1f);
                i++;
                continue;
            }
            finCount++;
            if (UpdateFileName.Check(item.m_filePath) is not null || !ReplaceFile(destDir, item.m_filePath, www.Bytes ?? []))
            {
                m_error = string.Format("write {0} error", Path.Combine(destDir, item.m_filePath ?? string.Empty));
                return false;
            }
            www.Dispose();
            waitFinList.RemoveAt(i);
        }
        return true;
    }

    /// <summary>
    /// Appends data to an output file, creating (or replacing) tarDir/tarFileName first when tarOutStream is not
    /// open yet; the caller closes the stream. False on any file error, the data then possibly not all written.
    /// </summary>
    public static bool WriteFile(string tarDir, string tarFileName, ref FileStream? tarOutStream, byte[] data)
    {
        try
        {
            if (tarOutStream is null)
            {
                if (UpdateFileName.Check(tarFileName) is not null)
                    return false;
                Directory.CreateDirectory(tarDir);
                tarOutStream = new FileStream(Path.Combine(tarDir, tarFileName), FileMode.Create, FileAccess.Write);
            }
            tarOutStream.Write(data);
            // Flushed at once: an error of this write is reported by this call, not by the close.
            tarOutStream.Flush();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>How many parts of a split archive are decompressed.</summary>
    public int GetDecompressedCnt()
    {
        lock (this)
        {
            int[]? parts = m_decompressedArray;
            if (parts is null)
                return 0;
            int count = 0;
            for (int i = 0; i < parts.Length; i++)
            {
                if (parts[i] == 1)
                    count++;
            }
            return count;
        }
    }

    /// <summary>Deletes the files directly inside dir; sub-folders stay, errors are ignored.</summary>
    public static void DeleteFolder(string dir) => AssetVersionMgr.DeleteFolderFiles(dir);

    /// <summary>Starts reading a package file; a name the update may not use fails at once, with the reason.</summary>
    public IPackageFileRequest RequestPackageFile(string fileName)
    {
        if (UpdateFileName.Check(fileName) is { } why)
            return PackageFileRequest.Failed(why);
        return (PackageFolder ?? new DiskPackageFolder(systemAbDir)).Request(fileName);
    }

    /// <summary>Writes a file whole under a temporary name, then puts it in place: a failure leaves the old file.</summary>
    private static bool ReplaceFile(string dir, string fileName, byte[] data)
    {
        string path = Path.Combine(dir, fileName);
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            AssetDownload.TryDelete(temp);
            return false;
        }
    }
}

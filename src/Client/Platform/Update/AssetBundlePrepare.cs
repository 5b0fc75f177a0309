using System.Collections;

namespace Client.Platform.Update;

/// <summary>
/// First-run preparation: puts the packaged manifests into the asset directory when its copy of the time marker
/// is missing, empty or not the package's. The marker is written last, so an interrupted preparation runs again.
/// </summary>
public sealed class AssetBundlePrepare : BBehaviourSingleton<AssetBundlePrepare>
{
    public const string MarkerFile = "asset_time.bytes";
    public const string CabListFile = "cab_list.bytes";

    private string m_error = string.Empty;
    private bool m_isNeedPrepare;
    private readonly List<string> m_abFileList = new();

    public string error
    {
        get => m_error;
        set => m_error = value ?? string.Empty;
    }

    public bool IsHaveErr() => m_error.Length > 0;

    public bool NeedPrepare => m_isNeedPrepare;

    public IReadOnlyList<string> abFileList => m_abFileList;

    /// <summary>The package's "ab/" folder; on the desktop a folder beside the program.</summary>
    public string systemAbDir { get; set; } = string.Empty;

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
        byte[]? package = ReadPackageFile(MarkerFile);
        if (package is null)
            yield break;
        string text = new System.Text.UTF8Encoding(false).GetString(package);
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

    public IEnumerator CopyFile(string fileName, string destDir)
    {
        yield return null;
        byte[]? bytes = ReadPackageFile(fileName);
        if (bytes is null)
            yield break;
        if (!AssetBundleUtil.WriteToFile(destDir, fileName, bytes))
            m_error = string.Format("write {0} error", Path.Combine(destDir, fileName));
    }

    /// <summary>Deletes the files directly inside dir; sub-folders stay, errors are ignored.</summary>
    public static void DeleteFolder(string dir) => AssetVersionMgr.DeleteFolderFiles(dir);

    private byte[]? ReadPackageFile(string fileName)
    {
        string? why = UpdateFileName.Check(fileName);
        if (why is not null)
        {
            m_error = why;
            return null;
        }
        string path = Path.Combine(systemAbDir, fileName);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_error = "cannot read " + path + ": " + ex.Message;
            return null;
        }
    }
}

using System.Collections;
using Client.Protocol.Security;
using Client.Startup.Boot;
using Client.Startup.Bundles;

namespace Client.Platform.Update;

/// <summary>
/// The local manifests and the manifest-driven update. Everything a server sends is outside input: names must be
/// plain file names, and a file is installed only after its size, its computed MD5 and its CRC-32 (when given)
/// match its entry (a size of 0 means the manifest gives none). Files reach the asset directory under a temporary
/// name and are then renamed, the root manifest last; a failed install puts back every file it replaced, so a
/// failed update leaves the installed files as they were. A failure is recorded by its kind (<see cref="errorKind"/>):
/// its text comes from the start-up text table, which may be missing.
/// </summary>
public sealed class AssetVersionMgr : BSingleton<AssetVersionMgr>
{
    public const string RootFileName = "root.bytes";

    /// <summary>Manifests are small texts; a reply beyond this is refused rather than written to storage.</summary>
    public const long MaxManifestBytes = 16 * 1024 * 1024;

    /// <summary>The most an asset whose entry gives no size may bring.</summary>
    public const long MaxUnsizedAssetBytes = Engine.Assets.PackageFiles.DefaultMaxEntryBytes;

    private const string PartSuffix = ".part";

    private readonly Dictionary<string, AssetMd5FileInfo> m_localAssetMd5Dict = new(StringComparer.Ordinal);
    private readonly List<string> m_localIndexList = new();
    private bool m_loadedAllAssetMd5;
    private readonly OrderedDictionary<string, AssetMd5FileInfo> m_downAssetMd5Dict = new(StringComparer.Ordinal);
    private readonly List<string> m_downIndexList = new();
    private readonly OrderedDictionary<string, AssetMd5FileInfo> m_latestAssetMd5Dict = new(StringComparer.Ordinal);
    private AssetRootMetaInfo m_localRootMeta = new();
    private readonly UpdateFailure m_failure = new();
    private bool m_inited;
    private bool m_scriptUpdate;
    private string m_dataDir = string.Empty;

    /// <summary>The failure's text; a caller's non-empty text records a failure of kind Other, an empty one clears.</summary>
    public string error
    {
        get => m_failure.text;
        set => m_failure.SetText(value);
    }

    public UpdateErrorKind errorKind => m_failure.kind;

    public bool haveErr => m_failure.failed;

    /// <summary>Records a failure; an empty text (no text table) is replaced by one naming the kind.</summary>
    public void Fail(UpdateErrorKind kind, string? text) => m_failure.Fail(kind, text);

    /// <summary>A failure shown with a start-up text; without the text its id and arguments stand in.</summary>
    public void Fail(UpdateErrorKind kind, int textId, params object?[] args) => m_failure.Fail(kind, textId, args);

    private void ClearError() => m_failure.Clear();

    public string assetVersion => BaseConfigInfo.AppVer + "." + m_localRootMeta.m_version;

    public bool scriptUpdated => m_scriptUpdate;

    /// <summary>The external data folder: the staging and compressed-download folders lie in it.</summary>
    public string dataDir
    {
        get => m_dataDir;
        set => m_dataDir = value ?? string.Empty;
    }

    public string downTempDir => Path.Combine(m_dataDir, "download");

    public string GetDownloadCompressDir() => Path.Combine(m_dataDir, "cdowndir");

    public static string assetDir => AssetBundleUtil.GetExternAssetBundleDir();

    public IReadOnlyList<string> localIndexList => m_localIndexList;

    public IEnumerable<string> downloadList => m_downAssetMd5Dict.Keys;

    public int GetUpdateFileCount() => m_downAssetMd5Dict.Count;

    /// <summary>The listed files' sizes in all; each is at most a manifest's largest, so the sum cannot overflow.</summary>
    public long GetToUpdateSize()
    {
        long total = 0;
        foreach (KeyValuePair<string, AssetMd5FileInfo> kv in m_downAssetMd5Dict)
            total = checked(total + kv.Value.m_contentSize);
        return total;
    }

    /// <summary>Reads the packaged start-up configuration once; later calls after a success return true at once.</summary>
    public bool Init()
    {
        if (m_inited)
            return true;
        ClearError();
        string platform = QenLibUtil.GetQenLib()?.GetPlatformName() ?? string.Empty;
        byte[]? bytes = QResources.LoadStreamAsset(BaseConfigInfo.GetConfigFileName(platform));
        if (bytes is null)
            return false;
        if (!BaseConfigInfo.Init(platform, new System.Text.UTF8Encoding(false).GetString(bytes), out string err))
        {
            Fail(UpdateErrorKind.Config, err);
            return false;
        }
        m_inited = true;
        return true;
    }

    public bool ReadBaseInfo()
    {
        ClearError();
        m_localAssetMd5Dict.Clear();
        m_localIndexList.Clear();
        m_loadedAllAssetMd5 = false;
        string path = Path.Combine(assetDir, RootFileName);
        string? content = AssetBundleUtil.ReadTextFile(path);
        if (content is null)
        {
            Fail(UpdateErrorKind.LocalManifest, "Read file failed: " + path);
            return false;
        }
        if (!LoadRootBaseInfo(content))
            return false;
        List<AssetMd5FileInfo>? list = ParseAssetMd5List(path, content);
        if (list is null)
            return true;
        foreach (AssetMd5FileInfo info in list)
        {
            string name = info.m_md5FilePath!;
            m_localIndexList.Add(name);
            if (!m_localAssetMd5Dict.TryAdd(name, info))
                return false;
        }
        return true;
    }

    public bool LoadRootBaseInfo(string content)
    {
        m_localRootMeta = AssetBundleUtil.ParseRootMeta(content);
        if (string.IsNullOrEmpty(m_localRootMeta.m_version))
        {
            Fail(UpdateErrorKind.LocalManifest, "read local version failed");
            return false;
        }
        BaseConfigInfo.AbVersion = m_localRootMeta.m_version;
        BaseConfigInfo.IsAssetScriptVm = m_localRootMeta.m_isScriptVm;
        return true;
    }

    public bool LoadLocalAllAssetMd5()
    {
        if (m_loadedAllAssetMd5)
            return true;
        m_loadedAllAssetMd5 = true;
        foreach (string name in m_localIndexList)
        {
            string path = Path.Combine(assetDir, name);
            string? content = AssetBundleUtil.ReadTextFile(path);
            if (content is null)
            {
                Fail(UpdateErrorKind.LocalManifest, "Read file failed: " + name);
                return false;
            }
            List<AssetMd5FileInfo>? list = ParseAssetMd5List(path, content);
            if (list is null)
                continue;
            foreach (AssetMd5FileInfo info in list)
                if (!m_localAssetMd5Dict.TryAdd(info.m_md5FilePath!, info))
                    return false;
        }
        return true;
    }

    /// <summary>The manifest's entries, or null with <see cref="error"/> set; a name that is not a plain file name fails the document.</summary>
    public List<AssetMd5FileInfo>? ParseAssetMd5List(string url, string? content, UpdateErrorKind kind = UpdateErrorKind.LocalManifest)
    {
        List<AssetMd5FileInfo>? list = AssetBundleUtil.ParseAssetMd5List(url, content, out string err);
        if (list is null)
        {
            Fail(kind, err);
            return null;
        }
        foreach (AssetMd5FileInfo info in list)
        {
            string? why = UpdateFileName.Check(info.m_md5FilePath);
            if (why is not null)
            {
                Fail(kind, string.Format("parse list error, url[{0}] content[{1}] err[{2}]", url, info.m_md5FilePath, why));
                return null;
            }
        }
        return list;
    }

    public bool IsNeedUpdate(AssetMd5FileInfo newInfo)
    {
        if (newInfo.m_md5FilePath is null || !m_localAssetMd5Dict.TryGetValue(newInfo.m_md5FilePath, out AssetMd5FileInfo? local))
            return true;
        bool same = string.IsNullOrEmpty(local.m_md5ExContent)
            ? string.Equals(local.m_md5Content ?? "", newInfo.m_md5Content ?? "", StringComparison.Ordinal)
            : string.Equals(local.m_md5ExContent, newInfo.m_md5ExContent ?? "", StringComparison.Ordinal);
        return !same || local.m_compress != newInfo.m_compress;
    }

    public IEnumerator DownloadLatestIndex(string urlPath)
    {
        m_downIndexList.Clear();
        m_downAssetMd5Dict.Clear();
        m_latestAssetMd5Dict.Clear();
        string staging = downTempDir;
        DeleteFolderFiles(staging);

        string rootUrl = urlPath + "/" + RootFileName;
        string rootStaged = Path.Combine(staging, RootFileName);
        using (AssetDownload root = AssetDownload.Start(rootUrl, rootStaged, MaxManifestBytes))
        {
            yield return root;
            ClearError();
            if (!string.IsNullOrEmpty(root.error))
            {
                BLogger.Warning("www request failed, Url:{0}, error:{1}", rootUrl, root.error);
                Fail(UpdateErrorKind.RemoteRoot, StartupTextDefine.ID_STARTUP_UPDATE_READ_LOCAL_FAILED, 1, root.error);
                yield break;
            }
        }
        List<AssetMd5FileInfo>? remoteRoot = ParseAssetMd5List(rootUrl, AssetBundleUtil.ReadTextFile(rootStaged), UpdateErrorKind.RemoteRoot);
        if (remoteRoot is null)
        {
            BLogger.Warning("ParseAssetMd5List, Url:{0}: {1}", rootUrl, m_failure.text);
            Fail(UpdateErrorKind.RemoteRoot, StartupTextDefine.ID_STARTUP_UPDATE_READ_LOCAL_FAILED_NO_ERRORCODE, 2);
            yield break;
        }

        var crc = new Crc32();
        foreach (AssetMd5FileInfo entry in remoteRoot)
        {
            if (!IsNeedUpdate(entry))
                continue;
            string name = entry.m_md5FilePath!;
            if (m_downIndexList.Contains(name))
            {
                Fail(UpdateErrorKind.RemoteRoot, "duplicate index file in the root manifest: " + name);
                yield break;
            }
            m_downIndexList.Add(name);
            string url = urlPath + "/" + name;
            string staged = Path.Combine(staging, name);
            long size = entry.m_contentSize;
            using (AssetDownload index = AssetDownload.Start(url, staged, size > 0 ? Math.Min(size, MaxManifestBytes) : MaxManifestBytes, size))
            {
                yield return index;
                if (!string.IsNullOrEmpty(index.error))
                {
                    BLogger.Warning("update [{0}] failed[{1}]", url, index.error);
                    Fail(UpdateErrorKind.IndexFile, string.Format("读取资源配置文件失败(3)[{0}]", index.error));
                    yield break;
                }
                if (!Matches(entry, index.receivedBytes, index.md5) || (entry.m_crc != 0 && crc.ComputeFileChecksum(staged) != entry.m_crc))
                {
                    AssetDownload.TryDelete(staged);
                    Fail(UpdateErrorKind.IndexFile, StartupTextDefine.ID_STARTUP_UPDATE_CRC_CHECK_FAILED, staged);
                    yield break;
                }
            }
            entry.m_downLoad = true;
            List<AssetMd5FileInfo>? assets = ParseAssetMd5List(url, AssetBundleUtil.ReadTextFile(staged), UpdateErrorKind.IndexFile);
            if (assets is null)
                yield break;
            foreach (AssetMd5FileInfo asset in assets)
            {
                if (!m_latestAssetMd5Dict.TryAdd(asset.m_md5FilePath!, asset))
                {
                    Fail(UpdateErrorKind.IndexFile, "an asset is listed twice: " + asset.m_md5FilePath);
                    yield break;
                }
            }
        }
    }

    public IEnumerator BeginUpdateIndex(string urlPath)
    {
        if (haveErr)
            yield break;
        string arch = QQenLib.GetArchName();
        foreach (KeyValuePair<string, AssetMd5FileInfo> kv in m_latestAssetMd5Dict)
        {
            if (!IsNeedUpdate(kv.Value) || m_downAssetMd5Dict.ContainsKey(kv.Key))
                continue;
            if (kv.Key.EndsWith("libvexrun.so", StringComparison.Ordinal) && !kv.Key.Contains(arch, StringComparison.Ordinal))
                continue;
            m_downAssetMd5Dict.Add(kv.Key, kv.Value);
        }
    }

    public IEnumerator BeginUpdateAsset(string urlPath, StartupUI? ui)
    {
        yield return null;
        float count = 0;
        long downloaded = 0;
        long total = UpdateSizes.ProgressTotal(GetToUpdateSize());
        var install = new List<string>();
        string compressDir = GetDownloadCompressDir();
        string staging = downTempDir;
        var crc = new Crc32();
        ui?.ShowProgressBar(true);
        ui?.ShowDownInfo(0, total, true, 0, true);

        foreach (KeyValuePair<string, AssetMd5FileInfo> kv in m_downAssetMd5Dict)
        {
            string name = kv.Key;
            AssetMd5FileInfo entry = kv.Value;
            ui?.ShowDownInfo(downloaded, total, true, 0, false);
            string staged = Path.Combine(staging, name);
            if (entry.m_crc != 0 && CheckFileCrc(crc, staged, entry.m_crc) && Md5Matches(entry, FileMd5(staged)))
            {
                install.Add(name);
                entry.m_downLoad = true;
                count++;
                downloaded += entry.m_contentSize;
                UpdateSizes.SetBar(ui, downloaded, total);
                ui?.ShowDownInfo(downloaded, total, true, 0, false);
                continue;
            }

            ui?.BeginDownload();
            string url = urlPath + "/" + name;
            string archive = Path.Combine(compressDir, name);
            long size = entry.m_contentSize;
            long received;
            using (AssetDownload down = AssetDownload.Start(url, archive, UpdateSizes.DownloadLimit(size), size))
            {
                long shown = 0;
                while (!down.isDone)
                {
                    // The bar moves within a large file too, not only between files.
                    long now = down.receivedBytes;
                    if (ui is not null && now != shown)
                    {
                        UpdateSizes.SetBar(ui, downloaded + now, total);
                        ui.ShowDownInfo(downloaded + now, total, true, now - shown, false);
                        shown = now;
                    }
                    yield return null;
                }
                if (!string.IsNullOrEmpty(down.error))
                {
                    Fail(UpdateErrorKind.Asset, StartupTextDefine.ID_STARTUP_UPDATE_ASSET_DOWNLOAD_FAILED, down.error, name);
                    BLogger.Warning("download file:{0} failed:{1}", name, down.error);
                    yield break;
                }
                received = down.receivedBytes;
                ui?.ShowDownInfo(downloaded + received, total, true, received - shown, false);
            }

            if (UpdateSizes.Mismatch(size, received) is { } why)
            {
                AssetDownload.TryDelete(archive);
                Fail(UpdateErrorKind.Asset, StartupTextDefine.ID_STARTUP_UPDATE_ASSET_DOWNLOAD_FAILED, why, name);
                BLogger.Warning("download file:{0} failed:{1}", name, why);
                yield break;
            }
            if (!ExtractAndWriteDownFile(compressDir, staging, name, out string md5, out uint fileCrc))
            {
                AssetDownload.TryDelete(archive);
                Fail(UpdateErrorKind.Asset, RawText(StartupTextDefine.ID_STARTUP_DECOMPRESS_FAILED, "解压文件{0}失败，请点击重试!", name));
                yield break;
            }
            if (!Md5Matches(entry, md5) || (entry.m_crc != 0 && fileCrc != entry.m_crc))
            {
                AssetDownload.TryDelete(staged);
                Fail(UpdateErrorKind.Asset, RawText(StartupTextDefine.ID_STARTUP_CHECKCRC_FAILED, "文件({0})校验错误，请点击重试!", name));
                yield break;
            }
            install.Add(name);
            entry.m_downLoad = true;
            downloaded += received;
            UpdateSizes.SetBar(ui, downloaded, total);
            count++;
        }

        ui?.ShowDownInfo(downloaded, total, false, 0, false);
        install.AddRange(m_downIndexList);
        install.Add(RootFileName);
        bool ios = QPlatform.IsIosPlatform();
        var put = new StagedInstall();
        bool scriptUpdate = false;
        for (int n = 0; n < install.Count; n++)
        {
            string name = install[n];
            string dest = Path.Combine(assetDir, name);
            if (!put.Put(Path.Combine(staging, name), dest))
            {
                Fail(UpdateErrorKind.Install, "copy file failed: " + dest);
                yield break;
            }
            ui?.ShowText(Text(StartupTextDefine.ID_STARTUP_UPDATE_ASSET_INSTALL_PROGRESS, n * 100 / install.Count));
            ui?.SetProgress((uint)(n + 1), (uint)install.Count, true);
            if (!ios && (name.Contains(".dll.bytes", StringComparison.Ordinal) || name.EndsWith("libvexrun.so", StringComparison.Ordinal)))
                scriptUpdate = true;
            yield return null;
        }
        // Only now is the new version in place: the put-aside files go, and program files ask for a restart.
        put.Commit();
        if (scriptUpdate)
        {
            // Program files are installed and reported so the start-up asks for a restart; this build never loads them.
            m_scriptUpdate = true;
            BLogger.Warning("update installed program files; they are not loaded by this build");
        }
        ui?.ShowProgressBar(false);
        ui?.ShowText(Text(StartupTextDefine.ID_STARTUP_UPDATE_ASSET_SUCCESS));
    }

    /// <summary>
    /// Unpacks the downloaded archive (a zip holding one entry under the file's own name) into the staging folder,
    /// computing the MD5 and CRC-32 of what it writes; the archive is deleted on success.
    /// </summary>
    public bool ExtractAndWriteDownFile(string compressDir, string destDir, string fileName, out string md5, out uint crc)
    {
        string archive = Path.Combine(compressDir, fileName);
        if (!UpdateArchive.Extract(archive, fileName, Path.Combine(destDir, fileName), PartSuffix, out md5, out crc, out string why))
        {
            Fail(UpdateErrorKind.Asset, StartupTextDefine.ID_STARTUP_UPDATE_EXTRACT_DOWNFILE_FAILED, fileName, why);
            return false;
        }
        AssetDownload.TryDelete(archive);
        return true;
    }

    public static bool CheckFileCrc(Crc32 crc, string path, uint expectCrc) =>
        AssetBundleUtil.IsFileExist(path) && crc.ComputeFileChecksum(path) == expectCrc;

    /// <summary>The body against its entry: its size where the entry gives one (above 0), and its MD5.</summary>
    private static bool Matches(AssetMd5FileInfo entry, long received, string md5) =>
        UpdateSizes.Mismatch(entry.m_contentSize, received) is null && Md5Matches(entry, md5);

    /// <summary>The entry's md5 read as 16 hexadecimal bytes against the computed digest; a text that is no digest never matches.</summary>
    private static bool Md5Matches(AssetMd5FileInfo entry, string computedHex)
    {
        string expected = entry.m_md5Content ?? string.Empty;
        if (expected.Length != 32 || computedHex.Length != 32)
            return false;
        try
        {
            return Convert.FromHexString(expected).AsSpan().SequenceEqual(Convert.FromHexString(computedHex));
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static string FileMd5(string path)
    {
        try
        {
            using FileStream stream = File.OpenRead(path);
            return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(stream));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }

    /// <summary>Deletes the files directly inside a folder; sub-folders stay, errors are ignored.</summary>
    public static void DeleteFolderFiles(string dir)
    {
        if (!Directory.Exists(dir))
            return;
        foreach (string file in Directory.EnumerateFiles(dir))
            AssetDownload.TryDelete(file);
    }

    internal static string Text(int id, params object?[] args) => StartupTextConfigMgr.Instance.GetText(id, args);

    internal static string RawText(int id, string fallback, string arg)
    {
        string format = StartupTextConfigMgr.Instance.GetText(id);
        if (format.Length == 0)
            format = fallback;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arg);
        }
        catch (FormatException)
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, fallback, arg);
        }
    }
}

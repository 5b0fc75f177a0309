/*
 * Compares the manifests in the asset folder with the files present and fetches what is missing,
 * by two routes. Init checks the package marker and RefreshDownloadInfo builds the lists and the
 * queue. After StartDownload, Update drives the DownloadMgr, whose finished archives pass through
 * DownloadChecker and then DownloadCallback; the last success writes the tag and stops. The other
 * route, the DownloadBasePackage coroutine, fetches the missing files of package 0 during
 * start-up. Both use the same work folders, but a name is listed for one route or the other, not
 * both.
 */
using System.Collections;
using Client.Platform.Download;
using Client.Platform.Update;
using Client.Protocol.Security;
using Client.Startup.Boot;
using Client.Startup.Bundles;
using Client.Startup.Vfs;

namespace Client.Platform.SmallPackage;

/// <summary>
/// The background download of a small-package build: the asset files of every non-base package are fetched
/// through the download manager while the player plays, each archive checked and unpacked into the asset
/// directory, and the empty tag "download_complete.bytes" written once the last one is in place, so later starts
/// skip the whole scheme. Manifest names are used as file names only after the update's file-name check.
/// </summary>
public sealed class SmallPackageMgr : BBehaviourSingleton<SmallPackageMgr>
{
    public const string m_downloadCompleteFileName = "download_complete.bytes";
    public const string SmallPackageMarker = "ab/small_package.bytes";
    public const int ONCE_DOWNLOAD_COUNT = 1;
    public const int MAX_RETRY_COUNT = 3;
    private const string PartSuffix = ".tmp";

    private DownloadMgr? m_mgr;
    /// <summary>
    /// Serves DownloadBasePackage and GetFileCrc. DownloadChecker, on its own thread, takes the
    /// checksum from the extraction instead and leaves this object alone.
    /// </summary>
    private readonly Crc32 m_crc = new();
    private VfsSystem? m_vfsSystem;
    private string m_abSavePath = string.Empty;
    private string m_downloadSvrUrl = string.Empty;
    private string m_downloadSavePath = string.Empty;
    private string m_downloadDecompressPath = string.Empty;
    /// <summary>
    /// Package index of each usable manifest name, base files included; empty when the index list
    /// is empty.
    /// </summary>
    private readonly Dictionary<string, int> m_dicNamePkgIdx = new(StringComparer.Ordinal);
    /// <summary>
    /// Files of the non-base packages, whether in place or not; completion is counted against this.
    /// DownloadChecker reads it on the download unit's thread, so a change to how it is filled must
    /// reckon with that reader.
    /// </summary>
    private readonly Dictionary<string, AssetMd5FileInfo> m_dicNeedDownload = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, NeedDownloadPackageInfo> m_dicIdxPackage = new();
    /// <summary>
    /// The files of m_dicNeedDownload known to be in place. Each name added here goes with one
    /// addition to m_completeSize and to its package's size and count.
    /// </summary>
    private readonly Dictionary<string, AssetMd5FileInfo> m_dicComplete = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetMd5FileInfo> m_dicLatestMd5FileInfo = new(StringComparer.Ordinal);
    /// <summary>
    /// Files of package 0 that the asset file system did not have when the lists were built. They
    /// stay out of the background totals.
    /// </summary>
    private readonly Dictionary<string, AssetMd5FileInfo> m_dicBaseDownload = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means not read yet, an empty map means read and nothing found. Once loaded it is kept,
    /// so a refresh does not read the list again.
    /// </summary>
    private Dictionary<string, int>? m_abPkgIdxInfo;
    private bool m_isChecked;
    private bool m_hasFullPackageTag;
    private bool m_hasCompleteTag;
    private long m_totalSize;
    private long m_completeSize;
    private long m_baseTotalSize;
    private readonly UpdateFailure m_failure = new();
    private bool m_isInit;
    private bool m_isDownloadingOnPause;
    private readonly List<string> m_needUnloadAb = [];
    private Action? m_downloadStateChgCB;
    private readonly Func<string, bool> m_checker;
    private readonly Action<string, bool> m_callback;

    public SmallPackageMgr()
    {
        // One delegate made here serves every queued file.
        m_checker = DownloadChecker;
        m_callback = DownloadCallback;
    }

    public bool IsDownloading { get; private set; }

    public DownloadMgr? DownloadMgr => m_mgr;

    /// <summary>The last failure's text; <see cref="errorKind"/> says whether there was one.</summary>
    public string error => m_failure.text;

    public UpdateErrorKind errorKind => m_failure.kind;

    public bool haveErr => m_failure.failed;

    public long totalSize => m_totalSize;

    public long completeSize => m_completeSize;

    public long baseTotalSize => m_baseTotalSize;

    public IReadOnlyDictionary<string, int> NamePkgIdx => m_dicNamePkgIdx;

    public IReadOnlyDictionary<int, NeedDownloadPackageInfo> Packages => m_dicIdxPackage;

    /// <summary>
    /// Queued files keep the address built when PrepareDownload ran, so a new URL reaches them at
    /// the next refresh, where a known server version's URL takes its place. Null is stored as an
    /// empty string because FileUrl calls EndsWith on it.
    /// </summary>
    public string downloadSvrUrl
    {
        get => m_downloadSvrUrl;
        set => m_downloadSvrUrl = value ?? string.Empty;
    }

    /// <summary>The work folder of the downloaded archives.</summary>
    public string downloadSavePath => m_downloadSavePath;

    public bool IsSmallPackage()
    {
        CheckPackage();
        return !m_hasFullPackageTag;
    }

    /// <summary>Every background file is in place. Counted by files, not bytes: a manifest may give no sizes.</summary>
    public bool IsDownloadComplete() => m_dicComplete.Count >= m_dicNeedDownload.Count;

    public NeedDownloadPackageInfo? GetPackage(int priority) => m_dicIdxPackage.GetValueOrDefault(priority);

    public long GetDownloadingSize() => m_mgr?.GetDownloadingSize() ?? 0;

    public int GetDownloadSpeed() => m_mgr?.GetDownloadSpeed() ?? 0;

    /// <summary>
    /// Bytes in place of bytes in all, or files in place of files where the manifest gives no sizes; 1 only once
    /// complete, so bytes of files without a size (counted as they arrive, never in the total) never end it early.
    /// </summary>
    public float GetDownloadProgress()
    {
        // This test also guards the division below: an empty list counts as complete (0 >= 0), so
        // the file count there is at least 1.
        if (IsDownloadComplete())
            return 1f;
        // Without sizes, 3 of 4 files give 0.75. With sizes, 600 bytes in place and 150 arriving
        // of 1000 also give 0.75.
        double part = m_totalSize < 1
            ? (double)m_dicComplete.Count / m_dicNeedDownload.Count
            : (double)(m_completeSize + GetDownloadingSize()) / m_totalSize;
        // If 1050 bytes are counted against a total of 1000, the 1.05 is cut to the largest float
        // below 1.
        return Math.Min((float)part, MathF.BitDecrement(1f));
    }

    public bool IsNeedDownloadFile(string name) => m_dicNeedDownload.ContainsKey(name);

    public bool IsAbPkgIdxListEmpty() => (m_abPkgIdxInfo ??= SmallPackageHelper.LoadAbPkgIdxInfo(m_abSavePath)).Count == 0;

    public void SetDownloadStateChgCB(Action? callback) => m_downloadStateChgCB = callback;

    /// <summary>
    /// Reads both flags from disk once. A tag written later in the session does not change
    /// m_hasCompleteTag, which speaks for the state at this first check.
    /// </summary>
    public void CheckPackage()
    {
        if (m_isChecked)
            return;
        m_isChecked = true;
        byte[]? marker = ReadStreamingAsset(SmallPackageMarker);
        // A marker with at least one byte means a small package; a missing or empty one means a
        // full package, which turns the background download off.
        m_hasFullPackageTag = marker is null || marker.Length == 0;
        m_hasCompleteTag = File.Exists(Path.Combine(AssetBundleUtil.GetExternAssetBundleDir(), m_downloadCompleteFileName));
        BLogger.Warning("m_hasFullPackageTag = " + (m_hasFullPackageTag ? "True" : "False"));
        BLogger.Warning("m_hasCompleteTag = " + (m_hasCompleteTag ? "True" : "False"));
    }

    /// <summary>A file inside the installed package ("://" in the path) has no reader on the desktop.</summary>
    private static byte[]? ReadStreamingAsset(string name)
    {
        string root = Application.StreamingAssetsPath;
        if (root.Contains("://", StringComparison.Ordinal))
            return null;
        return AssetBundleUtil.ReadFile(root + "/" + name);
    }

    /// <summary>
    /// Sets the manager up once. With a full package or an existing complete tag it returns early,
    /// m_mgr stays null and StartDownload then does nothing. A later call rebuilds the lists when
    /// forceUpdateSvrInfo is true and otherwise changes nothing.
    /// </summary>
    public void Init(bool forceUpdateSvrInfo)
    {
        CheckPackage();
        if (m_hasFullPackageTag || m_hasCompleteTag)
            return;
        if (m_isInit)
        {
            if (forceUpdateSvrInfo)
                OnSvrInfoChg();
            return;
        }
        m_isInit = true;
        m_mgr ??= new DownloadMgr(ONCE_DOWNLOAD_COUNT, MAX_RETRY_COUNT, m_callback);
        // If the asset file system does not start, m_vfsSystem stays null and CheckFileExist
        // answers false, so every base file counts as missing.
        if (m_vfsSystem is null && AssetBundleFileMgr.Instance.Init())
            m_vfsSystem = AssetBundleFileMgr.Instance.GetVfsSystem();
        // Routes the bundle dependency checks to this manager's view of which files exist.
        AssetBundleDepend.CheckFileExist = CheckFileExist;
        IsDownloading = false;
        m_abSavePath = AssetBundleUtil.GetExternAssetBundleDir();
        string dataDir = AssetVersionMgr.Instance.dataDir;
        // Both work paths end in "/" because file names are appended to them by plain
        // concatenation.
        m_downloadSavePath = dataDir + "/bgdownload/";
        m_downloadDecompressPath = dataDir + "/bgdownload/decompress/";
        Directory.CreateDirectory(m_downloadSavePath);
        Directory.CreateDirectory(m_downloadDecompressPath);
        // Comes last, since it needs the manager, the file system and the folder paths set above.
        RefreshDownloadInfo();
    }

    public void OnSvrInfoChg()
    {
        // The queue is emptied first because PrepareDownload adds every missing file again;
        // otherwise the new entries would join the old ones.
        m_mgr?.ClearAll();
        RefreshDownloadInfo();
    }

    /// <summary>
    /// The order matters: the URL goes into the addresses PrepareDownload builds, the manifests
    /// feed the need lists, and the need lists feed the packages and the queue.
    /// </summary>
    public void RefreshDownloadInfo()
    {
        if (AssetUpdater.HasInstance && AssetUpdater.Instance!.m_svrVerInfo is { } ver)
            m_downloadSvrUrl = ver.m_assetUrl;
        LoadLatestManifests();
        InitNeedDownloadList();
        PrepareDownload();
        m_mgr?.SortByPriority();
        // Everything may already be in place, for example when the last session ended after the
        // last file was moved but before the tag was written.
        if (IsDownloadComplete())
            WriteCompleteTag();
    }

    /// <summary>
    /// Reads two levels: the root file lists index files, and each index lists asset files. An
    /// unreadable root leaves the map empty, while an unreadable index loses only its own entries.
    /// </summary>
    private void LoadLatestManifests()
    {
        m_dicLatestMd5FileInfo.Clear();
        string rootPath = Path.Combine(m_abSavePath, AssetVersionMgr.RootFileName);
        string? root = AssetBundleUtil.ReadTextFile(rootPath);
        if (string.IsNullOrEmpty(root))
            return;
        List<AssetMd5FileInfo>? indexes = AssetBundleUtil.ParseAssetMd5List(rootPath, root, out string err);
        if (indexes is null)
        {
            BLogger.Warning("SmallPackageMgr root: {0}", err);
            return;
        }
        foreach (AssetMd5FileInfo index in indexes)
        {
            // The check must precede the path below, which is built from this name.
            if (!IsUsableName(index.m_md5FilePath))
                continue;
            string path = Path.Combine(m_abSavePath, index.m_md5FilePath!);
            string? content = AssetBundleUtil.ReadTextFile(path);
            if (string.IsNullOrEmpty(content))
                continue;
            List<AssetMd5FileInfo>? entries = AssetBundleUtil.ParseAssetMd5List(path, content, out err);
            if (entries is null)
            {
                BLogger.Warning("SmallPackageMgr index: {0}", err);
                continue;
            }
            // A name listed by more than one index keeps its first entry.
            foreach (AssetMd5FileInfo entry in entries)
                if (IsUsableName(entry.m_md5FilePath))
                    m_dicLatestMd5FileInfo.TryAdd(entry.m_md5FilePath!, entry);
        }
    }

    /// <summary>A manifest name becomes a file name in two folders: it must be a plain, safe one.</summary>
    private static bool IsUsableName(string? name)
    {
        string? why = UpdateFileName.Check(name);
        if (why is null)
            return true;
        BLogger.Warning("SmallPackageMgr Error Path : {0}", why);
        return false;
    }

    /// <summary>
    /// Sorts the manifest names by package. With a list of "a,0" and "b,2" and a manifest of a, b
    /// and c, b goes to the background download; a and c, which is not listed and so falls to
    /// package 0, go to the base list if the file system lacks them.
    /// </summary>
    private void InitNeedDownloadList()
    {
        m_dicNamePkgIdx.Clear();
        m_dicNeedDownload.Clear();
        m_dicBaseDownload.Clear();
        m_baseTotalSize = 0;
        m_abPkgIdxInfo ??= SmallPackageHelper.LoadAbPkgIdxInfo(m_abSavePath);
        // An empty index list means no division into packages, so the three maps stay empty.
        if (m_abPkgIdxInfo.Count == 0)
            return;
        foreach ((string name, AssetMd5FileInfo entry) in m_dicLatestMd5FileInfo)
        {
            int idx = SmallPackageHelper.GetAbPkgIdx(name, m_abPkgIdxInfo);
            m_dicNamePkgIdx[name] = idx;
            if (idx != SmallPackageHelper.MainPkgIdx)
            {
                m_dicNeedDownload[name] = entry;
            }
            else if (!CheckFileExist(name))
            {
                m_dicBaseDownload[name] = entry;
                m_baseTotalSize += entry.m_contentSize;
            }
        }
    }

    /// <summary>
    /// Rebuilds totals, packages and completed files from nothing and queues what is missing. For
    /// two files of package 3 with 100 and 50 bytes, the first in place, the total is 150, the
    /// completed size 100 and the package's count 1 of 2.
    /// </summary>
    private void PrepareDownload()
    {
        m_totalSize = 0;
        m_completeSize = 0;
        m_dicIdxPackage.Clear();
        m_dicComplete.Clear();
        foreach ((string name, AssetMd5FileInfo entry) in m_dicNeedDownload)
        {
            m_totalSize += entry.m_contentSize;
            int idx = m_dicNamePkgIdx[name];
            if (!m_dicIdxPackage.TryGetValue(idx, out NeedDownloadPackageInfo? pkg))
                m_dicIdxPackage[idx] = pkg = new NeedDownloadPackageInfo();
            pkg.m_listAbName.Add(name);
            pkg.m_totalSize += entry.m_contentSize;
            // Existence alone counts here, with no checksum. That rests on DownloadChecker
            // verifying a file before it moves it to this name.
            if (!File.Exists(Path.Combine(m_abSavePath, name)))
            {
                m_mgr?.AddDownload(FileUrl(name), m_downloadSavePath + name, entry.m_contentSize, idx, m_checker);
            }
            else if (m_dicComplete.TryAdd(name, entry))
            {
                m_completeSize += entry.m_contentSize;
                pkg.m_completeSize += entry.m_contentSize;
                pkg.m_completeCount++;
            }
        }
    }

    /// <summary>
    /// The asset server's address of one file. The version server sends the asset URL without a trailing "/", as
    /// the update joins it, so one is put between unless the URL already ends with it.
    /// </summary>
    private string FileUrl(string name) =>
        m_downloadSvrUrl.EndsWith('/') ? m_downloadSvrUrl + Uri.EscapeDataString(name) : m_downloadSvrUrl + "/" + Uri.EscapeDataString(name);

    /// <summary>
    /// The flag is set before the callback, so a listener asking IsDownloading sees the new state.
    /// It does nothing before Init has made a manager.
    /// </summary>
    public void StartDownload()
    {
        if (m_mgr is null)
            return;
        IsDownloading = true;
        m_mgr.StartDownload();
        m_downloadStateChgCB?.Invoke();
    }

    /// <summary>
    /// Clearing the flag keeps Update from driving the manager. The state callback runs even if no
    /// download was active, as can happen from OnDestroy.
    /// </summary>
    public void StopDownload()
    {
        IsDownloading = false;
        m_mgr?.StopDownload();
        m_downloadStateChgCB?.Invoke();
    }

    public void UpdateDownloadPriority(string md5FilePath, int priority)
    {
        // The path must be joined exactly as in PrepareDownload, because it is what names the
        // queued file to the manager.
        if (m_mgr is not null && m_dicNeedDownload.ContainsKey(md5FilePath))
            m_mgr.UpdatePriority(m_downloadSavePath + md5FilePath, priority);
    }

    /// <summary>Bundles loaded from an incomplete set that must be dropped once the download is complete.</summary>
    public List<string> needUnloadAb => m_needUnloadAb;

    /// <summary>
    /// Unloads the listed bundles first, so the callback runs after they are dropped.
    /// </summary>
    public void ProcessDownloadComplete(Action? callback)
    {
        foreach (string ab in m_needUnloadAb)
            AssetBundlePool.Instance!.ForceUnloadBinAssetBundle(ab);
        callback?.Invoke();
    }

    /// <summary>
    /// Fetches the base files the asset file system lacks, one after another, and installs them once all are
    /// unpacked and verified, as one step: the first failure ends it, is recorded by its kind (its text may be
    /// empty without a text table) and leaves the asset directory as it was.
    /// </summary>
    public IEnumerator DownloadBasePackage(StartupUI ui)
    {
        if (m_dicBaseDownload.Count == 0)
            yield break;
        yield return null;
        // A retry starts with a clear record, so a failure found afterwards belongs to this run.
        m_failure.Clear();
        long downloaded = 0;
        var copy = new List<string>();
        long total = UpdateSizes.ProgressTotal(m_baseTotalSize);
        ui.ShowProgressBar(true);
        UpdateSizes.SetBar(ui, 0, total);
        ui.ShowDownInfo(0, total, true, 0, true);
        yield return null;
        foreach ((string name, AssetMd5FileInfo entry) in m_dicBaseDownload)
        {
            ui.ShowDownInfo(downloaded, total, true, 0, false);
            string inPlace = Path.Combine(m_abSavePath, name);
            // A file already in place with the right checksum is counted as done and left out of
            // the install. A manifest checksum of 0 cannot confirm anything, so such a file is
            // downloaded.
            if (entry.m_crc != 0 && AssetVersionMgr.CheckFileCrc(m_crc, inPlace, entry.m_crc))
            {
                entry.m_downLoad = true;
                downloaded += entry.m_contentSize;
                UpdateSizes.SetBar(ui, downloaded, total);
                ui.ShowDownInfo(downloaded, total, true, 0, false);
                continue;
            }
            ui.BeginDownload();
            string archive = m_downloadSavePath + name;
            long size = entry.m_contentSize;
            // Declared outside the using block so the count outlives the download, which is
            // disposed before the archive is checked and unpacked.
            long received;
            // The body goes straight to the work folder; the manifest size, where given, bounds what a server may send.
            using (AssetDownload down = AssetDownload.Start(m_downloadSvrUrl + "/" + Uri.EscapeDataString(name), archive, UpdateSizes.DownloadLimit(size), size))
            {
                while (!down.isDone)
                    yield return null;
                if (!string.IsNullOrEmpty(down.error))
                {
                    m_failure.Fail(UpdateErrorKind.Asset, StartupTextDefine.ID_STARTUP_UPDATE_ASSET_DOWNLOAD_FAILED, down.error, name);
                    BLogger.Warning("download file:{0} failed:{1}", name, down.error);
                    yield break;
                }
                received = down.receivedBytes;
            }
            if (UpdateSizes.Mismatch(size, received) is { } why)
            {
                // The rejected archive is removed so that a retry fetches it anew.
                AssetDownload.TryDelete(archive);
                m_failure.Fail(UpdateErrorKind.Asset, StartupTextDefine.ID_STARTUP_UPDATE_ASSET_DOWNLOAD_FAILED, why, name);
                BLogger.Warning("download file:{0} failed:{1}", name, why);
                yield break;
            }
            if (!ExtractAndWriteDownFile(m_downloadSavePath, m_downloadDecompressPath, name, out uint crc))
            {
                m_failure.Fail(UpdateErrorKind.Asset, AssetVersionMgr.RawText(StartupTextDefine.ID_STARTUP_DECOMPRESS_FAILED, "解压文件{0}失败，请点击重试!", name));
                yield break;
            }
            // The archive is already gone after a successful extraction, so the unpacked file is
            // the one to delete here. A manifest checksum of 0 skips the test.
            if (entry.m_crc != 0 && crc != entry.m_crc)
            {
                AssetDownload.TryDelete(m_downloadDecompressPath + name);
                m_failure.Fail(UpdateErrorKind.Asset, AssetVersionMgr.RawText(StartupTextDefine.ID_STARTUP_CHECKCRC_FAILED, "文件({0})校验错误，请点击重试!", name));
                yield break;
            }
            // Holds just the names unpacked in this run. After a failure the next run starts with
            // an empty list and does not install leftovers of the last one.
            copy.Add(name);
            entry.m_downLoad = true;
            // Adds the bytes received rather than the manifest size, so a file listed without a
            // size still moves the progress.
            downloaded += received;
            UpdateSizes.SetBar(ui, downloaded, total);
            ui.ShowDownInfo(downloaded, total, true, received, false);
        }
        ui.ShowDownInfo(0, 0, false, 0, false);
        // Installing starts once every file has been unpacked and checked. Commit is reached when
        // all Put calls succeeded; a failing one leaves the coroutine before it.
        var put = new StagedInstall();
        for (int n = 0; n < copy.Count; n++)
        {
            string name = copy[n];
            if (!put.Put(m_downloadDecompressPath + name, Path.Combine(m_abSavePath, name)))
            {
                m_failure.Fail(UpdateErrorKind.Install, "copy file failed: " + name);
                yield break;
            }
            // The file system may remember this name as absent from the check in
            // InitNeedDownloadList; without this step it could go on answering so.
            m_vfsSystem?.RemoveFileExistCache(name);
            ui.ShowText(AssetVersionMgr.Text(StartupTextDefine.ID_STARTUP_UPDATE_ASSET_INSTALL_PROGRESS, n * 100 / copy.Count));
            UpdateSizes.SetBar(ui, (n + 1) * 100L, copy.Count);
            yield return null;
        }
        put.Commit();
        // The unpacked copies are kept until the install is committed.
        foreach (string name in copy)
            AssetDownload.TryDelete(m_downloadDecompressPath + name);
        ui.ShowProgressBar(false);
        ui.ShowText(AssetVersionMgr.Text(StartupTextDefine.ID_STARTUP_UPDATE_ASSET_SUCCESS));
    }

    /// <summary>Unpacks an archive of the work folder into the extraction folder; the archive goes on success.</summary>
    public bool ExtractAndWriteDownFile(string compressDir, string destDir, string fileName, out uint crc)
    {
        // Joined without a separator, so compressDir and destDir must end with one.
        string archive = compressDir + fileName;
        if (!UpdateArchive.Extract(archive, fileName, destDir + fileName, PartSuffix, out _, out crc, out string why))
        {
            // The archive goes on failure too, so a retry does not meet the unreadable one.
            AssetDownload.TryDelete(archive);
            BLogger.Warning("SmallPackageMgr extract {0} failed: {1}", archive, why);
            m_failure.Fail(UpdateErrorKind.Asset, StartupTextDefine.ID_STARTUP_UPDATE_EXTRACT_DOWNFILE_FAILED, fileName, why);
            return false;
        }
        AssetDownload.TryDelete(archive);
        return true;
    }

    public bool CheckFileExist(string filePath)
    {
        // Without a file system, no file is known to exist.
        if (m_vfsSystem is null)
            return false;
        string err = string.Empty;
        return m_vfsSystem.IsFileExist(filePath, ref err);
    }

    public uint GetFileCrc(string path) => m_crc.ComputeFileChecksum(path);

    /// <summary>The check of one finished archive, on the download unit's thread: unpack, verify, move into place.</summary>
    public bool DownloadChecker(string path)
    {
        string name = Path.GetFileName(path);
        // The lists may have been rebuilt since this file was queued; a name no longer in them has
        // no manifest entry to check against and is refused.
        if (!m_dicNeedDownload.TryGetValue(name, out AssetMd5FileInfo? entry))
        {
            BLogger.Warning("SmallPackageMgr Error Path : {0}", path);
            return false;
        }
        string archive = m_downloadSavePath + name;
        string extracted = m_downloadDecompressPath + name;
        // Problems are reported through the log and the return value; m_failure, which
        // DownloadBasePackage uses, is not touched from this thread.
        if (!UpdateArchive.Extract(archive, name, extracted, PartSuffix, out _, out uint crc, out string why))
        {
            AssetDownload.TryDelete(archive);
            AssetDownload.TryDelete(extracted);
            BLogger.Warning("SmallPackageMgr Decompress Failed: {0}, Ret:{1}", name, why);
            return false;
        }
        // A manifest checksum of 0 means there is nothing to compare, and the unpacked file is
        // accepted.
        if (entry.m_crc != 0 && crc != entry.m_crc)
        {
            AssetDownload.TryDelete(archive);
            AssetDownload.TryDelete(extracted);
            BLogger.Warning("SmallPackageMgr CheckFileCrc Failed: {0}, crc:{1}, targetCrc:{2}", name, crc, entry.m_crc);
            return false;
        }
        string dest = Path.Combine(m_abSavePath, name);
        try
        {
            // The move comes last, so a file gets its final name after it has been unpacked and
            // verified.
            File.Move(extracted, dest, overwrite: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            AssetDownload.TryDelete(archive);
            AssetDownload.TryDelete(extracted);
            // Nothing may stay under the final name after a failed move, because PrepareDownload
            // would count it as complete.
            AssetDownload.TryDelete(dest);
            BLogger.Warning("SmallPackageMgr Move {0} Failed: {1}", name, ex.Message);
            return false;
        }
        AssetDownload.TryDelete(archive);
        return true;
    }

    /// <summary>A file the manager reports finished; only a success counts.</summary>
    public void DownloadCallback(string path, bool success)
    {
        // A failed file stays out of m_dicComplete, so the download as a whole cannot become
        // complete without it.
        if (!success)
            return;
        string name = Path.GetFileName(path);
        if (!m_dicNeedDownload.TryGetValue(name, out AssetMd5FileInfo? entry))
        {
            BLogger.Warning("SmallPackageMgr Error Path : {0}", path);
            return;
        }
        // The first report wins; a second one for the same name must not add its bytes and count
        // again.
        if (!m_dicComplete.TryAdd(name, entry))
        {
            BLogger.Warning("SmallPackageMgr Download Duplicate : {0}", name);
            return;
        }
        m_completeSize += entry.m_contentSize;
        // The package's figures move in step with the overall ones, so per-package answers agree
        // with the total.
        if (m_dicNamePkgIdx.TryGetValue(name, out int idx) && m_dicIdxPackage.TryGetValue(idx, out NeedDownloadPackageInfo? pkg))
        {
            pkg.m_completeSize += entry.m_contentSize;
            pkg.m_completeCount++;
        }
        // Drops a remembered "absent" answer, so the next lookup finds the new file.
        m_vfsSystem?.RemoveFileExistCache(name);
        if (IsDownloadComplete())
        {
            // Written before StopDownload, whose state callback then runs with the work folder and
            // the tag already dealt with.
            WriteCompleteTag();
            StopDownload();
        }
    }

    /// <summary>
    /// Removes the work folder and then writes the tag. The steps are caught separately, so a
    /// folder that cannot be deleted does not keep the tag from being written.
    /// </summary>
    private void WriteCompleteTag()
    {
        string work = Path.Combine(AssetVersionMgr.Instance.dataDir, "bgdownload");
        try
        {
            if (Directory.Exists(work))
                Directory.Delete(work, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            BLogger.Warning("SmallPackageMgr delete {0} failed: {1}", work, ex.Message);
        }
        // The path is empty until Init has set it; without this test the tag would land in the
        // current directory.
        if (m_abSavePath.Length == 0)
            return;
        try
        {
            // The file has no content because CheckPackage tests just for its existence.
            File.WriteAllBytes(Path.Combine(m_abSavePath, m_downloadCompleteFileName), []);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            BLogger.Warning("SmallPackageMgr write {0} failed: {1}", m_downloadCompleteFileName, ex.Message);
        }
    }

    /// <summary>
    /// The manager is driven once per frame while the download is switched on.
    /// </summary>
    protected override void Update()
    {
        if (IsDownloading && m_mgr is not null)
            m_mgr.Update();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // Read before the stop, which would otherwise hide that a download was running. On
            // return it restarts just what the pause interrupted, not a download that was already
            // stopped.
            m_isDownloadingOnPause = QSmallPackage.IsDownloading();
            QSmallPackage.StopDownload();
        }
        else if (m_isDownloadingOnPause)
        {
            QSmallPackage.StartDownload();
        }
    }

    /// <summary>The engine stands its objects down at quit: the download stops with them.</summary>
    protected override void OnDestroy() => StopDownload();
}

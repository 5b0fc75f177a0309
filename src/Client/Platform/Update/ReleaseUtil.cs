using System.Text.Json.Nodes;

namespace Client.Platform.Update;

/// <summary>Folders and program-download helpers of the start-up screens.</summary>
public static class ReleaseUtil
{
    /// <summary>The data folder: the platform library's on a phone, the host's on a desktop (the update's data folder).</summary>
    public static string GetExternStorageDir() =>
        IsPcOrEditor() ? AssetVersionMgr.Instance.dataDir : QenLibUtil.GetQenLib()?.GetDataDir() ?? string.Empty;

    public static string GetDataDir() => GetExternStorageDir();

    public static string GetDownTempDir() => GetDataDir() + "/download/";

    public static bool IsPcOrEditor() => QPlatform.IsEditorPlatform() || QPlatform.IsPcPlatform();

    /// <summary>Deletes the files directly inside dir; sub-folders stay, any error ends it silently.</summary>
    public static void DeleteFolder(string dir) => AssetVersionMgr.DeleteFolderFiles(dir);

    /// <summary>
    /// Starts a program-package download. Nothing is fetched or run from here on the desktop: a PC answers true at once,
    /// and an address to open (a store link, or any on iOS) is only logged, since this build opens no browser.
    /// </summary>
    public static bool StartManualDownLoadProg(string url)
    {
        if (IsPcOrEditor())
            return true;
        if (url.Contains("market:", StringComparison.Ordinal) || QPlatform.IsIosPlatform())
        {
            BLogger.Warning("program package to open: {0}", url);
            return true;
        }
        if (QPlatform.IsAndroidPlatform())
            return QenLibUtil.GetQenLib()?.ManualDownload(url) ?? false;
        BLogger.Log(BLogLevel.ERROR, "not support platform");
        return false;
    }

    /// <summary>On a phone the downloaded program folder is no longer needed once the game is entered.</summary>
    public static void OnGameEnter()
    {
        if (QPlatform.IsAndroidPlatform() && !IsPcOrEditor())
            DeleteFolder(GetExternStorageDir() + "/prog");
    }

    /// <summary>A download report; a text that is no JSON object gives an empty state.</summary>
    public static ProgDownloadState ParseJson(string? jsonStateData)
    {
        var state = new ProgDownloadState();
        if (AssetBundleUtil.ParseJson(jsonStateData) is not JsonObject json)
        {
            BLogger.Warning("download state is not a JSON object: {0}", jsonStateData);
            return state;
        }
        state.downloadedSize = AssetBundleUtil.ReadJsonKey<long>(json, "DownloadedSize");
        state.totalSize = AssetBundleUtil.ReadJsonKey<long>(json, "TotalSize");
        state.status = (ProgDownloadStatus)unchecked((int)AssetBundleUtil.ReadJsonKey<long>(json, "Status"));
        state.statusReason = AssetBundleUtil.ReadJsonKey<string>(json, "StatusReason") ?? string.Empty;
        return state;
    }

    public static ProgDownloadState? GetDownloadState(string url)
    {
        if (QPlatform.IsEditorPlatform())
            return ParseJson(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{{\"DownloadedSize\":{0},\"TotalSize\":{1},\"Status\":{2},\"StatusReason\":\"{3}\"}}", 50000, 100000, 4, "等待wifi连接"));
        if (QPlatform.IsAndroidPlatform() && QenLibUtil.GetQenLib()?.GetDownloadStateData(url) is { Length: > 0 } text)
            return ParseJson(text);
        return null;
    }
}

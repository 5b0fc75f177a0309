using Client.Startup.Vfs;
using Engine.Assets;

namespace Client.Startup.Bundles;

/// <summary>Opens bundle files found through the bundle file system, deciphering the enciphered ones.</summary>
public sealed class AssetBundleWWWLoader
{
    public VfsSystem? m_vfsSystem;

    public void Init() => m_vfsSystem = AssetBundleFileMgr.Instance.GetVfsSystem();

    public AssetBundle? StartSyncLoad(string abPath)
    {
        if (GameCoreConfig.RunWebGLMode)
        {
            BLogger.Fatal("WEBGL not support sync load: {0}", abPath);
            return null;
        }
        string fileName = AssetBundleUtil.GetAssetBundleFileName(abPath);
        string? location = m_vfsSystem?.GetWWWPath(fileName, out _);
        if (string.IsNullOrEmpty(location))
        {
            if (AssetBundleUtil.traceAssetBundleDebug)
                BLogger.Info("invalid ab www path: {0}", abPath);
            return null;
        }
        if (AssetBundleUtil.traceAssetBundleDebug)
            BLogger.Info("StartSyncLoad ab www path: {0},{1}", abPath, location);
        AssetBundleUtil.RecordLoadFileFunc?.Invoke(location);
        if (AssetBundleEncMgr.Instance.IsAbFileEncrypt(fileName))
            return LoadEncAssetBudnle(fileName);
        AssetBundle? bundle = AssetBundle.LoadFromFile(location, out string? error);
        if (bundle is null)
            BLogger.Warning("open bundle failed: {0}", error);
        return bundle;
    }

    public AssetBundle? LoadEncAssetBudnle(string fileName)
    {
        string err = string.Empty;
        byte[]? bytes = AssetBundleFileMgr.Instance.ReadNormalFile(fileName, ref err);
        if (bytes is null || bytes.Length == 0)
            return null;
        AssetBundleUtil.DecodeAb(ref bytes);
        AssetBundle? bundle = AssetBundle.LoadFromMemory(bytes, fileName, out string? error);
        if (bundle is null)
            BLogger.Warning("open enciphered bundle failed: {0}", error);
        return bundle;
    }

    public AssetBundleAsyncLoadRequest? StartAsyncLoad(string abPath, out string? wwwUrl)
    {
        string fileName = AssetBundleUtil.GetAssetBundleFileName(abPath);
        VfsHash128 hash = default;
        wwwUrl = m_vfsSystem?.GetWWWPath(fileName, out hash);
        if (string.IsNullOrEmpty(wwwUrl))
            return null;
        if (GameCoreConfig.RunWebGLMode)
        {
            if (BundleWebRequests.Bundle is null)
                return null;
            return BundleWebRequests.Bundle(wwwUrl, GameCoreConfig.s_runInstant ? hash : default, GameCoreConfig.WebGLAssetBundleLoadTimeout);
        }
        AssetBundleUtil.RecordLoadFileFunc?.Invoke(wwwUrl);
        // Enciphered bundles are deciphered here too: opened as stored they could never load.
        if (AssetBundleEncMgr.Instance.IsAbFileEncrypt(fileName))
            return new AssetBundleAsyncLoadMemRequest(LoadEncAssetBudnle(fileName));
        return new AssetBundleAsyncLoadFsRequest(AssetBundle.LoadFromFileAsync(wwwUrl));
    }
}

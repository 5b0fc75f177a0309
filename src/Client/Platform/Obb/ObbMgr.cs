using System.Collections;
using Client.Platform.Update;
using Client.Startup.Boot;
using Client.Startup.Vfs;
using Engine.Assets;

namespace Client.Platform.Obb;

/// <summary>The expansion-file service: the start-up's check and the unpacking into the asset folder.</summary>
public sealed class ObbMgr : BSingleton<ObbMgr>
{
    private IObbInterface m_obbImp = new AndroidObbImp();

    public IObbInterface GetObbInterface() => m_obbImp;

    /// <summary>For tests: a downloader of their own.</summary>
    public void SetObbInterface(IObbInterface imp) => m_obbImp = imp;

    /// <summary>False only when the expansion file is there with exactly the configured length.</summary>
    public bool IsNeedDownloadObb()
    {
        string path = m_obbImp.GetMainObbFilePath(BaseConfigInfo.obbVer);
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            return true;
        // The whole length: a file 4 GiB longer than the configured size is not the right file.
        return new FileInfo(path).Length != BaseConfigInfo.obbSize;
    }

    /// <summary>
    /// Unpacks every entry into the asset folder, reporting about once a second. The names come from a downloaded
    /// archive: one that is not a plain relative path of bundle names (a "..", a root, a drive, a 0 character) is
    /// refused with a warning and nothing of it is written.
    /// </summary>
    public IEnumerator DecompressAllObb(StartupUI process)
    {
        int handle = ZipUtil.xzlib_open_zlib(m_obbImp.GetMainObbFilePath(BaseConfigInfo.obbVer));
        if (handle < 1)
            yield break;
        try
        {
            int count = ZipUtil.GetMiniZlibEntryNum(handle);
            string outDir = AssetBundleUtil.GetExternAssetBundleDir();
            float last = Time.RealtimeSinceStartup;
            for (int i = 0; i < count; i++)
            {
                string name = XMiniZipFile.NormalizeFilePath(ZipUtil.GetMiniZlibEntryName(handle, i) ?? "");
                if (CheckEntry(name) is { } refused)
                {
                    BLogger.Warning("obb entry {0} refused: {1}", i, refused);
                }
                else
                {
                    using var entry = new XMiniZipEntry(handle, i);
                    if (entry.Read() is { } bytes)
                        Write(Path.Combine(outDir, name), bytes);
                }
                if (Time.RealtimeSinceStartup - last >= 1.0f)
                {
                    process.SetProgress((uint)i, (uint)count, false);
                    process.ShowText(StartupTextConfigMgr.Instance.GetText(StartupTextDefine.ID_STARTUP_UNCOMPRESS_RES, i + 1, count));
                    last = Time.RealtimeSinceStartup;
                    yield return null;
                }
            }
        }
        finally
        {
            ZipUtil.CloseMiniZlib(handle);
        }
    }

    /// <summary>Why an entry name may not become a file of the asset folder, or null when it may.</summary>
    public static string? CheckEntry(string name)
    {
        if (!VfsFileName.IsSafeRelativePath(name, out string error))
            return error;
        return PackageFiles.CheckEntryName(name);
    }

    private static void Write(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BLogger.Warning("obb entry not written: {0}", e.Message);
        }
    }
}

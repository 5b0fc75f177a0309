namespace Client.Startup.Vfs;

/// <summary>
/// The Android driver list, which the desktop build uses too (it answers the platform questions as Android
/// does): the external bundle folder, the installed package, then "split_init_pack.apk" beside the package.
/// </summary>
public static class AndroidVfsDrivers
{
    public const string SplitPackName = "split_init_pack.apk";

    public static VfsSystem Create(string externAssetBundleDir, string packagePath)
    {
        var vfs = new VfsSystem();
        // The system owns its drivers and disposes them with itself.
#pragma warning disable CA2000
        vfs.AddVfsDriver(new VfsLocalFsDriver(externAssetBundleDir));
        vfs.AddVfsDriver(new ZipVfsDriver(packagePath));
        int slash = packagePath.LastIndexOf('/');
        string splitPackPath = packagePath[..(slash + 1)] + SplitPackName;
        BLogger.Info("Init driver splitPackPath: {0}", splitPackPath);
        vfs.AddVfsDriver(new ZipVfsDriver(splitPackPath));
#pragma warning restore CA2000
        return vfs;
    }
}

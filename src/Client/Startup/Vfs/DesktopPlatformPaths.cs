namespace Client.Startup.Vfs;

/// <summary>
/// Where the desktop build keeps what the phone keeps in its data directory and package: the per-user data
/// folder (beside the stored settings) and the package archive the content builder made.
/// </summary>
public static class DesktopPlatformPaths
{
    public const string PackageFile = "Package/jianghu.apk";

    /// <summary>The game's folder under the user's data directory; the desktop host gives it to the engine's settings.</summary>
    public const string DataFolderName = "jianghu";

    /// <summary>$XDG_DATA_HOME/jianghu, else ~/.local/share/jianghu (the settings' folder).</summary>
    public static string DataDir() => Path.GetDirectoryName(Engine.PlayerPrefs.DefaultPath())!;

    /// <summary>The external bundle folder: the data folder + "/StreamingAssets/ab/".</summary>
    public static string ExternAssetBundleDir() => DataDir().Replace('\\', '/') + "/StreamingAssets/ab/";

    /// <summary>The installed package below a content build folder.</summary>
    public static string PackagePath(string contentRoot) => Path.GetFullPath(Path.Combine(contentRoot, PackageFile)).Replace('\\', '/');
}

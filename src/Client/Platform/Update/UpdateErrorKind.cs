namespace Client.Platform.Update;

/// <summary>
/// Which step of the version check or the update failed. A failure is recorded by its kind: its text comes from
/// the start-up text table and may be empty, so the text never decides whether there was one.
/// </summary>
public enum UpdateErrorKind
{
    None,

    /// <summary>The packaged start-up configuration.</summary>
    Config,

    /// <summary>The installed root manifest or index files.</summary>
    LocalManifest,

    /// <summary>The version query.</summary>
    VersionCheck,

    /// <summary>The server's root manifest.</summary>
    RemoteRoot,

    /// <summary>A changed index file.</summary>
    IndexFile,

    /// <summary>An asset file: its transfer, size, extraction or checksums.</summary>
    Asset,

    /// <summary>Putting the staged files into the asset directory.</summary>
    Install,

    /// <summary>A text set by a caller through <see cref="AssetVersionMgr.error"/>.</summary>
    Other,
}

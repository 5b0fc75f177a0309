namespace Client.Platform.Update;

/// <summary>One pending package-file request of <see cref="AssetBundlePrepare.CheckReadList"/> and the name it is written under.</summary>
public sealed class AbPrepareWWW
{
    public IPackageFileRequest m_www = null!;

    public string m_filePath = string.Empty;
}

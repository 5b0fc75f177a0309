namespace Client.Platform.Update;

/// <summary>The desktop's stand-in for the package: a folder on disk, each file read whole when it is asked for.</summary>
public sealed class DiskPackageFolder(string dir) : IPackageFolder
{
    public string Dir { get; } = dir;

    public IPackageFileRequest Request(string fileName)
    {
        string path = Path.Combine(Dir, fileName);
        try
        {
            return PackageFileRequest.Done(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return PackageFileRequest.Failed("cannot read " + path + ": " + ex.Message);
        }
    }
}

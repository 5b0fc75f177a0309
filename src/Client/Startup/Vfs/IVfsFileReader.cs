namespace Client.Startup.Vfs;

/// <summary>An opened file of a driver.</summary>
public interface IVfsFileReader : IDisposable
{
    /// <summary>The whole file, or null with an error text.</summary>
    byte[]? Read(ref string errInfo);

    int GetLen();
}

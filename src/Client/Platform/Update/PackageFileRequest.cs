/*
 * Wraps a read that has already finished, so a caller polling it sees it done at once; the private
 * constructor leaves Done and Failed to set either bytes or an error.
 */
namespace Client.Platform.Update;

/// <summary>A package read whose outcome is known when it is made.</summary>
public sealed class PackageFileRequest : IPackageFileRequest
{
    private PackageFileRequest(byte[]? bytes, string? error)
    {
        Bytes = bytes;
        Error = error;
    }

    public bool IsDone => true;

    public float Progress => 1f;

    public string? Error { get; }

    public byte[]? Bytes { get; }

    public static PackageFileRequest Done(byte[] bytes) => new(bytes, null);

    public static PackageFileRequest Failed(string error) => new(null, error);

    public void Dispose()
    {
    }
}

namespace Client.Features.Setting;

/// <summary>What a picked photo must be before it is read and sent to the upload service.</summary>
public static class PhotoUploadRule
{
    /// <summary>The largest photo the upload service takes; a larger file is refused before it is read.</summary>
    public const int MaxUploadBytes = 256 * 1024;

    /// <summary>A PNG or JPEG by its name, not empty and within the size limit.</summary>
    public static bool CanUpload(string path, long length)
    {
        string ext = System.IO.Path.GetExtension(path).ToLowerInvariant();
        return ext is ".png" or ".jpg" or ".jpeg" && length is > 0 and <= MaxUploadBytes;
    }
}

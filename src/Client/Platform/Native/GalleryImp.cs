namespace Client.Platform.Native;

/// <summary>The gallery picker behind <see cref="QGallery"/>: the Android picker class, missing where there is none.</summary>
public sealed class GalleryImp : IGallery
{
    public const string WritePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    private Action<string?>? m_loadImageCallBack;

    public int CheckPermission()
    {
        try
        {
            return JavaBridge.Current.FindClass(QenLib.GalleryClass)?.Call<int>("CheckPermission") ?? 0;
        }
        catch (JavaCallException)
        {
            return 0;
        }
    }

    public void RequestPermission() => SDKLib.RequestPermission(WritePermission);

    public void GetImageFromGallery(Action<string?>? callBack, string title, string mime, long maxSize)
    {
        m_loadImageCallBack = callBack;
        try
        {
            JavaBridge.Current.FindClass(QenLib.GalleryClass)?.Call("PickImage", title, mime, maxSize);
        }
        catch (JavaCallException)
        {
        }
    }

    /// <summary>The picker's answer: the chosen image's path, or null when the player cancelled.</summary>
    public void HandleMediaPickCallback(string? path) => m_loadImageCallBack?.Invoke(path);

    public bool IsMediaPickerBusy() => false;
}

/*
 * Forwards photo-permission and image-picking calls to the registered gallery service, and does
 * nothing without one.
 */
namespace Client.Startup.Core;

public abstract class QGallery : BaseClsTemplate<IGallery>
{
    private QGallery()
    {
    }

    public static int CheckPermission() => m_imp?.CheckPermission() ?? 0;

    public static void RequestPermission() => m_imp?.RequestPermission();

    /// <summary>
    /// Without a service the callback is not run, not even with null.
    /// </summary>
    public static void GetImageFromGallery(Action<string?>? callBack, string title, string mime, long maxSize) =>
        m_imp?.GetImageFromGallery(callBack, title, mime, maxSize);

    public static bool IsMediaPickerBusy() => m_imp?.IsMediaPickerBusy() ?? false;
}

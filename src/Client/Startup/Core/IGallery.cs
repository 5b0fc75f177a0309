/*
 * Declares gallery permission calls and image picking, whose result arrives through a callback.
 */
namespace Client.Startup.Core;

public interface IGallery
{
    int CheckPermission();
    void RequestPermission();
    void GetImageFromGallery(Action<string?>? callBack, string title, string mime, long maxSize);
    bool IsMediaPickerBusy();
}

namespace Client.Platform.Obb;

/// <summary>The download screen's parts: title, progress bar, message panel and the one control button.</summary>
public interface IObbDownloadView
{
    void SetTitle(string text);
    void ShowProgressBar(float fraction);
    void ShowText(string text);
    void ShowCtrlBtn(string label, Action onClick);
}

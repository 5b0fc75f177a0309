namespace Client.Startup.Entry;

/// <summary>
/// Base of the download screens: a title, a progress bar, a message panel and one control button whose label and
/// action the screen sets as its download moves on.
/// </summary>
public class DownloadUIBase : Component
{
    public string m_title = string.Empty;
    public float m_process;
    public ReleaseConfirmBehaviour? m_confirmUI;
    public bool m_btnShown;
    public string m_btnText = string.Empty;
    public Action? m_ctrlBtnOnClick;

    /// <summary>The empty text hides the message panel; any other shows it alone, nothing to confirm or cancel.</summary>
    public void ShowText(string text)
    {
        if (string.IsNullOrEmpty(text))
            m_confirmUI?.Hide();
        else
            m_confirmUI?.ShowConfirm(text, false, null, null);
    }

    public static string GetDataSizeDisp(long size) =>
        (size / 1024f / 1024f).ToString("F3", CultureInfo.InvariantCulture) + "M";

    public void ShowCtrlBtn(string labelText, Action? onBtnClick)
    {
        m_btnText = labelText;
        m_ctrlBtnOnClick = onBtnClick;
        m_btnShown = true;
    }

    public void OnCtrlBtnClick() => m_ctrlBtnOnClick?.Invoke();
}

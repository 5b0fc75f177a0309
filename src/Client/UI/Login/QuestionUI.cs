namespace Client.UI.Login;

/// <summary>
/// A questionnaire or web page over the window's content area; with a delay it closes itself, so a page that must
/// be seen for a while cannot be left open forever.
/// </summary>
public sealed partial class QuestionUI : UIWindow
{
    [UIBind("")] private RectTransform m_rectTitle = null!;
    [UIBind("m_rectTitle")] private Label m_textTitle = null!;
    [UIBind("")] private Button m_btnClose = null!;
    [UIBind("bottomNode")] private Button m_btnAgree = null!;
    [UIBind("")] private RectTransform m_textContent = null!;

    private float m_delayCloseTime;
    private GameTimer? m_delyCloseTimer;
    private bool m_webViewOpen;

    public bool HasDelayedClose => m_delyCloseTimer is not null;

    public void Init(string title, string contentUrl, float delayCloseTime)
    {
        m_textTitle.Text = title;
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectTitle);
        UIWebViewArea.Open(m_textContent, contentUrl);
        m_webViewOpen = true;
        GameTimerMgr.Instance.DestroyTimer(ref m_delyCloseTimer);
        m_delayCloseTime = delayCloseTime;
        if (m_delayCloseTime > 0)
            m_delyCloseTimer = GameTimerMgr.Instance.CreateOnceTimer("QuestionUI", m_delayCloseTime, CloseAll);
    }

    private void CloseAll()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_delyCloseTimer);
        CloseWebView();
        Close();
    }

    /// <summary>The native view is one per process: only the page this window opened is closed, and only once.</summary>
    private void CloseWebView()
    {
        if (!m_webViewOpen)
            return;
        m_webViewOpen = false;
        QWebView.CloseWebView();
    }

    private void OnClickCloseBtn() => CloseAll();

    private void OnClickAgreeBtn()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_delyCloseTimer);
        CloseWebView();
        UserPrivacyUI.Agree();
        Close();
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_delyCloseTimer);
        CloseWebView();
    }
}

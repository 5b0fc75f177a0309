/*
 * Polls the downloader and turns each state into text, a progress bar and one button. Awake takes
 * the downloader from ObbMgr, so a replacement must be set there before that. Start begins the
 * download and the poll routine, which calls ShowStatus each frame until it returns false. Each
 * start, resume, retry or pause click acts on the downloader and then restarts the poll, which is
 * what brings the screen back after an idle state ended it.
 */
using System.Collections;
using Client.Startup.Boot;

namespace Client.Platform.Obb;

/// <summary>
/// The expansion-file download screen: starts the download and then, once per frame, shows the downloader's
/// state with the button that state offers. Failures and pauses are left to the player's button.
/// </summary>
public sealed class ObbDownBehaviour : Component
{
    public const string PollName = "CortShowDownloadStatus";

    private IObbInterface? m_obbImp;
    private Routine? m_poll;

    public IObbDownloadView? View { get; set; }

    public Action<string> LoadScene { get; set; } = static name => SceneManager.LoadScene(name);

    /// <summary>The start-up text of an id with its arguments.</summary>
    public Func<int, object?[], string> GetText { get; set; } = static (id, args) => StartupTextConfigMgr.Instance.GetText(id, args);

    public bool IsPolling => m_poll is { IsDone: false };

    protected override void Awake() => m_obbImp = ObbMgr.Instance.GetObbInterface();

    protected override void Start()
    {
        // Just 0 skips the poll and shows a text instead. A refused start (-1) still polls, so an
        // idle downloader gets its start button.
        if (m_obbImp!.StartDownLoadObb() == 0)
        {
            View?.ShowText(Text(1038));
            return;
        }
        StartShowStatus();
    }

    public void StartShowStatus()
    {
        // Stopping the earlier routine keeps a single poll running, however often the buttons are
        // pressed.
        if (m_poll is not null)
            StopRoutine(m_poll);
        m_poll = StartRoutine(CortShowDownloadStatus());
    }

    private IEnumerator CortShowDownloadStatus()
    {
        // Two frames pass before the first look at the state.
        yield return null;
        yield return null;
        while (ShowStatus())
            yield return null;
    }

    /// <summary>One look at the downloader; false when the poll ends.</summary>
    public bool ShowStatus()
    {
        ObbDownloadState state = m_obbImp!.GetState();
        // Handled apart from the switch, since ShowProgress writes its own detail text where the
        // others show the state's text.
        if (state == ObbDownloadState.STATE_DOWNLOADING)
        {
            ShowProgress(true);
            ShowPauseBtn();
            return true;
        }
        // These states are logged but not refused: they fall to the default case below, which
        // offers a retry and keeps polling.
        if (state is < ObbDownloadState.STATE_IDLE or > ObbDownloadState.STATE_FAILED
            or ObbDownloadState.STATE_PAUSED_WIFI_DISABLED or ObbDownloadState.STATE_PAUSED_NEED_WIFI)
            BLogger.Warning("invvalid obb download state: {0}", state);
        View?.ShowText(m_obbImp.GetStateString(state));
        switch (state)
        {
            case ObbDownloadState.STATE_IDLE:
                ShowStartBtn();
                return false;
            case ObbDownloadState.STATE_FETCHING_URL:
            case ObbDownloadState.STATE_CONNECTING:
                ShowPauseBtn();
                return true;
            case ObbDownloadState.STATE_COMPLETED:
                // Without detail, so the state text set above stays visible beside the full bar.
                ShowProgress(false);
                LoadScene("Scene_main");
                return false;
            case ObbDownloadState.STATE_PAUSED_NETWORK_UNAVAILABLE:
            case ObbDownloadState.STATE_PAUSED_BY_REQUEST:
            case ObbDownloadState.STATE_PAUSED_ROAMING:
                ShowResumeBtn();
                return true;
            case ObbDownloadState.STATE_PAUSED_WIFI_DISABLED_NEED_CELLULAR_PERMISSION:
            case ObbDownloadState.STATE_PAUSED_NEED_CELLULAR_PERMISSION:
                ShowResumeBtnOnCell();
                return true;
            default:
                ShowRetryBtn();
                return true;
        }
    }

    public void ShowProgress(bool showDetail)
    {
        ObbDownloadProgress p = m_obbImp!.GetProgress() ?? new ObbDownloadProgress();
        // A total of 0 gives an empty bar instead of a division by zero; 2,500,000 of 10,000,000
        // gives 0.25 and the title "25%".
        float fraction = p.mOverallTotal >= 1 ? (float)((double)p.mOverallProgress / p.mOverallTotal) : 0f;
        View?.ShowProgressBar(fraction);
        if (showDetail)
            View?.ShowText(Text(1039, GetDataSizeDisp(p.mOverallProgress), GetDataSizeDisp(p.mOverallTotal), p.mCurrentSpeed));
        View?.SetTitle(string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(fraction * 100)));
    }

    /// <summary>
    /// Divides by 1024 twice and keeps three decimals: 10,000,000 bytes show as "9.537M".
    /// </summary>
    public static string GetDataSizeDisp(long bytes) =>
        (bytes / 1024.0 / 1024.0).ToString("F3", CultureInfo.InvariantCulture) + "M";

    private void ShowStartBtn() => View?.ShowCtrlBtn(Text(1040), OnStartDownloadClick);

    /// <summary>
    /// A retry continues the download rather than starting it anew, with mobile data not allowed.
    /// </summary>
    private void ShowRetryBtn() => View?.ShowCtrlBtn(Text(1041), OnResumeDownloadClick);

    private void ShowResumeBtn() => View?.ShowCtrlBtn(Text(1042), OnResumeDownloadClick);

    /// <summary>
    /// Same label as ShowResumeBtn, but this click passes true for downOverCell, as the two states
    /// that lead here wait for that permission.
    /// </summary>
    private void ShowResumeBtnOnCell() => View?.ShowCtrlBtn(Text(1042), OnResumeDownloadClickOnCell);

    private void ShowPauseBtn() => View?.ShowCtrlBtn(Text(1043), OnPauseDownloadClick);

    public void OnStartDownloadClick()
    {
        m_obbImp!.StartDownLoadObb();
        StartShowStatus();
    }

    public void OnResumeDownloadClick()
    {
        m_obbImp!.ContinueDownLoadObb(false);
        StartShowStatus();
    }

    public void OnResumeDownloadClickOnCell()
    {
        m_obbImp!.ContinueDownLoadObb(true);
        StartShowStatus();
    }

    public void OnPauseDownloadClick()
    {
        m_obbImp!.PauseDownload();
        StartShowStatus();
    }

    public void OnCompleteDownloadClick() => LoadScene("SceneRelease");

    private string Text(int id, params object?[] args) => GetText(id, args);
}

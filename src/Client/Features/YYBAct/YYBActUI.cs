namespace Client.Features.YYBAct;

/// <summary>The privilege's state and configuration, as its window reads them.</summary>
public interface IYYBActData
{
    byte ActState { get; }

    string Url { get; }

    uint DelayTime { get; }

    IReadOnlyList<CSBootyAwardItem> YYBActAwardList { get; }
}

/// <summary>Opens the store's privilege page outside the game.</summary>
public interface IYYBActPage
{
    void Open(string url);
}

/// <summary>This build has no store application to hand the page to: the address is only written to the log.</summary>
public sealed class LoggedYYBActPage : IYYBActPage
{
    public void Open(string url) => QLogger.Log(QLogLevel.INFO, "app-store privilege page: {0}", url);
}

/// <summary>Opens the privilege window on its show event.</summary>
public sealed class YYBActUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(IYYBActUI_Event.ShowYYBActUI, static () => UISys.Mgr?.ShowWindowAsync<YYBActUI>(null));
}

/// <summary>
/// The app-store privilege: its awards and one of three buttons by the server's state: go to the page (which reports
/// the visit), claim once the residence time has passed, or taken. The buttons follow the state after a short wait,
/// and in the visited state after the residence time as well, while the window stays open.
/// </summary>
public sealed partial class YYBActUI : UIWindow
{
    public const string RoutineName = "RefreshBtn";

    [UIBind("bkg")] private Transform? m_tfContent;
    [UIBind("bkg/m_tfContent")] private GameObject? m_goRewardItem;
    [UIBind("bkg")] private Button? m_btnGoTo;
    [UIBind("bkg")] private Button? m_btnGetAward;
    [UIBind("bkg")] private Button? m_btnHasAward;
    [UIBind("bkg")] private Button? m_btnClose;

    private GameTimer? m_cortRefreshBtn;
    private readonly List<YYBActUIItem> m_awardItem = [];

    private IYYBActData Data => Resolve<IYYBActData>();

    private IYYBActRequests Requests => Resolve<IYYBActRequests>();

    public IReadOnlyList<YYBActUIItem> Awards => m_awardItem;

    public (bool GoTo, bool GetAward, bool HasAward) ButtonsShown =>
        (m_btnGoTo?.GameObject.ActiveSelf ?? false, m_btnGetAward?.GameObject.ActiveSelf ?? false, m_btnHasAward?.GameObject.ActiveSelf ?? false);

    public bool GoToInteractable => m_btnGoTo?.Interactable ?? false;

    public bool RoutineRunning => m_cortRefreshBtn is not null;

    protected override void BindMemberProperty() => m_goRewardItem?.SetActive(false);

    protected override void RegisterEvent() => AddUIEvent(IYYBActUI_Event.RefreshYYBActUI, Refresh);

    protected override void OnCreate()
    {
        Refresh();
        SetButtons(Data.ActState);
    }

    protected override void OnDestroy() => StopRoutine();

    public void Refresh()
    {
        IReadOnlyList<CSBootyAwardItem> awards = Data.YYBActAwardList;
        AdjustIconNum(m_awardItem, awards.Count, m_tfContent);
        for (int i = 0; i < m_awardItem.Count; i++)
            m_awardItem[i].SetValue(awards[i]);
        StopRoutine();
        m_cortRefreshBtn = GameTimerMgr.Instance.CreateUnscaleOnceTimer(RoutineName, YYBActRules.Wait(0, 0), OnFirstWait);
    }

    private void OnFirstWait()
    {
        m_cortRefreshBtn = null;
        if (Data.ActState == 1 && Data.DelayTime > 0)
            m_cortRefreshBtn = GameTimerMgr.Instance.CreateUnscaleOnceTimer(RoutineName, Data.DelayTime, OnResidence);
        else
            SetButtons(Data.ActState);
    }

    private void OnResidence()
    {
        m_cortRefreshBtn = null;
        SetButtons(Data.ActState);
    }

    private void StopRoutine() => GameTimerMgr.Instance.DestroyTimer(ref m_cortRefreshBtn);

    private void SetButtons(byte state)
    {
        (bool go, bool get, bool has) = YYBActRules.Buttons(state);
        m_btnGoTo?.GameObject.SetActive(go);
        m_btnGetAward?.GameObject.SetActive(get);
        m_btnHasAward?.GameObject.SetActive(has);
    }

    /// <summary>Only a web address is handed on: the page comes from the server and is opened outside the game.</summary>
    public void OnClickGoToBtn()
    {
        string url = Data.Url;
        if (YYBActRules.IsWebAddress(url))
            Resolve<IYYBActPage>().Open(url);
        else
            QLogger.Log(QLogLevel.WARNING, "app-store privilege: not a web address, not opened: {0}", url);
        Requests.ReqGetYYBAward(1);
        if (m_btnGoTo is not null)
            m_btnGoTo.Interactable = false;
    }

    public void OnClickGetAwardBtn() => Requests.ReqGetYYBAward(2);

    private void OnClickHasAwardBtn()
    {
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One award of the privilege; a tap opens its tips.</summary>
public sealed partial class YYBActUIItem : RewardItemEx
{
    private CSBootyAwardItem? m_curAwardItem;

    public CSBootyAwardItem? Item => m_curAwardItem;

    public void SetValue(CSBootyAwardItem data)
    {
        m_curAwardItem = data;
        InitItem(data, false);
        SetDefalutCB(data, 0, true, false, true);
    }
}

namespace Client.Features.Welfare.Questionnaire;

/// <summary>Opens a questionnaire's page outside the game: the platform's browser, which shows only web addresses.</summary>
public interface IQuestionnaireBrowser
{
    /// <summary>The build shows the page in a web view inside the window (an SDK build with the web view) besides the browser.</summary>
    bool HasWebView { get; }

    /// <summary>False when the address is not an absolute http or https address (nothing opens).</summary>
    bool Open(string url);

    /// <summary>Whether the last open put the page before the player: false when no browser took it.</summary>
    bool ShowsPages => true;
}

/// <summary>
/// The platform's browser: the system's opener gets the address as its one argument. A machine without an opener or
/// a browser behind it shows nothing, which the window then tells the player.
/// </summary>
/// <param name="start">starts the opener, true when it took the page; null only logs the address</param>
public sealed class PlatformQuestionnaireBrowser(Func<System.Diagnostics.ProcessStartInfo, bool>? start = null) : IQuestionnaireBrowser
{
    private bool m_shown;

    // A channel build on a desktop has no web view: the page can only show in the browser.
    public bool HasWebView => Framework.Util.QenPlatform.IsSDKVersion() && Platform.Native.QenLib.HasWebView();

    public bool ShowsPages => m_shown;

    public bool Open(string url)
    {
        m_shown = false;
        if (!QuestionnaireRules.IsWebAddress(url))
        {
            QLogger.Warning("questionnaire page refused: not a web address");
            return false;
        }
        QLogger.Log(QLogLevel.INFO, "questionnaire page: {0}", url);
        m_shown = start is not null && Platform.Services.SystemBrowser.Command(url) is { } command && start(command);
        return true;
    }
}

/// <summary>The questionnaire's rules: the page address with the player's identity.</summary>
public static class QuestionnaireRules
{
    public const int ID_LABEL_QUESTIONNAIRE_TAB = (int)TextDefine.LabelId21180071;

    /// <summary>The address followed by the role number, the world and the questionnaire, separated by ";".</summary>
    public static string WebUrl(string url, uint roleNo, int worldId, uint activityId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1};{2};{3}", url, roleNo, worldId, activityId);

    public static bool IsWebAddress(string text) => Platform.Services.SystemBrowser.IsWebAddress(text);
}

/// <summary>
/// The web questionnaires still to answer: a tab each by ascending id, the title, the reward preview, the page (in
/// an SDK build's web view; elsewhere through the browser button) and the copy of its address. The server grants the
/// reward itself; when nothing is left to answer the window closes.
/// </summary>
public sealed partial class QuestionnaireUI : UIWindow
{
    public const int ID_LABEL_COPY = 26430011;
    public const int ID_LABEL_OPEN = 26430012;
    public const int ID_TIP_OPENED = 26430013;
    public const int ID_TIP_OPEN_FAILED = 26430014;
    /// <summary>The body without a web view: the page cannot show here, with its address to copy.</summary>
    public const int ID_LABEL_NO_WEB_VIEW = 26430015;
    /// <summary>The open button where no browser shows the page.</summary>
    public const int ID_TIP_NO_BROWSER = 26430016;
    // The group page's copy texts: the player learns whether the address is in the clipboard.
    public const int ID_TIP_COPY_SUCCESS = (int)TextDefine.ID_LABEL_WELFARE_JOIN_QQ_GROUP_COPY_SUCCESS_TIP;
    public const int ID_TIP_COPY_FAIL = (int)TextDefine.ID_LABEL_WELFARE_JOIN_QQ_GROUP_COPY_FAIL_TIP;

    [UIBind("Panel")] private Label? m_textTitle;
    [UIBind("Panel")] private Button? m_btnClose;
    [UIBind("Panel")] private Button? m_btnCopy;
    [UIBind("Panel/m_btnCopy")] private Label? m_textCopy;
    [UIBind("Panel")] private Button? m_btnOpen;
    [UIBind("Panel/m_btnOpen")] private Label? m_textOpen;
    [UIBind("Panel")] private RectTransform? m_rectWeb;
    [UIBind("Panel/m_rectWeb")] private Label? m_textWebTip;
    [UIBind("Panel/RewardNode")] private Transform? m_tfReward;
    [UIBind("Panel/RewardNode/m_tfReward")] private GameObject? m_goRewardItem;
    [UIBind("Panel")] private Transform? m_tfTab;

    private readonly List<CSOneQuestionnaireCfg> m_lstQuestionCfgs = [];
    private readonly List<QuestionnaireTabItem> m_lstTabItems = [];
    private readonly List<RewardItemEx> m_awards = [];
    private CSOneQuestionnaireCfg? m_currCfg;
    private bool m_webOpened;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IQuestionnaireBrowser Browser => Resolve<IQuestionnaireBrowser>();

    // Only an SDK build has the in-game web view; kept from creation, as the close runs after the window left its manager.
    private bool m_hasWebView;

    public CSOneQuestionnaireCfg? Current => m_currCfg;

    public IReadOnlyList<QuestionnaireTabItem> Tabs => m_lstTabItems;

    public IReadOnlyList<RewardItemEx> Awards => m_awards;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string BodyText => m_textWebTip?.Text ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.RefreshQuestionnaireData, RefreshQuestionnaireData);

    protected override void OnCreate()
    {
        m_hasWebView = Browser.HasWebView;
        m_goRewardItem?.SetActive(false);
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textCopy is not null)
            m_textCopy.Text = text.GetText(ID_LABEL_COPY);
        if (m_textOpen is not null)
            m_textOpen.Text = text.GetText(ID_LABEL_OPEN);
    }

    protected override void OnDestroy()
    {
        if (m_hasWebView)
            QWebView.CloseWebView();
    }

    public void Init()
    {
        RefreshTab(true);
        RefreshPage();
    }

    public void RefreshTab(bool init)
    {
        m_lstQuestionCfgs.Clear();
        m_lstQuestionCfgs.AddRange(Data.OpenQuestionnaires());
        if (m_lstQuestionCfgs.Count == 0)
        {
            Data.HideQuestionRedNote = false;
            return;
        }
        AdjustIconNum(m_lstTabItems, m_lstQuestionCfgs.Count, m_tfTab);
        for (int i = 0; i < m_lstTabItems.Count; i++)
            m_lstTabItems[i].SetValue(m_lstQuestionCfgs[i], OnClickTabItem, i);
        if (init)
        {
            m_currCfg = m_lstQuestionCfgs[0];
            return;
        }
        if (m_currCfg is { } cur && m_lstQuestionCfgs.Exists(q => q.ActivityID == cur.ActivityID))
        {
            RefreshSelectedItem();
            return;
        }
        m_currCfg = m_lstQuestionCfgs[0];
        RefreshPage();
    }

    public void RefreshPage()
    {
        if (m_currCfg is not { } cfg)
            return;
        if (m_textTitle is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetTableText(cfg.Title);
        OpenWeb(cfg);
        if (BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)cfg.BootyID) is { Count: > 0 } rows)
        {
            AdjustIconNum(m_awards, rows.Count, m_tfReward);
            for (int i = 0; i < m_awards.Count; i++)
            {
                BootyBaseShowData show = BootyHelper.GetBaseShowData(rows[i]);
                m_awards[i].InitItem(show, false, true);
                m_awards[i].SetCallBack(_ => RewardItemTips.Handler.ShowBootyTips(show, 0, true, false, true));
            }
        }
        RefreshSelectedItem();
    }

    private void RefreshSelectedItem()
    {
        foreach (QuestionnaireTabItem tab in m_lstTabItems)
            tab.RefreshSelectedState(m_currCfg?.ActivityID ?? 0);
    }

    /// <summary>
    /// Only an SDK build has the web view; one view serves every tab of the window. Without it the body says why no
    /// page shows and gives the address (the server's text, shown as plain text) to answer in a browser.
    /// </summary>
    private void OpenWeb(CSOneQuestionnaireCfg cfg)
    {
        if (m_textWebTip is not null)
            m_textWebTip.Text = m_hasWebView ? string.Empty
                : TextConfigMgr.Instance.GetText(ID_LABEL_NO_WEB_VIEW, Client.UI.Widgets.PlayerText.Escape(GetWebUrl(cfg.Url)));
        if (!m_hasWebView)
            return;
        string url = GetWebUrl(cfg.Url);
        if (m_webOpened)
        {
            QWebView.OpenWebView(url);
            return;
        }
        m_webOpened = true;
        if (m_rectWeb is null)
            return;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        m_rectWeb.GetWorldCorners(corners);
        System.Numerics.Vector2 min = RectTransformUtility.WorldToScreenPoint(null, corners[0]);
        System.Numerics.Vector2 max = RectTransformUtility.WorldToScreenPoint(null, corners[2]);
        QWebView.OpenWebView((int)min.X, (int)(Screen.Height - max.Y), (int)(Screen.Width - max.X), (int)min.Y, url);
    }

    /// <summary>Empty while no questionnaire is shown.</summary>
    public string GetWebUrl(string url) =>
        m_currCfg is not { } cfg ? string.Empty
            : QuestionnaireRules.WebUrl(url, DataCenterSys.Instance.CurPlayerData?.roleNo ?? 0, DataCenterSys.Instance.DirMgr.SelectWorldId, cfg.ActivityID);

    public void OnClickTabItem(int index)
    {
        if (index < 0 || index >= m_lstQuestionCfgs.Count)
            return;
        m_currCfg = m_lstQuestionCfgs[index];
        RefreshPage();
    }

    public void OnClickCopyBtn()
    {
        if (m_currCfg is { } cfg)
            Tip(Resolve<Platform.Services.IClipboard>().SaveString(GetWebUrl(cfg.Url)) ? ID_TIP_COPY_SUCCESS : ID_TIP_COPY_FAIL);
    }

    private static void Tip(int textId) => Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(textId));

    /// <summary>Outside the game: the platform's browser, for a web address only.</summary>
    public void OnClickOpenBtn()
    {
        if (m_currCfg is not { } cfg)
            return;
        bool opened = Browser.Open(GetWebUrl(cfg.Url));
        Tip(!opened ? ID_TIP_OPEN_FAILED : Browser.ShowsPages ? ID_TIP_OPENED : ID_TIP_NO_BROWSER);
    }

    public void RefreshQuestionnaireData()
    {
        if (Data.HaveQuestion)
            RefreshTab(false);
        else
            OnClickCloseBtn();
    }

    public void OnClickCloseBtn()
    {
        if (m_hasWebView)
            QWebView.HideWebView();
        Close();
    }
}

/// <summary>A questionnaire's tab: named by its place, selected while its questionnaire is shown.</summary>
public sealed partial class QuestionnaireTabItem : SwitchTabItem
{
    private Action<int>? m_clickAct;
    private int m_index;
    private uint m_activityId;

    public uint ActivityId => m_activityId;

    public string Name => m_selectText?.Text ?? string.Empty;

    protected override void OnCreate() => BindClickEvent(_ => OnClickItem());

    public void SetValue(CSOneQuestionnaireCfg cfg, Action<int> clickAction, int index)
    {
        m_clickAct = clickAction;
        m_index = index;
        m_activityId = cfg.ActivityID;
        UpdateTabName(TextConfigMgr.Instance.GetText(QuestionnaireRules.ID_LABEL_QUESTIONNAIRE_TAB, index + 1), true);
    }

    public void RefreshSelectedState(uint activityId) => SetState(activityId == m_activityId);

    public void OnClickItem() => m_clickAct?.Invoke(m_index);
}

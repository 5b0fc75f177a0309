/*
 * Shows the VIP notices held by the logic system and hands the service page's address to the
 * welfare UI. Binding sets the fixed captions; Init then takes the current configuration, keeps
 * its address and fills one row widget per notice. Nothing here listens for a new configuration,
 * so rows and address stay as they were until Init runs again.
 */
namespace Client.Features.Welfare.Vip;

/// <summary>The VIP service notices and a button to its service page; closes at once without a configuration.</summary>
public sealed partial class SuperVipUI : UIWindow
{
    public const int ID_LABEL_OPEN_PAGE = 26160014;
    public const int ID_LABEL_CLOSE = 26160015;

    /// <summary>The service page closes itself after this many seconds.</summary>
    public const float UrlDelayClose = 6f;

    private ISuperVipData Data => Resolve<ISuperVipData>();

    [UIBind("bkg")] private Label m_textTitle = null!;
    [UIBind("bkg")] private Transform m_tfNoticeRoot = null!;
    [UIBind("bkg/ButtonNode")] private Button m_btnClose = null!;
    [UIBind("bkg/ButtonNode/m_btnClose")] private Label m_textClose = null!;
    [UIBind("bkg/ButtonNode")] private Button m_btnOpenUrl = null!;
    [UIBind("bkg/ButtonNode/m_btnOpenUrl")] private Label m_textOpenUrl = null!;
    [UIBind("bkg")] private Button m_btnXClose = null!;

    private readonly List<SuperVipUIItem> m_superVipUIItems = [];
    private CSNotifyVipServiceCfg? m_curdata;
    private string m_openUrl = string.Empty;

    public IReadOnlyList<SuperVipUIItem> Items => m_superVipUIItems;

    public string OpenUrl => m_openUrl;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        m_textTitle.Text = text.GetText(TextDefine.ID_TIPS_SUPER_VIP_URL_TITLE);
        m_textClose.Text = text.GetText(ID_LABEL_CLOSE);
        m_textOpenUrl.Text = text.GetText(ID_LABEL_OPEN_PAGE);
    }

    public void Init()
    {
        // Without a configuration, as after a logout, the window closes before any row or address
        // is set.
        if (Data.CurVipCfg is not { } cfg)
        {
            Close();
            return;
        }
        m_curdata = cfg;
        m_openUrl = cfg.Url ?? string.Empty;
        // The count comes from the server, so it is held to the array: with 5 slots, 7 gives 5 and
        // -1 gives 0.
        int n = Math.Clamp(cfg.NoticeCnt, 0, cfg.NoticeList.Length);
        AdjustIconNum(m_superVipUIItems, n, m_tfNoticeRoot);
        // The second bound keeps the index valid if the row list holds fewer than n widgets.
        for (int i = 0; i < n && i < m_superVipUIItems.Count; i++)
            m_superVipUIItems[i].SetValue(cfg.NoticeList[i]);
    }

    /// <summary>
    /// Uses the address taken by Init and leaves this window open; without a registered IWelfareUI
    /// the click does nothing.
    /// </summary>
    private void OnClickOpenUrlBtn() =>
        GameEvent.Get<IWelfareUI>()?.ShowQuestionUI(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_SUPER_VIP_URL_TITLE), m_openUrl, UrlDelayClose);

    private void OnClickCloseBtn() => Close();

    private void OnClickXCloseBtn() => Close();
}

/// <summary>One notice.</summary>
public sealed partial class SuperVipUIItem : UIWindowWidget
{
    [UIBind] private Label m_textTitle = null!;

    public string Text => m_textTitle.Text;

    public void SetValue(CSVipServiceNoticeEntry notice) => m_textTitle.Text = SuperVipDataMgr.NoticeText(notice);
}

using Client.Features.Rank;
using Client.Protocol.Records.Activities;

namespace Client.Features.FortuneAct;

/// <summary>One multiple's row: its name and the server's rate text; every second row has a background.</summary>
public sealed partial class ZhaoCaiChanceUIPageItem : UIWindowWidget
{
    [UIBind("")] private GameObject? m_goBg;
    [UIBind("")] private Label? m_textName;
    [UIBind("")] private Label? m_textValue;

    public string Name => m_textName?.Text ?? string.Empty;

    public string Value => m_textValue?.Text ?? string.Empty;

    public void SetValue(CSZhaoCaiActRatioCfgEntry entry, int row)
    {
        if (m_textName is not null)
            m_textName.Text = TextConfigMgr.Instance.GetText(20570007, entry.ReturnMultiple.ToString("0.0", CultureInfo.InvariantCulture));
        if (m_textValue is not null)
            m_textValue.Text = entry.ShowRate;
        m_goBg?.SetActive(row % 2 == 1);
    }
}

/// <summary>
/// One tier's page of the chance window: a row per return multiple, rebuilt whenever the switcher shows it for
/// another tier (every tier's tab shows this one page).
/// </summary>
public sealed partial class ZhaoCaiChanceUIPage : ChildPageBase
{
    [UIBind("Viewport")] private Transform? m_tfContentChance;
    [UIBind("Viewport/m_tfContentChance")] private GameObject? m_itemProperty;
    private readonly List<ZhaoCaiChanceUIPageItem> m_pageItems = [];
    private CSNotifyZhaoCaiActCfg? m_curActCfg;
    private int m_curPageIdx;

    public int PageIdx => m_curPageIdx;

    public IReadOnlyList<ZhaoCaiChanceUIPageItem> Rows => m_pageItems;

    protected override void BindMemberProperty()
    {
        m_itemProperty?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        m_curActCfg = Resolve<IZhaoCaiData>().Data.CurActCfg;
        m_curPageIdx = 0;
        Build();
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (newShowType == m_curPageIdx || newShowType < 0)
            return;
        m_curActCfg = Resolve<IZhaoCaiData>().Data.CurActCfg;
        m_curPageIdx = newShowType;
        Build();
    }

    private void Build()
    {
        if (m_curActCfg is not { } cfg || m_curPageIdx >= ZhaoCaiChanceUI.TierCountOf(cfg))
        {
            AdjustIconNum(m_pageItems, 0, m_tfContentChance);
            return;
        }
        CSZhaoCaiActDangWeiCfg entry = cfg.DangWeiCfgList[m_curPageIdx];
        int count = Math.Clamp((int)entry.RatioCfgCnt, 0, entry.RatioCfgList.Length);
        AdjustIconNum(m_pageItems, count, m_tfContentChance);
        for (int k = 0; k < m_pageItems.Count && k < count; k++)
            m_pageItems[k].SetValue(entry.RatioCfgList[k], k);
    }
}

/// <summary>
/// The fortune act's chances: one tier at a time, chosen in a drop-down list of tabs named by the tier's input, each
/// multiple with its shown rate. The header, its arrow and the list's backdrop open and close the list; choosing
/// another tier closes it. A configuration without tiers shows no tabs, no page and no title.
/// </summary>
public sealed partial class ZhaoCaiChanceUI : UIWindow
{
    public const string ArrowClosed = "ty_xiala_shouqi";
    public const string ArrowOpen = "ty_xiala_zhankai";

    [UIBind("BtnNode")] private Button? m_btnClose;
    [UIBind("BtnNode")] private GameObject? m_goTabNode;
    [UIBind("BtnNode/m_goTabNode")] private Button? m_btnTabMask;
    [UIBind("BtnNode/m_goTabNode")] private Transform? m_tfTabNode;
    [UIBind("BtnNode")] private Button? m_btnChangePage;
    [UIBind("BtnNode/m_btnChangePage")] private Button? m_btnXiala;
    [UIBind("BtnNode/m_btnChangePage/m_btnXiala")] private Image? m_imgCheckmark;
    [UIBind("BtnNode/m_btnChangePage")] private Label? m_textChangeName;
    [UIBind("")] private Transform? m_tfPage;
    private SwitchPageMgr? m_switchPageMgr;
    private CSNotifyZhaoCaiActCfg? m_curActCfg;
    private int m_curPageIdx;

    public int Page => m_curPageIdx;

    public string Title => m_textChangeName?.Text ?? string.Empty;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    /// <summary>The shown tier's rows; none without a tier.</summary>
    public IReadOnlyList<ZhaoCaiChanceUIPageItem> Rows => m_switchPageMgr?.GetChildPage<ZhaoCaiChanceUIPage>()?.Rows ?? [];

    public IReadOnlyList<RankTabItem> Tabs =>
        m_switchPageMgr is null ? [] : [.. Enumerable.Range(0, m_switchPageMgr.TabCount).Select(i => m_switchPageMgr.GetTab(i)).OfType<RankTabItem>()];

    public bool ListOpen => m_goTabNode?.ActiveSelf ?? false;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnClose?.OnClick.AddListener(Close);
    }

    protected override void OnCreate()
    {
        m_curActCfg = Resolve<IZhaoCaiData>().Data.CurActCfg;
        m_curPageIdx = 0;
        SetList(false);
        BuildTabs();
        SetTabTitle();
    }

    internal static int TierCountOf(CSNotifyZhaoCaiActCfg cfg) => Math.Clamp((int)cfg.DangWeiCfgCnt, 0, cfg.DangWeiCfgList.Length);

    private int TierCount => m_curActCfg is { } cfg ? TierCountOf(cfg) : 0;

    private void BuildTabs()
    {
        int count = TierCount;
        if (count == 0)
            return;
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPage, this);
        for (int i = 0; i < count; i++)
            m_switchPageMgr.BindChildPage<ZhaoCaiChanceUIPage>(i, TextConfigMgr.Instance.GetText(20570003, m_curActCfg!.DangWeiCfgList[i].MoneyCnt));
        m_switchPageMgr.CreatTabByType<RankTabItem>(0, true);
        m_switchPageMgr.AddSwitchAction(OnSwitchAction);
    }

    /// <summary>A tab picked another tier: it becomes the shown one and the list closes; the shown tier's own tab
    /// leaves the list open.</summary>
    public void OnSwitchAction(int oldId, int newId)
    {
        if (newId == m_curPageIdx || newId < 0 || newId >= TierCount)
            return;
        m_curPageIdx = newId;
        SetList(false);
        SetTabTitle();
    }

    private void SetTabTitle()
    {
        if (m_curActCfg is null || TierCount <= m_curPageIdx || m_textChangeName is null)
            return;
        m_textChangeName.Text = TextConfigMgr.Instance.GetText(20570003, m_curActCfg.DangWeiCfgList[m_curPageIdx].MoneyCnt);
    }

    private void SetList(bool open)
    {
        m_goTabNode?.SetActive(open);
        UICommonCfg.SetSprite(m_imgCheckmark, open ? ArrowOpen : ArrowClosed, false);
    }

    private void ToggleList() => SetList(!ListOpen);

    private void OnClickChangePageBtn() => ToggleList();

    private void OnClickXialaBtn() => ToggleList();

    private void OnClickTabMaskBtn() => ToggleList();
}

/*
 * Draws the achievement window from the records in AchieveInfoMgr and sends claims through
 * IAchieveRequests. The show event opens AchieveUI, which binds one AchievePageUI per class; a
 * page hands its class's shown stages to AchieveUIItem rows, and these fill the reward cells.
 * Window and page both redraw on OnAchieveChanged. A claim marks nothing as drawn here: the
 * server's next push updates the records and raises that event. Clicks test flags cached at the
 * last redraw, not the records.
 */
using BootyConfig = BattleCore.BootyConfig;

namespace Client.Features.Achieve;

/// <summary>Opens the achievement window on its show event.</summary>
public sealed class AchieveUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(IAchieveUI_Event.ShowAchieveUI, ShowAchieveUI);

    private static void ShowAchieveUI() => UISys.Mgr?.ShowWindowAsync<AchieveUI>(null);
}

/// <summary>Four class tabs over one list page, a claim-all button and a red dot per claimable class.</summary>
public sealed partial class AchieveUI : UIWindow
{
    /// <summary>
    /// The class number doubles as the page's show type and as the key into AchieveInfos, so it
    /// must equal the ResAchieveClassType value; the caption is a text id.
    /// </summary>
    public static readonly (int Class, int Caption)[] Tabs = [(1, 20220001), (2, 20220002), (3, 20220003), (4, 20220004)];

    private IAchieveRequests Requests => Resolve<IAchieveRequests>();

    [UIBind("InfoPanel")] private Transform? m_tfScrollViewRoot;
    [UIBind] private Transform? m_tfTabNode;
    [UIBind("BtnNode")] private Button? m_btnClose;
    [UIBind("BtnNode")] private Button? m_btnQuickGet;
    private SwitchPageMgr? m_switchPageMgr;
    private bool m_isCanGet;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public bool IsCanGet => m_isCanGet;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    protected override void RegisterEvent() => AddUIEvent(IAchieveUI_Event.OnAchieveChanged, Refresh);

    protected override void OnCreate()
    {
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfScrollViewRoot, this);
        foreach ((int cls, int caption) in Tabs)
            m_switchPageMgr.BindChildPage<AchievePageUI>(cls, caption);
        m_switchPageMgr.CreatTabByType<AchieveTabItem>(1);
        // Drawn once by hand, after the tabs exist to carry red dots, because a change event need
        // not follow the opening.
        Refresh();
    }

    public void Refresh()
    {
        AchieveInfoMgr mgr = AchieveInfoMgr.Instance;
        m_isCanGet = mgr.IsQuickGetAward();
        // Gray only tints the image; the click handler tests the cached flag itself.
        UISpriteHelper.SetGray(m_btnQuickGet?.GameObject.GetComponent<Image>(), !m_isCanGet);
        foreach ((int cls, _) in Tabs)
            m_switchPageMgr?.SetTabRedNode(cls, mgr.IsCanGetAward(cls));
    }

    public void OnClickQuickGetBtn()
    {
        if (m_isCanGet)
            Requests.RequestAchieveAllAward();
    }

    public void OnClickCloseBtn() => Close();
}

/// <summary>The tab of one class.</summary>
public sealed partial class AchieveTabItem : SwitchTabItem
{
}

/// <summary>The shown stage of each line of the class, claimable first.</summary>
public sealed partial class AchievePageUI : ChildPageBase
{
    [UIBind("Viewport")] private Transform? m_tfContent;
    private readonly List<AchieveUIItem> m_infos = new();
    /// <summary>
    /// Starts at class 1 so that a Refresh from OnCreate has a class to show before OnPageShowed
    /// names one.
    /// </summary>
    private int m_ClassType = 1;

    public int ClassType => m_ClassType;

    public IReadOnlyList<AchieveUIItem> Items => m_infos;

    protected override void RegisterEvent() => AddUIEvent(IAchieveUI_Event.OnAchieveChanged, Refresh);

    protected override void OnCreate() => Refresh();

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        m_ClassType = newShowType;
        Refresh();
    }

    public void Refresh()
    {
        List<AchieveInfo>? list = AchieveInfoMgr.Instance.AchieveInfos(m_ClassType);
        // Sorts the manager's own list in place. RefreshAchieve builds new lists in table order,
        // so each redraw must sort again. A claimable stage with sort number 9 comes before an
        // open, unfinished one with 2.
        list?.Sort(static (a, b) => a.CompareTo(b));
        // Before the class has its first entry the list is null, and the count of 0 leaves no rows
        // to fill.
        int count = list?.Count ?? 0;
        AdjustIconNum(m_infos, count, m_tfContent);
        for (int i = 0; i < m_infos.Count && list != null; i++)
            m_infos[i].Refresh(list[i]);
    }
}

/// <summary>One line's shown stage: rewards, progress and the claim button, or the claimed or locked mark.</summary>
public sealed partial class AchieveUIItem : UIWindowWidget
{
    private IAchieveRequests Requests => Resolve<IAchieveRequests>();

    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind] private Slider? m_sliderProgress;
    [UIBind("m_sliderProgress")] private Label? m_textProgress;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind(Node = "BtnNode/m_gooLock")] private GameObject? m_goLock;
    [UIBind("BtnNode")] private GameObject? m_goAwarded;
    private readonly List<AchieveAwardItem> m_resPanels = new();
    private AchieveInfo? m_info;
    /// <summary>
    /// IsDone as it stood at the last Refresh; it picks the button's look and decides whether a
    /// click sends.
    /// </summary>
    private bool m_IsDone;

    public AchieveInfo? Info => m_info;

    public IReadOnlyList<AchieveAwardItem> Rewards => m_resPanels;

    public float Progress => m_sliderProgress?.Value ?? 0;

    /// <summary>The progress text: the progress, taken unsigned and capped at the maximum, over the maximum in the short form.</summary>
    public static string ProgressText(int progress, uint max) =>
        Math.Min((uint)progress, max).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + TextConfigMgr.Instance.GetThousandFormatStr(max, 9999, 0);

    public void Refresh(AchieveInfo info)
    {
        m_info = info;
        m_IsDone = info.IsDone;
        AchieveBaseConfig cfg = info.BaseConfig;
        if (m_textTitle != null)
            m_textTitle.Text = TextConfigMgr.Instance.GetTableText(cfg.Name);
        int progress = info.AchieveEntry?.Progress ?? 0;
        // A zero maximum gives 0 instead of a division by zero. Otherwise 30 of 120 gives 0.25;
        // unlike the text, the ratio is not capped here, so 150 of 120 passes 1.25.
        if (m_sliderProgress != null)
            m_sliderProgress.Value = cfg.MaxProgress == 0 ? 0 : (float)(uint)progress / cfg.MaxProgress;
        if (m_textProgress != null)
            m_textProgress.Text = ProgressText(progress, cfg.MaxProgress);
        if (info.Booties is { } rows)
        {
            AdjustIconNum(m_resPanels, rows.Count, m_tfAwardNode);
            for (int i = 0; i < m_resPanels.Count && i < rows.Count; i++)
                m_resPanels[i].SetValue(rows[i]);
        }
        // Exactly one of three states shows. A locked stage has only the lock, even if drawn; an
        // open, drawn one has the awarded mark; an open, undrawn one has the button, plus the
        // progress bar when the table's ShowProgress is not 0.
        bool unlock = info.Unlock, drawn = info.HaveDrawn;
        m_goLock?.SetActive(!unlock);
        m_goAwarded?.SetActive(unlock && drawn);
        m_btnGet?.GameObject.SetActive(unlock && !drawn);
        m_sliderProgress?.GameObject.SetActive(unlock && !drawn && cfg.ShowProgress != 0);
        // The button is hidden in these two states, so its colour and caption need no update.
        if (!unlock || drawn)
            return;
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), !m_IsDone);
        if (m_textGet != null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(m_IsDone ? 20220005 : 20220006);
    }

    public void OnClickGetBtn()
    {
        // An unfinished stage keeps a visible gray button, so the tap is stopped here and no
        // request goes out.
        if (m_IsDone && m_info != null)
            Requests.RequestDrawnAchieveAward(m_info.BaseConfig.ID);
    }
}

/// <summary>A reward cell of a stage; a tap opens the item's tips.</summary>
public sealed partial class AchieveAwardItem : RewardItemEx
{
    /// <summary>
    /// At most one of these two is set: each SetValue clears the other, so a reused cell keeps
    /// nothing from its previous source.
    /// </summary>
    private BootyConfig? m_bootyConfig;
    private Protocol.Records.CSBootyAwardItem? m_csBootyAwardItem;

    public BootyConfig? Booty => m_bootyConfig;

    public void SetValue(BootyConfig cfg)
    {
        m_bootyConfig = cfg;
        m_csBootyAwardItem = null;
        InitItem(cfg);
        SetDefalutCB((uint)cfg.ItemID);
    }

    /// <summary>
    /// Fills the cell from a server award instead of a table row; Booty is null afterwards.
    /// </summary>
    public void SetValue(Protocol.Records.CSBootyAwardItem item)
    {
        m_bootyConfig = null;
        m_csBootyAwardItem = item;
        InitItem(item, false);
        SetDefalutCB(item, 0, true, false, true);
    }
}

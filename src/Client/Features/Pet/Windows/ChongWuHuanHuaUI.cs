/*
 * Runs the transformation tab of a pet and the cells of its carousel. The first refresh that has
 * configs builds and places the cells, then scrolls to the worn one; later refreshes only update
 * them. Each choice, by arrow or by tapping a cell, ends in ScrollToPage, which sets
 * m_currentPage, asks for the preview and redraws attributes, cost and buttons, while OnUpdate
 * moves the view frame by frame. Cells speak to the tab through UI events: a tap sends the cell's
 * index, and a changed worn mark asks for a redraw.
 */
using Client.Session.Attributes;

namespace Client.Features.Pet.Windows;

/// <summary>
/// The transformation tab: the pet's transformations as a carousel that centres the chosen one with a short scroll
/// while the cells beside it shrink, its preview in the window, its attributes, its cost and unlock or wear.
/// </summary>
public sealed partial class ChongWuHuanHuaUI : UIWindowWidget
{
    /// <summary>
    /// Length of the whole scroll, in the same unit as the frame time, whatever the distance
    /// between the cells.
    /// </summary>
    public const float MoveTime = 0.3f;

    private IChongWuRequests Requests => Resolve<IChongWuRequests>();

    [UIBind] private ScrollRect? m_scrollView;
    [UIBind("m_scrollView/Viewport")] private RectTransform? m_rectContent;
    [UIBind] private GameObject? m_goAttr;
    [UIBind("m_goAttr")] private Transform? m_tfAttrRoot;
    [UIBind] private GameObject? m_goWear;
    [UIBind("m_goWear")] private Button? m_btnWear;
    [UIBind("m_goWear/m_btnWear")] private Label? m_textWear;
    [UIBind] private GameObject? m_goActive;
    [UIBind("m_goActive")] private Button? m_btnActive;
    [UIBind("m_goActive/m_btnActive")] private GameObject? m_goActiveRed;
    [UIBind("m_goActive")] private Label? m_textCost;
    [UIBind("m_goActive")] private Image? m_imgCost;
    // The cost icon carries the button itself.
    [UIBind(Node = "m_goActive/m_imgCost")] private Button? m_btnCost;
    [UIBind] private Button? m_btnLeft;
    [UIBind] private Button? m_btnRight;
    [UIBind] private GameObject? m_goTips;

    private ChongWuInfo? m_info;
    private IReadOnlyList<PetHuanHuaConfig> m_configs = [];
    private readonly List<HuanHuaItem> m_itemsList = [];
    /// <summary>
    /// The row of the current page, chosen by SetPropertyInfo and then used for the cost, the item
    /// tip and both requests.
    /// </summary>
    private PetHuanHuaConfig? m_huanhuaCfg;
    private readonly List<ChongWuPropertyValueItem> m_petProList = [];
    private readonly List<ChongWuPropertyValueItem> m_roleProList = [];
    /// <summary>
    /// Normalised scroll position that centres each cell, indexed like m_itemsList; empty until
    /// SetInfo has laid the cells out.
    /// </summary>
    private float[] m_pages = [];
    /// <summary>
    /// Carried from frame to frame with m_nextItem: CarouselScales takes both and returns their new
    /// values. They start at -1, which is no cell's index.
    /// </summary>
    private int m_lasItem = -1;
    private int m_nextItem = -1;
    private int m_currentPage;
    /// <summary>
    /// Set at the end of the layout. While false, RefreshData tries SetInfo again and OnUpdate does
    /// nothing.
    /// </summary>
    private bool m_InitCompeleted;
    private bool m_isMoving;
    private float m_timer;
    private float startMovePos;

    public int CurrentPage => m_currentPage;

    public IReadOnlyList<HuanHuaItem> Cells => m_itemsList;

    public PetHuanHuaConfig? Selected => m_huanhuaCfg;

    public bool WearShown => m_goWear?.ActiveSelf ?? false;

    public bool ActiveShown => m_goActive?.ActiveSelf ?? false;

    public string WearLabel => m_textWear?.Text ?? string.Empty;

    public string CostText => m_textCost?.Text ?? string.Empty;

    public IReadOnlyList<ChongWuPropertyValueItem> Lines => [.. m_petProList, .. m_roleProList];

    public bool Moving => m_isMoving;

    protected override void BindMemberProperty()
    {
        m_btnActive?.OnClick.AddListener(OnClickAtiveBtn);
        m_btnLeft?.OnClick.AddListener(OnClickLeftArrawBtn);
        m_btnRight?.OnClick.AddListener(OnClickRightArrawBtn);
        m_btnCost?.OnClick.AddListener(() =>
        {
            if (m_huanhuaCfg is not null)
                PetItemTips.Show(m_huanhuaCfg.CostItemID);
        });
    }

    protected override void RegisterEvent()
    {
        // A data update redraws only the buttons here, because the cells listen to the same event
        // for their own dots.
        AddUIEvent(IChongWuUI_Event.ChongWuDatasUpdate, SetActiveBtnInfo);
        AddUIEvent<int>(IChongWuUI_Event.ScrollToPageByIndex, ScrollToPage);
        AddUIEvent(IChongWuUI_Event.UpdateHuanHuaUI, RefreshHuanHuaUI);
    }

    protected override void OnCreate()
    {
        PetDots.Prepare(this, m_goActiveRed);
    }

    public void Init(ChongWuInfo? info)
    {
        if (info is null)
            return;
        m_info = info;
        m_configs = info.HuanHuaConfig;
        // A pet without transformations shows only the tip; attributes, wear and unlock are hidden
        // and no cells are built.
        if (m_configs.Count > 0)
        {
            m_goTips?.SetActive(false);
            RefreshData();
            return;
        }
        m_goActive?.SetActive(false);
        m_goWear?.SetActive(false);
        m_goAttr?.SetActive(false);
        m_goTips?.SetActive(true);
    }

    public void RefreshData()
    {
        if (!m_InitCompeleted)
            SetInfo();
        // Hands the present record to cells that were built earlier, since the layout step that
        // first gave it to them is not repeated.
        foreach (HuanHuaItem cell in m_itemsList)
            cell.Refresh(m_info);
        // Must precede SetMaterialInfo, because it selects the row whose cost is shown there.
        SetPropertyInfo();
        SetMaterialInfo();
        SetActiveBtnInfo();
    }

    private void SetInfo()
    {
        // Leaving here keeps m_InitCompeleted false, so a later refresh tries the layout again.
        if (m_info is null || m_configs.Count == 0 || m_rectContent is null)
            return;
        int n = m_configs.Count;
        AdjustIconNum(m_itemsList, n, m_rectContent.Transform);
        // The first cell is the starting page when none is worn.
        int selected = 0;
        for (int k = 0; k < m_itemsList.Count; k++)
        {
            m_itemsList[k].RefreshData(m_info, m_configs[k], k);
            if (m_itemsList[k].IsWear())
                selected = k;
            m_itemsList[k].sceneObject?.Transform.LocalPosition = new Vector3(PetWindowRules.CarouselX(k, n), -4, 0);
        }
        m_rectContent.SizeDelta = new Vector2(PetWindowRules.CarouselWidth(n), 242);
        m_rectContent.AnchoredPosition = Vector2.Zero;
        // Positions come from the same index and count as the cells' places above, so page k
        // centres cell k; a different count would put them out of step.
        m_pages = Enumerable.Range(0, n).Select(k => PetWindowRules.CarouselPage(k, n)).ToArray();
        m_InitCompeleted = true;
        ScrollToPage(selected);
    }

    /// <summary>
    /// m_currentPage is set before the three setters because they read it. An index out of range is
    /// harmless to them: no preview is requested, the setters return and ListenerMove ends the
    /// move.
    /// </summary>
    public void ScrollToPage(int page)
    {
        m_isMoving = true;
        m_currentPage = page;
        if (page >= 0 && page < m_itemsList.Count && m_itemsList[page].Config is { } row)
            GameEvent.Get<IChongWuUI>()?.UpdatePreviewModel(row.ModelID);
        m_timer = 0;
        // The scroll starts from where the view stands now, so choosing another cell during a move
        // carries on without a jump.
        startMovePos = m_scrollView?.HorizontalNormalizedPosition ?? 0;
        SetPropertyInfo();
        SetMaterialInfo();
        SetActiveBtnInfo();
    }

    public void OnClickLeftArrawBtn()
    {
        if (m_currentPage > 0)
            ScrollToPage(m_currentPage - 1);
    }

    public void OnClickRightArrawBtn()
    {
        if (m_currentPage < m_itemsList.Count - 1)
            ScrollToPage(m_currentPage + 1);
    }

    /// <summary>
    /// Choosing the same page again redraws its preview, cost and buttons; the view scrolls only if
    /// it is not already at that page.
    /// </summary>
    public void RefreshHuanHuaUI() => ScrollToPage(m_currentPage);

    protected override void OnUpdate()
    {
        if (!m_InitCompeleted)
            return;
        // Scales are set before the view moves, so they follow the position reached in the
        // previous frame.
        SetUpdateScaleFrame();
        ListenerMove(GameTime.deltaTime);
    }

    /// <summary>One frame of the scroll towards the chosen cell.</summary>
    public void ListenerMove(float delta)
    {
        if (!m_isMoving || m_scrollView is null || m_currentPage < 0 || m_currentPage >= m_pages.Length)
        {
            m_isMoving = false;
            return;
        }
        // The timer is a share of the move, not a time: a frame of 0.03 adds 0.1, and a scroll
        // from 0 to 0.5 then stands at 0.05.
        m_timer += delta / MoveTime;
        // The last frame usually overshoots 1; clamping makes the view stop on the page instead of
        // running past it.
        float t = Math.Clamp(m_timer, 0, 1);
        m_scrollView.HorizontalNormalizedPosition = startMovePos + (m_pages[m_currentPage] - startMovePos) * t;
        if (m_timer >= 1)
            m_isMoving = false;
    }

    // The cells either side of the view's centre shrink as the scroll leaves them; the rest sit at 0.8.
    private void SetUpdateScaleFrame()
    {
        int n = m_itemsList.Count;
        // Cells and pages are read by the same index, so nothing is scaled until both have the
        // same length.
        if (n == 0 || m_pages.Length != n)
            return;
        // The present scales go in and the same array is written back to the cells below, so
        // CarouselScales changes it in place. A cell without a scene object counts as 1.
        float[] scales = m_itemsList.Select(c => c.sceneObject?.Transform.LocalScale.X ?? 1f).ToArray();
        (m_lasItem, m_nextItem) = PetWindowRules.CarouselScales(m_pages, m_scrollView?.HorizontalNormalizedPosition ?? 0, m_currentPage, m_lasItem, m_nextItem, scales);
        for (int k = 0; k < n; k++)
            m_itemsList[k].sceneObject?.Transform.LocalScale = new Vector3(scales[k], scales[k], scales[k]);
    }

    /// <summary>
    /// Picks the row of the current page as well as drawing it, which is why ScrollToPage and
    /// RefreshData call it first.
    /// </summary>
    private void SetPropertyInfo()
    {
        if (m_configs.Count == 0 || m_currentPage < 0 || m_currentPage >= m_itemsList.Count)
            return;
        uint id = m_itemsList[m_currentPage].Config?.HuanHuaID ?? 0;
        // If no row has the cell's id, the earlier selection stays and its attributes are drawn.
        if (m_configs.FirstOrDefault(r => r.HuanHuaID == id) is { } row)
            m_huanhuaCfg = row;
        if (m_huanhuaCfg is not { } cfg)
            return;
        m_goAttr?.SetActive(true);
        Fill(m_petProList, cfg.PetAttr, true);
        Fill(m_roleProList, cfg.RoleAttr, false);

        // Leaves out entries of DataType 0. Pet and player lines are separate lists under one
        // root, so each is resized by its own count.
        void Fill(List<ChongWuPropertyValueItem> lines, ResAttrImpactData[] attrs, bool isPet)
        {
            List<ResAttrImpactData> shown = attrs.Where(a => a is { DataType: not 0 }).ToList();
            AdjustIconNum(lines, shown.Count, m_tfAttrRoot);
            for (int i = 0; i < shown.Count && i < lines.Count; i++)
                lines[i].Init(shown[i], isPet);
        }
    }

    private void SetMaterialInfo()
    {
        // Without a selected row or the item's config, the cost keeps its former icon and number.
        if (m_huanhuaCfg is not { } cfg || ItemConfigMgr.Instance.GetGoodsConfig((int)cfg.CostItemID) is not { } goods)
            return;
        UICommonCfg.SetSprite(m_imgCost, goods.IconName_Man, false);
        uint held = MainPlayerLink.Current?.EquipData.GetItemNum(cfg.CostItemID) ?? 0;
        if (m_textCost is not null)
            m_textCost.Text = held + "/" + cfg.CostItemCnt;
    }

    /// <summary>
    /// Shows either wear or unlock for the current cell, never both: an unlocked transformation
    /// gets the wear button, any other the unlock button.
    /// </summary>
    private void SetActiveBtnInfo()
    {
        if (m_info is null || m_itemsList.Count == 0 || m_currentPage < 0 || m_currentPage >= m_itemsList.Count)
            return;
        HuanHuaItem cell = m_itemsList[m_currentPage];
        uint id = cell.Config?.HuanHuaID ?? 0;
        m_goActiveRed?.SetActive(m_info.CheckCanHuanHua(id));
        if (m_info.CheckIsActiveHuanHua(id))
        {
            m_goActive?.SetActive(false);
            // The wording follows the mark on the cell, so the cell must be updated first; that is
            // why SetWearState raises its event only after changing the mark.
            if (m_textWear is not null)
                m_textWear.Text = TextConfigMgr.Instance.GetText(cell.IsWear() ? PetWindowTexts.TakeOffSkin : PetWindowTexts.WearSkin);
            m_goWear?.SetActive(true);
        }
        else
        {
            m_goWear?.SetActive(false);
            m_goActive?.SetActive(true);
        }
    }

    public void OnClickAtiveBtn()
    {
        if (m_huanhuaCfg is not null && m_info is not null)
            Requests.PetHuanHuaReq(m_info.BaseConfig?.PetID ?? 0, m_huanhuaCfg.HuanHuaID);
    }

    public void OnClickWearBtn()
    {
        if (m_huanhuaCfg is not { } row || m_info is null)
            return;
        // Id 0 asks to take the transformation off. With 12 worn, pressing on 12 sends 0 and
        // pressing on 15 sends 15.
        Requests.PetHuanHuaWearReq(row.PetID, row.HuanHuaID == m_info.HuanHuaId ? 0 : row.HuanHuaID);
    }
}

/// <summary>One transformation of the carousel: its board, picture, name, worn mark and dot.</summary>
public sealed partial class HuanHuaItem : UIWindowWidget
{
    [UIBind] private Image? m_imgBg;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textName;
    [UIBind] private GameObject? m_goWear;
    [UIBind] private GameObject? m_goRed;
    [UIBind(Node = "m_imgBg")] private Button? m_btnCell;

    private ChongWuInfo? m_info;
    private PetHuanHuaConfig? m_config;
    private int m_index;

    public PetHuanHuaConfig? Config => m_config;

    public bool RedShown => m_goRed?.ActiveSelf ?? false;

    public string Name => m_textName?.Text ?? string.Empty;

    /// <summary>
    /// The index is read at the moment of the tap, so the listener can be added before RefreshData
    /// assigns it.
    /// </summary>
    protected override void BindMemberProperty() => m_btnCell?.OnClick.AddListener(() => GameEvent.Get<IChongWuUI>()?.ScrollToPageByIndex(m_index));

    protected override void RegisterEvent()
    {
        AddUIEvent(IChongWuUI_Event.ChongWuDatasUpdate, RefreshRedData);
        // Each cell receives the worn id and compares it with its own, so the former cell drops
        // its mark as the new one gains it.
        AddUIEvent<uint>(IChongWuUI_Event.PetWearSucess, UpdateState);
    }

    protected override void OnCreate()
    {
        // Hidden at first so that IsWear is false until RefreshData has compared the models.
        m_goWear?.SetActive(false);
        PetDots.Prepare(this, m_goRed);
    }

    public void RefreshData(ChongWuInfo info, PetHuanHuaConfig? cfg, int index)
    {
        if (cfg is null)
            return;
        m_info = info;
        m_config = cfg;
        m_index = index;
        if (m_textName is not null)
            m_textName.Text = TextConfigMgr.Instance.GetTableText(cfg.HuanHuaName);
        UICommonCfg.SetSprite(m_imgBg, UICommonCfg.GetPetQualityImgName((int)cfg.HuanHuaQuality), false);
        // The board is a light picture; its quality's colour shows behind the look, which stands on clear ground.
        if (m_imgBg is not null)
            m_imgBg.Color = UICommonCfg.GetQualityColor((int)cfg.HuanHuaQuality, false);
        UICommonCfg.SetSprite(m_imgIcon, cfg.Icon, false);
        // The first mark comes from comparing model ids, while later changes through UpdateState
        // compare transformation ids.
        m_goWear?.SetActive(info.ModelId == cfg.ModelID);
        RefreshRedData();
    }

    /// <summary>The tab's record is fetched anew at every update: the cell follows it.</summary>
    public void Refresh(ChongWuInfo? info)
    {
        if (info is not null)
            m_info = info;
        RefreshRedData();
    }

    public void RefreshRedData()
    {
        if (m_info is not null && m_config is not null)
            m_goRed?.SetActive(m_info.CheckCanHuanHua(m_config.HuanHuaID));
    }

    public void UpdateState(uint huanHuaID)
    {
        if (m_config is not null)
            SetWearState(huanHuaID == m_config.HuanHuaID);
    }

    /// <summary>
    /// The mark must change before the event, because the tab's answer reads IsWear to choose the
    /// button's wording.
    /// </summary>
    public void SetWearState(bool state)
    {
        m_goWear?.SetActive(state);
        GameEvent.Get<IChongWuUI>()?.UpdateHuanHuaUI();
    }

    /// <summary>
    /// The mark's active flag is itself the state, with no separate field; a cell without that node
    /// reports that it is not worn.
    /// </summary>
    public bool IsWear() => m_goWear?.ActiveSelf ?? false;
}

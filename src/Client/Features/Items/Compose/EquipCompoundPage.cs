/*
 * Runs a three-slot equipment compose as a small state machine whose status is the number of
 * filled slots. A click on a grid cell goes through OnChoose to CheckCompoundAddItem, which tests
 * the piece against the first one, moves the status on and then has the slots, preview, tip,
 * button and grid redrawn. The status must be set before UpdateTopNeedCompoundEquipItem, which
 * reads it. BindMemberProperty has to run before Init, which fills the dropdown created there,
 * while the grid comes later from a frame timer. The compose button only sends a request; the
 * slots are cleared when the success event arrives.
 */
using Client.Session.Attributes;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Features.Items.Compose;

/// <summary>
/// The equipment tab of the compose window: three owned pieces of one quality, picked from all owned equipment
/// (bag and worn), become one piece of the next quality. The first piece fixes the recipe; the grid locks what
/// does not fit it.
/// </summary>
public sealed partial class EquipCompoundPage : UIWindowWidget
{
    public const int CellsPerRow = 5;
    /// <summary>
    /// A first piece of exactly this quality is refused with a tip, since the result is one quality
    /// higher than its sources: quality 4 gives a preview of quality 5, and 5 has nothing above it.
    /// </summary>
    public const int MaxComposeQuality = 5;
    public const string Color1 = "FFFFFF";
    public const string Color2 = "B8B2A0";

    [UIBind("top")] private GameObject? m_goUnSelectGroup;
    [UIBind("top")] private GameObject? m_goSelectGroup;
    [UIBind("top/m_goSelectGroup")] private Transform? m_tfCompoundAfter;
    [UIBind("top/m_goSelectGroup")] private Button? m_btnEquipItem1;
    [UIBind("top/m_goSelectGroup")] private Button? m_btnEquipItem2;
    [UIBind("top/m_goSelectGroup")] private Button? m_btnEquipItem3;
    /// <summary>
    /// These three arrays count from 0 while slots count from 1, so slot 1 is at index 0; ShowSlot
    /// does the conversion.
    /// </summary>
    [UIBind(Node = "top/m_goSelectGroup/m_btnEquipItem{0}/m_imgItemQuality{0}", Count = 3)] private Image?[] m_imgItemQuality = null!;
    [UIBind(Node = "top/m_goSelectGroup/m_btnEquipItem{0}/m_imgItemIcon{0}", Count = 3)] private Image?[] m_imgItemIcon = null!;
    [UIBind(Node = "top/m_goSelectGroup/m_btnEquipItem{0}/m_textItemNum{0}", Count = 3)] private Label?[] m_textItemNum = null!;
    [UIBind("top/m_goSelectGroup")] private GameObject? m_goEquipItem4;
    [UIBind("top/m_goSelectGroup/m_goEquipItem4")] private Image? m_imgItemQuality4;
    [UIBind("top/m_goSelectGroup/m_goEquipItem4")] private Image? m_imgItemIcon4;
    [UIBind("top/m_goSelectGroup/m_goEquipItem4")] private Label? m_textItemNum4;
    [UIBind("top/m_goSelectGroup")] private GameObject? m_goCompoundAfterTips;
    [UIBind("top/m_goSelectGroup/m_goCompoundAfterTips")] private Label? m_textComAfterEquipName;
    [UIBind("top/m_goSelectGroup/m_goCompoundAfterTips")] private Transform? m_tfAfterEquipAttr;
    [UIBind("top/m_goSelectGroup/m_goCompoundAfterTips")] private Label? m_textComAfterEquipDesc;
    [UIBind("top")] private Label? m_textTopTips;
    [UIBind("dowm")] private Button? m_btnNormalCompound;
    [UIBind("dowm/m_btnNormalCompound")] private Image? m_imgNormalBg;
    [UIBind("dowm")] private Button? m_btnAutoCompound;
    [UIBind("dowm/m_btnAutoCompound")] private Image? m_imgAutoBg;
    [UIBind("dowm")] private ScrollRect? m_scrollEquip;
    [UIBind("dowm/m_scrollEquip/BottomView/Viewport/m_gridEquipContent")] private GameObject? m_itemGroup;
    [UIBind("dowm")] private Transform? m_tfEquipTypeDropdown;
    [UIBind("dowm/m_tfEquipTypeDropdown")] private Label? m_textDropDown;

    /// <summary>
    /// Its number equals the count of filled slots once a pick or slot click is finished.
    /// CheckCompoundAddItem increments it and EmptySlot casts a count back to it, so the enum
    /// values must stay 0 to 3 in order.
    /// </summary>
    private EquipCompoundPageStatus m_curPageStatus;
    /// <summary>
    /// Set whenever the status is not NoSelect. It carries the item id, position and quality the
    /// other two are compared with, so it cannot be emptied alone: clicking its slot resets the
    /// whole selection.
    /// </summary>
    private GoodsInfo? m_needCompoundEquipItem1;
    private GoodsInfo? m_needCompoundEquipItem2;
    private GoodsInfo? m_needCompoundEquipItem3;
    /// <summary>
    /// Built once from the first piece and kept while slots 2 and 3 change; only a full reset
    /// clears it. It is a display model and is not sent with the request.
    /// </summary>
    private GoodsInfo? m_finalCompoundEquipItem;
    /// <summary>
    /// Instance ids in the order of picking, not of slots: if slot 2 is emptied and filled again,
    /// its id comes after that of slot 3. UpdateTopNeedCompoundEquipItem is the one place that
    /// changes the list, which keeps it in step with the slot fields.
    /// </summary>
    private readonly List<uint> m_needCompoundEquipItemList = [];
    /// <summary>
    /// Taken from the recipe of the latest first pick. It has a meaning only while slot 1 is
    /// filled; without a first piece CellNeeds returns key 0 and the cells ignore the type.
    /// </summary>
    private EquipComposeType m_curComposeType;
    /// <summary>
    /// EquipNone stands for no filter, so the default value shows all positions.
    /// </summary>
    private EquipPosDefine m_curSelectTabType;
    private readonly List<EquipTabTextItem> m_curTabTypeList = [];
    private EquipTypeDropdown? m_equipTypeDropDown;
    private bool m_isInitDropDown;
    private List<GoodsInfo> m_allGoodsInfos = [];
    private UILoopListViewWidget<EquipCompoundBagItemGroup>? m_loopListViewWidget;
    private readonly List<EquipFinalTipsAttrItem> m_equipFinalTipsAttrList = [];
    private GameTimer? m_frGameTimer;

    public EquipCompoundPageStatus Status => m_curPageStatus;

    public IReadOnlyList<uint> ChosenGids => m_needCompoundEquipItemList;

    public GoodsInfo? Slot1 => m_needCompoundEquipItem1;

    public GoodsInfo? Slot2 => m_needCompoundEquipItem2;

    public GoodsInfo? Slot3 => m_needCompoundEquipItem3;

    public GoodsInfo? Preview => m_finalCompoundEquipItem;

    public EquipPosDefine Filter => m_curSelectTabType;

    public IReadOnlyList<GoodsInfo> Items => m_allGoodsInfos;

    public IReadOnlyList<EquipTabTextItem> FilterEntries => m_curTabTypeList;

    public IReadOnlyList<EquipFinalTipsAttrItem> PreviewRows => m_equipFinalTipsAttrList;

    public string TopTips => m_textTopTips?.Text ?? string.Empty;

    /// <summary>
    /// Null until the first pick, slot click or successful compose, because Init does not call
    /// ChangeNormalButton.
    /// </summary>
    public string? NormalButtonSprite { get; private set; }

    public string? AutoButtonSprite { get; private set; }

    public EquipTypeDropdown? Dropdown => m_equipTypeDropDown;

    /// <summary>The grid's rows shown now.</summary>
    public IReadOnlyList<EquipCompoundBagItemGroup> Rows =>
        m_loopListViewWidget?.ShownWidgets() ?? [];

    private static PlayerEquipData? EquipData => MainPlayerLink.Current?.EquipData;

    protected override void BindMemberProperty()
    {
        m_itemGroup?.SetActive(false);
        // The grid is built by a timer rather than here, so Init may run first. Until then
        // m_loopListViewWidget is null and Rows is empty; BuildGrid then refreshes from whatever
        // list Init has loaded.
        m_frGameTimer = GameTimerMgr.Instance.CreateOnceFrameTimer("DelayFrameRefreshInEquipCompoundPage", BuildGrid);
        if (m_tfEquipTypeDropdown is not null)
            m_equipTypeDropDown = CreateWidget<EquipTypeDropdown>(m_tfEquipTypeDropdown.GameObject);
        if (m_equipTypeDropDown is not null)
            m_equipTypeDropDown.ValueChanged += OnDropdownValueChanged;
        m_goUnSelectGroup?.SetActive(true);
        m_goSelectGroup?.SetActive(false);
    }

    /// <summary>
    /// Both event arguments are ignored, so an automatic compose resets this page in the same way
    /// as one made from the three slots.
    /// </summary>
    protected override void RegisterEvent() =>
        AddUIEvent<bool, CSBootyAwardList>(IEquipUI_Event.EquipCompoundSuccess, (_, _) => OnCompoundSuccess());

    /// <summary>
    /// Without this a page destroyed before the timer fires would still have BuildGrid called on
    /// it.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_frGameTimer);

    /// <summary>Each time the equipment tab is shown.</summary>
    public void Init()
    {
        // Leaving before the flag below is set means that a call without equipment data does not
        // use up the one-time setup; the next Init tries again.
        if (EquipData is null)
            return;
        // The entries are added to a list that lives as long as the page, so a second pass would
        // double them.
        if (!m_isInitDropDown)
        {
            m_isInitDropDown = true;
            // The entry for all positions has to be first: OnCompoundSuccess selects index 0 when
            // it clears the filter.
            m_curTabTypeList.Add(new EquipTabTextItem(EquipPosDefine.EquipNone, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_XIALV_TAB_ALL)));
            for (var pos = EquipPosDefine.EquipCap; pos <= EquipPosDefine.EquipShoe; pos++)
                m_curTabTypeList.Add(new EquipTabTextItem(pos, UICommonCfg.GetEquipPosName(pos)));
            // Plain names go in first, then the call below replaces each option's text with a
            // coloured one, which needs the options to exist.
            m_equipTypeDropDown?.SetOptions(m_curTabTypeList.Select(static e => e.TabName).ToList());
            RefreshEquipTypeDropdownColor();
        }
        // The pieces are read again on each showing, while the filter and any chosen pieces are
        // kept from the last one.
        ShowChooseTabTypeItems(m_curSelectTabType);
        ChangeTopTips();
        CheckCanAutoCompound();
    }

    private void BuildGrid()
    {
        if (m_scrollEquip is null)
            return;
        m_loopListViewWidget = LoopCellGrid.Create<EquipCompoundBagItemGroup>(this, m_scrollEquip, int.MaxValue, OnGetItemByIndex);
        RefreshAllBagItem();
    }

    private void OnDropdownValueChanged(int index)
    {
        // The index is a position in m_curTabTypeList, whose order matches the options; anything
        // outside it, such as -1, leaves the filter alone.
        if (index < 0 || index >= m_curTabTypeList.Count)
            return;
        m_curSelectTabType = m_curTabTypeList[index].EquipType;
        RefreshEquipTypeDropdownColor();
        ShowChooseTabTypeItems(m_curSelectTabType);
    }

    /// <summary>
    /// The option colours follow the dropdown's own value, but the closed label follows
    /// m_curSelectTabType. Callers therefore have to update both before calling, or the two would
    /// disagree.
    /// </summary>
    private void RefreshEquipTypeDropdownColor()
    {
        if (m_equipTypeDropDown is { } drop)
        {
            for (int i = 0; i < m_curTabTypeList.Count; i++)
                drop.SetOptionText(i, string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", i == drop.Value ? Color1 : Color2, m_curTabTypeList[i].TabName));
        }
        if (m_textDropDown is not null && m_curTabTypeList.Find(e => e.EquipType == m_curSelectTabType) is { } current)
            m_textDropDown.Text = current.TabName;
    }

    private void ShowChooseTabTypeItems(EquipPosDefine filter)
    {
        if (EquipData is not { } data)
            return;
        List<GoodsInfo> all = data.GetAllEquipDatas();
        // The unfiltered case uses the list it was given without copying it here, and the sort
        // below reorders that same list.
        m_allGoodsInfos = filter == EquipPosDefine.EquipNone ? all : all.Where(i => i.EquipPos == filter).ToList();
        PlayerEquipData.UltimateSort(m_allGoodsInfos);
        m_curSelectTabType = filter;
        RefreshAllBagItem();
    }

    /// <summary>
    /// The key and quality a cell compares its piece with. Key 0 tells the cells that nothing is
    /// chosen, and they then hide both the chosen and the lock mark. For a first piece with item id
    /// 1001 and quality 3 in a compose by id, the result is (1001, 3), and a piece of the same id
    /// but quality 2 gets locked.
    /// </summary>
    private (uint NeedParam, int NeedQuality) CellNeeds()
    {
        if (m_needCompoundEquipItem1 is not { } first)
            return (0, 0);
        uint need = m_curComposeType switch
        {
            EquipComposeType.ComposeByID => first.ItemID,
            EquipComposeType.ComposeByQuality => (uint)first.EquipPos,
            _ => 0,
        };
        return (need, first.m_equipQuality);
    }

    /// <summary>
    /// The sort depends on the status: one order for no choice, another for a single chosen piece.
    /// With two or three chosen no sort is done here, so the list keeps the order it had.
    /// </summary>
    private void RefreshAllBagItem()
    {
        // A cell keeps its own piece, so the rows built so far refresh the same before or after the sort.
        if (m_curPageStatus == EquipCompoundPageStatus.SelectOne)
            PlayerEquipData.SortInEquipCompound(m_allGoodsInfos);
        else if (m_curPageStatus == EquipCompoundPageStatus.NoSelect)
            PlayerEquipData.UltimateSort(m_allGoodsInfos);
        (uint need, int quality) = CellNeeds();
        LoopCellGrid.Refresh(m_loopListViewWidget, m_allGoodsInfos.Count,
            (EquipCompoundBagItem cell) => cell.RefreshEquip(m_needCompoundEquipItemList, m_curComposeType, need, quality));
    }

    private LoopListViewItem? OnGetItemByIndex(LoopListView view, int index)
    {
        (uint need, int quality) = CellNeeds();
        // The index passed in is that of a row, while n in the callback is the piece's position in
        // m_allGoodsInfos; n is also bound to the cell's click, where OnClickCell reads it back.
        return LoopCellGrid.Row(m_loopListViewWidget, index, CellsPerRow, m_allGoodsInfos.Count, (EquipCompoundBagItem cell, int n) =>
        {
            cell.InitInEquipCompound(m_allGoodsInfos[n], m_scrollEquip, m_needCompoundEquipItemList, m_curComposeType, need, quality);
            cell.BindClickEvent(OnClickCell, n);
        });
    }

    private void OnClickCell(UILoopItemWidget cell)
    {
        // The list may have become shorter since the index was bound, for example after a filter
        // or a compose, hence the range check against the current count.
        if (cell.EventParam1 is int n && n >= 0 && n < m_allGoodsInfos.Count)
            OnChoose(m_allGoodsInfos[n].m_itemGID);
    }

    /// <summary>A grid cell's piece, by instance id; worn pieces count.</summary>
    public void OnChoose(uint gid)
    {
        // Looks the piece up again by id instead of using the cell's model, so an id that is no
        // longer owned ends here without a tip.
        if (EquipData?.GetItemDataByGID(gid, true) is not { } piece)
            return;
        // Tested before the status, so clicking a chosen piece gives this tip even when all three
        // slots are full. It also keeps one instance from filling two slots.
        if (m_needCompoundEquipItemList.Contains(gid))
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_HAS_SELECT));
            return;
        }
        if (GoodsInfo.IsEquip(piece))
            CheckCompoundAddItem(piece);
    }

    /// <summary>
    /// Places a piece in the next free slot, or returns before any slot or status changes if it
    /// does not fit. All refusals leave by return, so the redraw after the switch runs only for a
    /// placed piece.
    /// </summary>
    private void CheckCompoundAddItem(GoodsInfo piece)
    {
        int placed;
        switch (m_curPageStatus)
        {
            case EquipCompoundPageStatus.NoSelect:
                // A piece without a recipe for its own quality cannot start a compose and is
                // ignored without a tip. This comes before the top quality check, so the tip there
                // needs a recipe row as well.
                if (ItemConfigMgr.Instance.GetEquipUpQualityCfg(piece.ItemID, (uint)piece.m_equipQuality) is not { } recipe)
                    return;
                // Stored even if the quality check below refuses the piece; the next first pick
                // overwrites it, and nothing uses it while slot 1 is empty.
                m_curComposeType = (EquipComposeType)recipe.ComposeType;
                if (piece.m_equipQuality == MaxComposeQuality)
                {
                    ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_PINGZHIZUIDA));
                    return;
                }
                m_goSelectGroup?.SetActive(true);
                m_goUnSelectGroup?.SetActive(false);
                m_needCompoundEquipItem1 = piece;
                m_curPageStatus = EquipCompoundPageStatus.SelectOne;
                placed = 1;
                break;
            case EquipCompoundPageStatus.SelectOne or EquipCompoundPageStatus.SelectTwo:
                GoodsInfo first = m_needCompoundEquipItem1!;
                // No tip here, unlike the two checks below. Equal quality is required for both
                // compose types; the type then decides whether the item id or the position must
                // match too.
                if (piece.m_equipQuality != first.m_equipQuality)
                    return;
                if (m_curComposeType == EquipComposeType.ComposeByID && piece.ItemID != first.ItemID)
                {
                    ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_COMPOUNDTIPS1));
                    return;
                }
                if (m_curComposeType == EquipComposeType.ComposeByQuality && piece.EquipPos != first.EquipPos)
                {
                    ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_COMPOUNDTIPS2));
                    return;
                }
                // Which slot is free is read from the field, not from the status. With slots 1, 2
                // and 3 filled and slot 2 emptied, the status is SelectTwo while slot 3 is still
                // held, so the next piece must go to slot 2.
                if (m_needCompoundEquipItem2 is null)
                {
                    m_needCompoundEquipItem2 = piece;
                    placed = 2;
                }
                else
                {
                    m_needCompoundEquipItem3 = piece;
                    placed = 3;
                }
                m_curPageStatus++;
                break;
            // With three pieces chosen, a further one is ignored until a slot is emptied.
            default:
                return;
        }
        UpdateTopNeedCompoundEquipItem(placed, piece);
        // True after the first pick only, since the preview depends on the first piece alone.
        if (m_finalCompoundEquipItem is null)
            UpdateFinalCompoundEquipItem();
        ChangeTopTips();
        ChangeNormalButton();
        RefreshAllBagItem();
    }

    /// <summary>
    /// Shows the player's level for the piece's position, not the level stored in the piece; it is
    /// 0 without equipment data.
    /// </summary>
    private string LevelText(GoodsInfo piece) =>
        TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_LV_EN, EquipData?.GetEquipLvByPos(piece.EquipPos) ?? 0);

    /// <summary>
    /// Draws a piece in a slot without placing it there. With gray set, the first piece serves as a
    /// placeholder that shows what an empty slot expects.
    /// </summary>
    private void ShowSlot(int slot, GoodsInfo piece, bool gray)
    {
        int i = slot - 1;
        Image? icon = m_imgItemIcon[i];
        Image? frame = m_imgItemQuality[i];
        UICommonCfg.SetSprite(icon, piece.EquipCfg?.Icon, false);
        UICommonCfg.SetSprite(frame, UICommonCfg.GetItemQualityImgName(piece.m_equipQuality), false);
        UISpriteHelper.SetGray(icon, gray);
        UISpriteHelper.SetGray(frame, gray);
        if (m_textItemNum[i] is { } level)
            level.Text = LevelText(piece);
    }

    /// <summary>Slot looks after a piece was placed (1 to 3), a slot emptied (-2, -3) or everything reset (0).</summary>
    private void UpdateTopNeedCompoundEquipItem(int slot, GoodsInfo? piece)
    {
        // The first piece is drawn in all three slots, but only slot 1 holds it: one id is added,
        // and slots 2 and 3 stay null.
        if (slot == 1 && piece is not null)
        {
            ShowSlot(1, piece, false);
            ShowSlot(2, piece, true);
            ShowSlot(3, piece, true);
            m_needCompoundEquipItemList.Add(piece.m_itemGID);
        }
        else if (slot is 2 or 3 && piece is not null)
        {
            ShowSlot(slot, piece, false);
            m_needCompoundEquipItemList.Add(piece.m_itemGID);
        }
        else if (slot is -2 or -3 && piece is not null)
        {
            // The emptied slot goes back to the gray placeholder of the first piece; -slot turns
            // -2 into 2 and -3 into 3.
            if (m_needCompoundEquipItem1 is { } first)
                ShowSlot(-slot, first, true);
            m_needCompoundEquipItemList.Remove(piece.m_itemGID);
            if (slot == -2)
                m_needCompoundEquipItem2 = null;
            else
                m_needCompoundEquipItem3 = null;
        }
        else if (slot == 0)
        {
            m_goSelectGroup?.SetActive(false);
            m_goUnSelectGroup?.SetActive(true);
            m_needCompoundEquipItem1 = m_needCompoundEquipItem2 = m_needCompoundEquipItem3 = null;
            m_finalCompoundEquipItem = null;
            m_needCompoundEquipItemList.Clear();
        }
        // The filter can be changed only while nothing is chosen. This reads the status, so a
        // caller that set it afterwards would leave the dropdown in its previous state.
        m_tfEquipTypeDropdown?.GameObject.SetActive(m_curPageStatus == EquipCompoundPageStatus.NoSelect);
    }

    private void UpdateFinalCompoundEquipItem()
    {
        if (m_needCompoundEquipItem1 is not { } first || m_finalCompoundEquipItem is not null)
            return;
        // The preview takes the item id and level of the first piece and raises only the quality,
        // for both compose types.
        var preview = new GoodsInfo();
        preview.UpdateData(first.ItemID, first.Level, 0);
        preview.m_equipQuality = first.m_equipQuality + 1;
        m_finalCompoundEquipItem = preview;
        UICommonCfg.SetSprite(m_imgItemIcon4, preview.EquipCfg?.Icon, false);
        UICommonCfg.SetSprite(m_imgItemQuality4, UICommonCfg.GetItemQualityImgName(preview.m_equipQuality), false);
        if (m_textItemNum4 is not null)
            m_textItemNum4.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_LV_EN, preview.Level);

        m_goCompoundAfterTips?.SetActive(true);
        if (m_textComAfterEquipName is not null)
            m_textComAfterEquipName.Text = preview.ItemName;
        // Looked up with the raised quality: for a first piece of quality 3 this is the row of
        // quality 4. A missing row or a description id of 0 hides the label.
        EquipUpQualityConfig? next = ItemConfigMgr.Instance.GetEquipUpQualityCfg(preview.ItemID, (uint)preview.m_equipQuality);
        bool hasDesc = next is { AddDescID: not 0 };
        m_textComAfterEquipDesc?.GameObject.SetActive(hasDesc);
        if (hasDesc && m_textComAfterEquipDesc is not null)
            m_textComAfterEquipDesc.Text = TextConfigMgr.Instance.GetText((int)next!.AddDescID);
        if (ItemConfigMgr.Instance.GetEquipLvAttrCfg(first.ItemID, first.Level) is not { } attrs)
            return;
        AdjustIconNum(m_equipFinalTipsAttrList, attrs.ImpactData.Length, m_tfAfterEquipAttr);
        for (int i = 0; i < m_equipFinalTipsAttrList.Count && i < attrs.ImpactData.Length; i++)
        {
            ResAttrImpactData? entry = attrs.ImpactData[i];
            EquipFinalTipsAttrItem row = m_equipFinalTipsAttrList[i];
            // Rows and entries share one index, so an empty entry hides its row instead of being
            // skipped over, and later entries keep their places.
            if (entry is null || entry.DataType == 0)
            {
                row.sceneObject?.SetActive(false);
                continue;
            }
            // Rows are kept between previews, so one hidden for an earlier piece has to be
            // switched on again.
            row.sceneObject?.SetActive(true);
            var type = (ActorAttrDataType)entry.DataType;
            // Each row gets the same attribute twice, for the first piece and for the preview, so
            // it can show the change made by the higher quality.
            row.SetValue(entry.DataType, first.GetEquipTotalAttrValueByAttrType(type), preview.GetEquipTotalAttrValueByAttrType(type));
        }
    }

    /// <summary>
    /// A format string whose {0} is filled by MissingTip. Qualities outside 2 to 5 share the last
    /// colour.
    /// </summary>
    private static string QualityColorFormat(int quality) => quality switch
    {
        2 => "<color=#718fc1>{0}</color>",
        3 => "<color=#8672c2>{0}</color>",
        4 => "<color=#c79a61>{0}</color>",
        5 => "<color=#d65655>{0}</color>",
        _ => "<color=#5fb681>{0}</color>",
    };

    private void ChangeTopTips()
    {
        if (m_textTopTips is null)
            return;
        // With three pieces chosen nothing is missing, so the tip is empty.
        m_textTopTips.Text = m_curPageStatus switch
        {
            EquipCompoundPageStatus.NoSelect => TextConfigMgr.Instance.GetText(TextDefine.ID_21190005),
            EquipCompoundPageStatus.SelectOne or EquipCompoundPageStatus.SelectTwo when m_needCompoundEquipItem1 is { } first => MissingTip(first),
            _ => string.Empty,
        };
    }

    /// <summary>
    /// Names what is still to be picked: the item for a compose by id, otherwise the position. With
    /// one of three chosen the number is 2, with two it is 1. The inner text is coloured by quality
    /// first and then put into the outer one.
    /// </summary>
    private string MissingTip(GoodsInfo first)
    {
        int q = first.m_equipQuality;
        string what = m_curComposeType == EquipComposeType.ComposeByID ? first.ItemName : UICommonCfg.GetEquipPosName(first.EquipPos);
        int missing = m_curPageStatus == EquipCompoundPageStatus.SelectOne ? 2 : 1;
        string inner = TextConfigMgr.Instance.GetText(TextDefine.ID_21190006, UICommonCfg.GetColorName(q), what, missing);
        return TextConfigMgr.Instance.GetText(TextDefine.ID_21190038, string.Format(CultureInfo.InvariantCulture, QualityColorFormat(q), inner));
    }

    private void ChangeNormalButton()
    {
        NormalButtonSprite = m_curPageStatus switch
        {
            EquipCompoundPageStatus.NoSelect => "hc_btn_off",
            EquipCompoundPageStatus.SelectThree => "hc_btn_anniu04",
            _ => "hc_btn_anniu03",
        };
        UICommonCfg.SetSprite(m_imgNormalBg, NormalButtonSprite, false);
    }

    private void CheckCanAutoCompound()
    {
        // Comparing with true makes missing equipment data count as nothing to compose.
        AutoButtonSprite = EquipData?.CheckCanCompound(true) == true ? "btn_anniu01" : "hc_btn_off";
        UICommonCfg.SetSprite(m_imgAutoBg, AutoButtonSprite, false);
    }

    /// <summary>
    /// Slot 1 fixes the recipe, so emptying it drops the other two pieces and the preview as well.
    /// </summary>
    private void OnClickEquipItem1Btn()
    {
        m_curPageStatus = EquipCompoundPageStatus.NoSelect;
        UpdateTopNeedCompoundEquipItem(0, null);
        AfterSlotClick();
    }

    private void OnClickEquipItem2Btn() => EmptySlot(2, m_needCompoundEquipItem2);

    private void OnClickEquipItem3Btn() => EmptySlot(3, m_needCompoundEquipItem3);

    private void EmptySlot(int slot, GoodsInfo? piece)
    {
        if (piece is not null)
        {
            // The id is still in the list at this point, hence the minus one: three ids give
            // SelectTwo. It has to come before the call below, which removes the id and reads the
            // status.
            m_curPageStatus = (EquipCompoundPageStatus)(m_needCompoundEquipItemList.Count - 1);
            UpdateTopNeedCompoundEquipItem(-slot, piece);
        }
        // Clicking an empty slot changes no state and only redraws.
        AfterSlotClick();
    }

    private void AfterSlotClick()
    {
        RefreshAllBagItem();
        ChangeTopTips();
        ChangeNormalButton();
    }

    private void OnClickNormalCompoundBtn()
    {
        if (m_curPageStatus != EquipCompoundPageStatus.SelectThree)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_TIAOJIANWEIMANZU));
            return;
        }
        // The spread builds a new collection, so clearing the list later does not touch the one
        // handed over. The slots stay filled until the success event, and a compose that brings no
        // such event leaves the choice in place.
        EquipNetMgr.Instance.OnEquipComposeReq(false, EquipNetMgr.MaxComposeItems, [.. m_needCompoundEquipItemList]);
    }

    private void OnClickAutoCompoundBtn()
    {
        // This is the list under the current filter, so the tip also appears when the chosen
        // position has no pieces.
        if (m_allGoodsInfos.Count == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MEIZHAUNGBEIHECHENG));
            return;
        }
        // Checked again at the click, because the button's sprite is updated only by Init and
        // after a successful compose.
        if (EquipData?.CheckCanCompound(true) == true)
            GameEvent.Get<IEquipUI>()?.ShowEquipAutoCompoundUI();
    }

    private void OnCompoundSuccess()
    {
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_COMPOUND_SUCCESS));
        m_curSelectTabType = EquipPosDefine.EquipNone;
        // Set without notification because OnDropdownValueChanged would reload the grid while the
        // status and slots still hold the consumed pieces.
        m_equipTypeDropDown?.SetValueWithoutNotify(0);
        RefreshEquipTypeDropdownColor();
        m_curPageStatus = EquipCompoundPageStatus.NoSelect;
        ChangeTopTips();
        ChangeNormalButton();
        // The reset comes before the list is reloaded below, so that the cells are drawn with no
        // key and no chosen ids.
        UpdateTopNeedCompoundEquipItem(0, null);
        ShowChooseTabTypeItems(EquipPosDefine.EquipNone);
        CheckCanAutoCompound();
    }
}

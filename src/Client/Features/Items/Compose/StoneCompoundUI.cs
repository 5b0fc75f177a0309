/*
 * Runs a window in which the player picks materials from a bag grid, asks for a compose and
 * watches three timed effect stages. SwitchTab sets the mode, empties the choice and rebuilds the
 * grid; clicks then add item GIDs to m_listSelectItemID, the state from which the material cells,
 * target, button and cell marks are worked out. OnClickCompoundBtn sends the request, and the
 * reply arrives later through a UI event that stores the result and starts the stages. Timers lead
 * from PlaySlotStage through PlayLineStage and PlayMainStage to EndEffect, which opens the result
 * and resets the window. Grid cells follow a new pick through broadcast events, not through a grid
 * refresh.
 */
using Client.Presentation.Audio;
using Client.UI.Effects;
using Engine.Rendering;

namespace Client.Features.Items.Compose;

/// <summary>A tab of the gem compose window.</summary>
public sealed partial class ComposeTabItem : SwitchTabItem
{
}

/// <summary>
/// The gem compose window: identical gems compose into their recipe's target, books of one compose group merge
/// into a random book. Three materials are chosen from the bag grid; a compose plays a slot, a line and a main
/// effect stage and then shows the result.
/// </summary>
public sealed partial class StoneCompoundUI : UIWindow
{
    public const float PressTime = 0.5f;
    /// <summary>
    /// The three intervals are the waits after the slot, line and main stages, so a reply takes
    /// 0.45 + 0.5 + 1.5 = 2.45 in timer units to reach EndEffect.
    /// </summary>
    public const float IntervalSubSlotTime = 0.45f;
    public const float IntervalLineTime = 0.5f;
    public const float IntervalMainSlotTime = 1.5f;
    /// <summary>
    /// These four are keys into CommonEffectConfigMgr; a key without a configuration row leaves its
    /// stage undrawn while the timers still run on.
    /// </summary>
    public const uint EffectSubSlot = 25;
    public const uint EffectMainSlot = 26;
    public const uint EffectLine = 27;
    public const uint EffectMainBgSlot = 28;
    /// <summary>
    /// The two text IDs fill the description while no target can be shown, one for each compose
    /// mode.
    /// </summary>
    public const int TextGemDescription = 26090001;
    public const int TextBookDescription = 26090002;

    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer/tab")] private Transform? m_hlayTap;
    [UIBind("m_rectContainer")] private ScrollRect? m_scrollEquip;
    [UIBind("m_rectContainer/imgTop")] private GameObject? m_goNameBg;
    [UIBind("m_rectContainer/imgTop")] private Label? m_textCompoundName;
    [UIBind("m_rectContainer/imgTop")] private Label? m_textCompoundDes;
    [UIBind("m_rectContainer/compoundNode")] private GameObject? m_goMainPos;
    [UIBind("m_rectContainer/compoundNode")] private GameObject? m_goLeftNode;
    [UIBind("m_rectContainer/compoundNode")] private GameObject? m_goMiddleNode;
    [UIBind("m_rectContainer/compoundNode")] private GameObject? m_goRightNode;
    [UIBind("m_rectContainer/compoundAnim")] private Transform? m_tfLeftSlot;
    [UIBind("m_rectContainer/compoundAnim")] private Transform? m_tfMidSlot;
    [UIBind("m_rectContainer/compoundAnim")] private Transform? m_tfRightSlot;
    [UIBind("m_rectContainer/compoundAnim")] private Transform? m_tfMainSlot;
    [UIBind("m_rectContainer/compoundAnim/m_tfMainSlot")] private Transform? m_tfMainBgSlot;
    [UIBind("m_rectContainer/btnNode")] private Button? m_btnCompound;
    [UIBind("m_rectContainer")] private Button? m_btnReturn;
    [UIBind] private GameObject? m_goNotchTop;
    [UIBind] private GameObject? m_goMask;

    /// <summary>
    /// Read when the window object is built. It caps the picks, limits how many material cells are
    /// filled and decides when the compose button shows.
    /// </summary>
    private readonly int MaxSelectStoneCnt = ParamConfigMgr.Instance.GetIntParam(BattleCore.FuncIdDef.StoneCompoundNeedNum);
    private ComposeType m_nowComposeType = ComposeType.None;
    /// <summary>
    /// Holds GIDs of bag stacks, not item IDs, in the order picked. A GID appears once per piece
    /// taken, so two pieces of stack 7 and one of stack 9 give 7, 7, 9. The first entry fixes the
    /// recipe or book group that the rest are compared with.
    /// </summary>
    private readonly List<uint> m_listSelectItemID = [];
    /// <summary>
    /// Backs the grid: cells are bound to indexes in this list, so after it is replaced the shown
    /// rows must be refreshed.
    /// </summary>
    private List<GoodsInfo> m_allItemInfoList = [];
    private UILoopListViewWidget<CompoundBagEquipItemGroup>? m_loopListViewWidget;
    private readonly List<EquipItem> m_selectComposeItems = [];
    private EquipItem? m_mainComposeItem;
    private readonly Dictionary<int, ComposeTabItem> m_tabDic = [];
    /// <summary>
    /// Set just before a request is sent and cleared in EndEffect. OnComposeReply reads it to
    /// choose between playing the stages and resetting at once.
    /// </summary>
    private bool m_isPlayEffect;
    /// <summary>
    /// The reply handlers keep their results in these fields because EndEffect needs them after the
    /// stages have run.
    /// </summary>
    private uint m_oldItemId;
    private uint m_newItemId;
    private bool m_skillCpSuccess;
    private uint m_skillItemId;
    private uint m_needSubItemCnt;
    /// <summary>
    /// Not a constant despite its spelling: PlaySlotStage overwrites it with the number of chosen
    /// pieces, and PlayLineStage reads it afterwards.
    /// </summary>
    private uint SLOTCNT = 3;
    /// <summary>
    /// Indexed like Slots, with left 0, middle 1 and right 2. The fixed length is why the stage
    /// loops stop at 3.
    /// </summary>
    private readonly UIEffectGo?[] m_goEffectSubSlot = new UIEffectGo?[3];
    private readonly UIEffectGo?[] m_goEffectLine = new UIEffectGo?[3];
    private UIEffectGo? m_goEffectMainSlot1;
    private UIEffectGo? m_goEffectMainSlot2;
    /// <summary>
    /// Serves both the slot stage and the main stage, which never wait at the same time; the line
    /// stage between them has its own timer.
    /// </summary>
    private GameTimer? m_subSlotEffectTimer;
    private GameTimer? m_lineEffectTimer;
    private UIEffectSortingLayer? m_compoundAnimStLayer;
    private UIEffectSortingLayer? m_mainBgSlotStLayer;

    private IHorseSkillCompose Books => Resolve<IHorseSkillCompose>();

    public ComposeType NowComposeType => m_nowComposeType;

    public IReadOnlyList<uint> Chosen => m_listSelectItemID;

    public IReadOnlyList<GoodsInfo> Items => m_allItemInfoList;

    public IReadOnlyList<EquipItem> MaterialCells => m_selectComposeItems;

    public EquipItem? TargetCell => m_mainComposeItem;

    public bool IsPlayEffect => m_isPlayEffect;

    public string CompoundName => m_textCompoundName?.Text ?? string.Empty;

    public string CompoundDes => m_textCompoundDes?.Text ?? string.Empty;

    public bool IsComposeButtonShown => m_btnCompound?.GameObject.ActiveSelf ?? false;

    public bool IsMaskShown => m_goMask?.ActiveSelf ?? false;

    /// <summary>
    /// Gives null for a type whose tab could not be created in AddTab.
    /// </summary>
    public ComposeTabItem? Tab(ComposeType type) => m_tabDic.GetValueOrDefault((int)type);

    public IReadOnlyList<CompoundBagEquipItemGroup> Rows =>
        m_loopListViewWidget?.ShownWidgets() ?? [];

    protected override void BindMemberProperty()
    {
        // A desktop window has neither a notch nor a mini-game frame: no top offset.
        m_goNotchTop?.SetActive(false);
        if (m_rectContainer is not null)
            m_rectContainer.AnchoredPosition = Vector2.Zero;
        m_mainComposeItem = MakeCell(m_goMainPos);
        // The order left, middle, right matters: entry j of the choice is drawn in cell j. A
        // missing node is skipped, so the list can be shorter than three.
        foreach (GameObject? node in new[] { m_goLeftNode, m_goMiddleNode, m_goRightNode })
        {
            if (MakeCell(node) is { } cell)
                m_selectComposeItems.Add(cell);
        }
        if (m_rectContainer is not null)
        {
            // The slot, line and main effects sort on the layer of compoundAnim, while the main
            // background effect has a layer of its own.
            m_compoundAnimStLayer = FindChild("m_rectContainer/compoundAnim")?.GameObject.GetComponent<UIEffectSortingLayer>();
            m_mainBgSlotStLayer = m_tfMainBgSlot?.GameObject.GetComponent<UIEffectSortingLayer>();
        }
        if (m_scrollEquip is not null)
            m_loopListViewWidget = LoopCellGrid.Create<CompoundBagEquipItemGroup>(this, m_scrollEquip, int.MaxValue, OnGetItemByIndex);
        AddTab(ComposeType.StoneCompose, TextDefine.ID_LABEL_EQUIP_STONE_COMPOSE);
        AddTab(ComposeType.HorseSkillCompose, TextDefine.ID_LABEL_EQUIP_HORSESKILL_COMPOSE);
        m_goMask?.SetActive(false);
    }

    private EquipItem? MakeCell(GameObject? node) => node is null ? null : CreateWidgetByType<EquipItem>(node.Transform);

    /// <summary>
    /// Creates the tab from the shared SwitchTabItem template and files it under the type's number,
    /// where SwitchTab and SetRedPoints find it. The type also travels as the click parameter that
    /// OnClickTab reads back. If the container or the widget is missing, no tab is filed.
    /// </summary>
    private void AddTab(ComposeType type, TextDefine text)
    {
        if (m_hlayTap is null || CreateWidgetByResPath<ComposeTabItem>(UIManager.TemplatePathOf(nameof(SwitchTabItem)), m_hlayTap) is not { } tab)
            return;
        tab.UpdateTabName(TextConfigMgr.Instance.GetText(text), true);
        tab.BindClickEvent(OnClickTab, type);
        tab.SetRedNote(false);
        m_tabDic[(int)type] = tab;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<uint, uint>(IEquipUI_Event.OnItemComboundSuccess, OnItemComboundSuccess);
        AddUIEvent<bool, uint>(IHorseLogic_Event.OnSkillCompoundResult, OnSkillCompoundResult);
    }

    protected override void OnCreate()
    {
        // The mode starts as None, so this call passes the same-type check in SwitchTab and fills
        // the first grid.
        SwitchTab(ComposeType.StoneCompose);
        SetRedPoints();
    }

    protected override void OnDestroy()
    {
        // Effects and timers are both released here; a timer left running would call a stage
        // method on a window that is already destroyed.
        DestroyEffects(m_goEffectSubSlot);
        DestroyEffects(m_goEffectLine);
        DestroyUIEffect(m_goEffectMainSlot1);
        DestroyUIEffect(m_goEffectMainSlot2);
        m_goEffectMainSlot1 = m_goEffectMainSlot2 = null;
        GameTimerMgr.Instance.DestroyTimer(ref m_subSlotEffectTimer);
        GameTimerMgr.Instance.DestroyTimer(ref m_lineEffectTimer);
    }

    private void OnClickTab(SwitchTabItem tab)
    {
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundSwitchTab);
        if (tab.EventParam1 is ComposeType type)
            SwitchTab(type);
    }

    /// <summary>
    /// Null while there is no current main player. The callers then show an empty grid, no red
    /// notes and no bag item.
    /// </summary>
    private static PlayerEquipData? Equip => MainPlayerLink.Current?.EquipData;

    private void SetRedPoints()
    {
        foreach ((int type, ComposeTabItem tab) in m_tabDic)
            tab.SetRedNote(Equip?.CheckCanCompoundByType((ComposeType)type) ?? false);
    }

    public void SwitchTab(ComposeType type)
    {
        // Clicking the open tab again changes nothing, so the pieces already chosen stay.
        if (type == m_nowComposeType)
            return;
        // Both checks come before any state changes, so a refused switch leaves the old tab,
        // choice and grid in place. A missing DataCenterSys instance counts as closed.
        if (type == ComposeType.HorseSkillCompose
            && !(DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_EQUIP_HORSESKILL_COMPOSE, true)))
            return;
        m_nowComposeType = type;
        // The choice is emptied before the grid is rebuilt because RefreshCell reads it for the
        // chosen mark, the lock and the free count.
        m_listSelectItemID.Clear();
        RefreshSelectItemList();
        foreach ((int t, ComposeTabItem tab) in m_tabDic)
            tab.SetState(t == (int)type);
        RebuildGrid();
    }

    private void RebuildGrid()
    {
        // Starts from a new empty list, which is what the grid gets when there is no player data
        // or the mode is None.
        m_allItemInfoList = [];
        if (Equip is { } data)
        {
            if (m_nowComposeType == ComposeType.StoneCompose)
            {
                m_allItemInfoList = data.GetAllStoneInfos();
                data.SortByCanCombound(m_allItemInfoList);
            }
            else if (m_nowComposeType == ComposeType.HorseSkillCompose)
            {
                // Group 0 stands for "no compose group", so goods that are not in one are left out
                // of the book grid.
                m_allItemInfoList = data.GetItemListByType(ItemType.ITEM_GOODS).Where(g => Books.GetHorseGroupID(g.ItemID) != 0).ToList();
                PlayerEquipData.SortByQuality(m_allItemInfoList);
            }
        }
        RefreshShownRows();
    }

    private void RefreshShownRows() => LoopCellGrid.Refresh<CompoundBagEquipItemGroup, CompoundBagEquipItem>(m_loopListViewWidget, m_allItemInfoList.Count);

    /// <summary>
    /// The index counts rows, while n counts items across the rows. Both click and press are bound
    /// to n, which the handlers read back from EventParam1 to find the item.
    /// </summary>
    private LoopListViewItem? OnGetItemByIndex(LoopListView view, int index) =>
        LoopCellGrid.Row(m_loopListViewWidget, index, EquipCompoundPage.CellsPerRow, m_allItemInfoList.Count, (CompoundBagEquipItem cell, int n) =>
        {
            RefreshCell(cell, m_allItemInfoList[n]);
            cell.BindClickEvent(OnClickGridCell, n);
            cell.BindPressEventEx(OnPressGridCell, n, null, null, PressTime);
        });

    private GoodsInfo? BagItem(uint gid, bool checkEquip = false) => Equip?.GetItemDataByGID(gid, checkEquip);

    /// <summary>
    /// Works out the marks of one cell from the current choice. With nothing chosen, "same" is
    /// false and the last flag but one tells the cell that the choice is empty.
    /// </summary>
    private void RefreshCell(CompoundBagEquipItem cell, GoodsInfo info)
    {
        bool chosen = m_listSelectItemID.Contains(info.m_itemGID);
        bool same;
        uint free;
        if (m_nowComposeType == ComposeType.HorseSkillCompose)
        {
            // Books are counted by item ID over all chosen stacks, whereas gems below are counted
            // by the GID of this stack. Picking a book from stack 7 therefore also affects the
            // free count of stack 9 if both hold the same book.
            free = StoneCompoundRules.FreeCount(info.m_num, m_listSelectItemID.Count(g => BagItem(g)?.ItemID == info.ItemID));
            same = m_listSelectItemID.Count > 0 && BagItem(m_listSelectItemID[0]) is { } first
                && Books.GetHorseGroupID(first.ItemID) == Books.GetHorseGroupID(info.ItemID);
        }
        else
        {
            free = StoneCompoundRules.FreeCount(info.m_num, StoneCompoundRules.Occurrences(m_listSelectItemID, info.m_itemGID));
            // A gem must have the same item ID as the first pick, while a book needs just the same
            // compose group.
            same = m_listSelectItemID.Count > 0 && BagItem(m_listSelectItemID[0])?.ItemID == info.ItemID;
        }
        cell.Init(info, chosen, same, false, m_listSelectItemID.Count == 0, free);
    }

    private void OnClickGridCell(UILoopItemWidget w)
    {
        // The bound index is tested against the present list, since RebuildGrid may have put a
        // shorter one in place after the cell was bound.
        if (w.EventParam1 is not int n || n < 0 || n >= m_allItemInfoList.Count)
            return;
        GoodsInfo info = m_allItemInfoList[n];
        if (m_nowComposeType == ComposeType.StoneCompose)
            ClickStoneItem(info.m_itemGID, n);
        else if (m_nowComposeType == ComposeType.HorseSkillCompose)
            ClickHorseSkillItem(info, n);
        // Redraws the material side alone; the grid cells have already updated themselves from the
        // event sent by the click method.
        RefreshSelectItemList();
    }

    private void OnPressGridCell(UILoopItemWidget w, bool pressed)
    {
        // The release half of a press is ignored. The item is then looked up again by GID, so
        // nothing opens for one that has left the bag.
        if (!pressed || w.EventParam1 is not int n || n < 0 || n >= m_allItemInfoList.Count)
            return;
        if (BagItem(m_allItemInfoList[n].m_itemGID) is { } item)
            EquipItem.CommonClickFunc(item, -100, true, false, false, true);
    }

    private void ClickStoneItem(uint gid, int index)
    {
        if (BagItem(gid) is not { } item)
            return;
        // Null means that nothing is chosen yet. Zero means that a first piece exists but can no
        // longer be read as a gem, so the rule does not take the choice for an empty one.
        uint? firstId = null;
        if (m_listSelectItemID.Count > 0)
            firstId = BagItem(m_listSelectItemID[0]) is { } first && GoodsInfo.IsStone(first) ? first.ItemID : 0;
        StoneChoice choice = StoneCompoundRules.ChooseGem(GoodsInfo.IsStone(item), item.m_configData?.GoodsConfig?.CanCompose ?? 0, item.ItemID, firstId,
            StoneCompoundRules.Occurrences(m_listSelectItemID, gid), item.m_num, m_listSelectItemID.Count, MaxSelectStoneCnt);
        // Two outcomes show a tip and one adds the piece; any other outcome is dropped without a
        // message.
        switch (choice)
        {
            case StoneChoice.TipMaxQuality:
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MAX_QUALITY));
                break;
            case StoneChoice.TipOtherGem:
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_CAN_NOT_COMBOUND));
                break;
            case StoneChoice.Append:
                m_listSelectItemID.Add(gid);
                // Broadcast to the grid cells: the clicked one marks itself and takes one off its
                // count, and cells with another item lock themselves.
                GameEvent.Get<IEquipUI>()?.RefreshCompoundSelect(index, gid, item.ItemID);
                break;
        }
    }

    /// <summary>
    /// Adds a book if ChooseBook allows it. Unlike gems, a refused book gives no tip.
    /// </summary>
    private void ClickHorseSkillItem(GoodsInfo info, int index)
    {
        // Null again means an empty choice; a first book that has left the bag is looked up as
        // item 0 instead.
        uint? firstGroup = m_listSelectItemID.Count > 0 ? Books.GetHorseGroupID(BagItem(m_listSelectItemID[0])?.ItemID ?? 0) : null;
        int ofItem = m_listSelectItemID.Count(g => BagItem(g)?.ItemID == info.ItemID);
        StoneChoice choice = StoneCompoundRules.ChooseBook(Books.IsHorseSkillItem(info.ItemID), Books.GetHorseGroupID(info.ItemID), firstGroup, ofItem,
            info.m_num, m_listSelectItemID.Count, MaxSelectStoneCnt);
        if (choice != StoneChoice.Append)
            return;
        m_listSelectItemID.Add(info.m_itemGID);
        // Book cells are told the quality of the pick, not its index, and compare it with their
        // own. An item without configuration is sent as quality 0.
        GameEvent.Get<IEquipUI>()?.RefreshQualitySelect(info.m_configData?.Quality ?? 0, info.m_itemGID, info.ItemID);
    }

    /// <summary>The material cells, the target with its name and description, and the compose button.</summary>
    private void RefreshSelectItemList()
    {
        for (int j = 0; j < m_selectComposeItems.Count; j++)
        {
            EquipItem cell = m_selectComposeItems[j];
            if (j < m_listSelectItemID.Count && j < MaxSelectStoneCnt)
            {
                // Declared inside the loop so that each click handler captures the GID of its own
                // cell; a shared variable would make them all remove the same one.
                uint gid = m_listSelectItemID[j];
                cell.RefreshData(BagItem(gid, true), true, null);
                // A material cell stands for one piece, so its number text is blanked whatever the
                // size of the stack.
                cell.SetTextNumString(string.Empty);
                cell.BindClickEvent(_ => RemoveChosen(gid));
            }
            else
            {
                cell.RefreshData((GoodsInfo?)null, true, null);
            }
        }
        // The first pick alone decides the target; later picks affect the material cells and the
        // button.
        GoodsInfo? firstItem = m_listSelectItemID.Count > 0 ? BagItem(m_listSelectItemID[0], true) : null;
        if (m_nowComposeType == ComposeType.HorseSkillCompose)
        {
            // A book needs both a readable first pick and a configuration row for its group. The
            // row supplies the item to display and the success rate for the description.
            if (firstItem is not null && Books.GetComposeConfig(Books.GetHorseGroupID(firstItem.ItemID)) is { } row)
                ShowTarget(row.ShowComposeItem, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HORSE_SKILL_COMPOSE_RATE,
                    FloatText.General(StoneCompoundRules.RatePercent(row.SuccRate))));
            else
                ClearTarget(TextConfigMgr.Instance.GetText(TextBookDescription));
        }
        else if (firstItem is not null && ItemConfigMgr.Instance.GetItemComposCfg(firstItem.ItemID) is { } recipe)
        {
            ShowTarget(recipe.DstItemID, null);
        }
        else
        {
            ClearTarget(TextConfigMgr.Instance.GetText(TextGemDescription));
        }
        m_btnCompound?.GameObject.SetActive(StoneCompoundRules.ShowComposeButton(m_listSelectItemID.Count, MaxSelectStoneCnt));
    }

    /// <summary>The target as a model; a gem's description is its own, a book's the success rate.</summary>
    private void ShowTarget(uint itemId, string? description)
    {
        // No bag item exists for the target yet, so a bare model is filled from the item ID and
        // used for its configuration.
        var model = new GoodsInfo();
        model.UpdateData(itemId, 0, 0);
        m_mainComposeItem?.RefreshData(model, true, null);
        // Without configuration the name and its background are hidden, but a description passed
        // in, such as a success rate, is still shown.
        if (model.ConfigData is not { } cfg)
        {
            SetName(string.Empty, false);
            SetDescription(description ?? string.Empty);
            return;
        }
        SetName(cfg.ItemName, true);
        if (m_textCompoundName?.GetComponent<RectTransform>() is { } rect)
            QUIUitl.SetGradientColor(rect, UICommonCfg.GetHasOutlineQualityColor(cfg.Quality, true), UICommonCfg.GetHasOutlineQualityColor(cfg.Quality, false),
                Color.White, Color.White);
        SetDescription(description ?? cfg.Desc);
    }

    private void ClearTarget(string description)
    {
        m_mainComposeItem?.RefreshData((GoodsInfo?)null, true, null);
        SetName(string.Empty, false);
        SetDescription(description);
    }

    private void SetName(string name, bool showBg)
    {
        if (m_textCompoundName is not null)
            m_textCompoundName.Text = name;
        m_goNameBg?.SetActive(showBg);
    }

    private void SetDescription(string text)
    {
        if (m_textCompoundDes is not null)
            m_textCompoundDes.Text = text;
    }

    /// <summary>A material cell touched: one piece of that stack goes back to the grid.</summary>
    public void RemoveChosen(uint gid)
    {
        // List.Remove takes out the first match alone, so touching stack 7 in 7, 7, 9 leaves 7, 9.
        // Later pieces move one cell to the left, and if the first was removed the next one now
        // decides the target. The shown rows are refreshed too, because their locks and counts
        // depend on the choice.
        if (!m_listSelectItemID.Remove(gid))
            return;
        RefreshSelectItemList();
        RefreshShownRows();
    }

    private void OnClickReturnBtn() => Close();

    /// <summary>
    /// Sends the request for the current mode and leaves the choice as it is, since PlaySlotStage
    /// still needs its count. A gem request names the item ID of the first pick; a book request is
    /// built from the whole list of GIDs.
    /// </summary>
    private void OnClickCompoundBtn()
    {
        if (m_listSelectItemID.Count == 0)
            return;
        if (m_nowComposeType == ComposeType.StoneCompose)
        {
            if (BagItem(m_listSelectItemID[0]) is not { } gem)
                return;
            UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundCompound);
            // Raised before the request goes out, so the reply finds it set however soon it comes.
            m_isPlayEffect = true;
            EquipNetMgr.Instance.ItemComboundReq(gem.ItemID, 1);
        }
        else if (m_nowComposeType == ComposeType.HorseSkillCompose)
        {
            // Stops when the book is gone, its group has no row, or the row asks for 0 books; the
            // pattern fails on a null row as well.
            if (BagItem(m_listSelectItemID[0], true) is not { } book
                || Books.GetComposeConfig(Books.GetHorseGroupID(book.ItemID)) is not { NeedSkillNum: not 0 })
                return;
            m_isPlayEffect = true;
            Books.HorseSkillComposeReq(StoneCompoundRules.RequestGids(m_listSelectItemID));
        }
    }

    private void OnItemComboundSuccess(uint oldItemId, uint newItemId)
    {
        m_oldItemId = oldItemId;
        m_newItemId = newItemId;
        OnComposeReply();
    }

    private void OnSkillCompoundResult(bool success, uint itemId)
    {
        m_skillCpSuccess = success;
        m_skillItemId = itemId;
        OnComposeReply();
    }

    /// <summary>
    /// Common end of both replies. The result fields must be filled before this call, as EndEffect
    /// reads them later. The mask follows m_isPlayEffect, so it covers the window during the stages
    /// and stays off otherwise.
    /// </summary>
    private void OnComposeReply()
    {
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundStoneCombound);
        if (m_isPlayEffect)
        {
            PlaySlotStage();
        }
        else
        {
            // Clearing comes first, since both refreshes below draw from the choice.
            m_listSelectItemID.Clear();
            RefreshShownRows();
            RefreshSelectItemList();
            SetRedPoints();
        }
        m_goMask?.SetActive(m_isPlayEffect);
    }

    /// <summary>
    /// The order matches the effect arrays and the angles in PlayLineStage. A new array is built at
    /// each read.
    /// </summary>
    private Transform?[] Slots => [m_tfLeftSlot, m_tfMidSlot, m_tfRightSlot];

    private void PlaySlotStage()
    {
        // The count is taken here for this stage and the next; with two pieces chosen, the left
        // and middle slots light up and the right one stays dark.
        m_needSubItemCnt = SLOTCNT = (uint)m_listSelectItemID.Count;
        DestroyEffects(m_goEffectSubSlot);
        if (CommonEffectConfigMgr.Instance.GetCommonEffectConfig(EffectSubSlot) is { } cfg)
        {
            for (int i = 0; i < Math.Min(SLOTCNT, 3); i++)
                m_goEffectSubSlot[i] = MakeEffect(cfg, Slots[i], m_compoundAnimStLayer, 0);
        }
        // The old timer is destroyed before the field is reassigned; otherwise a pending one would
        // lose its handle and still fire.
        GameTimerMgr.Instance.DestroyTimer(ref m_subSlotEffectTimer);
        m_subSlotEffectTimer = GameTimerMgr.Instance.CreateOnceTimer(nameof(StoneCompoundUI), IntervalSubSlotTime, PlayLineStage);
    }

    private void PlayLineStage()
    {
        DestroyEffects(m_goEffectLine);
        if (CommonEffectConfigMgr.Instance.GetCommonEffectConfig(EffectLine) is { } cfg)
        {
            // Degrees about the Z axis for the left, middle and right slots, tilting the two outer
            // lines in opposite directions.
            float[] angles = [-40f, 0f, 40f];
            for (int i = 0; i < Math.Min(SLOTCNT, 3); i++)
                m_goEffectLine[i] = MakeEffect(cfg, Slots[i], m_compoundAnimStLayer, angles[i]);
        }
        GameTimerMgr.Instance.DestroyTimer(ref m_lineEffectTimer);
        m_lineEffectTimer = GameTimerMgr.Instance.CreateOnceTimer(nameof(StoneCompoundUI), IntervalLineTime, PlayMainStage);
    }

    /// <summary>Without either target effect the stage draws nothing but still leads to the result.</summary>
    private void PlayMainStage()
    {
        DestroyUIEffect(m_goEffectMainSlot1);
        DestroyUIEffect(m_goEffectMainSlot2);
        m_goEffectMainSlot1 = m_goEffectMainSlot2 = null;
        if (CommonEffectConfigMgr.Instance.GetCommonEffectConfig(EffectMainSlot) is { } main
            && CommonEffectConfigMgr.Instance.GetCommonEffectConfig(EffectMainBgSlot) is { } bg)
        {
            m_goEffectMainSlot1 = MakeEffect(main, m_tfMainSlot, m_compoundAnimStLayer, 0);
            m_goEffectMainSlot2 = MakeEffect(bg, m_tfMainBgSlot, m_mainBgSlotStLayer, 0);
        }
        // The slot timer can be used again because it has already fired: it was what started the
        // line stage.
        GameTimerMgr.Instance.DestroyTimer(ref m_subSlotEffectTimer);
        m_subSlotEffectTimer = GameTimerMgr.Instance.CreateOnceTimer(nameof(StoneCompoundUI), IntervalMainSlotTime, EndEffect);
    }

    private void EndEffect()
    {
        if (m_nowComposeType == ComposeType.HorseSkillCompose)
        {
            GameEvent.Get<IHorseUI>()?.ShowComposeResultUI(m_skillCpSuccess, m_skillItemId);
        }
        else
        {
            // Copied to locals because the window opens asynchronously, and a later reply could
            // change the fields before the callback runs.
            uint oldId = m_oldItemId, newId = m_newItemId;
            UISys.Mgr?.ShowWindowAsync<StoneCompoundResultUI>(ui => ui?.Init(oldId, newId));
        }
        m_isPlayEffect = false;
        // The choice is emptied before anything is redrawn. RebuildGrid then reads the bag again,
        // since composing has changed its content, and the mask comes off last.
        m_listSelectItemID.Clear();
        RefreshSelectItemList();
        RebuildGrid();
        SetRedPoints();
        m_goMask?.SetActive(false);
        m_needSubItemCnt = 0;
    }

    /// <summary>
    /// Returns null if the parent, the path or the created effect is missing, and the callers store
    /// that null as an empty place. The angle is in degrees, so 40 becomes about 0.698 radians; at
    /// 0 the effect keeps its own rotation.
    /// </summary>
    private UIEffectGo? MakeEffect(CommonEffectConfig cfg, Transform? parent, UIEffectSortingLayer? layer, float angle)
    {
        if (parent is null || string.IsNullOrEmpty(cfg.EffectPath) || CreateUIEffect(cfg.EffectPath, parent, layer) is not { } effect)
            return null;
        effect.localScale = new Vector3(cfg.Scale, cfg.Scale, cfg.Scale);
        effect.localPosition = Vector3.Zero;
        if (angle != 0)
            effect.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        return effect;
    }

    private void DestroyEffects(UIEffectGo?[] effects)
    {
        for (int i = 0; i < effects.Length; i++)
        {
            DestroyUIEffect(effects[i]);
            // Emptying the place keeps a later pass, such as OnDestroy, from destroying the same
            // effect twice.
            effects[i] = null;
        }
    }
}

/// <summary>A row of the gem compose grid: one cell on each child of "itemRoot".</summary>
public sealed class CompoundBagEquipItemGroup : LoopCellRow<CompoundBagEquipItem>;

/// <summary>A cell of the gem compose grid: the item with the count still free, its chosen and lock marks.</summary>
public sealed partial class CompoundBagEquipItem : UILoopItemWidget
{
    public const uint EffectCanCombound = 8;

    [UIBind] private GameObject? m_goLock;
    [UIBind] private GameObject? m_goSelect;
    [UIBind] private GameObject? m_goCanCombound;
    [UIBind("m_goCanCombound")] private Image? m_imgRedPoint;
    private EquipItem? m_equipItem;

    public GoodsInfo? m_info;
    /// <summary>
    /// The number of pieces still free. Init sets it from the grid's calculation and TakeOne lowers
    /// it locally, so a pick needs no refresh of the rows.
    /// </summary>
    public uint m_showCnt;

    public EquipItem? Cell => m_equipItem;

    public bool IsLocked => m_goLock?.ActiveSelf ?? false;

    public bool IsSelected => m_goSelect?.ActiveSelf ?? false;

    public bool IsCanCombound => m_goCanCombound?.ActiveSelf ?? false;

    public string CountText { get; private set; } = string.Empty;

    protected override void BindMemberProperty()
    {
        if (m_go is not null && CreateWidgetByType<EquipItem>(m_go.Transform) is { } cell)
        {
            m_equipItem = cell;
            // Moves the item view ahead of its siblings, so the lock and select marks come after
            // it in child order.
            cell.sceneObject?.Transform.SetAsFirstSibling();
        }
        if (m_imgRedPoint is not null)
            m_imgRedPoint.Enabled = false;
        if (m_goCanCombound is not null)
            CreateUIEffect(EffectCanCombound, m_goCanCombound.Transform);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<int, uint, uint>(IEquipUI_Event.RefreshCompoundSelect, RefreshCompoundSelect);
        AddUIEvent<byte, uint, uint>(IEquipUI_Event.RefreshQualitySelect, RefreshQualitySelect);
    }

    /// <summary>
    /// Sets all marks afresh, because a loop list can hand the same widget to another item.
    /// </summary>
    public void Init(GoodsInfo info, bool isSelected, bool isSameStone, bool canCombound, bool isEmpty, uint showCnt)
    {
        m_info = info;
        m_equipItem?.RefreshDataByItemId(info.ItemID, showCnt, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        m_showCnt = showCnt;
        SetCount();
        m_goSelect?.SetActive(isSelected);
        // A missing configuration counts as not composable, since null does not equal 1.
        m_goLock?.SetActive(StoneCompoundRules.IsLocked(isEmpty, info.m_configData?.GoodsConfig?.CanCompose == 1, isSameStone));
        m_goCanCombound?.SetActive(canCombound);
    }

    private void SetCount()
    {
        // A count of zero is shown as no text instead of "0".
        CountText = m_showCnt == 0 ? string.Empty : string.Format(CultureInfo.InvariantCulture, "{0}", m_showCnt);
        m_equipItem?.SetTextNumString(CountText);
    }

    public void RefreshCompoundSelect(int index, uint itemGid, uint itemId)
    {
        if (m_info is not { ItemID: not 0 } info)
            return;
        // Locks the cell if both its index and its item differ from the pick. After a pick of item
        // 101, a cell with 102 locks, while another stack of 101 stays open.
        if (index != Index && itemId != info.ItemID)
        {
            m_goLock?.SetActive(true);
            return;
        }
        TakeOne(itemGid);
    }

    public void RefreshQualitySelect(byte quality, uint itemGid, uint itemId)
    {
        if (m_info?.m_configData is not { } cfg)
            return;
        // Here quality alone decides: after a pick of quality 3, a cell of quality 4 locks. A cell
        // without configuration has already returned unchanged.
        if (cfg.Quality != quality)
        {
            m_goLock?.SetActive(true);
            return;
        }
        TakeOne(itemGid);
    }

    private void TakeOne(uint itemGid)
    {
        // Unlocking comes before the GID test, so other stacks that match the pick open up while
        // their count and select mark stay the same.
        m_goLock?.SetActive(false);
        if (m_info?.m_itemGID != itemGid)
            return;
        m_goSelect?.SetActive(true);
        // The count is unsigned, so lowering it from 0 would wrap round to 4294967295.
        if (m_showCnt > 0)
            m_showCnt--;
        SetCount();
    }
}

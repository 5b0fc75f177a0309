/*
 * Lets the player assign one pool award to each grid. The window keeps only the current grid and
 * the shown type; the choices themselves live in the shared TimeLuckDataMgr, which slots and
 * candidates read again on every refresh. The two RefreshTabItemState overloads keep grid and type
 * in step: the one without arguments derives the type from the grid, the one taking a tab derives
 * the grid from the type. Clicking a candidate writes to the shared data and refreshes, and
 * confirming sends the collected pairs to the server.
 */
using Client.Protocol.Records.Activities;

namespace Client.Features.TimeLuck;

/// <summary>
/// The treasury's choice window: a tab per award type, the grids of the shown type and the pool to choose from. An
/// award taken by one grid cannot go to a second; closing sends whatever was chosen.
/// </summary>
public sealed partial class DiyTreasurySelectUI : UIWindow
{
    [UIBind("Layout")] private Transform? m_tfTitleRoot;
    [UIBind("Layout")] private Transform? m_tfSelectRoot;
    [UIBind("Layout/m_tfCanSelectRoot/Scroll View/Viewport")] private Transform? m_tfContent;
    [UIBind("Layout/BtnLayout")] private Button? m_btnNext;
    [UIBind("Layout/BtnLayout")] private Button? m_btnSure;
    [UIBind("Layout")] private Button? m_btnClose;
    private readonly List<SwitchTabItem> m_tabItems = [];
    private readonly List<DiyTreasurySelectItem> m_selectItems = [];
    private readonly List<DiyTreasuryCanSelectItem> m_canSelectItems = [];
    /// <summary>
    /// The grid that receives the next chosen award; the window opens on grid 1.
    /// </summary>
    private uint m_curGridId = 1;
    private uint m_curAwardType;

    private TimeLuckDataMgr Data => Resolve<ITimeLuckData>().Data;

    public uint CurGridId => m_curGridId;

    public uint CurAwardType => m_curAwardType;

    public IReadOnlyList<SwitchTabItem> Tabs => m_tabItems;

    public IReadOnlyList<DiyTreasurySelectItem> Slots => m_selectItems;

    public IReadOnlyList<DiyTreasuryCanSelectItem> Candidates => m_canSelectItems;

    public bool SureShown => m_btnSure?.GameObject.ActiveSelf ?? false;

    // The next and confirm buttons reach their handlers through the binding; closing confirms too.
    protected override void BindMemberProperty() => m_btnClose?.OnClick.AddListener(OnClickSureBtn);

    protected override void OnCreate()
    {
        // Types are numbered from 1 up to the dictionary's count, so three entries give tabs 1, 2
        // and 3. The loop relies on type ids having no gaps.
        for (int k = 1; k <= Data.dicBootyAward.Count; k++)
        {
            if (CreateWidgetByType<SwitchTabItem>(m_tfTitleRoot) is not { } tab)
                continue;
            tab.UpdateTabName(TimeLuckDataMgr.GetTabNameByAwardType(k), true);
            // The cast to uint matters: both refresh methods test EventParam1 with "is uint",
            // which a boxed int would fail.
            tab.BindClickEvent(RefreshTabItemState, (uint)k);
            m_tabItems.Add(tab);
        }
        RefreshTabItemState();
    }

    /// <summary>
    /// Used whenever the grid has changed. The type is worked out before the slots and candidates
    /// are drawn, since both are picked by it; a grid with no known type shows type 1.
    /// </summary>
    public void RefreshTabItemState()
    {
        m_curAwardType = Data.TryGetCurAwardTypeByGridId(m_curGridId, out uint type) ? type : 1;
        foreach (SwitchTabItem tab in m_tabItems)
            tab.SetState(tab.EventParam1 is uint k && k == m_curAwardType);
        RefreshSelectAwardUI();
        RefreshCanSelectAwardUI();
    }

    /// <summary>
    /// Used when the player picks a tab. The grid is replaced by the one the data gives for that
    /// type before the slots are drawn, because the slot highlight compares against it.
    /// </summary>
    public void RefreshTabItemState(SwitchTabItem clicked)
    {
        foreach (SwitchTabItem tab in m_tabItems)
            tab.SetState(tab == clicked);
        m_curAwardType = clicked.EventParam1 is uint k ? k : 1;
        m_curGridId = Data.GetCurGridIdByAwardType(m_curAwardType);
        RefreshSelectAwardUI();
        RefreshCanSelectAwardUI();
    }

    private void RefreshSelectAwardUI()
    {
        // Checked again on each refresh, so the confirm button appears once the data reports the
        // optional awards as selected.
        m_btnSure?.GameObject.SetActive(Data.CheckAllOptionalAwardIsSelected());
        List<CSTimeLuckActBaseCfgEntry> grids = Data.GetBaseCfgEntryByAwardType(m_curAwardType);
        AdjustIconNum(m_selectItems, grids.Count, m_tfSelectRoot);
        for (int i = 0; i < m_selectItems.Count && i < grids.Count; i++)
        {
            DiyTreasurySelectItem slot = m_selectItems[i];
            slot.RefreshSelectItemUI(Data, grids[i].GridID, m_curAwardType);
            slot.SetSelected(grids[i].GridID == m_curGridId);
            slot.BindClickEvent(BindClickSelectEvent);
        }
    }

    private void RefreshCanSelectAwardUI()
    {
        // A type without a pool leaves the candidate rows as they are.
        if (Data.GetBaseSelectAwardListByAwardType(m_curAwardType) is not { } pool)
            return;
        AdjustIconNum(m_canSelectItems, pool.Count, m_tfContent);
        for (int i = 0; i < m_canSelectItems.Count && i < pool.Count; i++)
        {
            m_canSelectItems[i].RefreshSelectItemUI(Data, pool[i]);
            m_canSelectItems[i].BindClickEvent(BindClickCanSelectEvent);
        }
    }

    public void BindClickSelectEvent(DiyTreasurySelectItem slot)
    {
        // A slot holds grid id 0 until its first refresh, and such a slot cannot become current.
        if (slot.GridID == 0)
            return;
        m_curGridId = slot.GridID;
        RefreshTabItemState();
    }

    /// <summary>A free award goes to the current grid; the choice moves on only within the shown type.</summary>
    public void BindClickCanSelectEvent(DiyTreasuryCanSelectItem candidate)
    {
        // The flag dates from the candidate's last refresh, which is why each choice ends with a
        // full refresh.
        if (candidate.isSelected || candidate.CfgEntry is not { } entry)
            return;
        Data.AddSelectAwardInDic(m_curGridId, entry.BootyID);
        uint next = Data.GetNextGridIdByCurGridId(m_curGridId);
        // Suppose grids 1 and 2 are of the shown type and grid 3 is of another. A choice for grid
        // 1 moves on to 2, but a choice for grid 2 stays there, so the next pick is again assigned
        // to grid 2.
        if (Data.TryGetCurAwardTypeByGridId(next, out uint type) && type == m_curAwardType)
            m_curGridId = next;
        RefreshTabItemState();
    }

    /// <summary>
    /// Unlike a candidate click, this may step into a grid of another type; the refresh then
    /// switches the tab to follow it.
    /// </summary>
    public void OnClickNextBtn()
    {
        m_curGridId = Data.GetNextGridIdByCurGridId(m_curGridId);
        RefreshTabItemState();
    }

    public void OnClickSureBtn()
    {
        CSTimeLuckActChooseGridDataList[] pairs = Data.GetSelectedAwardArray();
        // A partial choice is sent as well; only an empty one skips the request. The window closes
        // either way.
        if (pairs.Length > 0)
            Resolve<ITimeLuckRequests>().TimeLuckChooseAwardReq((uint)pairs.Length, pairs);
        Close();
    }
}

/// <summary>A grid's slot: the award chosen for it, or a plus while it has none.</summary>
public sealed partial class DiyTreasurySelectItem : UIEventItem<DiyTreasurySelectItem>
{
    [UIBind("BG")] private GameObject? m_imgAdd;
    [UIBind] private Transform? m_tfItem;
    [UIBind] private GameObject? m_imgSelect;
    [UIBind] private Button? m_btnShow;
    private uint m_gridID;
    private uint m_curAwardType;
    /// <summary>
    /// Null while the slot is empty. RefreshSelectItemUI stores only lists with at least one item,
    /// so index 0 is valid whenever this is set.
    /// </summary>
    private CSBootyAwardList? m_bootyAwardList;
    private RewardItemEx? m_item;

    public uint GridID => m_gridID;

    public bool HasAward => m_bootyAwardList is not null;

    public bool Selected => m_imgSelect?.ActiveSelf ?? false;

    public CSBootyAwardItem? Shown => m_bootyAwardList is { AwardItemCnt: > 0 } l ? l.AwardItem[0] : null;

    /// <summary>
    /// Registered once; the award is read at the moment of the click, so the tips follow later
    /// refreshes.
    /// </summary>
    protected override void BindMemberProperty() => m_btnShow?.OnClick.AddListener(() =>
    {
        if (Shown is { } item)
            RewardItemTips.Handler.ShowItemTips((uint)item.AwardItemID, 0, true, 1);
    });

    public void RefreshSelectItemUI(TimeLuckDataMgr data, uint gridId, uint awardType)
    {
        m_gridID = gridId;
        m_curAwardType = awardType;
        uint booty = data.GetBaseSelectAwardByGridId(gridId);
        // The slot counts as empty if the type has no pool, if no pool entry has the grid's booty
        // id, or if the entry found has no items.
        m_bootyAwardList = data.GetBaseSelectAwardListByAwardType(awardType)?.Find(e => e.BootyID == booty) is { BootyAwardList.AwardItemCnt: > 0 } entry
            ? entry.BootyAwardList
            : null;
        if (m_bootyAwardList is not null)
        {
            // Created only when the slot first gets an award, then kept and refilled, and merely
            // hidden while the slot is empty.
            m_item ??= CreateWidgetByType<RewardItemEx>(m_tfItem);
            m_item?.InitItem(m_bootyAwardList.AwardItem[0], false);
        }
        m_imgAdd?.SetActive(m_bootyAwardList is null);
        m_tfItem?.GameObject.SetActive(m_bootyAwardList is not null);
        // An empty slot has no reward to show the tips of: its show button goes with the reward.
        m_btnShow?.GameObject.SetActive(m_bootyAwardList is not null);
    }

    public void SetSelected(bool selected) => m_imgSelect?.SetActive(selected);
}

/// <summary>A pool award: its first item, marked while some grid holds it.</summary>
public sealed partial class DiyTreasuryCanSelectItem : UIEventItem<DiyTreasuryCanSelectItem>
{
    [UIBind] private Transform? m_tfItem;
    [UIBind] private GameObject? m_imgSelect;
    [UIBind] private Button? m_btnShow;
    private CSTimeLuckActBootyAwardEntry? m_entry;
    private RewardItemEx? m_item;

    /// <summary>
    /// Set only by the refresh; the window ignores clicks on a candidate while this is true.
    /// </summary>
    public bool isSelected { get; private set; }

    public CSTimeLuckActBootyAwardEntry? CfgEntry => m_entry;

    protected override void BindMemberProperty() => m_btnShow?.OnClick.AddListener(() =>
    {
        if (m_entry is { BootyAwardList.AwardItemCnt: > 0 } e)
            RewardItemTips.Handler.ShowItemTips((uint)e.BootyAwardList.AwardItem[0].AwardItemID, 0, true, 1);
    });

    public void RefreshSelectItemUI(TimeLuckDataMgr data, CSTimeLuckActBootyAwardEntry entry)
    {
        m_entry = entry;
        if (entry.BootyAwardList.AwardItemCnt > 0)
        {
            m_item ??= CreateWidgetByType<RewardItemEx>(m_tfItem);
            m_item?.InitItem(entry.BootyAwardList.AwardItem[0], false);
        }
        // Asks about the award across the grids, not just the current one, so an award held
        // elsewhere is marked here too.
        isSelected = data.CheckOptionalAwawrdIsSelected(entry.BootyID);
        m_imgSelect?.SetActive(isSelected);
    }
}

/*
 * Lets the player choose one composable bag item, set how many operations to run and send the
 * request. Init merges the bag's stacks into a list, and a looping grid, built later by a frame
 * timer, draws it. A touched cell leads through OnClickItem to CheckCompoundAddItem, which fills
 * the source and target cells and moves the page from NoSelect to HasSelect. The add, reduce and
 * compound handlers work on that selection. RemoveSelectItem undoes it, either on a touch of the
 * source cell or after the success event, and reads the bag again.
 */
using Client.Session.Attributes;

namespace Client.Features.Items.Compose;

public enum ItemCompoundPageStatus
{
    NoSelect = 0,
    HasSelect = 1,
}

/// <summary>
/// The item tab of the compose window: bag goods that have a compose recipe, merged per item id; one chosen
/// source, a number of operations (1 to 99) and the request.
/// </summary>
public sealed partial class ItemCompoundPage : UIWindowWidget
{
    public const int MaxSelectNum = 99;

    [UIBind("top")] private GameObject? m_goUnSelectGroup;
    [UIBind("top")] private GameObject? m_goSelectGroup;
    [UIBind("top/m_goSelectGroup")] private GameObject? m_itemCompoundAfter;
    [UIBind("top/m_goSelectGroup")] private GameObject? m_itemCompoundBefore;
    [UIBind("top/m_goSelectGroup")] private Button? m_btnAdd;
    [UIBind("top/m_goSelectGroup")] private Button? m_btnReduce;
    [UIBind("top/m_goSelectGroup")] private Label? m_textSelectNum;
    [UIBind("top/m_goSelectGroup")] private Label? m_textAfterName;
    [UIBind("dowm")] private Button? m_btnCompound;
    [UIBind("dowm/m_btnCompound")] private Image? m_imgCoupoundBtn;
    [UIBind("dowm")] private ScrollRect? m_scrollItem;
    [UIBind("dowm/m_scrollItem/BottomView/Viewport/m_gridItemContent")] private GameObject? m_itemGroup;

    private ItemCompoundPageStatus m_curPageStatus;
    private uint m_hasSelectItemID;
    /// <summary>
    /// The merged model of the chosen item, so its m_num is the total over the stacks rather than
    /// one stack's count. Null means nothing is chosen.
    /// </summary>
    private GoodsInfo? m_hasSelectGood;
    /// <summary>
    /// Source pieces that one operation uses, taken from the recipe's SrcItemCount when an item is
    /// chosen.
    /// </summary>
    private uint m_compoundBaseNum;
    /// <summary>
    /// Number of operations, not of pieces; the add and reduce handlers keep it between 1 and
    /// MaxSelectNum.
    /// </summary>
    private int m_curSelectNum = 1;
    private EquipCompoundBagItem? m_compoundBeforeItem;
    private EquipCompoundBagItem? m_compoundAfterItem;
    private List<GoodsInfo> m_allGoodsInfos = [];
    private UILoopListViewWidget<EquipCompoundBagItemGroup>? m_loopListViewWidget;
    private GameTimer? m_frGameTimer;

    public ItemCompoundPageStatus Status => m_curPageStatus;

    public uint SelectedItemId => m_hasSelectItemID;

    public int SelectNum => m_curSelectNum;

    public string SelectNumText => m_textSelectNum?.Text ?? string.Empty;

    public string AfterName => m_textAfterName?.Text ?? string.Empty;

    public IReadOnlyList<GoodsInfo> Items => m_allGoodsInfos;

    public EquipCompoundBagItem? SourceCell => m_compoundBeforeItem;

    public EquipCompoundBagItem? TargetCell => m_compoundAfterItem;

    /// <summary>
    /// Name of the sprite last set on the compound button; null until the first selection is made.
    /// </summary>
    public string? ButtonSprite { get; private set; }

    public IReadOnlyList<EquipCompoundBagItemGroup> Rows =>
        m_loopListViewWidget?.ShownWidgets() ?? [];

    protected override void BindMemberProperty()
    {
        m_itemGroup?.SetActive(false);
        m_goSelectGroup?.SetActive(false);
        m_goUnSelectGroup?.SetActive(true);
        m_frGameTimer = GameTimerMgr.Instance.CreateOnceFrameTimer("DelayFrameRefreshInItemCompoundPage", BuildGrid);
    }

    protected override void RegisterEvent() =>
        AddUIEvent<uint, uint>(IEquipUI_Event.OnItemComboundSuccess, (_, _) => OnItemComboundSuccess());

    /// <summary>
    /// Drops a timer that may still be pending, so BuildGrid does not run for a destroyed page.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_frGameTimer);

    public void Init() => ShowAllItems();

    private void BuildGrid()
    {
        if (m_scrollItem is null)
            return;
        m_loopListViewWidget = LoopCellGrid.Create<EquipCompoundBagItemGroup>(this, m_scrollItem, int.MaxValue, OnGetItemByIndex);
        // Init may already have loaded the list before the grid existed, so the new grid has to be
        // filled here.
        RefreshAllBagItem();
    }

    /// <summary>The bag goods with a recipe, one model per item id holding the sum of its stacks.</summary>
    public static List<GoodsInfo> MergeComposable(IEnumerable<GoodsInfo> bagGoods)
    {
        // Stacks of 5 and 3 with the same item id become one model holding 8. Only ids with a
        // recipe enter the list, so a later stack that finds its model needs no second recipe
        // check.
        var list = new List<GoodsInfo>();
        foreach (GoodsInfo stack in bagGoods)
        {
            if (list.Find(m => m.ItemID == stack.ItemID) is { } model)
            {
                // The sum goes into the model created below, never into a bag stack, so the bag's
                // own counts stay as they are.
                model.m_num += stack.m_num;
                continue;
            }
            if (ItemConfigMgr.Instance.GetItemComposCfg(stack.ItemID) is null)
                continue;
            var merged = new GoodsInfo();
            merged.UpdateData(stack.ItemID, 0, stack.m_num);
            merged.m_equipQuality = stack.m_configData?.GoodsConfig?.Quality ?? 0;
            list.Add(merged);
        }
        PlayerEquipData.UltimateSort(list);
        return list;
    }

    /// <summary>
    /// Without a current player or its equipment data the previous list stays in place and nothing
    /// is redrawn.
    /// </summary>
    private void ShowAllItems()
    {
        if (MainPlayerLink.Current?.EquipData is not { } data)
            return;
        m_allGoodsInfos = MergeComposable(data.GetItemListByType(ItemType.ITEM_GOODS));
        RefreshAllBagItem();
    }

    private void RefreshAllBagItem() =>
        LoopCellGrid.Refresh(m_loopListViewWidget, m_allGoodsInfos.Count, (EquipCompoundBagItem cell) => cell.RefreshItem(m_hasSelectItemID));

    /// <summary>
    /// The index counts rows, while n is the position in m_allGoodsInfos. Each cell is bound to its
    /// item id instead of its position, so a touch is looked up in the current list and is ignored
    /// if that item has gone.
    /// </summary>
    private LoopListViewItem? OnGetItemByIndex(LoopListView view, int index) =>
        LoopCellGrid.Row(m_loopListViewWidget, index, EquipCompoundPage.CellsPerRow, m_allGoodsInfos.Count, (EquipCompoundBagItem cell, int n) =>
        {
            cell.InitInItemCompound(m_allGoodsInfos[n], m_scrollItem, m_hasSelectItemID);
            cell.BindClickEvent(c => OnClickItem(c.EventParam1 is uint id ? id : 0), m_allGoodsInfos[n].ItemID);
        });

    /// <summary>A grid cell of that item id was touched.</summary>
    public void OnClickItem(uint itemId)
    {
        if (m_allGoodsInfos.Find(m => m.ItemID == itemId) is not { } model)
            return;
        if (itemId == m_hasSelectItemID)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_HAS_SELECT));
            return;
        }
        CheckCompoundAddItem(model);
    }

    /// <summary>
    /// Fills the page only from NoSelect. While an item is chosen, touching another one just
    /// redraws the grid; the first must be removed through the source cell before a new choice
    /// counts.
    /// </summary>
    private void CheckCompoundAddItem(GoodsInfo model)
    {
        if (m_curPageStatus == ItemCompoundPageStatus.NoSelect)
        {
            // Both the recipe and the target's goods row are checked before any state changes, so
            // a failed lookup leaves the page in NoSelect.
            if (ItemConfigMgr.Instance.GetItemComposCfg(model.ItemID) is not { } recipe
                || ItemConfigMgr.Instance.GetGoodsConfig((int)recipe.DstItemID) is not { } target)
                return;
            // Both cells are created on the first selection and reused afterwards, so the removal
            // click is bound only once.
            if (m_compoundBeforeItem is null && m_itemCompoundBefore is not null)
            {
                m_compoundBeforeItem = CreateWidget<EquipCompoundBagItem>(m_itemCompoundBefore);
                m_compoundBeforeItem?.BindClickEvent(_ => RemoveSelectItem());
            }
            if (m_compoundAfterItem is null && m_itemCompoundAfter is not null)
                m_compoundAfterItem = CreateWidget<EquipCompoundBagItem>(m_itemCompoundAfter);
            var made = new GoodsInfo();
            made.UpdateData(target.ItemID, 0, 0);
            m_hasSelectGood = model;
            m_compoundBaseNum = recipe.SrcItemCount;
            m_compoundBeforeItem?.InitInItemCompound(model, null, 0);
            m_compoundAfterItem?.InitInItemCompound(made, null, 0);
            m_compoundBeforeItem?.UpdateItemCompoundNum(model.m_num, m_curSelectNum, m_compoundBaseNum);
            // Must be set before the refresh at the end, which hands this id to the grid cells to
            // mark the chosen one.
            m_hasSelectItemID = model.ItemID;
            m_curPageStatus = ItemCompoundPageStatus.HasSelect;
            if (m_textSelectNum is not null)
                m_textSelectNum.Text = m_curSelectNum.ToString(CultureInfo.InvariantCulture);
            if (m_textAfterName is not null)
                m_textAfterName.Text = made.ItemName;
            m_goSelectGroup?.SetActive(true);
            m_goUnSelectGroup?.SetActive(false);
            ButtonSprite = "btn_anniu01";
            UICommonCfg.SetSprite(m_imgCoupoundBtn, ButtonSprite, false);
        }
        RefreshAllBagItem();
    }

    private void OnClickAddBtn()
    {
        // 98 goes up to 99, and 99 stays there. The bag's count does not limit the number here; it
        // is checked when the compound button is pressed.
        if (m_curSelectNum <= MaxSelectNum - 1)
            m_curSelectNum++;
        ShowSelectNum();
    }

    private void OnClickReduceBtn()
    {
        if (m_curSelectNum > 1)
            m_curSelectNum--;
        ShowSelectNum();
    }

    private void ShowSelectNum()
    {
        if (m_textSelectNum is not null)
            m_textSelectNum.Text = m_curSelectNum.ToString(CultureInfo.InvariantCulture);
        if (m_compoundBeforeItem is not null && m_hasSelectGood is not null)
            m_compoundBeforeItem.UpdateItemCompoundNum(m_hasSelectGood.m_num, m_curSelectNum, m_compoundBaseNum);
    }

    // The text table's row for a compose tapped with nothing chosen; the named text ids stay as they were given.
    private const int ChooseItemTextId = 20100127;

    private void OnClickCompoundBtn()
    {
        // Greyed until an item is chosen; a tap then says what is missing.
        if (m_hasSelectGood is not { } source)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(ChooseItemTextId));
            return;
        }
        // With 4 pieces per operation and 3 operations, 12 are needed and a total of 11 is
        // refused. The product is taken as long, which has room for the largest base number times
        // 99.
        if (source.m_num < (long)m_compoundBaseNum * m_curSelectNum)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_HORSE_NOT_ENOUGH_ITEM));
            return;
        }
        // Sends the source item id and the number of operations. No count is lowered here; the
        // page reads the bag again once the success event arrives.
        EquipNetMgr.Instance.ItemComboundReq(m_hasSelectItemID, m_curSelectNum);
    }

    /// <summary>Drops the selection and both cells; the list is built again from the bag.</summary>
    public void RemoveSelectItem()
    {
        // With nothing chosen this returns at once, without reading the bag again.
        if (m_compoundBeforeItem is null || m_curPageStatus != ItemCompoundPageStatus.HasSelect)
            return;
        m_hasSelectItemID = 0;
        // CheckCompoundAddItem shows the current number without resetting it, so the next choice
        // starts at 1 only because of this line.
        m_curSelectNum = 1;
        if (m_textSelectNum is not null)
            m_textSelectNum.Text = string.Empty;
        m_curPageStatus = ItemCompoundPageStatus.NoSelect;
        m_hasSelectGood = null;
        // The two cells live on the template's own objects: they are kept and filled again by the next choice.
        m_goSelectGroup?.SetActive(false);
        m_goUnSelectGroup?.SetActive(true);
        ButtonSprite = "hc_btn_off";
        UICommonCfg.SetSprite(m_imgCoupoundBtn, ButtonSprite, false);
        // Comes last, so that the grid is redrawn with the selected id already cleared.
        ShowAllItems();
    }

    private void OnItemComboundSuccess()
    {
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_COMPOUND_SUCCESS));
        RemoveSelectItem();
    }
}

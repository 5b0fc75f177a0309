/*
 * Lets the player fill a bag's optional boxes from their reward pools and records the picks only
 * on confirm. Init must follow the opening of the window: it loads the bag, clears earlier picks
 * and builds the box cells and the pool of the current box. A tap on a box runs SelectCall, which
 * changes the current box and rebuilds the pool; a tap on a reward runs SelectPoolCall, which
 * stores the pick in m_curSelectDic and redraws the box cell. OnClickYesBtn checks the cells for
 * empty boxes, then passes the stored picks to WelfareDataMgr and closes.
 */
namespace Client.Features.Welfare.Diy;

/// <summary>
/// The choice window of a bag: its optional boxes on top, the pool of the current box below. Picks are kept here
/// until confirm, which records every changed box; a box still empty sends the player back to it instead.
/// </summary>
public sealed partial class DiamondDiySelectUI : UIWindow
{
    public const int ID_LABEL_DIY_SELECT_TITLE = 26430005;
    public const int ID_LABEL_DIY_CONFIRM = 26430006;

    [UIBind("Panel")] private Label? m_textTitle;
    [UIBind("Panel")] private Transform? m_tfDiyNode;
    [UIBind("Panel/m_tfDiyNode")] private GameObject? m_goDiyItem;
    [UIBind("Panel/ScrollView/Viewport")] private Transform? m_tfPool;
    [UIBind("Panel/ScrollView/Viewport/m_tfPool")] private GameObject? m_goPoolItem;
    [UIBind("Panel")] private Button? m_btnClose;
    [UIBind("Panel")] private Button? m_btnYes;
    [UIBind("Panel/m_btnYes")] private Label? m_textYes;

    private readonly List<DiamondDiySelectItem> m_curDiySelectItems = [];
    private readonly List<DiamondDiyPoolItem> m_curDiyPoolItems = [];
    /// <summary>
    /// Picks not yet recorded, box id to reward id. Picking again for a box replaces its entry: box
    /// 3 with 11 and then 12 leaves only 3 to 12. Boxes the player has not touched have no entry.
    /// </summary>
    private readonly Dictionary<uint, uint> m_curSelectDic = [];
    /// <summary>
    /// Id of the box whose pool is listed; the box cells compare themselves with it to show the
    /// current mark.
    /// </summary>
    private uint m_curSelect;
    private DiamondGiftData? m_curGiftData;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    public uint CurSelect => m_curSelect;

    public IReadOnlyList<DiamondDiySelectItem> Boxes => m_curDiySelectItems;

    public IReadOnlyList<DiamondDiyPoolItem> Pool => m_curDiyPoolItems;

    public IReadOnlyDictionary<uint, uint> Pending => m_curSelectDic;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void OnCreate()
    {
        m_goDiyItem?.SetActive(false);
        m_goPoolItem?.SetActive(false);
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textTitle is not null)
            m_textTitle.Text = text.GetText(ID_LABEL_DIY_SELECT_TITLE);
        if (m_textYes is not null)
            m_textYes.Text = text.GetText(ID_LABEL_DIY_CONFIRM);
    }

    /// <summary>Without a bag both lists stay as they are; box 0 opens on the bag's first box.</summary>
    public void Init(uint bagId, uint boxId)
    {
        // Picks belong to one bag, so those of an earlier Init must go before another bag is
        // loaded, or confirm would write them to the wrong bag.
        m_curSelectDic.Clear();
        m_curSelect = boxId;
        m_curGiftData = Data.GetDiamondGift(bagId);
        if (m_curGiftData is null)
            return;
        if (m_curSelect == 0 && m_curGiftData.GetDiyItems() is { Count: > 0 } all)
            m_curSelect = all[0].BoxID;
        // The cells are built first and marked from m_curSelect, which therefore has to be settled
        // by now.
        InitList();
        InitPoolList();
    }

    /// <summary>
    /// Sets each cell back to the reward recorded in the bag, not to the pending pick, so it
    /// belongs right after m_curSelectDic is cleared.
    /// </summary>
    public void InitList()
    {
        if (m_curGiftData is null)
            return;
        List<DiamondGiftDiyEntry> boxes = m_curGiftData.GetUnSelectDiyItems();
        AdjustIconNum(m_curDiySelectItems, boxes.Count, m_tfDiyNode);
        for (int i = 0; i < m_curDiySelectItems.Count; i++)
        {
            m_curDiySelectItems[i].Init(boxes[i]);
            // The cell passes itself to the callback, so the handler learns the box from the cell
            // and not from a captured loop index.
            m_curDiySelectItems[i].SetCallBack(c => SelectCall((DiamondDiySelectItem)c));
        }
        InitSelectItem();
    }

    private void InitSelectItem()
    {
        foreach (DiamondDiySelectItem cell in m_curDiySelectItems)
            cell.Select(m_curSelect);
    }

    /// <summary>An unknown box leaves the pool as it was.</summary>
    public void InitPoolList()
    {
        if (m_curGiftData?.GetDiyItem(m_curSelect) is not { } box)
            return;
        IReadOnlyList<CSDiamondItemContentEntry> pool = box.GetPoolList();
        AdjustIconNum(m_curDiyPoolItems, pool.Count, m_tfPool);
        for (int i = 0; i < m_curDiyPoolItems.Count; i++)
        {
            DiamondDiyPoolItem cell = m_curDiyPoolItems[i];
            cell.Init(pool[i], box.BoxID);
            // 0 matches no reward, so a newly listed pool starts without a selected mark. A pick
            // made earlier for this box still shows in its box cell and stays in m_curSelectDic.
            cell.Select(0);
            cell.SetCallBack(c => SelectPoolCall((DiamondDiyPoolItem)c));
        }
    }

    /// <summary>
    /// Only changes which box is being viewed; picks made for other boxes are kept.
    /// </summary>
    public void SelectCall(DiamondDiySelectItem cell)
    {
        m_curSelect = cell.GetBoxId();
        InitSelectItem();
        InitPoolList();
    }

    public void SelectPoolCall(DiamondDiyPoolItem cell)
    {
        if (cell.Entry is not { } content)
            return;
        foreach (DiamondDiyPoolItem p in m_curDiyPoolItems)
            p.Select(content.BootyID);
        // The box id comes from the pool cell, which was given it when the pool was built, so the
        // pick goes to the box whose pool was tapped.
        m_curSelectDic[cell.BoxId] = content.BootyID;
        m_curDiySelectItems.Find(c => c.GetBoxId() == cell.BoxId)?.Refresh(content.BootyID);
    }

    public void OnClickYesBtn()
    {
        if (m_curGiftData is not { } bag)
            return;
        uint empty = DiamondDiyRules.FirstUnchosen(m_curDiySelectItems.Select(c => (c.GetBoxId(), c.CurBootyId)));
        // The branch asks the cells directly because FirstUnchosen answers 0 when none is empty.
        // For cells (1, 11), (2, 0), (3, 0) it gave 2, so box 2 becomes current, and the window
        // stays open with its picks.
        if (m_curDiySelectItems.Exists(c => c.CurBootyId == 0))
        {
            m_curSelect = empty;
            InitSelectItem();
            InitPoolList();
            UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_PERSONAIL_GIFT_NOT_ALL);
            return;
        }
        // Reached only when each box cell holds a reward. Boxes without a new pick are not written
        // again.
        foreach ((uint box, uint booty) in m_curSelectDic)
            Data.ChangeDiamondGiftBoxBooty(bag.GiftID, box, booty);
        Close();
    }

    /// <summary>
    /// Closes without passing m_curSelectDic on, so the bag keeps its recorded rewards.
    /// </summary>
    private void OnClickCloseBtn() => Close();
}

/// <summary>An optional box of the choice window: its current reward, or the can-choose mark; the current mark.</summary>
public sealed partial class DiamondDiySelectItem : RewardItemEx
{
    [UIBind(Node = "animeNode")] private GameObject? m_goReward;
    [UIBind] private GameObject? m_goCanChoose;
    [UIBind] private GameObject? m_goCurrent;

    /// <summary>
    /// Reward id the cell stands for, 0 while the box is empty; the confirm check reads it through
    /// CurBootyId.
    /// </summary>
    private uint m_curSelectBooty;
    private DiamondGiftDiyEntry? m_curDiyEntry;
    private uint m_boxId;

    public uint CurBootyId => m_curSelectBooty;

    public bool CurrentShown => m_goCurrent?.ActiveSelf ?? false;

    public bool CanChooseShown => m_goCanChoose?.ActiveSelf ?? false;

    public uint GetBoxId() => m_boxId;

    /// <summary>
    /// A button is added only if the root has none, and its listener passes the tap on to
    /// ClickButton, looked up at the time of the tap.
    /// </summary>
    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        // The cell's root takes the taps, so an empty box (its reward hidden) is chosen too.
        if (m_go?.GetComponent<Button>() is null && m_go?.AddComponent<Button>() is { } root)
            root.OnClick.AddListener(() => ClickButton?.OnClick.Invoke());
    }

    public void Init(DiamondGiftDiyEntry box)
    {
        m_curDiyEntry = box;
        m_boxId = box.BoxID;
        m_curSelectBooty = box.bootyID;
        Show(box.GetCurAwardItem());
    }

    /// <summary>A content without an award shows the can-choose mark and keeps the old value.</summary>
    public void Refresh(uint bootyId)
    {
        CSBootyAwardItem? award = m_curDiyEntry?.GetAwardItemByBooty(bootyId);
        Show(award);
        if (award is not null)
            m_curSelectBooty = bootyId;
    }

    private void Show(CSBootyAwardItem? award)
    {
        // The reward and the can-choose mark are opposites, so exactly one is switched on. Without
        // an award InitItem is skipped and the hidden reward node keeps its old content.
        m_goReward?.SetActive(award is not null);
        m_goCanChoose?.SetActive(award is null);
        if (award is not null)
            InitItem(award, false);
    }

    /// <summary>
    /// Called with the same id on each cell, which moves the mark: the matching cell switches on
    /// and the others off.
    /// </summary>
    public void Select(uint boxId) => m_goCurrent?.SetActive(boxId == m_boxId);
}

/// <summary>One reward of a box's pool: its first award, the selected mark and the tips button.</summary>
public sealed partial class DiamondDiyPoolItem : RewardItemEx
{
    [UIBind] private GameObject? m_goSelected;
    [UIBind] private Button? m_btnItemTips;

    private CSDiamondItemContentEntry? m_entry;

    public CSDiamondItemContentEntry? Entry => m_entry;

    public uint BoxId { get; private set; }

    public bool SelectedShown => m_goSelected?.ActiveSelf ?? false;

    public void Init(CSDiamondItemContentEntry content, uint boxId)
    {
        m_entry = content;
        BoxId = boxId;
        if (content.BootyList.AwardItemCnt > 0)
            InitItem(content.BootyList.AwardItem[0], false);
    }

    /// <summary>
    /// The check for 0 makes Select(0) clear the mark even on an entry whose own id is 0.
    /// </summary>
    public void Select(uint bootyId) => m_goSelected?.SetActive(m_entry is not null && bootyId != 0 && m_entry.BootyID == bootyId);

    public void OnClickItemTipsBtn()
    {
        if (m_entry is { BootyList.AwardItemCnt: > 0 } e)
            RewardItemTips.Handler.ShowBootyTips(BootyHelper.GetBaseShowData(e.BootyList.AwardItem[0]), 0, true, false, true);
    }
}

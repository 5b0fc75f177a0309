/*
 * Shows a mount's learned skills and lets the player learn, upgrade and unload them. The skill tab
 * turns the stage's slot count and the learned-skill dictionary into one state per slot, then
 * fills and toggles widgets that were created once for the largest slot count. A free slot raises
 * the event that opens the book window, whose select button sends the learn request; upgrading
 * goes through its own window and unloading through a confirm dialog. Nothing here edits skill
 * data: the tab redraws when the skill or equipment event arrives. A gid names a learned skill,
 * while a skill id names its configuration row.
 */
using Client.Features.Items;
using Client.Framework.Events.Confirm;
using Client.Session.Attributes;
using Client.UI.Effects;

namespace Client.Features.Mount.Windows;

/// <summary>What one slot of the skill tab shows.</summary>
public enum SkillSlotState
{
    Learned,
    Free,
    Locked,
}

/// <summary>The skill tab's slot rules.</summary>
public static class SkillSlots
{
    /// <summary>Slot i holds learned skill i; past them a slot is free below the stage's slot count, locked from it.</summary>
    public static SkillSlotState[] States(int slots, int learned, uint stageSlots)
    {
        // A negative count gives an empty array instead of an exception.
        var states = new SkillSlotState[Math.Max(0, slots)];
        // Learned is tested first, so a learned skill stays visible even past the stage's slot
        // count. With 5 slots, 2 learned and a stage count of 3 the result is Learned, Learned,
        // Free, Locked, Locked; with 4 learned, slot index 3 is Learned although the stage opens
        // just 3.
        for (int i = 0; i < states.Length; i++)
            states[i] = i < learned ? SkillSlotState.Learned : i >= stageSlots ? SkillSlotState.Locked : SkillSlotState.Free;
        return states;
    }

    /// <summary>The attribute lines of a skill row: one per filled entry, in order (null for an empty entry).</summary>
    public static AttrDisplayInfo?[] Lines(ResAttrImpactData[] attrs) =>
        attrs.Select(static e => e.DataType == 0 ? null : AttrHelper.GetAttrDisplayInfo(e)).ToArray();

    /// <summary>The unload dialog's content: the currency's inline icon and amount, then the returned item as name x amount.</summary>
    public static string UnloadContent(HorseSkillUpgradeConfig up, string returnName) =>
        CompanionUI.Text(TextDefine.ID_LABEL_HORSE_SKILL_SURE_UNLOAD_CONTENT,
            UICommonCfg.GetCurrencyIconName((CurrencyType)up.UnloadMoneyType, true) + up.UnloadMoneyNum,
            returnName + "x" + up.UnloadReturnItemNum);

    /// <summary>The bag's mount skill books.</summary>
    public static List<GoodsInfo> Books() =>
        MainPlayerLink.Current?.EquipData.GetItemListByType(ItemType.ITEM_GOODS).Where(static g => HorseCfgMgr.Instance.IsHorseSkillItem(g.ItemID)).ToList() ?? [];
}

/// <summary>Five attribute lines of a skill, filled from its row.</summary>
internal static class SkillLines
{
    /// <summary>
    /// Without a parent the list stays empty, and Fill then has nothing to loop over, so callers
    /// need no check of their own.
    /// </summary>
    public static void Create(UIWindowBase owner, List<HorseMainUISoulPageItemAttr> lines, Transform? parent)
    {
        if (parent is not null)
            owner.AdjustIconNum(lines, 5, parent);
    }

    public static void Fill(List<HorseMainUISoulPageItemAttr> lines, HorseSkillConfig row)
    {
        AttrDisplayInfo?[] shown = SkillSlots.Lines(row.AttrList);
        for (int k = 0; k < lines.Count; k++)
        {
            bool on = k < shown.Length && shown[k] is not null;
            // Hiding is as necessary as showing, because the same lines are refilled when their
            // owner turns to another skill.
            lines[k].Show(on);
            if (on)
                lines[k].SetData(shown[k]!);
        }
    }
}

/// <summary>A skill icon: the quality frame and the icon.</summary>
public sealed partial class HorseSkillIconItem : UIWindowWidget
{
    [UIBind] private Image? m_imgQuality;
    [UIBind] private Image? m_imgIcon;

    public string? Icon { get; private set; }

    public void InitIcon(int quality, string? icon)
    {
        Icon = icon;
        CompanionUI.SetIcon(m_imgQuality, UICommonCfg.GetItemQualityImgName(quality));
        CompanionUI.SetIcon(m_imgIcon, icon);
    }

    /// <summary>
    /// Goes from the gid to the learned skill and from its skill id to the configuration row. If
    /// either is missing, the icon keeps its last picture. The picture is the row's own SkillIcon,
    /// whereas the learned row in the list uses the icon of the skill's book.
    /// </summary>
    public void Init(uint skillGid)
    {
        if (!HorseSys.HasInstance || HorseSys.Instance.GetDataMgr().GetSkillData(skillGid) is not { } skill
            || HorseCfgMgr.Instance.GetHorseSkillConfig(skill.SkillID) is not { } row)
            return;
        InitIcon(row.Quality, row.SkillIcon);
    }

    public void ShowIcon(bool show) => Show(show);
}

/// <summary>A free or locked slot of the top strip; a free one opens the book selection.</summary>
public sealed partial class HorseAddSkillIconItem : UIEventItem<HorseAddSkillIconItem>
{
    [UIBind] private GameObject? m_imgAdd;
    [UIBind] private GameObject? m_imgLock;
    [UIBind] private Button? m_btnAdd;

    private bool m_isLock;
    /// <summary>
    /// Records whether the click handler is on the button, so that repeated redraws do not add it
    /// again.
    /// </summary>
    private bool m_bound;

    public bool IsLock => m_isLock;

    public Button? AddButton => m_btnAdd;

    public void ShowLock(bool islock)
    {
        // Has to be stored before AddOnClickEvent runs, because that method decides from this
        // field.
        m_isLock = islock;
        m_imgLock?.SetActive(islock);
        m_imgAdd?.SetActive(!islock);
        AddOnClickEvent();
    }

    /// <summary>A locked slot has no handler; a free one keeps one however often it is redrawn.</summary>
    public void AddOnClickEvent()
    {
        if (m_btnAdd is null)
            return;
        if (m_isLock)
        {
            // Removing the handler and clearing m_bound belong together. If the flag stayed true,
            // a slot that was free, then locked, then free again would stop at the m_bound check
            // and never react to a click.
            m_btnAdd.OnClick.RemoveAllListeners();
            m_bound = false;
            return;
        }
        if (m_bound)
            return;
        m_btnAdd.OnClick.AddListener(static () => GameEvent.Get<IHorseUI>()?.ShowSelectHorseSkillUI(true));
        m_bound = true;
    }
}

/// <summary>A learned skill: its book's icon, name, level, attributes, the unload and upgrade buttons.</summary>
public sealed partial class HorseMainUISkillItem : UIWindowWidget
{
    private IHorseRequests Requests => Resolve<IHorseRequests>();

    [UIBind] private Transform? m_tfIcon;
    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textLevel;
    [UIBind] private Transform? m_tfAttr;
    [UIBind] private Button? m_btnOff;
    [UIBind] private Button? m_btnUpLevel;
    [UIBind("m_btnUpLevel")] private GameObject? m_goUpRed;

    private HorseSkillIconItem? m_icon;
    private readonly List<HorseMainUISoulPageItemAttr> m_attrs = [];

    /// <summary>
    /// The gid goes into the unload request and to the upgrade window; the skill id below finds the
    /// configuration rows with the name, attributes and costs.
    /// </summary>
    public uint m_skillGid;
    public uint m_skillID;

    public string NameText => m_textName?.Text ?? string.Empty;

    public string LevelText => m_textLevel?.Text ?? string.Empty;

    public HorseSkillIconItem? Icon => m_icon;


    protected override void BindMemberProperty()
    {
        if (m_tfIcon is not null)
            m_icon = CreateWidgetByType<HorseSkillIconItem>(m_tfIcon);
        SkillLines.Create(this, m_attrs, m_tfAttr);
        // The effect is a child of the red mark, so UpdateSkill shows or hides it by toggling the
        // mark alone.
        if (m_goUpRed is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_goUpRed.Transform);
    }

    public void UpdateSkill(uint skillGid)
    {
        m_skillGid = skillGid;
        if (!HorseSys.HasInstance || HorseSys.Instance.GetDataMgr().GetSkillData(skillGid) is not { } skill)
            return;
        m_skillID = skill.SkillID;
        if (HorseCfgMgr.Instance.GetHorseSkillConfig(m_skillID) is not { } row)
            return;
        // The book is looked up from the row's quality and the skill's active group. It supplies
        // the icon, and its goods row the frame quality; without a goods row the frame falls back
        // to the skill row's quality.
        uint book = HorseCfgMgr.Instance.GetHorseSkillItemId(row.Quality, skill.ActiveGroupID);
        m_icon?.InitIcon(CompanionUI.Goods(book)?.Quality ?? row.Quality, CompanionUI.ItemIcon(book));
        CompanionUI.SetText(m_textName, TextConfigMgr.Instance.GetTableText(row.SkillName));
        CompanionUI.SetText(m_textLevel, "Lv" + row.IconLv);
        SkillLines.Fill(m_attrs, row);
        m_goUpRed?.SetActive(skill.CheckCanUp());
    }

    public void OnClickOffBtn()
    {
        // The unload cost and the returned item sit in the same row as the upgrade data. The
        // dialog text names the returned item, so without its goods row no dialog opens.
        if (HorseCfgMgr.Instance.GetHorseSkillUpgradeConfig(m_skillID) is not { } up || CompanionUI.Goods(up.UnloadReturnItemID) is null)
            return;
        TextConfigMgr text = TextConfigMgr.Instance;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = text.GetText(TextDefine.ID_LABEL_HORSE_SKILL_SURE_UNLOAD_TITLE),
            m_content = SkillSlots.UnloadContent(up, CompanionUI.ItemName(up.UnloadReturnItemID)),
            m_pivotType = TextPivotType.Left,
            m_btnNum = 2,
        };
        // Button 0 is cancel and button 1 confirm. The icon, name and click action are matched by
        // this index, and m_btnNum must agree with the number of buttons filled in.
        param.m_arrBtnIcon[0] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Hoary, out string outline);
        param.m_arrBtnOutLineColor[0] = outline;
        param.m_arrBtnName[0] = text.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnIcon[1] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Confirm, out _);
        param.m_arrBtnName[1] = text.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        // Copied to a local because the row can be redrawn with another skill while the dialog is
        // open. Confirming then still unloads the skill the dialog was opened for; reading
        // m_skillGid inside the lambda would take the newer one.
        uint gid = m_skillGid;
        IHorseRequests requests = Requests;
        // Cancel gets no action here, so the request depends on button 1 alone.
        param.SetClickAction(1, () => requests.HorseSkillUnloadReq(gid));
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    public void OnClickUpLevelBtn()
    {
        if (HorseCfgMgr.Instance.GetHorseSkillUpgradeConfig(m_skillID) is not { } up)
            return;
        // An UpgradeSkillID of 0 marks the top level: the player gets a tip and the upgrade window
        // stays closed.
        if (up.UpgradeSkillID == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_HORSESKILL_MAX_LEVEL));
            return;
        }
        GameEvent.Get<IHorseUI>()?.ShowHorseSkillUpLevelPage(m_skillGid);
    }
}

/// <summary>An empty slot row: free (learn mark) or locked (with the stage that opens it).</summary>
public sealed partial class HorseMainUINoSkillItem : UIEventItem<HorseMainUINoSkillItem>
{
    [UIBind] private GameObject? m_goLearn;
    [UIBind] private GameObject? m_goLock;
    [UIBind] private Label? m_textTip;

    public bool Locked => m_goLock?.ActiveSelf == true;

    public string TipText => m_textTip?.Text ?? string.Empty;

    public void UpdateSkillItem(bool isLock, int index)
    {
        m_goLearn?.SetActive(!isLock);
        m_goLock?.SetActive(isLock);
        m_textTip?.GameObject.SetActive(isLock);
        // The index counts from 0 but the lookup takes a number of skills, so index 3 asks which
        // stage allows 4. A free slot skips this because its tip label has just been hidden.
        if (isLock)
            CompanionUI.SetText(m_textTip, CompanionUI.Text(TextDefine.ID_TIPS_HORSESKILL_UNLOCK_NEED_LEVEL, HorseCfgMgr.Instance.GetMinLevelLearnSkillNum((uint)index + 1)));
    }
}

/// <summary>The mount's skill tab: every slot as a learned, free or locked row, and the same slots as a top strip.</summary>
public sealed partial class HorseMainUISkillPage : HorseMainUIPageBase
{
    [UIBind("m_goScroll/Viewport")] private Transform? m_tfContent;
    [UIBind] private Transform? m_tfTop;

    /// <summary>
    /// Position i in these four lists means slot i, and a redraw relies on that. A list can be
    /// shorter when a widget could not be created, which is why three of them are read through
    /// ListAt.
    /// </summary>
    private readonly List<HorseMainUISkillItem> m_skillItemList = [];
    private readonly List<HorseMainUINoSkillItem> m_noSkillItemList = [];
    private readonly List<HorseSkillIconItem> m_topskillItemList = [];
    private readonly List<HorseAddSkillIconItem> m_horeskilladditemlist = [];

    public IReadOnlyList<HorseMainUISkillItem> Learned => m_skillItemList;

    public IReadOnlyList<HorseMainUINoSkillItem> Empty => m_noSkillItemList;

    public IReadOnlyList<HorseAddSkillIconItem> TopAdd => m_horeskilladditemlist;

    public IReadOnlyList<HorseSkillIconItem> TopSkills => m_topskillItemList;

    /// <summary>
    /// The window's tab switch asks for this gate and refuses the page while the function is
    /// closed.
    /// </summary>
    public override FuncType GetFuncOpenType() => FuncType.FUNC_TYPE_HORSESKILL;

    protected override void BindMemberProperty()
    {
        // Widgets are made for the overall maximum, not for the current stage's count, so a
        // stage-up changes what is shown without creating anything.
        int n = (int)HorseCfgMgr.Instance.MaxLearnSkillNum;
        if (m_tfContent is not null)
        {
            for (int i = 0; i < n; i++)
            {
                if (CreateWidgetByType<HorseMainUISkillItem>(m_tfContent) is { } row)
                    m_skillItemList.Add(row);
            }
            // A second loop creates the empty rows after all the learned ones; a single loop would
            // create the two kinds alternately.
            for (int i = 0; i < n; i++)
            {
                if (CreateWidgetByType<HorseMainUINoSkillItem>(m_tfContent) is { } row)
                    m_noSkillItemList.Add(row);
            }
        }
        // Slot nodes are numbered from 1, so m_tfSlot1 belongs to list index 0. A missing node
        // falls back to the strip itself.
        for (int i = 1; i <= n && m_tfTop is not null; i++)
        {
            Transform holder = FindChild(m_tfTop, "m_tfSlot" + i) ?? m_tfTop;
            if (CreateWidgetByType<HorseAddSkillIconItem>(holder) is { } add)
                m_horeskilladditemlist.Add(add);
            // The icon shares its holder with the add widget of the same slot; UpdateHorseSkill
            // shows one and hides the other.
            if (CreateWidgetByType<HorseSkillIconItem>(holder, false) is { } icon)
                m_topskillItemList.Add(icon);
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IHorseLogic_Event.OnHorseSkillDataChange, UpdateHorseSkill);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, UpdateHorseSkill);
    }

    protected override void OnVisible()
    {
        base.OnVisible();
        // Brings the slots up to date whenever the page becomes visible, in addition to the two
        // events above.
        UpdateHorseSkill();
    }

    public void UpdateHorseSkill()
    {
        // Without a row for the mount's stage the slot count is unknown, so the whole tab stays as
        // it was.
        if (!HorseSys.HasInstance || HorseCfgMgr.Instance.GetHorseStageCfg(HorseSys.Instance.GetDataMgr().GetHorseStage()) is not { } stage)
            return;
        // The dictionary's enumeration order decides which skill lands in which slot.
        List<uint> keys = HorseSys.Instance.GetDataMgr().GetSkillDic().Keys.ToList();
        // The slot count comes from the list of learned rows, which makes direct indexing into
        // that list valid below. If that list is empty, the top strip is not redrawn either.
        SkillSlotState[] states = SkillSlots.States(m_skillItemList.Count, keys.Count, stage.MaxSkillNum);
        for (int i = 0; i < states.Length; i++)
        {
            bool learned = states[i] == SkillSlotState.Learned;
            if (learned)
            {
                m_skillItemList[i].UpdateSkill(keys[i]);
                ListAt(m_topskillItemList, i)?.Init(keys[i]);
            }
            else
            {
                bool locked = states[i] == SkillSlotState.Locked;
                ListAt(m_horeskilladditemlist, i)?.ShowLock(locked);
                if (ListAt(m_noSkillItemList, i) is { } empty)
                {
                    empty.UpdateSkillItem(locked, i);
                    // The slot index and the locked state travel with the click.
                    // OnClickNoSkillItem reads the second one, so it must be bound again whenever
                    // the state may have changed.
                    empty.BindClickEvent(OnClickNoSkillItem, i, locked);
                }
            }
            // These four calls stand outside the branch so that a slot changing state also hides
            // the widgets of its former state. Learning into slot 2, for example, shows its row
            // and icon and hides its empty row and add button.
            ListAt(m_topskillItemList, i)?.ShowIcon(learned);
            ListAt(m_horeskilladditemlist, i)?.Show(!learned);
            m_skillItemList[i].Show(learned);
            ListAt(m_noSkillItemList, i)?.Show(!learned);
        }
    }

    /// <summary>
    /// Gives null past the end of the list, which lets callers chain with ?. instead of checking
    /// lengths.
    /// </summary>
    private static T? ListAt<T>(List<T> list, int i) where T : class => i < list.Count ? list[i] : null;

    public void OnClickNoSkillItem(HorseMainUINoSkillItem item)
    {
        // Matches a boxed false, meaning an unlocked slot. A locked slot, or a click bound without
        // the parameter, does nothing.
        if (item.EventParam2 is false)
            GameEvent.Get<IHorseUI>()?.ShowSelectHorseSkillUI(true);
    }
}

/// <summary>A skill book of the selection window: the book, the skill's attributes and cost, and its select button.</summary>
public sealed partial class HorseSkillSelectItemUIItem : UILoopItemWidget
{
    private IHorseRequests Requests => Resolve<IHorseRequests>();

    [UIBind] private GameObject? m_goItem;
    [UIBind] private Label? m_textName;
    [UIBind] private Transform? m_tfAttr;
    [UIBind] private Button? m_btnSelect;
    [UIBind] private Image? m_imgMoney;
    [UIBind] private Label? m_textCost;

    private EquipItem? m_rewardItem;
    private readonly List<HorseMainUISoulPageItemAttr> m_attrs = [];

    /// <summary>
    /// The skill id is derived from the item id in UpdateItem, and the learn request is sent with
    /// the skill id, not the book's item id.
    /// </summary>
    public uint m_itemID;
    public uint m_skillID;

    public string NameText => m_textName?.Text ?? string.Empty;

    public Button? SelectButton => m_btnSelect;


    protected override void BindMemberProperty()
    {
        if (m_goItem is not null)
            m_rewardItem = CreateWidgetByType<EquipItem>(m_goItem.Transform);
        SkillLines.Create(this, m_attrs, m_tfAttr);
    }

    public void UpdateItem(GoodsInfo goods)
    {
        m_itemID = goods.ItemID;
        m_skillID = HorseCfgMgr.Instance.GetSkillIDByBook(m_itemID);
        // The number on the item is how many copies the player owns, not a cost.
        CompanionUI.SetItem(m_rewardItem, m_goItem, m_itemID, CompanionUI.Owned(m_itemID));
        CompanionUI.SetText(m_textName, CompanionUI.ItemName(m_itemID));
        if (HorseCfgMgr.Instance.GetHorseSkillConfig(m_skillID) is not { } row)
            return;
        SkillLines.Fill(m_attrs, row);
        CompanionUI.SetIcon(m_imgMoney, UICommonCfg.GetCurrencyIconName((CurrencyType)row.ConsumeMoneyType, false));
        CompanionUI.SetText(m_textCost, CompanionUI.Number(row.ConsumeMoneyNum));
    }

    /// <summary>Free slots, group limits and costs are the server's to refuse.</summary>
    public void OnClickSelectBtn()
    {
        Requests.HorseSkillActiveReq(m_skillID);
        // Closing goes through the same event that opened the window, now with false, so the row
        // needs no reference to its window.
        GameEvent.Get<IHorseUI>()?.ShowSelectHorseSkillUI(false);
    }
}

/// <summary>The book selection window: the bag's mount skill books, one learned by its select button.</summary>
public sealed partial class HorseSkillSelectItemUI : UIWindow
{
    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer")] private GameObject? m_goScroll;
    [UIBind("m_rectContainer/m_goScroll/Viewport")] private Transform? m_tfContent;
    [UIBind("m_rectContainer")] private GameObject? m_goEmpty;

    /// <summary>
    /// OnGetItemByIndex reads this list by index, so its length must match the count last given to
    /// the list widget.
    /// </summary>
    private readonly List<GoodsInfo> m_dataCache = [];
    private UILoopListViewWidget<HorseSkillSelectItemUIItem>? m_list;

    public IReadOnlyList<GoodsInfo> Books => m_dataCache;

    public List<HorseSkillSelectItemUIItem> Items => m_list?.GetItemList() ?? [];

    public bool EmptyShown => m_goEmpty?.ActiveSelf == true;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;


    /// <summary>
    /// m_list stays null until Create returns; a callback arriving before that would get null from
    /// OnGetItemByIndex.
    /// </summary>
    protected override void BindMemberProperty() => m_list = LoopLists.Create<HorseSkillSelectItemUIItem>(this, m_goScroll, m_tfContent, OnGetItemByIndex);

    public void InitData()
    {
        // The cache is rebuilt before the count is set, because the list widget's callback reads
        // the books from it.
        m_dataCache.Clear();
        m_dataCache.AddRange(SkillSlots.Books());
        if (m_dataCache.Count > 0)
            m_goEmpty?.SetActive(false);
        m_list?.SetListItemCount(m_dataCache.Count, true);
    }

    private LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        // An index outside the cache, or a widget that could not be created, gives the list null
        // instead of an exception.
        if (index < 0 || index >= m_dataCache.Count || m_list?.CreateItem() is not { } item)
            return null;
        // Two overloads run in turn: the first hands the widget its position, the second fills it
        // with the book at that position.
        item.UpdateItem(index);
        item.UpdateItem(m_dataCache[index]);
        return item.LoopItem;
    }

    public void OnClickCloseBtn() => Close();
}

/// <summary>The upgrade window of a learned skill: the item and currency it costs, and its upgrade button.</summary>
public sealed partial class HorseSkillUpLevelPage : UIWindow
{
    private IHorseRequests Requests => Resolve<IHorseRequests>();

    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer")] private GameObject? m_goItem;
    [UIBind("m_rectContainer")] private Label? m_textName;
    [UIBind("m_rectContainer")] private Label? m_textCount;
    [UIBind("m_rectContainer")] private Image? m_imgPrice;
    [UIBind("m_rectContainer")] private Label? m_textPrice;
    [UIBind("m_rectContainer")] private Button? m_btnUpLevel;

    private EquipItem? m_item;
    /// <summary>
    /// Kept from UpdatePage so that the button sends the request for the skill on display.
    /// </summary>
    public uint m_skillGid;

    public string CountText => m_textCount?.Text ?? string.Empty;

    public string PriceText => m_textPrice?.Text ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;


    protected override void BindMemberProperty()
    {
        if (m_goItem is not null)
            m_item = CreateWidgetByType<EquipItem>(m_goItem.Transform);
    }

    public void UpdatePage(uint skillGid)
    {
        m_skillGid = skillGid;
        // Upgrade costs are filed by skill id, so the gid is translated first. Without the mount
        // system the id is 0, and the page stays unfilled unless a row exists for it.
        uint skill = HorseSys.HasInstance ? HorseSys.Instance.GetDataMgr().GetSkillID(skillGid) : 0;
        if (HorseCfgMgr.Instance.GetHorseSkillUpgradeConfig(skill) is not { } up)
            return;
        CompanionUI.SetItem(m_item, m_goItem, up.ConsumeItemID, up.ConsumeItemNum);
        // The item slot has already been set at this point; without a goods row the name, count
        // and price labels keep their text.
        if (CompanionUI.Goods(up.ConsumeItemID) is null)
            return;
        CompanionUI.SetText(m_textName, CompanionUI.ItemName(up.ConsumeItemID));
        // Owned over needed, so 3 books in the bag against a cost of 10 read "3/10".
        CompanionUI.SetText(m_textCount, CompanionUI.Owned(up.ConsumeItemID) + "/" + up.ConsumeItemNum);
        CompanionUI.SetIcon(m_imgPrice, UICommonCfg.GetCurrencyIconName((CurrencyType)up.ConsumeMoneyType, false));
        CompanionUI.SetText(m_textPrice, CompanionUI.Number(up.ConsumeMoneyNum));
    }

    public void OnClickUpLevelBtn()
    {
        // No cost is checked here before sending. The window closes at once without waiting for an
        // answer, and the skill tab redraws when the skill data changes.
        Requests.HorseSkillUpgradeReq(m_skillGid);
        Close();
    }

    public void OnClickCloseBtn() => Close();
}

/// <summary>The outcome of a skill-book compose: the book obtained with its skill's name, quality and attributes.</summary>
public sealed partial class HorseSkillCompoundResultUI : UIWindow
{
    [UIBind] private Button? m_btnMask;
    [UIBind("m_rectContainer")] private Label? m_textTitle;
    [UIBind("m_rectContainer")] private GameObject? m_goItem;
    [UIBind("m_rectContainer")] private Label? m_textSkillName;
    [UIBind("m_rectContainer")] private Label? m_textQuality;
    [UIBind("m_rectContainer")] private Transform? m_tfAttr;

    private EquipItem? m_item;
    private readonly List<HorseMainUISoulPageItemAttr> m_attrs = [];

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string SkillNameText => m_textSkillName?.Text ?? string.Empty;


    protected override void BindMemberProperty()
    {
        if (m_goItem is not null)
            m_item = CreateWidgetByType<EquipItem>(m_goItem.Transform);
        SkillLines.Create(this, m_attrs, m_tfAttr);
    }

    public void InitUI(bool isSuccess, uint itemID)
    {
        // Failure alone writes the title; on success the label keeps the text it already has.
        if (!isSuccess)
            CompanionUI.SetText(m_textTitle, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PET_COMPOUND_FAIL));
        uint skill = HorseCfgMgr.Instance.GetSkillIDByBook(itemID);
        // The item is drawn before the skill lookup, so an item without a skill row still appears,
        // with its name, quality and attribute parts left unfilled.
        CompanionUI.SetItem(m_item, m_goItem, itemID, 1);
        if (HorseCfgMgr.Instance.GetHorseSkillConfig(skill) is not { } row)
            return;
        // The name and the quality word below take their colour from the same row quality, so the
        // two labels match.
        CompanionUI.SetText(m_textSkillName, UICommonCfg.GetColorDesc(TextConfigMgr.Instance.GetTableText(row.SkillName), row.Quality));
        CompanionUI.SetText(m_textQuality, UICommonCfg.GetColorDesc(UICommonCfg.GetEquipQualityName(row.Quality), row.Quality));
        SkillLines.Fill(m_attrs, row);
    }

    public void OnClickMaskBtn() => Close();
}

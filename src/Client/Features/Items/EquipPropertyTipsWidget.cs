/*
 * Fills one tips panel for an item and answers its buttons. Init stores the record and hands over
 * to ShowInfo, which ForceFresh and SetOtherGoodInfo run again. ShowInfo switches the sections and
 * buttons first, then fills attribute rows, quality rows and level-up costs for equipment, or a
 * description or box contents for goods. The owner window sizes the row lists, which are reused
 * between refreshes. Click handlers read the stored record when pressed and send requests or open
 * windows, and destroying the panel marks the item's position as clicked.
 */
using Client.Presentation.Audio;
using ActorAttrDataType = BattleCore.ActorAttrDataType;
using Client.Session.Attributes;
using Client.UI.Common.Actor;
using Client.UI.Common.Jump;
using Engine.Rendering;

namespace Client.Features.Items;

/// <summary>
/// One item's tips: for equipment the name, position, level, fight value, attribute rows with the next step's gain
/// (or the difference against a compared worn piece), quality bonuses and, when worn, the level-up button with its
/// costs; for goods their type, quality, count, description and, for boxes, the possible contents.
/// </summary>
public sealed partial class EquipPropertyTipsWidget : UIWindowWidget
{

    [UIBind(Node = "")] private Image? m_imgTipsBg;
    [UIBind] private GameObject? m_goTop;
    [UIBind] private Label? m_textGoodDes;
    [UIBind] private GameObject? m_goStar;
    [UIBind] private GameObject? m_goDes;
    [UIBind("m_goDes")] private GameObject? m_goRateTipText;
    [UIBind] private GameObject? m_goWeaCharacter;
    [UIBind("m_goWeaCharacter")] private Label? m_textWeaCharacter;
    [UIBind] private GameObject? m_goBasePro;
    [UIBind] private GameObject? m_goStonePro;
    [UIBind] private GameObject? m_goQualityAttr;
    [UIBind] private GameObject? m_goSuitPro;
    [UIBind] private GameObject? m_goNeedCousume;
    [UIBind] private GameObject? m_goBtn;
    [UIBind("m_goBtn")] private Button? m_btnWear;
    [UIBind("m_goBtn/m_btnWear")] private Label? m_textWear;
    [UIBind("m_goBtn")] private Button? m_btnLvUp;
    [UIBind("m_goBtn/m_btnLvUp")] private Label? m_textLvUp;
    [UIBind("m_goBtn/m_btnLvUp")] private GameObject? m_goLvUpRedPoint;
    [UIBind("m_goBtn")] private Button? m_btnResolve;
    [UIBind("m_goBtn")] private Button? m_btnForge;
    [UIBind("m_goBtn")] private Button? m_btnCompound;
    [UIBind("m_goBtn")] private Button? m_btnStoneSet;
    [UIBind("m_goBtn")] private Button? m_btnUse;
    [UIBind("m_goBtn")] private Button? m_btnUseJump;
    [UIBind] private GameObject? m_btnGmAddOne;
    [UIBind] private GameObject? m_btnGmAdd;
    [UIBind(Node = "m_goTop/m_itemEquipTemp")] private Transform? m_tfIcon;

    /// <summary>
    /// Null until Init receives an item. ShowInfo and the click handlers that work on the item do
    /// nothing while it is null.
    /// </summary>
    private GoodsInfo? m_goodsInfo;
    /// <summary>
    /// Set by SetOtherGoodInfo. It affects the attribute rows only in a ShowInfo pass whose
    /// isOtherInfo is true.
    /// </summary>
    private GoodsInfo? m_otherGoodsInfo;
    /// <summary>
    /// Kept from Init so that ForceFresh can redraw with the caller's choice about the button bar.
    /// </summary>
    private bool m_showBtn;
    private bool m_isOtherPlayer;
    private PropertyEquipItem? m_equipItem;
    private EquipTipsTop? m_top;
    private EquipLvUpCost? m_lvUpCost;
    private readonly List<EquipProTipItem> m_baseProList = new();
    private readonly List<EquipQualityAttrItem> m_qualityAttrList = new();
    /// <summary>
    /// Shared by the random box and the choice box, so each fill must set the text, colour and
    /// visibility of the rows it uses.
    /// </summary>
    private readonly List<EquipDesItem> m_desItemList = new();

    /// <summary>The bag index of the piece on the equipment page; -1 when it is not from the bag.</summary>
    public int LoopBagItemIndex { get; set; } = -1;

    /// <summary>The gem count that would change the shown attributes; no gem is set in this version, so it is not read.</summary>
    public const int MIN_STONECNT_AFFECT = 4;

    private readonly List<UIWindowWidget> m_goodsWayItemList = new();

    /// <summary>The rows of the obtain-way section; no item names a way here, so it stays empty.</summary>
    public IReadOnlyList<UIWindowWidget> GoodsWayItems => m_goodsWayItemList;

    public EquipItem? Icon => m_equipItem?.Cell;

    public GoodsInfo? Shown => m_goodsInfo;

    public GoodsInfo? Compared => m_otherGoodsInfo;

    public IReadOnlyList<EquipProTipItem> AttributeRows => m_baseProList;

    public IReadOnlyList<EquipQualityAttrItem> QualityRows => m_qualityAttrList;

    public IReadOnlyList<EquipDesItem> DescriptionRows => m_desItemList;

    public EquipTipsTop? Top => m_top;

    public EquipLvUpCost? LvUpCost => m_lvUpCost;

    public string NameText => m_top?.NameText ?? string.Empty;

    public string PowerText => m_top?.PowerText ?? string.Empty;

    public string GoodTypeText => m_top?.GoodTypeText ?? string.Empty;

    public string GoodCountText => m_top?.GoodCountText ?? string.Empty;

    public string? Cost1Icon => m_lvUpCost?.Cost1Icon;

    public string? Cost2Icon => m_lvUpCost?.Cost2Icon;

    public string? BackgroundSprite { get; private set; }

    public bool IsOtherPlayer => m_isOtherPlayer;

    protected override void BindMemberProperty()
    {
        if (m_goTop is not null)
            m_top = CreateWidget<EquipTipsTop>(m_goTop);
        if (m_goNeedCousume is not null)
            m_lvUpCost = CreateWidget<EquipLvUpCost>(m_goNeedCousume);
        m_btnLvUp?.OnClick.AddListener(ClickLevelUp);
        // The lock button belongs to m_top, so this listener can be added only after the top
        // widget has been created.
        m_top?.LockButton?.OnClick.AddListener(OnClickLockBtn);
        if (m_tfIcon is not null)
        {
            m_equipItem = CreateWidget<PropertyEquipItem>(m_tfIcon.GameObject);
            m_equipItem?.sceneObject?.Transform.SetAsLastSibling();
        }
    }

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshLockState);

    public void Init(GoodsInfo? info, bool showBtn, bool isOtherPlayer)
    {
        // A null item keeps the panel as it was, with its earlier record and flags.
        if (info is null)
            return;
        m_goodsInfo = info;
        m_showBtn = showBtn;
        m_isOtherPlayer = isOtherPlayer;
        m_equipItem?.Init(info);
        // Each Init hides the number on the icon, so a caller that wants it must call
        // SetIconNumActive(true) after Init.
        m_equipItem?.SetTextNumState(false);
        // A piece of equipment carries its quality on the instance, while goods take theirs from
        // the config, or 1 when there is none.
        int quality = GoodsInfo.IsEquip(info) ? info.m_equipQuality : info.ConfigData?.Quality ?? 1;
        BackgroundSprite = EquipTipsRules.BackgroundOf(quality);
        UICommonCfg.SetSprite(m_imgTipsBg, BackgroundSprite, false);
        ShowInfo(showBtn, isOtherPlayer);
        // Developer buttons that would send GM texts: never shown in this client.
        m_btnGmAddOne?.SetActive(false);
        m_btnGmAdd?.SetActive(false);
    }

    public void ForceFresh() => ShowInfo(m_showBtn, false);

    public void SetOtherGoodInfo(GoodsInfo info)
    {
        m_otherGoodsInfo = info;
        // The second true lets ShowBaseInfo take the compared piece into account. With false the
        // rows would show the next step's gain instead.
        ShowInfo(true, true);
    }

    /// <summary>
    /// The entry belongs to the equipment position, not to the piece, so the level read from it is
    /// the position's. It is null when there is no main player.
    /// </summary>
    private static CSEquipPartEntry? PartOf(GoodsInfo info) => MainPlayerLink.Current?.EquipData.GetEquipPartEntryByPos(info.EquipPos);

    public void ShowInfo(bool showBtn, bool isOtherInfo)
    {
        if (m_goodsInfo is not { } info)
            return;
        m_top?.Show(info);
        // Only equipment gets its text here; goods get theirs in ShowGoodInfo, where it depends on
        // what the item does when used.
        if (GoodsInfo.IsEquip(info))
            SetLabel(m_textGoodDes, info.ConfigData?.Desc ?? string.Empty);
        // Must run before the fill methods below: it turns m_goDes on for consumables, and
        // ShowGoodInfo may turn it off again, for example while box rates are awaited.
        SetItemState(info, showBtn, isOtherInfo);
        ShowWeaCharacterInfo(info);
        if (!GoodsInfo.IsEquip(info))
        {
            ShowGoodInfo(info);
            return;
        }
        // The step flag makes the next-step figures those of a break-through instead of a plain
        // level-up when the position is due for one.
        ShowBaseInfo(info, EquipTipsRules.IsBreakThroughStep(PartOf(info)), isOtherInfo);
        ShowQualityAttrInfo(info);
        ShowBtnInfo(info);
        if (GoodsInfo.IsWearing(info))
            ShowLvUpConsumeDetail(info);
    }

    /// <summary>The equipment description goes to the character line, whose node stays hidden.</summary>
    private void ShowWeaCharacterInfo(GoodsInfo info)
    {
        SetLabel(m_textWeaCharacter, info.ConfigData?.Desc ?? string.Empty);
        m_goWeaCharacter?.SetActive(false);
    }

    private void ShowBtnInfo(GoodsInfo info) =>
        SetLabel(m_textWear, TextConfigMgr.Instance.GetText(GoodsInfo.IsWearing(info) ? TextDefine.ID_LABEL_UNLOAD : TextDefine.ID_LABEL_EQUIP));

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    private static void SetActive(Component? c, bool active) => c?.GameObject.SetActive(active);

    private void SetItemState(GoodsInfo info, bool showBtn, bool isOtherInfo)
    {
        // Without a main player no section or button is switched; all keep the state they had.
        if (MainPlayerLink.Current is null)
            return;
        bool equip = GoodsInfo.IsEquip(info);
        bool consumable = !equip && (info.ConfigData?.GoodsConfig?.ItemType ?? 0) == (byte)GoodsTypeDefine.GOODS_TYPE_CONSUMABLE;
        (bool wear, bool use, bool levelUp) = EquipTipsRules.Buttons(equip, GoodsInfo.IsWearing(info), consumable, isOtherInfo);
        // The label uses the same break-through test as ClickLevelUp, so the button's text agrees
        // with the request it sends.
        SetLabel(m_textLvUp, TextConfigMgr.Instance.GetText(EquipTipsRules.IsBreakThroughStep(PartOf(info))
            ? TextDefine.ID_LABEL_WUXINGLING_UI_BTN_NAME_TUPO
            : TextDefine.ID_LABEL_WUXINGLING_UI_BTN_NAME_UPLEVEL));
        m_goBasePro?.SetActive(equip);
        m_goQualityAttr?.SetActive(equip);
        m_goDes?.SetActive(consumable);
        SetActive(m_btnWear, wear);
        SetActive(m_btnUse, use);
        SetActive(m_btnLvUp, levelUp);
        m_goNeedCousume?.SetActive(levelUp);
        m_goStonePro?.SetActive(false);
        m_goSuitPro?.SetActive(false);
        m_goStar?.SetActive(false);
        // These are switched off on each pass, before the bar is checked below, because
        // AnyActiveChild would count a button left on.
        SetActive(m_btnForge, false);
        SetActive(m_btnResolve, false);
        SetActive(m_btnCompound, false);
        SetActive(m_btnStoneSet, false);
        m_textGoodDes?.GameObject.SetActive(true);
        // Comes last, since it depends on the switches above: the bar shows only if the caller
        // asked for it and at least one child is on.
        m_goBtn?.SetActive(showBtn && AnyActiveChild(m_goBtn));
    }

    private static bool AnyActiveChild(GameObject? bar)
    {
        if (bar is null)
            return false;
        for (int i = 0; i < bar.Transform.ChildCount; i++)
        {
            // ActiveSelf is the child's own switch and does not depend on the bar, so a bar hidden
            // by an earlier pass can come back.
            if (bar.Transform.GetChild(i).GameObject.ActiveSelf)
                return true;
        }
        return false;
    }

    private void ShowBaseInfo(GoodsInfo info, bool step, bool isOtherInfo)
    {
        // The level row decides which attributes get a line; the printed figure is the piece's
        // total, read further down. Without an equipment config or a row for this level there are
        // no lines.
        ResAttrImpactData[] entries = info.EquipCfg is { } equip && ItemConfigMgr.Instance.GetEquipLvAttrCfg(equip.EquipID, info.Level) is { } row
            ? row.ImpactData
            : [];
        // The compared piece counts only when it has a level row of its own at the shown piece's level.
        GoodsInfo? other = isOtherInfo && m_otherGoodsInfo is { EquipCfg: { } otherEquip } o
            && ItemConfigMgr.Instance.GetEquipLvAttrCfg(otherEquip.EquipID, info.Level) is not null ? o : null;
        OwnerWindow?.AdjustIconNum(m_baseProList, entries.Length, m_goBasePro?.Transform);
        // Both counts bound the loop, because without an owner window the list is not resized and
        // may be longer or shorter than the entries.
        for (int i = 0; i < m_baseProList.Count && i < entries.Length; i++)
        {
            ResAttrImpactData entry = entries[i];
            EquipProTipItem item = m_baseProList[i];
            // An entry without a type or with a value of 0 or less hides its row but keeps its
            // place, so row i still matches entry i.
            if (entry.DataType == 0 || entry.Value <= 0)
            {
                item.Show(false);
                continue;
            }
            // Rows are reused, so one hidden by an earlier pass has to be shown again.
            item.Show(true);
            var type = (ActorAttrDataType)entry.DataType;
            AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType);
            // AttrChange receives this total, the compared piece's total or null, and the next
            // step's value. That last one is worked out only when isOtherInfo is false; otherwise
            // 0 goes in.
            float value = info.GetEquipTotalAttrValueByAttrType(type);
            (float change, bool arrow) = EquipTipsRules.AttrChange(value, other?.GetEquipTotalAttrValueByAttrType(type),
                other is null && !isOtherInfo ? info.GetEquipTotalAttrValueByAttrTypeInNextLv(type, step) : 0, isOtherInfo);
            // The change is printed as a number only outside other-information mode and when it is
            // not 0. An attribute without config gets an empty name and is not shown as a
            // percentage.
            item.Init(new EquipProTipItemParam(
                cfg is null ? string.Empty : TextConfigMgr.Instance.GetText(cfg.AttrNameID), value, change, arrow, cfg?.IsShowPercent == 1,
                isShowAdd: true, isShowChangeVal: !isOtherInfo && change != 0, autoSetArrowIcon: true));
        }
    }

    private void ShowQualityAttrInfo(GoodsInfo info)
    {
        List<EquipUpQualityConfig> rows = info.EquipCfg is { } equip ? ItemConfigMgr.Instance.GetEquipUpQualityCfgsByEquipID(equip.EquipID) : [];
        OwnerWindow?.AdjustIconNum(m_qualityAttrList, rows.Count, m_goQualityAttr?.Transform);
        for (int i = 0; i < m_qualityAttrList.Count && i < rows.Count; i++)
        {
            EquipUpQualityConfig row = rows[i];
            // A row without a description text is hidden but keeps its index, so the list stays in
            // step with the config rows.
            m_qualityAttrList[i].Show(row.AddDescID != 0);
            // The last argument is true while the piece is below the row's quality: for a piece of
            // quality 3, the row for 4 gets true and the row for 3 gets false.
            if (row.AddDescID != 0)
                m_qualityAttrList[i].SetValue(row.AddDescID, row.Quality, info.m_equipQuality < row.Quality);
        }
    }

    private void ShowLvUpConsumeDetail(GoodsInfo info)
    {
        if (PartOf(info) is not { } part || MainPlayerLink.Current is not { } player)
            return;
        // The dot needs enough material and a position not yet marked as clicked. If the cost
        // widget gives no result, the dot keeps its state.
        if (m_lvUpCost?.Show(info, part, player) is { } enough)
            m_goLvUpRedPoint?.SetActive(enough && !player.EquipData.CheckEquipPosHasClick(info.EquipPos));
    }

    private void ShowGoodInfo(GoodsInfo info)
    {
        if (info.ConfigData?.GoodsConfig is not { } goods)
            return;
        // An item without a function entry is switched on as 0.
        switch ((GoodsFuncType)(goods.Func?.FuncValue ?? 0))
        {
            case GoodsFuncType.GOODS_FUNCTYPE_BOOTY:
                ShowRandomGiftPack(info, goods);
                break;
            case GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE:
                ShowGoodFashion(goods);
                break;
            default:
                SetLabel(m_textGoodDes, TextConfigMgr.Instance.GetText((int)goods.DescTextID));
                break;
        }
    }

    // The rates come from the server once per box item; the stored reply raises the refresh that shows them.
    private void ShowRandomGiftPack(GoodsInfo info, GoodsConfig goods)
    {
        if (ItemConfigDataMgr.Instance.GetCsClickBoxItemRes(info.ItemID) is not { } rates)
        {
            // The section stays hidden until the rates are stored; the refresh that follows the
            // reply comes through here again and then passes this check.
            m_goDes?.SetActive(false);
            EquipNetMgr.Instance.ClickBoxItemReq(info.ItemID);
            return;
        }
        SetLabel(m_textGoodDes, TextConfigMgr.Instance.GetText((int)goods.DescTextID));
        // The count in the reply is capped by the array's length, so a count of 12 with 10 entries
        // fills 10 rows and no index runs past the end.
        int count = (int)Math.Min(rates.ItemShowRateCnt, (uint)rates.ItemShowRateList.Length);
        OwnerWindow?.AdjustIconNum(m_desItemList, count, m_goDes?.Transform);
        for (int i = 0; i < m_desItemList.Count && i < count; i++)
        {
            var entry = rates.ItemShowRateList[i];
            EquipDesItem row = m_desItemList[i];
            // An entry whose item has no config hides its row, and the remaining entries still
            // fill theirs.
            if (ItemConfigData.GetItemConifgData(entry.BootyID) is not { } item)
            {
                row.Show(false);
                continue;
            }
            row.Show(true);
            row.Init(item.ItemName, entry.ShowRate);
            row.SetColor((ColorQuality)item.Quality);
        }
        ShowDescriptionRows(count > 0);
    }

    private void ShowGoodFashion(GoodsConfig goods)
    {
        // The first function parameter is the id of the box's contents, taken as 0 when there are
        // no parameters.
        int bootyId = goods.Func?.ArrFuncParam is { Length: > 0 } p ? p[0] : 0;
        if (BootyConfigMgr.Instance.GetBootyConfigByBootyID(bootyId) is not { } rows)
            return;
        SetLabel(m_textGoodDes, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHOOSE_BOX_CHOOSE_SUB_ITEM));
        OwnerWindow?.AdjustIconNum(m_desItemList, rows.Count, m_goDes?.Transform);
        for (int i = 0; i < m_desItemList.Count && i < rows.Count; i++)
        {
            BootyBaseShowData shown = BootyHelper.GetBaseShowData(rows[i]);
            EquipDesItem row = m_desItemList[i];
            row.Show(true);
            // The count is written after an X, so 3 pieces read "X3".
            row.Init(shown.ItemName ?? string.Empty, "X" + rows[i].ItemCnt.ToString(CultureInfo.InvariantCulture));
            row.SetColor(shown.Quality);
        }
        ShowDescriptionRows(rows.Count > 0);
    }

    private void ShowDescriptionRows(bool any)
    {
        m_goDes?.SetActive(any);
        // The rate hint sits under m_goDes but has a switch of its own, so both are set together.
        m_goRateTipText?.SetActive(any);
    }

    public void SetPosX(float x)
    {
        // Only x changes and y is read back, so SetPosX and SetPosY can be called in either order
        // without undoing each other.
        if (transform is { } rect)
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    public void SetPosY(float y)
    {
        if (transform is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    public void SetIconNumActive(bool active) => m_equipItem?.SetTextNumState(active);

    public void SetShowNum(bool show) => m_top?.SetShowNum(show);

    public void SetEquipLockState(bool state) => m_top?.HideLock();

    public void RefreshLockState()
    {
        // Goods are skipped, and so is a panel that has no item yet. The lock state comes from the
        // record already held, without a reload.
        if (!GoodsInfo.IsEquip(m_goodsInfo))
            return;
        m_top?.ShowLockState(m_goodsInfo!.m_equipLockState);
    }

    /// <summary>Reloads the shown and compared records by instance id; nothing is sent.</summary>
    public void RefreshGoodsInfo()
    {
        if (MainPlayerLink.Current?.EquipData is not { } data)
            return;
        // When the lookup finds nothing, the old record stays, so the open panel keeps an item to
        // show.
        if (m_goodsInfo is not null && data.GetItemDataByGID(m_goodsInfo.m_itemGID, true) is { } shown)
            m_goodsInfo = shown;
        if (m_otherGoodsInfo is not null && data.GetItemDataByGID(m_otherGoodsInfo.m_itemGID, true) is { } other)
            m_otherGoodsInfo = other;
    }

    public void OnClickLockBtn()
    {
        // The reload comes first, so the lock sign is drawn from the player's current record and
        // not from the one given to Init.
        RefreshGoodsInfo();
        RefreshLockState();
    }

    public void OnClickWearBtn()
    {
        if (m_goodsInfo is not { } info)
            return;
        // One button serves both ways: a worn piece is taken off with no level check, and any
        // other goes through the check below.
        if (GoodsInfo.IsWearing(info))
        {
            EquipNetMgr.Instance.UnWearEquipReq(info.m_itemGID);
            return;
        }
        int wearMin = info.ConfigData?.WearMinLv ?? 1;
        // A missing player counts as level 1, as does a missing wear level. With a minimum of 20,
        // a level 19 player gets the tip and no request is sent.
        if ((MainPlayerLink.Current?.Level ?? 1) < wearMin)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MIN_PLAYER_LV, wearMin));
            return;
        }
        EquipNetMgr.Instance.WearEquipReq(info.m_itemGID);
    }

    public void ClickLevelUp()
    {
        if (m_goodsInfo is not { } info || PartOf(info) is not { } part)
            return;
        uint pos = (uint)info.EquipPos;
        // The position's level is compared with its cap before the price is looked up, so at the
        // cap only the tip appears.
        if (part.Level >= ItemConfigMgr.Instance.GetEquipPosUpMaxLv(pos))
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LEVEL_UP_MAX));
            return;
        }
        EquipPosUpLevelConfig? row = ItemConfigMgr.Instance.GetEquipPosUpLvCfg(pos, (uint)part.Level);
        // Without a config row for the current level the price is 0 in gold.
        var money = (CurrencyType)(row?.MoneyType ?? (byte)CurrencyType.CURRENCY_GOLD);
        // Negative prices are raised to 0 before the cast, because an unchecked cast would turn -5
        // into 4294967291.
        uint price = (uint)Math.Max(0, row?.MoneyNum ?? 0);
        if (!ActorHelper.CheckCurrencyEnough(money, price, true, null))
        {
            UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundClick);
            return;
        }
        EquipNetMgr.Instance.RequestLevelUp(info.m_itemGID, EquipTipsRules.IsBreakThroughStep(part));
    }

    public void OnClickUseBtn()
    {
        if (m_goodsInfo is not { } info || info.ConfigData?.GoodsConfig is not { } goods)
            return;
        switch ((GoodsFuncType)(goods.Func?.FuncValue ?? 0))
        {
            case GoodsFuncType.GOODS_FUNCTYPE_RENAME:
                // If the name cannot be changed, the method returns at once and the tips stay
                // open; otherwise they close at the end.
                if (!ActorHelper.CheckCanChangeName(true))
                    return;
                GameEvent.Get<ICommUI>()?.ShowChangeNameUI();
                break;
            case GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE:
                int bootyId = goods.Func?.ArrFuncParam is { Length: > 0 } p ? p[0] : 0;
                // The callback uses the captured item and id, not the panel's fields, since the
                // tips are closed below and the window may open later.
                UISys.Mgr?.ShowWindowAsync<ChooseBoxUI>(ui => ui?.Init(info, bootyId));
                break;
            default:
                // With fewer than 2 owned there is no amount to choose, so one is used at once.
                // From 2 on, the batch window opens.
                if ((MainPlayerLink.Current?.EquipData.GetItemNum(info.ItemID) ?? 0) < 2)
                {
                    // Asked before the close, which takes the panel off its window.
                    IItemUse use = Resolve<IItemUse>();
                    GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
                    use.ItemUseReq(info.m_itemGID, 1, info.ItemID, 0, null);
                    // The close has already been raised above, so this return skips the shared one
                    // at the end.
                    return;
                }
                GameEvent.Get<IEquipUI>()?.ShowUseGoodsUI(new UseGoodsParam
                {
                    m_UseGoodsType = UseGoodsType.BatchUse,
                    m_GoodsInfo = info,
                    m_textBtnName = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_USE),
                    m_textTitle = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_BATCH_USE),
                });
                break;
        }
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    public void OnClickUseJumpBtn()
    {
        // Goods without a jump target, marked by 0, do nothing when pressed.
        if (m_goodsInfo?.ConfigData?.GoodsConfig is not { UseJumpPanel: not 0 } goods)
            return;
        if (ItemConfigMgr.Instance.GetGetGoodsWayConfig(goods.UseJumpPanel) is not { } way)
            return;
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpenUint(way.FuncID, true))
            UIJumpMsg.Instance.JumpUI(way.ParameterList);
    }

    // The resolve and compose buttons are never shown; the windows they open belong to the compose pages.
    public void OnClickResolveBtn()
    {
        if (m_goodsInfo is not { } info)
            return;
        // A locked piece is refused with a tip, and the panel stays open.
        if (info.m_equipLockState)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_CAN_NOT_DEC_LOCK_ITEM));
            return;
        }
        QLogger.Log(QLogLevel.WARNING, "the decompose window of item {0} is not available in this build", info.ItemID);
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    public void OnClickCompoundBtn()
    {
        if (!DataCenterSys.HasInstance || !DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_STONE_COMPOUND, true))
            return;
        UISys.Mgr?.ShowWindowAsync<Compose.StoneCompoundUI>(null);
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    /// <summary>Closing a position's tips marks the position seen once, which hides its slot's red dot.</summary>
    protected override void OnDestroy()
    {
        if (MainPlayerLink.Current?.EquipData is not { } data || m_goodsInfo is null)
            return;
        // Goods have no equipment position, so they are recorded under EquipNone.
        EquipPosDefine pos = GoodsInfo.IsEquip(m_goodsInfo) ? m_goodsInfo.EquipPos : EquipPosDefine.EquipNone;
        // A position already marked raises no event, so closing its tips again does not repeat the
        // update.
        if (data.CheckEquipPosHasClick(pos))
            return;
        // Marked before the event is raised, so a handler that asks CheckEquipPosHasClick already
        // sees the new state.
        data.SetEquipPosClick(pos);
        GameEvent.Get<IEquipUI>()?.UpdateEquipPosRedPoint(pos);
    }
}

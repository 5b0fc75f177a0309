/*
 * Draws an item cell from several kinds of source and opens the tips window that fits an item. The
 * RefreshData overloads and RefreshDataByFashionInfo turn their source into a frame, an icon, a
 * number text and marks, and pass a fashion id to the ornament helper. Most other methods read
 * m_curInfo, so a refresh that sets it has to come before ShowType or UpdatePlayerEquipRange. The
 * static click functions use no cell state: they build a temporary GoodsInfo and end in
 * CommonClickFunc. Owners usually refresh first and then call ShowType, which changes visibility
 * but no text.
 */
using Client.Session.Fashion;
using BootyConfig = BattleCore.BootyConfig;

namespace Client.Features.Items;

/// <summary>
/// The one item cell: quality frame, icon, count or level text and marks, for a bag item, a worn piece, a reward or
/// a preview. Worn pieces carry the frame ornament of the player's worn frame fashion of their position. Each display
/// sets the marks it owns and leaves the others, so owners call <see cref="ShowType"/> after it where they need to.
/// </summary>
public partial class EquipItem : UILoopItemWidget
{
    [UIBind] private Image? m_imgQuality;
    [UIBind] private Image? m_imgFahionRange;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private GameObject? m_goCardType;
    [UIBind("m_goCardType")] private Image? m_imgCard;
    [UIBind] private Label? m_textNum;
    [UIBind] private GameObject? m_goHasGet;
    [UIBind] private GameObject? m_goPinJie;
    [UIBind("m_goPinJie")] private Label? m_textPinJie;
    [UIBind] private GameObject? m_goSuit;
    [UIBind("m_goSuit")] private Label? m_textSuit;
    [UIBind] private GameObject? m_goLock;
    [UIBind] private Image? m_imgStar;
    [UIBind("m_imgStar")] private Label? m_textStar;
    [UIBind] private Transform? m_tfEffectRoot2;
    [UIBind] private Transform? m_tfEffectRoot;

    private readonly FashionRangeOrnament m_ornament;

    public EquipItem() => m_ornament = new FashionRangeOrnament(this);

    /// <summary>
    /// The item the cell stands for. The overload taking an ItemConfigData reads it but does not
    /// set it, and hides the cell while it is null; RefreshDataByFashionInfo leaves it unchanged.
    /// </summary>
    public GoodsInfo? m_curInfo { get; set; }

    public bool IsOrnamentShown => m_ornament.IsShown;

    public string? OrnamentSprite => m_ornament.BadgeSprite;

    public string CurrentEffectPath => m_ornament.CurEffectPath;

    public string? QualitySprite { get; private set; }

    public string? IconSprite { get; private set; }

    protected override void BindMemberProperty()
    {
        // The badge is handed over here and not in the constructor, because the bound image field
        // is still null when the constructor runs.
        m_ornament.Badge = m_imgFahionRange;
        base.BindMemberProperty();
    }

    /// <summary>
    /// The range image starts hidden, so a new cell shows no ornament before a refresh asks for
    /// one.
    /// </summary>
    protected override void OnCreate() => m_imgFahionRange?.GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        DestroyFrameEffect();
        DestroyEquipFashionRangeEffect();
    }

    /// <summary>
    /// A count of 2 or more as digits (ten-thousands above 100000); below 2 the level with its prefix when it is not
    /// 0, else nothing.
    /// </summary>
    public static string CountString(uint count, uint level, string levelPrefix)
    {
        // The count wins over the level: count 5 at level 12 gives the count text, count 1 at
        // level 12 with prefix "Lv" gives "Lv12", and count 1 at level 0 gives an empty string.
        if (count >= 2)
            return TextConfigMgr.Instance.GetThousandFormatStr(count);
        return level != 0 ? levelPrefix + level.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    private void SetVisible(bool visible) => m_go?.SetActive(visible);

    private void SetQuality(int quality)
    {
        QualitySprite = UICommonCfg.GetItemQualityImgName(quality);
        UICommonCfg.SetSprite(m_imgQuality, QualitySprite, false);
    }

    private void SetIcon(string? icon)
    {
        IconSprite = icon;
        UICommonCfg.SetSprite(m_imgIcon, icon, false);
    }

    public void RefreshData(GoodsInfo? data, bool showPinJie = true, OtherPlayerData? playerData = null)
    {
        // Stored before the null check, so a cell hidden for lack of data no longer refers to its
        // previous item, and because the overload called below reads it.
        m_curInfo = data;
        if (GoodsInfo.IsNull(data))
        {
            SetVisible(false);
            return;
        }
        SetVisible(true);
        RefreshData(data!.ConfigData, data.m_num, data.Level, false, playerData);
    }

    public void RefreshData(ItemConfigData? cfgData, uint count, uint level = 0, bool showPinJie = true, OtherPlayerData? otherplayer = null)
    {
        // Both are needed: the config gives the icon and item type, while m_curInfo gives the
        // equipment quality, position and lock state.
        if (cfgData is null || m_curInfo is null)
        {
            SetVisible(false);
            return;
        }
        SetVisible(true);
        if (GoodsInfo.IsEquip(m_curInfo))
        {
            // A piece's quality belongs to the instance, so it comes from m_curInfo; other items
            // take theirs from the config.
            SetQuality(m_curInfo.m_equipQuality);
            // A piece whose config has no equipment row keeps the icon the cell had before.
            if (cfgData.EquipCfg is { } equip)
                SetIcon(equip.Icon);
        }
        else
        {
            SetQuality(cfgData.Quality);
            SetIcon(cfgData.IconName);
        }
        if (m_textNum is not null)
            m_textNum.Text = CountString(count, level, "Lv");
        m_goPinJie?.SetActive(false);
        // Plain goods have no lock, suit or star, so those marks are cleared in case a reused cell
        // still shows them from a piece of equipment.
        if (cfgData.ItemType == ItemType.ITEM_GOODS)
        {
            m_goLock?.SetActive(false);
            m_goSuit?.SetActive(false);
            m_imgStar?.GameObject.SetActive(false);
            m_textNum?.GameObject.SetActive(true);
            // Goods that unlock a frame fashion preview it through their ActiveFashionID; other
            // goods pass 0, which stands for no fashion.
            SetEquipFashionRange(GoodsInfo.IsFashionRangeItem(m_curInfo) ? cfgData.GoodsConfig!.ActiveFashionID : 0);
        }
        else if (IsWearing(m_curInfo, otherplayer))
        {
            // A worn piece takes its ornament from the wearer's fashion. The lock mark is not
            // touched in this branch, so it stays as it was until ShowType sets it.
            UpdatePlayerEquipRange(otherplayer);
        }
        else
        {
            // A piece that is not worn shows its own lock state and passes 0 to the ornament.
            m_goLock?.SetActive(m_curInfo.m_equipLockState);
            SetEquipFashionRange(0);
        }
        ShowFrameEffect((int)cfgData.ItemID);
    }

    /// <summary>
    /// Goes through the reward overload, so m_curInfo becomes a new GoodsInfo and not the bag's
    /// instance of that item.
    /// </summary>
    public void RefreshDataByItemId(uint itemId, uint count, BootyItemType bootyType = BootyItemType.BOOTY_ITEM_TYPE_GOODS) =>
        RefreshData(BootyHelper.GetBaseShowData(itemId, (int)count, bootyType), count);

    public void RefreshData(BootyBaseShowData cfgData, uint count, uint level = 0, int[]? runParam = null)
    {
        // Reward data has no GoodsInfo of its own, so one is built here to let ShowType, GetItemID
        // and the type checks below work as for a bag item. This overload does not change the
        // cell's own visibility; callers that may have hidden the cell show it first.
        var info = new GoodsInfo();
        // The GoodsInfo takes its count from cfgData.Num, while the text below uses the count
        // argument, so the two can differ when a caller passes another count.
        info.UpdateData(cfgData.type, unchecked((uint)cfgData.ItemId), GoodsInfo.ShownCount(cfgData.Num), runParam);
        m_curInfo = info;
        SetIcon(cfgData.Icon);
        m_imgIcon?.GameObject.SetActive(true);
        m_goCardType?.SetActive(false);
        UICommonCfg.SetSprite(m_imgCard, cfgData.Icon, false);
        // For types other than goods the ornament is left as it was.
        if (info.ItemType == ItemType.ITEM_GOODS)
            SetEquipFashionRange(GoodsInfo.IsFashionRangeItem(info) ? info.ConfigData!.GoodsConfig!.ActiveFashionID : 0);
        SetQuality((int)cfgData.Quality);
        // Same rule as the other overload, with "LV" as the prefix instead of "Lv".
        if (m_textNum is not null)
            m_textNum.Text = CountString(count, level, "LV");
        m_goPinJie?.SetActive(false);
        m_goSuit?.SetActive(false);
        // Whether the id has an equipment config decides the marks: without one, lock and star are
        // hidden; with one, an unworn piece shows its lock state and a worn piece leaves both
        // marks alone.
        if (ItemConfigMgr.Instance.GetEquipCfg(unchecked((uint)cfgData.ItemId)) is null)
        {
            m_goLock?.SetActive(false);
            m_imgStar?.GameObject.SetActive(false);
        }
        else if (!GoodsInfo.IsWearing(info))
        {
            m_goLock?.SetActive(info.m_equipLockState);
        }
        ShowFrameEffect(cfgData.ItemId);
    }

    public void RefreshData(CSBootyAwardItem? srvData)
    {
        if (srvData is null)
        {
            SetVisible(false);
            return;
        }
        SetVisible(true);
        BootyBaseShowData data = BootyHelper.GetBaseShowData(srvData);
        // The award's own amount, passed through ShownCount, serves as the count text's number.
        RefreshData(data, GoodsInfo.ShownCount(data.Num));
    }

    public void RefreshDataByFashionInfo(FashionInfo? data)
    {
        // Null hides the cell but leaves m_curInfo as it was, so GetItemID and ShowType still
        // answer for the last item refreshed.
        if (data is null)
        {
            SetVisible(false);
            return;
        }
        SetVisible(true);
        // The cell shows the fashion's own icon in its quality's frame, and a frame fashion's ornament.
        if (data.m_fashionCfgData is { } cfg)
        {
            SetQuality(cfg.FashionQuality);
            SetIcon(cfg.FashionIcon);
            m_imgIcon?.GameObject.SetActive(true);
            SetEquipFashionRange(data.m_fashionId);
        }
        m_goHasGet?.SetActive(false);
        m_textNum?.GameObject.SetActive(false);
        m_goPinJie?.SetActive(false);
        m_goSuit?.SetActive(false);
    }

    public void SetEquipFashionRange(uint fashionID) => m_ornament.Set(fashionID);

    public void CreateEquipFashionRangeEffect(string? effectPath) => m_ornament.CreateEffect(effectPath);

    public void DestroyEquipFashionRangeEffect() => m_ornament.DestroyEffect();

    public void OnSortOrderChange() => m_ornament.OnSortOrderChange();

    /// <summary>The worn fashion of the position's frame type, of the other player or else the current one.</summary>
    public void UpdatePlayerEquipRange(OtherPlayerData? otherData)
    {
        // Without an item there is no position to look up, and without fashion data no worn
        // fashion; in both cases the ornament stays unchanged.
        if (m_curInfo is null)
            return;
        // The equipment position selects the frame type, and the wearer's fashion of that type
        // gives the id for the ornament.
        FashionType type = GoodsInfo.GetEquipRangeFashionType(m_curInfo.EquipPos);
        PlayerFashionData? fashion = otherData?.FashionData ?? MainPlayerLink.Current?.FashionData;
        if (fashion is null)
            return;
        SetEquipFashionRange(fashion.GetWearingWeaponFashion(type));
    }

    public static bool IsWearing(GoodsInfo? itemInfo, OtherPlayerData? otherplayer)
    {
        // Without another player the question is about the current player, which GoodsInfo answers
        // itself.
        if (otherplayer is null)
            return GoodsInfo.IsWearing(itemInfo);
        if (!GoodsInfo.IsEquip(itemInfo))
            return false;
        // The other player wears the item when the piece at the same position has the same
        // instance id. A piece of the same kind with another id does not count.
        return otherplayer.EquipData.GetEquippedEquipDataByPos(itemInfo!.EquipPos) is { } worn
            && GoodsInfo.IsEquip(worn) && worn.m_itemGID == itemInfo.m_itemGID;
    }

    public void ShowType(EquipItemShowType showType)
    {
        // With no current item the level is 0, so the contexts that show the number by level hide
        // it.
        uint level = m_curInfo?.Level ?? 0;
        // Each case changes just the marks listed in it. A value without a case, such as Max,
        // changes nothing.
        switch (showType)
        {
            case EquipItemShowType.Equipped:
                HideGradeAndSuit();
                m_imgStar?.GameObject.SetActive(false);
                // The number is the level text here, so a piece at level 0 shows none.
                m_textNum?.GameObject.SetActive(level != 0);
                m_goLock?.SetActive(false);
                break;
            // The star is not set here, unlike in Equipped and Tips, so it keeps the state of the
            // last refresh.
            case EquipItemShowType.BagEquip:
                HideGradeAndSuit();
                m_textNum?.GameObject.SetActive(false);
                m_goLock?.SetActive(m_curInfo?.m_equipLockState ?? false);
                break;
            // Shown whatever the level is, because for a bag item the text is normally its count.
            case EquipItemShowType.BagItem:
                HideGradeAndSuit();
                m_textNum?.GameObject.SetActive(true);
                m_goLock?.SetActive(false);
                break;
            // Same as Equipped except that the star keeps its state.
            case EquipItemShowType.Forge:
                HideGradeAndSuit();
                m_textNum?.GameObject.SetActive(level != 0);
                m_goLock?.SetActive(false);
                break;
            case EquipItemShowType.Tips:
                HideGradeAndSuit();
                m_imgStar?.GameObject.SetActive(false);
                // The player's own bag item shows its count elsewhere in the tips; another's or a preview shows it here.
                bool own = m_curInfo is not null && MainPlayerLink.Current?.EquipData.GetItemDataByGID(m_curInfo.m_itemGID, false) is not null;
                m_textNum?.GameObject.SetActive(!own);
                m_goLock?.SetActive(false);
                break;
        }
    }

    private void HideGradeAndSuit()
    {
        m_goPinJie?.SetActive(false);
        m_goSuit?.SetActive(false);
    }

    /// <summary>
    /// Works on visibility alone and is overridden by the next ShowType, so owners call it last.
    /// </summary>
    public void SetTextNumState(bool state) => m_textNum?.GameObject.SetActive(state);

    public void SetTextNumString(string numString)
    {
        if (m_textNum is not null)
            m_textNum.Text = numString;
    }

    public void SetFontSize(uint size)
    {
        if (m_textNum is not null)
            m_textNum.FontSize = (int)size;
    }

    public void SetItemScale(float scale)
    {
        // One factor for all three axes keeps the cell's proportions.
        if (m_go is not null)
            m_go.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>
    /// Returns 0 when the cell has no item, so callers can test for 0 instead of null.
    /// </summary>
    public uint GetItemID() => m_curInfo?.ItemID ?? 0;

    // The cell never creates a frame effect; the hooks stay for owners that call them.
    public void ShowFrameEffect(int itemId)
    {
    }

    public void DoShowFrameEffect(bool show)
    {
    }

    public void SetScrollRect(Engine.UI.Controls.ScrollRect? scrollRect)
    {
    }

    public void DestroyFrameEffect()
    {
    }

    public void ShowGoldenEffect(bool show)
    {
    }

    public void DestroyGoldenEffect()
    {
    }

    /// <summary>Opens the tips window that fits the item: pet, fashion, prop or equipment tips.</summary>
    public static void CommonClickFunc(GoodsInfo? info, int yOffset = 0, bool activeCloseBtn = true, bool isOtherPlayer = false, bool activeLock = false, bool isShowNum = true)
    {
        if (info is null)
            return;
        IItemTipsWindows windows = ItemTipsWindows.Installed;
        GoodsConfig? goods = info.ConfigData?.GoodsConfig;
        // Tested before the goods branch, because an item with this function would otherwise get
        // fashion or prop tips. The function's first parameter is the id handed to the pet window.
        if (goods is not null && goods.Func?.FuncValue == (byte)GoodsFuncType.GOODS_FUNCTYPE_PET_SUIPIAN)
        {
            windows.ShowPetTips(unchecked((uint)goods.Func.ArrFuncParam[0]), info);
            return;
        }
        if (goods is not null && info.m_itemType == ItemType.ITEM_GOODS)
        {
            // An item that activates a fashion shows that fashion's tips instead of the plain prop
            // tips.
            if (goods.ActiveFashionID != 0)
            {
                windows.ShowFashionTips(info);
                return;
            }
            // The carnival and the chapter choice show item tips without buttons.
            bool buttonless = windows.IsWindowOpen(ItemTipsWindows.SevenDayHappyUI) || windows.IsWindowOpen(ItemTipsWindows.SelectChapterUI);
            // Without buttons, the number is shown when the item's count is not 0 and isShowNum is
            // ignored; with buttons, isShowNum decides.
            windows.ShowPropTips(info, buttonless
                ? new PropTipsSettings(false, yOffset, activeCloseBtn, info.m_num != 0)
                : new PropTipsSettings(true, yOffset, activeCloseBtn, isShowNum));
            return;
        }
        // Everything not handled above ends here, including an item without a goods config.
        // activeLock and isOtherPlayer have an effect in this branch alone.
        windows.ShowEquipTips(info, new EquipTipsSettings(isOtherPlayer, yOffset, activeCloseBtn, activeLock, isShowNum));
    }

    public static void ClickItemFunc(BootyConfig? bootyCfg, CSBootyAwardItem? bootyAward, int yOffset = 0, bool activeCloseBtn = true, bool activeLock = false)
    {
        var info = new GoodsInfo();
        // The config wins when both sources are given; with neither, no window opens.
        if (bootyCfg is not null)
            info.UpdateData(bootyCfg);
        else if (bootyAward is not null)
            info.UpdateData(bootyAward);
        else
            return;
        CommonClickFunc(info, yOffset, activeCloseBtn, false, activeLock, true);
    }

    public static void SimpleClickBootyFunc(BootyBaseShowData data, int yOffset = 0, bool activeCloseBtn = true, bool activeLock = false, bool isShowNum = true)
    {
        var info = new GoodsInfo();
        info.UpdateData(unchecked((uint)data.ItemId), 0, GoodsInfo.ShownCount(data.Num));
        // The quality is set separately, after UpdateData, because that call is given just the id
        // and count.
        info.SetBootyQuality((int)data.Quality);
        // Passes true for isOtherPlayer, which the other two click functions pass as false.
        CommonClickFunc(info, yOffset, activeCloseBtn, true, activeLock, isShowNum);
    }

    public static void SimpleClickFunc(uint itemId, int yOffset = 0, bool activeCloseBtn = true, uint count = 1)
    {
        var info = new GoodsInfo();
        info.UpdateData(itemId, 0, count);
        CommonClickFunc(info, yOffset, activeCloseBtn, false, false, true);
    }
}

/// <summary>The contexts a cell adjusts its marks for.</summary>
public enum EquipItemShowType
{
    /// <summary>
    /// ShowType switches on these values; Max has no case there.
    /// </summary>
    Equipped = 0,
    BagEquip = 1,
    BagItem = 2,
    Forge = 3,
    Tips = 4,
    Max = 5,
}

/// <summary>The reward icons' tips go through the item cell's click functions.</summary>
public sealed class EquipItemRewardTips : IRewardItemTips
{
    public void ShowBootyTips(BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum) =>
        EquipItem.SimpleClickBootyFunc(data, yOffset, activeCloseBtn, activeLock, isShowNum);

    /// <summary>
    /// The cast keeps the bits and does not check the sign: a count of -1 would arrive as
    /// 4294967295, so callers pass 0 or more.
    /// </summary>
    public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count) =>
        EquipItem.SimpleClickFunc(itemId, yOffset, activeCloseBtn, unchecked((uint)count));
}

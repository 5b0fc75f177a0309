/*
 * Draws a reward icon with equipment marks and decides which tips a tapped reward opens. OnCreate
 * builds the hosted RewardItemNew and wires the click, then RefreshData turns the reward into a
 * GoodsInfo, feeds the hosted icon and sets the marks around it. The fashion ornament is left to
 * FashionRangeOrnament, whose effect is released when the widget is destroyed. The static click
 * functions need no widget: they build or take a GoodsInfo and pass it to the installed tips
 * windows.
 */
namespace Client.Features.Items;

/// <summary>
/// A reward icon with equipment decorations: it hosts a plain reward icon and adds the tier, lock and star marks and
/// the frame ornament of a fashion goods. Its tips go through the reward dispatch, which differs from the item cell's.
/// </summary>
public partial class RewardItemEquip : UILoopItemWidget
{
    [UIBind("animeNode")] private Transform? m_tfItem;
    [UIBind("animeNode")] private Image? m_imgFahionRange;
    [UIBind("animeNode")] private GameObject? m_goPinJie;
    [UIBind("animeNode/m_goPinJie")] private Label? m_textPinJie;
    [UIBind("animeNode")] private GameObject? m_goSuit;
    [UIBind("animeNode/m_goSuit")] private Label? m_textSuit;
    [UIBind("animeNode")] private GameObject? m_goLock;
    [UIBind("animeNode")] private Image? m_imgStar;
    [UIBind("animeNode/m_imgStar")] private Label? m_textStar;
    [UIBind("animeNode")] private Transform? m_tfEffectRoot2;
    [UIBind("animeNode")] private Transform? m_tfEffectRoot;
    private RewardItemNew? m_rewardItem;
    private RewardItemScaleType m_scaleType;
    private Action<RewardItemEquip>? m_equipClickAction;
    [UIBind(Node = "animeNode")] private Button? m_btnSelf;
    private readonly FashionRangeOrnament m_ornament;

    /// <summary>
    /// Created with its owner only; the badge image is not bound yet at this point and is handed
    /// over in BindMemberProperty.
    /// </summary>
    public RewardItemEquip() => m_ornament = new FashionRangeOrnament(this);

    public GoodsInfo? m_curInfo { get; private set; }

    public RewardItemNew? HostedIcon => m_rewardItem;

    public bool IsOrnamentShown => m_ornament.IsShown;

    public string? QualitySprite { get; private set; }

    public RewardItemScaleType ScaleType => m_scaleType;

    protected override void BindMemberProperty()
    {
        m_ornament.Badge = m_imgFahionRange;
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        m_imgFahionRange?.GameObject.SetActive(false);
        // The icon is created once and kept; RefreshData skips everything that concerns it while
        // it is missing.
        if (m_rewardItem is null && m_tfItem is not null)
            m_rewardItem = CreateWidgetByType<RewardItemNew>(m_tfItem);
        if (m_btnSelf is not null)
        {
            m_btnSelf.Transition = Transition.None;
            // The callback is looked up at the time of the click, so SetCallBack may come later,
            // replace it or clear it with null without touching the listener.
            m_btnSelf.OnClick.AddListener(() => m_equipClickAction?.Invoke(this));
        }
        m_scaleType = RewardItemScaleType.Medium;
    }

    protected override void OnDestroy()
    {
        DestroyFrameEffect();
        DestroyEquipFashionRangeEffect();
    }

    public void SetCallBack(Action<RewardItemEquip>? cb) => m_equipClickAction = cb;

    /// <summary>
    /// Two counts are in play: the one inside cfgData goes into the GoodsInfo, while the count
    /// argument, together with level, makes the number text on the icon. Each call builds a new
    /// GoodsInfo, so m_curInfo is replaced and not updated.
    /// </summary>
    public void RefreshData(BootyBaseShowData cfgData, uint count, uint level = 0, int[]? runParam = null)
    {
        var info = new GoodsInfo();
        info.UpdateData(cfgData.type, unchecked((uint)cfgData.ItemId), GoodsInfo.ShownCount(cfgData.Num), runParam);
        m_curInfo = info;
        if (m_rewardItem is not null)
        {
            m_rewardItem.InitItem(cfgData, false, true);
            // Equipment shows the quality held by its GoodsInfo, everything else the quality given
            // with the reward.
            int quality = GoodsInfo.IsEquip(info) ? info.m_equipQuality : (int)cfgData.Quality;
            QualitySprite = UICommonCfg.GetItemQualityImgName(quality);
            // Has to come after InitItem, which sets up the icon, so that this frame is the one
            // that stays.
            m_rewardItem.ReplaceQualityImage(QualitySprite);
            string text = EquipItem.CountString(count, level, "LV");
            m_rewardItem.ShowNum(text);
            // An empty count text hides the number altogether.
            m_rewardItem.ActiveNum(text.Length > 0);
        }
        // Goods outside the fashion range pass 0 as their fashion id. The config is read without a
        // null check, so IsFashionRangeItem may be true only for goods that have one.
        if (info.ItemType == ItemType.ITEM_GOODS)
            SetEquipFashionRange(GoodsInfo.IsFashionRangeItem(info) ? info.ConfigData!.GoodsConfig!.ActiveFashionID : 0);
        // Equipment is recognised here by having an equipment config under its id, not by the item
        // type.
        if (ItemConfigMgr.Instance.GetEquipCfg(unchecked((uint)cfgData.ItemId)) is not null)
        {
            m_goPinJie?.SetActive(true);
            m_goSuit?.SetActive(false);
            if (!GoodsInfo.IsWearing(info))
                m_goLock?.SetActive(info.m_equipLockState);
        }
        else
        {
            // The widget can be filled again with another reward, so marks left by an earlier
            // piece of equipment are cleared for anything else.
            m_goPinJie?.SetActive(false);
            m_goSuit?.SetActive(false);
            m_goLock?.SetActive(false);
            m_imgStar?.GameObject.SetActive(false);
            if (m_textPinJie is not null)
                m_textPinJie.Text = string.Empty;
        }
        ShowFrameEffect(cfgData.ItemId);
    }

    public void SetEquipFashionRange(uint fashionID) => m_ornament.Set(fashionID);

    public void CreateEquipFashionRangeEffect(string? effectPath) => m_ornament.CreateEffect(effectPath);

    public void DestroyEquipFashionRangeEffect() => m_ornament.DestroyEffect();

    // No frame effect is ever created here; owners that made one keep it.
    public void ShowFrameEffect(int itemId)
    {
    }

    public void DoShowFrameEffect(bool show)
    {
    }

    public void DestroyFrameEffect()
    {
    }

    public void CreateGoldenEffect()
    {
    }

    public void ShowGoldenEffect(bool show)
    {
    }

    public void DestroyGoldenEffect()
    {
    }

    /// <summary>A reward is shown as another player's item, with the reward's quality.</summary>
    public static void SimpleClickBootyFunc(BootyBaseShowData data, int yOffset = 0, bool activeCloseBtn = true, bool activeLock = false, bool isShowNum = true)
    {
        var info = new GoodsInfo();
        info.UpdateData(unchecked((uint)data.ItemId), 0, GoodsInfo.ShownCount(data.Num));
        info.SetBootyQuality((int)data.Quality);
        // The fixed true marks the item as another player's. It matters for equipment only, as the
        // fashion and goods tips are not given that flag.
        CommonClickFunc(info, yOffset, activeCloseBtn, true, activeLock, isShowNum);
    }

    /// <summary>The reward dispatch: fashion tips, goods tips with buttons unless the carnival is open, else equipment tips.</summary>
    public static void CommonClickFunc(GoodsInfo? info, int yOffset = 0, bool activeCloseBtn = true, bool isOtherPlayer = false, bool activeLock = false, bool isShowNum = true)
    {
        if (info is null)
            return;
        IItemTipsWindows windows = ItemTipsWindows.Installed;
        // Tested before the plain goods case because a fashion goods is also ITEM_GOODS; in the
        // other order it would open the goods tips.
        if (info.ConfigData?.GoodsConfig is { ActiveFashionID: not 0 } && info.m_itemType == ItemType.ITEM_GOODS)
        {
            windows.ShowFashionTips(info);
            return;
        }
        if (info.m_itemType == ItemType.ITEM_GOODS)
        {
            // The first setting is true while the SevenDayHappyUI window is closed. The offset,
            // close button and number settings are passed on unchanged.
            windows.ShowPropTips(info, new PropTipsSettings(!windows.IsWindowOpen(ItemTipsWindows.SevenDayHappyUI), yOffset, activeCloseBtn, isShowNum));
            return;
        }
        // Reached by each item type other than goods; this is the one branch that uses
        // isOtherPlayer and activeLock.
        windows.ShowEquipTips(info, new EquipTipsSettings(isOtherPlayer, yOffset, activeCloseBtn, activeLock, isShowNum));
    }
}

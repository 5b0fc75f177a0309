using Client.UI.Common.Currency;
using Client.UI.Effects;

namespace Client.Features.Shop.Page;

/// <summary>Whether the opening animation of a box kind is skipped; kept for the program's run.</summary>
public interface IBoxSkipFlags
{
    bool IsSkip(byte boxType);

    void SetSkip(byte boxType, bool skip);
}

public sealed class BoxSkipFlags : IBoxSkipFlags
{
    private readonly bool[] m_flags = new bool[4];

    /// <summary>Only the three box kinds keep a flag.</summary>
    public bool IsSkip(byte boxType) => boxType is >= 1 and <= 3 && m_flags[boxType];

    public void SetSkip(byte boxType, bool skip)
    {
        if (boxType is >= 1 and <= 3)
            m_flags[boxType] = skip;
    }
}

/// <summary>
/// The opening of a box: the box effect, the awards flying out one by one from the bottom into their slots (or all
/// in place when skipped) with the effects of their quality, the name and description of a single award, and after
/// a delay the buy-again buttons. A purchase from inside reuses the window for the next opening.
/// </summary>
public sealed partial class ShopOpenBoxUI : UIWindow
{
    public const int ID_LABEL_AGAIN = 26160018;
    public const int ID_LABEL_TEN_AGAIN = 26160019;
    public const int ID_LABEL_SKIP_ANIM = 26160020;

    /// <summary>What a skipped opening advances every animation by, to its end.</summary>
    public const float SkipStep = 999f;

    public const float BTN_DELAY_TIME1 = ShopRules.BTN_DELAY_TIME1;
    public const float BTN_DELAY_TIME2 = ShopRules.BTN_DELAY_TIME2;
    public const float EFFECT_DELAY_TIME = ShopRules.EFFECT_DELAY_TIME;

    private IShopBoxes Boxes => Resolve<IShopBoxes>();
    private IBoxSkipFlags Skips => Resolve<IBoxSkipFlags>();

    [UIBind("bkg")] private Label m_textName = null!;
    [UIBind("bkg")] private Label m_textDesc = null!;
    [UIBind("bkg")] private Transform m_tfAwardRoot = null!;
    [UIBind("bkg")] private GameObject m_goBoxLight = null!;
    [UIBind("bkg")] private GameObject m_goGoldBox = null!;
    [UIBind("bkg")] private GameObject m_goHysBox = null!;
    [UIBind("bkg")] private GameObject m_goTenBox = null!;
    [UIBind("bkg")] private Transform m_tfBottomEffect = null!;
    [UIBind("bkg")] private GameObject m_goBuyAgain = null!;
    [UIBind("bkg/m_goBuyAgain")] private Button m_btnBuyAgain = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnBuyAgain")] private Label m_textBuyAgain = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnBuyAgain")] private Image m_imgCost = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnBuyAgain")] private Label m_textCost = null!;
    [UIBind("bkg/m_goBuyAgain")] private Button m_btnTenBuyAgain = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnTenBuyAgain")] private Label m_textTenBuyAgain = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnTenBuyAgain")] private Image m_imgTenCost = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnTenBuyAgain")] private Label m_textTenCost = null!;
    [UIBind("bkg/m_goBuyAgain")] private Button m_btnSkip = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnSkip")] private Label m_textSkip = null!;
    [UIBind("bkg/m_goBuyAgain/m_btnSkip")] private GameObject m_goSkipOn = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private GameObject m_goDiamondDisplay = null!;

    private readonly List<ShopOpenBoxUIItem> m_itemList = [];
    private readonly List<Engine.Animation.Animator> m_allAnimator = [];
    private bool m_collectedAnimator;
    private UIEffectGo? m_boxEffectGo;
    private BuyBoxConfig? m_boxCfgCache;
    private int m_alreadyBuyNum;
    private int m_awardCount;
    private bool m_skip;
    private float m_elapsed;
    private bool m_playing;
    private bool m_buttonsShown;
    private System.Numerics.Vector2 m_start;
    private System.Numerics.Vector2 m_buyAgainBeside;

    public IReadOnlyList<ShopOpenBoxUIItem> Items => m_itemList;

    public bool ButtonsShown => m_goBuyAgain.ActiveSelf && m_btnClose.GameObject.ActiveSelf;

    public bool NameShown => m_textName.GameObject.ActiveSelf;

    /// <summary>The box effect, made at the window's first opening; null before or for a box kind without one.</summary>
    public UIEffectGo? BoxEffect => m_boxEffectGo;

    /// <summary>The box node shown now (the first-level, second-level or ten-box node), or null.</summary>
    public GameObject? ShownBoxNode => new[] { m_goGoldBox, m_goHysBox, m_goTenBox }.FirstOrDefault(static n => n.ActiveSelf);

    /// <summary>Where the awards start their flight, in the award root's space.</summary>
    public System.Numerics.Vector2 FlightStart => m_start;

    private CurrencyDisplayBlockItem? m_diamondDisplayItem;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    protected override void BindMemberProperty()
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        m_textBuyAgain.Text = text.GetText(ID_LABEL_AGAIN);
        m_textTenBuyAgain.Text = text.GetText(ID_LABEL_TEN_AGAIN);
        m_textSkip.Text = text.GetText(ID_LABEL_SKIP_ANIM);
        m_buyAgainBeside = m_btnBuyAgain.GameObject.GetComponent<RectTransform>()?.AnchoredPosition ?? default;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(Framework.Events.IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshBtn);
        AddUIEvent<uint, uint>(Framework.Events.IActorLogicEvent_Event.OnMainPlayerDiamondChange, UpdateDiamond);
    }

    protected override void OnCreate()
    {
        // The counter only shows the stock; buying diamonds is not offered from the opening.
        m_diamondDisplayItem = CreateWidget<CurrencyDisplayBlockItem>(m_goDiamondDisplay);
        m_diamondDisplayItem?.InitUI(TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND, false);
        if (ItemConfigMgr.Instance.GetCurrencyTypeCfg(CurrencyType.CURRENCY_DIAMOND) is { } cfg)
            m_diamondDisplayItem?.SetIcon(cfg.Icon);
        UpdateDiamond(0, 0);
    }

    private void UpdateDiamond(uint before, uint now)
    {
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } player)
            m_diamondDisplayItem?.SetVal(TextConfigMgr.Instance.GetThousandFormatStr(player.Diamond));
    }

    public void RefreshUI(CSBootyAwardList? bootyAwardList, BuyBoxConfig boxConfig, int alreadyBuyNum)
    {
        if (bootyAwardList is null || bootyAwardList.AwardItemCnt <= 0)
            return;
        (m_alreadyBuyNum, m_boxCfgCache) = (alreadyBuyNum, boxConfig);
        RefreshBtn();
        m_skip = Skips.IsSkip(boxConfig.BoxType);
        m_goSkipOn.SetActive(m_skip);
        AddBoxEffect(boxConfig.BoxType, m_skip);
        m_textName.GameObject.SetActive(false);
        m_textDesc.GameObject.SetActive(false);
        m_start = FlightStartPoint();
        m_awardCount = Math.Min(bootyAwardList.AwardItemCnt, bootyAwardList.AwardItem.Length);
        AdjustIconNum(m_itemList, m_awardCount, m_tfAwardRoot);
        for (int i = 0; i < m_itemList.Count; i++)
        {
            ShopOpenBoxUIItem item = m_itemList[i];
            item.RefreshUI(bootyAwardList.AwardItem[i], i, 0, m_skip);
            item.Slot = ShopRules.AwardSlot(boxConfig.BoxType, m_awardCount, i);
            if (m_skip)
                item.Land();
            else
                item.Fly(0, m_start);
        }
        if (m_awardCount > 0 && ItemConfigData.GetItemConifgData((uint)bootyAwardList.AwardItem[0].AwardItemID) is { } first)
            (m_textName.Text, m_textDesc.Text) = (first.ItemName, first.Desc);
        m_elapsed = 0;
        m_playing = !m_skip;
        m_buttonsShown = false;
        if (m_skip)
        {
            FinishAnimators();
            m_goBoxLight.SetActive(false);
            ShowButtons();
        }
        else
        {
            if (ShopRules.OpenSound(boxConfig.BoxType) is var sound and not 0)
                UI.Common.UISound.Player.PlayUISound(sound);
            m_goBuyAgain.SetActive(false);
            m_btnClose.GameObject.SetActive(false);
        }
    }

    /// <summary>The bottom effect node's position seen from the award root, where every flight starts: both hang
    /// under the window body, so the difference of their anchored positions (the layout may not have run yet).</summary>
    private System.Numerics.Vector2 FlightStartPoint()
    {
        RectTransform? bottom = m_tfBottomEffect.GameObject.GetComponent<RectTransform>();
        RectTransform? root = m_tfAwardRoot.GameObject.GetComponent<RectTransform>();
        if (bottom is null || root is null)
            return System.Numerics.Vector2.Zero;
        return bottom.AnchoredPosition - root.AnchoredPosition;
    }

    /// <summary>
    /// The box kind's effect is made once per window, at its first opening, under the kind's node; a later opening
    /// without skip restarts the node (hidden and shown again) and hides the others.
    /// </summary>
    private void AddBoxEffect(byte boxType, bool skip)
    {
        GameObject? node = boxType switch { 1 => m_goGoldBox, 2 => m_goHysBox, 3 => m_goTenBox, _ => null };
        if (m_boxEffectGo is null)
        {
            uint id = ShopRules.BoxEffectId(boxType);
            if (node is null || id == 0 || CommonEffectConfigMgr.Instance.GetCommonEffectConfig(id) is null)
                return;
            m_boxEffectGo = CreateUIEffect(id, node.Transform, node.GetComponent<UIEffectSortingLayer>());
            node.SetActive(true);
            return;
        }
        if (skip)
            return;
        foreach (GameObject other in new[] { m_goGoldBox, m_goHysBox, m_goTenBox })
            other.SetActive(false);
        node?.SetActive(true);
    }

    /// <summary>Every animator under the window (inactive ones too, collected once) run to its end.</summary>
    private void FinishAnimators()
    {
        if (!m_collectedAnimator && sceneObject is not null)
        {
            sceneObject.GetComponentsInChildren(true, m_allAnimator);
            m_collectedAnimator = true;
        }
        foreach (Engine.Animation.Animator animator in m_allAnimator)
            animator.Advance(SkipStep);
    }

    /// <summary>The awards fly on the game clock; the buttons come back at their delay, the flights go on to the last.</summary>
    protected override void OnUpdate()
    {
        if (!m_playing || m_boxCfgCache is not { } cfg)
            return;
        m_elapsed += GameTime.deltaTime;
        for (int i = 0; i < m_itemList.Count; i++)
            m_itemList[i].Fly(m_elapsed, m_start);
        if (!m_buttonsShown && m_elapsed >= ShopRules.ButtonDelay(cfg.BoxType, m_awardCount))
            ShowButtons();
        if (m_buttonsShown && m_elapsed >= ShopRules.AwardDelay(m_itemList.Count - 1) + ShopRules.FlightTime)
        {
            m_playing = false;
            foreach (ShopOpenBoxUIItem item in m_itemList)
                item.Land();
        }
    }

    private void ShowButtons()
    {
        m_buttonsShown = true;
        m_goBuyAgain.SetActive(true);
        m_btnClose.GameObject.SetActive(true);
        m_textName.GameObject.SetActive(m_awardCount == 1);
        m_textDesc.GameObject.SetActive(m_awardCount == 1);
    }

    public void RefreshBtn()
    {
        if (m_boxCfgCache is not { } cfg)
            return;
        uint held = cfg.CostItemID == 0 ? 0 : UI.Common.Actor.ActorHelper.GetItemNum((uint)cfg.CostItemID);
        ShopBoxUIItem.ShowCost(cfg, 1, held, m_imgCost, m_textCost);
        m_btnTenBuyAgain.GameObject.SetActive(cfg.BoxType == 3);
        // Beside the ten button when both show; alone, in the middle.
        if (m_btnBuyAgain.GameObject.GetComponent<RectTransform>() is { } single)
            single.AnchoredPosition = cfg.BoxType == 3 ? m_buyAgainBeside : new System.Numerics.Vector2(0, m_buyAgainBeside.Y);
        if (cfg.BoxType == 3)
            ShopBoxUIItem.ShowCost(cfg, 10, held, m_imgTenCost, m_textTenCost);
    }

    private void OnClickBuyAgainBtn() => ShopBoxUIItem.Buy(m_boxCfgCache, 1, Boxes);

    private void OnClickTenBuyAgainBtn() => ShopBoxUIItem.Buy(m_boxCfgCache, 10, Boxes);

    /// <summary>The switch counts from the next opening of this box kind on.</summary>
    private void OnClickSkipBtn()
    {
        if (m_boxCfgCache is not { } cfg)
            return;
        bool on = !Skips.IsSkip(cfg.BoxType);
        Skips.SetSkip(cfg.BoxType, on);
        m_goSkipOn.SetActive(on);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One award of an opening: its icon and count, the glow of its quality and, when it flies in, the burst it appears with.</summary>
public sealed partial class ShopOpenBoxUIItem : UIWindowWidget
{
    [UIBind] private Transform m_tfEffectRoot = null!;
    [UIBind] private Image m_imgIcon = null!;
    [UIBind] private Label m_textName = null!;
    [UIBind] private Label m_textCount = null!;

    private UIEffectGo? m_effectGoChuXian;
    private UIEffectGo? m_effectGoQuality;
    private int m_index;

    public string NameText => m_textName.Text;

    /// <summary>Where the award lands.</summary>
    public System.Numerics.Vector2 Slot { get; set; }

    /// <summary>Where it stands now.</summary>
    public System.Numerics.Vector2 Position => sceneObject?.GetComponent<RectTransform>()?.AnchoredPosition ?? default;

    public float Scale => sceneObject?.Transform.LocalScale.X ?? 0;

    public UIEffectGo? AppearEffect => m_effectGoChuXian;

    public UIEffectGo? QualityEffect => m_effectGoQuality;

    public bool EffectShown => m_tfEffectRoot.GameObject.ActiveSelf;

    /// <summary>Shows the award; the effects of an earlier award of this cell are replaced, never kept beside the new ones.</summary>
    public void RefreshUI(CSBootyAwardItem award, int index, uint boxType, bool needSkipAnim)
    {
        m_index = index;
        m_tfEffectRoot.GameObject.SetActive(needSkipAnim);
        DestroyUIEffect(m_effectGoChuXian);
        DestroyUIEffect(m_effectGoQuality);
        (m_effectGoChuXian, m_effectGoQuality) = (null, null);
        m_textCount.Text = "x" + award.AwardItemCnt.ToString(CultureInfo.InvariantCulture);
        if (!ShopGroupItemBase.ShowItem((uint)award.AwardItemID, m_textName, m_imgIcon))
            m_textName.Text = string.Empty;
        ColorQuality quality = BootyHelper.GetBaseShowData(award).Quality;
        if (!needSkipAnim && ShopRules.AppearEffectId(quality) is var appear and not 0)
            m_effectGoChuXian = CreateUIEffect(appear, m_tfEffectRoot);
        if (Welfare.Charge.FirstChargeUIItem.QualityEffectId(quality) is var glow and not 0)
            m_effectGoQuality = CreateUIEffect(glow, m_tfEffectRoot);
    }

    /// <summary>The award's place <paramref name="t"/> seconds into the opening: hidden at scale 0 until its delay,
    /// then flying from <paramref name="start"/> to its slot; its effects show from its delay on.</summary>
    public void Fly(float t, System.Numerics.Vector2 start)
    {
        (System.Numerics.Vector2 at, float scale) = ShopRules.AwardFlight(t, m_index, start, Slot);
        Place(at, scale);
        Show(scale > 0);
        if (t >= ShopRules.AwardDelay(m_index))
            m_tfEffectRoot.GameObject.SetActive(true);
    }

    /// <summary>In its slot at full size with its effects, as a skipped or finished opening leaves it.</summary>
    public void Land()
    {
        Place(Slot, 1);
        Show(true);
        m_tfEffectRoot.GameObject.SetActive(true);
    }

    private void Place(System.Numerics.Vector2 at, float scale)
    {
        if (sceneObject?.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = at;
        if (sceneObject is not null)
            sceneObject.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
    }
}

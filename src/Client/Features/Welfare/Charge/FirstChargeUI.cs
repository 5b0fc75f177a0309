using Client.UI.Effects;

namespace Client.Features.Welfare.Charge;

/// <summary>
/// The first-charge gift: its name and payment line, its awards, and a claim button once the role has paid (else a
/// button that leads to charging). Once the gift is taken and the second charge runs, it hands over to that window.
/// </summary>
public sealed partial class FirstChargeUI : ChargeGiftUI
{
    public const string TitleSprite = "sc_sczl_txt";

    [UIBind("CenterPanel/Bg")] private Image? m_imgTitle;
    [UIBind(Node = "CenterPanel/Reward/m_textpayNum")] private Label? m_textPayNum;
    [UIBind("CenterPanel/Reward/m_scrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("CenterPanel")] private Button m_btnClose = null!;
    [UIBind("CenterPanel")] private Button m_btnGet = null!;
    [UIBind("CenterPanel/m_btnGet")] private Label? m_textGet;
    [UIBind("CenterPanel")] private Button m_btnToCharge = null!;
    [UIBind("CenterPanel/m_btnToCharge")] private Label? m_textToCharge;
    [UIBind(Node = "CenterPanel/m_textchargeName")] private Label? m_textChargeName;

    [UIBind("CenterPanel/Reward")] private ScrollRect? m_scrollView;

    private readonly List<FirstChargeUIItem> m_items = [];

    public IReadOnlyList<FirstChargeUIItem> Items => m_items;

    public bool GetShown => m_btnGet.GameObject.ActiveSelf;

    public string GetText => m_textGet?.Text ?? string.Empty;

    public bool ToChargeShown => m_btnToCharge.GameObject.ActiveSelf;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.RefreshFirstCharge, Refresh);
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, Refresh);
    }

    protected override void OnCreate() => Refresh();

    protected override void OnSortingOrderChg() => SetAward();

    public void Refresh()
    {
        SetUI();
        SetAward();
        SetButton();
        CheckChangeShowSecondChargeUI();
    }

    private void SetUI()
    {
        TextConfigMgr texts = TextConfigMgr.Instance;
        if (Data.FirstChargeCfg is { } cfg)
        {
            if (m_textChargeName is not null)
                m_textChargeName.Text = texts.GetText((int)cfg.TitleID);
            if (m_textPayNum is not null)
                m_textPayNum.Text = texts.GetText((int)cfg.ShowTextID);
        }
        UISpriteHelper.Instance.SetSpriteWithLanguage(m_imgTitle, TitleSprite);
        if (m_textToCharge is not null)
            m_textToCharge.Text = texts.GetText(20260039);
    }

    private void SetAward() => ShowAwards(m_items, Data.FirstChargeAwardItems, m_tfContent, m_scrollView);

    private void SetButton() => ShowButtons(m_btnGet, m_textGet, m_btnToCharge, Data.CheckIsHaveCharge(), Data.HaveDrawFirCharge());

    /// <summary>The taken gift gives way to the second charge while its function and activity are open.</summary>
    private void CheckChangeShowSecondChargeUI()
    {
        bool secondUnlocked = DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_SECOND_CHARGE, false);
        if (!Data.ShouldSwitchToSecondCharge(secondUnlocked))
            return;
        Close();
        GameEvent.Get<IWelfareUI>()?.ShowSecondChargeUI();
    }

    private void OnClickGetBtn()
    {
        if (!Data.HaveDrawFirCharge())
            Requests.SendFirstChargeGiftAwardReq();
    }

    private void OnClickToChargeBtn() => ToCharging();

    private void OnClickCloseBtn() => Close();
}

/// <summary>
/// An award of the charge gifts: the reward with its count, its tips on a tap, and the glow of its quality (purple,
/// orange, red and pink items glow; lower ones do not), clipped by the window's scroll view.
/// </summary>
public sealed partial class FirstChargeUIItem : RewardItemEx
{
    public const uint EffectPurple = 58;
    public const uint EffectOrange = 56;
    public const uint EffectRed = 57;
    public const uint EffectPink = 59;

    private UIEffectGo? m_effectGoQuality;

    /// <summary>The glow shown now, or null.</summary>
    public UIEffectGo? QualityEffect => m_effectGoQuality;

    /// <summary>The common effect of an item quality; 0 for none.</summary>
    public static uint QualityEffectId(ColorQuality quality) => quality switch
    {
        ColorQuality.COLOR_ZI => EffectPurple,
        ColorQuality.COLOR_CHEN => EffectOrange,
        ColorQuality.COLOR_HONG => EffectRed,
        ColorQuality.COLOR_PINK => EffectPink,
        _ => 0,
    };

    /// <summary>Shows the award; a previous glow is replaced, never kept beside the new one.</summary>
    public void SetValue(CSBootyAwardItem award, ScrollRect? scroll)
    {
        InitItem(BootyHelper.GetBaseShowData(award), false, true);
        SetDefalutCB(award, 0, true, false, true);
        if (m_effectGoQuality is not null)
        {
            DestroyUIEffect(m_effectGoQuality);
            m_effectGoQuality = null;
        }
        uint id = QualityEffectId(GetQuality());
        if (id == 0 || m_tfEffectRoot is null || CommonEffectConfigMgr.Instance.GetCommonEffectConfig(id) is not { EffectPath.Length: > 0 } row)
            return;
        m_tfEffectRoot.GameObject.SetActive(true);
        m_effectGoQuality = CreateUIEffect(row.EffectPath, m_tfEffectRoot, m_tfEffectRoot.GameObject.GetComponent<UIEffectSortingLayer>());
        m_effectGoQuality?.AddUIParticleMaskBehaviour();
        if (scroll is not null)
            m_effectGoQuality?.CheckClipEffect();
    }
}

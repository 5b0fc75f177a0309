/*
 * Fills the second-charge gift window from WelfareDataMgr and sends the claim for it. Refresh does
 * the work: it runs on creation and again on the welfare and shop events, so it must bear being
 * repeated. Effects are therefore kept in fields and reused, while texts, awards, amounts and
 * buttons are written anew each time. The click handlers only send the request, lead to charging
 * or close the window; a changed state comes back through the events.
 */
using Client.Startup.Boot;
using Client.UI.Effects;

namespace Client.Features.Welfare.Charge;

/// <summary>
/// The second-charge gift that follows the first: the server's texts, its awards, what was paid against what is
/// required, and a claim button once reached (else a button that leads to charging).
/// </summary>
public sealed partial class SecondChargeUI : ChargeGiftUI
{
    [UIBind(Node = "CenterPanel/m_imgBG/m_tfTextNode/Image/m_payNumTxt/m_textChargeTip")] private Label? m_textChargeTip;
    [UIBind(Node = "CenterPanel/m_imgBG/m_tfTextNode/Image/m_payNumTxt/m_textAwardTip")] private Label? m_textAwardTip;
    [UIBind(Node = "CenterPanel/m_imgBG/m_tfTextNode/Image (3)/m_textAwardValue")] private Label? m_textAwardValue;
    [UIBind(Node = "CenterPanel/m_imgBG/m_tfTextNode/Image/m_payNumTxt")] private Label? m_textPayNum;
    [UIBind(Node = "CenterPanel/m_scrollView/Viewport/m_tfContent")] private Transform? m_tfContent;
    [UIBind("CenterPanel/ButtonNode")] private Label? m_textChargeValue;
    /// <summary>
    /// The bound buttons are declared non-null and read without a check, so binding has to be
    /// complete before Refresh or the Shown properties run.
    /// </summary>
    [UIBind("CenterPanel/ButtonNode")] private Button m_btnGet = null!;
    [UIBind("CenterPanel/ButtonNode/m_btnGet")] private Label? m_textGet;
    [UIBind("CenterPanel/ButtonNode")] private Button m_btnToCharge = null!;
    [UIBind("CenterPanel/ButtonNode/m_btnToCharge")] private Label? m_textToCharge;
    [UIBind] private Button m_btnClose = null!;
    [UIBind(Node = "CenterPanel/Bg/m_bgImagetitle")] private Image? m_imgTitleBg;
    [UIBind(Node = "CenterPanel/Bg/m_bgImagetitle/m_tfTitleEffectNode")] private Transform? m_tfTitleEffectNode;
    [UIBind(Node = "CenterPanel/Bg/m_tfBgEffectNode")] private Transform? m_tfBgEffectNode;
    [UIBind(Node = "CenterPanel/ButtonNode/m_btnToCharge/m_tfByGoEffectNode")] private Transform? m_tfByGoEffectNode;
    [UIBind("CenterPanel")] private ScrollRect? m_scrollView;

    public const uint EffectBackground = 70;
    public const uint EffectButton = 71;

    private readonly List<FirstChargeUIItem> m_chargeUIItem = [];
    private UIEffectGo? m_titleEffectGO;
    private UIEffectGo? m_bgEffectGO;
    private UIEffectGo? m_bygoEffectGO;
    /// <summary>
    /// The id m_titleEffectGO was last requested with; Refresh compares it with the configuration
    /// to see whether the effect must be replaced.
    /// </summary>
    private uint m_titleEffectId;

    /// <summary>The build's area, from the window's registry.</summary>
    private LocalAreaType Area => TryResolve<Activity.IBuildArea>()?.Area ?? BaseConfigInfo.LocalAreaType;

    public IReadOnlyList<FirstChargeUIItem> Items => m_chargeUIItem;

    public UIEffectGo? TitleEffect => m_titleEffectGO;

    public UIEffectGo? BackgroundEffect => m_bgEffectGO;

    public UIEffectGo? ButtonEffect => m_bygoEffectGO;

    public string AmountText => m_textChargeValue?.Text ?? string.Empty;

    public bool GetShown => m_btnGet.GameObject.ActiveSelf;

    public string GetText => m_textGet?.Text ?? string.Empty;

    public bool ToChargeShown => m_btnToCharge.GameObject.ActiveSelf;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.RefreshSecondCharge, Refresh);
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, Refresh);
    }

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        WelfareDataMgr data = Data;
        TextConfigMgr texts = TextConfigMgr.Instance;
        // The background and button effects are made once; the title's follows the configuration.
        m_bgEffectGO ??= Effect(EffectBackground, m_tfBgEffectNode);
        // An effect that could not be made stays null, so the next refresh tries again, while one
        // that exists is kept and not stacked.
        m_bygoEffectGO ??= Effect(EffectButton, m_tfByGoEffectNode);
        // Without a configuration the title effect and texts stay as they are, but the awards,
        // amounts and buttons below are still refreshed.
        if (data.SecondChargeCfg is { } cfg)
        {
            // Replaced when the id changes: going from 12 to 15 destroys the old effect before
            // making the new one, so the two do not overlap. The same id with a live effect
            // changes nothing.
            if (m_titleEffectGO is null || cfg.TitleEffectID != m_titleEffectId)
            {
                DestroyUIEffect(m_titleEffectGO);
                m_titleEffectGO = Effect(cfg.TitleEffectID, m_tfTitleEffectNode);
                m_titleEffectId = cfg.TitleEffectID;
            }
            // The configuration's names differ from the labels': Title fills the charge tip,
            // TitleNum the pay number, MinTitle the award tip and ShowText the award value.
            SetText(m_textChargeTip, cfg.Title);
            SetText(m_textPayNum, cfg.TitleNum);
            SetText(m_textAwardTip, cfg.MinTitle);
            SetText(m_textAwardValue, cfg.ShowText);
            // An empty image name keeps the sprite already shown.
            if (!string.IsNullOrEmpty(cfg.TitleBgImg))
                UISpriteHelper.Instance.SetSprite(m_imgTitleBg, cfg.TitleBgImg);
        }
        ShowAwards(m_chargeUIItem, data.SecondChargeAwardItems, m_tfContent, m_scrollView);
        // Read once, so that both amounts are formatted for the same area.
        LocalAreaType area = Area;
        // What was paid counts towards the goal only up to it: a payment beyond the goal reads as the goal reached.
        uint required = data.SecondChargeRequired;
        // With 600 required, a payment of 1000 shows as 600 and one of 200 as 200. The cut is for
        // display; whether the gift can be taken is asked of the data separately.
        uint paid = Math.Min(data.SecondChargeCurRmb(), required);
        SetText(m_textChargeValue, texts.GetText(20260020,
            WelfareShared.AmountText(paid, area, LocalAreaType.EN), WelfareShared.AmountText(required, area, LocalAreaType.EN)));
        ShowButtons(m_btnGet, m_textGet, m_btnToCharge, data.CheckSecondChargeCanTake(), data.HaveDrawSecondCharge());
        SetText(m_textToCharge, texts.GetText(20260039));
    }

    /// <summary>A common effect under the node with the node's sorting layer; none for an id without a row.</summary>
    private UIEffectGo? Effect(uint id, Transform? node)
    {
        // Gives null for id 0, a missing node, a missing row or an empty path, so callers must
        // accept that there is no effect.
        if (id == 0 || node is null || CommonEffectConfigMgr.Instance.GetCommonEffectConfig(id) is not { EffectPath.Length: > 0 } row)
            return null;
        return CreateUIEffect(row.EffectPath, node, node.GameObject.GetComponent<UIEffectSortingLayer>());
    }

    private static void SetText(Label? label, string? text)
    {
        // Null text clears the label, so a field missing from a new configuration does not leave
        // the former text standing.
        if (label is not null)
            label.Text = text ?? string.Empty;
    }

    private void OnClickGetBtn()
    {
        // Asks the data at the moment of the tap, so a gift already drawn sends no second request
        // even if the button is still showing.
        if (!Data.HaveDrawSecondCharge())
            Requests.SendSecondChargeGiftAwardReq();
    }

    private void OnClickToChargeBtn() => ToCharging();

    private void OnClickCloseBtn() => Close();
}

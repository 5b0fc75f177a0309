using Client.Framework.Events;
using Client.Framework.Text;
using Client.Protocol.Records;
using Client.Startup.Boot;
using Client.UI.Common;
using Client.UI.Common.Reward;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Features.Welfare.Charge;

/// <summary>
/// The second-charge gift that follows the first: the server's texts, its awards, what was paid against what is
/// required, and a claim button once reached (else a button that leads to charging).
/// </summary>
public sealed partial class SecondChargeUI : UIWindow
{
    [UIBind(Node = "CenterPanel/m_imgBG/m_tfTextNode/Image/m_payNumTxt/m_textChargeTip")] private Label? m_textChargeTip;
    [UIBind(Node = "CenterPanel/m_imgBG/m_tfTextNode/Image/m_payNumTxt/m_textAwardTip")] private Label? m_textAwardTip;
    [UIBind(Node = "CenterPanel/m_imgBG/m_tfTextNode/Image (3)/m_textAwardValue")] private Label? m_textAwardValue;
    [UIBind(Node = "CenterPanel/m_imgBG/m_tfTextNode/Image/m_payNumTxt")] private Label? m_textPayNum;
    [UIBind(Node = "CenterPanel/m_scrollView/Viewport/m_tfContent")] private Transform? m_tfContent;
    [UIBind("CenterPanel/ButtonNode")] private Label? m_textChargeValue;
    [UIBind("CenterPanel/ButtonNode")] private Button m_btnGet = null!;
    [UIBind("CenterPanel/ButtonNode/m_btnGet")] private Label? m_textGet;
    [UIBind("CenterPanel/ButtonNode")] private Button m_btnToCharge = null!;
    [UIBind("CenterPanel/ButtonNode/m_btnToCharge")] private Label? m_textToCharge;
    [UIBind] private Button m_btnClose = null!;
    [UIBind(Node = "CenterPanel/Bg/m_bgImagetitle")] private Image? m_imgTitleBg;

    private readonly List<RewardItemEx> m_chargeUIItem = [];

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    /// <summary>The build's area, read at each refresh; a test sets its own.</summary>
    public Func<LocalAreaType> Area { get; set; } = static () => BaseConfigInfo.LocalAreaType;

    public IReadOnlyList<RewardItemEx> Items => m_chargeUIItem;

    public string AmountText => m_textChargeValue?.Text ?? string.Empty;

    public bool GetShown => m_btnGet.GameObject.ActiveSelf;

    public bool ToChargeShown => m_btnToCharge.GameObject.ActiveSelf;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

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
        if (data.SecondChargeCfg is { } cfg)
        {
            SetText(m_textChargeTip, cfg.Title);
            SetText(m_textPayNum, cfg.TitleNum);
            SetText(m_textAwardTip, cfg.MinTitle);
            SetText(m_textAwardValue, cfg.ShowText);
            if (!string.IsNullOrEmpty(cfg.TitleBgImg))
                UISpriteHelper.Instance.SetSprite(m_imgTitleBg, cfg.TitleBgImg);
        }
        List<CSBootyAwardItem> awards = data.SecondChargeAwardItems;
        AdjustIconNum(m_chargeUIItem, awards.Count, m_tfContent);
        for (int i = 0; i < m_chargeUIItem.Count; i++)
        {
            m_chargeUIItem[i].InitItem(awards[i], false);
            m_chargeUIItem[i].SetDefalutCB(awards[i], 0, true, false, true);
        }
        LocalAreaType area = Area();
        SetText(m_textChargeValue, texts.GetText(20260020,
            WelfareShared.AmountText(data.SecondChargeCurRmb(), area, LocalAreaType.EN), WelfareShared.AmountText(data.SecondChargeRequired, area, LocalAreaType.EN)));
        bool canTake = data.CheckSecondChargeCanTake();
        m_btnGet.GameObject.SetActive(canTake);
        m_btnToCharge.GameObject.SetActive(!canTake);
        UISpriteHelper.SetGray(m_btnGet.GameObject.GetComponent<Image>(), data.HaveDrawSecondCharge());
        SetText(m_textGet, texts.GetText(TextDefine.ID_LABEL_ACHIEVE_GET));
        SetText(m_textToCharge, texts.GetText(20260039));
    }

    private static void SetText(Label? label, string? text)
    {
        if (label is not null)
            label.Text = text ?? string.Empty;
    }

    private void OnClickGetBtn()
    {
        if (!Data.HaveDrawSecondCharge())
            Requests.SendSecondChargeGiftAwardReq();
    }

    private void OnClickToChargeBtn() => GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();

    private void OnClickCloseBtn() => Close();
}

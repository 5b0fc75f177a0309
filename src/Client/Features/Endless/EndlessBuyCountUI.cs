using Client.BattleSession.UI;
using BattleCore;

namespace Client.Features.Endless;

/// <summary>
/// Buys one more endless attempt at the price of the next step of the attempt ladder. The currency is left to the
/// server to check: the client sends the purchase whenever the ladder has a step left.
/// </summary>
public sealed partial class EndlessBuyCountUI : UIWindow
{
    private ILevelRequests Requests => Resolve<ILevelRequests>();

    [UIBind("bkg/TopNode")] private Label m_textTitle = null!;
    [UIBind("bkg/TopNode")] private Button m_btnClose = null!;
    [UIBind("bkg/Center")] private Label m_textContext = null!;
    [UIBind("bkg/BtnNode")] private Button m_btnCancel = null!;
    [UIBind("bkg/BtnNode/m_btnCancel")] private Label m_textCancel = null!;
    [UIBind("bkg/BtnNode")] private Button m_btnConfirm = null!;
    [UIBind("bkg/BtnNode/m_btnConfirm/ContainerDesc")] private Image m_imgCurrency = null!;
    [UIBind("bkg/BtnNode/m_btnConfirm/ContainerDesc")] private Label m_textCurrency = null!;
    [UIBind("bkg/BtnNode/m_btnConfirm")] private Label m_textConfirm = null!;

    public string? CurrencySprite { get; private set; }

    /// <summary>The ladder row of the next purchase: the step after those bought today, the last step past the end.</summary>
    public static LadderPriceConfig? NextPrice(out int priceId)
    {
        priceId = EndlessCfgMgr.Instance.GetTongRenZhenParam(TongRenZhenParam.TONGREN_PARAM_DAILY_BYU_LADDERID);
        return LadderPriceCfgMgr.Instance.GetLadderPriceCfg(priceId, EndlessDataMgr.Instance.DailyBuyChallengeNum + 1);
    }

    protected override void BindMemberProperty()
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textCancel != null)
            m_textCancel.Text = text.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        if (m_textConfirm != null)
            m_textConfirm.Text = text.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        if (m_textTitle != null)
            m_textTitle.Text = text.GetText(TextDefine.ID_LABEL_COMM_TIP);
        LadderPriceConfig? row = NextPrice(out int priceId);
        if (row == null)
            return;
        var currency = (CurrencyType)row.CurrencyType;
        int left = LadderPriceCfgMgr.Instance.GetPriceCfgCount(priceId) - EndlessDataMgr.Instance.DailyBuyChallengeNum;
        if (m_textContext != null)
            m_textContext.Text = text.GetText(TextDefine.ID_LABEL_ENDLESS_TICKET_TIP, row.CurrencyNum, UICommonCfg.GetCurrencyName(currency), left);
        if (m_textCurrency != null)
            m_textCurrency.Text = row.CurrencyNum.ToString(CultureInfo.InvariantCulture);
        CurrencySprite = UICommonCfg.GetCurrencyIconName(currency, false);
        UICommonCfg.SetSprite(m_imgCurrency, CurrencySprite, false);
    }

    public void OnClickCloseBtn() => Close();

    public void OnClickCancelBtn() => Close();

    /// <summary>The clamped row's step at or below the number bought means the ladder is used up for today.</summary>
    public void OnClickConfirmBtn()
    {
        LadderPriceConfig? row = NextPrice(out _);
        if (row == null)
            return;
        if (row.Num - EndlessDataMgr.Instance.DailyBuyChallengeNum < 1)
        {
            Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_BUY_LIMIT));
            return;
        }
        Requests.BuyChallengeWJNumReq();
    }
}

/*
 * Opens on stamina sales: the texts, the price and the purchases left are worked out on creation
 * from the parameter table, the ladder price table and the player's daily purchase count. While
 * the window is open, a change of that count rewrites the left text and the cost, and a change of
 * the advert data shows or hides the advert button. A click on buy looks the price up again,
 * checks the currency, sends the request and closes the window. The reply handler is static, so it
 * shows the reward without needing the closed window.
 */
using Client.Features.Shop.Adverts;
using Client.UI.Common.Actor;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Features.Shop.Page;

/// <summary>
/// Sells the fixed portion of stamina at the ladder price of the day's next purchase, or gives it for an advert
/// while adverts remain. The new stamina and count come with the role data.
/// </summary>
public sealed partial class BuySTMAUI : UIWindow
{
    public const int CmdBuyStmaReq = 2022;
    public const int CmdBuyStmaRes = 2023;
    public const int ID_LABEL_TITLE = 26160009;
    public const int ID_LABEL_LEFT = 26160010;

    private IAdverts Adverts => Resolve<IAdverts>();

    [UIBind("bkg")] private Label m_textTitle = null!;
    [UIBind("bkg")] private Image m_imgStma = null!;
    [UIBind("bkg")] private Label m_textStma = null!;
    [UIBind("bkg")] private Label m_textLeft = null!;
    [UIBind("bkg")] private Button m_btnBuy = null!;
    [UIBind("bkg/m_btnBuy")] private Image m_imgCost = null!;
    [UIBind("bkg/m_btnBuy")] private Label m_textCost = null!;
    [UIBind("bkg")] private Button m_btnAd = null!;
    [UIBind("bkg/m_btnAd")] private Label m_textAd = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;

    public string LeftText => m_textLeft.Text;

    public string CostText => m_textCost.Text;

    public bool AdShown => m_btnAd.GameObject.ActiveSelf;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_textTitle.Text = TextConfigMgr.Instance.GetText(ID_LABEL_TITLE);
        m_textAd.Text = TextConfigMgr.Instance.GetText(ShopBoxUIItem.ID_LABEL_ADVERT);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerBuyStmaCntChange, RefreshLeftTime);
        AddUIEvent(IADLogic_Event.OnADDataChange, OnAdDataChange);
    }

    protected override void OnCreate()
    {
        RefreshNomal();
        OnAdDataChange();
    }

    /// <summary>
    /// OnCreate calls this directly as well, because the event reports only later changes and the
    /// button needs a right state from the start.
    /// </summary>
    private void OnAdDataChange() => m_btnAd.GameObject.SetActive(Adverts.GetADRemainCnt(AdType.AD_TYPE_STMA) > 0);

    public void RefreshNomal()
    {
        m_textStma.Text = "x" + ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BuyStmaNum).ToString(CultureInfo.InvariantCulture);
        ShopGroupItemBase.ShowCurrency(m_imgStma, (int)CurrencyType.CURRENCY_STMA);
        RefreshLeftTime();
    }

    /// <summary>
    /// Purchases already made today, or 0 while there is no data centre or player data; the window
    /// then shows the whole daily allowance and the first ladder price.
    /// </summary>
    private static int Bought => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.DailyBuyStmaCount ?? 0 : 0;

    public void RefreshLeftTime()
    {
        int left = ShopRules.StaminaLeft(ParamConfigMgr.Instance.GetIntParam(FuncIdDef.DailyBuyStmaMaxCount), Bought);
        m_textLeft.Text = TextConfigMgr.Instance.GetText(ID_LABEL_LEFT) + left.ToString(CultureInfo.InvariantCulture);
        // The ladder is asked for the purchase about to be made, hence the plus one: with 2 bought
        // today it looks up step 3. Without a row the cost falls back to the diamond icon and
        // "x0".
        LadderPriceConfig? row = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BuyStmaPrice), Bought + 1);
        ShopGroupItemBase.ShowCurrency(m_imgCost, row?.CurrencyType ?? (int)CurrencyType.CURRENCY_DIAMOND);
        m_textCost.Text = "x" + (row?.CurrencyNum ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The pre-check asks for the ladder row's own price (the amount the window shows), so a player who
    /// can pay what is shown is never stopped; the server decides the real price.</summary>
    private void OnClickBuyBtn()
    {
        LadderPriceConfig? row = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BuyStmaPrice), Bought + 1);
        // A price below 0 is raised to 0 first, since casting a negative int to uint would turn it
        // into a huge amount. With no ladder row there is no price to check and the request goes
        // straight out.
        if (row is not null && !ActorHelper.CheckCurrencyEnough((CurrencyType)row.CurrencyType, (uint)Math.Max(0, row.CurrencyNum), true, null))
            return;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdBuyStmaReq);
        pkg.Body.BuyStmaReq!.Reserve = 0;
        Resolve<IGameClientMessaging>().SendCSMsg(pkg, CmdBuyStmaRes, BuyStmaRes, true);
        Close();
    }

    /// <summary>The portion is shown as the reward; the stamina itself arrives with the role data.</summary>
    public static readonly CSMsgDelegate BuyStmaRes = GameNet.Reply(static b => b.BuyStmaRes, static r => r.Result, static _ =>
    {
        // The reply's body is not read: the amount shown comes from the same parameter that filled
        // the window's portion text, so the two agree.
        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_STMA, AwardItemCnt = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BuyStmaNum) };
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards, false, false, AdType.AD_TYPE_SIGN);
    });

    private void OnClickAdBtn() => Adverts.ShowAd(AdType.AD_TYPE_STMA, "{\"Extra\":\"2\",\"Param1\":2}", true);

    private void OnClickCloseBtn() => Close();
}

namespace Client.Features.Welfare.SignIn;

/// <summary>
/// A paid fund's page of the sign-in window: the return ratio and diamond totals, a row per step (login day or role
/// level) with its claim, and the buy button with its price until the fund is bought. The value fund and the grow
/// fund differ only in the points <see cref="FundPageKind"/> names.
/// </summary>
public abstract partial class FundPageBase : ChildPageBase
{
    [UIBind("ActiveImage")] protected Label? m_textPercent;
    [UIBind("ActivityDiamond/TotalDiamond")] protected Image? m_imgTotalDiamondIcon;
    [UIBind("ActivityDiamond/TotalDiamond")] protected Label? m_textTotalDiamondNum;
    [UIBind("ActivityDiamond/ReceiveDiamond")] protected Image? m_imgReceiveDiamondIcon;
    [UIBind("ActivityDiamond/ReceiveDiamond")] protected Label? m_textReceiveDiamondNum;
    [UIBind("BottomContent")] protected Button? m_btnMoney;
    [UIBind("BottomContent/m_btnMoney")] protected Label? m_textMoney;

    private readonly List<SignInFundRewardItem> m_rows = [];

    protected WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IWelfareGoods Goods => Resolve<IWelfareGoods>();

    protected abstract FundPageKind Kind { get; }

    protected abstract Transform? RowContent { get; }

    protected abstract int ActivityType { get; }

    protected FundState Fund => Kind == FundPageKind.SuperValueFund ? Data.SuperValueFund : Data.GrowFund;

    public IReadOnlyList<SignInFundRewardItem> Rows => m_rows;

    public string PercentText => m_textPercent?.Text ?? string.Empty;

    public string TotalText => m_textTotalDiamondNum?.Text ?? string.Empty;

    public string ReceiveText => m_textReceiveDiamondNum?.Text ?? string.Empty;

    public string MoneyText => m_textMoney?.Text ?? string.Empty;

    public bool BuyEnabled => m_btnMoney?.Interactable ?? false;

    protected override void RegisterEvent() => AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, SetMoneyText);

    protected override void OnCreate()
    {
        // The price comes with the goods list, asked for again here.
        Goods.QueryGoods();
        RowTemplate?.SetActive(false);
    }

    protected abstract GameObject? RowTemplate { get; }

    protected override void OnVisible()
    {
        SetFundTexts();
        SetRows();
        SetSignedDays();
        SetBuyState();
        Data.MarkNewActivitySeen(ActivityType);
    }

    protected void SetFundTexts()
    {
        CSFundParamConfig param = Fund.Param;
        if (m_textPercent is not null)
            m_textPercent.Text = FloatText.General(param.ReturnRatio) + "%";
        if (m_textTotalDiamondNum is not null)
            m_textTotalDiamondNum.Text = "x" + param.AllDiamonCnt.ToString(CultureInfo.InvariantCulture);
        if (m_textReceiveDiamondNum is not null)
            m_textReceiveDiamondNum.Text = "x" + param.ReceiveDiamonCnt.ToString(CultureInfo.InvariantCulture);
        string icon = UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false);
        UICommonCfg.SetSprite(m_imgTotalDiamondIcon, icon, false);
        UICommonCfg.SetSprite(m_imgReceiveDiamondIcon, icon, false);
    }

    protected void SetRows()
    {
        FundState fund = Fund;
        fund.SortSteps();
        AdjustIconNum(m_rows, fund.Steps.Count, RowContent);
        for (int i = 0; i < m_rows.Count; i++)
            m_rows[i].SetStep(Kind, fund.Steps[i].Key, Data);
    }

    protected virtual void SetSignedDays()
    {
    }

    /// <summary>A bought fund's button is greyed and disabled; the value fund also says so at once.</summary>
    protected void SetBuyState()
    {
        bool bought = Fund.IsBought;
        if (m_btnMoney is not null)
        {
            m_btnMoney.Interactable = !bought;
            UISpriteHelper.SetGray(m_btnMoney.GameObject.GetComponent<Image>(), bought);
        }
        if (bought && Kind == FundPageKind.SuperValueFund)
            SetMoneyText();
    }

    /// <summary>The shop's goods changed: "bought", or the goods' price; a goods not in the list keeps the text.</summary>
    public void SetMoneyText()
    {
        if (m_textMoney is null)
            return;
        if (Fund.IsBought)
            m_textMoney.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TARGET_GIFT_HAS_BUY);
        else if (Goods.PriceText((uint)Fund.Param.GoodsID) is { } price)
            m_textMoney.Text = price;
    }

    public void OnClickMoneyBtn()
    {
        if (Fund.IsBought || !Goods.CanClick())
            return;
        WelfarePurchase.BuyFund(Fund, Resolve<IWelfarePayment>());
    }
}

/// <summary>Which fund a page or row shows.</summary>
public enum FundPageKind
{
    SuperValueFund,
    GrowFund,
}

/// <summary>The value fund: a row per login day, and the days signed.</summary>
public sealed partial class SuperValueFundPageUI : FundPageBase
{
    [UIBind("DaysScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("DaysScrollView/Viewport/m_tfContent")] private GameObject? m_itemRow;
    [UIBind("SignedDaysText")] private Label? m_textSignedDay;

    protected override FundPageKind Kind => FundPageKind.SuperValueFund;

    protected override Transform? RowContent => m_tfContent;

    protected override GameObject? RowTemplate => m_itemRow;

    protected override int ActivityType => WelfareDataMgr.ACTIVITY_TYPE_SUPER_VALUE_FUND;

    public string SignedDayText => m_textSignedDay?.Text ?? string.Empty;

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent(IWelfareUI_Event.UpdateSuperValueFundCfg, SetFundTexts);
        AddUIEvent(IWelfareUI_Event.UpdateSuperValueFundData, () =>
        {
            SetRows();
            SetSignedDays();
            SetBuyState();
        });
    }

    protected override void SetSignedDays()
    {
        if (m_textSignedDay is not null)
            m_textSignedDay.Text = Fund.Current.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The grow fund: a row per role level; its bought text waits for the next goods change.</summary>
public sealed partial class GrowFundPageUI : FundPageBase
{
    [UIBind("LevelsScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("LevelsScrollView/Viewport/m_tfContent")] private GameObject? m_itemRow;

    protected override FundPageKind Kind => FundPageKind.GrowFund;

    protected override Transform? RowContent => m_tfContent;

    protected override GameObject? RowTemplate => m_itemRow;

    protected override int ActivityType => WelfareDataMgr.ACTIVITY_TYPE_GROW_FUND;

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent(IWelfareUI_Event.UpdateGrowFundCfg, SetFundTexts);
        AddUIEvent(IWelfareUI_Event.UpdateGrowFundData, () =>
        {
            SetRows();
            SetBuyState();
        });
    }
}

/// <summary>One fund step: its day or level, its first award, its state mark, and the claim.</summary>
public sealed partial class SignInFundRewardItem : UIWindowWidget
{
    public const string SpriteCurrent = "si_jijin_xuanzhong";
    public const string SpriteOther = "si_jijin_weixuanzhong";

    [UIBind] private Button? m_imgBg;
    [UIBind] private Label? m_textDesc;
    [UIBind] private GameObject? m_itemReward;
    [UIBind] private GameObject? m_goCanGet;
    [UIBind] private GameObject? m_goAwarded;
    [UIBind] private GameObject? m_goWaitGet;

    private RewardItemEx? m_reward;
    private FundPageKind m_kind;
    private int m_key;
    private WelfareDataMgr? m_data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public int Key => m_key;

    public string DescText => m_textDesc?.Text ?? string.Empty;

    public bool CanGetShown => m_goCanGet?.ActiveSelf ?? false;

    public bool AwardedShown => m_goAwarded?.ActiveSelf ?? false;

    public bool WaitShown => m_goWaitGet?.ActiveSelf ?? false;

    /// <summary>The background sprite last set: the current step's or another's.</summary>
    public string BgSprite { get; private set; } = string.Empty;

    protected override void OnCreate()
    {
        if (m_itemReward is not null)
            m_reward = CreateWidget<RewardItemEx>(m_itemReward);
        m_reward?.SetCallBack(_ => OnClickIcon());
        // The binding wires only the m_btn buttons; the board is a button by another name.
        m_imgBg?.OnClick.AddListener(OnClickImgBgBtn);
    }

    private FundState? Fund => m_data is null ? null : m_kind == FundPageKind.SuperValueFund ? m_data.SuperValueFund : m_data.GrowFund;

    public void SetStep(FundPageKind kind, int key, WelfareDataMgr data)
    {
        m_kind = kind;
        m_key = key;
        m_data = data;
        if (m_textDesc is not null)
            m_textDesc.Text = TextConfigMgr.Instance.GetText(kind == FundPageKind.SuperValueFund ? TextDefine.ID_LABEL_LIANXU_CHARGE_DAY : TextDefine.ID_LABEL_SIGN_IN_REACH_LEVEL, key);
        if (Fund!.StepAwards(key) is { AwardItemCnt: > 0 } awards)
            m_reward?.InitItem(awards.AwardItem[0], false);
        RefreshState();
    }

    /// <summary>A step without a stored state keeps what it shows.</summary>
    public void RefreshState()
    {
        if (Fund is not { } fund || fund.StepState(m_key) is not { } state)
            return;
        m_goCanGet?.SetActive(state == FundState.StateClaimable);
        m_goAwarded?.SetActive(state == FundState.StateTaken);
        m_goWaitGet?.SetActive(state == 3);
        BgSprite = m_key == fund.Current ? SpriteCurrent : SpriteOther;
        UISpriteHelper.Instance.SetSprite(m_imgBg?.GameObject.GetComponent<Image>(), BgSprite);
    }

    private void Claim()
    {
        if (Fund is not { } fund || !fund.CanClaim(m_key))
            return;
        if (DataCenterSys.Instance.CurPlayerData?.EquipData.CheckBagIsFull() == true)
        {
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_BAG_FULL));
            return;
        }
        if (m_kind == FundPageKind.SuperValueFund)
            Requests.SendGetSuperValueFundAwardReq(m_key);
        else
            Requests.SendGetGrowFundAwardReq(m_key);
    }

    /// <summary>The icon claims a claimable step, else shows its award's tip.</summary>
    public void OnClickIcon()
    {
        if (Fund is not { } fund)
            return;
        if (fund.CanClaim(m_key))
        {
            Claim();
            return;
        }
        if (fund.StepState(m_key) is not null && fund.StepAwards(m_key) is { AwardItemCnt: > 0 } awards)
            RewardItemTips.Handler.ShowBootyTips(BootyHelper.GetBaseShowData(awards.AwardItem[0]), 0, true, false, true);
    }

    /// <summary>The row's board acts as its icon: a step that cannot be claimed yet, or is claimed, shows its award's
    /// tips, so a tap on the row is never lost.</summary>
    public void OnClickImgBgBtn() => OnClickIcon();
}

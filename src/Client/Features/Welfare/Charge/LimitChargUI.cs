namespace Client.Features.Welfare.Charge;

/// <summary>
/// The cumulative-consumption page of the welfare hub (its limit-charge tab): a row per level, undrawn and reached
/// first, counting down to the activity's end from its configuration.
/// </summary>
public sealed partial class LimitChargUI() : WelfareChargePage(new WelfareCountdown(CountdownFormat.Auto, (int)TextDefine.ID_LABEL_WELFARE_TAB_TIME, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName)
{
    public const string TimerName = "LimitChargUI";

    [UIBind("ActiveImage")] private Label? m_textTitle;
    [UIBind("ActiveImage/ImgChargedDay")] private Label? m_textCumCDay;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;

    private readonly List<LimitChargUIItem> m_limitChargUIItems = [];

    public IReadOnlyList<LimitChargUIItem> Rows => m_limitChargUIItems;

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdataLimitChargeData, Refresh);

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        StartCountdown(Data.CurCostActiveTime - Data.ServerSeconds());
        Refresh();
        if (m_textTitle is not null && m_textCumCDay is not null)
        {
            m_textTitle.Text = TextConfigMgr.Instance.GetText(20260033);
            m_textCumCDay.Text = TextConfigMgr.Instance.GetText(20260034);
        }
    }

    public void Refresh()
    {
        WelfareDataMgr data = Data;
        // The running countdown goes on from the end the latest configuration gives.
        if (Time.Countdown.Running)
            Time.Countdown.Start(data.CurCostActiveTime - data.ServerSeconds());
        data.LimitChargeList.Sort();
        AdjustIconNum(m_limitChargUIItems, data.LimitChargeList.Count, Content);
        for (int i = 0; i < m_limitChargUIItems.Count; i++)
            m_limitChargUIItems[i].SetValue(data.LimitChargeList[i], data);
    }

    protected override int RuleTextId => 20260029;
}

/// <summary>One consumption level: the currency and amount, the spending against it, its awards and the claim.</summary>
public sealed partial class LimitChargUIItem : AwardTierRow
{
    public const string SpriteDone = "ljxf_btn_01";
    public const string SpriteNotDone = "ljxf_btn_02";

    [UIBind("ImageTitle/CostTypeGo")] private Image? m_imgCostType;
    [UIBind("ImageTitle")] private Label? m_textCostNum;

    private readonly List<RewardItemEx> m_resPanels = [];
    private LimitChargeEntry? m_entry;
    private WelfareDataMgr? m_data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public int Level => m_entry?.CSCumuConsumeActEntry?.CumuMoneyLevel ?? 0;

    public void SetValue(LimitChargeEntry entry, WelfareDataMgr data)
    {
        m_entry = entry;
        m_data = data;
        if (entry.CSCumuConsumeActEntry is not { } level)
            return;
        UICommonCfg.SetSprite(m_imgCostType, UICommonCfg.GetCurrencyIconName((CurrencyType)level.CumuMoneyType, false), false);
        if (m_textCostNum is not null)
            m_textCostNum.Text = level.CumuMoneyNum.ToString(CultureInfo.InvariantCulture);
        int spent = data.GetCostNumByCurrencyType(level.CumuMoneyType);
        int shown = Math.Min(spent, level.CumuMoneyNum);
        if (m_textProgress is not null)
        {
            string format = spent < level.CumuMoneyNum ? "<color=#1B9256>{0}</color><color=#B82323>/{1}</color>" : "<color=#1B9256>{0}/{1}</color>";
            m_textProgress.Text = string.Format(CultureInfo.InvariantCulture, format, shown, level.CumuMoneyNum);
        }
        bool drawn = entry.HaveDrawn;
        bool done = entry.IsDone;
        m_btnGet?.GameObject.SetActive(!drawn);
        // A level not reached claims nothing: its button takes no taps, where a press that answered nothing read as broken.
        if (m_btnGet != null)
            m_btnGet.Interactable = done;
        UISpriteHelper.Instance.SetSprite(m_btnGet?.GameObject.GetComponent<Image>(), done ? SpriteDone : SpriteNotDone);
        if (m_textGet is not null)
        {
            m_textGet.Text = TextConfigMgr.Instance.GetText(done ? TextDefine.ID_LABEL_ACHIEVE_GET : TextDefine.ID_LABEL_ACHIEVE_UNDONE);
            m_textGet.Color = UICommonCfg.ParseColor(done ? "FFDF7F" : "403C31", 0);
        }
        m_goAwarded?.SetActive(drawn);
        WelfareAwards.FillSmall(this, m_resPanels, m_tfAwardNode, level.BootyAwardList);
    }

    /// <summary>Only a reached level claims; after the activity's end the tip says so and nothing is sent.</summary>
    public override void OnClickGetBtn()
    {
        if (m_entry is not { IsDone: true, CSCumuConsumeActEntry: { } level } || m_data is not { } data)
            return;
        if (data.CurCostActiveTime - data.ServerSeconds() <= 0)
        {
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END_AWARD));
            return;
        }
        Requests.CumuConsumeAwardReq(level.CumuMoneyLevel);
    }
}

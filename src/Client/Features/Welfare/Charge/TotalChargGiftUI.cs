/*
 * Turns the cumulative-charge data held by WelfareDataMgr into a page of tier rows with claim
 * buttons. On creation the page requests the tiers and the role's total, starts the countdown and
 * draws once from what is already held; the UpdataTotalChargeData event then runs Refresh again.
 * Refresh sorts the tiers, fits the row count to them and hands each row its tier through
 * SetValue. A row keeps that tier and whether it is reached, and OnClickGetBtn works from these
 * kept values, so a press does nothing until SetValue has run.
 */
using Client.Features.Activity;

namespace Client.Features.Welfare.Charge;

/// <summary>
/// The cumulative-charge page of the welfare hub: it pulls the tiers and the role's total when created, counts
/// down to the activity's end and lists the tiers, unclaimed and reached first.
/// </summary>
public sealed partial class TotalChargGiftUI() : WelfareChargePage(new WelfareCountdown(CountdownFormat.Auto, 0, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName)
{
    public const string TimerName = "TotalChargGiftUI";

    [UIBind("ActiveImage")] private Label? m_textTitle;
    [UIBind("ActiveImage/ImgChargedDay")] private Label? m_textCumCDay;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;

    private readonly List<TotalChargGiftUIItem> m_limitChargUIItems = [];

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    /// <summary>
    /// Null when no activity table is registered; the page then starts no countdown and the rows
    /// skip their end-of-activity check.
    /// </summary>
    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    public IReadOnlyList<TotalChargGiftUIItem> Rows => m_limitChargUIItems;

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdataTotalChargeData, Refresh);

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        Requests.SendGetCumuChargeConfReq();
        Requests.SendGetCumuChargeDataReq();
        if (m_textTitle is not null && m_textCumCDay is not null)
        {
            m_textTitle.Text = TextConfigMgr.Instance.GetText(20260031);
            m_textCumCDay.Text = TextConfigMgr.Instance.GetText(20260032);
        }
        StartCountdown();
        Refresh();
    }

    /// <summary>An always-open activity has no current entry: no countdown, the template's time text stays.</summary>
    private void StartCountdown()
    {
        // The subtraction is done in long, so an end already past gives a negative remainder: end
        // 1000 at server second 1040 gives -40.
        if (Activities?.GetActivityEntry(WelfareDataMgr.ACTIVITY_TYPE_CHARGE_GIFT) is { } entry)
            StartCountdown((float)((long)entry.EndTime - Data.ServerSeconds()));
    }

    public void Refresh()
    {
        WelfareDataMgr data = Data;
        // Sort before reading the list, because rows are matched to tiers by index alone.
        data.SortCumuChargeTiers();
        IReadOnlyList<CSCumuChargeActEntry> tiers = data.CumuChargeActEntryList;
        AdjustIconNum(m_limitChargUIItems, tiers.Count, Content);
        // The bound is the number of rows, so tiers[i] relies on AdjustIconNum leaving no more
        // rows than tiers.
        for (int i = 0; i < m_limitChargUIItems.Count; i++)
            m_limitChargUIItems[i].SetValue(tiers[i], data, Activities);
    }

    protected override int RuleTextId => 20260028;
}

/// <summary>One tier: its amount, the progress to it, its awards, and a button that claims or leads to charging.</summary>
public sealed partial class TotalChargGiftUIItem : AwardTierRow
{
    public const uint RedPointEffectId = 8;

    [UIBind("ImageTitle/CostTypeGo")] private Image? m_imgCostType;
    [UIBind("ImageTitle")] private Label? m_textCostNum;
    [UIBind("BtnNode/RedNoteGo")] private Transform? m_tfRedNode;

    private readonly List<RewardItemEx> m_resPanels = [];
    private CSCumuChargeActEntry? m_entry;
    private WelfareDataMgr? m_data;
    private IActivityOpenTable? m_activities;
    /// <summary>
    /// Set by SetValue and only read on a press, so it reflects the total at the last refresh.
    /// </summary>
    private bool m_isCanGet;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public int Money => m_entry?.CumuMoneyNum ?? 0;

    public bool RedShown => m_tfRedNode?.GameObject.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_tfRedNode is not null)
            CreateUIEffect(RedPointEffectId, m_tfRedNode);
    }

    public void SetValue(CSCumuChargeActEntry entry, WelfareDataMgr data, IActivityOpenTable? activities)
    {
        m_entry = entry;
        m_data = data;
        m_activities = activities;
        UICommonCfg.SetSprite(m_imgCostType, UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false), false);
        if (m_textCostNum is not null)
            m_textCostNum.Text = entry.CumuMoneyNum.ToString(CultureInfo.InvariantCulture);
        int total = data.CurCumuMoneyNum;
        // Capped at the tier's amount so the progress never reads past full: a total of 800 on a
        // 500 tier shows 500/500, a total of 300 shows 300/500.
        int shown = Math.Min(total, entry.CumuMoneyNum);
        if (m_textProgress is not null)
        {
            string format = total < entry.CumuMoneyNum ? "<color=#B13A0D>{0}/{1}</color>" : "<color=#007A25>{0}/{1}</color>";
            m_textProgress.Text = string.Format(CultureInfo.InvariantCulture, format, shown, entry.CumuMoneyNum);
        }
        // A tier is identified by its amount, here and in the claim request.
        bool claimed = data.GetGiftIsRwardByDangwei(entry.CumuMoneyNum);
        m_btnGet?.GameObject.SetActive(!claimed);
        m_textProgress?.GameObject.SetActive(!claimed);
        m_goAwarded?.SetActive(claimed);
        // Despite the cap this equals total >= amount: 800 on a 500 tier gives 500 >= 500, while
        // 300 gives 300 >= 500 and the button leads to charging.
        m_isCanGet = shown >= entry.CumuMoneyNum;
        if (m_textGet is not null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(m_isCanGet ? 20260040 : 20260039);
        WelfareAwards.FillSmall(this, m_resPanels, m_tfAwardNode, entry.BootyAwardList);
        // The effect made in OnCreate sits under this node, so switching the node shows or hides
        // it without creating it again.
        m_tfRedNode?.GameObject.SetActive(!claimed && m_isCanGet);
    }

    /// <summary>The activity's last second tips its end; a tier not reached leads to charging; else the claim.</summary>
    public override void OnClickGetBtn()
    {
        if (m_entry is not { } entry || m_data is not { } data)
            return;
        // An activity without an entry passes this check. With an end of 1000, a press at 999 goes
        // on and one at 1000 gets the tip.
        if (m_activities?.GetActivityEntry(WelfareDataMgr.ACTIVITY_TYPE_CHARGE_GIFT) is { } open && data.ServerSeconds() >= open.EndTime)
        {
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END_AWARD));
            return;
        }
        if (!m_isCanGet)
        {
            GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
            return;
        }
        Requests.SendGetCumuChargeAwardReq(entry.CumuMoneyNum);
    }
}

/*
 * Shows two festival reward pages, one for currency consumed and one for diamonds charged, and
 * holds small display helpers that the other festival pages share. Both pages sort the tier list
 * held by the data manager, size their pool of row widgets to it and give row i the tier at index
 * i. A row works out how far its tier has come, passes that to the shared Dress method, and keeps
 * its entry and the manager for later clicks and language changes. A claim press sends a request
 * and leaves the row as it is; the look changes at the next Refresh, which the page's update event
 * triggers.
 */
using Client.Features.Welfare;
using Client.Features.Welfare.Charge;
using Client.Protocol.Records.Activities;

namespace Client.Features.Festival;

/// <summary>One reward of a consumption or charge tier; a tap opens its tips.</summary>
public sealed partial class HolidayLimitChargeAwardItem : RewardItemEx
{
    private CSBootyAwardItem? m_bootyConfig;

    public CSBootyAwardItem? Award => m_bootyConfig;

    public void SetValue(CSBootyAwardItem item)
    {
        m_bootyConfig = item;
        InitItem(item, false);
        SetDefalutCB((uint)item.AwardItemID);
    }
}

/// <summary>The hub page's one-second countdown, as every hub page shows it.</summary>
internal static class HolidayCountdown
{
    public static WelfareCountdownLabel Make(string timerName) =>
        new(new WelfareCountdown(CountdownFormat.ChineseDayHourMinSec, (int)TextDefine.ID_LABEL_WELFARE_TAB_TIME, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), timerName);

    /// <summary>Starts from the activity's current entry; without one the text keeps the template's.</summary>
    public static void FromEntry(WelfareCountdownLabel time, Label? label, HolidayActDataMgr data, int activity)
    {
        // The difference is signed, so an end already past gives a negative time: end 1000 at
        // server second 1010 gives -10.
        if (data.ActivityEntry(activity) is { } entry)
            time.Start(label, (float)((long)entry.EndTime - data.ServerSeconds()));
    }

    public static void Rewards(UIWindowBase owner, List<HolidayLimitChargeAwardItem> cells, CSBootyAwardList list, Transform? parent)
    {
        // The stated count is held within the array: a count of 7 over 5 slots gives 5 cells, and
        // -1 gives none.
        int n = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        // The loop below runs over the cells and not over n, so it relies on this call leaving no
        // more than n of them.
        owner.AdjustIconNum(cells, n, parent);
        for (int i = 0; i < cells.Count; i++)
            cells[i].SetValue(list.AwardItem[i]);
    }

    /// <summary>A tip through the client's tip display: a text id, or a text already formatted.</summary>
    public static void Tip(int textId) => Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(textId));

    public static void Tip(string text) => Framework.Util.ClientServices.Tips.ShowTipMsg(text);

    /// <summary>
    /// A label the template does not bind is skipped, which lets callers pass their bound fields
    /// without a null check.
    /// </summary>
    public static void Text(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

/// <summary>
/// A consumption or charge tier row: caption, currency and amount, progress against it, the rewards, and the claim
/// button (bright once reached) or the claimed mark.
/// </summary>
public abstract partial class HolidayTierRow : AwardTierRow
{
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind("ImageTitle")] private Image? m_imgCostType;
    [UIBind("ImageTitle")] private Label? m_textCostNum;

    /// <summary>
    /// The cells are kept between calls of Dress and refilled, because a row can be given another
    /// tier after a sort.
    /// </summary>
    private readonly List<HolidayLimitChargeAwardItem> m_resPanels = [];

    protected IHolidayActRequests Requests => Resolve<IHolidayActRequests>();

    public int RewardCount => m_resPanels.Count;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    /// <param name="hideProgressWhenClaimed">The charge rows hide their progress once claimed; the consumption rows keep it.</param>
    protected void Dress(string title, CurrencyType currency, int amount, int reached, bool claimed, bool done, CSBootyAwardList awards, bool hideProgressWhenClaimed)
    {
        HolidayCountdown.Text(m_textTitle, title);
        UICommonCfg.SetSprite(m_imgCostType, UICommonCfg.GetCurrencyIconName(currency, false), false);
        HolidayCountdown.Text(m_textCostNum, amount.ToString(CultureInfo.InvariantCulture));
        // Progress stops at the target: 150 reached of 100 is shown as 100 of 100.
        HolidayCountdown.Text(m_textProgress, HolidayActRules.Progress(Math.Min(reached, amount), amount));
        // The button and the claimed mark exclude each other. Both are set on each call, since a
        // reused row may have shown a claimed tier before.
        m_btnGet?.GameObject.SetActive(!claimed);
        if (hideProgressWhenClaimed)
            m_textProgress?.GameObject.SetActive(!claimed);
        m_goAwarded?.SetActive(claimed);
        // The look and the caption follow done alone. A claimed tier gets them too, but its button
        // is already hidden above.
        HolidayActUI.DressButton(m_btnGet, m_textGet, done);
        HolidayCountdown.Text(m_textGet, TextConfigMgr.Instance.GetText(done ? TextDefine.ID_LABEL_ACHIEVE_GET : TextDefine.ID_LABEL_ACHIEVE_UNDONE));
        HolidayCountdown.Rewards(this, m_resPanels, awards, m_tfAwardNode);
    }
}

/// <summary>The cumulative-consumption page: the tiers with the amount consumed of their currency, counting down to
/// the end the consumption configuration states.</summary>
public sealed partial class HolidayLimitConsumeUI() : HolidayPage("HolidayLimitConsumeUI")
{
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;

    private readonly List<HolidayLimitConsumeUIItem> m_limitChargUIItems = [];

    public IReadOnlyList<HolidayLimitConsumeUIItem> Rows => m_limitChargUIItems;

    public WelfareCountdown Countdown => Time.Countdown;

    protected override void RegisterPageEvents() => AddUIEvent(IHolidayActUI_Event.UpdataLimitChargeData, Refresh);

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        StartCountdown(Remaining());
        Refresh();
        UpdateBannerImg();
    }

    /// <summary>
    /// This page counts to CurCostActiveTime and not to an activity entry's end. The claim check in
    /// the row uses the same difference, so the two must change together.
    /// </summary>
    private float Remaining() => Data.CurCostActiveTime - Data.ServerSeconds();

    public void Refresh()
    {
        HolidayActDataMgr data = Data;
        // The end time may have changed with the new data, so a running countdown is set again;
        // one that is not running is left alone.
        if (Time.Countdown.Running)
            Time.Countdown.Start(Remaining());
        // The sort works in place on the manager's list, and the loop below reads that same list
        // by index, so it has to come first. List.Sort is not stable: tiers that compare equal may
        // change places.
        data.LimitChargeList.Sort((a, b) => a.CompareTo(b));
        AdjustIconNum(m_limitChargUIItems, data.LimitChargeList.Count, m_tfContent);
        for (int i = 0; i < m_limitChargUIItems.Count; i++)
            m_limitChargUIItems[i].SetValue(data.LimitChargeList[i], data);
    }
}

/// <summary>One consumption tier: caption, currency and amount, progress, rewards and the claim button or mark.</summary>
public sealed partial class HolidayLimitConsumeUIItem : HolidayTierRow
{
    private HolidayLimitConsumeEntry? m_entry;
    private HolidayActDataMgr? m_data;

    public int Level => m_entry?.CSCumuConsumeActEntry?.CumuMoneyLevel ?? 0;

    public void SetValue(HolidayLimitConsumeEntry entry, HolidayActDataMgr data)
    {
        // Both values are stored before the tier is checked, for the language change and the
        // click. An entry without a tier is not drawn, and a click on it does nothing.
        m_entry = entry;
        m_data = data;
        if (entry.CSCumuConsumeActEntry is not { } tier)
            return;
        // The amount is looked up in the tier's own currency, so rows of one page can measure
        // different currencies. It feeds the progress text, while claimed and done come from the
        // entry's own flags.
        int consumed = data.GetCostNumByCurrencyType((CurrencyType)tier.CumuMoneyType);
        Dress(HolidayActRules.TierCaption(tier.ShowText, true, TextConfigMgr.Instance), (CurrencyType)tier.CumuMoneyType, tier.CumuMoneyNum, consumed, entry.HaveDrawn, entry.IsDone,
            tier.BootyAwardList, hideProgressWhenClaimed: false);
    }

    /// <summary>
    /// Captions are turned into text when the row is filled, so a language change has to fill it
    /// again from the stored entry.
    /// </summary>
    protected override void OnLanguageChange()
    {
        if (m_entry is { } entry && m_data is { } data)
            SetValue(entry, data);
    }

    public override void OnClickGetBtn()
    {
        if (m_entry?.CSCumuConsumeActEntry is not { } tier || m_data is not { } data || !m_entry.IsDone)
            return;
        // Zero seconds left already counts as ended: with the end at 1000, a press at 999 sends
        // the claim and one at 1000 shows the tip.
        if (data.CurCostActiveTime - data.ServerSeconds() <= 0)
        {
            HolidayCountdown.Tip((int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END_AWARD);
            return;
        }
        Requests.CumuConsumeAwardReq(tier.CumuMoneyLevel);
    }
}

/// <summary>The cumulative-charge page: asks for the tiers and the progress whenever it is created, and lists the
/// tiers with the diamonds charged.</summary>
public sealed partial class HolidayTotalChargGiftUI() : HolidayPage("HolidayTotalChargGiftUI")
{
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;

    private readonly List<HolidayTotalChargGiftUIItem> m_limitChargUIItems = [];

    private IHolidayActRequests Requests => Resolve<IHolidayActRequests>();

    public IReadOnlyList<HolidayTotalChargGiftUIItem> Rows => m_limitChargUIItems;

    protected override void RegisterPageEvents() => AddUIEvent(IHolidayActUI_Event.UpdataTotalChargeData, Refresh);

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        // The answers are not waited for. Refresh below draws what the manager holds now, and
        // UpdataTotalChargeData draws the page again later.
        HandChargeDataReq();
        StartCountdown(HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CHARGE);
        Refresh();
        UpdateBannerImg();
    }

    private void HandChargeDataReq()
    {
        Requests.SendGetCumuChargeConfReq();
        Requests.SendGetCumuChargeDataReq();
    }

    public void Refresh()
    {
        HolidayActDataMgr data = Data;
        data.CumuChargeActEntryList.Sort((a, b) => HolidayActRules.CompareChargeTiers(a, b, data));
        AdjustIconNum(m_limitChargUIItems, data.CumuChargeActEntryList.Count, m_tfContent);
        for (int i = 0; i < m_limitChargUIItems.Count; i++)
            m_limitChargUIItems[i].SetValue(data.CumuChargeActEntryList[i], data);
    }
}

/// <summary>One cumulative-charge tier.</summary>
public sealed partial class HolidayTotalChargGiftUIItem : HolidayTierRow
{
    private CSFestCumuChargeActEntry? m_entry;
    private HolidayActDataMgr? m_data;
    /// <summary>
    /// Means the amount is reached, not that the reward is still unclaimed; a claimed tier keeps it
    /// true.
    /// </summary>
    private bool m_isCanGet;

    /// <summary>
    /// The amount also serves as the tier's key: the claimed lookup and the claim request both pass
    /// it instead of an index.
    /// </summary>
    public int Amount => m_entry?.CumuMoneyNum ?? 0;
    public bool CanGet => m_isCanGet;

    public void SetValue(CSFestCumuChargeActEntry entry, HolidayActDataMgr data)
    {
        m_entry = entry;
        m_data = data;
        int charged = data.CurCumuMoneyNum;
        // Meeting the amount exactly is enough: 100 charged reaches a tier of 100, and 99 does
        // not.
        m_isCanGet = charged >= entry.CumuMoneyNum;
        Dress(HolidayActRules.TierCaption(entry.ShowText, false, TextConfigMgr.Instance), CurrencyType.CURRENCY_DIAMOND, entry.CumuMoneyNum, charged, data.GetGiftIsRwardByDangwei(entry.CumuMoneyNum),
            m_isCanGet, entry.BootyAwardList, hideProgressWhenClaimed: true);
    }

    protected override void OnLanguageChange()
    {
        if (m_entry is { } entry && m_data is { } data)
            SetValue(entry, data);
    }

    /// <summary>An unreached tier opens the shop's quick buy, as the welfare cumulative-charge page does, so the
    /// player can charge toward it.</summary>
    public override void OnClickGetBtn()
    {
        if (m_entry is not { } entry || m_data is not { } data)
            return;
        if (!m_isCanGet)
        {
            GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
            return;
        }
        // The end second itself counts as ended. This uses the same activity entry that the page's
        // countdown starts from.
        if (data.ActivityEntry(HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CHARGE) is { } open && data.ServerSeconds() >= open.EndTime)
        {
            HolidayCountdown.Tip((int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END_AWARD);
            return;
        }
        Requests.SendGetCumuChargeAwardReq(entry.CumuMoneyNum);
    }
}

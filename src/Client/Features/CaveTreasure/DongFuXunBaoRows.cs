/*
 * Draws the rows of the cave treasure's task, gift and final-prize windows and turns their taps
 * into requests. A window gives a row its configuration entry through SetValue; the row looks up
 * the role's state in the shared DongFuXunBaoDataMgr, writes its texts and marks, and keeps the
 * entry for its click handlers. Those handlers change no data: a task or gift tap sends a request,
 * and a final-prize tap calls back into its window. The task and gift windows call SetValue again
 * after each board push, so a row must be able to show any state after any other.
 */
using Client.Features.ImmortalCelebration;
using Client.Features.Items;
using Client.Features.Welfare;

namespace Client.Features.CaveTreasure;

/// <summary>A cave prize's face: its icon, "x" and its count, its quality frame, and the card mark hidden.</summary>
internal static class CavePrize
{
    /// <summary>
    /// Takes the nodes of one prize cell, so that the final-prize row and the preview window draw a
    /// prize alike. Icon, count and quality frame come from one helper lookup; a count of 5 reads
    /// "x5".
    /// </summary>
    public static void Show(CSBootyAwardItem award, Image? icon, Label? num, Image? quality, GameObject? cardType, Image? card)
    {
        BootyBaseShowData show = BootyHelper.GetBaseShowData(award);
        UICommonCfg.SetSprite(icon, show.Icon, false);
        if (num is not null)
            num.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", show.Num);
        UICommonCfg.SetSprite(quality, show.QualityIconName, false);
        icon?.GameObject.SetActive(true);
        cardType?.SetActive(false);
        // In both callers the card picture lies under the mark hidden just above, so it gets the
        // icon without being visible.
        UICommonCfg.SetSprite(card, show.Icon, false);
    }
}

/// <summary>
/// One task: a progress task shows its progress in the title and its claim once finished; a bought task its price
/// in its currency and the bought count against its limit. Both buttons send the task's finish request.
/// </summary>
public sealed partial class GetGiftItem : UIWindowWidget
{
    [UIBind("Image")] private Label? m_textTitle;
    [UIBind] private Transform? m_rectAwardParent;
    [UIBind("m_rectAwardParent")] private GameObject? m_itemReward;
    [UIBind] private Label? m_textLimtTimes;
    [UIBind] private Button? m_btnGet;
    [UIBind] private Button? m_btnBuy;
    [UIBind(Node = "m_btnBuy")] private Image? m_imgBuy;
    [UIBind("m_btnBuy")] private Label? m_textGet;
    [UIBind("m_btnBuy/m_textGet")] private Image? m_imgCurrency;
    [UIBind] private GameObject? m_goHasReceived;
    [UIBind(Node = "m_goHasReceived")] private Image? m_imgHasReceived;
    [UIBind] private GameObject? m_goNotFinish;
    [UIBind(Node = "m_goNotFinish")] private Image? m_imgNotFinish;
    private CSCaveTreasureTaskCfgEntry? m_entry;
    private readonly List<GetRewardItem> m_rewardItem = [];

    private DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    private ICaveTreasureRequests Requests => Resolve<ICaveTreasureRequests>();

    public CSCaveTreasureTaskCfgEntry? Entry => m_entry;

    public string Title => m_textTitle?.Text ?? string.Empty;

    /// <summary>
    /// The text counts only while its label is shown: a progress task hides the label without
    /// clearing it, so text from an earlier bought task could still be in it.
    /// </summary>
    public string LimitText => m_textLimtTimes?.GameObject.ActiveSelf == true ? m_textLimtTimes.Text : string.Empty;

    public string PriceText => m_textGet?.Text ?? string.Empty;

    public bool GetShown => m_btnGet?.GameObject.ActiveSelf ?? false;

    public bool BuyShown => m_btnBuy?.GameObject.ActiveSelf ?? false;

    public bool BuyEnabled => m_btnBuy?.Interactable ?? false;

    public bool ReceivedShown => m_goHasReceived?.ActiveSelf ?? false;

    public bool NotFinishShown => m_goNotFinish?.ActiveSelf ?? false;

    public IReadOnlyList<GetRewardItem> Rewards => m_rewardItem;

    /// <summary>
    /// Hides the sample reward cell under the parent; the cells that show rewards are those
    /// FillRewards manages in m_rewardItem.
    /// </summary>
    protected override void BindMemberProperty() => m_itemReward?.SetActive(false);

    /// <summary>The role's data of a task, or a new one of zeros when it has none.</summary>
    public static CSCaveTreasureTaskDataEntry DataOf(IReadOnlyList<CSCaveTreasureTaskDataEntry> list, uint taskId) =>
        list.FirstOrDefault(e => e.TaskID == taskId) ?? new CSCaveTreasureTaskDataEntry { TaskID = taskId };

    /// <summary>A progress task's title: the description with the progress capped at the maximum, over the maximum.</summary>
    public static string ProgressTitle(CSCaveTreasureTaskCfgEntry entry, CSCaveTreasureTaskDataEntry data)
    {
        // Progress may run past the maximum but the title does not: 7 of 5 reads (5/5), while 3 of
        // 5 reads (3/5).
        long shown = data.Progress < entry.MaxProgress ? data.Progress : entry.MaxProgress;
        return string.Format(CultureInfo.InvariantCulture, "{0}({1}/{2})", TextConfigMgr.Instance.GetTableText(entry.TaskDesc), shown, entry.MaxProgress);
    }

    /// <summary>
    /// Redraws the whole row from the entry and the role's data. Each branch also hides the nodes
    /// that only the other one shows, since a refresh can reuse the row for a task of the other
    /// kind.
    /// </summary>
    public void SetValue(CSCaveTreasureTaskCfgEntry entry)
    {
        m_entry = entry;
        // A task the last board push did not list gets zeros here, so it reads as no progress,
        // nothing drawn and nothing bought.
        CSCaveTreasureTaskDataEntry data = DataOf(Data.TaskDataList, entry.TaskID);
        // The currency type decides the kind of task: 0 is a progress task, anything else a bought
        // one.
        if (entry.BuyCurType != 0)
        {
            if (ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)entry.BuyCurType) is { } currency)
                UICommonCfg.SetSprite(m_imgCurrency, currency.Icon, false);
            if (m_textGet is not null)
                m_textGet.Text = entry.BuyCurCnt.ToString(CultureInfo.InvariantCulture);
            if (m_textTitle is not null)
                m_textTitle.Text = TextConfigMgr.Instance.GetTableText(entry.TaskDesc);
            // The subtraction runs in long and stops at 0, so 4 bought against a limit of 3 shows
            // 0 left rather than a wrapped or negative number; 1 bought against 3 shows 2.
            if (m_textLimtTimes is not null)
            {
                m_textLimtTimes.GameObject.SetActive(true);
                // The limit text reads "remaining": it counts the purchases left, not those made.
                m_textLimtTimes.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT, Math.Max(0L, (long)entry.BuyLimitCnt - data.BuyCnt), entry.BuyLimitCnt);
            }
            m_goNotFinish?.SetActive(false);
            m_goHasReceived?.SetActive(false);
            m_btnGet?.GameObject.SetActive(false);
            m_btnBuy?.GameObject.SetActive(true);
            // At the limit the button stays visible but grey and disabled; OnClickBuyBtn tests the
            // same Interactable flag set here.
            bool canBuy = data.BuyCnt < entry.BuyLimitCnt;
            if (m_btnBuy is not null)
                m_btnBuy.Interactable = canBuy;
            UISpriteHelper.SetGray(m_imgBuy, !canBuy);
        }
        else
        {
            m_btnBuy?.GameObject.SetActive(false);
            m_textLimtTimes?.GameObject.SetActive(false);
            if (m_textTitle is not null)
                m_textTitle.Text = ProgressTitle(entry, data);
            // One of three nodes shows, and drawn wins over progress. With a maximum of 5,
            // progress 4 shows the not-finished mark, progress 5 the claim button, and once
            // HaveDrawn is set only the received mark remains.
            bool finished = data.Progress >= entry.MaxProgress;
            bool drawn = data.HaveDrawn != 0;
            m_goNotFinish?.SetActive(!finished && !drawn);
            m_goHasReceived?.SetActive(drawn);
            m_btnGet?.GameObject.SetActive(finished && !drawn);
            UISpriteHelper.SetGray(m_imgHasReceived, true);
            UISpriteHelper.SetGray(m_imgNotFinish, true);
        }
        CaveRows.FillRewards(this, m_rewardItem, m_rectAwardParent, entry.BootyAwardList);
    }

    /// <summary>
    /// Sends the claim and leaves the row as it is; the button gives way to the received mark when
    /// a later board push reports the task as drawn.
    /// </summary>
    public void OnClickGetBtn()
    {
        if (m_entry is not null)
            Requests.DongFuXunBaoTaskFinishReq(m_entry.TaskID);
    }

    public void OnClickBuyBtn()
    {
        // Only an Interactable of false blocks the purchase; a missing button yields null, which
        // passes. Buying sends the same request as claiming, with nothing but the task id.
        if (m_entry is not null && m_btnBuy?.Interactable != false)
            Requests.DongFuXunBaoTaskFinishReq(m_entry.TaskID);
    }
}

/// <summary>One gift: its name, price, bought count against its limit and rewards; a paid gift goes to the payment.</summary>
public sealed partial class BuyGiftItem : UIWindowWidget
{
    [UIBind] private Label? m_textTitle;
    [UIBind] private Transform? m_rectAwardParent;
    [UIBind("m_rectAwardParent")] private GameObject? m_itemReward;
    [UIBind] private Button? m_btnBuy;
    [UIBind(Node = "m_btnBuy")] private Image? m_imgBuy;
    [UIBind("m_btnBuy")] private Label? m_textGet;
    [UIBind] private Label? m_textLimtTimes;
    private CSCaveTreasureGiftCfgEntry? m_entry;
    private readonly List<GiftRewardItem> m_giftRewardItem = [];

    private DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    public CSCaveTreasureGiftCfgEntry? Entry => m_entry;

    public string Title => m_textTitle?.Text ?? string.Empty;

    public string PriceText => m_textGet?.Text ?? string.Empty;

    public string LimitText => m_textLimtTimes?.Text ?? string.Empty;

    public bool BuyEnabled => m_btnBuy?.Interactable ?? false;

    public IReadOnlyList<GiftRewardItem> Rewards => m_giftRewardItem;

    protected override void BindMemberProperty() => m_itemReward?.SetActive(false);

    /// <summary>
    /// A gift absent from the role's data counts as bought 0 times, so its full limit is still
    /// open.
    /// </summary>
    public static uint GetBuyGiftCount(IReadOnlyList<CSCaveTreasureGiftDataEntry> list, uint giftId) =>
        list.FirstOrDefault(e => e.GiftID == giftId)?.BuyCnt ?? 0;

    public void SetValue(CSCaveTreasureGiftCfgEntry entry)
    {
        m_entry = entry;
        uint bought = GetBuyGiftCount(Data.GiftDataList, entry.GiftID);
        // The title goes through the money text as the price does; the sample text of that id shows the name after its sign.
        if (m_textTitle is not null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_MONEY, TextConfigMgr.Instance.GetTableText(entry.GiftName));
        if (m_textGet is not null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_MONEY, entry.SalePrice);
        // Shows the purchases left, then the limit: 2 bought of 5 gives 3 and 5. The cast to long
        // keeps the unsigned counts from wrapping when bought exceeds the limit.
        if (m_textLimtTimes is not null)
            m_textLimtTimes.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT, Math.Max(0L, (long)entry.LimitCnt - bought), entry.LimitCnt);
        // The bought count is unsigned, so a limit of 0 leaves the gift disabled from the start.
        bool canBuy = bought < entry.LimitCnt;
        if (m_btnBuy is not null)
            m_btnBuy.Interactable = canBuy;
        UISpriteHelper.SetGray(m_imgBuy, !canBuy);
        CaveRows.FillRewards(this, m_giftRewardItem, m_rectAwardParent, entry.BootyAwardList);
    }

    public void OnClickBuyBtn()
    {
        // This guard stands before both routes below, so a sold-out gift starts neither a payment
        // nor a free claim.
        if (m_entry is null || m_btnBuy?.Interactable == false)
            return;
        // The price picks the route: above 0 goes to the payment check, 0 to the free claim. Both
        // are given the GiftID.
        if (m_entry.SalePrice > 0)
            Resolve<IWelfarePayment>().ChargeCheckReq(m_entry.GiftID);
        else
            // A free gift is taken by the celebration's gift claim, whose manager owns that request and its reply.
            Resolve<IImmortalCelebrationRequests>().SendImmortalCelebrationBuyGiftReq(m_entry.GiftID);
    }
}

/// <summary>One final prize of the choice window: locked until the round reaches its own; a tap picks it, a press shows its tips.</summary>
public sealed partial class FinalRewardItem : UIEventItem<FinalRewardItem>
{
    public const float PressSeconds = 0.5f;

    [UIBind("animeNode")] private Image? m_imgQuality;
    [UIBind("animeNode")] private Image? m_imgIcon;
    [UIBind("animeNode")] private GameObject? m_goCardType;
    [UIBind("animeNode/m_goCardType")] private Image? m_imgCard;
    [UIBind("animeNode")] private Label? m_textNum;
    [UIBind] private GameObject? m_imgSelected;
    [UIBind] private GameObject? m_btnChooseAward;
    [UIBind] private GameObject? m_imgLock;
    [UIBind] private Label? m_textTurningTimes;
    private CSCaveTreasurePoolCfgEntry? m_entry;
    /// <summary>
    /// The window's callback from SetValue; it receives the pool id of a tapped, unlocked prize.
    /// </summary>
    private Action<uint>? m_action;

    private DongFuXunBaoDataMgr Data => Resolve<ICaveTreasureData>().Data;

    public CSCaveTreasurePoolCfgEntry? Entry => m_entry;

    public bool Locked => m_imgLock?.ActiveSelf ?? false;

    public bool Selected => m_imgSelected?.ActiveSelf ?? false;

    public string RoundText => m_textTurningTimes?.Text ?? string.Empty;

    public string? IconName => m_imgIcon?.Sprite?.Name;

    /// <summary>
    /// The chooseId is the window's unconfirmed pick, 0 for none. The window calls this on all its
    /// rows after a pick, which is what clears the mark from the row picked before.
    /// </summary>
    public void SetValue(CSCaveTreasurePoolCfgEntry entry, uint chooseId, Action<uint> action)
    {
        m_entry = entry;
        m_action = action;
        // In round 3 a prize of round 4 is locked and one of round 3 is open; OnClick uses the
        // same boundary.
        m_imgLock?.SetActive(Data.CurrTurningTimes < entry.Round);
        if (m_textTurningTimes is not null)
            m_textTurningTimes.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_DONFXUNBAO_TURNING_REAWRD, entry.Round);
        Refresh();
        // With prize 7 in force and no pick, row 7 is marked; after a pick of 9 only row 9 is,
        // although 7 stays in force until a board push changes it.
        m_imgSelected?.SetActive(IsSelected(entry.PoolID, chooseId, Data.CurFinalPoolID));
        // The static lambdas capture nothing and are handed the row itself, so the handlers read
        // whatever entry the row holds at the time of the tap.
        BindClickEventEx(static self => self.OnClick());
        BindPressEventEx(static (self, down) => self.OnPress(down), null, null, null, PressSeconds);
    }

    /// <summary>The pick of this window marks its row; before a pick, the round's chosen prize does.</summary>
    public static bool IsSelected(uint poolId, uint chooseId, uint currentFinal) => chooseId != 0 ? poolId == chooseId : poolId == currentFinal;

    private void Refresh()
    {
        // An entry without awards leaves the cell's face untouched.
        if (DongFuXunBaoDataMgr.FirstAward(m_entry?.BootyAwardList) is not { } award)
            return;
        CavePrize.Show(award, m_imgIcon, m_textNum, m_imgQuality, m_goCardType, m_imgCard);
    }

    /// <summary>A locked prize ignores the tap.</summary>
    public void OnClick()
    {
        // Compares with the live round and not with the drawn lock: a board push can move the
        // round on while the choice window is open, and that window does not redraw on the push.
        if (m_entry is not null && Data.CurrTurningTimes >= m_entry.Round)
            m_action?.Invoke(m_entry.PoolID);
    }

    public void OnPress(bool down)
    {
        // Acts on the press and ignores the release. There is no round check here, so a locked
        // prize shows its tips too.
        if (down && DongFuXunBaoDataMgr.FirstAward(m_entry?.BootyAwardList) is { } award)
            EquipItem.ClickItemFunc(null, award);
    }
}

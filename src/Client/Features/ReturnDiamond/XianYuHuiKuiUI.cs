using Client.Features.Activity;

namespace Client.Features.ReturnDiamond;

/// <summary>The return-diamond window's pure rules, tested without a window.</summary>
public static class XianYuHuiKuiRules
{
    public const int ActivityType = 52;

    /// <summary>The charge line: the current and next ratio with what is left to the next threshold while one is
    /// higher, else the current ratio alone; ratios are shown times 100.</summary>
    public static string ChargeTip(XianYuHuiKuiDataMgr data)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        if (data.CurChargeRankValue < data.NextChargeRankValue)
            return text.GetText(TextDefine.ID_LABEL_XIANYUHUIKUI_CHARGE_TIP, data.GetCurRatio() * 100, data.GetToNextNeedChargeNum(), data.GetNextRatio() * 100);
        return text.GetText(TextDefine.ID_LABEL_XIANYUHUIKUI_RETURN_RATIO_TEXT, data.GetCurRatio() * 100);
    }

    /// <summary>The time left in the Chinese day-hour-minute-second form inside the welfare tab's time text.</summary>
    public static string LastTimeText(uint seconds) =>
        TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_TAB_TIME, TimeUtil.GetFormatTime(seconds, FormatTimeType.ChineseDayHourMinSecType, " : "));

    /// <summary>The seconds to the activity entry's end; an ended entry counts 0 rather than wrapping.</summary>
    public static uint SecondsLeft(uint endTime, long now) => endTime > now ? (uint)Math.Min(endTime - now, uint.MaxValue) : 0;
}

/// <summary>Opens the return-diamond window on the welfare interface's event.</summary>
public sealed class XianYuHuiKuiUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(IWelfareUI_Event.ShowXianYuHuiKuiUI, static () => UISys.Mgr?.ShowWindowAsync<XianYuHuiKuiUI>(null));
}

/// <summary>
/// The return-diamond activity: the diamonds spent and returned, the charge line with the return ratio, the feedback
/// award with the claims made, and the time left. The server decides whether a claim is due.
/// </summary>
public sealed partial class XianYuHuiKuiUI : UIWindow
{
    public const string TimerName = "XianYuHuiKuiUI";

    [UIBind("bkg")] private Button? m_btnClose;
    [UIBind("bkg")] private Label? m_textTopTip;
    [UIBind("bkg")] private Label? m_textLastTime;
    [UIBind("bkg/m_textLastTime")] private Button? m_btnRule;
    [UIBind("bkg")] private Button? m_btnChange;
    [UIBind("bkg/CurNode")] private Label? m_textCurValue;
    [UIBind("bkg/CurNode")] private Image? m_imgCurValueIcon;
    [UIBind("bkg/RewardNode")] private Label? m_textReturnTitle;
    [UIBind("bkg/RewardNode")] private Label? m_textRewardValue;
    [UIBind("bkg/RewardNode")] private Image? m_imgRewardValueIcon;
    [UIBind("bkg")] private Label? m_textChargeTip;
    [UIBind("bkg")] private Transform? m_tfItemNode;
    [UIBind("bkg")] private Label? m_textTakeTip;
    [UIBind("bkg")] private Button? m_btnTake;
    [UIBind("bkg/m_btnTake")] private GameObject? m_tfRedNode;

    private GameTimer? m_gameTimer;
    private XianYuHuiKuiRewardItem? m_iconItem;
    private uint m_recoverTime;

    private XianYuHuiKuiDataMgr Data => Resolve<IXianYuHuiKuiData>().Data;

    private IXianYuHuiKuiRequests Requests => Resolve<IXianYuHuiKuiRequests>();

    private IActivityOpenTable Activities => Resolve<IActivityOpenTable>();

    public string ConsumeText => m_textCurValue?.Text ?? string.Empty;

    public string ReturnText => m_textRewardValue?.Text ?? string.Empty;

    public string TopTipText => m_textTopTip?.Text ?? string.Empty;

    public string TakeTipText => m_textTakeTip?.Text ?? string.Empty;

    public string ChargeTipText => m_textChargeTip?.Text ?? string.Empty;

    public string ReturnTitleText => m_textReturnTitle?.Text ?? string.Empty;

    public string LastTimeText => m_textLastTime?.Text ?? string.Empty;

    public bool RedDotShown => m_tfRedNode?.ActiveSelf ?? false;

    public XianYuHuiKuiRewardItem? AwardCell => m_iconItem;

    public bool TimerRunning => m_gameTimer is not null;

    public uint RecoverTime => m_recoverTime;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.OnXianYuHuiKuiChange, UpdateUI);
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, UpdateLastTime);
    }

    public bool ChangeShown => m_btnChange?.GameObject.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        // The change button has no action in this build: a button that answers nothing is not shown.
        m_btnChange?.GameObject.SetActive(false);
        m_tfRedNode?.SetActive(false);
        if (m_gameTimer is null)
            GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_gameTimer, TimerName, 1f, OnTick);
        string diamond = UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false);
        UICommonCfg.SetSprite(m_imgCurValueIcon, diamond, false);
        UICommonCfg.SetSprite(m_imgRewardValueIcon, diamond, false);
        UpdateUI();
        UpdateLastTime();
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    public void UpdateUI()
    {
        XianYuHuiKuiDataMgr data = Data;
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textCurValue is not null)
            m_textCurValue.Text = data.ConsumeDiamond.ToString(CultureInfo.InvariantCulture);
        if (m_textRewardValue is not null)
            m_textRewardValue.Text = data.ReturnDiamond.ToString(CultureInfo.InvariantCulture);
        if (m_textTakeTip is not null)
            m_textTakeTip.Text = text.GetText(TextDefine.ID_LABEL_XIANYUHUIKUI_TAKED_AWARD_CNT_TIP, data.AwardFeedbackTicketTimes);
        if (m_textTopTip is not null)
            m_textTopTip.Text = text.GetText(TextDefine.ID_LABEL_XIANYUHUIKUI_TOP_CHARGE_TIP, data.AwardFeedbackTicketNeedDiamond, data.ChargeDiamond);
        CSBootyAwardList award = data.FeedbackBootyAwardList;
        if (award.AwardItemCnt <= 0)
            return;
        m_iconItem ??= CreateWidgetByType<XianYuHuiKuiRewardItem>(m_tfItemNode);
        m_iconItem?.SetValue(award.AwardItem[0]);
        m_tfRedNode?.SetActive(data.CheckCanTake());
        if (m_textReturnTitle is not null)
            m_textReturnTitle.Text = text.GetText(data.ReturnDiamondMax() ? TextDefine.ID_LABEL_XIANYUHUIKUI_RETURN_TITLE_MAX : TextDefine.ID_LABEL_XIANYUHUIKUI_RETURN_TITLE_NORMAL);
        if (m_textChargeTip is not null)
            m_textChargeTip.Text = XianYuHuiKuiRules.ChargeTip(data);
    }

    /// <summary>The entry's end sets the seconds left while the activity runs; without one they keep their value.</summary>
    public void UpdateLastTime()
    {
        if (Activities.GetActivityEntry(XianYuHuiKuiRules.ActivityType) is { } entry)
            m_recoverTime = XianYuHuiKuiRules.SecondsLeft(entry.EndTime, TimeUtil.GetServerSeconds());
        if (m_textLastTime is not null)
            m_textLastTime.Text = XianYuHuiKuiRules.LastTimeText(m_recoverTime);
    }

    private void OnTick()
    {
        if (m_recoverTime == 0)
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
            return;
        }
        m_recoverTime--;
        if (m_textLastTime is not null)
            m_textLastTime.Text = XianYuHuiKuiRules.LastTimeText(m_recoverTime);
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_XIANYUHUIKUI_HELP_CONTENT));

    /// <summary>The server decides whether a claim is due.</summary>
    public void OnClickTakeBtn() => Requests.ReqTakeAward();
}

/// <summary>The feedback award's cell: its first item with its count; a tap opens its tips.</summary>
public sealed partial class XianYuHuiKuiRewardItem : RewardItemEx
{
    public void SetValue(CSBootyAwardItem item)
    {
        InitItem(item, false);
        SetDefalutCB(item, 0, true, false, true);
    }
}

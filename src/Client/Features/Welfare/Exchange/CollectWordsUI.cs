using Client.Features.Activity;

namespace Client.Features.Welfare.Exchange;

/// <summary>The festival exchange's rules: the row order and the progress texts.</summary>
public static class CollectWordsRules
{
    public const int ACTIVITY_TYPE_FESTIVAL_EXCHANGE = 9;

    /// <summary>Open tiers (exchanges left) before used-up ones; otherwise by tier id.</summary>
    public static int Compare(CSFestivalExchangeCfgEntry a, CSFestivalExchangeCfgEntry b, Func<uint, uint> made)
    {
        bool openA = made(a.DangWei) < a.ExchangeCnt;
        bool openB = made(b.DangWei) < b.ExchangeCnt;
        if (openA != openB)
            return openA ? -1 : 1;
        return a.DangWei.CompareTo(b.DangWei);
    }

    /// <summary>The exchanges left out of the tier's times: red at none left, green otherwise.</summary>
    public static string Progress(uint made, uint times) =>
        made == times
            ? string.Create(CultureInfo.InvariantCulture, $"<color=#CF2020>0</color>/{times}")
            : string.Create(CultureInfo.InvariantCulture, $"<color=#13B62B>{(long)times - made}</color>/{times}");

    /// <summary>A required item: the amount owned in gold over the amount asked.</summary>
    public static string Need(long owned, uint count) => string.Create(CultureInfo.InvariantCulture, $"<color=#FFE064>{owned}</color>/{count}");
}

/// <summary>
/// The festival exchange page of the welfare hub: one row per tier with the festival items it asks for (what the
/// bag holds of each) and the exchanges left, rebuilt whenever the tiers, the counts or the bag change.
/// </summary>
public sealed partial class CollectWordsUI : ChildPageBase
{
    public const string TimerName = "CollectWordsUI";

    [UIBind("ActiveImage")] private Image? m_imgActive;
    [UIBind("LimitTime")] private Label? m_textTime;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;
    [UIBind] private GameObject? m_goBoxInfo;
    [UIBind] private Button? m_btnRule;

    private readonly List<CollectWordsUIItem> m_rows = [];
    private readonly WelfareCountdownLabel m_time = new(new(CountdownFormat.ChineseDayHourMinSec, (int)TextDefine.ID_LABEL_WELFARE_TAB_TIME, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName);
    private CollectWordsUIBoxTip? m_boxTip;

    /// <summary>The amount of an item the current player holds.</summary>
    private static long BagCount(uint id) => Session.DataCenterSys.Instance.CurPlayerData?.GetItemNum(id) ?? 0;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IActivityOpenTable? Activities => TryResolve<IActivityOpenTable>();

    public IReadOnlyList<CollectWordsUIItem> Rows => m_rows;

    public CollectWordsUIBoxTip? BoxTip => m_boxTip;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.UpdataCollectWordData, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
    }

    protected override void OnCreate()
    {
        m_goItem?.SetActive(false);
        if (!string.IsNullOrEmpty(Data.FestivalExchangeImage))
            UISpriteHelper.Instance.SetSprite(m_imgActive, Data.FestivalExchangeImage);
        CreateBoxTip();
        if (Activities?.GetActivityEntry(CollectWordsRules.ACTIVITY_TYPE_FESTIVAL_EXCHANGE) is { } entry)
            m_time.Start(m_textTime, (float)((long)entry.EndTime - Data.ServerSeconds()));
        Refresh();
    }

    protected override void OnDestroy() => m_time.Stop();

    private void CreateBoxTip()
    {
        if (m_boxTip is null && m_goBoxInfo is not null)
        {
            m_boxTip = CreateWidget<CollectWordsUIBoxTip>(m_goBoxInfo);
            m_boxTip?.Show(false);
        }
    }

    public void Refresh()
    {
        WelfareDataMgr data = Data;
        List<CSFestivalExchangeCfgEntry> tiers = data.FestivalExchangeTiersForSort;
        tiers.Sort((a, b) => CollectWordsRules.Compare(a, b, data.GetFestivalExchangeMade));
        CreateBoxTip();
        AdjustIconNum(m_rows, tiers.Count, m_tfContent);
        for (int i = 0; i < m_rows.Count; i++)
            m_rows[i].SetValue(tiers[i], data, BagCount, m_boxTip);
    }

    private void OnClickRuleBtn() =>
        GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_RULE_CONTENT_COLLECT_WOLD));
}

/// <summary>One exchange tier: the items it asks for, its box, the exchanges left and the exchange button.</summary>
public sealed partial class CollectWordsUIItem : UIWindowWidget
{
    public const int ID_LABEL_WELFARE_EXCHANGE = (int)TextDefine.ID_LABEL_QYL_CHANGE;

    [UIBind] private Button? m_btnBox;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_goRewardItem;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind("BtnNode")] private Label? m_textProgress;

    private readonly List<CollectWordsNeedItem> m_collectWordsNeedItems = [];
    private CSFestivalExchangeCfgEntry? m_entry;
    private CollectWordsUIBoxTip? m_luckWheelBoxTip;
    private bool m_isCanGet;
    private bool m_isDone;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    public uint DangWei => m_entry?.DangWei ?? 0;

    public bool CanGet => m_isCanGet;

    public bool IsDone => m_isDone;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public IReadOnlyList<CollectWordsNeedItem> Needs => m_collectWordsNeedItems;

    protected override void OnCreate() => m_goRewardItem?.SetActive(false);

    public void SetValue(CSFestivalExchangeCfgEntry entry, WelfareDataMgr data, Func<uint, long> bagCount, CollectWordsUIBoxTip? preview)
    {
        m_entry = entry;
        m_luckWheelBoxTip = preview;
        int n = (int)Math.Min(entry.ConsumeCnt, (uint)entry.ConsumeList.Length);
        AdjustIconNum(m_collectWordsNeedItems, n, m_tfAwardNode);
        long need = 0, have = 0;
        for (int i = 0; i < m_collectWordsNeedItems.Count; i++)
        {
            CSFestivalExchangeConsumeEntry consume = entry.ConsumeList[i];
            m_collectWordsNeedItems[i].SetValue(consume, bagCount(consume.ItemID), out long had);
            need += consume.ItemCnt;
            have += had;
        }
        m_isCanGet = have == need;
        uint made = data.GetFestivalExchangeMade(entry.DangWei);
        m_isDone = made >= entry.ExchangeCnt;
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), m_isDone || !m_isCanGet);
        if (m_textProgress is not null)
            m_textProgress.Text = CollectWordsRules.Progress(made, entry.ExchangeCnt);
        if (m_textGet is not null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(ID_LABEL_WELFARE_EXCHANGE);
        if (entry.BootyAwardList.AwardItemCnt > 0 && m_btnBox?.GameObject.GetComponent<Image>() is { } boxImage)
            UICommonCfg.SetSprite(boxImage, BootyHelper.GetBaseShowData(entry.BootyAwardList.AwardItem[0]).Icon, false);
    }

    public void OnClickBoxBtn()
    {
        if (m_luckWheelBoxTip is { } tip && m_entry is { } entry)
        {
            tip.Show(true);
            tip.SetValue(entry.BootyAwardList);
        }
    }

    /// <summary>The exchange, or why not: a tier used up says so, and one still short of an item says that; the grey
    /// button never stays silent.</summary>
    public void OnClickGetBtn()
    {
        if (m_entry is not { } entry)
            return;
        if (m_isDone)
            Tip(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH);
        else if (!m_isCanGet)
            Tip(TextDefine.ID_TIPS_HORSE_NOT_ENOUGH_ITEM);
        else
            Requests.SendFestivalExchangeExchangeReq(entry.DangWei);
    }

    private static void Tip(TextDefine id) => Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));
}

/// <summary>An item a tier asks for: its icon without a count and what the bag holds of it over the amount asked.</summary>
public sealed partial class CollectWordsNeedItem : RewardItemEx
{
    [UIBind] private Label? m_textProgress;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public void SetValue(CSFestivalExchangeConsumeEntry consume, long owned, out long had)
    {
        InitItem(new CSBootyAwardItem { AwardItemType = 1, AwardItemID = (int)consume.ItemID, AwardItemCnt = 0 }, false);
        SetDefalutCB(consume.ItemID);
        // The progress text below tells the counts; the cell's own count (0) would read over it.
        ActiveNum(false);
        if (m_textProgress is not null)
            m_textProgress.Text = CollectWordsRules.Need(owned, consume.ItemCnt);
        had = Math.Min(owned, consume.ItemCnt);
    }
}

/// <summary>The box preview: the awards of one exchange, closed by its backdrop.</summary>
public sealed partial class CollectWordsUIBoxTip : UIWindowWidget
{
    [UIBind] private Button? m_btnClosePanel;
    [UIBind] private GameObject? m_goPanel;
    [UIBind("m_goPanel/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("m_goPanel/ScrollView/Viewport/m_tfContent")] private GameObject? m_goItem;

    private readonly List<RewardItemEx> m_items = [];

    public int ItemCount => m_items.Count;

    protected override void OnCreate() => m_goItem?.SetActive(false);

    public void SetValue(CSBootyAwardList list)
    {
        int n = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(m_items, n, m_tfContent);
        for (int i = 0; i < m_items.Count; i++)
        {
            m_items[i].InitItem(list.AwardItem[i], false);
            m_items[i].SetDefalutCB((uint)list.AwardItem[i].AwardItemID);
        }
    }

    private void OnClickClosePanelBtn() => Show(false);
}

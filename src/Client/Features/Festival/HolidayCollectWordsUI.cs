using Client.Features.Welfare.Exchange;
using Client.Protocol.Records.Activities;

namespace Client.Features.Festival;

/// <summary>The collect-words page: sets of word items traded for a reward, grades with exchanges left first; owned
/// counts follow the bag.</summary>
public sealed partial class HolidayCollectWordsUI() : HolidayPage("HolidayCollectWordsUI")
{
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_itemCollect;
    [UIBind] private Button? m_btnRule;

    private readonly List<HolidayCollectWordsUIItem> m_limitChargUIItems = [];

    public IReadOnlyList<HolidayCollectWordsUIItem> Rows => m_limitChargUIItems;

    protected override void RegisterPageEvents()
    {
        AddUIEvent(IHolidayActUI_Event.UpdataCollectWordData, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
    }

    protected override void OnCreate()
    {
        m_itemCollect?.SetActive(false);
        StartCountdown(HolidayActDataMgr.ACTIVITY_TYPE_FESTIVAL_JIZI);
        Refresh();
        UpdateBannerImg();
    }

    public void Refresh()
    {
        HolidayActDataMgr data = Data;
        List<CSFestivalJiziCfgEntry> grades = data.FestivalExchangeCfgList;
        grades.Sort((a, b) => HolidayActRules.CompareGrades(a, b, data.GetGiftExchangeCountByDangwei));
        AdjustIconNum(m_limitChargUIItems, grades.Count, m_tfContent);
        foreach (CSFestivalJiziCfgEntry g in grades)
            data.MaxItemAwardCnt = (int)Math.Min(g.ConsumeCnt, 5u);
        for (int i = 0; i < m_limitChargUIItems.Count; i++)
            m_limitChargUIItems[i].SetValue(grades[i], data);
    }

    private void OnClickRuleBtn() =>
        GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WELFARE_RULE_CONTENT_COLLECT_WOLD));
}

/// <summary>One exchange grade: the word items it asks for, the reward, the exchanges left and the exchange button.</summary>
public sealed partial class HolidayCollectWordsUIItem : UIWindowWidget
{
    [UIBind("ImageBg")] private GameObject? m_itemReward;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_itemCollectItem;
    [UIBind] private Transform? m_tfBtnNode;
    [UIBind("m_tfBtnNode")] private Button? m_btnGet;
    [UIBind("m_tfBtnNode/m_btnGet")] private Label? m_textGet;
    [UIBind("m_tfBtnNode")] private Label? m_textProgress;
    [UIBind] private Transform? m_tfEqual;

    private readonly List<HolidayCollectWordsNeedItem> m_collectWordsNeedItems = [];
    private RewardItemEx? m_itemRewardItem;
    private CSFestivalJiziCfgEntry? m_entry;
    private HolidayActDataMgr? m_data;
    private bool m_isCanGet;
    private bool m_isDone;

    private IHolidayActRequests Requests => Resolve<IHolidayActRequests>();

    public uint DangWei => m_entry?.DangWei ?? 0;
    public bool CanGet => m_isCanGet;
    public bool IsDone => m_isDone;
    public string ProgressText => m_textProgress?.Text ?? string.Empty;
    public IReadOnlyList<HolidayCollectWordsNeedItem> Needs => m_collectWordsNeedItems;
    public RewardItemEx? Reward => m_itemRewardItem;

    protected override void OnCreate()
    {
        m_itemCollectItem?.SetActive(false);
        // The template leaves the button's caption to the row.
        if (m_textGet is not null)
            m_textGet.Text = TextConfigMgr.Instance.GetText((int)TextDefine.ID_LABEL_QYL_CHANGE);
        // The reward's slot is an empty node: the cell is made from its own template there, or only the plate shows.
        if (m_itemReward is not null)
            m_itemRewardItem = CreateWidgetByResPath<RewardItemEx>(UIManager.TemplatePathOf("RewardItemEx"), m_itemReward.Transform);
    }

    public void SetValue(CSFestivalJiziCfgEntry entry, HolidayActDataMgr data)
    {
        m_entry = entry;
        m_data = data;
        int n = (int)Math.Min(entry.ConsumeCnt, (uint)entry.ConsumeList.Length);
        AdjustIconNum(m_collectWordsNeedItems, n, m_tfAwardNode);
        DynamicChangeItemGap(n, data.MaxItemAwardCnt);
        long need = 0, have = 0;
        for (int i = 0; i < m_collectWordsNeedItems.Count; i++)
        {
            CSFestivalJiziConsumeEntry item = entry.ConsumeList[i];
            m_collectWordsNeedItems[i].SetValue(item, data.ItemCount(item.ItemID), out long had);
            need += item.ItemCnt;
            have += had;
        }
        m_isCanGet = have == need;
        uint done = data.GetGiftExchangeCountByDangwei(entry.DangWei);
        m_isDone = done >= entry.ExchangeCnt;
        HolidayActUI.DressButton(m_btnGet, m_textGet, !m_isDone && m_isCanGet);
        // A grade still short of a word answers no tap: the grey button is shut rather than silent. A used-up grade
        // keeps its button, which tells the player no exchange is left.
        if (m_btnGet is not null)
            m_btnGet.Interactable = m_isCanGet || m_isDone;
        HolidayCountdown.Text(m_textProgress, CollectWordsRules.Progress(done, entry.ExchangeCnt));
        if (entry.BootyAwardList.AwardItemCnt > 0 && entry.BootyAwardList.AwardItem.Length > 0 && m_itemRewardItem is { } reward)
        {
            CSBootyAwardItem first = entry.BootyAwardList.AwardItem[0];
            reward.InitItem(first, false);
            reward.SetDefalutCB((uint)first.AwardItemID);
        }
    }

    private void DynamicChangeItemGap(int awardCnt, int max)
    {
        if (HolidayActRules.WordsLayout(awardCnt, max) is not { } layout || m_tfAwardNode?.GameObject.GetComponent<HorizontalLayoutGroup>() is not { } group)
            return;
        group.Spacing = layout.Spacing;
        group.Padding = group.Padding with { Left = layout.LeftInset };
        // The button node stands off the row's right edge by the count's offset, inside the frame.
        if (m_tfBtnNode?.GameObject.GetComponent<RectTransform>() is { } button)
            button.AnchoredPosition = new Vector2(layout.ButtonX, ButtonNodeY);
        // The row is narrower than the one the fixed offsets were made for: the sign and the reward follow the words'
        // end, so neither lies on a word cell or on the button.
        if (m_tfAwardNode.GameObject.GetComponent<RectTransform>() is not { } words || m_tfEqual?.GameObject.GetComponent<RectTransform>() is not { } equals)
            return;
        float cell = m_itemCollectItem?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
        float end = words.AnchoredPosition.X - words.Pivot.X * words.SizeDelta.X + (words.AnchorMin.X - 0.5f) * ParentWidth(words)
            + layout.LeftInset + awardCnt * cell + (awardCnt - 1) * layout.Spacing;
        float x = HolidayActRules.EqualsAfterWords(end, equals.SizeDelta.X);
        equals.AnchoredPosition = new Vector2(x, equals.AnchoredPosition.Y);
        if (m_itemReward?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } reward)
            reward.AnchoredPosition = new Vector2(HolidayActRules.RewardAfterEquals(x, equals.SizeDelta.X, reward.SizeDelta.X), reward.AnchoredPosition.Y);
    }

    private const float ButtonNodeY = 7f;

    private static float ParentWidth(RectTransform rect) => rect.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;

    public void OnClickGetBtn()
    {
        if (m_entry is not { } entry || !m_isCanGet)
            return;
        if (m_isDone)
        {
            HolidayCountdown.Tip((int)TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH);
            return;
        }
        Requests.SendFestivalExchangeExchangeReq(entry.DangWei);
    }
}

/// <summary>A word item a grade asks for: its icon without a count, and what the bag holds over the amount asked.</summary>
public sealed partial class HolidayCollectWordsNeedItem : RewardItemEx
{
    [UIBind] private Label? m_textProgress;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public void SetValue(CSFestivalJiziConsumeEntry item, long owned, out long hadunm)
    {
        InitItem(new CSBootyAwardItem { AwardItemType = 1, AwardItemID = (int)item.ItemID, AwardItemCnt = 0 }, false);
        SetDefalutCB(item.ItemID);
        // The progress text below tells the counts; the cell's own count (0) would read over it.
        ActiveNum(false);
        if (m_textProgress is not null)
            m_textProgress.Text = CollectWordsRules.Need(owned, item.ItemCnt);
        hadunm = Math.Min(owned, item.ItemCnt);
    }
}

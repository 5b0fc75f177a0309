namespace Client.Features.ImmortalCelebration;

/// <summary>What the celebration's pages share: award cells, the rule window and a price's icon.</summary>
internal static class ImmortalCells
{
    public const int RuleTextId = (int)TextDefine.ID_LABEL_IMMORTAL_CELEBRATION_SHOT_ARROW_RULE;

    /// <summary>Award cells made from the cell template under their parent; a tap opens the item's tips.</summary>
    public static void Fill(UIWindowBase owner, List<RewardItemEx> cells, Transform? parent, CSBootyAwardList? list)
    {
        int count = list is null ? 0 : Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        owner.AdjustIconNum(cells, count, parent);
        for (int i = 0; i < cells.Count && i < count; i++)
        {
            cells[i].InitItem(list!.AwardItem[i], false);
            cells[i].SetDefalutCB((uint)list.AwardItem[i].AwardItemID);
        }
    }

    /// <summary>The celebration's own award icons under their parent, icon k showing award k.</summary>
    public static void Display<T>(UIWindowBase owner, List<T> cells, Transform? parent, CSBootyAwardList? list) where T : ImmortalAwardItem, new()
    {
        int count = list is null ? 0 : Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        owner.AdjustIconNum(cells, count, parent);
        for (int i = 0; i < cells.Count && i < count; i++)
            cells[i].Display(list!.AwardItem[i]);
    }

    public static void ShowRule() =>
        UISys.Mgr?.ShowWindowAsync<CommonRuleUI>(ui => ui?.InitContent(TextConfigMgr.Instance.GetText(RuleTextId)));

    /// <summary>A price's icon: a currency type's (1 to 16) when it has a row, else the item's; neither leaves the icon.</summary>
    /// <summary>The currency a cost of <paramref name="type"/> spends: a defined currency type (1 to 16), else none
    /// (an item id).</summary>
    public static CurrencyType? CostCurrency(uint type) =>
        type is >= 1 and <= 16 && Enum.IsDefined((CurrencyType)type) ? (CurrencyType)type : null;

    public static void SetCostIcon(Image? image, uint type)
    {
        if (CostCurrency(type) is { } kind && ItemConfigMgr.Instance.GetCurrencyTypeCfg(kind) is { } currency)
            UICommonCfg.SetSprite(image, currency.Icon, false);
        else if (ItemConfigDataMgr.Instance.GetItemConfig(type) is { } item)
            UICommonCfg.SetSprite(image, item.IconName, false);
    }
}

/// <summary>
/// A celebration page with the countdown to the activity's end and the rule button: the countdown starts with the
/// page, stops with it and is recomputed at each refresh; the page's own data event refreshes it while it is shown.
/// </summary>
public abstract partial class ImmortalPage : ChildPageBase
{
    [UIBind] private Label? m_textLeftTime;
    [UIBind] private Button? m_btnRule;
    private readonly ImmortalCountdown m_countdown;

    protected ImmortalPage(string timerName) => m_countdown = new ImmortalCountdown(timerName);

    protected ImmortalCelebrationDataMgr Data => Resolve<IImmortalCelebrationData>().Data;

    public ImmortalCountdown Countdown => m_countdown;

    public string LeftTimeText => m_textLeftTime?.Text ?? string.Empty;

    /// <summary>The data event that refreshes this page.</summary>
    protected abstract int RefreshEvent { get; }

    /// <summary>Fills the page's rows from the data; the countdown is already recomputed.</summary>
    protected abstract void RefreshRows(ImmortalCelebrationDataMgr data);

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_textLeftTime?.GameObject.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(RefreshEvent, Refresh);

    protected override void OnCreate()
    {
        ImmortalCelebrationDataMgr data = Data;
        m_countdown.Start(m_textLeftTime, data.ActEndTime, data.Now());
        Refresh();
    }

    protected override void OnDestroy() => m_countdown.Stop();

    public void Refresh()
    {
        ImmortalCelebrationDataMgr data = Data;
        m_countdown.Refresh(data.ActEndTime, data.Now());
        RefreshRows(data);
    }

    public void OnClickRuleBtn() => ImmortalCells.ShowRule();
}

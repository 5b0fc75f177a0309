using Client.Session.BattleConfig;
using Client.Session.Modules;

namespace Client.Features.Welfare.TargetGift;

/// <summary>The target gifts' display rules: the top tip by type and the countdown text.</summary>
public static class TargetGiftRules
{
    public const string TimerName = "TargetGiftUI";

    /// <summary>The tip above an offer; none for a type without one (the template's stays).</summary>
    public static string? TopTip(CSTargetGiftEntry e, Func<int, int?> chapterNum)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        return e.Type_ switch
        {
            1 => text.GetText(TextDefine.ID_LABEL_TARGET_GIFT_LEVEL, e.TargetParam),
            2 when e.Name != 0 => text.GetText((int)e.Name),
            // A chapter the configuration does not hold is named by its id.
            2 => text.GetText(TextDefine.ID_LABEL_TARGET_GIFT_CHAPTER, chapterNum((int)e.TargetParam) ?? (int)e.TargetParam),
            3 => text.GetText(TextDefine.ID_LABEL_TARGET_GIFT_LOSE_CHAPTER, chapterNum((int)e.TargetParam) ?? (int)e.TargetParam),
            _ => null,
        };
    }

    /// <summary>The short goal on an offer's switch button: "Lv.5" for a level gift, "第3章" for a chapter one; empty
    /// for another type.</summary>
    public static string SwitchLabel(CSTargetGiftEntry e, Func<int, int?> chapterNum)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        return e.Type_ switch
        {
            1 => text.GetText(TextDefine.ID_LABEL_COMM_LV_EN, e.TargetParam),
            2 or 3 => text.GetText(ChapterSwitchTextId, chapterNum((int)e.TargetParam) ?? (int)e.TargetParam),
            _ => string.Empty,
        };
    }

    /// <summary>"第{0}章" / "Ch. {0}": a switch button is too narrow for the chapter gift's whole title.</summary>
    public const int ChapterSwitchTextId = 20550006;

    /// <summary>The chapter number of a chapter id, from the chapter configuration.</summary>
    public static int? ChapterNum(int id) => LevelCfgMgr.Instance.GetChapterCfg(id)?.ChapterNum;

    /// <summary>The time left: the day form from a whole day up, else hours, minutes and seconds; the ended text at 0.</summary>
    public static string LeftText(float left)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        if (left <= 0)
            return text.GetText(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
        FormatTimeType type = left >= 86400 ? FormatTimeType.ChineseDayHourMinSecType : FormatTimeType.DayToHourMinSecType;
        return text.GetText(TextDefine.ID_LABEL_TARGET_GIFT_DISAPPEAR, TimeUtil.GetFormatTime(left, type, " : "));
    }
}

/// <summary>
/// The target gifts on offer, one panel each with a switch button; the window closes as soon as one of its offers
/// is bought or gone, and when it closes the popup steps hear that every offer was shown.
/// </summary>
public sealed partial class TargetGiftUI : UIWindow
{
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind] private Transform? m_tfSwitchGroup;
    [UIBind] private Button? m_btnClose;

    private int m_curIndex;
    private readonly Dictionary<int, (TargetGiftSwitchBtn Button, TargetGiftItem Item)> m_targetGiftItemDict = [];
    private WelfareDataMgr? m_data;

    private WelfareDataMgr Data => m_data ??= Resolve<IWelfareDataSource>().Data;

    public int CurIndex => m_curIndex;

    public IReadOnlyList<TargetGiftItem> Items => [.. m_targetGiftItemDict.OrderBy(p => p.Key).Select(p => p.Value.Item)];

    public IReadOnlyList<TargetGiftSwitchBtn> Switches => [.. m_targetGiftItemDict.OrderBy(p => p.Key).Select(p => p.Value.Button)];

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.TargetGiftDataChange, CheckGiftIsBuy);

    protected override void OnCreate()
    {
        m_data ??= Resolve<IWelfareDataSource>().Data;
        // Prices and awards are the shop's: a fresh list refreshes every panel.
        if (TryResolve<IWelfareGoods>() is { } goods)
            goods!.QueryGoods();
    }

    protected override void OnDestroy()
    {
        foreach ((TargetGiftSwitchBtn button, TargetGiftItem item) in m_targetGiftItemDict.Values)
        {
            item.Destroy();
            button.Destroy();
        }
        m_targetGiftItemDict.Clear();
        // The window shows every pending offer, so none of them is news any more; each step that opened it ends.
        GameEvent.Send(ILevelUI_Event.OnTargetGiftBreakLevelUIClose);
        GameEvent.Send(ILevelUI_Event.OnTargetGiftBreakChapterUIClose);
        GameEvent.Send(ILevelUI_Event.OnTargetGiftLoseChapterUIClose);
    }

    public void ShowTargetGiftWindow()
    {
        List<CSTargetGiftEntry> offers = Data.GetTargetGiftList();
        if (offers.Count == 0)
        {
            Close();
            return;
        }
        CSNotifyTargetGiftData? all = Data.TargetGiftData;
        int index = 0;
        foreach (CSTargetGiftEntry offer in offers)
        {
            // The panel reads the record at its list position, which every later list overwrites in place.
            CSTargetGiftEntry record = all is null ? offer : Array.Find(all.TargetGiftList, e => ReferenceEquals(e, offer)) ?? offer;
            TargetGiftItem? item = CreateWidgetByType<TargetGiftItem>(m_tfContent);
            TargetGiftSwitchBtn? button = CreateWidgetByType<TargetGiftSwitchBtn>(m_tfSwitchGroup);
            if (item is null || button is null)
                continue;
            int mine = index++;
            item.Show(true);
            item.Init(record, Data);
            button.Init(mine, this, TargetGiftRules.SwitchLabel(record, TargetGiftRules.ChapterNum));
            button.SetSelected(mine == 0);
            item.Show(mine == 0);
            m_targetGiftItemDict[mine] = (button, item);
        }
        m_curIndex = 0;
        // A panel whose offer was not pending destroys itself: then the window goes.
        CheckGiftIsBuy();
    }

    public void CheckGiftIsBuy()
    {
        foreach (int key in m_targetGiftItemDict.Keys.Order().ToList())
        {
            if (m_targetGiftItemDict[key].Item.CheckGiftIsBuy())
            {
                Close();
                return;
            }
        }
    }

    public void OnClickSwitchBtn(int index)
    {
        if (index == m_curIndex || !m_targetGiftItemDict.TryGetValue(index, out var next))
            return;
        if (m_targetGiftItemDict.TryGetValue(m_curIndex, out var prev))
        {
            prev.Button.SetSelected(false);
            prev.Item.Show(false);
        }
        next.Button.SetSelected(true);
        next.Item.Show(true);
        m_curIndex = index;
    }

    public void OnClickCloseBtn() => Close();
}

/// <summary>A switch button of the window: its index and the selection mark.</summary>
public sealed partial class TargetGiftSwitchBtn : UIWindowWidget
{
    public const string SelectMark = "SelectImage";

    private GameObject? m_goSelect;
    [UIBind] private Label? m_textName;
    private int m_index;
    private TargetGiftUI? m_owner;

    public bool Selected => m_goSelect?.ActiveSelf ?? false;

    protected override void BindMemberProperty() => m_goSelect = sceneObject?.Transform.Find(SelectMark)?.GameObject;

    /// <summary>The goal it switches to, as its label shows it.</summary>
    public string Label => m_textName?.Text ?? string.Empty;

    public void Init(int index, TargetGiftUI owner, string label)
    {
        m_index = index;
        m_owner = owner;
        if (m_textName is not null)
            m_textName.Text = label;
        if (sceneObject?.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(() => m_owner?.OnClickSwitchBtn(m_index));
    }

    public void SetSelected(bool selected) => m_goSelect?.SetActive(selected);
}

/// <summary>One offer: figure, tip, discount, awards, price, time left and the buy button.</summary>
public sealed partial class TargetGiftItem : UIWindowWidget
{
    [UIBind] private Image? m_imgActor;
    [UIBind] private Label? m_textTips;
    [UIBind("DiscountBg")] private Label? m_textDiscount;
    [UIBind] private Button? m_btnBuy;
    [UIBind("m_btnBuy")] private Label? m_textPrice;
    [UIBind] private Label? m_textTime;
    [UIBind("AwardScroll/Viewport")] private Transform? m_tfAwardNode;
    [UIBind("AwardScroll/Viewport/m_tfAwardNode")] private GameObject? m_goAwardItem;

    private readonly List<TargetGiftUIAwardItem> m_awardItemList = [];
    private GiftBagData? m_curData;
    private CSTargetGiftEntry? m_curEntry;
    private WelfareDataMgr? m_data;
    private bool m_canBuy;
    private float m_recoverTime;
    private GameTimer? m_gameTimer;

    private GiftBagData? Goods(uint goodsId) => Resolve<IWelfareGoods>().TargetGiftBag(goodsId);

    public CSTargetGiftEntry? Entry => m_curEntry;

    public string TipsText => m_textTips?.Text ?? string.Empty;

    public string PriceText => m_textPrice?.Text ?? string.Empty;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public string DiscountText => m_textDiscount?.Text ?? string.Empty;

    public bool ActorShown => m_imgActor?.GameObject.ActiveSelf ?? false;

    public IReadOnlyList<TargetGiftUIAwardItem> Awards => m_awardItemList;

    public float RecoverTime => m_recoverTime;

    protected override void RegisterEvent() => AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, RefreshAwardItemData);

    protected override void OnCreate() => m_goAwardItem?.SetActive(false);

    protected override void OnDestroy() => StopTimer();

    public void Init(CSTargetGiftEntry entry, WelfareDataMgr data)
    {
        m_curEntry = entry;
        m_data = data;
        SetActorIcon(entry.GiftID);
        if (m_textTips is not null && TargetGiftRules.TopTip(entry, TargetGiftRules.ChapterNum) is { } tip)
            m_textTips.Text = tip;
        RefreshAwardItemData();
        StartTimer();
        m_canBuy = entry.BuyTime == 0;
        if (m_curData is { } goods && m_textPrice is not null && TryResolve<IWelfareGoods>() is { } prices)
            m_textPrice.Text = prices!.PriceText(goods.GoodsID) ?? string.Empty;
        CheckGiftIsBuy();
    }

    public void RefreshAwardItemData()
    {
        if (m_curEntry is null || Goods(m_curEntry.GoodID) is not { } goods)
            return;
        m_curData = goods;
        CSBootyAwardList awards = goods.BootyList;
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_awardItemList, n, m_tfAwardNode);
        for (int i = 0; i < m_awardItemList.Count; i++)
            m_awardItemList[i].UpdateAward(awards.AwardItem[i]);
        if (m_textDiscount is not null)
            m_textDiscount.Text = "+" + goods.DiscountRate.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>True when the panel went because its offer is no longer pending or was bought.</summary>
    public bool CheckGiftIsBuy()
    {
        if (m_curEntry is { } e && m_data?.GetTargetGiftEntryByGood(e.GoodID) is not null && e.BuyTime == 0)
            return false;
        Destroy();
        return true;
    }

    public void StartTimer()
    {
        if (m_curEntry is null)
            return;
        m_recoverTime = (float)WelfareDataMgr.TargetGiftLeft(m_curEntry, m_data?.ServerSeconds() ?? TimeUtil.GetServerSeconds());
        UpdateLeftTimeShow();
        if (m_gameTimer is null)
            GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TargetGiftRules.TimerName, 1f, UpdateLeftTime);
    }

    public void StopTimer() => GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);

    public void UpdateLeftTime()
    {
        // Each second from the servers' clock, not by counting down on its own: when that clock moves (a day moved on),
        // the time left follows it.
        if (m_recoverTime > 0 && m_curEntry is not null)
            m_recoverTime = Math.Max(0f, (float)WelfareDataMgr.TargetGiftLeft(m_curEntry, m_data?.ServerSeconds() ?? TimeUtil.GetServerSeconds()));
        UpdateLeftTimeShow();
    }

    public void UpdateLeftTimeShow()
    {
        if (m_textTime is not null)
            m_textTime.Text = TargetGiftRules.LeftText(m_recoverTime);
    }

    public void SetActorIcon(uint giftId)
    {
        TargetGiftConfig? row = TryResolve<ITargetGiftConfigs>()?.GetTargetGiftConfigByGiftID(giftId);
        bool shown = row is { ReplaceIcon.Length: > 0 };
        m_imgActor?.GameObject.SetActive(shown);
        if (shown)
            UICommonCfg.SetSprite(m_imgActor, row!.ReplaceIcon, false);
    }

    public void OnClickBuyBtn()
    {
        if (m_curData is not { } goods)
            return;
        if (!m_canBuy)
        {
            UIMgr?.ShowTipMsg(TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH);
            return;
        }
        if (m_recoverTime <= 0)
        {
            UIMgr?.ShowTipMsg((int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);
            return;
        }
        Resolve<IWelfareGoods>().Buy(goods.GoodsID, goods.Price);
    }
}

/// <summary>An award cell of an offer: its reward icon, whose tap opens the item's tips.</summary>
public sealed partial class TargetGiftUIAwardItem : UIWindowWidget
{
    private RewardItemEx? m_awardItem;

    public CSBootyAwardItem? Award { get; private set; }

    protected override void OnCreate()
    {
        if (sceneObject is not null)
            m_awardItem = CreateWidgetByType<RewardItemEx>(sceneObject.Transform);
    }

    public void UpdateAward(CSBootyAwardItem award)
    {
        Award = award;
        m_awardItem?.InitItem(award, false);
        m_awardItem?.SetDefalutCB(award, -400, true, false, true);
    }
}

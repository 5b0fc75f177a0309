/*
 * Shows a seven-day reward card in one window and, for an optional day, the choice of its reward
 * in a second. GoodSignUI builds a GoodSignItemEx for each bound slot and hands it a day entry
 * together with the WelfareDataMgr, from which the cell derives its flags again at each refresh. A
 * tap on an optional day that is neither claimable nor claimed stores the day in
 * LuckyWeekCardChangeDay, then raises the event that asks for the choice. GoodSignSelectUI holds
 * the marked reward until it is confirmed, then sends it, tells the cells to read their state
 * again and closes.
 */
namespace Client.Features.Welfare.Cards;

/// <summary>
/// The lucky week card: seven day cells with their rewards, the price until bought, and the time left. Opening it
/// on a day not yet visited reports the visit.
/// </summary>
public sealed partial class GoodSignUI : UIWindow
{
    public const string TimerName = "GoodSignUI";

    /// <summary>The animator state the layout plays as the window opens.</summary>
    public const string OpenAnimation = "GoodSignUIOpen";

    /// <summary>"Buying extends the event by 7 days" in both languages.</summary>
    public const int ID_LABEL_GOOD_SIGN_EXTEND = 26240001;

    /// <summary>
    /// The path names the parent and the field's own name is the node below it, as m_textBuy's path
    /// through m_goTextBuyLayout shows; a path given as Node is the whole one. Renaming a field
    /// therefore means renaming its node in the template.
    /// </summary>
    [UIBind("AnimationLayout/ItemLayout")] private GameObject? m_itemOne;
    [UIBind("AnimationLayout/ItemLayout")] private GameObject? m_itemTwo;
    [UIBind("AnimationLayout/ItemLayout")] private GameObject? m_itemThree;
    [UIBind("AnimationLayout/ItemLayout")] private GameObject? m_itemFour;
    [UIBind("AnimationLayout/ItemLayout")] private GameObject? m_itemFive;
    [UIBind("AnimationLayout/ItemLayout")] private GameObject? m_itemSix;
    [UIBind("AnimationLayout/ItemLayout")] private GameObject? m_itemSeven;
    [UIBind("AnimationLayout/Down")] private Button? m_btnBuy;
    [UIBind("AnimationLayout/Down/m_btnBuy")] private GameObject? m_goTextBuyLayout;
    [UIBind("AnimationLayout/Down/m_btnBuy/m_goTextBuyLayout")] private Label? m_textBuy;
    [UIBind("AnimationLayout/Down/m_btnBuy")] private Label? m_textPurchased;
    [UIBind("AnimationLayout")] private Button? m_btnClose;
    [UIBind("AnimationLayout/Top/m_rectTextTimeLayout")] private Label? m_textTime;
    [UIBind("AnimationLayout/Top/TitleDiceImg")] private Label? m_textTitleDice;
    [UIBind("AnimationLayout/Down")] private Label? m_textBottomDice;

    /// <summary>
    /// Kept in day order, because Refresh pairs index i here with CardList[i].
    /// </summary>
    private readonly List<GoodSignItemEx> m_goodSignItems = [];
    private readonly WelfareCountdownLabel m_time = new(new(CountdownFormat.ChineseDayHourMinSec, 0, (int)TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END), TimerName);

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    public IReadOnlyList<GoodSignItemEx> Items => m_goodSignItems;

    public string TimeText => m_textTime?.Text ?? string.Empty;

    public string BuyText => m_textBuy?.Text ?? string.Empty;

    public bool PurchasedShown => m_textPurchased?.GameObject.ActiveSelf ?? false;

    public bool BuyGreyed { get; private set; }

    public bool TimerRunning => m_time.TimerRunning;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.OnLuckyWeekCardChange, Refresh);
        // Refresh gives up while the goods has no price, so the shop's list has to run it again
        // when it arrives; without this a window opened early would stay unfilled.
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, Refresh);
    }

    protected override void OnCreate()
    {
        Resolve<IWelfareGoods>().QueryGoods();
        // The array's order is the day order. An unbound slot is skipped and adds no cell, so the
        // ones after it move up: without m_itemThree, m_itemFour would take index 2 and the third
        // entry.
        foreach (GameObject? slot in new[] { m_itemOne, m_itemTwo, m_itemThree, m_itemFour, m_itemFive, m_itemSix, m_itemSeven })
        {
            if (slot is not null && CreateWidget<GoodSignItemEx>(slot) is { } item)
                m_goodSignItems.Add(item);
        }
        Refresh();
        WelfareDataMgr data = Data;
        // The countdown gets the seconds left, measured against the server's clock: an end at 1000
        // with the server at 400 starts it at 600. It starts here and not in Refresh, so data
        // changes do not restart it.
        m_time.Start(m_textTime, data.WeekCardEndTime - data.ServerSeconds());
        // The layout's opening, when its template carries an animator with that state.
        FindChild("AnimationLayout")?.GameObject.GetComponent<Engine.Animation.Animator>()?.Play(OpenAnimation);
        // Tested as the window opens and not in Refresh, so the data changes that follow cannot
        // send the report again.
        if (data.LuckyWeekCardDailyClick == 0)
            Resolve<IWelfareRequests>().ClickLuckyWeekReq(1);
        if (m_textTitleDice is not null)
            m_textTitleDice.Text = "+1000%";
        if (m_textBottomDice is not null)
            m_textBottomDice.Text = TextConfigMgr.Instance.GetText(ID_LABEL_GOOD_SIGN_EXTEND);
    }

    /// <summary>
    /// The timer is started by this window and has to end with it, or it would go on writing to a
    /// label that is gone.
    /// </summary>
    protected override void OnDestroy() => m_time.Stop();

    /// <summary>Waits for the card's goods in the shop's list; then the price, the days and the buy button.</summary>
    public void Refresh()
    {
        WelfareDataMgr data = Data;
        CSNotifyLuckyWeekCardCfg cfg = data.LuckyWeekCardCfg;
        // Leaves before anything is touched, so without a price the cells, the button and the
        // purchased mark all keep what they showed before.
        if (Resolve<IWelfareGoods>().PriceText(cfg.GoodID) is not { } price)
            return;
        if (m_textBuy is not null)
            m_textBuy.Text = price;
        // The count is held between 0 and the array's real length, so a wrong CardCnt cannot make
        // the loop read past the list.
        int count = Math.Clamp(cfg.CardCnt, 0, cfg.CardList.Length);
        // Seven slots: a slot past the configured days shows no reward.
        if (count > 0)
        {
            // With 5 configured days, cells 0 to 4 get their entries and cells 5 and 6 get null,
            // which hides their reward. With none the loop is not reached and the cells stay as
            // they are.
            for (int i = 0; i < m_goodSignItems.Count; i++)
                m_goodSignItems[i].InitItem(i < count ? cfg.CardList[i] : null, data);
        }
        bool bought = data.IsBuyWeekCard;
        // Also grey while no goods is configured (GoodID 0), when there is nothing to buy.
        BuyGreyed = bought || cfg.GoodID == 0;
        // Grey changes the look and does not stop taps; OnClickBuyBtn decides what a tap does.
        UISpriteHelper.SetGray(m_btnBuy?.GameObject.GetComponent<Image>(), BuyGreyed);
        m_goTextBuyLayout?.SetActive(!bought);
        m_textPurchased?.GameObject.SetActive(bought);
    }

    public void OnClickBuyBtn()
    {
        WelfareDataMgr data = Data;
        // Asked before the bought state, so a missing choice stops the purchase and also takes the
        // place of the already-bought tip.
        if (data.HasUnchosenOptionalDay())
        {
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TRIBAL_CARNIVAL_CHOOSE_GOOD));
            return;
        }
        if (!data.IsBuyWeekCard)
            WelfarePurchase.BuyLuckyWeekCard(data, Resolve<IWelfarePayment>());
        else
            // Greyed once bought; a tap says so rather than nothing.
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TARGET_GIFT_HAS_BUY));
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The base of a week card day cell: the day's entry, its claim marks and its reward cell, which shows the
/// chosen reward of the day or a fixed day's first reward and opens the day's award tips.</summary>
public partial class GoodSignItem : UIWindowWidget
{
    [UIBind("Layout")] protected Button? m_btnGet;
    [UIBind("Layout/ItemLayout")] protected Transform? m_tfItemRoot;
    [UIBind("Layout/ItemLayout")] protected GameObject? m_goSelect;
    [UIBind("Layout/ItemLayout")] protected GameObject? m_goHighlight;
    [UIBind("Layout/ItemLayout")] protected Transform? m_tfRedDot;
    // The reward cell sits over the claim button: while the day can be claimed a tap on it claims, not opens tips.
    [UIBind(Node = "Layout/ItemLayout")] protected CanvasGroup? m_cgItemLayout;

    /// <summary>
    /// Null before InitItem and for a slot past the configured days; the click handlers then do
    /// nothing.
    /// </summary>
    protected CSLuckyWeekCardCfgEntry? m_cfgEntry;
    protected WelfareDataMgr? m_data;
    protected RewardItemEx? m_equipItem;
#pragma warning disable IDE1006 // the cell's state by the names the day rules use
    /// <summary>
    /// The four flags are derived from the data by InitItem and UpdateState; RefreshUI and
    /// UpdateEquipItem read them, so they have to be set first.
    /// </summary>
    protected bool m_isOptional;
    protected bool m_canGet;
    protected bool m_isGet;
    protected bool m_isSelect;
#pragma warning restore IDE1006

    public CSLuckyWeekCardCfgEntry? Entry => m_cfgEntry;

    public bool IsOptional => m_isOptional;

    public bool CanGet => m_canGet;

    public bool IsGet => m_isGet;

    public bool IsSelect => m_isSelect;

    public bool SelectShown => m_goSelect?.ActiveSelf ?? false;

    public bool HighlightShown => m_goHighlight?.ActiveSelf ?? false;

    public bool RedShown => m_tfRedDot?.GameObject.ActiveSelf ?? false;

    /// <summary>
    /// Reports true when no canvas group is bound, since nothing then turns touches off.
    /// </summary>
    public bool RewardTakesTouches => m_cgItemLayout?.BlocksRaycasts ?? true;

    public RewardItemEx? Reward => m_equipItem;

    protected IWelfareRequests Requests => Resolve<IWelfareRequests>();

    protected override void OnCreate()
    {
        // The marks and the button start hidden, so a cell shows no state before RefreshUI has
        // worked one out.
        m_goSelect?.SetActive(false);
        m_goHighlight?.SetActive(false);
        m_btnGet?.GameObject.SetActive(false);
        // Made once as a child of the dot, so switching the dot on and off in RefreshUI shows and
        // hides the effect with it.
        if (m_tfRedDot is not null)
            CreateUIEffect(8, m_tfRedDot);
    }

    public void InitItem(CSLuckyWeekCardCfgEntry? cfg, WelfareDataMgr data)
    {
        m_cfgEntry = cfg;
        m_data = data;
        // A null entry hides the reward root and stops here. The flags then keep their last
        // values, so m_cfgEntry is what tells whether the cell has a day.
        m_tfItemRoot?.GameObject.SetActive(cfg is not null);
        if (cfg is null)
            return;
        m_isOptional = cfg.IsOptional != 0;
        // The order matters: the state sets the flags, RefreshUI turns them into marks, and
        // UpdateEquipItem uses them to pick and grey the reward.
        UpdateState(cfg);
        RefreshUI();
        UpdateEquipItem();
    }

    protected virtual void UpdateState(CSLuckyWeekCardCfgEntry cfg)
    {
        if (m_data is not { } data)
            return;
        m_canGet = data.CanClaimWeekCardDay(cfg.Day);
        m_isGet = data.IsWeekCardDayClaimed(cfg.Day);
        // True for the days reached on a bought card: with WeekCardNowDay 3, days 1 to 3 have it
        // and day 4 does not; without the purchase no day has it.
        m_isSelect = data.WeekCardNowDay >= cfg.Day && data.IsBuyWeekCard;
    }

    protected virtual void RefreshUI()
    {
        // A claimed day carries this mark and a claimable one the highlight below; both also need
        // the day to be reached on a bought card.
        m_goSelect?.SetActive(m_isGet && m_isSelect);
        m_goHighlight?.SetActive(m_canGet && m_isSelect);
        if (m_cgItemLayout is not null)
            m_cgItemLayout.BlocksRaycasts = !m_canGet;
        m_btnGet?.GameObject.SetActive(true);
        m_tfRedDot?.GameObject.SetActive(m_canGet && !m_isGet);
    }

    /// <summary>The day's chosen reward, else a fixed day's first one; greyed once the day is claimed.</summary>
    protected virtual void UpdateEquipItem()
    {
        if (m_cfgEntry is not { } cfg || m_data is not { } data)
            return;
        if (m_equipItem is null && m_tfItemRoot is not null)
        {
            // Created on the first call and reused by later refreshes, which change just its
            // contents.
            m_equipItem = CreateWidgetByType<RewardItemEx>(m_tfItemRoot);
            // The award is looked up at the tap, so a choice made later shows its own tips without
            // a new callback. The day is the one the cell had when the reward was created, so a
            // slot is expected to keep its day.
            m_equipItem?.SetCallBack(_ => RewardItemTips.Handler.ShowBootyTips(BootyHelper.GetBaseShowData(data.GetLuckyWeekCardAwardItem(cfg.Day)), 0, true, false, true));
        }
        uint chosen = data.GetWeekCardChosen((uint)cfg.Day);
        int n = Math.Clamp(cfg.BootyCnt, 0, cfg.BootyData.Length);
        CSBootyAwardItem? shown = null;
        // Without a choice the loop does not run at all. Otherwise the entry whose BootyID equals
        // the choice supplies its first award, and an entry with an empty award list is passed
        // over.
        for (int i = 0; i < n && chosen != 0; i++)
        {
            if (cfg.BootyData[i].BootyID == chosen && cfg.BootyData[i].BootyList.AwardItemCnt > 0)
                shown = cfg.BootyData[i].BootyList.AwardItem[0];
        }
        // The first reward stands in for a fixed day without a choice. A choice that matches no
        // entry does not fall back to it, and an optional day without a choice shows nothing.
        if (shown is null && chosen == 0 && !m_isOptional && n > 0 && cfg.BootyData[0].BootyList.AwardItemCnt > 0)
            shown = cfg.BootyData[0].BootyList.AwardItem[0];
        // With nothing to show, the cell keeps its earlier contents, but the grey below is still
        // brought up to date.
        if (shown is not null)
            m_equipItem?.InitItem(shown, false);
        if (m_equipItem?.sceneObject is { } icon)
            UISpriteHelper.SetGray(icon.GetComponentInChildren<Image>(), m_isGet);
    }

    /// <summary>Claims the day; the server refuses what it does not allow.</summary>
    public virtual void OnClickGetBtn()
    {
        if (m_cfgEntry is { } cfg)
            Requests.LuckyWeekCardAwardReq(cfg.Day);
    }
}

/// <summary>One day of the week card: its reward (a fixed one, or the chosen one of an optional day), its marks and
/// its button, which claims a day that can be claimed and otherwise opens the choice of an optional day.</summary>
public sealed partial class GoodSignItemEx : GoodSignItem
{
    [UIBind("Layout")] private GameObject? m_goText;
    [UIBind(Node = "Layout/ItemLayout")] private GameObject? m_goItemLayout;

#pragma warning disable IDE1006 // the cell's state by the names the day rules use
    /// <summary>
    /// Both flags are set together in UpdateState, from whether GoodsID is non-zero.
    /// </summary>
    private bool m_isSelectItem;
    private bool m_hasChooseBooty;
#pragma warning restore IDE1006

    /// <summary>The chosen reward of its day, 0 when none.</summary>
    public uint GoodsID { get; private set; }

    public bool HasChooseBooty => m_hasChooseBooty;

    public bool IsSelectItem => m_isSelectItem;

    public bool ChooseHintShown => m_goText?.ActiveSelf ?? false;

    public bool RewardShown => m_goItemLayout?.ActiveSelf ?? false;

    /// <summary>
    /// Each cell listens, not just the one whose choice changed; a cell reads its own day again, so
    /// the others come out the same.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent<uint>(IGoodSignUI_Event.SendSelectGoodToRefresh, RefreshSelectItem);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_goText?.GetComponent<Label>() is { } hint)
            hint.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TRIBAL_CARNIVAL_CHOOSE_GOOD);
    }

    protected override void UpdateState(CSLuckyWeekCardCfgEntry cfg)
    {
        if (m_data is not { } data)
            return;
        // Read from the data and not from the event, so a refresh for any reason ends with the
        // same choice.
        GoodsID = data.GetWeekCardChosen((uint)cfg.Day);
        m_hasChooseBooty = m_isSelectItem = GoodsID != 0;
        base.UpdateState(cfg);
    }

    protected override void UpdateEquipItem()
    {
        base.UpdateEquipItem();
        if (m_cfgEntry is not { } cfg)
            return;
        // A fixed day with a reward shows it; an optional day shows its choice once made, else the hint to choose.
        int n = Math.Clamp(cfg.BootyCnt, 0, cfg.BootyData.Length);
        // For example, a fixed day with one filled entry gives true and hides the hint; an
        // optional day gives false here however many rewards it lists, and then depends on the
        // choice.
        bool fixedWithReward = !m_isOptional && n > 0 && cfg.BootyData[0].BootyList.AwardItemCnt > 0;
        // This node also holds the marks and the red dot, so hiding it hides them too. The hint
        // has the opposite condition, so exactly one of the two is switched on.
        m_goItemLayout?.SetActive(fixedWithReward || m_hasChooseBooty);
        m_goText?.SetActive(!fixedWithReward && !m_hasChooseBooty);
    }

    /// <summary>The choice was confirmed: the stored choice wins until the server's data arrives.</summary>
    public void RefreshSelectItem(uint goodsID)
    {
        if (m_cfgEntry is not { } cfg)
            return;
        // The id in the event is a cue and is not used: the same three steps as in InitItem run
        // again on the stored entry.
        UpdateState(cfg);
        RefreshUI();
        UpdateEquipItem();
    }

    public override void OnClickGetBtn()
    {
        if (m_cfgEntry is not { } cfg || m_data is not { } data)
            return;
        // A fixed day goes to the claim even when it cannot be claimed yet. An optional day does
        // so once it can be claimed or has been; before that its tap opens the choice.
        if (!m_isOptional || m_canGet || m_isGet)
        {
            base.OnClickGetBtn();
            return;
        }
        // Stored before the event, because the event carries the chosen reward and not the day it
        // belongs to.
        data.LuckyWeekCardChangeDay = cfg.Day;
        GameEvent.Get<IGoodSignUI>()?.ShowGoodSignSelectUI(GoodsID);
    }
}

/// <summary>The rewards of one optional day of the week card, one marked, and the confirmation of the choice.</summary>
public sealed partial class GoodSignSelectUI : UIWindow
{
    [UIBind("Bg/Nomal")] private Transform? m_tfItemRoot;
    [UIBind("Bg/Nomal/m_tfItemRoot")] private GameObject? m_itemGoods;
    [UIBind("Bg")] private Button? m_btnSure;
    [UIBind("Bg")] private Button? m_btnClose;

    private readonly List<GoodSignSelectItem> m_rows = [];
    /// <summary>
    /// The mark, not yet a confirmed choice; 0 means no row is marked.
    /// </summary>
    private uint m_curSelectGoodsID;

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    public IReadOnlyList<GoodSignSelectItem> Rows => m_rows;

    public uint Mark => m_curSelectGoodsID;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(IGoodSignUI_Event.RefreshGoodSignSelectUI, id => RefreshUI(id, 0));
        // Passes the current mark back in, so new data rebuilds the rows without losing a mark
        // that is not confirmed yet.
        AddUIEvent(IWelfareUI_Event.OnLuckyWeekCardChange, () => RefreshUI(m_curSelectGoodsID, 0));
    }

    /// <summary>
    /// Hides the row template; the rows themselves come with the first RefreshUI.
    /// </summary>
    protected override void OnCreate() => m_itemGoods?.SetActive(false);

    public void RefreshUI(uint goodsID, int isAutoRefresh)
    {
        if (Data.GetIsOptionalWeekCardCfgEntry() is not { } entry)
            return;
        m_curSelectGoodsID = goodsID;
        int n = Math.Clamp(entry.BootyCnt, 0, entry.BootyData.Length);
        // Brings the rows to n first, since the loop runs over the rows but indexes BootyData;
        // more rows than entries would read past the configured ones.
        AdjustIconNum(m_rows, n, m_tfItemRoot);
        for (int i = 0; i < m_rows.Count; i++)
        {
            m_rows[i].RefreshItem(entry.BootyData[i]);
            // The test for 0 keeps a row whose id is 0 from being marked when nothing is chosen.
            m_rows[i].SetSelect(goodsID != 0 && goodsID == m_rows[i].GoodsID, isAutoRefresh != 0);
        }
    }

    public void OnClickSureBtn()
    {
        if (Data.GetIsOptionalWeekCardCfgEntry() is not { } entry)
            return;
        // An empty mark is answered with a tip and the window stays open, so an id of 0 is never
        // sent.
        if (m_curSelectGoodsID == 0)
        {
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TRIBAL_CARNIVAL_CHOOSE_GOOD));
            return;
        }
        Resolve<IWelfareRequests>().ChangeLuckyWeekCardReq((uint)entry.Day, m_curSelectGoodsID);
        // Raised after the request, so the day cells redraw without waiting for the server's
        // change event.
        GameEvent.Get<IGoodSignUI>()?.SendSelectGoodToRefresh(m_curSelectGoodsID);
        Close();
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One reward to choose: its icon, its mark, the choice and the preview.</summary>
public sealed partial class GoodSignSelectItem : UIWindowWidget
{
    [UIBind] private Transform? m_tfItemRoot;
    [UIBind] private GameObject? m_imgYes;
    [UIBind] private Button? m_btnSelect;
    [UIBind] private Button? m_btnPreview;

    private RewardItemEx? m_reward;
    private CSLuckyWeekCardBootyEntry? m_entry;

    public uint GoodsID { get; private set; }

    public bool Selected => m_imgYes?.ActiveSelf ?? false;

    protected override void OnCreate() => m_imgYes?.SetActive(false);

    public void RefreshItem(CSLuckyWeekCardBootyEntry entry)
    {
        m_entry = entry;
        if (m_reward is null && m_tfItemRoot is not null)
            m_reward = CreateWidgetByType<RewardItemEx>(m_tfItemRoot);
        GoodsID = entry.BootyID;
        // An entry without awards leaves the reward cell as it was, while GoodsID already names
        // the new entry.
        if (entry.BootyList.AwardItemCnt > 0)
            m_reward?.InitItem(entry.BootyList.AwardItem[0], false);
    }

    public void SetSelect(bool isSelect, bool isAutoRefresh) => m_imgYes?.SetActive(isSelect);

    public void OnClickSelectBtn()
    {
        // The row does not mark itself: the window takes the event and sets all rows again, which
        // clears the previous mark.
        if (GoodsID != 0)
            GameEvent.Get<IGoodSignUI>()?.RefreshGoodSignSelectUI(GoodsID);
    }

    public void OnClickPreviewBtn()
    {
        // The pattern also fails on a null entry, so a tap before RefreshItem or on an entry
        // without awards opens nothing.
        if (m_entry is { BootyList.AwardItemCnt: > 0 } e)
            RewardItemTips.Handler.ShowBootyTips(BootyHelper.GetBaseShowData(e.BootyList.AwardItem[0]), 0, true, false, false);
    }
}

/*
 * Fills the shop tab's scrolling column with group widgets and keeps them in step with the shop
 * data. Focusing the page or jumping to a group only schedules a query; the shop events wired in
 * RegisterEvent later drive the refresh methods, which read their data from ShopDataMgr and the
 * config. A group's widget is made the first time it has something to show, then refilled or
 * hidden, and is reused from then on. RefreshSort turns the group types into sibling order, which
 * ShownOrder and the scroll offset read back from the hierarchy.
 */
using Client.Features.Home.Main;
using Client.Session.BattleConfig;
using Client.Session.Modules;
using CheckedFuncType = Client.Framework.Unlock.FuncType;

namespace Client.Features.Shop.Page;

/// <summary>
/// The shop tab of the home screen: a vertical list of up to six groups (gift bag, boxes, diamonds, gold, black
/// market, market), each shown while it has something to offer. Swiping to the page asks for the goods list once per
/// frame; the reply rebuilds every group.
/// </summary>
public sealed partial class ShopPage : HomeChildPage
{
    public const string TimerName = "ShopPage";
    public const string OnceTimerName = "ShopPageOnce.";

    private IShopConfig Config => Resolve<IShopConfig>();
    private IShopBoxes Boxes => Resolve<IShopBoxes>();

    // The page itself is the scroll view.
    [UIBind(Node = "")] private ScrollRect m_scrollItem = null!;
    /// <summary>
    /// Parent of the group widgets and also the content that JustCenterOnChild moves, so its child
    /// order is the display order.
    /// </summary>
    [UIBind("")] private RectTransform m_rectGroupRoot = null!;

    private readonly Dictionary<int, RectTransform> m_rectCache = [];
    /// <summary>
    /// The gift bag is not in here; it lives in m_giftBagUI, so code that walks this dictionary has
    /// to handle it separately. GetOrCreate adds a widget only to an empty list.
    /// </summary>
    private readonly Dictionary<ShopGroupType, List<ShopGroupItemBase>> m_dicAllGroup = [];
    private ShopGroupGiftBagUI? m_giftBagUI;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Doubles as the "query pending" flag: non-null from the first MakeDataDirty until the
    /// callback runs.
    /// </summary>
    private GameTimer? m_onceGameTimer;
    /// <summary>
    /// Set by CenterOn and held until the next RefreshUI, because the group to scroll to may not
    /// exist before the data arrives.
    /// </summary>
    private ShopGroupType m_targetType;

    /// <summary>How many goods queries the page asked for; one per frame at most.</summary>
    public int QueriesSent { get; private set; }

    /// <summary>
    /// May return a hidden group; null means the widget was never made.
    /// </summary>
    public ShopGroupItemBase? Group(ShopGroupType type) =>
        type == ShopGroupType.TYPE_GIFT_BAG ? m_giftBagUI : m_dicAllGroup.GetValueOrDefault(type)?.FirstOrDefault();

    /// <summary>The shown groups from top to bottom.</summary>
    public IEnumerable<ShopGroupType> ShownOrder()
    {
        // Maps each widget's object back to its type, so the order comes from the hierarchy
        // itself. As an iterator, all of this runs when the result is enumerated, not when the
        // method is called.
        var byObject = new Dictionary<GameObject, ShopGroupType>();
        if (m_giftBagUI?.sceneObject is { } g)
            byObject[g] = ShopGroupType.TYPE_GIFT_BAG;
        foreach ((ShopGroupType t, List<ShopGroupItemBase> list) in m_dicAllGroup)
            foreach (ShopGroupItemBase w in list)
                if (w.sceneObject is { } o)
                    byObject[o] = t;
        Transform root = m_rectGroupRoot.Transform;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject is { ActiveSelf: true } child && byObject.TryGetValue(child, out ShopGroupType type))
                yield return type;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopLogicEvent_Event.OnShopDataChange, RefreshUI);
        // The sort follows the refresh because a group made just now has not been put in its place
        // among its siblings yet.
        AddUIEvent(IShopLogicEvent_Event.OnBuyBoxSrvDataChange, () => { RefreshBox(); RefreshSort(); });
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, () => { RefreshGiftBag(); RefreshDiamond(); RefreshSort(); });
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefreshBox);
        // The reply passed with the event is ignored; both refreshes read the stored data through
        // ShopDataMgr.
        AddUIEvent<Protocol.Records.CSGetShopItemRes>(IShopLogicEvent_Event.OnShopMysticalItemChange, _ => { RefreshBlack(); RefreshMarket(); RefreshSort(); });
        AddUIEvent(IShopLogicEvent_Event.OnShopDirectedBuyItemChange, RefreshMarket);
        AddUIEvent<ShopGroupType>(IShopUI_Event.JumpMainShop, OnJumpMainShop);
    }

    protected override void OnCreate() => GameTimerMgr.Instance.CreateLoopTimer(ref m_gameTimer, TimerName, 1.0f, Timer);

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
        // Drops a query still waiting for its frame, so its callback does not run on a destroyed
        // page.
        GameTimerMgr.Instance.DestroyTimer(ref m_onceGameTimer);
    }

    public override void OnCenterOn(bool isSelf)
    {
        if (!isSelf)
            return;
        MakeDataDirty();
        GameEvent.Get<IShopUI>()?.OnFocusShopPage();
    }

    public void CenterOn(ShopGroupType type)
    {
        // TYPE_NONE asks for fresh data only and leaves an earlier target waiting.
        if (type != ShopGroupType.TYPE_NONE)
            m_targetType = type;
        MakeDataDirty();
    }

    public void OnJumpMainShop(ShopGroupType type) => CenterOn(type);

    /// <summary>Any number of calls in one frame send one goods query, on the next frame.</summary>
    public void MakeDataDirty()
    {
        if (m_onceGameTimer is not null)
            return;
        m_onceGameTimer = GameTimerMgr.Instance.CreateOnceFrameTimer(OnceTimerName, () =>
        {
            // Cleared before the query goes out, so a MakeDataDirty raised while it is being sent
            // can schedule another one.
            m_onceGameTimer = null;
            QueriesSent++;
            ShopDataMgr.Instance.UpdateDataFromSrv();
        });
    }

    private void Timer()
    {
        // Hidden groups are ticked too, since hiding keeps them in their lists.
        foreach (List<ShopGroupItemBase> list in m_dicAllGroup.Values)
            foreach (ShopGroupItemBase group in list)
                group.OnTimer();
    }

    private static bool FuncOpen(CheckedFuncType type) => DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(type, false);

    /// <summary>What each group would get now.</summary>
    public ShopPageState State()
    {
        ShopDataMgr shop = ShopDataMgr.Instance;
        // Null without a data centre or a loaded player; the state passes on only whether a level
        // is known.
        uint? level = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.Level : null;
        // Stays null while no black market data is held, so the count handed on is null rather
        // than 0 and the two cases remain distinct.
        Protocol.Records.CSGetShopItemRes? black = shop.GetShopItemDataByShoptype(7);
        return new ShopPageState(
            shop.GetCurGiftBagData() is not null, Boxes.IsBoxSystemOpen(), level is not null, shop.GetCurDiamondGoodsDatas().Count,
            Config.GetShopConfigsByTypeAndLv(1, GoldLevel()).Count, FuncOpen(CheckedFuncType.FUNC_TYPE_SHOP_MYSTERIOUS), black?.ShopItemCount,
            FuncOpen(CheckedFuncType.FUNC_TYPE_SHOP_HOT), shop.QuickBuyItemDatas.Count);
    }

    /// <summary>The gold rows are keyed by the highest unlocked normal chapter, as the table is.</summary>
    private static int GoldLevel() => UI.Common.Actor.ActorHelper.GetCurUnlockChapterID(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL);

    public void RefreshUI()
    {
        RefreshGiftBag();
        RefreshBox();
        RefreshDiamond();
        RefreshGold();
        RefreshBlack();
        RefreshMarket();
        RefreshSort();
        // Runs after the sort because the offset adds up the siblings above the target. The target
        // is then cleared, so later refreshes leave the player's scroll position alone.
        JustCenterOnChild(m_targetType);
        m_targetType = ShopGroupType.TYPE_NONE;
    }

    /// <summary>
    /// Takes a new snapshot of the state on each call. First throws if the plan has no entry for
    /// the type, so Plan must list each type asked for here.
    /// </summary>
    private GroupStep Step(ShopGroupType type) => ShopRules.Plan(State()).First(p => p.Type == type).Step;

    public void RefreshGiftBag()
    {
        if (ShopDataMgr.Instance.GetCurGiftBagData() is { } data)
        {
            // If creation returns null, the field stays null and the next refresh tries again.
            m_giftBagUI ??= CreateWidgetByType<ShopGroupGiftBagUI>(m_rectGroupRoot.Transform);
            m_giftBagUI?.Show(true);
            m_giftBagUI?.UpdateUI(data);
        }
        else
            m_giftBagUI?.Show(false);
    }

    public void RefreshBox()
    {
        // Any step but Show leaves an existing box group as it stands; this method does not hide
        // it.
        if (Step(ShopGroupType.TYPE_BOX) != GroupStep.Show || DataCenterSys.Instance.CurPlayerData is not { } player)
            return;
        GetOrCreate<ShopGroupBoxUI>(ShopGroupType.TYPE_BOX)?.UpdateUI(Config.GetAllBoxConfigsByLv((int)player.Level));
    }

    public void RefreshDiamond()
    {
        List<DiamondGoodsData> list = ShopDataMgr.Instance.GetCurDiamondGoodsDatas();
        if (list.Count == 0)
        {
            HideAll(ShopGroupType.TYPE_DIAMOND);
            return;
        }
        GetOrCreate<ShopGroupDiamondUI>(ShopGroupType.TYPE_DIAMOND)?.UpdateUI(list);
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectGroupRoot);
    }

    public void RefreshGold()
    {
        List<ShopGoldConfig> rows = Config.GetShopConfigsByTypeAndLv(1, GoldLevel());
        if (rows.Count == 0)
            HideAll(ShopGroupType.TYPE_GOLD);
        else
            GetOrCreate<ShopGroupGoldUI>(ShopGroupType.TYPE_GOLD)?.UpdateUI(rows);
    }

    public void RefreshBlack()
    {
        GroupStep step = Step(ShopGroupType.TYPE_BLACK);
        // Three outcomes: Hide hides, Show with data refills, and any other step keeps what is on
        // screen.
        if (step == GroupStep.Hide)
            HideAll(ShopGroupType.TYPE_BLACK);
        else if (step == GroupStep.Show && ShopDataMgr.Instance.GetShopItemDataByShoptype(7) is { } black)
            GetOrCreate<ShopGroupBlackUI>(ShopGroupType.TYPE_BLACK)?.UpdateUI(black.ShopItemList, black.ShopItemCount);
    }

    public void RefreshMarket()
    {
        GroupStep step = Step(ShopGroupType.TYPE_MARKET);
        if (step == GroupStep.Hide)
        {
            HideAll(ShopGroupType.TYPE_MARKET);
            return;
        }
        if (step != GroupStep.Show)
            return;
        ShopDataMgr shop = ShopDataMgr.Instance;
        var list = new List<QuickBuyItemData>();
        for (int p = 0; p < shop.QuickBuyItemDatas.Count; p++)
            if (shop.GetQuickBuyItemDataByCfgId(p) is { } item)
                list.Add(item);
        GetOrCreate<ShopGroupMarketUI>(ShopGroupType.TYPE_MARKET)?.UpdateUI(list);
    }

    /// <summary>Market last, gift bag first: each group moved to the top from the last type to the first.</summary>
    public void RefreshSort()
    {
        // Each move puts a group above those moved before it, hence the backward loops. With the
        // black market and market made, the market goes to the top, the black market lands above
        // it, and the gift bag finally goes above both.
        for (int t = (int)ShopGroupType.TYPE_MARKET; t >= (int)ShopGroupType.TYPE_BEGIN; t--)
            if (m_dicAllGroup.TryGetValue((ShopGroupType)t, out List<ShopGroupItemBase>? list))
                for (int i = list.Count - 1; i >= 0; i--)
                    list[i].sceneObject?.Transform.SetAsFirstSibling();
        m_giftBagUI?.sceneObject?.Transform.SetAsFirstSibling();
        // Rebuilt at once, as JustCenterOnChild reads the sizes right after this in RefreshUI.
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectGroupRoot);
    }

    public void JustCenterOnChild(ShopGroupType type)
    {
        if (type == ShopGroupType.TYPE_NONE || Group(type)?.sceneObject is not { } target)
            return;
        float above = 0;
        Transform root = m_rectGroupRoot.Transform;
        // Adds the heights of the children before the target: with 300 and 200 ahead of it, above
        // is 500. A child without a rect adds 0.
        for (int i = 0; i < root.ChildCount && root.GetChild(i).GameObject != target; i++)
            above += TryGetRectTrans(root.GetChild(i))?.SizeDelta.Y ?? 0;
        float viewport = m_scrollItem.GameObject.GetComponent<RectTransform>()?.Rect.Height ?? 0;
        float y = ShopRules.ScrollTo(above, m_rectGroupRoot.SizeDelta.Y, viewport);
        m_rectGroupRoot.AnchoredPosition = new System.Numerics.Vector2(m_rectGroupRoot.AnchoredPosition.X, y);
        // Ends any leftover swipe motion, which would otherwise carry the content away from the
        // position just set.
        m_scrollItem.StopMovement();
    }

    public List<ShopGroupItemBase> GetGroupListSafely(ShopGroupType type)
    {
        // Hands out the stored list, not a copy, so what a caller adds becomes part of the page.
        if (!m_dicAllGroup.TryGetValue(type, out List<ShopGroupItemBase>? list))
            m_dicAllGroup[type] = list = [];
        return list;
    }

    /// <summary>The rect of a group root's child, looked up once per child: the scroll sums every group above its target.</summary>
    public RectTransform? TryGetRectTrans(Transform? child)
    {
        if (child is null)
            return null;
        int key = child.GetHashCode();
        if (!m_rectCache.TryGetValue(key, out RectTransform? rect))
        {
            rect = child.GameObject.GetComponent<RectTransform>();
            // A missing rect is not cached, so that child is looked up again next time.
            if (rect is not null)
                m_rectCache[key] = rect;
        }
        return rect;
    }

    private T? GetOrCreate<T>(ShopGroupType type) where T : ShopGroupItemBase, new()
    {
        List<ShopGroupItemBase> list = GetGroupListSafely(type);
        // A failed creation leaves the list empty, and the next refresh tries again.
        if (list.Count == 0 && CreateWidgetByType<T>(m_rectGroupRoot.Transform) is { } made)
            list.Add(made);
        // Gives null if the stored widget is of another class, so each group type must always be
        // requested with the same T.
        var group = list.FirstOrDefault() as T;
        group?.Show(true);
        return group;
    }

    private void HideAll(ShopGroupType type)
    {
        // A type never made has no list and is passed over without creating an entry.
        foreach (ShopGroupItemBase group in m_dicAllGroup.GetValueOrDefault(type) ?? [])
            group.Show(false);
    }
}

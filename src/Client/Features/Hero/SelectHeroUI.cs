/*
 * Lists the heroes in a window where the player can use, unlock or buy the selected one. Fill is
 * the common redraw: it sorts the rows, fills the cells, finds the selected row and passes on to
 * ShowSelected for the name, model, description, button and red mark. SelectHeroRules decides
 * order, button and route from the facts it is given. RefreshButton stores the state that
 * OnClickGetBtn later acts on. A request changes nothing here; the hero notification brings the
 * new ownership, and its events run Fill again.
 */
using Client.Features.Activity;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;
using Engine.Animation;

namespace Client.Features.Hero;

/// <summary>What the hero window's main button does for the selected hero.</summary>
public enum HeroState
{
    /// <summary>
    /// The selected hero is the one in use; OnClickGetBtn has no case for it, so a tap does
    /// nothing.
    /// </summary>
    AlreadyGoToWar = 0,
    AlreadyHaved = 1,
    /// <summary>
    /// Goes with the buy button, whose tap runs OnClickCurrencyBuyBtn instead of OnClickGetBtn.
    /// </summary>
    NeedMoneyBuy = 2,
    /// <summary>
    /// Covers both enough and too few items; OnClickGetBtn counts again to choose between unlocking
    /// and pointing the way.
    /// </summary>
    NeedItemActivate = 3,
}

/// <summary>What the hero window computes, apart from any widget.</summary>
public static class SelectHeroRules
{
    public const byte UnlockByCurrency = 1;
    public const byte UnlockByItem = 2;
    /// <summary>
    /// The key of an integer parameter, not a weapon id: ShowModel looks the value up and passes
    /// that to the model.
    /// </summary>
    public const int DefaultWeaponParam = 209;
    public const string GreySprite = "Com_hui_btn";
    public const string GreenSprite = "Com_lv_btn";
    public const string OrangeSprite = "Com_cheng_btn";

    /// <summary>Owned heroes first, then by ascending id.</summary>
    public static List<HeroConfig> Sorted(IEnumerable<HeroConfig> rows, Func<uint, bool> owned) =>
        [.. rows.OrderBy(r => owned(r.HeroID) ? 0 : 1).ThenBy(r => r.HeroID)];

    /// <summary>
    /// The main button: sprite, text id and state; a currency hero has no main button (the buy button instead). A hero
    /// not owned of another unlock kind keeps the text and state shown before.
    /// </summary>
    public static (string Sprite, int? Text, HeroState? State, bool CurrencyBuy) Button(HeroConfig row, uint inUse, bool owned, uint held)
    {
        // Tested before ownership, so the hero in use gets the grey button whatever the owned list
        // says.
        if (row.HeroID == inUse)
            return (GreySprite, 21190010, HeroState.AlreadyGoToWar, false);
        if (owned)
            return (GreenSprite, 21190009, HeroState.AlreadyHaved, false);
        // For a cost of 5 items, holding 3 gives text 21190011 and holding 5 gives 21190012. The
        // state is the same in both cases, so only the text tells the player which applies.
        return row.UnlockType switch
        {
            UnlockByItem => (OrangeSprite, held < row.UnlockConsumeCnt ? 21190011 : 21190012, HeroState.NeedItemActivate, false),
            UnlockByCurrency => (OrangeSprite, null, HeroState.NeedMoneyBuy, true),
            _ => (OrangeSprite, null, null, false),
        };
    }

    /// <summary>The heroes whose unlock item the seven-day carnival gives, and the one the first charge gives.</summary>
    public static readonly uint[] CarnivalHeroes = [2, 3];
    public const uint FirstChargeHero = 4;

    /// <summary>
    /// Which route applies for a hero short of its item: heroes 2 and 3 the carnival (when its window opened), hero 4
    /// the first charge (when open), any other the first target gift whose bag awards the item.
    /// </summary>
    public static HeroItemRoute Route(uint heroId, Func<bool> openCarnival, bool firstChargeOpen, Func<bool> targetGiftAwards)
    {
        // The callback opens the carnival window as well as testing for it, so it is called only
        // for these heroes. When it fails the answer is None; the target gifts are not tried as a
        // fallback.
        if (CarnivalHeroes.Contains(heroId))
            return openCarnival() ? HeroItemRoute.Carnival : HeroItemRoute.None;
        if (heroId == FirstChargeHero)
            return firstChargeOpen ? HeroItemRoute.FirstCharge : HeroItemRoute.None;
        return targetGiftAwards() ? HeroItemRoute.TargetGift : HeroItemRoute.None;
    }

    /// <summary>Whether any of the gift bags, in order, awards the item.</summary>
    public static bool AnyGiftAwards(IEnumerable<uint> giftGoods, Func<uint, Client.Protocol.Records.CSBootyAwardList?> bagOf, uint itemId)
    {
        foreach (uint goods in giftGoods)
        {
            // A gift without bag data is passed over, and the search goes on with the next one.
            if (bagOf(goods) is not { } bag)
                continue;
            // A missing array gives a count of 0, so the loop below never touches it; otherwise
            // the count is held within the array's length.
            int count = Math.Clamp(bag.AwardItemCnt, 0, bag.AwardItem?.Length ?? 0);
            for (int i = 0; i < count; i++)
            {
                // The sign is tested before the cast, because -1 as an unsigned number would be
                // 4294967295 and could match a real id. It also means an itemId of 0 matches
                // nothing.
                if (bag.AwardItem![i] is { } award && award.AwardItemID > 0 && (uint)award.AwardItemID == itemId)
                    return true;
            }
        }
        return false;
    }
}

/// <summary>
/// Every hero with its description on the player's model: use an owned hero, unlock one with its item or buy it with
/// its currency; with the item short it points to where the item can be had.
/// </summary>
public sealed partial class SelectHeroUI : UIWindow
{
    public const int NoRouteTip = (int)TextDefine.ID_LABEL_ACTIVITY_NO_OPEN;
    public const int FirstChargeActivity = 5;
    public const int CarnivalActivity = 33;
    /// <summary>The top bar's stamina, gold and diamonds.</summary>
    public const int CurrencyMask = 56;

    private IHeroData Heroes => Resolve<IHeroData>();

    private IHeroRequests Requests => Resolve<IHeroRequests>();

    private IHeroRows Rows => Resolve<IHeroRows>();

    private IFuncGate Gate => Resolve<IFuncGate>();

    [UIBind] private GameObject? m_goModel;
    [UIBind] private Transform? m_tfList;
    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textDesc;
    [UIBind] private Button? m_btnGet;
    [UIBind("m_btnGet")] private Label? m_textGet;
    [UIBind(Node = "m_btnGet")] private Image? m_imgGet;
    [UIBind("m_btnGet")] private GameObject? m_goRed;
    [UIBind] private Button? m_btnCurrencyBuy;
    [UIBind("m_btnCurrencyBuy")] private Label? m_textPrice;
    [UIBind("m_btnCurrencyBuy")] private Image? m_imgCurrency;
    [UIBind] private Button? m_btnBack;
    [UIBind] private Transform? m_tfCurrency;

    /// <summary>
    /// 0 means nothing is selected yet; Fill then takes the hero in use.
    /// </summary>
    private uint m_curSelectetHeroId;
    /// <summary>
    /// The table row of the selected id, or null when the table has no such row; the click handlers
    /// do nothing while it is null.
    /// </summary>
    private HeroConfig? m_curHeroConfig;
    private List<HeroConfig> m_heroconfigList = [];
    private readonly List<HeroInfoItem> m_heroInfoItemList = [];
    /// <summary>
    /// Written only by RefreshButton, and kept when the rules return no state.
    /// </summary>
    private HeroState m_heroState;
    private UIActorWidget? m_model;
    private Client.UI.Common.Currency.CurrencyDisplayBlock? m_currency;

    public Client.UI.Common.Currency.CurrencyDisplayBlock? Currency => m_currency;

    public uint Selected => m_curSelectetHeroId;

    public HeroState State => m_heroState;

    public IReadOnlyList<HeroInfoItem> Cells => m_heroInfoItemList;

    public string ButtonText => m_textGet?.Text ?? string.Empty;

    public string? ButtonSprite { get; private set; }

    public bool MainShown => m_btnGet?.GameObject.ActiveSelf ?? false;

    public bool BuyShown => m_btnCurrencyBuy?.GameObject.ActiveSelf ?? false;

    public bool RedShown => m_goRed?.ActiveSelf ?? false;

    public string PriceText => m_textPrice?.Text ?? string.Empty;

    public string Name => m_textName?.Text ?? string.Empty;

    public string Desc => m_textDesc?.Text ?? string.Empty;

    public UIActorWidget? Model => m_model;

    public override bool IsFullScreen => true;

    protected override void BindMemberProperty()
    {
        if (m_goModel is not null)
            m_model = CreateWidget<UIActorWidget>(m_goModel);
    }

    protected override void RegisterEvent()
    {
        // One hero notification raises both events, the red-dot change from HeroDataMgr.Update and
        // then the notify from HeroNetMgr, so Fill runs twice and must give the same result each
        // time. Bag changes arrive through the red-dot event alone.
        AddUIEvent(IHeroUI_Event.OnHeroDataNotify, Fill);
        AddUIEvent(IHeroUI_Event.OnHeroRedNodeChange, Fill);
    }

    protected override void OnCreate()
    {
        // The window opens on the hero in use; the id is set before Fill, which marks the selected
        // cell from it.
        m_curSelectetHeroId = Heroes.CurUseHeroId;
        Fill();
        if (m_tfCurrency is not null)
        {
            m_currency = CreateWidgetByType<Client.UI.Common.Currency.CurrencyDisplayBlock>(m_tfCurrency);
            m_currency?.SetShowType(CurrencyMask);
        }
    }

    protected override void OnUpdate() => m_model?.UIActor?.Update();

    public void Fill()
    {
        // A selection already made survives every refresh. Only an unset one is filled in, which
        // covers a window opened before the first hero notification.
        if (m_curSelectetHeroId == 0)
            m_curSelectetHeroId = Heroes.CurUseHeroId;
        // Sorted anew each time because ownership decides the order: with heroes 1 to 5 and 2 and
        // 4 owned, the list reads 2, 4, 1, 3, 5. A newly unlocked hero therefore moves to another
        // cell.
        m_heroconfigList = SelectHeroRules.Sorted(Rows.GetHeroConfigList(), Heroes.HaveThisHero);
        if (m_tfList is not null)
            AdjustIconNum(m_heroInfoItemList, m_heroconfigList.Count, m_tfList);
        // Bounded by both lists, since the cell list can be shorter than the rows, for example
        // empty when m_tfList is not bound.
        for (int i = 0; i < m_heroconfigList.Count && i < m_heroInfoItemList.Count; i++)
        {
            HeroInfoItem cell = m_heroInfoItemList[i];
            cell.SetValue(m_heroconfigList[i], Heroes);
            // The id is read from the cell at the tap, not captured from the loop, so it stays
            // right when a later Fill gives the cell another hero.
            cell.BindClickEvent(c => OnClickHeroInfoItem(c.HeroId));
            // Must follow SetValue, which sets the HeroId this compares with.
            cell.SelectItem(m_curSelectetHeroId);
        }
        m_curHeroConfig = m_heroconfigList.Find(r => r.HeroID == m_curSelectetHeroId);
        ShowSelected();
    }

    /// <summary>
    /// Changes only the selection: the list keeps its order and cells, and the row is found in the
    /// list the last Fill sorted.
    /// </summary>
    public void OnClickHeroInfoItem(uint heroId)
    {
        m_curSelectetHeroId = heroId;
        m_curHeroConfig = m_heroconfigList.Find(r => r.HeroID == heroId);
        foreach (HeroInfoItem cell in m_heroInfoItemList)
            cell.SelectItem(heroId);
        ShowSelected();
    }

    private void ShowSelected()
    {
        if (m_textName is not null)
            m_textName.Text = m_curHeroConfig is { } row ? TextConfigMgr.Instance.GetText((int)row.HeroNameID) : string.Empty;
        ShowModel();
        // Each description line gets its own line break, the last one included; without a row the
        // text is emptied so the previous hero's lines do not stay.
        if (m_textDesc is not null)
            m_textDesc.Text = m_curHeroConfig is { } r ? string.Concat(HeroDataMgr.GetHeroAttrTexts(r, "#58CC03", "#FF4D3A").Select(l => l + "\n")) : string.Empty;
        RefreshButton();
        // Follows the list HeroDataMgr rebuilds on bag changes, which holds item heroes only, so a
        // currency hero does not light this mark.
        m_goRed?.SetActive(Heroes.CheckThisHeroIdCanActivate(m_curSelectetHeroId));
    }

    private void ShowModel()
    {
        if (m_model is null)
            return;
        // The selected hero is shown with the player's own body type, so both a row and a player
        // are needed; otherwise the main player's model stands in.
        if (m_curHeroConfig is { } row && MainPlayerLink.Current is { } player)
            m_model.UpdatePlayerModel(player.BodyType, row.HeroID, 0, (uint)ParamConfigMgr.Instance.GetIntParam(SelectHeroRules.DefaultWeaponParam), 0, 0, 0, true);
        else
            m_model.UpdateMainPlayerModel(0, 0, 0, 0, 0, 0, 0, true);
        m_model.SetSortingOrder(5);
        // Skipped while the actor has no model object or the model has no animator.
        if (m_model.UIActor?.ModelObject?.GetComponentInChildren<Animator>() is { } animator)
            animator.SetBool("Mount", false);
    }

    private void RefreshButton()
    {
        // Resets to the main button first, so coming from a currency hero does not leave the buy
        // button up. Only the currency branch at the end swaps the two.
        m_btnGet?.GameObject.SetActive(true);
        m_btnCurrencyBuy?.GameObject.SetActive(false);
        if (m_curHeroConfig is not { } row)
            return;
        // Counted as a bag item whatever the unlock kind; the rules use the number only for item
        // heroes, so for a currency hero it has no effect.
        uint held = HeroStock.Items(row.UnlockConsumeID);
        (string sprite, int? text, HeroState? state, bool buy) = SelectHeroRules.Button(row, Heroes.CurUseHeroId, Heroes.HaveThisHero(row.HeroID), held);
        ButtonSprite = sprite;
        UICommonCfg.SetSprite(m_imgGet, sprite, false);
        // No text means the label is left alone, as for a currency hero, whose main button is
        // hidden anyway.
        if (text is { } id && m_textGet is not null)
            m_textGet.Text = TextConfigMgr.Instance.GetText(id);
        if (state is { } s)
            m_heroState = s;
        if (!buy)
            return;
        m_btnGet?.GameObject.SetActive(false);
        m_btnCurrencyBuy?.GameObject.SetActive(true);
        if (m_textPrice is not null)
            m_textPrice.Text = row.UnlockConsumeCnt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // For a currency hero UnlockConsumeID holds a currency type, not an item id, hence the
        // cast; the price beside it is the plain UnlockConsumeCnt.
        UICommonCfg.SetSprite(m_imgCurrency, UICommonCfg.GetCurrencyIconName((CurrencyType)row.UnlockConsumeID, false), false);
    }

    /// <summary>
    /// Acts on the state the last RefreshButton stored; the states without a case send nothing.
    /// </summary>
    public void OnClickGetBtn()
    {
        if (m_curHeroConfig is not { } row)
            return;
        switch (m_heroState)
        {
            case HeroState.AlreadyHaved:
                Requests.RequestUseHero(row.HeroID);
                break;
            case HeroState.NeedItemActivate:
                // The stored state does not say whether the items suffice, so the bag is counted
                // at the tap; holding exactly the cost is enough.
                if (HeroStock.Items(row.UnlockConsumeID) >= row.UnlockConsumeCnt)
                {
                    Requests.RequestUnlockHero(row.HeroID);
                    break;
                }
                // Short: the quick buy of the missing count where the item has one, and the way to where it is had.
                ActorHelper.CheckItemEnough(row.UnlockConsumeID, row.UnlockConsumeCnt, true, false);
                // Runs whatever CheckItemEnough returned, as its result is not used.
                PointToItem(row);
                break;
        }
    }

    // Where the missing unlock item can be had: the carnival, the first charge or a target gift; else the tip.
    private void PointToItem(HeroConfig row)
    {
        // Both services are optional. A missing one fails the conditions that need it, so the
        // route falls to None and the tip shows instead of an error.
        IActivityOpenTable? activities = TryResolve<IActivityOpenTable>();
        IHeroItemWays? ways = TryResolve<IHeroItemWays>();
        // The first-charge condition is worked out on every call, while the two lambdas run only
        // if Route reaches them. In the carnival lambda TryOpenSevenDayCarnival must stay last: it
        // opens the window, so the gate and the activity have to pass first.
        HeroItemRoute route = SelectHeroRules.Route(row.HeroID,
            () => Gate.IsOpen(FuncType.FUNC_TYPE_CUSTOM_SEVEN_DAY, false) && activities?.IsActivtyOpenAndDelay(CarnivalActivity) == true
                && ways?.TryOpenSevenDayCarnival() == true,
            Gate.IsOpen(FuncType.FUNC_TYPE_FIRST_CHARGE, false) && activities?.IsActivtyOpen(FirstChargeActivity) == true,
            () => ways is not null && SelectHeroRules.AnyGiftAwards(ways.TargetGiftGoods(),
                g => Client.Session.Modules.ShopDataMgr.Instance.GetTargetGiftBagDatas(g)?.BootyList, row.UnlockConsumeID));
        // The carnival has no case because choosing that route has already opened its window.
        switch (route)
        {
            case HeroItemRoute.FirstCharge:
                GameEvent.Get<IWelfareUI>()?.ShowFirstChargeUI();
                break;
            case HeroItemRoute.TargetGift:
                GameEvent.Get<IWelfareUI>()?.ShowTargetGiftUI();
                break;
            case HeroItemRoute.None:
                ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(NoRouteTip));
                break;
        }
    }

    public void OnClickCurrencyBuyBtn()
    {
        // The request is sent only when the currency suffices. It is the same unlock request as
        // for item heroes; only the check before it differs.
        if (m_curHeroConfig is { } row && ActorHelper.CheckCurrencyEnough((CurrencyType)row.UnlockConsumeID, row.UnlockConsumeCnt, true, null))
            Requests.RequestUnlockHero(row.HeroID);
    }

    public void OnClickBackBtn() => Close();
}

/// <summary>What the current player holds of an unlock cost; nothing without a player.</summary>
public static class HeroStock
{
    /// <summary>
    /// Gives 0 without a player, so callers comparing it with a cost need no null check of their
    /// own; only a cost of 0 would then pass.
    /// </summary>
    public static uint Items(uint itemId) => MainPlayerLink.Current?.EquipData.GetItemNum(itemId) ?? 0;

    public static uint Money(uint currency) => MainPlayerLink.Current?.GetMoney((CurrencyType)currency) ?? 0;
}

/// <summary>One hero of the list: icon and name, greyed while not owned, with the can-unlock or the lock mark.</summary>
public sealed partial class HeroInfoItem : UIEventItem<HeroInfoItem>
{
    [UIBind] private Image? m_imgBg;
    [UIBind] private Image? m_imgHero;
    [UIBind] private Label? m_textName;
    [UIBind] private GameObject? m_goCanUnlock;
    [UIBind] private GameObject? m_goLock;
    [UIBind] private GameObject? m_goSelect;

    public uint HeroId { get; private set; }

    public bool IsSelected { get; private set; }

    public bool IsHaved { get; private set; }

    public HeroConfig? Config { get; private set; }

    public bool CanUnlockShown => m_goCanUnlock?.ActiveSelf ?? false;

    public bool LockShown => m_goLock?.ActiveSelf ?? false;

    /// <summary>
    /// Cells are reused between refreshes, so every visible part is set again here, including the
    /// marks an owned hero does not need.
    /// </summary>
    public void SetValue(HeroConfig row, IHeroData heroes)
    {
        HeroId = row.HeroID;
        Config = row;
        if (m_textName is not null)
            m_textName.Text = TextConfigMgr.Instance.GetText((int)row.HeroNameID);
        UICommonCfg.SetSprite(m_imgHero, row.HeroIcon, false);
        IsHaved = heroes.HaveThisHero(row.HeroID);
        UISpriteHelper.SetGray(m_imgBg, !IsHaved);
        UISpriteHelper.SetGray(m_imgHero, !IsHaved);
        if (IsHaved)
        {
            m_goCanUnlock?.SetActive(false);
            m_goLock?.SetActive(false);
            return;
        }
        // Counts currency heroes too, unlike the red dot's list: a cost of 100 with 100 held shows
        // the can-unlock mark here while the dot stays dark. An unknown unlock kind counts as
        // locked.
        bool can = row.UnlockType switch
        {
            SelectHeroRules.UnlockByItem => HeroStock.Items(row.UnlockConsumeID) >= row.UnlockConsumeCnt,
            SelectHeroRules.UnlockByCurrency => HeroStock.Money(row.UnlockConsumeID) >= row.UnlockConsumeCnt,
            _ => false,
        };
        // For a hero not owned, one of the two marks shows and the other is hidden.
        m_goCanUnlock?.SetActive(can);
        m_goLock?.SetActive(!can);
    }

    public void SelectItem(uint heroId)
    {
        IsSelected = heroId == HeroId;
        m_goSelect?.SetActive(IsSelected);
    }
}

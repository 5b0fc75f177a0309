/*
 * Draws the pet page from the data behind IChongWuData and keeps it current through UI events and
 * a one-second timer. Opening binds the nodes, picks the catch box rows for the player's level,
 * then fills models, slots, grid and tabs. After that ShowAllPetInfos is the common refresh: data
 * and equipment events call it, and so does the timer indirectly, because a change in a free-catch
 * flag is stored in the data and raised as a data update. The tab and cell widgets hold no pet
 * data of their own beyond what Init hands them, so Init must run before their refresh methods
 * mean anything.
 */
using Client.Presentation.Audio;
using System.Text;
using Client.Features.Rank;
using Client.Features.Shop;
using Client.Features.Items;
using Client.Session.Modules;
using Client.UI.Common.Currency;
using Client.Presentation.UIActors;
using Client.UI.Common.Actor;
using Engine.Animation;

namespace Client.Features.Pet.Windows;

/// <summary>
/// The pet feature's page: the battle tab with the player between the pets of the two battle slots, the slot
/// buttons and the grid of every pet; the catch tab with the catch item, the catch buttons and what players caught.
/// It sends no catch itself: a catch button with nothing free opens the quick buy of the catch item.
/// </summary>
public sealed partial class ChongWuPage : UIWindow
{
    /// <summary>
    /// Serves both as the ranking type asked of the server and as the filter in RefreshCatchInfos,
    /// so the two must stay the same value.
    /// </summary>
    public const int RankCatch = 124;
    /// <summary>
    /// SetSlot uses this frame for either slot, right as well as left, whenever the slot holds a
    /// known pet; an unlocked slot without a pet still gets EmptySlotSprite.
    /// </summary>
    public const string LeftSlotOpenSprite = "cw_img_ditan01";
    public const string EmptySlotSprite = "cw_img_ditan02";
    /// <summary>
    /// Drawn on the state icon of an open slot, with SlotLockSprite for a closed one.
    /// SetFightSlotState picks the sprite, while SetSlot decides whether the icon is visible.
    /// </summary>
    public const string SlotAddSprite = "common_icon_top_add";
    public const string SlotLockSprite = "common_lock";

    /// <summary>
    /// Resolved again on each read and not cached in a field, as are the two services below.
    /// </summary>
    private IChongWuData Data => Resolve<IChongWuData>();

    private IFuncGate Gate => Resolve<IFuncGate>();

    private IRankRequests Ranks => Resolve<IRankRequests>();

    [UIBind] private GameObject? m_goContent;
    [UIBind("m_goContent")] private Button? m_btnClose;
    [UIBind("m_goContent")] private Transform? m_tfTapRoot;
    [UIBind("m_goContent")] private GameObject? m_goModelNode;
    [UIBind("m_goContent/m_goModelNode")] private GameObject? m_goPlayerModel;
    [UIBind("m_goContent/m_goModelNode")] private GameObject? m_goLeftPetModel;
    [UIBind("m_goContent/m_goModelNode")] private GameObject? m_goRightPetModel;
    [UIBind("m_goContent")] private GameObject? m_goSlotGroup;
    [UIBind("m_goContent/m_goSlotGroup")] private Button? m_btnLeftSlot;
    [UIBind("m_goContent/m_goSlotGroup/m_btnLeftSlot")] private Image? m_imgLeftCard;
    [UIBind("m_goContent/m_goSlotGroup/m_btnLeftSlot")] private Image? m_imgLeftFrame;
    [UIBind("m_goContent/m_goSlotGroup/m_btnLeftSlot")] private Image? m_imgLeftState;
    [UIBind("m_goContent/m_goSlotGroup/m_btnLeftSlot")] private Image? m_imgLeftPet;
    [UIBind("m_goContent/m_goSlotGroup/m_btnLeftSlot")] private GameObject? m_goLeftRed;
    [UIBind("m_goContent/m_goSlotGroup")] private Button? m_btnRightSlot;
    [UIBind("m_goContent/m_goSlotGroup/m_btnRightSlot")] private Image? m_imgRightCard;
    [UIBind("m_goContent/m_goSlotGroup/m_btnRightSlot")] private Image? m_imgRightFrame;
    [UIBind("m_goContent/m_goSlotGroup/m_btnRightSlot")] private Image? m_imgRightState;
    [UIBind("m_goContent/m_goSlotGroup/m_btnRightSlot")] private Image? m_imgRightPet;
    [UIBind("m_goContent/m_goSlotGroup/m_btnRightSlot")] private GameObject? m_goRightRed;
    [UIBind("m_goContent/m_goSlotGroup/m_btnRightSlot")] private Label? m_textRightUnlock;
    [UIBind("m_goContent")] private ScrollRect? m_scrollPets;
    [UIBind("m_goContent")] private GameObject? m_goCatchBg;
    [UIBind("m_goContent")] private GameObject? m_goCatchList;
    [UIBind("m_goContent/m_goCatchList")] private Label? m_textCatchRecord;
    [UIBind("m_goContent")] private GameObject? m_goCatchTips;
    [UIBind("m_goContent")] private GameObject? m_goCatchBtns;
    [UIBind("m_goContent/m_goCatchBtns")] private Image? m_imgCatchItem;
    [UIBind("m_goContent/m_goCatchBtns")] private Label? m_textCatchItemNum;
    [UIBind("m_goContent/m_goCatchBtns")] private Button? m_btnCatchOne;
    [UIBind("m_goContent/m_goCatchBtns/m_btnCatchOne")] private Label? m_textCatchOne;
    [UIBind("m_goContent/m_goCatchBtns/m_btnCatchOne")] private GameObject? m_goCatchOneRed;
    [UIBind("m_goContent/m_goCatchBtns")] private Button? m_btnCatchTen;
    [UIBind("m_goContent/m_goCatchBtns/m_btnCatchTen")] private Label? m_textCatchTen;
    [UIBind("m_goContent/m_goCatchBtns/m_btnCatchTen")] private GameObject? m_goCatchTenRed;
    [UIBind("m_goContent/m_goCatchBtns")] private GameObject? m_goFreeOne;
    [UIBind("m_goContent/m_goCatchBtns/m_goFreeOne")] private Label? m_textFreeOne;
    [UIBind("m_goContent/m_goCatchBtns")] private GameObject? m_goFreeTen;
    [UIBind("m_goContent/m_goCatchBtns/m_goFreeTen")] private Label? m_textFreeTen;
    [UIBind("m_goContent")] private Transform? m_tfCurrency;

    private UIActorWidget? m_playerModel;
    private UIActorSkelAnimWidget? m_leftPetModel;
    private UIActorSkelAnimWidget? m_rightPetModel;
    private UILoopListViewWidget<ChongWuItemGroup>? m_grid;
    /// <summary>
    /// Empty until ShowTaps runs, so the first ShowAllPetInfos finds no tabs to refresh and their
    /// dots come from Init instead.
    /// </summary>
    private readonly List<ChongWuPageTapItem> m_taps = [];
    /// <summary>
    /// Replaced as a whole by ShowAllPetInfos. The grid callback indexes it at the moment a row is
    /// built, so the row count passed to the grid must come from this same list.
    /// </summary>
    private List<ChongWuInfo> m_allPetsInfos = [];
    private ChongWuPageTapType m_curTapType = ChongWuPageTapType.Fight;
    private int m_ranVal;
    /// <summary>
    /// Owned by the page: created at the end of OnCreate and destroyed in OnDestroy. It stays null
    /// if the page opened without a main player.
    /// </summary>
    private GameTimer? m_updateFreeTimer;
    /// <summary>
    /// The page's own view of the free state, written by UpdateFree on a timer step. Data.IsOneFree
    /// holds a second copy, which is compared with it to detect a change.
    /// </summary>
    private bool m_isOneFree;
    private bool m_isTenFree;
    /// <summary>
    /// Null when there is no shop config or no main player at opening, or no matching row; the
    /// countdown, the item count and the quick buy are then skipped for that kind.
    /// </summary>
    private BuyBoxConfig? m_configOneCatch;
    private BuyBoxConfig? m_configTenCatch;
    private CurrencyDisplayBlock? m_currency;

    /// <summary>The top bar's currencies: gold and diamond.</summary>
    public const int CurrencyMask = 48;
    /// <summary>"免费"</summary>
    public const int FreeText = (int)TextDefine.ID_LABEL_AD_FREE;

    public ChongWuPageTapType CurTapType => m_curTapType;

    public IReadOnlyList<ChongWuInfo> Pets => m_allPetsInfos;

    public IReadOnlyList<ChongWuPageTapItem> Taps => m_taps;

    /// <summary>
    /// Stays 0 until OnModelCreate has drawn a pose from 1 to 4.
    /// </summary>
    public int IdlePose => m_ranVal;

    public UIActorSkelAnimWidget? LeftPetModel => m_leftPetModel;

    public UIActorSkelAnimWidget? RightPetModel => m_rightPetModel;

    public UIActorWidget? PlayerModel => m_playerModel;

    /// <summary>The grid rows built so far.</summary>
    public IReadOnlyList<ChongWuItemGroup> Rows =>
        m_grid?.ShownWidgets() ?? [];

    public string CatchRecord => m_textCatchRecord?.Text ?? string.Empty;

    public CurrencyDisplayBlock? Currency => m_currency;

    /// <summary>
    /// False until a timer step finds a free draw, so false can also mean that no shop entry has
    /// been read yet.
    /// </summary>
    public bool IsOneFree => m_isOneFree;

    public bool IsTenFree => m_isTenFree;

    public string CatchOneText => m_textCatchOne?.Text ?? string.Empty;

    public string CatchItemCount => m_textCatchItemNum?.Text ?? string.Empty;

    /// <summary>The single catch's countdown, empty while its panel is hidden.</summary>
    public string FreeOneCountdown => m_goFreeOne is { ActiveSelf: true } ? m_textFreeOne?.Text ?? string.Empty : string.Empty;

    public string FreeTenCountdown => m_goFreeTen is { ActiveSelf: true } ? m_textFreeTen?.Text ?? string.Empty : string.Empty;

    public override UIWindowType GetWindowType() => UIWindowType.WindowNormal;

    /// <summary>The jump to the pets page: its first parameter is the window id, which must not be 0.</summary>
    public static void Jump(uint[] jumpParams)
    {
        // The length test comes first, so an empty parameter array is ignored and not indexed. The
        // id itself is only tested against 0; the page opened is the same for any other value.
        if (jumpParams.Length > 0 && jumpParams[0] != 0)
            UISys.Mgr?.ShowWindowAsync<ChongWuPage>(null);
    }

    public override bool IsFullScreen => true;

    /// <summary>
    /// Builds child widgets only for nodes that were found and hooks up the buttons. Later code
    /// treats a null widget as a part to leave out.
    /// </summary>
    protected override void BindMemberProperty()
    {
        if (m_goPlayerModel is not null)
            m_playerModel = CreateWidget<UIActorWidget>(m_goPlayerModel);
        if (m_goLeftPetModel is not null)
            m_leftPetModel = CreateWidget<UIActorSkelAnimWidget>(m_goLeftPetModel);
        if (m_goRightPetModel is not null)
            m_rightPetModel = CreateWidget<UIActorSkelAnimWidget>(m_goRightPetModel);
        // The grid starts with 0 rows because no pets are loaded yet; RefreshAllBagItem sets the
        // real count.
        if (m_scrollPets is not null)
            m_grid = LoopCellGrid.Create<ChongWuItemGroup>(this, m_scrollPets, 0, OnGetItemByIndex);
        if (m_tfCurrency is not null)
        {
            m_currency = CreateWidgetByType<CurrencyDisplayBlock>(m_tfCurrency);
            m_currency?.SetShowType(CurrencyMask);
        }
        m_btnClose?.OnClick.AddListener(Close);
        // The function type and the slot index must be kept in pairs: the first position goes with
        // slot 0, the second with slot 1, matching the order of GetBattlePetList.
        m_btnLeftSlot?.OnClick.AddListener(() => OnClickSlot(FuncType.FUNC_TYPE_PET_FIRST_POS, 0));
        m_btnRightSlot?.OnClick.AddListener(() => OnClickSlot(FuncType.FUNC_TYPE_PET_SECOND_POS, 1));
        m_btnCatchOne?.OnClick.AddListener(() => OnClickCatch(false));
        m_btnCatchTen?.OnClick.AddListener(() => OnClickCatch(true));
        // This is the caption a kind keeps when it grants no free draws, since UpdateFree returns
        // before touching the button in that case.
        if (m_textCatchOne is not null)
            m_textCatchOne.Text = TextConfigMgr.Instance.GetText(PetWindowTexts.CatchOne);
        if (m_textCatchTen is not null)
            m_textCatchTen.Text = TextConfigMgr.Instance.GetText(PetWindowTexts.CatchTen);
        // A countdown panel shows once its kind is known not to be free.
        m_goFreeOne?.SetActive(false);
        m_goFreeTen?.SetActive(false);
    }

    /// <summary>
    /// Equipment and pet data changes redraw the whole page, while UpdateModel redraws only the
    /// models and slot icons. The ranking event carries its type, which RefreshCatchInfos filters.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowAllPetInfos);
        AddUIEvent(IChongWuUI_Event.ChongWuDatasUpdate, ShowAllPetInfos);
        AddUIEvent(IChongWuUI_Event.UpdateModel, ShowModel);
        AddUIEvent<CSRankIDCommonList>(IPlayerRankUI_Event.OnPlayerRankChangedByType, t => RefreshCatchInfos((int)t));
    }

    /// <summary>
    /// The order matters: the box rows are chosen before ShowAllPetInfos, whose RefreshCatchData
    /// reads them, and the tabs are built before ShowChooseTapTypeItems, which highlights one of
    /// them.
    /// </summary>
    protected override void OnCreate()
    {
        PetDots.Prepare(this, m_goLeftRed, m_goRightRed, m_goCatchOneRed, m_goCatchTenRed);
        // Asks for the catch ranking ahead of the player check. The text is written later by
        // RefreshCatchInfos, when the ranking event for this type arrives.
        Ranks.PlayerRankReq(RankCatch, 0, null);
        // Without a main player there is no level to choose boxes by, so the page stops here with
        // no tabs, no pet list and no timer.
        if (MainPlayerLink.Current is null)
            return;
        // The unlock level is read from the function's config; with no config row the label keeps
        // the text it already had.
        if (m_textRightUnlock is not null && FuncOpenCfgMgr.Instance.GetFuncOpenCfg((uint)FuncType.FUNC_TYPE_PET_SECOND_POS) is { } right)
            m_textRightUnlock.Text = TextConfigMgr.Instance.GetText(PetWindowTexts.RightSlotUnlock, right.OpenLevel);
        // The level is read once, so levelling up while the page is open does not change which box
        // rows are used.
        if (TryResolve<IShopConfig>() is { } shop)
            (m_configOneCatch, m_configTenCatch) = PetWindowRules.CatchBoxes(shop.GetAllBoxConfigsByLv((int)MainPlayerLink.Current.Level));
        OnModelCreate();
        ShowAllPetInfos();
        ShowTaps();
        ShowChooseTapTypeItems(m_curTapType);
        // Started last, so its first step already finds the box rows, the grid and the tabs that a
        // change of free state would refresh.
        GameTimerMgr.Instance.CreateLoopTimer(ref m_updateFreeTimer, "FreeCatchUpdate", 1, UpdateTimer);
    }

    protected override void OnUpdate() => m_playerModel?.UIActor?.Update();

    /// <summary>
    /// The timer calls back into this page, so it must not outlive it.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_updateFreeTimer);

    // The player stands larger than the pets, in one of four idle poses drawn at random.
    private void OnModelCreate()
    {
        if (m_playerModel is null)
            return;
        m_playerModel.ChangeScale(UIActorWidget.DefaultScale * 1.3f);
        m_playerModel.ChangeLocalPos(new Vector3(0, 201, 0));
        // Kept in a field so IdlePose can report it, even when the model or its Animator is absent
        // and the parameter below is not set.
        m_ranVal = RandomList();
        m_playerModel.UIActor?.ModelObject?.GetComponentInChildren<Animator>()?.SetInteger("UIIdleIdx", m_ranVal);
    }

    /// <summary>A new idle pose index, 1 to 4.</summary>
    public static int RandomList() => QEngineUtil.RandomRangeInt(1, 5);

    /// <summary>
    /// Reloads the pets and redraws what depends on them. The list has to be replaced before
    /// RefreshAllBagItem, which takes its row count from it. It leaves the countdowns alone, so the
    /// update event raised by a timer step does not loop back into that step.
    /// </summary>
    public void ShowAllPetInfos()
    {
        ShowModel();
        m_allPetsInfos = Data.GetAllChongWuInfos();
        SetBattleFightInfo();
        SetFightSlotState();
        RefreshAllBagItem();
        RefreshCatchData();
        foreach (ChongWuPageTapItem tap in m_taps)
            tap.RefreshRedNote(Data);
    }

    /// <summary>
    /// Redraws the player and both pets, then lets SetBattleFightInfo decide whether each pet's
    /// node is visible, since ShowPetModel leaves an empty slot alone.
    /// </summary>
    public void ShowModel()
    {
        if (m_playerModel is not null)
        {
            m_playerModel.UpdateMainPlayerModel(0, 0, 0, 0, 0, 0, 0, true);
            // The pets get order 5 in ShowPetModel, above the player's 1, so they are drawn in
            // front where they overlap.
            m_playerModel.SetSortingOrder(1);
        }
        ShowPetModel(0, m_leftPetModel);
        ShowPetModel(1, m_rightPetModel);
        SetBattleFightInfo();
    }

    /// <summary>
    /// Puts the slot's pet into its widget. A slot index past the list or a pet id of 0 counts as
    /// empty and returns without touching the widget; its old model is hidden by SetSlot, which
    /// switches the node off.
    /// </summary>
    private void ShowPetModel(int slot, UIActorSkelAnimWidget? widget)
    {
        IReadOnlyList<PetCard> slots = Data.GetBattlePetList;
        if (widget is null || slot >= slots.Count || slots[slot].GetID() == 0)
            return;
        widget.SetSortingOrder(5);
        // An id the data does not know clears and hides the model, so a pet shown earlier does not
        // linger in the slot.
        if (Data.GetChongWuInfo(slots[slot].GetID()) is { } info)
        {
            widget.UpdateDisplayInfo(info.ModelId);
            widget.Show(true);
        }
        else
        {
            widget.UpdateDisplayInfo(0);
            widget.Show(false);
        }
    }

    /// <summary>
    /// A slot missing from the list is passed on as pet id 0, the same as an empty one, so a list
    /// of one pet fills the left side and clears the right.
    /// </summary>
    private void SetBattleFightInfo()
    {
        IReadOnlyList<PetCard> slots = Data.GetBattlePetList;
        SetSlot(slots.Count > 0 ? slots[0].GetID() : 0, m_imgLeftPet, m_imgLeftFrame, m_goLeftPetModel, m_imgLeftCard, m_imgLeftState);
        SetSlot(slots.Count > 1 ? slots[1].GetID() : 0, m_imgRightPet, m_imgRightFrame, m_goRightPetModel, m_imgRightCard, m_imgRightState);
    }

    /// <summary>
    /// Everything here follows from whether the pet is found: with one, icon, model and quality
    /// frame appear and the state icon goes; without one, the reverse. An id that is set but
    /// unknown to the data is treated like an empty slot.
    /// </summary>
    private void SetSlot(uint petId, Image? icon, Image? frame, GameObject? model, Image? card, Image? state)
    {
        ChongWuInfo? info = petId != 0 ? Data.GetChongWuInfo(petId) : null;
        icon?.GameObject.SetActive(info is not null);
        // The state icon (the free slot's plus, the closed slot's lock) marks a slot without a pet; over a pet it hid
        // the pet's face.
        state?.GameObject.SetActive(info is null);
        // The icon's sprite is changed only for a found pet; otherwise the image is already hidden
        // and keeps its old sprite.
        if (info is not null)
            UICommonCfg.SetSprite(icon, info.GetCurPetIcon(), false);
        UICommonCfg.SetSprite(frame, info is not null ? LeftSlotOpenSprite : EmptySlotSprite, false);
        model?.SetActive(info is not null);
        if (info is not null)
            PetFrames.Set(card, (int)info.Quality);
        else
            PetFrames.Clear(card);
    }

    /// <summary>
    /// Sets the plus or lock and the red dot of each slot. A slot whose function has no config row
    /// is left as it was.
    /// </summary>
    private void SetFightSlotState()
    {
        if (FuncOpenCfgMgr.Instance.GetFuncOpenCfg((uint)FuncType.FUNC_TYPE_PET_FIRST_POS) is not null)
        {
            bool open = Gate.IsOpen(FuncType.FUNC_TYPE_PET_FIRST_POS, false);
            UICommonCfg.SetSprite(m_imgLeftState, open ? SlotAddSprite : SlotLockSprite, true);
            // The dot needs both an open slot and a reason from the data, so a locked slot shows
            // none even if a pet could go in it.
            m_goLeftRed?.SetActive(open && Data.CheckShowBattleRed(ChongWuCard.Left));
        }
        if (FuncOpenCfgMgr.Instance.GetFuncOpenCfg((uint)FuncType.FUNC_TYPE_PET_SECOND_POS) is not null)
        {
            bool open = Gate.IsOpen(FuncType.FUNC_TYPE_PET_SECOND_POS, false);
            UICommonCfg.SetSprite(m_imgRightState, open ? SlotAddSprite : SlotLockSprite, true);
            m_textRightUnlock?.GameObject.SetActive(!open);
            m_goRightRed?.SetActive(open && Data.CheckShowBattleRed(ChongWuCard.Right));
        }
    }

    /// <summary>
    /// The fight window opens only if the gate lets the function through, and it receives the slot
    /// index so it knows which position is being filled.
    /// </summary>
    private void OnClickSlot(FuncType func, byte slot)
    {
        if (Gate.IsOpen(func, true))
            GameEvent.Get<IChongWuUI>()?.ShowChongWuFightUI(slot);
    }

    /// <summary>
    /// Hands the grid its new row count and gives the cells a callback that updates the in-battle
    /// mark, which changes when the battle slots do.
    /// </summary>
    private void RefreshAllBagItem() =>
        LoopCellGrid.Refresh(m_grid, PetWindowRules.RowCount(m_allPetsInfos.Count), (ChongWuInfoItem cell) => cell.SetFightState(Data));

    private LoopListViewItem? OnGetItemByIndex(LoopListView view, int row) =>
        LoopCellGrid.Row(m_grid, row, PetWindowRules.CellsPerRow, m_allPetsInfos.Count, (ChongWuInfoItem cell, int n) =>
        {
            // Init is told to hide the arrow because RefreshDevelopArrState, called next, works
            // out its real state from the pet that Init has just stored.
            cell.Init(m_allPetsInfos[n], ChongWuItemType.Item, false, false, true, true, Data);
            cell.RefreshDevelopArrState();
        });

    /// <summary>
    /// Creates two tabs whose index is cast to the tab type, so the enum's values 0 and 1 set both
    /// their order and their meaning.
    /// </summary>
    private void ShowTaps()
    {
        if (m_tfTapRoot is null)
            return;
        AdjustIconNum(m_taps, 2, m_tfTapRoot);
        for (int i = 0; i < m_taps.Count; i++)
        {
            // The handler reads TapType from the clicked tab at click time, so it may be bound
            // before Init sets the type.
            m_taps[i].BindClickEvent(t => OnClickTap(t.TapType), i);
            m_taps[i].Init((ChongWuPageTapType)i, Data);
        }
    }

    /// <summary>
    /// The sound belongs to a real click; code that switches tabs through ShowChooseTapTypeItems,
    /// as OnCreate does, stays silent.
    /// </summary>
    private void OnClickTap(ChongWuPageTapType type)
    {
        ShowChooseTapTypeItems(type);
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundSwitchTab);
    }

    /// <summary>
    /// Swaps the battle nodes for the catch nodes and passes the choice to each tab. For example,
    /// Catch turns off models, grid and slot group and turns on the four catch nodes. A type other
    /// than these two keeps the current content but still hides the slot group and becomes the
    /// current tab.
    /// </summary>
    public void ShowChooseTapTypeItems(ChongWuPageTapType type)
    {
        if (type is ChongWuPageTapType.Fight or ChongWuPageTapType.Catch)
        {
            bool fight = type == ChongWuPageTapType.Fight;
            m_goModelNode?.SetActive(fight);
            m_scrollPets?.GameObject.SetActive(fight);
            m_goCatchBg?.SetActive(!fight);
            m_goCatchList?.SetActive(!fight);
            m_goCatchBtns?.SetActive(!fight);
            m_goCatchTips?.SetActive(!fight);
        }
        m_curTapType = type;
        m_goSlotGroup?.SetActive(type == ChongWuPageTapType.Fight);
        foreach (ChongWuPageTapItem tap in m_taps)
            tap.OnClick(type);
    }

    /// <summary>The catch item's icon and how many are held, from the single catch's box row; and the catch dots.</summary>
    private void RefreshCatchData()
    {
        // With no box row or no goods behind its cost item, nothing below runs, so the icon, the
        // count and both catch dots keep their last state.
        if (m_configOneCatch is not { } box || ItemConfigMgr.Instance.GetGoodsConfig(box.CostItemID) is not { } goods)
            return;
        UICommonCfg.SetSprite(m_imgCatchItem, goods.IconName_Man, false);
        // A missing player counts as holding 0. The invariant culture keeps the digits free of
        // regional formatting.
        if (m_textCatchItemNum is not null)
            m_textCatchItemNum.Text = (MainPlayerLink.Current?.EquipData.GetItemNum((uint)goods.ItemID) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_goCatchOneRed?.SetActive(Data.CheckCanCatchOne());
        m_goCatchTenRed?.SetActive(Data.CheckCanCatchTen());
    }

    /// <summary>The one-second step of both free-catch countdowns.</summary>
    public void UpdateTimer()
    {
        UpdateFreeOneCatch();
        UpdateFreeTenCatch();
    }

    public void UpdateFreeOneCatch() =>
        UpdateFree(m_configOneCatch, m_goFreeOne, m_textFreeOne, m_textCatchOne, PetWindowTexts.CatchOne, ref m_isOneFree, CheckOneCatchFree);

    public void UpdateFreeTenCatch() =>
        UpdateFree(m_configTenCatch, m_goFreeTen, m_textFreeTen, m_textCatchTen, PetWindowTexts.CatchTen, ref m_isTenFree, CheckTenCatchFree);

    // A kind counts down only with a box row that grants free draws and the server's entry for its box type.
    private static void UpdateFree(BuyBoxConfig? box, GameObject? panel, Label? countdown, Label? button, TextDefine buttonText, ref bool free, Action<bool> store)
    {
        // Leaves panel, caption and flag untouched when the kind has no free draws or its server
        // entry is absent, so the panel stays hidden as BindMemberProperty left it.
        if (box is not { FreeRefreshInterval: > 0 } row || ShopDataMgr.Instance.GetBoxSrvData(row.BoxType) is not { } entry)
            return;
        // Written through the ref before store runs, because store may raise the update event and
        // listeners should then see the page's new flag.
        free = PetWindowRules.IsCatchFree(entry);
        // The panel and the free caption exclude each other: a free kind shows the free text on
        // its button, any other shows its normal caption and the time left.
        panel?.SetActive(!free);
        if (button is not null)
            button.Text = free ? TextConfigMgr.Instance.GetText(FreeText) : TextConfigMgr.Instance.GetText(buttonText);
        store(free);
        if (free || countdown is null)
            return;
        // The wait is measured against server time, so a wrong clock on the device does not shift
        // the countdown.
        uint left = PetWindowRules.FreeTimeLeft(entry.LastFreeTime, row.FreeRefreshInterval, TimeUtil.GetServerSeconds());
        countdown.Text = TextConfigMgr.Instance.GetText(PetWindowTexts.FreeIn, PetWindowRules.CountdownText(left));
    }

    /// <summary>
    /// Raises the update only when the flag flips. Without the comparison the whole page would be
    /// redrawn on each timer step. The flag is stored before the event so that listeners, this page
    /// among them, read the new value.
    /// </summary>
    private void CheckOneCatchFree(bool isFree)
    {
        if (Data.IsOneFree == isFree)
            return;
        Data.IsOneFree = isFree;
        GameEvent.Get<IChongWuUI>()?.ChongWuDatasUpdate();
    }

    private void CheckTenCatchFree(bool isFree)
    {
        if (Data.IsTenFree == isFree)
            return;
        Data.IsTenFree = isFree;
        GameEvent.Get<IChongWuUI>()?.ChongWuDatasUpdate();
    }

    /// <summary>Nothing free: the shop's quick buy of the kind's catch item, where it has one. Always the catch record again.</summary>
    public void OnClickCatch(bool ten)
    {
        // Two answers are asked for: the data's check, which also drives the red dot, and the
        // page's flag from the last timer step. Either one being true is enough to keep the quick
        // buy closed.
        bool dataFree = ten ? Data.CheckCanCatchTen() : Data.CheckCanCatchOne();
        bool pageFree = ten ? m_isTenFree : m_isOneFree;
        // The shop window opens only if the kind has a box row and the shop sells its cost item by
        // quick buy. The remaining allowance comes from the item's limit and the amount already
        // bought.
        if (!dataFree && !pageFree && (ten ? m_configTenCatch : m_configOneCatch) is { } box
            && ShopDataMgr.Instance.GetQuickBuyItemData((uint)box.CostItemID) is { } quick)
            GameEvent.Get<IShopUI>()?.ShowShopNewBuyGoddsUIById((int)quick.m_itemID, PetWindowRules.QuickBuyLeft(quick.m_limitCnt, quick.m_buyedCnt), 1);
        Ranks.PlayerRankReq(RankCatch, 0, null);
    }

    /// <summary>What players caught, newest as the ranking lists them, until the first entry that names no goods or no player.</summary>
    public void RefreshCatchInfos(int type)
    {
        // Ranking events for other types arrive here too and must not overwrite the catch record.
        if (type != RankCatch || m_textCatchRecord is null)
            return;
        // Cleared first, so the record is blank and not stale when the ranking manager does not
        // exist yet.
        m_textCatchRecord.Text = string.Empty;
        if (PlayerRankDataMgr.HasInstance)
            m_textCatchRecord.Text = CatchText(PlayerRankDataMgr.Instance.GetCurTypeRankList(RankCatch));
    }

    /// <summary>One line per entry; role names are escaped so a name cannot style the rest of the text.</summary>
    public static string CatchText(IEnumerable<CSPlayerRankData> list)
    {
        // Each line takes the item id from the first special parameter and the count from the
        // second. With SpecParamCnt 2 and values 7 and 3, the line names item 7 with count 3; with
        // SpecParamCnt 1 the count is 0. Each line ends in a newline, the last included, and an
        // empty list gives an empty string.
        var sb = new StringBuilder();
        foreach (CSPlayerRankData entry in list)
        {
            // Both the declared count and the array's length are checked, since indexing by the
            // count alone would throw if the array were shorter.
            int item = entry.SpecParamCnt > 0 && entry.SpecParam.Length > 0 ? entry.SpecParam[0] : 0;
            // Ends the whole list and does not skip the entry, so valid entries behind a bad one
            // are not shown.
            if (item <= 0 || ItemConfigMgr.Instance.GetGoodsConfig(item) is not { } goods || entry.BaseData is null)
                break;
            int count = entry.SpecParamCnt > 1 && entry.SpecParam.Length > 1 ? entry.SpecParam[1] : 0;
            sb.Append(TextConfigMgr.Instance.GetText(PetWindowTexts.CatchRecord, PetWindowTexts.EscapeRich(entry.BaseData.RoleName ?? string.Empty),
                TextConfigMgr.Instance.GetText((int)goods.ItemNameTextID), count)).Append('\n');
        }
        return sb.ToString();
    }
}

/// <summary>One tab of the pets page, with its dot.</summary>
public sealed partial class ChongWuPageTapItem : UIEventItem<ChongWuPageTapItem>
{
    public const string ChosenColor = "6B4D22";
    public const string OtherColor = "CAD8D3";

    [UIBind] private GameObject? m_goSelect;
    [UIBind] private Label? m_textName;
    [UIBind] private GameObject? m_goRed;

    private ChongWuPageTapType m_tapType;

    public ChongWuPageTapType TapType => m_tapType;

    public bool Chosen => m_goSelect?.ActiveSelf ?? false;

    public string Name => m_textName?.Text ?? string.Empty;

    public bool RedShown => m_goRed?.ActiveSelf ?? false;

    /// <summary>
    /// The dot is prepared here, before Init can show it through RefreshRedNote.
    /// </summary>
    protected override void OnCreate()
    {
        PetDots.Prepare(this, m_goRed);
    }

    public void Init(ChongWuPageTapType type, IChongWuData data)
    {
        // Set before RefreshRedNote at the end, which chooses its check by this type.
        m_tapType = type;
        if (m_textName is not null)
            m_textName.Text = TextConfigMgr.Instance.GetText(type switch
            {
                ChongWuPageTapType.Fight => PetWindowTexts.TabFight,
                ChongWuPageTapType.Catch => PetWindowTexts.TabCatch,
                _ => PetWindowTexts.TabOther,
            });
        RefreshRedNote(data);
    }

    /// <summary>
    /// The battle tab asks CheckFightTag and the catch tab asks only about the single catch, so a
    /// possible ten-catch alone does not light it. Other types never show a dot.
    /// </summary>
    public void RefreshRedNote(IChongWuData data) =>
        m_goRed?.SetActive(m_tapType == ChongWuPageTapType.Fight ? data.CheckFightTag() : m_tapType == ChongWuPageTapType.Catch && data.CheckCanCatchOne());

    /// <summary>
    /// Called on each tab with the chosen type, not just on the one clicked, so that the others
    /// drop their highlight and return to OtherColor.
    /// </summary>
    public void OnClick(ChongWuPageTapType type)
    {
        bool chosen = type == m_tapType;
        m_goSelect?.SetActive(chosen);
        if (m_textName is not null)
            m_textName.Color = UICommonCfg.ParseColor(chosen ? ChosenColor : OtherColor, 0);
    }
}

/// <summary>A grid row of four pet cells, one per child of "itemRoot".</summary>
public sealed class ChongWuItemGroup : LoopCellRow<ChongWuInfoItem>;

/// <summary>
/// A pet cell: the pet with its level, fragment progress and marks, or, in material mode, the item the pet's next
/// quality step costs. A tap opens the pet's development window, or the material's tips.
/// </summary>
public sealed partial class ChongWuInfoItem : UILoopItemWidget
{
    [UIBind] private GameObject? m_goBg;
    [UIBind] private Image? m_imgBg;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private GameObject? m_goArrow;
    [UIBind] private Label? m_textLv;
    [UIBind] private Slider? m_sliderProgress;
    [UIBind("m_sliderProgress")] private Label? m_textProgress;
    [UIBind] private GameObject? m_goFight;
    [UIBind] private GameObject? m_goCanActive;
    /// <summary>
    /// Takes its component from the m_imgBg node, so the pet's framed background is the tap area.
    /// </summary>
    [UIBind(Node = "m_imgBg")] private Button? m_btnIcon;

    private ChongWuInfo? m_info;
    /// <summary>
    /// Decides only whether the level is hidden and the bar forced on; it is m_isDevelop that swaps
    /// the pet's picture for the cost item.
    /// </summary>
    private ChongWuItemType m_type;
    /// <summary>
    /// True for a cell that stands for the upgrade's cost item. Such a cell has no arrow,
    /// background, battle mark or activation mark of its own, and a tap shows item tips.
    /// </summary>
    private bool m_isDevelop;
    private IChongWuData? m_data;

    public ChongWuInfo? Info => m_info;

    /// <summary>
    /// Empty while the label is hidden, so an old level left in the label is not reported for a pet
    /// that is not owned.
    /// </summary>
    public string LevelText => m_textLv is { GameObject.ActiveSelf: true } t ? t.Text : string.Empty;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public float Progress => m_sliderProgress?.Value ?? 0;

    public bool InBattle => m_goFight?.ActiveSelf ?? false;

    public bool CanActivate => m_goCanActive?.ActiveSelf ?? false;

    public bool ArrowShown => m_goArrow?.ActiveSelf ?? false;

    /// <summary>
    /// The name last passed to SetIcon, null until then.
    /// </summary>
    public string? IconSprite { get; private set; }

    protected override void BindMemberProperty()
    {
        // Both marks start hidden so that a cell shows neither before Init gives it a pet.
        m_goFight?.SetActive(false);
        m_goCanActive?.SetActive(false);
        m_btnIcon?.OnClick.AddListener(OnClickIconAction);
    }

    /// <summary>
    /// The fields are stored first because SetState and SetInfo read them. SetInfo comes second
    /// because the Material type overrides the level and bar visibility chosen before it.
    /// </summary>
    public void Init(ChongWuInfo info, ChongWuItemType type, bool isDevelop, bool isShowArr, bool isShowBg, bool isShowSliderBar, IChongWuData data)
    {
        m_info = info;
        m_type = type;
        m_isDevelop = isDevelop;
        m_data = data;
        SetState(isShowArr, isShowBg, isShowSliderBar);
        SetInfo();
    }

    /// <summary>
    /// A development cell refuses the arrow and background whatever the arguments say. The bar's
    /// text and value are worked out only when the bar is to be shown and a pet is set.
    /// </summary>
    public void SetState(bool isShowArr, bool isShowBg, bool isShowSliderBar)
    {
        m_goArrow?.SetActive(isShowArr && !m_isDevelop);
        m_goBg?.SetActive(isShowBg && !m_isDevelop);
        m_sliderProgress?.GameObject.SetActive(isShowSliderBar);
        if (!isShowSliderBar || m_info is null)
            return;
        (string text, float value) = Progression(m_info);
        if (m_textProgress is not null)
            m_textProgress.Text = text;
        if (m_sliderProgress is not null)
            m_sliderProgress.Value = value;
    }

    /// <summary>The fragment bar: held over the next quality step's need for an owned pet ("Max" and full at the top), held over the activation's need otherwise.</summary>
    public static (string Text, float Value) Progression(ChongWuInfo info)
    {
        // For an owned pet with 30 fragments and a step costing 40, the text gets 30 and 40 and
        // the value is 0.75. With 50 fragments the value is 1.25, as nothing is clamped here.
        uint held = info.ActiveDebrisCnt;
        TextConfigMgr text = TextConfigMgr.Instance;
        if (info.IsActive)
        {
            // No config row for the current quality level means there is no further step. A cost
            // of 0 counts as full, which also avoids dividing by zero.
            return info.GetPetUpQualityConfig(info.QualityLevel) is { } row
                ? (text.GetText(PetWindowTexts.Progress, held, row.CostItemCnt), row.CostItemCnt == 0 ? 1 : (float)held / row.CostItemCnt)
                : (text.GetText(PetWindowTexts.Progress, held, "Max"), 1);
        }
        // A pet without base config needs 0 fragments here and so gets a full bar.
        uint need = info.BaseConfig?.ActiveDebrisCnt ?? 0;
        return (text.GetText(PetWindowTexts.Progress, held, need), need == 0 ? 1 : (float)held / need);
    }

    /// <summary>
    /// Redraws picture, level and marks from the stored pet, and does nothing before Init. The
    /// bar's numbers and the arrow are not recalculated here.
    /// </summary>
    public void SetInfo()
    {
        if (m_info is not { } info)
            return;
        if (m_isDevelop)
        {
            // With no next step or no goods config the icon and frame are left unchanged.
            if (info.GetPetUpQualityConfig(info.QualityLevel) is { } row && ItemConfigMgr.Instance.GetGoodsConfig((int)row.CostItemID) is { } goods)
            {
                SetIcon(goods.IconName_Man);
                PetFrames.Set(m_imgBg, goods.Quality);
            }
        }
        else
        {
            PetFrames.Set(m_imgBg, (int)info.Quality);
            SetIcon(info.BaseConfig?.Icon ?? string.Empty);
            // Set on each redraw in both directions, because a grid cell can be given another pet
            // and must lose the grey of the one before.
            UISpriteHelper.SetGray(m_imgBg, !info.IsActive);
            UISpriteHelper.SetGray(m_imgIcon, !info.IsActive);
        }
        if (info.IsActive)
        {
            if (m_textLv is not null)
            {
                m_textLv.Text = "Lv." + info.Level;
                m_textLv.GameObject.SetActive(true);
            }
            m_goCanActive?.SetActive(false);
        }
        else
        {
            // The activation mark is for pets not yet owned, and only in an ordinary cell; the
            // level label is hidden since it would have no meaning.
            m_goCanActive?.SetActive(info.CheckCanActive() && !m_isDevelop);
            m_textLv?.GameObject.SetActive(false);
        }
        // Runs after the ownership branch on purpose, since that branch may just have switched the
        // level label on.
        if (m_type == ChongWuItemType.Material)
        {
            m_textLv?.GameObject.SetActive(false);
            m_sliderProgress?.GameObject.SetActive(true);
        }
        if (m_data is not null)
            SetFightState(m_data);
    }

    private void SetIcon(string sprite)
    {
        IconSprite = sprite;
        UICommonCfg.SetSprite(m_imgIcon, sprite, false);
    }

    public void RefreshData() => SetInfo();

    /// <summary>
    /// Called by SetInfo and by the grid refresh, which can update the mark without redrawing the
    /// cell. A development cell's mark is not touched.
    /// </summary>
    public void SetFightState(IChongWuData data)
    {
        if (!m_isDevelop && m_info is not null)
            m_goFight?.SetActive(data.IsFightByPetID(m_info.PetID));
    }

    /// <summary>
    /// Separate from Init so the page can ask for the arrow by the pet's own check; it needs the
    /// pet stored by Init and leaves development cells alone.
    /// </summary>
    public void RefreshDevelopArrState()
    {
        if (!m_isDevelop && m_info is not null)
            m_goArrow?.SetActive(m_info.CheckCanShowArr());
    }

    private void OnClickIconAction()
    {
        if (m_info is null)
            return;
        if (!m_isDevelop)
        {
            GameEvent.Get<IChongWuUI>()?.ShowChongWuDefailedUI(m_info.PetID);
            return;
        }
        // For an owned pet the tips are for the next quality step's cost item, otherwise for the
        // activation fragment. At top quality, or with no base config, the id is 0 and the tap
        // does nothing.
        uint item = m_info.IsActive ? m_info.GetPetUpQualityConfig(m_info.QualityLevel)?.CostItemID ?? 0 : m_info.BaseConfig?.ActiveDebrisID ?? 0;
        if (item != 0)
            PetItemTips.Show(item);
    }
}

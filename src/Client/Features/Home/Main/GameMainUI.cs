using Client.Presentation.Audio;
using Client.Features.Cards;
using Engine.Rendering;
using Engine.UI.Tweens;

namespace Client.Features.Home.Main;

/// <summary>
/// The home screen: a swipe view of up to five pages and a bottom bar of one button per page. Pages exist by the
/// player's opened functions and are only ever added; an insertion re-centres on the page in view at once, so
/// nothing jumps. A swipe past 100 units turns the page with the slide sound; a button click turns it silently.
/// </summary>
public sealed partial class GameMainUI : UIWindow
{
    private IHomeSound Sound => Resolve<IHomeSound>();

    public const float DragThreshold = 100f;
    private const int ButtonCount = (int)GameMainButton.BtnMax;
    private static readonly string[] ButtonNames = ["Shop", "Equip", "Challenge", "WuXue", "MenPai"];
    private static readonly FuncType[] ButtonFuncs =
    [
        FuncType.FUNC_TYPE_MAIN_SHOP, FuncType.FUNC_TYPE_JUESE, FuncType.FUNC_TYPE_TIAOZHAN, FuncType.FUNC_TYPE_WUXUE, FuncType.FUNC_TYPE_MENPAI,
    ];
    private static readonly Vector3 CurPosition = new(-1, 15, 0);
    private static readonly Vector3 LastPosition = new(-2, 4, 0);
    private const float CurScaleRatio = 1f;
    private const float LastScaleRatio = 0.67f;
    private const float BarWidth = 640f;
    private const float CheckOffset = 35f;
    private const float IconTweenTime = 0.2f;
    private static readonly Color LockedTint = new(0x64, 0x64, 0x64);
    public const int HomeBgmId = 2;
    public const int HomeFrameRate = 30;
    public const int ActivityTypeFirstCharge = 5;
    public const int ActivityTypeWeChatGroupBuying = 88;

    [UIBind("TopLayout")] private GameObject m_goBlack = null!;
    [UIBind("TopLayout")] private RectTransform m_rectInfo = null!;
    [UIBind("TopLayout/m_rectInfo")] private ScrollRect m_scrollPageView = null!;
    [UIBind("TopLayout/m_rectInfo/m_scrollPageView/Viewport")] private RectTransform m_rectContent = null!;
    [UIBind("TopLayout/bottom/m_gobtns")] private Image m_imgCheck = null!;
    [UIBind("TopLayout/bottom/m_goBg/m_imgShopBg")] private Button m_btnShop = null!;
    [UIBind("TopLayout/bottom/m_goBg/m_imgEquipBg")] private Button m_btnEquip = null!;
    [UIBind("TopLayout/bottom/m_goBg/m_imgChallengeBg")] private Button m_btnChallenge = null!;
    [UIBind("TopLayout/bottom/m_goBg/m_imgWuXueBg")] private Button m_btnWuXue = null!;
    [UIBind("TopLayout/bottom/m_goBg/m_imgMenPaiBg")] private Button m_btnMenPai = null!;
    [UIBind("")] private Button m_btnGm = null!;

    private readonly Dictionary<GameMainButton, HomeChildPage> m_dictHomeChilds = [];
    private readonly List<HomeChildPage> m_listHomeChilds = [];
    private readonly Dictionary<GameMainButton, Transform> m_btnImgDic = [];
    private readonly GameObject?[] m_lockGoArray = new GameObject?[ButtonCount];
    private readonly GameObject?[] m_btnTextArray = new GameObject?[ButtonCount];
    private readonly GameObject?[] m_btnUnSelectedArray = new GameObject?[ButtonCount];
    private readonly Image?[] m_imgBottomList = new Image?[ButtonCount];
    private readonly UICenterOnChild m_centerOnChild = new();
    private int m_curIndex;
    private int m_lastIndex;
    private float m_cellSize;
    private float m_btnSize;
    private Vector2 m_cellArea;
    private bool m_onDarg;
    private bool m_onClick;
    private GameObject? m_goShopRedPoint;
    private GameObject? m_goEquipRedPoint;
    private GameObject? m_goWuXueRedRoint;
    private GameObject? m_goProQuality;

    static GameMainUI() => StaticState.Track(typeof(GameMainUI));

    /// <summary>
    /// Makes the page of each kind; a kind without a maker has no page (its feature is not in this build), so its
    /// button changes nothing even when its function is open. Tests add makers of their own.
    /// </summary>
    public static Dictionary<GameMainButton, Func<GameMainUI, Transform, HomeChildPage?>> PageMakers { get => s_PageMakersScoped.Value; set => s_PageMakersScoped.Value = value; }
    private static readonly ScopedStatic<Dictionary<GameMainButton, Func<GameMainUI, Transform, HomeChildPage?>>> s_PageMakersScoped = new(static () => new()
    {
        [GameMainButton.BtnShop] = static (ui, parent) => ui.CreateWidgetByType<global::Client.Features.Shop.Page.ShopPage>(parent),
        [GameMainButton.BtnChallenge] = static (ui, parent) => ui.CreateWidgetByType<MainLevelPage>(parent),
        [GameMainButton.BtnRole] = static (ui, parent) => ui.CreateWidgetByType<Items.EquipPage>(parent),
        [GameMainButton.BtnWuXue] = static (ui, parent) => ui.CreateWidgetByType<global::Client.Features.Talent.TalentPage>(parent),
        [GameMainButton.BtnMenPai] = static (ui, parent) => ui.CreateWidgetByType<global::Client.Features.Rune.RuneUI>(parent),
    });

    /// <summary>
    /// The red-dot questions and popup state of features built elsewhere: a provided whole view (a test's), else the
    /// installed features' answers.
    /// </summary>
    private IGameMainChecks Checks =>
        m_checks ?? (UIMgr is not { } mgr ? NoChecks
            : m_checks = mgr.Services.TryResolve(out IGameMainChecks? whole) ? whole : new InstalledGameMainChecks(mgr.Services));

    private IGameMainChecks? m_checks;

    private static readonly IGameMainChecks NoChecks = new InstalledGameMainChecks(new ServiceRegistry());

    /// <summary>The review build hides the paying pages.</summary>
    private static bool IsShieldCharge => DataCenterSys.Instance.CurPlayerData?.Features.IsShieldCharge ?? false;

    public override bool IsFixedUI() => true;

    public override ModalType GetModalType() => ModalType.NoneType;

    public IReadOnlyList<HomeChildPage> Pages => m_listHomeChilds;

    public int CurIndex => m_curIndex;

    public int LastIndex => m_lastIndex;

    public UICenterOnChild Pager => m_centerOnChild;

    public RectTransform Content => m_rectContent;

    public RectTransform CheckImage => m_imgCheck.RectTransform;

    public float ButtonSlotWidth => m_btnSize;

    public bool IsLocked(GameMainButton type) => m_lockGoArray[(int)type]?.ActiveSelf ?? false;

    public bool IsSelected(GameMainButton type) => m_btnTextArray[(int)type]?.ActiveSelf ?? false;

    public bool HasButton(GameMainButton type) => m_btnImgDic.ContainsKey(type);

    /// <summary>The icon of a button's selected state, which the page changes scale and move.</summary>
    public Transform? ButtonIcon(GameMainButton type) => m_btnImgDic.GetValueOrDefault(type);

    public HomeChildPage? GetChildPage(GameMainButton type) => m_dictHomeChilds.GetValueOrDefault(type);

    public GameMainButton GetCurPageIndex() =>
        m_curIndex >= 0 && m_curIndex < m_listHomeChilds.Count ? m_listHomeChilds[m_curIndex].m_type : GameMainButton.BtnChallenge;

    /// <summary>True when the button's function is open; false outside the five buttons.</summary>
    public static bool GetBtnLockStateByType(GameMainButton type) =>
        type is >= GameMainButton.BtnShop and < GameMainButton.BtnMax && FuncOpen(type, false);

    private static bool FuncOpen(GameMainButton type, bool tips) => DataCenterSys.Instance.FuncOpen.CheckFuncOpen(ButtonFuncs[(int)type], tips);

    private static bool PageWanted(GameMainButton type) => type switch
    {
        GameMainButton.BtnShop => FuncOpen(type, false) && !IsShieldCharge,
        GameMainButton.BtnRole => FuncOpen(type, false),
        GameMainButton.BtnChallenge => true,
        _ => FuncOpen(type, false) && !IsShieldCharge,
    };

    protected override void BindMemberProperty()
    {
        bool shield = IsShieldCharge;
        bool showShop = !shield;
        Button[] buttons = [m_btnShop, m_btnEquip, m_btnChallenge, m_btnWuXue, m_btnMenPai];
        for (int i = 0; i < ButtonCount; i++)
        {
            GameObject group = buttons[i].Transform.Parent!.GameObject;
            m_imgBottomList[i] = group.GetComponent<Image>();
            bool shown = i switch
            {
                0 => showShop,
                3 or 4 => !shield,
                _ => true,
            };
            group.SetActive(shown);
            // Buttons the review build hides get no nodes: lock, scale and selection updates skip them.
            if ((i is 0 or 3 or 4) && shield)
                continue;
            Transform root = buttons[i].Transform;
            string name = ButtonNames[i];
            m_btnImgDic[(GameMainButton)i] = root.Find("m_go" + name + "Selected/m_img" + name + "Icon")!;
            m_lockGoArray[i] = root.Find("m_go" + name + "Lock")?.GameObject;
            m_btnTextArray[i] = root.Find("m_go" + name + "Selected")?.GameObject;
            m_btnUnSelectedArray[i] = root.Find("m_go" + name + "UnSelected")?.GameObject;
        }
        m_goShopRedPoint = m_btnShop.Transform.Find("m_goShopRedPoint")?.GameObject;
        m_goEquipRedPoint = m_btnEquip.Transform.Find("m_goEquipRedPoint")?.GameObject;
        m_goWuXueRedRoint = m_btnWuXue.Transform.Find("m_goWuXueRedRoint")?.GameObject;
        m_goProQuality = m_btnEquip.Transform.Find("m_goProQuality")?.GameObject;
        // No notch on the desktop: the info area fills the window.
        m_goBlack.SetActive(false);
        m_rectInfo.AnchoredPosition = Vector2.Zero;
        m_topItem = CreateWidgetByType<Client.UI.Common.Currency.CurrencyDisplayBlock>(m_rectInfo.Transform);
        // The level page shows the role's head, name and fight value itself: the bar adds the gold and diamonds.
        m_topItem?.ShowEntriesOnly();
        m_topItem?.SetShowType(TopItemMask);
        // The entries in the top-right corner's first row, above the guide line (its band, hidden, reaches past the top).
        if (m_topItem?.sceneObject?.GetComponent<RectTransform>() is { } bar)
            bar.AnchoredPosition = new Vector2(0, TopItemLift);
    }

    /// <summary>How far the bar stands above the info area's top: its entries' row then starts 6 units down.</summary>
    public const float TopItemLift = 20f;

    /// <summary>The home bar's entries: gold (bit 4) and diamonds (bit 5).</summary>
    public const int TopItemMask = 48;

    private Client.UI.Common.Currency.CurrencyDisplayBlock? m_topItem;

    /// <summary>The top bar with the role's gold and diamonds, in the level page's free top-right corner.</summary>
    public Client.UI.Common.Currency.CurrencyDisplayBlock? TopItem => m_topItem;

    /// <summary>
    /// The bar shows over the level page, whose top-right corner is kept free for it, and over the talent page with the
    /// talent point balance alone (its unlocks are paid with points; one entry keeps clear of the page's centred
    /// title); the other pages have their titles, buttons and rows there (the shop's list starts at its top).
    /// </summary>
    private void ShowTopItemFor(GameMainButton page)
    {
        if (m_topItem is null)
            return;
        bool talents = page == GameMainButton.BtnWuXue;
        m_topItem.Show(talents || page == GameMainButton.BtnChallenge);
        m_topItem.SetShowType(talents ? TalentTopItemMask : TopItemMask);
        if (talents)
            m_topItem.UpdateTalentPoint();
    }

    /// <summary>The talent page's bar: the talent points (bit 2).</summary>
    public const int TalentTopItemMask = 1 << (int)Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_TALENT_POINT;

    protected override void RegisterEvent()
    {
        AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => RefreshOpenState());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, () =>
        {
            RefreshOpenState();
            SetEquipRedNode();
        });
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () =>
        {
            SetEquipRedNode();
            RefreshShopRedNode();
        });
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => SetEquipRedNode());
        AddUIEvent(IShopLogicEvent_Event.OnBuyBoxSrvDataChange, RefreshShopRedNode);
        AddUIEvent(ITalentUI_Event.UpdateTalentData, RefreshTalentRedNode);
        AddUIEvent(ITalentUI_Event.UpdateTalentRedNode, RefreshTalentRedNode);
        AddUIEvent(IRefineSoulUI_Event.UpdateRefineSoulData, SetEquipRedNode);
        AddUIEvent(IEquipUI_Event.UpdateEquipRedNode, SetEquipRedNode);
        AddUIEvent(IPetUI_Event.UpdatePetData, SetEquipRedNode);
        AddUIEvent(IChongWuUI_Event.ChongWuDatasUpdate, SetEquipRedNode);
        AddUIEvent(IWingUI_Event.OnWingDataChange, SetEquipRedNode);
        AddUIEvent(IHorseLogic_Event.OnHorseDataChange, SetEquipRedNode);
        AddUIEvent(IQunYingLuUI_Event.UpdateQunYingChapeterData, SetEquipRedNode);
        AddUIEvent(IQunYingLuUI_Event.UpdateQunYingBagUI, SetEquipRedNode);
        AddUIEvent<CSTakeCardDataRes>(IQunYingLuUI_Event.UpdateTakeCardData, _ => SetEquipRedNode());
        AddUIEvent<CSTakeCardBaseData>(IQunYingLuUI_Event.UpdateTakeCardDataByType, _ => SetEquipRedNode());
        AddUIEvent(IHeroUI_Event.OnHeroRedNodeChange, SetEquipRedNode);
        RegisterChatLineEvents();
    }

    protected override void OnCreate()
    {
        if (UISys.Mgr is { } mgr)
            mgr.WindowClosed += OnWindowClosed;
        m_cellArea = m_rectInfo.Rect.Size;
        m_cellSize = m_cellArea.X;
        m_btnSize = (BarWidth - m_imgCheck.RectTransform.SizeDelta.X) * 0.25f;
        m_centerOnChild.Init(m_scrollPageView, DragThreshold);
        m_centerOnChild.SetElasticity(0.1f);
        m_centerOnChild.SetOnStartDragCallback(OnStartDrag);
        m_centerOnChild.SetOnDragCallBack(OnDrag);
        m_centerOnChild.SetCallback(OnEndDrag);
        for (int i = 0; i < ButtonCount; i++)
        {
            m_btnUnSelectedArray[i]?.SetActive(true);
            m_btnTextArray[i]?.SetActive(false);
        }
        CheckHomeOpen();
        ShowBtnState();
        SetBtnImgScale();
        SetEquipRedNode();
        RefreshShopRedNode();
        RefreshTalentRedNode();
        InitChatLine();
        m_btnGm.GameObject.SetActive(false);
        // The English label of the new-item tag is longer.
        if (Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType == Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN
            && m_goProQuality?.Transform.Find("m_textNew")?.GameObject.GetComponent<Label>() is { } textNew)
            textNew.FontSize = 22;
    }

    private bool m_firstChargeWaits;
    private bool m_firstChargeWaitsCover;

    /// <summary>Whether another window of the home screen's layer is shown, or loading, over it.</summary>
    public bool IsCoveredByWindow => UISys.Mgr?.HasWindowAbove(this) ?? false;

    // The offer that waited for a window over the home screen opens once the last such window has closed, in the
    // close itself as the announcements' end opens it, not from a later frame's update.
    private void OnWindowClosed(UIWindow closed)
    {
        if (m_firstChargeWaitsCover && closed != this && !IsDestroyed && Visible && !IsCoveredByWindow)
            FirstShowFirstCharge();
    }

    protected override void OnDestroy()
    {
        if (UISys.Mgr is { } mgr)
            mgr.WindowClosed -= OnWindowClosed;
    }

    protected override void OnVisible()
    {
        Sound.PlayUiBgm(HomeBgmId);
        if (AudioSettingsMusicOn() is false)
            Sound.StopOrStartAllBgm(true);
        Sound.InitVolume();
        Sound.SetFrameRate(HomeFrameRate);
        FirstShowFirstCharge();
        GroupBuyShareEnterGameShowUI();
    }

    // Entry 1 of the saved system settings is the music switch.
    private static bool AudioSettingsMusicOn() => Presentation.Audio.AudioSettings.Get(Presentation.Audio.AudioSettings.MusicSwitch) == 1;

    private static bool IsFuncOpen(FuncType type) => DataCenterSys.Instance.FuncOpen.CheckFuncOpen(type, false);

    /// <summary>
    /// The first-charge offer opens once per request to show it, never right after a forced hide; while the home
    /// screen's announcements are showing or about to (the level-up window first) it waits for the last of them to
    /// close.
    /// </summary>
    private void FirstShowFirstCharge()
    {
        if (Unlock.UnlockUIController.HasInstance && Unlock.UnlockUIController.Instance.IsBusy)
        {
            if (!m_firstChargeWaits)
            {
                m_firstChargeWaits = true;
                Unlock.UnlockUIController.Instance.WhenIdle(() =>
                {
                    m_firstChargeWaits = false;
                    if (!IsDestroyed && Visible)
                        FirstShowFirstCharge();
                });
            }
            return;
        }
        // A window over the home screen (the role page's wing window, the GM panel) closes first.
        m_firstChargeWaitsCover = IsCoveredByWindow;
        if (m_firstChargeWaitsCover)
            return;
        IGameMainChecks c = Checks;
        if (IsFuncOpen(FuncType.FUNC_TYPE_FIRST_CHARGE) && c.IsActivityOpen(ActivityTypeFirstCharge) && !c.HaveDrawFirCharge()
            && c.IsNeedShowFirstCharge && !c.ForceHideFirstTime)
        {
            GameEvent.Get<IWelfareUI>()?.ShowFirstChargeUI();
            c.IsNeedShowFirstCharge = false;
        }
        c.ForceHideFirstTime = false;
    }

    /// <summary>A launch from a group-buy share asks for the group's data once.</summary>
    private void GroupBuyShareEnterGameShowUI()
    {
        if (!IsFuncOpen(FuncType.FUNC_TYPE_WECHAT_GROUP_BUYING) || !Checks.IsActivityOpen(ActivityTypeWeChatGroupBuying)
            || string.IsNullOrEmpty(Platform.MiniGame.MiniGameShareInfo.m_inviter_chapterId))
            return;
        Checks.GroupBuyIsBtnClickOpenUI = true;
        Checks.GroupBuyDataReq();
        Platform.MiniGame.MiniGameShareInfo.m_inviter_chapterId = string.Empty;
    }

    protected override void OnUpdate()
    {
        m_centerOnChild.Update();
        if (m_dictHomeChilds.GetValueOrDefault(GameMainButton.BtnChallenge) is MainLevelPage level)
            level.PlaySound(ReferenceEquals(UISys.Mgr?.GetCurTopWindow(), this) && GetCurPageIndex() == GameMainButton.BtnChallenge);
    }

    /// <summary>The shop's dot: something to claim in the shop, once the shop button is open.</summary>
    public void RefreshShopRedNode() =>
        m_goShopRedPoint?.SetActive(Checks.CheckShopPageRedPoint() && GetBtnLockStateByType(GameMainButton.BtnShop));

    /// <summary>Without a talent page the dot keeps what it showed.</summary>
    public void RefreshTalentRedNode()
    {
        if (m_dictHomeChilds.GetValueOrDefault(GameMainButton.BtnWuXue) is { } page)
            m_goWuXueRedRoint?.SetActive(page is global::Client.Features.Talent.TalentPage talent ? talent.CheckTalentPageRedPoint() : Checks.CheckTalentPageRedPoint());
    }

    /// <summary>The equipment button's dot: any of the equipment, fashion, companion and hero questions, in order.</summary>
    public void SetEquipRedNode()
    {
        m_goProQuality?.SetActive(false);
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
            return;
        m_goEquipRedPoint?.SetActive(GetBtnLockStateByType(GameMainButton.BtnRole) && EquipRedNodeWanted(player));
    }

    private bool EquipRedNodeWanted(PlayerData player)
    {
        IGameMainChecks c = Checks;
        Session.Items.PlayerEquipData equip = player.EquipData;
        return equip.CheckCanEquip()
            || equip.CheckEquipBtnIsNew()
            || c.CheckHuntAdRedPoint()
            || c.CheckCanStronger()
            || (IsFuncOpen(FuncType.FUNC_TYPE_YIGUI) && (player.FashionData.CheckAllCanActive() || player.FashionData.CheckHaveCanUpStar()))
            || (IsFuncOpen(FuncType.FUNC_TYPE_PET) && (c.CheckPetCanFight() || c.CheckCanCatchOne() || c.CheckFightTag()))
            || (IsFuncOpen(FuncType.FUNC_TYPE_STONE_COMPOUND) && equip.CheckCanCombound())
            || (IsFuncOpen(FuncType.FUNC_TYPE_EQUIP_HORSESKILL_COMPOSE) && Session.Items.PlayerEquipData.CheckCanComboundHorseSkill())
            || c.CheckCanInlay()
            || (IsFuncOpen(FuncType.FUNC_TYPE_WING) && c.CheckWingAllPageRed())
            || (IsFuncOpen(FuncType.FUNC_TYPE_HORSE) && c.CheckHorseAllPageRed())
            || c.HeroHaveRedNode();
    }

    private void RefreshOpenState()
    {
        CheckHomeOpen();
        ShowBtnState();
        SetBtnImgScale();
        RefreshChatLine();
    }

    /// <summary>Adds the pages whose condition now holds and keeps the page in view in view.</summary>
    public void CheckHomeOpen()
    {
        GameMainButton inView = GetCurPageIndex();
        bool added = false;
        for (var type = GameMainButton.BtnShop; type < GameMainButton.BtnMax; type++)
        {
            if (m_dictHomeChilds.ContainsKey(type) || !PageWanted(type) || !PageMakers.TryGetValue(type, out var make))
                continue;
            HomeChildPage? page = make(this, m_rectContent.Transform);
            if (page is null)
                continue;
            page.m_type = type;
            m_dictHomeChilds[type] = page;
            m_listHomeChilds.Add(page);
            added = true;
        }
        if (!added)
            return;
        m_listHomeChilds.Sort(static (a, b) => a.m_type.CompareTo(b.m_type));
        for (int i = 0; i < m_listHomeChilds.Count; i++)
        {
            HomeChildPage page = m_listHomeChilds[i];
            page.m_idx = i;
            RectTransform rt = page.sceneObject!.GetComponent<RectTransform>()!;
            rt.Transform.SetSiblingIndex(i);
            rt.SizeDelta = m_cellArea;
            rt.AnchorMin = new Vector2(0, 1);
            rt.AnchorMax = new Vector2(0, 1);
            rt.AnchoredPosition = new Vector2(m_cellSize * rt.Pivot.X + m_cellSize * i, rt.AnchoredPosition.Y);
        }
        int index = m_dictHomeChilds.TryGetValue(inView, out HomeChildPage? kept) ? kept.m_idx : 0;
        m_centerOnChild.CenterOnChild(index, true);
        m_curIndex = index;
        m_lastIndex = index;
    }

    private void OnStartDrag()
    {
        if (m_curIndex - 1 >= 0 && m_curIndex - 1 < m_listHomeChilds.Count)
            m_listHomeChilds[m_curIndex - 1].sceneObject?.SetActive(true);
        if (m_curIndex + 1 < m_listHomeChilds.Count)
            m_listHomeChilds[m_curIndex + 1].sceneObject?.SetActive(true);
    }

    private void OnDrag(int index)
    {
        if (index < 0 || index >= m_listHomeChilds.Count || m_cellSize <= 0)
            return;
        float t = (float)m_listHomeChilds[index].m_type;
        float x = m_rectContent.AnchoredPosition.X;
        RectTransform check = m_imgCheck.RectTransform;
        check.AnchoredPosition = new Vector2(m_btnSize * t - m_btnSize * (x + m_cellSize * index) / m_cellSize - CheckOffset, check.AnchoredPosition.Y);
        m_onDarg = true;
    }

    private void OnEndDrag(int index)
    {
        m_lastIndex = m_curIndex;
        m_curIndex = index;
        for (int i = 0; i < m_listHomeChilds.Count; i++)
        {
            m_listHomeChilds[i].OnCenterOn(i == m_curIndex);
            m_listHomeChilds[i].Show(i == m_curIndex);
        }
        if (m_curIndex >= 0 && m_curIndex < m_listHomeChilds.Count && m_lastIndex >= 0 && m_lastIndex < m_listHomeChilds.Count)
        {
            GameMainButton now = m_listHomeChilds[m_curIndex].m_type;
            GameMainButton old = m_listHomeChilds[m_lastIndex].m_type;
            SetIcon(old, LastScaleRatio, LastPosition);
            SetIcon(now, CurScaleRatio, CurPosition);
            SetSelected(old, false);
            SetSelected(now, true);
        }
        ShowTopItemFor(GetCurPageIndex());
        if (m_onDarg && !m_onClick)
            UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundSlideChapter);
        m_onDarg = false;
        m_onClick = false;
        RefreshChatLine();
    }

    private void SetIcon(GameMainButton type, float scale, Vector3 position)
    {
        if (!m_btnImgDic.TryGetValue(type, out Transform? icon))
            return;
        // A new target replaces a tween still running on the icon.
        Tweens.Cancel(icon.GameObject);
        Tweens.Scale(icon.GameObject, new Vector3(scale, scale, scale), IconTweenTime);
        Tweens.MoveLocal(icon.GameObject, position, IconTweenTime);
        if (icon.GameObject.GetComponent<Image>() is { } img)
            img.Color = Color.White;
    }

    private void SetSelected(GameMainButton type, bool selected)
    {
        m_btnTextArray[(int)type]?.SetActive(selected);
        m_btnUnSelectedArray[(int)type]?.SetActive(!selected);
    }

    /// <summary>Exactly a click on that bottom button; other values do nothing.</summary>
    public void JumpPage(GameMainButton pageBtn)
    {
        if (pageBtn is >= GameMainButton.BtnShop and < GameMainButton.BtnMax)
            OnClickBottom(pageBtn);
    }

    private void OnClickShopBtn() => OnClickBottom(GameMainButton.BtnShop);

    private void OnClickEquipBtn() => OnClickBottom(GameMainButton.BtnRole);

    private void OnClickChallengeBtn() => OnClickBottom(GameMainButton.BtnChallenge);

    private void OnClickWuXueBtn() => OnClickBottom(GameMainButton.BtnWuXue);

    private void OnClickMenPaiBtn() => OnClickBottom(GameMainButton.BtnMenPai);

    private void OnClickGmBtn()
    {
    }

    private void OnClickBottom(GameMainButton type)
    {
        m_onDarg = true;
        m_onClick = true;
        if (!FuncOpen(type, true))
            return;
        // An open button without its page (the review build's shop) turns to the first page.
        int target = m_dictHomeChilds.TryGetValue(type, out HomeChildPage? page) ? page.m_idx : 0;
        if (target == m_curIndex)
            return;
        if (type == GameMainButton.BtnRole)
        {
            if (DataCenterSys.Instance.CurPlayerData?.EquipData is { } equip && equip.GetIsClickEquipBtn() == 1)
                equip.SetIsClickEquipBtn(-1);
        }
        else
        {
            ClearEquipRedNode();
        }
        m_centerOnChild.CenterOnChild(target, false);
    }

    /// <summary>Leaving the equipment button after it was tapped marks every new item read.</summary>
    private static void ClearEquipRedNode()
    {
        if (DataCenterSys.Instance.CurPlayerData?.EquipData is { } equip && equip.GetIsClickEquipBtn() == -1 && equip.NewEquipItems.Count > 0)
            Items.EquipNetMgr.Instance.ReqReadAllEquipItem();
    }

    private void ShowBtnState()
    {
        for (var type = GameMainButton.BtnShop; type < GameMainButton.BtnMax; type++)
        {
            if (!m_btnImgDic.ContainsKey(type))
                continue;
            bool open = GetBtnLockStateByType(type);
            m_lockGoArray[(int)type]?.SetActive(!open);
            if (m_imgBottomList[(int)type] is { } bg)
                bg.Color = open ? Color.White : LockedTint;
        }
    }

    private void SetBtnImgScale()
    {
        GameMainButton inView = GetCurPageIndex();
        foreach ((GameMainButton type, Transform icon) in m_btnImgDic)
        {
            if (type == inView || !GetBtnLockStateByType(type))
                continue;
            Tweens.Cancel(icon.GameObject);
            icon.LocalScale = new Vector3(LastScaleRatio, LastScaleRatio, LastScaleRatio);
            icon.LocalPosition = LastPosition;
        }
    }
}

using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.UI.Common.Currency;

/// <summary>
/// The bar at the top of feature windows: head icon, fight value, level, and a row of currency entries that keep
/// themselves current from the player's change events (never by polling). Gold and diamond rises big enough for a
/// fly-in effect update their number 1.5 s later, when the effect arrives.
/// </summary>
public sealed partial class CurrencyDisplayBlock : UIWindowWidget
{
    public const float DelayedUpdateSeconds = 1.5f;
    public const uint DefaultStmaLimit = 20;

    /// <summary>The entries in the order of the bar, each with its template child under "top/layout".</summary>
    public static readonly (TopDisplayItemType Key, string Child)[] Entries =
    [
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_TALENT_POINT, "CrystalDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA, "STMADisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD, "GoldDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND, "DiamondDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN, "QiHunDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_LINGSHI, "LingShiDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_QUNYINGBI, "QunYingDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI, "QiYuanZhenQiDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI, "QiHunZhenQiDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_LONG_SHI, "LongShiDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_FABAO_HUNLING_JIEJING, "HunLingJieJingDisplayBlockItem"),
    ];

    private static readonly TopDisplayItemType[] s_hiddenAtCreate =
    [
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN, TopDisplayItemType.TOP_DIS_ITEM_TYPE_TALENT_POINT,
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_LINGSHI, TopDisplayItemType.TOP_DIS_ITEM_TYPE_QUNYINGBI,
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI, TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI,
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_LONG_SHI, TopDisplayItemType.TOP_DIS_ITEM_TYPE_FABAO_HUNLING_JIEJING,
    ];

    private readonly Dictionary<int, CurrencyDisplayBlockItem> m_dicItems = new();
    private readonly bool[] m_blockClick = new bool[(int)TopDisplayItemType.MAX];
    // Every pending delayed update, so that destruction stops them all; a later rise does not cancel an earlier one.
    private readonly List<GameTimer> m_pendingTimers = new();

    private int? m_showMask;
    private bool m_entriesOnly;

    [UIBind(Node = "top/layout")] private RectTransform? m_rectTrfLayout;
    [UIBind("top/FightVal")] private Label? m_textFightVal;
    [UIBind("top/Exp")] private Label? m_textLevel;
    [UIBind("top/Exp")] private Slider? m_tfExpSlider;
    [UIBind(Node = "top/HeadIcon")] private Button? m_BtnHeadIcon;
    [UIBind("top/HeadIcon")] private Image? m_imgHeadIcon;
    [UIBind] private GameObject? m_goAnimeNode;

    /// <summary>The profile window the head opens; the settings feature installs it (that window lives above this layer).</summary>
    public static Action? OpenProfile { get => s_OpenProfileScoped.Value; set => s_OpenProfileScoped.Value = value; }
    private static readonly ScopedStatic<Action?> s_OpenProfileScoped = new(static () => default);

    /// <summary>Loads a photo head (its path in file-name form) into the bar's head image; the settings feature installs it
    /// (the photo loader lives above this layer). Without it a photo head shows the body type's default head.</summary>
    public static Action<Image, string>? LoadHeadPhoto { get => s_LoadHeadPhotoScoped.Value; set => s_LoadHeadPhotoScoped.Value = value; }
    private static readonly ScopedStatic<Action<Image, string>?> s_LoadHeadPhotoScoped = new(static () => default);

    /// <summary>The system head of the players' default heads, kept with each body type.</summary>
    public const int DefaultHeadId = 1001;

    /// <summary>The sprite name of the role's head the bar shows; null while it shows the template's figure or a photo.</summary>
    public string? HeadSprite { get; private set; }

    static CurrencyDisplayBlock() => Base.Statics.StaticState.Track(typeof(CurrencyDisplayBlock));

    public float ExpProgress => m_tfExpSlider?.Value ?? 0f;

    public int PendingUpdates
    {
        get
        {
            m_pendingTimers.RemoveAll(static t => GameTimer.IsNull(t));
            return m_pendingTimers.Count;
        }
    }

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>The shown entries in layout order.</summary>
    public List<TopDisplayItemType> ShownEntries()
    {
        var shown = new List<TopDisplayItemType>();
        foreach ((TopDisplayItemType key, _) in Entries)
        {
            if (m_dicItems.TryGetValue((int)key, out CurrencyDisplayBlockItem? item) && item.sceneObject is { ActiveSelf: true })
                shown.Add(key);
        }
        return shown;
    }

    protected override void BindMemberProperty()
    {
        m_BtnHeadIcon?.OnClick.AddListener(OnClickHeadIcon);

        bool canBuy = !(DataCenterSys.HasInstance && DataCenterSys.Instance.FeatureServices.IsShieldCharge);
        foreach ((TopDisplayItemType key, string child) in Entries)
        {
            string path = "top/layout/" + child;
            CurrencyDisplayBlockItem? item = key == TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA
                ? CreateWidget<CurrencyDisplayBlockItemSTMA>(path)
                : CreateWidget<CurrencyDisplayBlockItem>(path);
            if (item is null)
                continue;
            item.InitUI(key, canBuy);
            item.SetCallBack(ClickCB);
            m_dicItems[(int)key] = item;
        }
        RebuildLayout();
        m_goAnimeNode?.SetActive(false);
    }

    protected override void OnCreate()
    {
        SetCurrencyIcon(TopDisplayItemType.TOP_DIS_ITEM_TYPE_TALENT_POINT, CurrencyType.CURRENCY_TALENT_POINT);
        SetCurrencyIcon(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA, CurrencyType.CURRENCY_STMA);
        SetCurrencyIcon(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD, CurrencyType.CURRENCY_GOLD);
        SetCurrencyIcon(TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND, CurrencyType.CURRENCY_DIAMOND);
        SetCurrencyIcon(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN, CurrencyType.CURRENCY_EQUIP_CURRENCY);
        SetCurrencyIcon(TopDisplayItemType.TOP_DIS_ITEM_TYPE_LINGSHI, CurrencyType.CURRENCY_SUIJIAOYIN);
        SetCurrencyIcon(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QUNYINGBI, CurrencyType.CURRENCY_CARDCHIP);
        GetCurrencyDisplayBlockItem((int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI)?.SetIcon("icon_nddq");
        GetCurrencyDisplayBlockItem((int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI)?.SetIcon("icon_dhdq");
        GetCurrencyDisplayBlockItem((int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_LONG_SHI)?.SetIcon("icon_yuanshen_ys");
        GetCurrencyDisplayBlockItem((int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_FABAO_HUNLING_JIEJING)?.SetIcon("icon_hl_lhjj");
        UpdateAll();
        ShowRoleHead();

        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, UpdateExp);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerExpChange, UpdateExp);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerDiamondChange, UpdateDiamond);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerFightValChange, FightValChange);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, UpdateGold);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerSTMAChange, UpdateSTMA);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLastAddStmaTimeChange, UpdateSTMA);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerTalentPointChange, UpdateTalentPoint);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerQiHunChange, (_, _) => Update(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN));
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerSuiJiaoYinChange, (_, _) => Update(TopDisplayItemType.TOP_DIS_ITEM_TYPE_LINGSHI));
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerQunYingBiChange, (_, _) => Update(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QUNYINGBI));
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerQiYuanZhenQiChange, (_, _) => Update(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI));
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerQiHunZhenQiChange, (_, _) => Update(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI));
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerLongShiChange, (_, _) => Update(TopDisplayItemType.TOP_DIS_ITEM_TYPE_LONG_SHI));
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, UpdateHunLingJieJing);

        Array.Clear(m_blockClick);
        SetNotShowTopDisplayItemType(s_hiddenAtCreate);
        // A window that chose its entries or the entries alone before the bar was made keeps its choice.
        if (m_showMask is { } mask)
            SetShowType(mask);
        if (m_entriesOnly)
            ShowEntriesOnly();
        CurrencyDiplayBlockMgr.Instance.Add();
        SetZhanLi();
        SetExpProgress();
    }

    // The values are written in the language's units (ten-thousands as 万 or K): a live switch writes them again,
    // where they kept the old language's text until the next change of the currency or a restart.
    protected override void OnLanguageChange() => UpdateAll();

    protected override void OnDestroy()
    {
        if (GameTimerMgr.HasInstance)
        {
            foreach (GameTimer timer in m_pendingTimers)
            {
                GameTimer? t = timer;
                GameTimerMgr.Instance.DestroyTimer(ref t);
            }
        }
        m_pendingTimers.Clear();
        CurrencyDiplayBlockMgr.Instance.Destroy();
    }

    private void SetCurrencyIcon(TopDisplayItemType key, CurrencyType currency)
    {
        if (GetCurrencyDisplayBlockItem((int)key) is { } item && ItemConfigMgr.Instance.GetCurrencyTypeCfg(currency) is { } cfg)
            item.SetIcon(cfg.Icon);
    }

    public CurrencyDisplayBlockItem? GetCurrencyDisplayBlockItem(int type) => m_dicItems.GetValueOrDefault(type);

    /// <summary>
    /// The role's own head, as the home screen's block shows it (its system head, its photo, or its body type's default
    /// head), where the bar kept the template's grey figure.
    /// </summary>
    private void ShowRoleHead()
    {
        if (m_imgHeadIcon is null || Player is not { } player)
            return;
        PlayerHeadInfo info = player.HeadInfo;
        if (info.IsCustom && (info.HeadID >> 32) == 0 && info.IconUrl is { Length: > 0 } url && url.LastIndexOf('/') is >= 0 and int slash
            && LoadHeadPhoto is { } load)
        {
            load(m_imgHeadIcon, url[slash..]);
            return;
        }
        Session.Heads.HeadConfigMgr heads = Session.Heads.HeadConfigMgr.Instance;
        if ((heads.GetHeadCfg(info.HeadID) ?? heads.GetHeadCfg(PlayerHeadInfo.MakeHeadKey(DefaultHeadId, (byte)player.BodyType))) is not { } cfg)
            return;
        HeadSprite = cfg.Icon;
        Widgets.RichTextCfgHelper.SetSprite(m_imgHeadIcon, cfg.Icon);
        m_imgHeadIcon.Color = Engine.Rendering.Color.White;
    }

    /// <summary>
    /// The entries alone: the head, fight value, level and the band behind them hidden, for a screen whose own page
    /// shows the role (the home screen's level page).
    /// </summary>
    public void ShowEntriesOnly()
    {
        m_entriesOnly = true;
        if (FindChild("top") is not { } top)
            return;
        foreach (string part in (string[])["HeadIcon", "FightVal", "Exp"])
            top.Find(part)?.GameObject.SetActive(false);
        if (top.GameObject.GetComponent<Engine.UI.Graphics.Image>() is { } band)
            band.Enabled = false;
    }

    /// <summary>
    /// The talent page's swap while it is in view: talent points in place of stamina, and stamina back when it leaves,
    /// unless the window's own choice of entries left stamina out (the home screen shows gold and diamonds alone).
    /// </summary>
    public void ShowTalentPointsForStamina(bool talentPoints)
    {
        GetCurrencyDisplayBlockItem((int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_TALENT_POINT)?.Show(talentPoints);
        bool stamina = m_showMask is not { } mask || (mask & (1 << (int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA)) != 0;
        GetCurrencyDisplayBlockItem((int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA)?.Show(!talentPoints && stamina);
        if (talentPoints)
            UpdateTalentPoint();
    }

    /// <summary>Each entry is shown exactly when its bit is set; the layout is rebuilt at once.</summary>
    public void SetShowType(int mask)
    {
        m_showMask = mask;
        foreach ((int key, CurrencyDisplayBlockItem item) in m_dicItems)
            item.Show((mask & (1 << (key % 32))) != 0);
        RebuildLayout();
    }

    public void SetNotShowTopDisplayItemType(IReadOnlyCollection<TopDisplayItemType> typeList)
    {
        foreach ((int key, CurrencyDisplayBlockItem item) in m_dicItems)
            item.Show(!typeList.Contains((TopDisplayItemType)key));
    }

    public void SetAlignment(TextAnchor alignment)
    {
        if (m_rectTrfLayout?.GameObject.GetComponent<HorizontalLayoutGroup>() is { } group)
            group.ChildAlignment = alignment;
    }

    public void SetGroupPosition(PaddingMode mode, int value)
    {
        if (m_rectTrfLayout?.GameObject.GetComponent<HorizontalLayoutGroup>() is not { } group)
            return;
        RectOffset p = group.Padding;
        group.Padding = mode switch
        {
            PaddingMode.Left => new RectOffset(value, p.Right, p.Top, p.Bottom),
            PaddingMode.Right => new RectOffset(p.Left, value, p.Top, p.Bottom),
            PaddingMode.Top => new RectOffset(p.Left, p.Right, value, p.Bottom),
            _ => new RectOffset(p.Left, p.Right, p.Top, value),
        };
    }

    private void RebuildLayout()
    {
        if (m_rectTrfLayout is not null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectTrfLayout);
    }

    public void NoClickCB() => Array.Fill(m_blockClick, true);

    public void ClickCB(TopDisplayItemType type)
    {
        int key = (int)type;
        if (key < 0 || key >= m_blockClick.Length || m_blockClick[key])
            return;
        switch (type)
        {
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA:
                GameEvent.Get<IShopUI>()?.ShowBuySTMAUI();
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD:
                GameEvent.Get<IShopUI>()?.ShowQuickBuyUIGold();
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND:
                GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN:
                ShowCurrencyTips(CurrencyType.CURRENCY_EQUIP_CURRENCY);
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_LINGSHI:
                ShowCurrencyTips(CurrencyType.CURRENCY_SUIJIAOYIN);
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_QUNYINGBI:
                // The chips are a tips entry like the two above; an entry that takes the tap and shows nothing is dead.
                ShowCurrencyTips(CurrencyType.CURRENCY_CARDCHIP);
                break;
        }
    }

    // The tips of the currency's item, counting what the player holds.
    private static void ShowCurrencyTips(CurrencyType currency)
    {
        if (Player is not { } p || ItemConfigMgr.Instance.GetCurrencyTypeCfg(currency) is not { ItemId: not 0 } cfg)
            return;
        RewardItemTips.Handler.ShowItemTips(cfg.ItemId, 0, true, (int)Math.Min(p.GetMoney(currency), int.MaxValue));
    }

    public void OnClickHeadIcon() => OpenProfile?.Invoke();

    private void UpdateAll()
    {
        foreach ((TopDisplayItemType key, _) in Entries)
            Update(key);
    }

    /// <summary>The entry's value text from the player (and its progress for stamina).</summary>
    public void Update(TopDisplayItemType key)
    {
        if (GetCurrencyDisplayBlockItem((int)key) is not { } item || Player is not { } p)
            return;
        switch (key)
        {
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_TALENT_POINT:
                item.SetVal(p.GetMoney(CurrencyType.CURRENCY_TALENT_POINT).ToString(CultureInfo.InvariantCulture));
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA:
                uint limit = StmaLimit(p.Level);
                item.SetProgress(p.Stma, limit);
                item.SetVal(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", p.Stma, limit));
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD:
                item.SetVal(Thousands(p.Gold));
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND:
                item.SetVal(Thousands(p.Diamond));
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN:
                item.SetVal(Thousands(p.QiHun));
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_LINGSHI:
                item.SetVal(Thousands(p.SuiJiaoYin));
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_QUNYINGBI:
                item.SetVal(Thousands(p.GetMoney(CurrencyType.CURRENCY_CARDCHIP)));
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI:
                item.SetVal(Thousands(p.QiYuanZhenQi));
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI:
                item.SetVal(Thousands(p.QiHunZhenQi));
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_LONG_SHI:
                item.SetVal(Thousands(p.LongShi));
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_FABAO_HUNLING_JIEJING:
                item.SetVal(Thousands(p.HunLingJieJing));
                break;
        }
    }

    /// <summary>The level's stamina limit, else the level below's, else 20.</summary>
    public static uint StmaLimit(uint level)
    {
        PlayerExpConfig? row = PlayerExpConfigMgr.Instance.GetPlayerExpConfig(level)
            ?? (level > 0 ? PlayerExpConfigMgr.Instance.GetPlayerExpConfig(level - 1) : null);
        return row?.MaxStma ?? DefaultStmaLimit;
    }

    private static string Thousands(uint value) => TextConfigMgr.Instance.GetThousandFormatStr(value);

    public void UpdateExp()
    {
        SetZhanLi();
        SetExpProgress();
    }

    public void UpdateSTMA() => Update(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA);

    public void UpdateTalentPoint() => Update(TopDisplayItemType.TOP_DIS_ITEM_TYPE_TALENT_POINT);

    public void FightValChange() => SetZhanLi();

    public void UpdateGold(uint oldVal, uint newVal) =>
        UpdateAfterEffect(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD, oldVal, newVal, FuncIdDef.GoldUiEffectFirst, "UpdateGold_Timer");

    public void UpdateDiamond(uint oldVal, uint newVal) =>
        UpdateAfterEffect(TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND, oldVal, newVal, FuncIdDef.DiamondUiEffectFirst, "UpdateDiamond_Timer");

    // A rise big enough for a fly-in effect changes the number when the effect arrives, showing the amount then.
    private void UpdateAfterEffect(TopDisplayItemType key, uint oldVal, uint newVal, FuncIdDef firstParam, string timerName)
    {
        if (newVal <= oldVal || (long)newVal - oldVal < ParamConfigMgr.Instance.GetIntParam(firstParam))
        {
            Update(key);
            return;
        }
        m_pendingTimers.Add(GameTimerMgr.Instance.CreateOnceTimer(timerName, DelayedUpdateSeconds, () =>
        {
            if (!IsDestroyed)
                Update(key);
        }));
    }

    // That entry keeps the value read at creation: its currency changes are not followed.
    public void UpdateHunLingJieJing(CurrencyType type, uint oldVal, uint newVal)
    {
    }

    public void SetZhanLi()
    {
        if (m_textFightVal is not null && Player is { } p)
            m_textFightVal.Text = p.FightVal.ToString(CultureInfo.InvariantCulture);
    }

    public void SetExpProgress()
    {
        if (Player is not { } p)
            return;
        if (PlayerExpConfigMgr.Instance.GetPlayerExpConfig(p.Level) is { } row && m_tfExpSlider is not null)
            m_tfExpSlider.Value = row.Exp == 0 ? 0f : (float)p.Exp / row.Exp;
        if (m_textLevel is not null)
            m_textLevel.Text = "Lv." + p.Level.ToString(CultureInfo.InvariantCulture);
    }
}

using Client.Features.Home.Entry;

namespace Client.Features.Festival;

/// <summary>Opens the festival hub on a page.</summary>
public sealed class HolidayActUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener<HolidayActType>(IHolidayActUI_Event.ShowHolidayActUI, ShowHolidayActUI);

    public static void ShowHolidayActUI(HolidayActType type) => UISys.Mgr?.ShowWindowAsync<HolidayActUI>(ui => ui?.Init(type));
}

/// <summary>
/// A hub tab; its red dot wears the claimable effect. Its picture is a sliced plate that the tab stretches to hold its
/// title, so a long title (an English one) stays inside it.
/// </summary>
public sealed class HolidayActTabItem : SwitchTabItem
{
    /// <summary>The room between the title and each end of the plate, past the plate's rim.</summary>
    public const float TitlePadding = 10f;

    /// <summary>The narrowest tab, so short titles still make a tab one can tap.</summary>
    public const float MinWidth = 88f;

    public bool RedShown => m_goRedNote?.ActiveSelf ?? false;

    protected override void OnTitleSet()
    {
        float title = Math.Max(m_selectText?.PreferredWidth ?? 0f, m_noSelectText?.PreferredWidth ?? 0f);
        if (sceneObject?.GetComponent<RectTransform>() is { } rect)
            rect.SetSizeWithCurrentAnchors(0, Math.Max(MinWidth, MathF.Ceiling(title) + 2 * TitlePadding));
        // The titles span their plates: a width set for an earlier size would make a narrower tab wrap its title.
        foreach (Label? label in new[] { m_selectText, m_noSelectText })
        {
            if (label?.GetComponent<RectTransform>() is { } titleRect)
                titleRect.SizeDelta = new Vector2(0, titleRect.SizeDelta.Y);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_goRedNote is not null)
            CreateUIEffect(8, m_goRedNote.Transform);
    }
}

/// <summary>
/// The festival hub: one tab and page per festival activity open when the window is built (the set of tabs stays
/// fixed while it is open), each tab's red dot following its data, dressed with the sprites the server names.
/// </summary>
public sealed partial class HolidayActUI : UIWindow
{
    /// <summary>The hub's pages in tab order: key, activity type, tab text.</summary>
    public static readonly (HolidayActType Key, int Activity, int TabText)[] Pages =
    [
        (HolidayActType.HolidayAct_CHARGE_GIFT, HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CHARGE, (int)TextDefine.ID_LABEL_WELFARE_TAB_TOTALCHARGE),
        (HolidayActType.HolidayAct_CONSUME_GIFT, HolidayActDataMgr.ACTIVITY_TYPE_FEST_CUMU_CONSUME, (int)TextDefine.ID_LABEL_WELFARE_TAB_TOTALCOST),
        (HolidayActType.HolidayAct_LIANXU_CHARGE, HolidayActDataMgr.ACTIVITY_TYPE_FEST_LIANXU_CHARGE, (int)TextDefine.ID_LABEL_LIANXU_CHARGE_LIANXU_CHARGE),
        (HolidayActType.HolidayAct_LEVEL_LIMIT_GIFT, HolidayActDataMgr.ACTIVITY_TYPE_FEST_LEVEL_LIMIT_GIFT, (int)TextDefine.ID_LABEL_WELFARE_TAB_SUPER_GIFT),
        (HolidayActType.HolidayAct_FESTIVAL_EXCHANGE, HolidayActDataMgr.ACTIVITY_TYPE_FESTIVAL_JIZI, (int)TextDefine.ID_LABEL_WELFARE_TAB_GUOQING),
    ];

    [UIBind] private Image? m_imgBg;
    [UIBind("m_imgBg")] private Label? m_textTitle;
    [UIBind("tabScrollView/Viewport")] private Transform? m_tfTabNode;
    [UIBind] private Transform? m_tfActivityPanel;
    [UIBind] private Button? m_btnClose;
    [UIBind("m_btnClose")] private Image? m_imgClose;

    private SwitchPageMgr? m_switchPageMgr;
    private readonly List<HolidayActType> m_HolidayActTypes = [];

    private HolidayActDataMgr Data => Resolve<IHolidayActData>().Data;

    public SwitchPageMgr? Switch => m_switchPageMgr;

    public IReadOnlyList<HolidayActType> Bound => m_HolidayActTypes;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        CreateSwitch();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IHolidayActUI_Event.UpdataLimitChargeData, RefreshLimiteRed);
        AddUIEvent(IHolidayActUI_Event.RefreshLianXuCharge, RefreshLianXusRed);
        AddUIEvent(IHolidayActUI_Event.GetLianXuAwardSucc, RefreshLianXusRed);
        AddUIEvent(IHolidayActUI_Event.UpdataCollectWordData, RefreshCollectWordRed);
        AddUIEvent(IHolidayActUI_Event.UpdataTotalChargeData, RefreshTotalChargeRed);
        AddUIEvent(IHolidayActUI_Event.UpdataLevelLimitGift, RefreshSuperGiftRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshCollectWordRed);
    }

    protected override void OnDestroy() => m_HolidayActTypes.Clear();

    private void CreateSwitch()
    {
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfActivityPanel, this);
        HolidayActDataMgr data = Data;
        foreach ((HolidayActType key, int activity, int tabText) in Pages)
        {
            if (!data.IsOpen(activity) || m_HolidayActTypes.Contains(key))
                continue;
            switch (key)
            {
                case HolidayActType.HolidayAct_CHARGE_GIFT: m_switchPageMgr.BindChildPage<HolidayTotalChargGiftUI>((int)key, tabText); break;
                case HolidayActType.HolidayAct_CONSUME_GIFT: m_switchPageMgr.BindChildPage<HolidayLimitConsumeUI>((int)key, tabText); break;
                case HolidayActType.HolidayAct_LIANXU_CHARGE: m_switchPageMgr.BindChildPage<HolidayLianXuChargeUI>((int)key, tabText); break;
                case HolidayActType.HolidayAct_LEVEL_LIMIT_GIFT: m_switchPageMgr.BindChildPage<HolidayLevelLimitGiftUI>((int)key, tabText); break;
                default: m_switchPageMgr.BindChildPage<HolidayCollectWordsUI>((int)key, tabText); break;
            }
            m_HolidayActTypes.Add(key);
        }
        if (m_HolidayActTypes.Count == 0)
            return;
        m_switchPageMgr.CreatTabByType<HolidayActTabItem>((int)m_HolidayActTypes[0], true);
        if (data.ImgTabSelectStr is { } selected && data.ImgTabNoSelectStr is { } notSelected)
            m_switchPageMgr.SetTabBg(selected, notSelected);
        m_tabFontSize = m_switchPageMgr.GetTab((int)m_HolidayActTypes[0])?.SelectText?.FontSize ?? 0;
        FitTabsToRow();
    }

    // The template's title size, before the row stepped it down.
    private int m_tabFontSize;

    // The titles were read in the language the window opened in: read them again and fit them from the template's
    // size, as a window opened in the new language does (its titles may be shorter and want the larger size back).
    private void RetitleTabs()
    {
        if (m_switchPageMgr is null || m_tabFontSize <= 0)
            return;
        m_switchPageMgr.SetTabFontSize(m_tabFontSize);
        foreach ((HolidayActType key, _, int tabText) in Pages)
            m_switchPageMgr.GetTab((int)key)?.UpdateTabName(TextConfigMgr.Instance.GetText(tabText), true);
        FitTabsToRow();
    }

    /// <summary>The smallest the tab titles get when the row cannot hold them at the template's size.</summary>
    public const int MinTabFontSize = 14;

    // Each tab is as wide as its title; when the titles of all open pages would run past the row (long English
    // ones), every title steps down a size alike until the row holds them all.
    private void FitTabsToRow()
    {
        if (m_switchPageMgr is null || m_tfTabNode?.GameObject.GetComponent<RectTransform>() is not { } row)
            return;
        float spacing = m_tfTabNode.GameObject.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        var tabs = new List<RectTransform>();
        int size = int.MaxValue;
        foreach (HolidayActType key in m_HolidayActTypes)
        {
            if (m_switchPageMgr.GetTab((int)key) is not { } tab || tab.sceneObject?.GetComponent<RectTransform>() is not { } rect)
                continue;
            tabs.Add(rect);
            size = Math.Min(size, tab.SelectText?.FontSize ?? size);
        }
        float Needed() => tabs.Sum(t => t.Rect.Width) + spacing * Math.Max(0, tabs.Count - 1);
        while (size != int.MaxValue && size > MinTabFontSize && Needed() > row.Rect.Width)
            m_switchPageMgr.SetTabFontSize(--size);
    }

    public bool CheckIsOpen(HolidayActType type) => m_HolidayActTypes.Contains(type);

    public void Init(HolidayActType type)
    {
        if (m_switchPageMgr is null)
        {
            Close();
            return;
        }
        if (CheckIsOpen(type))
            m_switchPageMgr.SwichPage((int)type);
        RefreshLimiteRed();
        RefreshTotalChargeRed();
        RefreshLianXusRed();
        RefreshSuperGiftRed();
        RefreshCollectWordRed();
        HolidayActDataMgr data = Data;
        if (data.ImgBgStr is { } bg)
            UISpriteHelper.Instance.SetSprite(m_imgBg, bg);
        if (data.ImgCloseStr is { } close)
            UISpriteHelper.Instance.SetSprite(m_imgClose, close);
        ShowTitle();
    }

    private void ShowTitle()
    {
        if (Data.FestActCfg is { } cfg && m_textTitle is not null)
            m_textTitle.Text = HolidayActRules.HubTitle(cfg, TextConfigMgr.Instance);
    }

    protected override void OnLanguageChange()
    {
        ShowTitle();
        RetitleTabs();
    }

    private void OnClickCloseBtn() => Close();

    public void RefreshLimiteRed() => SetRed(HolidayActType.HolidayAct_CONSUME_GIFT, Data.IsHavaDoneActive());

    public void RefreshTotalChargeRed() => SetRed(HolidayActType.HolidayAct_CHARGE_GIFT, Data.CheckIsCanGetChargeEntry());

    public void RefreshLianXusRed() => SetRed(HolidayActType.HolidayAct_LIANXU_CHARGE, Data.CheckLianXuRedNode());

    public void RefreshSuperGiftRed() => SetRed(HolidayActType.HolidayAct_LEVEL_LIMIT_GIFT, Data.IsNeedLevelLimitGiftRed());

    public void RefreshCollectWordRed() => SetRed(HolidayActType.HolidayAct_FESTIVAL_EXCHANGE, Data.CheckCanGetFestivalExchange());

    private void SetRed(HolidayActType tab, bool shown)
    {
        if (CheckIsOpen(tab))
            m_switchPageMgr?.SetTabRedNode((int)tab, shown);
    }

    /// <summary>Whether a tab's red dot shows (false for a tab that was not built).</summary>
    public bool TabRed(HolidayActType tab) =>
        m_switchPageMgr?.GetTab((int)tab) is HolidayActTabItem item && item.RedShown;

    /// <summary>The button's grey and outline for a claimable or not state.</summary>
    internal static void DressButton(Button? button, Label? text, bool active)
    {
        UISpriteHelper.SetGray(button?.GameObject.GetComponent<Image>(), !active);
        if (text?.GameObject.GetComponent<Outline>() is { } outline)
            UICommonCfg.GetConfirmUIBtnIcon(active ? ConfirmUIBtnIconType.Orange : ConfirmUIBtnIconType.IsGray, outline);
    }

    internal static GameObject? Go(Component? c) => c?.GameObject;
}

using Engine.Rendering;

namespace Client.Features.Cards;

/// <summary>The card bag: every card of the table, held first, under quality tabs, with a toggle that hides the cards not held.</summary>
public sealed partial class QunYingBagUI : ChildPageBase
{
    /// <summary>The quality tabs in the order they show: tab id (the quality, 0 for all), label, sprite and colour.</summary>
    public static readonly (int Id, TextDefine Label, string Sprite, Color Color)[] Tabs =
    [
        (0, TextDefine.ID_LABEL_XIALV_TAB_ALL, "kp_icon_quanbu", Rgb(255, 255, 255)),
        (5, TextDefine.ID_LABEL_COMM_COLOR_CN_NAME_HONG, "kp_icon_yanse", Rgb(204, 70, 70)),
        (4, TextDefine.ID_LABEL_COMM_COLOR_CN_NAME_CHENG, "kp_icon_yanse", Rgb(206, 149, 50)),
        (3, TextDefine.ID_LABEL_COMM_COLOR_CN_NAME_ZI, "kp_icon_yanse", Rgb(135, 93, 197)),
        (2, TextDefine.ID_LABEL_COMM_COLOR_CN_NAME_LAN, "kp_icon_yanse", Rgb(77, 111, 177)),
        (1, TextDefine.ID_LABEL_COMM_COLOR_CN_NAME_LV, "kp_icon_yanse", Rgb(77, 159, 103)),
    ];

    [UIBind] private Transform? m_tfTabNode;
    [UIBind] private Transform? m_tfPageRoot;
    [UIBind] private Toggle? m_toggleHadCard;
    [UIBind("m_toggleHadCard")] private Label? m_textHadCard;
    private SwitchPageMgr? m_switchPageMgr;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public Toggle? OnlyHeld => m_toggleHadCard;

    private static Color Rgb(byte r, byte g, byte b) => new(r, g, b, 255);

    protected override void BindMemberProperty()
    {
        m_toggleHadCard?.OnValueChanged.AddListener(OnToggleHadCardChange);
        CardTexts.Set(m_textHadCard, CardTexts.OnlyHeld);
    }

    protected override void OnCreate()
    {
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPageRoot, this);
        foreach ((int id, TextDefine label, _, _) in Tabs)
            m_switchPageMgr.BindChildPage<QunYingBagUIPage>(id, (int)label);
        m_switchPageMgr.SetShareParam(0, m_toggleHadCard?.IsOn ?? false);
        m_switchPageMgr.CreatTabByType<QunYingBagTabItem>(0, true);
        m_switchPageMgr.SetTabImag();
        // The quality tabs have no red dot.
        foreach ((int id, _, _, _) in Tabs)
            m_switchPageMgr.SetTabRedNode(id, false);
    }

    public void OnToggleHadCardChange(bool isOn)
    {
        m_switchPageMgr?.SetShareParam(0, isOn);
        m_switchPageMgr?.RefreshCurrentChildPage();
    }
}

/// <summary>The one page of every quality tab: the grid of cards.</summary>
public sealed partial class QunYingBagUIPage : ChildPageBase
{
    private ICardCollection Cards => Resolve<ICardCollection>();

    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    private readonly List<QunYingBagItem> m_QunYingBagItems = [];
    private int type;

    public int Type => type;

    public IReadOnlyList<QunYingBagItem> Cells => m_QunYingBagItems;

    private bool OnlyHeld => ShareData1 is true;

    protected override void RegisterEvent() => AddUIEvent(IQunYingLuUI_Event.UpdateQunYingBagUI, Refresh);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        type = newShowType;
        Refresh();
    }

    /// <summary>Whether a cell shows on a tab: its quality's tab or the all tab, and held when only held cards show.</summary>
    public static bool Shown(int tab, int quality, bool onlyHeld, bool held) => (tab == 0 || tab == quality) && (!onlyHeld || held);

    public void Refresh()
    {
        List<CardEntry> cards = Cards.CardList;
        cards.Sort(static (a, b) => a.CompareTo(b));
        AdjustIconNum(m_QunYingBagItems, cards.Count, m_tfContent);
        bool onlyHeld = OnlyHeld;
        for (int i = 0; i < m_QunYingBagItems.Count && i < cards.Count; i++)
        {
            m_QunYingBagItems[i].SetCard(cards[i], onlyHeld);
            if (type != 0)
                m_QunYingBagItems[i].SetColorQualityActive(type, onlyHeld);
        }
    }

    public override void RefreshCurrentChildPage()
    {
        bool onlyHeld = OnlyHeld;
        foreach (QunYingBagItem cell in m_QunYingBagItems)
            cell.SetActive(type, onlyHeld);
    }
}

/// <summary>A card of the bag; a tap opens its tip with the resolve button.</summary>
public sealed partial class QunYingBagItem : UIWindowWidget
{
    [UIBind] private Button? m_btnCard;
    private CardItem? m_CardItem;

    public CardEntry? m_carddata { get; private set; }

    public CardItem? Card => m_CardItem;

    public bool Shown => sceneObject?.ActiveSelf ?? false;

    protected override void BindMemberProperty() => m_btnCard?.OnClick.AddListener(ClickCard);

    private void ShowCell(bool shown) => sceneObject?.SetActive(shown);

    public void SetCard(CardEntry card, bool isActive)
    {
        m_carddata = card;
        m_CardItem ??= CreateWidgetByType<CardItem>(m_btnCard?.Transform ?? sceneObject?.Transform);
        m_CardItem?.SetValue(card);
        ShowCell(!isActive || card.isHave);
    }

    /// <summary>The toggle's rule on a tab; a card of another quality keeps its state (hidden).</summary>
    public void SetActive(int type, bool ishave)
    {
        if (m_carddata is { } card && (type == 0 || type == card.m_cardBaseConfig.Quality))
            ShowCell(!ishave || card.isHave);
    }

    /// <summary>A quality tab hides the other qualities.</summary>
    public void SetColorQualityActive(int type, bool ishave)
    {
        if (m_carddata is not { } card)
            return;
        if (card.m_cardBaseConfig.Quality != type)
            ShowCell(false);
        else
            ShowCell(!ishave || card.isHave);
    }

    public void ClickCard()
    {
        if (m_carddata is { } card)
            GameEvent.Get<IQunYingLuUI>()?.ShowCardInfoTipUI(card.CardId, true);
    }
}

/// <summary>A quality tab with its tinted picture.</summary>
public sealed partial class QunYingBagTabItem : SwitchTabItem
{
    [UIBind] private Image? m_imgTab;

    public string Sprite { get; private set; } = string.Empty;

    public override void SetTabImage(int initChildID)
    {
        foreach ((int id, _, string sprite, Color color) in QunYingBagUI.Tabs)
        {
            if (id != initChildID)
                continue;
            Sprite = sprite;
            UICommonCfg.SetSprite(m_imgTab, sprite, false);
            if (m_imgTab != null)
                m_imgTab.Color = color;
            return;
        }
    }
}

/*
 * Shows the card bonds by chapter and lets the player activate them. The tab lists the chapters;
 * tapping an unlocked one raises ShowQunYingLevelInfoUI with its id, and the level info window,
 * once Init has received that id, lists the chapter's bonds with their cards and attribute lines.
 * Activating a bond only sends a request. Progress is read afresh from ICardCollection at each
 * redraw, and the UpdateQunYingChapeterData event redraws both the tab and the window.
 */
using Client.Framework.Localisation;
using Client.Presentation.Audio;
using Client.Session.Attributes;

namespace Client.Features.Cards;

/// <summary>The hall's first tab: the chapters of bonds with their progress, the fight value and bond score.</summary>
public sealed partial class QunYingChapterUI : ChildPageBase
{
    private ICardCollection Cards => Resolve<ICardCollection>();

    [UIBind] private Label? m_textFight;
    [UIBind] private Button? m_btnHelp;
    [UIBind] private Button? m_btnDetail;
    [UIBind("m_btnHelp")] private Label? m_textHelp;
    [UIBind("m_btnDetail")] private Label? m_textDetail;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    private readonly List<QunYingChapterItem> m_chapterlist = [];

    public IReadOnlyList<QunYingChapterItem> Rows => m_chapterlist;

    public string FightText => m_textFight?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        CardTexts.Set(m_textHelp, CardTexts.Help);
        CardTexts.Set(m_textDetail, CardTexts.Detail);
    }

    /// <summary>
    /// A bond change redraws the whole tab. A change of the held cards only re-evaluates the dots,
    /// leaving names, progress and locks to the bond event.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IQunYingLuUI_Event.UpdateQunYingChapeterData, Refresh);
        AddUIEvent(IQunYingLuUI_Event.UpdateQunYingBagUI, RefreshDots);
    }

    /// <summary>
    /// The collection already holds the chapters, so the tab draws at once without asking the
    /// server.
    /// </summary>
    protected override void OnCreate() => Refresh();

    /// <summary>
    /// Brings the number of rows in line with the chapters and refills each of them, then writes
    /// the fight value and bond score into one formatted text.
    /// </summary>
    public void Refresh()
    {
        List<QunyingChapterData> chapters = Cards.GetQunyingChapterList();
        AdjustIconNum(m_chapterlist, chapters.Count, m_tfContent);
        // Bounded by both counts, so neither a missing row widget nor a surplus one causes an
        // index out of range.
        for (int i = 0; i < m_chapterlist.Count && i < chapters.Count; i++)
            m_chapterlist[i].SetValue(chapters[i]);
        if (m_textFight != null)
            m_textFight.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_FIGHT_ADN_FATE_INTEGRAL,
                CardAttrText.General(Cards.FightVal), Cards.YuanFenJiFen.ToString(CultureInfo.InvariantCulture));
    }

    private void RefreshDots()
    {
        foreach (QunYingChapterItem row in m_chapterlist)
            row.SetRedPoint();
    }

    public void OnClickHelpBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HELP_FENGSHENBANG_CONTENT));

    public void OnClickDetailBtn() => UISys.Mgr?.ShowWindowAsync<KaPaiPropertyDetailUI>(null);
}

/// <summary>One chapter row: name, picture, progress or its completed or locked mark, and the dot of a bond ready.</summary>
public sealed partial class QunYingChapterItem : UIWindowWidget
{
    [UIBind] private Button? m_btnLevel;
    [UIBind("m_btnLevel")] private Label? m_textName;
    [UIBind("m_btnLevel")] private Image? m_imgIcon;
    [UIBind("m_btnLevel")] private Slider? m_sliderProgress;
    [UIBind("m_btnLevel")] private Label? m_textProgress;
    [UIBind("m_btnLevel")] private GameObject? m_goDone;
    [UIBind("m_btnLevel/m_goDone")] private Label? m_textDone;
    [UIBind("m_btnLevel")] private GameObject? m_goLock;
    [UIBind("m_btnLevel")] private Transform? m_tfRedPoint;
    /// <summary>
    /// The object of m_tfRedPoint; it stays null when the template has no such node, and
    /// SetRedPoint then does nothing.
    /// </summary>
    private GameObject? m_goRedPoint;

    public QunyingChapterData? m_QunyingChapterData { get; private set; }

    public bool LockShown => m_goLock?.ActiveSelf ?? false;

    public bool DoneShown => m_goDone?.ActiveSelf ?? false;

    public bool BarShown => m_sliderProgress?.GameObject.ActiveSelf ?? false;

    /// <summary>
    /// Yields -1 when there is no slider, which cannot be mistaken for a real progress between 0
    /// and 1.
    /// </summary>
    public float BarValue => m_sliderProgress?.Value ?? -1;

    public string NameText => m_textName?.Text ?? string.Empty;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public bool RedShown => m_goRedPoint?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_btnLevel?.OnClick.AddListener(OnClickClickLevelBtn);
        CardTexts.Set(m_textDone, CardTexts.Done);
        // The effect is created once under the dot's node at binding; afterwards SetRedPoint only
        // switches that node on or off.
        if (m_tfRedPoint != null)
        {
            m_goRedPoint = m_tfRedPoint.GameObject;
            CreateUIEffect(CardHall.RedPointEffectId, m_tfRedPoint);
        }
    }

    /// <summary>Active bonds over bonds, as a float; a chapter without bonds shows an empty bar, not 0/0.</summary>
    public static float Progress(int active, int total) => total == 0 ? 0f : (float)active / total;

    /// <summary>
    /// Redraws the row from the chapter. The data is stored first because SetRedPoint and the click
    /// handler read it from the property.
    /// </summary>
    public void SetValue(QunyingChapterData data)
    {
        m_QunyingChapterData = data;
        CardChapterConfig cfg = data.m_cardChapterConfig;
        if (m_textName != null)
            m_textName.Text = TextConfigMgr.Instance.GetTableText(cfg.ChapterName);
        UICommonCfg.SetSprite(m_imgIcon, cfg.ChapterIcon, false);
        bool unlock = data.UnLock;
        m_goLock?.SetActive(!unlock);
        int active = data.GetActivedCount(), total = data.YuanfenDataList.Count;
        // With 3 of 12 bonds active the bar stands at 0.25.
        float p = Progress(active, total);
        // Without the total check a chapter with no bonds would count as complete, since 0 equals
        // 0. Such a chapter, when unlocked, shows an empty bar and the text 0/0.
        bool done = total > 0 && active == total;
        if (m_sliderProgress != null)
        {
            m_sliderProgress.Value = p;
            // The bar shows only for a chapter that is open and unfinished; otherwise the lock or
            // the completed mark takes over.
            m_sliderProgress.GameObject.SetActive(unlock && !done);
        }
        m_goDone?.SetActive(done);
        if (m_textProgress != null)
            m_textProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", active, total);
        SetRedPoint();
    }

    /// <summary>
    /// Separate from SetValue so the tab can renew the dots alone; a row that has no chapter yet
    /// shows no dot.
    /// </summary>
    public void SetRedPoint() => m_goRedPoint?.SetActive(m_QunyingChapterData?.GetIsCanAtive() ?? false);

    /// <summary>
    /// An open chapter is passed on by id through the event, while a locked one gets a tip naming
    /// it. A row without data ignores the tap.
    /// </summary>
    public void OnClickClickLevelBtn()
    {
        if (m_QunyingChapterData is not { } data)
            return;
        if (data.UnLock)
            GameEvent.Get<IQunYingLuUI>()?.ShowQunYingLevelInfoUI(data.m_cardChapterConfig.ChapterId);
        else
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_LOCK_CHAPTER, TextConfigMgr.Instance.GetTableText(data.m_cardChapterConfig.ChapterName)));
    }
}

/// <summary>
/// A chapter's bonds: the chapter's own attributes (granted once every bond is active) and one row per bond with the
/// cards it needs, what it grants and its activate button. Follows the bond notification, not the bag's.
/// </summary>
public sealed partial class QunYingLevelInfoUI : UIWindow
{
    private ICardCollection Cards => Resolve<ICardCollection>();

    [UIBind] private GameObject? m_goNotchTop;
    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer")] private Label? m_textTitle;
    [UIBind("m_rectContainer")] private Transform? m_tfAttrRoot;
    [UIBind("m_rectContainer/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer/m_btnClose")] private Label? m_textClose;
    /// <summary>
    /// Stays 0 until Init runs, and Refresh takes 0 to mean that no chapter was chosen.
    /// </summary>
    private uint m_CurChapterId;
    /// <summary>
    /// The list object the chapter returned, not a copy made here, so sorting it in Refresh
    /// reorders that same list.
    /// </summary>
    private List<QunyingChapterEntry>? m_dataCache;
    private readonly List<QunYingLevelInfoTextItem> m_InfoTextItems = [];
    private readonly List<QunYingLevelInfoItem> m_rows = [];

    public uint ChapterId => m_CurChapterId;

    public IReadOnlyList<QunYingLevelInfoItem> Rows => m_rows;

    public IReadOnlyList<QunYingLevelInfoTextItem> AttrLines => m_InfoTextItems;

    public string Title => m_textTitle?.Text ?? string.Empty;

    public override bool IsFullScreen => true;

    protected override void BindMemberProperty()
    {
        CardTexts.Set(m_textClose, CardTexts.Close);
        CardHall.AdjustNotch(m_goNotchTop, m_rectContainer);
    }

    protected override void RegisterEvent() => AddUIEvent(IQunYingLuUI_Event.UpdateQunYingChapeterData, Refresh);

    /// <summary>
    /// Must be called after opening to choose the chapter. The title is written only here, as it
    /// depends on the chapter alone; the rest is left to Refresh, which bond events call again. An
    /// id without a chapter closes the window.
    /// </summary>
    public void Init(uint id)
    {
        m_CurChapterId = id;
        if (Cards.GetQunyingChapterDataById(id) is not { } chapter)
        {
            Close();
            return;
        }
        m_dataCache = chapter.m_yuanfenCfgLst;
        if (m_textTitle != null)
            m_textTitle.Text = TextConfigMgr.Instance.GetTableText(chapter.m_cardChapterConfig.ChapterName);
        Refresh();
    }

    public void Refresh()
    {
        // The window listens for bond events from the time they are registered, so one may arrive
        // before Init has given the chapter.
        if (m_CurChapterId == 0)
            return;
        // Looked up again by id on each refresh and not kept from Init, so the rows come from the
        // collection's present data; if the chapter is gone, the window closes.
        if (Cards.GetQunyingChapterDataById(m_CurChapterId) is not { } chapter)
        {
            Close();
            return;
        }
        m_dataCache = chapter.m_yuanfenCfgLst;
        // A chapter without attributes may hold null here; an empty list then leaves no attribute
        // lines and spares the loop a null check.
        List<ResAttrImpactData> attrs = chapter.resAttrImpactDatas ?? [];
        AdjustIconNum(m_InfoTextItems, attrs.Count, m_tfAttrRoot);
        for (int i = 0; i < m_InfoTextItems.Count && i < attrs.Count; i++)
            m_InfoTextItems[i].SetText(attrs[i], false, false, true);
        // Sorted again on each refresh so that the rows follow the bonds' current order under
        // CompareTo. List.Sort is not stable, so bonds that compare equal may change places.
        m_dataCache.Sort(static (a, b) => a.CompareTo(b));
        AdjustIconNum(m_rows, m_dataCache.Count, m_tfContent);
        for (int i = 0; i < m_rows.Count && i < m_dataCache.Count; i++)
            m_rows[i].SetValue(m_dataCache[i]);
    }

    public void OnClickCloseBtn() => Close();
}

/// <summary>One bond row: its cards held over needed, what it grants and the activate button or the activated mark.</summary>
public sealed partial class QunYingLevelInfoItem : UIWindowWidget
{

    private ICardCollection Cards => Resolve<ICardCollection>();

    private ICardRequests Requests => Resolve<ICardRequests>();

    [UIBind] private Image? m_imgTitle;
    [UIBind("m_imgTitle")] private Label? m_textTitle;
    [UIBind] private Button? m_btnActive;
    [UIBind("m_btnActive")] private Label? m_textActive;
    [UIBind] private GameObject? m_goActived;
    [UIBind("m_goActived")] private Label? m_textActived;
    [UIBind] private Transform? m_tfCardRoot;
    [UIBind] private Transform? m_tfAttrEn;
    [UIBind] private Transform? m_tfAttrCn;
    private readonly List<QunYingCardItem> qunYingCardItems = [];
    /// <summary>
    /// English and Chinese lines live under different parents, so each language keeps its own list
    /// of widgets; SetValue fills only the one in use.
    /// </summary>
    private readonly List<QunYingLevelInfoTextItem> m_linesEn = [];
    private readonly List<QunYingLevelInfoTextItem> m_linesCn = [];

    public QunyingChapterEntry? m_CurQunyingChapter { get; private set; }

    public IReadOnlyList<QunYingCardItem> CardCells => qunYingCardItems;

    /// <summary>
    /// Picks the list by the current language, matching the one SetValue fills.
    /// </summary>
    public IReadOnlyList<QunYingLevelInfoTextItem> Lines =>
        LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN ? m_linesEn : m_linesCn;

    public string Title => m_textTitle?.Text ?? string.Empty;

    public bool ButtonShown => m_btnActive?.GameObject.ActiveSelf ?? false;

    public bool ActivedShown => m_goActived?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        CardTexts.Set(m_textActive, CardTexts.ActivateButton);
        CardTexts.Set(m_textActived, CardTexts.Activated);
    }

    /// <summary>The Chinese title names the bond's cards after it; the English one is the name alone.</summary>
    public static string TitleText(string name, IEnumerable<string> cardNames, bool english) =>
        english ? name : string.Format(CultureInfo.InvariantCulture, "{0}({1})", name, string.Join("、", cardNames));

    /// <summary>
    /// Redraws the whole row from a bond: its button state, card cells, title and lines. The card
    /// cells come before the title because filling them yields the names the title needs.
    /// </summary>
    public void SetValue(QunyingChapterEntry entry)
    {
        m_CurQunyingChapter = entry;
        CardYuanfenConfig cfg = entry.m_baseConfig;
        if (m_btnActive != null)
        {
            // Three states result: an active bond shows the activated mark and no button, one that
            // is ready shows a normal button, and one that is not ready shows a grey button, whose
            // tap is answered with a tip.
            m_btnActive.GameObject.SetActive(!entry.isActive);
            UISpriteHelper.SetGray(m_btnActive.GameObject.GetComponent<Image>(), !entry.IsDone);
        }
        m_goActived?.SetActive(entry.isActive);
        AdjustIconNum(qunYingCardItems, entry.m_CardEntries.Count, m_tfCardRoot);
        // SetCardId both draws the cell and returns the card's name. Cards A and B give the title
        // "Name(A、B)" outside English; an unknown card adds an empty name, so its separator still
        // appears.
        var names = new List<string>();
        for (int i = 0; i < qunYingCardItems.Count && i < entry.m_CardEntries.Count; i++)
            names.Add(qunYingCardItems[i].SetCardId(entry.m_CardEntries[i]));
        bool english = LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN;
        m_tfAttrEn?.GameObject.SetActive(english);
        m_tfAttrCn?.GameObject.SetActive(!english);
        if (m_textTitle != null)
        {
            m_textTitle.Text = TitleText(TextConfigMgr.Instance.GetTableText(cfg.Name), names, english);
            CardHall.Fit(m_textTitle);
            // The title's background follows the text: a preferred width of 200 makes it 240 wide,
            // with its height unchanged. The text must therefore be set before this is read.
            if (m_imgTitle?.GameObject.GetComponent<RectTransform>() is { } rect)
                rect.SizeDelta = rect.SizeDelta with { X = m_textTitle.PreferredWidth + 40 };
        }
        List<QunYingLevelInfoTextItem> lines = english ? m_linesEn : m_linesCn;
        // One line more than there are attributes, the last being the bond's score: 2 attributes
        // make 3 lines, with indexes 0 and 1 for attributes and 2 for the score. A bond without
        // attributes still shows its score.
        AdjustIconNum(lines, entry.resAttrImpactDatas.Count + 1, english ? m_tfAttrEn : m_tfAttrCn);
        for (int i = 0; i < lines.Count; i++)
        {
            if (i < entry.resAttrImpactDatas.Count)
                lines[i].SetText(entry.resAttrImpactDatas[i], true, true, false);
            else
                lines[i].SetText(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_YUANFENSCORE), cfg.Score.ToString(CultureInfo.InvariantCulture), true, true);
        }
    }

    /// <summary>
    /// The row does not change here: the button stays until the bond event redraws it. The sound
    /// therefore marks the tap and not the server's consent.
    /// </summary>
    public void OnClickActiveBtn()
    {
        // The grey button still takes taps, so readiness is checked again here before anything is
        // sent.
        if (m_CurQunyingChapter is not { } bond || !bond.IsDone)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_CARD_ENOUGH));
            return;
        }
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundCardActive);
        Requests.SendCardActivateReq(bond.m_baseConfig.YuanfenID);
    }
}

/// <summary>One attribute line of a bond row or of the chapter's attributes.</summary>
public sealed partial class QunYingLevelInfoTextItem : UIWindowWidget
{
    [UIBind] private Label? m_textInfo;

    public string Text => m_textInfo?.Text ?? string.Empty;

    /// <summary>
    /// Takes a ready title and value, as for the bond score, which is no attribute and has no
    /// config row to read a name from.
    /// </summary>
    public void SetText(string title, string value, bool isFit, bool isActive)
    {
        if (m_textInfo == null)
            return;
        m_textInfo.Text = CardAttrText.TitleLine(title, value, isActive);
        if (isFit)
            CardHall.Fit(m_textInfo);
    }

    /// <summary>
    /// Builds the line from an attribute in steps: its name and config row, then the percent form
    /// for bonds, then the formatted value.
    /// </summary>
    public void SetText(ResAttrImpactData data, bool isFit, bool isActive, bool total)
    {
        // An attribute without a name leaves the line's text untouched. Past this check the code
        // relies on Name having filled the row along with the name, hence row! below.
        if (m_textInfo == null || CardAttrText.Name(data, out AttrDataConfig? row) is not { } name)
            return;
        m_textInfo.Text = CardAttrText.Line(name, CardAttrText.Value(data, CardAttrText.BondPercent(data, row!)), isActive, total);
        if (isFit)
            CardHall.Fit(m_textInfo);
    }
}

/// <summary>A card a bond needs: held over needed; a tap opens the card's tip with its resolve button.</summary>
public sealed partial class QunYingCardItem : UIWindowWidget
{
    private ICardCollection Cards => Resolve<ICardCollection>();

    [UIBind] private Button? m_btnCard;
    /// <summary>
    /// Created with the first known card and reused when the row is filled again.
    /// </summary>
    private CardItem? m_carditem;

    /// <summary>
    /// The card last shown; ClickCard opens its tip, and a cell that never showed a known card
    /// ignores taps.
    /// </summary>
    public CardEntry? m_carddata { get; private set; }

    public CardItem? Card => m_carditem;

    protected override void BindMemberProperty() => m_btnCard?.OnClick.AddListener(ClickCard);

    /// <summary>Shows the requirement and yields the card's name (empty for a card the module does not know).</summary>
    public string SetCardId(YuanFenNeedCardEntry card)
    {
        string name = string.Empty;
        // An unknown card ends here with the empty name, before any widget is created for it.
        if (Cards.GetCardEntryById(card.CardID) is not { } entry)
            return name;
        m_carddata = entry;
        name = TextConfigMgr.Instance.GetTableText(entry.m_cardBaseConfig.CardName);
        // The widget hangs under the button when the template has one, otherwise under the cell
        // itself.
        m_carditem ??= CreateWidgetByType<CardItem>(m_btnCard?.Transform ?? sceneObject?.Transform);
        m_carditem?.SetHadNum(entry, (int)card.NeedCnt);
        return name;
    }

    public void ClickCard()
    {
        if (m_carddata is { } card)
            GameEvent.Get<IQunYingLuUI>()?.ShowCardInfoTipUI(card.CardId, true);
    }
}

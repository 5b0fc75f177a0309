/*
 * Turns the ranking UI events into windows, decides which texts and value columns each rank kind
 * shows, and runs the tabbed ranking window with the player's own row. A tab switch stores the new
 * kind, asks the server for it when PlayerRankDataMgr holds no own entry, and redraws. The reply
 * lands in that manager, which raises OnPlayerRankChanged, and the window's Refresh then redraws
 * from the stored entry. The window empties the manager's rankings when it binds and again when it
 * is destroyed, so replies are reused only while one window lives.
 */
using Client.Features.Home.Heads;
using Client.Framework.Localisation;
using Client.Session.BattleConfig;
using Client.UI.Effects;
using FuncIdDef = BattleCore.FuncIdDef;
using Client.UI.Widgets;

namespace Client.Features.Rank;

/// <summary>Opens the ranking window on a kind, and the consumption ranking window.</summary>
public sealed class PlayerRankUIController : IUiController
{
    /// <summary>
    /// The type arguments must follow the parameters of the matching IPlayerRankUI methods, so a
    /// signature change there has to be carried over here and into the handlers.
    /// </summary>
    public void RegUIMessage()
    {
        GameEvent.AddListener<CSRankIDCommonList, bool>(IPlayerRankUI_Event.ShowPlayerRankUI, ShowPlayerRankUI);
        GameEvent.AddListener<ConsumptionRankUIRankType>(IPlayerRankUI_Event.ShowConsumptionRankUI, ShowConsumptionRankUI);
    }

    /// <summary>
    /// The kind can be handed over only in the callback, because the window opens asynchronously; a
    /// null window is skipped.
    /// </summary>
    private static void ShowConsumptionRankUI(ConsumptionRankUIRankType type) =>
        UISys.Mgr?.ShowWindowAsync<ConsumptionRankUI>(ui => ui?.InitRankType(type));

    private static void ShowPlayerRankUI(CSRankIDCommonList kind, bool canChangeType) =>
        UISys.Mgr?.ShowWindowAsync<PlayerRankUI>(ui => ui?.Init((int)kind, canChangeType));
}

/// <summary>What a ranking shows: the caption and value heading of each kind, and each row's value.</summary>
public static class RankColumns
{
    /// <summary>The caption and value-column heading text ids of a kind; 0 is the empty text.</summary>
    public static (int Caption, int Heading) Titles(int kind) => kind switch
    {
        101 => (20250006, 20250014),
        102 => (20250007, 20250013),
        103 => (20250008, 20210006),
        104 or 105 => (kind == 104 ? 20250009 : 20250010, 20250022),
        106 => (20250018, 20250019),
        107 => (20250021, 20290009),
        108 => (20250023, 20250024),
        109 => (20250025, 20250026),
        110 => (20470029, 20470021),
        112 => (20250027, 20250028),
        114 => (20250029, 20250013),
        115 => (20810009, 20810010),
        118 => (20870018, 20870019),
        119 => (20890018, 20890019),
        >= 120 and <= 123 => (0, 20940013),
        _ => (0, 0),
    };

    public static bool ShowsLevel(int kind) => kind == 101;

    /// <summary>
    /// For these kinds the first parameter of an entry is a level id, which ChapterText turns into
    /// names.
    /// </summary>
    public static bool ShowsChapter(int kind) => kind is 104 or 105;

    public static bool ShowsState(int kind) => kind == 103;

    /// <summary>
    /// Must cover the same kinds that EndlessText is meant for: the own row asks this before it
    /// calls EndlessText, which does not check the kind itself except to pick a text id.
    /// </summary>
    public static bool ShowsEndless(int kind) => kind is 106 or (>= 120 and <= 123);

    /// <summary>The fight-value column; the own row of kind 119 has none.</summary>
    public static bool ShowsFight(int kind, bool own) => kind is 102 or 107 or 108 or 109 or 110 or 112 or 114 or 115 or 118 || (kind == 119 && !own);

    /// <summary>World-boss damage: whole units of parameter 240 and a remainder, in 64 bits.</summary>
    public static long Damage(int[] param, long unit) => param[0] * unit + param[1];

    /// <summary>The fight-value text of a row or own entry; null when nothing is written.</summary>
    public static string? FightText(int kind, bool own, int[] param, int paramCnt, uint fightVal, long damageUnit)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        // A list row of kind 102 takes its value from fightVal, so it has a text even without
        // parameters. The own entry of that kind goes on to param[0] instead.
        if (kind == 102 && !own)
            return text.GetMillionFormatStr(fightVal);
        // Null differs from an empty string: SetSelfInfo then leaves the label's text as it is.
        if (paramCnt == 0)
            return null;
        // A non-zero count is taken to mean that param has at least one element; kind 108 reads a
        // second one in Damage.
        int score = param[0];
        // Negative values are raised to 0 before the cast, since -1 cast to ulong would become
        // 18446744073709551615. For kind 108 with a unit of 1000, parameters 3 and 250 give 3 *
        // 1000 + 250 = 3250. Kinds without a fight value, such as 103, fall through to null.
        return kind switch
        {
            102 => text.GetMillionFormatStr((ulong)Math.Max(0, score)),
            107 => own ? score.ToString(CultureInfo.InvariantCulture) : text.GetMillionFormatStr((ulong)Math.Max(0, score)),
            108 => text.GetMillionFormatStr((ulong)Math.Max(0, Damage(param, damageUnit))),
            109 or 110 or 112 => text.GetMillionFormatStr((ulong)Math.Max(0, score)),
            114 or 115 or 118 or 119 => score.ToString(CultureInfo.InvariantCulture),
            _ => null,
        };
    }

    /// <summary>The endless value: the own row always writes it (0 without a value), a list row only with one.</summary>
    public static string? EndlessText(int kind, bool own, int[]? param, int paramCnt)
    {
        int score = param != null && paramCnt > 0 ? param[0] : 0;
        if (!own && paramCnt == 0)
            return null;
        // Only list rows of kinds other than 106 use 20280004: a list row of kind 121 gets it,
        // while the own row of 121 and both rows of 106 get 21110004.
        int textId = !own && kind != 106 ? 20280004 : 21110004;
        return TextConfigMgr.Instance.GetText(textId, score);
    }

    /// <summary>The chapter name and level number of a level id.</summary>
    public static (string Chapter, string Level) ChapterText(int score)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        LevelCfgMgr levels = LevelCfgMgr.Instance;
        // Id 0 means no level and skips the lookup; an id without a configuration ends in the same
        // fallback below.
        if (score != 0 && levels.GetLevelCfg((uint)score) is { } level)
        {
            // A level whose chapter has no configuration still shows its number, with an empty
            // chapter name.
            string chapter = levels.GetChapterCfg(level.ChapterID) is { } cfg ? text.GetText((int)cfg.Name) : "";
            // The number shown is the level's Sort, not its id; only the fallback below prints the
            // raw score.
            return (chapter, text.GetText(20250017, level.Sort));
        }
        return (text.GetText(20280001), text.GetText(20250017, score));
    }
}

/// <summary>One tab per visible ranking kind over a shared list page, and the player's own row.</summary>
public sealed partial class PlayerRankUI : UIWindow
{
    private IRankRequests Requests => Resolve<IRankRequests>();

    [UIBind] private RectTransform? m_rectCurRank;
    [UIBind("m_rectCurRank")] private Label? m_textCurRankName;
    [UIBind] private GameObject? m_goInfoTitle;
    [UIBind("m_goInfoTitle/ImageTitle")] private Label? m_textTitle3;
    [UIBind] private RectTransform? m_rectInfoPanel;
    [UIBind("m_rectInfoPanel")] private Transform? m_tfScrollViewRoot;
    [UIBind("SelfInfo/selfitem/RankInfo")] private Image? m_imgRankQs;
    [UIBind("SelfInfo/selfitem/RankInfo")] private Image? m_imgRankPt;
    [UIBind("SelfInfo/selfitem/RankInfo/m_imgRankPt")] private Label? m_textRankNum;
    [UIBind("SelfInfo/selfitem/RankInfo")] private Label? m_textNoRank;
    [UIBind("SelfInfo/selfitem/OtherInfo")] private Label? m_textLVValue;
    [UIBind("SelfInfo/selfitem/OtherInfo")] private GameObject? m_goImgTitlename;
    [UIBind("SelfInfo/selfitem/OtherInfo/m_goImgTitlename")] private Label? m_textLevelName;
    [UIBind("SelfInfo/selfitem/OtherInfo")] private Label? m_textLevelNum;
    [UIBind("SelfInfo/selfitem/OtherInfo")] private Label? m_textStateValue;
    [UIBind("SelfInfo/selfitem/OtherInfo")] private Label? m_textFightValue;
    [UIBind("SelfInfo/selfitem/OtherInfo")] private Label? m_textXYValue;
    [UIBind("SelfInfo/selfitem/PlayInfo")] private Transform? m_tfPlayerIcon;
    [UIBind("SelfInfo/selfitem/PlayInfo")] private Label? m_textPlayerName;
    [UIBind("BtnNode")] private GameObject? m_goTabNode;
    [UIBind("BtnNode/m_goTabNode")] private Button? m_btnTabMask;
    [UIBind("BtnNode/m_goTabNode")] private Transform? m_tfTabNode;
    [UIBind("BtnNode")] private Button? m_btnClose;
    [UIBind("BtnNode")] private Button? m_btnChangeRank;
    [UIBind("BtnNode/m_btnChangeRank")] private Label? m_textChangeName;
    [UIBind("BtnNode/m_btnChangeRank")] private Image? m_imgCheckmark;

    /// <summary>
    /// Null until BindMemberProperty creates it, hence the null checks at each use.
    /// </summary>
    private SwitchPageMgr? m_switchPageMgr;
    /// <summary>
    /// The kind on show. Refresh and its helpers read it rather than take a parameter, so it must
    /// be set before they run.
    /// </summary>
    private int m_kingRankListType = 101;
    /// <summary>
    /// The manager's stored entry itself, not a copy; fetched again by each Refresh and null while
    /// no reply for the kind is held.
    /// </summary>
    private CSSelfInfo? m_selfdata;
    /// <summary>
    /// Set when Init opens the window on the endless ranking, so that OnDestroy sends the close
    /// event only after a show event. Reaching that ranking through a tab does not set it.
    /// </summary>
    private bool m_sendXYEvent;
    private PlayerHeadItem? m_playerHeadItem;

    public int CurrentKind => m_kingRankListType;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool NeedBlur() => true;

    private static PlayerRankDataMgr Data => PlayerRankDataMgr.Instance;

    protected override void BindMemberProperty()
    {
        // The close and change-rank buttons call their handlers by name; the mask shares the change-rank one.
        m_btnTabMask?.OnClick.AddListener(OnClickChangeRankBtn);
        base.BindMemberProperty();
        // HandRankData asks only for kinds without an own entry, so emptying the store here makes
        // a newly opened window fetch fresh rankings. The award tables of the consumption rankings
        // are not touched by this call.
        Data.ClearALLRank();
        m_kingRankListType = 101;
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfScrollViewRoot, this);
        List<RankConfig> kinds = RankConfigMgr.Instance.RankCfgList;
        // Pages are bound in ascending RankSort. List.Sort is not stable, so kinds with equal
        // RankSort have no guaranteed order among themselves.
        kinds.Sort(static (a, b) => a.RankSort.CompareTo(b.RankSort));
        foreach (RankConfig cfg in kinds)
            m_switchPageMgr.BindChildPage<RankPageUI>((int)cfg.RankID, TextConfigMgr.Instance.GetTableText(cfg.RankName));
        // The tabs are created before the switch action is added, so a switch made during creation
        // would not reach OnSwitchAction and would send no request.
        m_switchPageMgr.CreatTabByType<RankTabItem>(101);
        m_switchPageMgr.AddSwitchAction(OnSwitchAction);
        AddOutline(m_textPlayerName);
        AddSunshineAnchor();
    }

    public const string SunshineEffectName = "sunshineEffect";

    // The anchor a glow effect hangs on, at the window's top left, drawn above the window's own images.
    private void AddSunshineAnchor()
    {
        // The lookup by name keeps a second call from adding another anchor.
        if (m_go is null || m_go.Transform.Find(SunshineEffectName) != null)
            return;
        var anchor = new GameObject(SunshineEffectName) { Layer = m_go.Layer };
        anchor.Transform.SetParent(m_go.Transform, false);
        RectTransform rect = anchor.AddComponent<RectTransform>();
        // Equal minimum and maximum anchors pin the rectangle to the parent's top left corner, so
        // the position below reads as 320 to the right and 569 down from it.
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0, 1);
        rect.AnchoredPosition = new System.Numerics.Vector2(320, -569);
        anchor.AddComponent<UIEffectSortingLayer>().m_sortOrder = 1;
    }

    /// <summary>A name over a row's picture reads through an outline.</summary>
    internal static void AddOutline(Label? label)
    {
        // The component check makes repeated calls on one label harmless; a second outline is not
        // added.
        if (label != null && label.GameObject.GetComponent<QenTextOutline>() == null)
            label.GameObject.AddComponent<QenTextOutline>();
    }

    // English words run longer than Chinese ones: the captions and values take sizes that fit their boxes.
    protected override void OnCreate()
    {
        // Other languages keep the sizes the labels already have.
        if (LocalizationManager.Instance.CurrentLanguageType != ResLanguageType.RES_LANGUAGE_TYPE_EN)
            return;
        if (m_textChangeName != null)
        {
            m_textChangeName.FontSize = 24;
            m_textChangeName.HorizontalOverflow = HorizontalWrapMode.Wrap;
        }
        m_switchPageMgr?.SetTabFontSize(24);
        SetFontSize(m_textXYValue, 34);
        SetFontSize(m_textStateValue, 24);
        SetFontSize(m_textLevelNum, 24);
        SetFontSize(m_textLVValue, 34);
        SetFontSize(m_textNoRank, 24);
    }

    private static void SetFontSize(Label? label, int size)
    {
        if (label != null)
            label.FontSize = size;
    }

    /// <summary>
    /// The event names no kind, so a reply for another ranking also lands here; Refresh then just
    /// redraws the current kind.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, Refresh);

    public void Init(int kind, bool canChangeType)
    {
        // The page switch comes first because its action, OnSwitchAction, is what stores the kind
        // that the closing Refresh reads.
        m_switchPageMgr?.SwichPage(kind);
        if (kind == (int)CSRankIDCommonList.RANKID_PLAYER_WUJING)
        {
            m_sendXYEvent = true;
            GameEvent.Get<IXiangYangUI>()?.OnXiangYangRankUIShow();
        }
        // Without the change button the title and the list panel take fixed positions of their
        // own. Nothing restores the earlier layout if Init is called again with true.
        if (!canChangeType)
        {
            if (m_goInfoTitle?.GetComponent<RectTransform>() is { } title)
                title.AnchoredPosition = new System.Numerics.Vector2(0, -106);
            if (m_rectInfoPanel != null)
            {
                // Offsets and size delta describe the same rectangle, so the order counts:
                // SizeDelta, set last, has the final say on the size.
                m_rectInfoPanel.OffsetMax = new System.Numerics.Vector2(-40, -146);
                m_rectInfoPanel.SizeDelta = new System.Numerics.Vector2(-80, -301);
            }
        }
        m_btnChangeRank?.GameObject.SetActive(canChangeType);
        Refresh();
    }

    private void OnSwitchAction(int oldId, int newId)
    {
        // The kind starts as 101, so comparing ids alone would drop the first switch to 101. With
        // the store just emptied there is no own entry, the test fails and the request goes out.
        // Once the entry is held, choosing the same tab again does nothing, not even hide the tab
        // list.
        if (newId == m_kingRankListType && Data.GetCurTypeSelfInfo(newId) != null)
            return;
        m_kingRankListType = newId;
        HandRankData(newId);
        Refresh();
        m_goTabNode?.SetActive(false);
        // The consumption rankings belong to their activity: their tab opens the activity's own window over this one.
        if (ConsumptionTypeOf(newId) is { } consumption)
            GameEvent.Get<IPlayerRankUI>()?.ShowConsumptionRankUI(consumption);
    }

    /// <summary>The consumption window of a rank kind, when it is a consumption ranking.</summary>
    public static ConsumptionRankUIRankType? ConsumptionTypeOf(int kind) => kind switch
    {
        PlayerRankDataMgr.LocalConsume => ConsumptionRankUIRankType.TYPE_SELF_SVR,
        PlayerRankDataMgr.CrossConsume => ConsumptionRankUIRankType.type_CORSS_SVR,
        _ => null,
    };

    /// <summary>
    /// The own entry serves as the sign that a kind was received, so until the reply arrives
    /// another call asks again. The null callback matters: it replaces the callback of any earlier
    /// request, and only without one does the reply reach PlayerRankDataMgr and raise the refresh
    /// event. A kind without a configuration is not requested.
    /// </summary>
    public void HandRankData(int kind)
    {
        if (Data.GetCurTypeSelfInfo(kind) == null && RankConfigMgr.Instance.GetRankCfgById(kind) is { } cfg)
            Requests.PlayerRankReq(kind, cfg.MaxShow, null);
    }

    public void Refresh()
    {
        // Must come before SetSelfInfo, which draws from this field.
        m_selfdata = Data.GetCurTypeSelfInfo(m_kingRankListType);
        SetTitle();
        SetSelfInfo();
    }

    private void SetTitle()
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        (int caption, int heading) = RankColumns.Titles(m_kingRankListType);
        // The caption comes from RankColumns, while the button below takes the configured name.
        // Kinds 120 to 123 therefore have an empty caption but still a button name and a heading.
        if (m_textCurRankName != null)
            m_textCurRankName.Text = caption == 0 ? "" : text.GetText(caption);
        if (m_textTitle3 != null)
            m_textTitle3.Text = heading == 0 ? "" : text.GetText(heading);
        if (m_textChangeName != null && RankConfigMgr.Instance.GetRankCfgById(m_kingRankListType) is { } cfg)
            m_textChangeName.Text = text.GetTableText(cfg.RankName);
        // The caption group and the button size to their texts: lay them out now, not at the frame's end.
        if (m_rectCurRank != null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_rectCurRank);
        if (m_btnChangeRank?.GameObject.GetComponent<RectTransform>() is { } button)
            LayoutRebuilder.ForceRebuildLayoutImmediate(button);
    }

    /// <summary>
    /// Works in two halves: column visibility, name, level and head come from local player data and
    /// show at once, while place and values need the stored own entry.
    /// </summary>
    private void SetSelfInfo()
    {
        int kind = m_kingRankListType;
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        m_textLVValue?.GameObject.SetActive(RankColumns.ShowsLevel(kind));
        m_goImgTitlename?.SetActive(RankColumns.ShowsChapter(kind));
        m_textLevelNum?.GameObject.SetActive(RankColumns.ShowsChapter(kind));
        m_textStateValue?.GameObject.SetActive(RankColumns.ShowsState(kind));
        m_textFightValue?.GameObject.SetActive(RankColumns.ShowsFight(kind, true));
        m_textXYValue?.GameObject.SetActive(RankColumns.ShowsEndless(kind));
        if (m_textPlayerName != null)
            PlayerText.Show(m_textPlayerName, player?.roleName);
        if (m_textLVValue != null)
            m_textLVValue.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_LV_EN, player?.Level ?? 0);
        // Refresh runs on each rank event, so the head widget is created once and then only
        // updated.
        if (m_playerHeadItem == null && m_tfPlayerIcon != null)
        {
            m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfPlayerIcon);
            m_playerHeadItem?.SetIconBtnCanClick(false);
        }
        m_playerHeadItem?.SetSelfValue();
        m_playerHeadItem?.SetLvActive(false);
        // Before the reply the place and value texts stay as they are; the refresh event raised by
        // the reply brings the code back here to fill them.
        if (m_selfdata is not { } own)
            return;
        ShowPlace(own.Ranking, m_imgRankQs, m_imgRankPt, m_textRankNum, m_textNoRank);
        int[] param = own.SpecParam;
        // The chapter is written whatever the count: without a value it reads as no chapter reached.
        if (RankColumns.ShowsChapter(kind))
        {
            (string chapter, string level) = RankColumns.ChapterText(own.SpecParamCnt > 0 && param.Length > 0 ? param[0] : 0);
            if (m_textLevelName != null)
                m_textLevelName.Text = chapter;
            if (m_textLevelNum != null)
                m_textLevelNum.Text = level;
        }
        // The 0 passed as fight value is never read, since FightText uses it only for list rows.
        if (m_textFightValue != null && RankColumns.FightText(kind, true, param, own.SpecParamCnt, 0, DamageUnit) is { } fight)
            m_textFightValue.Text = fight;
        if (m_textXYValue != null && RankColumns.ShowsEndless(kind))
            m_textXYValue.Text = RankColumns.EndlessText(kind, true, param, own.SpecParamCnt) ?? "";
    }

    internal static long DamageUnit => ParamConfigMgr.Instance.GetIntParam(FuncIdDef.RecordMaxDamage);

    /// <summary>Places 1 to 3 show their badge, higher ones the number, 0 the not-ranked text.</summary>
    internal static void ShowPlace(int ranking, Image? badge, Image? plain, Label? number, Label? noRank)
    {
        // Place 2 shows the badge, 57 the plain image and 0 the text. The number label sits under
        // the plain image in the own row, so it needs no switch of its own.
        badge?.GameObject.SetActive(ranking is >= 1 and <= 3);
        plain?.GameObject.SetActive(ranking > 3);
        noRank?.GameObject.SetActive(ranking == 0);
        if (ranking is >= 1 and <= 3)
            UICommonCfg.SetSprite(badge, UICommonCfg.GetRankImg(ranking), false);
        else if (ranking > 3 && number != null)
            number.Text = ranking.ToString(CultureInfo.InvariantCulture);
        else if (ranking == 0 && noRank != null)
            noRank.Text = TextConfigMgr.Instance.GetText(20250011);
    }

    public void OnClickChangeRankBtn()
    {
        if (m_goTabNode == null)
            return;
        // Read before SetActive changes it, because the mark's direction below depends on the
        // earlier state: opening the list turns the mark over with scale -1, closing it restores
        // scale 1.
        bool wasShown = m_goTabNode.ActiveSelf;
        m_goTabNode.SetActive(!wasShown);
        if (m_imgCheckmark != null)
            m_imgCheckmark.GameObject.Transform.LocalScale = wasShown ? System.Numerics.Vector3.One : -System.Numerics.Vector3.One;
    }

    public void OnClickCloseBtn() => Close();

    protected override void OnDestroy()
    {
        if (m_sendXYEvent)
            GameEvent.Get<IXiangYangUI>()?.OnXiangYangRankUIClose();
        // The store is shared, so this also drops entries that other features, such as the endless
        // top list, put there.
        Data.ClearALLRank();
        base.OnDestroy();
    }
}

/// <summary>The tab of one ranking kind.</summary>
public sealed partial class RankTabItem : SwitchTabItem
{
}

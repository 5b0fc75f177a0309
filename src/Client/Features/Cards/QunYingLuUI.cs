/*
 * Shows the card collection under four tabs and opens the card feature's windows when its events
 * are raised. QunYingLuUIController opens the hall and calls Init with the wanted tab, which goes
 * to the SwitchPageMgr built in BindMemberProperty. SwitchAction then checks the tab's function
 * and either returns to the previous tab or sets the title and the dots. The dots keep no state
 * here: CheckRedNode asks ICardCollection anew after card, draw and equipment events. The Tabs
 * table ties these steps together, as its row index serves as both page id and picture index.
 */
using Client.UI.Common.Currency;
using Client.UI.Common.Jump;

namespace Client.Features.Cards;

/// <summary>What the card windows share: the notch layout, fitted texts and the red-dot effect.</summary>
public static class CardHall
{
    public const uint RedPointEffectId = 8;

    /// <summary>The top offset: the mini-game offset on mini-game screens, else 50 on notched screens, else none.</summary>
    public static float TopOffset(bool miniGame, bool notch, float miniGameOffset) => miniGame ? miniGameOffset : notch ? 50 : 0;

    /// <summary>
    /// Makes room at the top of a 750-wide layout. On a notched screen the offset is 50: the bar is
    /// shown at 750 by 50 and the container gets a top of -50 and a height delta of -50. A
    /// mini-game screen shifts the container by its own offset but hides the bar. Either argument
    /// may be null and is then skipped.
    /// </summary>
    public static void AdjustNotch(GameObject? notchBar, RectTransform? container)
    {
        bool miniGame = QenPlatform.IsMiniGameScreen();
        float offset = TopOffset(miniGame, QenPlatform.IsNotchScreen(), UISys.MiniGameScreenOffset);
        if (offset != 0)
        {
            notchBar?.SetActive(!miniGame);
            if (notchBar?.GetComponent<RectTransform>() is { } bar)
                bar.SizeDelta = new Vector2(750, offset);
            if (container != null)
            {
                container.OffsetMax = new Vector2(375, -offset);
                // Set after OffsetMax so that this size is the one that stays, whatever the corner
                // assignment did to it.
                container.SizeDelta = new Vector2(750, -offset);
            }
        }
        else
        {
            // An offset of 0, which a mini-game screen can also yield, hides the bar and only
            // recentres the container; its size stays as laid out.
            notchBar?.SetActive(false);
            if (container != null)
                container.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The text takes its preferred width.</summary>
    public static void Fit(Label? label)
    {
        // Axis 0 is the horizontal one. The width is measured at the time of the call, so set the
        // text first and fit again after changing it.
        if (label?.GetComponent<RectTransform>() is { } rect)
            rect.SetSizeWithCurrentAnchors(0, label.PreferredWidth);
    }
}

/// <summary>
/// The card hall: chapters, draws, the card bag and the card exchange under four tabs gated by their functions,
/// with the gold, diamonds and card chips on top and a red dot on the chapter and draw tabs.
/// </summary>
public sealed partial class QunYingLuUI : UIWindow
{
    /// <summary>Gold (4), diamonds (5) and card chips (8) of the top bar.</summary>
    public const int CurrencyMask = 304;

    /// <summary>
    /// Rows are found by position with the page id as index, so their order must match the numeric
    /// values of QunYingLuType. Three rows share FUNC_TYPE_QXL and open or close together; only the
    /// draw tab has its own function.
    /// </summary>
    public static readonly (QunYingLuType Type, TextDefine Label, TextDefine Title, FuncType Func, string Sprite)[] Tabs =
    [
        (QunYingLuType.eQunYingPage, TextDefine.ID_LABEL_QYL_QY, TextDefine.ID_LABEL_QYL_QYLTITLE, FuncType.FUNC_TYPE_QXL, "kp_icon_qunxiapu"),
        (QunYingLuType.eQunYingWine, TextDefine.ID_LABEL_QYL_JS, TextDefine.ID_LABEL_QYL_JS, FuncType.FUNC_TYPE_JIUSI, "kp_icon_jiusi"),
        (QunYingLuType.eQunYingBag, TextDefine.ID_LABEL_QYL_BAG, TextDefine.ID_LABEL_QYL_BAG, FuncType.FUNC_TYPE_QXL, "kp_icon_kabao"),
        (QunYingLuType.eQunYingChange, TextDefine.ID_LABEL_QYL_CHANGE, TextDefine.ID_LABEL_QYL_CHANGE, FuncType.FUNC_TYPE_QXL, "kp_icon_duihuan"),
    ];

    private ICardCollection Cards => Resolve<ICardCollection>();

    [UIBind] private GameObject? m_goNotchTop;
    [UIBind] private RectTransform? m_rectContainer;
    [UIBind("m_rectContainer")] private Transform? m_tfPageRoot;
    [UIBind("m_rectContainer/TopNode")] private Button? m_btnClose;
    [UIBind("m_rectContainer/TopNode/m_btnClose")] private Label? m_textClose;
    [UIBind("m_rectContainer/TopNode")] private Label? m_textTitle;
    [UIBind("m_rectContainer")] private Transform? m_tfTabNode;
    [UIBind("m_rectContainer/TopNode")] private Transform? m_tfCurrency;
    /// <summary>
    /// Null until BindMemberProperty has run, which is why Init, CheckRedNode and SwitchAction all
    /// tolerate a missing manager.
    /// </summary>
    private SwitchPageMgr? m_switchPageMgr;
    private CurrencyDisplayBlock? m_currency;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public string Title => m_textTitle?.Text ?? string.Empty;

    public CurrencyDisplayBlock? Currency => m_currency;

    public override bool IsFullScreen => true;

    private ICardHallServices Services => Resolve<ICardHallServices>();

    /// <summary>
    /// Null for an id outside the table: with four rows, 3 gives the exchange tab while 4 and -1
    /// give null.
    /// </summary>
    public static (FuncType Func, TextDefine Title)? TabOf(int id) =>
        id >= 0 && id < Tabs.Length ? (Tabs[id].Func, Tabs[id].Title) : null;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        CardTexts.Set(m_textClose, CardTexts.Close);
        CardHall.AdjustNotch(m_goNotchTop, m_rectContainer);
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPageRoot, this);
        // The page ids are the enum values cast to int, the same numbers that SwitchAction,
        // CheckRedNode and Init use.
        m_switchPageMgr.BindChildPage<QunYingChapterUI>((int)QunYingLuType.eQunYingPage, (int)TextDefine.ID_LABEL_QYL_QY);
        m_switchPageMgr.BindChildPage<QunYingWineUI>((int)QunYingLuType.eQunYingWine, (int)TextDefine.ID_LABEL_QYL_JS);
        m_switchPageMgr.BindChildPage<QunYingBagUI>((int)QunYingLuType.eQunYingBag, (int)TextDefine.ID_LABEL_QYL_BAG);
        m_switchPageMgr.BindChildPage<QunYingChangeUI>((int)QunYingLuType.eQunYingChange, (int)TextDefine.ID_LABEL_QYL_CHANGE);
        m_switchPageMgr.CreatTabByType<QunYingTabItem>(0, true);
        m_switchPageMgr.SetTabImag();
        m_switchPageMgr.AddSwitchAction(SwitchAction);
        if (m_tfCurrency != null)
        {
            m_currency = CreateWidgetByType<CurrencyDisplayBlock>(m_tfCurrency);
            // The mask sets one bit per currency: 16 (bit 4) + 32 (bit 5) + 256 (bit 8) = 304.
            m_currency?.SetShowType(CurrencyMask);
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IQunYingLuUI_Event.UpdateQunYingChapeterData, CheckRedNode);
        AddUIEvent(IQunYingLuUI_Event.UpdateQunYingBagUI, CheckRedNode);
        // The payload is ignored because the data module has stored the new draw state before this
        // event is raised, so CheckRedNode already reads it.
        AddUIEvent<CSTakeCardDataRes>(IQunYingLuUI_Event.UpdateTakeCardData, _ => CheckRedNode());
        AddUIEvent<CSTakeCardBaseData>(IQunYingLuUI_Event.UpdateTakeCardDataByType, _ => CheckRedNode());
        // Equipment changes matter because the draw dot depends on how many draw items the player
        // holds.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, CheckRedNode);
    }

    public void Init(QunYingLuType type) => m_switchPageMgr?.SwichPage((int)type);

    public void CheckRedNode()
    {
        if (m_switchPageMgr is null)
            return;
        ICardCollection cards = Cards;
        m_switchPageMgr.SetTabRedNode((int)QunYingLuType.eQunYingPage, cards.IsCanActiveYFUnlockChapter());
        // Same rule as QunYingDataMgr.IsTakeCardRed, spelled out here because ICardCollection does
        // not offer that method.
        m_switchPageMgr.SetTabRedNode((int)QunYingLuType.eQunYingWine, cards.IsCanFreeTakeCard() || cards.IsCanUseItemTakeCard());
        m_switchPageMgr.SetTabRedNode((int)QunYingLuType.eQunYingBag, false);
        m_switchPageMgr.SetTabRedNode((int)QunYingLuType.eQunYingChange, false);
    }

    /// <summary>A closed tab's function shows its tip and goes back to the tab it came from.</summary>
    public void SwitchAction(int oldid, int newid)
    {
        if (TabOf(newid) is not { } tab)
            return;
        // The gate comes before the title and the dots, so a refused switch leaves both as they
        // were.
        if (!Services.IsFuncOpen(tab.Func))
        {
            // With equal ids there is no other tab to return to, so no further switch is
            // requested.
            if (oldid != newid)
                m_switchPageMgr?.SwichPage(oldid);
            return;
        }
        if (m_textTitle != null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(tab.Title);
        CheckRedNode();
    }
}

/// <summary>A hall tab with its picture in both states.</summary>
public sealed partial class QunYingTabItem : SwitchTabItem
{
    [UIBind("SelectNode")] private Image? m_imgSelect;
    [UIBind("NoSelectNode")] private Image? m_imgNoSelect;

    public string Sprite { get; private set; } = string.Empty;

    /// <summary>
    /// The id is a row index into the hall's Tabs. One outside the table leaves Sprite and both
    /// images untouched; otherwise the selected and unselected nodes get the same picture.
    /// </summary>
    public override void SetTabImage(int initChildID)
    {
        if (initChildID < 0 || initChildID >= QunYingLuUI.Tabs.Length)
            return;
        Sprite = QunYingLuUI.Tabs[initChildID].Sprite;
        UICommonCfg.SetSprite(m_imgSelect, Sprite, false);
        UICommonCfg.SetSprite(m_imgNoSelect, Sprite, false);
    }
}

/// <summary>Opens the card hall and the card feature's other windows on the feature's events.</summary>
public sealed class QunYingLuUIController : IUiController
{
    /// <summary>
    /// Set by the JumpTackCardAnim event and kept until the next one. It suppresses only the award
    /// window: the draw state is still stored and the hall still refreshed.
    /// </summary>
    private bool isJumpAwardUI;

    public bool IsJumpAwardUI => isJumpAwardUI;

    private static UIManager? Mgr => UISys.Mgr;

    /// <summary>
    /// Windows open asynchronously, so each Init runs in the callback, which also accepts a null
    /// window and then does nothing.
    /// </summary>
    public void RegUIMessage()
    {
        GameEvent.AddListener<QunYingLuType>(IQunYingLuUI_Event.ShowQunYingLuUI, static t => Mgr?.ShowWindowAsync<QunYingLuUI>(ui => ui?.Init(t)));
        GameEvent.AddListener<uint>(IQunYingLuUI_Event.ShowQunYingLevelInfoUI, static id => Mgr?.ShowWindowAsync<QunYingLevelInfoUI>(ui => ui?.Init(id)));
        GameEvent.AddListener<CSTakeCardTakeRes>(IQunYingLuUI_Event.ShowQunYingWineAwardUI, ShowAward);
        GameEvent.AddListener<uint, bool>(IQunYingLuUI_Event.ShowCardInfoTipUI, static (id, resolve) => Mgr?.ShowWindowAsync<CardInfoTipUI>(ui =>
        {
            ui?.Init(id);
            ui?.IsVisibleBtnResolve(resolve);
        }));
        GameEvent.AddListener<uint>(IQunYingLuUI_Event.ShowCardResolveUI, static id => Mgr?.ShowWindowAsync<CardResolveUI>(ui => ui?.Init(id)));
        GameEvent.AddListener<bool>(IQunYingLuUI_Event.JumpTackCardAnim, skip => isJumpAwardUI = skip);
    }

    /// <summary>The reply object is reused by the next reply: the window opening later gets its own copy.</summary>
    private void ShowAward(CSTakeCardTakeRes res)
    {
        if (isJumpAwardUI)
            return;
        CSTakeCardTakeRes? copy = null;
        // When no copy can be made, no window opens; HandCardTakeRes has stored the draw state by
        // then, so only the display is lost.
        if (ProtoUtil.Copy(res, ref copy) is not { } kept)
            return;
        Mgr?.ShowWindowAsync<QunYingAwardUI>(ui => ui?.Init(kept));
    }
}

/*
 * Shows one card in detail, resolves copies of it into card chips and lists the attributes granted
 * by bonds and chapters. The card and resolve windows are filled by Init with a card id, which
 * looks the entry up in ICardCollection and closes the window when there is none; the attribute
 * window fills itself on creation. From the detail window the resolve window is reached through an
 * IQunYingLuUI event, so neither holds a reference to the other. The resolve window keeps its
 * count within the copies held, sends it through ICardRequests and runs Init again on every bag
 * update. Child widgets are created once and refilled, with texts coming from the config tables.
 */
using Client.Framework.Localisation;
using Client.Presentation.Audio;
using Client.Session.Attributes;
using Client.Session.BattleConfig;
using Client.UI.Effects;

namespace Client.Features.Cards;

/// <summary>A card's picture, biography, skills and bonds, and the way to its resolve window. Shows the state at opening.</summary>
public sealed partial class CardInfoTipUI : UIWindow
{
    /// <summary>
    /// Name of the anchor child; AddSunshineAnchor also searches for it to tell whether the anchor
    /// exists already.
    /// </summary>
    public const string SunshineEffectName = "sunshineEffect";

    private ICardCollection Cards => Resolve<ICardCollection>();

    [UIBind("Panel")] private Button? m_btnClose;
    [UIBind("Panel/m_btnClose")] private Label? m_textClose;
    [UIBind("Panel")] private Transform? m_tfCard;
    [UIBind("Panel")] private Label? m_textBiography;
    [UIBind("Panel")] private Transform? m_tfSkillRoot;
    [UIBind("Panel")] private Label? m_textYuanfenNum;
    [UIBind("Panel")] private GridLayoutGroup? m_gridYuanfen;
    [UIBind("Panel")] private Button? m_btnResolve;
    [UIBind("Panel/m_btnResolve")] private Label? m_textResolve;
    [UIBind("Panel")] private Label? m_textOrigin;
    /// <summary>
    /// Null until Init has found a card; the fill methods and the resolve click do nothing before
    /// that.
    /// </summary>
    private CardEntry? m_curCardEntry;
    private CardItem? m_CardItem;
    private readonly List<CardInfoTipUISkillItem> SkillItems = [];
    private readonly List<CardInfoTipUIYuanfenItem> YuanfenItems = [];

    public CardEntry? Card => m_curCardEntry;

    public CardItem? CardView => m_CardItem;

    public IReadOnlyList<CardInfoTipUISkillItem> Skills => SkillItems;

    public IReadOnlyList<CardInfoTipUIYuanfenItem> Bonds => YuanfenItems;

    /// <summary>
    /// Like the other text getters here, reads the label itself and gives an empty string while the
    /// label is not bound.
    /// </summary>
    public string BondCountText => m_textYuanfenNum?.Text ?? string.Empty;

    public string Biography => m_textBiography?.Text ?? string.Empty;

    public bool ResolveShown => m_btnResolve?.GameObject.ActiveSelf ?? false;

    public Vector2 BondCell => m_gridYuanfen?.CellSize ?? Vector2.Zero;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    private static bool English => LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN;

    protected override void BindMemberProperty()
    {
        CardTexts.Set(m_textClose, CardTexts.Close);
        CardTexts.Set(m_textResolve, CardTexts.ResolveButton);
        CardTexts.Set(m_textOrigin, CardTexts.Origin);
        AddSunshineAnchor();
    }

    // The anchor the window's glow hangs on, above the window's own images.
    private void AddSunshineAnchor()
    {
        // An existing child of this name ends the call, so running it again adds no second anchor.
        if (m_go is null || m_go.Transform.Find(SunshineEffectName) != null)
            return;
        var anchor = new GameObject(SunshineEffectName) { Layer = m_go.Layer };
        anchor.Transform.SetParent(m_go.Transform, false);
        RectTransform rect = anchor.AddComponent<RectTransform>();
        // Both anchors sit at the parent's top left corner, so the position below means 320 to the
        // right of that corner and 450 down.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(320, -450);
        anchor.AddComponent<UIEffectSortingLayer>().m_sortOrder = 1;
    }

    /// <summary>"{0}/{1}" of the card's active bonds over its bonds, in the bond count text.</summary>
    public static string BondCount(CardEntry card) => TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_YUANFEN,
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", card.ActiveYuanfen(), card.CardYuanFenList.Count));

    /// <summary>
    /// Fills the window for one card. An unknown id closes the window before any field or text is
    /// touched.
    /// </summary>
    public void Init(uint cardId)
    {
        if (Cards.GetCardEntryById(cardId) is not { } card)
        {
            Close();
            return;
        }
        // Must be set before the three calls below, since each reads the card from this field and
        // not from a parameter.
        m_curCardEntry = card;
        SetIcon();
        SetSkillInfo();
        SetYuanfenInfo();
        if (m_textBiography != null)
            m_textBiography.Text = card.m_cardBaseConfig.Biography;
        if (m_textYuanfenNum != null)
        {
            // With bonds 11, 12 and 13 on the card and 11 and 13 in the active list, the count
            // reads 2/3.
            m_textYuanfenNum.Text = BondCount(card);
            // Only X is replaced for English; the label keeps its height in the layout.
            if (English && m_textYuanfenNum.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = rect.AnchoredPosition with { X = 177 };
        }
    }

    /// <summary>
    /// Init does not touch the button's visibility, so what the caller sets here outlasts a refill.
    /// </summary>
    public void IsVisibleBtnResolve(bool isShow) => m_btnResolve?.GameObject.SetActive(isShow);

    public void SetIcon()
    {
        // Created on the first call and reused later, so filling the window again does not stack a
        // second card under m_tfCard.
        m_CardItem ??= CreateWidgetByType<CardItem>(m_tfCard);
        m_CardItem?.SetValue(m_curCardEntry);
    }

    public void SetSkillInfo()
    {
        if (m_curCardEntry is not { } card)
            return;
        // Asks for one widget per non-empty skill id. The loop checks both counts, so it stays
        // within the lists even if fewer widgets exist than skills.
        AdjustIconNum(SkillItems, card.CardSkillList.Count, m_tfSkillRoot);
        for (int i = 0; i < SkillItems.Count && i < card.CardSkillList.Count; i++)
            SkillItems[i].SetValue(card.CardSkillList[i]);
    }

    public void SetYuanfenInfo()
    {
        if (m_curCardEntry is not { } card)
            return;
        // English gets its own cell size and spacing, set before the bond widgets are adjusted and
        // filled; other languages keep the grid's own values.
        if (English && m_gridYuanfen != null)
        {
            m_gridYuanfen.CellSize = new Vector2(220, 30);
            m_gridYuanfen.Spacing = new Vector2(5, 15);
        }
        AdjustIconNum(YuanfenItems, card.CardYuanFenList.Count, m_gridYuanfen?.Transform);
        for (int i = 0; i < YuanfenItems.Count && i < card.CardYuanFenList.Count; i++)
            YuanfenItems[i].SetValue(card.CardYuanFenList[i]);
    }

    public void OnClickResolveBtn()
    {
        // Only raises the event with the card's id; this window is not closed here.
        if (m_curCardEntry is { } card)
            GameEvent.Get<IQunYingLuUI>()?.ShowCardResolveUI(card.CardId);
    }

    public void OnClickCloseBtn() => Close();
}

/// <summary>A skill of the card: its name and description, as tall as the description.</summary>
public sealed partial class CardInfoTipUISkillItem : UIWindowWidget
{
    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textDesc;

    public string Name => m_textName?.Text ?? string.Empty;

    public string Desc => m_textDesc?.Text ?? string.Empty;

    public void SetValue(uint SkillId)
    {
        // An id without a skill row returns before anything is changed.
        if (SkillConfigMgr.Instance.GetSkillBaseConfig(SkillId) is not { } skill)
            return;
        if (LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            if (m_textName != null)
            {
                // The English font sizes are set ahead of the texts because the description's
                // height, measured further down, depends on its font size.
                m_textName.FontSize = 20;
                if (m_textName.GetComponent<RectTransform>() is { } nameRect)
                    nameRect.AnchoredPosition = nameRect.AnchoredPosition with { Y = -25 };
            }
            if (m_textDesc != null)
                m_textDesc.FontSize = 18;
        }
        if (m_textName != null)
            m_textName.Text = TextConfigMgr.Instance.GetText((int)skill.SkillNameID);
        if (m_textDesc == null)
            return;
        m_textDesc.Text = TextConfigMgr.Instance.GetText((int)skill.SkillDescID);
        // Read only after the text and font size are final, as the preferred height follows from
        // both.
        float height = m_textDesc.PreferredHeight;
        if (m_textDesc.GetComponent<RectTransform>() is { } desc)
            desc.SizeDelta = desc.SizeDelta with { Y = height };
        // The widget's root takes the description's height too, so the whole line grows with it;
        // the name adds nothing to the height.
        if (sceneObject?.GetComponent<RectTransform>() is { } line)
            line.SizeDelta = line.SizeDelta with { Y = height };
    }
}

/// <summary>A bond of the card, green while active.</summary>
public sealed partial class CardInfoTipUIYuanfenItem : UIWindowWidget
{
    private ICardCollection Cards => Resolve<ICardCollection>();

    [UIBind] private Label? m_textName;

    public string Text => m_textName?.Text ?? string.Empty;

    public void SetValue(uint YuanfenId)
    {
        if (CardConfigMgr.Instance.GetYuanFenCfgById(YuanfenId) is not { } bond || m_textName == null)
            return;
        if (LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            // Wrapping sideways and overflowing downwards lets a long English name run on to
            // further lines instead of being cut off.
            m_textName.HorizontalOverflow = HorizontalWrapMode.Wrap;
            m_textName.VerticalOverflow = VerticalWrapMode.Overflow;
            m_textName.FontSize = 20;
        }
        string name = TextConfigMgr.Instance.GetTableText(bond.Name);
        // The active state is read at this moment, so a bond activated later turns green only when
        // SetValue runs again. An inactive name carries no colour tag and keeps the label's own
        // colour.
        m_textName.Text = Cards.GetQunyingId(YuanfenId) ? "<color=#258952>" + name + "</color>" : name;
    }
}

/// <summary>Turns copies of a card into card chips; follows the bag and closes itself once the request is sent.</summary>
public sealed partial class CardResolveUI : UIWindow
{

    private ICardCollection Cards => Resolve<ICardCollection>();

    private ICardRequests Requests => Resolve<ICardRequests>();

    [UIBind("Panel")] private Label? m_textTitle;
    [UIBind("Panel")] private Transform? m_tfCard;
    [UIBind("Panel")] private Label? m_textName;
    [UIBind("Panel")] private Label? m_textYuanfenNum;
    [UIBind("Panel/CountNode")] private InputField? m_inputNum;
    [UIBind("Panel/CountNode")] private Button? m_btnDown;
    [UIBind("Panel/CountNode")] private Button? m_btnUp;
    [UIBind("Panel/CountNode")] private Button? m_btnMax;
    [UIBind("Panel")] private Label? m_textHave;
    [UIBind("Panel")] private Image? m_imgHave;
    [UIBind("Panel")] private Label? m_textAward;
    [UIBind("Panel")] private Image? m_imgAward;
    [UIBind("Panel")] private Button? m_btnClose;
    [UIBind("Panel/m_btnClose")] private Label? m_textClose;
    [UIBind("Panel")] private Button? m_btnResolve;
    [UIBind("Panel/m_btnResolve")] private Label? m_textResolve;
    [UIBind("Panel/CountNode/m_btnMax")] private Label? m_textMax;
    /// <summary>
    /// The id last passed to Init, stored even when no card is found; 0 means there is nothing for
    /// ReFresh to reload.
    /// </summary>
    private uint m_CUrCardID;
    private CardEntry? m_curCardEntry;
    /// <summary>
    /// Copies chosen for resolving: 0 when none is held, otherwise between 1 and the copies held.
    /// </summary>
    private int m_CurNum;
    private CardItem? m_CardItem;

    public int Count => m_CurNum;

    public string CountField => m_inputNum?.Text ?? string.Empty;

    public string AwardText => m_textAward?.Text ?? string.Empty;

    public string HaveText => m_textHave?.Text ?? string.Empty;

    public string NameText => m_textName?.Text ?? string.Empty;

    /// <summary>
    /// Icon name of the chip currency; stays empty until Init finds the currency's row.
    /// </summary>
    public string ChipIcon { get; private set; } = string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        CardTexts.Set(m_textClose, CardTexts.Close);
        // End of editing, not each keystroke, brings the number into range, so a half-typed number
        // is not altered under the player's hands.
        m_inputNum?.OnEndEdit.AddListener(OnInput);
        CardTexts.Set(m_textTitle, CardTexts.ResolveTitle);
        CardTexts.Set(m_textResolve, CardTexts.ResolveButton);
        CardTexts.Set(m_textMax, CardTexts.MaxButton);
    }

    /// <summary>
    /// A bag update runs the whole Init again, which also sets the chosen count back to all copies
    /// held.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IQunYingLuUI_Event.UpdateQunYingBagUI, ReFresh);

    /// <summary>The count kept between 1 and the copies held.</summary>
    public static int Clamp(long value, int held) => held < 1 ? Math.Max(0, held) : (int)Math.Clamp(value, 1, held);

    public void Init(uint cardId)
    {
        m_CUrCardID = cardId;
        if (Cards.GetCardEntryById(cardId) is not { } card)
        {
            Close();
            return;
        }
        m_curCardEntry = card;
        m_CardItem ??= CreateWidgetByType<CardItem>(m_tfCard);
        m_CardItem?.SetValue(card);
        if (m_textName != null)
        {
            m_textName.Text = TextConfigMgr.Instance.GetTableText(card.m_cardBaseConfig.CardName);
            m_textName.Color = UICommonCfg.GetQualityColor(card.m_cardBaseConfig.Quality, false);
        }
        if (m_textYuanfenNum != null)
            m_textYuanfenNum.Text = CardInfoTipUI.BondCount(card);
        // Starts with every copy held, which is 0 for a card the player does not have.
        m_CurNum = card.HadNum;
        ShowCount();
        // Passing the state both ways lets a refresh remove the grey again. Grey is only the look;
        // OnClickResolveBtn checks for itself that a copy is held.
        UISpriteHelper.SetGray(m_btnResolve?.GameObject.GetComponent<Image>(), !card.isHave);
        if (m_textHave != null)
            m_textHave.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_CUR_HAVE, Cards.CardChipNum);
        // Needs both the current card and the count, so it comes after the two are set.
        ReFreshAwardtext();
        if (ItemConfigMgr.Instance.GetCurrencyTypeCfg(CurrencyType.CURRENCY_CARDCHIP) is { } currency)
        {
            ChipIcon = currency.Icon;
            UICommonCfg.SetSprite(m_imgHave, currency.Icon, false);
            UICommonCfg.SetSprite(m_imgAward, currency.Icon, false);
        }
    }

    public void ReFresh()
    {
        if (m_CUrCardID != 0)
            Init(m_CUrCardID);
    }

    private void ShowCount()
    {
        if (m_inputNum != null)
            m_inputNum.Text = m_CurNum.ToString(CultureInfo.InvariantCulture);
    }

    public void ReFreshAwardtext()
    {
        // Widened to 64 bits before multiplying, so a large yield times many copies does not
        // overflow. A yield of 300 with 20 copies chosen shows 6000.
        if (m_textAward != null && m_curCardEntry is { } card)
            m_textAward.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_QYL_RESOLVE_GET, (long)card.m_cardBaseConfig.ResolveGot * m_CurNum);
    }

    /// <summary>
    /// The single path by which buttons and typing alter the count; it keeps number, input field
    /// and award text in step. The parameter is long so that an out-of-range request arrives intact
    /// and is clamped rather than wrapped.
    /// </summary>
    private void Change(long value)
    {
        if (m_curCardEntry is not { } card)
            return;
        // With 5 copies held, 0 becomes 1, 3 stays 3 and 9 becomes 5; with none held the result is
        // 0.
        m_CurNum = Clamp(value, card.HadNum);
        ShowCount();
        ReFreshAwardtext();
    }

    public void OnClickDownBtn()
    {
        // At a count of 1 the request for 0 is clamped back to 1, so the button never reaches 0
        // while a copy is held.
        if (m_curCardEntry is { isHave: true })
            Change(m_CurNum - 1L);
    }

    public void OnClickUpBtn()
    {
        // The long literal makes the sum 64 bits wide, so it cannot overflow before the clamp.
        if (m_curCardEntry is { isHave: true })
            Change(m_CurNum + 1L);
    }

    public void OnClickMaxBtn()
    {
        // Needs no check for held copies, because the clamp turns a held count of 0 into 0.
        if (m_curCardEntry is { } card)
            Change(card.HadNum);
    }

    /// <summary>A typed number is brought into range; text that is no number leaves the count as it was.</summary>
    public void OnInput(string text)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value))
            Change(value);
    }

    public void OnClickResolveBtn()
    {
        if (m_curCardEntry is not { isHave: true } card)
            return;
        // The count is taken from the input field, or from m_CurNum when no field is bound, and
        // must fit the 16-bit CardNum of the message. Text that does not parse ends the click with
        // nothing sent and the window still open.
        if (!short.TryParse(m_inputNum?.Text ?? m_CurNum.ToString(CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out short count))
            return;
        // This CardNum is the length of the CardData list, not a number of copies. Resolving 7
        // copies of card 30 sends a list length of 1 and one entry with CardId 30 and CardNum 7.
        var data = new CSBagCardData { CardNum = 1 };
        data.create();
        data.CardData[0].CardId = card.CardId;
        data.CardData[0].CardNum = count;
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundCardDecompose);
        Requests.SendCardResolveReq(data);
        // Closes without waiting for the answer; the held count is not lowered here.
        Close();
    }

    public void OnClickCloseBtn() => Close();
}

/// <summary>Every attribute the active bonds and completed chapters grant, with the fight value and bond score, at opening.</summary>
public sealed partial class KaPaiPropertyDetailUI : UIWindow
{
    private ICardCollection Cards => Resolve<ICardCollection>();

    [UIBind("Panel")] private Button? m_btnClose;
    [UIBind("Panel/m_btnClose")] private Label? m_textClose;
    [UIBind("Panel/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("Panel")] private Label? m_textScore;
    [UIBind("Panel")] private Label? m_textFight;
    [UIBind("Panel")] private Label? m_textAttrTitle;
    [UIBind("Panel")] private Label? m_textFightTitle;
    [UIBind("Panel")] private Label? m_textScoreTitle;
    private readonly List<QunYingChapterTextItem> m_InfoTextItems = [];

    public IReadOnlyList<QunYingChapterTextItem> Lines => m_InfoTextItems;

    public string FightText => m_textFight?.Text ?? string.Empty;

    public string ScoreText => m_textScore?.Text ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        CardTexts.Set(m_textClose, CardTexts.Close);
        CardTexts.Set(m_textAttrTitle, CardTexts.AttrTitle);
        CardTexts.Set(m_textFightTitle, CardTexts.FightTitle);
        CardTexts.Set(m_textScoreTitle, CardTexts.ScoreTitle);
    }

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        List<ResAttrImpactData> attrs = Cards.GetAllActivedAttrImpactDataList();
        // One line per granted attribute, in the order the collection returns them; lines from an
        // earlier Refresh are reused.
        AdjustIconNum(m_InfoTextItems, attrs.Count, m_tfContent);
        for (int i = 0; i < m_InfoTextItems.Count && i < attrs.Count; i++)
            m_InfoTextItems[i].SetText(attrs[i]);
        if (m_textFight != null)
            m_textFight.Text = CardAttrText.General(Cards.FightVal);
        if (m_textScore != null)
            m_textScore.Text = Cards.YuanFenJiFen.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>One granted attribute: "name：" and its value.</summary>
public sealed partial class QunYingChapterTextItem : UIWindowWidget
{
    [UIBind] private Label? m_textTitle;
    [UIBind] private Label? m_textValue;

    public string Title => m_textTitle?.Text ?? string.Empty;

    public string Value => m_textValue?.Text ?? string.Empty;

    public void SetText(ResAttrImpactData data)
    {
        // Without a name for the attribute both texts stay as they are.
        if (CardAttrText.Name(data, out _) is { } name)
        {
            // Add type 1 is a flat value rounded down, so 12.7 shows 12; any other type is a
            // fraction shown as a percentage, so 0.125 shows 12.5%. Unlike
            // CardAttrText.BondPercent, the attribute row's IsShowPercent plays no part, which is
            // why the row is discarded above.
            if (m_textValue != null)
                m_textValue.Text = CardAttrText.Value(data, data.AddType != 1);
            if (m_textTitle != null)
                m_textTitle.Text = JoinText.Label(name);
        }
        // Runs after the texts are set, and also when the attribute has no name.
        CardHall.Fit(m_textTitle);
        CardHall.Fit(m_textValue);
    }
}

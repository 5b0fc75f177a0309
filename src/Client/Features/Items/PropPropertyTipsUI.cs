/*
 * Shows the tips of a goods item and lets the player use a box from them. The window forwards its
 * calls to the panel, where Init stores the item and its flags and InitGoodInfo then fills
 * background, frame, icon and texts from them. A rune swaps the description for rows of
 * attributes, which are built on first need and kept for later items. Using a box either sends the
 * request at once or opens the batch window, and a successful use closes the window through an
 * event.
 */
using Client.Session.Attributes;

namespace Client.Features.Items;

/// <summary>The tips of a goods item: a floating panel with no backdrop, closed by its button or a successful use.</summary>
public sealed class PropPropertyTipsUI : ItemTipsWindow<PropPropertyTipsWidget>
{
    public const float CenterY = -350;

    /// <summary>
    /// ItemUseNetMgr raises this event when a use succeeds, so the window closes on the server's
    /// answer without knowing who sent the request.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IEquipUI_Event.ClosePropProTipUI, Close);

    /// <summary>
    /// Without a panel the call is dropped and nothing is stored for later, so the panel must exist
    /// before this is called.
    /// </summary>
    public void Init(GoodsInfo info, bool showBtn = true, bool isOtherPlayer = false) => Panel?.Init(info, showBtn, isOtherPlayer);

    public void SetPosY(float y) => Panel?.SetPosY(y);

    public void SetPosOnCenter() => SetPosY(CenterY);

    public void SetShowNum(bool isShow) => Panel?.SetShowNum(isShow);

    public void OnClickCloseBtn() => Close();
}

/// <summary>The panel of the prop tips: frame, icon, count, name, type, quality and description, or a rune's attributes.</summary>
public sealed partial class PropPropertyTipsWidget : UIWindowWidget
{
    /// <summary>
    /// Indexed by quality minus one. QualitySprites accepts qualities 1 to 6, so the array's length
    /// and that range have to change together.
    /// </summary>
    private static readonly string[] s_backgrounds =
        ["yl_daojudi1_farme.png", "yl_daojudi2_farme.png", "yl_daojudi3_farme.png", "yl_daojudi4_farme.png", "yl_daojudi5_farme.png", "yl_daojudi6_farme"];

    [UIBind("m_goName")] private Label? m_textPropName;
    [UIBind("m_goPropItem/m_goProp")] private Image? m_imgQuality;
    [UIBind("m_goPropItem/m_goProp")] private Image? m_imgIcon;
    [UIBind("m_goPropItem/m_goProp")] private Label? m_textNum;
    [UIBind("m_goPropItem/m_goProp/m_goAttrDesc")] private Label? m_textType;
    [UIBind("m_goPropItem/m_goProp/m_goAttrDesc")] private Label? m_textQuality;
    [UIBind] private GameObject? m_goDesc;
    [UIBind("m_goDesc")] private Label? m_textDesc;
    [UIBind] private GameObject? m_btnGmAddOne;
    [UIBind] private GameObject? m_btnGmAdd;
    [UIBind] private GameObject? m_goPropAttrDesc;
    [UIBind("m_goPropAttrDesc")] private GameObject? m_itemAttr;
    [UIBind] private GameObject? m_goUseBox;
    [UIBind("m_goUseBox")] private Button? m_btnBox;
    private Image? m_ItemBgImg;

    private GoodsInfo? m_goodsInfo;
    private bool m_showBoxBtn;
    private bool m_isOtherPlayer;
    /// <summary>
    /// Set by InitGoodInfo before SetText reads it for the quality name. It keeps the raw value,
    /// even one outside 1 to 6.
    /// </summary>
    private int m_QualityLevel;
    /// <summary>
    /// Worked out in Init alone; SetQuality and SetPropAttrDesc read it, so it must be set before
    /// InitGoodInfo runs.
    /// </summary>
    private bool m_isFuWen;
    /// <summary>
    /// Row 0 holds the fight value, rows 1 and 2 the attributes. The rows stay in the list between
    /// items and are given new text.
    /// </summary>
    private readonly List<AttributeInfoItem> m_PropAttrItemList = new();

    public IReadOnlyList<AttributeInfoItem> AttrRows => m_PropAttrItemList;

    public string? BackgroundSprite { get; private set; }

    public string? FrameSprite { get; private set; }

    public int QualityLevel => m_QualityLevel;

    public bool IsOtherPlayer => m_isOtherPlayer;

    protected override void BindMemberProperty()
    {
        // The background image sits on the panel's own object, so it is fetched here and not
        // through a bind attribute.
        m_ItemBgImg = m_go?.GetComponent<Image>();
        m_btnGmAddOne?.SetActive(false);
        m_btnGmAdd?.SetActive(false);
        m_itemAttr?.SetActive(false);
    }

    /// <summary>The panel background and the frame of a quality; a rune goods uses the rune frames.</summary>
    public static (string Background, string Frame) QualitySprites(int quality, bool isRune) => quality switch
    {
        >= 1 and <= 6 => (s_backgrounds[quality - 1], isRune ? RuneDataMgr.GetRuneFreamIconByQuality(quality) : UICommonCfg.GetItemQualityImgName(quality)),
        _ => (s_backgrounds[0], UICommonCfg.GetItemQualityImgName(1)),
    };

    public void Init(GoodsInfo info, bool showBoxBtn = true, bool isOtherPlayer = false)
    {
        m_goodsInfo = info;
        m_showBoxBtn = showBoxBtn;
        m_isOtherPlayer = isOtherPlayer;
        // InitGoodInfo can only switch the box button on, so it is switched off first; otherwise a
        // panel shown again for a plain item would keep the button of an earlier box.
        m_goUseBox?.SetActive(false);
        // A missing config anywhere along the chain gives null, which equals no function type, so
        // the item counts as not a rune.
        m_isFuWen = info.ConfigData?.GoodsConfig?.Func?.FuncValue == (byte)GoodsFuncType.GOODS_FUNCTYPE_RUNE;
        m_btnGmAddOne?.SetActive(false);
        m_btnGmAdd?.SetActive(false);
        InitGoodInfo(info);
    }

    public void InitGoodInfo(GoodsInfo info)
    {
        ItemConfigData? view = info.ConfigData;
        // The item's own quality wins when it has one, then the config's, then 0. With an own
        // quality of 0 and a config quality of 4 the level is 4, which picks s_backgrounds[3].
        m_QualityLevel = info.m_equipQuality != 0 ? info.m_equipQuality : view?.Quality ?? 0;
        if (view?.GoodsConfig?.Func?.FuncValue == (byte)GoodsFuncType.GOODS_FUNCTYPE_BOOTY && m_showBoxBtn)
            m_goUseBox?.SetActive(true);
        // Hidden for each item; SetPropAttrDesc shows it again for a rune.
        m_goPropAttrDesc?.SetActive(false);
        SetQuality(m_QualityLevel);
        SetIcon(view?.IconName ?? string.Empty);
        SetText(info);
        SetDesc(view?.Desc ?? string.Empty);
        // Must follow SetText, because for a rune it overwrites the type line that SetText has
        // just written.
        SetPropAttrDesc(m_isFuWen, info);
    }

    /// <summary>
    /// A quality outside 1 to 6 falls back to the first background and the frame of quality 1, for
    /// runes as well. The results are kept in the two public properties, so the chosen sprites can
    /// be read back.
    /// </summary>
    public void SetQuality(int quality)
    {
        (BackgroundSprite, FrameSprite) = QualitySprites(quality, m_isFuWen);
        UICommonCfg.SetSprite(m_ItemBgImg, BackgroundSprite, false);
        UICommonCfg.SetSprite(m_imgQuality, FrameSprite, false);
    }

    public void SetIcon(string iconName)
    {
        if (!string.IsNullOrEmpty(iconName))
            UICommonCfg.SetSprite(m_imgIcon, iconName, true);
    }

    public void SetText(GoodsInfo info)
    {
        ItemConfigData? view = info.ConfigData;
        int subType = view?.SubType ?? 0;
        // A sub type names the goods more precisely; 0, which is also the value without a config,
        // falls back to the name of the item type.
        string typeName = subType != 0 ? UICommonCfg.GetGoodTypeName((GoodsTypeDefine)subType) : UICommonCfg.GetItemTypeName(info.ItemType);
        SetLabel(m_textType, Join(TextConfigMgr.Instance.GetText(21190036), typeName));
        SetLabel(m_textQuality, Join(TextConfigMgr.Instance.GetText(21190037), UICommonCfg.GetEquipQualityName(m_QualityLevel)));
        SetLabel(m_textPropName, info.ItemName);
        SetLabel(m_textNum, info.m_num.ToString(CultureInfo.InvariantCulture));
    }

    private static string Join(string a, string b) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", a, b);

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    public void SetDesc(string desc) => SetLabel(m_textDesc, desc);

    /// <summary>A rune goods shows its fight value and two attributes in place of the description.</summary>
    public void SetPropAttrDesc(bool isFuWen, GoodsInfo info)
    {
        if (!m_isFuWen)
            return;
        m_goDesc?.SetActive(false);
        m_goPropAttrDesc?.SetActive(true);
        SetLabel(m_textType, Join(TextConfigMgr.Instance.GetText(21190036), TextConfigMgr.Instance.GetText(21190052)));
        // A rune goods carries its rune id as the first function parameter. A missing or empty
        // list gives 0, which ends the method before any row is built or written.
        int runeId = info.ConfigData?.GoodsConfig?.Func?.ArrFuncParam is { Length: > 0 } p ? p[0] : 0;
        if (runeId == 0)
            return;
        RuneConfig? rune = RuneConfigMgr.Instance.GetRuneDataByID(unchecked((uint)runeId));
        // Tops the list up to three rows, so a later rune finds them ready and creates none.
        while (m_PropAttrItemList.Count < 3 && m_itemAttr is not null && m_goPropAttrDesc is not null)
        {
            // Leaving the loop on a failed creation matters: the count would not grow and the loop
            // would never end.
            if (CreateWidgetByType<AttributeInfoItem>(m_goPropAttrDesc.Transform) is not { } row)
                break;
            m_PropAttrItemList.Add(row);
        }
        if (rune is null || m_PropAttrItemList.Count < 3)
            return;
        // The rows are the goods attribute lines: the fight value as a plain number, then the two attributes.
        m_PropAttrItemList[0].SetText(Client.UI.Common.Reward.PropAttrItem.Line(TextConfigMgr.Instance.GetText(TextDefine.ID_FIGHT), rune.FightVal, true));
        // Attribute i goes to row i + 1 because row 0 is the fight value. Three rows leave room
        // for two attributes, so a third entry in AttrData is not shown, and a shorter array ends
        // the loop early.
        for (int i = 0; i < 2 && i < rune.AttrData.Length; i++)
        {
            ResAttrImpactData attr = rune.AttrData[i];
            if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attr.DataType) is not { } cfg)
                continue;
            m_PropAttrItemList[i + 1].SetText(Client.UI.Common.Reward.PropAttrItem.Line(TextConfigMgr.Instance.GetText(cfg.AttrNameID), attr.Value, cfg.AttrType == 0));
        }
    }

    public void SetPosY(float y)
    {
        // Only the height changes; the horizontal position is read back and kept.
        if (transform is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    public void SetShowNum(bool isShow) => m_textNum?.GameObject.SetActive(isShow);

    /// <summary>One box is used at once; several open the batch-use window.</summary>
    public void OnClickBoxBtn()
    {
        if (m_goodsInfo is null)
            return;
        // Counted in the player's bag at the moment of the click, not taken from the count shown
        // in the tips. Without a current player it is 0.
        uint owned = Session.Player.MainPlayerLink.Current?.EquipData.GetItemNum(m_goodsInfo.ItemID) ?? 0;
        // Owning 0 or 1 takes the direct path with a request for one; from 2 on the player picks a
        // number in the batch window.
        if (owned < 2)
        {
            // Asked before the close, which takes this window off its manager.
            IItemUse use = Resolve<IItemUse>();
            GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
            // A parameter count of 0 with a null array passes the sender's check, since no
            // parameter is then read.
            use.ItemUseReq(m_goodsInfo.m_itemGID, 1, m_goodsInfo.ItemID, 0, null);
            return;
        }
        var param = new UseGoodsParam
        {
            m_UseGoodsType = UseGoodsType.BatchUse,
            m_GoodsInfo = m_goodsInfo,
            m_textBtnName = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_USE),
            m_textTitle = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_BATCH_USE),
        };
        // ItemsFeature listens for this event and opens UseGoodsUI with the parameter object,
        // which carries the goods along.
        GameEvent.Get<IEquipUI>()?.ShowUseGoodsUI(param);
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }
}

/// <summary>An attribute row of the rune lists: icon and one text.</summary>
public sealed partial class AttributeInfoItem : UIWindowWidget
{
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textName;

    public void SetText(string text)
    {
        if (m_textName is not null)
            m_textName.Text = text;
    }

    /// <summary>
    /// Writes the icon as well as the text, unlike SetText. An attribute type other than 0 is shown
    /// times 100, so 0.25 is passed to the text as 25; type 0 is passed unchanged. An unknown
    /// attribute id leaves the row as it was.
    /// </summary>
    public void SetValue(int attrId, float value)
    {
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attrId) is not { } cfg)
            return;
        UICommonCfg.SetSprite(m_imgIcon, cfg.AttrIcon, false);
        string name = TextConfigMgr.Instance.GetText(cfg.AttrNameID);
        SetText(cfg.AttrType != 0
            ? TextConfigMgr.Instance.GetText(21180066, name, value * 100)
            : TextConfigMgr.Instance.GetText(TextDefine.ID_MAOHAOJIANGE, name, value));
    }
}

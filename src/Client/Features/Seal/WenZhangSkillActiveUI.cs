/*
 * Shows one talent of a seal at a given awakening level and sends the request to activate it.
 * RefreshUI fills the whole popup: it stores the three ids, looks up the config row, pushes it
 * into the title, cost, icon, attribute rows and red dot, and finally sizes the popup. The seal
 * notification replays RefreshUI with the stored ids, so changed data appears without reopening.
 * WenZhangJXAttrItem draws one attribute row and hides itself when there is nothing to show.
 */
using Client.Features.Items;
using Client.Session.Attributes;
using Client.UI.Effects;

namespace Client.Features.Seal;

/// <summary>
/// One talent of a seal's awakening group: icon, title, attribute rows, the activation cost and button; once the
/// talent is active the cost and button give way to a mark and the popup shrinks. Follows every seal notification.
/// </summary>
public sealed partial class WenZhangSkillActiveUI : UIWindow
{
    private ISealRequests Requests => Resolve<ISealRequests>();

    [UIBind] private RectTransform? m_rectLayout;
    [UIBind("m_rectLayout")] private Button? m_btnClose;
    [UIBind("m_rectLayout")] private Button? m_btnActive;
    [UIBind("m_rectLayout/m_btnActive")] private GameObject? m_goRed;
    [UIBind("m_rectLayout")] private GameObject? m_goMaxLv;
    [UIBind("m_rectLayout")] private Image? m_imgIcon;
    [UIBind("m_rectLayout")] private Label? m_textWZName;
    [UIBind("m_rectLayout")] private Transform? m_tfAttr;
    [UIBind("m_rectLayout/m_tfAttr")] private GameObject? m_itemAttr;
    [UIBind("m_rectLayout")] private GameObject? m_goNeedInfo;
    [UIBind("m_rectLayout/m_goNeedInfo")] private Transform? m_tfItemRoot;
    [UIBind("m_rectLayout/m_goNeedInfo/m_tfItemRoot")] private GameObject? m_itemGoods;
    [UIBind("m_rectLayout/m_goNeedInfo")] private Image? m_imgNeedIcon;
    [UIBind("m_rectLayout/m_goNeedInfo/m_imgNeedIcon")] private Label? m_textNeedCnt;
    [UIBind("m_rectLayout/m_goNeedInfo")] private Label? m_textInfoName;
    [UIBind("m_rectLayout/m_goNeedInfo")] private Label? m_textInfoNeed;
    private LayoutElement? m_layoutElement;

    /// <summary>
    /// These three hold the arguments of the last RefreshUI call, so that a notification can repeat
    /// it and the button can name the talent.
    /// </summary>
    private int m_wzId;
    private int m_talentId;
    private int m_curAwakeLevel;
    private EquipItem? m_equipItem;
    private readonly List<WenZhangJXAttrItem> m_wenZhangJxAttrItems = [];

    public (int TalentId, int WzId, int AwakeLevel) Shown => (m_talentId, m_wzId, m_curAwakeLevel);

    public Vector2 BodySize => m_rectLayout?.SizeDelta ?? Vector2.Zero;

    public float AttrHeight => m_layoutElement?.PreferredHeight ?? 0;

    public string TitleText => m_textWZName?.Text ?? string.Empty;

    public string NeedText => m_textInfoNeed?.Text ?? string.Empty;

    public bool RedShown => m_goRed?.ActiveSelf == true;

    public bool ActiveShown => m_btnActive?.GameObject.ActiveSelf == true;

    public bool NeedShown => m_goNeedInfo?.ActiveSelf == true;

    public bool MaxShown => m_goMaxLv?.ActiveSelf == true;

    public IReadOnlyList<WenZhangJXAttrItem> Rows => m_wenZhangJxAttrItems;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty() => m_layoutElement = m_tfAttr?.GameObject.GetComponent<LayoutElement>();

    /// <summary>
    /// The lambda reads the fields when the event fires, not when it is registered, so it redraws
    /// whichever talent was shown last.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IWenZhangUI_Event.RefreshSealDataInfo, () => RefreshUI(m_talentId, m_wzId, m_curAwakeLevel));

    protected override void OnCreate()
    {
        // The row template starts hidden; WenZhangJXAttrItem.Refresh turns a row on once it has an
        // attribute to show.
        m_itemAttr?.SetActive(false);
        if (m_goRed is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_goRed.Transform);
    }

    public void RefreshUI(int talentId, int wzId, int curAwakeLevel)
    {
        // The ids are stored before the lookup, so even when no row is found the next seal
        // notification tries the same talent again.
        m_talentId = talentId;
        m_wzId = wzId;
        m_curAwakeLevel = curAwakeLevel;
        if (WenZhangConfigMgr.Instance.GetSealAwakeCfgByTalentId(talentId, wzId, curAwakeLevel) is not { } cfg)
        {
            m_goRed?.SetActive(false);
            if (m_layoutElement is not null)
                m_layoutElement.PreferredHeight = 0;
            return;
        }
        if (m_textWZName is not null)
            m_textWZName.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_06, TextConfigMgr.Instance.GetTableText(cfg.TalentName), curAwakeLevel);
        // The cell widget is made on the first refresh only and refilled afterwards. Its click
        // handler captures nothing and reads m_curInfo from the clicked cell, so one binding
        // serves every later item.
        if (m_equipItem is null && m_itemGoods is not null)
        {
            m_equipItem = CreateWidget<EquipItem>(m_itemGoods);
            m_equipItem?.BindClickEvent(static cell => EquipItem.CommonClickFunc((cell as EquipItem)?.m_curInfo, 0, true, false, false, true));
        }
        // The cell is refreshed before the name label is filled, because the name is taken from
        // the cell's m_curInfo.
        m_equipItem?.RefreshDataByItemId(cfg.ActiveItemID, cfg.ActiveItemCnt);
        m_equipItem?.SetTextNumState(false);
        // The cell and the icon are hidden in the template until there is a talent to show.
        m_itemGoods?.SetActive(cfg.ActiveItemID != 0);
        if (m_textInfoName is not null && m_equipItem?.m_curInfo is { } info)
            m_textInfoName.Text = info.ItemName;
        // Owned items are counted only while a main player exists; without one the label keeps its
        // text.
        if (Client.Session.Player.MainPlayerLink.Current is not null && m_textInfoNeed is not null)
        {
            uint owned = WenZhangBasePage.Owned(cfg.ActiveItemID);
            m_textInfoNeed.Text = WenZhangRules.OwnedText(owned, cfg.ActiveItemCnt, TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_07));
        }
        // Both the type and the amount must be set: a currency type with an amount of 0 hides the
        // icon. The amount label sits under the icon, so it disappears with it.
        bool currency = cfg.CurrencyType != 0 && cfg.CurrencyCnt != 0;
        m_imgNeedIcon?.GameObject.SetActive(currency);
        if (currency)
        {
            UICommonCfg.SetSprite(m_imgNeedIcon, UICommonCfg.GetCurrencyIconName((CurrencyType)cfg.CurrencyType, false), false);
            if (m_textNeedCnt is not null)
                m_textNeedCnt.Text = cfg.CurrencyCnt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        UICommonCfg.SetSprite(m_imgIcon, cfg.SkillIcon, false);
        m_imgIcon?.GameObject.SetActive(true);
        AdjustIconNum(m_wenZhangJxAttrItems, cfg.AttrList.Length, m_tfAttr);
        // Bounded by both the row list and the attribute list, so neither is read past its end if
        // their lengths differ.
        for (int i = 0; i < m_wenZhangJxAttrItems.Count && i < cfg.AttrList.Length; i++)
            m_wenZhangJxAttrItems[i].Refresh(cfg.AttrList[i]);
        WenZhangDataMgr data = WenZhangDataMgr.Instance;
        // Ids are capped before the cast, because a plain unchecked cast would turn 3000000000
        // into -1294967296.
        int sealId = (int)Math.Min(cfg.SealID, int.MaxValue);
        int id = (int)Math.Min(cfg.TalentID, int.MaxValue);
        // Special talents have their own activation check; other types share the general one.
        m_goRed?.SetActive(cfg.TalentType == SealAwakeConfig.TalentSpecial ? data.CheckSpecialTalentCanActive(sealId, id) : data.CheckTalentCanActive(sealId, id));
        bool active = data.CheckTalentIsActive(sealId, id);
        m_goNeedInfo?.SetActive(!active);
        m_btnActive?.GameObject.SetActive(!active);
        m_goMaxLv?.SetActive(active);
        // Only entries with a positive DataType count, since a row hides itself for the others.
        // Three entries of which one has type 0 give 2, and the area is sized for two rows.
        int filled = cfg.AttrList.Count(static a => a is { DataType: > 0 });
        float height = WenZhangRules.AttrAreaHeight(filled);
        if (m_layoutElement is not null)
            m_layoutElement.PreferredHeight = height;
        // Needs both the attribute height and the active flag worked out above; the width is
        // constant.
        if (m_rectLayout is not null)
            m_rectLayout.SizeDelta = new Vector2(WenZhangRules.PopupWidth, WenZhangRules.PopupHeight(height, active));
    }

    /// <summary>
    /// The seal id goes first here, while RefreshUI takes the talent id first. Nothing is redrawn
    /// on the click; the popup changes when the seal notification arrives.
    /// </summary>
    public void OnClickActiveBtn() => Requests.SealActiveTalentReq(m_wzId, m_talentId);

    public void OnClickCloseBtn() => Close();
}

/// <summary>One attribute of a talent: its name and value (in percent where the attribute says so).</summary>
public sealed partial class WenZhangJXAttrItem : UIEventItem<WenZhangJXAttrItem>
{
    [UIBind] private Label? m_textAttr;

    public string Text => m_textAttr?.Text ?? string.Empty;

    public bool Shown => sceneObject?.ActiveSelf == true;

    public void Refresh(ResAttrImpactData attr)
    {
        // An attribute with no type or no config has neither name nor format, so the whole row is
        // hidden and its old text is left alone.
        if (attr.DataType <= 0 || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attr.DataType) is not { } cfg)
        {
            sceneObject?.SetActive(false);
            return;
        }
        // Turned on explicitly, because a row reused from an earlier talent may have been hidden
        // by the branch above.
        sceneObject?.SetActive(true);
        string value = cfg.IsShowPercent == 1 ? WenZhangRules.PercentText(attr.Value) : WenZhangRules.ValueText(attr.Value);
        if (m_textAttr is not null)
            m_textAttr.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_08, TextConfigMgr.Instance.GetText(cfg.AttrNameID), value);
    }
}

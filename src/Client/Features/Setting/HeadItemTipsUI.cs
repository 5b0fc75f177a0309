/*
 * Shows the tips of one head-frame or chat-frame item. BindMemberProperty builds the icon cell and
 * the portrait widget, OnCreate clears the backdrop and rebuilds the layout, and a caller then
 * passes the item to Init. Init looks the item up in both frame configs, keeps the results in
 * fields, and runs ShowPreview and ShowItemInfo before ShowProperty fills the bonus rows. The
 * preview and the count read those fields, so Init must set them first. An item without goods
 * config closes the window instead.
 */
using Client.Features.Home.Heads;
using Client.Features.Items;
using Client.Session.Attributes;
using Client.Session.Heads;

namespace Client.Features.Setting;

/// <summary>
/// The tips of a head-frame or chat-frame item: name, type, quality, count, description and icon, the frame on
/// the player's own portrait (or the chat bubble's name style), the frame's attribute bonuses and how it is got.
/// </summary>
public sealed partial class HeadItemTipsUI : UIWindow
{
    public const int AttrRowCount = 4;

    [UIBind] private Button? m_btnClose;
    [UIBind("bg1/middleNode/ShowNode")] private Transform? m_tfShowItemNode;
    [UIBind("bg1/middleNode/ShowNode/m_tfShowItemNode")] private GameObject? m_itemActiveItem;
    [UIBind("bg1/goodsNode")] private Image? m_imgMiddleBg;
    [UIBind("bg1/goodsNode/MainNameTxtGp")] private Label? m_textGoodName;
    [UIBind(Node = "bg1/goodsNode/MainNameTxtGp/m_textGoodName")] private Outline? m_otlGoodName;
    [UIBind("bg1/goodsNode")] private Transform? m_goGoodNode;
    [UIBind("bg1/goodsNode/m_goGoodNode")] private GameObject? m_imgHasEquip;
    [UIBind("bg1/goodsNode")] private RectTransform? m_vlayGood;
    [UIBind("bg1/goodsNode/m_vlayGood")] private Label? m_textGoodType;
    [UIBind("bg1/goodsNode/m_vlayGood")] private Label? m_textGoodQuality;
    [UIBind("bg1/goodsNode/m_vlayGood/textGoodNum")] private Label? m_textGoodNum;
    [UIBind("bg1/goodsNode")] private Label? m_textActiveWay;
    [UIBind("bg1/bottomNode")] private Transform? m_vlayProperty;
    [UIBind("bg1/bottomNode/m_vlayProperty")] private GameObject? m_itemPro;
    [UIBind("bg1/bottomNode/imgGetWay/TextGroup")] private Label? m_textGetWay;
    [UIBind(Node = "bg1/bottomNode")] private RectTransform? m_rctBottomNode;

    private GoodsInfo? m_goodsInfo;
    private int m_goodNum;
    private HeadFrameConfig? m_headFrameConfig;
    private ChatFrameConfig? m_chatFrameConfig;
    private EquipItem? m_selectEquipItem;
    private readonly List<EquipDesItem> m_proList = new();
    private PlayerHeadItem? m_playerHeadItem;
    /// <summary>
    /// Read once while binding, so the preview keeps the head that was in use when the window was
    /// bound.
    /// </summary>
    private PlayerHeadItemParam? m_curHeadIconParam;
    /// <summary>
    /// The image on the close button itself, which serves as the window's backdrop.
    /// </summary>
    private Image? m_image;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public GoodsInfo? GoodsInfo => m_goodsInfo;

    public PlayerHeadItem? Preview => m_playerHeadItem;

    public EquipItem? ItemCell => m_selectEquipItem;

    /// <summary>The attribute rows, hidden ones included.</summary>
    public IReadOnlyList<EquipDesItem> AttrRows => m_proList;

    /// <summary>
    /// Null until Init has accepted an item; ShowItemInfo then derives it from the quality.
    /// </summary>
    public string? BackgroundSprite { get; private set; }

    protected override void BindMemberProperty()
    {
        m_image = m_btnClose?.GameObject.GetComponent<Image>();
        // The row found in the window is hidden here; the rows that show bonuses are those in
        // m_proList.
        m_itemPro?.SetActive(false);
        m_selectEquipItem = m_goGoodNode is null ? null : CreateWidgetByType<EquipItem>(m_goGoodNode);
        // The equipped mark is hidden only when the icon cell could be created.
        if (m_selectEquipItem is not null)
            m_imgHasEquip?.SetActive(false);
        m_playerHeadItem = m_tfShowItemNode is null ? null : CreateWidgetByType<PlayerHeadItem>(m_tfShowItemNode);
        m_playerHeadItem?.SetLvActive(false);
        m_playerHeadItem?.SetIconBtnCanClick(false);
        m_curHeadIconParam = HeadDataMgr.Instance.GetCurUseHeadParamByType(HeadUIType.Head_IconPage);
        m_btnClose?.OnClick.AddListener(Close);
    }

    protected override void OnCreate()
    {
        // A transparent backdrop: the tips float over the page that opened them.
        if (m_image is not null)
            m_image.Color = new Engine.Rendering.Color(0, 0, 0, 0);
        if (sceneObject?.GetComponent<RectTransform>() is { } root)
            LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        if (m_rctBottomNode is not null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_rctBottomNode);
    }

    /// <summary>
    /// Fills the window for one item. The num argument is the count shown, whatever count the item
    /// itself may carry.
    /// </summary>
    public void Init(GoodsInfo? info, int num)
    {
        // This check runs before any field is written, and it is what lets ShowItemInfo use
        // ConfigData without a null test.
        if (info?.ConfigData?.GoodsConfig is null)
        {
            Close();
            return;
        }
        m_goodsInfo = info;
        m_goodNum = num;
        int itemId = (int)info.ItemID;
        // Both lookups use the same item id, and the kind of item is told by which one returns a
        // config. With neither, the general item details still appear, but the way-to-get text and
        // the bonus rows are left untouched.
        m_headFrameConfig = HeadConfigMgr.Instance.GetHeadFrameConfigByActiveID(itemId);
        m_chatFrameConfig = HeadConfigMgr.Instance.GetChatFrameConfigByActiveID(itemId);
        ShowPreview();
        ShowItemInfo(info);
        if (m_chatFrameConfig is { } chat)
        {
            SetLabel(m_textGetWay, TextConfigMgr.Instance.GetTableText(chat.ActiveDesc));
            ShowProperty(chat.ImpactData);
        }
        else if (m_headFrameConfig is { } frame)
        {
            SetLabel(m_textGetWay, TextConfigMgr.Instance.GetTableText(frame.ActiveDesc));
            ShowProperty(frame.ImpactData);
        }
    }

    /// <summary>
    /// Puts the frame on a sample portrait. A head frame needs the player's head inside it, while a
    /// chat frame is shown with the head icon switched off.
    /// </summary>
    private void ShowPreview()
    {
        if (m_playerHeadItem is not { } head)
            return;
        if (m_headFrameConfig is { } frame)
        {
            head.SetHeadImg(m_curHeadIconParam);
            // If the frame has no display data, the player's head is still shown, just without
            // this frame being set.
            if (HeadDataMgr.Instance.GetHeadFrameParamById(frame.HeadFrameID) is { } param)
                head.SetFrame(param);
            head.SetIconActive(true);
        }
        else if (m_chatFrameConfig is { } chat && HeadDataMgr.Instance.GetChatFrameParamById(chat.ChatFrameID) is { } param)
        {
            head.SetChatFrame(param);
            head.SetIconActive(false);
        }
    }

    private void ShowItemInfo(GoodsInfo info)
    {
        ItemConfigData view = info.ConfigData!;
        int quality = view.Quality;
        TextConfigMgr text = TextConfigMgr.Instance;
        SetLabel(m_textGoodType, text.GetText(TextDefine.ID_LABEL_EQUIP_PRO_TYPE, UICommonCfg.GetGoodTypeName((GoodsTypeDefine)view.SubType)));
        SetLabel(m_textGoodQuality, text.GetText(TextDefine.ID_LABEL_EQUIP_PRO_QUALITY, UICommonCfg.GetEquipQualityName(quality)));
        SetLabel(m_textGoodName, info.ItemName);
        // The name and its outline take separate colours, both chosen from the same quality, so
        // they must be updated together.
        if (m_textGoodName is not null)
            m_textGoodName.Color = UICommonCfg.GetHasOutlineQualityColor(quality, true);
        if (m_otlGoodName is not null)
            m_otlGoodName.EffectColor = UICommonCfg.GetQualityOutLineColor(quality);
        SetLabel(m_textGoodNum, m_goodNum.ToString(CultureInfo.InvariantCulture));
        BackgroundSprite = EquipTipsRules.BackgroundOf(quality);
        UICommonCfg.SetSprite(m_imgMiddleBg, BackgroundSprite, false);
        m_selectEquipItem?.RefreshData(info);
        SetLabel(m_textActiveWay, view.Desc);
    }

    /// <summary>
    /// Fills one row per bonus, with row i always belonging to impacts[i]. A bonus that can't be
    /// shown hides its row rather than shifting the later ones up.
    /// </summary>
    private void ShowProperty(ResAttrImpactData[]? impacts)
    {
        // A null array counts as zero bonuses, so the loop body never reads it.
        int count = impacts?.Length ?? 0;
        AdjustIconNum(m_proList, count, m_vlayProperty);
        // Both bounds are tested because the row list may differ in length from the bonus array
        // after the adjustment.
        for (int i = 0; i < m_proList.Count && i < count; i++)
        {
            ResAttrImpactData data = impacts![i];
            EquipDesItem row = m_proList[i];
            // A row needs a non-zero value and a non-zero attribute type; failing either one hides
            // it.
            if (AttrValueText(data.AddType, IsShowPercent(data.DataType), data.Value) is not { } value || data.DataType == 0)
            {
                row.Show(false);
                continue;
            }
            // Rows are reused, so one hidden by an earlier fill has to be shown again.
            row.Show(true);
            row.Init(AttrName(data.DataType), value);
        }
    }

    /// <summary>
    /// An attribute without config counts as not shown in percent, so with add type 1 its bonus is
    /// written as a plain number.
    /// </summary>
    private static bool IsShowPercent(int attr) => AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attr)?.IsShowPercent == 1;

    /// <summary>
    /// An attribute without config gets an empty name, but its row still appears with the value.
    /// </summary>
    private static string AttrName(int attr) =>
        AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attr) is { } cfg ? TextConfigMgr.Instance.GetText(cfg.AttrNameID) : string.Empty;

    /// <summary>
    /// An attribute row's value: a percentage (value x 100 and "%") unless the bonus adds an absolute amount of an
    /// attribute not shown in percent (the whole part then), signed; null for a zero value, whose row is hidden.
    /// </summary>
    public static string? AttrValueText(byte addType, bool showPercent, float value)
    {
        if (value == 0)
            return null;
        // The percent branch works on the magnitude because the return line adds the sign.
        float magnitude = Math.Abs(value);
        // Rounding to four decimals removes float noise: 0.05 times 100 is slightly off 5 in
        // single precision but gives "+5%", and -0.125 gives "-12.5%". With add type 1 and no
        // percent display, 12.7 gives "+12". TrimStart drops the number's own minus so that the
        // sign isn't written twice.
        string number = addType != 1 || showPercent
            ? FloatText.General((float)Math.Round(magnitude * 100.0, 4, MidpointRounding.AwayFromZero)) + "%"
            : Math.Floor(value).ToString(CultureInfo.InvariantCulture).TrimStart('-');
        return (value > 0 ? "+" : "-") + number;
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

using Client.Session.Fashion;
using Engine.Rendering;
using BootyConfig = BattleCore.BootyConfig;

namespace Client.UI.Common.Choose;

/// <summary>One candidate reward of a choice box: the item cell, its name in quality colours, the count, a note for
/// fashion rewards and the check button that makes it the box's single choice.</summary>
public sealed partial class ChooseBoxItem : UIWindowWidget
{
    /// <summary>The template of the item cell created under "m_goNode".</summary>
    public const string CellTemplate = "UI/RewardItemEx";

    [UIBind] private Image? m_imgBg;
    [UIBind] private Button? m_btnGou;
    [UIBind("m_btnGou")] private GameObject? m_imgGou;
    [UIBind] private GameObject? m_goNode;
    private Button? m_btnIconNode;
    [UIBind] private Transform? m_vlayInfo;
    [UIBind("m_vlayInfo")] private Label? m_textName;
    [UIBind("m_vlayInfo/ImgTxtNumBg")] private Label? m_textNum;
    [UIBind("m_vlayInfo")] private Label? m_textTip;
    private RectTransform? m_rectTfName;
    private RewardItemNew? m_equipItem;
    private int m_index;
    private BootyConfig? m_curEntry;

    /// <summary>The open choice box window; the item feature's window installs itself.</summary>
    public static IChooseBoxWindow? Window { get => s_WindowScoped.Value; set => s_WindowScoped.Value = value; }
    private static readonly ScopedStatic<IChooseBoxWindow?> s_WindowScoped = new(static () => default);

    static ChooseBoxItem() => StaticState.Track(typeof(ChooseBoxItem));

    public int Index => m_index;

    public BootyConfig? Entry => m_curEntry;

    public RewardItemNew? Cell => m_equipItem;

    public RectTransform? NameRect => m_rectTfName;

    protected override void BindMemberProperty()
    {
        m_rectTfName = m_textName?.GameObject.GetComponent<RectTransform>();
        if (m_goNode is null)
            return;
        m_btnIconNode = m_goNode.GetComponent<Button>();
        m_equipItem = CreateWidgetByResPath<RewardItemNew>(CellTemplate, m_goNode.Transform);
        m_btnIconNode?.OnClick.AddListener(ClickIcon);
    }

    public void Init(BootyConfig cfg, int index)
    {
        m_index = index;
        m_curEntry = cfg;
        BootyBaseShowData record = BootyHelper.GetBaseShowData(cfg);
        m_equipItem?.InitItem(record, false, true);
        if (m_textNum is not null)
            m_textNum.Text = "X" + record.Num.ToString(CultureInfo.InvariantCulture);
        if (m_textName is not null)
            m_textName.Text = record.ItemName ?? string.Empty;
        int quality = (int)record.Quality;
        QUIUitl.SetGradientColor(m_rectTfName, UICommonCfg.GetHasOutlineQualityColor(quality, true),
            UICommonCfg.GetHasOutlineQualityColor(quality, false), Color.White, Color.White, false, 0, 0);
        ShowFashionNote(record.ItemId);
    }

    /// <summary>
    /// The note is shown for fashion rewards only. Without a player or a record of that fashion it is emptied, so a
    /// reused row never keeps the note of the reward it showed before.
    /// </summary>
    private void ShowFashionNote(int itemId)
    {
        if (m_textTip is null)
            return;
        uint fashionId = ItemConfigMgr.Instance.GetGoodsConfig(itemId)?.ActiveFashionID ?? 0;
        m_textTip.GameObject.SetActive(fashionId != 0);
        m_textTip.Text = fashionId != 0 && FashionData?.GetFashionInfoByFashionId(fashionId) is { m_isActive: true }
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHOOSE_BOX_FASHION_ACTIVE_TIP)
            : string.Empty;
    }

    private static PlayerFashionData? FashionData => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.FashionData : null;

    public void RefreshChoose(bool choose) => m_imgGou?.SetActive(choose);

    public void ClickIcon()
    {
        if (m_curEntry is not null)
            RewardItemTips.Handler.ShowConfigTips(m_curEntry, 0, true, false);
    }

    /// <summary>Without an open choice box window nothing changes.</summary>
    public void OnClickGouBtn() => Window?.RefreshChoose(m_index);
}

/// <summary>The open choice box window as its rows see it: it keeps the single choice.</summary>
public interface IChooseBoxWindow
{
    void RefreshChoose(int index);
}

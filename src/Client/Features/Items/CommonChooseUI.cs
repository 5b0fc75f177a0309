using Client.Session.Save;
using Client.UI.Common.Choose;

namespace Client.Features.Items;

/// <summary>
/// A multiple choice over the five quality levels of pets, QiYuan or FaBao HunLing items. The last choice of a kind
/// is remembered on the device and offered again; the chosen levels go to the caller's callback.
/// </summary>
public sealed partial class CommonChooseUI : UIWindow, IChooseWindow
{
    public const int LevelCount = 5;

    [UIBind("topNode")] private Label? m_textName;
    [UIBind("topNode")] private Button? m_btnClose;
    [UIBind("m_scrollViewChoose/Viewport")] private Transform? m_rectContent;
    [UIBind("btnNode")] private Button? m_btnOK;
    [UIBind("btnNode")] private Label? m_textTip;
    [UIBind] private GameObject? m_itemGou;

    private CommonChooseParam? m_param;
    private List<int> m_curChooseIndexList = new();
    private readonly List<ChooseItem> m_chooseItems = new();

    public IReadOnlyList<ChooseItem> Rows => m_chooseItems;

    public IReadOnlyList<int> Chosen => m_curChooseIndexList;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_itemGou?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void OnCreate() => ChooseItem.Window = this;

    // Every way of closing writes the record: the close button, a confirmed choice, a backdrop click.
    protected override void OnDestroy()
    {
        SaveData();
        if (ReferenceEquals(ChooseItem.Window, this))
            ChooseItem.Window = null;
    }

    public static string LevelName(CommonChooseType type, int quality) => type switch
    {
        CommonChooseType.ChoosePet => UICommonCfg.GetColorPetName(quality),
        CommonChooseType.ChooseQiYuan => UICommonCfg.GetColorQiYuanName(quality),
        CommonChooseType.ChooseFaBaoHunLing => UICommonCfg.GetColorFaBaoHunLingName(quality),
        _ => string.Empty,
    };

    public void Init(CommonChooseParam? param)
    {
        if (param is null)
        {
            Close();
            return;
        }
        m_param = param;
        if (m_textName is not null)
            m_textName.Text = param.m_textName;
        if (m_textTip is not null)
            m_textTip.Text = param.m_textTip;
        CommonChooseType type = param.m_ChooseType;
        bool levels = type is CommonChooseType.ChoosePet or CommonChooseType.ChooseQiYuan or CommonChooseType.ChooseFaBaoHunLing;
        // The row's own template stands in for the hidden example row "m_itemGou".
        AdjustIconNum(m_chooseItems, levels ? LevelCount : 0, m_rectContent);
        for (int i = 0; i < m_chooseItems.Count; i++)
        {
            int q = i + 1;
            CommonChooseType rowType = type == CommonChooseType.ChooseFaBaoHunLing ? type : m_chooseItems[i].ChooseType;
            m_chooseItems[i].Init(LevelName(type, q), UICommonCfg.GetQualityColor(q, true), q, rowType);
        }
        CommonChooseSaveData save = ClientSaveData.GetSaveData<CommonChooseSaveData>();
        m_curChooseIndexList = save.ChooseType == type ? new List<int>(save.LastChooseIndexs) : new List<int>();
        for (int i = 0; i < m_chooseItems.Count; i++)
            m_chooseItems[i].RefreshChoose(m_curChooseIndexList.Contains(m_chooseItems[i].Index));
    }

    public void AddChooseItem(int index)
    {
        if (!m_curChooseIndexList.Contains(index))
            m_curChooseIndexList.Add(index);
    }

    public void RmvChooseItem(int index) => m_curChooseIndexList.Remove(index);

    public void OnClickOKBtn()
    {
        if (m_param is null)
            return;
        if (m_curChooseIndexList.Count == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(m_param.m_notChooseTips));
            return;
        }
        m_param.OkBtnCb?.Invoke(new List<int>(m_curChooseIndexList));
        SaveData();
        Close();
    }

    public void OnClickCloseBtn()
    {
        SaveData();
        Close();
    }

    /// <summary>Nothing to save before a parameter arrived: an empty record would forget the last choice.</summary>
    public void SaveData()
    {
        if (m_param is null)
            return;
        CommonChooseSaveData save = ClientSaveData.GetSaveData<CommonChooseSaveData>();
        save.LastChooseIndexs = new List<int>(m_curChooseIndexList);
        save.ChooseType = m_param.m_ChooseType;
        save.Save();
    }
}

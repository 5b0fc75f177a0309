/*
 * Lets the player pick one reward from a choice box and a number of boxes to open. Init loads the
 * booty rows, builds one ChooseBoxItem for each and resets the choice and the number. The rows
 * find the window through the static ChooseBoxItem.Window, and RefreshChoose keeps their ticks in
 * step with m_curIndex. All changes of the number go through UpdateUseNum, and OnClickOKBtn sends
 * the use request and closes.
 */
using Client.UI.Common.Choose;
using Client.UI.Widgets;
using BootyConfig = BattleCore.BootyConfig;

namespace Client.Features.Items;

/// <summary>
/// Opens a choice box: the player ticks one reward row of the box's booty list, sets how many boxes to open and
/// sends the use with the ticked reward's item id.
/// </summary>
public sealed partial class ChooseBoxUI : UIWindow, IChooseBoxWindow
{
    [UIBind("topNode")] private Label? m_textBoxName;
    [UIBind("topNode")] private Button? m_btnClose;
    [UIBind("m_scrollViewChoose/Viewport")] private Transform? m_rectContent;
    [UIBind("btnNode")] private Button? m_btnOK;
    [UIBind("goUse")] private InputField? m_inputBuyNum;
    [UIBind(Node = "goUse/m_dbtnAdd")] private QenButton? m_dbtnAdd;
    [UIBind(Node = "goUse/m_dbtnSubtract")] private QenButton? m_dbtnSubtract;
    [UIBind("goUse")] private Button? m_btnMax;

    private readonly List<ChooseBoxItem> m_boxItems = new();
    private List<BootyConfig> m_bootyConfigs = new();
    private int m_bootyId;
    private GoodsInfo? m_goodsInfo;
    /// <summary>
    /// Index into m_bootyConfigs of the ticked row; -1 means that nothing is ticked.
    /// </summary>
    private int m_curIndex = -1;
    private uint m_useNum;

    public IReadOnlyList<ChooseBoxItem> Rows => m_boxItems;

    public int CurIndex => m_curIndex;

    public uint UseNum => m_useNum;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        if (m_dbtnAdd is not null)
            m_dbtnAdd.onClick += OnClickAddBtn;
        if (m_dbtnSubtract is not null)
            m_dbtnSubtract.onClick += OnClickSubtractBtn;
        m_inputBuyNum?.OnEndEdit.AddListener(OnEndEdit);
        base.BindMemberProperty();
    }

    // The rows reach the open box through this; a later box replaces it and a closed one leaves none.
    protected override void OnCreate() => ChooseBoxItem.Window = this;

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, because a box opened later may already have put
        // itself in this place.
        if (ReferenceEquals(ChooseBoxItem.Window, this))
            ChooseBoxItem.Window = null;
    }

    public void Init(GoodsInfo? itemData, int bootyId)
    {
        m_goodsInfo = itemData;
        m_bootyId = bootyId;
        m_bootyConfigs = BootyConfigMgr.Instance.GetBootyConfigByBootyID(bootyId) ?? new List<BootyConfig>();
        if (m_textBoxName is not null)
            m_textBoxName.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHOOSE_BOX_FASHION);
        AdjustIconNum(m_boxItems, m_bootyConfigs.Count, m_rectContent);
        for (int i = 0; i < m_boxItems.Count && i < m_bootyConfigs.Count; i++)
            m_boxItems[i].Init(m_bootyConfigs[i], i);
        // Runs after the rows have their indices: -1 matches none of them, so ticks left on the
        // rows are removed.
        RefreshChoose(-1);
        UpdateUseNum(1);
    }

    public void RefreshChoose(int index)
    {
        // Each row is told whether it is the chosen one, which keeps at most one ticked, as Init
        // gives the rows distinct indices.
        for (int i = 0; i < m_boxItems.Count; i++)
            m_boxItems[i].RefreshChoose(m_boxItems[i].Index == index);
        m_curIndex = index;
    }

    private uint Count => m_goodsInfo?.m_num ?? 0;

    public void UpdateUseNum(uint num)
    {
        // The upper limit is applied first and the floor of 1 last. With 5 boxes held, 9 becomes 5
        // and 0 becomes 1; with none held the number is still 1.
        m_useNum = Math.Max(1, Math.Min(num, Count));
        if (m_inputBuyNum is not null)
            m_inputBuyNum.Text = m_useNum.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickAddBtn()
    {
        // The limit is tested here as well as in UpdateUseNum so that the player gets a tip: with
        // 5 held and 5 chosen, 5 is less than 6 and the number stays.
        if (Count < m_useNum + 1)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MAX_USE_NUM));
            return;
        }
        UpdateUseNum(m_useNum + 1);
    }

    public void OnClickSubtractBtn()
    {
        if (m_useNum == 1)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MIN_USE_NUM));
            return;
        }
        UpdateUseNum(m_useNum - 1);
    }

    public void OnClickMaxBtn() => UpdateUseNum(Count);

    public void OnEndEdit(string value)
    {
        // NumberStyles.None accepts digits alone, so an empty text, a sign, a space or a value
        // beyond uint fails to parse and falls through to the full count with a tip. "007" is read
        // as 7 and written back that way.
        if (uint.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out uint num))
        {
            UpdateUseNum(Math.Min(num, Count));
            return;
        }
        UpdateUseNum(Count);
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMMON_INPUT_TIPS));
    }

    public void OnClickCloseBtn() => Close();

    public void OnClickOKBtn()
    {
        // Without a valid choice the window stays open and shows a tip, and the index can be used
        // below without another check.
        if (m_curIndex < 0 || m_curIndex >= m_bootyConfigs.Count)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHOOSE_BOX_CHOOSE_USE_BOX));
            return;
        }
        // The server is told the choice by the reward's item id, not by its row index.
        int[] param = [BootyHelper.GetBaseShowData(m_bootyConfigs[m_curIndex]).ItemId];
        if (m_goodsInfo is not { } box)
            return;
        Resolve<IItemUse>().ItemUseReq(box.m_itemGID, m_useNum, box.ItemID, 1, param);
        Close();
    }
}

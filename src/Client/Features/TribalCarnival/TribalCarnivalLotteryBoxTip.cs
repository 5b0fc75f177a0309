using Client.Protocol.Records.Activities;

namespace Client.Features.TribalCarnival;

/// <summary>The rewards of a milestone box that cannot be claimed now, in a panel kept beside the box.</summary>
public sealed partial class TribalCarnivalLotteryBoxTip : UIWindowWidget
{
    [UIBind] private Button? m_btnClosePanel;
    [UIBind] private Transform? m_goPanel;
    [UIBind("m_goPanel/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("m_goPanel/ScrollView/Viewport/m_tfContent")] private GameObject? m_itemBoxAward;
    private readonly List<TribalCarnivalLotteryBoxTipItem> TribalCarnivalLotteryBoxTipItems = [];

    public IReadOnlyList<TribalCarnivalLotteryBoxTipItem> Rows => TribalCarnivalLotteryBoxTipItems;

    public float PanelX => m_goPanel?.LocalPosition.X ?? 0f;

    protected override void BindMemberProperty() => m_itemBoxAward?.SetActive(false);

    public void SetValue(CSTCMilestoneCfgEntry data, int index)
    {
        Show(true);
        CSBootyAwardList list = data.BootyList;
        int count = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(TribalCarnivalLotteryBoxTipItems, count, m_tfContent);
        for (int i = 0; i < TribalCarnivalLotteryBoxTipItems.Count && i < count; i++)
            TribalCarnivalLotteryBoxTipItems[i].SetValue(list.AwardItem[i], true);
        if (m_goPanel is not null)
        {
            System.Numerics.Vector3 at = m_goPanel.LocalPosition;
            m_goPanel.LocalPosition = new System.Numerics.Vector3(TribalCarnivalRules.BoxTipX(index), at.Y, 0f);
        }
    }

    /// <summary>Closing drops the rows; the next box builds its own.</summary>
    public void OnClickClosePanelBtn()
    {
        AdjustIconNum(TribalCarnivalLotteryBoxTipItems, 0, m_tfContent);
        Show(false);
    }
}

/// <summary>One reward of the box pop-up: its icon, name and count in the item's quality colour.</summary>
public sealed partial class TribalCarnivalLotteryBoxTipItem : UIWindowWidget
{
    public const int TipOffsetY = -600;

    [UIBind] private Transform? m_tfIcon;
    [UIBind("infoNode")] private Label? m_textName;
    [UIBind("infoNode")] private Label? m_textNum;
    private RewardItemEx? m_RewardItem;

    public string NameText => m_textName?.Text ?? string.Empty;

    public string NumText => m_textNum?.Text ?? string.Empty;

    public RewardItemEx? Icon => m_RewardItem;

    public void SetValue(CSBootyAwardItem data, bool bSetColor)
    {
        m_RewardItem ??= CreateWidgetByType<RewardItemEx>(m_tfIcon);
        m_RewardItem?.SetDefalutCB(data, TipOffsetY, true, false, true);
        BootyBaseShowData show = BootyHelper.GetBaseShowData(data);
        if (show.ItemName is null)
            return;
        m_RewardItem?.InitItem(show, false, true);
        if (m_textNum is not null)
            m_textNum.Text = "X" + data.AwardItemCnt.ToString(CultureInfo.InvariantCulture);
        Engine.Rendering.Color color = UICommonCfg.GetQualityColor((int)show.Quality, true);
        if (m_textName is not null)
        {
            m_textName.Text = show.ItemName;
            m_textName.Color = color;
        }
        if (bSetColor && m_textNum is not null)
            m_textNum.Color = color;
    }
}

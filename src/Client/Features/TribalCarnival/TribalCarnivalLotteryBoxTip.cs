using Client.Features.ImmortalTreasury;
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

/// <summary>One reward of the box pop-up: the immortal treasury's prize line, its item tip opened lower.</summary>
public sealed partial class TribalCarnivalLotteryBoxTipItem : XianJunBaoKuUIBoxTipItem
{
    protected override int TipOffsetY => -600;
}

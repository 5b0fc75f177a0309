using Client.Protocol.Records.Activities;

namespace Client.Features.TribalCarnival;

/// <summary>
/// A prize cell of the lottery ring: the first award of its grid entry with its count, its selection light (clear
/// until a draw lights it), and a tap for that award's tips.
/// </summary>
public sealed partial class TribalCarnivalLotteryItem : RewardItemEx
{
    /// <summary>Degrees of the ring between two cell positions.</summary>
    public const float m_angle = 30f;

    [UIBind("animeNode")] private Image? m_imgSelect;
    private int m_CellId;
    private CSTCLotteryCfgEntry? m_curEntry;

    public int CellId => m_CellId;

    public CSTCLotteryCfgEntry? Entry => m_curEntry;

    public bool SelectShown => m_imgSelect?.GameObject.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        if (m_imgSelect is not null)
            m_imgSelect.Color = new Engine.Rendering.Color(255, 255, 255, 0);
        SetCallBack(_ => ClickAward());
    }

    public void SetValue(CSTCLotteryCfgEntry entry, int index)
    {
        m_imgSelect?.GameObject.SetActive(false);
        m_curEntry = entry;
        m_CellId = entry.GridID;
        if (FirstAward() is { } first)
            InitItem(first, false);
    }

    /// <summary>The tips of the cell's first award; a cell without awards does nothing.</summary>
    public void ClickAward()
    {
        if (FirstAward() is { } first)
            RewardItemTips.Handler.ShowItemTips((uint)first.AwardItemID, 0, true, 1);
    }

    private CSBootyAwardItem? FirstAward() =>
        m_curEntry?.BootyList is { AwardItemCnt: > 0 } list && list.AwardItem.Length > 0 ? list.AwardItem[0] : null;
}

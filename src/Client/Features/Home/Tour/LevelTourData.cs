using Client.BattleSession.Level;
using Client.BattleSession.Tour;

namespace Client.Features.Home.Tour;

/// <summary>The idle tour as the level service keeps it: the tour data manager's notification and the level
/// messages' two requests.</summary>
public sealed class LevelTourData : ITourData
{
    public uint TourStartTimestamp => TourDataMgr.Instance.TourStarTimestamp;

    public CSBootyAwardList? AwardItemData => TourDataMgr.Instance.AwardItemData;

    public void DrawHangTourBootyReq() => LevelNetMsgMgr.Instance.DrawHangTourBootyReq();

    public void DrawQuickTourBootyReq() => LevelNetMsgMgr.Instance.DrawQuickTourBootyReq();
}

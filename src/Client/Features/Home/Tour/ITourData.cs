namespace Client.Features.Home.Tour;

/// <summary>
/// What the home screen reads and asks of the idle tour: the tour's start and the awards waiting, and the two
/// requests (collect 12321, quick tour 12323). The tour's protocol and data belong to the level service.
/// </summary>
public interface ITourData
{
    /// <summary>Server seconds at which the current tour started.</summary>
    uint TourStartTimestamp { get; }

    /// <summary>The awards accumulated so far; null before the tour data arrived.</summary>
    CSBootyAwardList? AwardItemData { get; }

    void DrawHangTourBootyReq();

    void DrawQuickTourBootyReq();
}

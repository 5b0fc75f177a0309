namespace Client.Features.Home.Tour;

/// <summary>
/// The tour before the home installer provides the level service's (or where a test provides none): no start time,
/// no awards, and the requests send nothing.
/// </summary>
public static class HomeTour
{
    public static readonly ITourData None = new NoTour();

    private sealed class NoTour : ITourData
    {
        public uint TourStartTimestamp => 0;

        public CSBootyAwardList? AwardItemData => null;

        public void DrawHangTourBootyReq()
        {
        }

        public void DrawQuickTourBootyReq()
        {
        }
    }
}

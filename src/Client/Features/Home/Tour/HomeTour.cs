namespace Client.Features.Home.Tour;

/// <summary>
/// The tour data the home screen uses. Until the level service's tour manager is plugged in here, there is no
/// tour: no start time, no awards, and the requests send nothing.
/// </summary>
public static class HomeTour
{
    static HomeTour() => StaticState.Track(typeof(HomeTour));

    public static ITourData Data { get; set; } = NoTour.Instance;

    private sealed class NoTour : ITourData
    {
        public static readonly NoTour Instance = new();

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

namespace Client.Features.Home.Tour;

/// <summary>
/// The tour data the home screen uses: the level service's, which the home installer provides. Before it there is
/// no tour: no start time, no awards, and the requests send nothing.
/// </summary>
public static class HomeTour
{
    static HomeTour() => StaticState.Track(typeof(HomeTour));

    private static readonly ScopedStatic<ITourData> s_data = new(static () => NoTour.Instance);


    public static ITourData Data

    {

        get => s_data.Value;

        set => s_data.Value = value;

    }

    /// <summary>Gives the tour the installation provides, unless one was given before (a test's).</summary>
    public static void Provide(ITourData tour)
    {
        if (Data == NoTour.Instance)
            Data = tour;
    }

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

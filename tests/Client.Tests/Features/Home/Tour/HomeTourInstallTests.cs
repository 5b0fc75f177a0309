using Client.BattleSession.Records;
using Client.BattleSession.Tour;
using Client.Features.Home.Tour;
using Client.Framework.Install;
using Client.Protocol.Records;
using Client.Startup.Entry;

namespace Client.Tests.Features.Home.Tour;

/// <summary>
/// The tour window of the installed client reads the tour the level service was told and asks the level service:
/// without it the window saw no tour and its buttons sent nothing.
/// </summary>
// Serial: the installation sets the client's process-wide tour access and managers.
[Collection(Client.Tests.Support.StaticsCollection.Name)]
public sealed class HomeTourInstallTests
{
    [Fact]
    public void The_installed_tour_window_reads_the_tour_the_server_told()
    {
        Installation install = Installation.Run(ClientInstallers.All());
        ITourData tour = install.Services.Resolve<ITourData>();
        var notify = new CSNotifyTourData { StartTime = 1_700_000_123 };
        notify.create();
        notify.HangTourBooty.AwardItemCnt = 1;
        notify.HangTourBooty.AwardItem[0].AwardItemType = 2;
        notify.HangTourBooty.AwardItem[0].AwardItemCnt = 30;
        TourDataMgr.Instance.RefreshTourData(notify);

        Assert.IsType<LevelTourData>(tour);
        Assert.Equal(1_700_000_123u, tour.TourStartTimestamp);
        Assert.Equal((1, 2, 30), (tour.AwardItemData!.AwardItemCnt, tour.AwardItemData.AwardItem[0].AwardItemType,
            tour.AwardItemData.AwardItem[0].AwardItemCnt));
    }
}

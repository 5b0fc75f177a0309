using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Progression;
using DevServer.Tests.Login;
using DevServer.Tour;

namespace DevServer.Tests.Tour;

/// <summary>
/// The tour's gathering told again when it changes outside a collect: a moved day and a new level send the role its
/// tour again, with what the time toured (to the cap) brings at the level, so the window's count agrees with its time.
/// The window counted 12 hours after a GM's day beside the 55 gold of the login's eleven minutes.
/// </summary>
public sealed class TourRetoldTests : IDisposable
{
    // Sample: level 1 yields 10 gold and 1 silver an hour, level 30 300 gold and 30 silver; the longest tour is 12 hours.
    private readonly LoginServerRig _rig;
    private uint _echo = 10;
    private uint _now = 1_000_000_000;

    public TourRetoldTests() =>
        _rig = new(serve: [typeof(LevelsFeature), typeof(ProgressionFeature), typeof(TourFeature), typeof(GmFeature)], wall: () => _now, gm: true);

    public void Dispose() => _rig.Dispose();

    private static (int Type, int Count)[] Awards(Client.BattleSession.Records.CSNotifyTourData tour) =>
        [.. tour.HangTourBooty.AwardItem.Take(tour.HangTourBooty.AwardItemCnt).Select(static a => (a.AwardItemType, a.AwardItemCnt))];

    /// <summary>Sends a GM line; the tour pushes that came before its answer, and the answer.</summary>
    private static (List<Client.BattleSession.Records.CSNotifyTourData> Tours, string Answer) Line(LoopbackGameClient c, string line)
    {
        CSPkg req = LoopbackGameClient.Request(GmService.CmdGmReq, 40);
        req.Body.GMReq!.input = line;
        c.Send(req);
        var tours = new List<Client.BattleSession.Records.CSNotifyTourData>();
        for (int i = 0; i < 40; i++)
        {
            CSPkg next = c.Read().Pkg;
            if (next.Head.Cmd == GmService.CmdGmRes)
                return (tours, next.Body.GMRes!.msg);
            if (next.Head.Cmd == TourService.CmdNotifyTourData)
                tours.Add(next.Body.NotifyTourData!);
        }
        throw new InvalidOperationException("no answer to \"" + line + "\"");
    }

    [Fact]
    public void A_moved_day_tells_the_tour_again_with_the_capped_time_s_yield()
    {
        (LoopbackGameClient c, _, _) = GameReplies.LogIn(_rig, "retold1", ref _echo);
        using LoopbackGameClient client = c;
        uint start = _now;
        _now += 11 * 60;
        (List<Client.BattleSession.Records.CSNotifyTourData> tours, string answer) = Line(c, "addday 1");
        Assert.StartsWith("addday 1: ok", answer);
        var tour = Assert.Single(tours);
        // A day on, the tour is at its 12-hour cap: 120 gold and 12 silver at level 1.
        Assert.Equal(start, tour.StartTime);
        Assert.Equal([(2, 120), (12, 12)], Awards(tour));
    }

    [Fact]
    public void A_new_level_tells_the_tour_again_at_the_new_level_s_yield()
    {
        (LoopbackGameClient c, _, _) = GameReplies.LogIn(_rig, "retold2", ref _echo);
        using LoopbackGameClient client = c;
        uint start = _now;
        _now += 3600;
        (List<Client.BattleSession.Records.CSNotifyTourData> tours, string answer) = Line(c, "setlevel 30");
        Assert.StartsWith("setlevel 30", answer);
        var tour = Assert.Single(tours);
        Assert.Equal(start, tour.StartTime);
        Assert.Equal([(2, 300), (12, 30)], Awards(tour));
    }
}

using static DevServer.Tests.Login.GameReplies;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using DevServer.Economy;
using DevServer.Levels;
using DevServer.Login;
using DevServer.Tests.Login;
using DevServer.Tour;
using TestSupport;

namespace DevServer.Tests.Tour;

/// <summary>
/// The idle tour against the login database: the login tells the tour's start and what it gathered, a collect pays
/// the level's hourly currencies for the time toured up to the cap and starts the tour again, and a quick tour takes
/// the next level's stamina; a refusal pays and takes nothing.
/// </summary>
public sealed class TourServiceTests : IDisposable
{
    // Sample: level 1 yields 10 gold (currency 2, booty type 2) and 1 silver (currency 9, booty type 12) an hour; the
    // longest tour is 43200 s (parameter 12); level 10101's quick tour costs 5 stamina; a role logs in with 100.
    private readonly LoginServerRig _rig;
    private uint _echo = 10;
    private uint _now = 1_000_000_000;

    // A new role's quick tour is priced by the first level of the first chapter, 10101: the next it has not won.
    public TourServiceTests() => _rig = new(serve: [typeof(LevelsFeature), typeof(TourFeature)], wall: () => _now);

    public void Dispose() => _rig.Dispose();

    private (LoopbackGameClient Client, ulong RoleId, List<CSPkg> Login) LogIn(string name) => GameReplies.LogIn(_rig, name, ref _echo);

    private static Client.BattleSession.Records.CSNotifyTourData Tour(IEnumerable<CSPkg> pkgs) =>
        pkgs.Last(p => p.Head.Cmd == TourService.CmdNotifyTourData).Body.NotifyTourData!;

    private static (int Type, int Count)[] Awards(CSBootyAwardList list) =>
        [.. list.AwardItem.Take(list.AwardItemCnt).Select(static a => (a.AwardItemType, a.AwardItemCnt))];

    private long Currency(ulong role, int currency) => CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, currency);

    public static TheoryData<uint, int, int> Toured => new()
    {
        // Seconds toured, then the gold and silver they bring: whole hours pro rata, rounded down, capped at 12 hours.
        { 3 * 3600, 30, 3 },
        { 5400, 15, 1 },
        { 20 * 3600, 120, 12 },
    };

    [Theory]
    [MemberData(nameof(Toured))]
    public void A_collect_pays_the_hourly_yield_of_the_time_toured_and_starts_again(uint seconds, int gold, int silver)
    {
        (LoopbackGameClient c, ulong role, List<CSPkg> login) = LogIn("tour" + seconds);
        using LoopbackGameClient client = c;
        var first = Tour(login);
        Assert.Equal((_now, 0), (first.StartTime, first.HangTourBooty.AwardItemCnt));
        _now += seconds;
        (CSPkg res, List<CSPkg> after) = Ask(c, ref _echo, TourService.CmdDrawHangTourBootyReq, TourService.CmdDrawHangTourBootyRes);
        Assert.Equal(0, res.Body.DrawHangTourBootyRes!.Result.Ret);
        Assert.Equal([(2, gold), (12, silver)], Awards(res.Body.DrawHangTourBootyRes.BootyList));
        Assert.Equal((gold, silver), ((int)Currency(role, 2), (int)Currency(role, 9)));
        Assert.Equal((uint)gold, BaseData(after)!.Gold);
        // The tour starts again now, with nothing gathered: a second collect is refused and pays nothing.
        Assert.Equal((_now, 0), (Tour(after).StartTime, Tour(after).HangTourBooty.AwardItemCnt));
        (CSPkg again, _) = Ask(c, ref _echo, TourService.CmdDrawHangTourBootyReq, TourService.CmdDrawHangTourBootyRes);
        Assert.Equal(TourService.RetNothingToCollect, again.Body.DrawHangTourBootyRes!.Result.Ret);
        Assert.Equal(gold, (int)Currency(role, 2));
    }

    [Fact]
    public void The_tour_goes_on_across_a_restart()
    {
        uint start = _now;
        (LoopbackGameClient c, _, _) = LogIn("tourkeep");
        c.Dispose();
        _rig.Restart();
        _now += 2 * 3600;
        (LoopbackGameClient again, _, List<CSPkg> login) = LogIn("tourkeep");
        using LoopbackGameClient client = again;
        var tour = Tour(login);
        Assert.Equal(start, tour.StartTime);
        Assert.Equal([(2, 20), (12, 2)], Awards(tour.HangTourBooty));
    }

    [Fact]
    public void A_quick_tour_takes_the_next_levels_stamina_and_pays_two_hours()
    {
        (LoopbackGameClient c, ulong role, _) = LogIn("quick1");
        using LoopbackGameClient client = c;
        (CSPkg res, List<CSPkg> after) = Ask(c, ref _echo, TourService.CmdDrawQuickTourBootyReq, TourService.CmdDrawQuickTourBootyRes);
        Assert.Equal(0, res.Body.DrawQuickTourBootyRes!.Result.Ret);
        Assert.Equal([(2, 20), (12, 2)], Awards(res.Body.DrawQuickTourBootyRes.BootyList));
        Assert.Equal((95u, 20u), (BaseData(after)!.Stma, BaseData(after)!.Gold));
        Assert.Equal(20, Currency(role, 2));
    }

    [Fact]
    public void A_quick_tour_without_the_stamina_is_refused_and_pays_nothing()
    {
        _rig.Login.Game.LoginStamina = 4;
        (LoopbackGameClient c, ulong role, _) = LogIn("quick2");
        using LoopbackGameClient client = c;
        (CSPkg res, List<CSPkg> after) = Ask(c, ref _echo, TourService.CmdDrawQuickTourBootyReq, TourService.CmdDrawQuickTourBootyRes);
        Assert.Equal(TourService.RetNoStamina, res.Body.DrawQuickTourBootyRes!.Result.Ret);
        Assert.Equal(0, res.Body.DrawQuickTourBootyRes.BootyList.AwardItemCnt);
        Assert.Null(BaseData(after));
        Assert.Equal(0, Currency(role, 2));
    }

    [Fact]
    public async Task A_login_reads_a_stored_tour_start_while_another_change_holds_the_writer()
    {
        (LoopbackGameClient c, ulong role, List<CSPkg> login) = LogIn("reader1");
        using LoopbackGameClient client = c;
        uint stored = Tour(login).StartTime;
        DevDb db = _rig.Login.Database.Db;
        using var held = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writer = new Thread(() =>
        {
            lock (db.WriteLock)
            {
                held.Set();
                release.Wait();
            }
        });
        writer.Start();
        try
        {
            held.Wait();
            _now += 3600;
            uint now = _now;
            Task<uint> read = Task.Run(() => TourStore.Of(db).StartOf(role, now));
            Assert.Same(read, await Task.WhenAny(read, Task.Delay(HangLimit.Wait)));
            Assert.Equal(stored, await read);
        }
        finally
        {
            release.Set();
            writer.Join();
        }
    }

    public static TheoryData<uint[], uint> NextLevels => new()
    {
        // Won levels, then the next level: the first not won of the newest open chapter, or its last once all are won.
        { [], 11 },
        { [11], 12 },
        { [12], 11 },
        { [11, 12], 13 },
        { [11, 12, 13], 21 },
        { [11, 12, 13, 21], 22 },
        { [11, 12, 13, 21, 22], 22 },
        { [21, 22], 11 },
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void The_quick_tour_s_level_is_the_next_of_the_newest_open_chapter(uint[] won, uint next)
    {
        ChapterLevels[] chapters = [new(1, [11, 12, 13]), new(2, [21, 22])];
        Assert.Equal(next, TourFeature.NextLevel(chapters, won));
    }
}

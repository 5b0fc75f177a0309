/*
 * Tests the activity open table both as the running service serves it and as content that is
 * loaded and checked without the service. The service tests share a rig whose wall clock reads
 * _now, so assigning _now moves the server's time without a restart; they then compare the season,
 * the windows and the pushed rows with offsets from Start. The content tests call Load or Check
 * directly and look at the reason given for a refusal. Rows turns a push into tuples that both the
 * direct and the login test compare.
 */
using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Activity;
using DevServer.Tests.Login;

namespace DevServer.Tests.Activity;

/// <summary>The activity open table of the sample content, pushed after a role login with times from the servers'
/// first day, on a wall clock the test sets.</summary>
public sealed class ActivityOpenServiceTests : IDisposable
{
    private const uint Start = 1_000_000;
    private readonly LoginServerRig _rig;
    private uint _now = Start;
    /// <summary>
    /// Only the name is made here, unique for each test instance; the directory itself is created
    /// by the test that writes a table file, which is why Dispose looks for it before deleting.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-activities-" + Guid.NewGuid().ToString("N"));

    // The activity table served as the servers serve it, its first day starting on the test's wall clock.
    public ActivityOpenServiceTests() => _rig = new(serve: [typeof(ActivityFeature)], wall: () => _now);

    private ActivityOpenService Served => _rig.World.Get<ActivityOpenService>();

    public void Dispose()
    {
        _rig.Dispose();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Checks that the push is the activity notification, then reads just the first ActivityCount
    /// slots of its list. The order is kept, so callers compare the order of the entries as well as
    /// their values.
    /// </summary>
    private static (int Id, int Type, uint Open, uint End, uint Delay)[] Rows(CSPkg push)
    {
        Assert.Equal(ActivityOpenService.CmdNotifyActivityOpenConfig, push.Head.Cmd);
        var msg = push.Body.NotifyActivityOpenConfig!;
        return msg.ActivityList[..msg.ActivityCount].Select(e => (e.ActivityID, e.ActivityType, e.OpenTime, e.EndTime, e.DelayTime)).ToArray();
    }

    /// <summary>
    /// The entries served in all three seasons, which head each season's list. Entry 200 is also in
    /// every list but stays out of here because its place differs: it comes fourth after these in
    /// season 1 and first in seasons 2 and 3.
    /// </summary>
    private static readonly int[] AlwaysIds = [101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 115, 116, 117, 118, 230];

    [Fact]
    public void The_sample_opens_its_always_open_entries_its_week_long_ones_now_one_with_a_delay_and_one_ten_minutes_after_the_start()
    {
        ActivityOpenService service = Served;
        Assert.Equal(Start, service.Start);
        Assert.Equal(1, service.CurrentSeason());
        // Each tuple is id, type, open, end and delay. Entry 103 opens an hour before Start, at
        // 996400, and ends 604800 seconds (seven days) later, at 1601200; entries without a window
        // carry 0 for both times. The rows follow the table's order and not the ids, so 322 stands
        // before 321.
        Assert.Equal(
        [
            (101, 5, 0u, 0u, 0u), (102, 3, 0u, 0u, 0u),
            (103, 10, Start - 3600, Start - 3600 + 604800, 0u), (104, 33, Start - 3600, Start - 3600 + 604800, 86400u),
            (105, 25, Start + 600, Start + 600 + 604800, 0u), (106, 1, 0u, 0u, 0u),
            (107, 53, 0u, 0u, 0u), (108, 59, 0u, 0u, 0u), (109, 60, 0u, 0u, 0u), (110, 78, 0u, 0u, 0u),
            (111, 2, Start - 3600, Start - 3600 + 604800, 0u),
            (112, 44, 0u, 0u, 0u), (113, 65, 0u, 0u, 0u), (114, 86, 0u, 0u, 0u),
            (115, 7, Start - 3600, Start - 3600 + 604800, 0u),
            (116, 58, Start - 3600, Start - 3600 + 604800, 0u),
            (117, 15, Start - 3600, Start - 3600 + 604800, 0u),
            (118, 9, 0u, 0u, 0u),
            (230, 77, Start - 3600, Start - 3600 + 259200, 0u),
            (320, 18, Start - 3600, Start - 3600 + 604800, 0u),
            (322, 57, 0u, 0u, 0u),
            (321, 68, Start - 3600, Start - 3600 + 259200, 0u),
            (200, 73, Start - 3600, Start - 3600 + 604800, 86400u),
            (240, 4, Start - 3600, Start - 3600 + 604800, 0u),
            (270, 54, Start - 3600, Start - 3600 + 604800, 0u),
            (260, 17, Start - 3600, Start - 3600 + 604800, 0u),
            (261, 75, Start - 3600, Start - 3600 + 604800, 0u),
            (250, 26, Start - 3600, Start - 3600 + 1209600, 0u),
        ], Rows(service.TablePush()));
    }

    [Fact]
    public void The_seasons_take_turns_by_day()
    {
        ActivityOpenService service = Served;
        // One whole day after the first start gives season 2, two give season 3, and three lead
        // back to season 1.
        _now = Start + 86400;
        Assert.Equal(2, service.CurrentSeason());
        // Season 2 fills the notification: 19 shared entries and 11 more make 30, the most that
        // Check lets through.
        Assert.Equal([.. AlwaysIds, 200, 300, 301, 302, 303, 280, 281, 282, 283, 284, 290], Rows(service.TablePush()).Select(r => r.Id));
        // The second season's entries count from the first day too: they open as its day begins (one two days earlier).
        Assert.Contains((300, 69, Start + 82800, Start + 82800 + 604800, 0u), Rows(service.TablePush()));
        Assert.Contains((290, 49, Start - 90000, Start - 90000 + 604800, 0u), Rows(service.TablePush()));
        // A season's activities are closed in the other: their windows are not served.
        Assert.Null(service.Window(18));
        // Window is asked by activity type and not by id: 18 is the type of entry 320 in season 1,
        // and 34 belongs to a season 2 entry.
        Assert.NotNull(service.Window(34));
        _now = Start + 2 * 86400;
        Assert.Equal(3, service.CurrentSeason());
        Assert.Equal([.. AlwaysIds, 200, 310, 311, 330, 345, 346, 335, 336], Rows(service.TablePush()).Select(r => r.Id));
        _now = Start + 3 * 86400;
        Assert.Equal(1, service.CurrentSeason());
        Assert.NotNull(service.Window(18));
        // The day turns at the first start's time of day: a second before it, the season is still the last.
        _now = Start + 4 * 86400 - 1;
        // The elapsed 345599 seconds hold three whole days, so this is still the fourth day; one
        // second more would begin season 2.
        Assert.Equal(1, service.CurrentSeason());
    }

    [Fact]
    public void A_role_login_is_followed_by_the_whole_table()
    {
        using LoopbackGameClient c = _rig.LogInAccount("acts1", out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, c.Read().Pkg.Body.RoleLoginRes!.Result.Ret);
        CSPkg? table = null;
        // The login answer must come first, but the table may follow other pushes, so up to ten
        // messages are read and those with another command are passed over.
        for (int i = 0; i < 10 && table is null; i++)
        {
            CSPkg next = c.Read().Pkg;
            if (next.Head.Cmd == ActivityOpenService.CmdNotifyActivityOpenConfig)
                table = next;
        }
        Assert.NotNull(table);
        Assert.Equal([.. AlwaysIds, 320, 322, 321, 200, 240, 270, 260, 261, 250], Rows(table!).Select(r => r.Id));
    }

    /// <summary>
    /// The first table parses but has a type that is refused by name; the second breaks off inside
    /// its array. Load must return null with an error for both, and not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"activities\": [{\"id\": 1, \"type\": 0}]}", "type 0")]
    [InlineData("{\"activities\": [", "")]
    public void A_table_the_notification_cannot_carry_is_refused_with_its_reason(string json, string reason)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, ActivityOpenContent.FileName);
        File.WriteAllText(path, json);
        Assert.Null(ActivityOpenContent.Load(path, out string? error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void More_entries_than_the_notification_holds_are_refused()
    {
        // One entry over the limit of 30, none of them tied to a season, so the reason names no
        // season.
        var content = new ActivityOpenContent { Activities = Enumerable.Range(1, 31).Select(i => new ActivityOpenContent.Row { Id = i, Type = 5 }).ToList() };
        Assert.Equal("more than 30 activities", content.Check());
        // With seasons the limit holds for each season's entries with the entries of every season.
        var seasons = new ActivityOpenContent
        {
            Activities = [.. Enumerable.Range(1, 20).Select(i => new ActivityOpenContent.Row { Id = i, Type = 5 }),
                .. Enumerable.Range(21, 10).Select(i => new ActivityOpenContent.Row { Id = i, Type = 5, Season = 1 }),
                .. Enumerable.Range(31, 11).Select(i => new ActivityOpenContent.Row { Id = i, Type = 5, Season = 2 })],
        };
        // Season 1 has 20 + 10 = 30 entries and passes, while season 2 has 20 + 11 = 31 and is
        // refused. The 41 entries in total do not count against the limit.
        Assert.Equal("season 2: more than 30 activities", seasons.Check());
    }

    // An entry already past its first day when the servers' first day begins shows a later day at once: it says why.
    [Theory]
    [InlineData(-86400, "", "activity 7: opens a day or more before the servers' first day without a why")]
    [InlineData(-90000, "", "activity 7: opens a day or more before the servers' first day without a why")]
    [InlineData(-90000, "a missed day to sign late", null)]
    [InlineData(-3600, "", null)]
    [InlineData(0, "", null)]
    public void An_entry_opening_a_day_or_more_before_the_first_day_says_why(long openAfter, string why, string? error)
    {
        // The limit is inclusive: an offset of exactly -86400 already needs a why, while -3600
        // does not. Check returns null for a table it accepts.
        var content = new ActivityOpenContent { Activities = [new ActivityOpenContent.Row { Id = 7, Type = 49, OpenAfter = openAfter, Lasts = 604800, Why = why }] };
        Assert.Equal(error, content.Check());
    }

    [Fact]
    public void The_sample_table_passes_its_checks()
    {
        string path = Path.Combine(DevServer.Tests.Login.LoginServerRig.RepoRootPath, "content", "devserver", ActivityOpenContent.FileName);
        // The load error is passed as the assertion's message, so a failure shows which rule the
        // sample table broke.
        Assert.True(ActivityOpenContent.Load(path, out string? error) is not null, error);
    }
}

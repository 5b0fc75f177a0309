using Client.Protocol.Envelope;
using DevServer.Cards;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Tests.Welfare;

namespace DevServer.Tests.Cards;

/// <summary>
/// A skill set opens with the win of its unlock level, as the servers serve the levels, the cards and the GM lines:
/// the sample's third customisable set (5) unlocks by passing level 30101 (初入江湖 第2关), with its first group 501
/// current and group 503, which that level activates, owned; sets 1 to 4 come with the role.
/// </summary>
public sealed class SkillSetUnlockTests : PaidActivityTest
{
    public SkillSetUnlockTests()
        : base(9200, typeof(LevelsFeature), typeof(CardsFeature), typeof(GmFeature)) => Serve();

    // "all:4=401[401]" per set.
    private static string Sets(CSPkg push)
    {
        var d = push.Body.SkillHandbookData!;
        return (d.IsAll != 0 ? "all:" : "new:") + string.Join(" ", d.GroupSetList[..(int)d.GroupSetCnt]
            .Select(s => s.GroupSetID + "=" + s.CurGroupID + "[" + string.Join(",", s.GroupList[..(int)s.GroupCnt]) + "]"));
    }

    private static string? Increment(List<CSPkg> pushes) =>
        pushes.Where(p => p.Head.Cmd == 9200).Select(Sets).SingleOrDefault();

    [Theory]
    [InlineData(30101u, "new:5=501[501,503]")]
    [InlineData(10101u, null)]
    [InlineData(10102u, null)]
    public void A_win_of_a_sets_unlock_level_unlocks_it_once_as_an_increment(uint level, string? expected)
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("sets" + level, out _, pushes);
        Assert.Equal("all:1=101[101] 2=201[201] 3=301[301] 4=401[401]", Sets(pushes[9200]));
        Assert.Equal(expected, Increment(Gm(c, "passlevel " + level, out string answer)));
        Assert.Equal("passlevel " + level + ": ok", answer);
        Assert.Null(Increment(Gm(c, "passlevel " + level, out _)));
    }

    [Fact]
    public void An_unlocked_set_is_in_the_whole_state_of_the_next_login_and_its_level_group_can_be_made_current()
    {
        using (LoopbackGameClient c = LogIn("setsagain", out _, []))
            Gm(c, "passlevel 30101", out _);
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("setsagain", out _, pushes);
        Assert.Equal("all:1=101[101] 2=201[201] 3=301[301] 4=401[401] 5=501[501,503]", Sets(pushes[9200]));
        Assert.Equal(0, Ask(again, 9201, b => b.SwapSkillGroupReq!.GroupID = 503, static b => b.SwapSkillGroupRes!.Result.Ret));
        Assert.Equal("new:5=503[501,503]", Sets(Until(again, 9200)));
    }
}

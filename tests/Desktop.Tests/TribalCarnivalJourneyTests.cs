using Client.Features.TribalCarnival;
using DevServer.TribalCarnival;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The tribal carnival as a player reaches it from the home screen's carnival entry by taps, headless against the
/// development servers over real sockets: today's day is claimed, a missed day signed late for diamonds and then
/// claimed; the server keeps each claim, and the claimed days show again after both the servers and the client
/// restart. The window is drawn with its texts and icons, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class TribalCarnivalJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/FUNC_TYPE_TRIBAL_CARNIVAL";
    private const string Page = "BG/m_tfAcitivityNode/*/";
    private const string Days = Page + "ScrollView/Viewport/m_tfContent/";
    private const string Account = "tribal-player";

    private readonly JourneyRig _rig = new(Account, "jh-carnival-", static rig =>
    {
        rig.Login.Game.OpenFunctions = [.. rig.Login.Game.OpenFunctions, 363];
        rig.Login.Game.LoginDiamond = 100;
        // The carnival's times are read against the server clock, which this rig's services do not push otherwise;
        // it comes before the activity table, which the home entries check against it.
        rig.Login.Game.RoleLoginPushes.Insert(0, _ =>
        {
            Client.Protocol.Envelope.CSPkg pkg = DevServer.GameSession.NewPush(2028);
            pkg.Body.NotifySvrTime!.SvrTime = rig.Login.Game.Now();
            return pkg;
        });
        var activities = DevServer.Activity.ActivityOpenContent.Load(Path.Combine(JourneyRig.DevContent, DevServer.Activity.ActivityOpenContent.FileName), out string? error);
        Assert.Null(error);
        _ = new DevServer.Activity.ActivityOpenService(activities!, rig.Login.Game);
        TribalCarnivalContent? carnival = TribalCarnivalContent.Load(Path.Combine(JourneyRig.DevContent, TribalCarnivalContent.FileName), out error);
        Assert.Null(error);
        _ = new TribalCarnivalService(rig.Game, carnival!, rig.Login.Database, rig.Login.Game);
    });

    public void Dispose() => _rig.Dispose();

    // The seventh cell exists only once the server's configuration has arrived.
    private static readonly string[] Open = ["click GameMainUI " + Entry, "wait TribalCarnivalMainUI " + Days + "*7/BtnNode/m_btnGet", "frames 10"];

    private HeadlessBackend Play(params string[] steps) => _rig.Play([.. Open, .. steps]);

    private int Claims(int kind) => _rig.Login.Database.WelfareClaims(_rig.Role, kind).Sum(c => c.Count);

    private static TribalCarnivalDataMgr Data => TribalCarnivalNetMgr.Instance.Data;

    [Fact]
    public void Today_is_claimed_and_a_missed_day_signed_late_by_taps_and_both_show_claimed_after_a_restart()
    {
        HeadlessBackend window = Play();
        JourneyRig.AssertDrawn(window, "carnival sign-in");
        // Day 7 first, then today's day 3, which is claimable.
        Assert.Equal(1, Data.GetLoginStateByDay(3));

        Play("click TribalCarnivalMainUI " + Days + "*2/BtnNode/m_btnGet", "wait GetRewardUI", "frames 5");
        Assert.Equal(1, Claims(TribalCarnivalService.KindSign));

        // Day 1 was missed: it follows day 7 now that day 3 is claimed; signing it late claims it at once.
        Play("click TribalCarnivalMainUI " + Days + "*2/BtnNode/m_btnGet", "wait TribalCarnivalSignRetroActiveUI BG/m_btnAward", "frames 5",
            "click TribalCarnivalSignRetroActiveUI BG/m_btnAward", "wait GetRewardUI", "frames 5");
        Assert.Equal((1, 2), (Claims(TribalCarnivalService.KindLateSign), Claims(TribalCarnivalService.KindSign)));

        _rig.RestartServers();
        Play();
        Assert.Equal((2, 2, 0), (Data.GetLoginStateByDay(1), Data.GetLoginStateByDay(3), Data.GetLoginStateByDay(2)));
        Assert.Equal(1, Claims(TribalCarnivalService.KindLateSign));
    }
}

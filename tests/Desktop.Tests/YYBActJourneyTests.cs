using DevServer;
using Client.Features.YYBAct;
using Client.UI.Framework;
using DevServer.YYBAct;
using Engine;
using TestSupport;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The app-store privilege as a player of that channel reaches it from the home screen's entry by taps, headless
/// against the development servers over real sockets. The desktop is not the app-store channel, so the journey sends
/// the configuration request that channel sends after login; then the go button reports the visit, the claim shows
/// after the stay and is taken by a tap, and after both the servers and the client restart the award shows taken.
/// The window is drawn with its texts and icons.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class YYBActJourneyTests : IDisposable
{
    private const string RowView = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport";
    private const string Entry = RowView + "/m_tfTopRightContentH3/FUNC_TYPE_YYB_PRIVILEGE";
    // The season opens more activities than the row shows at once: the row is swiped to its end, where the entry shows.
    private static readonly string[] Swipe = ["wait GameMainUI " + Entry, "drag GameMainUI " + RowView + " -1000 0", "frames 30"];
    private const string RewardClose = "m_tfButtonNode/m_btnGet";
    private const string Account = "store-player";

    private readonly JourneyRig _rig = new(Account, "jh-store-", gm: true);

    // The privilege opens at a role level the journey's new role lacks; a developer's line opens every function, as the
    // journey is about the privilege and not the way there.
    public YYBActJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    private static YYBActNetMgr Net => YYBActNetMgr.Instance;

    /// <summary>A client restart that asks for the configuration as the channel does, once the home screen holds the role.</summary>
    private EngineHost Start()
    {
        EngineHost host = _rig.Start("frames 5");
        Net.ReqGetYYBCfg();
        JourneyRig.RunUntil(host, () => Net.YYBActAwardList.Count > 0, "the privilege's configuration");
        return host;
    }

    [Fact]
    public void The_page_is_visited_and_the_award_claimed_by_taps_and_it_shows_taken_after_a_restart()
    {
        EngineHost host = Start();
        _rig.Then(host, [.. Swipe, "click GameMainUI " + Entry, "wait YYBActUI bkg/m_tfContent/*", "wait YYBActUI bkg/m_btnGoTo", "frames 10"]);
        JourneyRig.AssertDrawn(_rig.Then(host, "frames 2"), "app-store privilege");

        _rig.Then(host, "click YYBActUI bkg/m_btnGoTo");
        JourneyRig.RunUntil(host, () => Net.ActState == 1, "the visit recorded by the server");
        Assert.True(WelfareStore.Of(_rig.Login.Database.Db).WelfareValues(_rig.Role, ClaimKinds.KindYYBActVisit).ContainsKey(0));
        // The claim shows once the stay (ten seconds in the sample) has passed; the server checks the stay again.
        _rig.Then(host, "wait YYBActUI bkg/m_btnGetAward", "click YYBActUI bkg/m_btnGetAward", "wait GetRewardUI " + RewardClose, "click GetRewardUI " + RewardClose, "frames 5");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindYYBActClaim));
        JourneyRig.RunUntil(host, () => Net.ActState == 2, "the claim recorded by the server");

        _rig.RestartServers();
        host = Start();
        _rig.Then(host, [.. Swipe, "click GameMainUI " + Entry, "wait YYBActUI bkg/m_btnHasAward", "frames 5"]);
        Assert.Equal((false, false, true), UISys.Mgr!.GetWindow<YYBActUI>()!.ButtonsShown);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindYYBActClaim));
    }
}

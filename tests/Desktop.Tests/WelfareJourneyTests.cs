using DevServer;
using Client.Features.Welfare.SignIn;
using Client.UI.Framework;
using DevServer.Welfare;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The daily sign-in as a player reaches it from the home screen by taps, headless against the development servers
/// over real sockets: today's day is signed through the sign-in window, the server keeps the claim, a second claim
/// the same day is refused, and the signed day shows again after both the servers and the client restart. The
/// window is drawn with its texts and icons, nothing missing, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string SignButton = Page + "TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/FUNC_TYPE_SIGN";
    private const string Days = "m_tfActivityPanel/*/m_scrollEquip/Viewport/m_tfContent/";
    private const string Day1 = Days + "*/itemRoot/item1/m_itemReward/animeNode";
    private const string Account = "welfare-player";

    private readonly JourneyRig _rig = new(Account, "jh-welfare-", gm: true);

    // The sign-in opens at a role level the journey's new role lacks; a developer's line opens every function, as the
    // journey is about the sign-in and not the way there.
    public WelfareJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    private HeadlessBackend Play(params string[] steps) => _rig.Play(steps);

    private static SignInWelfarePageUI SignInPage() =>
        Assert.IsType<SignInWelfarePageUI>(UISys.Mgr!.GetWindow<SignInUI>()!.Pages!.GetChildPage<SignInWelfarePageUI>());

    [Fact]
    public void Today_s_day_is_signed_from_the_home_screen_once_and_shows_signed_after_a_restart()
    {
        HeadlessBackend window = Play("click GameMainUI " + SignButton, "wait SignInUI " + Day1, "frames 15");
        SignInWelfarePageUI page = SignInPage();
        Assert.Equal(6, page.Rows.Count);
        Assert.True(page.Rows[0].Cells[0].SelectShown);
        JourneyRig.AssertDrawn(window, "sign-in");

        Play("click GameMainUI " + SignButton, "wait SignInUI " + Day1, "click SignInUI " + Day1, "wait GetRewardUI", "frames 10");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareDailySign));

        _rig.RestartServers();
        Play("click GameMainUI " + SignButton, "wait SignInUI " + Day1, "frames 15");
        page = SignInPage();
        Assert.True(page.Rows[0].Cells[0].AwardedShown);
        Assert.False(page.Rows[0].Cells[1].SelectShown);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareDailySign));
    }
}

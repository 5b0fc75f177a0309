using Client.Features.Home.Main;
using Client.Features.ImmortalCelebration;
using Client.Framework.Time;
using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The servers' day moved on by a GM line from the GM panel while a player is on the home screen, headless against the development
/// servers over real sockets: the client takes the moved clock and the next season's activity table at once, without
/// logging in again, so the first season's time-luck entry goes and the second season's immortal celebration entry
/// comes; after both the servers and the client restart the second season is still running.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class CalendarJourneyTests : IDisposable
{
    private const string Row = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/";
    private const string TimeLuck = "FUNC_TYPE_TIME_LUCK_ACT";
    private const string Immortal = "FUNC_TYPE_IMMORTAL_CELEBRATION";

    private readonly JourneyRig _rig = new("calendar-player", "jh-calendar-", gm: true);

    // The time-luck treasury and the immortal celebration open with the events.
    public CalendarJourneyTests() => Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);

    public void Dispose() => _rig.Dispose();

    private static bool Shown(string entry) =>
        UISys.Mgr?.GetWindow<GameMainUI>() is { } main && JourneyRig.FindOnAnyChild(main, Row + entry) is { GameObject.ActiveInHierarchy: true };

    [Fact]
    public void A_gm_day_move_turns_the_home_entries_to_the_next_season_at_once_and_a_restart_keeps_it()
    {
        EngineHost host = _rig.Start("wait GameMainUI " + Row + TimeLuck, "frames 5");
        Assert.False(Shown(Immortal));
        long before = TimeUtil.GetServerSeconds();

        // The developer's line from the GM panel of the running program.
        _rig.Then(host, JourneyRig.GmPanel("addday 1"));
        JourneyRig.RunUntil(host, () => Shown(Immortal) && !Shown(TimeLuck), "the second season's home entries");
        // The clock came with the table: without it the client would still be on the first day.
        Assert.True(TimeUtil.GetServerSeconds() >= before + 86400, "the client's clock was not moved on");

        _rig.RestartServers();
        _rig.Play("wait GameMainUI " + Row + Immortal, "frames 5");
        Assert.False(Shown(TimeLuck));
        Assert.StartsWith("day 2, season 2 of 3", _rig.Gm("day"));
    }

    [Fact]
    public void After_a_day_move_in_the_running_program_the_new_seasons_events_open_on_their_day_and_not_as_over()
    {
        EngineHost host = _rig.Start("wait GameMainUI " + Row + TimeLuck, "frames 5");
        _rig.Then(host, JourneyRig.GmPanel("addday 1"));
        JourneyRig.RunUntil(host, () => Shown(Immortal), "the second season's home entries");

        Engine.Rendering.HeadlessBackend shot = _rig.Then(host, "click GameMainUI " + Row + Immortal, "wait ImmortalCelebrationMainUI BG/m_tfAcitivityNode/*/m_itemSign7/m_textDay", "frames 10");
        ImmortalCelebrationMainUI window = Assert.IsType<ImmortalCelebrationMainUI>(UISys.Mgr!.GetWindow<ImmortalCelebrationMainUI>());
        string over = Client.Framework.Text.TextConfigMgr.Instance.GetText(20260003);
        // The celebration of the second season is on its third day there, with its time left counting.
        Assert.Equal(3u, ImmortalCelebrationNetMgr.Instance.Data.ActSignCurrentDay);
        string day = Text(window, "m_textCurrentDay");
        Assert.Equal(Client.Framework.Text.TextConfigMgr.Instance.GetText(20800008, 3), day);
        string left = Text(window, "m_textLeftTime");
        Assert.False(string.IsNullOrEmpty(left) || left == over, "time left: " + left);
        JourneyRig.AssertDrawn(shot, "celebration after the day move");
    }

    // The label of the first shown node of that name under the window.
    private static string Text(UIWindowBase window, string name) =>
        Find(window.sceneObject!.Transform, name)?.GameObject.GetComponent<Engine.UI.Text.Label>()?.Text ?? "(no label " + name + ")";

    private static Engine.Transform? Find(Engine.Transform node, string name)
    {
        if (node.GameObject.Name == name && node.GameObject.ActiveInHierarchy)
            return node;
        for (int i = 0; i < node.ChildCount; i++)
            if (Find(node.GetChild(i), name) is { } found)
                return found;
        return null;
    }
}

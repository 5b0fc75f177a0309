using Client.Features.XiaKeRoad;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.XiaKeRoad;

namespace Desktop.Tests;

/// <summary>
/// The hero's road as a player reaches it from the home screen's title-bar button by a tap, headless against the
/// development servers over real sockets: the rows come from the server's levels, the toggle switches the hero
/// state on at the server, a verified win of a road level then earns its value, and after both the servers and the
/// client restart the state and the earned value show again. The window is drawn with its texts and icons.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class XiaKeRoadJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_rectTitle/FUNC_TYPE_XIAKE_VALUE";
    private const string FirstRow = "ScrollView/Viewport/m_tfContent/*1/m_processBar/m_textProgress";
    private const string Account = "road-player";

    private readonly JourneyRig _rig = new(Account, "jh-road-", gm: true);

    // The hero's road opens at a role level the journey's new role lacks; a developer's line opens every function, as
    // the journey is about the hero's road and not the way there.
    public XiaKeRoadJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    private static XiaKeRoadDataMgr Data => UISys.Mgr!.Services.Resolve<IXiaKeRoadData>().Data;

    private long Day => _rig.Login.Game.Now() / 86400;

    [Fact]
    public void The_hero_state_is_switched_on_by_a_tap_a_win_earns_road_value_and_both_show_after_a_restart()
    {
        EngineHost host = _rig.Start("click GameMainUI " + Entry, "wait XiaKeRoadUI " + FirstRow, "frames 10");
        XiaKeRoadUI ui = UISys.Mgr!.GetWindow<XiaKeRoadUI>()!;
        Assert.Equal(3, ui.Rows.Count);
        Assert.False(ui.ToggleOn);
        JourneyRig.AssertDrawn(_rig.Then(host, "frames 2"), "hero's road");

        _rig.Then(host, "click XiaKeRoadUI BottomNode/m_toggleTeam");
        JourneyRig.RunUntil(host, () => Data.IsSetXiaKe(), "the hero state pushed back on");
        Assert.True(XiaKeRoadStore.Of(_rig.Login.Database.Db).XiaKeRoad(_rig.Role, Day).IsXiaKe);
        Assert.True(ui.ToggleOn);

        // A developer's line records a verified win of the first road level while the state is on; its login sends
        // the program away, which the restart below starts again.
        Assert.Equal("passlevel 10101: ok", _rig.Gm("passlevel 10101"));

        _rig.RestartServers();
        _rig.Play("click GameMainUI " + Entry, "wait XiaKeRoadUI " + FirstRow, "frames 10");
        ui = UISys.Mgr!.GetWindow<XiaKeRoadUI>()!;
        Assert.True(ui.ToggleOn);
        Assert.Equal("20/100", ui.Rows[0].ProgressText);
        Assert.Equal(20u, Data.GetXiaKeChapterData().DailyXiaKeValue);
    }
}

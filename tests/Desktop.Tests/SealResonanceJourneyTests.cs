using Client.Features.Seal;
using DevServer.Login;
using Engine;
using Engine.Rendering;
using DevServer.Progression;

namespace Desktop.Tests;

/// <summary>
/// A resonance activated by taps: two seals raised by taps to their second stage meet the first resonance's need,
/// its button on the seal window's resonance tab activates it through the development server, which stores it, and
/// it shows activated again after both the servers and the client restart.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class SealResonanceJourneyTests : IDisposable
{
    private const string Window = "m_rectLayout/";
    private const string PageRoot = Window + "m_rectPageLayout/m_rectPageRoot/*1/";
    private const string Rows = PageRoot + "m_tfContent/";
    private const string SealButton = EquipJourneyTests.Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/*4";

    private readonly JourneyRig _rig = new("resonance-player", "jh-resonance-", gm: true);

    public void Dispose() => _rig.Dispose();

    private static readonly string[] OpenSeals =
        ["click GameMainUI " + EquipJourneyTests.RoleTab, "wait GameMainUI " + SealButton, "settle GameMainUI", "click GameMainUI " + SealButton];

    /// <summary>From home to the seal window's resonance tab, then the steps.</summary>
    private HeadlessBackend OnResonanceTab(params string[] steps) => _rig.Play(
        [.. OpenSeals, "wait WenZhangUI " + Window + "m_tfTabRoot/*3", "click WenZhangUI " + Window + "m_tfTabRoot/*3", "wait WenZhangUI " + Rows + "*2", .. steps]);

    private static WenZhangEntity? Seal(int id) => WenZhangDataMgr.Instance.GetWenZhangEntityById(id);

    /// <summary>The shown seal raised by taps on its base page from level 1 to 10, each tap once the last one's level is in, then into stage 2.</summary>
    private void RaiseToStageTwo(EngineHost host, int id)
    {
        for (int level = 2; level <= 10; level++)
        {
            _rig.Then(host, "wait WenZhangUI " + PageRoot + "m_btnUp", "click WenZhangUI " + PageRoot + "m_btnUp");
            int next = level;
            JourneyRig.RunUntil(host, () => Seal(id)?.curLevel == next, "seal " + id + " at level " + next);
        }
        // At the stage's last level the level-up button gives way to the stage's.
        _rig.Then(host, "wait WenZhangUI " + PageRoot + "m_btnStageUp", "click WenZhangUI " + PageRoot + "m_btnStageUp");
        JourneyRig.RunUntil(host, () => Seal(id)?.curStage == 2, "seal " + id + " at stage 2");
    }

    [Fact]
    public void Two_seals_raised_to_their_second_stage_resonate_by_a_tap_and_the_resonance_stays_after_a_restart()
    {
        // The equipment page and the seals open as a developer opens them; the role is brought to level 5, which the
        // second stage needs. Each seal's nine level-ups take one goods 2001 each and 175 gold (25, 30, 35, 40 and 45
        // from level 5 on), the stage one goods 2003 and 50 gold: the starting bag holds the goods, the gold is given.
        _rig.OpenAll();
        Assert.Equal(["setlevel 5: ok", "addmoney 2 450: ok"], _rig.Gm("setlevel 5", "addmoney 2 450"));

        // The first login gives the role its four seals at level 1; the first two are raised by taps, the arrow
        // turning to the second.
        EngineHost host = _rig.Start([.. OpenSeals, "wait WenZhangUI " + PageRoot + "m_btnUp", "frames 10"]);
        Assert.Equal(4, GrowthStore.Of(_rig.Login.Database.Db).RoleSeals(_rig.Role).Count);
        Assert.Equal(1001, SealWindow().CurWZId);
        RaiseToStageTwo(host, 1001);
        _rig.Then(host, "click WenZhangUI " + Window + "m_goBaseLayout/m_btnRight", "frames 10");
        Assert.Equal(1002, SealWindow().CurWZId);
        RaiseToStageTwo(host, 1002);
        Assert.Equal([(1001, 10, 2), (1002, 10, 2), (1003, 1, 1), (1004, 1, 1)],
            GrowthStore.Of(_rig.Login.Database.Db).RoleSeals(_rig.Role).Select(static s => (s.SealId, s.Level, s.Stage)).Order());

        // Neither resonance is active, so they keep their order; once the first is, it moves to the end and its mark
        // shows on the second row, which only the server's answer can bring.
        HeadlessBackend page = OnResonanceTab("frames 10");
        JourneyRig.AssertDrawn(page, "resonance tab");
        OnResonanceTab("click WenZhangUI " + Rows + "*1/m_btnActive", "wait WenZhangUI " + Rows + "*2/m_goActivated", "frames 10");
        Assert.Equal([1], GrowthStore.Of(_rig.Login.Database.Db).RoleResonances(_rig.Role));

        _rig.RestartServers();
        OnResonanceTab("wait WenZhangUI " + Rows + "*2/m_goActivated", "frames 5");
        Assert.Equal([1], GrowthStore.Of(_rig.Login.Database.Db).RoleResonances(_rig.Role));
    }

    private static WenZhangUI SealWindow() => Client.UI.Framework.UISys.Mgr!.GetWindow<WenZhangUI>()!;
}

using DevServer.Login;
using DevServer.Seals;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// A resonance activated by taps: two seals at their second stage meet the first resonance's need, its button on
/// the seal window's resonance tab activates it through the development server, which stores it, and it shows
/// activated again after both the servers and the client restart.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class SealResonanceJourneyTests : IDisposable
{
    private const string Window = "m_rectLayout/";
    private const string Rows = Window + "m_rectPageLayout/m_rectPageRoot/*1/m_tfContent/";
    private const string SealButton = EquipJourneyTests.Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/*4";

    private readonly JourneyRig _rig = new("resonance-player", "jh-resonance-", static rig =>
    {
        // The equipment page (2) and the seals (242) are open besides the defaults.
        rig.Login.Seals.Rules = SealRules.FromBuiltContent(SampleContent.Folder, out string? error);
        Assert.Null(error);
    });

    public void Dispose() => _rig.Dispose();

    /// <summary>From home to the seal window's resonance tab, then the steps.</summary>
    private HeadlessBackend OnResonanceTab(params string[] steps) => _rig.Play(
        ["click GameMainUI " + EquipJourneyTests.RoleTab, "wait GameMainUI " + SealButton, "settle GameMainUI", "click GameMainUI " + SealButton,
            "wait WenZhangUI " + Window + "m_tfTabRoot/*3", "click WenZhangUI " + Window + "m_tfTabRoot/*3", "wait WenZhangUI " + Rows + "*2", .. steps]);

    [Fact]
    public void Two_seals_at_their_second_stage_resonate_by_a_tap_and_the_resonance_stays_after_a_restart()
    {
        // The first login gives the role its four seals; two of them are then raised to their second stage.
        _rig.Play("frames 5");
        List<SealRow> seals = _rig.Login.Database.RoleSeals(_rig.Role);
        Assert.Equal(4, seals.Count);
        foreach (SealRow s in seals.Where(static s => s.SealId is 1001 or 1002))
            _rig.Login.Database.SetSeal(_rig.Role, s with { Level = 10, Stage = 2 });

        // Neither resonance is active, so they keep their order; once the first is, it moves to the end and its mark
        // shows on the second row, which only the server's answer can bring.
        HeadlessBackend page = OnResonanceTab("frames 10");
        JourneyRig.AssertDrawn(page, "resonance tab");
        OnResonanceTab("click WenZhangUI " + Rows + "*1/m_btnActive", "wait WenZhangUI " + Rows + "*2/m_goActivated", "frames 10");
        Assert.Equal([1], _rig.Login.Database.RoleResonances(_rig.Role));

        _rig.RestartServers();
        OnResonanceTab("wait WenZhangUI " + Rows + "*2/m_goActivated", "frames 5");
        Assert.Equal([1], _rig.Login.Database.RoleResonances(_rig.Role));
    }
}

using Client.Features.Home.Main;
using Client.Features.Talent;
using Client.Framework.Unlock;
using Client.UI.Framework;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The talent tree as a player reads it, headless against the development servers: its rows climb from the first
/// opening level at the bottom, where the view opens, to the deepest at the top.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class TalentTreeJourneyTests : IDisposable
{
    private readonly JourneyRig _rig = new("tree-player", "jh-tree-", gm: true);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_talent_rows_read_from_the_deepest_opening_level_at_the_top_to_the_first_at_the_bottom()
    {
        _rig.OpenAll();
        HeadlessBackend frame = _rig.Play("click GameMainUI TopLayout/bottom/m_goBg/m_imgWuXueBg/m_btnWuXue", "settle GameMainUI", "frames 10");
        TalentPage page = Assert.IsType<TalentPage>(UISys.Mgr!.GetWindow<GameMainUI>()!.GetChildPage(GameMainButton.BtnWuXue));
        // The sample's opening levels, 1, 5 and 10: each row's badge names its level.
        Assert.Equal([1, 5, 10], page.Lines.Keys.Order());
        string[] levels = [.. page.Lines.Keys.Select(static k => k.ToString(System.Globalization.CultureInfo.InvariantCulture))];
        // No node of a talent not learned shows a level, so the badges are the page's only labels of these numbers.
        List<DrawnFrameChecks.DrawnLabel> badges = [.. DrawnFrameChecks.Labels(frame).Where(l => levels.Contains(l.Text))];
        Assert.Equal(["10", "5", "1"], badges.OrderBy(static l => l.Bounds.Y).Select(static l => l.Text));
    }
}

using Client.Features.SkillMap;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The skill catalogue's custom tab played by taps against the development servers, as <c>./run.sh --gm</c> gives it:
/// every set row holds its skills inside its own board, the list scrolls by a drag, an expanded set offers the
/// activation and the swap of its groups, and a tapped skill tells its name, kind and description.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class CustomSkillJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/MainLevelPage/TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_PET_SKILLMAP";
    private const string List = "m_goCustomPage/m_scrollCutomPage";
    private const string Rows = List + "/Viewport/m_rectContentCustom/";

    private readonly JourneyRig _rig = new("custom-skill", "jh-customskill-", gm: true);

    public CustomSkillJourneyTests()
    {
        _rig.OpenAll();
        // Set 4's second group costs five of goods 2001.
        _rig.Gm("additem 2001 5");
    }

    public void Dispose() => _rig.Dispose();

    private static SkillMapUI Catalogue => UISys.Mgr!.GetWindow<SkillMapUI>()!;

    // Frames until the list's content stood still, its scroll taking input again, for half a second of the program's
    // own clock: the expand tween, a scroll's inertia and its spring back run on that clock, and a fast machine's
    // frames may pass almost none of it.
    private static void Rest(EngineHost host, SkillCustomPage page)
    {
        float last = float.NaN;
        double since = Engine.Time.UnscaledTimeAsDouble;
        JourneyRig.RunUntil(host, () =>
        {
            float y = page.Content!.AnchoredPosition.Y;
            if (y != last || !page.Scroll!.Enabled)
                since = Engine.Time.UnscaledTimeAsDouble;
            last = y;
            return Engine.Time.UnscaledTimeAsDouble - since >= 0.5;
        }, "the list at rest");
    }

    [Fact]
    public void On_the_first_open_a_tap_on_a_catalogue_skill_tells_it()
    {
        // Nothing of the custom tab chosen before: the catalogue alone takes the tap.
        EngineHost host = _rig.Start(
            "click GameMainUI " + Entry, "wait SkillMapUI m_goSkillMapPage/m_tfRootWeapon/*1/m_tfCellRoot/*1", "frames 20",
            "click SkillMapUI m_goSkillMapPage/m_tfRootWeapon/*1/m_tfCellRoot/*1", "wait SkillMapDetailsUI", "frames 10");
        Assert.Null(Catalogue.CustomPage);
        Assert.NotNull(UISys.Mgr!.GetWindow<SkillMapDetailsUI>());
        Assert.Empty(WindowCheck.Findings((HeadlessBackend)host.Renderer!, Catalogue));
    }

    [Fact]
    public void The_custom_sets_are_laid_out_scrolled_activated_swapped_and_their_skills_told()
    {
        EngineHost host = _rig.Start(
            "click GameMainUI " + Entry, "wait SkillMapUI m_tfTabRoot/*2", "frames 20", "click SkillMapUI m_tfTabRoot/*2", "frames 30");
        var frame = (HeadlessBackend)host.Renderer!;
        SkillCustomPage page = Catalogue.CustomPage!;
        Assert.Equal(3, page.Sets.Count);
        Assert.Empty(WindowCheck.Findings(frame, Catalogue));

        // Set 4 expanded (its row's button): its two groups, the one in use and the one to activate, inside the view.
        _rig.Then(host, "click SkillMapUI " + Rows + "*2/m_btnDropGroup", "frames 60");
        Assert.Equal([401u, 402u], page.ChildRows.Keys.Order());
        Assert.Equal(CustomChildSkillState.Activate, page.ChildRows[402].State);
        Assert.True(page.ChildRows[402].CanActivate);
        Assert.Empty(WindowCheck.Findings(frame, Catalogue));

        // The expanded list runs past the view (1345 of 1060): it rests at its end, and a drag down scrolls back up.
        Rest(host, page);
        Assert.Equal(1345f - 1060f, page.Content!.AnchoredPosition.Y, 1f);
        _rig.Then(host, "drag SkillMapUI " + List + " 0 200");
        Rest(host, page);
        Assert.True(page.Content.AnchoredPosition.Y < 200, "the list did not follow the drag: it rests at " + page.Content.AnchoredPosition.Y);

        // Activated by a tap on the row's button, then swapped in by the next.
        _rig.Then(host, "click SkillMapUI " + Rows + "*5/m_btnActive");
        JourneyRig.RunUntil(host, () => page.ChildRows.TryGetValue(402, out var row) && row.State == CustomChildSkillState.Replaceble, "the activation's notification");
        _rig.Then(host, "frames 10", "click SkillMapUI " + Rows + "*5/m_btnChange");
        JourneyRig.RunUntil(host, () => SkillMapDataMgr.Instance.GetGroupSetList()[4].CurGroupID == 402, "the swap's notification");

        // A tap on the first skill of the group in use tells its name, kind and description.
        _rig.Then(host, "frames 20", "click SkillMapUI " + Rows + "*2/m_tfCellRoot/*1", "wait SkillMapDetailsUI", "frames 30");
        SkillMapDetailsUI details = UISys.Mgr!.GetWindow<SkillMapDetailsUI>()!;
        Assert.Equal(("剑气", "主动", "挥出一道剑气。"), (details.Name, details.Kind, details.Desc));
        Assert.Empty(WindowCheck.Findings(frame, details));
    }
}

using Client.Features.Hero;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Desktop.Tests;

/// <summary>The hero choice as a player meets it, headless against the development servers.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class HeroChoiceJourneyTests : IDisposable
{
    private readonly JourneyRig _rig = new("hero-choice-player", "jh-herochoice-", gm: true);

    public void Dispose() => _rig.Dispose();

    /// <summary>The heroine, not owned while the role holds her price, marks her cell as one to unlock with a picture
    /// of its own: the mark was a flat green square at the cell's corner.</summary>
    [Fact]
    public void A_hero_the_role_can_buy_is_marked_with_a_drawn_picture()
    {
        _rig.OpenAll();
        Assert.Equal("addmoney 3 500: ok", _rig.Gm("addmoney 3 500"));
        EngineHost host = _rig.Start("settle GameMainUI", "frames 5");
        UISys.Mgr!.ShowWindowAsync<SelectHeroUI>(null);
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<SelectHeroUI>() is { IsInLoading: false, Cells.Count: 2 }, "the hero choice");
        HeadlessBackend frame = _rig.Then(host, "frames 5");
        if (Environment.GetEnvironmentVariable("JH_WALK_SHOTS") is { Length: > 0 } shots)
            FrameImage.Save(frame, Path.Combine(shots, "hero-choice.png"));
        HeroInfoItem heroine = UISys.Mgr!.GetWindow<SelectHeroUI>()!.Cells.Single(static c => c.HeroId == 2);
        Assert.True(heroine.CanUnlockShown, "the heroine's cell does not mark her as one to unlock");
        Image mark = heroine.sceneObject!.Transform.Find("m_goCanUnlock")!.GameObject.GetComponent<Image>()!;
        Assert.False(DrawnFrameChecks.FlatPicture(frame, mark) ?? true, $"the mark {mark.Sprite?.Name} is flat or not drawn");
    }

    /// <summary>The chosen hero's cell is ringed, its portrait seen as it is: the choice laid a gold wash over the
    /// whole portrait, so the chosen heroine read as a flat tan square.</summary>
    [Fact]
    public void The_chosen_hero_s_portrait_lies_under_no_wash()
    {
        _rig.OpenAll();
        EngineHost host = _rig.Start("settle GameMainUI", "frames 5");
        UISys.Mgr!.ShowWindowAsync<SelectHeroUI>(null);
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<SelectHeroUI>() is { IsInLoading: false, Cells.Count: 2 }, "the hero choice");
        SelectHeroUI window = UISys.Mgr!.GetWindow<SelectHeroUI>()!;
        foreach (uint hero in new uint[] { 2, 1 })
        {
            HeroInfoItem cell = window.Cells.Single(c => c.HeroId == hero);
            cell.sceneObject!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
            // The chosen hero's model loads behind a loading screen first.
            JourneyRig.RunUntil(host, static () => !UISys.Mgr!.GetAllWindowList().Any(static w => w.Visible && w.GetType().Name == "LoadingUI"), "the model loaded");
            HeadlessBackend frame = _rig.Then(host, "frames 3");
            Image portrait = cell.sceneObject!.Transform.Find("m_imgHero")!.GameObject.GetComponent<Image>()!;
            RectF at = Engine.UI.Layout.RectTransformUtility.ScreenBounds(portrait.RectTransform);
            var middle = new System.Numerics.Vector2(at.X + at.Width / 2, at.Y + at.Height / 2);
            int drawn = -1;
            for (int i = 0; i < frame.Draws.Count; i++)
            {
                DrawCommand d = frame.Draws[i];
                if (d.Kind == DrawKind.Mesh && d.Text is null && d.VertexCount > 0
                    && TestSupport.ScreenTextIconChecks.Bounds(frame.Vertices.Slice(d.VertexStart, d.VertexCount)) is var b
                    && Math.Abs(b.X - at.X) <= 2 && Math.Abs(b.Y - at.Y) <= 2 && Math.Abs(b.Width - at.Width) <= 2)
                    drawn = i;
            }
            Assert.True(drawn >= 0, $"hero {hero}'s portrait is not drawn");
            for (int i = drawn + 1; i < frame.Draws.Count; i++)
            {
                Color? over = DrawnFrameChecks.ShadeAt(frame, i, middle);
                Assert.False(over is { A: >= 24 } && frame.Draws[i].Text is null, $"draw {i} lays {over} over the middle of hero {hero}'s portrait; windows "
                    + string.Join(",", UISys.Mgr!.GetAllWindowList().Where(static w => w.Visible).Select(static w => w.GetType().Name)));
            }
        }
    }
}

using System.Numerics;
using Client.Features.SkillMap;
using Client.UI.Framework;
using Engine;
using Engine.UI.Layout;

namespace Desktop.Tests;

/// <summary>
/// The skill catalogue's list under the mouse wheel, headless against the development servers: a turn on the
/// catalogue's first open moves the list as far as the same turn on a later open.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class SkillMapWheelJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/MainLevelPage/TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_PET_SKILLMAP";
    private const string List = "m_goSkillMapPage/m_scrollBase";
    private const string FirstRow = List + "/Viewport/m_tfRootBase/*1";

    private readonly JourneyRig _rig = new("wheel-skill", "jh-wheelskill-", gm: true);

    public SkillMapWheelJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    // The mouse over the middle of the list, three notches towards the player, and a second for the list to come to
    // rest; how far its content moved.
    private static float Wheel(EngineHost host)
    {
        Transform list = UISys.Mgr!.GetWindow<SkillMapUI>()!.sceneObject!.Transform.Find(List)!;
        RectTransform content = list.Find("Viewport/m_tfRootBase")!.GameObject.GetComponent<RectTransform>()!;
        Engine.Rendering.RectF at = RectTransformUtility.ScreenBounds(list.GameObject.GetComponent<RectTransform>()!);
        float before = content.AnchoredPosition.Y;
        Input.QueuePointer(0, new Vector2(at.X + at.Width / 2, at.Y + at.Height / 2), false);
        host.RunFrames(2, 1.0 / 30);
        Input.QueueScroll(-3);
        host.RunFrames(30, 1.0 / 30);
        return MathF.Abs(content.AnchoredPosition.Y - before);
    }

    [Fact]
    public void A_wheel_turn_scrolls_the_catalogue_as_far_on_its_first_open_as_on_a_later_one()
    {
        EngineHost host = _rig.Start("click GameMainUI " + Entry, "wait SkillMapUI " + FirstRow, "frames 20");
        float first = Wheel(host);
        _rig.Then(host, "click SkillMapUI m_btnClose", "frames 20", "click GameMainUI " + Entry, "wait SkillMapUI " + FirstRow, "frames 20");
        float later = Wheel(host);
        Assert.True(later > 60, "three notches moved the list " + later + " px on a later open");
        Assert.True(MathF.Abs(first - later) < 2, "three notches moved the list " + first + " px on the first open and " + later + " px on a later one");
    }
}

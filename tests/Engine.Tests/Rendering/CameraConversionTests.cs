/*
 * Checks camera conversions between world, screen, viewport and UI canvas space against
 * coordinates worked out by hand. Most tests place a camera with Ortho, convert a point and
 * compare it through Near, and several convert the result back so that both directions must agree.
 * ConvertToUISpace is checked with two cameras, one projecting the battle point to the screen and
 * one taking that screen point onto its canvas plane.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests;

// The headless target is 540x960: aspect 0.5625.
public sealed class CameraConversionTests : EngineTestBase
{
    /// <summary>
    /// The size is half the visible height, so size 5 on 960 pixels gives 960 / 10 = 96 pixels per
    /// unit.
    /// </summary>
    private static Camera Ortho(Vector3 position, float size, Quaternion? rotation = null)
    {
        var camera = new GameObject("battle").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation ?? Quaternion.Identity;
        return camera;
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// World point, then screen point. For (1, 2, 0): 270 + 96 = 366 and 480 + 192 = 672, with z
    /// the distance from the camera at -10. The last row lands on the corner, since -2.8125 * 96 =
    /// -270.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> LookingAlongZ => new()
    {
        { 1, 2, 0, 366, 672, 10 },
        { 0, 0, 0, 270, 480, 10 },
        { -2.8125f, -5, 3, 0, 0, 13 },
    };

    [Theory]
    [MemberData(nameof(LookingAlongZ))]
    public void OrthographicWorldToScreenAndBack(float x, float y, float z, float sx, float sy, float sz)
    {
        Camera camera = Ortho(new Vector3(0, 0, -10), 5);

        Near(new Vector3(sx, sy, sz), camera.WorldToScreenPoint(new Vector3(x, y, z)));
        Near(new Vector3(x, y, z), camera.ScreenToWorldPoint(new Vector3(sx, sy, sz)));
        // Viewport points are screen points divided by the target's size; the depth stays in world
        // units.
        Near(new Vector3(sx / 540, sy / 960, sz), camera.WorldToViewportPoint(new Vector3(x, y, z)));
        Near(new Vector3(x, y, z), camera.ViewportToWorldPoint(new Vector3(sx / 540, sy / 960, sz)));
    }

    [Fact]
    public void CameraLookingDownShowsTheGroundPlaneWithZUp()
    {
        // Turned a quarter about x: it looks along world -y with world +z up the screen.
        Camera camera = Ortho(new Vector3(0, 10, 0), 5, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));

        Near(new Vector3(366, 672, 10), camera.WorldToScreenPoint(new Vector3(1, 0, 2)));
        Near(new Vector3(1, 0, 2), camera.ScreenToWorldPoint(new Vector3(366, 672, 10)));
    }

    [Fact]
    public void SizesOfTheTarget()
    {
        Camera camera = Ortho(Vector3.Zero, 5);
        Assert.Equal(960, camera.PixelHeight);
        Assert.Equal(540, camera.PixelWidth);
        Assert.Equal(0.5625f, camera.Aspect);
        // An assigned aspect replaces the target's 540 / 960 until ResetAspect.
        camera.Aspect = 2f;
        Assert.Equal(2f, camera.Aspect);
        camera.ResetAspect();
        Assert.Equal(0.5625f, camera.Aspect);
        Assert.Equal(0.3f, camera.NearClipPlane);
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void ConvertToUISpaceThroughAnOrthographicUICamera()
    {
        Camera battle = Ortho(new Vector3(0, 0, -10), 5);
        // The UI camera sees design pixels (y up) on its canvas plane 100 in front.
        Camera ui = Ortho(new Vector3(270, 480, -100), 480);

        // At size 480 the UI camera shows one unit per pixel, so the battle point's screen
        // position (366, 672) comes back unchanged, and -100 + 100 puts it at z 0.
        Near(new Vector3(366, 672, 0), Camera.ConvertToUISpace(battle, ui, new Vector3(1, 2, 0), 100));
    }

    [Fact]
    public void ConvertToUISpaceThroughAPerspectiveUICamera()
    {
        Camera battle = Ortho(new Vector3(0, 0, -10), 5);
        var ui = new GameObject("ui").AddComponent<Camera>();
        ui.Projection = CameraProjection.Perspective;
        ui.FieldOfView = 90;
        ui.Transform.Position = new Vector3(270, 480, -480);

        // With a 90 degree field of view, half the height at distance 480 is 480 * tan 45 = 480:
        // again one unit per pixel on that plane.
        Near(new Vector3(366, 672, 0), Camera.ConvertToUISpace(battle, ui, new Vector3(1, 2, 0), 480));
        Near(new Vector3(366, 672, 480), ui.WorldToScreenPoint(new Vector3(366, 672, 0)));
    }

    [Fact]
    public void ScreenCameraCountsScreenPointsFromTheBottom()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(100, 50, 0);

        // A camera left at its default projection has its position at the target's upper left with
        // y down. The point is 10 below that edge, so 960 - 10 = 950 from the bottom.
        Near(new Vector3(10, 950, 0), camera.WorldToScreenPoint(new Vector3(110, 60, 0)));
        Near(new Vector3(110, 60, 0), camera.ScreenToWorldPoint(new Vector3(10, 950, 0)));
    }
}

using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests;

/// <summary>The battle camera of the world rendering tests: 100 pixels per unit, the world origin at (270, 480).</summary>
internal static class WorldCamera
{
    public static Camera Add()
    {
        var camera = new GameObject("battle").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 4.8f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }
}

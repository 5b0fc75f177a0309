using System.Numerics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tests.Skeletal;
using Engine.UI.Graphics;

namespace Engine.Tests;

public sealed class WorldSkeletonTests : EngineTestBase
{
    [Fact]
    public void UnderTheBattleCameraASkeletonIsProjectedWithYUp()
    {
        WorldCamera.Add();
        Texture atlas = Graphics.CreateTexture(16, 8, new byte[16 * 8 * 4]);
        var go = new GameObject("hero");
        // Skeleton units are pixels: a hundredth makes them world units, at 100 pixels per unit on screen again.
        go.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = SkeletonFixtures.Parse(SkeletonFixtures.Arm, name => new Sprite(name, atlas, new RectF(0, 0, 4, 2)));

        Step();

        // The blade's centre is (10, 8) in skeleton space: 10 right of and 8 above the world origin at (270, 480).
        ReadOnlySpan<MeshVertex> v = Backend.Vertices;
        Assert.Equal(12, v.Length);
        WorldSpriteTests.Near(new Vector2(280, 472), (v[6].Position + v[8].Position) / 2);
    }
}

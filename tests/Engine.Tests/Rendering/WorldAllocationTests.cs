/*
 * Builds a scene with sprites, particles, a line, a trail and a mesh, and requires that its frames
 * allocate no managed memory once it has settled. A warm-up loop lets the buffers grow first, then
 * the same kind of frames run inside the measured callback. The counts checked afterwards show
 * that particles and trail were really active, so the zero doesn't come from an idle scene.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;
using TestSupport;

namespace Engine.Tests;

public sealed class WorldAllocationTests : EngineTestBase
{
    [Fact]
    public void SteadyFramesOfWorldRenderersAllocateNothing()
    {
        SortingLayer.Define("Effect");
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Orthographic = true;
        Texture texture = Graphics.CreateTexture(4, 4, new byte[64]);
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperty.HightLightOpen, 1);
        block.SetFloat(ShaderProperty.HighlightVal, 0.5f);
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("s" + i);
            go.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            var s = go.AddComponent<SpriteRenderer>();
            s.Sprite = new Sprite("s", texture, new RectF(0, 0, 4, 4), new Vector4(1, 1, 1, 1));
            // Alternates nine-piece and single-quad sprites so that both ways of building vertices
            // are measured.
            s.DrawMode = i % 2 == 0 ? SpriteDrawMode.Sliced : SpriteDrawMode.Simple;
            // The order runs against creation, so the renderers really have to be sorted.
            s.SortingOrder = -i;
            s.SetPropertyBlock(block);
        }

        var fx = new GameObject("fx");
        fx.AddComponent<SortingGroup>().SortingLayerName = "Effect";
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        // Placed below the group so that the lookup of a parent's sorting is measured too.
        ps.Transform.SetParent(fx.Transform);
        ps.EmissionRate = 200;
        ps.SetBursts([new ParticleBurst(0.1f, 30)]);
        ps.Duration = 0.5f;
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One, new Vector3(2, 0, 0)]);
        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        var mesh = new GameObject("mesh");
        Mesh m = mesh.AddComponent<MeshFilter>().Mesh;
        // Vertices come first, because triangle indices that point past them are refused.
        m.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        m.Triangles = [0, 1, 2];
        mesh.AddComponent<MeshRenderer>();

        // Warm-up: buffers reach the scene's size (particles, trail points, draw lists).
        for (int i = 0; i < 120; i++)
        {
            // Cycles through 0 to 6, which keeps the object moving so that the trail goes on
            // adding and expiring points.
            trail.Transform.Position = new Vector3(i % 7, 0, 0);
            Step();
        }

        long allocated = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                trail.Transform.Position = new Vector3(i % 7, 0, 0);
                Step();
            }
        });
        Assert.True(ps.ParticleCount > 50);
        Assert.True(trail.PositionCount > 1);
        Assert.Equal(0, allocated);
    }
}

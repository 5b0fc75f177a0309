/*
 * Checks the scene helpers for ground height, actor probes, wall sliding, fan and rectangle
 * meshes, child paths, widget scale, ground draping, yaw and capsule registration. Tests that need
 * a physics answer put a fake into the static QPhysics.Imp; it returns planned hits and records
 * the ray and sphere casts it was asked for. Setting that static to null checks how the helpers
 * behave with no physics at all. Expected values are worked out by hand from small inputs, so a
 * changed constant or vertex order in a helper shows up here.
 */
using System.Numerics;
using Client.Presentation.Scene;
using Client.Tests.Support;
using Client.UI.Widgets;
using Engine;
using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.Scene;

/// <summary>Scene queries answered from a list of planned hits.</summary>
internal sealed class FakePhysics : IScenePhysics
{
    /// <summary>
    /// A planned hit left null means that kind of query finds nothing.
    /// </summary>
    public RaycastHit? Ray;
    public RaycastHit? Sphere;
    public RaycastHit? Nav;
    public readonly List<(Vector3 Origin, Vector3 Dir, float Max)> Rays = new();
    public readonly List<(Vector3 Origin, Vector3 Dir, float Max)> Spheres = new();

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        Rays.Add((origin, direction, maxDistance));
        hit = Ray ?? default;
        // The ray alone respects the asked length: a planned hit at 0.2 counts for a reach of 4.5
        // but not for 0.1. The hit is handed out even when the answer is false, so callers must go
        // by the return value.
        return Ray != null && Ray.Value.Distance <= maxDistance;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        Spheres.Add((origin, direction, maxDistance));
        hit = Sphere ?? default;
        // The length is recorded but not compared, so a planned sphere hit is reported at whatever
        // distance it carries.
        return Sphere != null;
    }

    public bool NavMeshRaycast(Vector3 source, Vector3 target, out RaycastHit hit, int areaMask)
    {
        hit = Nav ?? default;
        return Nav != null;
    }
}

public sealed class SceneUtilityTests : OwnStaticsTest
{
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 3f)]
    public void MoveToGroundLiftsAPositionToTheGroundAndKeepsOneAboveIt(float y, float expected)
    {
        // With the ground at 0, a height of -2 is raised to 0 while a height of 3 stays as it is.
        QMoveUtil.GroundHeight = 0f;
        Assert.True(QMoveUtil.MoveToGround(new Vector3(1f, y, 2f), out Vector3 ground));
        Assert.Equal(new Vector3(1f, expected, 2f), ground);
    }

    [Fact]
    public void AnActorsRayHitCloserThanItsRadiusReportsDistanceZero()
    {
        // No sphere hit is planned, so the result must come from the ray. Its hit at 0.2 lies
        // inside the actor's radius of 0.5, and the distance is held at 0 instead of turning
        // negative.
        var physics = new FakePhysics { Ray = new RaycastHit(Vector3.Zero, Vector3.UnitX, 0.2f) };
        QPhysics.Imp = physics;
        Assert.True(QPhysics.SphereOrLineCastForActor(new Vector3(1f, 7f, 2f), 0.5f, new Vector3(1f, 3f, 0f), out float dist, 4f, -1));
        Assert.Equal(0f, dist);
        // Both probes run at the probe height along the flattened direction; the ray reaches radius plus distance.
        Assert.Equal((new Vector3(1f, 0.5f, 2f), new Vector3(1f, 0f, 0f), 4f), physics.Spheres[0]);
        // The origin's height of 7 gives way to 0.5, the direction (1, 3, 0) becomes (1, 0, 0),
        // and the ray's reach is 0.5 + 4 = 4.5.
        Assert.Equal((new Vector3(1f, 0.5f, 2f), new Vector3(1f, 0f, 0f), 4.5f), physics.Rays[0]);
    }

    [Fact]
    public void AnActorsSphereHitGivesItsDistanceAndNoHitGivesFalseAndZero()
    {
        QPhysics.Imp = new FakePhysics { Sphere = new RaycastHit(Vector3.Zero, Vector3.UnitX, 1.25f) };
        Assert.True(QPhysics.SphereOrLineCastForActor(Vector3.Zero, 0.5f, Vector3.UnitX, out float dist, 4f, -1));
        Assert.Equal(1.25f, dist);
        QPhysics.Imp = new FakePhysics();
        // The same variable still holds 1.25 from the call before, so the zero checked next shows
        // that a miss overwrites it.
        Assert.False(QPhysics.SphereOrLineCastForActor(Vector3.Zero, 0.5f, Vector3.UnitX, out dist, 4f, -1));
        Assert.Equal(0f, dist);
        QPhysics.Imp = null;
        // With no physics set, a line check answers false instead of throwing.
        Assert.False(QPhysics.LinecastCheck(Vector3.Zero, Vector3.One, -1));
    }

    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(45f, true, 0.7071f)]
    [InlineData(90f, true, 1f)]
    public void TheWallProbeRefusesAHeadOnMoveAndSlidesAnAngledOneAtReducedSpeed(float angleFromNormal, bool ok, float scale)
    {
        // The wall faces -x; the move comes in at the angle from straight into it.
        float r = angleFromNormal * MathF.PI / 180f;
        // 0 degrees gives (1, 0), straight into the wall; 90 degrees gives (0, 1), along it.
        float dirX = MathF.Cos(r), dirZ = MathF.Sin(r);
        var hit = new RaycastHit(new Vector3(0.2f, 0f, 0f), new Vector3(-1f, 0f, 0f), 0.2f);
        // At 90 degrees the move runs along the wall and no hit is planned, so it keeps full
        // speed. At 45 degrees the hit stands and the expected scale is sin 45 = 0.7071, the share
        // of the move that runs along the wall.
        QPhysics.Imp = new FakePhysics { Nav = angleFromNormal < 90f ? hit : null };
        var agent = new InputMoveCtrlAgent();
        Assert.Equal(ok, agent.CheckColliderWall(Vector3.Zero, ref dirX, ref dirZ, 1f, out float speedScale));
        Assert.Equal(scale, speedScale, 3);
        // The direction is passed by reference, yet its x part must come back unchanged; the slide
        // shows in the speed scale.
        Assert.Equal(MathF.Cos(r), dirX);
    }

    [Fact]
    public void AFanOfOneSectionBuildsNothingAndThreeSectionsBuildSixVerticesAndTwelveIndices()
    {
        var display = new GameObject("fan");
        var mesh = new Mesh();
        // This single vertex marks the mesh, so that a refused build can be seen to leave it
        // alone.
        mesh.Vertices = [Vector3.One];
        display.AddComponent<MeshFilter>().SharedMesh = mesh;
        var fan = new CFanMesh();
        Assert.False(fan.BuildFan(display, [new FanSection(Vector3.Zero, Vector3.UnitX)]));
        Assert.Equal([Vector3.One], mesh.Vertices);

        // Moving the display off the origin tells world space from local space: the world point
        // (0, 0, 2) must be stored as (-10, 0, 2).
        display.Transform.Position = new Vector3(10f, 0f, 0f);
        List<FanSection> sections = [new(Vector3.Zero, new Vector3(0f, 0f, 2f)), new(Vector3.Zero, new Vector3(1f, 0f, 2f)), new(Vector3.Zero, new Vector3(2f, 0f, 1f))];
        Assert.True(fan.BuildFan(display, sections));
        Assert.Equal(6, mesh.VertexCount);
        // Each section adds two vertices, and each gap between neighbours two triangles: 0 1 2 and
        // 2 1 3, then 2 3 4 and 4 3 5. Three sections have two gaps, hence 12 indices.
        Assert.Equal([0, 1, 2, 2, 1, 3, 2, 3, 4, 4, 3, 5], mesh.Triangles);
        // The outer point first, in the display's own space; u runs along the fan, v from outer to inner.
        Assert.Equal(new Vector3(-10f, 0f, 2f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(-10f, 0f, 0f), mesh.Vertices[1]);
        // With three sections u goes 0, 0.5, 1, one step per gap, and both vertices of a section
        // share it.
        Assert.Equal([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(1f, 0f), new Vector2(1f, 1f)], mesh.Uv);
    }

    [Fact]
    public void ARectBuildsOneQuadFromItsCorners()
    {
        var display = new GameObject("rect");
        var mesh = new Mesh();
        display.AddComponent<MeshFilter>().SharedMesh = mesh;
        var section = new RectSection([new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f), Vector3.Zero, new Vector3(1f, 0f, 0f)]);
        Assert.True(new CFanMesh().BuildRect(display, section));
        // The last two corners given become the first two vertices, and the first two corners
        // follow. The triangles 0 1 2 and 1 3 2 share the edge between vertices 1 and 2, so
        // changing the vertex order means changing the indices too.
        Assert.Equal([Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f)], mesh.Vertices);
        Assert.Equal([0, 1, 2, 1, 3, 2], mesh.Triangles);
        // An object without a mesh filter has nowhere to put the quad, and the build is refused.
        Assert.False(new CFanMesh().BuildRect(new GameObject("bare"), section));
    }

    [Fact]
    public void AChildPathNamesTheChainBelowTheRootAndIsEmptyForTheRootOrAnOutsider()
    {
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A").Transform;
        a.SetParent(root, false);
        var b = new GameObject("B").Transform;
        b.SetParent(a, false);
        Assert.Equal("A/B", ComponentPathHelper<MeshFilter>.GetChildPath(root, b));
        Assert.Equal(string.Empty, ComponentPathHelper<MeshFilter>.GetChildPath(root, root));
        Assert.Equal(string.Empty, ComponentPathHelper<MeshFilter>.GetChildPath(root, new GameObject("Other").Transform));

        MeshFilter filter = b.GameObject.AddComponent<MeshFilter>();
        // The null entry is skipped, so two inputs give one path and the result does not line up
        // index by index with the input.
        List<string> paths = ComponentPathHelper<MeshFilter>.ComponentToRelativePath(root, [filter, null!]);
        Assert.Equal(["A/B"], paths);
        Assert.Same(filter, ComponentPathHelper<MeshFilter>.RelativePathToComponent(root, "A/B"));
        // A has no mesh filter of its own, only its child B was given one, and still the result is
        // not null. A path whose last step does not exist gives null.
        Assert.NotNull(ComponentPathHelper<MeshFilter>.RelativePathToComponent(root, "A"));
        Assert.Null(ComponentPathHelper<MeshFilter>.RelativePathToComponent(root, "A/C"));
    }

    [Theory]
    [InlineData(5f, 10f, 0.0185185f)]
    [InlineData(5f, 0.01f, 0.01f)]
    [InlineData(270f, 10f, 1f)]
    public void TheWidgetScaleIsTheWorldLengthOfAHundredDesignPixels(float orthoSize, float maxScale, float expected)
    {
        // An orthographic camera shows 2 x size world units over the screen's height, whatever its pixel height:
        // 100 design pixels of a 540-pixel screen are 2 x size x 100 / 540 units, and the scale is that over 100.
        var camGo = new GameObject("cam");
        Engine.Rendering.Camera cam = camGo.AddComponent<Engine.Rendering.Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = orthoSize;
        var widget = new GameObject("plate").Transform;
        widget.Position = new Vector3(1f, 2f, 5f);
        // For size 5 this is 10 / 540 = 0.0185185, and for size 270 it is 540 / 540 = 1. With the
        // same size 5 but a limit of 0.01, the limit wins.
        Assert.Equal(expected, QTransform.CalUIScale(cam, camGo.Transform, widget, maxScale), 5);
    }

    [Fact]
    public void UpdateVertexScaleDividesXAndZAndGroundDrapingLiftsEachVertexAboveTheGround()
    {
        var mesh = new Mesh();
        mesh.Vertices = [new Vector3(2f, 3f, 4f)];
        // Divided by 2, (2, 3, 4) becomes (1, 3, 2): the height is left alone.
        QTransform.UpdateVertexScale(mesh, 2f);
        Assert.Equal([new Vector3(1f, 3f, 2f)], mesh.Vertices);

        var root = new GameObject("root").Transform;
        root.Position = new Vector3(0f, 1f, 0f);
        QPhysics.Imp = new FakePhysics { Ray = new RaycastHit(new Vector3(1f, 0.5f, 2f), Vector3.UnitY, 1f) };
        QTransform.UpdateVertexOnGround(mesh, root, -1);
        // The hit height is world space and the vertex is local to the root: 0.5 - 1 + 0.12 =
        // -0.38.
        Assert.Equal(0.5f - 1f + 0.12f, mesh.Vertices[0].Y, 4);
        QPhysics.Imp = null;
        QTransform.UpdateVertexOnGround(mesh, root, -1);
        // Without physics there is no ground to find, and the vertex ends 0.12 above the root's
        // own height, whatever the earlier draping left in it.
        Assert.Equal(0.12f, mesh.Vertices[0].Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(30f, 0.5f, 0.866f, 20f, 1f)]
    public void TheYawsSineAndCosineComeFromTheWorldEulerY(float yaw, float sin, float cos, float pitch, float _)
    {
        var t = new GameObject("t").Transform;
        // The quaternion is built from radians, while the Euler angles read back below are
        // degrees. The case with 20 degrees of pitch shows that pitch does not leak into the yaw's
        // sine and cosine.
        t.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        QTransform.GetTransformEularRotation(t, out float s, out float c);
        Assert.Equal(sin, s, 3);
        Assert.Equal(cos, c, 3);
        QTransform.GetTransformEular(t, out float ex, out float ey, out _);
        Assert.Equal(pitch, ex, 2);
        Assert.Equal(yaw, ey, 2);
    }

    [Fact]
    public void CapsulesRegisterOnceWhileTheyLive()
    {
        var go = new GameObject("capsule");
        CapsuleColliderBehaviour capsule = go.AddComponent<CapsuleColliderBehaviour>();
        ColliderMgr.Instance.AddCapsuleCollider(capsule);
        // Adding the same capsule again must not list it twice; otherwise the single removal below
        // would leave one behind.
        ColliderMgr.Instance.AddCapsuleCollider(capsule);
        Assert.Single(ColliderMgr.Instance.GetCapsuleList());
        ColliderMgr.Instance.RmvCapsuleCollider(capsule);
        Assert.Empty(ColliderMgr.Instance.GetCapsuleList());
        // A fresh agent reports no collision, and its out id is 0.
        Assert.False(new ColliderDamageAgent().CheckCollider(out uint id));
        Assert.Equal(0u, id);
    }
}

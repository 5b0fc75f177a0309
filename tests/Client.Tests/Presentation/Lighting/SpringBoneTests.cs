/*
 * Exercises the spring bone simulation on a small chain of transforms, then the saving of a set-up
 * and its use on a second model. Chain builds the model, Bone attaches a SpringBone and sets its
 * parameters, and the tests step it with UpdateBones and read positions back. In the save tests
 * components become data holding transform paths, and a SpringBoneController turns these into
 * components again. Parameters and exclusions are set before UpdateParameters, which builds the
 * particles; forces and colliders are added after it and still count.
 */
using System.Numerics;
using Client.Presentation.Lighting;
using Client.Tests.Support;
using Engine;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.Lighting;

public sealed class SpringBoneTests : OwnStaticsTest
{
    /// <summary>
    /// Only the model roots are listed, as their children go with them.
    /// </summary>
    private readonly List<GameObject> _made = new();

    /// <summary>A model with a chain Hair/Tip hanging one unit a bone below its root along -y.</summary>
    private (Transform Model, Transform Hair, Transform Mid, Transform Tip) Chain()
    {
        var model = new GameObject("Model");
        _made.Add(model);
        // In world space this puts Hair at 0, Mid at y -1 and Tip at y -2, the rest places the
        // tests compare with.
        Transform hair = Child(model.Transform, "Hair", Vector3.Zero);
        Transform mid = Child(hair, "Mid", new Vector3(0, -1, 0));
        Transform tip = Child(mid, "Tip", new Vector3(0, -1, 0));
        return (model.Transform, hair, mid, tip);
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        Transform t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = local;
        return t;
    }

    /// <summary>
    /// Everything defaults to zero, so a test switches on only the effects it names.
    /// UpdateParameters comes last so that it sees the values set above it.
    /// </summary>
    private static SpringBone Bone(Transform root, float damping = 0f, float elasticity = 0f, float stiffness = 0f, float inert = 0f)
    {
        SpringBone bone = root.GameObject.AddComponent<SpringBone>();
        bone.m_Root = root;
        bone.m_Damping = damping;
        bone.m_Elasticity = elasticity;
        bone.m_Stiffness = stiffness;
        bone.m_Inert = inert;
        bone.UpdateParameters();
        return bone;
    }

    [Fact]
    public void A_still_chain_without_forces_keeps_its_pose()
    {
        var (_, hair, mid, tip) = Chain();
        SpringBone bone = Bone(hair, damping: 0.2f, elasticity: 0.1f, stiffness: 0.1f);

        // Thirty steps in all, with damping, elasticity and stiffness switched on, to show that
        // none of them makes a resting chain drift.
        for (int i = 0; i < 10; i++)
            bone.UpdateBones(3);

        // One particle each for Hair, Mid and Tip, with no extra one past the end.
        Assert.Equal(3, bone.ParticleCount);
        AssertNear(new Vector3(0, -1, 0), mid.Position);
        AssertNear(new Vector3(0, -2, 0), tip.Position);
    }

    [Theory]
    // Without inertia the tip stays where it was and the chain swings; with full inertia it moves with the root.
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void When_the_root_moves_the_tip_trails_unless_it_carries_the_whole_move(float inert, bool trails)
    {
        var (model, hair, _, tip) = Chain();
        SpringBone bone = Bone(hair, inert: inert);

        // The bone was set up before this move, so its particles still remember the old place.
        model.Position = new Vector3(0.5f, 0, 0);
        // After this single step a trailing tip must be short of 0.4 of the 0.5 moved; with full
        // inertia it has covered all of it.
        bone.UpdateBones(1);

        if (trails)
            Assert.True(tip.Position.X < 0.4f, $"tip {tip.Position}");
        else
            AssertNear(new Vector3(0.5f, -2, 0), tip.Position);
    }

    [Fact]
    public void A_sideways_force_swings_the_chain_and_every_bone_keeps_its_length()
    {
        var (_, hair, mid, tip) = Chain();
        SpringBone bone = Bone(hair, damping: 0.1f);
        bone.m_Force = new Vector3(30f, 0, 0);

        for (int i = 0; i < 5; i++)
            bone.UpdateBones(3);

        Assert.True(tip.Position.X > 0.2f, $"tip {tip.Position}");
        // The force may turn the bones but not stretch them: both stay one unit long, to three
        // decimals.
        Assert.Equal(1f, Vector3.Distance(hair.Position, mid.Position), 3);
        Assert.Equal(1f, Vector3.Distance(mid.Position, tip.Position), 3);
    }

    [Fact]
    public void Elasticity_brings_a_swung_chain_back_to_its_animated_place()
    {
        var (model, hair, _, tip) = Chain();
        SpringBone bone = Bone(hair, damping: 0.3f, elasticity: 0.3f);
        model.Position = new Vector3(1f, 0, 0);
        bone.UpdateBones(1);
        // Confirms that the tip first fell behind the one-unit move, so there is a distance to
        // come back from.
        Assert.True(tip.Position.X < 0.9f);

        for (int i = 0; i < 60; i++)
        {
            bone.ResetParticles();
            bone.UpdateBones(3);
        }

        AssertNear(new Vector3(1f, -2, 0), tip.Position, 0.01f);
    }

    [Theory]
    [InlineData(SpringBoneColliderBound.Outside)]
    [InlineData(SpringBoneColliderBound.Inside)]
    public void A_collider_keeps_the_particles_on_its_side_of_the_surface(SpringBoneColliderBound bound)
    {
        var (model, hair, _, tip) = Chain();
        SpringBone bone = Bone(hair);
        // A ball of radius 0.5 centred just beside the tip's rest place.
        SpringBoneCollider ball = Child(model, "Ball", new Vector3(0.2f, -2f, 0)).GameObject.AddComponent<SpringBoneCollider>();
        // The tip rests 0.2 from the ball's centre, on the wrong side in both cases. With radius
        // 0.5 it lies inside and has to get out to 0.5; for the Inside bound the radius shrinks to
        // 0.1, so it lies outside and has to come in to 0.1.
        ball.m_Radius = 0.5f;
        ball.m_Bound = bound;
        if (bound == SpringBoneColliderBound.Inside)
            ball.m_Radius = 0.1f;
        bone.m_Colliders.Add(ball);

        bone.UpdateBones(1);

        // Measured after one step, with 0.001 allowed for rounding.
        float d = Vector3.Distance(tip.Position, ball.Transform.Position);
        if (bound == SpringBoneColliderBound.Outside)
            Assert.True(d >= 0.5f - 1e-3f, $"tip {tip.Position} at {d}");
        else
            Assert.True(d <= 0.1f + 1e-3f, $"tip {tip.Position} at {d}");
    }

    [Fact]
    public void An_excluded_branch_is_not_simulated()
    {
        var (_, hair, mid, _) = Chain();
        SpringBone bone = hair.GameObject.AddComponent<SpringBone>();
        bone.m_Root = hair;
        // The exclusion has to be in place before UpdateParameters, which is why this test does
        // not use the Bone helper.
        bone.m_Exclusions.Add(mid);
        bone.UpdateParameters();

        // Leaving out Mid also leaves out Tip below it, so only Hair's particle remains.
        Assert.Equal(1, bone.ParticleCount);
    }

    [Fact]
    public void Resetting_puts_the_bones_back_in_their_rest_pose()
    {
        var (_, hair, mid, tip) = Chain();
        SpringBone bone = Bone(hair);
        bone.m_Force = new Vector3(30f, 0, 0);
        bone.UpdateBones(3);
        // Proves that the force really turned the hair; without that the identity check after the
        // reset would show nothing.
        Assert.NotEqual(Quaternion.Identity, hair.LocalRotation);

        bone.ResetParticles();

        Assert.Equal(Quaternion.Identity, hair.LocalRotation);
        // The local position is compared exactly, while the tip's world position is worked out
        // through its parents and gets a tolerance.
        Assert.Equal(new Vector3(0, -1, 0), mid.LocalPosition);
        AssertNear(new Vector3(0, -2, 0), tip.Position);
    }

    [Fact]
    public void A_saved_set_up_applies_to_another_instance_of_the_model_by_paths()
    {
        var (modelA, hairA, midA, _) = Chain();
        // Four different values, so two swapped fields would show up, and each is exact in binary,
        // so they can be compared without a tolerance.
        SpringBone source = Bone(hairA, damping: 0.25f, elasticity: 0.5f, stiffness: 0.75f, inert: 0.125f);
        source.m_Gravity = new Vector3(0, -9.8f, 0);
        SpringBoneCollider colA = Child(modelA, "Head", new Vector3(0, 1, 0)).GameObject.AddComponent<SpringBoneCollider>();
        colA.m_Radius = 0.3f;
        colA.m_Height = 1.2f;
        colA.m_Direction = SpringBoneColliderDirection.X;
        source.m_Colliders.Add(colA);
        source.m_Exclusions.Add(midA);
        var save = new SpringBoneSaveData();
        // The model is passed along as the root of the paths, so Hair or Hair/Mid can be found
        // again on any model with the same tree.
        save.m_listBoneData.Add(new SpringBoneData(modelA, source));
        save.m_listColliderData.Add(new SpringBoneColliderData(modelA, colA));

        var (modelB, hairB, midB, _) = Chain();
        // The second model gets only a bare Head transform; the collider on it has to be added by
        // ApplyData.
        Child(modelB, "Head", new Vector3(0, 1, 0));
        SpringBoneController ctrl = modelB.GameObject.AddComponent<SpringBoneController>();
        ctrl.m_listBoneData = save.m_listBoneData;
        ctrl.m_listColliderData = save.m_listColliderData;
        ctrl.ApplyData();

        SpringBone applied = Assert.Single(ctrl.m_listBone)!;
        Assert.Same(hairB, applied.m_Root);
        Assert.Same(hairB.GameObject, applied.GameObject);
        Assert.Equal((0.25f, 0.5f, 0.75f, 0.125f), (applied.m_Damping, applied.m_Elasticity, applied.m_Stiffness, applied.m_Inert));
        Assert.Equal(new Vector3(0, -9.8f, 0), applied.m_Gravity);
        SpringBoneCollider col = Assert.Single(applied.m_Colliders);
        // The bone and the controller hold the same collider instance, so a saved collider becomes
        // one shared component.
        Assert.Same(col, ctrl.m_listCollider[0]);
        Assert.Equal("Head", col.Name);
        Assert.Equal((0.3f, 1.2f, SpringBoneColliderDirection.X), (col.m_Radius, col.m_Height, col.m_Direction));
        // The exclusion points to the second model's own Mid. The single particle below shows that
        // it was in place when the particles were built.
        Assert.Same(midB, Assert.Single(applied.m_Exclusions));
        Assert.Equal(1, applied.ParticleCount);
    }

    [Fact]
    public void Saved_entries_whose_paths_are_missing_apply_nothing_and_stay_as_null()
    {
        var (model, _, _, _) = Chain();
        SpringBoneController ctrl = model.GameObject.AddComponent<SpringBoneController>();
        ctrl.m_listBoneData.Add(new SpringBoneData { m_Root = "Tail" });
        ctrl.m_listBoneData.Add(new SpringBoneData { m_Root = "" });
        ctrl.m_listColliderData.Add(new SpringBoneColliderData { m_Root = "Hair/Nope" });
        // The root exists here and only the collider path does not, so this entry does yield a
        // bone.
        ctrl.m_listBoneData.Add(new SpringBoneData { m_Root = "Hair", m_Colliders = ["Hair/Nope"] });

        ctrl.ApplyData();

        Assert.Equal([null], ctrl.m_listCollider);
        // Each entry keeps its slot, so an index in m_listBone matches the same index in
        // m_listBoneData even when nothing was applied.
        Assert.Equal(3, ctrl.m_listBone.Count);
        Assert.Null(ctrl.m_listBone[0]);
        Assert.Null(ctrl.m_listBone[1]);
        // A collider path that is not on the model is dropped, not added.
        Assert.Empty(ctrl.m_listBone[2]!.m_Colliders);
        Assert.Null(model.Find("Hair/Nope"));
    }

    /// <summary>
    /// Compares the distance between the two points, not each axis, so small errors on several axes
    /// add up against one tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The models are destroyed at once and before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        foreach (GameObject go in _made)
            EngineObject.DestroyImmediate(go);
        base.Dispose();
    }
}

/*
 * Follows a model part from one monster's death to the next monster, using a rig whose loader
 * answers when told to. Loaded drives the frames and completes the pending loads; the tests then
 * use object identity, and one also the count of requests for a path, to tell reuse from loading.
 * Describe turns an object's tree into text, so that a reused object and a newly loaded one can be
 * compared in one assert.
 */
using System.Numerics;
using Client.Presentation.Actors;
using Client.Presentation.Models;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;

namespace Client.Tests.Presentation.Models;

/// <summary>A dead monster's ground shadow and elite sign serve the next monster of the manager, and read as new.</summary>
public sealed class ParkedModelObjectTests : OwnStaticsTest
{
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// A row pairs a monster id with a part that monster shows and the path the part loads from, so
    /// that requests for that path alone can be counted.
    /// </summary>
    public static TheoryData<uint, ModelType, string> Parts => new()
    {
        { 20001u, ModelType.ActorShadowModelType, ActorShadowModel.ResPath },
        { 20002u, ModelType.ActorEliteSignType, ActorEliteSignModel.ResPath },
    };

    private static void Loaded(PresentationRig rig)
    {
        // The frames before CompleteAll give the monsters time to ask for their models, as only
        // requests already made can be answered.
        rig.Frame();
        rig.Frame();
        rig.Loader.CompleteAll((_, parent) => ManualModelLoader.SpriteBody(parent));
        rig.Frame();
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_dead_monsters_part_object_serves_the_next_one_loading_nothing_and_reads_as_a_new_one(uint monsterId, ModelType type, string path)
    {
        using var rig = new PresentationRig();
        BattleCore.MonsterEntity first = rig.Monster(100, monsterId);
        var dead = (GameMonster)first.visual!;
        Loaded(rig);
        GameObject given = dead.Display.GetModelGo(type)!;
        Assert.True(given.ActiveSelf);
        // Its life turned it and moved it, as play does.
        dead.Display.GetModel(type)!.OnTransRotChg(Yaw(270f));
        // A turn or an offset left over from the first life would show up in the rotation and
        // position that Describe writes.
        given.Transform.LocalPosition += new Vector3(1f, 2f, 3f);
        first.DestoryVisual();
        rig.Frame();
        // Waiting for reuse means hidden yet alive: a destroyed object could not be handed on, and
        // an active one would still be drawn.
        Assert.False(given.IsDestroyed);
        Assert.False(given.ActiveSelf);
        // Counted after the death, so that whatever is added later comes from the two new
        // monsters: one load, not two.
        int loads = rig.Loader.Requested.Count(p => p == path);

        var a = (GameMonster)rig.Monster(101, monsterId).visual!;
        var b = (GameMonster)rig.Monster(102, monsterId).visual!;
        Loaded(rig);

        // One of them takes the dead one's object; the other, with none left waiting, loads one.
        GameObject[] objects = [a.Display.GetModelGo(type)!, b.Display.GetModelGo(type)!];
        Assert.Single(objects, o => ReferenceEquals(o, given));
        GameObject fresh = objects.Single(o => !ReferenceEquals(o, given));
        Assert.Equal(loads + 1, rig.Loader.Requested.Count(p => p == path));
        Assert.Equal(Describe(fresh), Describe(given));
    }

    [Fact]
    public void A_part_object_parked_under_a_root_that_went_is_not_handed_out()
    {
        using var rig = new PresentationRig();
        BattleCore.MonsterEntity first = rig.Monster(100, 20001);
        var dead = (GameMonster)first.visual!;
        Loaded(rig);
        GameObject given = dead.Display.GetModelGo(ModelType.ActorShadowModelType)!;
        first.DestoryVisual();
        rig.Frame();
        // The object goes while it waits for reuse, so the next monster has to be given another
        // one, alive and active.
        EngineObject.DestroyImmediate(given);

        var next = (GameMonster)rig.Monster(101, 20001).visual!;
        Loaded(rig);

        GameObject shadow = next.Display.GetModelGo(ModelType.ActorShadowModelType)!;
        Assert.NotSame(given, shadow);
        Assert.False(shadow.IsDestroyed);
        Assert.True(shadow.ActiveSelf);
    }

    // Where the object hangs, its tree's state and placement, and how its renderers draw.
    private static string Describe(GameObject go)
    {
        // The parent is noted by name and not by identity, since the compared objects belong to
        // different monsters.
        var lines = new List<string> { "parent " + go.Transform.Parent?.Name };
        Walk(go.Transform, 0);
        return string.Join("\n", lines);

        void Walk(Engine.Transform t, int depth)
        {
            GameObject o = t.GameObject;
            // Indenting by depth keeps a child from reading the same as a sibling, so the nesting
            // is compared too.
            lines.Add(new string(' ', depth) + o.Name + " active=" + o.ActiveSelf + " layer=" + o.Layer + " at " + t.LocalPosition + " "
                + t.LocalRotation + " " + t.LocalScale);
            var renderers = new List<SpriteRenderer>();
            o.GetComponents(renderers);
            // The texture is noted as white or not, and the property block as present or not; the
            // values inside the block are not part of the text.
            foreach (SpriteRenderer r in renderers)
                lines.Add(new string(' ', depth) + " renderer " + (r.Texture == Graphics.WhiteTexture) + " " + r.Color + " " + r.SortingLayerName + "/" + r.SortingOrder
                    + " block=" + r.HasPropertyBlock + " enabled=" + r.Enabled);
            for (int i = 0; i < t.ChildCount; i++)
                Walk(t.GetChild(i), depth + 1);
        }
    }
}

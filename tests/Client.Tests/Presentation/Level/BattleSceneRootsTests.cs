/*
 * Checks the scene tree that BattleSceneRoots builds and where the battle's views attach to it.
 * The first test reads the bare tree; the second hands the tree to a LevelRig, creates one actor,
 * one scene item and one drop, and compares the parent of each with its root. The tree is made
 * outside the rig, so disposing the rig must leave it standing.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Drops;
using Client.Presentation.Level;
using Client.Tests.Support;
using Engine;
using BattleMapItemCfg = BattleCore.MapItemCfg;
using CollectItemConfig = BattleCore.CollectItemConfig;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.Level;

/// <summary>The battle session's scene tree and the views that hang under it.</summary>
public sealed class BattleSceneRootsTests : StaticsTest
{
    /// <summary>
    /// Names come in sibling order, so comparing them checks the order of the roots as well as
    /// their presence.
    /// </summary>
    private static string[] Children(Transform t) => [.. Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).GameObject.Name)];

    [Fact]
    public void The_tree_is_the_battle_root_holding_the_actor_obstacle_and_collect_roots()
    {
        var roots = new BattleSceneRoots();
        Assert.Equal("BattleRoot", roots.GoBattleRoot.Name);
        Assert.Null(roots.TransBattleRoot.Parent);
        Assert.Equal(["ActorRoot", "ObstacleRoot", "CollectRoot"], Children(roots.TransBattleRoot));
        Assert.Same(roots.GoActorRoot, roots.TransActorRoot.GameObject);
        Assert.Same(roots.TransBattleRoot, roots.TransActorRoot.Parent);
        // TransSceneRoot is the object called ObstacleRoot. Its scale of one leaves the size of
        // scene items under it unchanged.
        Assert.Equal(("ObstacleRoot", Vector3.One), (roots.TransSceneRoot.GameObject.Name, roots.TransSceneRoot.LocalScale));
        Assert.Equal("CollectRoot", roots.TransCollectItemRoot.GameObject.Name);
    }

    [Fact]
    public void Actors_scene_items_and_drops_hang_under_the_session_tree_which_outlives_the_views()
    {
        var roots = new BattleSceneRoots();
        var rig = new LevelRig(roots);
        PlayerEntity hero = rig.Player(1, 7);
        Assert.Same(roots.TransActorRoot, rig.Rig.View.Actors.GetActorByEntity(hero)!.ModelTrans!.Parent);

        // Item and drop entities are built directly, with only an id in their config. CreateVisual
        // is what makes the view and hangs it in the tree.
        var rock = new LevelItemEntity(rig.Context) { m_itemCfg = new BattleMapItemCfg { ItemID = 4001 } };
        rock.CreateVisual();
        Assert.Same(roots.TransSceneRoot, Assert.IsType<LevelItemVisual>(rock.visual).SceneObject!.Transform.Parent);

        var drop = new CollectItemEntity(rig.Context) { ItemCfg = new CollectItemConfig { ItemID = 5001 } };
        drop.CreateVisual();
        Assert.Same(roots.TransCollectItemRoot, Assert.IsType<CollectItemVisuall>(drop.visual).Model!.Transform.Parent);

        rig.Dispose();
        Assert.True(EngineObject.IsAlive(roots.GoBattleRoot));
        Assert.True(EngineObject.IsAlive(roots.GoActorRoot));
        // Only direct children of the battle root are listed, so this shows that the three roots
        // remain and says nothing of what is left under them.
        Assert.Equal(["ActorRoot", "ObstacleRoot", "CollectRoot"], Children(roots.TransBattleRoot));
    }
}

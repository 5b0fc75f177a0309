/*
 * Exercises the QEngineUtil helpers that search and change a scene: child lookup, layers, sprite
 * colours and adding or removing components. Each test builds a small tree with Child and checks
 * the objects directly, calling Step before it looks for removed components.
 */
using Client.Startup.Util;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;

namespace Client.Tests.Startup.Util;

public sealed class QEngineUtilSceneTests : EngineTest
{
    /// <summary>
    /// Returns the new object, so calls can be nested to build deeper levels.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Fact]
    public void FindChildByName_prefers_a_deep_match_in_an_earlier_child()
    {
        var root = new GameObject("root");
        var first = Child(root, "first");
        var deep = Child(Child(first, "mid"), "target");
        Child(root, "target");

        // Two objects are named target. The search finishes the whole subtree of first before it
        // reaches the later direct child, so the deeper one wins; a search level by level would
        // return the other.
        Assert.Same(deep.Transform, QEngineUtil.FindChildByName(root.Transform, "target"));
        Assert.Null(QEngineUtil.FindChildByName(root.Transform, "TARGET"));
        Assert.Null(QEngineUtil.FindChildByName(null, "target"));
        Assert.Same(deep, QEngineUtil.FindChildSceneObject(root.Transform, "first/mid/target"));
        Assert.Null(QEngineUtil.FindChild(root.Transform, "first/none"));
    }

    /// <summary>
    /// The values are for root, p and g, which start at 1, 5 and 2. Ignoring 5 leaves p alone but
    /// still changes g below it; no object is on layer 0, so ignoring 0 changes all three.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 9, 5, 9 })]
    [InlineData(0, new[] { 9, 9, 9 })]
    public void SetLayer_protects_the_ignored_layer_but_still_descends(int ignorLayer, int[] expected)
    {
        var root = new GameObject("root") { Layer = 1 };
        var protectedChild = Child(root, "p");
        protectedChild.Layer = 5;
        var grandChild = Child(protectedChild, "g");
        grandChild.Layer = 2;

        QEngineUtil.SetLayer(root, 9, ignorLayer);

        Assert.Equal(expected, new[] { root.Layer, protectedChild.Layer, grandChild.Layer });
    }

    [Fact]
    public void Sprite_colour_takes_rgb_bits_and_is_always_opaque_also_on_inactive_children()
    {
        var root = new GameObject("root");
        var child = Child(root, "c");
        var a = root.AddComponent<SpriteRenderer>();
        var b = child.AddComponent<SpriteRenderer>();
        // An inactive child must still be coloured, so the search for renderers has to include
        // inactive objects.
        child.SetActive(false);

        // The top byte 0x12 is dropped and alpha becomes 255; the remaining bytes FF, 00, 00 are
        // red, green and blue.
        QEngineUtil.SetSpriteRendererColor(root, 0x12FF0000);

        Assert.Equal(new Color(255, 0, 0, 255), a.Color);
        Assert.Equal(new Color(255, 0, 0, 255), b.Color);
    }

    [Fact]
    public void AddBehaviour_returns_the_existing_component_and_RmvBehaviour_removes_it()
    {
        var go = new GameObject("go");
        var first = QEngineUtil.AddBehaviour<RoutineBehaviour>(go);
        // The call also accepts a component and then looks on the object that holds it.
        Assert.Same(first, QEngineUtil.AddBehaviour<RoutineBehaviour>(first));

        QEngineUtil.RmvBehaviour<RoutineBehaviour>(go);
        Step();
        Assert.Null(go.GetComponent<RoutineBehaviour>());
        // A null object is accepted; not throwing is the whole check.
        QEngineUtil.SetSceneObjectActive(null, true);

        var byType = QEngineUtil.AddBehaviour(typeof(RoutineBehaviour), go);
        Assert.Same(byType, QEngineUtil.AddBehaviour(typeof(RoutineBehaviour), go));
        QEngineUtil.RmvBehaviour(typeof(RoutineBehaviour), go);
        Step();
        // Zero also proves that the second AddBehaviour call added no duplicate, as a single
        // removal leaves nothing behind.
        Assert.Equal(0, go.ComponentCount);
    }
}

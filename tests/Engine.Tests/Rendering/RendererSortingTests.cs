/*
 * Checks the order in which renderers are drawn: by layer, then by order within the layer, then by
 * creation. Each test adds labels whose text names them, steps one or more frames, and compares
 * the texts of the backend's draws in sequence. A camera is needed in the tests that draw, and
 * layers are defined before the labels that name them, since an unknown name falls back to
 * "Default". Sorting groups take part as a unit and carry the renderers below them along.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Engine.Tests;

public sealed class RendererSortingTests : EngineTestBase
{
    /// <summary>
    /// Draws nothing but its text, so each text draw tells which renderer it came from.
    /// </summary>
    private sealed class Label : Renderer
    {
        public string Text { get; set; } = "";

        protected internal override void Draw(DrawList draws) => draws.Text(Text, Vector2.Zero, 10, Color.White);
    }

    /// <summary>
    /// The parent is set before the label is added, so the label is already below its group when it
    /// is created.
    /// </summary>
    private static Label Add(string text, string layer = "Default", int order = 0, Transform? parent = null)
    {
        var go = new GameObject(text);
        if (parent is not null)
        {
            go.Transform.SetParent(parent);
        }

        var r = go.AddComponent<Label>();
        r.Text = text;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    private string[] Drawn() => Backend.Draws.Where(d => d.Kind == DrawKind.Text).Select(d => d.Text!).ToArray();

    [Fact]
    public void ALayerDefinedBeforeDefaultDrawsUnderIt()
    {
        SortingLayer.Define("Actor");
        int ground = SortingLayer.DefineBefore("Ground", "Default");
        SortingLayer.DefineBefore("Shade", "Default");
        // Defining an existing layer again returns its id and leaves it in place: moved in front
        // of "Actor", "Ground" would draw after "Default".
        Assert.Equal(ground, SortingLayer.DefineBefore("Ground", "Actor"));
        new GameObject("cam").AddComponent<Camera>();
        // Added in the reverse of the expected order, so creation order alone would fail the test.
        Add("actor", "Actor");
        Add("default", "Default");
        Add("shade", "Shade");
        Add("ground", "Ground");

        Step();

        // Each layer goes just behind the one named, so those added in turn keep their order behind it.
        Assert.Equal(["ground", "shade", "default", "actor"], Drawn());
    }

    [Fact]
    public void LayersThenOrderThenCreation()
    {
        SortingLayer.Define("Background");
        SortingLayer.Define("Actor");
        SortingLayer.Define("Effect");
        new GameObject("cam").AddComponent<Camera>();
        Add("actor0", "Actor", 0);
        Add("back10", "Background", 10);
        Add("actor-1", "Actor", -1);
        // The lowest order of all, yet drawn last, because the layer is compared first.
        Add("effect-100", "Effect", -100);
        Add("actor0b", "Actor", 0);
        Add("default50", "Default", 50);

        Step();

        // "Default" comes first: it was there before the others were defined.
        Assert.Equal(["default50", "back10", "actor-1", "actor0", "actor0b", "effect-100"], Drawn());
    }

    [Fact]
    public void EqualKeysDrawInCreationOrderAfterAnOrderChangeIsUndone()
    {
        new GameObject("cam").AddComponent<Camera>();
        Label first = Add("first");
        Add("second");
        first.SortingOrder = 1;
        Step();
        Assert.Equal(["second", "first"], Drawn());

        // Ties go by creation and not by the last change of order, so this label gets its old
        // place back.
        first.SortingOrder = 0;
        Step();
        Assert.Equal(["first", "second"], Drawn());
    }

    [Fact]
    public void LayerNamesAndIdsRoundTripAndUnknownMeansDefault()
    {
        int effect = SortingLayer.Define("Effect");
        Assert.Equal(effect, SortingLayer.Define("Effect"));
        Assert.Equal("Effect", SortingLayer.IDToName(effect));
        Assert.Equal(effect, SortingLayer.NameToID("Effect"));
        // The value is the layer's place in the drawing order, with "Default" at 0 and the one
        // defined after it at 1.
        Assert.Equal(1, SortingLayer.GetLayerValueFromName("Effect"));
        // An unknown name gives the id of "Default", and an unknown id gives its name.
        Assert.Equal(0, SortingLayer.NameToID("NoSuchLayer"));
        Assert.Equal("Default", SortingLayer.IDToName(12345));

        Label r = Add("r", "NoSuchLayer");
        Assert.Equal("Default", r.SortingLayerName);
        r.SortingLayerID = effect;
        Assert.Equal("Effect", r.SortingLayerName);
    }

    [Fact]
    public void SortingGroupDrawsItsRenderersTogether()
    {
        new GameObject("cam").AddComponent<Camera>();
        Add("early", order: 5);
        var groupObject = new GameObject("group");
        // The group ties with "early" and "mid" at 5 and stands between them because it was
        // created between them.
        groupObject.AddComponent<SortingGroup>().SortingOrder = 5;
        Add("g1", parent: groupObject.Transform);
        Add("mid", order: 5);
        // Its own order of -3 moves it neither below "low" nor ahead of "g1": the group's order
        // decides its place, and creation the place inside.
        Add("g2", parent: groupObject.Transform, order: -3);
        Add("low", order: 4);

        Step();

        Assert.Equal(["low", "early", "g1", "g2", "mid"], Drawn());
    }

    [Theory]
    [InlineData(false, new[] { "old", "later" })]
    [InlineData(true, new[] { "later", "old" })]
    public void A_renderer_whose_creation_order_restarts_ties_as_one_made_then(bool restart, string[] drawn)
    {
        new GameObject("cam").AddComponent<Camera>();
        Label old = Add("old", order: 2);
        Add("later", order: 2);
        if (restart)
        {
            // Gives the older label a creation place after "later", which turns the tie at order 2
            // around.
            old.RestartCreationOrder();
        }

        Step();

        Assert.Equal(drawn, Drawn());
    }

    [Theory]
    [InlineData(false, new[] { "in old", "later", "in later" })]
    [InlineData(true, new[] { "later", "in later", "in old" })]
    public void A_group_whose_creation_order_restarts_ties_as_one_made_then(bool restart, string[] drawn)
    {
        new GameObject("cam").AddComponent<Camera>();
        var oldGroup = new GameObject("old group").AddComponent<SortingGroup>();
        oldGroup.SortingOrder = 3;
        Add("in old", parent: oldGroup.Transform);
        Add("later", order: 3);
        var laterGroup = new GameObject("later group").AddComponent<SortingGroup>();
        laterGroup.SortingOrder = 3;
        Add("in later", parent: laterGroup.Transform);
        if (restart)
        {
            // The whole group moves behind the later label and the later group, and takes along
            // its renderer, whose own creation place is untouched.
            oldGroup.RestartCreationOrder();
        }

        Step();

        Assert.Equal(drawn, Drawn());
    }
}

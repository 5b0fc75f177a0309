/*
 * Covers scene templates from both sides: turning a TemplateNode tree into game objects, and
 * encoding that tree to bytes and back. Tests build nodes by hand or take BundleFiles.Banner(),
 * wrap them in a SceneTemplate, instantiate and compare the components with the property values.
 * Textures are reached through the owning bundle or through a resolver passed to Instantiate. The
 * nested ProbeKind and AwakeCounter work as a pair to record when Awake runs.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;

namespace Engine.Tests.Assets;

public sealed class SceneTemplateTests : EngineTestBase
{
    [Fact]
    public void Instantiate_builds_the_tree_with_its_components_and_bundle_textures()
    {
        // The sample stores its texture as "icon" while the banner refers to "UI/icon"; the Same
        // assertion below therefore also shows that a bundle resolves the reference to the entry
        // with the short name.
        AssetBundle bundle = AssetBundle.LoadFromMemory(BundleFiles.Sample(), "sample", out _)!;
        SceneTemplate template = bundle.LoadAsset<SceneTemplate>("Banner")!;
        var parent = new GameObject("parent");
        GameObject root = template.Instantiate(parent.Transform)!;

        Assert.Equal("Banner", root.Name);
        Assert.Same(parent.Transform, root.Transform.Parent);
        Assert.Equal(5, root.Layer);
        // Local values are compared because the template stores placement relative to the parent,
        // not in world space.
        Assert.Equal(new Vector3(10, 20, 0), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), root.Transform.LocalScale);
        SpriteRenderer sprite = root.GetComponent<SpriteRenderer>()!;
        Assert.Same(bundle.LoadAsset<Texture>("icon"), sprite.Texture);
        Assert.Equal(3, sprite.SortingOrder);
        Assert.Equal(new Color(1, 2, 3, 4), sprite.Color);

        // The label is inactive, so this lookup also depends on Find returning inactive children.
        GameObject label = root.Transform.Find("Label")!.GameObject;
        Assert.False(label.ActiveSelf);
        Assert.Equal("江湖", label.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(18f, label.GetComponent<TextRenderer>()!.FontSize);
    }

    [Fact]
    public void World_sprite_and_battle_camera_settings_come_from_the_template()
    {
        // The layer is defined before instantiation because the template refers to it by name.
        SortingLayer.Define("Actor");
        var node = new TemplateNode { Name = "Hero" };
        var sprite = new TemplateComponent("SpriteRenderer");
        sprite.Properties.Add(new("SortingLayer", TemplateValue.FromString("Actor")));
        sprite.Properties.Add(new("FlipX", TemplateValue.FromBool(true)));
        node.Components.Add(sprite);
        var camera = new TemplateComponent("Camera");
        camera.Properties.Add(new("Orthographic", TemplateValue.FromBool(true)));
        camera.Properties.Add(new("OrthographicSize", TemplateValue.FromFloat(6.4f)));
        node.Components.Add(camera);

        GameObject go = new SceneTemplate("t", node).Instantiate()!;

        SpriteRenderer r = go.GetComponent<SpriteRenderer>()!;
        Assert.Equal("Actor", r.SortingLayerName);
        Assert.True(r.FlipX);
        // FlipY is not among the template's properties, so it has to keep its default.
        Assert.False(r.FlipY);
        Camera c = go.GetComponent<Camera>()!;
        Assert.True(c.Orthographic);
        Assert.Equal(6.4f, c.OrthographicSize);
    }

    /// <summary>
    /// Only some properties are given. WidthMultiplier and EndColor are left out and must stay at 1
    /// and white, which shows that setting StartColor does not spill over to the other end.
    /// </summary>
    [Fact]
    public void A_line_renderers_widths_colours_and_order_come_from_the_template()
    {
        var node = new TemplateNode { Name = "Link" };
        var line = new TemplateComponent("LineRenderer");
        line.Properties.Add(new("StartWidth", TemplateValue.FromFloat(0.18f)));
        line.Properties.Add(new("EndWidth", TemplateValue.FromFloat(0.12f)));
        line.Properties.Add(new("StartColor", TemplateValue.FromColor(new Color(200, 240, 255))));
        line.Properties.Add(new("UseWorldSpace", TemplateValue.FromBool(false)));
        line.Properties.Add(new("SortingOrder", TemplateValue.FromInt(25)));
        node.Components.Add(line);

        LineRenderer r = new SceneTemplate("t", node).Instantiate()!.GetComponent<LineRenderer>()!;

        Assert.Equal((0.18f, 0.12f, 1f), (r.StartWidth, r.EndWidth, r.WidthMultiplier));
        Assert.Equal(new Color(200, 240, 255), r.StartColor);
        Assert.Equal(Color.White, r.EndColor);
        Assert.False(r.UseWorldSpace);
        Assert.Equal(25, r.SortingOrder);
    }

    /// <summary>
    /// This template is created without a bundle, so textures come only from the resolver passed
    /// in. Both objects are made from the same template, which shows that the texture resolved for
    /// the first does not stick to the second.
    /// </summary>
    [Fact]
    public void A_resolver_given_at_instantiation_wins_and_a_missing_texture_is_a_warning()
    {
        var template = new SceneTemplate("t", BundleFiles.Banner());
        var texture = new Texture(1, 1, null);
        GameObject a = template.Instantiate(null, path => path == "UI/icon" ? texture : null)!;
        Assert.Same(texture, a.GetComponent<SpriteRenderer>()!.Texture);

        GameObject b = template.Instantiate(null, _ => null)!;
        Assert.Null(b.GetComponent<SpriteRenderer>()!.Texture);
        // The object is still built when the texture is missing; the warning has to name the path
        // that was not found.
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("UI/icon"));
    }

    [Fact]
    public void An_unknown_component_kind_is_left_out_with_an_error_line()
    {
        TemplateNode node = BundleFiles.Banner();
        node.Components.Add(new TemplateComponent("Rigidbody"));
        GameObject go = new SceneTemplate("t", node).Instantiate()!;
        // The banner's root has one SpriteRenderer, and the unknown kind would have made two. A
        // count of 1 means that the rest of the object survives the bad entry.
        Assert.Equal(1, go.ComponentCount);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Rigidbody"));
    }

    /// <summary>
    /// The probe sits on the root, whose one child is the label. If Awake ran as soon as the
    /// component was added, before the children were built, it would record 0; if it never ran, the
    /// field would still hold -1.
    /// </summary>
    [Fact]
    public void Awake_runs_once_the_whole_tree_is_built()
    {
        // The kind must be registered before Instantiate, or "Probe" would be dropped as an
        // unknown component.
        TemplateComponentKinds.Register(new ProbeKind());
        TemplateNode root = BundleFiles.Banner();
        root.Components.Add(new TemplateComponent("Probe"));
        GameObject go = new SceneTemplate("t", root).Instantiate()!;
        Assert.Equal(1, go.Transform.ChildCount);
        Assert.Equal(1, ProbeKind.ChildrenSeenAtAwake);
    }

    /// <summary>
    /// One property per value kind. The component type "X" has no kind behind it, which is fine
    /// here because encoding and decoding do not instantiate anything.
    /// </summary>
    [Fact]
    public void Encode_and_decode_round_trip_every_value_kind()
    {
        var node = new TemplateNode { Name = "n", Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f) };
        var c = new TemplateComponent("X");
        c.Properties.Add(new("b", TemplateValue.FromBool(true)));
        c.Properties.Add(new("i", TemplateValue.FromInt(-7)));
        c.Properties.Add(new("f", TemplateValue.FromFloat(1.5f)));
        c.Properties.Add(new("s", TemplateValue.FromString("文")));
        c.Properties.Add(new("v2", TemplateValue.FromVector2(new Vector2(1, 2))));
        c.Properties.Add(new("v3", TemplateValue.FromVector3(new Vector3(1, 2, 3))));
        c.Properties.Add(new("c", TemplateValue.FromColor(new Color(9, 8, 7, 6))));
        c.Properties.Add(new("r", TemplateValue.FromAssetRef("a/b")));
        node.Components.Add(c);
        TemplateNode back = TemplateEncoding.Decode(TemplateEncoding.Encode(node), out string? error)!;
        Assert.Null(error);
        Assert.Equal(node.Rotation, back.Rotation);
        // Compares the two lists as sequences, so keys, values, count and order must all survive.
        Assert.Equal(c.Properties, back.Components[0].Properties);
    }

    /// <summary>
    /// Each case keeps just the first bytes of a valid payload. The cut must be shorter than the
    /// payload, otherwise AsSpan throws before Decode is reached.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(40)]
    public void A_truncated_template_payload_is_an_error(int keep)
    {
        byte[] payload = TemplateEncoding.Encode(BundleFiles.Banner());
        Assert.Null(TemplateEncoding.Decode(payload.AsSpan(0, keep), out string? error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Nesting_beyond_the_limit_is_refused_not_recursed()
    {
        var root = new TemplateNode();
        TemplateNode cur = root;
        // Hangs MaxDepth nodes under the root in a single chain, giving MaxDepth + 1 levels, one
        // more than the limit.
        for (int i = 0; i < TemplateEncoding.MaxDepth; i++)
        {
            var child = new TemplateNode();
            cur.Children.Add(child);
            cur = child;
        }

        // Encode reports a tree that is too deep by throwing, unlike Decode, which returns null
        // with an error text.
        Assert.Throws<InvalidOperationException>(() => TemplateEncoding.Encode(root));
    }

    private sealed class ProbeKind : ITemplateComponentKind
    {
        /// <summary>
        /// Static because the engine creates the AwakeCounter and the test holds no reference to
        /// it. The initial -1 tells "Awake never ran" apart from "ran with no children".
        /// </summary>
        public static int ChildrenSeenAtAwake = -1;

        public string Name => "Probe";

        public IReadOnlyList<TemplateProperty> Properties => [];

        public Component Create(GameObject gameObject, TemplateComponent data, TemplateContext context) => gameObject.AddComponent<AwakeCounter>();
    }

    private sealed class AwakeCounter : Component
    {
        /// <summary>
        /// Transform.ChildCount is read at the moment Awake runs, so the stored number shows how
        /// much of the tree existed then.
        /// </summary>
        protected internal override void Awake() => ProbeKind.ChildrenSeenAtAwake = Transform.ChildCount;
    }
}

using System.Text.Json;
using Engine;
using Engine.Assets;
using Client.Tests.Support;
using Client.Presentation.Arrows;
using Engine.UI.Layout;

namespace Client.Tests.Presentation.Arrows;

/// <summary>The arrow templates of content/ hold every node the arrow widgets bind.</summary>
public sealed class ArrowTemplateTests : StaticsTest
{
    private static GameObject Instantiate(string name)
    {
        string file = Path.Combine(PresentationRig.RepoRoot(), "content", "resources", "UI", name + ".tpl.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        var errors = new List<string>();
        // As the content builder does: the templates hold the game's widgets.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        byte[]? bytes = ContentBuilder.Bundles.TemplateCompiler.Compile(doc.RootElement, name, name + ".tpl.json", errors, new HashSet<string>());
        Assert.True(bytes is not null, string.Join("\n", errors));
        TemplateNode root = TemplateEncoding.Decode(bytes, out string? error)!;
        Assert.Null(error);
        return new SceneTemplate(name, root).Instantiate()!;
    }

    [Theory]
    [InlineData("PlayerArrow", "m_tfArrow", "m_tfInfo", "m_tfInfo/HeadBg/m_imgHeadIcon", "m_tfInfo/m_textDistance", "m_tfInfo/m_tfEmoji",
        "m_tfInfo/m_tfEmoji/m_tfEmojiHeight", "m_tfInfo/m_tfEmoji/m_tfEmojiHeight/m_richTextEmoji")]
    [InlineData("ItemArrow", "m_tfArrow")]
    [InlineData("PlayerArrowRoot")]
    [InlineData("ItemArrowRoot")]
    public void TheArrowTemplatesHoldTheBoundNodes(string template, params string[] nodes)
    {
        GameObject go = Instantiate(template);
        foreach (string node in nodes)
            Assert.True(go.Transform.Find(node) != null, node);
    }

    // A node shown for the first time lays itself out then: the border point it was given must survive that.
    [Fact]
    public void AnArrowPlacedBeforeItsFirstLayoutKeepsItsBorderPoint()
    {
        GameObject root = Instantiate("PlayerArrowRoot");
        GameObject node = Instantiate("PlayerArrow");
        node.Transform.SetParent(root.Transform, false);
        node.SetActive(false);

        Client.Presentation.Arrows.BattlePlayerArrow.Place(node.Transform, 120f, -667f);
        node.SetActive(true);
        _ = node.GetComponent<Engine.UI.Layout.RectTransform>()!.Rect;

        Assert.Equal(new System.Numerics.Vector3(120f, -667f, 0f), node.Transform.LocalPosition);
    }
    // The placement counts on the 750 x 1334 design canvas, ours is 720 x 1280: the border point lies up to 27 units
    // beyond the screen, so the box arrow's disc and tip must sit inward of it, whichever way the arrow turns.
    [Theory]
    [InlineData(0.5f, -0.6f)]
    [InlineData(0.5f, 1.6f)]
    [InlineData(1.7f, 0.5f)]
    [InlineData(-0.7f, 0.5f)]
    [InlineData(1.6f, 1.4f)]
    [InlineData(-0.4f, -0.3f)]
    [InlineData(0.8f, -1.5f)]
    [InlineData(1.5f, 1.5f)]
    public void TheBoxArrowDrawsInsideTheScreenOnEveryBorder(float targetX, float targetY)
    {
        GameObject root = Instantiate("ItemArrowRoot");
        GameObject node = Instantiate("ItemArrow");
        node.Transform.SetParent(root.Transform, false);
        Transform arrow = node.Transform.Find("m_tfArrow")!;
        var target = new System.Numerics.Vector2(targetX, targetY);
        var me = new System.Numerics.Vector2(0.5f, 0.5f);
        // The desktop window's 540 x 960 pixels, as the battle screen hands them to the placement.
        System.Numerics.Vector3 point = ArrowGeometry.CanvasPoint(ArrowGeometry.EdgePoint(target, me), 540, 960, 0, 0);
        float angle = ArrowGeometry.AngleToUp((target - me) * new System.Numerics.Vector2(540, 960));
        BattlePlayerArrow.Place(node.Transform, point.X, point.Y);
        arrow.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -angle * MathF.PI / 180f);
        _ = node.GetComponent<RectTransform>()!.Rect;
        _ = arrow.GameObject.GetComponent<RectTransform>()!.Rect;

        var drawn = new List<Transform>();
        for (int i = 0; i < arrow.ChildCount; i++)
        {
            if (arrow.GetChild(i).GameObject.GetComponent<Engine.UI.Graphics.Image>() != null)
                drawn.Add(arrow.GetChild(i));
        }
        Assert.NotEmpty(drawn);
        var toTarget = System.Numerics.Vector2.Normalize(target - me);
        float tipAlong = 0, bodyAlong = 0;
        foreach (Transform part in drawn)
        {
            _ = part.GameObject.GetComponent<RectTransform>()!.Rect;
            System.Numerics.Vector3 at = part.Position - root.Transform.Position;
            System.Numerics.Vector2 size = part.GameObject.GetComponent<RectTransform>()!.SizeDelta;
            // Half the diagonal: the part's farthest reach whichever way it is turned.
            float reach = size.Length() / 2;
            Assert.True(MathF.Abs(at.X) + reach <= 360 && MathF.Abs(at.Y) + reach <= 640, $"{part.GameObject.Name} at ({at.X}, {at.Y}) reaches {reach}");
            float along = at.X * toTarget.X + at.Y * toTarget.Y;
            if (part.GameObject.Name == "Tip")
                tipAlong = along;
            else
                bodyAlong = along;
        }
        // The tip points at the box: it lies nearer the box's side than the disc.
        Assert.True(tipAlong > bodyAlong, $"tip {tipAlong}, disc {bodyAlong}");
    }
}

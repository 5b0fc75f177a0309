using System.Text.Json;
using Engine;
using Engine.Assets;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Arrows;

/// <summary>The arrow templates of content/ hold every node the arrow widgets bind.</summary>
public sealed class ArrowTemplateTests : StaticsTest
{
    private static GameObject Instantiate(string name)
    {
        string file = Path.Combine(PresentationRig.RepoRoot(), "content", "resources", "UI", name + ".tpl.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        var errors = new List<string>();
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
}

using System.Numerics;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>
/// A label under a shadow has its mesh's storage made when it learns its text, whether the shadow came before the
/// text or after it: its first draw, which may come long after (a battle counter shown mid-fight), allocates nothing.
/// </summary>
public sealed class EffectFirstBuildAllocationTests : EngineTestBase
{
    [Theory]
    [InlineData("shadow", true, 2)]
    [InlineData("shadow", false, 2)]
    [InlineData("outline", true, 5)]
    [InlineData("outline", false, 5)]
    [InlineData("both", true, 10)]
    public void The_first_build_of_a_shadowed_label_writes_into_storage_made_with_its_text(string effect, bool effectFirst, int layers)
    {
        const string text = "Combo 1234567890";
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        // A first label warms what any first build reaches once per process: glyphs, shared lists.
        Label warm = MakeLabel(canvas, effect, effectFirst, "Combo 0987654321");
        warm.Rebuild();

        Label plain = MakeLabel(canvas, "none", effectFirst, text);
        plain.Rebuild();

        Label label = MakeLabel(canvas, effect, effectFirst, text);
        long allocated = ThreadAllocations.Of(label.Rebuild);

        // The label's own triangles under each layer of copies.
        Assert.True(plain.BuiltMesh.CurrentIndexCount > 0);
        Assert.Equal(plain.BuiltMesh.CurrentIndexCount * layers, label.BuiltMesh.CurrentIndexCount);
        Assert.Equal(0, allocated);
    }

    private static Label MakeLabel(GameObject canvas, string effect, bool effectFirst, string text)
    {
        var node = new GameObject("label");
        node.AddComponent<RectTransform>();
        node.Transform.SetParent(canvas.Transform, false);
        Label label = node.AddComponent<Label>();
        label.FontSize = 24;
        if (!effectFirst)
        {
            label.Text = text;
        }

        if (effect is "shadow" or "both")
        {
            node.AddComponent<Shadow>().EffectDistance = new Vector2(1, 1);
        }

        if (effect is "outline" or "both")
        {
            node.AddComponent<Outline>().EffectDistance = new Vector2(1, 1);
        }

        if (effectFirst)
        {
            label.Text = text;
        }

        return label;
    }
}

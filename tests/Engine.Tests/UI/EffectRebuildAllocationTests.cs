using System.Numerics;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>
/// A graphic whose mesh an effect reads back (a damage number's outlined label, rebuilt every frame while it drifts)
/// allocates nothing once warm: the effect reads the quads' vertices and writes its copies into kept buffers.
/// </summary>
public sealed class EffectRebuildAllocationTests : EngineTestBase
{
    [Theory]
    [InlineData("outline", "1234")]
    [InlineData("shadow", "1234")]
    [InlineData("outline", "Outlined 江湖")]
    public void Warm_rebuilds_of_a_label_under_a_mesh_effect_allocate_nothing(string effect, string text)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var node = new GameObject("label");
        node.AddComponent<RectTransform>();
        node.Transform.SetParent(canvas.Transform, false);
        Label label = node.AddComponent<Label>();
        label.FontSize = 24;
        label.Text = text;
        Shadow copies = effect == "outline" ? node.AddComponent<Outline>() : node.AddComponent<Shadow>();
        copies.EffectDistance = new Vector2(1, 1);
        label.Rebuild();
        // One round as measured warms what the measured rounds reach: the first a process or a scope makes is no
        // rebuild's own cost.
        label.SetVerticesDirty();
        label.Rebuild();
        int first = label.MeshVersion;

        long allocated = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                label.SetVerticesDirty();
                label.Rebuild();
            }
        });

        // Each round rebuilt the mesh, with the effect's copies.
        Assert.Equal(first + 10, label.MeshVersion);
        Assert.Equal(0, allocated);
    }
}

using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>
/// A label whose marked-up text changes once a second (a countdown's last seconds in red) allocates nothing once
/// warm: reading a colour tag makes nothing.
/// </summary>
public sealed class RichTextRebuildAllocationTests : EngineTestBase
{
    [Theory]
    [InlineData(true, "<color=#eb3f3f>{0}</color>")]
    [InlineData(true, "<color='#eb3f3f'>{0}</color>")]
    [InlineData(true, "<color=red><b>{0}</b></color>")]
    [InlineData(true, "{0}")]
    [InlineData(false, "<color=#eb3f3f>{0}</color>")]
    public void New_texts_of_a_warm_label_allocate_nothing(bool rich, string format)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var node = new GameObject("label");
        node.AddComponent<RectTransform>();
        node.Transform.SetParent(canvas.Transform, false);
        Label label = node.AddComponent<Label>();
        label.FontSize = 24;
        label.SupportRichText = rich;
        string[] texts = new string[12];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, 12 - i);
        // Two texts warm the label's buffers for texts as long.
        label.Text = texts[0];
        label.Rebuild();
        label.Text = texts[1];
        label.Rebuild();
        int first = label.MeshVersion;

        long allocated = ThreadAllocations.Of(() =>
        {
            for (int i = 2; i < texts.Length; i++)
            {
                label.Text = texts[i];
                label.Rebuild();
            }
        });

        Assert.Equal(first + 10, label.MeshVersion);
        Assert.Equal(0, allocated);
    }
}

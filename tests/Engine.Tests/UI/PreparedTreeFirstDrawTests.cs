using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>
/// A tree prepared while active (a window built ahead of its first opening) draws its first frame with its meshes
/// and their screen copies made, and draws exactly what the same tree drawn without preparing does.
/// </summary>
public sealed class PreparedTreeFirstDrawTests : EngineTestBase
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_prepared_tree_first_draws_without_allocating_and_as_an_unprepared_one_does(bool prepared, bool allocatesNothing)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        Canvas sortRoot = canvas.AddComponent<Canvas>();
        var draws = new DrawList();
        // A first tree drawn warms what any first draw reaches once per process: glyphs, the list's own storage.
        MakeWindow(canvas, "Wave 1/2");
        sortRoot.Draw(draws);
        MeshVertex[] alone = draws.Vertices.ToArray();

        GameObject window = MakeWindow(canvas, "Wave 2/2");
        if (prepared)
        {
            UIDrawPass.Prepare(window.Transform);
        }

        draws.Clear();
        long allocated = ThreadAllocations.Of(() => sortRoot.Draw(draws));

        Assert.Equal(allocatesNothing, allocated == 0);
        // The second window lies on the first: both draw, the second's label with its own text.
        Assert.Equal(alone.Length * 2, draws.VertexCount);
        MeshVertex[] expected = Redrawn(prepared: !prepared);
        Assert.Equal(expected, draws.Vertices.ToArray());
    }

    // The same two windows drawn in a fresh canvas, the second prepared or not.
    private static MeshVertex[] Redrawn(bool prepared)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<RectTransform>();
        Canvas sortRoot = canvas.AddComponent<Canvas>();
        var draws = new DrawList();
        MakeWindow(canvas, "Wave 1/2");
        sortRoot.Draw(draws);
        GameObject window = MakeWindow(canvas, "Wave 2/2");
        if (prepared)
        {
            UIDrawPass.Prepare(window.Transform);
        }

        draws.Clear();
        sortRoot.Draw(draws);
        MeshVertex[] vertices = draws.Vertices.ToArray();
        EngineObject.Destroy(canvas);
        return vertices;
    }

    private static GameObject MakeWindow(GameObject canvas, string text)
    {
        var window = new GameObject("window");
        window.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 200);
        window.Transform.SetParent(canvas.Transform, false);
        window.AddComponent<Image>().Color = new Color(40, 40, 40);
        var title = new GameObject("title");
        title.AddComponent<RectTransform>().SizeDelta = new Vector2(280, 40);
        title.Transform.SetParent(window.Transform, false);
        Label label = title.AddComponent<Label>();
        label.FontSize = 24;
        label.Text = text;
        title.AddComponent<Shadow>().EffectDistance = new Vector2(1, 1);
        return window;
    }
}

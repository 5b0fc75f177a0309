using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.UI;

public sealed class MeshBatchOrderTests
{
    private static readonly Texture A = new(4, 4, null);
    private static readonly Texture B = new(4, 4, null);

    private static List<int> Order(params (Texture Texture, float X, float Y)[] quads)
    {
        DrawList list = Draws(quads);
        var order = new List<int>();
        new MeshBatchOrder().Order(list.AsSpan(), 0, list.Count, list.Vertices, order);
        return order;
    }

    private static DrawList Draws(params (Texture Texture, float X, float Y)[] quads)
    {
        var list = new DrawList();
        foreach ((Texture texture, float x, float y) in quads)
        {
            Span<MeshVertex> v = list.Mesh(new DrawCommand { Kind = DrawKind.Mesh, Texture = texture }, 3);
            v[0] = new MeshVertex(new Vector2(x, y), default, Color.White);
            v[1] = new MeshVertex(new Vector2(x + 10, y), default, Color.White);
            v[2] = new MeshVertex(new Vector2(x, y + 10), default, Color.White);
        }

        return list;
    }

    [Fact]
    public void A_run_longer_than_any_before_within_the_draw_lists_room_grows_nothing()
    {
        // A window's frame deep in a fight draws more meshes in one run than any frame before it.
        DrawList few = Draws((A, 0, 0), (B, 20, 0));
        DrawList many = Draws([.. Enumerable.Range(0, 100).Select(i => (i % 2 == 0 ? A : B, i * 20f, 0f))]);
        // The long loop compiled once, apart: its first run's compiling is not the order's.
        new MeshBatchOrder().Order(many.AsSpan(), 0, many.Count, many.Vertices, new List<int>());
        var batches = new MeshBatchOrder();
        var order = new List<int>();
        batches.Order(few.AsSpan(), 0, few.Count, few.Vertices, order);
        long bytes = TestSupport.ThreadAllocations.Of(() => batches.Order(many.AsSpan(), 0, many.Count, many.Vertices, order));
        Assert.Equal((100, 0L), (order.Count, bytes));
    }

    [Fact]
    public void SeparateDrawsOfOneTextureJoinOneBatch()
    {
        // Image, label, image, label side by side: two batches.
        Assert.Equal([0, 2, 1, 3], Order((A, 0, 0), (B, 20, 0), (A, 40, 0), (B, 60, 0)));
    }

    [Fact]
    public void ADrawThatOverlapsAnotherTextureInBetweenKeepsItsPlace()
    {
        // The second A lies on the B quad: it must stay after it.
        Assert.Equal([0, 1, 2], Order((A, 0, 0), (B, 20, 0), (A, 25, 5)));
    }
}

using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.UI;

public sealed class MeshBatchOrderTests
{
    private static readonly Texture A = new(4, 4, null);
    private static readonly Texture B = new(4, 4, null);

    private static List<int> Order(params (Texture Texture, float X, float Y)[] quads)
    {
        var list = new DrawList();
        foreach ((Texture texture, float x, float y) in quads)
        {
            Span<MeshVertex> v = list.Mesh(new DrawCommand { Kind = DrawKind.Mesh, Texture = texture }, 3);
            v[0] = new MeshVertex(new Vector2(x, y), default, Color.White);
            v[1] = new MeshVertex(new Vector2(x + 10, y), default, Color.White);
            v[2] = new MeshVertex(new Vector2(x, y + 10), default, Color.White);
        }

        var order = new List<int>();
        new MeshBatchOrder().Order(list.AsSpan(), 0, list.Count, list.Vertices, order);
        return order;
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

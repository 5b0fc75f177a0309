/*
 * Builds small meshes through VertexHelper and checks that they read back as written, both as an
 * expanded triangle stream and one vertex at a time. The cases centre on the first vertex that has
 * depth, free components of the main coordinate set or effect coordinates, placed before, between
 * or after flat rectangles, and on a helper that is cleared and built again. The rebuild test runs
 * Build on a used helper and on a new one with the same step letters, then compares the two
 * streams.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Engine.Tests.UI;

public sealed class VertexHelperTests
{
    /// <summary>
    /// The depth of 2 and the last two components of the main set (7 and 8) are non-zero, so this
    /// vertex differs from a flat rectangle corner even before effect coordinates are set. The x
    /// argument tells vertices apart.
    /// </summary>
    private static UIVertex Plain(float x) => new(new Vector3(x, 1, 2), new Color(1, 2, 3, 4), new Vector4(0.25f, 0.5f, 7, 8));

    [Theory]
    // Free coordinates on the first, a middle or the last vertex; a negative zero is kept as written.
    [InlineData(0, 1f)]
    [InlineData(1, 3f)]
    [InlineData(2, -0f)]
    public void EveryCoordinateSetReadsBackAsWrittenWhereverTheFirstEffectValueLands(int withExtras, float value)
    {
        var vh = new VertexHelper();
        var written = new UIVertex[3];
        for (int i = 0; i < 3; i++)
        {
            written[i] = Plain(i);
            if (i == withExtras)
            {
                // The tested value sits in another component of each set (X, then Y, then Z), so
                // mixing up two sets or two components changes what is read back.
                written[i].Uv1 = new Vector4(value, 2, 3, 4);
                written[i].Uv2 = new Vector4(5, value, 6, 7);
                written[i].Uv3 = new Vector4(8, 9, value, 10);
            }

            vh.AddVert(written[i]);
        }

        // The indices run backwards, so the stream has to follow the triangle's order and not the
        // order in which the vertices were added.
        vh.AddTriangle(2, 1, 0);
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);

        Assert.Equal([written[2], written[1], written[0]], stream);
        UIVertex read = default;
        vh.PopulateUIVertex(ref read, withExtras);
        // The bits are compared because -0f equals 0f as a float; a lost sign would pass an
        // ordinary comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read.Uv1.X));
        Assert.Equal(written[withExtras].Uv3, read.Uv3);
    }

    [Fact]
    public void SettingFreeCoordinatesOnABuiltMeshKeepsTheOthersAndClearForgetsThem()
    {
        var vh = new VertexHelper();
        vh.AddRect(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One, Color.Red);
        UIVertex v = default;
        vh.PopulateUIVertex(ref v, 2);
        v.Uv1 = new Vector4(0.5f, 0.5f, 0, 0);
        vh.SetUIVertex(v, 2);

        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        // Four vertices and two triangles expand to six stream entries, one for each index.
        Assert.Equal(6, stream.Count);
        // Stream entry 2 is the first triangle's third corner, which is vertex 2 at (1, 1), the
        // one just changed. Entry 0 is another vertex and must still have no effect coordinates.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0, 0), stream[2].Uv1);
        Assert.Equal(default, stream[0].Uv1);
        Assert.Equal(new Vector3(1, 1, 0), stream[2].Position);

        vh.Clear();
        vh.AddVert(Plain(0));
        // v still holds the changed rectangle corner, so equality with Plain(0) needs both a
        // helper that forgot the old Uv1 and a read that overwrites each field of the passed
        // vertex.
        vh.PopulateUIVertex(ref v, 0);
        Assert.Equal(Plain(0), v);
    }

    [Theory]
    // Only the depth, only one free component of the main set, or a negative zero depth: each is kept.
    [InlineData(3f, 0f, 0f)]
    [InlineData(0f, 0f, 9f)]
    [InlineData(-0f, 0f, 0f)]
    public void DepthAndTheMainSetsFreeComponentsReadBackAfterFlatRectangles(float z, float u, float w)
    {
        var vh = new VertexHelper();
        vh.AddRect(new Vector2(1, 2), new Vector2(3, 4), new Vector2(0.25f, 0.5f), new Vector2(0.75f, 1), Color.Red);
        var deep = new UIVertex(new Vector3(5, 6, z), Color.Black, new Vector4(0.1f, 0.2f, u, w));
        vh.AddVert(deep);
        // The rectangle owns vertices 0 to 3, so the added vertex is 4. This triangle takes stream
        // places 6, 7 and 8, after the rectangle's six entries.
        vh.AddTriangle(4, 0, 2);

        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);

        // The rectangle's two triangles, then the added one.
        Assert.Equal(9, stream.Count);
        Assert.Equal(BitConverter.SingleToInt32Bits(z), BitConverter.SingleToInt32Bits(stream[6].Position.Z));
        Assert.Equal(deep.Uv0, stream[6].Uv0);
        // Corners 0 and 2 were written before any depth existed in the mesh, and must still read
        // with depth 0 and zero free components.
        Assert.Equal(new UIVertex(new Vector3(1, 2, 0), Color.Red, new Vector4(0.25f, 0.5f, 0, 0)), stream[7]);
        Assert.Equal(new UIVertex(new Vector3(3, 4, 0), Color.Red, new Vector4(0.75f, 1, 0, 0)), stream[8]);
    }

    [Theory]
    // The first effect vertex after 3, exactly 4 (16 vertices) and 5 rectangles, with flat ones after it.
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void FlatVerticesBeforeAndAfterTheFirstEffectVertexReadBackWithoutFreeCoordinates(int rectsBefore)
    {
        var vh = new VertexHelper();
        for (int i = 0; i < rectsBefore; i++)
        {
            vh.AddRect(new Vector2(i, 0), new Vector2(i + 1, 1), Vector2.Zero, Vector2.One, Color.Red);
        }

        UIVertex effect = Plain(9);
        effect.Uv1 = new Vector4(1, 2, 3, 4);
        vh.AddVert(effect);
        for (int i = 0; i < 3; i++)
        {
            vh.AddRect(new Vector2(0, i), new Vector2(1, i + 1), Vector2.Zero, Vector2.One, Color.Blue);
        }

        // Each rectangle adds four vertices, so with 3 before it the effect vertex is at index 12
        // and the mesh has 12 + 1 + 12 = 25 vertices.
        int effectAt = rectsBefore * 4;
        Assert.Equal(effectAt + 1 + 12, vh.CurrentVertCount);
        UIVertex v = default;
        for (int i = 0; i < vh.CurrentVertCount; i++)
        {
            // The same v is passed for each index, so a field left unwritten for a flat vertex
            // would show the effect vertex's value at the next index.
            vh.PopulateUIVertex(ref v, i);
            if (i == effectAt)
            {
                Assert.Equal(effect, v);
            }
            else
            {
                Assert.Equal((default(Vector4), default(Vector4), default(Vector4), 0f), (v.Uv1, v.Uv2, v.Uv3, v.Position.Z));
                Assert.Equal(i < effectAt ? Color.Red : Color.Blue, v.Color);
            }
        }

        // Built again smaller and flat: what the longer build wrote is gone, not readable past the end.
        vh.Clear();
        vh.AddRect(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One, Color.White);
        vh.PopulateUIVertex(ref v, 3);
        Assert.Equal(new UIVertex(new Vector3(1, 0, 0), Color.White, new Vector4(1, 0, 0, 0)), v);
        // Index 4 was valid in the longer build, so the bound has to come from the current vertex
        // count and not from storage left over.
        Assert.Throws<ArgumentOutOfRangeException>(() => vh.PopulateUIVertex(ref v, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => vh.SetUIVertex(effect, 4));
    }

    [Theory]
    // R a rectangle, Q a quad of vertices, T a lone triangle, S a triangle stream, G a grid of nine cells sharing
    // corners, g one of its corner and middle cells only.
    [InlineData("G")]
    [InlineData("GG")]
    [InlineData("g")]
    [InlineData("gG")]
    [InlineData("RG")]
    [InlineData("GR")]
    [InlineData("TG")]
    [InlineData("GRRg")]
    [InlineData("RR")]
    [InlineData("RRRRRRRR")]
    [InlineData("TRR")]
    [InlineData("RSR")]
    [InlineData("QQR")]
    [InlineData("RTRR")]
    [InlineData("gR")]
    [InlineData("Rg")]
    public void AMeshRebuiltAfterOthersHasTheTrianglesOfOneBuiltFresh(string steps)
    {
        var reused = new VertexHelper();
        // Last, the same steps with the other grid cells: each grid stands where the new one goes.
        string otherCells = new(steps.Select(c => c == 'G' ? 'g' : c == 'g' ? 'G' : c).ToArray());
        // Each earlier build leaves vertices, indices or grid cells of another shape and length
        // behind, which the last build must not pick up.
        foreach (string before in new[] { "RRRRRR", "TRR", "G", "RR", "GgR", steps, "SRRT", "RG", otherCells })
        {
            reused.Clear();
            Build(reused, before);
        }

        reused.Clear();
        Build(reused, steps);
        var fresh = new VertexHelper();
        Build(fresh, steps);

        var expected = new List<UIVertex>();
        var actual = new List<UIVertex>();
        fresh.GetUIVertexStream(expected);
        reused.GetUIVertexStream(actual);
        Assert.Equal(expected, actual);
        Assert.Equal(fresh.CurrentVertCount, reused.CurrentVertCount);

        // A mesh kept as rectangles or as a grid, once turned into vertices and triangles over what the earlier
        // builds left, reads the same.
        Assert.Equal(reused.CurrentIndexCount, reused.Indices.Length);
        Assert.Equal(reused.CurrentVertCount, reused.Points.Length);
        // The list is already filled from the first read, so equality also shows that the call
        // replaces its content and does not append.
        reused.GetUIVertexStream(actual);
        Assert.Equal(expected, actual);
    }

    private static void Build(VertexHelper vh, string steps)
    {
        for (int k = 0; k < steps.Length; k++)
        {
            // Starting x at the vertex count gives each step its own positions, so triangles taken
            // from the wrong step do not compare equal.
            float x = vh.CurrentVertCount;
            switch (steps[k])
            {
                case 'R':
                    vh.AddRect(new Vector2(x, 0), new Vector2(x + 1, 2), Vector2.Zero, Vector2.One, Color.Red);
                    break;
                case 'Q':
                    vh.AddUIVertexQuad([Plain(x), Plain(x + 1), Plain(x + 2), Plain(x + 3)]);
                    break;
                case 'T':
                    // Triangle indices count from the start of the whole mesh, so they need this
                    // offset. The rotated order 2, 0, 1 keeps the triangle distinct from one that
                    // lists its vertices in sequence.
                    int start = vh.CurrentVertCount;
                    vh.AddVert(Plain(x));
                    vh.AddVert(Plain(x + 1));
                    vh.AddVert(Plain(x + 2));
                    vh.AddTriangle(start + 2, start, start + 1);
                    break;
                case 'S':
                    vh.AddUIVertexTriangleStream([Plain(x), Plain(x + 1), Plain(x + 2)]);
                    break;
                case 'G' or 'g':
                    // Four lines each way bound 3 x 3 cells, which is why the masks below have
                    // nine bits.
                    float[] lines = [x, x + 1, x + 2, x + 3];
                    int grid = vh.AddGrid(lines, lines, lines, lines, Color.Green);
                    // The first mask sets all nine bits; the second sets bits 0, 2, 4, 6 and 8, so
                    // five cells are drawn and four left out.
                    vh.AddGridCells(grid, 4, 4, steps[k] == 'G' ? 0b111_111_111u : 0b101_010_101u);
                    break;
            }
        }
    }
}

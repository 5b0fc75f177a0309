/*
 * A list of polygon corners whose winding is read from the sign of its area and can be forced
 * counter-clockwise in place.
 */
namespace BattleCore;

public sealed class Vertices : List<TSVector2>
{
    public Vertices()
    {
    }

    public Vertices(int capacity)
        : base(capacity)
    {
    }

    public Vertices(IEnumerable<TSVector2> vertices)
        : base(vertices)
    {
    }

    /// <summary>
    /// Halves the sum of the edges' cross products: (0, 0), (2, 0), (2, 1) contribute 0, 2 and 0,
    /// giving 1; the reverse order gives -1.
    /// </summary>
    public FP GetSignedArea()
    {
        if (Count < 3)
        {
            return FP.Zero;
        }
        FP area = FP.Zero;
        for (int i = 0; i < Count; i++)
        {
            int j = (i + 1) % Count;
            TSVector2 a = this[i];
            TSVector2 b = this[j];
            area += a.x * b.y;
            area -= b.x * a.y;
        }
        return area / 2;
    }

    public bool IsCounterClockWise() => Count >= 3 && GetSignedArea() > FP.Zero;

    public void ForceCounterClockWise()
    {
        // Zero area does not count as counter-clockwise, so corners on one line are reversed too.
        if (Count >= 3 && !IsCounterClockWise())
        {
            Reverse();
        }
    }
}

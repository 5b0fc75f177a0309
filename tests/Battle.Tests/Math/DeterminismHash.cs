/*
 * Folds raw 64-bit results into one running hash; the vector and quaternion overloads feed their
 * components in a fixed order down to the long overload, so reordering calls changes the value.
 */
using BattleCore;

namespace Battle.Tests.Math;

/// <summary>FNV-1a over raw values: a fingerprint of a sequence of results.</summary>
internal sealed class DeterminismHash
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    public int Count { get; private set; }

    public void Add(long raw)
    {
        ulong hash = Value;
        for (int i = 0; i < 8; i++)
        {
            // Shifting takes the low byte first whatever the machine's byte order.
            hash ^= (byte)(raw >> (8 * i));
            hash *= 1099511628211UL;
        }
        Value = hash;
        Count++;
    }

    public void Add(FP value) => Add(value.RawValue);

    public void Add(TSVector v)
    {
        Add(v.x);
        Add(v.y);
        Add(v.z);
    }

    public void Add(TSVector2 v)
    {
        Add(v.x);
        Add(v.y);
    }

    public void Add(TSQuaternion q)
    {
        Add(q.x);
        Add(q.y);
        Add(q.z);
        Add(q.w);
    }
}

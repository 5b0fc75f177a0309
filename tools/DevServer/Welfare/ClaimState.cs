namespace DevServer.Welfare;

/// <summary>
/// A role's claims of some kinds and values of others, read together, and equal to another state when every kind
/// holds the same rows: the state a login push that reads only these is built from, so that the many roles in one
/// state (most have claimed nothing yet) share one packed push.
/// </summary>
public sealed class ClaimState : IEquatable<ClaimState>
{
    private readonly int[] _claimKinds;
    private readonly WelfareClaim[][] _claims;
    private readonly int[] _valueKinds;
    private readonly (long Key, long Value)[][] _values;
    private readonly int _hash;

    private ClaimState(int[] claimKinds, WelfareClaim[][] claims, int[] valueKinds, (long, long)[][] values)
    {
        (_claimKinds, _claims, _valueKinds, _values) = (claimKinds, claims, valueKinds, values);
        var hash = new HashCode();
        foreach (WelfareClaim[] list in claims)
            foreach (WelfareClaim c in list)
                hash.Add(c);
        foreach ((long, long)[] list in values)
            foreach ((long, long) v in list)
                hash.Add(v);
        _hash = hash.ToHashCode();
    }

    /// <summary>The role's claims of <paramref name="claimKinds"/> and values of <paramref name="valueKinds"/>, in one read.</summary>
    public static ClaimState Read(DevDb db, ulong roleId, int[] claimKinds, int[] valueKinds)
    {
        using (db.Read())
        {
            WelfareStore store = WelfareStore.Of(db);
            WelfareClaim[][] claims = [.. claimKinds.Select(k => store.QueryWelfareClaims(roleId, k).ToArray())];
            (long, long)[][] values = [.. valueKinds.Select(k => store.WelfareValues(roleId, k).Select(static p => (p.Key, p.Value)).Order().ToArray())];
            return new ClaimState(claimKinds, claims, valueKinds, values);
        }
    }

    /// <summary>The claims of a kind read, by claim key.</summary>
    public IReadOnlyList<WelfareClaim> Claims(int kind) => _claims[Place(_claimKinds, kind)];

    /// <summary>The values of a kind read, by key.</summary>
    public Dictionary<long, long> Values(int kind) => _values[Place(_valueKinds, kind)].ToDictionary(static v => v.Key, static v => v.Value);

    private static int Place(int[] kinds, int kind) =>
        Array.IndexOf(kinds, kind) is var at and >= 0 ? at : throw new ArgumentException("kind " + kind + " was not read", nameof(kind));

    public bool Equals(ClaimState? other)
    {
        if (other is null || other._hash != _hash || !_claimKinds.AsSpan().SequenceEqual(other._claimKinds) || !_valueKinds.AsSpan().SequenceEqual(other._valueKinds))
            return false;
        for (int i = 0; i < _claims.Length; i++)
            if (!_claims[i].AsSpan().SequenceEqual(other._claims[i]))
                return false;
        for (int i = 0; i < _values.Length; i++)
            if (!_values[i].AsSpan().SequenceEqual(other._values[i]))
                return false;
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as ClaimState);

    public override int GetHashCode() => _hash;
}

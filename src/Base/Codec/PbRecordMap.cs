namespace Base.Codec;

/// <summary>The field map of one generated record or union type, in declaration order.</summary>
public sealed class PbRecordMap
{
    private readonly Dictionary<string, int> _byName;

    public PbRecordMap(string name, string fullName, bool isUnion, Func<IPbFieldAccess> create, PbFieldInfo[] fields)
    {
        Name = name;
        FullName = fullName;
        IsUnion = isUnion;
        Create = create;
        Fields = fields;
        _byName = new Dictionary<string, int>(fields.Length, StringComparer.Ordinal);
        foreach (var f in fields)
            _byName[f.Name] = f.Index;
    }

    public string Name { get; }

    public string FullName { get; }

    /// <summary>True for a union: every field is a member with its <see cref="PbFieldInfo.CaseValue"/>.</summary>
    public bool IsUnion { get; }

    /// <summary>A fresh record from its constructor.</summary>
    public Func<IPbFieldAccess> Create { get; }

    public IReadOnlyList<PbFieldInfo> Fields { get; }

    /// <summary>The field's index, or -1 for a name the record does not have (names are case-sensitive).</summary>
    public int IndexOf(string name) => _byName.TryGetValue(name, out int i) ? i : -1;

    public PbFieldInfo? Find(string name) => _byName.TryGetValue(name, out int i) ? Fields[i] : null;

    /// <summary>The member of a union picked by <paramref name="select"/>, or null.</summary>
    public PbFieldInfo? FindCase(long select)
    {
        foreach (var f in Fields)
        {
            if (f.CaseValue == select)
                return f;
        }
        return null;
    }

    public override string ToString() => FullName;
}

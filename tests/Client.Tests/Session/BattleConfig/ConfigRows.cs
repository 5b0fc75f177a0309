using Base.Codec;

namespace Client.Tests.Session.BattleConfig;

/// <summary>Table source rows for the content builder: every field of the record at zero (texts empty, fixed arrays
/// whole, counted arrays empty) with the given fields set.</summary>
internal static class ConfigRows
{
    public static Dictionary<string, object?> Row(PbRecordMap map, params (string Field, object? Value)[] set)
    {
        Dictionary<string, object?> row = Defaults(map);
        foreach ((string field, object? value) in set)
        {
            Assert.True(row.ContainsKey(field), field);
            row[field] = value;
        }
        return row;
    }

    private static Dictionary<string, object?> Defaults(PbRecordMap map)
    {
        var row = new Dictionary<string, object?>();
        foreach (PbFieldInfo f in map.Fields)
        {
            if (f.CountsFieldIndex >= 0)
                continue;
            object? one = f.Kind switch
            {
                PbFieldKind.String => "",
                PbFieldKind.Record => Defaults(f.Record!),
                _ => 0,
            };
            row[f.Name] = f.Shape switch
            {
                PbFieldShape.FixedArray => Enumerable.Range(0, f.Capacity).Select(_ => f.Kind == PbFieldKind.Record ? Defaults(f.Record!) : one).ToArray(),
                PbFieldShape.CountedArray => Array.Empty<object>(),
                _ => one,
            };
        }
        return row;
    }
}

namespace Base.Codec;

/// <summary>Exceptions of the generated field accessors, kept out of the generated code.</summary>
public static class PbFieldAccessErrors
{
    public static InvalidOperationException WrongKind(PbRecordMap map, int field, string accessor)
    {
        string name = (uint)field < (uint)map.Fields.Count ? map.Fields[field].ToString() : $"#{field}";
        return new InvalidOperationException($"{map.FullName}: {accessor} does not apply to field {name}");
    }
}

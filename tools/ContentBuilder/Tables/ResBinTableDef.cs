using Base.Codec;

namespace ContentBuilder.Tables;

/// <summary>How one ResBin table is built: its record type's field map, how a row packs, where the file goes.</summary>
public sealed class ResBinTableDef
{
    private ResBinTableDef(string name, PbRecordMap map, Func<IPbFieldAccess, PbWriteBuf, PbError.ErrorType> pack, string outPath, string[] keyFields)
    {
        Name = name;
        Map = map;
        Pack = pack;
        OutPath = outPath;
        KeyFields = keyFields;
    }

    /// <summary>The table name: the record type's short name, and the source file's name.</summary>
    public string Name { get; }

    public PbRecordMap Map { get; }

    public Func<IPbFieldAccess, PbWriteBuf, PbError.ErrorType> Pack { get; }

    /// <summary>Output path below the build folder, "/"-separated, with extension.</summary>
    public string OutPath { get; }

    /// <summary>Fields whose values together must be unique per row (the keys the game's containers use).</summary>
    public IReadOnlyList<string> KeyFields { get; }

    /// <summary>A table of a record type with pack and unpack.</summary>
    public static ResBinTableDef Of<T>(params string[] keyFields) where T : class, ProtoBaseStruct, IPbFieldAccess, new() =>
        Create<T>(static (r, w) => ((T)r).pack(w, 0, new PbStack()), keyFields);

    /// <summary>A table whose record type the game only reads (<see cref="BProtoBaseStruct"/>); the tool packs it with the generated code.</summary>
    public static ResBinTableDef Create<T>(Func<IPbFieldAccess, PbWriteBuf, PbError.ErrorType> pack, params string[] keyFields)
        where T : class, IPbFieldAccess, new()
    {
        PbRecordMap map = new T().PbMap;
        return new ResBinTableDef(map.Name, map, pack, "Config/ResBin/" + map.Name + ".bytes", keyFields);
    }
}

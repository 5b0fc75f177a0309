namespace Client.Framework.Unlock;

/// <summary>The function ids one unlock check reports; its own copy, so listeners may keep it.</summary>
public sealed class FuncOpenTypeList
{
    public readonly List<uint> Data;

    public FuncOpenTypeList(List<uint> ids) => Data = new List<uint>(ids);
}

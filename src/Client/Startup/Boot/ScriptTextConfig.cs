namespace Client.Startup.Boot;

/// <summary>One row of the start-up text table, read before the client logic exists.</summary>
[PbRecord]
public partial class ScriptTextConfig : BProtoBaseStruct
{
    public uint ID;
    public short ArgNum;

    /// <summary>Index 0 Chinese, 1 English.</summary>
    [PbFixedArray(2)] [PbString(4096)] public string[] Content;
}

namespace Client.Startup.Boot;

/// <summary>One row of the base text table the UI layer reads before the client logic's texts exist.</summary>
[PbRecord]
public partial class CSharpTextConfig : BProtoBaseStruct
{
    public uint ID;
    public short ArgNum;

    /// <summary>Index 0 Chinese, 1 English.</summary>
    [PbFixedArray(2)] [PbString(4096)] public string[] Content;
}

namespace Client.Framework.Config;

/// <summary>One tunable number of the client logic, keyed by <see cref="FuncIdDef"/>.</summary>
[PbRecord]
public partial class FuncParamConfig : ProtoBaseStruct
{
    public int FuncID;
    public float FuncVal;
}

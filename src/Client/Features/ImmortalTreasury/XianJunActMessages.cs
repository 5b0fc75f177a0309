namespace Client.Protocol.Records.Activities;

// The immortal treasury: a board of cells turned for prizes, weekly cumulative awards and a ring of big awards.

/// <summary>One cell: its type, prize (the chance page shows the first item) and shown probability.</summary>
[PbRecord]
public partial class CSXianJunActCfgEntry : ProtoBaseStruct
{
    public uint CellID;
    public uint CellType;
    public CSBootyAwardList BootyList;
    [PbString(256)] public string ShowRate;
}

namespace Client.Features.Welfare;

// The rice-full charge board (activity 77) and the seven-day carnival (activity 33).

/// <summary>A board cell; day 0 holds the big-reward cell.</summary>
[PbRecord]
public partial class CSRiceFullBaseCfgEntry : ProtoBaseStruct
{
    public uint Day;
    public uint CellID;
    public uint ColPos;
    public uint RowPos;
    public uint NeedCharge;
    public CSBootyAwardList BootyList;
}

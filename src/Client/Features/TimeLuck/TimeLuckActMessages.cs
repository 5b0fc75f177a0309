namespace Client.Protocol.Records.Activities;

// The time-luck treasury: grids given chosen awards, draws that hit them, draw-count milestones and winners.
// The choice request (10337) and its reply (10419) are not consecutive ids.

/// <summary>A grid, its award type (1, 2 or 3, each with its own tab) and its chance text.</summary>
[PbRecord]
public partial class CSTimeLuckActBaseCfgEntry : ProtoBaseStruct
{
    public uint GridID;
    public uint AwardType;
    [PbString(256)] public string ShowRate;
}

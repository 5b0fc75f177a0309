namespace Client.Protocol.Records.Activities;

// The peak draw: a board of award cells in six layers, draws that climb it and round boxes.

/// <summary>One award cell: its layer (1 bottom to 6 top), its award number (the key of draw replies and
/// records), its awards (the first is shown), whether landing on it promotes, and its probability text.</summary>
[PbRecord]
public partial class CSPeakRewardCfgEntry : ProtoBaseStruct
{
    public uint DangWei;
    public uint AwardNO;
    public CSBootyAwardList BootyAwardList;
    public uint IsEnterNext;
    [PbString(256)] public string ShowRate;
}

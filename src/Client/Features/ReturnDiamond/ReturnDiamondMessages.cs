namespace Client.Protocol.Records.Activities;

// The return-diamond activity.

/// <summary>The return ratio from a charge threshold on; the window shows the fraction × 100.</summary>
[PbRecord]
public partial class CSReturnDiamondActRatioConfig : ProtoBaseStruct
{
    public uint ChargeMoney;
    public float ReturnRatio;
}

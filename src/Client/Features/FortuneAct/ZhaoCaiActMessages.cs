namespace Client.Protocol.Records.Activities;

// The fortune act: tiers of inputs that return a multiple chosen by the server.

/// <summary>One return multiple of a tier and its probability text.</summary>
[PbRecord]
public partial class CSZhaoCaiActRatioCfgEntry : ProtoBaseStruct
{
    public float ReturnMultiple;
    [PbString(1024)] public string ShowRate;
}

namespace Client.Session.Guide;

/// <summary>Reports that the guide is finished.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2024, "FinGuideReq")]
public partial class CSFinGuideReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2025, "FinGuideRes")]
public partial class CSFinGuideRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>Asks the server to open one function; this client never sends it.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 3015, "GuideOpenOneFuncReq")]
public partial class CSGuideOpenOneFuncReq : ProtoBaseStruct
{
    public uint FuncID;
}

/// <summary>The reply to the function opening; this client has no handler for it.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 3016, "GuideOpenOneFuncRes")]
public partial class CSGuideOpenOneFuncRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

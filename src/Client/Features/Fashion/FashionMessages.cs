namespace Client.Features.Fashion;

/// <summary>Activates a fashion.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4900, "ActiveFashionReq")]
public partial class CSActiveFashionReq : ProtoBaseStruct
{
    public int FashionID;
}

/// <summary>The fashion the reply is about; the new state follows in the role data.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4901, "ActiveFashionRes")]
public partial class CSActiveFashionRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int FashionID;
}

/// <summary>Wears an active fashion.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4902, "WearFashionReq")]
public partial class CSWearFashionReq : ProtoBaseStruct
{
    public int FashionID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4903, "WearFashionRes")]
public partial class CSWearFashionRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int FashionID;
}

/// <summary>Takes a worn fashion off.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4904, "UnWearFashionReq")]
public partial class CSUnWearFashionReq : ProtoBaseStruct
{
    public int FashionID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4905, "UnWearFashionRes")]
public partial class CSUnWearFashionRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int FashionID;
}

/// <summary>Raises a fashion one star.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4906, "UpFashionQualityReq")]
public partial class CSUpFashionQualityReq : ProtoBaseStruct
{
    public int FashionID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4907, "UpFashionQualityRes")]
public partial class CSUpFashionQualityRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int FashionID;
}

/// <summary>Raises a fashion set one level.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4908, "UpFashionYuanfenLevelReq")]
public partial class CSUpFashionYuanfenLevelReq : ProtoBaseStruct
{
    public int YuanfenID;
}

/// <summary>The new level follows in the fashion set notification.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4909, "UpFashionYuanfenLevelRes")]
public partial class CSUpFashionYuanfenLevelRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int YuanfenID;
}

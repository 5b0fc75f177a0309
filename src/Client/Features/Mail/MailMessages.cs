namespace Client.Features.Mail;

/// <summary>One mail header of the list.</summary>
[PbRecord]
public partial class CSMailListData : ProtoBaseStruct
{
    public ulong MailID;
    [PbString(64)] public string SenderName;
    public uint SenderNameTextID;
    public uint SendTime;
    public uint ReadTime;
    [PbString(64)] public string Title;
    public uint TitleTextID;

    /// <summary>1 when the mail carries attachments; also the count of <see cref="AnnexData"/>, so above 1 fails to encode.</summary>
    public byte HaveAttach;

    [PbArray(1, nameof(HaveAttach))] public CSBootyAwardItem[] AnnexData;

    /// <summary>Not on the wire: copied from the full mail once it was opened or claimed.</summary>
    [PbIgnore] public byte AttachFetched;
}

/// <summary>One full mail; expiry is kept but is the server's business.</summary>
[PbRecord]
public partial class CSMailData : ProtoBaseStruct
{
    public ulong MailID;
    [PbString(64)] public string SenderName;
    public uint SenderNameTextID;
    public uint SendTime;
    public uint ExpireTime;
    public uint ReadTime;
    [PbString(64)] public string Title;
    public uint TitleTextID;
    [PbString(2048)] public string Content;
    public uint ContentTextID;
    public byte AttachFetched;
    public CSBootyAwardList AttachData;
}

/// <summary>One mail of a claim-all reply, with its own result.</summary>
[PbRecord]
public partial class MailGetAttachEntry : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSMailData MailData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7001, "MailQueryNewNumReq")]
public partial class CSMailQueryNewNumReq : ProtoBaseStruct
{
    public byte Reserve;
}

/// <summary>Pushed when new mail exists; the number is not read, the list is asked for instead.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7002, "MailQueryNewNumRes")]
public partial class CSMailQueryNewNumRes : ProtoBaseStruct
{
    public int NewMailNum;
}

/// <summary>Asks for the headers sent after <see cref="LatestTime"/>.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7003, "MailQueryListReq")]
public partial class CSMailQueryListReq : ProtoBaseStruct
{
    public uint LatestTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7004, "MailQueryListRes")]
public partial class CSMailQueryListRes : ProtoBaseStruct
{
    public int MailCount;
    [PbArray(50, nameof(MailCount))] public CSMailListData[] MailListData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7005, "MailQueryDetailReq")]
public partial class CSMailQueryDetailReq : ProtoBaseStruct
{
    public ulong MailID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7006, "MailQueryDetailRes")]
public partial class CSMailQueryDetailRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSMailData MailData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7007, "MailGetAttachReq")]
public partial class CSMailGetAttachReq : ProtoBaseStruct
{
    public ulong MailID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7008, "MailGetAttachRes")]
public partial class CSMailGetAttachRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSMailData MailData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7009, "MailGetAllAttachReq")]
public partial class CSMailGetAllAttachReq : ProtoBaseStruct
{
    public int MailCount;
    [PbArray(50, nameof(MailCount))] public ulong[] AllMailID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 7010, "MailGetAllAttachRes")]
public partial class CSMailGetAllAttachRes : ProtoBaseStruct
{
    public int MailCount;
    [PbArray(50, nameof(MailCount))] public MailGetAttachEntry[] MailGetAllAttach;
}

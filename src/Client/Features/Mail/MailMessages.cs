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

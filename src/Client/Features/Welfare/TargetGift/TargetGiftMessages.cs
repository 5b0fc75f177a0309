namespace Client.Features.Welfare;

/// <summary>One target-gift offer: pending while its target was reached (<c>ReachTime</c> not 0) and it was not bought.</summary>
[PbRecord]
public partial class CSTargetGiftEntry : ProtoBaseStruct
{
    public uint GiftID;
    public uint Type_;
    public uint TargetParam;
    public uint GoodID;
    public uint ReachTime;
    public uint BuyTime;
    public int DelayTime;
    public uint ExistTime;
    public uint Name;
}

/// <summary>The role's target-gift offers, in the server's order; <c>IsLogIn</c> marks the one sent at login.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4327, "NotifyTargetGiftData")]
public partial class CSNotifyTargetGiftData : ProtoBaseStruct
{
    public byte IsLogIn;
    public uint TypeCnt;
    [PbArray(50, nameof(TypeCnt))] public CSTargetGiftEntry[] TargetGiftList;
}

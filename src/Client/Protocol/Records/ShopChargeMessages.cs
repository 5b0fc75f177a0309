using Base.Codec;
using Client.Protocol.Envelope;

namespace Client.Protocol.Records;

/// <summary>The player's purchases of paid goods: one entry per goods bought at least once.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4304, "ChargeDataRes")]
public partial class CSChargeDataRes : ProtoBaseStruct
{
    public int Rmb;
    public short DataNum;
    [PbArray(200, nameof(DataNum))] public CSChargeDataEntry[] ChargeData;
}

[PbRecord]
public partial class CSChargeDataEntry : ProtoBaseStruct
{
    public int GoodID;
    public byte GoodType;
    /// <summary>Purchases of all time.</summary>
    public int BuyNum;
    /// <summary>Purchases of the current server day.</summary>
    public int TodayBuyNum;
    public int LastBuyTime;
}

using Base.Codec;

namespace ContentBuilder.Tests.Tables;

// Row shapes the sample tables do not have yet: counted arrays, nested records, flags.

[PbRecord]
public partial class TestReward : ProtoBaseStruct
{
    public int ItemID;
    public bool Bind;
}

[PbRecord]
public partial class TestRewardConfig : ProtoBaseStruct
{
    public uint ID;
    public ulong Stamp;
    public TestReward Main;
    public byte RewardCnt;
    [PbArray(3, nameof(RewardCnt))] public TestReward[] Rewards;
    public byte TagCnt;
    [PbArray(2, nameof(TagCnt))] [PbString(8)] public string[] Tags;
}

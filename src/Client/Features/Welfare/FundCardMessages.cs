namespace Client.Features.Welfare;

// The two funds (activities 59 and 60), the super month card (activity 78) and the lucky week card. Each is bought
// once through the payment check with its shop goods id; the steps are then claimed as the server marks them.

/// <summary>A fund's parameters; <c>GoodsID</c> buys it.</summary>
[PbRecord]
public partial class CSFundParamConfig : ProtoBaseStruct
{
    public float ReturnRatio;
    public int AllDiamonCnt;
    public int ReceiveDiamonCnt;
    public int GoodsID;
}

using Client.Session.Modules;

namespace Client.Features.Welfare;

/// <summary>The welfare offers' purchases start with the shop's charge check, so they share its 2 s guard and its
/// order pipeline with every other paid purchase.</summary>
public sealed class ShopWelfarePayment : IWelfarePayment
{
    public void ChargeCheckReq(uint goodsId) => ShopNetMsgMgr.Instance.ChargeCheckReq(goodsId);
}

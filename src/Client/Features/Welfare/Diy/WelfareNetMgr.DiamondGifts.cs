using Client.Startup.Boot;

namespace Client.Features.Welfare;

// The diamond gift's handlers and requests. The configuration and the bag data are handled by standing handlers,
// as pushes and as replies alike; the requests' own reply handlers only check the transport.
public sealed partial class WelfareNetMgr
{
    private void RegDiamondDiy(IGameClientMessaging client)
    {
        m_data.DiamondDiyChange += DiamondDiyChangeReq;
        Keep(client, 10202, b => b.NotifyDiamondDiyConfig, m_data.HandleDiamondGiftsCfg);
        client.Notify(10204, static b => b.DiamondDiyDataRes, static r => r.Result, d => m_data.HandleDiamondData(d));
        Keep(client, 10161, b => b.QuestionnaireData, m_data.UpdateQuestionnaireData);
        client.Notify(10207, static b => b.NotifyDiamondDiyBuySuccAward, static r => r.Result, static r => ShowReward(r.BootyAwardList));
    }

    /// <summary>Answered by the configuration's notification (10202), not by the next id: the popup waits for that.</summary>
    public void DiamondDiyConfigReq() =>
        Client.Request(10210, static b => b.GetDiamondDiyCfgReq!.Reserve = 0, 10202,
            static (r, p) => QenUtil.CheckHaveError(r, p, typeof(CSNotifyDiamondDiyConfig)));

    /// <summary>The box was changed locally before sending; a refusal only shows its tip.</summary>
    public void DiamondDiyChangeReq(uint bagId, uint boxId, uint bootyId, int boxType) =>
        Send(10205, b =>
        {
            CSChangeDiamondDiyReq req = b.ChangeDiamondDiyReq!;
            req.BagID = bagId;
            req.ItemBoxID = boxId;
            req.ItemBoxType = boxType;
            req.BootyID = bootyId;
        }, GameNet.Reply(static b => b.ChangeDiamondDiyRes, static r => r.Result));

    /// <summary>Buys a bag, or claims a free one; the new count comes with the next bag data.</summary>
    public void DiamondDiyFreeDataReq(uint bagId) =>
        Send(10208, b => b.GetDiamondDiyAwardReq!.BagID = bagId,
            ClaimOf(static b => b.GetDiamondDiyAwardRes, static r => r.Result, static r => r.BootyAwardList));
}

namespace Client.Features.Pet;

/// <summary>
/// Applies the pet notification and sends the pet requests with the waiting popup. A refusal shows its tip and
/// changes nothing; a success mostly waits for the notification, except the battle slots, which the reply carries,
/// and a worn look, applied at once.
/// </summary>
public sealed class ChongWuNetMgr : IChongWuRequests
{
    public const int CmdNotifyPetData = 12400;
    public const int CmdPetUpgradeReq = 12401;
    public const int CmdPetUpQualityReq = 12403;
    public const int CmdPetResetLevelReq = 12405;
    public const int CmdPetHuanHuaReq = 12407;
    public const int CmdPetBattleReq = 12409;
    public const int CmdPetActiveReq = 12411;
    public const int CmdPetWearHuanHuaReq = 12413;

    private readonly Func<IGameClientMessaging> m_client;
    private readonly ChongWuDataMgr m_data;

    /// <param name="client">The client requests go through, read at each send: the game client exists only once the logic runs.</param>
    /// <param name="data">What the notification and the slot and wear replies update.</param>
    public ChongWuNetMgr(Func<IGameClientMessaging> client, ChongWuDataMgr data)
    {
        m_client = client;
        m_data = data;
    }

    /// <summary>Once, when the game client is up.</summary>
    public void RegCmdHandle() => m_client().Notify(CmdNotifyPetData, static b => b.NotifyPetData, HandlePetNotifyData);

    private void HandlePetNotifyData(CSNotifyPetData msg) => m_data.Update(msg);

    public void PetUpgradeReq(uint petID) =>
        m_client().Request(CmdPetUpgradeReq, b => b.PetUpgradeReq!.PetID = petID,
            GameNet.Reply(static b => b.PetUpgradeRes, static r => r.Result));

    public void PetUpQualityReq(uint petID) =>
        m_client().Request(CmdPetUpQualityReq, b => b.PetUpQualityReq!.PetID = petID, GameNet.Reply(static b => b.PetUpQualityRes, static r => r.Result, static _ =>
        {
            Tip(PetTexts.UpQualityDone);
        }));

    public void PetResetLevelReq(uint petID) =>
        m_client().Request(CmdPetResetLevelReq, b => b.PetResetLevelReq!.PetID = petID, GameNet.Reply(static b => b.PetResetLevelRes, static r => r.Result, static _ =>
        {
            Tip(PetTexts.ResetLevelDone);
        }));

    public void PetHuanHuaReq(uint petID, uint huanHuaID) =>
        m_client().Request(CmdPetHuanHuaReq, b =>
        {
            b.PetHuanHuaReq!.PetID = petID;
            b.PetHuanHuaReq.HuanHuaID = huanHuaID;
        }, GameNet.Reply(static b => b.PetHuanHuaRes, static r => r.Result, static _ =>
        {
            Tip(PetTexts.ActivateDone);
        }));

    /// <summary>The reply carries both slots, whichever one was asked for.</summary>
    public void PetBattleReq(uint petID, byte slot) =>
        m_client().Request(CmdPetBattleReq, b =>
        {
            b.PetBattleReq!.PetID = petID;
            b.PetBattleReq.Slot = slot;
        }, GameNet.Reply(static b => b.PetBattleRes, static r => r.Result, res =>
        {
            Tip(petID != 0 ? PetTexts.FightDone : PetTexts.TakeOffDone);
            m_data.UpdateBattleList(res);
            GameEvent.Get<IChongWuUI>()?.ChongWuDatasUpdate();
        }));

    public void PetActiveReq(uint petID) =>
        m_client().Request(CmdPetActiveReq, b => b.PetActiveReq!.PetID = petID, GameNet.Reply(static b => b.PetActiveRes, static r => r.Result, _ =>
        {
            Tip(PetTexts.ActivateDone);
            GameEvent.Get<IChongWuUI>()?.ShowChongWuCatchUIByPetID(petID);
        }));

    /// <summary>The worn look applies as soon as the server agrees, with the request's own pet and transformation.</summary>
    public void PetHuanHuaWearReq(uint petID, uint huanHuaID) =>
        m_client().Request(CmdPetWearHuanHuaReq, b =>
        {
            b.PetWearHuanHuaReq!.PetID = petID;
            b.PetWearHuanHuaReq.HuanHuaID = huanHuaID;
        }, GameNet.Reply(static b => b.PetWearHuanHuaRes, static r => r.Result, _ =>
        {
            if (m_data.GetChongWuInfo(petID) is { } info)
            {
                uint model = ChongWuConfigMgr.Instance.GetPetHuanHuaConfig(petID, huanHuaID)?.ModelID ?? info.BaseConfig?.ModelID ?? 0;
                info.SetModelID(model, huanHuaID);
            }
            GameEvent.Get<IChongWuUI>()?.PetWearSucess(huanHuaID);
        }));

    private static void Tip(TextDefine text) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(text));
}

namespace Client.Features.Wing;

/// <summary>The wing requests; a success changes nothing here, the new state comes with the wing notifications.</summary>
public interface IWingRequests
{
    void SendWingEquipReq();

    void SendWingEquipUnloadReq();

    void SendWingLevelUpReq();

    void SendWingStageUpReq();

    void WingAwakeLevelUpReq();
}

/// <summary>
/// Receives the two wing notifications, after the shared error check, into the wing data, and sends the wing
/// requests with the waiting popup; a refusal shows its tip.
/// </summary>
public sealed class WingNetMgr : DataCenterModule<WingNetMgr>, IWingRequests
{
    public const int CmdWingData = 5601;
    public const int CmdNotifyHorseIsEquip = 5602;
    public const int CmdWingEquipReq = 5603;
    public const int CmdWingEquipUnloadReq = 5605;
    public const int CmdWingLevelUpReq = 5607;
    public const int CmdWingAwakeLevelUpReq = 5609;
    public const int CmdWingStageUpReq = 5611;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the notifications update.</summary>
    private static WingDataMgr Data => WingDataMgr.Instance;

    public override void Init()
    {
        IGameClientMessaging client = Client;
        client.Notify(CmdWingData, static b => b.WingData, HandWingData);
        client.Notify(CmdNotifyHorseIsEquip, static b => b.NotifyHorseIsEquip, HandWingIsEquipData);
    }

    private static void HandWingData(CSWingData data) => Data.HandWingData(data);

    private static void HandWingIsEquipData(CSNotifyHorseIsEquip data) => Data.HandWingIsEquip(data);

    private void Send(int cmd, CSMsgDelegate reply) => Client.SendCSMsg(ProtoUtil.BuildCSMsg(cmd), cmd + 1, reply, true);

    public void SendWingEquipReq() => Send(CmdWingEquipReq, HandWingEquipRes);

    public void SendWingEquipUnloadReq() => Send(CmdWingEquipUnloadReq, HandWingEquipUnloadRes);

    public void SendWingLevelUpReq() => Send(CmdWingLevelUpReq, HandWingLevelUpRes);

    public void SendWingStageUpReq() => Send(CmdWingStageUpReq, HandWingStageUpRes);

    public void WingAwakeLevelUpReq() => Send(CmdWingAwakeLevelUpReq, WingAwakeLevelUpRes);

    public static readonly CSMsgDelegate HandWingEquipRes = GameNet.Reply(static b => b.WingEquipRes, static r => r.Result);

    public static readonly CSMsgDelegate HandWingEquipUnloadRes = GameNet.Reply(static b => b.WingEquipUnloadRes, static r => r.Result);

    public static readonly CSMsgDelegate HandWingLevelUpRes = GameNet.Reply(static b => b.WingLevelUpRes, static r => r.Result);

    public static readonly CSMsgDelegate HandWingStageUpRes = GameNet.Reply(static b => b.WingStageUpRes, static r => r.Result);

    public static readonly CSMsgDelegate WingAwakeLevelUpRes = GameNet.Reply(static b => b.WingAwakeLevelUpRes, static r => r.Result);
}

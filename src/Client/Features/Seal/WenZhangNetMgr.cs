namespace Client.Features.Seal;

/// <summary>The seal requests; a success changes nothing here, the changed seal comes with the next seal notification.</summary>
public interface ISealRequests
{
    void SealUpLevelReq(int sealId);

    void SealUpStageReq(int sealId);

    void SealActiveTalentReq(int sealId, int talentId);

    void SealAwakeReq(int sealId);

    void SealActiveResonanceReq(int resonanceId);
}

/// <summary>
/// Receives the seal notification, after the shared error check, into the seal data, and sends the seal requests
/// with the waiting popup; a refusal shows its tip. Seals are activated by the server alone: 8101 is never sent.
/// </summary>
public sealed class WenZhangNetMgr : DataCenterModule<WenZhangNetMgr>, ISealRequests
{
    public const int CmdNotifySealData = 8100;
    public const int CmdSealUpLevelReq = 8103;
    public const int CmdSealActiveTalentReq = 8105;
    public const int CmdSealAwakeReq = 8107;
    public const int CmdSealActiveResonanceReq = 8109;
    public const int CmdSealUpStageReq = 8111;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    private static WenZhangDataMgr Data => WenZhangDataMgr.Instance;

    public override void Init() => Client.Notify(CmdNotifySealData, static b => b.NotifySealData, NotifyWenZhangData);

    private void NotifyWenZhangData(CSNotifySealData data) => Data.UpdateWenZhangNotifyData(data);

    private void Send(int cmd, CSMsgDelegate reply, Action<CSPkg> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg);
        Client.SendCSMsg(pkg, cmd + 1, reply, true);
    }

    public void SealUpLevelReq(int sealId) => Send(CmdSealUpLevelReq, SealUpLevelRes, p => p.Body.SealUpLevelReq!.SealID = sealId);

    public void SealUpStageReq(int sealId) => Send(CmdSealUpStageReq, SealUpStageRes, p => p.Body.SealUpStageReq!.SealID = sealId);

    public void SealActiveTalentReq(int sealId, int talentId) => Send(CmdSealActiveTalentReq, SealActiveTalentRes, p =>
    {
        p.Body.SealActiveTalentReq!.SealID = sealId;
        p.Body.SealActiveTalentReq.TalentID = talentId;
    });

    public void SealAwakeReq(int sealId) => Send(CmdSealAwakeReq, SealAwakeRes, p => p.Body.SealAwakeReq!.SealID = sealId);

    public void SealActiveResonanceReq(int resonanceId) => Send(CmdSealActiveResonanceReq, SealActiveResonanceRes, p => p.Body.SealActiveResonanceReq!.ResonanceID = resonanceId);

    public static readonly CSMsgDelegate SealUpLevelRes = GameNet.Reply(static b => b.SealUpLevelRes, static r => r.Result);

    public static readonly CSMsgDelegate SealUpStageRes = GameNet.Reply(static b => b.SealUpStageRes, static r => r.Result);

    public static readonly CSMsgDelegate SealActiveTalentRes = GameNet.Reply(static b => b.SealActiveTalentRes, static r => r.Result);

    public static readonly CSMsgDelegate SealAwakeRes = GameNet.Reply(static b => b.SealAwakeRes, static r => r.Result);

    public static readonly CSMsgDelegate SealActiveResonanceRes = GameNet.Reply(static b => b.SealActiveResonanceRes, static r => r.Result);
}

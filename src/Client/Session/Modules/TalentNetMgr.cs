using Client.Protocol.Records.PlayerData;
using Client.Session.Talent;

namespace Client.Session.Modules;

/// <summary>
/// The talent messages: the pushes of learned talents and talent points, applied to the current player's talent
/// data, and the unlock and level-up requests, whose replies only announce; the state follows in the pushes.
/// </summary>
public sealed class TalentNetMgr : DataCenterModule<TalentNetMgr>, ITalentRequests
{
    public const int CS_CMD_NOTIFY_TALENT_DATA = 17000;
    public const int CS_CMD_TALENT_UNLOCK_REQ = 17001;
    public const int CS_CMD_TALENT_UP_LEVEL_REQ = 17003;
    public const int CS_CMD_NOTIFY_TALENT_POINT = 17005;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        client.Notify(CS_CMD_NOTIFY_TALENT_DATA, static b => b.NotifyTalentData, HandleTalentDataNotify);
        client.Notify(CS_CMD_NOTIFY_TALENT_POINT, static b => b.NotifyTalentPoint, HandleNotifyTalentPoint);
    }

    public void HandleTalentDataNotify(CSNotifyTalentData msg)
    {
        if (MainPlayerLink.Current is not { } player)
            return;
        player.TalentData.UpdateTalentData(msg);
        GameEvent.Get<ITalentUI>()?.UpdateTalentData();
    }

    public void HandleNotifyTalentPoint(CSNotifyTalentPoint msg)
    {
        if (MainPlayerLink.Current is not { } player)
            return;
        player.TalentData.UpdateTalentPoint(msg.TalentPoint);
        GameEvent.Get<ITalentUI>()?.UpdateTalentData();
    }

    public void UnlockTalentReq(int talentId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CS_CMD_TALENT_UNLOCK_REQ);
        pkg.Body.TalentUnlockReq!.TalentID = talentId;
        Client.SendCSMsg(pkg, CS_CMD_TALENT_UNLOCK_REQ + 1, GameNet.Reply(static b => b.TalentUnlockRes, static r => r.Result, UnlockTalentRes), true);
    }

    public void UpLevelTalentReq(int talentId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CS_CMD_TALENT_UP_LEVEL_REQ);
        pkg.Body.TalentUpLevelReq!.TalentID = talentId;
        Client.SendCSMsg(pkg, CS_CMD_TALENT_UP_LEVEL_REQ + 1, GameNet.Reply(static b => b.TalentUpLevelRes, static r => r.Result, UpLevelTalentRes), true);
    }

    public void UnlockTalentRes(CSTalentUnlockRes res)
    {
        Announce(res.TalentID);
    }

    public void UpLevelTalentRes(CSTalentUpLevelRes res)
    {
        Announce(res.TalentID);
    }

    // The open details redraw first; then the page hides them when they show this talent.
    private static void Announce(int talentId)
    {
        ITalentUI? ui = GameEvent.Get<ITalentUI>();
        ui?.UpdateTalentInfoData();
        ui?.UpTalentLevel(talentId);
    }
}

using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records.PlayerData;
using Client.Session.Player;

namespace Client.Session.Modules;

/// <summary>The talent pushes: learned talents and talent points, applied to the current player's talent data.</summary>
public sealed class TalentNetMgr : DataCenterModule<TalentNetMgr>
{
    public const int CS_CMD_NOTIFY_TALENT_DATA = 17000;
    public const int CS_CMD_NOTIFY_TALENT_POINT = 17005;

    private IGameClientMessaging? m_gameClient;

    /// <summary>The game client whose pushes <see cref="Init"/> registers for, instead of the data centre's.</summary>
    public void SetGameClient(IGameClientMessaging gameClient) => m_gameClient = gameClient;

    public override void Init()
    {
        // The data centre initialises its modules, so its client is the session's unless one was given.
        IGameClientMessaging? client = m_gameClient ?? (DataCenterSys.HasInstance ? DataCenterSys.Instance.Client : null);
        client?.RegCmdHandle(CS_CMD_NOTIFY_TALENT_DATA, HandleNotifyTalentData);
        client?.RegCmdHandle(CS_CMD_NOTIFY_TALENT_POINT, HandleNotifyTalentPoint);
    }

    public void HandleNotifyTalentData(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSNotifyTalentData)))
            return;
        if (MainPlayerLink.Current is not { } player || pkg.Body.NotifyTalentData is not { } msg)
            return;
        player.TalentData.UpdateTalentData(msg);
        GameEvent.Get<ITalentUI>()?.UpdateTalentData();
    }

    public void HandleNotifyTalentPoint(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSNotifyTalentPoint)))
            return;
        if (MainPlayerLink.Current is not { } player || pkg.Body.NotifyTalentPoint is not { } msg)
            return;
        player.TalentData.UpdateTalentPoint(msg.TalentPoint);
        GameEvent.Get<ITalentUI>()?.UpdateTalentData();
    }
}

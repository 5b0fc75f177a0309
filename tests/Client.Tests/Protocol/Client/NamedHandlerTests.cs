using Client.BattleSession.Pvp;
using Client.Protocol.Client;
using Client.Session;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Client;

/// <summary>
/// Every manager's handlers keep their own names: the handler registered for a command, or handed a request's
/// reply, is the manager's method of that name (what takes the body member, or the raw handler itself).
/// </summary>
public sealed class NamedHandlerTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();

    /// <summary>How each manager registers its command handlers with a client.</summary>
    private static readonly Dictionary<string, Action<FakeGameClient>> Registrations = new()
    {
        ["DataCenterSys"] = static c => Assert.True(new DataCenterSys { Client = c }.OnInit()),
        ["PvpNetMsgMgr"] = static c => new PvpNetMsgMgr { Client = c }.RegCmdHandle(c),
    };

    /// <summary>The requests whose reply handler is checked, each sent by its manager through the client.</summary>
    private static readonly Dictionary<string, Action<FakeGameClient>> Requests = new()
    {
        ["PvpNetMsgMgr.PvpConfirmMatchReq"] = static c => new PvpNetMsgMgr { Client = c }.PvpConfirmMatchReq(),
        ["PvpNetMsgMgr.PvpCancelMatchReq"] = static c => new PvpNetMsgMgr { Client = c }.PvpCancelMatchReq(),
        ["PvpNetMsgMgr.PvpReliveReq"] = static c => new PvpNetMsgMgr { Client = c }.PvpReliveReq(null),
        ["PvpNetMsgMgr.PvpBattleLeaveReq"] = static c => new PvpNetMsgMgr { Client = c }.PvpBattleLeaveReq(),
        ["PvpNetMsgMgr.ContinuePvpBattleReq"] = static c => new PvpNetMsgMgr { Client = c }.ContinuePvpBattleReq(),
        ["PvpNetMsgMgr.SendPvpGetAwardReq"] = static c => new PvpNetMsgMgr { Client = c }.SendPvpGetAwardReq(1, 2, 3),
        ["PvpNetMsgMgr.PvpAllAwardReq"] = static c => new PvpNetMsgMgr { Client = c }.PvpAllAwardReq([2, 3]),
    };

    private static string NameOf(CSMsgDelegate handler) => (GameNet.TakerOf(handler) ?? handler).Method.Name;

    [Theory]
    [InlineData("DataCenterSys", 2006, "HandleRoleLoginRes")]
    [InlineData("DataCenterSys", 2021, "HandleNotifyRoleDataDirty")]
    [InlineData("DataCenterSys", 4304, "HandleChargeDataRes")]
    [InlineData("DataCenterSys", 4600, "HandleRedNodeData")]
    [InlineData("DataCenterSys", 4702, "HandleActivityOpenConfig")]
    [InlineData("DataCenterSys", 2031, "HandleNotifyKvAttrData")]
    [InlineData("DataCenterSys", 2008, "HandleActLoginOutRes")]
    [InlineData("DataCenterSys", 18006, "HandleNotifyWorldTip")]
    [InlineData("DataCenterSys", 2028, "HandleNotifySvrTime")]
    [InlineData("DataCenterSys", 4910, "HandleFashionYuanFenData")]
    [InlineData("DataCenterSys", 2050, "HandleNotifyWorldCurrencyCnt")]
    [InlineData("DataCenterSys", 4037, "HandleEquipSuiJiaoYin")]
    [InlineData("DataCenterSys", 10144, "HandleDuoBaoActPlayerData")]
    [InlineData("DataCenterSys", 10274, "HandleNotifyFeedBackTicketData")]
    [InlineData("DataCenterSys", 10252, "HandleNotifyJiangHuActData")]
    [InlineData("DataCenterSys", 4045, "HandleBagSize")]
    [InlineData("PvpNetMsgMgr", 6415, "PvpNotifyAwardCfg")]
    [InlineData("PvpNetMsgMgr", 6416, "PvpNotifyAwardData")]
    [InlineData("PvpNetMsgMgr", 6422, "PvpGetAreaInfoRes")]
    [InlineData("PvpNetMsgMgr", 6426, "PvpBattleFinRes")]
    [InlineData("PvpNetMsgMgr", 6433, "PvpNotifyStatisticData")]
    public void A_command_is_handled_by_the_managers_method_of_its_name(string manager, int cmd, string handler)
    {
        Registrations[manager](_client);
        Assert.Equal([handler], _client.Handlers[cmd].Select(NameOf));
    }

    [Theory]
    [InlineData("PvpNetMsgMgr.PvpConfirmMatchReq", 6405, "PvpConfirmMatchRes")]
    [InlineData("PvpNetMsgMgr.PvpCancelMatchReq", 6409, "PvpCancelMatchRes")]
    [InlineData("PvpNetMsgMgr.PvpReliveReq", 6424, "PvpReliveRes")]
    [InlineData("PvpNetMsgMgr.PvpBattleLeaveReq", 6428, "PvpBattleLeaveRes")]
    [InlineData("PvpNetMsgMgr.ContinuePvpBattleReq", 6431, "ContinuePvpBattleRes")]
    [InlineData("PvpNetMsgMgr.SendPvpGetAwardReq", 6418, "PvpGetAwardRes")]
    [InlineData("PvpNetMsgMgr.PvpAllAwardReq", 6420, "PvpAllAwardRes")]
    public void A_requests_reply_is_handled_by_the_managers_method_of_its_name(string request, int resCmd, string handler)
    {
        Requests[request](_client);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal(resCmd, sent.ResCmd);
        Assert.Equal(handler, NameOf(sent.Handler!));
    }

    [Theory]
    [InlineData(typeof(PvpNetMsgMgr), "SendPvpGetAwardReq", new[] { "type", "awardParam", "awardParamValue" })]
    [InlineData(typeof(PvpNetMsgMgr), "PvpReliveReq", new[] { "onReliveRes" })]
    public void An_operation_keeps_its_parameters_names(Type manager, string operation, string[] parameters) =>
        Assert.Equal(parameters, manager.GetMethod(operation)!.GetParameters().Select(p => p.Name));
}

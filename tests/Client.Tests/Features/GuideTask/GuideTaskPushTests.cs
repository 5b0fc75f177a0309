/*
 * Sends configuration pushes through a fake client, so that the handlers registered by
 * BeginnerGuideNetMgr.Init run as they would on a network message. Config builds a valid push,
 * Deliver hands it over with a chosen result code, and the tests then look the task up in the data
 * manager.
 */
using Client.Features.GuideTask;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Features.GuideTask;

/// <summary>The guide tasks' pushes as the network manager registers them: a good push reaches the data, a failed one is dropped.</summary>
public sealed class GuideTaskPushTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly BeginnerGuideDataMgr _data;

    public GuideTaskPushTests()
    {
        GameEvent.Init();
        // The override must come before Init, which registers its handlers on the messaging
        // service found in the registry.
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        // The data manager is a registered logic system in the game: here it is made before the pushes.
        _data = BeginnerGuideDataMgr.Instance;
        new BeginnerGuideNetMgr().Init();
    }

    private static CSPkg Config(int taskId)
    {
        // Starts from a built message so that head and body exist, then fills in a single task
        // with a count of 1.
        CSPkg pkg = ProtoUtil.BuildCSMsg(BeginnerGuideNetMgr.CmdNotifyNewGuidTaskCfg);
        pkg.Body.NotifyNewGuidTaskCfg = new CSNotifyNewGuidTaskCfg
        {
            TaskDataCnt = 1,
            TaskDataList = [new CSNewGuidTaskCfgEntry { TaskID = taskId, TaskName = "t" + taskId, TaskDesc = "d", ProgressMax = 3 }],
        };
        return pkg;
    }

    [Theory]
    [InlineData(CSMsgResult.NoError, true)]
    [InlineData(CSMsgResult.MsgTimeOut, false)]
    [InlineData(CSMsgResult.NetworkError, false)]
    public void The_configuration_push_reaches_the_data_only_without_an_error(CSMsgResult result, bool kept)
    {
        // The body is valid in each case, so the result code alone decides whether task 7 is kept.
        _client.Deliver(BeginnerGuideNetMgr.CmdNotifyNewGuidTaskCfg, result, Config(7));

        Assert.Equal(kept, _data.GetTaskInfoById(7) is not null);
    }

    [Fact]
    public void A_push_without_its_body_leaves_the_data_as_it_was()
    {
        // Task 7 is stored first, so that the push without a body has something it could wrongly
        // clear.
        _client.Deliver(BeginnerGuideNetMgr.CmdNotifyNewGuidTaskCfg, CSMsgResult.NoError, Config(7));
        CSPkg empty = ProtoUtil.BuildCSMsg(BeginnerGuideNetMgr.CmdNotifyNewGuidTaskCfg);
        empty.Body.NotifyNewGuidTaskCfg = null;

        _client.Deliver(BeginnerGuideNetMgr.CmdNotifyNewGuidTaskCfg, CSMsgResult.NoError, empty);

        Assert.NotNull(_data.GetTaskInfoById(7));
    }
}

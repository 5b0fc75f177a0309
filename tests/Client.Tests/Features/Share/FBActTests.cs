/*
 * Drives FBActNetMgr directly with server pushes and SDK JSON, then looks at its task states, at
 * the requests it sends and at the crash reports it raises. The constructor registers a fake
 * client and a fixed build area in the running service registry, and replaces the crash hook with
 * a list. Requests are read back from the fake client as (OpType, Op) pairs, where Op 1 reports a
 * task as done.
 */
using Client.Features.Share;
using Client.Framework.Install;
using Client.Protocol.Records;
using Client.Startup.Boot;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Protocol.Client;

namespace Client.Tests.Features.Share;

/// <summary>The platform share activity's states: the server's, the SDK's results and the reports they lead to.</summary>
public sealed class FBActTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly List<string> _crashes = [];
    private readonly FBActNetMgr _mgr;

    public FBActTests()
    {
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        ServiceRegistry.Running.Override<Client.Features.Activity.IBuildArea>(new FixedBuildArea(LocalAreaType.CN));
        // Tag and message are joined into one string so that a test can compare the whole report;
        // the third argument is dropped.
        _mgr = new FBActNetMgr { CrashReport = (t, m, _) => _crashes.Add(t + " " + m) };
    }

    private static CSBootyAwardList One() => new() { AwardItemCnt = 1, AwardItem = [new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1002, AwardItemCnt = 3 }] };

    /// <summary>
    /// Evaluated lazily against the client's list. The null-forgiving access means a sent package
    /// without FbActOpReq makes the enumeration throw, which fails the test.
    /// </summary>
    private IEnumerable<(byte, byte)> Sent() => _client.Sends.Select(s => (s.Pkg.Body.FbActOpReq!.OpType, s.Pkg.Body.FbActOpReq.Op));

    [Fact]
    public void A_configuration_without_invite_items_leaves_the_invite_task_without_rewards()
    {
        _mgr.HandleFBActListCfg(new CSShareActConfig { IsOpen = 1, ShareBooty = One(), DianZanBooty = One(), InviteBooty = new CSBootyAwardList() });
        Assert.Empty(_mgr.GetFBActAwardListByType(FBActType.Invite));
        Assert.Single(_mgr.GetFBActAwardListByType(FBActType.Share));
        Assert.True(_mgr.IsOpen);
    }

    [Fact]
    public void A_type_without_a_state_is_unfinished_and_the_server_states_are_ignored_in_tw()
    {
        // Nothing has been pushed yet, so this is the default for a task without a held state.
        Assert.Equal(FBActStatus.UnFinished, _mgr.GetFBActBeanByType(FBActType.ThumbUp).Status);
        _mgr.HandleFBActData(new CSFbActData { ShareState = 2, DianZanState = 1 });
        Assert.Equal([FBActStatus.HaveCollected, FBActStatus.UnCollected], _mgr.GetFBActBeanList().Select(b => b.Status));
        // The area is swapped after the manager was built and still takes effect, so it has to be
        // looked up at each push and not kept from construction. The zeros pushed next would
        // otherwise overwrite both states.
        ServiceRegistry.Running.Override<Client.Features.Activity.IBuildArea>(new FixedBuildArea(LocalAreaType.TW));
        _mgr.HandleFBActData(new CSFbActData { ShareState = 0, DianZanState = 0 });
        Assert.Equal([FBActStatus.HaveCollected, FBActStatus.UnCollected], _mgr.GetFBActBeanList().Select(b => b.Status));
    }

    /// <summary>
    /// Only status 1 of a share leads to a request, the pair (1, 1). Status 2 and an invite result
    /// are taken without sending anything and without a crash report.
    /// </summary>
    [Theory]
    [InlineData("""{"ShareType":"1","ShareStatus":1}""", 1)]
    [InlineData("""{"ShareType":"1","ShareStatus":2}""", 0)]
    [InlineData("""{"InvitedType":"3","InvitedStatus":1}""", 0)]
    public void A_share_the_sdk_reports_done_is_reported_once(string msg, int reports)
    {
        _mgr.UpdateFBActData(msg);
        Assert.Equal(Enumerable.Repeat(((byte)1, (byte)1), reports), Sent());
        Assert.Empty(_crashes);
    }

    [Theory]
    [InlineData("[1]")]
    [InlineData("not json")]
    [InlineData("""{"ShareType":"x","ShareStatus":1}""")]
    public void A_malformed_sdk_result_is_reported_and_keeps_what_was_read(string msg)
    {
        // A valid result goes first so that there is a state to lose: the bad message must neither
        // throw nor reset it, and must leave exactly one crash entry. The third input is
        // well-formed JSON whose type is not a number.
        _mgr.UpdateFBActData("""{"ThumbUpType":"2","ThumbUpStatus":2}""");
        _mgr.UpdateFBActData(msg);
        Assert.Equal(FBActStatus.HaveCollected, _mgr.GetFBActBeanByType(FBActType.ThumbUp).Status);
        Assert.Equal(["UpdateFBActData " + msg], _crashes);
    }
}

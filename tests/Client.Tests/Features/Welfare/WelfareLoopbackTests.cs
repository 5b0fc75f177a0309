/*
 * Runs the welfare managers over a real socket, with a development server in the same test playing
 * the other side. The constructor listens for three events, registers the client's handlers and
 * teaches the server to answer a sign-in claim. The test then connects, lets the server push
 * configuration and state, sends one claim and compares the order of the logged events. Traffic
 * arrives only while the client is pumped, so each group of assertions follows a PumpUntil that
 * waits for the expected number of events.
 */
using Client.Features.Welfare;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol.Loopback;
using Client.UI.Common;
using DevServer;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Welfare;

/// <summary>The welfare manager on the real game client against the development game server over a loopback
/// socket: pushes reach their handlers whole, a claim goes out and its reply opens the reward window.</summary>
public sealed class WelfareLoopbackTests : LoopbackTest
{
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    private readonly WelfareDataMgr _data = new(new FakeOpenTable(8), new Client.Framework.Time.ServerClock(), new Client.Tests.Support.FakeWelfareSave());

    public WelfareLoopbackTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IWelfareUI_Event.UpdataFestivalSignData, () => _events.Add("sign"));
        GameEvent.AddListener(IWelfareUI_Event.UpdateGrowFundData, () => _events.Add("fund"));
        // The line carries the first award's id, so the test can tell that the server's item
        // survived the trip and not merely that a window was asked for.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (list, _, _, _) => _events.Add("reward " + list.AwardItem[0].AwardItemID));
        // The client is handed over as a function, so the manager looks it up when it needs it and
        // not while it is being constructed.
        var net = new WelfareNetMgr(() => Client, _data);
        net.RegCmdHandle(Client);
        // The server's side of a claim: it echoes the requested day with one award, then pushes
        // that day's new state. The reply goes out before the push, which is why the test expects
        // the reward event ahead of the sign event.
        Game.RegisterHandler(10056, (session, request) =>
        {
            int day = request.Body.FestivalSignActSignReq!.SignDay;
            session.Reply(request, 10057, reply =>
            {
                reply.Body.FestivalSignActSignRes!.SignDay = day;
                reply.Body.FestivalSignActSignRes.BootyAwardList.AwardItemCnt = 1;
                reply.Body.FestivalSignActSignRes.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 100 };
            });
            session.Send(SignData(day, 1));
        });
        Net = net;
    }

    private WelfareNetMgr Net { get; }

    /// <summary>
    /// Builds a state push holding a single day. GiftCnt has to agree with the number of filled
    /// list slots, here one.
    /// </summary>
    private static CSPkg SignData(int day, byte state)
    {
        CSPkg pkg = GameSession.NewPush(10055);
        pkg.Body.NotifyFestivalSignActData!.GiftCnt = 1;
        pkg.Body.NotifyFestivalSignActData.FestivalSignActGiftList[0] = new CSFestivalSignActGiftEntry { Days = (uint)day, State = state };
        return pkg;
    }

    [Fact]
    public void Pushes_fill_the_welfare_data_and_a_sign_in_claim_comes_back_with_its_reward_and_new_state()
    {
        ConnectAndEnter();
        Game.PushToAll(10054, p =>
        {
            p.Body.NotifyFestivalSignActCfg!.ConfigCnt = 2;
            p.Body.NotifyFestivalSignActCfg.ConfigList[0] = new CSFestivalSignActCfgEntry { Days = 1, Title = "第一天" };
            p.Body.NotifyFestivalSignActCfg.ConfigList[1] = new CSFestivalSignActCfgEntry { Days = 2, Title = "第二天" };
        });
        Game.PushToAll(10055, p =>
        {
            p.Body.NotifyFestivalSignActData!.GiftCnt = 1;
            p.Body.NotifyFestivalSignActData.FestivalSignActGiftList[0] = new CSFestivalSignActGiftEntry { Days = 1, State = 2 };
        });
        Game.PushToAll(10311, p =>
        {
            p.Body.NotifyGrowFundData!.IsTotal = 1;
            p.Body.NotifyGrowFundData.GrowFundCnt = 1;
            p.Body.NotifyGrowFundData.GrowFundData[0] = new CSGrowFundAwardDataEntry { RoleLevel = 30, State = 2 };
        });
        // Three pushes were sent and each raises one event, so a count of three means that all of
        // them have been handled.
        PumpUntil(() => _events.Count == 3, what: "welfare pushes");
        Assert.Equal(["sign", "sign", "fund"], _events);
        // The list counts from 0, so index 1 holds the entry whose Days is 2.
        Assert.Equal("第二天", _data.FestivalSignDays[1].Title);
        Assert.True(_data.CanFestivalSign(1));
        Assert.True(_data.GrowFund.CanClaim(30));

        // Emptying the log lets the next wait count only what the claim causes.
        _events.Clear();
        Net.SendFestivalActSignReq(1);
        PumpUntil(() => _events.Count == 2, what: "sign-in reply and state");
        Assert.Equal(["reward 1001", "sign"], _events);
        // The day went from state 2, where it could be claimed, to state 1, and that value came
        // from the push after the reply.
        Assert.Equal(1, _data.GetFestivalSignState(1));
        Assert.Empty(_tips.Shown);
    }
}

/*
 * Exercises the fortune act below its window. The constructor wires a net manager to a data
 * manager and puts a fake client, player and open table in the running services. Tests then
 * deliver packets by command number, or call the handler kept with the last send, and check the
 * data manager's state and the order of strings in the shared event list. The later tests need
 * none of that wiring: they call the static rules directly with chosen numbers and generators.
 */
using Client.Features.FortuneAct;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Features.Welfare;
using Client.Tests.Protocol;
using Client.Tests.Support;
using static Client.Tests.Features.Draws.DrawsTestPackets;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Draws;

/// <summary>The fortune act's managers and the window's pure rules: red point, records, the input's reply, the tier
/// shown and a choosing sequence that ends on the server's multiple without hanging.</summary>
public sealed class FortuneActTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly FakeOpenTable _open = new(21);
    private readonly ZhaoCaiActDataMgr _data = new();
    private readonly ZhaoCaiActNetMgr _net = new();
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    private readonly FakePlayerState _player = new();
    private readonly TableFixture _t;

    public FortuneActTests()
    {
        // The event system is initialised before the listeners are added, and they turn each event
        // into one string, so a test can compare content, count and order at once.
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(IWelfareUI_Event.RefreshZhaoCaiMaoData, () => _events.Add("data"));
        GameEvent.AddListener(IWelfareUI_Event.RefreshZhaoCaiRecord, () => _events.Add("records"));
        GameEvent.AddListener<float, uint, uint>(IWelfareUI_Event.OnRecvZhaoCaiInputRes, (r, t, c) => _events.Add($"input {r} {t} {c}"));
        _t = new TableFixture();
        _t.Table("CurrencyTypeConfig", Client.Tests.Session.Items.ItemRows.Currency(2, 2, 1001));
        // The data's currency is type 2, 100 of it.
        _player.Balances[(CurrencyType)2] = 100;
        // The fakes are registered before the net manager's Init below, so nothing it looks up
        // there can come from the real services.
        ServiceRegistry.Running.Override<Client.Features.Activity.IActivityOpenTable>(_open);
        ServiceRegistry.Running.Override<Client.Session.Player.IPlayerState>(_player);
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net.Data = _data;
        _net.InputEnded += () => _events.Add("ended");
        _net.Init();
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Delivers activity data whose cost is fixed at 100 of currency 2, exactly the balance the
    /// constructor gives, so by default only the charge, the finished flag or the open table
    /// decides the red point.
    /// </summary>
    private void Data(uint cumu, uint required, byte allDone = 0) => _client.Deliver(10121, CSMsgResult.NoError, Packet(10121, b =>
    {
        CSNotifyZhaoCaiActData d = b.NotifyZhaoCaiActData!;
        (d.CumuMoneyNum, d.RequiredChargeMoney, d.IsAllDangWeiFinished, d.MoneyType, d.MoneyCnt) = (cumu, required, allDone, 2, 100);
    }));

    [Fact]
    public void The_red_point_needs_the_open_activity_data_an_unfinished_tier_the_charge_and_the_currency()
    {
        // Each refusal below breaks one condition and the state is restored before the next: no
        // data yet, 99 charged of 100, every tier finished, a balance of 99 against 100, then no
        // open activity.
        Assert.False(_data.IsNeedRedPoint());
        Data(100, 100);
        Assert.True(_data.IsNeedRedPoint());
        Data(99, 100);
        Assert.False(_data.IsNeedRedPoint());
        Data(100, 100, allDone: 1);
        Assert.False(_data.IsNeedRedPoint());
        Data(100, 100);
        _player.Balances[(CurrencyType)2] = 99;
        Assert.False(_data.IsNeedRedPoint());
        _player.Balances[(CurrencyType)2] = 100;
        _open.Open.Clear();
        Assert.False(_data.IsNeedRedPoint());
        // Asking for the red point is a silent check: lacking the currency must not show the
        // player a tip.
        Assert.Empty(_tips.Shown);
    }

    [Fact]
    public void A_records_notification_replaces_the_list_whole_and_an_empty_one_still_refreshes()
    {
        _client.Deliver(10122, CSMsgResult.NoError, Packet(10122, b =>
        {
            // The entries are written in place, so the count alone says how many of them are real.
            b.NotifyZhaoCaiActRecords!.RecordCnt = 2;
            b.NotifyZhaoCaiActRecords.RecordList[0].RoleName = "a";
            b.NotifyZhaoCaiActRecords.RecordList[1].RoleName = "b";
        }));
        Assert.Equal(["a", "b"], _data.CurActRecordList.Select(r => r.RoleName));
        _client.Deliver(10122, CSMsgResult.NoError, Packet(10122, b => b.NotifyZhaoCaiActRecords!.RecordCnt = 0));
        Assert.Empty(_data.CurActRecordList);
        // Two deliveries give two refreshes, the second for the empty list; without it a window
        // would keep drawing the old rows.
        Assert.Equal(["records", "records"], _events);
    }

    [Fact]
    public void A_configuration_alone_refreshes_nothing()
    {
        _client.Deliver(10125, CSMsgResult.NoError, Packet(10125, b => b.NotifyZhaoCaiActCfg!.DangWeiCfgCnt = 1));
        // The configuration is stored without an event, so code that draws from it has to be
        // refreshed by the data notification.
        Assert.Empty(_events);
        Assert.Equal(1, _data.CurActCfg!.DangWeiCfgCnt);
    }

    [Fact]
    public void An_input_is_one_empty_request_and_its_success_raises_the_chosen_multiple()
    {
        _net.ReqZhaoCaiActInput();
        // The request goes out as 10123 and names 10124 as its reply; the reply handler is kept
        // with the send, which is why the test can call it by hand.
        Assert.Equal((10123, 10124, (byte)0), ((int)_client.Sends[^1].Pkg.Head.Cmd, _client.Sends[^1].ResCmd, _client.Sends[^1].Pkg.Body.ZhaoCaiActInputReq!.Reserved));
        _client.Sends[^1].Handler!(CSMsgResult.NoError, Packet(10124, b => (b.ZhaoCaiActInputRes!.ReturnMultiple, b.ZhaoCaiActInputRes.MoneyType, b.ZhaoCaiActInputRes.MoneyCnt) = (1.5f, 2, 150)));
        Assert.Equal(["input 1.5 2 150"], _events);
    }

    /// <summary>
    /// The first case is refused by result 5 although currency 2 is known; the second succeeds with
    /// result 0 but names currency 9, which has no row in the table. Both raise the end event and
    /// no input event.
    /// </summary>
    [Theory]
    [InlineData(5, 2u)]
    [InlineData(0, 9u)]
    public void A_refusal_or_an_unknown_currency_ends_the_input_so_the_window_leaves_its_choosing_state(int ret, uint moneyType)
    {
        _net.ReqZhaoCaiActInput();
        _client.Sends[^1].Handler!(CSMsgResult.NoError, Packet(10124, b => (b.ZhaoCaiActInputRes!.Result.Ret, b.ZhaoCaiActInputRes.MoneyType) = (ret, moneyType)));
        Assert.Equal(["ended"], _events);
    }

    [Fact]
    public void A_logout_drops_data_configuration_and_records()
    {
        // Data and one record are put in first, so the null and the empty list below come from the
        // logout and not from a fresh manager.
        Data(1, 1);
        _client.Deliver(10122, CSMsgResult.NoError, Packet(10122, b => b.NotifyZhaoCaiActRecords!.RecordCnt = 1));
        _data.OnRoleLogout();
        Assert.Null(_data.CurActData);
        Assert.Empty(_data.CurActRecordList);
    }

    /// <summary>
    /// The index is the count of finished tiers, as the next tier sits at that position: 2 finished
    /// shows index 2. With all 3 finished there is no next one, so the last, index 2, stays shown.
    /// </summary>
    [Theory]
    [InlineData((short)2, (byte)0, 2)]
    [InlineData((short)3, (byte)1, 2)]
    [InlineData((short)0, (byte)0, 0)]
    public void The_tier_shown_follows_the_finished_tiers(short finished, byte allDone, int index)
    {
        Assert.Equal(index, ZhaoCaiRules.ShownTierIndex(new CSNotifyZhaoCaiActData { DangWeiFinished = finished, IsAllDangWeiFinished = allDone }));
    }

    [Fact]
    public void The_sequence_is_ten_long_ends_on_the_target_and_never_repeats_a_node_twice_in_a_row()
    {
        // A fixed seed makes a failing round repeat on the next run, while 50 rounds vary the
        // draws.
        var rng = new Random(7);
        for (int round = 0; round < 50; round++)
        {
            List<int> seq = ZhaoCaiRules.ChooseSequence(6, 4, rng.Next);
            Assert.Equal(10, seq.Count);
            Assert.Equal(4, seq[^1]);
            // Zipping the list with itself shifted by one pairs each node with its successor, so
            // the step onto the target is checked too.
            Assert.All(seq.Zip(seq.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        }
    }

    [Fact]
    public void A_single_multiple_ends_at_once_on_it_instead_of_redrawing_for_ever()
    {
        // With one candidate no draw can differ from the node before it, so the sequence is just
        // the target.
        Assert.Equal([0], ZhaoCaiRules.ChooseSequence(1, 0, _ => 0));
    }

    [Fact]
    public void A_generator_stuck_on_one_value_still_gives_a_sequence_without_repeats()
    {
        // The generator keeps returning 1, which is also the target, so redrawing until the value
        // changes would never end; the rule has to find another node without the generator's help.
        List<int> seq = ZhaoCaiRules.ChooseSequence(3, 1, _ => 1);
        Assert.Equal(10, seq.Count);
        Assert.All(seq.Zip(seq.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
    }

    /// <summary>
    /// The limit is inclusive: 2.0 gets sizes 54 and 34, while 1.99 stays at 40 and 30.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 54, 34)]
    [InlineData(1.99f, 40, 30)]
    public void A_multiple_of_2_or_more_uses_the_large_font(float multiple, int ratio, int suffix)
    {
        Assert.Equal((ratio, suffix), ZhaoCaiRules.FontSizes(multiple));
    }

    /// <summary>
    /// 1.5 × 1 rounds up to 2 and 2.5 × 1 rounds down to 2, as both halves go to the even number.
    /// The last case shows that the float's small error in 1.2 × 100 does not disturb 120.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1u, 2L)]
    [InlineData(2.5f, 1u, 2L)]
    [InlineData(1.2f, 100u, 120L)]
    public void A_record_rounds_its_return_halves_to_even(float multiple, uint cnt, long expected)
    {
        Assert.Equal(expected, ZhaoCaiRules.RecordReturn(multiple, cnt));
    }

    [Fact]
    public void The_target_is_the_first_multiple_equal_to_the_reply()
    {
        // The value 2 stands at indexes 1 and 2, and the lower one wins; a multiple that is absent
        // gives -1, which callers must handle before indexing.
        var tier = new CSZhaoCaiActDangWeiCfg { RatioCfgCnt = 3 };
        tier.RatioCfgList[0].ReturnMultiple = 1.2f;
        tier.RatioCfgList[1].ReturnMultiple = 2f;
        tier.RatioCfgList[2].ReturnMultiple = 2f;
        Assert.Equal(1, ZhaoCaiRules.TargetIndex(tier, 2f));
        Assert.Equal(-1, ZhaoCaiRules.TargetIndex(tier, 3f));
    }
}

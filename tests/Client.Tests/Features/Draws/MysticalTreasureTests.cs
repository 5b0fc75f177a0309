/*
 * Drives the treasure's network manager with packets handed to a fake game client and checks what
 * lands in the data manager and which UI events follow. Each test starts from the constructor,
 * which wires both managers to the fakes and records each raised event as a short word in _events.
 * Packets 10251, 10252 and 10250 carry the configuration, the role's progress and the find's
 * result. Costs are checked against the fake player's balances and items, so a test can change
 * those between two checks.
 */
using Client.Features.MysticalTreasure;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Records;
using Client.Session.Player;
using Client.Tests.Protocol;
using Client.Tests.Support;
using static Client.Tests.Features.Draws.DrawsTestPackets;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Draws;

/// <summary>The mystical treasure's managers: the board and costs, the finds, the red dot's rules and the replies.</summary>
public sealed class MysticalTreasureTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    /// <summary>
    /// Shared by the tests and by _net, so a delivered packet can be judged by reading this object.
    /// </summary>
    private readonly MysticalTreasureDataMgr _data = new();
    private readonly MysticalTreasureNetMgr _net = new();
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    private readonly FakePlayerState _player = new();

    public MysticalTreasureTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        // Each listener adds its own word, so comparing _events with a list checks the number and
        // order of raises as well as their kind.
        GameEvent.AddListener(IMysticalTreasureUI_Event.CheckActivityOpen, () => _events.Add("cfg"));
        GameEvent.AddListener(IMysticalTreasureUI_Event.OnTreasureDataChanged, () => _events.Add("data"));
        GameEvent.AddListener(IMysticalTreasureUI_Event.OnTreasureFindSuccess, () => _events.Add("find"));
        GameEvent.AddListener(IMysticalTreasureUI_Event.OnRedNoteStateChange, () => _events.Add("red"));
        // The finds cost currency 2 and item 9.
        _player.Balances[(CurrencyType)2] = 100;
        // Five of item 9 and 100 of currency 2 cover either configured find: the dearer one takes
        // 2 and 80.
        _player.Items[9] = 5;
        ServiceRegistry.Running.Override<IPlayerState>(_player);
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        // The fakes and the data manager are in place before Init, because the packets the tests
        // deliver reach _data through _net.
        _net.Data = _data;
        _net.Init();
    }

    /// <summary>
    /// Cells are numbered from 1 and hold awards 200, 201 and so on. The two cost entries are keyed
    /// by FindCnt, the ordinal of the find they pay for.
    /// </summary>
    private void Configure(int cells = 9) => _client.Deliver(10251, CSMsgResult.NoError, Packet(10251, b =>
    {
        CSNotifyJiangHuActCfg cfg = b.NotifyJiangHuActCfg!;
        cfg.CellCnt = (uint)cells;
        for (int i = 0; i < cells; i++)
            cfg.CellList[i] = new CSJiangHuActCellEntry { CellID = (uint)i + 1, BootyAwardList = Awards(200 + i), ShowRate = "5%" };
        cfg.ConsumeCnt = 2;
        cfg.ConsumeList[0] = new CSJiangHuActConsumeEntry { FindCnt = 1, MoneyType = 2, MoneyCnt = 50, ItemID = 9, ItemCnt = 1 };
        cfg.ConsumeList[1] = new CSJiangHuActConsumeEntry { FindCnt = 2, MoneyType = 2, MoneyCnt = 80, ItemID = 9, ItemCnt = 2 };
        (cfg.RmbToScore, cfg.ScoreToCompass) = (10, 3);
    }));

    /// <summary>
    /// The found cells are written in the order they were found, and their number becomes
    /// PurchasedCnt, which picks the next cost.
    /// </summary>
    private void Data(uint score, params uint[] found) => _client.Deliver(10252, CSMsgResult.NoError, Packet(10252, b =>
    {
        CSNotifyJiangHuActData d = b.NotifyJiangHuActData!;
        d.TreasureScore = score;
        d.PurchasedCnt = (uint)found.Length;
        for (int i = 0; i < found.Length; i++)
            d.BootyList[i].CellID = found[i];
    }));

    [Fact]
    public void The_configuration_fills_cells_and_costs_and_asks_the_home_page_to_check_its_buttons()
    {
        // Going by the results, IsConfigNull answers true when a configuration is held and false
        // before one arrives.
        Assert.False(_data.IsConfigNull());
        Configure();
        Assert.True(_data.IsConfigNull());
        Assert.Equal(9, _data.ConfigList.Count);
        Assert.Equal((10u, 3u), (_data.RmbToScore, _data.ScoreToCompass));
        Assert.Equal(["cfg"], _events);
    }

    [Fact]
    public void No_finds_give_no_found_cell_and_the_last_find_names_the_latest_cell()
    {
        Configure();
        Data(0);
        Assert.Equal(-1, _data.GetAwardCellId());
        // With cells 4 and 7 found, PurchasedCnt is 2 and the second entry, 7, is the latest.
        Data(0, 4, 7);
        Assert.Equal(7, _data.GetAwardCellId());
        Assert.Equal(2u, _data.PurchasedCnt);
    }

    [Fact]
    public void The_next_cost_is_the_entry_of_the_next_find_and_none_once_all_are_done()
    {
        Configure();
        // One find is done, so the entry with FindCnt 2 applies: 80 of currency 2 and 2 of item 9,
        // both covered by 100 and 5.
        Data(0, 3);
        Assert.Equal(80u, _data.GetConsumeEntry()!.MoneyCnt);
        Assert.True(_data.CurrencyAndItemCheck());
        // One item is short of the 2 needed, and the check fails although the currency still
        // suffices: both parts must be covered.
        _player.Items[9] = 1;
        Assert.False(_data.CurrencyAndItemCheck());
        // After two finds there is no entry for a third, so the cost is null and the check answers
        // false instead of failing on the null.
        Data(0, 3, 4);
        Assert.Null(_data.GetConsumeEntry());
        Assert.False(_data.CurrencyAndItemCheck());
        Assert.False(_data.ExchangeCompassCheck());
        // A compass costs 3 score here, so a score of 5 is enough where 0 was not.
        Data(5, 3, 4);
        Assert.True(_data.ExchangeCompassCheck());
    }

    [Fact]
    public void The_red_dot_shows_until_the_first_view_and_comes_back_only_while_the_board_is_open()
    {
        Assert.True(_data.EntranceRedPointCheck());
        _data.RedViewed = true;
        Assert.False(_data.EntranceRedPointCheck());

        // The board is closed, so this write is ignored and raises no event. That is why three
        // writes of RedViewed leave two "red" entries.
        _data.RedViewed = false;
        Assert.False(_data.EntranceRedPointCheck());
        _data.IsBoardOpen = true;
        _data.RedViewed = false;
        Assert.True(_data.EntranceRedPointCheck());
        Assert.Equal(["red", "red"], _events);
    }

    [Fact]
    public void A_find_is_sent_plain_and_its_success_keeps_the_award_and_marks_it_unshown()
    {
        _net.HandleTreasureFindReq();
        Assert.Equal((10249, (CSMsgDelegate?)null), ((int)_client.Sends[^1].Pkg.Head.Cmd, _client.Sends[^1].Handler));
        // Runs before the reply so that the false IsAwardUpdate below is the reply's doing and not
        // the starting value.
        _data.SetAwardState();
        // The request was sent without a handler, so its result comes in as a delivered packet and
        // not through a callback.
        _client.Deliver(10250, CSMsgResult.NoError, Packet(10250, b => b.JiangHuActFindRes!.BootyAwardList = Awards(5)));
        Assert.True(_data.IsFindTreasure);
        Assert.False(_data.IsAwardUpdate);
        Assert.Equal(5, _data.AwardList.AwardItem[0].AwardItemID);
        Assert.Equal(["find"], _events);
    }

    [Fact]
    public void A_refused_find_is_a_tip_and_changes_nothing()
    {
        // The transport succeeds and the refusal lies in the non-zero Ret inside the body.
        _client.Deliver(10250, CSMsgResult.NoError, Packet(10250, b => b.JiangHuActFindRes!.Result.Ret = 7));
        Assert.False(_data.IsFindTreasure);
        Assert.Single(_tips.Shown);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_logout_empties_the_board_counters_and_flags()
    {
        // Configuration, progress, an award and the viewed mark are all set first, so each zero or
        // false below has something to clear.
        Configure();
        Data(5, 1);
        _client.Deliver(10250, CSMsgResult.NoError, Packet(10250, b => b.JiangHuActFindRes!.BootyAwardList = Awards(5)));
        _data.RedViewed = true;
        _data.OnRoleLogout();
        Assert.Equal((0, 0, 0u, 0u, false, false), (_data.ConfigList.Count, _data.AwardTreasureList.Count, _data.TreasureScore, _data.PurchasedCnt, _data.IsFindTreasure, _data.IsAwardUpdate));
        // The board is closed, where writing false to RedViewed has no effect, so the logout
        // itself must bring the dot back.
        Assert.True(_data.EntranceRedPointCheck());
        Assert.Equal(0, _data.AwardList.AwardItemCnt);
    }
}

/*
 * Drives the endless start-skill window through its countdown, its start and restart buttons and
 * its paid re-roll. The constructor replaces the battle commands and the server request with
 * recorders that append to one list, so a test can check both what was sent and in which order.
 * Wave numbers and the re-roll count live in the EndlessDataMgr singleton, which the tests set
 * before opening the window. A re-roll has two halves: the click sends the request, and a later
 * RecordRandomCount plays the server's answer.
 */
using BattleCore;
using Client.BattleSession.Records;
using Client.BattleSession.UI;
using Client.Features.Endless;
using Client.Protocol.Records;
using Client.Tests.BattleSession.UI;
using Client.Tests.Support;
using Engine.UI.Layout;
using TestSupport;

namespace Client.Tests.Features.Endless;

/// <summary>The endless start-skill window: its countdown on the game clock, start, restart and the paid re-roll.</summary>
public sealed class EndlessStartSkillUITests : BattleHudTest
{
    private readonly List<string> _sent = [];

    public EndlessStartSkillUITests()
    {
        TextRows((21110006, 1, "{0}秒后开始", "{0}s"), (20280015, 1, "第{0}波", "wave {0}"), (20280014, 0, "副标题", "sub"));
        // Two price steps: the first re-roll costs 20 and the second 40. The next step is the
        // recorded re-roll count plus one.
        Table("LadderPriceConfig", new[] { 1, 2 }.Select(n => new { PriceID = 62, Num = n, CurrencyType = 3, CurrencyNum = 20 * n }).ToArray());
        BattleModeCommands.ReSetWaveStartPlay = r => _sent.Add("reset " + r);
        BattleModeCommands.ReSelectRandomSkill = n => _sent.Add("reselect " + n);
        Requests.EndlessReRandomSkillReq = () =>
        {
            _sent.Add("reroll");
            return true;
        };
        // Money reaches for the first step (20) but not the second (40), which lets one test see
        // both an accepted and a refused click.
        Requests.CheckCurrencyEnough = (_, n) => n <= 20;
        Template("EndlessStartSkillUI", "m_textAutoStartTime", "m_textSubTitle", "m_rectAttackItemRoot", "m_rectDefendItemRoot", "m_textMaxNum",
            "m_textNowNum", "m_btnRefresh/m_imgUseIcon", "m_btnRefresh/m_textUseMoney", "m_btnRestart", "m_btnStart");
    }

    /// <summary>
    /// Parameter 62 carries the PriceID of the ladder rows above. Parameter 268 is the start-choice
    /// time, and its zero makes the window fall back to 99 seconds.
    /// </summary>
    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(62, 62f), (268, 0f)];

    /// <summary>Frames of the game (scaled) clock: the countdown runs on battle time.</summary>
    private void GameSeconds(float seconds)
    {
        // Half-second frames are exact in floating point, so 98 seconds make 196 ticks; the small
        // margin keeps rounding from adding one more.
        for (float t = 0; t < seconds - 0.0001f; t += 0.5f)
            Tick(0.5f, 0.5f);
    }

    [Fact]
    public void With_no_countdown_configured_it_counts_from_99_and_then_starts_one_wave_lower_by_itself()
    {
        EndlessDataMgr.Instance.UpdateData(new CSNotifyWuJingData { HistoryBestWave = 14 });
        EndlessDataMgr.Instance.CurrentEnterWave = 4;
        EndlessStartSkillUI ui = Open<EndlessStartSkillUI>(w => w.Init(new BattleRollSkillEventParam()));
        Assert.Equal(("99s", "wave 14", "wave 4"), (ui.BoundText("m_textAutoStartTime"), ui.BoundText("m_textMaxNum"), ui.BoundText("m_textNowNum")));
        Assert.Equal(("20", true), (ui.BoundText("m_textUseMoney"), ui.BoundActive("m_textUseMoney")));
        GameSeconds(98);
        Assert.Equal("1s", ui.BoundText("m_textAutoStartTime"));
        Assert.Empty(_sent);
        // The 99th second starts the battle with 0, the value that tells a start from a restart's
        // 1. The window closes itself, and the entered wave drops from 4 to 3.
        GameSeconds(1);
        Settle();
        Assert.Equal(["reset 0"], _sent);
        Assert.Null(Window<EndlessStartSkillUI>());
        Assert.Equal(3, EndlessDataMgr.Instance.CurrentEnterWave);
    }

    [Fact]
    public void A_start_from_the_first_wave_leaves_the_next_runs_window_at_wave_0_not_below()
    {
        // Wave 0 is the floor: the start lowers the entered wave by one elsewhere, but here it has
        // to stay at 0, or the next window would show a negative wave.
        EndlessDataMgr.Instance.CurrentEnterWave = 0;
        Open<EndlessStartSkillUI>(w => w.Init(new BattleRollSkillEventParam())).OnClickStartBtn();
        Settle();
        Assert.Equal(0, EndlessDataMgr.Instance.CurrentEnterWave);
        EndlessStartSkillUI second = Open<EndlessStartSkillUI>(w => w.Init(new BattleRollSkillEventParam()));
        Assert.Equal("wave 0", second.BoundText("m_textNowNum"));
    }

    [Fact]
    public void A_second_roll_keeps_the_running_countdown()
    {
        EndlessStartSkillUI ui = Open<EndlessStartSkillUI>(w => w.Init(new BattleRollSkillEventParam()));
        GameSeconds(10);
        var second = new BattleRollSkillEventParam { RollSkillEventGID = 2 };
        // A second Init on the open window swaps the roll data but leaves the timer alone: 99 - 10
        // = 89. Resetting it would let repeated rolls put off the start.
        ui.Init(second);
        Assert.Same(second, ui.RollData);
        Assert.Equal(89, ui.AutoTimerNum);
    }

    [Fact]
    public void Restart_clears_the_entered_wave_and_asks_the_battle_to_restart()
    {
        EndlessDataMgr.Instance.CurrentEnterWave = 5;
        EndlessStartSkillUI ui = Open<EndlessStartSkillUI>(w => w.Init(new BattleRollSkillEventParam()));
        ui.OnClickRestartBtn();
        Settle();
        Assert.Equal(["reset 1"], _sent);
        Assert.Equal(0, EndlessDataMgr.Instance.CurrentEnterWave);
        // Running past the full 99 seconds shows that the old countdown does not send a start
        // after the restart.
        GameSeconds(100);
        Assert.Equal(["reset 1"], _sent);
    }

    [Fact]
    public void A_paid_re_roll_is_sent_when_affordable_and_its_answer_shows_the_next_price_and_rolls_again()
    {
        EndlessStartSkillUI ui = Open<EndlessStartSkillUI>(w => w.Init(new BattleRollSkillEventParam()));
        ui.OnClickRefreshBtn();
        Assert.Equal(["reroll"], _sent);
        // The count grows from 0 to 1, which counts as a granted re-roll: the battle is told to
        // roll again and the price moves to the second step. At 40 the next click fails the
        // currency check and adds nothing to the list.
        EndlessDataMgr.Instance.RecordRandomCount(1);
        Assert.Equal(["reroll", "reselect 1"], _sent);
        Assert.Equal("40", ui.BoundText("m_textUseMoney"));
        ui.OnClickRefreshBtn();
        Assert.Equal(["reroll", "reselect 1"], _sent);
    }

    [Fact]
    public void A_refused_re_roll_whose_count_did_not_grow_does_not_roll_the_battle_again()
    {
        // The count is already 1 when the window opens, so an answer of 1 means that nothing was
        // granted.
        EndlessDataMgr.Instance.RecordRandomCount(1);
        EndlessStartSkillUI ui = Open<EndlessStartSkillUI>(w => w.Init(new BattleRollSkillEventParam()));
        // With one re-roll recorded the price is 40, which the constructor's check would turn down
        // before any request went out.
        Requests.CheckCurrencyEnough = (_, _) => true;
        ui.OnClickRefreshBtn();
        EndlessDataMgr.Instance.RecordRandomCount(1);
        Assert.Equal(["reroll"], _sent);
        // The refused answer must not block the button: this click sends again, and the growth to
        // 2 is what makes the battle roll.
        ui.OnClickRefreshBtn();
        EndlessDataMgr.Instance.RecordRandomCount(2);
        Assert.Equal(["reroll", "reroll", "reselect 2"], _sent);
    }

    [Fact]
    public void Without_a_price_row_the_price_is_hidden_and_a_re_roll_sends_nothing()
    {
        // Recorded before the window opens, so that its growth does not put a reselect in the list
        // that is expected to stay empty.
        EndlessDataMgr.Instance.RecordRandomCount(5);
        Table("LadderPriceConfig", new[] { new { PriceID = 9, Num = 1, CurrencyType = 3, CurrencyNum = 1 } });
        EndlessStartSkillUI ui = Open<EndlessStartSkillUI>(w => w.Init(new BattleRollSkillEventParam()));
        Assert.False(ui.BoundActive("m_textUseMoney"));
        ui.OnClickRefreshBtn();
        Assert.Empty(_sent);
    }
    private static System.Text.Json.JsonElement SampleText(string table, int id)
    {
        string path = Path.Combine(ContentTemplates.UiFolder(), "..", "..", "tables", table + ".json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        // Clone detaches the element from the document, which is disposed on return; without it
        // the caller would read a disposed document. Single makes a missing or duplicate ID fail
        // the test.
        return doc.RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == id).GetProperty("Content").Clone();
    }

    /// <summary>
    /// The shipped window names what its two figures count: each sits under a caption bound to a written text, and the
    /// sample text counts waves. It showed two bare "第0关" side by side, an endless run's waves called stages.
    /// </summary>
    [Fact]
    public void The_shipped_window_captions_its_best_and_starting_waves_and_counts_them_in_waves()
    {
        // The shipped text replaces the constructor's lower-case "wave {0}" row, so the capital in
        // "Wave 14" below shows that the sample's own wording is used.
        System.Text.Json.JsonElement wave = SampleText("TextConfig", 20280015);
        TextRows((20280015, 1, wave[0].GetString()!, wave[1].GetString()!));
        ContentTemplate("EndlessStartSkillUI");
        EndlessDataMgr.Instance.UpdateData(new CSNotifyWuJingData { HistoryBestWave = 14 });
        EndlessDataMgr.Instance.CurrentEnterWave = 0;
        EndlessStartSkillUI ui = Open<EndlessStartSkillUI>(w => w.Init(new BattleRollSkillEventParam()));
        // The session reads the English column.
        Assert.Equal("Wave 14", ui.BoundText("m_textMaxNum"));
        Assert.Equal("Wave 0", ui.BoundText("m_textNowNum"));
        Engine.Transform root = ui.sceneObject!.Transform;
        foreach (string figure in (string[])["m_textMaxNum", "m_textNowNum"])
        {
            RectTransform value = root.Find(figure)!.GameObject.GetComponent<RectTransform>()!;
            RectTransform? caption = null;
            for (int i = 0; i < root.ChildCount; i++)
            {
                // A caption is a direct child of the root with a text binder, in the same column
                // (X within 1) and above the figure by less than 60. Captions nested deeper are
                // not found.
                if (root.GetChild(i).GameObject.GetComponent<RectTransform>() is { } r && r.GameObject.GetComponent<Client.UI.Common.UITextIDBinder>() is not null
                    && Math.Abs(r.AnchoredPosition.X - value.AnchoredPosition.X) < 1 && r.AnchoredPosition.Y > value.AnchoredPosition.Y
                    && r.AnchoredPosition.Y - value.AnchoredPosition.Y < 60)
                    caption = r;
            }
            Assert.True(caption is not null, figure + " has no caption above it");
            int id = caption!.GameObject.GetComponent<Client.UI.Common.UITextIDBinder>()!.m_textID;
            Assert.All(SampleText("CSharpTextConfig", id).EnumerateArray(), t => Assert.False(string.IsNullOrEmpty(t.GetString())));
        }
    }
}

/*
 * Types command lines into a ClientGm and checks what comes out at its edges. HandleClientGM finds
 * the command by name and runs its handler in GmCmdHandle, which either writes a line to
 * PanelText, sends a text into the battle, starts a replay or changes a switch. The constructor
 * replaces those outputs with lists, so a test can also prove that nothing was sent. Each test
 * gets a fresh registry, handle and bench from xUnit, while engine statics such as the target
 * frame rate are shared and are set by the test that needs them.
 */
using Client.DevTools.Bench;
using Client.DevTools.Gm;
using Client.Tests.Support;

namespace Client.Tests.DevTools;

/// <summary>The client GM registry, its history and the client and battle commands, with their output captured.</summary>
public sealed class ClientGmTests : OwnStaticsTest
{
    private readonly ClientGm _gm = new();
    private readonly List<string> _shown = new();
    private readonly List<string> _battle = new();
    private readonly List<string> _visited = new();
    private readonly PerformBenchSys _bench = new();
    private readonly GmCmdHandle _handle;

    public ClientGmTests()
    {
        _handle = new GmCmdHandle(_bench)
        {
            IsSdkBuild = static () => false,
            IsEditorBuild = static () => false,
            SendBattleText = _battle.Add,
            StartVisitLevel = path =>
            {
                // The path is recorded and the start is reported as successful, so no battle log
                // has to exist on disk.
                _visited.Add(path);
                return new Client.BattleSession.Level.ReplayStart(Client.BattleSession.Records.CSBattleCheckResult.CS_BATTLE_CHECK_OK, string.Empty);
            },
        };
        _gm.Init(_handle);
        _gm.PanelText = _shown.Add;
    }

    [Fact]
    public void The_first_registration_of_a_name_wins_and_names_are_case_sensitive()
    {
        int first = 0, second = 0;
        // The second handler under the same name is ignored and does not replace the first. MINE
        // finds neither, which leaves the counts at 1 and 0.
        _gm.RegGmCmd("mine", _ => first++);
        _gm.RegGmCmd("mine", _ => second++);
        _gm.HandleClientGM("mine");
        _gm.HandleClientGM("MINE");
        Assert.Equal((1, 0), (first, second));
        Assert.True(_gm.HandleClientGM("GC"));
    }

    [Fact]
    public void Every_client_and_battle_command_is_registered_and_an_sdk_build_registers_none()
    {
        // The sum is exact, 57 names, so adding or removing a command means changing it here.
        Assert.Equal(29 + 28, _gm.CommandNames.Count());
        var store = new ClientGm();
        store.Init(new GmCmdHandle(_bench) { IsSdkBuild = static () => true });
        Assert.Empty(store.CommandNames);
        Assert.True(store.HideBattleGm);
    }

    [Fact]
    public void The_history_is_newest_first_and_four_up_presses_walk_c_b_a_c()
    {
        foreach (string c in (ReadOnlySpan<string>)["a", "b", "c"])
            _gm.AddCommend(c);
        // This is the loop of an up key: read the text at the index, then let NextRecallIndex
        // choose the next one. Index 0 is the newest entry, c, and the press after the oldest one,
        // a, shows c again instead of an empty text.
        int index = 0;
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            bool inside = _gm.GetCommendByIndex(index, out string text);
            index = GmLines.NextRecallIndex(index, inside, text);
            shown.Add(text);
        }
        Assert.Equal(["c", "b", "a", "c"], shown);
    }

    [Fact]
    public void An_empty_history_recalls_nothing_and_keeps_the_index_at_zero()
    {
        bool inside = _gm.GetCommendByIndex(0, out string text);
        Assert.Equal((false, string.Empty, 0), (inside, text, GmLines.NextRecallIndex(0, inside, text)));
        _gm.AddCommend("x");
        // An index below zero is outside the history even when it has an entry, and it gives false
        // with an empty text.
        Assert.False(_gm.GetCommendByIndex(-1, out text));
        Assert.Equal(string.Empty, text);
    }

    [Fact]
    public void The_bench_count_changes_with_bt_and_an_argument_that_does_not_parse_stops_the_submission()
    {
        Assert.True(_gm.HandleClientGM("bt 200"));
        Assert.Equal(["curr: 200"], _shown);
        Assert.Equal(200, _bench.m_testCount);
        Assert.True(_bench.IsStarted);
        // The argument is parsed before the count is touched, so the failed line returns false and
        // the count stays at 200.
        Assert.False(_gm.HandleClientGM("bt many"));
        Assert.Equal(200, _bench.m_testCount);
        // Without an argument bt succeeds but writes no line, so the one from bt 200 is still
        // alone.
        Assert.True(_gm.HandleClientGM("bt"));
        Assert.Single(_shown);
    }

    [Fact]
    public void The_entity_transform_debug_switch_shows_its_mode()
    {
        _gm.HandleClientGM("debugE");
        _gm.HandleClientGM("debugE");
        _gm.HandleClientGM("debugE 5");
        Assert.Equal(["当前Entity Trasform 调试: 平滑开启", "当前Entity Trasform 调试: 关闭", "当前Entity Trasform 调试: 同步开启"], _shown);
    }

    [Fact]
    public void Debugdraw_without_an_argument_only_shows_its_usage()
    {
        // A missing argument leaves the flag as it was; only an explicit 1 or 0 changes it.
        _gm.HandleClientGM("debugdraw");
        Assert.Equal(["使用方法: $debugdraw 0|1"], _shown);
        Assert.False(_handle.DrawDebugGraphics);
        _gm.HandleClientGM("debugdraw 1");
        Assert.True(_handle.DrawDebugGraphics);
        _gm.HandleClientGM("debugdraw 0");
        Assert.False(_handle.DrawDebugGraphics);
    }

    [Fact]
    public void The_frame_rate_switch_goes_from_45_to_30_then_60()
    {
        // 45 is neither of the two rates the switch uses, so the first call settles on 30 and the
        // second goes from there to 60.
        Engine.Application.TargetFrameRate = 45;
        _gm.HandleClientGM("setF");
        _gm.HandleClientGM("setF");
        Assert.Equal(["当前帧率: 30", "当前帧率: 60"], _shown);
    }

    [Fact]
    public void The_screen_and_record_switches_flip_and_say_so()
    {
        _gm.HandleClientGM("DebugNScreen");
        _gm.HandleClientGM("DebugWXScreen");
        _gm.HandleClientGM("SaveBattleRecord");
        Assert.True(_gm.debugNotchScreen && _gm.debugWXScreen && _gm.SaveBattleRecord);
        _gm.HandleClientGM("SaveBattleRecord");
        // Only the two calls of the record switch write a line; the screen switches change their
        // flags without output.
        Assert.Equal(["已开启保存战斗录像功能.\n保存路径为EditorData/BattleLog.", "已关闭保存战斗录像功能."], _shown);
    }

    /// <summary>
    /// The three lines cover a step up out of the folder, a subfolder and an absolute path. Refusal
    /// has to come before the replay starts, which the empty _visited shows.
    /// </summary>
    [Theory]
    [InlineData("visitbattle ../secret.bin")]
    [InlineData("visitbattle sub/a.bin")]
    [InlineData("visitbattle /etc/passwd")]
    public void A_battle_log_outside_its_folder_is_refused_with_a_line_and_nothing_replays(string line)
    {
        _gm.HandleClientGM(line);
        Assert.Empty(_visited);
        Assert.Single(_shown);
        Assert.Contains("plain file name", _shown[0]);
    }

    [Fact]
    public void A_plain_battle_log_name_replays_from_the_battle_log_folder()
    {
        _gm.HandleClientGM("visitbattle");
        _gm.HandleClientGM("visitbattle fight.bin");
        // The bare command only prints its usage, so one path is recorded from two calls. The name
        // typed is joined to the BattleLog folder.
        Assert.Equal(["BattleLog/fight.bin"], _visited);
        Assert.Equal(["usage:visitbattle log_file"], _shown);
    }

    [Fact]
    public void Battle_commands_go_into_the_battle_as_their_text_with_the_speed_in_hundredths()
    {
        _gm.HandleClientGM("addexp 10000");
        _gm.HandleClientGM("setskillspeed 1.5");
        _gm.HandleClientGM("  maxhp  ");
        Assert.False(_gm.HandleClientGM("setskillspeed quick"));
        _gm.HandleClientGM("addbuff " + new string('x', 130));
        // Five lines are typed and three arrive: 1.5 becomes 150 and the blanks around maxhp are
        // gone. The word quick does not parse, and the addbuff text is 8 + 130 = 138 bytes, above
        // the 127 that a battle input holds, so neither is sent.
        Assert.Equal(["addexp 10000", "setskillspeed 150", "maxhp"], _battle);
    }

    [Fact]
    public void The_battle_check_on_the_main_screen_says_it_is_not_in_a_battle()
    {
        _gm.HandleClientGM("testbattle");
        Assert.Equal(["not in battle"], _shown);
    }

    /// <summary>
    /// A value without a name in the result enum, such as 99, falls back to its digits.
    /// </summary>
    [Theory]
    [InlineData(0, "CS_BATTLE_CHECK_OK")]
    [InlineData(21, "CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH")]
    [InlineData(99, "99")]
    public void The_check_verdict_shows_by_name_or_number(int value, string name) => Assert.Equal(name, GmCmdHandle.CheckResultName(value));

    [Fact]
    public void Output_while_no_panel_is_open_is_dropped()
    {
        // Only the output is lost: the command still runs and sets the count to 5.
        _gm.PanelText = null;
        _gm.HandleClientGM("bt 5");
        Assert.Empty(_shown);
        Assert.Equal(5, _bench.m_testCount);
    }
}

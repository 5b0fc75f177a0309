/*
 * Drives whole battles through a LevelRig whose clock, platform switches and data folder are
 * replaced by the constructor, so that each test can flip one switch and look at the result. GM
 * texts are checked by searching the battle's serialized input set, records by listing the
 * BattleLog folder under a temporary directory. The last test closes the loop: it plays a battle
 * with input, lets a stop request write the record, then replays that record until the check
 * result arrives.
 */
using System.Text;
using BattleCore;
using Client.BattleSession.Records;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.BattleSession.Level;

/// <summary>The battle GM texts collected for the battles to come, and the records a fatal error leaves.</summary>
public sealed class BattleGmTests : OwnStaticsTest
{
    private readonly LevelRig _rig;
    private readonly string _data;

    public BattleGmTests()
    {
        _rig = new LevelRig();
        _data = TempFolder.Create("battle-gm-");
        _rig.Core.DataPath = () => _data;
        _rig.Core.IsPcOrEditor = static () => true;
        _rig.Core.IsSkillEditor = static () => false;
        // This fixed time ends up in the record's file name as 26-03-04_05_06_07, which lets a
        // test compare the whole name.
        _rig.Core.LocalNow = static () => new DateTime(2026, 3, 4, 5, 6, 7);
        _rig.Sys.IsSdkBuild = static () => false;
        _rig.Sys.DataPath = () => _data;
    }

    public override void Dispose()
    {
        // The rig goes first, while the folder its data paths point to still exists.
        _rig.Dispose();
        Directory.Delete(_data, true);
        base.Dispose();
    }

    /// <summary>
    /// Serializes the running battle's input set into a 1 MiB buffer and decodes the used bytes as
    /// UTF-8. The result is not clean text, but ASCII GM texts stay searchable in it. A battle must
    /// be running, and a set that fails to serialize fails the test.
    /// </summary>
    private string RecordedInput()
    {
        InputCmdDataSet set = _rig.Core.CurrBattle!.InputSet;
        var w = new Base.Codec.PbWriteBuf(1 << 20);
        Assert.True(set.ToSerilizeData(w, out _));
        return Encoding.UTF8.GetString(w.getBeginPtr()!, 0, w.getUsedSize());
    }

    /// <summary>
    /// The folder need not exist before a record is written, so a missing one counts as no files.
    /// </summary>
    private string[] BattleLogFiles()
    {
        string dir = Path.Combine(_data, "BattleLog");
        return Directory.Exists(dir) ? Directory.GetFiles(dir) : [];
    }

    [Fact]
    public void Gm_texts_collected_before_a_battle_go_into_it_when_it_is_built_in_their_order()
    {
        _rig.Sys.AddBattleGM("addhp 5");
        _rig.Sys.AddBattleGM("addmp 7");
        _rig.EnterLevel();
        _rig.Frame();
        string input = RecordedInput();
        int hp = input.IndexOf("addhp 5", StringComparison.Ordinal);
        int mp = input.IndexOf("addmp 7", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text, so mp > hp with hp >= 0 proves both presence and
        // order.
        Assert.True(hp >= 0 && mp > hp, input);
    }

    [Fact]
    public void Leaving_a_battle_forgets_its_gm_texts_and_an_sdk_build_collects_none()
    {
        _rig.Sys.AddBattleGM("addhp 5");
        _rig.EnterLevel();
        _rig.Sys.LeaveBattle(true);
        Assert.Empty(_rig.Sys.GetBattleGMList());

        _rig.Sys.IsSdkBuild = static () => true;
        _rig.Sys.AddBattleGM("addhp 5");
        Assert.Empty(_rig.Sys.GetBattleGMList());
    }

    [Fact]
    public void A_fatal_error_of_the_simulation_writes_the_battles_record_on_a_desktop_only()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 10; i++)
            _rig.Frame();
        // The same error is raised twice and only this switch differs, so the single file found
        // later must come from the second call.
        _rig.Core.IsPcOrEditor = static () => false;
        _rig.Core.Driver!.OnFatalError("invalid job frameId");
        Assert.Empty(BattleLogFiles());

        _rig.Core.IsPcOrEditor = static () => true;
        _rig.Core.Driver!.OnFatalError("invalid job frameId");
        string file = Assert.Single(BattleLogFiles());
        Assert.Equal($"{LevelRig.Level}_{LevelRig.Role}_26-03-04_05_06_07.bin", Path.GetFileName(file));
    }

    [Fact]
    public void The_hosts_gm_text_callback_reaches_the_open_gm_panel_and_is_dropped_without_one()
    {
        var shown = new List<string>();
        // GmPanelText is still unset here, so this text must vanish without an exception and must
        // not be delivered later.
        _rig.Core.Driver!.OnShowGmText!("dropped");
        _rig.Core.GmPanelText = shown.Add;
        _rig.Core.Driver!.OnShowGmText!("hp 100");
        Assert.Equal(["hp 100"], shown);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void A_finish_request_writes_the_record_under_the_gm_switch_on_a_desktop(bool gmSwitch, bool desktop, int files)
    {
        _rig.Sys.SaveBattleRecord = () => gmSwitch;
        _rig.EnterLevel();
        for (int i = 0; i < 60; i++)
            _rig.Frame();
        // The desktop switch changes only after the 60 frames, just before the stop that may write
        // the record.
        _rig.Core.IsPcOrEditor = () => desktop;
        _rig.Sys.StopBattle(BattleEndReason.Reason_Player_Quit);
        Assert.Equal(files, BattleLogFiles().Length);
    }

    [Fact]
    public void The_record_a_finish_request_wrote_replays_to_the_same_check_snapshot()
    {
        _rig.Sys.SaveBattleRecord = static () => true;
        _rig.EnterLevel();
        for (int i = 0; i < 120; i++)
        {
            // Input is on for 30 frames and off for 10, three times over in 120 frames, so the
            // record holds starts and stops as well as steady movement.
            _rig.Core.SetRuntimeInput(i % 40 < 30, 1f, 0f);
            _rig.Frame();
        }
        _rig.Sys.StopBattle(BattleEndReason.Reason_Player_Quit);
        string file = Assert.Single(BattleLogFiles());
        _rig.Sys.LeaveBattle(true);

        CSBattleCheckResult? result = null;
        _rig.Core.VisitChecked += r => result = r;
        // The path is relative to the data folder, so only the file name is taken from the full
        // path found above.
        Assert.True(_rig.Sys.StartVisitLevel("BattleLog/" + Path.GetFileName(file)).Started);
        // The replay ends as soon as a result arrives; the 400-frame cap turns a replay that never
        // reports into a failed assertion instead of an endless loop.
        for (int i = 0; i < 400 && result == null; i++)
            _rig.Frame();
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, result);
    }
}

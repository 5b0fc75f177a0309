/*
 * Plays a battle on a LevelRig, saves its record to a temporary data folder and feeds that file,
 * intact or altered, to StartVisitLevel. RecordBattle supplies the file and the live battle's
 * final state hash, and RunReplay drives frames and collects what VisitChecked reports, so a test
 * can compare the two runs. Tests that expect a refusal look at the ReplayStart result and at
 * IsInBattle instead. The core and the session system share one data folder, so what the first
 * writes the second can find. A battle has to be recorded and left before its replay is started,
 * because both run on the same rig.
 */
using System.Text;
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.Replay;
using Client.Tests.BattleSession.Level;
using Client.Tests.Protocol.Records;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.BattleSession.Replay;

/// <summary>A battle played against the development server, written as a record file into a data folder of its own,
/// and played again from that file.</summary>
public sealed class ReplayTests : OwnStaticsTest
{
    /// <summary>
    /// Length of the recorded battle. RunReplay derives its own frame budget from it, so a longer
    /// battle also gets a longer replay.
    /// </summary>
    private const int Frames = 240;
    private readonly LevelRig _rig;
    private readonly string _data;
    private readonly string _outside;

    /// <summary>
    /// Replaces the environment hooks before a level is entered. The clock is fixed so that the
    /// record's file name can be predicted, which also makes two saves in one test ask for the same
    /// name.
    /// </summary>
    public ReplayTests()
    {
        _rig = new LevelRig();
        _data = TempFolder.Create("replay-data-");
        _outside = TempFolder.Create("replay-outside-");
        _rig.Core.DataPath = () => _data;
        _rig.Core.IsPcOrEditor = static () => true;
        _rig.Core.IsSkillEditor = static () => false;
        _rig.Core.LocalNow = static () => new DateTime(2026, 3, 4, 5, 6, 7);
        _rig.Sys.DataPath = () => _data;
    }

    public override void Dispose()
    {
        // The rig goes first, so that it is finished with the folders before they are deleted.
        _rig.Dispose();
        Directory.Delete(_data, true);
        Directory.Delete(_outside, true);
        base.Dispose();
    }

    /// <summary>Plays the level with a turning stick, writes its record and leaves; the live battle's hash at the end.</summary>
    private (string Path, string Hash) RecordBattle()
    {
        _rig.EnterLevel();
        for (int i = 0; i < Frames; i++)
        {
            // The first argument is true for 60 of each 90 frames, that is frames 0-59, 90-149 and
            // 180-239, so the record holds both starts and stops of the input. The direction turns
            // 0.05 radians a frame and reaches 11.95 at frame 239, just under two full turns.
            _rig.Core.SetRuntimeInput(i % 90 < 60, MathF.Cos(i * 0.05f), MathF.Sin(i * 0.05f));
            _rig.Frame();
        }
        // The hash has to be taken before LeaveBattle, while CurrBattle still holds the final
        // state. Saving comes before leaving for the same reason.
        string hash = BattleStateHash.ToText(BattleStateHash.Compute(_rig.Core.CurrBattle!.Context));
        string? path = _rig.Core.SaveCurBattleRecord();
        Assert.NotNull(path);
        _rig.Sys.LeaveBattle(true);
        return (path!, hash);
    }

    /// <summary>Runs frames until the replay has compared its end with the snapshot; the result and the hash then.</summary>
    private (CSBattleCheckResult? Result, string? Hash, int Checks) RunReplay()
    {
        CSBattleCheckResult? result = null;
        string? hash = null;
        int checks = 0;
        // The hash is computed inside the callback because later frames of the loop could change
        // or end the battle. If the check never happens, result and hash stay null and the
        // caller's comparison fails.
        _rig.Core.VisitChecked += r =>
        {
            checks++;
            result = r;
            hash = BattleStateHash.ToText(BattleStateHash.Compute(_rig.Core.CurrBattle!.Context));
        };
        // The loop has a fixed length of 240 * 2 + 20 = 500 frames and does not stop at the check.
        // The surplus gives a slower replay room to finish and lets a second check show up in the
        // count.
        for (int i = 0; i < Frames * 2 + 20; i++)
            _rig.Frame();
        return (result, hash, checks);
    }

    /// <summary>
    /// StartVisitLevel is given names relative to the data folder, while SaveCurBattleRecord
    /// returns a full path.
    /// </summary>
    private static string Relative(string data, string full) => Path.GetRelativePath(data, full);

    [Fact]
    public void A_record_is_written_in_the_data_folders_battle_log_named_by_level_role_and_local_time()
    {
        (string path, _) = RecordBattle();
        // The time part is two-digit year, month and day joined by hyphens, then hour, minute and
        // second joined by underscores, all taken from the fixed clock.
        Assert.Equal(Path.Combine(_data, "BattleLog", LevelRig.Level + "_" + LevelRig.Role + "_26-03-04_05_06_07.bin"), path);
        var record = new CSLevelVerifyBattleReq();
        Assert.Equal(Base.Codec.PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(record, File.ReadAllBytes(path)));
        Assert.Equal(LevelRig.Role, record.RoleID);
        Assert.Equal((int)LevelRig.Level, record.LevelID);
        Assert.Equal(0u, record.BattleGID);
        Assert.Equal(BattleCoreMgr.GetBattleVersion(), record.BattleVersion);
    }

    [Theory]
    [InlineData(".bin", false)]
    [InlineData(".tbin", false)]
    [InlineData(".tbin", true)]
    public void A_saved_record_replays_with_check_result_0_to_the_live_battles_state_hash(string extension, bool bom)
    {
        (string path, string hash) = RecordBattle();
        string name = "copy" + extension;
        byte[] bytes = File.ReadAllBytes(path);
        if (extension == ".tbin")
        {
            // The .tbin form holds the record as base64 text. The three bytes EF BB BF are the
            // UTF-8 byte order mark, which is not part of the base64 alphabet, so the reader has
            // to skip it before decoding.
            byte[] text = Encoding.UTF8.GetBytes(Convert.ToBase64String(bytes));
            bytes = bom ? [0xEF, 0xBB, 0xBF, .. text] : text;
        }
        // The copy's name does not follow the pattern of saved records, which shows that a replay
        // does not depend on the file name.
        File.WriteAllBytes(Path.Combine(_data, "BattleLog", name), bytes);

        ReplayStart start = _rig.Sys.StartVisitLevel("BattleLog/" + name);
        Assert.True(start.Started, start.Error);
        Assert.True(_rig.Sys.IsVisit);
        Assert.True(_rig.Sys.IsSingle);
        // No replay player is the logged-in one, though the record is the logged-in role's own battle.
        Assert.All(_rig.Sys.RunData, r => Assert.False(r.m_isMainPlayer));
        (CSBattleCheckResult? result, string? replayHash, int checks) = RunReplay();
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, result);
        // Equal hashes mean that the recorded input led the replay to the same state as the live
        // battle.
        Assert.Equal(hash, replayHash);
        Assert.Equal(1, checks);
    }

    [Fact]
    public void A_replay_runs_in_visit_mode_sends_no_finish_request_and_takes_no_player_commands()
    {
        (string path, _) = RecordBattle();
        // Counted after the recording, so the live battle's own requests are left out and only
        // what the replay sends could raise the number.
        int sent = _rig.Net.Sent.Count;
        Assert.True(_rig.Sys.StartVisitLevel(Relative(_data, path)).Started);
        for (int i = 0; i < 5; i++)
            _rig.Frame();
        Assert.True(_rig.Core.IsVisitMode);
        Assert.Null(_rig.Core.RuntimeInput);
        // Stopping by hand is a point where a finish request could go out, so the sent count is
        // compared only after it.
        _rig.Sys.StopBattle(BattleEndReason.Reason_Player_GiveUp);
        Assert.False(_rig.Sys.IsInBattle);
        Assert.False(_rig.Sys.IsVisit);
        Assert.Equal(sent, _rig.Net.Sent.Count);
    }

    [Fact]
    public void A_record_with_a_tampered_snapshot_replays_to_the_hp_check_code()
    {
        (string path, _) = RecordBattle();
        var record = new CSLevelVerifyBattleReq();
        Assert.Equal(Base.Codec.PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(record, File.ReadAllBytes(path)));
        // Only the stored snapshot changes; the input stays as recorded. The replay therefore
        // simulates the same battle, and its end differs from the snapshot by one HP.
        record.PlayerRunCheckData.PlayerRunData[0].HP += 1;
        File.WriteAllBytes(path, RecordCodec.Pack(record));

        Assert.True(_rig.Sys.StartVisitLevel(Relative(_data, path)).Started);
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_HP_ERR, RunReplay().Result);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.99)]
    [InlineData(0.01)]
    public void A_cut_record_gives_1_and_starts_nothing(double keep)
    {
        (string path, _) = RecordBattle();
        byte[] bytes = File.ReadAllBytes(path);
        // The cast rounds down, so a 1000-byte record cut at 0.01 keeps 10 bytes and one cut at
        // 0.99 loses only its last 10. The cuts cover a loss near the start, in the middle and at
        // the very end.
        File.WriteAllBytes(path, bytes[..(int)(bytes.Length * keep)]);
        ReplayStart start = _rig.Sys.StartVisitLevel(Relative(_data, path));
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, start.Result);
        Assert.Contains("cut short", start.Error);
        Assert.False(_rig.Sys.IsInBattle);
    }

    [Fact]
    public void A_record_with_bytes_after_it_gives_1()
    {
        (string path, _) = RecordBattle();
        // Adds a single byte after a complete record, so a reader has to check that the whole file
        // was consumed, not just that unpacking succeeded.
        File.AppendAllText(path, "x");
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, _rig.Sys.StartVisitLevel(Relative(_data, path)).Result);
    }

    [Fact]
    public void A_record_whose_input_bytes_are_garbage_gives_1()
    {
        (string path, _) = RecordBattle();
        var record = new CSLevelVerifyBattleReq();
        RecordCodec.Unpack(record, File.ReadAllBytes(path));
        // Overwrites just the DataSize bytes in use and leaves the size itself alone. The record
        // around the input keeps its layout, so the refusal has to come from the input bytes.
        Array.Fill(record.InputData.Data, (byte)0xFF, 0, record.InputData.DataSize);
        File.WriteAllBytes(path, RecordCodec.Pack(record));
        ReplayStart start = _rig.Sys.StartVisitLevel(Relative(_data, path));
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, start.Result);
        Assert.False(_rig.Sys.IsInBattle);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_record_of_another_battle_version_gives_13_and_enters_no_battle(int delta)
    {
        (string path, _) = RecordBattle();
        var record = new CSLevelVerifyBattleReq();
        RecordCodec.Unpack(record, File.ReadAllBytes(path));
        // One below and one above the current version are both refused, so the version must match
        // exactly.
        record.BattleVersion += delta;
        File.WriteAllBytes(path, RecordCodec.Pack(record));
        ReplayStart start = _rig.Sys.StartVisitLevel(Relative(_data, path));
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL, start.Result);
        Assert.Equal(13, (int)start.Result);
        Assert.False(_rig.Sys.IsInBattle);
        // One more frame shows that no battle start was left queued by the refused call.
        _rig.Frame();
        Assert.Null(_rig.Core.CurrBattle);
    }

    [Fact]
    public void A_tbin_file_that_is_not_base64_is_unpacked_from_its_raw_bytes()
    {
        (string path, _) = RecordBattle();
        string raw = Path.Combine(_data, "BattleLog", "raw.tbin");
        // The file has the text extension but holds the packed record as it was saved, so decoding
        // it as base64 fails and the bytes themselves are used.
        File.Copy(path, raw);
        Assert.True(_rig.Sys.StartVisitLevel("BattleLog/raw.tbin").Started);
    }

    [Theory]
    [InlineData("missing.bin")]
    [InlineData("")]
    public void A_missing_or_unnamed_file_starts_nothing(string name)
    {
        ReplayStart start = _rig.Sys.StartVisitLevel(name);
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, start.Result);
        Assert.False(_rig.Sys.IsInBattle);
    }

    [Theory]
    [InlineData("rooted")]
    [InlineData("../{outside}/r.bin")]
    [InlineData("BattleLog/../../{outside}/r.bin")]
    [InlineData("BattleLog\\..\\..\\{outside}\\r.bin")]
    [InlineData("link/r.bin")]
    [InlineData("filelink.bin")]
    public void A_path_that_leads_out_of_the_data_folder_is_refused_and_the_file_there_is_not_read(string shape)
    {
        (string path, _) = RecordBattle();
        string target = Path.Combine(_outside, "r.bin");
        // The copy outside is a valid record, so its content gives no cause for a refusal; only
        // its place does.
        File.Copy(path, target);
        // Both link names lie inside the data folder when read as text. Comparing path strings
        // would accept them, so the links have to be resolved before the location is judged.
        Directory.CreateSymbolicLink(Path.Combine(_data, "link"), _outside);
        File.CreateSymbolicLink(Path.Combine(_data, "filelink.bin"), target);
        // The rooted case passes the full path of the target. The others put the outside folder's
        // own name into the pattern, so that the climb with .. ends at a real file.
        string name = shape == "rooted" ? target : shape.Replace("{outside}", Path.GetFileName(_outside));
        ReplayStart start = _rig.Sys.StartVisitLevel(name);
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, start.Result);
        Assert.False(_rig.Sys.IsInBattle);
    }

    [Fact]
    public void A_link_that_stays_inside_the_data_folder_is_followed()
    {
        (string path, _) = RecordBattle();
        // The link and its target both lie in the data folder, so links as such are not refused,
        // only those that lead out.
        Directory.CreateSymbolicLink(Path.Combine(_data, "logs"), Path.Combine(_data, "BattleLog"));
        Assert.True(_rig.Sys.StartVisitLevel("logs/" + Path.GetFileName(path)).Started);
    }

    [Fact]
    public void Two_records_within_one_second_keep_both_files()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 30; i++)
            _rig.Frame();
        // The fixed clock gives both saves the same level, role and second, so the second one has
        // to pick another name instead of overwriting the first.
        string? first = _rig.Core.SaveCurBattleRecord();
        string? second = _rig.Core.SaveCurBattleRecord();
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_data, "BattleLog")).Length);
    }

    [Fact]
    public void A_phone_build_a_replay_and_a_battle_log_linked_out_of_the_data_folder_write_no_record()
    {
        _rig.EnterLevel();
        _rig.Frame();
        // This refusal is tested first because it must not create the BattleLog folder. The name
        // then stays free for the symbolic link made below.
        _rig.Core.IsPcOrEditor = static () => false;
        Assert.Null(_rig.Core.SaveCurBattleRecord());
        Assert.False(Directory.Exists(Path.Combine(_data, "BattleLog")));

        _rig.Core.IsPcOrEditor = static () => true;
        Directory.CreateSymbolicLink(Path.Combine(_data, "BattleLog"), _outside);
        Assert.Null(_rig.Core.SaveCurBattleRecord());
        Assert.Empty(Directory.GetFiles(_outside));
    }

    [Fact]
    public void A_gm_text_without_a_battle_is_dropped_and_in_a_battle_it_is_recorded_as_a_frame_command()
    {
        // Sent with no battle running, this must simply return. The same call after EnterLevel is
        // the one that is recorded.
        _rig.Core.SendBattleGm("addhp 5");
        _rig.EnterLevel();
        _rig.Core.SendBattleGm("addhp 5");
        // The frame runs before the input set is read, so that the command has been taken into it.
        _rig.Frame();
        InputCmdDataSet set = _rig.Core.CurrBattle!.InputSet;
        var w = new Base.Codec.PbWriteBuf(1 << 20);
        Assert.True(set.ToSerilizeData(w, out _));
        // The buffer is binary, but the command is plain ASCII and survives the UTF-8 decoding
        // unchanged, so a text search finds it among the other bytes.
        string text = Encoding.UTF8.GetString(w.getBeginPtr()!, 0, w.getUsedSize());
        Assert.Contains("addhp 5", text);
    }
}

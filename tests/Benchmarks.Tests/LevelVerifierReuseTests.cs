using Base.Codec;
using BattleCore;
using BattleRunner;
using Client.BattleSession.Records;
using DevServer.Levels;

namespace Benchmarks.Tests;

/// <summary>A verifier decodes each finish into a record an earlier finish left: one verifier checking finishes one
/// after another gives each the verdict a fresh verifier gives it, whatever came before.</summary>
public sealed class LevelVerifierReuseTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "verify-reuse-" + Guid.NewGuid().ToString("N"));
    private readonly ContentBattleDriver _driver;

    public LevelVerifierReuseTests()
    {
        var log = new StringWriter();
        Assert.True(ContentBuilder.ContentBuild.Run(Path.Combine(BenchBattle.RepoRoot(), "content"), _folder, log, log) == 0, log.ToString());
        Assert.Null(BattleRunner.Program.LoadLut(_folder));
        _driver = new ContentBattleDriver(_folder);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    private static (CSBattleCheckResult, uint, bool, ulong) Key(LevelVerdict v) => (v.Result, v.Frames, v.Won, v.FinishHash);

    // Everything a verdict tells the server beyond the key: what it stores and answers.
    // Another battle's input under the first's start, which replays to some other end; and the second's record
    // claiming the first's end state, which it does not reach.
    private (CSLevelFinStageClientData Swapped, CSLevelFinStageClientData Claimed) Cheats(CSLevelFinStageClientData first,
        CSLevelFinStageClientData second)
    {
        var swapped = new CSLevelFinStageClientData
        {
            StartParam = first.StartParam, InputData = second.InputData, PlayerRunCheckData = first.PlayerRunCheckData,
            BattleVersion = first.BattleVersion,
        };
        CSLevelFinStageClientData claimed = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 8);
        claimed.PlayerRunCheckData = first.PlayerRunCheckData;
        return (swapped, claimed);
    }

    private static string Told(LevelVerdict v)
    {
        CSBattlePlayerRunData? run = v.Replayed is { PlayerCount: > 0 } snap ? snap.PlayerRunData[0] : null;
        return $"{v.Seconds} {v.CurWave} {v.PlayedWaves} {v.CommandedRelives} {v.Replayed?.MonsterCount} "
            + $"{run?.RoleID} {run?.HP} {run?.MP} {run?.Damage} {run?.KillMonsterNum} {run?.BootyAwardList.AwardItemCnt}";
    }

    // The whole snapshot as the codec writes it: every player slot and award slot, counted or not.
    private static byte[] Bytes(CSBattlePlayerRunCheckData? snapshot)
    {
        if (snapshot == null)
            return [];
        var w = new PbWriteBuf(1 << 16);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, snapshot.pack(w, 0, new PbStack()));
        return w.getBeginPtr()![..w.getUsedSize()];
    }

    [Fact]
    public void Finishes_checked_one_after_another_get_the_verdicts_of_fresh_verifiers()
    {
        CSLevelFinStageClientData first = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 7);
        CSLevelFinStageClientData second = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 8);
        // A finish whose snapshot another replay does not reach: the same record with the other's end state.
        CSLevelFinStageClientData crossed = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 7);
        crossed.PlayerRunCheckData = second.PlayerRunCheckData;
        var bad = new CSLevelFinStageClientData { StartParam = first.StartParam, BattleVersion = first.BattleVersion };
        bad.InputData.DataSize = 4;

        var reused = new LevelVerifier(_driver);
        var sequence = new[] { first, second, bad, crossed, first, second };
        foreach (CSLevelFinStageClientData finish in sequence)
            Assert.Equal(Key(new LevelVerifier(_driver).Verify(finish)), Key(reused.Verify(finish)));

        LevelVerdict won = reused.Verify(first);
        Assert.True(won.IsMatch && won.Won, won.Reason);
        Assert.False(reused.Verify(crossed).IsMatch);
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, reused.Verify(bad).Result);
    }

    [Fact]
    public void A_good_finish_after_cheating_ones_on_a_warm_verifier_gets_a_fresh_verifiers_whole_verdict()
    {
        CSLevelFinStageClientData first = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 7);
        CSLevelFinStageClientData second = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 8);
        (CSLevelFinStageClientData swapped, CSLevelFinStageClientData claimed) = Cheats(first, second);

        // As the server runs it: one table set for every finish, warmed by replays before.
        var reused = new LevelVerifier(_driver, new BattleTableSet(_driver));
        reused.Verify(second);
        foreach (CSLevelFinStageClientData finish in new[] { swapped, first, claimed, second, swapped, second, first })
        {
            LevelVerdict fresh = new LevelVerifier(_driver).Verify(finish);
            LevelVerdict warm = reused.Verify(finish);
            Assert.Equal(Key(fresh), Key(warm));
            Assert.Equal(fresh.Reason, warm.Reason);
            Assert.Equal(Told(fresh), Told(warm));
        }
        Assert.False(reused.Verify(swapped).IsMatch);
        Assert.False(reused.Verify(claimed).IsMatch);
        LevelVerdict good = reused.Verify(first);
        Assert.True(good.IsMatch && good.Won, good.Reason);
    }

    [Fact]
    public void Finishes_replayed_into_one_kept_snapshot_get_a_fresh_verifiers_verdicts_and_snapshots()
    {
        CSLevelFinStageClientData first = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 7);
        CSLevelFinStageClientData second = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 8);
        (CSLevelFinStageClientData swapped, CSLevelFinStageClientData claimed) = Cheats(first, second);
        // A start of a level the tables do not hold: the battle is built and the level refuses to start.
        CSLevelFinStageClientData unknown = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 7);
        unknown.StartParam.LevelID = 909;
        var bad = new CSLevelFinStageClientData { StartParam = first.StartParam, BattleVersion = first.BattleVersion };
        bad.InputData.DataSize = 4;
        // A start that names no player: refused before a battle is built, over the start parameters the last
        // finish wrote into the verifier's kept ones.
        CSLevelFinStageClientData noPlayer = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 8);
        noPlayer.StartParam.PlayerCount = 0;
        // The first's record cut to half its frames: its replay stops in the middle of the level, the battle
        // destroyed there and kept for the next finish.
        CSLevelFinStageClientData stopped = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 7);
        var cut = new InputCmdDataSet();
        Assert.True(cut.FromSerilizeData(new PbReadBuf(stopped.InputData.Data, stopped.InputData.DataSize)));
        cut.m_runTotalFrameCount /= 2;
        Assert.True(Client.BattleSession.Core.BattleHelper.FillInputData(cut, stopped.InputData, out _));

        var reused = new LevelVerifier(_driver, new BattleTableSet(_driver));
        // The worker's snapshot last held a team's finish: two players, the second with its awards.
        var kept = new CSBattlePlayerRunCheckData { PlayerCount = 2, MonsterCount = 3 };
        kept.PlayerRunData[1].RoleID = 77;
        kept.PlayerRunData[1].HP = 5;
        kept.PlayerRunData[1].BootyAwardList.AwardItemCnt = 2;
        kept.PlayerRunData[1].BootyAwardList.AwardItem[1].AwardItemCnt = 9;
        var verdicts = new List<LevelVerdict>();
        foreach (CSLevelFinStageClientData finish in new[] { first, unknown, first, swapped, second, bad, noPlayer, claimed, first, second, stopped, first })
        {
            LevelVerdict fresh = new LevelVerifier(_driver).Verify(finish);
            LevelVerdict warm = reused.Verify(finish, finish.StartParam, kept);
            Assert.Equal(Key(fresh), Key(warm));
            Assert.Equal(fresh.Reason, warm.Reason);
            Assert.Equal(Told(fresh), Told(warm));
            Assert.Equal(Bytes(fresh.Replayed), Bytes(warm.Replayed));
            if (warm.Replayed != null)
            {
                Assert.Same(kept, warm.Replayed);
                Assert.Null(warm.RunOf(77));
            }
            verdicts.Add(warm);
        }
        Assert.True(verdicts[0].IsMatch && verdicts[0].Won, verdicts[0].Reason);
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_CREATE_BATTLE_FAILED, verdicts[1].Result);
        Assert.True(verdicts[2].IsMatch && verdicts[2].Won, verdicts[2].Reason);
        Assert.False(verdicts[3].IsMatch);
        Assert.True(verdicts[4].IsMatch && verdicts[4].Won, verdicts[4].Reason);
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, verdicts[5].Result);
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, verdicts[6].Result);
        Assert.False(verdicts[7].IsMatch);
        Assert.Equal(verdicts[0].FinishHash, verdicts[8].FinishHash);
        Assert.NotEqual(verdicts[0].FinishHash, verdicts[9].FinishHash);
        Assert.True(verdicts[9].IsMatch && verdicts[9].Won, verdicts[9].Reason);
        Assert.False(verdicts[10].IsMatch);
        Assert.True(verdicts[10].Frames < verdicts[0].Frames);
        Assert.Equal(verdicts[0].FinishHash, verdicts[11].FinishHash);
        Assert.True(verdicts[11].IsMatch && verdicts[11].Won, verdicts[11].Reason);
    }

    // A verifier's level logic keeps its managers from one finish to the next: a finish of another chapter level
    // between finishes of the first reads its own waves, collectibles and offers, and the first's after it its own.
    [Fact]
    public void Finishes_of_two_levels_in_turn_get_a_fresh_verifiers_verdicts_and_snapshots()
    {
        CSLevelFinStageClientData first = LevelVerifyBenchmark.RecordWonLevel(_driver, 10101, 7);
        CSLevelFinStageClientData other = LevelVerifyBenchmark.RecordWonLevel(_driver, 1011, 3);
        var reused = new LevelVerifier(_driver, new BattleTableSet(_driver));
        var kept = new CSBattlePlayerRunCheckData();
        foreach (CSLevelFinStageClientData finish in new[] { first, other, first, other, other, first })
        {
            LevelVerdict fresh = new LevelVerifier(_driver).Verify(finish, finish.StartParam, new CSBattlePlayerRunCheckData());
            LevelVerdict warm = reused.Verify(finish, finish.StartParam, kept);
            Assert.True(fresh.IsMatch, fresh.Reason);
            Assert.Equal(Key(fresh), Key(warm));
            Assert.Equal(fresh.Reason, warm.Reason);
            Assert.Equal(Told(fresh), Told(warm));
            Assert.Equal(Bytes(fresh.Replayed), Bytes(warm.Replayed));
        }
        LevelVerdict a = reused.Verify(first);
        LevelVerdict b = reused.Verify(other);
        Assert.NotEqual(a.FinishHash, b.FinishHash);
        Assert.NotEqual(a.Frames, b.Frames);
    }
}

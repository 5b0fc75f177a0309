/*
 * Replays recorded battles under conditions that could let one leak into another, and compares the
 * state hashes with those of undisturbed replays. Three of the tests first replay the fixtures one
 * after another for reference hashes, then replay them on two threads, on two differing table
 * sets, or on resources handed along; the fourth checks which hosts share a table set. The
 * ReplayHash overloads funnel into one call, and differ in whether the caller or the overload
 * supplies the driver and the resource cache. The threaded tests meet at a barrier, write to
 * separate arrays and are joined before anything is asserted.
 */
using System.Buffers.Binary;
using BattleCore;
using Fixture = BattleRunner.Tests.ReplayFixtures.Fixture;

namespace BattleRunner.Tests;

/// <summary>The recorded battles of content/replays replayed two at a time on two threads of one process: every battle
/// keeps its state in its own context, so each ends in the hash it ends in alone.</summary>
public sealed class ParallelReplayTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    private static IReadOnlyList<Fixture> Fixtures() => ReplayFixtures.All();

    // The one place a replayed battle's state hash is taken.
    private string ReplayHash(Fixture fixture) => ReplayHash(fixture, new BattleResourceCache());

    /// <summary>
    /// A new driver for each call, given no table set, keeps its own one, so only the cache passed
    /// in can carry anything from battle to battle.
    /// </summary>
    private string ReplayHash(Fixture fixture, BattleResourceCache resources) =>
        ReplayHash(fixture, new ContentBattleDriver(content.Folder, resources));

    private static string ReplayHash(Fixture fixture, IBattleCoreDriver driver) => ReplayFixtures.ReplayHash(fixture, driver);

    /// <summary>The sample content with the pushing and the damage floor parameters doubled: tables that differ in
    /// values every fighting battle reads.</summary>
    private sealed class AlteredParams(ContentBattleDriver inner) : IBattleCoreDriver
    {
        /// <summary>
        /// Ids as they stand in the table's rows; LoadBinAsset doubles a row only if its id is
        /// listed here.
        /// </summary>
        private static readonly int[] Doubled = [(int)FuncIdDef.DamageMiniCheckRate, (int)FuncIdDef.PlayerPushMonsterSpeedScale,
            (int)FuncIdDef.MonsterPushPlayerSpeedScale, (int)FuncIdDef.FlockSlowScale];

        /// <summary>
        /// Passes the inner driver's bytes through, null included, and rewrites only the
        /// FuncParamConfig table, in the very array the inner driver returned.
        /// </summary>
        public byte[]? LoadBinAsset(string fileName)
        {
            byte[]? bytes = inner.LoadBinAsset(fileName);
            if (bytes == null || fileName != nameof(FuncParamConfig))
                return bytes;
            // A row is its id (int32) and its raw fixed-point value (int64), big-endian, after the head.
            for (int at = ResBinUtil.HeadSize; at + 12 <= bytes.Length; at += 12)
            {
                // The id takes bytes 0 to 3 of a row and the value bytes 4 to 11, hence at + 4 and
                // a stride of 12. Doubling the raw integer doubles the fixed-point number, as the
                // scale stays the same.
                if (Array.IndexOf(Doubled, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at))) >= 0)
                    BinaryPrimitives.WriteInt64BigEndian(bytes.AsSpan(at + 4), BinaryPrimitives.ReadInt64BigEndian(bytes.AsSpan(at + 4)) * 2);
            }
            return bytes;
        }

        public SkillDispData? LoadSkillDispData(string resPath) => inner.LoadSkillDispData(resPath);

        public LevelData? LoadLevelData(string resPath) => inner.LoadLevelData(resPath);

        /// <summary>
        /// The engine clock and frame count are constants here, so no wall-clock reading from this
        /// driver can make two replays differ.
        /// </summary>
        public float GetEngineTime() => 0f;

        public float GetEngineRealTime() => 0f;

        public int GetEngineFrameCount() => 0;

        public int NameToLayer(string name) => inner.NameToLayer(name);

        public void OnFatalError(string error) => inner.OnFatalError(error);
    }

    [Fact]
    public void Two_battles_stepped_at_once_on_two_threads_end_in_the_hashes_each_ends_in_alone()
    {
        IReadOnlyList<Fixture> fixtures = Fixtures();
        // Pins the number of fixtures, since with an empty list the array comparisons below would
        // pass without replaying a battle.
        Assert.Equal(11, fixtures.Count);
        string[] alone = fixtures.Select(ReplayHash).ToArray();

        // One thread walks the fixtures forwards and the other backwards, so every battle overlaps others.
        var forward = new string[fixtures.Count];
        var backward = new string[fixtures.Count];
        // Holds each thread until the other has arrived, so that the first does not get through
        // its battles before the second starts.
        using var start = new Barrier(2);
        Exception? failure = null;
        void Walk(string[] into, bool reverse)
        {
            try
            {
                start.SignalAndWait();
                for (int k = 0; k < fixtures.Count; k++)
                {
                    // With 11 fixtures the reverse walk takes index 10 at k = 0 and index 0 at k =
                    // 10; both threads come to index 5 at k = 5, so one recording may also run
                    // beside itself.
                    int i = reverse ? fixtures.Count - 1 - k : k;
                    into[i] = ReplayHash(fixtures[i]);
                }
            }
            catch (Exception e)
            {
                // An exception that left the thread would end the test process, so it is kept for
                // the test's own thread to assert on.
                failure ??= e;
            }
        }
        var a = new Thread(() => Walk(forward, false));
        var b = new Thread(() => Walk(backward, true));
        a.Start();
        b.Start();
        // Both joins must come before the asserts: they guarantee that the arrays are filled and
        // that the writes are visible here.
        a.Join();
        b.Join();

        // Checked ahead of the hashes, because a failed walk leaves null entries that would read
        // as a mere mismatch.
        Assert.Null(failure);
        Assert.Equal(alone, forward);
        Assert.Equal(alone, backward);
    }

    [Fact]
    public void Battles_on_two_table_sets_stepped_at_once_end_in_the_hashes_each_set_gives_alone()
    {
        IReadOnlyList<Fixture> fixtures = Fixtures();
        // One host per content: every battle of a thread shares its host's set, read-only once loaded.
        var sample = new ContentBattleDriver(content.Folder);
        var altered = new AlteredParams(new ContentBattleDriver(content.Folder));
        string[] sampleAlone = fixtures.Select(f => ReplayHash(f, sample)).ToArray();
        string[] alteredAlone = fixtures.Select(f => ReplayHash(f, altered)).ToArray();
        // Sharing one host across all battles must give the same hashes as a new host for each
        // battle.
        Assert.Equal(fixtures.Select(ReplayHash), sampleAlone);
        // Passes once a single fixture differs. Without a difference, a mix-up of the two table
        // sets under the threads would go unnoticed.
        Assert.NotEqual(sampleAlone, alteredAlone);
        // Shows that the doubling reached the loaded parameters and not just the bytes.
        FP floor = BattleTableSet.Of(sample).ParamConfigMgr.GetFloatParam(FuncIdDef.DamageMiniCheckRate);
        Assert.Equal(floor * 2, BattleTableSet.Of(altered).ParamConfigMgr.GetFloatParam(FuncIdDef.DamageMiniCheckRate));

        var onSample = new string[fixtures.Count];
        var onAltered = new string[fixtures.Count];
        using var start = new Barrier(2);
        Exception? failure = null;
        void Walk(IBattleCoreDriver driver, string[] into, bool reverse)
        {
            try
            {
                start.SignalAndWait();
                for (int k = 0; k < fixtures.Count; k++)
                {
                    int i = reverse ? fixtures.Count - 1 - k : k;
                    into[i] = ReplayHash(fixtures[i], driver);
                }
            }
            catch (Exception e)
            {
                failure ??= e;
            }
        }
        var a = new Thread(() => Walk(sample, onSample, false));
        var b = new Thread(() => Walk(altered, onAltered, true));
        a.Start();
        b.Start();
        a.Join();
        b.Join();

        Assert.Null(failure);
        Assert.Equal(sampleAlone, onSample);
        Assert.Equal(alteredAlone, onAltered);
    }

    [Fact]
    public void Hosts_given_one_table_set_share_it_and_a_host_given_none_keeps_its_own()
    {
        var first = new ContentBattleDriver(content.Folder);
        var resources = new BattleResourceCache();
        // Only the table set is taken from the first host; the resource cache is a separate one.
        var second = new ContentBattleDriver(content.Folder, resources, first.BattleTables);
        var alone = new ContentBattleDriver(content.Folder);
        Assert.Same(first.BattleTables, BattleTableSet.Of(second));
        Assert.Same(BattleTableSet.Of(first), BattleTableSet.Of(second));
        Assert.NotSame(BattleTableSet.Of(first), BattleTableSet.Of(alone));
        // Handing the set to the second host does not change its Host, which stays the driver it
        // came from.
        Assert.Same(first, first.BattleTables.Host);
    }

    [Fact]
    public void Battles_on_pools_and_grids_handed_over_by_earlier_battles_end_in_the_hashes_they_end_in_fresh()
    {
        IReadOnlyList<Fixture> fixtures = Fixtures();
        string[] fresh = fixtures.Select(ReplayHash).ToArray();

        // Every level after every other: each battle takes over what the one before it left, twice round.
        var shared = new BattleResourceCache();
        string[] first = fixtures.Select(f => ReplayHash(f, shared)).ToArray();
        // The first Reverse sets the replay order, the last one puts the hashes back in fixture
        // order so that they line up with the fresh ones.
        string[] second = fixtures.Reverse().Select(f => ReplayHash(f, shared)).Reverse().ToArray();
        // The battles run one at a time, so after 22 replays a single idle entry remains: each
        // took up what the last gave back.
        Assert.Equal(1, shared.IdleCount);
        Assert.Equal(fresh, first);
        Assert.Equal(fresh, second);
    }
}

using System.Diagnostics;
using System.Runtime;
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The program's battle, once warm, allocates nothing in a frame. Warm is the level's last wave fifteen seconds
/// after it started: by then its boss has come and cast, so every kind of monster, hit, death, pickup, offer and
/// wave of the level has happened once and the battle's pools have grown to what the level needs. The level and its
/// seed are the development launch's, one step a frame, so every run plays the same battle.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class BattleAllocationTests
{
    private const double Step = 1.0 / 60;

    [Fact]
    public void The_frames_of_the_last_wave_allocate_nothing_once_it_has_run_fifteen_seconds()
    {
        // The development launch logs its own account in and makes its role: no role before it.
        using var rig = new JourneyRig(BattleLaunch.Account, "jh-alloc-battle-", makeRole: false);
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. rig.ProgramArgs(), "--battle", "10101"], script);
        ((Engine.Rendering.HeadlessBackend)host.Renderer!).KeepImages = false;
        RunToFight(host);

        int frames = 0;
        while (!LastWaveStarted())
        {
            Assert.True(InFight(), "the level ended before its last wave");
            Assert.True(++frames < 20000, "no last wave");
            host.RunFrames(1, Step);
        }
        for (int i = 0; i < 15 * 60; i++)
            host.RunFrames(1, Step);

        var allocating = new List<string>();
        int measured = 0;
        while (InFight())
        {
            uint step = BattleCoreSys.Instance.Step!.CurrFrameId;
            long bytes = ThreadAllocations.Of(() => host.RunFrames(1, Step));
            measured++;
            if (bytes != 0 && InFight())
                allocating.Add($"step {step}: {bytes} B");
        }

        // The rest of the wave is long enough to show a per-frame cost in a hundred frames.
        Assert.True(measured > 100, "only " + measured + " frames of the last wave");
        Assert.True(allocating.Count == 0, "frames that allocated: " + string.Join(", ", allocating));
    }

    /// <summary>
    /// From its tenth second on (the frame measure's warm frames: its load, the weapon choice and the first wave's
    /// first monsters and casts) the level allocates nothing in any frame to its end, though later waves bring kinds
    /// not seen before and the boss, a level-up offer opens and closes, and the level finishes: what it needs is
    /// made as it loads.
    /// </summary>
    [Fact]
    public void After_its_first_ten_seconds_no_frame_of_the_level_allocates_to_its_finish()
    {
        using var rig = new JourneyRig(BattleLaunch.Account, "jh-alloc-level-", makeRole: false);
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. rig.ProgramArgs(), "--battle", "10101"], script);
        ((Engine.Rendering.HeadlessBackend)host.Renderer!).KeepImages = false;
        RunToFight(host);

        // Frames counted as the frame measure counts them: the fight's first frame is frame 1.
        int frame = 0;
        for (; frame < Desktop.FrameBytesTally.WarmFrames && InFight(); frame++)
            host.RunFrames(1, Step);
        Assert.True(InFight(), "the level ended in its first ten seconds");

        var allocating = new List<string>();
        int waves = 0, offersClosed = 0;
        object? wave = CurrentWave();
        bool offerOpen = OfferOpen();
        // Without background collections the thread's count is exact frame by frame, with no full collection
        // before each of three thousand frames.
        GCLatencyMode mode = GCSettings.LatencyMode;
        GC.Collect();
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            while (InFight())
            {
                Assert.True(frame < 20000, "the level did not end");
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1, Step);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                frame++;
                if (bytes != 0)
                    allocating.Add($"frame {frame}: {bytes} B");
                if (CurrentWave() is { } now && !ReferenceEquals(now, wave))
                {
                    waves++;
                    wave = now;
                }
                bool open = OfferOpen();
                if (offerOpen && !open)
                    offersClosed++;
                offerOpen = open;
            }
        }
        finally
        {
            GCSettings.LatencyMode = mode;
        }

        // The finish's own frame is measured too: the level ends inside the last frame stepped.
        Assert.True(BattleCoreSys.Instance.IsCurrBattleFinish(), "the level did not finish");
        Assert.True(waves >= 2, "only " + waves + " waves started after the tenth second");
        Assert.True(offersClosed >= 1, "no level-up offer closed after the tenth second");
        Assert.True(allocating.Count == 0, allocating.Count + " frames allocated: " + string.Join(", ", allocating));
    }

    /// <summary>
    /// The level's first level-up offer opens in a frame that allocates no more than its texts: the shop was built
    /// and drawn ahead with the level, its weapon bar's slots among it (their icons hide while a slot is empty, and
    /// the first weapons shown made their meshes there, 0.7 KB a slot).
    /// </summary>
    [Fact]
    public void The_frame_the_first_offer_opens_in_makes_no_meshes()
    {
        using var rig = new JourneyRig(BattleLaunch.Account, "jh-alloc-offer-", makeRole: false);
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. rig.ProgramArgs(), "--battle", "10101"], script);
        ((Engine.Rendering.HeadlessBackend)host.Renderer!).KeepImages = false;
        RunToFight(host);
        for (int i = 0; i < Desktop.FrameBytesTally.WarmFrames && InFight(); i++)
            host.RunFrames(1, Step);

        long bytes = 0;
        int frames = 0;
        // Without background collections the thread's count is exact frame by frame.
        GCLatencyMode mode = GCSettings.LatencyMode;
        GC.Collect();
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            while (!OfferOpen())
            {
                Assert.True(InFight(), "the level ended before an offer");
                Assert.True(++frames < 20000, "no offer");
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1, Step);
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        finally
        {
            GCSettings.LatencyMode = mode;
        }

        // Its wave, experience and price lines are new texts (under 1 KB); the rest was made ahead.
        Assert.True(bytes < 1024, $"the offer's frame allocated {bytes} B");
    }

    /// <summary>
    /// The frame the level's boss comes in and the next, where its body loads, allocate nothing: its bar, made with
    /// the level and hidden, was drawn ahead (its first draw made its meshes, 3.3 KB), its view was made with its born
    /// effect's callback and timer, and its skeletal body with its animator bound and its body's widget.
    /// </summary>
    [Fact]
    public void The_frame_the_boss_comes_in_allocates_nothing()
    {
        using var rig = new JourneyRig(BattleLaunch.Account, "jh-alloc-boss-", makeRole: false);
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. rig.ProgramArgs(), "--battle", "10101"], script);
        ((Engine.Rendering.HeadlessBackend)host.Renderer!).KeepImages = false;
        RunToFight(host);
        for (int i = 0; i < Desktop.FrameBytesTally.WarmFrames && InFight(); i++)
            host.RunFrames(1, Step);

        long bytes = 0;
        int frames = 0;
        // Without background collections the thread's count is exact frame by frame.
        GCLatencyMode mode = GCSettings.LatencyMode;
        GC.Collect();
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            while (!BossBarShown())
            {
                Assert.True(InFight(), "the level ended before its boss");
                Assert.True(++frames < 20000, "no boss");
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1, Step);
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        finally
        {
            GCSettings.LatencyMode = mode;
        }

        // Its body loads in the next frame: the skeletal body, its animator's binding and its widget were made ahead.
        long loaded = ThreadAllocations.Of(() => host.RunFrames(1, Step));
        Assert.Equal((0, 0), (bytes, loaded));
    }

    /// <summary>
    /// The frame the level's first monster comes in (seconds into the fight) and the next allocate nothing: the views
    /// the monsters the battle holds ready take, their shadows and signs and each wave kind's parts, were made as the
    /// first wave started, with their models loaded then, not at the first spawn (160 KB in one frame).
    /// </summary>
    [Fact]
    public void The_frame_the_first_monster_comes_in_allocates_nothing()
    {
        using var rig = new JourneyRig(BattleLaunch.Account, "jh-alloc-first-", makeRole: false);
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. rig.ProgramArgs(), "--battle", "10101"], script);
        ((Engine.Rendering.HeadlessBackend)host.Renderer!).KeepImages = false;
        RunToFight(host);
        // The waves' first spawner's monsters wait in the level's list from its start; the first to come is one more.
        int waiting = MonsterCount();

        long bytes = 0;
        int frames = 0;
        GCLatencyMode mode = GCSettings.LatencyMode;
        GC.Collect();
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            while (MonsterCount() <= waiting)
            {
                Assert.True(InFight(), "the level ended before its first monster");
                Assert.True(++frames < 20000, "no monster");
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1, Step);
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        finally
        {
            GCSettings.LatencyMode = mode;
        }

        // Its body shows in the next frame.
        long shown = ThreadAllocations.Of(() => host.RunFrames(1, Step));
        Assert.Equal((0, 0), (bytes, shown));
    }

    /// <summary>
    /// The frame the level's first dead monster goes in (its entity and views torn down, a while after its death)
    /// makes no service: the routine service its hit view's fades run on was made as the level loaded (its first
    /// look-up there cost 22 KB, the statics' table growing for it). What else it allocates (88 B) is not yet placed.
    /// </summary>
    [Fact]
    public void The_frame_the_first_dead_monster_goes_in_makes_no_service()
    {
        using var rig = new JourneyRig(BattleLaunch.Account, "jh-alloc-death-", makeRole: false);
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. rig.ProgramArgs(), "--battle", "10101"], script);
        ((Engine.Rendering.HeadlessBackend)host.Renderer!).KeepImages = false;
        RunToFight(host);

        long bytes = 0;
        int frames = 0;
        int before = ActorCount();
        GCLatencyMode mode = GCSettings.LatencyMode;
        GC.Collect();
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            // A monster's entity leaves the battle's actors as it goes; the frame is the first whose count is below
            // the last.
            while (true)
            {
                Assert.True(InFight(), "the level ended before a monster went");
                Assert.True(++frames < 20000, "no monster went");
                long at = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1, Step);
                bytes = GC.GetAllocatedBytesForCurrentThread() - at;
                int now = ActorCount();
                if (now < before)
                    break;
                before = now;
            }
        }
        finally
        {
            GCSettings.LatencyMode = mode;
        }

        Assert.True(bytes < 1024, $"frame {frames} of the fight allocated {bytes} B");
    }

    /// <summary>
    /// The frame the game starts in (the weapon chosen, the hero made, the level's first tiles in view, over a second
    /// into the fight) makes no map blocks: a block of each of the level's maps for every tile a view holds at once was
    /// made as the level loaded, backgrounds and items with it (the first three tiles' blocks cost that frame 16 KB,
    /// and their backdrop's map 24 B). Every tile in view then is one of them.
    /// </summary>
    [Fact]
    public void The_frame_the_first_tiles_come_in_makes_no_map_blocks()
    {
        using var rig = new JourneyRig(BattleLaunch.Account, "jh-alloc-tiles-", makeRole: false);
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. rig.ProgramArgs(), "--battle", "10101"], script);
        ((Engine.Rendering.HeadlessBackend)host.Renderer!).KeepImages = false;
        RunToFight(host);
        Client.Presentation.Level.LevelMapVisual map = Assert.Single(Host().Level!.Maps);
        Assert.Empty(map.Blocks);
        // The blocks made ahead wait, hidden, under the level's root.
        var madeAhead = new HashSet<Engine.Transform>();
        for (int i = 0; i < map.Root!.ChildCount; i++)
            madeAhead.Add(map.Root.GetChild(i));

        long bytes = 0;
        int frames = 0;
        GCLatencyMode mode = GCSettings.LatencyMode;
        GC.Collect();
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            while (map.Blocks.Count == 0)
            {
                Assert.True(InFight(), "the level ended before its first tiles");
                Assert.True(++frames < 20000, "no tiles");
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1, Step);
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        finally
        {
            GCSettings.LatencyMode = mode;
        }

        Assert.All(map.Blocks.Values, b => Assert.Contains(b.Root!, madeAhead));
        Assert.Equal(0, bytes);
    }

    private static DesktopBattleHost Host() =>
        SceneManager.PersistentScene!.FindRoot("DesktopBattleHost")!.GetComponent<DesktopBattleHost>()!;

    private static int ActorCount() => BattleCoreSys.Instance.CurrBattle?.Context.actorMgr.m_listActor.Count(a => a is MonsterEntity) ?? 0;

    private static int MonsterCount() =>
        BattleCoreSys.Instance.CurrBattle?.m_logic is BattleLevelLogic { m_curLevelMonsterMgr.m_monsters: { } monsters } ? monsters.Count : 0;

    /// <summary>
    /// The frames the waves after the tenth second start in allocate nothing: the level's wave lines and the seconds
    /// of its longest wave were written as it loaded, and the level-up check a wave's start arms takes a timer made
    /// with its handler. The wave starts in a step and its views hear of it in the next frame's, so both are measured.
    /// </summary>
    [Fact]
    public void The_frames_the_later_waves_start_in_allocate_nothing()
    {
        using var rig = new JourneyRig(BattleLaunch.Account, "jh-alloc-waves-", makeRole: false);
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. rig.ProgramArgs(), "--battle", "10101"], script);
        ((Engine.Rendering.HeadlessBackend)host.Renderer!).KeepImages = false;
        RunToFight(host);
        for (int i = 0; i < Desktop.FrameBytesTally.WarmFrames && InFight(); i++)
            host.RunFrames(1, Step);

        var starts = new List<string>();
        object? wave = CurrentWave();
        int heard = 0;
        GCLatencyMode mode = GCSettings.LatencyMode;
        GC.Collect();
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            for (int frame = 0; InFight(); frame++)
            {
                Assert.True(frame < 20000, "the level did not end");
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1, Step);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (heard > 0)
                {
                    heard--;
                    starts[^1] += $" and {bytes} B";
                }
                if (CurrentWave() is { } now && !ReferenceEquals(now, wave))
                {
                    wave = now;
                    starts.Add($"{bytes} B");
                    heard = 1;
                }
            }
        }
        finally
        {
            GCSettings.LatencyMode = mode;
        }

        Assert.True(starts.Count >= 2, "only " + starts.Count + " waves started after the tenth second");
        Assert.All(starts, s => Assert.Equal("0 B and 0 B", s));
    }

    private static bool BossBarShown() =>
        UISys.Mgr!.GetAllWindowList().Exists(w => w is Client.BattleSession.UI.BattleMainUI { RunningBossBars.Count: > 0 });

    private static object? CurrentWave() =>
        BattleCoreSys.Instance.CurrBattle?.m_logic is BattleLevelLogic { m_curLevelMonsterMgr.m_curWave.m_curWaveConfig: { } wave } ? wave : null;

    private static bool OfferOpen() =>
        UISys.Mgr!.GetAllWindowList().Exists(w => w is Client.BattleSession.UI.NewLevelUpRandomSkillUI { Visible: true });

    private static bool LastWaveStarted() =>
        BattleCoreSys.Instance.CurrBattle?.m_logic is BattleLevelLogic { m_curLevelMonsterMgr: { m_curWave: { } wave } waves }
        && ReferenceEquals(wave.m_curWaveConfig, waves.m_levelWaveConfigs[^1]);

    // Before the fight the clock follows real time (at most 1/30 s a frame), as the login's time-outs need.
    private static void RunToFight(EngineHost host)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!InFight())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "the level's fight did not start");
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    private static bool InFight() =>
        BattleSys.HasInstance && BattleSys.Instance.IsInBattle && BattleCoreSys.HasInstance && !BattleCoreSys.Instance.IsCurrBattleFinish();
}

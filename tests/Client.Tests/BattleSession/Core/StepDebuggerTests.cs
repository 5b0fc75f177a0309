/*
 * Runs local battles with the step debugger switched on and checks its verdicts against the live
 * battle and the record files on disk. The constructor sets the hooks for the data folder,
 * platform and debugger before a test enters a level, since the debugger is expected to exist
 * right after EnterLevel. Play then feeds varied movement through the core, and Records counts
 * what was written under the temporary folder.
 */
using BattleCore;
using Client.BattleSession.Core;
using Client.Tests.BattleSession.Level;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.BattleSession.Core;

/// <summary>The step debugger: a shadow copy of a local battle stepped in lockstep with it and compared after
/// every frame job; the first difference keeps the battle as a record.</summary>
public sealed class StepDebuggerTests : OwnStaticsTest
{
    private readonly LevelRig _rig;
    private readonly string _data;

    public StepDebuggerTests()
    {
        _rig = new LevelRig();
        _data = TempFolder.Create("step-debug-");
        _rig.Core.DataPath = () => _data;
        _rig.Core.IsPcOrEditor = static () => true;
        _rig.Core.IsSkillEditor = static () => false;
        _rig.Sys.LevelMgr.IsNeedStepDebug = static _ => true;
    }

    public override void Dispose()
    {
        // The rig goes first so that the battle has ended before its data folder is deleted with
        // everything in it.
        _rig.Dispose();
        Directory.Delete(_data, true);
        base.Dispose();
    }

    private int Records()
    {
        // The folder may not exist while nothing has been recorded, and GetFiles would throw on a
        // missing folder, so that case counts as zero.
        string dir = Path.Combine(_data, "BattleLog");
        return Directory.Exists(dir) ? Directory.GetFiles(dir).Length : 0;
    }

    private void Play(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Out of every 50 frames the stick is held for 35 and released for 15, while its
            // direction turns 0.07 radians a frame, a full circle in about 90 frames. The
            // comparison thus covers starting, stopping and turning.
            _rig.Core.SetRuntimeInput(i % 50 < 35, MathF.Cos(i * 0.07f), MathF.Sin(i * 0.07f));
            _rig.Frame();
        }
    }

    [Fact]
    public void The_game_starts_its_battles_without_the_step_debugger()
    {
        // Replaces the constructor's always-true hook with the one a fresh level manager brings,
        // so the game's own default is tested.
        _rig.Sys.LevelMgr.IsNeedStepDebug = new Client.BattleSession.Level.LevelMgr(_rig.Sys).IsNeedStepDebug;
        _rig.EnterLevel();
        Assert.Null(_rig.Core.StepDebugger);
    }

    [Fact]
    public void The_shadow_battle_follows_the_live_one_frame_by_frame_without_a_difference()
    {
        _rig.EnterLevel();
        BattleNativeStepDebugger debugger = Assert.IsType<BattleNativeStepDebugger>(_rig.Core.StepDebugger);
        Play(180);
        Battle live = _rig.Core.CurrBattle!;
        // Guards the next comparison: equal frame numbers would prove little if neither battle had
        // advanced.
        Assert.True(live.m_step!.CurrFrameId > 100);
        Assert.Equal(live.m_step.CurrFrameId, debugger.DebugBattle!.m_step!.CurrFrameId);
        Assert.Equal(BattleDebugerCheckResult.CheckOK, debugger.LastResult);
        Assert.Equal(0, debugger.MismatchCount);
        Assert.Equal(0, Records());
    }

    [Fact]
    public void A_shadow_that_differs_writes_one_record_and_every_later_check_fails_again()
    {
        _rig.EnterLevel();
        BattleNativeStepDebugger debugger = _rig.Core.StepDebugger!;
        Play(30);
        ActorEntity shadowHero = debugger.DebugBattle!.Context.actorMgr.m_listActor[0];
        // Only the shadow loses a hit point, after 30 frames in step, so the next comparison has
        // exactly this difference to find.
        shadowHero.ActorData.HP -= 1;
        Play(30);
        Assert.Equal(BattleDebugerCheckResult.ActorHP, debugger.LastResult);
        // Several mismatches beside a single record show that later failures are counted without
        // writing further files.
        Assert.True(debugger.MismatchCount > 1, "mismatches " + debugger.MismatchCount);
        Assert.Equal(1, Records());
    }

    [Fact]
    public void Leaving_the_battle_destroys_the_shadow_with_it()
    {
        _rig.EnterLevel();
        Play(10);
        _rig.Sys.LeaveBattle(true);
        Assert.Null(_rig.Core.StepDebugger);
    }
}

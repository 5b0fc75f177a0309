/*
 * Drives the battle session through LevelRig, whose constructor starts a development server and
 * connects a client to it. Each test changes the session by direct calls and then compares its
 * counters, its status or the relive window events, which listeners write as text into one shared
 * list. Tests that need a battle call EnterLevel first, because the allowance and the run data are
 * read from a loaded level.
 */
using Client.BattleSession.Level;
using Client.Framework.Events;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Level;

/// <summary>The relive rule of a running sample level and the single-player pause.</summary>
public sealed class ReliveRuleTests : OwnStaticsTest
{
    private readonly LevelRig _rig;
    private readonly List<string> _events = [];

    public ReliveRuleTests()
    {
        _rig = new LevelRig();
        GameEvent.Init();
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowReliveUI, pvp => _events.Add("ShowReliveUI " + pvp));
        GameEvent.AddListener(IBattleUI_Event.CloseReliveUI, () => _events.Add("CloseReliveUI"));
    }

    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Adds the configured count to the controlled entity's own extra relives. Both operands are
    /// dereferenced, so this needs a loaded level.
    /// </summary>
    private int LevelRelives => _rig.Sys.CurLevelCfg!.ReliveCount + _rig.Core.GetCurrCtrlEntity()!.ActorData.LevelReliveCnt;

    /// <summary>
    /// No frame runs between the two calls and the asserts, so the counters must change inside
    /// TryRelive itself. The second, normal relive must not clear the advert mark.
    /// </summary>
    [Fact]
    public void Relives_are_counted_before_the_command_and_the_advert_mark_stays_for_the_level()
    {
        _rig.EnterLevel();
        int total = LevelRelives;
        Assert.Equal((0, total), (_rig.Sys.GetReliveCnt(), _rig.Sys.GetLeftReliveCnt()));
        _rig.Sys.TryRelive(CmdReliveType.PVE_AD_TYPE);
        _rig.Sys.TryRelive(CmdReliveType.PVE_NORMAL_TYPE);
        BattleRunData run = _rig.Sys.GetRunData(0)!;
        Assert.Equal((2, true), (run.ReliveCnt, run.IsAdRelive));
        Assert.Equal(total - 2, _rig.Sys.GetLeftReliveCnt());
        Assert.Equal(["CloseReliveUI", "CloseReliveUI"], _events);
        Assert.Contains("Relive PVE_AD_TYPE", _rig.Trace);
    }

    /// <summary>
    /// Each pass offers one relive and spends it. At zero left, the same CheckRelive call ends the
    /// battle instead.
    /// </summary>
    [Fact]
    public void A_death_with_relives_left_offers_the_relive_and_without_one_ends_the_battle_as_a_death()
    {
        _rig.EnterLevel();
        for (int i = LevelRelives; i > 0; i--)
        {
            _rig.Sys.CheckRelive();
            _rig.Sys.TryRelive(CmdReliveType.PVE_NORMAL_TYPE);
        }
        Assert.Equal(LevelRelives, _events.Count(e => e == "ShowReliveUI False"));
        Assert.False(_rig.Sys.CanRelive());
        _rig.Sys.CheckRelive();
        Assert.Equal(LevelStatus.StatusWaitFinLevel, _rig.Sys.LevelMgr.Status);
    }

    [Fact]
    public void Outside_a_level_no_relive_is_left()
    {
        Assert.Equal((0, 0), (_rig.Sys.GetLeftReliveCnt(), _rig.Sys.GetReliveCnt()));
        Assert.False(_rig.Sys.CanRelive());
    }

    [Fact]
    public void The_pause_of_a_single_player_battle_stops_and_restarts_the_engine_clock_once_each()
    {
        var scales = new List<float>();
        _rig.Sys.SetTimeScale = scales.Add;
        _rig.EnterLevel();
        _rig.Sys.IsPause = true;
        // Setting the same value again must not reach SetTimeScale, hence two entries for three
        // assignments.
        _rig.Sys.IsPause = true;
        _rig.Sys.IsPause = false;
        Assert.Equal([0f, 1f], scales);
    }
}

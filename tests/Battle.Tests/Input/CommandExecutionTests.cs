/*
 * Drives a battle step by step and checks what queued commands do to the actors and to the input
 * record. A test calls Start first, queues commands through Input or Runtime, then runs them with
 * Steps or UpdateStep. Results are read from two places: the _moves log, which the player's move
 * event fills, and Recorded, the frames kept for the one player in the record. The replay test
 * instead hands its own input to Start and binds a prepared record to it.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;
using static Battle.Tests.Input.Bytes;

namespace Battle.Tests.Input;

/// <summary>Commands through the battle's step: the managers, the runners, the local and replay inputs and the record.</summary>
public sealed class CommandExecutionTests : WorldTest, IClassFixture<Math.LutFixture>
{
    private readonly List<string> _moves = new();

    public CommandExecutionTests(SampleBattleTablesFixture sample, Math.LutFixture lut)
        : base(sample)
    {
        Assert.NotNull(lut);
    }

    private BattleInput Input { get; set; } = null!;

    /// <summary>
    /// The cast fits tests that call Start without an argument; the replay test passes another
    /// input and must not go through here.
    /// </summary>
    private BattleRuntimeInput Runtime => (BattleRuntimeInput)Input;

    private ActorEntity Player { get; set; } = null!;

    private FakeLevelLogic FakeLogic { get; set; } = null!;

    /// <summary>
    /// The order matters: the battle needs the context, StartLevel needs the battle, and the player
    /// is added to the started level. The move listener comes last because it hangs on that
    /// player's events.
    /// </summary>
    private void Start(BattleInput? input = null)
    {
        Context = BattleCoreMgr.CreateContext(60, 1, Driver);
        Context.IsSupportJob = false;
        Battle = BattleCoreMgr.CreateBattle(Context)!;
        FakeLogic = new FakeLevelLogic(Context, Trace);
        Input = input ?? new BattleRuntimeInput();
        var param = new StartLevelParam { LevelType = LevelLogicType.NormalLevelType, m_levelID = 10101, m_needRecordInputSet = true };
        Assert.True(Battle.StartLevel(param, Input, new BattleStep(), FakeLogic));
        Player = AddPlayer(7);
        // Logs the frame, whether the actor moves, and the raw fixed-point direction, such as
        // "1:False:0,0" for a stop in frame 1.
        Player.Event.AddEventListener<bool, TSVector2>(ActorEntityEventType.ActorCtrlMoveDir,
            (move, dir) => _moves.Add($"{Battle.m_step!.CurrFrameId}:{move}:{dir.x.RawValue},{dir.y.RawValue}"), this);
    }

    /// <summary>
    /// Advances the battle directly, without the engine clock that paces UpdateStep, so a count of
    /// 2 is exactly two frames.
    /// </summary>
    private void Steps(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Battle.m_step!.StepNext();
            Battle.m_step.SchedureFrameJob(false);
        }
    }

    /// <summary>
    /// Takes hundredths of a degree: 4500 is 45 degrees. It uses fixed-point arithmetic throughout,
    /// so the raw values can be compared exactly with the log.
    /// </summary>
    private static string Dir(int degree100)
    {
        FP a = new FP(degree100) * FP.EN2 * TSMath.Deg2Rad;
        return $"{TSMath.Cos(a).RawValue},{TSMath.Sin(a).RawValue}";
    }

    /// <summary>
    /// Single throws unless the record holds exactly one player, so tests reading this also check
    /// that.
    /// </summary>
    private List<InputCmdFrameData> Recorded => Battle.InputSet.m_allPlayerSet.Single().m_frameData;

    [Fact]
    public void The_pauses_an_offer_sends_are_sent_and_recorded_in_play_without_allocating_and_recorded_as_sent()
    {
        Start();
        // The first pause made the runner and the record's player entry, as the level's start does.
        Runtime.SendPauseSpawnMonsterCmd(Player, true, false);
        Steps();
        // The fake logic notes every step; its notes have room for those to come.
        FakeLogic.Trace.Capacity = FakeLogic.Trace.Count + 64;
        long bytes = TestSupport.ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 6; i++)
            {
                Runtime.SendPauseSpawnMonsterCmd(Player, i % 2 == 0, i == 3);
                Steps();
            }
        });
        Assert.Equal(0, bytes);
        List<InputCmdFrameData> recorded = Recorded;
        Assert.Equal(7, recorded.Count);
        // Entry 0 is the first pause, sent before the measurement, so pause i sits at i + 1. For i
        // = 3 that is entry 4, with IsPause 0 and NeedReset 1.
        for (int i = 0; i < 6; i++)
        {
            FrameCmdPauseSpawnMonster pause = Assert.Single(recorded[i + 1].m_listOtherCmd).Data.PauseSpawnMonster!;
            Assert.Equal(i % 2 == 0 ? 1 : 0, pause.IsPause);
            Assert.Equal(i == 3 ? 1 : 0, pause.NeedReset);
        }
    }

    [Fact]
    public void Of_two_moves_in_a_step_only_the_last_runs_and_the_actor_stops_at_the_steps_end()
    {
        Start();
        Input.AddCmdData(Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = 4500), Player);
        Input.AddCmdData(Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = 9000), Player);
        Steps(2);
        // Both entries carry frame 1: the 4500 move left no trace, the stop came within the same
        // step, and the second step logged nothing.
        Assert.Equal(new[] { "1:True:" + Dir(9000), "1:False:0,0" }, _moves);
        Assert.Equal(9000, Assert.Single(Recorded).m_moveCmd!.Data.Move!.MoveDegree);
    }

    /// <summary>
    /// The command keeps its default degree of 0, whose cosine is one and sine zero. Zero is thus a
    /// real direction and not a missing one.
    /// </summary>
    [Fact]
    public void A_move_of_zero_degrees_points_along_x()
    {
        Start();
        Input.AddCmdData(Cmd(FrameCmdType.FRAME_CMD_MOVE), Player);
        Steps();
        Assert.Equal($"1:True:{FP.One.RawValue},0", _moves[0]);
    }

    [Fact]
    public void A_held_stick_moves_every_step_with_the_direction_at_the_steps_start()
    {
        Start();
        foreach (ushort degree in new ushort[] { 0, 4500, 9000 })
        {
            // The stick is set twice before the step, first to 1 and then to the real degree; the
            // record must show just the second value.
            Runtime.SetInputMoveCmd(Player, true, 1);
            Runtime.SetInputMoveCmd(Player, true, degree);
            Steps();
        }
        // The first release stores 100 and the second, with the stick already up, leaves it there.
        // The two steps that follow record no further moves.
        Runtime.SetInputMoveCmd(Player, false, 100);
        Runtime.SetInputMoveCmd(Player, false, 200);
        Assert.Equal(100, Runtime.m_currDirDegree100);
        Steps(2);
        Assert.Equal(new ushort?[] { 0, 4500, 9000 }, Recorded.Select(f => f.m_moveCmd?.Data.Move!.MoveDegree));
        Assert.Equal(new uint[] { 1, 2, 3 }, Recorded.Select(f => f.m_frameId));
    }

    [Fact]
    public void A_destroyed_stick_actor_gets_no_moves_and_absent_actors_no_skills()
    {
        Start();
        Runtime.SetInputMoveCmd(Player, true, 4500);
        Context.actorMgr.DestroyActor(Player);
        Runtime.SendSkillCmd(null, 3);
        Runtime.SendSkillCmd(Player, 3);
        Steps();
        // The player's entry exists, or Single would throw, but it has no frames: neither the held
        // stick nor the two skill calls left a command.
        Assert.Empty(Battle.InputSet.m_allPlayerSet.Single().m_frameData);
        Assert.Empty(_moves);
    }

    [Fact]
    public void Gm_calls_reuse_one_command_but_every_runner_keeps_its_own_text()
    {
        Start();
        Runtime.SendGmCmd("first", Player);
        Runtime.SendGmCmd("second", Player);
        Steps();
        Assert.Equal(new[] { "first", "second" }, Assert.Single(Recorded).m_listOtherCmd.Select(c => c.Data.Gm!.GmString));
    }

    /// <summary>
    /// The stop and box-skill kinds have no runner, and 40 is no declared kind. The three go in
    /// without an error and leave the record empty.
    /// </summary>
    [Fact]
    public void Commands_without_a_runner_leave_the_battle_and_the_record_unchanged()
    {
        Start();
        Input.AddCmdData(Cmd(FrameCmdType.FRAME_CMD_STOP_MOVE), Player);
        Runtime.SendSelectBoxSkillCmd(Player, 1, 2);
        Input.AddCmdData(new BattleFrameCmd { Type = 40 }, Player);
        Steps();
        Assert.Empty(Recorded);
    }

    [Fact]
    public void The_record_holds_the_move_and_the_others_in_arrival_order()
    {
        Start();
        Runtime.SendReliveCmd(Player, 2);
        Input.AddCmdData(Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = 5), Player);
        Runtime.SellItem(Player, 1, 2, 3, 4);
        Steps();
        InputCmdFrameData frame = Assert.Single(Recorded);
        // The move arrived between the two other commands but is kept in its own field, so the
        // list holds just 2 (relive) and 19 (sell).
        Assert.Equal(5, frame.m_moveCmd!.Data.Move!.MoveDegree);
        Assert.Equal(new byte[] { 2, 19 }, frame.m_listOtherCmd.Select(c => c.Type));
        Assert.Equal(3, frame.m_listOtherCmd[1].Data.SellItem!.SellPrice);
    }

    [Fact]
    public void A_queued_command_lets_a_paused_level_step_on()
    {
        Start();
        FakeLogic.Paused = true;
        Driver.EngineTime = 0;
        // The clock moves one frame length per update, so the updates are due by time and the
        // paused level is what holds the frame still.
        for (int i = 0; i < 5; i++)
        {
            Battle.m_step!.UpdateStep();
            Driver.EngineTime += 1 / 60f;
        }
        uint frozen = Battle.m_step!.CurrFrameId;
        Battle.m_step.UpdateStep();
        Driver.EngineTime += 1 / 60f;
        Assert.Equal(frozen, Battle.m_step.CurrFrameId);
        Runtime.SendSkillCmd(Player, 3);
        Battle.m_step.UpdateStep();
        // The engine time was advanced before this update as before the last one; the queued skill
        // is the difference that lets one frame run.
        Assert.Equal(frozen + 1, Battle.m_step.CurrFrameId);
    }

    [Fact]
    public void A_teammate_leaving_kills_his_actor_and_an_unknown_role_changes_nothing()
    {
        Start();
        ActorEntity mate = AddPlayer(8, 500);
        var deaths = new List<ActorStateEvent>();
        mate.Event.AddEventListener<ActorStateEvent, object?>(ActorEntityEventType.ActorStateEvent, (e, _) => deaths.Add(e), this);
        // Role 99 belongs to no player here, so the step must leave the teammate alive before the
        // real role, 8, is sent.
        Runtime.TeammateFinLevelCmd(Player, 99);
        Steps();
        Assert.Empty(deaths);
        Runtime.TeammateFinLevelCmd(Player, 8);
        Steps();
        Assert.Equal(0, mate.ActorData.m_hp);
        Assert.Contains(ActorStateEvent.Actor_Die, deaths);
    }

    [Fact]
    public void A_replay_runs_each_entry_in_its_frame_or_in_the_first_step_that_meets_it()
    {
        var record = new InputCmdDataSet();
        var replay = new BattleSimulateInput();
        // The battle starts before the record is filled because the entries need the player's
        // actor id.
        Start(replay);
        foreach (uint frame in new uint[] { 5, 7 })
        {
            record.BeginFrameInput(frame, Player.ActorID);
            record.m_currPlayerSet!.AddCmd(Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = (ushort)frame));
            record.EndFrameInput();
        }
        replay.BindRelayData(record);
        Steps(8);
        Assert.Equal(new[] { "5:True:" + Dir(5), "5:False:0,0", "7:True:" + Dir(7), "7:False:0,0" }, _moves);

        // Eight steps have run by now, so an entry for frame 5 is already late. It runs in the
        // next step, and the log shows frame 9.
        _moves.Clear();
        record.BeginFrameInput(5, Player.ActorID);
        record.m_currPlayerSet!.AddCmd(Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = 1));
        record.EndFrameInput();
        Steps();
        Assert.Equal("9:True:" + Dir(1), _moves[0]);
    }
}

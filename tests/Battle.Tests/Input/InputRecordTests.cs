/*
 * Pins the byte layout and the behaviour of the input record: recorded commands are written, read
 * back, compared, and replayed frame by frame. Set builds a record the way a battle does, with
 * BeginFrameInput, AddCmd and EndFrameInput for each actor in a frame, and Write and Read carry it
 * to bytes and back. A player's moves are stored as runs of consecutive frames, apart from the
 * other commands, which carry their own frame numbers; reading joins the two again. Later tests
 * decode into a used set, count allocations, and feed in bytes that must be refused.
 */
using Base.Codec;
using BattleCore;
using static Battle.Tests.Input.Bytes;

namespace Battle.Tests.Input;

public class InputRecordTests
{
    /// <summary>
    /// Builds a set from loose commands. Frames are entered in ascending order whatever the order
    /// of the arguments, and commands of one actor in one frame keep their given order.
    /// </summary>
    private static InputCmdDataSet Set(uint total, params (uint Actor, uint Frame, BattleFrameCmd Cmd)[] cmds)
    {
        var set = new InputCmdDataSet();
        foreach (var group in cmds.GroupBy(c => c.Frame).OrderBy(g => g.Key))
        {
            foreach (var actor in group.GroupBy(c => c.Actor))
            {
                // The commands of one actor in one frame go between Begin and End, which is where
                // m_currPlayerSet points at that actor.
                set.BeginFrameInput(group.Key, actor.Key);
                foreach (var c in actor)
                    set.m_currPlayerSet!.AddCmd(c.Cmd);
                set.EndFrameInput();
            }
        }
        // The total is set by hand, so a test may give a count that differs from the last frame
        // used.
        set.m_runTotalFrameCount = total;
        return set;
    }

    private static BattleFrameCmd Move(ushort degree) => Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = degree);

    private static BattleFrameCmd Skill(uint id, uint weapon = 0) => Cmd(FrameCmdType.FRAME_CMD_SKILL, d =>
    {
        d.Skill!.SkillID = id;
        d.Skill.WeaponID = weapon;
    });

    private static byte[] Write(InputCmdDataSet set, out int moves)
    {
        // One megabyte is ample even for the 65536-move test, whose record takes about 131 KB.
        var buf = new PbWriteBuf(new byte[1 << 20], 1 << 20);
        Assert.True(set.ToSerilizeData(buf, out moves));
        return buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
    }

    /// <summary>
    /// Returns null when decoding fails, so a half-filled set does not reach the test.
    /// </summary>
    private static InputCmdDataSet? Read(byte[] bytes)
    {
        var set = new InputCmdDataSet();
        return set.FromSerilizeData(Reader(bytes)) ? set : null;
    }

    [Fact]
    public void An_empty_set_is_nine_bytes()
    {
        // Four bytes of version, four of total frames (42 is 0x2A) and one for the player count.
        Assert.Equal(Hex("00000001 0000002A 00"), Write(Set(42), out int moves));
        Assert.Equal(0, moves);
    }

    [Fact]
    public void Three_consecutive_moves_are_one_run()
    {
        InputCmdDataSet set = Set(5, (1, 3, Move(100)), (1, 4, Move(200)), (1, 5, Move(300)));
        byte[] bytes = Write(set, out int moves);
        // After the nine header bytes come the actor id, the count of other commands (0), the
        // number of runs (1) and the size of the run data. The size, 0x0C, is 4 for the start
        // frame, 2 for the count and 3 * 2 for the degrees.
        Assert.Equal(Hex("00000001 00000005 01 00000001 00000000 00000001 0000000C 00000003 0003 0064 00C8 012C"), bytes);
        Assert.Equal(3, moves);
        Assert.True(set.Compare(Read(bytes)!));
    }

    [Fact]
    public void A_gap_starts_a_new_run()
    {
        byte[] bytes = Write(Set(6, (1, 3, Move(1)), (1, 4, Move(2)), (1, 6, Move(3))), out _);
        // Slicing at 17 skips the header, the actor id and the other count. Frames 3 and 4 form
        // one run and frame 6 a second, so the size is (4 + 2 + 4) + (4 + 2 + 2) = 18, or 0x12.
        Assert.Equal(Hex("00000002 00000012 00000003 0002 0001 0002 00000006 0001 0003"), bytes[17..]);
    }

    /// <summary>
    /// A run's count has two bytes, so it ends at 65535 moves even when the next frame follows
    /// directly.
    /// </summary>
    [Fact]
    public void More_than_65535_consecutive_moves_split_into_two_runs()
    {
        var set = new InputCmdDataSet();
        for (uint f = 1; f <= 65536; f++)
        {
            set.BeginFrameInput(f, 1);
            // The modulo keeps the degree inside a ushort; frame 65536 gives 29536 instead of
            // wrapping to 0.
            set.m_currPlayerSet!.AddCmd(Move((ushort)(f % 36000)));
            set.EndFrameInput();
        }
        byte[] bytes = Write(set, out int moves);
        Assert.Equal(65536, moves);
        Assert.Equal(Hex("00000002"), bytes[17..21]);
        Assert.Equal(Hex("00000001 FFFF"), bytes[25..31]);
        // The first run's degrees start at byte 31 and take two bytes each, so the second run
        // begins at 131101 with frame 65536 and a count of 1.
        int second = 31 + 2 * 65535;
        Assert.Equal(Hex("00010000 0001"), bytes[second..(second + 6)]);
        Assert.True(set.Compare(Read(bytes)!));
    }

    [Fact]
    public void A_skill_and_a_move_of_one_frame_read_back_as_one_entry()
    {
        byte[] bytes = Write(Set(7, (1, 7, Skill(9)), (1, 7, Move(5))), out _);
        // The skill is written with its own frame number in the list of other commands, and the
        // move in a run starting at the same frame 7. The reader has to join them by frame number
        // instead of adding a second entry.
        Assert.Equal(Hex("00000001 00000007 01 00000001 00000001 00000007 03 00000009 00000000 00000001 00000008 00000007 0001 0005"), bytes);
        InputCmdDataSet back = Read(bytes)!;
        InputCmdFrameData entry = Assert.Single(back.m_allPlayerSet[0].m_frameData);
        Assert.Equal(7u, entry.m_frameId);
        Assert.Equal(5, entry.m_moveCmd!.Data.Move!.MoveDegree);
        Assert.Equal(9u, Assert.Single(entry.m_listOtherCmd).Data.Skill!.SkillID);
    }

    [Fact]
    public void A_written_set_of_several_players_reads_back_equal_and_rewrites_to_the_same_bytes()
    {
        InputCmdDataSet set = Set(30,
            (1, 2, Move(10)), (2, 2, Cmd(FrameCmdType.FRAME_CMD_GM, d => d.Gm!.GmString = "add hp 5")),
            (1, 3, Move(11)), (1, 3, Cmd(FrameCmdType.FRAME_CMD_SELL_ITEM, d => d.SellItem!.Pos = 4)),
            (2, 9, Skill(3)), (2, 10, Move(35999)), (1, 30, Cmd(FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER, d => d.PauseSpawnMonster!.IsPause = 1)));
        byte[] bytes = Write(set, out _);
        InputCmdDataSet back = Read(bytes)!;
        // Compared both ways, because one direction alone might miss something that just the other
        // set holds.
        Assert.True(set.Compare(back));
        Assert.True(back.Compare(set));
        Assert.Equal(bytes, Write(back, out _));
        // These are counts of commands other than moves, not of frames: player 1 has a sale and a
        // pause over three frames, player 2 a text command and a skill.
        Assert.Equal(new[] { 2, 2 }, back.GetFrameDataCnt());
    }

    /// <summary>
    /// PopFrameData hands out the earliest frame left if it is not later than upTo, else null. With
    /// upTo 2 the first call takes frame 2 and the second stops at frame 3; with upTo 8 three calls
    /// take 2, 3 and 5.
    /// </summary>
    [Theory]
    [InlineData(2u, 2, new[] { 3u, 5u, 9u })]
    [InlineData(3u, 2, new[] { 5u, 9u })]
    [InlineData(8u, 3, new[] { 9u })]
    public void A_set_a_replay_took_part_of_holds_the_frames_left_in_order(uint upTo, int taken, uint[] left)
    {
        InputCmdDataSet set = Set(20, (1, 2, Move(10)), (1, 3, Skill(3)), (1, 5, Move(11)), (1, 9, Skill(4)));
        InputCmdDataPlayerSet player = set.m_allPlayerSet[0];
        var took = new List<uint>();
        // A replay takes at most one frame a step, each when its frame has come.
        for (int i = 0; i < taken && player.PopFrameData(upTo) is { } frame; i++)
            took.Add(frame.m_frameId);

        // Except keeps the order of the full list, so this checks both which frames were taken and
        // their order.
        Assert.Equal(new[] { 2u, 3u, 5u, 9u }.Except(left), took);
        Assert.Equal(left, Enumerable.Range(0, player.FrameCount).Select(i => player.Frame(i).m_frameId));
        // The frames left are all that counts, compares and is found: a frame before them is made anew after the
        // ones taken, never among them.
        Assert.Equal(left.Count(f => f is 3 or 9), player.OtherCmdCount);
        // Frame 1 lies before the frames left, so the new entry must become the first of them and
        // be the next one popped.
        InputCmdFrameData made = player.FindOrCreateFrameData(1);
        Assert.Same(made, player.Frame(0));
        Assert.Same(made, player.PopFrameData(1));
    }

    [Fact]
    public void A_set_whose_every_frame_a_replay_took_is_empty()
    {
        InputCmdDataSet set = Set(20, (1, 2, Move(10)), (1, 3, Skill(3)));
        InputCmdDataPlayerSet player = set.m_allPlayerSet[0];
        Assert.NotNull(player.PopFrameData(5));
        Assert.NotNull(player.PopFrameData(5));
        Assert.Null(player.PopFrameData(5));
        // The underlying list must be empty too, not just the count, because other code reads
        // m_frameData directly.
        Assert.Empty(player.m_frameData);
        Assert.Equal(0, player.FrameCount);
        Assert.Equal(new[] { 0 }, set.GetFrameDataCnt());
    }

    [Fact]
    public void A_set_decoded_into_again_holds_only_the_new_record_even_after_a_replay_took_its_frames()
    {
        // The first record is larger than the second in players and in frames, so anything left
        // over from the first decode would show up in the second.
        byte[] first = Write(Set(40,
            (1, 2, Move(10)), (1, 3, Move(11)), (1, 3, Skill(3)), (2, 5, Move(20)), (2, 6, Move(21)), (2, 7, Move(22)),
            (1, 40, Cmd(FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER, d => d.PauseSpawnMonster!.IsPause = 1))), out _);
        InputCmdDataSet second = Set(9, (7, 1, Skill(8)), (7, 4, Move(300)), (7, 5, Move(301)));
        byte[] secondBytes = Write(second, out _);
        var set = new InputCmdDataSet();
        Assert.True(set.FromSerilizeData(Reader(first)));
        // A replay takes the frames as they come; the commands it ran are its own until the next decode.
        while (set.m_allPlayerSet[0].PopFrameData(uint.MaxValue) is not null)
        {
        }
        // Decoding after the frames were popped checks that the read position of the replay is
        // reset along with the contents.
        Assert.True(set.FromSerilizeData(Reader(secondBytes)));
        Assert.True(second.Compare(set));
        Assert.True(set.Compare(second));
        Assert.Equal(secondBytes, Write(set, out _));
        Assert.Equal(7u, Assert.Single(set.m_allPlayerSet).m_actorId);
        // And back to the larger record: both players, every frame, the same bytes.
        Assert.True(set.FromSerilizeData(Reader(first)));
        Assert.Equal(first, Write(set, out _));
        Assert.Equal(new[] { 2, 0 }, set.GetFrameDataCnt()); // the other commands: a skill and a pause, none
    }

    /// <summary>
    /// By position among the other commands, a text becomes a skill, a skill a pause and a sale a
    /// text, and the second record has one command more than the first.
    /// </summary>
    [Fact]
    public void A_set_decoded_into_again_reads_each_command_of_another_kind_as_a_fresh_set_does()
    {
        // The second record's commands land where the first's of other kinds were: each must read as its own kind.
        byte[] first = Write(Set(20,
            (1, 2, Cmd(FrameCmdType.FRAME_CMD_GM, d => d.Gm!.GmString = "add hp 5")), (1, 4, Skill(3)),
            (1, 6, Cmd(FrameCmdType.FRAME_CMD_SELL_ITEM, d => d.SellItem!.Pos = 4))), out _);
        InputCmdDataSet second = Set(20,
            (1, 3, Skill(9)), (1, 5, Cmd(FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER, d => d.PauseSpawnMonster!.IsPause = 1)),
            (1, 7, Cmd(FrameCmdType.FRAME_CMD_GM, d => d.Gm!.GmString = "kill all")), (1, 8, Skill(2)));
        byte[] secondBytes = Write(second, out _);
        var set = new InputCmdDataSet();
        Assert.True(set.FromSerilizeData(Reader(first)));
        Assert.True(set.FromSerilizeData(Reader(secondBytes)));
        Assert.True(second.Compare(set));
        // A freshly decoded set serves as a second reference, so the reused set is measured
        // against both the source and a clean decode.
        Assert.True(Read(secondBytes)!.Compare(set));
        Assert.Equal(secondBytes, Write(set, out _));
        Assert.Equal(FrameCmdType.FRAME_CMD_SKILL, (FrameCmdType)set.m_allPlayerSet[0].m_frameData[0].m_listOtherCmd[0].Type);
        Assert.Equal(9u, set.m_allPlayerSet[0].m_frameData[0].m_listOtherCmd[0].Data.Skill!.SkillID);
    }

    [Fact]
    public void Decoding_a_record_again_into_the_same_set_allocates_nothing()
    {
        // The 600 frames have a move each and every fifth has a skill as well. That makes 120
        // skills, well below the limit of 1000 other commands for a player.
        var cmds = new List<(uint, uint, BattleFrameCmd)>();
        for (uint f = 1; f <= 600; f++)
        {
            cmds.Add((1, f, Move((ushort)(f % 7 == 0 ? f : 90))));
            if (f % 5 == 0)
                cmds.Add((1, f, Skill(f % 3 + 1)));
        }
        byte[] bytes = Write(Set(600, cmds.ToArray()), out _);
        var set = new InputCmdDataSet();
        Assert.True(set.FromSerilizeData(Reader(bytes)));
        // The reader over the record is the caller's; the decode itself builds nothing a second time.
        PbReadBuf again = Reader(bytes);
        // The first decode had to build its objects and may allocate; the second, of the same
        // size, has to make do with them.
        Assert.Equal(0, TestSupport.ThreadAllocations.Of(() => Assert.True(set.FromSerilizeData(again))));
        Assert.Equal(bytes, Write(set, out _));
    }

    [Fact]
    public void A_set_reserved_for_writing_is_written_without_allocating_and_its_commands_stay_its_own()
    {
        var set = new InputCmdDataSet();
        // Reserving comes before the recording starts, so the space is there when the measured
        // write begins.
        set.ReserveWrite();
        // These three commands are kept in variables so that the end of the test can check that
        // the later decode did not overwrite them.
        BattleFrameCmd gm = Cmd(FrameCmdType.FRAME_CMD_GM, d => d.Gm!.GmString = "add hp 5");
        BattleFrameCmd pause = Cmd(FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER, d => d.PauseSpawnMonster!.IsPause = 1);
        BattleFrameCmd sell = Cmd(FrameCmdType.FRAME_CMD_SELL_ITEM, d => d.SellItem!.Pos = 4);
        foreach (var (frame, cmds) in new[] { (2u, new[] { gm }), (3u, [pause, sell]), (9u, [Skill(3)]), (10u, [Move(35999)]) })
        {
            set.BeginFrameInput(frame, 1);
            foreach (BattleFrameCmd cmd in cmds)
                set.m_currPlayerSet!.AddCmd(cmd);
            set.EndFrameInput();
        }
        set.m_runTotalFrameCount = 12;
        // What the process makes once, at its first write of a record with these kinds, is not the set's.
        Write(Set(12, (1, 2, Cmd(FrameCmdType.FRAME_CMD_GM, d => d.Gm!.GmString = "x")), (1, 3, Cmd(FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER)),
            (1, 3, Cmd(FrameCmdType.FRAME_CMD_SELL_ITEM)), (1, 9, Skill(1)), (1, 10, Move(1))), out _);
        // The buffer is made outside the measured call, so its array does not count against the
        // write.
        var buf = new PbWriteBuf(new byte[1 << 20], 1 << 20);
        Assert.Equal(0, TestSupport.ThreadAllocations.Of(() => Assert.True(set.ToSerilizeData(buf, out _))));
        byte[] bytes = buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
        Assert.True(set.Compare(Read(bytes)!));
        // A decode into the set reads through the same block: the recorded commands are not what it fills.
        byte[] other = Write(Set(5, (1, 4, Cmd(FrameCmdType.FRAME_CMD_GM, d => d.Gm!.GmString = "kill")),
            (1, 5, Cmd(FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER))), out _);
        Assert.True(set.FromSerilizeData(Reader(other)));
        Assert.Equal("add hp 5", gm.Data.Gm!.GmString);
        Assert.Equal(1, pause.Data.PauseSpawnMonster!.IsPause);
        Assert.Equal(4u, sell.Data.SellItem!.Pos);
    }

    /// <summary>
    /// 0x3E9 is 1001, one above the limit of 1000, and FFFFFFFF is outside the limit whether it is
    /// read as signed or unsigned.
    /// </summary>
    [Theory]
    [InlineData("000003E9")]
    [InlineData("FFFFFFFF")]
    public void An_other_count_outside_its_capacity_fails(string count)
    {
        byte[] bytes = Hex("00000001 00000005 01 00000001" + count + "00000000 00000000");
        Assert.Null(Read(bytes));
    }

    [Fact]
    public void Version_is_not_examined()
    {
        byte[] bytes = Write(Set(5, (1, 3, Move(100))), out _);
        // Byte 3 is the low byte of the version, which is stored high byte first, so the version
        // becomes 2 and the record is still accepted.
        bytes[3] = 2;
        Assert.NotNull(Read(bytes));
    }

    /// <summary>
    /// In turn: a run size of 14 where the run takes 12; three moves announced with two degrees
    /// present; a huge number of runs with data for one; 1000 other commands, a permitted count,
    /// with almost no data behind it; and two players announced where one follows.
    /// </summary>
    [Theory]
    [InlineData("00000001 00000005 01 00000001 00000000 00000001 0000000E 00000003 0003 0064 00C8 012C")]
    [InlineData("00000001 00000005 01 00000001 00000000 00000001 00000008 00000003 0003 0064 00C8")]
    [InlineData("00000001 00000005 01 00000001 00000000 7FFFFFFF 00000002 00000003 0001 0064")]
    [InlineData("00000001 00000005 01 00000001 000003E8 00000001")]
    [InlineData("00000001 00000005 02 00000001 00000000 00000000 00000000")]
    public void A_cut_or_crafted_record_fails(string hex) => Assert.Null(Read(Hex(hex)));

    /// <summary>
    /// A skill entry takes 4 + 9 = 13 bytes, about 13 KB in total, so the write fails on the count
    /// of 1001 and not on the space in the buffer.
    /// </summary>
    [Fact]
    public void More_than_1000_non_move_commands_of_one_player_cannot_be_written()
    {
        var set = new InputCmdDataSet();
        for (uint f = 1; f <= 1001; f++)
        {
            set.BeginFrameInput(f, 1);
            set.m_currPlayerSet!.AddCmd(Skill(f));
            set.EndFrameInput();
        }
        var buf = new PbWriteBuf(new byte[1 << 20], 1 << 20);
        Assert.False(set.ToSerilizeData(buf, out _));
    }

    [Fact]
    public void A_full_buffer_fails_the_write()
    {
        // The record would need 35 bytes: 9 for the header, 16 up to the end of the run size, and
        // 10 for the run. It runs out partway.
        var buf = new PbWriteBuf(new byte[20], 20);
        Assert.False(Set(5, (1, 3, Move(100)), (1, 4, Move(100))).ToSerilizeData(buf, out _));
    }

    [Fact]
    public void Compare_ignores_the_weapon_of_a_skill_but_not_a_degree()
    {
        Assert.True(Set(1, (1, 1, Skill(3, 1))).Compare(Set(1, (1, 1, Skill(3, 2)))));
        Assert.False(Set(1, (1, 1, Move(0))).Compare(Set(1, (1, 1, Move(1)))));
        Assert.False(Set(1, (1, 1, Skill(3))).Compare(Set(1, (1, 2, Skill(3)))));
        // The actor ids 1 and 9 differ here and the sets still compare equal, while the line
        // before shows that the frame number does count.
        Assert.True(Set(1, (1, 1, Skill(3))).Compare(Set(1, (9, 1, Skill(3)))));
    }

    [Fact]
    public void Step_frame_data_holds_the_latest_frame_move_first_and_empty_players_for_older_frames()
    {
        // The skill is given before the move, yet the move must come out first. Actor 2 is entered
        // first through its older frame 5, so it leads the output, with a count of 0 for frame 8.
        InputCmdDataSet set = Set(8, (1, 8, Skill(4)), (1, 8, Move(7)), (2, 5, Skill(6)));
        set.BeginFrameInput(8, 2);
        set.EndFrameInput();
        var (_, bytes) = Pack(b =>
        {
            set.GetCurrStepSerilizeData(8, b);
            return PbError.ErrorType.PB_NO_ERROR;
        });
        Assert.Equal(Hex("00000008 02 00000002 00000000 00000001 00000002 00 0007 03 00000004 00000000"), bytes);
    }

    /// <summary>
    /// The rows announce seven players, eleven commands and FFFFFFFF commands, with nothing behind
    /// the counts.
    /// </summary>
    [Theory]
    [InlineData("00000001 07")]
    [InlineData("00000001 01 00000001 0000000B")]
    [InlineData("00000001 01 00000001 FFFFFFFF")]
    public void Bad_step_frame_data_is_refused_and_the_next_step_has_no_commands(string hex)
    {
        var input = new BattleStepInput();
        // Good data goes in first to set m_inputValid, so the check after the refused data proves
        // that the flag was cleared.
        Assert.True(input.SetFrameInputData(Reader(Hex("00000001 01 00000001 00000001 00 0001"))));
        Assert.True(input.m_inputValid);
        Assert.False(input.SetFrameInputData(Reader(Hex(hex))));
        Assert.False(input.m_inputValid);
        // Null is accepted, unlike bad data, but it too leaves the step without valid input.
        Assert.True(input.SetFrameInputData(null));
        Assert.False(input.m_inputValid);
    }
}

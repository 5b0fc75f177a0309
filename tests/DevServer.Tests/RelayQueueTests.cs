using BattleCore;

namespace DevServer.Tests;

/// <summary>
/// A relay player holds at most 256 commands waiting for frames: the 256 oldest stay in order, each one beyond is
/// counted as refused, and a frame's worth taken out makes room again. A move still replaces the waiting move.
/// </summary>
public sealed class RelayQueueTests
{
    private const int Limit = 256;

    // One entry of eight skill commands, numbered from first.
    private static CSRelayOnePlayerFrameCmd Skills(uint first, int count = 8)
    {
        var entry = new CSRelayOnePlayerFrameCmd { FrameCmdCount = (byte)count };
        for (int i = 0; i < count; i++)
        {
            entry.FrameCmdData[i] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
            entry.FrameCmdData[i].Data.Skill!.SkillID = first + (uint)i;
        }
        return entry;
    }

    private static uint[] SkillIds(RelayPlayer p) => [.. p.Queued.Select(static c => c.Data.Skill!.SkillID)];

    [Theory]
    // Commands sent (in entries of up to eight), then how many are refused.
    [InlineData(255, 0)]
    [InlineData(256, 0)]
    [InlineData(257, 1)]
    [InlineData(264, 8)]
    [InlineData(400, 144)]
    public void The_oldest_256_commands_wait_and_the_rest_are_refused(int sent, int refused)
    {
        var player = new RelayPlayer(1, 1);
        int counted = 0;
        for (int at = 0; at < sent; at += 8)
            counted += player.Queue(Skills((uint)at + 1, Math.Min(8, sent - at)));

        Assert.Equal(refused, counted);
        Assert.Equal(Enumerable.Range(1, Math.Min(sent, Limit)).Select(static i => (uint)i), SkillIds(player));
    }

    [Fact]
    public void A_frame_taken_out_makes_room_for_as_many_again()
    {
        var player = new RelayPlayer(1, 1);
        for (uint at = 0; at < Limit; at += 8)
            Assert.Equal(0, player.Queue(Skills(at + 1)));
        Assert.Equal(8, player.Queue(Skills(1001)));

        player.Dequeue(3);
        Assert.Equal(5, player.Queue(Skills(2001)));

        uint[] ids = SkillIds(player);
        Assert.Equal(Limit, ids.Length);
        Assert.Equal([4u, 5u, 6u], ids[..3]);
        Assert.Equal([256u, 2001u, 2002u, 2003u], ids[^4..]);
    }

    [Fact]
    public void A_move_into_a_full_queue_replaces_the_waiting_move()
    {
        var player = new RelayPlayer(1, 1);
        var move = new CSRelayOnePlayerFrameCmd { FrameCmdCount = 1 };
        move.FrameCmdData[0] = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_MOVE);
        move.FrameCmdData[0].Data.Move!.MoveDegree = 90;
        Assert.Equal(0, player.Queue(move));
        for (uint at = 0; at < Limit - 1; at += 8)
            player.Queue(Skills(at + 1, (int)Math.Min(8, Limit - 1 - at)));
        Assert.Equal(Limit, player.Queued.Count);

        move.FrameCmdData[0].Data.Move!.MoveDegree = 180;
        Assert.Equal(0, player.Queue(move));

        Assert.Equal(Limit, player.Queued.Count);
        BattleFrameCmd last = player.Queued[^1];
        Assert.Equal(((byte)FrameCmdType.FRAME_CMD_MOVE, 180), (last.Type, (int)last.Data.Move!.MoveDegree));
        Assert.Single(player.Queued, static c => c.Type == (byte)FrameCmdType.FRAME_CMD_MOVE);
    }
}

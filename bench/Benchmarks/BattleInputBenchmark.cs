/*
 * Setup fills one relay frame and one long input record, packs both, and keeps the packed bytes as
 * input for the reading benchmarks. The frame benchmarks reuse the same writer, reader, target and
 * stack, so they must reset the writer or reader before each use and cannot run at the same time.
 * Reading the long record builds a new set on each call, so its allocations are part of the
 * result.
 */
using Base.Codec;
using BattleCore;
using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>The battle input's hot encodings: one relay frame of six players with eight commands each, packed into
/// and unpacked from reused records as the relay client does; and reading a three-minute battle input record
/// (10,800 steps at 60 per second, the stick held most of the time, a skill every second).</summary>
[MemoryDiagnoser]
public class BattleInputBenchmark
{
    private readonly PbStack _stack = new();
    private readonly PbWriteBuf _writer = new(4096);
    private readonly PbReadBuf _reader = new();
    private readonly CSRelaySyncOneFrameData _frame = new();
    private readonly CSRelaySyncOneFrameData _frameTarget = new();
    private byte[] _frameBytes = null!;
    private byte[] _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        _frame.FrameID = 1234;
        _frame.PlayerCount = 6;
        for (int p = 0; p < 6; p++)
        {
            CSRelayOnePlayerFrameCmd player = _frame.PlayerFrameData[p];
            player.PlayerID = (byte)(p + 1);
            player.FrameCmdCount = 8;
            for (int c = 0; c < 8; c++)
            {
                var cmd = new BattleFrameCmd { Type = (byte)(c == 0 ? 0 : c + 4) };
                cmd.create();
                player.FrameCmdData[c] = cmd;
            }
        }
        _writer.clearUsedData();
        _frame.pack(_writer, 1, _stack);
        // Copied out because the benchmarks overwrite the writer's buffer.
        _frameBytes = _writer.getBeginPtr()!.AsSpan(0, _writer.getUsedSize()).ToArray();
        // Fills the target once, so the measured unpack works on records already used.
        _frameTarget.unpack(new PbReadBuf(_frameBytes, _frameBytes.Length), 1, _stack);

        var set = new InputCmdDataSet();
        BattleFrameCmd move = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_MOVE);
        for (uint f = 1; f <= 10_800; f++)
        {
            set.BeginFrameInput(f, 1);
            // Holds for 200 of every 240 steps, which makes 9,000 moves in all. Skill steps fall
            // on remainders 0, 60, 120 and 180, so each of the 180 skills follows a move in its
            // step.
            if (f % 240 < 200)
            {
                BattleFrameCmd? copy = null;
                // Stays below 36,000 and so fits a ushort: step 1,000 gives 37,000 % 36,000 =
                // 1,000.
                move.Data.Move!.MoveDegree = (ushort)(f * 37 % 36000);
                // The one move command is rewritten in each step, so the set is given a copy.
                move.CopyTo(ref copy);
                set.m_currPlayerSet!.AddCmd(copy!);
            }
            if (f % 60 == 0)
            {
                BattleFrameCmd skill = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_SKILL);
                skill.Data.Skill!.SkillID = f;
                set.m_currPlayerSet!.AddCmd(skill);
            }
            set.EndFrameInput();
        }
        set.m_runTotalFrameCount = 10_800;
        var buf = new PbWriteBuf(204_800);
        set.ToSerilizeData(buf, out _);
        _record = buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray();
    }

    [Benchmark]
    public int PackSixPlayerFrame()
    {
        // Without this the frame would be appended after the last one, and the returned size would
        // grow with each call.
        _writer.clearUsedData();
        _frame.pack(_writer, 1, _stack);
        return _writer.getUsedSize();
    }

    [Benchmark]
    public int UnpackSixPlayerFrame()
    {
        _reader.set(_frameBytes, _frameBytes.Length);
        _frameTarget.unpack(_reader, 1, _stack);
        return _reader.getUsedSize();
    }

    [Benchmark]
    public int ReadThreeMinuteRecord()
    {
        var set = new InputCmdDataSet();
        set.FromSerilizeData(new PbReadBuf(_record, _record.Length));
        return set.m_allPlayerSet[0].m_frameData.Count;
    }
}

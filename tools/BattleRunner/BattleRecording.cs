using System.Diagnostics;
using Base.Codec;
using BattleCore;

namespace BattleRunner;

/// <summary>Recorded runs: <see cref="Record"/> plays a level with a scripted joystick and writes the battle input
/// record; <see cref="Replay"/> runs the level again from such a record.</summary>
public static class BattleRecording
{
    /// <summary>The size of the level-finish message's record field, so a record that fits here fits there.</summary>
    public const int RecordBufferSize = 204800;

    /// <summary>The stick is held for 60 steps and let go for 20, turning a little every step.</summary>
    public static void Script(BattleRuntimeInput input, ActorEntity player, int step, int seed)
    {
        bool touch = step % 80 < 60;
        int degree = (int)(((long)seed * 7919 + (long)step * 150) % 36000);
        if (degree < 0)
            degree += 36000;
        input.SetInputMoveCmd(player, touch, (ushort)degree);
    }

    public static BattleRunResult? Record(IBattleCoreDriver driver, uint level, int seed, int steps, string file, out string error) =>
        Record(driver, level, seed, steps, BattleStartOptions.Default, file, out error);

    public static BattleRunResult? Record(IBattleCoreDriver driver, uint level, int seed, int steps, BattleStartOptions options, string file, out string error)
    {
        var input = new BattleRuntimeInput();
        using BattleRun? run = BattleRun.Start(driver, level, seed, input, true, options, out error);
        if (run == null)
            return null;
        List<ActorEntity> players = run.Context.actorMgr.GetPlayerEntityList();
        long started = Stopwatch.GetTimestamp();
        while (run.StepsRun < steps)
        {
            if (players.Count > 0)
                Script(input, players[0], run.StepsRun, seed);
            if (!run.Step())
                break;
        }
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var buf = new PbWriteBuf(new byte[RecordBufferSize], RecordBufferSize);
        if (!run.Battle.InputSet.ToSerilizeData(buf, out _))
        {
            error = "the battle's input does not fit a record of " + RecordBufferSize + " bytes";
            return null;
        }
        try
        {
            File.WriteAllBytes(file, buf.getBeginPtr()!.AsSpan(0, buf.getUsedSize()).ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "cannot write " + file + ": " + e.Message;
            return null;
        }
        return run.Result(seconds > 0 ? run.StepsRun / seconds : 0);
    }

    public static BattleRunResult? Replay(IBattleCoreDriver driver, uint level, int seed, string file, out string error) =>
        Replay(driver, level, seed, BattleStartOptions.Default, file, out error);

    /// <summary>Runs the level from a record; the options' script is not used, its commands being in the record.</summary>
    public static BattleRunResult? Replay(IBattleCoreDriver driver, uint level, int seed, BattleStartOptions options, string file, out string error)
    {
        InputCmdDataSet? set = Load(file, out error);
        return set == null ? null : Replay(driver, level, seed, options, set, out error);
    }

    /// <summary>Reads a battle input record; null with the reason when the file is no record or cannot be read.</summary>
    public static InputCmdDataSet? Load(string file, out string error)
    {
        byte[] bytes;
        try
        {
            if (new FileInfo(file).Length > RecordBufferSize)
            {
                error = file + " is larger than any battle input record (" + RecordBufferSize + " bytes)";
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "cannot read " + file + ": " + e.Message;
            return null;
        }
        var set = new InputCmdDataSet();
        if (!set.FromSerilizeData(new PbReadBuf(bytes, bytes.Length)))
        {
            error = file + " is not a readable battle input record";
            return null;
        }
        error = string.Empty;
        return set;
    }

    /// <summary>Runs a battle recorded by another host (a client's level record) from its own start parameters and its
    /// input alone; the set is bound to the battle's input and used up.</summary>
    public static BattleRunResult? ReplayRecorded(IBattleCoreDriver driver, StartLevelParam start, int seed, InputCmdDataSet set, out string error) =>
        Replay(driver, start.m_levelID, seed, BattleStartOptions.Default with { RecordedStart = start }, set, out error);

    /// <summary>Runs the level from a record read already; the set is bound to the battle's input and used up.</summary>
    public static BattleRunResult? Replay(IBattleCoreDriver driver, uint level, int seed, BattleStartOptions options, InputCmdDataSet set, out string error)
    {
        var input = new BattleSimulateInput();
        input.BindRelayData(set);
        using BattleRun? run = BattleRun.Start(driver, level, seed, input, false, options with { Script = null }, out error);
        if (run == null)
            return null;
        long started = Stopwatch.GetTimestamp();
        while (run.StepsRun < set.TotalRunFrameCount && run.Step())
        {
        }
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        return run.Result(seconds > 0 ? run.StepsRun / seconds : 0);
    }
}

using System.Text.Json;
using Base.Codec;
using BattleCore;

namespace BattleRunner.Tests;

[Collection(RunnerCollection.Name)]
public sealed class RecordReplayTests(SampleContentFixture content) : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "battle-record-" + Guid.NewGuid().ToString("N") + ".bin");

    public void Dispose() => File.Delete(_file);

    private (int Code, JsonElement? Summary, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        string text = output.ToString();
        return (code, text.Length == 0 ? null : JsonDocument.Parse(text).RootElement, error.ToString());
    }

    private static string Hash(JsonElement? summary) => summary!.Value.GetProperty("hash").GetString()!;

    [Fact]
    public void A_replayed_battle_ends_in_the_recorded_state_and_records_the_same_input()
    {
        var recorded = Run("record", _file, "--seed", "3", "--steps", "400", "--content", content.Folder);
        Assert.Equal(0, recorded.Code);
        Assert.Equal(string.Empty, recorded.Err);

        var replayed = Run("replay", _file, "--seed", "3", "--content", content.Folder);
        Assert.Equal(0, replayed.Code);
        Assert.Equal(Hash(recorded.Summary), Hash(replayed.Summary));
        Assert.Equal(400, replayed.Summary!.Value.GetProperty("steps").GetInt32());

        byte[] bytes = File.ReadAllBytes(_file);
        var original = new InputCmdDataSet();
        Assert.True(original.FromSerilizeData(new PbReadBuf(bytes, bytes.Length)));
        Assert.Equal(300, original.m_allPlayerSet.Single().m_frameData.Count);

        // Recording the replay gives the same commands in the same frames.
        BattleCoreMgr.RegDriver(new ContentBattleDriver(content.Folder));
        var input = new BattleSimulateInput();
        var again = new InputCmdDataSet();
        again.FromSerilizeData(new PbReadBuf(bytes, bytes.Length));
        input.BindRelayData(again);
        using BattleRun run = BattleRun.Start(new ContentBattleDriver(content.Folder), 10101, 3, input, true, out string error)!;
        Assert.Equal(string.Empty, error);
        while (run.StepsRun < 400 && run.Step())
        {
        }
        Assert.True(original.Compare(run.Battle.InputSet));
    }

    [Fact]
    public void A_file_that_is_no_record_fails_with_one_line()
    {
        File.WriteAllBytes(_file, new byte[] { 0, 0, 0, 1, 0, 0, 0, 5, 1, 0, 0 });
        var result = Run("replay", _file, "--content", content.Folder);
        Assert.Equal(1, result.Code);
        Assert.Null(result.Summary);
        Assert.Contains("not a readable battle input record", result.Err, StringComparison.Ordinal);
    }
}

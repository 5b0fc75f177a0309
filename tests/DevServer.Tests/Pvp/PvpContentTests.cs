/*
 * Checks that the PvP content loader accepts the repository's sample file and turns a bad file
 * into a null result with an error text. The refusal tests write their JSON into a temporary
 * directory of their own, made per test and deleted by Dispose.
 */
using DevServer.Pvp;

namespace DevServer.Tests.Pvp;

public sealed class PvpContentTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-pvp-content-" + Guid.NewGuid().ToString("N"));

    public PvpContentTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Climbs from the test binaries' directory to the first parent holding the solution file, so
    /// the sample is found from any build output depth below it.
    /// </summary>
    private static string SampleFile()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Jianghu.slnx")))
            dir = Path.GetDirectoryName(dir)!;
        return Path.Combine(dir, "content", "devserver", PvpContent.FileName);
    }

    [Fact]
    public void The_sample_file_loads()
    {
        PvpContent? content = PvpContent.Load(SampleFile(), out string? error);
        Assert.Null(error);
        Assert.Equal(2, content!.MatchPlayerCount);
        Assert.NotEmpty(content.Daily);
    }

    /// <summary>
    /// Each row breaks one rule and expects its exact message: 21 worlds is one past the limit, and
    /// a null award list reads differently from a null item inside one.
    /// </summary>
    [Theory]
    [InlineData("{\"match_player_count\": 3}", "match_player_count must be 2")]
    [InlineData("{\"daily\": [{\"func\": 1, \"target\": 1, \"award\": [[1, 2]]}]}", "an award item is not [type, id, count]")]
    [InlineData("{\"division\": [{\"id\": 1, \"award\": null}]}", "a list or row is null")]
    [InlineData("{\"season\": [{\"battles\": 1, \"award\": [null]}]}", "an award item is not [type, id, count]")]
    [InlineData("{\"worlds\": [1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21]}", "more than 20 worlds")]
    public void A_file_the_pushes_could_not_carry_is_refused_at_load(string json, string expected)
    {
        string path = Path.Combine(_dir, "pvp.json");
        File.WriteAllText(path, json);
        Assert.Null(PvpContent.Load(path, out string? error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_broken_file_is_an_error_not_a_crash()
    {
        string path = Path.Combine(_dir, "pvp.json");
        File.WriteAllText(path, "{ not json");
        Assert.Null(PvpContent.Load(path, out string? error));
        Assert.StartsWith(path, error, StringComparison.Ordinal);
    }
}

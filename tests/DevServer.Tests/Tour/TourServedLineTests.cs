/*
 * Starts a DevWorld with and without login content and built levels, and checks in its log that
 * the idle tour's line names the missing part or says it is served.
 */
using DevServer.Tests.Login;
using DevServer.World;
using TestSupport;

namespace DevServer.Tests.Tour;

/// <summary>The servers' line about the idle tour names the cause it is not served for.</summary>
public sealed class TourServedLineTests : IDisposable
{
    private readonly string _data = TempFolder.Create("jh-tour-line-");

    public void Dispose() => TempFolder.DeleteQuietly(_data);

    [Theory]
    [InlineData(false, true, "idle tour: not served (no login servers)")]
    [InlineData(true, false, "idle tour: not served (no levels)")]
    [InlineData(true, true, "idle tour: served from ")]
    public void The_tour_line_says_what_is_missing(bool login, bool built, string line)
    {
        var log = new List<string>();
        // An empty folder stands for content that has not been built; the other cases use the
        // repository's build folder.
        string content = built ? Path.Combine(LoginServerRig.RepoRootPath, "build", "content") : Directory.CreateDirectory(Path.Combine(_data, "unbuilt")).FullName;
        using var world = new DevWorld(new DevServerOptions
        {
            EncKey = "k", LoginContent = login ? LoginServerRig.ContentFile : null, DataDir = Path.Combine(_data, "server"), BuiltContent = content,
        }, log.Add);

        // Exactly one such line may be logged, whichever cause applies.
        Assert.Single(log, l => l.StartsWith("idle tour: ", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith(line, StringComparison.Ordinal));
    }
}

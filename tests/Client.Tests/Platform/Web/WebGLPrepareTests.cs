/*
 * Runs the web start-up preparation as a routine against a configuration file in a temporary
 * folder. The constructor points the engine's streaming assets at that folder and registers the
 * JSON reader before anything is parsed. Each test writes `Config.bytes` or leaves it out, calls
 * `Run`, and checks the returned error or the values left in `BaseConfigInfo`.
 */
using System.Diagnostics;
using Client.Platform.Web;
using Client.Startup.Boot;
using Client.Tests.Support;
using Engine;
using TestSupport;

namespace Client.Tests.Platform.Web;

/// <summary>The web build's start-up preparation reading the page's start-up configuration.</summary>
public sealed class WebGLPrepareTests : EngineTest
{
    private readonly string _dir = TempFolder.Create("jh-webprep-");

    public WebGLPrepareTests()
    {
        Application.StreamingAssetsPath = _dir;
        Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
    }

    public override void Dispose()
    {
        // The folder is removed even if the base clean-up throws.
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_dir);
        }
    }

    [Theory]
    [InlineData(null, "read config.bytes failed: ")]
    [InlineData("not json", "parse config.bytes failed: parse config json error")]
    public void A_missing_or_unparsable_configuration_ends_with_its_error(string? text, string error)
    {
        if (text is not null)
            File.WriteAllText(Path.Combine(_dir, "Config.bytes"), text);
        // Only the beginning is compared, since a failed read may add details of its own after the
        // colon.
        Assert.StartsWith(error, Run());
    }

    [Fact]
    public void A_good_configuration_is_taken_with_the_fixed_root_version()
    {
        File.WriteAllText(Path.Combine(_dir, "Config.bytes"), "{\"version\":\"2.0.1\",\"channel\":\"web\"}");
        Assert.Null(Run());
        // `1.1` does not come from the file, which has no such entry; the other two values do.
        Assert.Equal(("2.0.1", "1.1", "web"), (BaseConfigInfo.AppVer, BaseConfigInfo.AbVersion, BaseConfigInfo.PlatformName));
    }

    /// <summary>
    /// Steps the engine frame by frame, with no game time passing, until the routine ends. The
    /// limit is measured in real time, so a routine that never finishes fails the test instead of
    /// hanging it. A null result means success.
    /// </summary>
    private string? Run()
    {
        WebGLPrepare prepare = WebGLPrepare.Instance!;
        Routine r = prepare.StartRoutine(prepare.StartPrepare());
        var watch = Stopwatch.StartNew();
        while (!r.IsDone)
        {
            Assert.True(watch.Elapsed < HangLimit.Wait);
            Step(1, 0);
        }
        return prepare.error;
    }
}

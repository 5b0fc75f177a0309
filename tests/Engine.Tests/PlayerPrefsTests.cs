namespace Engine.Tests;

public sealed class PlayerPrefsTests : EngineTestBase
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, "sub", PlayerPrefs.FileName);

    public PlayerPrefsTests() => PlayerPrefs.SetFilePath(FilePath);

    public override void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }

        base.Dispose();
    }

    [Fact]
    public void ValuesSurviveSaveAndReload()
    {
        PlayerPrefs.SetString("name", "江湖 \"quoted\"\n");
        PlayerPrefs.SetInt("level", -42);
        PlayerPrefs.SetFloat("volume", 0.1f);
        PlayerPrefs.SetFloat("inf", float.PositiveInfinity);
        Assert.True(PlayerPrefs.Save());

        PlayerPrefs.SetFilePath(FilePath); // drops memory, reads the file again
        Assert.Equal("江湖 \"quoted\"\n", PlayerPrefs.GetString("name"));
        Assert.Equal(-42, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("inf"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void MissingOrMistypedKeysGiveDefaults()
    {
        PlayerPrefs.SetInt("n", 3);
        Assert.Equal(7, PlayerPrefs.GetInt("absent", 7));
        Assert.Equal("x", PlayerPrefs.GetString("n", "x"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("n"));
        Assert.True(PlayerPrefs.HasKey("n"));
        PlayerPrefs.DeleteKey("n");
        Assert.False(PlayerPrefs.HasKey("n"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"k\": 5}")]
    [InlineData("{\"k\": {\"i\": \"text\"}}")]
    [InlineData("")]
    public void CorruptFileGivesEmptySettingsAndAnError(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        PlayerPrefs.SetFilePath(FilePath);

        Assert.False(PlayerPrefs.HasKey("k"));
        Assert.Equal(1, Log.Count(LogLevel.Error));

        PlayerPrefs.SetInt("k", 1); // and the next save repairs the file
        Assert.True(PlayerPrefs.Save());
        PlayerPrefs.SetFilePath(FilePath);
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
    }

    [Fact]
    public void LeftoverTempFileFromACrashIsIgnored()
    {
        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.Save();
        File.WriteAllText(FilePath + ".tmp", "{ torn");

        PlayerPrefs.SetFilePath(FilePath);
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
        PlayerPrefs.SetInt("k", 2);
        Assert.True(PlayerPrefs.Save());
        PlayerPrefs.SetFilePath(FilePath);
        Assert.Equal(2, PlayerPrefs.GetInt("k"));
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void UnwritableLocationIsAnErrorNotACrash()
    {
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        PlayerPrefs.SetFilePath(Path.Combine(blocker, "prefs.json")); // a directory that is a file
        PlayerPrefs.SetInt("k", 1);
        Assert.False(PlayerPrefs.Save());
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void ShutdownSavesChanges()
    {
        PlayerPrefs.SetString("k", "v");
        Host.Shutdown();
        PlayerPrefs.SetFilePath(FilePath);
        Assert.Equal("v", PlayerPrefs.GetString("k"));
    }

    [Fact]
    public void DefaultPathUsesXdgDataHome()
    {
        string? old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal("/data/home/jianghu/" + PlayerPrefs.FileName, PlayerPrefs.DefaultPath());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative"); // not absolute: ignored
            Assert.EndsWith("/.local/share/jianghu/" + PlayerPrefs.FileName, PlayerPrefs.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }
}

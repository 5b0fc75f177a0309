/*
 * Checks how PlayerPrefs keeps typed settings in a JSON file, copes with damaged or unwritable
 * files, and saves through a temporary file that is renamed into place. The constructor points the
 * static PlayerPrefs at a path in a directory unique to the test, and Dispose removes that
 * directory. Calling SetFilePath again with the same path stands for a restart, since it drops the
 * values in memory and reads the file. The inherited Log then shows whether a load or save
 * reported an error.
 */
namespace Engine.Tests;

public sealed class PlayerPrefsTests : EngineTestBase
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The "sub" folder is not created up front, so a save has to create missing directories.
    /// </summary>
    private string FilePath => Path.Combine(_dir, "sub", PlayerPrefs.FileName);

    public PlayerPrefsTests() => PlayerPrefs.SetFilePath(FilePath);

    public override void Dispose()
    {
        // A test that never wrote anything has no directory, and Delete would throw on a missing
        // one.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }

        base.Dispose();
    }

    [Fact]
    public void ValuesSurviveSaveAndReload()
    {
        // Non-ASCII text, quotes and a newline have to survive JSON escaping and the file
        // encoding.
        PlayerPrefs.SetString("name", "江湖 \"quoted\"\n");
        PlayerPrefs.SetInt("level", -42);
        PlayerPrefs.SetFloat("volume", 0.1f);
        // JSON has no number literal for infinity, so this value needs a form of its own in the
        // file.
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
        // A value of another type counts as missing: the stored int 3 gives the default "x" as a
        // string and 0, not 3, as a float.
        Assert.Equal("x", PlayerPrefs.GetString("n", "x"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("n"));
        Assert.True(PlayerPrefs.HasKey("n"));
        PlayerPrefs.DeleteKey("n");
        Assert.False(PlayerPrefs.HasKey("n"));
    }

    /// <summary>
    /// Besides broken syntax, the cases cover an empty file, a root that is not an object, entries
    /// of the wrong shape or type, lone surrogates in a value or a name, and names repeated at
    /// either level.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"k\": 5}")]
    [InlineData("{\"k\": {\"i\": \"text\"}}")]
    [InlineData("")]
    [InlineData("{\"k\": {\"f\": null}}")]
    [InlineData("{\"k\": {\"f\": \"fast\"}}")]
    [InlineData("{\"k\": {\"i\": 1.5}}")]
    [InlineData("{\"k\": {\"s\": \"\\ud800\"}}")]
    [InlineData("{\"\\udc00\": {\"s\": \"x\"}}")]
    [InlineData("{\"k\": {\"i\": 1, \"i\": 2}}")]
    [InlineData("{\"k\": {\"i\": 1}, \"k\": {\"i\": 2}}")]
    public void CorruptFileGivesEmptySettingsAndAnError(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        PlayerPrefs.SetFilePath(FilePath);

        Assert.False(PlayerPrefs.HasKey("k"));
        // A bad file is reported once, not once per problem or per read.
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
        // The torn content would fail to parse, so a clean load shows that only the real file is
        // read. The file also stays in place for the next save, which must still succeed.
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
    public void ASaveRemovesOnlyTheTemporaryFilesOfSavesWhoseProcessEnded()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Temporary names carry a process id and a random part between the settings name and
        // ".tmp". The largest int serves as an id that no running process has.
        string dead = $"{FilePath}.{int.MaxValue}.0123abcd.tmp";
        // This process is running, so a file with its id may belong to another save in progress
        // and has to stay.
        string ownOther = $"{FilePath}.{Environment.ProcessId}.4567ef01.tmp";
        string live = $"{FilePath}.1.89abcdef.tmp"; // the init process always runs
        string unnamed = FilePath + ".tmp";
        foreach (string f in new[] { dead, ownOther, live, unnamed })
            File.WriteAllText(f, "{ torn");

        PlayerPrefs.SetInt("k", 1);
        Assert.True(PlayerPrefs.Save());

        // Only the dead process's file goes. The one without an id stays, since nothing tells
        // whose it is. Both sides are sorted because GetFiles promises no order.
        Assert.Equal(new[] { FilePath, live, ownOther, unnamed }.Order(StringComparer.Ordinal),
            Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Order(StringComparer.Ordinal));
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void FileThatIsNotUtf8GivesEmptySettingsAndAnError()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // The byte 0xFF never occurs in UTF-8, and the JSON around it is well formed, so only the
        // decoding can fail.
        File.WriteAllBytes(FilePath, [.. "{\"k\": {\"s\": \""u8, 0xFF, .. "\"}}"u8]);
        PlayerPrefs.SetFilePath(FilePath);

        Assert.False(PlayerPrefs.HasKey("k"));
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void ASaveBesideAnotherProcessMidSaveKeepsBothTemporaryFiles()
    {
        // Another process is between writing its temporary file and renaming it.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        string othersTemp = FilePath + ".tmp";
        // The open stream with FileShare.None plays the other process in the middle of its write.
        // Saving must succeed without using or removing that file.
        using (var other = new FileStream(othersTemp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            PlayerPrefs.SetInt("k", 1);
            Assert.True(PlayerPrefs.Save());
            Assert.True(File.Exists(othersTemp));
        }

        Assert.Equal(0, Log.Count(LogLevel.Error));
        // The settings path is a prefix of the temporary one, so ordinal order puts it first.
        Assert.Equal([FilePath, othersTemp], Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Order(StringComparer.Ordinal));
        PlayerPrefs.SetFilePath(FilePath);
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
    }

    [Fact]
    public void AFailedSaveLeavesNoTemporaryFileOfItsOwn()
    {
        Directory.CreateDirectory(FilePath); // the settings file's name is taken by a folder: the rename fails
        PlayerPrefs.SetInt("k", 1);
        Assert.False(PlayerPrefs.Save());
        // Entries are listed rather than files because the settings name is a folder here; it must
        // be the only thing left.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(Path.GetDirectoryName(FilePath)!));
        Assert.Equal(1, Log.Count(LogLevel.Error));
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
        // A failed save keeps the value in memory, so the game can go on with it.
        Assert.Equal(1, PlayerPrefs.GetInt("k"));
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void ShutdownSavesChanges()
    {
        PlayerPrefs.SetString("k", "v");
        // Shutdown writes pending changes without a call to Save.
        Host.Shutdown();
        PlayerPrefs.SetFilePath(FilePath);
        Assert.Equal("v", PlayerPrefs.GetString("k"));
    }

    [Fact]
    public void DefaultPathUsesXdgDataHomeAndTheFolderTheHostNames()
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block; null removes the variable.
        string? old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // Without a folder name there is no default path, so this check has to come before the
            // name is set.
            Assert.Throws<InvalidOperationException>(PlayerPrefs.DefaultPath);
            PlayerPrefs.DataFolderName = "somegame";
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal("/data/home/somegame/" + PlayerPrefs.FileName, PlayerPrefs.DefaultPath());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative"); // not absolute: ignored
            // A relative value falls back to .local/share, the same as if the variable were not
            // set.
            Assert.EndsWith("/.local/share/somegame/" + PlayerPrefs.FileName, PlayerPrefs.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }
}

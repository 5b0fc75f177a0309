namespace Desktop.Tests;

/// <summary>The repository's sample data set, built once per test run by every content step into a folder of its own.</summary>
internal static class SampleContent
{
    private static readonly Lazy<string> s_built = new(Build);

    public static string Folder => s_built.Value;

    /// <summary>The repository's root folder.</summary>
    public static string RepoRoot
    {
        get
        {
            string repo = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(repo, "Jianghu.slnx")))
                repo = Path.GetDirectoryName(repo)!;
            return repo;
        }
    }

    private static string Build()
    {
        string repo = RepoRoot;
        string tempRoot = Directory.CreateTempSubdirectory("jh-desktop-").FullName;
        // Built once per run and read by tests up to the end, so it goes when the test process does.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteQuietly(tempRoot);
        string outDir = Path.Combine(tempRoot, "content");
        var err = new StringWriter();
        int rc = ContentBuilder.ContentBuild.Run(Path.Combine(repo, "content"), outDir, new StringWriter(), err);
        Assert.True(rc == 0, err.ToString());
        return outDir;
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A program a test started may still hold a file; the system's temp clean-up takes the rest.
        }
    }
}

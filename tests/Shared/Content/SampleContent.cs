namespace TestSupport;

/// <summary>
/// The repository's sample data set built by every content step, once per test process: the classes that read it
/// back share the build (some seconds each time) instead of making it again. Nothing writes to it, and it goes
/// when the test process does.
/// </summary>
internal static class SampleContent
{
    private static readonly Lazy<string> s_built = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Folder => s_built.Value;

    /// <summary>The repository's root folder.</summary>
    public static string RepoRoot
    {
        get
        {
            string repo = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(repo, "Jianghu.slnx")))
                repo = Path.GetDirectoryName(repo) ?? throw new InvalidOperationException("no Jianghu.slnx above " + AppContext.BaseDirectory);
            return repo;
        }
    }

    private static string Build()
    {
        // The runner may kill the test host before its exit handlers run: the next process of its kind sweeps it.
        string tempRoot = TempFolder.Create("jh-sample-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TempFolder.DeleteQuietly(tempRoot);
        string folder = Path.Combine(tempRoot, "content");
        var log = new StringWriter();
        int rc = ContentBuilder.ContentBuild.Run(Path.Combine(RepoRoot, "content"), folder, log, log);
        if (rc != 0)
            throw new InvalidOperationException("the sample content did not build:\n" + log);
        return folder;
    }
}

namespace Client.Tests.Support;

/// <summary>
/// The repository's sample data set built by every content step, once per test process: the classes that read it
/// back share the build (some seconds each time) instead of making it again for every test. Nothing writes to it.
/// </summary>
internal static class SampleContent
{
    private static readonly Lazy<string> s_built = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Folder => s_built.Value;

    private static string Build()
    {
        string folder = Path.Combine(Path.GetTempPath(), "jh-sample-" + Guid.NewGuid().ToString("N"));
        // Read by tests up to the end, so it goes when the test process does.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The system's temp clean-up takes what a still open archive kept.
            }
        };
        var log = new StringWriter();
        int rc = ContentBuilder.ContentBuild.Run(Path.Combine(SampleRows.RepoRoot(), "content"), folder, log, log);
        if (rc != 0)
            throw new InvalidOperationException("the sample content did not build:\n" + log);
        return folder;
    }
}

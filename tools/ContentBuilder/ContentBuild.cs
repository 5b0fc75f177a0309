namespace ContentBuilder;

/// <summary>Runs every content step; used by the command line and by tests that build fixtures.</summary>
public static class ContentBuild
{
    /// <summary>Builds all steps; returns 0 on success, 1 when any step reported errors. Steps write into a staging
    /// folder that is copied to <paramref name="outDir"/> only when every step succeeded, so a failed build leaves the
    /// output as it was.</summary>
    public static int Run(string sourceDir, string outDir, TextWriter log, TextWriter err, IEnumerable<IContentStep>? steps = null)
    {
        Directory.CreateDirectory(outDir);
        string staging = Path.Combine(Path.GetTempPath(), "jh-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            int failed = 0;
            foreach (var step in steps ?? ContentSteps.All)
            {
                var errors = new List<string>();
                step.Run(sourceDir, staging, errors);
                if (errors.Count == 0)
                {
                    log.WriteLine($"content: {step.Name} ok");
                    continue;
                }
                failed++;
                foreach (var e in errors) err.WriteLine($"content: {step.Name}: {e}");
            }
            if (failed != 0) return 1;
            if (Directory.Exists(staging)) CopyTree(staging, outDir);
            return 0;
        }
        finally
        {
            if (Directory.Exists(staging)) Directory.Delete(staging, true);
        }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }
}

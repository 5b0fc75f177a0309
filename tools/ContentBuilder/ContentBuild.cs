namespace ContentBuilder;

/// <summary>Runs every content step; used by the command line and by tests that build fixtures.</summary>
public static class ContentBuild
{
    /// <summary>Builds all steps; returns 0 on success, 1 when any step reported errors.</summary>
    public static int Run(string sourceDir, string outDir, TextWriter log, TextWriter err, IEnumerable<IContentStep>? steps = null)
    {
        Directory.CreateDirectory(outDir);
        int failed = 0;
        foreach (var step in steps ?? ContentSteps.All)
        {
            if (failed > 0 && step.UsesEarlierOutputs)
            {
                err.WriteLine($"content: {step.Name}: skipped, an earlier step failed");
                continue;
            }
            var errors = new List<string>();
            step.Run(sourceDir, outDir, errors);
            if (errors.Count == 0)
            {
                log.WriteLine($"content: {step.Name} ok");
                continue;
            }
            failed++;
            foreach (var e in errors) err.WriteLine($"content: {step.Name}: {e}");
        }
        return failed == 0 ? 0 : 1;
    }
}

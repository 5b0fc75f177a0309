namespace ContentBuilder;

/// <summary>Runs every content step; used by the command line and by tests that build fixtures.</summary>
public static class ContentBuild
{
    /// <summary>
    /// Builds all steps; returns 0 on success, 1 when the source folder is missing or any step reported errors. The steps write into a staging
    /// folder that replaces the files of <paramref name="outDir"/> only when every step succeeded, so a bad row
    /// anywhere leaves the previous output untouched.
    /// </summary>
    public static int Run(string sourceDir, string outDir, TextWriter log, TextWriter err, IEnumerable<IContentStep>? steps = null)
    {
        // Every step would find its sources missing and report it its own way, after the steps that read nothing
        // had said "ok"; the one cause is said first, before anything is written.
        if (!Directory.Exists(sourceDir))
        {
            err.WriteLine($"content: no source folder {Path.GetFullPath(sourceDir)} (--source names the readable sources)");
            return 1;
        }
        // Templates may name the game's widgets as well as the engine's components.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        Client.Presentation.Effects.EffectTemplateKinds.RegisterAll();
        string outFull = Path.GetFullPath(outDir);
        string staging = Path.Combine(Path.GetDirectoryName(outFull) ?? outFull,
            "." + Path.GetFileName(outFull) + ".staging-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outFull);
        Directory.CreateDirectory(staging);
        try
        {
            int failed = 0;
            foreach (var step in steps ?? ContentSteps.All)
            {
                if (failed > 0 && step.UsesEarlierOutputs)
                {
                    err.WriteLine($"content: {step.Name}: skipped, an earlier step failed");
                    continue;
                }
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
            if (failed != 0)
                return 1;
            Publish(staging, outFull);
            return 0;
        }
        finally
        {
            if (Directory.Exists(staging))
                Directory.Delete(staging, recursive: true);
        }
    }

    private static void Publish(string staging, string outDir)
    {
        foreach (string file in Directory.EnumerateFiles(staging, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(outDir, Path.GetRelativePath(staging, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(file, target, overwrite: true);
        }
    }
}

using TestSupport;

namespace ContentBuilder.Tests;

public sealed class ContentBuildTests : IDisposable
{
    private readonly string _root = TempFolder.Create("jh-build-");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private sealed class WriteStep(string name, string file, string text, string? error = null) : IContentStep
    {
        public string Name => name;

        public void Run(string sourceDir, string outDir, List<string> errors)
        {
            string path = Path.Combine(outDir, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            // The error is added after the file is written, so a failing step has already left
            // something behind that the runner must not publish.
            if (error is not null)
                errors.Add(error);
        }
    }

    [Fact]
    public void AMissingSourceFolderIsOneLineBeforeAnyStepRunsOrAnythingIsWritten()
    {
        string outDir = Path.Combine(_root, "out");
        var log = new StringWriter();
        var err = new StringWriter();

        int rc = ContentBuild.Run(Path.Combine(_root, "no-such-folder"), outDir, log, err, [new WriteStep("a", "a.bytes", "a")]);

        Assert.Equal(1, rc);
        Assert.Equal("", log.ToString());
        // TrimEnd removes the final line break, which would otherwise count as a second, empty
        // line.
        string line = Assert.Single(err.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith("content: no source folder " + Path.Combine(_root, "no-such-folder"), line, StringComparison.Ordinal);
        // Neither the output folder nor any working folder may have been created.
        Assert.Empty(Directory.GetFileSystemEntries(_root));
    }

    [Fact]
    public void AFailingStepLeavesThePreviousOutputAsItWas()
    {
        string outDir = Path.Combine(_root, "out");
        Assert.Equal(0, ContentBuild.Run(_root, outDir, TextWriter.Null, TextWriter.Null,
            [new WriteStep("a", "A/a.bytes", "old a")]));

        var err = new StringWriter();
        // Step a succeeds with new content and only b fails. The old text must still be there
        // afterwards, so output is published for all steps together or not at all.
        int rc = ContentBuild.Run(_root, outDir, TextWriter.Null, err,
            [new WriteStep("a", "A/a.bytes", "new a"), new WriteStep("b", "b.bytes", "b", "row 3 is bad")]);

        Assert.Equal(1, rc);
        Assert.Contains("content: b: row 3 is bad", err.ToString());
        Assert.Equal("old a", File.ReadAllText(Path.Combine(outDir, "A/a.bytes")));
        Assert.False(File.Exists(Path.Combine(outDir, "b.bytes")));
        Assert.Single(Directory.GetDirectories(_root)); // no staging folder left behind
    }

    [Fact]
    public void ASuccessfulBuildReplacesFilesAndKeepsOthers()
    {
        string outDir = Path.Combine(_root, "out");
        ContentBuild.Run(_root, outDir, TextWriter.Null, TextWriter.Null,
            [new WriteStep("a", "a.bytes", "old"), new WriteStep("k", "keep.bytes", "kept")]);

        // This build has no step for keep.bytes. The file survives only if new output is merged
        // into the folder file by file and does not replace the folder as a whole.
        Assert.Equal(0, ContentBuild.Run(_root, outDir, TextWriter.Null, TextWriter.Null, [new WriteStep("a", "a.bytes", "new")]));

        Assert.Equal("new", File.ReadAllText(Path.Combine(outDir, "a.bytes")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(outDir, "keep.bytes")));
    }
}

/*
 * Drives the shell functions stamp_write, stamp_fresh, stamp_drop and hash_of through bash and
 * compares what they print. The constructor lays out a small tree and writes a stamp for it, so
 * each test starts from a state that is up to date. A test then changes one thing and asks Fresh,
 * which answers fresh or stale. Commands run with _root as working folder, which is why src and
 * out are relative.
 */
using System.Diagnostics;
using TestSupport;

namespace ContentBuilder.Tests;

/// <summary>
/// The build scripts' stamps (scripts/stamp.sh), on a small tree: a step is up to date only while neither its inputs
/// nor its outputs changed in content, names or number of files since the stamp was written.
/// </summary>
public sealed class ContentStampTests : IDisposable
{
    private readonly string _root = TempFolder.Create("jh-stamp-");

    public ContentStampTests()
    {
        Write("src/a.txt", "a");
        Write("src/sub/b.txt", "b");
        Write("src/bin/built.dll", "built");
        Write("out/data.bytes", "data");
        // The echo runs only if stamp_write succeeds, so the word written proves that the stamp
        // exists before a test begins.
        Assert.Equal("written", Stamp("stamp_write step \"$(hash_of src)\" out && echo written"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string Script => Path.Combine(RepoFolder.Root, "scripts", "stamp.sh");

    private void Write(string path, string text)
    {
        string full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    private string Stamp(string command)
    {
        var start = new ProcessStartInfo("bash") { WorkingDirectory = _root, RedirectStandardOutput = true, RedirectStandardError = true };
        // Passing the command through ArgumentList spares a layer of quoting; bash receives it as
        // one argument.
        start.ArgumentList.Add("-c");
        // The script is sourced, so its functions are defined in this same shell. With set -euo
        // pipefail a failing command, an unset variable or a broken pipe ends the shell with a
        // non-zero code, which the assertion below reports.
        start.ArgumentList.Add($"set -euo pipefail; . '{Script}'; {command}");
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {errors}");
        return output.Trim();
    }

    /// <summary>
    /// Inside an if, a failing stamp_fresh does not trigger set -e, so stale is printed as an
    /// answer and the process still exits with 0.
    /// </summary>
    private string Fresh() => Stamp("if stamp_fresh step \"$(hash_of src)\" out; then echo fresh; else echo stale; fi");

    [Fact]
    public void An_unchanged_tree_is_up_to_date_even_with_new_file_times()
    {
        Assert.Equal("fresh", Fresh());
        // Moves the time an hour ahead without touching the content, so a check by time alone
        // would wrongly say stale.
        File.SetLastWriteTimeUtc(Path.Combine(_root, "src/a.txt"), DateTime.UtcNow.AddHours(1));
        Assert.Equal("fresh", Fresh());
    }

    /// <summary>
    /// A null text means that nothing is written: the file is moved or deleted. Of the change
    /// labels only rename is acted on; the others just describe the row.
    /// </summary>
    [Theory]
    [InlineData("change an input", "src/a.txt", "A")]
    [InlineData("add an input", "src/sub/c.txt", "c")]
    [InlineData("rename an input", "src/sub/b2.txt", null)]
    [InlineData("remove an input", "src/sub/b.txt", null)]
    [InlineData("change an output", "out/data.bytes", "other")]
    [InlineData("remove an output", "out/data.bytes", null)]
    [InlineData("add an output", "out/extra.bytes", "x")]
    public void A_change_of_content_or_files_makes_the_step_run_again(string change, string path, string? text)
    {
        string full = Path.Combine(_root, path);
        // The rename row also has a null text, so it must be tested first. Otherwise b2.txt, which
        // does not exist, would be deleted without effect and the tree would stay fresh.
        if (change.StartsWith("rename", StringComparison.Ordinal))
            File.Move(Path.Combine(_root, "src/sub/b.txt"), full);
        else if (text is null)
            File.Delete(full);
        else
            Write(path, text);

        Assert.Equal("stale", Fresh());
    }

    [Theory]
    [InlineData("src/a.txt")]
    [InlineData("out/data.bytes")]
    public void A_change_that_keeps_the_size_and_the_modification_time_still_runs_the_step_again(string path)
    {
        // Checked once, so that what the check keeps about the unchanged tree is there to be misread.
        Assert.Equal("fresh", Fresh());
        string full = Path.Combine(_root, path);
        DateTime written = File.GetLastWriteTimeUtc(full);
        string text = File.ReadAllText(full);
        // Same length, other content: a becomes Z and data becomes ZZZZ.
        File.WriteAllText(full, new string('Z', text.Length));
        // The time is put back last, because the write above sets a new one.
        File.SetLastWriteTimeUtc(full, written);

        Assert.Equal("stale", Fresh());
    }

    [Fact]
    public void Build_folders_under_the_inputs_are_not_inputs()
    {
        // One file is changed and one added, in bin and obj, and neither may affect the input
        // hash.
        Write("src/bin/built.dll", "rebuilt");
        Write("src/obj/cache", "cache");
        Assert.Equal("fresh", Fresh());
    }

    [Fact]
    public void A_dropped_or_missing_stamp_runs_the_step()
    {
        Stamp("stamp_drop step");
        Assert.Equal("stale", Fresh());
        // No stamp was ever written for other, and that must count as stale, not as a script
        // error.
        Assert.Equal("stale", Stamp("if stamp_fresh other \"$(hash_of src)\" out; then echo fresh; else echo stale; fi"));
    }
}

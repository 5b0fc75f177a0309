/*
 * Runs the bind-text build step on small sources in a temporary folder and checks the file it
 * writes or the errors it reports. xUnit builds a new instance for each case, so each gets its own
 * folder, which Dispose deletes. Most cases pass their source through Run and then read the output
 * folder.
 */
using System.Text;
using ContentBuilder.Text;

namespace ContentBuilder.Tests.Text;

public sealed class BindTextStepTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-cb-bindtext-" + Guid.NewGuid().ToString("N"));
    private string Src => Path.Combine(_root, "src");
    private string Out => Path.Combine(_root, "out");

    /// <summary>
    /// Creates only the source side; the output folder does not exist until the step runs.
    /// </summary>
    public BindTextStepTests() => Directory.CreateDirectory(Path.Combine(Src, "text"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private List<string> Run(string source)
    {
        File.WriteAllBytes(Path.Combine(Src, BindTextStep.SourcePath), Encoding.UTF8.GetBytes(source));
        var errors = new List<string>();
        new BindTextStep().Run(Src, Out, errors);
        return errors;
    }

    /// <summary>
    /// CRLF, LF and a lone CR all end a line; blank lines, a leading byte order mark and the space
    /// after it are dropped.
    /// </summary>
    [Theory]
    [InlineData("1|确定\n2|取消\n")]
    [InlineData("1|确定\r\n\r\n2|取消")]
    [InlineData("\uFEFF 1|确定\r2|取消\r\n")]
    public void TheBuiltFileHasOneCarriageReturnLineFeedLinePerText(string source)
    {
        Assert.Empty(Run(source));
        Assert.Equal("1|确定\r\n2|取消\r\n", File.ReadAllText(Path.Combine(Out, BindTextStep.OutPath), Encoding.UTF8));
    }

    [Theory]
    [InlineData("1|a\r\nx|b", "line 2, field id: 'x' is not a 32-bit integer")]
    [InlineData("1|a\r\n|b", "line 2, field id: '' is not a 32-bit integer")]
    [InlineData("4294967296|a", "line 1, field id: '4294967296' is not a 32-bit integer")]
    [InlineData("0|a", "line 1, field id: 0 is never bound")]
    [InlineData("-3|a", "line 1, field id: -3 is never bound")]
    [InlineData("1|a\r\n\r\n1|b", "line 3, field id: duplicate id 1 (first on line 1)")]
    [InlineData("12|a|b", "line 1, field text: holds '|'")]
    [InlineData("12|", "line 1, field text: empty")]
    [InlineData("1|a\r\nonly", "line 2: expected \"id|text\"")]
    public void ABadLineIsAnErrorNamingFileLineAndField(string source, string expected)
    {
        List<string> errors = Run(source);
        string error = Assert.Single(errors);
        Assert.StartsWith("text/BindText.txt, " + expected, error);
        Assert.False(File.Exists(Path.Combine(Out, BindTextStep.OutPath)));
    }

    [Fact]
    public void BytesThatAreNoUtf8AreAnError()
    {
        // Written as raw bytes because Run encodes a string, which always gives valid UTF-8; 0xFF
        // never occurs in it.
        File.WriteAllBytes(Path.Combine(Src, BindTextStep.SourcePath), [(byte)'1', (byte)'|', 0xFF, 0xFE]);
        var errors = new List<string>();
        new BindTextStep().Run(Src, Out, errors);
        Assert.Equal(["text/BindText.txt: not valid UTF-8"], errors);
    }
}

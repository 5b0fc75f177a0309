/*
 * Checks how log messages are split between standard output and standard error, first through the
 * pure Route function and then through a sink writing to two string writers.
 */
using Engine;

namespace Desktop.Tests;

public sealed class ConsoleLogSinkTests
{
    /// <summary>
    /// A leading level word with a bar decides the stream over the level argument and the text
    /// stays unchanged: "INFO|..." logged as Error still goes to output. Untagged text follows the
    /// argument, and gains "warning: " or "error: " on the error stream.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Error, "INFO|26-01-02 03:04:05|loaded", false, "INFO|26-01-02 03:04:05|loaded")]
    [InlineData(LogLevel.Info, "NONE|26-01-02 03:04:05|set log level to 20", false, "NONE|26-01-02 03:04:05|set log level to 20")]
    [InlineData(LogLevel.Warning, "FATAL|26-01-02 03:04:05|broken", true, "FATAL|26-01-02 03:04:05|broken")]
    [InlineData(LogLevel.Error, "ERROR|1.5|26-01-02 03:04:05|bad", true, "ERROR|1.5|26-01-02 03:04:05|bad")]
    [InlineData(LogLevel.Info, "window opened", false, "window opened")]
    [InlineData(LogLevel.Warning, "no font", true, "warning: no font")]
    [InlineData(LogLevel.Error, "scene missing", true, "error: scene missing")]
    [InlineData(LogLevel.Exception, "boom", true, "error: boom")]
    [InlineData(LogLevel.Info, "INFORMATION|x", false, "INFORMATION|x")]
    public void EachLevelHasItsOwnStreamAndPrefix(LogLevel level, string message, bool toError, string text) =>
        Assert.Equal((toError, text), ConsoleLogSink.Route(level, message));

    /// <summary>
    /// The tagged line arrives at two levels and prints once, while the untagged "scene missing"
    /// prints both times, so real repeats are not swallowed.
    /// </summary>
    [Fact]
    public void AWarningWrittenToBothOutputsIsOneConsoleLine()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error);
        string line = "WARNING|1|26-01-02 03:04:05|slow";
        sink.Write(LogLevel.Warning, line);
        sink.Write(LogLevel.Error, line);
        sink.Write(LogLevel.Error, "scene missing");
        sink.Write(LogLevel.Error, "scene missing");
        Assert.Equal(string.Empty, output.ToString());
        // StringWriter ends lines with the platform's newline, hence the normalising before the
        // comparison.
        Assert.Equal(line + "\nerror: scene missing\nerror: scene missing\n", error.ToString().ReplaceLineEndings("\n"));
    }
}

/*
 * Checks that Program.BadOption gives a one-line message for a command line that does not parse,
 * and null for one the runner should handle itself.
 */
namespace Benchmarks.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus", "Option 'bogus' is unknown.")]
    [InlineData("--filter", "Option 'f, filter' has no value.")]
    [InlineData("--job nosuch", "The provided base job \"nosuch\" is invalid.")]
    public void A_bad_option_is_named_in_one_line(string commandLine, string start)
    {
        string? message = Program.BadOption(Args(commandLine));

        Assert.NotNull(message);
        Assert.StartsWith(start, message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', message);
    }

    /// <summary>
    /// Help outranks a bad option: --bogus alone is reported above, but together with --help it
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--filter *Crc*")]
    [InlineData("--filter *Crowd* --job short")]
    [InlineData("--help")]
    [InlineData("--bogus --help")]
    [InlineData("--list flat")]
    public void A_command_line_that_parses_or_asks_for_help_is_left_to_the_runner(string commandLine) =>
        Assert.Null(Program.BadOption(Args(commandLine)));

    /// <summary>
    /// Dropping empty entries turns "" into no arguments instead of one empty argument.
    /// </summary>
    private static string[] Args(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

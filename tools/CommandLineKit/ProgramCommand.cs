using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;

namespace CommandLineKit;

/// <summary>
/// The option style every program of the repo shares: long options only (<c>--name VALUE</c>, lower case with
/// hyphens), <c>--help</c> everywhere, and a bad command line answered with one line on standard error and exit code
/// <see cref="UsageExitCode"/>, never with a help page or a stack trace.
/// </summary>
public static class ProgramCommand
{
    /// <summary>The program did what was asked.</summary>
    public const int SuccessExitCode = 0;

    /// <summary>The program ran and failed (bad content, a failed step).</summary>
    public const int FailureExitCode = 1;

    /// <summary>The program could not start as asked: a bad option, a port in use, no display.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Parses <paramref name="args"/> and runs the command's action. A parse error is written as
    /// "<c>program: message (--help lists the options)</c>" and gives <see cref="UsageExitCode"/>.
    /// </summary>
    public static int Run(string program, RootCommand command, IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        ParseResult result = command.Parse(args);
        // Help wins over errors in the rest of the line, as a user asking for help expects.
        if (result.Errors.Count > 0 && result.Action is not HelpAction)
        {
            error.WriteLine(UsageLine(program, result.Errors[0].Message));
            return UsageExitCode;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>The one line a program writes when it cannot start as asked.</summary>
    public static string UsageLine(string program, string message) => program + ": " + message + " (--help lists the options)";

    /// <summary>
    /// A whole-number option within [min, max], with a message naming the option and the range. Absent, it reads as
    /// <paramref name="defaultValue"/> (shown in the help) or, without one, as 0 (the description says what that means).
    /// </summary>
    public static Option<int> IntOption(string name, string description, int min, int max, int? defaultValue = null)
    {
        var option = new Option<int>(name)
        {
            Description = description,
            HelpName = "N",
            CustomParser = r =>
            {
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
                    return value;
                r.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} takes a whole number from {min} to {max}, got '{text}'"));
                return 0;
            },
        };
        if (defaultValue is int d)
            option.DefaultValueFactory = _ => d;
        return option;
    }

    /// <summary>
    /// An option naming one of <typeparamref name="T"/>'s members (any case); a bad name gets one line that lists them,
    /// where the parser's own message lists its guesses a line each.
    /// </summary>
    public static Option<T> EnumOption<T>(string name, string description, T defaultValue) where T : struct, Enum
    {
        string names = string.Join(", ", Enum.GetNames<T>());
        return new Option<T>(name)
        {
            Description = description + ": " + names + " (default " + defaultValue + ")",
            HelpName = "MODE",
            DefaultValueFactory = _ => defaultValue,
            CustomParser = r =>
            {
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
                // Enum.TryParse takes numbers too ("7"), which name no member.
                if (Enum.TryParse(text, ignoreCase: true, out T value) && Enum.IsDefined(value) && !char.IsAsciiDigit(text.TrimStart('-').FirstOrDefault()))
                    return value;
                r.AddError(name + " takes one of " + names + ", got '" + text + "'");
                return defaultValue;
            },
        };
    }

    /// <summary>A TCP port option; 0, the default, asks for any free port.</summary>
    public static Option<int> PortOption(string name, string description) => IntOption(name, description, 0, 65535, 0);

    /// <summary>A text option (a path, a key); absent gives null.</summary>
    public static Option<string?> TextOption(string name, string description, string helpName) =>
        new(name) { Description = description, HelpName = helpName };
}

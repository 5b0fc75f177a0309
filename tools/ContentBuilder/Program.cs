/*
 * Parses the two folder options and hands their values, with the console's output and error
 * writers, to ContentBuild.Run.
 */
using System.CommandLine;
using CommandLineKit;

namespace ContentBuilder;

internal static class Program
{
    private static int Main(string[] args) => ProgramCommand.Run("ContentBuilder", Command(), args);

    /// <summary>The builder's command line: where the sources are and where the game's files go.</summary>
    internal static RootCommand Command()
    {
        // A relative default resolves against the working directory, so a run without options
        // looks for "content" there.
        var source = new Option<string>("--source") { Description = "folder of the readable sources", HelpName = "DIR", DefaultValueFactory = _ => "content" };
        var output = new Option<string>("--out") { Description = "folder the game's binary files are written to", HelpName = "DIR", DefaultValueFactory = _ => Path.Combine("build", "content") };
        var command = new RootCommand("Builds the game's binary files from the sample data's sources.") { source, output };
        // Both options have a default value factory, so GetValue yields a string even when the
        // option is left out.
        command.SetAction(r => ContentBuild.Run(r.GetValue(source)!, r.GetValue(output)!, Console.Out, Console.Error));
        return command;
    }
}

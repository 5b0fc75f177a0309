/*
 * Compiles C# snippets in memory and runs the analyzers over them, with the BannedSymbols.txt
 * beside the test assembly as their additional file. Both tests go through Analyze, which first
 * asserts that the snippet compiles and then returns only what the analyzers report. One test
 * wants a banned call reported as an error with its symbol and reason; the other wants no report
 * for a suppressed call and for plain integer code. The nested classes feed Roslyn the list file
 * and load the analyzer assemblies.
 */
using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Battle.Tests;

/// <summary>The battle's banned list, run by the analyzer the battle project builds with, on small snippets.</summary>
public sealed class BannedApiTests
{
    /// <summary>
    /// A row holds an expression, the symbol as the message quotes it, and a fragment of the reason
    /// given in the list. A ban on a whole type is quoted by the type's name, as in 'Math' for both
    /// Sqrt and Max, while a ban on one member names that member, as in 'Environment.TickCount'.
    /// </summary>
    [Theory]
    [InlineData("new System.Random().Next()", "'Random'", "TSRandom")]
    [InlineData("System.DateTime.Now.Ticks", "'DateTime'", "no clock")]
    [InlineData("System.Diagnostics.Stopwatch.GetTimestamp()", "'Stopwatch'", "no clock")]
    [InlineData("System.Environment.TickCount", "'Environment.TickCount'", "no clock")]
    [InlineData("System.Threading.Tasks.Parallel.For(0, 2, _ => { }).IsCompleted", "'Parallel'", "one thread")]
    [InlineData("System.Threading.Tasks.Task.Run(() => { }).Id", "'Task.Run(Action)'", "one thread")]
    [InlineData("System.Threading.Tasks.Task.Run(() => 1).Result", "'Task.Run<TResult>(Func<TResult>)'", "one thread")]
    [InlineData("System.MathF.Sqrt(2f)", "'MathF'", "FP and TSMath")]
    [InlineData("System.Math.Sqrt(2.0)", "'Math'", "FP and TSMath")]
    [InlineData("System.Math.Max(1, 2)", "'Math'", "suppression")]
    public void ABannedUse_IsAnError_ThatSaysWhy(string expression, string symbol, string reason)
    {
        // The expression becomes the body of a method returning object, so it must yield a value;
        // that is why the Parallel and Task rows end in a property read.
        ImmutableArray<Diagnostic> found = Analyze($"static class S {{ static object F() => {expression}; }}");

        // A banned type is reported at each of its members used, so one expression may give several.
        Assert.NotEmpty(found);
        Assert.All(found, diagnostic =>
        {
            // The severity is Error because Analyze raises warnings to errors in the compilation
            // options.
            Assert.Equal(("RS0030", DiagnosticSeverity.Error), (diagnostic.Id, diagnostic.Severity));
            // The invariant culture keeps the message text independent of the language of the
            // machine.
            string message = diagnostic.GetMessage(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains(symbol, message, StringComparison.Ordinal);
            Assert.Contains(reason, message, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void AnExactUse_PassesWithItsSuppression_AndFixedPointNeedsNone()
    {
        const string source = """
            static class S
            {
            #pragma warning disable RS0030 // exact: the full product of two integers
                static ulong F(ulong a) => System.Math.BigMul(a, a, out _);
            #pragma warning restore RS0030
                static long G(long raw) => raw >> 1;
            }
            """;

        Assert.Empty(Analyze(source));
    }

    private static ImmutableArray<Diagnostic> Analyze(string source)
    {
        // A library needs no entry point, so a snippet can be a single static class.
        var compilation = CSharpCompilation.Create("Snippet", [CSharpSyntaxTree.ParseText(source)], References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, generalDiagnosticOption: ReportDiagnostic.Error));
        // A name that failed to resolve would give the analyzer no symbol to match, and a clean
        // result would then mean nothing. With warnings raised to errors, a snippet that merely
        // warns is stopped here as well.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        var options = new AnalyzerOptions([new BannedList()]);
        return compilation.WithAnalyzers(Analyzers(), options).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();
    }

    /// <summary>
    /// The runtime publishes the paths of its assemblies as one string joined by the platform's
    /// path separator. The filter keeps the System assemblies and the two facades, which is all the
    /// snippets refer to.
    /// </summary>
    private static MetadataReference[] References() =>
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => Path.GetFileName(p).StartsWith("System.", StringComparison.Ordinal)
                || Path.GetFileName(p) is "netstandard.dll" or "mscorlib.dll")
            .Select(p => MetadataReference.CreateFromFile(p)),
    ];

    /// <summary>
    /// The analyzer folder comes from an assembly metadata attribute set at build time; Single
    /// throws if the key is missing or given twice. WithAnalyzers rejects an empty array, so a
    /// folder without analyzers fails the tests instead of letting them pass.
    /// </summary>
    private static ImmutableArray<DiagnosticAnalyzer> Analyzers()
    {
        string folder = typeof(BannedApiTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "BannedApiAnalyzers").Value!;
        var loader = new AnalyzerLoader();
        return
        [
            .. Directory.GetFiles(folder, "*.dll")
                .SelectMany(p => new AnalyzerFileReference(p, loader).GetAnalyzers(LanguageNames.CSharp)),
        ];
    }

    private sealed class BannedList : AdditionalText
    {
        /// <summary>
        /// The analyzer picks its list from the additional files by file name, so this name has to
        /// stay. System.IO is written out because Path alone means this property here.
        /// </summary>
        public override string Path { get; } = System.IO.Path.Combine(AppContext.BaseDirectory, "BannedSymbols.txt");

        public override SourceText GetText(CancellationToken cancellationToken = default) =>
            SourceText.From(File.ReadAllText(Path));
    }

    private sealed class AnalyzerLoader : IAnalyzerAssemblyLoader
    {
        /// <summary>
        /// Nothing is recorded, since LoadFrom looks for dependencies beside the assembly it loads.
        /// </summary>
        public void AddDependencyLocation(string fullPath)
        {
        }

        public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
    }
}

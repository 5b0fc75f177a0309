/*
 * Compiles source strings in memory, runs generators over them and hands back the diagnostics and
 * generated output for the test classes to judge. The Run overloads use RecordGenerator alone on
 * one snippet, and RunWith takes any generators plus a prelude. Both name the snippet's tree
 * "Snippet.cs", which AssertOneError relies on to prove that an error points into the snippet.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Generators.Tests;

/// <summary>Compiles a snippet against Base with the record generator and returns every diagnostic.</summary>
internal static class GeneratorHarness
{
    /// <summary>
    /// Built once on first use and shared by all runs. The runtime host publishes its assembly
    /// paths as one separated string; Base is added by its location so that snippets can use the
    /// codec attributes.
    /// </summary>
    private static readonly Lazy<MetadataReference[]> References = new(() =>
    {
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).ToList();
        paths.Add(typeof(Base.Codec.PbRecordAttribute).Assembly.Location);
        return paths.Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)).ToArray();
    });

    public static (ImmutableArray<Diagnostic> Generator, ImmutableArray<Diagnostic> Compile, GeneratorDriverRunResult Run) Run(
        string source, params MetadataReference[] extra) => Run(source, "Snippet", extra).Result;

    /// <summary>Also gives the compiled snippet as a reference, for records used from another assembly.</summary>
    public static ((ImmutableArray<Diagnostic> Generator, ImmutableArray<Diagnostic> Compile, GeneratorDriverRunResult Run) Result, MetadataReference Image) Run(
        string source, string assemblyName, MetadataReference[] extra)
    {
        var tree = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest), path: "Snippet.cs");
        var compilation = CSharpCompilation.Create(assemblyName, new[] { tree }, References.Value.Concat(extra),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new RecordGenerator());
        // Drivers are immutable, so the returned one must be kept: it alone holds the run result.
        // The output compilation is the input plus the generated trees.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var generatorDiagnostics);
        var compile = output.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning).ToImmutableArray();
        return ((generatorDiagnostics, compile, driver.GetRunResult()), output.ToMetadataReference());
    }

    /// <summary>
    /// The file-scoped namespace ends the place for using directives, so a snippet appended to this
    /// cannot add its own, and its types are named Snippet.X from outside.
    /// </summary>
    public const string Usings = "using Base.Codec;\nnamespace Snippet;\n";

    /// <summary>Runs <paramref name="generators"/> over a prelude and a snippet (the file "Snippet.cs"), against Base.</summary>
    public static (GeneratorDriver Driver, Compilation Output, ImmutableArray<Diagnostic> Diagnostics) RunWith(
        string prelude, string source, params IIncrementalGenerator[] generators)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        Compilation compilation = CSharpCompilation.Create("Sample",
            new[] { CSharpSyntaxTree.ParseText(prelude, parse), CSharpSyntaxTree.ParseText(source, parse, path: "Snippet.cs") },
            References.Value, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Passing the parse options makes generated trees use the same language version as the
        // input trees; a compilation rejects trees of differing versions.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(generators.Select(g => g.AsSourceGenerator()), parseOptions: parse);
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out Compilation output, out ImmutableArray<Diagnostic> diagnostics);
        return (driver, output, diagnostics);
    }

    /// <summary>Exactly one diagnostic <paramref name="id"/>: an error at the snippet whose message names the fault.</summary>
    public static void AssertOneError(IEnumerable<Diagnostic> diagnostics, string id, string mentions)
    {
        // Diagnostics with other ids are ignored, so a row may set off further errors without
        // failing.
        var error = Assert.Single(diagnostics, d => d.Id == id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains(mentions, error.GetMessage());
        // Also fails for a diagnostic that carries no source location.
        Assert.Equal("Snippet.cs", error.Location.GetLineSpan().Path);
    }
}

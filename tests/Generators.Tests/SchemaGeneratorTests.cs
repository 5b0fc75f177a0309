/*
 * Checks that RecordGenerator turns a schema text into the same codec sources as records written
 * in C#, and that faults in a schema are reported at the right place. The tests pass C# source and
 * in-memory schemas to Run, which compiles them with the generator attached and returns its run
 * result, its diagnostics and the compiler's. Codecs picks the codec sources out of that result.
 * AsCSharp and AsSchema describe the same records, so a change to one needs its match in the
 * other.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Generators.Tests;

public class SchemaGeneratorTests
{
    /// <summary>
    /// Serves schema text from memory instead of from disk; the path still matters, because errors
    /// are located by it.
    /// </summary>
    private sealed class Schema(string path, string text) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }

    private const string Union = "[PbUnion] public partial class Body { }\n";

    /// <summary>
    /// PageReq and PageRes join Body under 7 and 8, while Entry is reached only as the element type
    /// of PageRes.Entries.
    /// </summary>
    private const string AsCSharp = """
        /// <summary>Asks for one page.</summary>
        [PbRecord, PbUnionMember(typeof(Body), 7, "PageReq")]
        public partial class PageReq : ProtoBaseStruct
        {
            public uint Page;
            [PbString(32)] public string Filter;
        }

        [PbRecord]
        public partial class Entry : ProtoBaseStruct
        {
            public ulong Id;
            [PbFixedArray(3)] public int[] Params;
            public byte TagCount;
            [PbArray(4, nameof(TagCount))] [PbString(8)] public string[] Tags;
        }

        [PbRecord, PbUnionMember(typeof(Body), 8, "PageRes")]
        public sealed partial class PageRes : ProtoBaseStruct
        {
            public const int MaxEntries = 16;

            public int Result;
            public ushort Count;
            [PbArray(MaxEntries, nameof(Count))] public Entry[] Entries;
        }
        """;

    /// <summary>
    /// Fields pair up with AsCSharp: string(8)[TagCount&lt;=4] Tags stands for PbArray(4,
    /// nameof(TagCount)) together with PbString(8). The ordinary comments are extra input that must
    /// leave the codecs unchanged.
    /// </summary>
    private const string AsSchema = """
        namespace Snippet
        using Base.Codec

        /// <summary>Asks for one page.</summary>
        record PageReq in Body.PageReq 7
            uint Page
            string(32) Filter

        record Entry
            ulong Id
            int[3] Params
            byte TagCount
            string(8)[TagCount<=4] Tags

        // the answer
        sealed record PageRes in Body.PageRes 8
            const int MaxEntries = 16

            int Result  // 0 when served
            ushort Count
            Entry[Count<=MaxEntries] Entries
        """;

    /// <summary>
    /// Compile holds warnings as well as errors, so callers that tolerate warnings filter it by
    /// severity. With no schemas passed, the generator works from the C# source alone.
    /// </summary>
    private static (GeneratorDriverRunResult Run, ImmutableArray<Diagnostic> Generator, ImmutableArray<Diagnostic> Compile) Run(
        string source, params (string Path, string Text)[] schemas)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        // The runtime lists its assemblies in one string, split by the platform's path separator.
        // The assembly with the Pb attributes is appended so that snippets can use them.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Append(typeof(Base.Codec.PbRecordAttribute).Assembly.Location)
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("Sample", new[] { CSharpSyntaxTree.ParseText(source, parse, path: "Snippet.cs") },
            references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // The driver gets the source tree's parse options because a compilation refuses trees of
        // differing language versions.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new[] { new RecordGenerator().AsSourceGenerator() },
            schemas.Select(s => (AdditionalText)new Schema(s.Path, s.Text)), parse);
        // Drivers are immutable: without the assignment, GetRunResult below would ask a driver
        // that has not run.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        var compile = output.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning).ToImmutableArray();
        return (driver.GetRunResult(), diagnostics, compile);
    }

    /// <summary>
    /// The suffix leaves out the type declarations a schema run also emits, such as
    /// Snippet.Page.Records.g.cs, which have no match in a C# run.
    /// </summary>
    private static Dictionary<string, string> Codecs(GeneratorDriverRunResult run) =>
        run.Results.SelectMany(r => r.GeneratedSources).Where(s => s.HintName.EndsWith(".Pb.g.cs", StringComparison.Ordinal))
            .ToDictionary(s => s.HintName, s => s.SourceText.ToString());

    [Fact]
    public void A_schema_gives_the_same_code_as_the_same_records_written_in_CSharp()
    {
        var written = Run(GeneratorHarness.Usings + Union + AsCSharp);
        var schema = Run(GeneratorHarness.Usings + Union, ("Page.records", AsSchema));

        Assert.Empty(written.Generator);
        Assert.Empty(schema.Generator);
        Assert.Empty(schema.Compile.Where(d => d.Severity == DiagnosticSeverity.Error));
        var expected = Codecs(written.Run);
        // Naming the four sources first keeps the comparison below from passing on two empty sets.
        Assert.Equal(new[] { "Snippet.Body.Pb.g.cs", "Snippet.Entry.Pb.g.cs", "Snippet.PageReq.Pb.g.cs", "Snippet.PageRes.Pb.g.cs" },
            expected.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(expected, Codecs(schema.Run));
    }

    [Fact]
    public void A_schema_declares_its_types_with_their_doc_comments_and_union_members()
    {
        var schema = Run(GeneratorHarness.Usings + Union, ("Page.records", AsSchema));
        string declared = Assert.Single(schema.Run.Results.SelectMany(r => r.GeneratedSources),
            s => s.HintName == "Snippet.Page.Records.g.cs").SourceText.ToString();

        Assert.All(new[]
        {
            "/// <summary>Asks for one page.</summary>",
            "public sealed partial class PageRes : ProtoBaseStruct",
            "[global::Base.Codec.PbUnionMember(typeof(Body), 8, \"PageRes\")]",
            "[global::Base.Codec.PbArray(4, nameof(TagCount))] public string[] Tags;",
            "public const int MaxEntries = 16;",
        }, line => Assert.Contains(line, declared));
    }

    /// <summary>
    /// The chain runs from Outer (C#) to Inner (schema) to Leaf (C#). A generator does not see its
    /// own output in the compilation, so Inner has to be resolved from the schema.
    /// </summary>
    [Fact]
    public void A_record_written_in_CSharp_may_hold_a_schema_record_and_a_schema_record_a_CSharp_one()
    {
        const string csharp = """
            [PbRecord] public partial class Outer : ProtoBaseStruct { public Inner In; }
            [PbRecord] public partial class Leaf : ProtoBaseStruct { public int V; }
            """;
        const string schema = "namespace Snippet\nusing Base.Codec\nrecord Inner\n    Leaf Of\n    uint N\n";
        var run = Run(GeneratorHarness.Usings + csharp, ("Inner.records", schema));

        Assert.Empty(run.Generator);
        Assert.Empty(run.Compile.Where(d => d.Severity == DiagnosticSeverity.Error));
        Assert.Contains("Snippet.Outer.Pb.g.cs", Codecs(run.Run).Keys);
    }

    public static TheoryData<string, string, int, string> BadLines => new()
    {
        // id, the record's lines under "namespace Snippet\nusing Base.Codec\nrecord R\n", the 1-based line of the fault, what the error names
        { "JHC018", "    uint A B\n", 4, "uint A B" },
        { "JHC018", "    string Text\n", 4, "'Text'" },
        { "JHC018", "    uint(4) N\n", 4, "'N'" },
        { "JHC018", "    uint A\nrecord\n", 5, "'record'" },
        { "JHC018", "    uint A\n/// <summary>lost</summary>\n\nrecord S\n", 5, "lost" },
        { "JHC001", "    uint A\n    double D\n", 5, "'D'" },
        { "JHC004", "    uint[N<=4] A\n    uint N\n", 4, "'A'" },
        { "JHC010", "    uint[0] A\n", 4, "'A'" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_schema_line_is_a_build_error_at_its_file_and_line_naming_the_field(string id, string lines, int line, string mentions)
    {
        var run = Run(GeneratorHarness.Usings, ("Bad.records", "namespace Snippet\nusing Base.Codec\nrecord R\n" + lines));

        var error = Assert.Single(run.Generator, d => d.Id == id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains(mentions, error.GetMessage());
        var at = error.Location.GetMappedLineSpan();
        Assert.Equal("Bad.records", at.Path);
        // Roslyn counts lines from zero: a fault on the first record line comes back as 3 and is
        // compared as 4.
        Assert.Equal(line, at.StartLinePosition.Line + 1);
    }
}

using System.Collections.Immutable;
using Generators.Features;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Generators.Tests.Features;

public sealed class FeatureTableGeneratorTests
{
    private sealed class Table(string text) : AdditionalText
    {
        public override string Path => "/repo/Features.table";

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }

    private static (Dictionary<string, string> Sources, ImmutableArray<Diagnostic> Diagnostics) Run(string assembly, string table)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var compilation = CSharpCompilation.Create(assembly, [CSharpSyntaxTree.ParseText("", parse)], [],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        GeneratorDriver driver = CSharpGeneratorDriver.Create([new FeatureTableGenerator().AsSourceGenerator()], [new Table(table)], parse);
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out _, out ImmutableArray<Diagnostic> diagnostics);
        var sources = driver.GetRunResult().Results.SelectMany(r => r.GeneratedSources)
            .ToDictionary(s => s.HintName, s => s.SourceText.ToString());
        return (sources, diagnostics);
    }

    // Two features whose rows are in another order than their places.
    private const string Good = """
        # comment
        Features.B.BFeature | BNetMgr=1 | BUIController=0 | BDataMgr=0 | BSys=1 | B.BFeature=1
        Features.A.AFeature | ANetMgr=0 | AUIController=1 |            | ASys=0 | A.AFeature=0
        -                   |           |                 |            |        | Gm.GmFeature=2
        """;

    [Fact]
    public void The_client_gets_each_place_at_its_position_and_the_installers_in_row_order()
    {
        var (sources, diagnostics) = Run("Client", Good);

        Assert.Empty(diagnostics);
        Assert.Contains("public enum ModulePlace", sources["ModulePlace.g.cs"]);
        Assert.Matches(@"ANetMgr = 0,\s*BNetMgr = 1,", sources["ModulePlace.g.cs"]);
        Assert.Matches(@"BUIController = 0,\s*AUIController = 1,", sources["ControllerPlace.g.cs"]);
        Assert.Matches(@"namespace Client.Session\s*\{[\s\S]*BDataMgr = 0,", sources["RoleClearPlace.g.cs"]);
        Assert.Matches(@"namespace Client.Framework.App\s*\{[\s\S]*ASys = 0,\s*BSys = 1,", sources["SystemPlace.g.cs"]);
        Assert.Matches(@"new global::Client.Features.B.BFeature\(\),\s*new global::Client.Features.A.AFeature\(\),\s*\];",
            sources["ClientInstallers.g.cs"]);
        Assert.DoesNotContain("DevWorld.Features.g.cs", sources.Keys);
    }

    [Fact]
    public void The_servers_get_their_features_by_position_and_nothing_of_the_client()
    {
        var (sources, diagnostics) = Run("DevServer", Good);

        Assert.Empty(diagnostics);
        Assert.Equal(["DevWorld.Features.g.cs"], sources.Keys);
        Assert.Matches(@"new global::DevServer.A.AFeature\(\),\s*new global::DevServer.B.BFeature\(\),\s*new global::DevServer.Gm.GmFeature\(\),",
            sources["DevWorld.Features.g.cs"]);
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        { "X.XInstaller | A=0 | | | ", "FTB001", "5 cells" },
        { "X.XInstaller | A=0 B=0 | | | | ", "FTB002", "'B' and 'A' share place 0" },
        { "X.XInstaller | A=0 A=1 | | | | ", "FTB002", "'A' has two places" },
        { "X.XInstaller | A=0 B=2 | | | | ", "FTB002", "place 1 is missing" },
        { "X.XInstaller | | | | A | ", "FTB002", "'A' is not Name=position" },
        { "X.XInstaller | | | | | Gm.=0", "FTB002", "'Gm.=0' is not Name=position" },
        { "X XInstaller | | | | | ", "FTB001", "'X XInstaller' is no type name" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_table_is_an_error_naming_the_fault_and_gives_no_code(string table, string id, string mentions)
    {
        var (sources, diagnostics) = Run("Client", table);

        Diagnostic error = Assert.Single(diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains(mentions, error.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("/repo/Features.table", error.Location.GetLineSpan().Path);
        Assert.Empty(sources);
    }
}

/*
 * Feeds FeatureTableGenerator an in-memory Features.table, with or without feature.row files, and
 * checks the generated text or the single error that comes instead. Run builds an almost empty
 * compilation whose assembly name decides the output: Client gets place enums and installers,
 * DevServer gets its feature list. A table's '*' row marks where the rows from the separate files
 * go, sorted by their order field. The fault tests share one pattern: the error's id, message and
 * path are checked, and no source may be generated.
 */
using System.Collections.Immutable;
using Generators.Features;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Generators.Tests.Features;

public sealed class FeatureTableGeneratorTests
{
    /// <summary>
    /// An additional file held in memory. Nothing is read from disk, so the path serves only to
    /// tell the generator which kind of file it is and to appear in errors.
    /// </summary>
    private sealed class File(string path, string text) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }

    private static (Dictionary<string, string> Sources, ImmutableArray<Diagnostic> Diagnostics) Run(string assembly, string table) =>
        Run(assembly, table, []);

    /// <summary>Runs the table with feature row files, each given as (folder, text) under /repo/Features.</summary>
    private static (Dictionary<string, string> Sources, ImmutableArray<Diagnostic> Diagnostics) Run(string assembly, string table,
        (string Folder, string Text)[] rows)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        // The empty tree and the missing references are enough because the tests read the
        // generated text and discard the updated compilation.
        var compilation = CSharpCompilation.Create(assembly, [CSharpSyntaxTree.ParseText("", parse)], [],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // The folder becomes part of the path, which is how it gets into messages such as 'Feature
        // row B/feature.row'.
        AdditionalText[] files =
        [
            new File("/repo/Features.table", table),
            .. rows.Select(r => new File($"/repo/Features/{r.Folder}/feature.row", r.Text)),
        ];
        GeneratorDriver driver = CSharpGeneratorDriver.Create([new FeatureTableGenerator().AsSourceGenerator()], files, parse);
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out _, out ImmutableArray<Diagnostic> diagnostics);
        // Keyed by hint name, so a test can ask for one output or check that the set of outputs is
        // exact.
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
        // The number after '=' decides the order: ANetMgr=0 is in the second row and still comes
        // before BNetMgr=1 from the first.
        Assert.Matches(@"ANetMgr = 0,\s*BNetMgr = 1,", sources["ModulePlace.g.cs"]);
        Assert.Matches(@"BUIController = 0,\s*AUIController = 1,", sources["ControllerPlace.g.cs"]);
        Assert.Matches(@"namespace Client.Session\s*\{[\s\S]*BDataMgr = 0,", sources["RoleClearPlace.g.cs"]);
        Assert.Matches(@"namespace Client.Framework.App\s*\{[\s\S]*ASys = 0,\s*BSys = 1,", sources["SystemPlace.g.cs"]);
        // Installers have no position and follow the rows, so B stands before A here. The closing
        // bracket right after A shows that the '-' row adds no installer.
        Assert.Matches(@"new global::Client.Features.B.BFeature\(\),\s*new global::Client.Features.A.AFeature\(\),\s*\];",
            sources["ClientInstallers.g.cs"]);
        Assert.DoesNotContain("DevWorld.Features.g.cs", sources.Keys);
    }

    [Fact]
    public void The_servers_get_their_features_by_position_and_nothing_of_the_client()
    {
        var (sources, diagnostics) = Run("DevServer", Good);

        Assert.Empty(diagnostics);
        // The whole key set is compared, so any place enum or installer list of the client would
        // fail this.
        Assert.Equal(["DevWorld.Features.g.cs"], sources.Keys);
        // The last column's numbers give the order A=0, B=1, Gm=2, against the row order B, A, Gm.
        // Each name gets the assembly's DevServer prefix.
        Assert.Matches(@"new global::DevServer.A.AFeature\(\),\s*new global::DevServer.B.BFeature\(\),\s*new global::DevServer.Gm.GmFeature\(\),",
            sources["DevWorld.Features.g.cs"]);
    }

    /// <summary>
    /// A full row has six cells, so five bars; the first case has four bars and hence 5 cells. The
    /// others break the rules for places: within a column a place is used once, a name has one
    /// place, and the numbers run from 0 without a gap, so A=0 B=2 lacks place 1.
    /// </summary>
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

        // One fault gives one error, without follow-up errors from the same row.
        Diagnostic error = Assert.Single(diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains(mentions, error.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("/repo/Features.table", error.Location.GetLineSpan().Path);
        Assert.Empty(sources);
    }

    // The lower layers' rows around the '*' row, and two features whose order is not that of their files' paths.
    private const string Layers = """
        Low.LowInstaller   | LowNetMgr=0 |             |           |           |
        *
        Top.TopInstaller   |             |             |           | TopSys=0  | Gm.GmFeature=2
        """;

    /// <summary>
    /// Each line is a field name, spaces and a value. The order field sets the place among the
    /// features, so Wing comes before Cards although its folder sorts after it. WingCfgMgr is
    /// listed as unregistered and must not reach the output.
    /// </summary>
    private const string Wing = """
        # a comment
        order        1
        installer    Features.Wing.WingFeature
        modules      WingNetMgr=1
        controllers  WingUIController=0
        role-clears  WingDataMgr=0
        servers      Wing.WingFeature=0
        unregistered WingCfgMgr
        """;

    /// <summary>
    /// Its places continue the numbers used elsewhere: module 2 follows Low's 0 and Wing's 1, and
    /// system 1 follows Top's 0. The comment behind the modules value must be cut off before the
    /// value is read.
    /// </summary>
    private const string Cards = """
        order        2
        installer    Features.Cards.CardsFeature
        modules      CardsNetMgr=2   # its own comment
        systems      CardsSys=1
        servers      Cards.CardsFeature=1
        unregistered-systems CardsDataMgr
        """;

    [Fact]
    public void The_features_rows_install_at_the_star_row_in_their_order_and_give_their_places()
    {
        var (sources, diagnostics) = Run("Client", Layers, [("Wing", Wing), ("Cards", Cards)]);

        Assert.Empty(diagnostics);
        // The '*' row is replaced by Wing and Cards in their order, between the table's rows above
        // and below it.
        Assert.Matches(@"\[\s*new global::Client.Low.LowInstaller\(\),\s*new global::Client.Features.Wing.WingFeature\(\),\s*"
            + @"new global::Client.Features.Cards.CardsFeature\(\),\s*new global::Client.Top.TopInstaller\(\),\s*\];", sources["ClientInstallers.g.cs"]);
        // Places from the table and from the row files are merged into one enum. The closing brace
        // in the pattern shows that nothing follows the last expected member.
        Assert.Matches(@"LowNetMgr = 0,\s*WingNetMgr = 1,\s*CardsNetMgr = 2,\s*\}", sources["ModulePlace.g.cs"]);
        Assert.Matches(@"\{\s*WingUIController = 0,\s*\}", sources["ControllerPlace.g.cs"]);
        Assert.Matches(@"\{\s*WingDataMgr = 0,\s*\}", sources["RoleClearPlace.g.cs"]);
        Assert.Matches(@"\{\s*TopSys = 0,\s*CardsSys = 1,\s*\}", sources["SystemPlace.g.cs"]);
        // All outputs are joined, so an unregistered class is caught in whichever one it turns up.
        Assert.DoesNotContain("WingCfgMgr", string.Concat(sources.Values));
        Assert.DoesNotContain("CardsDataMgr", string.Concat(sources.Values));
    }

    [Fact]
    public void The_servers_get_the_features_rows_servers_by_position()
    {
        // The files are passed with Cards first, so the expected order can't come from the order
        // of the inputs.
        var (sources, diagnostics) = Run("DevServer", Layers, [("Cards", Cards), ("Wing", Wing)]);

        Assert.Empty(diagnostics);
        // Wing=0 and Cards=1 come from the row files and Gm=2 from the table, and the three are
        // sorted as one list.
        Assert.Matches(@"new global::DevServer.Wing.WingFeature\(\),\s*new global::DevServer.Cards.CardsFeature\(\),\s*new global::DevServer.Gm.GmFeature\(\),",
            sources["DevWorld.Features.g.cs"]);
    }

    [Fact]
    public void A_star_row_with_no_feature_rows_gathered_keeps_the_tables_order()
    {
        // Lone ends with the '*' row, so the added row stands right after it and the star has
        // nothing to put between the two layers.
        var (sources, diagnostics) = Run("Client", Lone + "\nTop.TopInstaller | | | | |", []);

        Assert.Empty(diagnostics);
        Assert.Matches(@"\[\s*new global::Client.Low.LowInstaller\(\),\s*new global::Client.Top.TopInstaller\(\),\s*\];", sources["ClientInstallers.g.cs"]);
    }

    // One lower layer before the '*' row, and a feature's row that its faults are added to.
    private const string Lone = "Low.LowInstaller | LowNetMgr=0 | | | | Gm.GmFeature=0\n*";
    private const string Plain = "order 1\ninstaller Features.A.AFeature\n";

    // A faulty feature row file: the fault's id, the text it names, and the file and line it points at (0: the file).
    public static TheoryData<string, string, string, string, int> RowFaults => new()
    {
        { "B", Plain + "modules A=0", "FTB003", "Feature row B/feature.row, field 'modules': 'A' and 'LowNetMgr' share place 0", 3 },
        { "B", Plain + "systems X", "FTB003", "Feature row B/feature.row, field 'systems': 'X' is not Name=position", 3 },
        { "B", Plain + "servers Gm.GmFeature=1", "FTB003", "Feature row B/feature.row, field 'servers': 'Gm.GmFeature' has two places", 3 },
        { "B", Plain + "servers Gm.=1", "FTB003", "Feature row B/feature.row, field 'servers': 'Gm.=1' is not Name=position", 3 },
        { "B", Plain + "modules LowNetMgr=1", "FTB003", "Feature row B/feature.row, field 'modules': 'LowNetMgr' has two places", 3 },
        { "B", Plain + "modules A=2", "FTB002", "Feature table column 'ModulePlace': place 1 is missing", 0 },
        { "B", Plain + "windows AUI", "FTB003", "Feature row B/feature.row, field 'windows': no such field", 3 },
        { "B", Plain + "order 2", "FTB003", "Feature row B/feature.row, field 'order': given twice", 3 },
        { "B", "installer Features.A.AFeature", "FTB003", "Feature row B/feature.row, field 'order': missing", 0 },
        { "B", "order 1", "FTB003", "Feature row B/feature.row, field 'installer': missing", 0 },
        { "B", "order one\ninstaller Features.A.AFeature", "FTB003", "Feature row B/feature.row, field 'order': 'one' is no number from 1", 1 },
        { "B", "order 0\ninstaller Features.A.AFeature", "FTB003", "Feature row B/feature.row, field 'order': '0' is no number from 1", 1 },
        { "B", "order 1\ninstaller Features A", "FTB003", "Feature row B/feature.row, field 'installer': 'Features A' is no type name", 2 },
        { "B", "order 1\ninstaller -", "FTB003", "Feature row B/feature.row, field 'installer': '-' is no type name", 2 },
        { "B", Plain + "modules A=1 | B=2", "FTB003", "Feature row B/feature.row, field 'modules': a row file holds one field a line", 3 },
        { "B", Plain + "unregistered A.B", "FTB003", "Feature row B/feature.row, field 'unregistered': 'A.B' is no class name", 3 },
        { "B", "order 3\ninstaller Features.A.AFeature", "FTB003", "Feature row B/feature.row, field 'order': order 1 is missing before 3", 1 },
    };

    [Theory]
    [MemberData(nameof(RowFaults))]
    public void A_faulty_feature_row_is_an_error_naming_its_file_and_field_and_gives_no_code(string folder, string row, string id, string mentions, int line)
    {
        var (sources, diagnostics) = Run("Client", Lone, [(folder, row)]);

        Diagnostic error = Assert.Single(diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains(mentions, error.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
        FileLinePositionSpan span = error.Location.GetLineSpan();
        // FTB002 is the one id in these cases that points at the table; the FTB003 errors point at
        // the row file itself.
        Assert.Equal(id == "FTB002" ? "/repo/Features.table" : $"/repo/Features/{folder}/feature.row", span.Path);
        if (line > 0)
            Assert.Equal(line, span.StartLinePosition.Line + 1);
        Assert.Empty(sources);
    }

    [Fact]
    public void Two_features_of_one_order_are_an_error_naming_both_files()
    {
        // Replace has to match the spacing in Cards exactly. If the spacing there changes, nothing
        // is replaced, the order stays 2 and no error appears.
        var (sources, diagnostics) = Run("Client", Layers, [("Wing", Wing), ("Cards", Cards.Replace("order        2", "order        1"))]);

        Diagnostic error = Assert.Single(diagnostics);
        Assert.Equal("FTB003", error.Id);
        // The clash is reported once, at Wing, and the message names Cards as the other holder of
        // order 1.
        Assert.Contains("Feature row Wing/feature.row, field 'order': 1 is Cards/feature.row's order too",
            error.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Empty(sources);
    }

    [Fact]
    public void A_gap_in_the_features_order_is_an_error_at_the_row_after_it()
    {
        // With orders 1 and 3 the gap is at 2, and the error stands at the row holding 3, since no
        // file exists for the missing number.
        var (sources, diagnostics) = Run("Client", Layers, [("Wing", Wing), ("Cards", Cards.Replace("order        2", "order        3"))]);

        Diagnostic error = Assert.Single(diagnostics);
        Assert.Contains("Feature row Cards/feature.row, field 'order': order 2 is missing before 3",
            error.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("/repo/Features/Cards/feature.row", error.Location.GetLineSpan().Path);
        Assert.Empty(sources);
    }

    /// <summary>
    /// The first table has no '*' row, and the 1 in its message is the number of row files waiting
    /// for a place. The second has a '*' row both before and after its only layer.
    /// </summary>
    public static TheoryData<string, string> StarFaults => new()
    {
        { "Low.LowInstaller | LowNetMgr=0 | | | | Gm.GmFeature=0", "no '*' row to put the 1 features' rows" },
        { "*\nLow.LowInstaller | LowNetMgr=0 | | | | Gm.GmFeature=0\n*", "a second '*' row" },
    };

    [Theory]
    [MemberData(nameof(StarFaults))]
    public void The_features_rows_stand_at_one_star_row(string table, string mentions)
    {
        // The row file is valid by itself, and its server place 1 follows the table's
        // Gm.GmFeature=0, so the star row is the only fault left to report.
        var (sources, diagnostics) = Run("Client", table, [("A", "order 1\ninstaller Features.A.AFeature\nservers A.AFeature=1")]);

        Diagnostic error = Assert.Single(diagnostics);
        Assert.Equal("FTB001", error.Id);
        Assert.Contains(mentions, error.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("/repo/Features.table", error.Location.GetLineSpan().Path);
        Assert.Empty(sources);
    }

    [Fact]
    public void A_feature_row_without_the_table_and_two_tables_are_errors_and_give_no_code()
    {
        // The set-up is repeated here because Run puts exactly one table among the files, and
        // these cases need none or two.
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var compilation = CSharpCompilation.Create("Client", [CSharpSyntaxTree.ParseText("", parse)], [],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        (string Id, string Message)[] Errors(params AdditionalText[] files)
        {
            // A new driver for each call keeps the two cases from sharing cached results.
            GeneratorDriver driver = CSharpGeneratorDriver.Create([new FeatureTableGenerator().AsSourceGenerator()], files, parse);
            driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out _, out ImmutableArray<Diagnostic> diagnostics);
            // Checked inside the helper, so it holds for both calls below.
            Assert.Empty(driver.GetRunResult().Results.SelectMany(r => r.GeneratedSources));
            return [.. diagnostics.Select(d => (d.Id, d.GetMessage(System.Globalization.CultureInfo.InvariantCulture)))];
        }

        // Without a table the error is given for the row file, which is otherwise valid.
        Assert.Equal([("FTB003", "Feature row Wing/feature.row, field 'order': no Features.table gathers it")],
            Errors(new File("/repo/Features/Wing/feature.row", Wing)));
        // Two tables give two errors with the same text, one error for each file, and neither
        // table is used.
        Assert.Equal([("FTB001", "Feature table row: 2 tables where the project has one"), ("FTB001", "Feature table row: 2 tables where the project has one")],
            Errors(new File("/repo/a/Features.table", Lone), new File("/repo/b/Features.table", Lone)));
    }
}

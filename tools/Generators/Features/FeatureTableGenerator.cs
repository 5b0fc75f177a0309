using System.Collections.Generic;
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Generators.Features
{
    /// <summary>
    /// Writes, from the one table of features (<see cref="FileName"/>), the client's place enums and its installer
    /// list, or the development servers' feature list, whichever the compiled project holds. A feature is one row;
    /// a place's value is the position its cell gives, so the game's fixed orders stay whatever order rows are in.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class FeatureTableGenerator : IIncrementalGenerator
    {
        public const string FileName = "Features.table";

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            var tables = context.AdditionalTextsProvider
                .Where(static t => System.IO.Path.GetFileName(t.Path) == FileName)
                .Select(static (t, ct) => (t.Path, Text: t.GetText(ct)?.ToString() ?? string.Empty));
            var assembly = context.CompilationProvider.Select(static (c, _) => c.AssemblyName ?? string.Empty);
            context.RegisterSourceOutput(tables.Combine(assembly), static (spc, pair) =>
            {
                FeatureTableOutput output = FeatureTable.Build(pair.Left.Path, pair.Left.Text, pair.Right);
                foreach (var d in output.Diagnostics)
                    spc.ReportDiagnostic(d.ToDiagnostic());
                for (int i = 0; i + 1 < output.Sources.Count; i += 2)
                    spc.AddSource(output.Sources[i], output.Sources[i + 1]);
            });
        }
    }

    /// <summary>The sources one table gives a project (hint, text, hint, text, …) and the table's faults.</summary>
    internal sealed record FeatureTableOutput(EquatableArray<string> Sources, EquatableArray<DiagnosticInfo> Diagnostics);

    /// <summary>Reads the table of features and writes what it gives.</summary>
    internal static class FeatureTable
    {
        public static readonly DiagnosticDescriptor BadRow = GeneratorInfo.Error("FTB001", "Feature table row",
            "Feature table row: {0}");

        public static readonly DiagnosticDescriptor BadPlaces = GeneratorInfo.Error("FTB002", "Feature table places",
            "Feature table column '{0}': {1}");

        /// <summary>A column of places: the enum it gives and the enum's summary.</summary>
        private sealed class Column
        {
            public Column(string name, string ns, string summary)
            {
                Name = name;
                Namespace = ns;
                Summary = summary;
            }

            public string Name { get; }
            public string Namespace { get; }
            public string Summary { get; }
        }

        // The columns after the installer, in the table's order; the last is the servers' feature list.
        private static readonly Column[] s_places =
        {
            new Column("ModulePlace", "Client.Session",
                "The data centre's order of its feature data modules: the order of their Init, OnRoleLogout and OnUpdate calls.\n"
                + "A feature's module is registered by its installer at its place here; places without a module yet stay empty."),
            new Column("ControllerPlace", "Client.UI.Framework",
                "The order in which the window system creates its controllers and calls their registration. A feature's controller\n"
                + "is registered by its installer at its place here; places without a controller yet stay empty."),
            new Column("RoleClearPlace", "Client.Session",
                "The order of the per-role clearing that a logout runs after the modules and logic systems, for managers that are\n"
                + "no registered data modules (and two that are, whose second clearing finds nothing left). Places without a manager\n"
                + "yet stay empty."),
            new Column("SystemPlace", "Client.Framework.App",
                "The one order of the logic systems: registration, and with it every pass of the loop. A system that lands is\n"
                + "registered by its installer at its place here; places without a system yet stay empty."),
        };

        private const string ServerColumn = "DevWorld.Features";
        private const int Columns = 6;

        public static FeatureTableOutput Build(string path, string text, string assembly)
        {
            var diags = new List<DiagnosticInfo>();
            var installers = new List<string>();
            // Per column: position → name, and the line that gave it.
            var places = new List<SortedDictionary<int, string>>();
            for (int c = 0; c <= s_places.Length; c++)
                places.Add(new SortedDictionary<int, string>());
            var seen = new List<HashSet<string>>();
            for (int c = 0; c <= s_places.Length; c++)
                seen.Add(new HashSet<string>());

            var source = SourceText.From(text);
            foreach (TextLine line in source.Lines)
            {
                string row = line.ToString();
                int hash = row.IndexOf('#');
                if (hash >= 0)
                    row = row.Substring(0, hash);
                if (row.Trim().Length == 0)
                    continue;
                var at = new LocationInfo(path, line.Span, source.Lines.GetLinePositionSpan(line.Span));
                string[] cells = row.Split('|');
                if (cells.Length != Columns)
                {
                    diags.Add(GeneratorInfo.Diag(BadRow, at, $"{cells.Length} cells where a row has {Columns} (installer | modules | controllers | role clears | systems | servers)"));
                    continue;
                }
                string installer = cells[0].Trim();
                if (installer != "-")
                {
                    if (!IsDottedName(installer))
                        diags.Add(GeneratorInfo.Diag(BadRow, at, $"'{installer}' is no type name (or '-' for a feature without an installer)"));
                    else
                        installers.Add(installer);
                }
                for (int c = 0; c <= s_places.Length; c++)
                {
                    string columnName = c < s_places.Length ? s_places[c].Name : ServerColumn;
                    foreach (string entry in cells[c + 1].Split(new[] { ' ', '\t' }, System.StringSplitOptions.RemoveEmptyEntries))
                    {
                        int eq = entry.LastIndexOf('=');
                        string name = eq > 0 ? entry.Substring(0, eq) : string.Empty;
                        bool server = c == s_places.Length;
                        if (eq <= 0 || !int.TryParse(entry.Substring(eq + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int position)
                            || !(server ? IsDottedName(name) : IsName(name)))
                        {
                            diags.Add(GeneratorInfo.Diag(BadPlaces, at, columnName, $"'{entry}' is not Name=position"));
                            continue;
                        }
                        if (!seen[c].Add(name))
                            diags.Add(GeneratorInfo.Diag(BadPlaces, at, columnName, $"'{name}' has two places"));
                        else if (places[c].TryGetValue(position, out string? other))
                            diags.Add(GeneratorInfo.Diag(BadPlaces, at, columnName, $"'{name}' and '{other}' share place {position}"));
                        else
                            places[c][position] = name;
                    }
                }
            }

            var fileAt = new LocationInfo(path, default, default);
            for (int c = 0; c <= s_places.Length; c++)
            {
                int expected = 0;
                foreach (int position in places[c].Keys)
                {
                    if (position != expected)
                    {
                        diags.Add(GeneratorInfo.Diag(BadPlaces, fileAt, c < s_places.Length ? s_places[c].Name : ServerColumn,
                            $"place {expected} is missing: the places run from 0 without gaps"));
                        break;
                    }
                    expected++;
                }
            }

            var sources = new List<string>();
            if (diags.Count == 0)
            {
                if (assembly == "Client")
                {
                    for (int c = 0; c < s_places.Length; c++)
                    {
                        sources.Add(s_places[c].Name + ".g.cs");
                        sources.Add(EmitEnum(s_places[c], places[c]));
                    }
                    sources.Add("ClientInstallers.g.cs");
                    sources.Add(EmitInstallers(installers));
                }
                else if (assembly == "DevServer")
                {
                    sources.Add("DevWorld.Features.g.cs");
                    sources.Add(EmitServers(places[s_places.Length]));
                }
            }
            return new FeatureTableOutput(new EquatableArray<string>(sources.ToArray()), new EquatableArray<DiagnosticInfo>(diags.ToArray()));
        }

        private static bool IsName(string s)
        {
            if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_'))
                return false;
            foreach (char ch in s)
                if (!(char.IsLetterOrDigit(ch) || ch == '_'))
                    return false;
            return true;
        }

        private static bool IsDottedName(string s)
        {
            foreach (string part in s.Split('.'))
                if (!IsName(part))
                    return false;
            return true;
        }

        private static void Summary(CodeWriter w, string text)
        {
            w.Line("/// <summary>");
            foreach (string line in text.Split('\n'))
                w.Line("/// " + line);
            w.Line("/// </summary>");
        }

        private static string EmitEnum(Column column, SortedDictionary<int, string> places)
        {
            var w = new CodeWriter().FileStart(column.Namespace);
            Summary(w, column.Summary);
            w.Open("public enum " + column.Name);
            foreach (var place in places)
                w.Line($"{place.Value} = {place.Key.ToString(CultureInfo.InvariantCulture)},");
            w.Close();
            return w.FileEnd(column.Namespace).ToString();
        }

        private static string EmitInstallers(List<string> installers)
        {
            const string ns = "Client.Startup.Entry";
            var w = new CodeWriter().FileStart(ns);
            w.Open("public static partial class ClientInstallers");
            w.Line("/// <summary>Every installer of the client, in the feature table's order of rows.</summary>");
            w.Line("public static global::System.Collections.Generic.IReadOnlyList<global::Client.Framework.Install.IInstaller> All() =>");
            w.Line("[");
            foreach (string installer in installers)
                w.Line($"    new global::Client.{installer}(),");
            w.Line("];");
            w.Close();
            return w.FileEnd(ns).ToString();
        }

        private static string EmitServers(SortedDictionary<int, string> features)
        {
            const string ns = "DevServer.World";
            var w = new CodeWriter().FileStart(ns);
            w.Open("public sealed partial class DevWorld");
            Summary(w, "Every feature's server side, in the order they are served: the levels first (most features hear of wins), the\n"
                + "activity table before the activities that run in its windows, the paid-order listeners before the goods. The\n"
                + "login servers build the features' services in the same order, a service before those that need it.");
            w.Line("public static global::System.Collections.Generic.IReadOnlyList<global::DevServer.World.IDevFeature> Features { get; } =");
            w.Line("[");
            foreach (var feature in features)
                w.Line($"    new global::DevServer.{feature.Value}(),");
            w.Line("];");
            w.Close();
            return w.FileEnd(ns).ToString();
        }
    }
}

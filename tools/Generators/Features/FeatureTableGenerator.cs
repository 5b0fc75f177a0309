/*
 * Turns a table of '|'-separated rows and one row file per feature into generated C#. Initialize
 * gathers both kinds of file as plain values, joins them with the assembly name and hands them to
 * FeatureTable.Build. Build reads the row files first, puts their rows into the table at its mark
 * row, then collects installers and the positions in the place columns. Faults go into one shared
 * list, and a single entry there holds back all sources. The assembly name picks what is written:
 * enums and an installer list for Client, a feature list for DevServer.
 */
using System.Collections.Generic;
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Generators.Features
{
    /// <summary>
    /// Writes, from the table of features (<see cref="FileName"/>) and the rows it gathers from the feature folders
    /// (<see cref="RowFileName"/>), the client's place enums and its installer list, or the development servers'
    /// feature list, whichever the compiled project holds. A feature is one row; a place's value is the position its
    /// cell gives, so the game's fixed orders stay whatever order rows are in.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class FeatureTableGenerator : IIncrementalGenerator
    {
        public const string FileName = "Features.table";
        public const string RowFileName = "feature.row";

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            // The match is on the bare file name and is case-sensitive, so the folder does not
            // matter here. The text is read into a string, which lets TableFile compare by
            // content; a file that cannot be read counts as empty.
            var files = context.AdditionalTextsProvider
                .Where(static t => System.IO.Path.GetFileName(t.Path) is FileName or RowFileName)
                .Select(static (t, ct) => new TableFile(t.Path, t.GetText(ct)?.ToString() ?? string.Empty))
                .Collect()
                .Select(static (all, _) =>
                {
                    // EquatableArray compares element by element, unlike the immutable array that
                    // Collect gives, so unchanged files let the output step be skipped.
                    var copy = new TableFile[all.Length];
                    all.CopyTo(copy);
                    return new EquatableArray<TableFile>(copy);
                });
            // The compilation changes with each edit of the code, its name hardly ever; passing on
            // just the name keeps such edits from running Build again.
            var assembly = context.CompilationProvider.Select(static (c, _) => c.AssemblyName ?? string.Empty);
            context.RegisterSourceOutput(files.Combine(assembly), static (spc, pair) =>
            {
                FeatureTableOutput output = FeatureTable.Build(pair.Left, pair.Right);
                foreach (var d in output.Diagnostics)
                    spc.ReportDiagnostic(d.ToDiagnostic());
                // Even entries are hint names and odd ones their texts. Client, for example, gets
                // ten entries: four enums and the installer list, so five added sources.
                for (int i = 0; i + 1 < output.Sources.Count; i += 2)
                    spc.AddSource(output.Sources[i], output.Sources[i + 1]);
            });
        }
    }

    /// <summary>One file of the table: the table itself or one feature's row.</summary>
    internal sealed record TableFile(string Path, string Text);

    /// <summary>The sources one table gives a project (hint, text, hint, text, …) and the table's faults.</summary>
    internal sealed record FeatureTableOutput(EquatableArray<string> Sources, EquatableArray<DiagnosticInfo> Diagnostics);

    /// <summary>Reads the table of features with its gathered rows and writes what they give.</summary>
    internal static class FeatureTable
    {
        /// <summary>
        /// Used for faults of a table row and also for those of the table as a whole, such as a
        /// second table or a missing mark row.
        /// </summary>
        public static readonly DiagnosticDescriptor BadRow = GeneratorInfo.Error("FTB001", "Feature table row",
            "Feature table row: {0}");

        /// <summary>
        /// Takes the column's name and the message. It reports bad cells of table rows, and also
        /// gaps in a column, whichever kind of row the places came from.
        /// </summary>
        public static readonly DiagnosticDescriptor BadPlaces = GeneratorInfo.Error("FTB002", "Feature table places",
            "Feature table column '{0}': {1}");

        public static readonly DiagnosticDescriptor BadFeatureRow = GeneratorInfo.Error("FTB003", "Feature row",
            "Feature row {0}, field '{1}': {2}");

        /// <summary>A column of places: the enum it gives and the enum's summary.</summary>
        private sealed class Column
        {
            public Column(string name, string field, string ns, string summary)
            {
                Name = name;
                Field = field;
                Namespace = ns;
                Summary = summary;
            }

            public string Name { get; }
            public string Field { get; }
            public string Namespace { get; }
            public string Summary { get; }
        }

        // The columns after the installer, in the table's order; the last is the servers' feature list.
        private static readonly Column[] s_places =
        {
            new Column("ModulePlace", "modules", "Client.Session",
                "The data centre's order of its feature data modules: the order of their Init, OnRoleLogout and OnUpdate calls.\n"
                + "A feature's module is registered by its installer at its place here; places without a module yet stay empty."),
            new Column("ControllerPlace", "controllers", "Client.UI.Framework",
                "The order in which the window system creates its controllers and calls their registration. A feature's controller\n"
                + "is registered by its installer at its place here; places without a controller yet stay empty."),
            new Column("RoleClearPlace", "role-clears", "Client.Session",
                "The order of the per-role clearing that a logout runs after the modules and logic systems, for managers that are\n"
                + "no registered data modules (and two that are, whose second clearing finds nothing left). Places without a manager\n"
                + "yet stay empty."),
            new Column("SystemPlace", "systems", "Client.Framework.App",
                "The one order of the logic systems: registration, and with it every pass of the loop. A system that lands is\n"
                + "registered by its installer at its place here; places without a system yet stay empty."),
        };

        private const string ServerColumn = "DevWorld.Features";
        private const string ServerField = "servers";
        /// <summary>
        /// The installer, the four columns of s_places and the servers. A column added to s_places
        /// must raise this too: the cell arrays have Columns - 1 entries, and Build indexes them up
        /// to s_places.Length.
        /// </summary>
        private const int Columns = 6;

        // The table's row that stands for the features' own rows, put there in their order.
        private const string FeatureRowsMark = "*";

        // A row file's fields besides its places: its place in the features' order, its installer, and the tests' lists
        // of its classes that derive from a registered kind but are never registered (nothing here is written from those).
        private const string OrderField = "order";
        private const string InstallerField = "installer";
        private static readonly string[] s_nameListFields = { "unregistered", "unregistered-systems" };

        /// <summary>One row, from the table or a feature's file: its installer and its place cells, and how to name its faults.</summary>
        private sealed class Row
        {
            /// <summary>
            /// The two arrays run in parallel: indexes 0 to 3 follow s_places and index 4 is the
            /// servers' cell. A null file marks a row of the table, which changes both the rules
            /// for the installer and the wording of faults.
            /// </summary>
            public Row(LocationInfo at, string? file, string installer, string[] cells, LocationInfo[] cellAt)
            {
                At = at;
                File = file;
                Installer = installer;
                Cells = cells;
                CellAt = cellAt;
            }

            public LocationInfo At { get; }

            /// <summary>The feature's row file ("Wing/feature.row"), or null for a row of the table.</summary>
            public string? File { get; }
            public string Installer { get; }
            public string[] Cells { get; }
            public LocationInfo[] CellAt { get; }

            /// <summary>
            /// An index equal to s_places.Length stands for the servers. A fault is named as its
            /// writer knows the place: for index 1 a table row says ControllerPlace, a row file
            /// says controllers.
            /// </summary>
            public DiagnosticInfo PlaceFault(int c, string message)
            {
                if (File is null)
                    return GeneratorInfo.Diag(BadPlaces, CellAt[c], c < s_places.Length ? s_places[c].Name : ServerColumn, message);
                return GeneratorInfo.Diag(BadFeatureRow, CellAt[c], File, c < s_places.Length ? s_places[c].Field : ServerField, message);
            }

            /// <summary>
            /// For a feature's row, At is the line of its installer field, since FeatureRows passes
            /// that location in.
            /// </summary>
            public DiagnosticInfo InstallerFault(string message) =>
                File is null ? GeneratorInfo.Diag(BadRow, At, message) : GeneratorInfo.Diag(BadFeatureRow, At, File, InstallerField, message);
        }

        /// <summary>
        /// Runs on after a fault where it can, so that one build reports as many as possible; the
        /// sources are written at the end and just when no fault was added on the way.
        /// </summary>
        public static FeatureTableOutput Build(EquatableArray<TableFile> files, string assembly)
        {
            var diags = new List<DiagnosticInfo>();
            var tables = new List<TableFile>();
            var rowFiles = new List<TableFile>();
            // Initialize lets two file names through, so whatever is not the table is a feature's
            // row file.
            foreach (TableFile file in files)
                (System.IO.Path.GetFileName(file.Path) == FeatureTableGenerator.FileName ? tables : rowFiles).Add(file);
            // Without a table the row files would have no effect, so each is reported. A project
            // with neither kind of file passes through here with no fault and no source.
            if (tables.Count == 0)
            {
                foreach (TableFile file in rowFiles)
                    diags.Add(GeneratorInfo.Diag(BadFeatureRow, new LocationInfo(file.Path, default, default), RowName(file.Path), OrderField,
                        $"no {FeatureTableGenerator.FileName} gathers it"));
                return Output(new List<string>(), diags);
            }
            if (tables.Count > 1)
            {
                foreach (TableFile file in tables)
                    diags.Add(GeneratorInfo.Diag(BadRow, new LocationInfo(file.Path, default, default), $"{tables.Count} tables where the project has one"));
                return Output(new List<string>(), diags);
            }

            TableFile table = tables[0];
            var fileAt = new LocationInfo(table.Path, default, default);
            // Read before the table, because the mark row needs the finished list. If a row file
            // has a fault the list may come back empty or cut short, but the fault is then in
            // diags and no source is written.
            List<Row> features = FeatureRows(rowFiles, diags);
            var rows = new List<Row>();
            bool marked = false;
            foreach (var (at, line) in Lines(table.Path, table.Text))
            {
                string[] cells = line.Split('|');
                // A line without '|' splits into one cell, so the mark is recognised before the
                // cell count is checked; otherwise it would be refused as a short row.
                if (cells.Length == 1 && cells[0].Trim() == FeatureRowsMark)
                {
                    if (marked)
                        diags.Add(GeneratorInfo.Diag(BadRow, at, $"a second '{FeatureRowsMark}' row: the features' rows stand at one place"));
                    else
                        rows.AddRange(features);
                    // Set even when there are no features, so a second mark is a fault in that
                    // case too. Where the first one stands decides where the features' installers
                    // fall among the table's.
                    marked = true;
                    continue;
                }
                if (cells.Length != Columns)
                {
                    diags.Add(GeneratorInfo.Diag(BadRow, at, $"{cells.Length} cells where a row has {Columns} (installer | modules | controllers | role clears | systems | servers)"));
                    continue;
                }
                var placeCells = new string[Columns - 1];
                System.Array.Copy(cells, 1, placeCells, 0, placeCells.Length);
                // The cells of a table row share one line, so they share its location; in a row
                // file each field has a line of its own.
                var placeAt = new LocationInfo[Columns - 1];
                for (int c = 0; c < placeAt.Length; c++)
                    placeAt[c] = at;
                rows.Add(new Row(at, null, cells[0].Trim(), placeCells, placeAt));
            }
            // A table without a mark is fine as long as no feature rows came back; otherwise they
            // would be dropped unseen.
            if (!marked && features.Count > 0)
                diags.Add(GeneratorInfo.Diag(BadRow, fileAt, $"no '{FeatureRowsMark}' row to put the {features.Count} features' rows ({FeatureTableGenerator.RowFileName}) at"));

            // Filled in the order of rows, which becomes the order of the generated installer
            // list; unlike the places, it has no positions of its own.
            var installers = new List<string>();
            // Per column: position → name.
            var places = new List<SortedDictionary<int, string>>();
            // The bound includes s_places.Length, which gives one more dictionary for the servers.
            // They are sorted because the gap check and the emitters rely on ascending positions.
            for (int c = 0; c <= s_places.Length; c++)
                places.Add(new SortedDictionary<int, string>());
            // Names are kept per column, so one name may stand in several columns but just once in
            // each.
            var seen = new List<HashSet<string>>();
            for (int c = 0; c <= s_places.Length; c++)
                seen.Add(new HashSet<string>());

            foreach (Row row in rows)
            {
                string installer = row.Installer;
                // A table row may put '-' for no installer. A row file may not: its '-' goes on to
                // the name check and is refused there.
                if (installer != "-" || row.File is not null)
                {
                    if (!IsDottedName(installer))
                        diags.Add(row.InstallerFault(row.File is null
                            ? $"'{installer}' is no type name (or '-' for a feature without an installer)"
                            : $"'{installer}' is no type name"));
                    else
                        installers.Add(installer);
                }
                for (int c = 0; c <= s_places.Length; c++)
                {
                    // A cell holds any number of entries parted by blanks: 'Bag=3 Mail=4' gives
                    // two places, and an empty cell gives none.
                    foreach (string entry in row.Cells[c].Split(new[] { ' ', '\t' }, System.StringSplitOptions.RemoveEmptyEntries))
                    {
                        int eq = entry.LastIndexOf('=');
                        string name = eq > 0 ? entry.Substring(0, eq) : string.Empty;
                        bool server = c == s_places.Length;
                        // For 'Bag=3' the sign is at index 3, the name is Bag and the position 3.
                        // '=3' fails for want of a name, and 'A=B=3' because 'A=B' is no name.
                        // NumberStyles.None refuses signs and inner blanks, and a number too large
                        // for an int fails as well.
                        if (eq <= 0 || !int.TryParse(entry.Substring(eq + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int position)
                            || !(server ? IsDottedName(name) : IsName(name)))
                        {
                            diags.Add(row.PlaceFault(c, $"'{entry}' is not Name=position"));
                            continue;
                        }
                        // The name is noted before its position is looked at, so a name refused
                        // for a taken position still counts as seen. In 'A=0 B=0', A keeps place 0
                        // and B is reported as sharing it.
                        if (!seen[c].Add(name))
                            diags.Add(row.PlaceFault(c, $"'{name}' has two places"));
                        else if (places[c].TryGetValue(position, out string? other))
                            diags.Add(row.PlaceFault(c, $"'{name}' and '{other}' share place {position}"));
                        else
                            places[c][position] = name;
                    }
                }
            }

            // A refused row leaves gaps of its own: the gaps are told only of rows that all read.
            bool clean = diags.Count == 0;
            for (int c = 0; c <= s_places.Length && clean; c++)
            {
                int expected = 0;
                // The keys come in ascending order, so the first one that differs from the running
                // count shows the gap: with 0, 1 and 3 the count is 2 at key 3, and place 2 is
                // reported. The loop stops there, since later keys would differ as well; the other
                // columns are still checked.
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
            // All or nothing: a partly read table would give enums with missing members, and
            // errors in code that uses them would bury the real fault.
            if (diags.Count == 0)
            {
                // An assembly with another name gets no sources, though faults in its table are
                // still reported.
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
                    // The last dictionary belongs to the servers; DevServer takes nothing from the
                    // other columns, yet a fault in any of them holds its source back too.
                    sources.Add(EmitServers(places[s_places.Length]));
                }
            }
            return Output(sources, diags);
        }

        private static FeatureTableOutput Output(List<string> sources, List<DiagnosticInfo> diags) =>
            new FeatureTableOutput(new EquatableArray<string>(sources.ToArray()), new EquatableArray<DiagnosticInfo>(diags.ToArray()));

        /// <summary>Each line of a file that holds more than a comment: where it is and its text before the comment.</summary>
        private static IEnumerable<(LocationInfo At, string Text)> Lines(string path, string text)
        {
            // Splitting through SourceText gives each line its offset and line number in the whole
            // file, which the fault locations need.
            var source = SourceText.From(text);
            foreach (TextLine line in source.Lines)
            {
                string row = line.ToString();
                // A '#' starts a comment wherever it stands, so no cell or value can contain one.
                int hash = row.IndexOf('#');
                if (hash >= 0)
                    row = row.Substring(0, hash);
                if (row.Trim().Length == 0)
                    continue;
                // The span is that of the whole line, including a comment that was cut from the
                // text.
                var at = new LocationInfo(path, line.Span, source.Lines.GetLinePositionSpan(line.Span));
                yield return (at, row);
            }
        }

        /// <summary>"Wing/feature.row": the row file under its folder's name, as its faults name it.</summary>
        private static string RowName(string path)
        {
            // The folder alone is used, to keep messages short; a path without one gives just the
            // file name.
            string folder = System.IO.Path.GetFileName(System.IO.Path.GetDirectoryName(path) ?? string.Empty);
            return folder.Length == 0 ? FeatureTableGenerator.RowFileName : folder + "/" + FeatureTableGenerator.RowFileName;
        }

        /// <summary>
        /// The features' rows, one per row file, in the order their order fields give: numbers from 1 without gaps,
        /// none twice, so that a lost or doubled file is an error rather than a quietly changed install order.
        /// </summary>
        private static List<Row> FeatureRows(List<TableFile> files, List<DiagnosticInfo> diags)
        {
            // Compared with the count after reading, this tells whether the row files added a
            // fault, whatever the list held on entry.
            int before = diags.Count;
            var byOrder = new SortedDictionary<int, (Row Row, string File, LocationInfo At)>();
            var sorted = new List<TableFile>(files);
            // The order in which files arrive should not decide who is blamed: when two files
            // claim one order number, the first by path keeps it and the later one gets the fault.
            sorted.Sort(static (a, b) => string.CompareOrdinal(a.Path, b.Path));
            foreach (TableFile file in sorted)
            {
                string name = RowName(file.Path);
                int faults = diags.Count;
                var fields = new Dictionary<string, (string Value, LocationInfo At)>();
                foreach (var (at, text) in Lines(file.Path, file.Text))
                {
                    string line = text.Trim();
                    // The field ends at the first blank: 'modules  Bag=3' gives the field modules
                    // and the value 'Bag=3'. A line with no blank is a field with an empty value.
                    int gap = 0;
                    while (gap < line.Length && !char.IsWhiteSpace(line[gap]))
                        gap++;
                    string field = line.Substring(0, gap);
                    string value = line.Substring(gap).Trim();
                    // A line that fails one of these checks is not stored, so the first valid
                    // value of a field stands.
                    if (!IsField(field))
                        diags.Add(GeneratorInfo.Diag(BadFeatureRow, at, name, field,
                            $"no such field (order, installer, {string.Join(", ", FieldNames())})"));
                    else if (fields.ContainsKey(field))
                        diags.Add(GeneratorInfo.Diag(BadFeatureRow, at, name, field, "given twice"));
                    else if (value.IndexOf('|') >= 0)
                        diags.Add(GeneratorInfo.Diag(BadFeatureRow, at, name, field, "a row file holds one field a line, no '|'"));
                    else
                        fields[field] = (value, at);
                }
                var fileAt = new LocationInfo(file.Path, default, default);
                // Needs a start value because the missing-field branch does not set it. That 0
                // never becomes a key: the branch adds a fault, and the file is skipped below.
                int order = 0;
                if (!fields.TryGetValue(OrderField, out var orderField))
                    diags.Add(GeneratorInfo.Diag(BadFeatureRow, fileAt, name, OrderField, "missing: the feature's place in the install order, from 1"));
                else if (!int.TryParse(orderField.Value, NumberStyles.None, CultureInfo.InvariantCulture, out order) || order < 1)
                    diags.Add(GeneratorInfo.Diag(BadFeatureRow, orderField.At, name, OrderField, $"'{orderField.Value}' is no number from 1"));
                if (!fields.TryGetValue(InstallerField, out var installerField))
                    diags.Add(GeneratorInfo.Diag(BadFeatureRow, fileAt, name, InstallerField, "missing: the feature's installer, below the namespace Client"));
                // These lists are optional and their names are merely checked for form; nothing
                // from them enters the row.
                foreach (string listField in s_nameListFields)
                {
                    if (!fields.TryGetValue(listField, out var list))
                        continue;
                    foreach (string entry in list.Value.Split(new[] { ' ', '\t' }, System.StringSplitOptions.RemoveEmptyEntries))
                        if (!IsName(entry))
                            diags.Add(GeneratorInfo.Diag(BadFeatureRow, list.At, name, listField, $"'{entry}' is no class name"));
                }
                // Leaves out this file's row but goes on with the next file, so faults in several
                // files show up in one build. Past this point both order and installer are known
                // to be present.
                if (diags.Count != faults)
                    continue;

                var cells = new string[Columns - 1];
                var cellAt = new LocationInfo[Columns - 1];
                // Lays the fields out as a table row's cells are, so that Build treats both alike.
                // A place field that is not given becomes an empty cell with no entries, located
                // at the file itself.
                for (int c = 0; c < cells.Length; c++)
                {
                    string field = c < s_places.Length ? s_places[c].Field : ServerField;
                    bool given = fields.TryGetValue(field, out var cell);
                    cells[c] = given ? cell.Value : string.Empty;
                    cellAt[c] = given ? cell.At : fileAt;
                }
                var row = new Row(installerField.At, name, installerField.Value, cells, cellAt);
                if (byOrder.TryGetValue(order, out var other))
                    diags.Add(GeneratorInfo.Diag(BadFeatureRow, orderField.At, name, OrderField, $"{order} is {other.File}'s order too"));
                else
                    byOrder[order] = (row, name, orderField.At);
            }

            var rows = new List<Row>();
            // Gaps are not looked for after a fault, since a refused file leaves a gap of its own
            // that would only mislead.
            if (diags.Count != before)
                return rows;
            int expected = 1;
            // Keys ascend, so with orders 1, 2 and 4 the count stands at 3 when 4 comes, and the
            // fault is put on the file with order 4. The rows before it are still returned, but
            // the fault keeps them from being written out.
            foreach (var pair in byOrder)
            {
                if (pair.Key != expected)
                {
                    diags.Add(GeneratorInfo.Diag(BadFeatureRow, pair.Value.At, pair.Value.File, OrderField,
                        $"order {expected} is missing before {pair.Key}: the features' orders run from 1 without gaps"));
                    break;
                }
                rows.Add(pair.Value.Row);
                expected++;
            }
            return rows;
        }

        /// <summary>
        /// Serves both the check in IsField and the text of its fault. The order and installer
        /// fields are left out, as IsField tests them itself and the message spells them out.
        /// </summary>
        private static IEnumerable<string> FieldNames()
        {
            foreach (Column column in s_places)
                yield return column.Field;
            yield return ServerField;
            foreach (string field in s_nameListFields)
                yield return field;
        }

        /// <summary>
        /// Names must match exactly, case included.
        /// </summary>
        private static bool IsField(string field)
        {
            if (field == OrderField || field == InstallerField)
                return true;
            foreach (string known in FieldNames())
                if (known == field)
                    return true;
            return false;
        }

        /// <summary>
        /// Accepts a letter or underscore followed by letters, digits or underscores. The length is
        /// tested first, so that an empty string returns false before its first character is read.
        /// </summary>
        private static bool IsName(string s)
        {
            if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_'))
                return false;
            foreach (char ch in s)
                if (!(char.IsLetterOrDigit(ch) || ch == '_'))
                    return false;
            return true;
        }

        /// <summary>
        /// Splitting leaves an empty part for a leading, trailing or doubled dot, and IsName
        /// refuses it: 'Wing.Installer' passes, 'Wing..Installer' and an empty string do not.
        /// </summary>
        private static bool IsDottedName(string s)
        {
            foreach (string part in s.Split('.'))
                if (!IsName(part))
                    return false;
            return true;
        }

        /// <summary>
        /// Each line of the text needs its own comment prefix, or the rest would land in the
        /// generated code as plain source. The text is written unescaped, so it must be valid
        /// inside an XML comment.
        /// </summary>
        private static void Summary(CodeWriter w, string text)
        {
            w.Line("/// <summary>");
            foreach (string line in text.Split('\n'))
                w.Line("/// " + line);
            w.Line("/// </summary>");
        }

        /// <summary>
        /// Members are written with explicit values in ascending order: Bag at place 3 becomes 'Bag
        /// = 3,'. The values therefore come from the cells and not from the order of rows.
        /// </summary>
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

        /// <summary>
        /// The names are relative to the namespace Client, and each class must have a parameterless
        /// constructor that generated code can reach. A repeated installer would be listed twice,
        /// as Build collects them without comparing.
        /// </summary>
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

        /// <summary>
        /// The positions settle the order of the list but are not written themselves. The names are
        /// taken below the namespace DevServer and may be dotted, unlike the enum members.
        /// </summary>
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

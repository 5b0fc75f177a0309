using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis.Text;

namespace Generators
{
    /// <summary>One *.records file turned into the C# declaration of its types, or the errors of its lines.</summary>
    internal sealed record SchemaFile(string Path, string HintName, string? Source, EquatableArray<DiagnosticInfo> Diagnostics);

    /// <summary>
    /// Reads a record schema: a compact, line-based form of record declarations that becomes the same C# the
    /// records would have been written in, so the record parser and emitter treat both alike.
    /// <code>
    /// namespace Client.Protocol.Records
    /// using Some.Namespace
    /// /// &lt;summary&gt;Doc lines go to the next record or field.&lt;/summary&gt;
    /// [sealed] record Name [: Base] [in Union.Member 4312]...
    ///     uint Count
    ///     string(32) Text
    ///     uint[4] Fixed
    ///     Entry[Count&lt;=128] Entries
    ///     const int Max = 6
    ///     Entry[Count&lt;=Max] Named
    /// </code>
    /// A record's base is ProtoBaseStruct unless named. `//` starts a comment that is not carried over.
    /// </summary>
    internal static class SchemaParser
    {
        public const string Extension = ".records";
        private const string DefaultBase = "ProtoBaseStruct";

        private static readonly Regex Header = new Regex(
            @"^(?<mods>(?:(?:sealed|internal|public)\s+)*)record\s+(?<name>@?[A-Za-z_][A-Za-z0-9_]*)(?:\s*:\s*(?<base>[A-Za-z_][A-Za-z0-9_.]*))?(?<members>(?:\s+in\s+[A-Za-z_][A-Za-z0-9_.]*\.[A-Za-z_][A-Za-z0-9_]*\s+-?[0-9]+)*)$");
        private static readonly Regex Member = new Regex(@"in\s+(?<union>[A-Za-z_][A-Za-z0-9_.]*)\.(?<member>[A-Za-z_][A-Za-z0-9_]*)\s+(?<value>-?[0-9]+)");
        private static readonly Regex Field = new Regex(
            @"^(?<type>[A-Za-z_][A-Za-z0-9_.]*)(?:\((?<max>[0-9]+)\))?(?:\[(?:(?<count>@?[A-Za-z_][A-Za-z0-9_]*)<=)?(?<cap>[0-9]+|[A-Za-z_][A-Za-z0-9_.]*)\])?\s+(?<name>@?[A-Za-z_][A-Za-z0-9_]*)$");
        private static readonly Regex Name = new Regex(@"^[A-Za-z_][A-Za-z0-9_.]*$");
        private static readonly Regex Alias = new Regex(@"^[A-Za-z_][A-Za-z0-9_]*\s*=\s*[A-Za-z_][A-Za-z0-9_.]*$");
        private static readonly Regex Const = new Regex(@"^const\s+(?<type>[A-Za-z_][A-Za-z0-9_.]*)\s+(?<name>[A-Za-z_][A-Za-z0-9_]*)\s*=\s*(?<value>-?[0-9]+|""[^""\\]*"")$");

        public static SchemaFile Parse(string path, SourceText? text)
        {
            var diags = new List<DiagnosticInfo>();
            var sb = new StringBuilder();
            string escaped = path.Replace("\\", "\\\\").Replace("\"", "\\\"");
            string? ns = null;
            var usings = new List<string>();
            var docs = new List<string>();
            bool inRecord = false, any = false;
            int docStart = 0;
            var lines = text?.Lines;
            int count = lines?.Count ?? 0;

            void Fail(int line, string what, string why)
            {
                var span = lines![line].Span;
                var lineSpan = new LinePositionSpan(new LinePosition(line, 0), new LinePosition(line, span.Length));
                diags.Add(GeneratorInfo.Diag(RecordDiagnostics.BadSchemaLine, new LocationInfo(path, span, lineSpan), what, why));
            }

            void Directive(int line) => sb.Append("#line ").Append((line + 1).ToString(CultureInfo.InvariantCulture)).Append(" \"").Append(escaped).Append("\"\n");

            void FlushDocs(string indent)
            {
                if (docs.Count == 0)
                    return;
                Directive(docStart);
                foreach (var d in docs)
                    sb.Append(indent).Append(d).Append('\n');
                docs.Clear();
            }

            for (int i = 0; i < count; i++)
            {
                string raw = lines![i].ToString();
                string trimmed = raw.Trim();
                if (trimmed.StartsWith("///", System.StringComparison.Ordinal))
                {
                    if (docs.Count == 0)
                        docStart = i;
                    docs.Add(trimmed);
                    continue;
                }
                int comment = trimmed.IndexOf("//", System.StringComparison.Ordinal);
                string line = (comment >= 0 ? trimmed.Substring(0, comment) : trimmed).Trim();
                if (line.Length == 0)
                {
                    if (comment < 0 && docs.Count > 0)
                    {
                        Fail(docStart, docs[0], "a doc comment must stand right before the record or field it describes");
                        docs.Clear();
                    }
                    continue;
                }
                bool indented = raw.Length > 0 && char.IsWhiteSpace(raw[0]);

                if (line.StartsWith("namespace ", System.StringComparison.Ordinal) && !indented)
                {
                    string n = line.Substring(10).Trim();
                    if (ns != null || any)
                        Fail(i, n, "the namespace is named once, before every record");
                    else if (!Name.IsMatch(n))
                        Fail(i, n, "not a namespace name");
                    else
                        ns = n;
                    continue;
                }
                if (line.StartsWith("using ", System.StringComparison.Ordinal) && !indented)
                {
                    string u = Regex.Replace(line.Substring(6).Trim(), @"\s*=\s*", " = ");
                    if (any || !(Name.IsMatch(u) || Alias.IsMatch(u)))
                        Fail(i, u, "a using names a namespace, before every record");
                    else
                        usings.Add(u);
                    continue;
                }

                if (!indented)
                {
                    var h = Header.Match(line);
                    if (!h.Success)
                    {
                        Fail(i, line, "expected 'record Name', optionally ': Base' and 'in Union.Member value' (fields are indented)");
                        docs.Clear();
                        continue;
                    }
                    if (ns == null)
                    {
                        Fail(i, h.Groups["name"].Value, "the file names its namespace first");
                        ns = "";
                    }
                    if (!any)
                    {
                        foreach (var u in usings)
                            sb.Append("using ").Append(u).Append(";\n");
                        if (ns.Length > 0)
                            sb.Append("namespace ").Append(ns).Append("\n{\n");
                        any = true;
                    }
                    if (inRecord)
                        sb.Append("}\n");
                    FlushDocs("");
                    // One line, so that the class's own errors point at the schema's record line.
                    Directive(i);
                    sb.Append("[global::Base.Codec.PbRecord] ");
                    foreach (Match m in Member.Matches(h.Groups["members"].Value))
                        sb.Append("[global::Base.Codec.PbUnionMember(typeof(").Append(m.Groups["union"].Value).Append("), ")
                            .Append(m.Groups["value"].Value).Append(", \"").Append(m.Groups["member"].Value).Append("\")] ");
                    string mods = Regex.Replace(h.Groups["mods"].Value.Trim(), @"\s+", " ");
                    if (!mods.Contains("internal") && !mods.Contains("public"))
                        mods = mods.Length == 0 ? "public" : "public " + mods;
                    string baseName = h.Groups["base"].Success ? h.Groups["base"].Value : DefaultBase;
                    sb.Append(mods).Append(" partial class ").Append(h.Groups["name"].Value).Append(" : ").Append(baseName).Append(" {\n");
                    inRecord = true;
                    continue;
                }

                var f = Field.Match(line);
                var c = Const.Match(line);
                if (inRecord && c.Success)
                {
                    // A named limit the record's arrays use.
                    FlushDocs("    ");
                    Directive(i);
                    sb.Append("    public const ").Append(c.Groups["type"].Value).Append(' ').Append(c.Groups["name"].Value)
                        .Append(" = ").Append(c.Groups["value"].Value).Append(";\n");
                    continue;
                }
                if (!inRecord)
                {
                    Fail(i, line, "a field line (indented) belongs under a 'record' line");
                    docs.Clear();
                    continue;
                }
                if (!f.Success)
                {
                    Fail(i, line, "expected 'Type Name', 'string(max) Name', 'Type[length] Name', 'Type[CountField<=capacity] Name' or 'const Type Name = value'");
                    docs.Clear();
                    continue;
                }
                string type = f.Groups["type"].Value, name = f.Groups["name"].Value;
                bool isString = type == "string";
                if (isString != f.Groups["max"].Success)
                {
                    Fail(i, name, isString ? "a string names its maximum size: string(max)" : "only a string takes a maximum size");
                    docs.Clear();
                    continue;
                }
                FlushDocs("    ");
                Directive(i);
                sb.Append("    ");
                if (isString)
                    sb.Append("[global::Base.Codec.PbString(").Append(f.Groups["max"].Value).Append(")] ");
                if (f.Groups["count"].Success)
                    sb.Append("[global::Base.Codec.PbArray(").Append(f.Groups["cap"].Value).Append(", nameof(").Append(f.Groups["count"].Value).Append("))] ");
                else if (f.Groups["cap"].Success)
                    sb.Append("[global::Base.Codec.PbFixedArray(").Append(f.Groups["cap"].Value).Append(")] ");
                sb.Append("public ").Append(type).Append(f.Groups["cap"].Success ? "[]" : "").Append(' ').Append(name).Append(";\n");
            }
            if (docs.Count > 0)
                Fail(docStart, docs[0], "a doc comment must stand right before the record or field it describes");
            if (inRecord)
                sb.Append("}\n");
            if (any && ns!.Length > 0)
                sb.Append("}\n");

            string source = "// <auto-generated/>\n#nullable enable\n#pragma warning disable\n" + sb;
            string hint = (ns ?? "") + "." + System.IO.Path.GetFileNameWithoutExtension(path) + ".Records.g.cs";
            return new SchemaFile(path, hint, any ? source : null, new EquatableArray<DiagnosticInfo>(diags.ToArray()));
        }
    }
}

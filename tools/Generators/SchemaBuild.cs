/*
 * Parses the C# text generated from each schema into syntax trees, adds them to the project's
 * compilation and collects a result for each record and union found there. Run walks the joined
 * assembly's types once, through Types and Nested, and sorts them by attribute into records,
 * unions and union members. Only after that walk are unions merged with their members, since a
 * member may be visited later than its union.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Generators
{
    /// <summary>
    /// The records of a project with schema files. A generator does not see its own output, so the schemas'
    /// declarations join the compilation here, and every record and union of the project, C# and schema alike,
    /// is read from that one compilation: a C# record may hold a schema record and a schema record may join a C# union.
    /// </summary>
    internal static class SchemaBuild
    {
        public static EquatableArray<RecordResult> Run(ImmutableArray<SchemaFile> schemas, Compilation compilation, CancellationToken ct)
        {
            // Schema trees take the project's own parse options, because Roslyn rejects a
            // compilation whose trees differ in language version.
            var options = compilation.SyntaxTrees.FirstOrDefault()?.Options as CSharpParseOptions;
            // A schema without a record line has a null Source and adds no tree.
            var trees = schemas.Where(s => s.Source != null)
                .Select(s => CSharpSyntaxTree.ParseText(s.Source!, options, s.Path + ".g.cs", Encoding.UTF8, ct));
            var joined = compilation.AddSyntaxTrees(trees);

            var records = new List<RecordResult>();
            var unions = new List<RecordResult>();
            var members = new List<UnionMembersResult>();
            // The joined assembly's own namespace leaves out types from referenced assemblies.
            foreach (var type in Types(joined.Assembly.GlobalNamespace))
            {
                ct.ThrowIfCancellationRequested();
                var attributes = type.GetAttributes();
                if (Has(attributes, RecordParser.RecordAttribute))
                    records.Add(RecordParser.Parse(type, isUnion: false, ct));
                if (Has(attributes, RecordParser.UnionAttribute))
                    unions.Add(RecordParser.Parse(type, isUnion: true, ct));
                // One type may join several unions, so all its joins go to a single Parse call.
                var joins = attributes.Where(a => a.AttributeClass?.ToDisplayString() == UnionMembers.MemberAttribute).ToImmutableArray();
                if (joins.Length > 0)
                    members.Add(UnionMembers.Parse(type, joins));
            }
            var all = members.ToImmutableArray();
            foreach (var u in unions)
                records.Add(UnionMembers.Merge(u, all));
            // A member's errors travel in a result with no model.
            foreach (var m in members.Where(m => m.Diagnostics.Count > 0))
                records.Add(new RecordResult(null, m.Diagnostics));
            return new EquatableArray<RecordResult>(records.ToArray());
        }

        /// <summary>
        /// Compares the attribute's exact class name, so an attribute derived from it does not
        /// match.
        /// </summary>
        private static bool Has(ImmutableArray<AttributeData> attributes, string name) =>
            attributes.Any(a => a.AttributeClass?.ToDisplayString() == name);

        private static IEnumerable<INamedTypeSymbol> Types(INamespaceSymbol ns)
        {
            foreach (var member in ns.GetMembers())
            {
                if (member is INamespaceSymbol inner)
                {
                    foreach (var t in Types(inner))
                        yield return t;
                }
                else if (member is INamedTypeSymbol type)
                {
                    foreach (var t in Nested(type))
                        yield return t;
                }
            }
        }

        /// <summary>
        /// Yields the type itself, then its nested types at any depth: A holding B holding C gives
        /// A, B, C.
        /// </summary>
        private static IEnumerable<INamedTypeSymbol> Nested(INamedTypeSymbol type)
        {
            yield return type;
            foreach (var inner in type.GetTypeMembers())
            {
                foreach (var t in Nested(inner))
                    yield return t;
            }
        }
    }
}

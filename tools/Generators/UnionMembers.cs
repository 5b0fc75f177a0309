using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Generators
{
    /// <summary>Reads [PbUnionMember] records and merges them into the union they join.</summary>
    internal static class UnionMembers
    {
        public const string MemberAttribute = "Base.Codec.PbUnionMemberAttribute";

        // The generated members of every union; a member field of one of these names would not compile.
        private static readonly HashSet<string> Reserved = new HashSet<string>
        {
            "create", "pack", "unpack", "GetMember", "DeclaredMembers", "PbFieldMap", "CopyTo",
        };

        public static UnionMembersResult Parse(INamedTypeSymbol record, System.Collections.Immutable.ImmutableArray<AttributeData> attributes)
        {
            var members = new List<UnionMemberModel>();
            var diags = new List<DiagnosticInfo>();
            foreach (var attr in attributes)
            {
                var location = LocationInfo.From(attr.ApplicationSyntaxReference?.GetSyntax().GetLocation() ?? record.Locations.FirstOrDefault());
                if (attr.ConstructorArguments.Length != 3 || attr.ConstructorArguments[0].Value is not INamedTypeSymbol union)
                    continue;
                string member = attr.ConstructorArguments[2].Value as string ?? "";
                long value = System.Convert.ToInt64(attr.ConstructorArguments[1].Value, CultureInfo.InvariantCulture);
                if (!union.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == RecordParser.UnionAttribute))
                    diags.Add(Diag(location, record.Name, $"'{union.ToDisplayString()}' is not a [PbUnion] type"));
                else if (!SymbolEqualityComparer.Default.Equals(union.ContainingAssembly, record.ContainingAssembly))
                    diags.Add(Diag(location, record.Name, $"'{union.ToDisplayString()}' is compiled in another project; a member must be compiled with its union"));
                else if (record.TypeKind != TypeKind.Class || !record.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == RecordParser.RecordAttribute))
                    diags.Add(Diag(location, record.Name, "only a [PbRecord] class can be a union member"));
                else if (!SyntaxFacts(member))
                    diags.Add(Diag(location, record.Name, $"'{member}' is not a valid member name"));
                else if (Reserved.Contains(member))
                    diags.Add(Diag(location, record.Name, $"'{member}' is a name the generator writes into the union"));
                else
                    members.Add(new UnionMemberModel(union.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat), value, member,
                        record.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat), record.Name, location));
            }
            return new UnionMembersResult(new EquatableArray<UnionMemberModel>(members.ToArray()), new EquatableArray<DiagnosticInfo>(diags.ToArray()));
        }

        /// <summary>The union's declared members followed by the joined ones in selector order; clashes of
        /// selector value or member name are reported at the joining record.</summary>
        public static RecordResult Merge(RecordResult union, System.Collections.Immutable.ImmutableArray<UnionMembersResult> all)
        {
            if (union.Model == null)
                return union;
            var model = union.Model;
            var joined = all.SelectMany(r => r.Members).Where(m => m.UnionFullName == model.FullName).OrderBy(m => m.Value).ToList();
            if (joined.Count == 0)
                return union;
            var fields = model.Fields.ToList();
            var values = new HashSet<long>(fields.Select(f => f.CaseValue));
            var names = new HashSet<string>(fields.Select(f => f.Name));
            var diags = new List<DiagnosticInfo>();
            foreach (var m in joined)
            {
                if (!values.Add(m.Value))
                    diags.Add(Diag(m.Location, m.DisplayType, $"selector value {m.Value} of '{model.Name}' is already taken"));
                else if (!names.Add(m.Member))
                    diags.Add(Diag(m.Location, m.DisplayType, $"member name '{m.Member}' of '{model.Name}' is already taken"));
                else
                    fields.Add(new FieldModel(m.Member, fields.Count, FieldKind.Record, FieldShape.Single, m.TypeName, m.DisplayType,
                        false, false, 0, 0, -1, -1, -1, m.Value, null, Declare: true));
            }
            if (diags.Count > 0)
                return new RecordResult(null, new EquatableArray<DiagnosticInfo>(diags.ToArray()));
            return new RecordResult(model with { Fields = new EquatableArray<FieldModel>(fields.ToArray()) }, union.Diagnostics);
        }

        private static bool SyntaxFacts(string name) =>
            Microsoft.CodeAnalysis.CSharp.SyntaxFacts.IsValidIdentifier(name);

        private static DiagnosticInfo Diag(LocationInfo? location, string record, string why) =>
            new DiagnosticInfo(RecordDiagnostics.BadUnionMember, location, new EquatableArray<string>(new[] { record, why }));
    }
}

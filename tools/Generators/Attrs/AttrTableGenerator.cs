/*
 * Generates the other half of a partial class marked as an attribute table, turning its marked
 * fields into lookups, stores, copies and resets keyed by an enum id. Initialize finds the marked
 * classes, Parse checks each one's symbols and reduces them to a model of names and flags, and
 * Emit writes C# from that model alone. Parse yields either a model or diagnostics, and neither
 * when no field is marked, so a table with one bad field gets no source at all. Emit relies on
 * Parse's checks and repeats none of them.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Generators.Attrs
{
    /// <summary>
    /// Writes the per-attribute methods of an attribute record from its fields marked [AttrField(id)]: which ids are
    /// whole numbers, read and store by id, copy from another record and reset. The list of attributes is thus the
    /// field declarations alone; adding one is adding a marked field.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class AttrTableGenerator : IIncrementalGenerator
    {
        /// <summary>
        /// Both names are matched as text against the compiled attributes. Renaming or moving an
        /// attribute without changing its string here raises no error: its tables or fields are
        /// simply no longer found.
        /// </summary>
        public const string TableAttribute = "BattleCore.AttrTableAttribute";
        public const string FieldAttribute = "BattleCore.AttrFieldAttribute";

        public static readonly DiagnosticDescriptor BadOwner = GeneratorInfo.Error("ATT001", "Attribute table owner",
            "'{0}' must be a partial, non-nested, non-generic class to hold an attribute table");

        public static readonly DiagnosticDescriptor BadId = GeneratorInfo.Error("ATT002", "Attribute id",
            "Field '{0}' of '{1}': {2}");

        public static readonly DiagnosticDescriptor BadFieldType = GeneratorInfo.Error("ATT003", "Attribute field type",
            "Attribute field '{0}' of '{1}' has type '{2}': an attribute is an int or the table's value type '{3}'");

        public static readonly DiagnosticDescriptor BadValueType = GeneratorInfo.Error("ATT004", "Attribute value type",
            "The value type '{0}' of attribute table '{1}' must be a struct with an explicit conversion from int and an int AsInt() for its whole-number attributes");

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            // The transform runs Parse while symbols are at hand. The model it passes on holds
            // strings, flags and positions, so the output step needs no symbols and can be skipped
            // when the model compares equal to the last one.
            var tables = context.SyntaxProvider.ForAttributeWithMetadataName(TableAttribute,
                static (node, _) => node is ClassDeclarationSyntax,
                static (ctx, _) => Parse((INamedTypeSymbol)ctx.TargetSymbol, ctx.Attributes[0]));
            context.RegisterSourceOutput(tables, static (spc, result) =>
            {
                foreach (var d in result.Diagnostics)
                    spc.ReportDiagnostic(d.ToDiagnostic());
                if (result.Model != null)
                    spc.AddSource(result.Model.HintName, Emit(result.Model));
            });
        }

        /// <summary>
        /// Errors about the table itself return at once, while errors about fields are collected,
        /// so one build reports the bad fields together.
        /// </summary>
        internal static AttrTableResult Parse(INamedTypeSymbol type, AttributeData table)
        {
            var diags = new List<DiagnosticInfo>();
            var typeLocation = LocationInfo.From(type.Locations.FirstOrDefault());
            bool partial = type.DeclaringSyntaxReferences.Any(r => r.GetSyntax() is ClassDeclarationSyntax c
                && c.Modifiers.Any(m => m.Text == "partial"));
            // Emit writes a plain "partial class Name" directly in the namespace. A nested or
            // generic owner would make that declare a different type, and a non-partial one would
            // clash with it.
            if (!partial || type.ContainingType != null || type.IsGenericType)
                return Fail(BadOwner, typeLocation, type.Name);

            // An argument that is not a named type gives null and is reported as "?";
            // typeof(string) is named but no value type, so it is reported as "string".
            var valueType = table.ConstructorArguments.Length == 1 ? table.ConstructorArguments[0].Value as INamedTypeSymbol : null;
            if (valueType == null || !valueType.IsValueType)
                return Fail(BadValueType, typeLocation, valueType?.ToDisplayString() ?? "?", type.Name);
            // The fully qualified form starts with global::, so the generated code resolves the
            // type without any using lines.
            string value = valueType.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

            var fields = new List<AttrFieldModel>();
            var ids = new Dictionary<long, string>();
            INamedTypeSymbol? idType = null;
            foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
            {
                var mark = field.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == FieldAttribute);
                if (mark == null)
                    continue;
                var location = LocationInfo.From(field.Locations.FirstOrDefault());
                var arg = mark.ConstructorArguments.Length == 1 ? mark.ConstructorArguments[0] : default;
                // A mark without exactly one argument leaves arg at its default, whose Type is
                // null, so it fails here as well.
                if (arg.Type is not INamedTypeSymbol { TypeKind: TypeKind.Enum } idEnum || arg.Value == null)
                {
                    diags.Add(Diag(BadId, location, field.Name, type.Name, "the id must be a value of an enum"));
                    continue;
                }
                // The first enum seen fixes the table's id type, because the generated methods
                // take a single parameter type for all ids.
                if (idType != null && !SymbolEqualityComparer.Default.Equals(idType, idEnum))
                {
                    diags.Add(Diag(BadId, location, field.Name, type.Name, $"every id of one table is a '{idType.Name}'"));
                    continue;
                }
                idType = idEnum;
                long id = System.Convert.ToInt64(arg.Value, System.Globalization.CultureInfo.InvariantCulture);
                // The id arrives as a number and is turned back into a member name for the
                // generated switches. With A = 3 and B = 3 the first declared, A, is used for
                // both; a cast such as (E)99 that matches no member is refused.
                string? member = idEnum.GetMembers().OfType<IFieldSymbol>()
                    .FirstOrDefault(f => f.HasConstantValue && System.Convert.ToInt64(f.ConstantValue, System.Globalization.CultureInfo.InvariantCulture) == id)?.Name;
                if (member == null)
                {
                    diags.Add(Diag(BadId, location, field.Name, type.Name, $"{id} names no member of '{idEnum.Name}'"));
                    continue;
                }
                // Keys are numbers rather than names, so two aliases of one value also collide
                // here. Letting both through would put duplicate cases in the generated switch.
                if (ids.TryGetValue(id, out string? taken))
                {
                    diags.Add(Diag(BadId, location, field.Name, type.Name, $"the id {member} is already the field '{taken}'"));
                    continue;
                }
                bool isInt = field.Type.SpecialType == SpecialType.System_Int32;
                // The generated code assigns each field through "this", which static, const and
                // readonly fields do not allow.
                if (field.IsStatic || field.IsReadOnly || (!isInt && !SymbolEqualityComparer.Default.Equals(field.Type, valueType)))
                {
                    diags.Add(Diag(BadFieldType, location, field.Name, type.Name, field.Type.ToDisplayString(), valueType.Name));
                    continue;
                }
                // The id is taken only once the field has passed every check, so a rejected field
                // does not make a later one look like a duplicate.
                ids[id] = field.Name;
                fields.Add(new AttrFieldModel(field.Name, member, isInt, field.Locations.FirstOrDefault()?.SourceSpan.Start ?? 0));
            }
            // The bridge is required only when an int field exists: GetAttr casts int to the value
            // type and Store calls AsInt(). A table holding only value-type fields needs neither.
            if (fields.Any(f => f.IsInt) && !HasIntBridge(valueType))
                diags.Add(Diag(BadValueType, typeLocation, valueType.ToDisplayString(), type.Name));
            // With no marked field idType stays null and the diagnostics are empty, so such a
            // table silently produces nothing.
            if (diags.Count > 0 || idType == null)
                return new AttrTableResult(null, new EquatableArray<DiagnosticInfo>(diags.ToArray()));

            string? ns = type.ContainingNamespace.IsGlobalNamespace ? null : type.ContainingNamespace.ToDisplayString();
            // Position is the offset within the field's own file, so fields of a class split over
            // several files may interleave. Only the order of the generated lines depends on it.
            var ordered = fields.OrderBy(f => f.Position).ToArray();
            // The hint name includes the namespace, so tables with the same class name in
            // different namespaces do not collide.
            var model = new AttrTableModel(ns, type.Name, value, idType.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat),
                new EquatableArray<AttrFieldModel>(ordered), type.ToDisplayString() + ".Attrs.g.cs");
            return new AttrTableResult(model, default);
        }

        /// <summary>
        /// MethodKind.Conversion covers user-defined implicit and explicit operators, and either
        /// one satisfies the cast that Emit writes.
        /// </summary>
        private static bool HasIntBridge(INamedTypeSymbol valueType) =>
            valueType.GetMembers("AsInt").OfType<IMethodSymbol>().Any(m => m.Parameters.Length == 0 && m.ReturnType.SpecialType == SpecialType.System_Int32)
            && valueType.GetMembers().OfType<IMethodSymbol>().Any(m => m.MethodKind == MethodKind.Conversion
                && m.Parameters.Length == 1 && m.Parameters[0].Type.SpecialType == SpecialType.System_Int32
                && SymbolEqualityComparer.Default.Equals(m.ReturnType, valueType));

        /// <summary>
        /// For an int field hp with id Hp, GetAttr gets the arm "Hp =&gt; (V)this.hp" and Store
        /// gets "this.hp = val.AsInt();". A value-type field is read and assigned directly in both.
        /// Here V stands for the table's value type and the enum prefix is left out.
        /// </summary>
        internal static string Emit(AttrTableModel m)
        {
            var w = new CodeWriter();
            w.FileStart(m.Namespace);
            w.Open($"partial class {m.Name}");
            string id = m.IdType, v = m.ValueType;

            var ints = m.Fields.Where(f => f.IsInt).Select(f => $"{id}.{f.Id}").ToList();
            w.Line("/// <summary>True for the attributes stored as whole numbers (a stored value keeps the floor).</summary>");
            // With no int fields the joined pattern would be empty and leave " => true", which
            // does not compile, so a constant false is written instead.
            if (ints.Count == 0)
                w.Line($"public static bool IsIntAttr({id} type) => false;");
            else
            {
                w.Open($"public static bool IsIntAttr({id} type) => type switch");
                w.Line($"{string.Join(" or ", ints)} => true,");
                w.Line("_ => false,");
                w.Close(";");
            }
            w.Line();

            w.Line("/// <summary>The stored value of an attribute; zero for an id that names no attribute.</summary>");
            w.Open($"public {v} GetAttr({id} type) => type switch");
            foreach (var f in m.Fields)
                w.Line($"{id}.{f.Id} => {(f.IsInt ? $"({v})this.{f.Field}" : "this." + f.Field)},");
            w.Line("_ => default,");
            w.Close(";");
            w.Line();

            w.Line("/// <summary>Stores a value without its limit; whole-number attributes keep the floor, unknown ids are ignored.</summary>");
            w.Open($"private void Store({id} type, {v} val)");
            w.Open("switch (type)");
            foreach (var f in m.Fields)
            {
                w.Line($"case {id}.{f.Id}:");
                w.Line($"    this.{f.Field} = {(f.IsInt ? "val.AsInt()" : "val")};");
                w.Line("    break;");
            }
            w.Close();
            w.Close().Line();

            w.Line("/// <summary>Copies every attribute of <paramref name=\"src\"/>.</summary>");
            // Fields are copied directly, with no conversion through the value type. Unmarked
            // fields are left untouched here and in ClearAttrs, so the class must handle those
            // itself.
            w.Open($"public void Set({m.Name} src)");
            foreach (var f in m.Fields)
                w.Line($"this.{f.Field} = src.{f.Field};");
            w.Close().Line();

            w.Line("/// <summary>Sets every attribute to zero.</summary>");
            w.Open("private void ClearAttrs()");
            foreach (var f in m.Fields)
                w.Line($"this.{f.Field} = default;");
            w.Close();

            w.Close();
            return w.FileEnd(m.Namespace).ToString();
        }

        /// <summary>
        /// Wraps a single table-level diagnostic with a null model, which keeps the output step
        /// from adding source.
        /// </summary>
        private static AttrTableResult Fail(DiagnosticDescriptor d, LocationInfo? location, params string[] args) =>
            new AttrTableResult(null, GeneratorInfo.One(d, location, args));

        private static DiagnosticInfo Diag(DiagnosticDescriptor d, LocationInfo? location, params string[] args) =>
            GeneratorInfo.Diag(d, location, args);
    }

    /// <summary>
    /// Position counts in the record's equality, so inserting text above a field makes the model
    /// differ and runs Emit again, even when the result is the same.
    /// </summary>
    internal sealed record AttrFieldModel(string Field, string Id, bool IsInt, int Position);

    internal sealed record AttrTableModel(string? Namespace, string Name, string ValueType, string IdType,
        EquatableArray<AttrFieldModel> Fields, string HintName);

    internal sealed record AttrTableResult(AttrTableModel? Model, EquatableArray<DiagnosticInfo> Diagnostics);
}

/*
 * Checks a marked type against the rules of the encoding and, when it passes, builds the
 * RecordModel from which code is emitted. Parse is the entry: it tests the type itself, has
 * EncodedFields pick and order the fields, and sends each one to ParseField for a record or
 * ParseCase for a union. Problems collect in one shared list, so a single run can report several,
 * and any entry in it discards the model. Fields are handled in declaration order because a count
 * or selector is looked up among the fields already parsed, and a field's place in that list is
 * the index stored in the models.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Generators
{
    /// <summary>Turns a [PbRecord] or [PbUnion] type into the model the emitter writes, or diagnostics.</summary>
    internal static class RecordParser
    {
        /// <summary>
        /// Used in two ways: the generator looks types up by this metadata name, and GetAttribute
        /// compares it with ToDisplayString. It must therefore stay namespace-qualified and without
        /// global::.
        /// </summary>
        public const string RecordAttribute = "Base.Codec.PbRecordAttribute";
        public const string UnionAttribute = "Base.Codec.PbUnionAttribute";
        private const string StringAttr = "Base.Codec.PbStringAttribute";
        private const string ArrayAttr = "Base.Codec.PbArrayAttribute";
        private const string FixedArrayAttr = "Base.Codec.PbFixedArrayAttribute";
        private const string SelectAttr = "Base.Codec.PbSelectAttribute";
        private const string CaseAttr = "Base.Codec.PbCaseAttribute";
        private const string DefaultAttr = "Base.Codec.PbDefaultAttribute";
        private const string IgnoreAttr = "Base.Codec.PbIgnoreAttribute";

        private static readonly SymbolDisplayFormat Qualified = SymbolDisplayFormat.FullyQualifiedFormat;

        public static RecordResult Parse(INamedTypeSymbol type, bool isUnion, CancellationToken ct)
        {
            var diags = new List<DiagnosticInfo>();
            string typeName = type.Name;
            var typeLocation = LocationInfo.From(type.Locations.FirstOrDefault());

            // The generated code is a second part of the same type, which C# allows only when the
            // type is declared partial.
            if (!IsPartial(type))
                diags.Add(Diag(RecordDiagnostics.NotPartial, typeLocation, typeName));
            // A nested type can be extended from another file only by reopening each type around
            // it, so the containers must be partial too. The error names the container but points
            // at the marked type.
            for (var outer = type.ContainingType; outer != null; outer = outer.ContainingType)
            {
                if (!IsPartial(outer))
                    diags.Add(Diag(RecordDiagnostics.NotPartial, typeLocation, outer.Name));
            }
            if (type.IsGenericType)
                diags.Add(Diag(RecordDiagnostics.Generic, typeLocation, typeName));
            bool isStruct = type.TypeKind == TypeKind.Struct;
            // Starts at the base, not the type itself, and stops at the nearest marked ancestor so
            // that a long chain gives one error.
            for (var b = type.BaseType; b != null; b = b.BaseType)
            {
                if (HasAttribute(b, RecordAttribute) || HasAttribute(b, UnionAttribute))
                {
                    diags.Add(Diag(RecordDiagnostics.DerivedRecord, typeLocation, typeName, b.Name));
                    break;
                }
            }
            // The implicit default constructor is let through; only a written one without
            // parameters counts. Constructors with parameters may stay, and unions are not tested.
            if (!isUnion && type.InstanceConstructors.Any(c => !c.IsImplicitlyDeclared && c.Parameters.Length == 0))
                diags.Add(Diag(RecordDiagnostics.OwnConstructor, typeLocation, typeName));

            // Matches CopyTo by name alone, whatever its parameters, so an overload with another
            // signature is reported as well. Structs are exempt.
            if (!isStruct && type.GetMembers("CopyTo").OfType<IMethodSymbol>().Any(c => !c.IsImplicitlyDeclared))
                diags.Add(Diag(RecordDiagnostics.OwnCopy, typeLocation, typeName));

            var symbols = EncodedFields(type, diags, typeLocation, ct);
            var fields = new List<FieldModel>();
            // Shared by the ParseCase calls of this one union to catch a selector value used
            // twice.
            var caseValues = new HashSet<long>();
            foreach (var field in symbols)
            {
                ct.ThrowIfCancellationRequested();
                // Both parsers return null after reporting a problem. The field is then left out
                // and later indexes move down, which does no harm because the model is dropped
                // below.
                var model = isUnion
                    ? ParseCase(type, field, fields.Count, caseValues, diags)
                    : ParseField(type, isStruct, field, fields, diags);
                if (model != null)
                    fields.Add(model);
            }
            // From here on each field has been accepted, so the indexes in the models match the
            // positions in the list.
            if (diags.Count > 0)
                return new RecordResult(null, new EquatableArray<DiagnosticInfo>(diags.ToArray()));

            // Tell count fields which array they count, for the field map.
            for (int i = 0; i < fields.Count; i++)
            {
                // The first array to name a count field claims it. With a count at 0 and arrays at
                // 1 and 2 that both use it, both arrays have CountIndex 0, while the count field
                // gets CountsIndex 1.
                var f = fields[i];
                if (f.CountIndex >= 0 && fields[f.CountIndex].CountsIndex < 0)
                    fields[f.CountIndex] = fields[f.CountIndex] with { CountsIndex = i };
            }

            // The walk goes from the inside out, so inserting at the front leaves the outermost
            // container first, the order in which they must be opened.
            var containers = new List<ContainerModel>();
            for (var outer = type.ContainingType; outer != null; outer = outer.ContainingType)
                containers.Insert(0, new ContainerModel(Keyword(outer), outer.Name));
            string? ns = type.ContainingNamespace.IsGlobalNamespace ? null : type.ContainingNamespace.ToDisplayString();

            string packMod = "public", unpackMod = "public", createMod = "public";
            string? printMod = null;
            if (!isUnion)
            {
                // The number is the parameter count a base method must have for the generated one
                // to override it. Unions skip this and keep plain public.
                packMod = Modifier(type, "pack", 3);
                unpackMod = Modifier(type, "unpack", 3);
                createMod = Modifier(type, "create", 0);
                // The print modifier stays null only when a base or interface declares unpack but
                // not print. A type with neither still gets a public print.
                if (HasContractMember(type, "print") || !HasContractMember(type, "unpack"))
                    printMod = Modifier(type, "print", 3);
            }
            string fullName = type.ToDisplayString(Qualified);
            // The display name includes the namespace and containing types, which keeps the hint
            // names of equally named types apart.
            string hint = type.ToDisplayString().Replace('<', '_').Replace('>', '_') + ".Pb.g.cs";
            var record = new RecordModel(ns, new EquatableArray<ContainerModel>(containers.ToArray()), typeName, fullName,
                isStruct, isUnion, new EquatableArray<FieldModel>(fields.ToArray()), packMod, unpackMod, createMod,
                printMod, hint);
            return new RecordResult(record, default);
        }

        /// <summary>
        /// Returns the instance fields to encode in the order they are written, which becomes their
        /// index order. Properties with a backing field are reported instead, unless they are
        /// marked to be ignored.
        /// </summary>
        private static List<IFieldSymbol> EncodedFields(INamedTypeSymbol type, List<DiagnosticInfo> diags,
            LocationInfo? typeLocation, CancellationToken ct)
        {
            var fields = new List<(IFieldSymbol Field, SyntaxNode Owner, int Position)>();
            foreach (var member in type.GetMembers())
            {
                // An auto-property would silently drop out of the encoding.
                if (member is IPropertySymbol { IsStatic: false } property && !HasAttribute(property, IgnoreAttr)
                    && type.GetMembers().OfType<IFieldSymbol>().Any(f => SymbolEqualityComparer.Default.Equals(f.AssociatedSymbol, property)))
                {
                    diags.Add(Diag(RecordDiagnostics.AutoProperty, LocationInfo.From(property.Locations.FirstOrDefault()), property.Name, type.Name));
                    continue;
                }
                // Compiler-made backing fields count as implicitly declared and drop out here, as
                // do computed properties, methods and nested types.
                if (member is not IFieldSymbol field || field.IsStatic || field.IsConst || field.IsImplicitlyDeclared)
                    continue;
                if (HasAttribute(field, IgnoreAttr))
                    continue;
                var syntaxRef = field.DeclaringSyntaxReferences.FirstOrDefault();
                if (syntaxRef == null)
                    continue;
                // For a field this is the single declarator, not the whole statement, so in "int
                // a, b;" the two names have separate positions and keep their order.
                var node = syntaxRef.GetSyntax(ct);
                var owner = node.FirstAncestorOrSelf<TypeDeclarationSyntax>();
                if (owner == null)
                    continue;
                fields.Add((field, owner, node.SpanStart));
            }
            // Positions can be compared only within one type declaration. Fields spread over
            // several partial parts have no defined order, so that is an error even though the
            // list is still returned.
            if (fields.Select(f => f.Owner).Distinct().Count() > 1)
                diags.Add(Diag(RecordDiagnostics.SplitFields, typeLocation, type.Name));
            return fields.OrderBy(f => f.Position).Select(f => f.Field).ToList();
        }

        /// <summary>
        /// Builds the model of one union member. Each check returns at once, so a member yields at
        /// most one error, and its selector value is recorded only after its attribute and type
        /// have passed.
        /// </summary>
        private static FieldModel? ParseCase(INamedTypeSymbol union, IFieldSymbol field, int index,
            HashSet<long> caseValues, List<DiagnosticInfo> diags)
        {
            var location = LocationInfo.From(field.Locations.FirstOrDefault());
            var caseAttr = GetAttribute(field, CaseAttr);
            if (caseAttr == null || caseAttr.ConstructorArguments.Length != 1)
            {
                diags.Add(Diag(RecordDiagnostics.BadCase, location, field.Name, union.Name, "add [PbCase(selectorValue)]"));
                return null;
            }
            // Attribute arguments arrive boxed as their own integer type, and an enum as its
            // underlying number, so Convert widens them to the long used for comparing cases.
            long value = System.Convert.ToInt64(caseAttr.ConstructorArguments[0].Value, CultureInfo.InvariantCulture);
            if (field.Type is not INamedTypeSymbol member || member.TypeKind != TypeKind.Class || !HasAttribute(member, RecordAttribute))
            {
                diags.Add(Diag(RecordDiagnostics.BadCase, location, field.Name, union.Name,
                    $"its type '{field.Type.ToDisplayString()}' must be a [PbRecord] class"));
                return null;
            }
            // Add returns false for a value already in the set. If two members both use 5, the
            // first keeps it and the second is reported.
            if (!caseValues.Add(value))
            {
                diags.Add(Diag(RecordDiagnostics.BadCase, location, field.Name, union.Name,
                    $"selector value {value} is already taken by another member"));
                return null;
            }
            // A union member is a single record with no string limit, capacity, count or selector,
            // hence the zeros and the -1 entries; only its case value sets it apart.
            return new FieldModel(field.Name, index, FieldKind.Record, FieldShape.Single, member.ToDisplayString(Qualified),
                member.Name, false, false, 0, 0, -1, -1, -1, value, null);
        }

        /// <summary>
        /// Checks one record field and builds its model, or returns null once it has added a
        /// diagnostic. The earlier list holds the accepted fields before this one, and its length
        /// becomes this field's index.
        /// </summary>
        private static FieldModel? ParseField(INamedTypeSymbol record, bool isStruct, IFieldSymbol field,
            List<FieldModel> earlier, List<DiagnosticInfo> diags)
        {
            var location = LocationInfo.From(field.Locations.FirstOrDefault());
            string name = field.Name, recordName = record.Name;
            // Remembers the list length so that the end of the method can tell whether this field
            // added errors, since the list also holds those of other fields.
            int before = diags.Count;

            var stringAttr = GetAttribute(field, StringAttr);
            var arrayAttr = GetAttribute(field, ArrayAttr);
            var fixedAttr = GetAttribute(field, FixedArrayAttr);
            var selectAttr = GetAttribute(field, SelectAttr);
            var defaultAttr = GetAttribute(field, DefaultAttr);
            if (GetAttribute(field, CaseAttr) != null)
                diags.Add(Diag(RecordDiagnostics.MisplacedAttribute, location, name, recordName, "PbCase", "members with a selector value belong to a [PbUnion] type"));

            var shape = FieldShape.Single;
            var elementType = field.Type;
            if (field.Type is IArrayTypeSymbol array)
            {
                elementType = array.ElementType;
                // Only one-dimensional arrays of plain elements are encoded: int[] passes, while
                // int[,] and int[][] are refused. The method returns here because no element type
                // is left to check.
                if (array.Rank != 1 || elementType is IArrayTypeSymbol)
                {
                    diags.Add(Diag(RecordDiagnostics.UnknownType, location, name, recordName, field.Type.ToDisplayString()));
                    return null;
                }
                // The shape stays Single in this case, but the diagnostic already rules the field
                // out, so the wrong shape reaches no model.
                if (arrayAttr != null && fixedAttr != null)
                    diags.Add(Diag(RecordDiagnostics.MisplacedAttribute, location, name, recordName, "PbFixedArray", "an array is either counted ([PbArray]) or fixed ([PbFixedArray]), not both"));
                else if (arrayAttr != null)
                    shape = FieldShape.CountedArray;
                else if (fixedAttr != null)
                    shape = FieldShape.FixedArray;
                else
                {
                    diags.Add(Diag(RecordDiagnostics.ArrayWithoutCapacity, location, name, recordName));
                    return null;
                }
                // A struct record may hold no arrays of either shape. Checking continues so that
                // other errors in the field show up too.
                if (isStruct)
                    diags.Add(Diag(RecordDiagnostics.StructContent, location, name, recordName));
            }
            else
            {
                if (arrayAttr != null)
                    diags.Add(Diag(RecordDiagnostics.MisplacedAttribute, location, name, recordName, "PbArray", "the field is not an array"));
                if (fixedAttr != null)
                    diags.Add(Diag(RecordDiagnostics.MisplacedAttribute, location, name, recordName, "PbFixedArray", "the field is not an array"));
            }

            // Classifies the element type, so an array gets the kind of its elements while its
            // shape is kept separately.
            if (!Classify(elementType, out var kind, out bool isEnum, out bool elementIsStruct))
            {
                diags.Add(Diag(RecordDiagnostics.UnknownType, location, name, recordName, field.Type.ToDisplayString()));
                return null;
            }

            int maxStr = 0;
            if (kind == FieldKind.String)
            {
                if (stringAttr == null)
                    diags.Add(Diag(RecordDiagnostics.StringWithoutMax, location, name, recordName));
                else
                {
                    // A missing or non-int argument reads as 0, which the range test below then
                    // reports like any other limit under 1.
                    maxStr = IntArg(stringAttr, 0);
                    if (maxStr < 1)
                        diags.Add(Diag(RecordDiagnostics.BadLimit, location, name, recordName, "string maximum", maxStr.ToString(CultureInfo.InvariantCulture)));
                }
            }
            else if (stringAttr != null)
                diags.Add(Diag(RecordDiagnostics.MisplacedAttribute, location, name, recordName, "PbString", "the field holds no string"));

            int capacity = 0, countIndex = -1;
            if (shape == FieldShape.CountedArray)
            {
                capacity = IntArg(arrayAttr!, 0);
                string countName = arrayAttr!.ConstructorArguments.Length > 1 ? arrayAttr.ConstructorArguments[1].Value as string ?? "" : "";
                // Searching only the earlier fields forces the count to be declared before its
                // array. A missing name is looked up as an empty string, matches no field and
                // leaves -1.
                countIndex = earlier.FindIndex(f => f.Name == countName);
                // The count must be a single integer field. Bool, float, string, arrays and enums
                // are refused, although an enum is accepted as a union selector further down.
                if (countIndex < 0 || earlier[countIndex].Shape != FieldShape.Single || !IsCountKind(earlier[countIndex].Kind) || earlier[countIndex].IsEnum)
                {
                    diags.Add(Diag(RecordDiagnostics.BadCountField, location, name, recordName, countName));
                    countIndex = -1;
                }
            }
            else if (shape == FieldShape.FixedArray)
                capacity = IntArg(fixedAttr!, 0);
            if (shape != FieldShape.Single && capacity < 1)
                diags.Add(Diag(RecordDiagnostics.BadLimit, location, name, recordName, "array capacity", capacity.ToString(CultureInfo.InvariantCulture)));

            int selectorIndex = -1;
            if (kind == FieldKind.Union)
            {
                string selectorName = selectAttr?.ConstructorArguments.FirstOrDefault().Value as string ?? "";
                selectorIndex = earlier.FindIndex(f => f.Name == selectorName);
                // Enums are allowed here, unlike for counts, because a selector only picks a case
                // by its numeric value.
                if (selectorIndex < 0 || earlier[selectorIndex].Shape != FieldShape.Single || !IsCountKind(earlier[selectorIndex].Kind))
                {
                    diags.Add(Diag(RecordDiagnostics.BadSelector, location, name, recordName, selectorName.Length == 0 ? "none" : selectorName));
                    selectorIndex = -1;
                }
                // Arrays of unions are refused, since one selector field names the case of one
                // value.
                if (shape != FieldShape.Single)
                    diags.Add(Diag(RecordDiagnostics.UnknownType, location, name, recordName, field.Type.ToDisplayString()));
                if (isStruct)
                    diags.Add(Diag(RecordDiagnostics.StructContent, location, name, recordName));
            }
            else if (selectAttr != null)
                diags.Add(Diag(RecordDiagnostics.MisplacedAttribute, location, name, recordName, "PbSelect", "the field is not a [PbUnion] type"));

            // A struct record may contain other struct records, alone, but not class records.
            // Arrays in structs were already reported above.
            if (kind == FieldKind.Record && isStruct && !elementIsStruct)
                diags.Add(Diag(RecordDiagnostics.StructContent, location, name, recordName));

            string? defaultLiteral = null;
            if (defaultAttr != null)
            {
                var value = defaultAttr.ConstructorArguments.FirstOrDefault().Value;
                // Arrays take no default, so their literal is null and ends in the same error as a
                // value of the wrong type.
                defaultLiteral = shape == FieldShape.Single ? DefaultLiteral(kind, elementType, value) : null;
                if (defaultLiteral == null)
                    diags.Add(Diag(RecordDiagnostics.MisplacedAttribute, location, name, recordName, "PbDefault", $"the value '{value}' does not fit a {(shape == FieldShape.Single ? elementType.ToDisplayString() : "array")} field"));
            }

            // Compares with the starting length because the checks above add errors without
            // returning; one of them is enough to reject the field.
            if (diags.Count > before)
                return null;
            // Dropping the nullable annotation gives string and string? the same type text.
            // CountsIndex starts at -1 here and is filled in by Parse once the arrays are known.
            return new FieldModel(name, earlier.Count, kind, shape, elementType.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(Qualified),
                elementType.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat),
                isEnum, elementIsStruct, maxStr, capacity, countIndex, -1, selectorIndex, 0, defaultLiteral);
        }

        /// <summary>
        /// Finds the kind of a field or element type and returns false when it cannot be encoded.
        /// The kind is then only a default equal to UInt8, so callers must test the result first.
        /// The isStruct result is true for any value type, including int and enums.
        /// </summary>
        private static bool Classify(ITypeSymbol type, out FieldKind kind, out bool isEnum, out bool isStruct)
        {
            isEnum = false;
            isStruct = type.IsValueType;
            if (type is INamedTypeSymbol named && named.TypeKind == TypeKind.Enum && named.EnumUnderlyingType != null)
            {
                isEnum = true;
                // An enum takes the kind of its underlying type, so one based on byte becomes
                // UInt8 with isEnum set.
                return Special(named.EnumUnderlyingType.SpecialType, out kind);
            }
            if (Special(type.SpecialType, out kind))
                return true;
            // Generic types are refused even when marked, in line with the error Parse gives for
            // them.
            if (type is INamedTypeSymbol record && !record.IsGenericType)
            {
                if (HasAttribute(record, RecordAttribute))
                {
                    kind = FieldKind.Record;
                    return true;
                }
                if (HasAttribute(record, UnionAttribute))
                {
                    kind = FieldKind.Union;
                    return true;
                }
            }
            return false;
        }

        /// <summary>
        /// Maps the supported built-in types one to one. Others, such as double, char and decimal,
        /// fall to the default branch and return false.
        /// </summary>
        private static bool Special(SpecialType special, out FieldKind kind)
        {
            switch (special)
            {
                case SpecialType.System_Byte: kind = FieldKind.UInt8; return true;
                case SpecialType.System_SByte: kind = FieldKind.Int8; return true;
                case SpecialType.System_Boolean: kind = FieldKind.Bool; return true;
                case SpecialType.System_Int16: kind = FieldKind.Int16; return true;
                case SpecialType.System_UInt16: kind = FieldKind.UInt16; return true;
                case SpecialType.System_Int32: kind = FieldKind.Int32; return true;
                case SpecialType.System_UInt32: kind = FieldKind.UInt32; return true;
                case SpecialType.System_Int64: kind = FieldKind.Int64; return true;
                case SpecialType.System_UInt64: kind = FieldKind.UInt64; return true;
                case SpecialType.System_Single: kind = FieldKind.Float; return true;
                case SpecialType.System_String: kind = FieldKind.String; return true;
                default: kind = default; return false;
            }
        }

        /// <summary>
        /// Relies on the declaration order of FieldKind: the integers come first with Bool among
        /// them. Int16 passes, while Float, String, Record and Union lie beyond UInt64.
        /// </summary>
        private static bool IsCountKind(FieldKind kind) => kind <= FieldKind.UInt64 && kind != FieldKind.Bool;

        /// <summary>
        /// Turns an attribute value into C# source text for the field's initial value, or null when
        /// the value's type does not suit the field. Whole numbers are matched as boxed long, and
        /// the invariant culture keeps local number signs out of the source.
        /// </summary>
        private static string? DefaultLiteral(FieldKind kind, ITypeSymbol type, object? value)
        {
            string typeName = type.ToDisplayString(Qualified);
            switch (kind)
            {
                case FieldKind.String:
                    // FormatLiteral adds the quotes and escapes, so a text with a quote mark or
                    // line break still compiles.
                    return value is string s ? SymbolDisplay.FormatLiteral(s, quote: true) : null;
                case FieldKind.Float:
                    // A value of 1.5 becomes (float)1.5d; the cast narrows the double to the
                    // field's type.
                    if (value is double d)
                        return "(float)" + d.ToString("R", CultureInfo.InvariantCulture) + "d";
                    return value is long lf ? "(float)" + lf.ToString(CultureInfo.InvariantCulture) : null;
                case FieldKind.Bool:
                    // Only 0 and 1 stand for a bool; 2, for example, gives null and so a
                    // diagnostic.
                    return value is long lb && (lb == 0 || lb == 1) ? (lb == 1 ? "true" : "false") : null;
                case FieldKind.Record:
                case FieldKind.Union:
                    return null;
                default:
                    // The unchecked cast lets a constant outside the type's range wrap instead of
                    // failing to compile: -1 on a byte field gives 255. The inner parentheses are
                    // needed because a cast to a named type followed by a bare minus would be read
                    // as a subtraction.
                    return value is long l ? $"unchecked(({typeName})({l.ToString(CultureInfo.InvariantCulture)}L))" : null;
            }
        }

        // "public override" when a base class offers the member as virtual; interfaces need plain "public".
        private static string Modifier(INamedTypeSymbol type, string name, int parameterCount)
        {
            for (var b = type.BaseType; b != null && b.SpecialType != SpecialType.System_Object; b = b.BaseType)
            {
                foreach (var m in b.GetMembers(name).OfType<IMethodSymbol>())
                {
                    // Compares the name and the number of parameters, not their types. A sealed
                    // override is passed over, since it cannot be overridden again.
                    if (m.Parameters.Length == parameterCount && (m.IsVirtual || m.IsAbstract || m.IsOverride) && !m.IsSealed)
                        return "public override";
                }
            }
            return "public";
        }

        /// <summary>
        /// Tells whether a base class other than object, or any interface including inherited ones,
        /// has a method of this name. Parameters and virtuality are not looked at, and the type's
        /// own methods do not count.
        /// </summary>
        private static bool HasContractMember(INamedTypeSymbol type, string name)
        {
            for (var b = type.BaseType; b != null && b.SpecialType != SpecialType.System_Object; b = b.BaseType)
            {
                if (b.GetMembers(name).OfType<IMethodSymbol>().Any())
                    return true;
            }
            return type.AllInterfaces.Any(i => i.GetMembers(name).OfType<IMethodSymbol>().Any());
        }

        /// <summary>
        /// One part with the modifier is enough, as C# requires it on all parts of a split type.
        /// </summary>
        private static bool IsPartial(INamedTypeSymbol type) =>
            type.DeclaringSyntaxReferences.Any(r => r.GetSyntax() is TypeDeclarationSyntax t && t.Modifiers.Any(SyntaxKind.PartialKeyword));

        /// <summary>
        /// Gives the keyword for reopening a containing type. It must match the real declaration,
        /// as parts of different kinds do not compile together; a record struct, for example,
        /// cannot be reopened as a struct.
        /// </summary>
        private static string Keyword(INamedTypeSymbol type) => type.TypeKind switch
        {
            TypeKind.Struct => type.IsRecord ? "record struct" : "struct",
            TypeKind.Interface => "interface",
            _ => type.IsRecord ? "record" : "class",
        };

        /// <summary>
        /// Returns 0 for an argument that is absent or not an int. Limits and capacities must be at
        /// least 1, so callers report that 0 as a bad limit.
        /// </summary>
        private static int IntArg(AttributeData attr, int i) =>
            attr.ConstructorArguments.Length > i && attr.ConstructorArguments[i].Value is int v ? v : 0;

        private static bool HasAttribute(ISymbol symbol, string fullName) => GetAttribute(symbol, fullName) != null;

        /// <summary>
        /// Compares the full name of the attribute class itself, so an attribute derived from one
        /// of these does not match. The first match is returned, or null.
        /// </summary>
        private static AttributeData? GetAttribute(ISymbol symbol, string fullName) =>
            symbol.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == fullName);

        private static DiagnosticInfo Diag(DiagnosticDescriptor d, LocationInfo? location, params string[] args) =>
            GeneratorInfo.Diag(d, location, args);
    }
}

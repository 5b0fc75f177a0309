/*
 * Carries what the parser learns about a type to the emitter as strings, numbers and nested
 * records instead of Roslyn symbols. Records compare by value and lists are held in
 * EquatableArray, so an incremental step whose result equals the last one need not set off the
 * steps after it. In FieldModel, CountIndex, CountsIndex and SelectorIndex are positions in the
 * same Fields list, with -1 for none. Locations and diagnostics keep the same value form until
 * they are reported.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Generators
{
    /// <summary>
    /// The order matters: RecordParser.IsCountKind accepts the kinds up to UInt64, except Bool, so
    /// a new kind that is no integer belongs after UInt64.
    /// </summary>
    internal enum FieldKind
    {
        UInt8,
        Int8,
        Bool,
        Int16,
        UInt16,
        Int32,
        UInt32,
        Int64,
        UInt64,
        Float,
        String,
        Record,
        Union,
    }

    internal enum FieldShape
    {
        Single,
        CountedArray,
        FixedArray,
    }

    /// <summary>One encoded field. Type names are fully qualified with global::.</summary>
    internal sealed record FieldModel(
        string Name,
        int Index,
        FieldKind Kind,
        FieldShape Shape,
        string TypeName,
        string DisplayType,
        bool IsEnum,
        bool ElementIsStruct,
        int MaxStrSize,
        int Capacity,
        int CountIndex,
        int CountsIndex,
        int SelectorIndex,
        long CaseValue,
        string? DefaultLiteral,
        bool Declare = false);

    /// <summary>A record that joins a union declared elsewhere ([PbUnionMember]).</summary>
    internal sealed record UnionMemberModel(string UnionFullName, long Value, string Member, string TypeName,
        string DisplayType, LocationInfo? Location);

    internal sealed record UnionMembersResult(EquatableArray<UnionMemberModel> Members, EquatableArray<DiagnosticInfo> Diagnostics);

    internal sealed record ContainerModel(string Keyword, string Name);

    internal sealed record RecordModel(
        string? Namespace,
        EquatableArray<ContainerModel> Containers,
        string Name,
        string FullName,
        bool IsStruct,
        bool IsUnion,
        EquatableArray<FieldModel> Fields,
        string PackModifier,
        string UnpackModifier,
        string CreateModifier,
        string? PrintModifier,
        string HintName);

    internal sealed record LocationInfo(string FilePath, TextSpan Span, LinePositionSpan LineSpan)
    {
        public Location ToLocation() => Location.Create(FilePath, Span, LineSpan);

        public static LocationInfo? From(Location? location)
        {
            // A symbol from metadata has no syntax tree, hence no position; its diagnostic is then
            // created without a location.
            if (location == null || location.SourceTree == null)
                return null;
            // A schema's declaration maps its lines back to the schema file; the error belongs there.
            var mapped = location.GetMappedLineSpan();
            if (mapped.HasMappedPath)
                return new LocationInfo(mapped.Path, location.SourceSpan, mapped.Span);
            return new LocationInfo(location.SourceTree.FilePath, location.SourceSpan, location.GetLineSpan().Span);
        }
    }

    internal sealed record DiagnosticInfo(DiagnosticDescriptor Descriptor, LocationInfo? Location, EquatableArray<string> Args)
    {
        public Diagnostic ToDiagnostic() =>
            Diagnostic.Create(Descriptor, Location?.ToLocation(), Args.ToArrayOrEmpty());
    }

    /// <summary>
    /// RecordParser.Parse fills one side only: a model with no diagnostics, or diagnostics with a
    /// null model.
    /// </summary>
    internal sealed record RecordResult(RecordModel? Model, EquatableArray<DiagnosticInfo> Diagnostics);

    internal static class EquatableArrayExtensions
    {
        public static object[] ToArrayOrEmpty(this EquatableArray<string> args)
        {
            // Diagnostic.Create takes message arguments as object[], so the strings are copied
            // over; no arguments give an empty array.
            var result = new object[args.Count];
            for (int i = 0; i < args.Count; i++)
                result[i] = args[i];
            return result;
        }
    }
}

using Microsoft.CodeAnalysis;

namespace Generators
{
    /// <summary>Errors the record generator reports for declarations it cannot encode.</summary>
    internal static class RecordDiagnostics
    {
        public static readonly DiagnosticDescriptor UnknownType = GeneratorInfo.Error("JHC001", "Field type cannot be encoded",
            "Field '{0}' of record '{1}' has type '{2}', which the record codec cannot encode (numbers, bool, enums, string, [PbRecord] and [PbUnion] types, and arrays of them; no double or decimal)");

        public static readonly DiagnosticDescriptor StringWithoutMax = GeneratorInfo.Error("JHC002", "String without maximum",
            "String field '{0}' of record '{1}' needs its maximum length: add [PbString(max)]");

        public static readonly DiagnosticDescriptor ArrayWithoutCapacity = GeneratorInfo.Error("JHC003", "Array without capacity",
            "Array field '{0}' of record '{1}' needs [PbArray(capacity, countField)] or [PbFixedArray(length)]");

        public static readonly DiagnosticDescriptor BadCountField = GeneratorInfo.Error("JHC004", "Bad count field",
            "Count field '{2}' of array '{0}' in record '{1}' must be an integer field of the record declared before the array");

        public static readonly DiagnosticDescriptor BadSelector = GeneratorInfo.Error("JHC005", "Bad union selector",
            "Union field '{0}' of record '{1}' needs [PbSelect(selectorField)] naming an integer field declared before it (found '{2}')");

        public static readonly DiagnosticDescriptor NotPartial = GeneratorInfo.Error("JHC006", "Record not partial",
            "'{0}' must be declared partial so that the generator can add its codec");

        public static readonly DiagnosticDescriptor StructContent = GeneratorInfo.Error("JHC007", "Struct record holds references",
            "Field '{0}' of struct record '{1}' is not allowed: struct records hold only numbers, strings and struct records (arrays, class records and unions need a class record)");

        public static readonly DiagnosticDescriptor OwnConstructor = GeneratorInfo.Error("JHC008", "Record declares a parameterless constructor",
            "Record '{0}' declares a parameterless constructor; the generator writes it to pre-build arrays and nested records (use create() and [PbDefault] for initial values)");

        public static readonly DiagnosticDescriptor SplitFields = GeneratorInfo.Error("JHC009", "Fields in several parts",
            "Fields of record '{0}' are declared in more than one partial part, so their order is undefined; declare them in one part");

        public static readonly DiagnosticDescriptor BadLimit = GeneratorInfo.Error("JHC010", "Bad limit",
            "The {2} of field '{0}' in record '{1}' must be at least 1 (found {3})");

        public static readonly DiagnosticDescriptor BadCase = GeneratorInfo.Error("JHC011", "Bad union member",
            "Member '{0}' of union '{1}': {2}");

        public static readonly DiagnosticDescriptor Generic = GeneratorInfo.Error("JHC012", "Generic record",
            "Record '{0}' cannot be generic");

        public static readonly DiagnosticDescriptor BadUnionMember = GeneratorInfo.Error("JHC014", "Bad union member record",
            "[PbUnionMember] on '{0}': {1}");

        public static readonly DiagnosticDescriptor DerivedRecord = GeneratorInfo.Error("JHC015", "Record derives from a record",
            "Record '{0}' derives from the record '{1}'; a record's layout is its own fields only, so nest '{1}' as a field instead");

        public static readonly DiagnosticDescriptor AutoProperty = GeneratorInfo.Error("JHC016", "Auto-property in a record",
            "Auto-property '{0}' of record '{1}' would not be encoded: declare it as a field, or mark it [PbIgnore]");

        public static readonly DiagnosticDescriptor OwnCopy = GeneratorInfo.Error("JHC017", "Record declares CopyTo",
            "'{0}' declares CopyTo; the generator writes the deep copy of every class record and union (remove the hand-written one)");

        public static readonly DiagnosticDescriptor BadSchemaLine = GeneratorInfo.Error("JHC018", "Bad record schema line",
            "Record schema line '{0}' cannot be read: {1}");

        public static readonly DiagnosticDescriptor MisplacedAttribute = GeneratorInfo.Error("JHC013", "Attribute does not fit",
            "[{2}] does not fit field '{0}' of record '{1}': {3}");
    }
}

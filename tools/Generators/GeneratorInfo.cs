using Microsoft.CodeAnalysis;

namespace Generators
{
    /// <summary>Shared constants and helpers of the repo's source generators.</summary>
    internal static class GeneratorInfo
    {
        public const string Category = "Generators";

        /// <summary>An error every build reports; the generators report no warnings.</summary>
        public static DiagnosticDescriptor Error(string id, string title, string message) =>
            new DiagnosticDescriptor(id, title, message, Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

        public static DiagnosticInfo Diag(DiagnosticDescriptor d, LocationInfo? location, params string[] args) =>
            new DiagnosticInfo(d, location, new EquatableArray<string>(args));

        public static EquatableArray<DiagnosticInfo> One(DiagnosticDescriptor d, LocationInfo? location, params string[] args) =>
            new EquatableArray<DiagnosticInfo>(new[] { Diag(d, location, args) });
    }
}

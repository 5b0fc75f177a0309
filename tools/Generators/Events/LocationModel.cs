/*
 * Carries a source position as path and spans: From takes it out of a compiler location, and
 * ToLocation builds a new location from it when a diagnostic is reported.
 */
using System;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Generators.Events
{
    /// <summary>A source location as values (a <see cref="Location"/> would hold the syntax tree and defeat caching).</summary>
    internal sealed class LocationModel : IEquatable<LocationModel>
    {
        private LocationModel(string path, TextSpan span, LinePositionSpan lines)
        {
            Path = path;
            Span = span;
            Lines = lines;
        }

        public string Path { get; }

        public TextSpan Span { get; }

        public LinePositionSpan Lines { get; }

        /// <summary>
        /// A location outside source has no tree, so its path becomes empty rather than null.
        /// </summary>
        public static LocationModel From(Location location) =>
            new LocationModel(location.SourceTree?.FilePath ?? string.Empty, location.SourceSpan, location.GetLineSpan().Span);

        public Location ToLocation() => Location.Create(Path, Span, Lines);

        public bool Equals(LocationModel? other) => other != null && Path == other.Path && Span.Equals(other.Span);

        public override bool Equals(object? obj) => Equals(obj as LocationModel);

        /// <summary>
        /// Equal models have equal spans, so hashing the span alone agrees with Equals.
        /// </summary>
        public override int GetHashCode() => Span.GetHashCode();
    }
}

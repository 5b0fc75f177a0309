using System;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Generators.Packets
{
    /// <summary>A diagnostic location without syntax-tree references, so cached pipeline values stay small and comparable.</summary>
    internal readonly struct LocationInfo : IEquatable<LocationInfo>
    {
        private LocationInfo(string path, TextSpan span, LinePositionSpan lines)
        {
            Path = path;
            Span = span;
            Lines = lines;
        }

        public string Path { get; }

        public TextSpan Span { get; }

        public LinePositionSpan Lines { get; }

        public static LocationInfo From(Location location) =>
            location.SourceTree is null
                ? default
                : new LocationInfo(location.SourceTree.FilePath, location.SourceSpan, location.GetLineSpan().Span);

        public Location ToLocation() => Path is null ? Location.None : Location.Create(Path, Span, Lines);

        public bool Equals(LocationInfo other) => Path == other.Path && Span.Equals(other.Span);

        public override bool Equals(object? obj) => obj is LocationInfo other && Equals(other);

        public override int GetHashCode() => Span.GetHashCode();
    }
}

using System;

namespace Generators.Packets
{
    /// <summary>One command declaration found on a record: value-equal so the incremental pipeline can cache it.</summary>
    internal sealed class CommandInfo : IEquatable<CommandInfo>
    {
        public CommandInfo(int id, string member, string typeName, string shortName, LocationInfo location)
        {
            Id = id;
            Member = member;
            TypeName = typeName;
            ShortName = shortName;
            Location = location;
        }

        public int Id { get; }

        public string Member { get; }

        /// <summary>Fully qualified, with global::.</summary>
        public string TypeName { get; }

        public string ShortName { get; }

        public LocationInfo Location { get; }

        public bool Equals(CommandInfo? other) =>
            other != null && Id == other.Id && Member == other.Member && TypeName == other.TypeName
            && ShortName == other.ShortName && Location.Equals(other.Location);

        public override bool Equals(object? obj) => Equals(obj as CommandInfo);

        public override int GetHashCode() => unchecked((Id * 397) ^ Member.GetHashCode() ^ TypeName.GetHashCode());
    }
}

using System;
using System.Collections.Generic;

namespace Generators.Events
{
    /// <summary>One name of an id class: a declared operation (with its parameters) or a listened-only name.</summary>
    internal sealed class EventModel : IEquatable<EventModel>
    {
        public EventModel(string name, bool listenedOnly, EquatableArray<ParameterModel> parameters)
        {
            Name = name;
            ListenedOnly = listenedOnly;
            Parameters = parameters;
        }

        public string Name { get; }

        /// <summary>True for a name that only listeners use: it gets an id but no sender operation.</summary>
        public bool ListenedOnly { get; }

        public EquatableArray<ParameterModel> Parameters { get; }

        public bool Equals(EventModel? other) =>
            other != null && Name == other.Name && ListenedOnly == other.ListenedOnly && Parameters.Equals(other.Parameters);

        public override bool Equals(object? obj) => Equals(obj as EventModel);

        public override int GetHashCode() => Name.GetHashCode() ^ (ListenedOnly ? 1 : 0);
    }

    internal sealed class ParameterModel : IEquatable<ParameterModel>
    {
        public ParameterModel(string type, string name)
        {
            Type = type;
            Name = name;
        }

        /// <summary>Fully qualified type as written in generated code.</summary>
        public string Type { get; }

        public string Name { get; }

        public bool Equals(ParameterModel? other) => other != null && Type == other.Type && Name == other.Name;

        public override bool Equals(object? obj) => Equals(obj as ParameterModel);

        public override int GetHashCode() => Type.GetHashCode() * 31 + Name.GetHashCode();
    }

    /// <summary>A problem found in a declaration, kept as plain values so the pipeline stays cacheable.</summary>
    internal sealed class ProblemModel : IEquatable<ProblemModel>
    {
        public ProblemModel(string id, string message, LocationModel location)
        {
            Id = id;
            Message = message;
            Location = location;
        }

        public string Id { get; }

        public string Message { get; }

        public LocationModel Location { get; }

        public bool Equals(ProblemModel? other) =>
            other != null && Id == other.Id && Message == other.Message && Location.Equals(other.Location);

        public override bool Equals(object? obj) => Equals(obj as ProblemModel);

        public override int GetHashCode() => Id.GetHashCode() * 31 + Message.GetHashCode();
    }

    internal sealed class InterfaceModel : IEquatable<InterfaceModel>
    {
        public InterfaceModel(string ns, string name, int group, string accessibility, EquatableArray<EventModel> events, EquatableArray<ProblemModel> problems,
            EquatableArray<string> usings = default)
        {
            Usings = usings;
            Namespace = ns;
            Name = name;
            Group = group;
            Accessibility = accessibility;
            Events = events;
            Problems = problems;
        }

        public string Namespace { get; }

        /// <summary>The using directives of the interface's file, for parameter types written as in that file.</summary>
        public EquatableArray<string> Usings { get; }

        public string Name { get; }

        /// <summary>The declared group: 0 UI, 1 logic.</summary>
        public int Group { get; }

        public string Accessibility { get; }

        public EquatableArray<EventModel> Events { get; }

        public EquatableArray<ProblemModel> Problems { get; }

        public string FullName => Namespace.Length == 0 ? Name : Namespace + "." + Name;

        public bool Equals(InterfaceModel? other) =>
            other != null && Namespace == other.Namespace && Name == other.Name && Group == other.Group
            && Accessibility == other.Accessibility && Events.Equals(other.Events) && Problems.Equals(other.Problems)
            && Usings.Equals(other.Usings);

        public override bool Equals(object? obj) => Equals(obj as InterfaceModel);

        public override int GetHashCode() => FullName.GetHashCode();
    }

    internal static class ModelOrder
    {
        /// <summary>Registration lists go by name without regard to case ("IActorLogicEvent" before "IADLogic").</summary>
        public static readonly IComparer<InterfaceModel> ByName = Comparer<InterfaceModel>.Create(
            (a, b) =>
            {
                int c = StringComparer.OrdinalIgnoreCase.Compare(a.Name, b.Name);
                return c != 0 ? c : StringComparer.Ordinal.Compare(a.FullName, b.FullName);
            });
    }
}

namespace BattleCore;

/// <summary>The record is a frame command: with its <c>[PbUnionMember(typeof(BattleFrameData), id, member)]</c> this
/// is the command's one declaration. The build writes its <see cref="FrameCmdType"/> entry <paramref name="typeName"/>,
/// its factory arm (when it has a <see cref="Runner"/>), its comparison and its script verbs.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FrameCmdAttribute(string typeName) : Attribute
{
    public string TypeName { get; } = typeName;

    /// <summary>The runner class (a <c>BattleCmdRunTemplate</c> of this record); none: the kind runs nothing.</summary>
    public Type? Runner { get; init; }

    /// <summary>False for a kind the record comparison never finds equal.</summary>
    public bool Compared { get; init; } = true;
}

/// <summary>A field the record comparison weighs; a command with none compares equal by kind alone.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class FrameCmdKeyAttribute : Attribute
{
}

/// <summary>A script verb that builds this command from its <see cref="FrameCmdArgAttribute"/> fields; a
/// <see cref="Flag"/> field is set to 1 by the verb itself.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = true)]
public sealed class FrameCmdVerbAttribute(string verb) : Attribute
{
    public string Verb { get; } = verb;

    public string? Flag { get; init; }
}

/// <summary>The field is set by the script field <paramref name="name"/>; its range is the field's type, at most
/// 32 bits unsigned, or <see cref="Max"/>.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class FrameCmdArgAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    public bool Required { get; init; }

    public long Max { get; init; }
}

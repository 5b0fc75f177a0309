namespace BattleCore;

/// <summary>The class holds an attribute table: its fields marked <see cref="AttrFieldAttribute"/> get the generated
/// <c>IsIntAttr</c>, <c>GetAttr</c>, <c>Store</c>, <c>Set</c> and <c>ClearAttrs</c>. Fields are ints or
/// <paramref name="valueType"/>, the type attributes are read and stored as.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AttrTableAttribute(Type valueType) : Attribute
{
    public Type ValueType { get; } = valueType;
}

/// <summary>The field stores the attribute <paramref name="id"/>; an id belongs to one field.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class AttrFieldAttribute(ActorAttrDataType id) : Attribute
{
    public ActorAttrDataType Id { get; } = id;
}

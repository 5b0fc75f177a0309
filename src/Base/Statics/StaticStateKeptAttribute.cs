namespace Base.Statics;

/// <summary>
/// Marks a type whose static state must outlive a reset (an interning table whose ids others hold, handles
/// of open files); <see cref="StaticState"/> leaves it alone and the statics check accepts it.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class StaticStateKeptAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}

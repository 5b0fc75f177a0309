namespace Client.Protocol.Envelope;

/// <summary>
/// Declares a record as the body member of a command: the id in the packet head and the member name under which
/// the union holds it. The body union is generated from every declaration in the build.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CSCmdAttribute(int id, string member) : Attribute
{
    public int Id { get; } = id;

    public string Member { get; } = member;
}

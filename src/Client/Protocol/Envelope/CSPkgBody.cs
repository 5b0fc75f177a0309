namespace Client.Protocol.Envelope;

/// <summary>
/// The body union: one member per declared command, selected by the head's command id. Records join it with
/// <c>[PbUnionMember(typeof(CSPkgBody), id, "Member")]</c>. Members are created on demand and never freed, so a
/// cached packet that carried several commands keeps them all. An id with no declared record is encoded and
/// decoded as nothing.
/// </summary>
[PbUnion]
[StaticStateKept("the cached list of declared commands is the same for the whole process")]
public sealed partial class CSPkgBody
{
    /// <summary>Every command whose record is declared in this build, in id order: id, member name, record type name.</summary>
    public static IReadOnlyList<(ushort Id, string Member, string Record)> DeclaredCommands => s_commands ??= Array.AsReadOnly(ToCommands());

    // Built on first use: static initializers of the generated part may run after ours.
    private static IReadOnlyList<(ushort Id, string Member, string Record)>? s_commands;

    // A command id travels as the head's 16-bit Cmd: a declaration outside that range is a programming error.
    private static (ushort Id, string Member, string Record)[] ToCommands()
    {
        var members = DeclaredMembers;
        var commands = new (ushort Id, string Member, string Record)[members.Count];
        for (int i = 0; i < members.Count; i++)
            commands[i] = (checked((ushort)members[i].Value), members[i].Member, members[i].Record);
        return commands;
    }
}

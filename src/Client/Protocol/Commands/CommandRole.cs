namespace Client.Protocol.Commands;

/// <summary>What the client does with a command id. A row both awaited as a reply and handled as a push has both flags.</summary>
[Flags]
public enum CommandRole : byte
{
    /// <summary>No client code builds, awaits or handles it; it still exists in the body union.</summary>
    None = 0,
    Send = 1,
    Reply = 2,
    Push = 4,

    /// <summary>Built only for its record (the battle record file), never sent.</summary>
    BuiltOnly = 8,
}

namespace Client.Protocol.Commands;

/// <summary>One row of the command table: the id in a packet head, the body member, its record type, the owning subsystem and the client's role.</summary>
public readonly record struct CommandRow(ushort Id, string Member, string Record, byte Owner, CommandRole Role);

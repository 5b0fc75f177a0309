namespace DevServer.Login;

/// <summary>A role of an account on one world: its level is the one every feature reads, with its experience
/// within that level.</summary>
public sealed record RoleRow(ulong RoleId, uint Uin, int WorldId, string Name, byte BodyType, int Level, uint CreateTime, uint LastLogout, long Exp = 0);

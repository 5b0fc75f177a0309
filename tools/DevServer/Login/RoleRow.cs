namespace DevServer.Login;

/// <summary>A role of an account on one world.</summary>
public sealed record RoleRow(ulong RoleId, uint Uin, int WorldId, string Name, byte BodyType, int Level, uint CreateTime, uint LastLogout);

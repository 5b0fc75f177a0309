namespace DevServer.Progression;

/// <summary>A role's level and the experience it holds within that level.</summary>
public readonly record struct RoleLevel(int Level, long Exp);

namespace DevServer.Progression;

/// <summary>What the function table's conditions are tested on: the role's level, the days since the day it was
/// made, and the levels it has passed.</summary>
public readonly record struct RoleFacts(int Level, int DaysSinceCreation, IReadOnlyCollection<uint> LevelsPassed);

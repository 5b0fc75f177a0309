namespace BattleCore;

/// <summary>
/// A user ray-cast callback for one accepted fixture hit. Return the fraction to clip the ray there, 0 to end
/// the cast, a negative value to ignore the hit, or the current maximum fraction to continue unclipped.
/// </summary>
public delegate FP RayCastCallback(Fixture fixture, TSVector2 point, TSVector2 normal, FP fraction);

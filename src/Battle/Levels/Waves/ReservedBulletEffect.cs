namespace BattleCore;

/// <summary>A fly bullet's effect with the bullets one cast fires showing it.</summary>
public readonly record struct ReservedBulletEffect(string? Path, int Bullets);

namespace DevServer.WorldBoss;

/// <summary>A role's world boss day: fights done, bought and earned by adverts, and its total damage.</summary>
public sealed record WorldBossCounters(int Fights, int Bought, int AdFights, long Damage);

/// <summary>Where the development game server keeps the world boss counters of each role.</summary>
public interface IWorldBossStore
{
    WorldBossCounters Get(ulong roleId);

    /// <summary>Counts a fight when one is left of the day's <paramref name="daily"/> plus the bought ones; false, with nothing changed, otherwise.</summary>
    bool TryStartFight(ulong roleId, int daily);

    /// <summary>Counts a purchase below <paramref name="max"/>; false, with nothing changed, at the limit.</summary>
    bool TryBuy(ulong roleId, int max);

    void AddDamage(ulong roleId, long damage);
}

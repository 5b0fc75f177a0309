using Client.BattleSession.Pvp;

namespace Client.Features.WorldBoss;

/// <summary>What the world boss windows ask beyond the battle: the rankings and whether a PvP match is being sought.</summary>
public interface IWorldBossRanks
{
    /// <summary>The player's rank in a ranking; none when unranked.</summary>
    ushort? SelfRanking(CSRankIDCommonList rankId);

    /// <summary>Asks for a page of a ranking.</summary>
    void RequestRanking(CSRankIDCommonList rankId, int page);

    /// <summary>A PvP match is being sought, which a level start must not cross.</summary>
    bool IsPvpMatching();
}

/// <summary>The rank feature is not in this build: no query goes out and the player has no rank.</summary>
public sealed class WorldBossRanks : IWorldBossRanks
{
    public ushort? SelfRanking(CSRankIDCommonList rankId) => null;

    public void RequestRanking(CSRankIDCommonList rankId, int page)
    {
    }

    public bool IsPvpMatching() => PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState);
}

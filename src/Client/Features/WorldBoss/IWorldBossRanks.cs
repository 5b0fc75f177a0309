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

/// <summary>The rankings through the rank feature: its one request, whose reply keeps the player's own entry.</summary>
public sealed class WorldBossRanks(Func<Rank.IRankRequests?> requests) : IWorldBossRanks
{
    public ushort? SelfRanking(CSRankIDCommonList rankId) =>
        Rank.PlayerRankDataMgr.HasInstance && Rank.PlayerRankDataMgr.Instance.GetCurTypeSelfInfo((int)rankId) is { } self ? self.Ranking : null;

    public void RequestRanking(CSRankIDCommonList rankId, int page) => requests()?.PlayerRankReq((int)rankId, page, null);

    public bool IsPvpMatching() => PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState);
}

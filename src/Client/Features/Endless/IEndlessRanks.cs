using Client.BattleSession.Pvp;

namespace Client.Features.Endless;

/// <summary>What the endless windows ask beyond the level: the rankings and whether a PvP match is being sought.</summary>
public interface IEndlessRanks
{
    /// <summary>Asks for the top rows of the endless ranking.</summary>
    void RequestTopData(int count);

    /// <summary>Asks for the player's endless ranking.</summary>
    void RequestRank();

    /// <summary>The player's endless rank; 0 for none.</summary>
    int SelfRanking();

    /// <summary>A PvP match is being sought, which a level start must not cross.</summary>
    bool IsPvpMatching();
}

/// <summary>
/// The endless ranking (RANKID_PLAYER_WUJING) through the rank feature: the lobby's top rows come back through the
/// rank data's endless reply, the player's own rank from the entry every reply keeps.
/// </summary>
public sealed class EndlessRanks(Func<Rank.IRankRequests?> requests) : IEndlessRanks
{
    private const int Kind = (int)CSRankIDCommonList.RANKID_PLAYER_WUJING;

    public void RequestTopData(int count)
    {
        if (requests() is { } net && Rank.PlayerRankDataMgr.HasInstance)
            Rank.PlayerRankDataMgr.Instance.RequestXiangYangData(net, count);
    }

    public void RequestRank() => requests()?.PlayerRankReq(Kind, 1, null);

    public int SelfRanking() =>
        Rank.PlayerRankDataMgr.HasInstance && Rank.PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(Kind) is { } self ? self.Ranking : 0;

    public bool IsPvpMatching() => PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState);
}

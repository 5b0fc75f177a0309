using Client.Protocol.Records;
using Client.Features.WorldBoss;

namespace Client.Tests.Support;

/// <summary>The world boss windows' rankings, member by member replaceable; a member a test leaves alone behaves as in the game.</summary>
public sealed class FakeWorldBossRanks : IWorldBossRanks
{
    // Without the rank feature's requests: nothing is sent and the rank is what the rank data holds.
    private static readonly WorldBossRanks Live = new(static () => null);

    public Func<CSRankIDCommonList, ushort?> SelfRanking { get; set; } = Live.SelfRanking;
    public Action<CSRankIDCommonList, int> RequestRanking { get; set; } = Live.RequestRanking;
    public Func<bool> IsPvpMatching { get; set; } = Live.IsPvpMatching;

    ushort? IWorldBossRanks.SelfRanking(CSRankIDCommonList rankId) => SelfRanking(rankId);
    void IWorldBossRanks.RequestRanking(CSRankIDCommonList rankId, int page) => RequestRanking(rankId, page);
    bool IWorldBossRanks.IsPvpMatching() => IsPvpMatching();
}

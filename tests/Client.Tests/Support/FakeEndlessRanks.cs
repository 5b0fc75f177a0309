using Client.Features.Endless;

namespace Client.Tests.Support;

/// <summary>The endless windows' rankings, member by member replaceable; a member a test leaves alone behaves as in the game.</summary>
public sealed class FakeEndlessRanks : IEndlessRanks
{
    // Without the rank feature's requests: nothing is sent and the rank is what the rank data holds.
    private static readonly EndlessRanks Live = new(static () => null);

    public Action<int> RequestTopData { get; set; } = Live.RequestTopData;
    public Action RequestRank { get; set; } = Live.RequestRank;
    public Func<int> SelfRanking { get; set; } = Live.SelfRanking;
    public Func<bool> IsPvpMatching { get; set; } = Live.IsPvpMatching;

    void IEndlessRanks.RequestTopData(int count) => RequestTopData(count);
    void IEndlessRanks.RequestRank() => RequestRank();
    int IEndlessRanks.SelfRanking() => SelfRanking();
    bool IEndlessRanks.IsPvpMatching() => IsPvpMatching();
}

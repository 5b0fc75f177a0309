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

/// <summary>The rank feature is not in this build: no query goes out and the player has no rank.</summary>
public sealed class EndlessRanks : IEndlessRanks
{
    public void RequestTopData(int count)
    {
    }

    public void RequestRank()
    {
    }

    public int SelfRanking() => 0;

    public bool IsPvpMatching() => PvpSys.HasInstance && PvpSys.IsMatching(PvpSys.Instance.MatchState);
}

namespace Client.Features.Home.Main;

/// <summary>What the co-op team panel shows on its teammate side.</summary>
public enum TeamUIState
{
    None = 0,

    /// <summary>Not in a co-op team and no invitation sent is waiting.</summary>
    NotWaiting = 1,

    /// <summary>An invitation sent is still waiting for its answer.</summary>
    Waiting = 2,

    haveTeam = 3,
}

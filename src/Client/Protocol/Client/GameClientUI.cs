namespace Client.Protocol.Client;

/// <summary>The slot of the game client's tips and waiting popup; empty shows nothing.</summary>
public static class GameClientUI
{
    public static IGameClientUI? Imp { get; set; }

    static GameClientUI() => StaticState.Track(typeof(GameClientUI));
}

namespace Client.Protocol.Client;

/// <summary>The slot of the game client's tips and waiting popup; empty shows nothing.</summary>
public static class GameClientUI
{
    private static readonly ScopedStatic<IGameClientUI?> s_imp = new(static () => null);

    public static IGameClientUI? Imp { get => s_imp.Value; set => s_imp.Value = value; }
}

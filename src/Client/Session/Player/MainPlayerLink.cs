namespace Client.Session.Player;

/// <summary>The current player as the sub-records see it; the data centre sets it at role login and clears it at logout.</summary>
public sealed class MainPlayerLink : Singleton<MainPlayerLink>
{
    public IMainPlayer? Player { get; set; }

    public static IMainPlayer? Current => HasInstance ? Instance.Player : null;
}

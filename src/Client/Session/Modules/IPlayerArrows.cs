namespace Client.Session.Modules;

/// <summary>The battle presentation's edge arrows of other players, as the data centre starts them.</summary>
public interface IPlayerArrows
{
    /// <summary>Starts the arrows' own timer; a second call does nothing.</summary>
    void Init();
}

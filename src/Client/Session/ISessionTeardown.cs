namespace Client.Session;

/// <summary>
/// What ending a session asks of the layers above the data centre (the battle, the window manager, feature
/// managers that are no data modules); the start-up wiring installs the real one.
/// </summary>
public interface ISessionTeardown
{
    bool IsInBattle { get; }

    void LeaveBattle();

    /// <summary>Every window, for a logout.</summary>
    void CloseAllWindow();

    /// <summary>The per-role clearing of the feature managers that are no registered data modules, in their order.</summary>
    void ClearOtherRoleData();
}

namespace Client.Session;

/// <summary>The data centre's kind of registration.</summary>
public static class ModuleInstall
{
    /// <summary>A data module at its place; its instance is read when the data centre initialises its modules.</summary>
    public static void Module<T>(this Installation install, ModulePlace place) where T : DataCenterModule<T>, new() =>
        install.Module(place, typeof(T), static () => DataCenterModule<T>.Instance);

    /// <summary>A module the data centre does not make by its singleton (the unlock manager, built around the game client).</summary>
    public static void Module(this Installation install, ModulePlace place, Type type, Func<IDataCenterModule> make) =>
        install.Places<ModulePlace, IDataCenterModule>().Add(place, type, make);

    /// <summary>A manager's clearing at logout, at its place after the modules' and the logic systems' own.</summary>
    public static void RoleClear(this Installation install, RoleClearPlace place, Type type, Action clear)
    {
        ArgumentNullException.ThrowIfNull(clear);
        install.Places<RoleClearPlace, Action>().Add(place, type, () => clear);
    }
}

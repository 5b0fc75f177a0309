namespace Client.Framework.App;

public static class LogicSystemInstall
{
    /// <summary>
    /// Registers a logic system at its place. Its instance is read when the application registers it, at its place,
    /// as before; <paramref name="prepare"/> then hands it what it reads from the installation.
    /// </summary>
    public static void System<T>(this Installation install, SystemPlace place, Action<T>? prepare = null) where T : BaseLogicSys<T>, new() =>
        install.Places<SystemPlace, ILogicSys>().Add(place, typeof(T), () =>
        {
            T system = BaseLogicSys<T>.Instance;
            prepare?.Invoke(system);
            return system;
        });
}

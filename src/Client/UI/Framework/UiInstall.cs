namespace Client.UI.Framework;

/// <summary>The window system's kinds of registration.</summary>
public static class UiInstall
{
    /// <summary>A controller, created and registered by the window system at its place.</summary>
    public static void Controller<T>(this Installation install, ControllerPlace place) where T : IUiController, new() =>
        install.Places<ControllerPlace, IUiController>().Add(place, typeof(T), static () => new T());

    /// <summary>
    /// A controller made with the services its installer resolved (<see cref="Installation.Services"/>), which it
    /// hands to its windows; made at its place when the window system starts.
    /// </summary>
    public static void Controller<T>(this Installation install, ControllerPlace place, Func<T> make) where T : IUiController
    {
        ArgumentNullException.ThrowIfNull(make);
        install.Places<ControllerPlace, IUiController>().Add(place, typeof(T), () => make());
    }

    /// <summary>A window of the installer's folder; opening it stays with its controller.</summary>
    public static void Window<T>(this Installation install) where T : UIWindow, new() =>
        install.Items<UIWindow>().Add(typeof(T), static () => new T());

    /// <summary>A window of the installer's folder that opens with the window root in skill-editor mode.</summary>
    public static void EditorWindow<T>(this Installation install) where T : UIWindow, new()
    {
        install.Window<T>();
        install.Items<EditorRootWindow>().Add(typeof(T), static () => new EditorRootWindow(typeof(T).Name, static () => new T()));
    }

    /// <summary>The windows the root opens in skill-editor mode, in registration order.</summary>
    public static EditorRootWindow[] EditorRootWindows(this Installation install) =>
        [.. install.Items<EditorRootWindow>().Entries.Select(static w => w.Make())];
}

/// <summary>A window the root opens in skill-editor mode: its class name and its constructor.</summary>
public sealed record EditorRootWindow(string TypeName, Func<UIWindow> Make);

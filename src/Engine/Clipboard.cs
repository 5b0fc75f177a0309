namespace Engine;

/// <summary>
/// The system clipboard. A window backend installs the call that reaches the desktop's clipboard; without one
/// (headless hosts) a text set here stays only in <see cref="LastText"/>.
/// </summary>
public static class Clipboard
{
    private static Action<string>? s_system;

    /// <summary>The last text put on the clipboard through this class.</summary>
    public static string LastText { get; private set; } = string.Empty;

    /// <summary>Puts a text on the clipboard.</summary>
    public static void SetText(string text)
    {
        LastText = text;
        s_system?.Invoke(text);
    }

    /// <summary>Installs (or, with null, removes) the call that reaches the system clipboard.</summary>
    public static void SetSystemClipboard(Action<string>? system) => s_system = system;

    internal static void Reset()
    {
        s_system = null;
        LastText = string.Empty;
    }
}

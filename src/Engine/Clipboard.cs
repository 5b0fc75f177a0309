namespace Engine;

/// <summary>
/// The system clipboard. A window backend installs the call that reaches the desktop's clipboard; without one
/// (headless hosts) a text set here stays only in <see cref="LastText"/>.
/// </summary>
public static class Clipboard
{
    private static readonly Scoped<Action<string>?> s_system = new(static () => default);
    private static readonly Scoped<string> s_lastText = new(static () => string.Empty);

    /// <summary>The last text put on the clipboard through this class.</summary>
    public static string LastText
    {
        get => s_lastText.Value;
        private set => s_lastText.Value = value;
    }

    /// <summary>Puts a text on the clipboard.</summary>
    public static void SetText(string text)
    {
        LastText = text;
        s_system.Value?.Invoke(text);
    }

    /// <summary>Installs (or, with null, removes) the call that reaches the system clipboard.</summary>
    public static void SetSystemClipboard(Action<string>? system) => s_system.Value = system;

    internal static void Reset()
    {
        s_system.Value = null;
        LastText = string.Empty;
    }
}

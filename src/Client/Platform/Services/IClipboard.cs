namespace Client.Platform.Services;

/// <summary>The device's clipboard, as the windows that copy a text reach it.</summary>
public interface IClipboard
{
    /// <summary>False when the platform took no text.</summary>
    bool SaveString(string text);
}

/// <summary>The platform library's clipboard (the desktop's bridge puts the text on the system clipboard).</summary>
public sealed class PlatformClipboard : IClipboard
{
    public bool SaveString(string text) => QQenLib.SaveStringToClipboard(text);
}

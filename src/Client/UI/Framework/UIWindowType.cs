namespace Client.UI.Framework;

/// <summary>Only <see cref="WindowTop"/> places a window on the top stack.</summary>
public enum UIWindowType
{
    WindowNormal = 0,
    WindowTop = 1,
    WindowModel = 2,
}

/*
 * Tells a view's kind, so a widget climbing its parents can stop at the window.
 */
namespace Client.UI.Framework;

public enum UIWindowBaseType
{
    None = 0,
    Window = 1,
    Widget = 2,
}

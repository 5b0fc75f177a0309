/*
 * Sorts label text into UI or code text; default None.
 */
namespace Client.UI.Widgets;

public enum EGameTextType
{
    None = 0,
    UiText = 1,
    CodeText = 2,
}

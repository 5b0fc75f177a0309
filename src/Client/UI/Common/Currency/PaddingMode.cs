/*
 * Names the four sides of a rectangle by fixed numbers.
 */
namespace Client.UI.Common.Currency;

public enum PaddingMode
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}

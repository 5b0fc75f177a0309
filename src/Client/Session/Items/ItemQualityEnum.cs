/*
 * Ranks item quality from 1 to 5, leaving 0 unnamed.
 */
namespace Client.Session.Items;

/// <summary>Item quality levels.</summary>
public enum ItemQualityEnum
{
    Green = 1,
    Blue = 2,
    Purple = 3,
    Orange = 4,
    Red = 5,
}

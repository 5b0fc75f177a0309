namespace Client.UI.Common.Config;

/// <summary>Quality level of a shown item; it picks colours, frames and quality names.</summary>
public enum ColorQuality
{
    COLOR_NONE = 0,
    COLOR_LV = 1,
    COLOR_LAN = 2,
    COLOR_ZI = 3,
    COLOR_CHEN = 4,
    COLOR_HONG = 5,
    COLOR_PINK = 6,
    COLOR_MAX = 7,
}

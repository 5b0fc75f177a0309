namespace Client.UI.Common;

/// <summary>Direction an element slides in.</summary>
public enum UIANIMATIONTYPE
{
    ANIMAT_TOLEFT = 0,
    ANIMAT_TORIGHT = 1,
    ANIMAT_TODOWN = 2,
    ANIMAT_TOUP = 3,
    ANIMAT_NONE = 4,
}

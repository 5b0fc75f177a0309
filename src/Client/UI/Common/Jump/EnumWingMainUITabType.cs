namespace Client.UI.Common.Jump;

/// <summary>A tab of the wings window; jumps pass the number their row gives.</summary>
public enum EnumWingMainUITabType
{
    TYPE_NONE = 0,
    TYPE_BASE_INFO = 1,
    TYPE_BEGIN = TYPE_BASE_INFO,
    TYPE_WAKE_UP = 2,
    TYPE_SOUL = 3,
    TYPE_FASHION = 4,

    /// <summary>Wings have no skills: this tab never lights.</summary>
    TYPE_SKILL = 5,
    TYPE_MAX = 6,
}

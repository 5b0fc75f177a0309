namespace Client.UI.Common.Jump;

/// <summary>A tab of the mount window; jumps pass the number their row gives.</summary>
public enum EnumHorseMainUITabType
{
    TYPE_BASE_INFO = 0,
    TYPE_SOUL = 1,

    /// <summary>The skills.</summary>
    TYPE_STONE = 2,

    /// <summary>The fashions.</summary>
    TYPE_CHANGE = 3,
    TYPE_WAKEUP = 4,
    TYPE_MAX = 5,
}

namespace Client.UI.Common.Jump;

/// <summary>A tab of the mount window; jumps pass the number their row gives.</summary>
public enum EnumHorseMainUITabType
{
}

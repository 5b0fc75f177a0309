namespace Client.UI.Common.Jump;

/// <summary>A tab of the wings window; jumps pass the number their row gives.</summary>
public enum EnumWingMainUITabType
{
}

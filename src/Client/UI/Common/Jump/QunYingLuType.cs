namespace Client.UI.Common.Jump;

/// <summary>A page of the card collection window; the jump opens the first.</summary>
public enum QunYingLuType
{
}

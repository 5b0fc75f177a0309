namespace Client.UI.Common.Config;

/// <summary>Style of a standard button: its sprite and the outline colour of its caption.</summary>
public enum ConfirmUIBtnIconType
{
    Confirm = 0,
    Cancle = 1,
    Gray = 2,
    Hoary = 3,
    DarkGray = 4,
    Orange = 5,
    Green = 6,
    IsGray = 7,
}

namespace Client.UI.Common.Jump;

/// <summary>A page of the card collection window (the tab id); the jump opens the first.</summary>
public enum QunYingLuType
{
    eQunYingPage = 0,
    eQunYingWine = 1,
    eQunYingBag = 2,
    eQunYingChange = 3,
}

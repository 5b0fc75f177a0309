namespace Client.Features.ImmortalCelebration;

/// <summary>An award icon of a staged task's row, the same as a sign day's.</summary>
public sealed partial class TaskDisplayItem : ImmortalAwardItem;

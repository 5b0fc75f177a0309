namespace Client.Features.ImmortalCelebration;

/// <summary>An award icon of a sign day.</summary>
public sealed partial class SevenSignRewardItem : ImmortalAwardItem;

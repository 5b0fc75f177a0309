namespace Client.Features.CaveTreasure;

/// <summary>An award icon of an open-count gift row; its detail button opens the award's tips.</summary>
public sealed class TimesRewardItem : GetRewardItem;

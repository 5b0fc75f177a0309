namespace Client.UI.Common.Reward;

/// <summary>What a reward shows of a card id that is no item: the card feature serves it.</summary>
public interface IRewardCardCatalog
{
    RewardCardInfo? GetCard(uint cardId);
}

/// <summary>A card's icon, name, quality and verse text.</summary>
public sealed record RewardCardInfo(string Icon, string Name, int Quality, string Verse);

/// <summary>No cards until the card feature registers its catalog.</summary>
public sealed class NoRewardCards : IRewardCardCatalog
{
    public static readonly NoRewardCards Instance = new();

    public RewardCardInfo? GetCard(uint cardId) => null;
}

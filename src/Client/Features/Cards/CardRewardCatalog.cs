using Client.UI.Common.Reward;

namespace Client.Features.Cards;

/// <summary>What a reward window shows of a card award (an exchanged or drawn card): the card row's picture, name,
/// colour and verse.</summary>
public sealed class CardRewardCatalog : IRewardCardCatalog
{
    public static readonly CardRewardCatalog Instance = new();

    public RewardCardInfo? GetCard(uint cardId)
    {
        if (CardConfigMgr.Instance.GetCardCfgById(cardId) is not { } row)
            return null;
        TextConfigMgr text = TextConfigMgr.Instance;
        return new RewardCardInfo(row.CardIcon, text.GetTableText(row.CardName), row.Quality, text.GetTableText(row.PeomDesc));
    }
}

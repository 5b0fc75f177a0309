using DevServer.World;

namespace DevServer.Cards;

/// <summary>The card rules come from the built content; the starting cards and the exchange goods sit beside the login content.</summary>
public sealed class CardsFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Cards.Rules = CardRules.FromBuiltContent(world.Content, out string? error);
        if (login.Cards.Rules is { } cards)
        {
            string seed = Path.Combine(world.DevContent, CardSeed.FileName);
            login.Cards.Seed = CardSeed.Load(seed, cards, out string? seedError);
            world.Log(login.Cards.Seed is null ? "cards: no starting cards (" + seedError + ")" : "cards: starting cards from " + seed);
            string offer = Path.Combine(world.DevContent, ExchangeOffer.FileName);
            login.CardExchange.Offer = ExchangeOffer.Load(offer, world.Content, cards, out string? offerError);
            world.Log(login.CardExchange.Offer is null ? "card exchange: not served (" + offerError + ")" : "card exchange: goods from " + offer);
        }
        world.Log(login.Cards.Rules is null ? "cards: not served (" + error + ")" : "cards: served from " + world.Content);
    }
}

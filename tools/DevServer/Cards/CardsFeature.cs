/*
 * Connects the card system to the server in two steps. ServeLogin registers the card and exchange
 * services with the login server, and Serve then looks the same two up by type to hand them their
 * rules, starting cards and exchange goods. ServeLogin therefore has to run first.
 */
namespace DevServer.Cards;

/// <summary>The card rules come from the built content; the starting cards and the exchange goods sit beside the login content.</summary>
public sealed class CardsFeature : IDevFeature
{
    public void ServeLogin(LoginServers login)
    {
        login.Add(new CardService(login.Module, login.Database, login.Game));
        login.Add(new CardExchangeService(login.Module, login.Database, login.Game));
    }

    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        login.Get<CardService>().Rules = CardRules.FromBuiltContent(world.Content, out string? error);
        // The starting cards and the exchange goods are both loaded against these rules, so when
        // the rules are null neither file is read and only the last log line gives the reason.
        if (login.Get<CardService>().Rules is { } cards)
        {
            string seed = Path.Combine(world.DevContent, CardSeed.FileName);
            login.Get<CardService>().Seed = CardSeed.Load(seed, cards, out string? seedError);
            // A failed seed load is only logged, and the exchange goods below still load without
            // it.
            world.Log(login.Get<CardService>().Seed is null ? "cards: no starting cards (" + seedError + ")" : "cards: starting cards from " + seed);
            string offer = Path.Combine(world.DevContent, ExchangeOffer.FileName);
            login.Get<CardExchangeService>().Offer = ExchangeOffer.Load(offer, world.Content, cards, out string? offerError);
            world.Log(login.Get<CardExchangeService>().Offer is null ? "card exchange: not served (" + offerError + ")" : "card exchange: goods from " + offer);
        }
        world.Log(login.Get<CardService>().Rules is null ? "cards: not served (" + error + ")" : "cards: served from " + world.Content);
    }
}

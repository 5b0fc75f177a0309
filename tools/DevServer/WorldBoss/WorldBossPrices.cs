namespace DevServer.WorldBoss;

/// <summary>
/// What the world boss's purchases cost, from the ladders its windows price them by: a bought fight (parameter 165
/// names its ladder) and a re-roll of the start skills (parameter 177).
/// </summary>
public sealed class WorldBossPrices
{
    public const int ParamBuyBattleNumPriceID = 165;
    public const int ParamReRandSkillPriceID = 177;

    public int BuyPriceId { get; init; }
    public int ReRollPriceId { get; init; }
    public IReadOnlyList<LadderPriceConfig> Ladder { get; init; } = [];

    /// <summary>The <paramref name="step"/>-th step of a ladder, past its last step the last one's; null when it has none.</summary>
    public LadderPriceConfig? Step(int priceId, int step) => PriceTables.StepOf(Ladder, priceId, step);

    public static WorldBossPrices? FromBuiltContent(string contentRoot, out string? error) =>
        PriceTables.FromBuiltContent(contentRoot, out error) is { } t
            ? new WorldBossPrices { BuyPriceId = t.Param(ParamBuyBattleNumPriceID), ReRollPriceId = t.Param(ParamReRandSkillPriceID), Ladder = t.Ladder }
            : null;
}

namespace DevServer;

/// <summary>
/// The parameter and ladder price tables of a content build, which the servers price a repeated purchase by as the
/// client's windows do: a parameter names the purchase's ladder, its size or its daily allowance.
/// </summary>
public sealed class PriceTables(List<FuncParamConfig> parameters, List<LadderPriceConfig> ladder, List<BattleCore.TongRenZhenParamConfig>? endless = null)
{
    public IReadOnlyList<LadderPriceConfig> Ladder => ladder;

    /// <summary>An endless-mode parameter (its own table, which names the attempt ladder); 0 when it is missing.</summary>
    public int EndlessParam(BattleCore.TongRenZhenParam id) => endless?.Find(p => p.ParamID == (uint)id) is { } row ? row.ParamValue : 0;

    /// <summary>The number of steps of ladder <paramref name="priceId"/>: its largest step, as the windows count it.</summary>
    public int StepCount(int priceId) => ladder.Where(r => r.PriceID == priceId).Select(static r => r.Num).DefaultIfEmpty(0).Max();

    /// <summary>A parameter as the windows read it, a whole number truncated toward zero; 0 when it is missing.</summary>
    public int Param(int id) => parameters.Find(p => p.FuncID == id) is { } row ? (int)row.FuncVal : 0;

    /// <summary>The <paramref name="step"/>-th step of ladder <paramref name="priceId"/>, past its last step the last
    /// one's, as the client's windows read a ladder; null when it has none.</summary>
    public static LadderPriceConfig? StepOf(IReadOnlyList<LadderPriceConfig> ladder, int priceId, int step) =>
        ladder.Where(r => r.PriceID == priceId && r.Num <= step).OrderByDescending(static r => r.Num).FirstOrDefault();

    /// <summary>Both tables of a built content folder, or null with the reason.</summary>
    public static PriceTables? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<FuncParamConfig>? param = ResBinFile.Read<FuncParamConfig>(folder, nameof(FuncParamConfig), out error);
        List<LadderPriceConfig>? steps = param is null ? null : ResBinFile.Read<LadderPriceConfig>(folder, nameof(LadderPriceConfig), out error);
        if (steps is null)
            return null;
        // A build without the endless table still prices everything else; the endless purchase is then refused.
        List<BattleCore.TongRenZhenParamConfig>? endless = ResBinFile.Read<BattleCore.TongRenZhenParamConfig>(folder, nameof(BattleCore.TongRenZhenParamConfig), out _);
        return new PriceTables(param!, steps, endless);
    }
}

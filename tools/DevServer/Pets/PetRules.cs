using Client.Features.Pet;

namespace DevServer.Pets;

/// <summary>An owned pet of a role: quality level, level, the worn transformation (0: its own look) and the unlocked ones.</summary>
public sealed record PetRow(uint PetId, uint Quality, uint Level, uint Worn, IReadOnlyList<uint> Skins);

/// <summary>What a pet request comes to: the refusal, or the pet afterwards and what it costs.</summary>
public sealed record PetDecision(int Ret, PetRow? Pet, IReadOnlyList<Cost> Costs)
{
    public static PetDecision Refused(int ret) => new(ret, null, []);
}

/// <summary>A stored pet change: 0 with the bag stacks it changed and whether diamonds were spent, or the refusal.</summary>
public sealed record PetChange(int Ret, IReadOnlyList<uint> Changed, bool SpentMoney);

/// <summary>
/// The pet rows of the content, read the way the client reads them: a level-up costs the current level's row (the price its window
/// shows), needs a next row and stays below the role's level, a quality step costs the current row and needs the next, a transformation costs its row,
/// an activation its fragments, and a level reset the two price parameters. Each cost is the row's, in its own currency.
/// </summary>
public sealed class PetRules
{
    // Refusals are text ids, so the client's result tip words them.
    public const int RetNoSuchPet = 26210001;
    public const int RetNotOwned = 26210002;
    public const int RetOwned = 26210003;
    public const int RetShort = 26210004;
    public const int RetTop = 26210005;
    public const int RetLevelLimit = 26210006;
    public const int RetNoSuchSkin = 26210007;
    public const int RetSkinOwned = 26210008;
    public const int RetBadSlot = 26210009;
    public const int RetNothingToReset = 26210011;

    private readonly Dictionary<uint, PetBaseConfig> _pets = new();
    private readonly Dictionary<uint, List<PetUpgradeConfig>> _levels = new();
    private readonly Dictionary<uint, List<PetUpQualityConfig>> _qualities = new();
    private readonly Dictionary<uint, List<PetHuanHuaConfig>> _skins = new();
    private readonly Dictionary<uint, PetFuncConfig> _params = new();

    public PetRules(IEnumerable<PetBaseConfig> pets, IEnumerable<PetUpgradeConfig> levels, IEnumerable<PetUpQualityConfig> qualities,
        IEnumerable<PetHuanHuaConfig> skins, IEnumerable<PetFuncConfig> parameters)
    {
        foreach (PetBaseConfig p in pets)
            _pets.TryAdd(p.PetID, p);
        foreach (PetUpgradeConfig l in levels)
            Group(_levels, l.PetID).Add(l);
        foreach (PetUpQualityConfig q in qualities)
            Group(_qualities, q.PetID).Add(q);
        foreach (PetHuanHuaConfig s in skins)
            Group(_skins, s.PetID).Add(s);
        foreach (PetFuncConfig f in parameters)
            _params[f.FuncID] = f;
    }

    private static List<T> Group<T>(Dictionary<uint, List<T>> map, uint key)
    {
        if (!map.TryGetValue(key, out List<T>? list))
            map[key] = list = [];
        return list;
    }

    /// <summary>The pet tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static PetRules? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<PetBaseConfig>? pets = ResBinFile.Read<PetBaseConfig>(folder, nameof(PetBaseConfig), out error);
        List<PetUpgradeConfig>? levels = pets is null ? null : ResBinFile.Read<PetUpgradeConfig>(folder, nameof(PetUpgradeConfig), out error);
        List<PetUpQualityConfig>? qualities = levels is null ? null : ResBinFile.Read<PetUpQualityConfig>(folder, nameof(PetUpQualityConfig), out error);
        List<PetHuanHuaConfig>? skins = qualities is null ? null : ResBinFile.Read<PetHuanHuaConfig>(folder, nameof(PetHuanHuaConfig), out error);
        List<PetFuncConfig>? parameters = skins is null ? null : ResBinFile.Read<PetFuncConfig>(folder, nameof(PetFuncConfig), out error);
        return parameters is null ? null : new PetRules(pets!, levels!, qualities!, skins!, parameters);
    }

    public PetBaseConfig? Pet(uint id) => _pets.GetValueOrDefault(id);

    public PetHuanHuaConfig? Skin(uint petId, uint skinId) => _skins.GetValueOrDefault(petId)?.Find(s => s.HuanHuaID == skinId);

    /// <summary>The pet's first level row.</summary>
    public uint FirstLevel(uint petId) => _levels.GetValueOrDefault(petId) is [var first, ..] ? first.Level : 1;

    public PetDecision Activate(uint petId, PetRow? owned)
    {
        if (Pet(petId) is not { } pet)
            return PetDecision.Refused(RetNoSuchPet);
        if (owned is not null)
            return PetDecision.Refused(RetOwned);
        return new PetDecision(0, new PetRow(petId, pet.InitActiveQualityLevel, FirstLevel(petId), 0, []),
            [Cost.Goods(pet.ActiveDebrisID, Math.Max(1u, pet.ActiveDebrisCnt))]);
    }

    public PetDecision LevelUp(PetRow? owned, uint roleLevel)
    {
        if (owned is null)
            return PetDecision.Refused(RetNotOwned);
        List<PetUpgradeConfig>? rows = _levels.GetValueOrDefault(owned.PetId);
        // The level window shows the current level's row as the price, so that row is what a level-up takes; a next
        // row is what makes the step possible at all.
        if (rows?.Find(l => l.Level > owned.Level) is not { } next || rows.Find(l => l.Level == owned.Level) is not { } current)
            return PetDecision.Refused(RetTop);
        if (owned.Level >= roleLevel)
            return PetDecision.Refused(RetLevelLimit);
        return Priced(owned with { Level = next.Level }, current.CostItemID, current.CostItemCnt, current.CostCurrencyType, current.CostCurrencyCnt);
    }

    public PetDecision UpQuality(PetRow? owned)
    {
        if (owned is null)
            return PetDecision.Refused(RetNotOwned);
        List<PetUpQualityConfig>? rows = _qualities.GetValueOrDefault(owned.PetId);
        if (rows?.Find(q => q.QualityLevel == owned.Quality) is not { } row || !rows.Exists(q => q.QualityLevel == owned.Quality + 1))
            return PetDecision.Refused(RetTop);
        return Priced(owned with { Quality = owned.Quality + 1 }, row.CostItemID, row.CostItemCnt, row.CostCurrencyType, row.CostCurrencyCnt);
    }

    /// <summary>Back to the first level for the fixed price of the parameters.</summary>
    public PetDecision ResetLevel(PetRow? owned)
    {
        if (owned is null)
            return PetDecision.Refused(RetNotOwned);
        uint first = FirstLevel(owned.PetId);
        if (owned.Level <= first)
            return PetDecision.Refused(RetNothingToReset);
        uint currency = _params.TryGetValue(1, out PetFuncConfig? type) ? (uint)Math.Max(0, type.Param) : 0;
        uint amount = _params.TryGetValue(2, out PetFuncConfig? cnt) ? (uint)Math.Max(0, cnt.Param) : 0;
        return Priced(owned with { Level = first }, 0, 0, currency, amount);
    }

    public PetDecision UnlockSkin(PetRow? owned, uint skinId)
    {
        if (owned is null)
            return PetDecision.Refused(RetNotOwned);
        if (skinId == 0 || Skin(owned.PetId, skinId) is not { } skin)
            return PetDecision.Refused(RetNoSuchSkin);
        if (owned.Skins.Contains(skinId))
            return PetDecision.Refused(RetSkinOwned);
        return new PetDecision(0, owned with { Skins = [.. owned.Skins, skinId] }, [Cost.Goods(skin.CostItemID, skin.CostItemCnt)]);
    }

    /// <summary>An unlocked transformation, or 0 for the pet's own look.</summary>
    public PetDecision Wear(PetRow? owned, uint skinId)
    {
        if (owned is null)
            return PetDecision.Refused(RetNotOwned);
        if (skinId != 0 && !owned.Skins.Contains(skinId))
            return PetDecision.Refused(RetNoSuchSkin);
        return new PetDecision(0, owned with { Worn = skinId }, []);
    }

    private static PetDecision Priced(PetRow pet, uint item, uint itemCount, uint currency, uint amount)
    {
        return new PetDecision(0, pet, item != 0 ? [Cost.Goods(item, itemCount), Cost.Money(currency, amount)] : [Cost.Money(currency, amount)]);
    }

    /// <summary>
    /// What a pet gives its player: the role attributes of its level's row and of every unlocked transformation,
    /// each raised by its quality level's factor (1 + factor).
    /// </summary>
    public IEnumerable<(short Type, byte AddType, float Value)> RoleAttrs(PetRow pet)
    {
        float factor = 1 + (_qualities.GetValueOrDefault(pet.PetId)?.Find(q => q.QualityLevel == pet.Quality)?.RoleAttrCoefficient ?? 0);
        var rows = new List<Client.Session.Attributes.ResAttrImpactData[]>();
        if (_levels.GetValueOrDefault(pet.PetId)?.Find(l => l.Level == pet.Level) is { } level)
            rows.Add(level.RoleAttr);
        foreach (uint skin in pet.Skins)
        {
            if (Skin(pet.PetId, skin) is { } row)
                rows.Add(row.RoleAttr);
        }
        foreach (Client.Session.Attributes.ResAttrImpactData[] attrs in rows)
        {
            foreach (Client.Session.Attributes.ResAttrImpactData a in attrs)
            {
                if (a.DataType != 0)
                    yield return (a.DataType, a.AddType, a.Value * factor);
            }
        }
    }
}

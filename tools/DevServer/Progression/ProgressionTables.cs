using Client.Session.BattleConfig;
using BootyConfig = BattleCore.BootyConfig;

namespace DevServer.Progression;

/// <summary>The experience and function tables of a content build, read the way the client reads them and checked
/// against each other (reward packs, goods, levels to pass).</summary>
public sealed record ProgressionTables(ExpTable Exp, FuncOpenTable Functions)
{
    /// <summary>The tables of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static ProgressionTables? FromBuiltContent(string contentRoot, out string? error)
    {
        string folder = Path.Combine(contentRoot, "Config", "ResBin");
        List<PlayerExpConfig>? exp = ResBinFile.Read<PlayerExpConfig>(folder, "PlayerExpConfig", out error);
        List<BootyConfig>? booty = exp is null ? null : ResBinFile.Read<BootyConfig>(folder, "BootyConfig", out error);
        List<GoodsConfig>? goods = booty is null ? null : ResBinFile.Read<GoodsConfig>(folder, "GoodsConfig", out error);
        List<FuncOpenConfig>? funcs = goods is null ? null : ResBinFile.Read<FuncOpenConfig>(folder, "FuncOpenConfig", out error);
        List<LevelBaseConfig>? levels = funcs is null ? null : ResBinFile.Read<LevelBaseConfig>(folder, "LevelBaseConfig", out error);
        if (levels is null)
            return null;
        if (ExpTable.Create(exp!, booty!, goods!.Select(static g => g.ItemID).ToHashSet(), out error) is not { } expTable)
        {
            error = "PlayerExpConfig: " + error;
            return null;
        }
        if (FuncOpenTable.Create(funcs!, levels.Select(static l => l.LevelID).ToHashSet(), out error) is not { } funcTable)
        {
            error = "FuncOpenConfig: " + error;
            return null;
        }
        return new ProgressionTables(expTable, funcTable);
    }
}

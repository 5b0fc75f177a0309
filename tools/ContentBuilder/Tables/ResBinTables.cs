using Client.Framework.Config;
using Client.Framework.Localisation;
using Client.Framework.Text;
using Client.Startup.Boot;

namespace ContentBuilder.Tables;

/// <summary>The tables the builder knows; a source file of another name is an error.</summary>
public static class ResBinTables
{
    public static IReadOnlyList<ResBinTableSpec> All { get; } =
    [
        ResBinTableSpec.Create<ScriptTextConfig>(static (r, w) => ((ScriptTextConfig)r).pack(w, 0, new Base.Codec.PbStack()), "ID"),
        ResBinTableSpec.Of<TextConfig>("ID"),
        // The game keeps the later of two rows of one id; in a source file that is a mistake.
        ResBinTableSpec.Of<FuncParamConfig>("FuncID"),
        ResBinTableSpec.Of<LadderPriceConfig>("PriceID", "Num"),
        ResBinTableSpec.Of<UIAtlasConvConfig>("SpriteName"),
    ];
}

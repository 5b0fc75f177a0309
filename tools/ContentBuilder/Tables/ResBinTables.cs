using Client.Framework.Config;
using Client.Framework.Localisation;
using Client.Framework.Text;
using Client.Framework.Unlock;
using Client.Startup.Boot;
using Client.UI.Effects;

namespace ContentBuilder.Tables;

/// <summary>The tables the builder knows; a source file of another name is an error.</summary>
public static class ResBinTables
{
    public static IReadOnlyList<ResBinTableDef> All { get; } =
    [
        ResBinTableDef.Create<ScriptTextConfig>(static (r, w) => ((ScriptTextConfig)r).pack(w, 0, new Base.Codec.PbStack()), "ID"),
        ResBinTableDef.Create<CSharpTextConfig>(static (r, w) => ((CSharpTextConfig)r).pack(w, 0, new Base.Codec.PbStack()), "ID"),
        ResBinTableDef.Of<TextConfig>("ID"),
        // The game keeps the later of two rows of one id; in a source file that is a mistake.
        ResBinTableDef.Of<FuncParamConfig>("FuncID"),
        ResBinTableDef.Of<LadderPriceConfig>("PriceID", "Num"),
        ResBinTableDef.Of<UIAtlasConvConfig>("SpriteName"),
        ResBinTableDef.Of<FuncOpenConfig>("FuncID"),
        ResBinTableDef.Of<CommonEffectConfig>("ID"),
    ];
}

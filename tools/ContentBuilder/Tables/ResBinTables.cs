using Client.Framework.Config;
using Client.Framework.Localisation;
using Client.Framework.Text;
using Client.Framework.Unlock;
using Client.Session.Attributes;
using Client.Session.Fashion;
using Client.Session.Items;
using Client.Session.Player;
using Client.Session.Talent;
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
        ResBinTableDef.Of<GoodsConfig>("ItemID"),
        ResBinTableDef.Of<EquipConfig>("EquipID"),
        ResBinTableDef.Of<ItemComposeConfig>("SrcItemID"),
        ResBinTableDef.Of<GetGoodsWayConfig>("WayId"),
        ResBinTableDef.Of<CurrencyTypeConfig>("CurrencyType"),
        ResBinTableDef.Of<MoneyExchangeConfig>("GetMoneyType", "CostMoneyType"),
        ResBinTableDef.Of<EquipPosUpLevelConfig>("Pos", "Level"),
        ResBinTableDef.Of<EquipBreakThroughConfig>("Pos", "Level"),
        ResBinTableDef.Of<EquipLevelAttrConfig>("EquipID", "Level"),
        ResBinTableDef.Of<EquipUpQualityConfig>("EquipID", "Quality"),
        ResBinTableDef.Of<RoleWeaponAnimPathConfig>("ModelID", "WeaponType"),
        ResBinTableDef.Of<FashionConfig>("FashionID"),
        ResBinTableDef.Of<FashionUpQualityConfig>("FashionID", "FashionStar"),
        ResBinTableDef.Of<FashionYuanfenConfig>("YuanfenID", "YuanfenLevel"),
        ResBinTableDef.Of<FashionRangeConfig>("FashionID"),
        ResBinTableDef.Of<AttrDataConfig>("AttrID"),
        // Only the first row counts; further rows are harmless.
        ResBinTableDef.Of<DefaultAttConfig>(),
        ResBinTableDef.Of<PlayerExpConfig>("Level"),
        ResBinTableDef.Of<TalentBaseConfig>("TalentID"),
        ResBinTableDef.Of<TalentUpLevelConfig>("TalentID", "Level"),
    ];
}

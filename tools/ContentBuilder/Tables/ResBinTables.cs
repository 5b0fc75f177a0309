using Base.Codec;
using Client.Features.Cards;
using Client.Features.Items;
using Client.Features.Shop;
using Client.Features.SkillMap;
using Client.Framework.Config;
using Client.Framework.Localisation;
using Client.Framework.Text;
using Client.Framework.Unlock;
using Client.Presentation.Actors;
using Client.Presentation.Models;
using Client.Presentation.Audio;
using Client.Session.Attributes;
using Client.Session.BattleConfig;
using Client.Session.Fashion;
using Client.Session.Heads;
using Client.Session.Items;
using Client.Session.Player;
using Client.Session.Talent;
using Client.Startup.Boot;
using Client.UI.Common.Reward;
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
        // Level, chapter and map rows; the tables whose rows equal the battle's use its record types.
        ResBinTableDef.Of<LevelBaseConfig>("LevelID"),
        ResBinTableDef.Create<BattleCore.ChapterConfig>(static (r, w) => ((BattleCore.ChapterConfig)r).pack(w, 0, new PbStack()), "ChapterID"),
        ResBinTableDef.Create<BattleCore.MapGroupConfig>(static (r, w) => ((BattleCore.MapGroupConfig)r).pack(w, 0, new PbStack())),
        ResBinTableDef.Of<MapConfig>("MapID"),
        ResBinTableDef.Of<LevelWaveConfig>("LevelID", "WaveID"),
        ResBinTableDef.Of<ReliveCostConfig>("ReliveCnt"),
        ResBinTableDef.Create<BattleCore.BattleLvUpConfig>(static (r, w) => ((BattleCore.BattleLvUpConfig)r).pack(w, 0, new PbStack()), "UpLevelID", "Lv"),
        ResBinTableDef.Of<ChapterUnlockItemLibConfig>("UnlockLibID", "ItemID"),
        ResBinTableDef.Of<LevelActorMatParamConfig>("ChapterID"),
        ResBinTableDef.Of<TongRenRankBootyConfig>(),
        // Skill, buff and weapon rows.
        ResBinTableDef.Of<BuffConfig>("BuffID"),
        ResBinTableDef.Of<BuffAttrConfig>("BuffID"),
        ResBinTableDef.Of<BuffVisualConfig>("BuffVisualID"),
        ResBinTableDef.Of<SkillBaseConfg>("SkillID"),
        ResBinTableDef.Of<SubSkillConfg>("SkillID"),
        ResBinTableDef.Of<SubSkillAttrConfig>("SkillID", "StackNum"),
        ResBinTableDef.Of<WeaponTagConfig>("TagId"),
        ResBinTableDef.Of<WeaponOutLineConfig>("Quality"),
        ResBinTableDef.Of<WeaponConfig>("WeaponId"),
        ResBinTableDef.Of<BattleItemBaseConfig>("ItemID"),
        ResBinTableDef.Of<HeroConfig>("HeroID"),
        ResBinTableDef.Of<HeroWeaponConfig>("HeroID"),
        ResBinTableDef.Of<HeadConfig>("HeadID", "Sex"),
        ResBinTableDef.Of<HeadFrameConfig>("HeadFrameID"),
        ResBinTableDef.Of<ChatFrameConfig>("ChatFrameID"),
        ResBinTableDef.Of<Client.Features.Home.Activity.ChallengeActivityCfg>("ChallengeID"),
        // Achievement stages, guide tasks and ranking kinds.
        ResBinTableDef.Of<Client.Features.Achieve.AchieveBaseConfig>("ID"),
        ResBinTableDef.Of<Client.Features.Achieve.NewGuideTaskConfig>("TaskID"),
        ResBinTableDef.Of<Client.Features.Rank.RankConfig>("RankID"),
        // Battle emoji frames and the ping display's delay ranges.
        ResBinTableDef.Of<Client.Session.BattleConfig.MultiplayerExpressionConfig>("GifID", "FrameNo"),
        ResBinTableDef.Of<Client.BattleSession.Ping.PingConfig>("ID"),
        // World-boss, hell, random-skill and endless-mode rows.
        ResBinTableDef.Of<WorldBossRandLibConfig>("MonsterID"),
        ResBinTableDef.Of<WorldBossRankBootyConfig>(),
        ResBinTableDef.Of<WorldBossStageBootyConfig>(),
        ResBinTableDef.Of<HellDifficultTypeConfig>("RedoubleCnt"),
        ResBinTableDef.Of<HellFuncParamConfig>("FuncID"),
        ResBinTableDef.Of<HellLevelTypeConfig>("HellLevelType"),
        ResBinTableDef.Of<RandomSkillLibGroupConfig>(),
        ResBinTableDef.Of<WuXingSkillActiveAddAttrConfig>("RandomSkillLibGroupID"),
        ResBinTableDef.Of<RandomSkillLibraryConfig>(),
        ResBinTableDef.Create<BattleCore.RandomSkillConfig>(static (r, w) => ((BattleCore.RandomSkillConfig)r).pack(w, 0, new PbStack())),
        ResBinTableDef.Create<BattleCore.TongRenZhenParamConfig>(static (r, w) => ((BattleCore.TongRenZhenParamConfig)r).pack(w, 0, new PbStack()), "ParamID"),
        ResBinTableDef.Of<XyRankBootyConfig>(),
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
        // Pet rows; the transformation rows are read first-match, so a repeated id is left to the reader.
        ResBinTableDef.Of<Client.Features.Pet.PetBaseConfig>("PetID"),
        ResBinTableDef.Of<Client.Features.Pet.PetUpgradeConfig>("PetID", "Level"),
        ResBinTableDef.Of<Client.Features.Pet.PetUpQualityConfig>("PetID", "QualityLevel"),
        ResBinTableDef.Create<BattleCore.PetSkillUnlockConfig>(static (r, w) => ((BattleCore.PetSkillUnlockConfig)r).pack(w, 0, new PbStack()), "PetID", "SkillID"),
        ResBinTableDef.Of<Client.Features.Pet.PetHuanHuaConfig>(),
        ResBinTableDef.Of<Client.Features.Pet.PetFuncConfig>("FuncID"),
        ResBinTableDef.Of<FashionConfig>("FashionID"),
        ResBinTableDef.Of<FashionUpQualityConfig>("FashionID", "FashionStar"),
        ResBinTableDef.Of<FashionYuanfenConfig>("YuanfenID", "YuanfenLevel"),
        ResBinTableDef.Of<FashionRangeConfig>("FashionID"),
        // Cards: a bond's chapter is read through a second container keyed by chapter, so only the ids are unique.
        ResBinTableDef.Of<CardConfig>("CardId"),
        ResBinTableDef.Of<CardYuanfenConfig>("YuanfenID"),
        ResBinTableDef.Of<CardChapterConfig>("ChapterId"),
        ResBinTableDef.Of<TakeCardConfig>("TakeCardType"),
        // The skill catalogue's group sets and groups; file order is display order.
        ResBinTableDef.Of<GroupUnlockConfig>("GroupSetID"),
        ResBinTableDef.Of<GroupSkillBankConfig>("GroupID"),
        ResBinTableDef.Of<AttrDataConfig>("AttrID"),
        // Only the first row counts; further rows are harmless.
        ResBinTableDef.Of<DefaultAttConfig>(),
        ResBinTableDef.Of<PlayerExpConfig>("Level"),
        ResBinTableDef.Of<RuneConfig>("RuneID"),
        ResBinTableDef.Of<RuneUnlockConfig>("Pos"),
        ResBinTableDef.Of<TalentBaseConfig>("TalentID"),
        ResBinTableDef.Of<TalentUpLevelConfig>("TalentID", "Level"),
        ResBinTableDef.Create<BattleCore.TalentFuncConfig>(static (r, w) => ((BattleCore.TalentFuncConfig)r).pack(w, 0, new Base.Codec.PbStack()), "TalentFuncID"),
        // Reward packs share their id over several rows; the rows equal the battle's drop rows.
        ResBinTableDef.Create<BattleCore.BootyConfig>(static (r, w) => ((BattleCore.BootyConfig)r).pack(w, 0, new PbStack())),
        ResBinTableDef.Of<MysteriousLadyBossConfig>("LadyBossEventID"),
        // The shop: boxes share a type over level ranges; exchange refresh costs are keyed by shop and count.
        ResBinTableDef.Of<BuyBoxConfig>("BoxID"),
        ResBinTableDef.Of<ShopConfig>("ShopID"),
        ResBinTableDef.Of<ShopTypeConfig>("ShopType"),
        ResBinTableDef.Of<ShopGoldConfig>("GoldID"),
        ResBinTableDef.Of<ExchangeShopRefreshConfig>("ShopType", "RefreshNum"),
        // The battle views' model tables and monster rows (the battle reads its own copies of some of them).
        ResBinTableDef.Of<ModelConfig>("ModelID"),
        ResBinTableDef.Of<PlayerModelPairConfig>("BodyType", "ClothId"),
        ResBinTableDef.Of<WeaponClothModelConfig>("ModelID"),
        ResBinTableDef.Of<SkelAnimModelConfig>("ModelID"),
        ResBinTableDef.Of<ModelHorseConfig>("ID"),
        ResBinTableDef.Of<FashionKindEffectConfig>(),
        ResBinTableDef.Of<ActorEffectConfig>("ID"),
        ResBinTableDef.Of<FaBaoEffectConfig>("ID"),
        ResBinTableDef.Of<MonsterCfg>("MonsterID"),
        // The level views' scene items and collectibles (the battle reads its own rows of both).
        ResBinTableDef.Of<Client.Presentation.Map.MapItemCfg>("ItemID"),
        ResBinTableDef.Of<Client.Presentation.Drops.CollectItemConfig>("ItemID"),
        ResBinTableDef.Of<Client.Presentation.Numbers.BattleDamageNumConfig>("TypeID"),
        // Sound variants: the rows of one sound id are its variants, in file order.
        ResBinTableDef.Of<SoundBaseConfig>(),
        ResBinTableDef.Of<SoundSkillHitMatConfig>(),
        ResBinTableDef.Of<SoundUIConfig>("UIName"),
        // PvP parameters, divisions, PvP levels and kill-streak tips.
        ResBinTableDef.Of<Client.BattleSession.Pvp.PvpParamConfig>("PvpFuncID"),
        ResBinTableDef.Of<Client.BattleSession.Pvp.PvpDivisionConfig>("DivisionID"),
        ResBinTableDef.Of<Client.BattleSession.Pvp.PvpLevelUpConfig>("Lv"),
        ResBinTableDef.Of<Client.BattleSession.Pvp.PvpContinueKillTipConfig>("KillCnt"),
        // Mount, wing, soul and seal rows; the soul, seal-level, seal-stage and talent rows are grouped, so their keys pair.
        ResBinTableDef.Of<Client.Features.Mount.HorseLevelConfig>("Level"),
        ResBinTableDef.Of<Client.Features.Mount.HorseStageConfig>("Stage"),
        ResBinTableDef.Of<Client.Features.Mount.HorseFashionExConfig>("FashionID"),
        ResBinTableDef.Of<Client.Features.Mount.HorseSkillConfig>("SkillID"),
        ResBinTableDef.Of<Client.Features.Mount.HorseSkillUpgradeConfig>("SkillID"),
        ResBinTableDef.Of<Client.Features.Mount.HorseSkillComposeConfig>("GroupID"),
        ResBinTableDef.Of<Client.Features.Mount.HorseSkillComposeItemConfig>("ItemID"),
        ResBinTableDef.Of<Client.Features.Mount.HorseSkillActiveConfig>("ActiveGroupID"),
        ResBinTableDef.Of<Client.Features.Mount.HorseAwakeConfig>("AwakeLevel"),
        ResBinTableDef.Of<Client.Features.Mount.HorseWakeUpDisplayConfig>("AwakeLevel"),
        ResBinTableDef.Of<Client.Features.Wing.WingLevelConfig>("Level"),
        ResBinTableDef.Of<Client.Features.Wing.WingStageConfig>("Stage"),
        ResBinTableDef.Of<Client.Features.Wing.WingFashionExConfig>("FashionID"),
        ResBinTableDef.Of<Client.Features.Wing.WingAwakeConfig>("AwakeLevel"),
        ResBinTableDef.Of<Client.Features.Wing.WingWakeUpDisplayConfig>("AwakeLevel"),
        ResBinTableDef.Of<Client.Features.Soul.SoulBaseConfig>("SoulID"),
        ResBinTableDef.Of<Client.Features.Soul.SoulItemCntConfig>("SoulID", "LevelMin"),
        ResBinTableDef.Of<Client.Features.Seal.SealBaseConfig>("SealID"),
        ResBinTableDef.Of<Client.Features.Seal.SealLevelConfig>("SealID", "Level"),
        ResBinTableDef.Of<Client.Features.Seal.SealStageConfig>("SealID", "Stage"),
        ResBinTableDef.Of<Client.Features.Seal.SealAwakeConfig>("SealID", "AwakeLevel", "TalentID"),
        ResBinTableDef.Of<Client.Features.Seal.SealResonanceConfig>("ResonanceID"),
        ResBinTableDef.Of<Client.Features.Friends.FriendConfig>(),
        // Chat emoticon frames (a plain list in file order) and the chat channels.
        ResBinTableDef.Of<Client.Session.BattleConfig.ChatExpressionConfig>(),
        ResBinTableDef.Of<Client.Session.BattleConfig.ChatChannelConfig>("ChannelId"),
        ResBinTableDef.Of<Client.Features.Welfare.SevenDay.CarnivalGiftConfig>("GiftID"),
        ResBinTableDef.Of<Client.Features.Welfare.SevenDay.CarnivalSubTaskConfig>("SubTaskID", "TaskID"),
        ResBinTableDef.Of<Client.Features.Welfare.TargetGift.TargetGiftConfig>("GiftID"),
        ResBinTableDef.Of<Client.Protocol.Records.Activities.XiaKeXingPrivilegeConfig>("Type"),
    ];
}

/*
 * Pins the byte layout of the activity records by comparing them with packets spelled out field by
 * field through Wire, so a field that changes its width or place in a record shows up as a
 * difference. Static tables hold the cases as rows: ids with their records, packets to decode,
 * records to encode and exact sizes. Limits are often tested on both sides, such as 699 bytes
 * accepted and 700 refused for the app-store page. The facts after the tables cover what a row
 * cannot say: what a record holds after a short or failed decode, and what its constructor builds.
 */
using System.Text;
using Base.Codec;
using Client.BattleSession.Gm;
using Client.BattleSession.Records;
using Client.Protocol.Commands;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.BattleSession.Records;
using static Client.Tests.Protocol.Records.RecordFill;

namespace Client.Tests.Protocol.Records;

/// <summary>
/// The activity, welfare and GM records: every id's body member, a round trip of every record, and the sizes and
/// limits their layouts give (a count above its capacity -7, a negative count -6, a long string -3, a cut one -4).
/// </summary>
public sealed class ActivityRecordTests : RecordGroupWithBytesTests
{

    /// <summary>Every command id of these messages with its record.</summary>
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 10176, "CSGetFestCumuChargeConfReq" }, { 10177, "CSGetFestCumuChargeConfRes" }, { 10178, "CSGetFestCumuChargeAwardReq" },
        { 10179, "CSGetFestCumuChargeAwardRes" }, { 10180, "CSGetFestCumuChargeDataReq" }, { 10181, "CSGetFestCumuChargeDataRes" },
        { 10182, "CSGetFestCumuConsumeConfReq" }, { 10183, "CSGetFestCumuConsumeConfRes" }, { 10184, "CSGetFestCumuConsumeAwardReq" },
        { 10185, "CSGetFestCumuConsumeAwardRes" }, { 10186, "CSGetFestCumuConsumeDataReq" }, { 10187, "CSGetFestCumuConsumeDataRes" },
        { 10188, "CSNotifyFestLianXuChargeCfg" }, { 10189, "CSNotifyFestLianXuChargeData" }, { 10190, "CSGetFestLianXuChargeAwardReq" },
        { 10191, "CSGetFestLianXuChargeAwardRes" }, { 10192, "CSNfFestLianXuChargeAwardData" },
        { 10193, "CSNotifyFestLevelLimitGiftCfg" }, { 10194, "CSNotifyFestLevelLimitGiftData" }, { 10195, "CSFestLevelLimitGiftBuyReq" },
        { 10196, "CSFestLevelLimitGiftBuyRes" }, { 10197, "CSNotifyFestivalJiziCfg" }, { 10198, "CSNotifyFestivalJiziData" },
        { 10199, "CSFestivalJiziExchangeReq" }, { 10200, "CSFestivalJiziExchangeRes" }, { 10201, "CSNotifyFestActCfg" },
        { 10253, "CSNotifyXianJieActSignCfg" }, { 10254, "CSNotifyXianJieActSignData" }, { 10255, "CSNotifyXianJieActTaskCfg" },
        { 10256, "CSNotifyXianJieActTaskData" }, { 10257, "CSNotifyXianJieActArcheryCfg" }, { 10258, "CSNotifyXianJieActArcheryData" },
        { 10259, "CSNotifyXianJieActGiftCfg" }, { 10260, "CSNotifyXianJieActGiftData" }, { 10261, "CSXianJieActSignAwardReq" },
        { 10262, "CSXianJieActSignAwardRes" }, { 10263, "CSXianJieActTaskAwardReq" }, { 10264, "CSXianJieActTaskAwardRes" },
        { 10265, "CSXianJieActArcheryReq" }, { 10266, "CSXianJieActArcheryRes" }, { 10267, "CSXianJieActArcheryAwardReq" },
        { 10268, "CSXianJieActArcheryAwardRes" }, { 10269, "CSXianJieActGiftAwardReq" }, { 10270, "CSXianJieActGiftAwardRes" },
        { 10371, "CSNotifyPeakActCfg" }, { 10372, "CSNotifyPeakActData" }, { 10373, "CSPeakActDrawReq" }, { 10374, "CSPeakActDrawRes" },
        { 10375, "CSNotifyPeakActRoundsCfg" }, { 10505, "CSPeakActRoundsReq" }, { 10506, "CSPeakActRoundsRes" },
        { 10121, "CSNotifyZhaoCaiActData" }, { 10122, "CSNotifyZhaoCaiActRecords" }, { 10123, "CSZhaoCaiActInputReq" },
        { 10124, "CSZhaoCaiActInputRes" }, { 10125, "CSNotifyZhaoCaiActCfg" },
        { 10247, "CSJiangHuActExchangeReq" }, { 10248, "CSJiangHuActExchangeRes" }, { 10249, "CSJiangHuActFindReq" },
        { 10250, "CSJiangHuActFindRes" }, { 10251, "CSNotifyJiangHuActCfg" }, { 10252, "CSNotifyJiangHuActData" },
        { 10211, "CSNotifyXianJunActCfg" }, { 10212, "CSNotifyXianJunActData" }, { 10213, "CSXianJunActTurnReq" },
        { 10214, "CSXianJunActTurnRes" }, { 10215, "CSGetXianJunActBoxAwardReq" }, { 10216, "CSGetXianJunActBoxAwardRes" },
        { 10217, "CSNotifyGlobalXianJunActData" },
        { 10078, "CSGetPingLunActAwardReq" }, { 10079, "CSGetPingLunActAwardRes" }, { 10080, "CSNotifyPingLunActCfg" },
        { 10081, "CSNotifyPingLunActData" },
        { 10443, "CSMobileBindCfg" }, { 10444, "CSMobileBindData" }, { 10445, "CSMobileBindAwardReq" }, { 10446, "CSMobileBindAwardRes" },
        { 10457, "CSMobileBindClickReq" }, { 10458, "CSMobileBindClickRes" },
        { 2032, "CSNotifyPrivilegeData" }, { 18201, "CSNotifyXiaKeXingData" }, { 18202, "CSXiaKeXingAwardReq" },
        { 18203, "CSXiaKeXingAwardRes" }, { 18204, "CSNotifyXiaKeXingCfg" },
        { 7400, "CSNotifyXiaKeRoadValueConfig" }, { 7401, "CSNotifyXiaKeRoadData" }, { 7402, "CSSetXiaKeStateReq" }, { 7403, "CSSetXiaKeStateRes" },
        { 10218, "CSNotifyXinChunJiziCfg" }, { 10219, "CSNotifyXinChunJiziData" }, { 10220, "CSXinChunJiziExchangeReq" },
        { 10221, "CSXinChunJiziExchangeRes" }, { 10222, "CSNotifyXinChunLimitGiftCfg" }, { 10223, "CSXinChunLimitGiftDataReq" },
        { 10224, "CSXinChunLimitGiftDataRes" }, { 10225, "CSXinChunLimitGiftBuyReq" }, { 10226, "CSXinChunLimitGiftBuyRes" },
        { 10227, "CSNotifyXinChunGiftBuySuccAward" }, { 10245, "CSXinChunLimitGiftCfgReq" }, { 10246, "CSXinChunJiziCfgReq" },
        { 10228, "CSNotifyXinChunWeekCardCfg" }, { 10229, "CSNotifyXinChunWeekCardData" }, { 10230, "CSXinChunWeekCardAwardReq" },
        { 10231, "CSXinChunWeekCardAwardRes" }, { 10232, "CSNotifyXinChunWeekCardBuyRes" }, { 10233, "CSXinChunWishAwardCfg" },
        { 10234, "CSXinChunWishAwardData" }, { 10235, "CSChangeWishAwardReq" }, { 10236, "CSChangeWishAwardRes" },
        { 10237, "CSReceiveWishAwardReq" }, { 10238, "CSReceiveWishAwardRes" }, { 10239, "CSXinChunWishCumuGiftCfgReq" },
        { 10240, "CSXinChunWishCumuGiftCfgRes" }, { 10241, "CSBuyXinChunWishCumuGiftReq" }, { 10242, "CSBuyXinChunWishCumuGiftRes" },
        { 10243, "CSXinChunWishAwardCfgReq" }, { 10244, "CSXinChunWeekCardCfgReq" },
        { 10108, "CSYYBPrivilegeData" }, { 10109, "CSYYBPrivilegeOpReq" }, { 10110, "CSYYBPrivilegeOpRes" },
        { 10111, "CSYYBPrivilegeConfigReq" }, { 10112, "CSYYBPrivilegeConfigRes" },
        { 10417, "CSNotifyTimeLuckActCfg" }, { 10418, "CSNotifyTimeLuckActData" }, { 10424, "CSNotifyGlobalTimeLuckActData" },
        { 10337, "CSTimeLuckActChooseAwardReq" }, { 10419, "CSTimeLuckActChooseAwardRes" }, { 10420, "CSTimeLuckActLotteryReq" },
        { 10421, "CSTimeLuckActLotteryRes" }, { 10422, "CSTimeLuckActRecvAwardReq" }, { 10423, "CSTimeLuckActRecvAwardRes" },
        { 10425, "CSTimeLuckActClickReq" }, { 10426, "CSTimeLuckActClickRes" },
        { 10133, "CSFreeBuyActBuyReq" }, { 10134, "CSFreeBuyActBuyRes" }, { 10135, "CSFreeBuyActReturnAwardReq" },
        { 10136, "CSFreeBuyActReturnAwardRes" }, { 10157, "CSChangeCustomBagReq" }, { 10158, "CSChangeCustomBagRes" },
        { 10163, "CSGetCustomBagFreeAwardReq" }, { 10164, "CSGetCustomBagFreeAwardRes" }, { 10765, "CSGetDailySignActDataReq" },
        { 11001, "CSGetOverdueActivityAwardReq" }, { 11002, "CSGetOverdueActivityAwardRes" }, { 10429, "CSDownloadRackRewardReq" },
        { 10430, "CSDownloadRackRewardRes" }, { 19001, "CSOperActivityBootyNotify" },
        { 2012, "CSGMReq" }, { 2013, "CSGMRes" }, { 8001, "CSGmTestBattleReq" }, { 8002, "CSGmTestBattleRes" },
        { 10275, "CSNotifyReturnDiamondActConfig" }, { 10276, "CSNotifyReturnDiamondActData" }, { 10277, "CSAwardReturnDiamondActReq" },
        { 10278, "CSAwardReturnDiamondActRes" },
    };

    /// <summary>The records without an id of their own: entries and nested parts, and the privilege table row.</summary>
    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>
    /// A record that has no command id gets into the round trips only through this list, because
    /// AllRecords hands over just Commands and these types; a new nested entry has to be added by
    /// hand. The types are checked by the compiler, so renaming a record breaks the build here,
    /// whereas the names in Commands are plain strings that a rename passes by. AllRecords is a
    /// method and reads the array when it is called, so the order of the two declarations does not
    /// matter.
    /// </summary>
    private static readonly Type[] Entries =
    [
        typeof(CSFestCumuChargeActEntry), typeof(CSFestCumuChargeActAwardRecord), typeof(CSFestCumuConsumeActEntry),
        typeof(CSFestCumuConsumeActAwardRecord), typeof(CSFestCumuConsumeMoneyRecord), typeof(CSFestLianXuChargeCfgEntry),
        typeof(CSFestDailyChargeRecordEntry), typeof(CSFestDailyChargeAwardEntry), typeof(CSFestTotalChargeAwardEntry),
        typeof(CSFestLevelLimitGiftCfgEntry), typeof(CSFestLevelLimitGiftEntry), typeof(CSFestivalJiziConsumeEntry),
        typeof(CSFestivalJiziCfgEntry), typeof(CSFestivalJiziDataEntry), typeof(CSXianJieActSignCfgEntry),
        typeof(CSXianJieActSignDataEntry), typeof(CSXianJieActTaskCfgEntry), typeof(CSXianJieActTaskDataEntry),
        typeof(CSXianJieActArcheryCfgEntry), typeof(CSXianJieActScoreRewardCfgEntry), typeof(CSXianJieActArcheryDataEntry),
        typeof(CSXianJieActGiftCfgEntry), typeof(CSXianJieActGiftDataEntry), typeof(CSPeakRewardCfgEntry),
        typeof(CSPeakSuperAwardCfgEntry), typeof(CSZhaoCaiActRatioCfgEntry), typeof(CSZhaoCaiActDangWeiCfg),
        typeof(CSZhaoCaiActRecordEntry), typeof(CSJiangHuActCellEntry), typeof(CSJiangHuActConsumeEntry),
        typeof(CSJiangHuActBootyEntry), typeof(CSXianJunActCfgEntry), typeof(CSXianJunActParamCfgEntry),
        typeof(CSWeeklyCumuBootyCfgEntry), typeof(CSGlobalXianJunActDataEntry), typeof(CSXianJunActHitCellList),
        typeof(CSXiaKeAwardEntry), typeof(CSXiaKeXingConfigEntry), typeof(CSPrivilegeEntry), typeof(XiaKeXingPrivilegeConfig),
        typeof(CSXiaKeRoadValueConfigEntry), typeof(CSXiaKeValueDataEntry), typeof(CSXinChunJiziConsumeEntry),
        typeof(CSXinChunJiziCfgEntry), typeof(CSXinChunJiziDataEntry), typeof(CSXinChunLimitGiftCfgEntry),
        typeof(CSXinChunLimitGiftEntry), typeof(CSXinChunWeekCardCfgEntry), typeof(CSXinChunActParamCfgEntry),
        typeof(CSXinChunWeekCardEntry), typeof(CSXinChunWishAwardEntry), typeof(CSXinChunWishAwardDataEntry),
        typeof(CSXinChunCumuGiftEntry), typeof(CSCumuGiftEntryCfg), typeof(BootyEntry), typeof(CSTimeLuckActBaseCfgEntry),
        typeof(CSTimeLuckActBootyAwardEntry), typeof(CSTimeLuckActAwardPoolCfgEntry), typeof(CSTimeLuckProgressCfgEntry),
        typeof(CSTimeLuckLotteryTypeCfgEntry), typeof(CSTimeLuckActBaseDataEntry), typeof(CSTimeLuckProgressEntry),
        typeof(CSGlobalTimeLuckActDataEntry), typeof(CSTimeLuckActChooseGridDataList), typeof(CSTimeLuckActHitGridDataList),
        typeof(CSReturnDiamondActRatioConfig),
    ];

    /// <summary>
    /// Appends a 16-bit number, high byte first: 21 becomes 00 15, and -1 becomes FF FF because
    /// each cast keeps the low eight bits. The fortune lists have counts of this width; I32 in
    /// their rows would add two bytes and shift every later field. Nested calls are written from
    /// the inside out, since the argument is built before its two bytes are added. The row with two
    /// fortune tiers therefore reads 2, then 1, 2, 100 and a count of 0, then 2, 2, 200 and a count
    /// of 0.
    /// </summary>
    private static Wire I16(Wire w, short v) => w.Raw([(byte)(v >> 8), (byte)v]);

    /// <summary>
    /// An award list without awards is just its count, so these four bytes complete the phone
    /// binding packets after their two texts. The row with 511 bytes needs them to be a whole
    /// packet that decodes to Ok; the one with 512 fails at its first text, before they matter. The
    /// field has to stay above Decodes: static initialisers run in the order of the text, and
    /// Decodes reads Bytes from it while its rows are built, so below that table it would still be
    /// null and the class could not be initialised.
    /// </summary>
    private static readonly Wire EmptyBooty = new Wire().I32(0);

    /// <summary>Packets that must decode to the given code; counts and texts as the layouts bound them.</summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "charge records: 20 is the capacity", nameof(CSGetFestCumuChargeDataRes), new Wire().I32(0).I32(20).Zeros(160).Bytes, Ok },
        { "charge records: 21", nameof(CSGetFestCumuChargeDataRes), new Wire().I32(0).I32(21).Zeros(168).Bytes, AboveCap },
        { "charge records: -1", nameof(CSGetFestCumuChargeDataRes), new Wire().I32(0).I32(-1).Bytes, Negative },
        { "daily charge records: 17", nameof(CSNotifyFestLianXuChargeData), new Wire().U8(1).I32(17).Zeros(17 * 8).Bytes, AboveCap },
        { "word grade costs: 6", nameof(CSFestivalJiziCfgEntry), new Wire().U32(1).I32(0).U32(1).U32(6).Zeros(48).Bytes, AboveCap },
        { "limited gifts: 51", nameof(CSNotifyFestLevelLimitGiftCfg), new Wire().I32(51).Bytes, AboveCap },
        { "sign days: 11", nameof(CSNotifyXianJieActSignCfg), new Wire().U32(1).U32(2).U32(11).Bytes, AboveCap },
        { "archery boxes: 41", nameof(CSNotifyXianJieActArcheryCfg), new Wire().U32(1).U32(1).U32(0).U32(41).Bytes, AboveCap },
        { "peak records: 11", nameof(CSNotifyPeakActData), new Wire().U32(0).U32(1).U32(11).Zeros(44).Bytes, AboveCap },
        { "peak claimed boxes: -1", nameof(CSNotifyPeakActData), new Wire().U32(0).U32(1).U32(0).I32(3).I32(-1).Bytes, Negative },
        { "peak claimed boxes: 6", nameof(CSNotifyPeakActData), new Wire().U32(0).U32(1).U32(0).I32(3).I32(6).Zeros(24).Bytes, AboveCap },
        { "round boxes: -1", nameof(CSNotifyPeakActRoundsCfg), new Wire().I32(-1).Bytes, Negative },
        { "fortune records: 4", nameof(CSNotifyZhaoCaiActRecords), I16(new Wire(), 4).Bytes, AboveCap },
        { "fortune records: -1", nameof(CSNotifyZhaoCaiActRecords), I16(new Wire(), -1).Bytes, Negative },
        { "fortune multiples: 21", nameof(CSZhaoCaiActDangWeiCfg), I16(new Wire().U32(1).U32(2).U32(3), 21).Bytes, AboveCap },
        { "treasure finds: 51", nameof(CSNotifyJiangHuActData), new Wire().U32(1).U32(2).U32(51).Zeros(204).Bytes, AboveCap },
        { "treasure cells: 11", nameof(CSNotifyJiangHuActCfg), new Wire().U32(11).Bytes, AboveCap },
        { "treasury cells: 13", nameof(CSNotifyXianJunActCfg), new Wire().U32(13).Bytes, AboveCap },
        { "treasury weekly awards: 11", nameof(CSNotifyXianJunActCfg), new Wire().U32(0).U32(11).Bytes, AboveCap },
        { "treasury parameters: 21", nameof(CSNotifyXianJunActCfg), new Wire().U32(0).U32(0).U32(21).Bytes, AboveCap },
        { "phone binding address: 512 bytes", nameof(CSMobileBindCfg), new Wire().Str(Text(512)).Str("").Raw(EmptyBooty.Bytes).Bytes, TooLong },
        { "phone binding address: 511 bytes", nameof(CSMobileBindCfg), new Wire().Str(Text(511)).Str("").Raw(EmptyBooty.Bytes).Bytes, Ok },
        { "pass claims: 65", nameof(CSNotifyXiaKeXingData), new Wire().U32(1).U32(1).U32(0).U8(0).U32(1).U32(0).U32(65).Bytes, AboveCap },
        { "privileges: 65", nameof(CSNotifyPrivilegeData), new Wire().U32(65).Bytes, AboveCap },
        { "road rows: 81", nameof(CSNotifyXiaKeRoadValueConfig), new Wire().I32(81).Bytes, AboveCap },
        { "road rows: -1", nameof(CSNotifyXiaKeRoadValueConfig), new Wire().I32(-1).Bytes, Negative },
        { "road values: 51", nameof(CSNotifyXiaKeRoadData), new Wire().U8(1).U32(0).U32(0).U32(51).Bytes, AboveCap },
        { "spring word tiers: 21", nameof(CSNotifyXinChunJiziCfg), new Wire().I32(21).Bytes, AboveCap },
        { "spring word data: 21", nameof(CSNotifyXinChunJiziData), new Wire().I32(21).Bytes, AboveCap },
        { "spring gift packs: 51", nameof(CSNotifyXinChunLimitGiftCfg), new Wire().I32(51).Bytes, AboveCap },
        { "spring gift packs: -1", nameof(CSNotifyXinChunLimitGiftCfg), new Wire().I32(-1).Bytes, Negative },
        { "spring pack purchases: 21", nameof(CSXinChunLimitGiftDataRes), new Wire().I32(0).U8(0).U32(0).U32(21).Bytes, AboveCap },
        { "wish days: 21", nameof(CSXinChunWishAwardData), new Wire().I32(0).I32(0).I32(0).U8(0).I32(0).I32(0).I32(0).I32(21).Bytes, AboveCap },
        { "wish choices: 9", nameof(CSChangeWishAwardReq), new Wire().I32(1).I32(9).Bytes, AboveCap },
        { "week card days: 11", nameof(CSNotifyXinChunWeekCardCfg), new Wire().U32(1).I32(11).Bytes, AboveCap },
        { "time-luck draw kinds: 3", nameof(CSNotifyTimeLuckActCfg), new Wire().U32(60).U32(0).U32(0).U32(0).U32(3).Bytes, AboveCap },
        { "time-luck hit grids: 33", nameof(CSTimeLuckActLotteryRes), new Wire().I32(0).U8(0).U32(33).Bytes, AboveCap },
        { "time-luck choices: 16", nameof(CSTimeLuckActChooseAwardReq), new Wire().U32(16).Bytes, AboveCap },
        { "app-store page cut after the awards", nameof(CSYYBPrivilegeConfigRes), new Wire().U8(1).I32(0).Bytes, Cut },
        { "app-store page of length 0", nameof(CSYYBPrivilegeConfigRes), new Wire().U8(1).I32(0).I32(0).U32(5).Bytes, Cut },
        { "hub texts cut", nameof(CSNotifyFestActCfg), new Wire().U32(7).Bytes, Cut },
        { "GM line: 256 bytes", nameof(CSGMReq), new Wire().Str(Text(256)).U32(0).Bytes, TooLong },
        { "GM answer: 2047 bytes", nameof(CSGMRes), new Wire().Str(Text(2047)).U32(0).Bytes, Ok },
        { "GM answer: 2048 bytes", nameof(CSGMRes), new Wire().Str(Text(2048)).U32(0).Bytes, TooLong },
        { "GM battle input: 204,801 bytes", nameof(CSGmTestBattleReq), new Wire().U32(0).Raw(Pack(new CSBattleLevelStartParam(), out _)).I32(204_801).Bytes, AboveCap },
    };

    /// <summary>Records that must encode to the given code.</summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "tier caption of 1023 bytes", () => new CSFestCumuChargeActEntry { ShowText = Text(1023) }, Ok },
        { "tier caption of 1024 bytes", () => new CSFestCumuChargeActEntry { ShowText = Text(1024) }, TooLong },
        { "daily caption of 256 bytes", () => new CSFestLianXuChargeCfgEntry { DangweiDesc = Text(256) }, TooLong },
        { "charge tiers: -1", () => new CSGetFestCumuChargeConfRes { EntryNum = -1 }, Negative },
        { "charge tiers: 21", () => new CSGetFestCumuChargeConfRes { EntryNum = 21 }, AboveCap },
        { "streak records: 65", () => new CSNfFestLianXuChargeAwardData { TotalAwardRecordCnt = 65 }, AboveCap },
        { "word grade costs: 6", () => new CSFestivalJiziCfgEntry { ConsumeCnt = 6 }, AboveCap },
        { "privilege description of 1023 bytes", () => new XiaKeXingPrivilegeConfig { Desc = Text(1023) }, Ok },
        { "privilege description of 1024 bytes", () => new XiaKeXingPrivilegeConfig { Desc = Text(1024) }, TooLong },
        { "return ratios: 50", () => new CSNotifyReturnDiamondActConfig { RatioCfgCnt = 50 }, Ok },
        { "return ratios: 51", () => new CSNotifyReturnDiamondActConfig { RatioCfgCnt = 51 }, AboveCap },
        { "pass claims: 64", () => new CSNotifyXiaKeXingData { XiaKeAwardCnt = 64 }, Ok },
        { "pass claims: 65", () => new CSNotifyXiaKeXingData { XiaKeAwardCnt = 65 }, AboveCap },
        { "road rows: 80", () => new CSNotifyXiaKeRoadValueConfig { CfgCnt = 80 }, Ok },
        { "road rows: 81", () => new CSNotifyXiaKeRoadValueConfig { CfgCnt = 81 }, AboveCap },
        { "road rows: -1", () => new CSNotifyXiaKeRoadValueConfig { CfgCnt = -1 }, Negative },
        { "spring parameter text of 256 bytes", () => new CSXinChunActParamCfgEntry { Description = Text(256) }, TooLong },
        { "spring parameter text of 255 bytes", () => new CSXinChunActParamCfgEntry { Description = Text(255) }, Ok },
        { "app-store page of 700 bytes", () => new CSYYBPrivilegeConfigRes { Url = Text(700) }, TooLong },
        { "app-store page of 699 bytes", () => new CSYYBPrivilegeConfigRes { Url = Text(699) }, Ok },
        { "weekly award icon of 128 bytes", () => new CSWeeklyCumuBootyCfgEntry { Icon = Text(128) }, TooLong },
        { "weekly award icon of 127 bytes", () => new CSWeeklyCumuBootyCfgEntry { Icon = Text(127) }, Ok },
        { "winner name of 64 bytes", () => new CSGlobalTimeLuckActDataEntry { Name = Text(64) }, TooLong },
        { "grid chance text of 256 bytes", () => new CSTimeLuckActBaseCfgEntry { ShowRate = Text(256) }, TooLong },
        { "hit grids: 32", () => new CSTimeLuckActLotteryRes { HitGridData = { HitGridCnt = 32 } }, Ok },
        { "hit grids: 33", () => new CSTimeLuckActLotteryRes { HitGridData = { HitGridCnt = 33 } }, AboveCap },
        { "fortune tiers: -1", () => new CSNotifyZhaoCaiActCfg { DangWeiCfgCnt = -1 }, Negative },
        { "GM line of 255 bytes", () => new CSGMReq { input = Text(255) }, Ok },
        { "GM line of 256 bytes", () => new CSGMReq { input = Text(256) }, TooLong },
        { "the failing field ends the operation", () => new CSNotifyXianJunActCfg { XianJunActCfgCnt = 13, XianJunActParamCfgCnt = 21 }, AboveCap },
    };

    /// <summary>Records whose packet the layouts give exactly.</summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, byte[]> Sizes = new()
    {
        { "a consumption configuration without tiers is its three integers", () => new CSGetFestCumuConsumeConfRes { ActivityID = 3, EndTime = 9 }, new Wire().I32(3).I32(9).I32(0).Bytes },
        { "a claimed-award notice with both counts 0 is 8 bytes", () => new CSNfFestLianXuChargeAwardData(), new Wire().I32(0).I32(0).Bytes },
        { "the 30-diamond reward of day 2", () => new CSGetFestLianXuChargeAwardReq { IsDaily = 1, Day = 2, Diamond = 30 }, new Wire().U8(1).I32(2).I32(30).Bytes },
        { "a hub dressing of four empty texts is 24 bytes", () => new CSNotifyFestActCfg(), new Wire().U32(0).Str("").Str("").Str("").Str("").Bytes },
        { "a peak configuration without cells is its four leading fields", () => new CSNotifyPeakActCfg { CostType = 1, OneCostCnt = 2, TenCostCnt = 18 }, new Wire().U32(1).U32(2).U32(18).U32(0).Bytes },
        { "peak data without records goes on with the rounds", () => new CSNotifyPeakActData { FreeResetTime = 5, FloorCnt = 2, Rounds = 7 }, new Wire().U32(5).U32(2).U32(0).I32(7).I32(0).Bytes },
        { "a fortune input is one byte", () => new CSZhaoCaiActInputReq(), [0] },
        { "a review claim is one byte", () => new CSGetPingLunActAwardReq(), [0] },
        { "review data is its taken time", () => new CSNotifyPingLunActData { AwardTime = 7 }, new Wire().I32(7).Bytes },
        {
            "a fortune tier without multiples is followed at once by the next",
            () => new CSNotifyZhaoCaiActCfg { DangWeiCfgCnt = 2, DangWeiCfgList = { [0] = { DangWei = 1, MoneyType = 2, MoneyCnt = 100 }, [1] = { DangWei = 2, MoneyType = 2, MoneyCnt = 200 } } },
            I16(I16(I16(new Wire(), 2).U32(1).U32(2).U32(100), 0).U32(2).U32(2).U32(200), 0).Bytes
        },
        { "a fortune record with its multiple as IEEE bits", () => new CSNotifyZhaoCaiActRecords { RecordCnt = 1, RecordList = { [0] = { RoleName = "ab", MoneyType = 1, MoneyCnt = 10, ReturnMultiple = 1.5f } } }, I16(new Wire(), 1).Str("ab").U32(1).U32(10).U32(0x3FC00000).U32(0).Bytes },
        { "a treasure data notice without finds", () => new CSNotifyJiangHuActData { TreasureScore = 4, TreasureCompass = 1 }, new Wire().U32(4).U32(1).U32(0).Bytes },
        { "a ring notice without winners is its slot and count", () => new CSNotifyGlobalXianJunActData { Idx = 3 }, new Wire().U32(3).U32(0).Bytes },
        { "a pass level with two empty award lists", () => new CSXiaKeXingConfigEntry { XiaKeLevel = 2, UpNeedStma = 50 }, new Wire().U32(2).U32(50).I32(0).I32(0).Bytes },
        { "a road configuration without rows still carries both totals", () => new CSNotifyXiaKeRoadValueConfig { AllLevelDailyValueMax = 500, XiaKeDiffFightVal = 9 }, new Wire().I32(0).U32(500).U32(9).Bytes },
        {
            "a week card without day rows still carries its parameters",
            () => new CSNotifyXinChunWeekCardCfg { BagID = 8, XinChunActParamCfgCnt = 1, XinChunActParamCfgList = { [0] = { FuncID = 1, Description = "d", FuncValue = 2 } } },
            new Wire().U32(8).I32(0).U32(1).U32(1).Str("d").U32(2).Bytes
        },
        { "a cumulative gift entry is four bytes", () => new CSXinChunCumuGiftEntry { Day = 3 }, new Wire().I32(3).Bytes },
        { "an empty app-store page is length 1 and a zero", () => new CSYYBPrivilegeConfigRes { IsOpen = 1, ResidenceTime = 30 }, new Wire().U8(1).I32(0).Str("").U32(30).Bytes },
        { "a time-luck configuration without draw kinds ends at that count", () => new CSNotifyTimeLuckActCfg { FreeTimeInerval = 3600 }, new Wire().U32(3600).U32(0).U32(0).U32(0).U32(0).Bytes },
        { "a GM line and its zero GM uin", () => new CSGMReq { input = "additem 1 1" }, new Wire().Str("additem 1 1").U32(0).Bytes },
        { "a battle check reply", () => new CSGmTestBattleRes { Uin = 1, BattleID = 2, CheckResult = 4 }, new Wire().U32(1).U32(2).I32(4).Bytes },
        { "a welfare award notice", () => new CSOperActivityBootyNotify { ActivityType = 75 }, new Wire().U32(75).I32(0).Bytes },
        { "a custom bag change in field order", () => new CSChangeCustomBagReq { BagID = 1, ItemBoxID = 2, ItemBoxType = -3, BootyID = 4 }, new Wire().U32(1).U32(2).I32(-3).U32(4).Bytes },
    };

    /// <summary>
    /// A packet that ends early is accepted as long as only integers are missing, which lets a
    /// record with a newer trailing field read a shorter message. The code is Ok and not a cut, so
    /// a caller cannot tell a missing number from one sent as 0. Texts follow another rule: the
    /// "hub texts cut" row, which ends where its first text should begin, expects Cut. A trailing
    /// field that must be told apart from 0 therefore cannot rely on the returned code.
    /// </summary>
    [Fact]
    public void Integer_fields_missing_at_the_end_of_a_shorter_message_read_as_zero()
    {
        var data = new CSNotifyTimeLuckActData { IsTotal = 1, AllLotteryCnt = 9, LastFreeTime = 77, IsClick = 1 };
        byte[] bytes = Pack(data, out _);
        // The 5 is there to be overwritten. In a new record a 0 could simply be the starting
        // value, but a 5 that turns into 0 shows that the decoder stores the zero itself. A record
        // that is used for several messages thus keeps no stale click flag from the one before.
        var got = new CSNotifyTimeLuckActData { IsClick = 5 };
        // Dropping the last byte touches only IsClick, the last field: it was packed as 1 and
        // comes back as 0, while 1, 9 and 77 before it arrive unchanged. The decode does not
        // reject the message as a whole, nor does it undo the fields already read.
        Assert.Equal(Ok, Unpack(got, bytes[..^1]));
        Assert.Equal((1, 9u, 77u, 0), (got.IsTotal, got.AllLotteryCnt, got.LastFreeTime, got.IsClick));

        // The same rule reaches into a nested record. The packet is five bytes, a 32-bit zero and
        // a one-byte zero, and then stops, yet the decode returns Ok. The count inside the award
        // list reads as 0 as well, so the list is empty and no award entry is looked for. A count
        // that kept some other value here would send the decoder on to entries that the packet
        // does not have.
        var draw = new CSPeakActDrawRes();
        Assert.Equal(Ok, Unpack(draw, new Wire().I32(0).U8(0).Bytes));
        Assert.Equal((0, 0), (draw.AwardNO, draw.BootyAwardList.AwardItemCnt));
    }

    /// <summary>
    /// A text cannot be left out as an integer can. It is written as a length and then its bytes
    /// with a closing zero, so even an empty one takes five bytes: the hub dressing with one
    /// integer and four empty texts is 4 + 4 × 5 = 24. This packet has the open flag and an award
    /// count of 0 and ends where the page's length should be, which makes it Cut. The record is
    /// left half changed, so its fields mean something only when the returned code is Ok.
    /// </summary>
    [Fact]
    public void A_page_cut_after_the_awards_leaves_the_page_empty_and_the_stay_unread()
    {
        // Both starting values differ from what a decode of nothing would give, so each shows how
        // far the decoder came. "old" must be gone, because the text is cleared although reading
        // it fails. The 12 must survive, because the failure ends the decode before the stay is
        // reached; had it gone on, the missing integer would have become 0.
        var got = new CSYYBPrivilegeConfigRes { Url = "old", ResidenceTime = 12 };
        Assert.Equal(Cut, Unpack(got, new Wire().U8(1).I32(0).Bytes));
        Assert.Equal((1, "", 12u), (got.IsOpen, got.Url, got.ResidenceTime));
    }

    /// <summary>
    /// The request holds the tier as an unsigned number and the reply as a signed one, over the
    /// same bits. Small tiers look alike in both, so the test takes a value with the top bit set:
    /// 0x80000001 is 2147483649 in the request and -2147483647 in the reply. Code that compares the
    /// two has to convert one of them first, and such a value would not compare equal after
    /// widening both to 64 bits.
    /// </summary>
    [Fact]
    public void The_word_exchange_reply_carries_its_tier_signed()
    {
        byte[] request = Pack(new CSXinChunJiziExchangeReq { DangWei = 0x8000_0001 }, out _);
        var reply = new CSXinChunJiziExchangeRes();
        // The packed request serves as the beginning of the reply, which works because the reply
        // also starts with the tier. The zeros behind it fill the remaining fields, so the decode
        // returns Ok and only the tier is of interest.
        Assert.Equal(Ok, Unpack(reply, new Wire().Raw(request).I32(0).U8(0).I32(0).Bytes));
        // The constant lies above the largest int, so without unchecked the compiler would refuse
        // the cast.
        Assert.Equal(unchecked((int)0x8000_0001), reply.DangWei);
    }

    /// <summary>
    /// The constructors allocate the lists at full capacity, and the lengths have to agree with the
    /// limits that the tables test: 10 peak records here and 11 refused in Decodes, 5 claimed boxes
    /// here and 6 refused there. A list shorter than its limit would let an accepted count run past
    /// the end of the array. Whoever changes a capacity has to change the record, this test and the
    /// rows on both sides of the limit together.
    /// </summary>
    [Fact]
    public void The_capacities_pre_built_by_the_constructors_are_those_of_the_layouts()
    {
        Assert.Equal((32, 10, 5), (new CSNotifyPeakActCfg().CfgList.Length, new CSNotifyPeakActData().RecordList.Length, new CSNotifyPeakActData().RoundAwardList.Length));
        // Here the entries count as well as the array: each of the 20 tiers must already exist and
        // have its own 20 multiples, or reading RatioCfgList from a null entry would throw. The
        // Sizes rows depend on this too. They fill DangWeiCfgList with nested initialisers, which
        // set fields on the entry that is already at index 0 or 1 and create none.
        var fortune = new CSNotifyZhaoCaiActCfg();
        Assert.Equal(20, fortune.DangWeiCfgList.Length);
        Assert.All(fortune.DangWeiCfgList, t => Assert.Equal(20, t.RatioCfgList.Length));
        // In order, these are the awards of one sign-in entry, the task rows, the archery rows and
        // the archery score boxes. The first 10 belongs to the awards within a single day and is
        // not the limit on sign-in days, for which Decodes has its own row with 11. The 40 boxes
        // match the row there that refuses 41.
        Assert.Equal((10, 100, 20, 40), (new CSXianJieActSignCfgEntry().BootyAwardList.Length, new CSNotifyXianJieActTaskCfg().CfgList.Length,
            new CSNotifyXianJieActArcheryCfg().CfgList.Length, new CSNotifyXianJieActArcheryCfg().RewardCfgList.Length));
        // A battle check request carries three nested records, and a new one must already have
        // them all, so that code can fill their fields without creating them first. Only their
        // presence is checked; their contents are left to other cases.
        var check = new CSGmTestBattleReq();
        Assert.NotNull(check.StartParam);
        Assert.NotNull(check.InputData);
        Assert.NotNull(check.PlayerRunCheckData);
        // The slice skips the first byte and compares the rest as text. A packet with no bytes at
        // all would throw at the slice and not reach the comparison.
        Assert.Equal("", Encoding.UTF8.GetString(Pack(new CSXianJieActArcheryReq(), out _)[1..]));
    }
}

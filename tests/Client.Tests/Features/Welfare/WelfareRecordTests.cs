/*
 * Pins down the byte layout and the limits of the welfare records, mostly through tables of cases
 * rather than separate test methods. The command table ties message ids to record names, and
 * together with the list of nested entries it gives the set of records to round-trip. The
 * hand-written cases then cover what a round trip can't show: which malformed input is refused
 * with which result, which values refuse to pack, and the exact bytes of a few messages. The
 * tables are static and filled once, in the order they are declared, so helper values have to
 * stand above the tables that use them.
 */
using Base.Codec;
using Client.Features.Welfare;
using Client.Protocol.Commands;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.BattleSession.Records;
using static Client.Tests.Protocol.Records.RecordFill;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The welfare records: every id's body member, a round trip of every record, and the limits their layouts give
/// (a count above its capacity -7, a negative count -6, a long string -3, a cut one -4).
/// </summary>
public sealed class WelfareRecordTests : Client.Tests.Protocol.Records.RecordGroupWithBytesTests
{

    /// <summary>
    /// Pairs each command id with the name of the record that travels as its body. The names are
    /// plain strings, so the compiler doesn't notice when a record is renamed, and a repeated id
    /// would simply become a second row. MemberOf turns a name into the body member's name. Four
    /// rows take its special spelling: 10308, 10309, 10312 and 10313. For 10308,
    /// "CSReceiveSuperValueFundAwardReq" loses its first nine characters and becomes
    /// "ReveiveSuperValueFundAwardReq". The astrology claims also start with "CSReceive" but lack
    /// "FundAward", so they go through the base rule.
    /// </summary>
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 10054, "CSNotifyFestivalSignActCfg" }, { 10055, "CSNotifyFestivalSignActData" }, { 10056, "CSFestivalSignActSignReq" },
        { 10057, "CSFestivalSignActSignRes" }, { 10058, "CSNotifyFestivalExchangeCfg" }, { 10059, "CSNotifyFestivalExchangeData" },
        { 10060, "CSFestivalExchangeExchangeReq" }, { 10061, "CSFestivalExchangeExchangeRes" },
        { 10040, "CSNotifyFirstChargeActCfg" }, { 10041, "CSFirstChargeGiftAwardReq" }, { 10042, "CSFirstChargeGiftAwardRes" },
        { 10043, "CSNotifyFirstChargeActData" }, { 10127, "CSNotifySecondChargeActCfg" }, { 10128, "CSSecondChargeGiftAwardReq" },
        { 10129, "CSSecondChargeGiftAwardRes" }, { 10130, "CSNotifySecondChargeActData" },
        { 10044, "CSNotifyLianXuChargeActCfg" }, { 10045, "CSNotifyLianXuChargeActData" }, { 10046, "CSGetLianXuChargeAwardReq" },
        { 10047, "CSGetLianXuChargeAwardRes" }, { 10048, "CSNotifyLianXuChargeAwardData" }, { 10279, "CSNotifyNewLianXuChargeActCfg" },
        { 10280, "CSNotifyNewLianXuChargeActData" }, { 10281, "CSGetNewLianXuChargeAwardReq" }, { 10282, "CSGetNewLianXuChargeAwardRes" },
        { 10062, "CSGetCumuChargeConfReq" }, { 10063, "CSGetCumuChargeConfRes" }, { 10064, "CSGetCumuChargeAwardReq" },
        { 10065, "CSGetCumuChargeAwardRes" }, { 10066, "CSGetCumuChargeDataReq" }, { 10067, "CSGetCumuChargeDataRes" },
        { 10083, "CSGetAccountBindActAwardReq" }, { 10084, "CSGetAccountBindActAwardRes" }, { 10085, "CSNotifyAccountBindActCfg" },
        { 10086, "CSNotifyAccountBindActData" }, { 10296, "CSNotifyH5GameCfg" }, { 10297, "CSNotifyJoinGroupActCfg" },
        { 10298, "CSNotifyJoinGroupActData" }, { 10299, "CSJoinGroupActClickReq" }, { 10300, "CSJoinGroupActClickRes" },
        { 4009, "CSItemSellReq" }, { 4010, "CSItemSellRes" }, { 4033, "CSMoneyExchangeReq" }, { 4034, "CSMoneyExchangeRes" },
        { 10154, "CSNotifyCustomBagConfig" }, { 10155, "CSCustomBagDataReq" }, { 10156, "CSCustomBagDataRes" },
        { 10159, "CSNotifyCustomBagBuySuccAward" }, { 10203, "CSDiamondDiyDataReq" },
        { 10301, "CSNotifyDailySuperValueGiftCfg" }, { 10302, "CSNotifyDailySuperValueGiftData" }, { 10303, "CSGetDailySuperValueFreeGiftReq" },
        { 10304, "CSGetDailySuperValueFreeGiftRes" }, { 10305, "CSDailySuperValueGiftBuySuccRes" },
        { 10050, "CSNotifyLevelLimitGiftCfg" }, { 10051, "CSNotifyLevelLimitGiftData" }, { 10052, "CSLevelLimitGiftBuyReq" },
        { 10053, "CSLevelLimitGiftBuyRes" }, { 10131, "CSNotifyFreeBuyActCfg" }, { 10132, "CSNotifyFreeBuyActData" },
        { 10104, "CSNotifyChaoZhiLiBaoActCfg" }, { 4328, "CSNotifyChargeBooty" }, { 10322, "CSNotifyResSpecialSaleData" },
        { 10323, "CSResSpecialSaleBuyReq" }, { 10324, "CSResSpecialSaleBuyRes" },
        { 10306, "CSNotifySuperValueFundCfg" }, { 10307, "CSNotifySuperValueFundData" }, { 10308, "CSReceiveSuperValueFundAwardReq" },
        { 10309, "CSReceiveSuperValueFundAwardRes" }, { 10310, "CSNotifyGrowFundCfg" }, { 10311, "CSNotifyGrowFundData" },
        { 10312, "CSReceiveGrowFundAwardReq" }, { 10313, "CSReceiveGrowFundAwardRes" },
        { 10437, "CSNotifySuperMonthCardCfg" }, { 10438, "CSNotifySuperMonthCardData" }, { 10439, "CSRecvSuperMonthCardAwardReq" },
        { 10440, "CSRecvSuperMonthCardAwardRes" }, { 10441, "CSSuperMonthCardClickReq" }, { 10442, "CSSuperMonthCardClickRes" },
        { 10389, "CSNotifyLuckyWeekCardCfg" }, { 10390, "CSNotifyLuckyWeekCardData" }, { 10391, "CSChangeLuckyWeekCardReq" },
        { 10392, "CSChangeLuckyWeekCardRes" }, { 10393, "CSLuckyWeekCardAwardReq" }, { 10394, "CSLuckyWeekCardAwardRes" },
        { 10395, "CSClickLuckyWeekReq" }, { 10396, "CSClickLuckyWeekRes" },
        { 10074, "CSNotifyIslandGiftCfg" }, { 10075, "CSNotifyIslandGiftData" }, { 10076, "CSIslandGiftDrawReq" },
        { 10077, "CSIslandGiftDrawRes" }, { 10114, "CSFuDaiActCfg" }, { 10116, "CSFuDaiActUnlockReq" }, { 10117, "CSFuDaiActUnlockRes" },
        { 10118, "CSFuDaiActData" }, { 10119, "CSFuDaiActAwardReq" }, { 10120, "CSFuDaiActAwardRes" },
        { 10376, "CSNotifyAstrologyActCfg" }, { 10377, "CSNotifyAstrologyActData" }, { 10378, "CSNotifyAstrologyActDrawnRecord" },
        { 10379, "CSReceiveAstrologyRechargeReq" }, { 10380, "CSReceiveAstrologyRechargeRes" }, { 10381, "CSReceiveAstrologyConsumeReq" },
        { 10382, "CSReceiveAstrologyConsumeRes" }, { 10383, "CSReceiveAstrologyTaskReq" }, { 10384, "CSReceiveAstrologyTaskRes" },
        { 10385, "CSAstrologyActBoxRewardReq" }, { 10386, "CSAstrologyActBoxRewardRes" }, { 10387, "CSAstrologyActDrawReq" },
        { 10388, "CSAstrologyActDrawRes" }, { 10461, "CSAstrologyActExchangeReq" }, { 10462, "CSAstrologyActExchangeRes" },
        { 10431, "CSNotifyRiceFullActCfg" }, { 10432, "CSNotifyRiceFullActData" }, { 10433, "CSRiceFullActCellReq" },
        { 10434, "CSRiceFullActCellRes" }, { 10435, "CSRiceFullActCumuBoxReq" }, { 10436, "CSRiceFullActCumuBoxRes" },
        { 10165, "CSNotifyCarnivalTaskData" }, { 10166, "CSNotifyCarnivalSubTaskCfg" }, { 10167, "CSNotifyCarnivalTaskCfg" },
        { 10168, "CSNotifyCarnivalTaskCntAwardCfg" }, { 10175, "CSNotifyCarnivalIconCfg" }, { 10169, "CSDrawnCarnivalTaskAwardReq" },
        { 10170, "CSDrawnCarnivalTaskAwardRes" }, { 10171, "CSDrawnCarnivalTaskCntAwardReq" }, { 10172, "CSDrawnCarnivalTaskCntAwardRes" },
        { 10173, "CSBuyCarnivalGiftReq" }, { 10174, "CSBuyCarnivalGiftRes" }, { 10469, "CSBuyCarnivalGiftDayReq" },
        { 10470, "CSBuyCarnivalGiftDayRes" }, { 10314, "CSNotifyChargeRankActCfg" }, { 10315, "CSNotifyAllSvrChargeRankActCfg" },
        { 10766, "CSGetDailySignActDataRes" }, { 10769, "CSDailySignActSignReq" }, { 10770, "CSDailySignActSignRes" },
        { 10773, "CSSignTotalLoginAwardReq" }, { 10774, "CSSignTotalLoginAwardRes" },
        { 10001, "CSGetCumuConsumeConfReq" }, { 10002, "CSGetCumuConsumeConfRes" }, { 10003, "CSGetCumuConsumeAwardReq" },
        { 10004, "CSGetCumuConsumeAwardRes" }, { 10005, "CSGetCumuConsumeDataReq" }, { 10006, "CSGetCumuConsumeDataRes" },
        { 10202, "CSNotifyDiamondDiyConfig" }, { 10204, "CSDiamondDiyDataRes" }, { 10205, "CSChangeDiamondDiyReq" },
        { 10206, "CSChangeDiamondDiyRes" }, { 10207, "CSNotifyDiamondDiyBuySuccAward" }, { 10208, "CSGetDiamondDiyAwardReq" },
        { 10209, "CSGetDiamondDiyAwardRes" }, { 10210, "CSGetDiamondDiyCfgReq" }, { 10160, "CSQuestionnaireCfg" },
        { 10161, "CSQuestionnaireData" }, { 10600, "CSConmunityConfigData" },
    };

    /// <summary>
    /// Joins the command bodies and the nested entries into one set of round-trip cases, so a
    /// record added to either source is covered without a further edit here. Being a method, it
    /// reads both fields when it is called, after static initialization. A field initialized at
    /// this spot would still see Entries as null, because Entries is declared further down.
    /// </summary>
    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>The fund claims' members keep the command table's own spelling, "Reveive".</summary>
    protected override string MemberOf(string record) =>
        record.StartsWith("CSReceive", StringComparison.Ordinal) && record.Contains("FundAward", StringComparison.Ordinal) ? "Reveive" + record[9..] : base.MemberOf(record);

    /// <summary>
    /// Records that have no command id of their own and so can't be reached through Commands. A new
    /// nested record has to be added here by hand to get its round trip. Unlike the names in
    /// Commands, these are typeof expressions, so a renamed or deleted record breaks the build
    /// instead of failing at run time.
    /// </summary>
    private static readonly Type[] Entries =
    [
        typeof(CSFestivalSignActCfgEntry), typeof(CSFestivalSignActGiftEntry), typeof(CSFestivalExchangeConsumeEntry),
        typeof(CSFestivalExchangeCfgEntry), typeof(CSFestivalExchangeDataEntry), typeof(CSLianXuChargeActCfgEntry),
        typeof(CSDailyChargeRecordEntry), typeof(CSDailyChargeAwardRecordEntry), typeof(CSTotalChargeAwardRecordEntry),
        typeof(CSNewLianXuChargeActCfgEntry), typeof(CSNewLianXuChargeActParamEntry), typeof(CSCumuChargeActEntry),
        typeof(CSCumuChargeActAwardRecord), typeof(CSSingleItemSellData), typeof(CSItemContentEntry), typeof(CSItemBoxEntry),
        typeof(CSCustomBagDataEntry), typeof(CSCustomBagBootyEntry), typeof(CSBuyDataEntry), typeof(CSLevelLimitGiftCfgEntry),
        typeof(CSLevelLimitGiftEntry), typeof(CSFreeBuyActCfgEntry), typeof(CSFreeBuyActDataEntry), typeof(CSFundParamConfig),
        typeof(CSSuperFundAwardCfgEntry), typeof(CSSuperFundAwardDataEntry), typeof(CSGrowFundAwardCfgEntry),
        typeof(CSGrowFundAwardDataEntry), typeof(CSNotifySuperMonthCardEntry), typeof(CSSuperMonthCardDataEntry),
        typeof(CSLuckyWeekCardBootyEntry), typeof(CSLuckyWeekCardCfgEntry), typeof(CSLuckyWeekCardOptBoxEntry),
        typeof(CSIslandGiftCellCfgEntry), typeof(CSIslandGiftCellAwardEntry), typeof(CSFuDaiActCfgEntry), typeof(CSFuDaiActDataEntry),
        typeof(CSAstrologyCellCfgEntry), typeof(CSAstrologyActCumuCfgEntry), typeof(CSAstrologyTaskCfgEntry),
        typeof(CSAstrologyBoxCfgEntry), typeof(CSAstrologyCreditCfgEntry), typeof(CSAstrologyTaskDataEntry),
        typeof(CSAstrologyCreditDataEntry), typeof(CSAstrologyDrawnRecordEntry), typeof(CSRiceFullBaseCfgEntry),
        typeof(CSRiceFullCumuCellCfgEntry), typeof(CSRiceFullDayDataEntry), typeof(CSRiceFullCumuBoxDataEntry),
        typeof(CSCarnivalTaskDataEntry), typeof(CSCarnivalGiftAwardEntry), typeof(CSCarnivalTaskCntEntry),
        typeof(CSCarnivalTriggeredGiftEntry), typeof(CSCarnivalSubTaskCfgEntry), typeof(CSCarnivalTaskCfgEntry),
        typeof(CSCarnivalTaskCntAwardEntry), typeof(CSCarnivalIconCfgEntry), typeof(CSChargeRankActBootyEntry),
        typeof(CSSignActAwardDataEntry), typeof(CSCumuConsumeActEntry), typeof(CSCumuConsumeActAwardRecord), typeof(CSCumuConsumeMoneyRecord),
        typeof(CSDiamondItemContentEntry), typeof(CSDiamondItemBoxEntry), typeof(CSDiamondDiyDataEntry), typeof(CSDiamondDiyBootyEntry),
        typeof(CSBuyDiamondDiyDataEntry), typeof(CSOneQuestionnaireCfg), typeof(CSCommunityConfig),
    ];

    /// <summary>
    /// Appends a 16-bit value with the high byte first and returns the writer, so calls can go on
    /// chaining. The casts keep only the low eight bits of each part: 33 becomes 00 21, and -1
    /// becomes FF FF because the right shift of a negative short carries the sign along.
    /// </summary>
    private static Wire I16(Wire w, short v) => w.Raw([(byte)(v >> 8), (byte)v]);

    /// <summary>
    /// An award list with a count of zero and nothing after it, four bytes in all. It must stay
    /// declared above Decodes: static initializers run from top to bottom, and the rows of Decodes
    /// use it both directly and through Days and SecondCharge. Moved below, it would still be null
    /// when those rows are built. The one array is shared by all these messages, so it must not be
    /// modified.
    /// </summary>
    private static readonly byte[] NoAwards = new Wire().I32(0).Bytes;

    /// <summary>
    /// Each row gives a label, a record name, the raw input and the expected result. The fields
    /// before the tested one hold acceptable values, so that the decoder gets as far as the count
    /// or text in question. Many AboveCap rows end right after the count, which also requires the
    /// count to be checked before any element is read, as otherwise the result would be Cut. Rows
    /// expecting Ok must carry their elements in full: five consume entries of 8 bytes need 40 zero
    /// bytes. Negative rows exist only for counts written as signed numbers.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "sign-in days: 30", nameof(CSNotifyFestivalSignActCfg), Days(30), Ok },
        { "sign-in days: 31", nameof(CSNotifyFestivalSignActCfg), Days(31), AboveCap },
        { "sign-in days: -1", nameof(CSNotifyFestivalSignActCfg), new Wire().I32(-1).Bytes, Negative },
        { "exchange tiers: 21", nameof(CSNotifyFestivalExchangeCfg), new Wire().I32(21).Bytes, AboveCap },
        { "consume entries of a tier: 6", nameof(CSFestivalExchangeCfgEntry), new Wire().U32(1).Raw(NoAwards).U32(1).U32(6).Zeros(48).Bytes, AboveCap },
        { "consume entries of a tier: 5", nameof(CSFestivalExchangeCfgEntry), new Wire().U32(1).Raw(NoAwards).U32(1).U32(5).Zeros(40).Bytes, Ok },
        { "daily charge records: 17", nameof(CSNotifyLianXuChargeActData), new Wire().U8(1).I32(17).Zeros(17 * 8).Bytes, AboveCap },
        { "daily charge records: 16", nameof(CSNotifyLianXuChargeActData), new Wire().U8(1).I32(16).Zeros(16 * 8).Bytes, Ok },
        { "new round awards taken: 21", nameof(CSNotifyNewLianXuChargeActData), new Wire().U8(1).I32(0).I32(0).U32(0).I32(21).Bytes, AboveCap },
        { "second-charge text of 1024 bytes", nameof(CSNotifySecondChargeActCfg), SecondCharge(Text(1024)), TooLong },
        { "second-charge text of 1023 bytes", nameof(CSNotifySecondChargeActCfg), SecondCharge(Text(1023)), Ok },
        { "first-charge title cut", nameof(CSNotifyFirstChargeActCfg), new Wire().Raw(NoAwards).U32(0).U32(0).I32(10).Bytes, Cut },
        { "island cells: 11", nameof(CSNotifyIslandGiftCfg), new Wire().I32(1).U32(11).Bytes, AboveCap },
        { "lucky-bag days: 31", nameof(CSFuDaiActData), new Wire().U8(0).I32(1).I32(31).Zeros(62).Bytes, AboveCap },
        { "lucky-bag picture of 32 bytes", nameof(CSFuDaiActCfg), new Wire().U32(1).U32(2).Str(Text(32)).U32(0).Bytes, TooLong },
        { "level-limit tiers: 51", nameof(CSNotifyLevelLimitGiftCfg), new Wire().I32(51).Bytes, AboveCap },
        { "custom bags: 21", nameof(CSNotifyCustomBagConfig), new Wire().U32(21).Bytes, AboveCap },
        { "fund steps: 51", nameof(CSNotifyGrowFundData), new Wire().U8(1).U8(1).I32(3).I32(51).Bytes, AboveCap },
        { "fund steps: -1", nameof(CSNotifySuperValueFundData), new Wire().U8(1).U8(1).I32(3).I32(-1).Bytes, Negative },
        { "month cards: 4", nameof(CSNotifySuperMonthCardCfg), new Wire().I32(4).Bytes, AboveCap },
        { "week-card choices of a day: 9", nameof(CSLuckyWeekCardCfgEntry), new Wire().I32(1).U8(1).I32(9).Bytes, AboveCap },
        { "astrology tasks: -1", nameof(CSNotifyAstrologyActCfg), new Wire().U32(0).I32(0).U32(0).U32(0).U32(0).U32(0).I32(-1).Bytes, Negative },
        { "astrology records: 21", nameof(CSNotifyAstrologyActDrawnRecord), new Wire().U8(1).U32(21).Bytes, AboveCap },
        { "rice-full days: 4", nameof(CSNotifyRiceFullActData), new Wire().U32(1).U32(0).U32(0).U8(0).U32(4).Bytes, AboveCap },
        { "carnival tasks: 257", nameof(CSNotifyCarnivalTaskData), new Wire().U8(1).I32(0).U32(1).U32(0).U32(0).I32(257).Bytes, AboveCap },
        { "charge-rank bands: 0", nameof(CSNotifyAllSvrChargeRankActCfg), new Wire().I32(0).Bytes, Ok },
        { "charge-rank bands: 65", nameof(CSNotifyChargeRankActCfg), new Wire().I32(65).Bytes, AboveCap },
        { "charge-rank bands: -1", nameof(CSNotifyAllSvrChargeRankActCfg), new Wire().I32(-1).Bytes, Negative },
        { "items to sell: -1", nameof(CSItemSellReq), I16(new Wire(), -1).Bytes, Negative },
        { "items to sell: 33", nameof(CSItemSellReq), I16(new Wire(), 33).Zeros(33 * 8).Bytes, AboveCap },
        { "diamond gift bags: 21", nameof(CSNotifyDiamondDiyConfig), new Wire().U32(21).Bytes, AboveCap },
        { "boxes of a diamond gift bag: 4", nameof(CSDiamondDiyDataEntry), new Wire().U32(1).Str(Text(3)).U32(3).U32(0).I32(1).U32(4).Bytes, AboveCap },
        { "contents of a diamond gift box: 9", nameof(CSDiamondItemBoxEntry), new Wire().U32(1).I32(1).I32(9).Bytes, AboveCap },
        { "contents of a diamond gift box: -1", nameof(CSDiamondItemBoxEntry), new Wire().U32(1).I32(1).I32(-1).Bytes, Negative },
        { "chosen boxes of a bag's data: 4", nameof(CSBuyDiamondDiyDataEntry), new Wire().U32(1).U32(3).U32(0).I32(1).I32(4).Bytes, AboveCap },
        { "questionnaires: 21", nameof(CSQuestionnaireData), new Wire().U32(21).Bytes, AboveCap },
        { "questionnaires: 0", nameof(CSQuestionnaireData), new Wire().U32(0).Bytes, Ok },
        { "community links: 17", nameof(CSConmunityConfigData), new Wire().I32(17).Bytes, AboveCap },
        { "community links: -1", nameof(CSConmunityConfigData), new Wire().I32(-1).Bytes, Negative },
        { "web game address of 512 bytes", nameof(CSNotifyH5GameCfg), new Wire().Str(Text(512)).Bytes, TooLong },
        { "web game address of 511 bytes", nameof(CSNotifyH5GameCfg), new Wire().Str(Text(511)).Bytes, Ok },
        { "sign-in cycle days: 31", nameof(CSGetDailySignActDataRes), new Wire().I32(3).I32(0).I32(0).I32(31).Bytes, AboveCap },
        { "sign-in cycle days: -1", nameof(CSGetDailySignActDataRes), new Wire().I32(3).I32(0).I32(0).I32(-1).Bytes, Negative },
        { "sign-in milestones: 11", nameof(CSGetDailySignActDataRes), I16(new Wire().I32(3).I32(0).I32(0).I32(0), 11).Bytes, AboveCap },
        { "consumption levels: 21", nameof(CSGetCumuConsumeConfRes), new Wire().I32(2).I32(0).I32(21).Bytes, AboveCap },
        { "consumption spending records: -1", nameof(CSGetCumuConsumeDataRes), new Wire().I32(2).I32(0).I32(-1).Bytes, Negative },
    };

    /// <summary>A sign-in configuration of <paramref name="n"/> days of day number, no awards and an empty title.</summary>
    private static byte[] Days(int n)
    {
        // The count is written exactly as given, with no check against the record's limit, since
        // the caller needs to be able to build a message that goes over it.
        var w = new Wire().I32(n);
        // Day numbers start at 1, so the first pass writes 1 and the thirtieth writes 30. Every
        // day must carry its three parts in this order, even though the award list and the title
        // are empty, or the decoder would take the next day's number for a missing part.
        for (int i = 0; i < n; i++)
            w.U32((uint)(i + 1)).Raw(NoAwards).Str("");
        // The message holds as many day blocks as its count announces, for 31 as well as for 30.
        // The two rows built here therefore differ only in the number of days, and the refusal of
        // 31 can't be put down to input that ran out.
        return w.Bytes;
    }

    /// <summary>
    /// Builds a whole second-charge configuration in which only the fourth string varies. The parts
    /// before it have to be present and valid for the decoder to reach that string, and the parts
    /// after it are needed for the 1023-byte case, which must be read to the end to give Ok. With
    /// everything else equal, the different results for 1023 and 1024 bytes come from the length of
    /// this text alone.
    /// </summary>
    private static byte[] SecondCharge(string showText) =>
        new Wire().Raw(NoAwards).U32(0).Str("").Str("").Str("").Str(showText).U32(600).Str("").Str("").Str("").U32(0).Bytes;

    /// <summary>
    /// The sending side of the limits: each row gives a label, a factory for the record and the
    /// expected result of packing it. The factory delays construction until it is invoked, so a row
    /// doesn't hold one shared, mutable record. Only the tested member is set and the rest keep
    /// their defaults, which leaves a single possible reason for a refusal. Where both sides of a
    /// limit appear, they are neighbours: 32 items pack and 33 don't, a title of 63 bytes packs and
    /// one of 64 doesn't.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "items to sell: 32", () => new CSItemSellReq { SellItemCnt = 32 }, Ok },
        { "items to sell: 33", () => new CSItemSellReq { SellItemCnt = 33 }, AboveCap },
        { "items to sell: -1", () => new CSItemSellReq { SellItemCnt = -1 }, Negative },
        { "charge-rank bands: 64", () => new CSNotifyChargeRankActCfg { BootyEntryNum = 64 }, Ok },
        { "charge-rank bands: 65", () => new CSNotifyChargeRankActCfg { BootyEntryNum = 65 }, AboveCap },
        { "charge-rank bands: -1", () => new CSNotifyAllSvrChargeRankActCfg { BootyEntryNum = -1 }, Negative },
        { "sign-in title of 64 bytes", () => new CSFestivalSignActCfgEntry { Title = Text(64) }, TooLong },
        { "sign-in title of 63 bytes", () => new CSFestivalSignActCfgEntry { Title = Text(63) }, Ok },
        { "consume entries: 6", () => new CSFestivalExchangeCfgEntry { ConsumeCnt = 6 }, AboveCap },
        { "custom bag name of 1024 bytes", () => new CSCustomBagDataEntry { GoodName = Text(1024) }, TooLong },
        { "carnival icon name of 128 bytes", () => new CSCarnivalIconCfgEntry { IconName = Text(128) }, TooLong },
        { "rice-full box icon of 127 bytes", () => new CSRiceFullCumuCellCfgEntry { BoxIcon = Text(127) }, Ok },
        { "a box's contents: 9", () => new CSItemBoxEntry { BootyCnt = 9 }, AboveCap },
        { "value-gift goods: 33", () => new CSNotifyChaoZhiLiBaoActCfg { GoodCnt = 33 }, AboveCap },
    };

    /// <summary>
    /// Compares packed records with bytes written out by hand. A round trip can't catch a field of
    /// the wrong width or in the wrong place if packing and unpacking agree on the mistake, but
    /// these rows can. The item sale comes to 2 + 4 + 4 = 10 bytes: its count, then the one counted
    /// item, with the unused slots left out. Its nested initializer assigns into an array and an
    /// element that the record must already have created. The ratio 1.5 has sign 0, exponent 127
    /// and a fraction of one half, which gives 0x3FC00000.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, byte[]> Sizes = new()
    {
        { "a successive-charge claim: flag, day, tier", () => new CSGetLianXuChargeAwardReq { IsDaily = 1, Day = 2, Diamond = 30 }, new Wire().U8(1).I32(2).I32(30).Bytes },
        { "an item sale's count is two bytes", () => new CSItemSellReq { SellItemCnt = 1, SellItemData = { [0] = { ItemGID = 7, ItemNum = 3 } } }, I16(new Wire(), 1).U32(7).U32(3).Bytes },
        { "a lucky-bag claim's day is one byte", () => new CSFuDaiActAwardReq { Day = 3 }, [3] },
        { "a fund's parameters: the ratio as IEEE bits", () => new CSFundParamConfig { ReturnRatio = 1.5f, AllDiamonCnt = 100, ReceiveDiamonCnt = 20, GoodsID = 9 }, new Wire().U32(0x3FC00000).I32(100).I32(20).I32(9).Bytes },
        { "an empty charge-rank table is its count", () => new CSNotifyAllSvrChargeRankActCfg(), new Wire().I32(0).Bytes },
        { "the week-card click sends its one byte", () => new CSClickLuckyWeekReq { Reserve = 1 }, [1] },
    };

    /// <summary>
    /// The zero-band row in Decodes states only the expected result code. This test also looks at
    /// the record that is left after decoding, for the case where the count is the entire message.
    /// </summary>
    [Fact]
    public void An_empty_all_server_charge_rank_table_decodes_to_no_bands()
    {
        // The record is created by the test and filled in place by Unpack, so the same instance
        // can be inspected afterwards.
        var got = new CSNotifyAllSvrChargeRankActCfg();
        // The input is just the four-byte count. Zero is a valid number of bands, so the decoder
        // must finish with Ok and not look for a first band. The result is checked before the
        // members, because their values mean little after a failed decode.
        Assert.Equal(Ok, Unpack(got, new Wire().I32(0).Bytes));
        // The count, not the array, tells how many bands were received.
        Assert.Equal(0, got.BootyEntryNum);
        // The array keeps its full capacity of 64 slots even when no band arrives, so code that
        // walks the bands has to stop at BootyEntryNum and not at Length. The size agrees with the
        // limit tested above, where 64 bands pack and 65 are refused; a change of capacity has to
        // be carried through to those rows too.
        Assert.Equal(64, got.RankActBootyCfg.Length);
    }
}

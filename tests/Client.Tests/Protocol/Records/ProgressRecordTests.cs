/*
 * Supplies the case tables for the achievement, guide and ranking records; the inherited tests are
 * what use them. Commands and Entries feed RoundTrips through AllRecords, Decodes and Encodes hold
 * the limits when reading and when packing, and Sizes gives the exact bytes of a few small
 * records. A record or limit added to this group needs its row here, since no table is derived
 * from the record classes.
 */
using Base.Codec;
using Client.Features.Achieve;
using Client.Features.GuideTask;
using Client.Features.Rank;
using Client.Protocol.Commands;
using Client.Protocol.Envelope;
using Client.Session.Guide;
using Client.Tests.BattleSession.Records;
using static Client.Tests.Protocol.Records.RecordFill;

namespace Client.Tests.Protocol.Records;

/// <summary>
/// The achievement, guide task, guide and ranking records: every id's body member, a round trip of every record,
/// and the limits their layouts give (a count above its capacity -7, a negative count -6, a long string -3, a cut
/// one -4).
/// </summary>
public sealed class ProgressRecordTests : RecordGroupWithBytesTests
{

    /// <summary>
    /// The names mix the spellings NewGuid and NewGuide. They are string literals and must be kept
    /// letter for letter, because the compiler does not check them against the classes.
    /// </summary>
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 12502, "CSAchieveNotifyRes" }, { 12503, "CSDrawnAchieveAwardReq" }, { 12504, "CSDrawnAchieveAwardRes" },
        { 12513, "CSAchieveAllAwardReq" }, { 12514, "CSAchieveAllAwardRes" },
        { 10316, "CSNotifyNewGuidTaskCfg" }, { 10317, "CSNotifyNewGuidTaskData" }, { 10318, "CSRecvNewGuideTaskAwardReq" },
        { 10319, "CSRecvNewGuideTaskAwardRes" }, { 10320, "CSClickNewGuideTaskReq" }, { 10321, "CSClickNewGuideTaskRes" },
        { 2024, "CSFinGuideReq" }, { 2025, "CSFinGuideRes" }, { 3015, "CSGuideOpenOneFuncReq" }, { 3016, "CSGuideOpenOneFuncRes" },
        { 5300, "CSGetPlayerRankReq" }, { 5301, "CSGetPlayerRankRes" }, { 10126, "CSNotifyConsumeRankActCfg" },
        { 10162, "CSNotifyAllSvrConsumeRankActCfg" },
    };

    /// <summary>
    /// Evaluated on call, when all static fields are set, so it can use Entries although that is
    /// declared further down.
    /// </summary>
    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>
    /// Nested entries and configuration rows: none has a command id above, so this list is what
    /// brings them into the round trips.
    /// </summary>
    private static readonly Type[] Entries =
    [
        typeof(CSAchieveEntry), typeof(CSNewGuidTaskCfgEntry), typeof(CSSelfInfo), typeof(CSConsumeRankActBootyEntry),
        typeof(AchieveBaseConfig), typeof(NewGuideTaskConfig), typeof(ResBehaviorRule), typeof(RankConfig),
    ];

    // Every integer a value of its own, every text short (or at its longest), every count 2 (or its capacity).

    private static readonly byte[] NoResult = new Wire().I32(0).U8(0).Bytes;

    /// <summary>
    /// An achievement entry is 17 bytes. The 351 row supplies all 351 entries, so only the capacity
    /// can refuse it. A text's length includes its terminator, so an empty text has length 1, and a
    /// length of 0 is reported as Cut. The rank row count is a single unsigned byte: 129 must give
    /// AboveCap, whereas a signed reading would make it -127 and give Negative. NoResult has to
    /// stay declared above this table, because static initializers run in textual order.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "achievements: 350 is the capacity", nameof(CSAchieveNotifyRes), new Wire().U8(1).I32(350).Zeros(350 * 17).Bytes, Ok },
        { "achievements: 351", nameof(CSAchieveNotifyRes), new Wire().U8(1).I32(351).Zeros(351 * 17).Bytes, AboveCap },
        { "achievements: -1", nameof(CSAchieveNotifyRes), new Wire().U8(0).I32(-1).Bytes, Negative },
        { "guide tasks: 51", nameof(CSNotifyNewGuidTaskCfg), new Wire().I32(51).Bytes, AboveCap },
        { "guide tasks: -1", nameof(CSNotifyNewGuidTaskCfg), new Wire().I32(-1).Bytes, Negative },
        { "task name: 256 bytes", nameof(CSNewGuidTaskCfgEntry), new Wire().I32(1).I32(1).Str(Text(256)).Str("").Bytes, TooLong },
        { "task name: 255 bytes", nameof(CSNewGuidTaskCfgEntry), new Wire().I32(1).I32(1).Str(Text(255)).Str("").I32(1).I32(0).I32(0).Bytes, Ok },
        { "task description: 1024 bytes", nameof(CSNewGuidTaskCfgEntry), new Wire().I32(1).I32(1).Str("").Str(Text(1024)).Bytes, TooLong },
        { "task name of length 0", nameof(CSNewGuidTaskCfgEntry), new Wire().I32(1).I32(1).I32(0).Bytes, Cut },
        { "task name cut", nameof(CSNewGuidTaskCfgEntry), new Wire().I32(1).I32(1).Bytes, Cut },
        { "rank rows: 129", nameof(CSGetPlayerRankRes), new Wire().Raw(NoResult).I32(101).U8(129).Bytes, AboveCap },
        { "own values: 5", nameof(CSSelfInfo), new Wire().U8(0).Raw([0, 0, 0, 0, 0, 1]).I32(5).Bytes, AboveCap },
        { "own values: -1", nameof(CSSelfInfo), new Wire().U8(0).Raw([0, 0, 0, 0, 0, 1]).I32(-1).Bytes, Negative },
        { "award ranges: 65", nameof(CSNotifyConsumeRankActCfg), new Wire().I32(65).Bytes, AboveCap },
        { "award ranges: -1", nameof(CSNotifyAllSvrConsumeRankActCfg), new Wire().I32(-1).Bytes, Negative },
        { "a claim reward of 65 items", nameof(CSDrawnAchieveAwardRes), new Wire().Raw(NoResult).I32(65).Bytes, AboveCap },
    };

    /// <summary>
    /// The records set only the count or text under test and leave the rest at its defaults, so the
    /// expected result can be traced to that one field. Rows in pairs, such as 1023 and 1024 bytes
    /// of task description, mark both sides of a limit; a lone refused row does not show where the
    /// limit lies.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "achievements: 351", () => new CSAchieveNotifyRes { AchieveCnt = 351 }, AboveCap },
        { "achievements: -1", () => new CSAchieveNotifyRes { AchieveCnt = -1 }, Negative },
        { "guide tasks: 50", () => new CSNotifyNewGuidTaskCfg { TaskDataCnt = 50 }, Ok },
        { "guide tasks: 51", () => new CSNotifyNewGuidTaskCfg { TaskDataCnt = 51 }, AboveCap },
        { "task description of 1023 bytes", () => new CSNewGuidTaskCfgEntry { TaskDesc = Text(1023) }, Ok },
        { "task description of 1024 bytes", () => new CSNewGuidTaskCfgEntry { TaskDesc = Text(1024) }, TooLong },
        { "stage name of 128 bytes", () => new AchieveBaseConfig { Name = Text(128) }, TooLong },
        { "ranking name of 127 bytes", () => new RankConfig { RankName = Text(127) }, Ok },
        { "rank rows: 129", () => new CSGetPlayerRankRes { RankCnt = 129 }, AboveCap },
        { "own values: 5", () => new CSSelfInfo { SpecParamCnt = 5 }, AboveCap },
        { "own values: -1", () => new CSSelfInfo { SpecParamCnt = -1 }, Negative },
        { "award ranges: 65", () => new CSNotifyConsumeRankActCfg { BootyEntryNum = 65 }, AboveCap },
    };

    /// <summary>
    /// Compares whole byte strings, which catches a swapped or resized field that a round trip
    /// would miss if both directions changed alike. The rule record is 20 bytes: id, type and three
    /// parameters of 4 bytes each, with no count before the parameters even when they are all zero.
    /// The task state is 14 bytes, three 4-byte fields and two single-byte flags.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, byte[]> Sizes = new()
    {
        { "a claim names its stage", () => new CSDrawnAchieveAwardReq { AchieveID = 7 }, new Wire().U32(7).Bytes },
        { "an empty increment is its flag and count", () => new CSAchieveNotifyRes(), new Wire().U8(0).I32(0).Bytes },
        { "a rank request is kind then count", () => new CSGetPlayerRankReq { RankTypeID = 101, TopCnt = 50 }, new Wire().I32(101).I32(50).Bytes },
        { "a rule writes its three parameters whole", () => new ResBehaviorRule { ID = 1, Type = 2 }, new Wire().I32(1).I32(2).I32(0).I32(0).I32(0).Bytes },
        { "a task state", () => new CSNotifyNewGuidTaskData { TaskID = 3, CurProgress = 1, CompleteTime = 9, HaveReceive = 0, IsClick = 1 }, new Wire().I32(3).I32(1).U32(9).U8(0).U8(1).Bytes },
    };

}

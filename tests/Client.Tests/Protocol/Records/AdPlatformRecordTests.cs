/*
 * Builds case tables as static members; the class derives from RecordGroupTests and declares no
 * test method itself. Decodes pairs hand-built wire bytes with the result expected from reading
 * them, and Encodes pairs record factories with the result expected from writing. Watches and
 * SubTypes make the inputs on either side of the limit.
 */
using Base.Codec;
using Client.Features.Shop.AdPlatform;
using Client.Protocol.Envelope;
using Client.Tests.BattleSession.Records;
using static Client.Tests.Protocol.Records.RecordFill;

namespace Client.Tests.Protocol.Records;

/// <summary>The advert task messages: every id's body member, round trips, and the ten-entry limits of their lists.</summary>
public sealed class AdPlatformRecordTests : RecordGroupTests
{
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 12807, "CSNotifyAdVideoWatchAwardCfg" }, { 12808, "CSNotifyAdVideoProgressAwardCfg" }, { 12809, "CSNotifyAdVideoData" },
        { 12810, "CSAdVideoProgressAwardReq" }, { 12811, "CSAdVideoProgressAwardRes" },
    };

    private static readonly Type[] Entries =
        [typeof(CSAdVideoWatchAwardCfgEntry), typeof(CSAdVideoWatchDataEntry), typeof(CSAdVideoProgressAwardCfgEntry), typeof(CSAdVideoProgressAwardDataEntry)];

    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    // A watch-data entry: type, sub-type, count, time; a claim entry: tier, time.
    private static Wire Watches(uint n) => new Wire().U32(0).U32(n).Zeros((int)Math.Min(n, 10) * 13);

    /// <summary>
    /// Watches(10) is 4 + 4 + 10 * 13 = 138 bytes, so the U32 after it lands on the claim count,
    /// and ten claims of 8 bytes need Zeros(80). Inputs with a count of 11 hold no eleventh entry,
    /// since the count alone must cause the refusal.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "watch data: 10 is the capacity", nameof(CSNotifyAdVideoData), Watches(10).U32(0).Bytes, Ok },
        { "watch data: 11", nameof(CSNotifyAdVideoData), Watches(11).Bytes, AboveCap },
        { "claims: 10 is the capacity", nameof(CSNotifyAdVideoData), Watches(0).U32(10).Zeros(80).Bytes, Ok },
        { "claims: 11", nameof(CSNotifyAdVideoData), Watches(0).U32(11).Bytes, AboveCap },
        { "sub-types: 11", nameof(CSNotifyAdVideoWatchAwardCfg), new Wire().U32(11).Bytes, AboveCap },
        { "tiers: 11", nameof(CSNotifyAdVideoProgressAwardCfg), new Wire().U32(11).Bytes, AboveCap },
    };

    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "sub-types: 10 is the capacity", () => SubTypes(10), Ok },
        { "sub-types: 11", () => SubTypes(11), AboveCap },
    };

    /// <summary>
    /// Only the count varies between cases; the entries stay as create() leaves them.
    /// </summary>
    private static CSNotifyAdVideoWatchAwardCfg SubTypes(uint count)
    {
        var data = new CSNotifyAdVideoWatchAwardCfg { CfgNum = count };
        data.create();
        return data;
    }
}

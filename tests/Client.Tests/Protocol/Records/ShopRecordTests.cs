/*
 * Supplies the shop and payment rows to the theories inherited from the base classes, which find
 * these tables by member name, so the names must stay as they are. Commands feeds the id check
 * and, joined with Entries, the round trips. Decodes holds hand-built packets, Encodes holds
 * factories for records at or beyond a limit, and Sizes holds exact bytes. The helpers build the
 * packet openings that several rows share.
 */
using Base.Codec;
using Client.Protocol.Commands;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.BattleSession.Records;
using static Client.Tests.Protocol.Records.RecordFill;

namespace Client.Tests.Protocol.Records;

/// <summary>
/// The shop and payment records: every id's body member, a round trip of every record, and the limits their layouts
/// give (a count above its capacity -7, a negative count -6, a long string -3, a cut one -4).
/// </summary>
public sealed class ShopRecordTests : RecordGroupWithBytesTests
{

    /// <summary>
    /// Each name is compared with both the record that the body creates for the id and the command
    /// table's row, so a new id needs its entry in all three places. The ids have gaps, such as
    /// 4318 and 11501.
    /// </summary>
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 4300, "CSBuyBoxReq" }, { 4301, "CSBuyBoxRes" }, { 4302, "CSBuyShopItemReq" }, { 4303, "CSBuyShopItemRes" },
        { 4304, "CSChargeDataRes" }, { 4305, "CSChargeCheckReq" }, { 4306, "CSChargeCheckRes" }, { 4307, "CSQueryGoodsInfoReq" },
        { 4308, "CSQueryGoodsInfoRes" }, { 4309, "CSNotifyChargeSucc" }, { 4310, "CSQuickBuyGoldReq" }, { 4311, "CSQuickBuyGoldRes" },
        { 4312, "CSBossBuyItemReq" }, { 4313, "CSBossBuyItemRes" }, { 4314, "CSGetShopItemReq" }, { 4315, "CSGetShopItemRes" },
        { 4316, "CSBuyGoldReq" }, { 4317, "CSBuyGoldRes" }, { 4320, "CSShopRefreshItemReq" }, { 4321, "CSShopRefreshItemRes" },
        { 4322, "CSShopRefreshItemNumNotify" }, { 4323, "CSQuickBuyConfigNotify" }, { 4324, "CSQuickBuyData" }, { 4325, "CSQuickBuyReq" },
        { 4326, "CSQuickBuyRes" }, { 4335, "CSUseCouponBuyGoodsReq" }, { 4336, "CSUseCouponBuyGoodsRes" },
        { 11500, "CSQueryExchangeShopReq" }, { 11502, "CSExchangeShopBuyReq" }, { 11503, "CSExchangeShopBuyRes" },
        { 11504, "CSExchangeShopRefreshReq" }, { 11505, "CSExchangeShopRefreshRes" },
    };

    /// <summary>
    /// A method, not a field: static fields are initialised in textual order, so a field here would
    /// read Entries while it is still null. The 32 commands and 5 entries give 74 rows, two for
    /// each record.
    /// </summary>
    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>
    /// Records without an id in the table above. They are listed by type because the round trip
    /// needs just the name and creates the record by reflection.
    /// </summary>
    private static readonly Type[] Entries =
    [
        typeof(CSGoodsInfoEntry), typeof(CSChargeDataEntry), typeof(CSOneShopItemData), typeof(CSQuickBuyConfigEntry), typeof(CSQuickBuyItemData),
    ];

    /// <summary>
    /// The opening of a reply with a successful result: a four-byte 0 and a one-byte 0, the same
    /// five bytes as an empty ProtoResult.
    /// </summary>
    private static Wire Ok0(Wire w) => w.I32(0).U8(0);

    /// <summary>
    /// Writes the high byte first: 200 becomes 00 C8 and -1 becomes FF FF.
    /// </summary>
    private static Wire I16(Wire w, short v) => w.Raw([(byte)(v >> 8), (byte)v]);

    /// <summary>
    /// Fields before the one under test are valid, so the code can come only from that one. Most
    /// rows with a bad count end right after it, which requires the check to come before any
    /// element is read. The row with 201 charge entries carries all 201 blocks of 17 bytes, so a
    /// shortage of data cannot explain its code. The cut order id announces 20 bytes and supplies
    /// two. The whole charge success uses the longest strings accepted, 63 and 15 bytes.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "goods: 129", nameof(CSQueryGoodsInfoRes), Ok0(new Wire()).U32(129).Bytes, AboveCap },
        { "goods: 0", nameof(CSQueryGoodsInfoRes), Ok0(new Wire()).U32(0).Bytes, Ok },
        { "charge entries: 200 is the capacity", nameof(CSChargeDataRes), I16(new Wire().I32(0), 200).Zeros(200 * 17).Bytes, Ok },
        { "charge entries: 201", nameof(CSChargeDataRes), I16(new Wire().I32(0), 201).Zeros(201 * 17).Bytes, AboveCap },
        { "charge entries: -1", nameof(CSChargeDataRes), I16(new Wire().I32(0), -1).Bytes, Negative },
        { "shop items: 513", nameof(CSGetShopItemRes), Ok0(new Wire()).U8(7).I32(513).Bytes, AboveCap },
        { "shop items: -1", nameof(CSGetShopItemRes), Ok0(new Wire()).U8(7).I32(-1).Bytes, Negative },
        { "quick-buy configuration: 129", nameof(CSQuickBuyConfigNotify), new Wire().U32(129).Bytes, AboveCap },
        { "quick-buy counts: 129", nameof(CSQuickBuyData), new Wire().U32(129).Bytes, AboveCap },
        { "order id of 64 bytes", nameof(CSNotifyChargeSucc), Ok0(new Wire()).U32(1001).Str(Text(64)).Bytes, TooLong },
        { "order id cut short", nameof(CSNotifyChargeSucc), Ok0(new Wire()).U32(1001).I32(20).Raw([0x61, 0x62]).Bytes, Cut },
        { "currency of 16 bytes", nameof(CSNotifyChargeSucc), Ok0(new Wire()).U32(1).Str("o").I32(0).I32(0).I32(0).U32(0).Str(Text(16)).Bytes, TooLong },
        { "a whole charge success", nameof(CSNotifyChargeSucc),
            Ok0(new Wire()).U32(1).Str(Text(63)).I32(60).I32(60).I32(6).U32(9).Str(Text(15)).U8(0).U64(5).Bytes, Ok },
        { "product id of 128 bytes", nameof(CSGoodsInfoEntry), new Wire().U32(1).Str(Text(128)).Bytes, TooLong },
    };

    /// <summary>
    /// Rows hold factories, so the record is built when the test runs. The elements keep their
    /// initial values: a count of 128 or 512 packs without filling a slot, and just the count or
    /// the string length decides the code.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "goods: 128", () => new CSQueryGoodsInfoRes { GoodsCount = 128 }, Ok },
        { "goods: 129", () => new CSQueryGoodsInfoRes { GoodsCount = 129 }, AboveCap },
        { "charge entries: -1", () => new CSChargeDataRes { DataNum = -1 }, Negative },
        { "shop items: 512", () => new CSGetShopItemRes { ShopItemCount = 512 }, Ok },
        { "shop items: 513", () => new CSGetShopItemRes { ShopItemCount = 513 }, AboveCap },
        { "order id of 63 bytes", () => new CSNotifyChargeSucc { OrderID = Text(63) }, Ok },
        { "order id of 64 bytes", () => new CSNotifyChargeSucc { OrderID = Text(64) }, TooLong },
        { "show price of 32 bytes", () => new CSGoodsInfoEntry { ShowPrice1 = Text(32) }, TooLong },
    };

    /// <summary>
    /// A round trip cannot notice two fields swapped in both packing and unpacking; fixed bytes
    /// can. The values in a row therefore differ where order matters: the battle-shop reply is five
    /// result bytes, then 9, then 2. The box opening ends in four zero bytes for the field left
    /// unset.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, byte[]> Sizes = new()
    {
        { "the charge check names its goods", () => new CSChargeCheckReq { GoodId = 1001 }, new Wire().U32(1001).Bytes },
        { "a box opening: box, type, once, bought", () => new CSBuyBoxReq { BoxID = 7, Type = 1, IsOnce = 1 }, new Wire().I32(7).U8(1).U8(1).I32(0).Bytes },
        { "a battle-shop purchase reply names the event before the position", () => new CSBossBuyItemRes { BossEventID = 9, BuyIdx = 2 },
            Ok0(new Wire()).I32(9).I32(2).Bytes },
        { "a quick buy: item and count", () => new CSQuickBuyReq { ItemID = 5, Cnt = 3 }, new Wire().U32(5).U32(3).Bytes },
    };

}

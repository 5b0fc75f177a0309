/*
 * Holds the case tables for the mail, profile and settings messages, along with a few tests of its
 * own for what a table row can't express. AllRecords passes Commands and Entries to the inherited
 * RoundTrips. Decodes pairs handmade bytes with the result expected from reading them, and Encodes
 * pairs a record with the result expected from packing it, so a limit can be checked in both
 * directions. Expected bytes are built with Wire, which appends fields in call order.
 */
using Base.Codec;

using Client.Features.Mail;
using Client.Features.Setting;
using Client.Protocol.Commands;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.BattleSession.Records;
using static Client.Tests.Protocol.Records.RecordFill;

namespace Client.Tests.Protocol.Records;

/// <summary>
/// The mail, profile and settings messages and the ones the client carries without using (task list, red-dot record,
/// role model, network type): every id's body member, a round trip of every record, and the limits their layouts
/// give (a count above its capacity -7, a negative count -6, a long string -3, a cut one -4).
/// </summary>
public sealed class MailAndProfileRecordTests : RecordGroupTests
{

    /// <summary>
    /// The member names here are string literals, so renaming a message class does not carry over
    /// to them, unlike the nameof entries in Decodes.
    /// </summary>
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 7001, "CSMailQueryNewNumReq" }, { 7002, "CSMailQueryNewNumRes" }, { 7003, "CSMailQueryListReq" }, { 7004, "CSMailQueryListRes" },
        { 7005, "CSMailQueryDetailReq" }, { 7006, "CSMailQueryDetailRes" }, { 7007, "CSMailGetAttachReq" }, { 7008, "CSMailGetAttachRes" },
        { 7009, "CSMailGetAllAttachReq" }, { 7010, "CSMailGetAllAttachRes" },
        { 2026, "CSSetPersonalSignReq" }, { 2027, "CSSetPersonalSignRes" }, { 2033, "CSRoleRenameReq" }, { 2034, "CSRoleRenameRes" },
        { 2037, "CSRoleModifyBodyTypeReq" }, { 2038, "CSRoleModifyBodyTypeRes" }, { 2051, "CSGameSetLanguageReq" }, { 2052, "CSGameSetLanguageRes" },
        { 4603, "CSClearRedNodeReq" }, { 4604, "CSClearRedNodeRes" }, { 4700, "CSGetChannelGiftReq" }, { 4701, "CSGetChannelGiftRes" },
        { 18014, "CSNotifyCheckResult" },
        { 2016, "CSSendNetworkTypeReq" }, { 2035, "CSRoleModelInfoReq" }, { 2036, "CSRoleModelInfoRes" }, { 4601, "CSRecordRedNodeReq" },
        { 4602, "CSRecordRedNodeRes" }, { 8300, "CSNotifyTaskData" }, { 8301, "CSGetTaskAwardReq" }, { 8302, "CSGetTaskAwardRes" },
        { 8303, "CSTaskConfigData" },
    };

    /// <summary>
    /// This is a method because Entries is declared below it. Static field initializers run in
    /// textual order, so a field here would pass Entries while it is still null.
    /// </summary>
    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>
    /// Records that travel inside other messages and have no command id in the table above, so they
    /// must be listed here to get a round trip of their own.
    /// </summary>
    private static readonly Type[] Entries = [typeof(CSMailListData), typeof(CSMailData), typeof(MailGetAttachEntry), typeof(CSTaskEntry), typeof(CSTaskConfigEntry)];

    [Fact]
    public void A_mail_header_travels_with_its_attachment_and_keeps_the_fetched_flag_off_the_wire()
    {
        // AttachFetched is set to 1 on the sender's side only. The fresh record must still hold 0
        // after reading, which shows that the flag is not packed. HaveAttach is 1 so that the
        // attachment in AnnexData is sent.
        var header = new CSMailListData { MailID = 9, SenderName = "驿站", SendTime = 100, Title = "t", HaveAttach = 1, AttachFetched = 1 };
        header.AnnexData[0].AwardItemID = 2001;
        byte[] bytes = Pack(header, out _);
        var got = new CSMailListData();
        Assert.Equal(Ok, Unpack(got, bytes));
        Assert.Equal((9ul, "驿站", 100u, (byte)1, 2001, (byte)0), (got.MailID, got.SenderName, got.SendTime, got.HaveAttach, got.AnnexData[0].AwardItemID, got.AttachFetched));
    }

    /// <summary>A header up to its attachment flag: id, sender, sender text, sent, read, title, title text.</summary>
    private static Wire HeaderHead() => new Wire().U64(1).Str("").U32(0).U32(5).U32(0).Str("").U32(0);

    /// <summary>
    /// Rows with a refused count mostly end right after it. A decoder that read entries before
    /// checking the count would run out of bytes and give Cut instead of AboveCap or Negative.
    /// Accepted rows must be complete: an empty header is 35 bytes, so 50 of them follow the count,
    /// and ten task stages of 8 bytes fill the 80 zeros before the task count. The cut title
    /// announces 10 bytes but supplies 2.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "headers: 50 empty ones", nameof(CSMailQueryListRes), Repeat(new Wire().I32(50), 50, HeaderHead().U8(0).Bytes).Bytes, Ok },
        { "headers: 51", nameof(CSMailQueryListRes), new Wire().I32(51).Bytes, AboveCap },
        { "headers: -1", nameof(CSMailQueryListRes), new Wire().I32(-1).Bytes, Negative },
        { "a header whose attachment flag is 2", nameof(CSMailListData), HeaderHead().U8(2).Bytes, AboveCap },
        { "a whole list fails on one header flagged 2", nameof(CSMailQueryListRes), new Wire().I32(2).Raw(HeaderHead().U8(0).Bytes).Raw(HeaderHead().U8(2).Bytes).Bytes, AboveCap },
        { "claimed mails: 51", nameof(CSMailGetAllAttachRes), new Wire().I32(51).Bytes, AboveCap },
        { "claim ids: -1", nameof(CSMailGetAllAttachReq), new Wire().I32(-1).Bytes, Negative },
        { "a title cut short", nameof(CSMailListData), new Wire().U64(1).Str("").U32(0).U32(5).U32(0).I32(10).Raw([65, 66]).Bytes, Cut },
        { "a title of 64 bytes", nameof(CSMailListData), new Wire().U64(1).Str("").U32(0).U32(5).U32(0).Str(Text(64)).Bytes, TooLong },
        { "task stages: 10", nameof(CSNotifyTaskData), new Wire().U8(1).U32(10).Zeros(80).U32(0).Bytes, Ok },
        { "task stages: 11", nameof(CSNotifyTaskData), new Wire().U8(1).U32(11).Bytes, AboveCap },
        { "tasks: 513", nameof(CSNotifyTaskData), new Wire().U8(1).U32(0).U32(513).Bytes, AboveCap },
        { "task configurations: -1", nameof(CSTaskConfigData), new Wire().U8(1).I32(-1).Bytes, Negative },
        { "task configurations: 513", nameof(CSTaskConfigData), new Wire().U8(1).I32(513).Bytes, AboveCap },
        { "a gift code of 30 bytes", nameof(CSGetChannelGiftReq), new Wire().Str(Text(30)).Bytes, TooLong },
        { "a gift code of 29 bytes", nameof(CSGetChannelGiftReq), new Wire().Str(Text(29)).Bytes, Ok },
    };

    /// <summary>
    /// Appends the same entry repeatedly to w itself, so Raw's return value can be ignored. The
    /// caller must have written a count equal to times beforehand, since none is added here.
    /// </summary>
    private static Wire Repeat(Wire w, int times, byte[] one)
    {
        for (int i = 0; i < times; i++)
            w.Raw(one);
        return w;
    }

    /// <summary>
    /// Each record comes from a lambda, so it is built when the case asks for it. Text limits count
    /// UTF-8 bytes, not characters: 22 CJK characters at 3 bytes each make 66, past the 63 that
    /// fit, though 21 would make exactly 63. The nested form AttachData = { ... } sets a field on
    /// the object the record already holds and does not create one, so it relies on the constructor
    /// having made it.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "headers: 50", () => new CSMailQueryListRes { MailCount = 50 }, Ok },
        { "headers: 51", () => new CSMailQueryListRes { MailCount = 51 }, AboveCap },
        { "headers: -1", () => new CSMailQueryListRes { MailCount = -1 }, Negative },
        { "a header flagged 2", () => new CSMailListData { HaveAttach = 2 }, AboveCap },
        { "claim ids: 50", () => new CSMailGetAllAttachReq { MailCount = 50 }, Ok },
        { "claim ids: 51", () => new CSMailGetAllAttachReq { MailCount = 51 }, AboveCap },
        { "claimed mails: -1", () => new CSMailGetAllAttachRes { MailCount = -1 }, Negative },
        { "a mail body of 2047 bytes", () => new CSMailData { Content = Text(2047) }, Ok },
        { "a mail body of 2048 bytes", () => new CSMailData { Content = Text(2048) }, TooLong },
        { "mail awards: 65", () => new CSMailData { AttachData = { AwardItemCnt = 65 } }, AboveCap },
        { "a sign of 127 bytes", () => new CSSetPersonalSignReq { Sign = Text(127) }, Ok },
        { "a sign of 128 bytes", () => new CSSetPersonalSignReq { Sign = Text(128) }, TooLong },
        { "a role name of 63 bytes", () => new CSRoleRenameReq { RoleName = Text(63) }, Ok },
        { "a role name of 22 CJK characters (66 bytes)", () => new CSRoleRenameReq { RoleName = new string('侠', 22) }, TooLong },
        { "a gift code of 29 bytes", () => new CSGetChannelGiftReq { Seq = Text(29) }, Ok },
        { "a gift code of 30 bytes", () => new CSGetChannelGiftReq { Seq = Text(30) }, TooLong },
        { "gift awards: 65", () => new CSGetChannelGiftRes { BootyAwardList = { AwardItemCnt = 65 } }, AboveCap },
        { "task stages: 10", () => new CSNotifyTaskData { StageCount = 10 }, Ok },
        { "task stages: 11", () => new CSNotifyTaskData { StageCount = 11 }, AboveCap },
        { "tasks: 513", () => new CSNotifyTaskData { TaskCount = 513 }, AboveCap },
        { "task configurations: -1", () => new CSTaskConfigData { TaskCount = -1 }, Negative },
        { "task configurations: 513", () => new CSTaskConfigData { TaskCount = 513 }, AboveCap },
        { "a task description of 256 bytes", () => new CSTaskConfigEntry { Desc = Text(256) }, TooLong },
    };

    [Fact]
    public void A_language_reply_is_the_language_then_the_result()
    {
        var res = new CSGameSetLanguageRes { Language = 1 };
        res.Result.Ret = 7;
        // The expected bytes are 01 00000007 00: one byte of language, the 4-byte result code, and
        // a final zero byte. Pack's error is discarded here, so the byte comparison is what has to
        // catch a failed pack.
        Assert.Equal(new Wire().U8(1).I32(7).U8(0).Bytes, Pack(res, out _));
    }
}

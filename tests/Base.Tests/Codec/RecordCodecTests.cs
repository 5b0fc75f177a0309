using Base.Codec;
using static Base.Codec.PbError.ErrorType;

namespace Base.Tests.Codec;

public class RecordCodecTests
{
    private static readonly PbStack Stack = new();

    internal static byte[] Pack(ProtoBaseStruct record, int room = 4096)
    {
        var w = new PbWriteBuf(room);
        Assert.Equal(PB_NO_ERROR, record.pack(w, 0, Stack));
        return w.getBeginPtr()![..w.getUsedSize()];
    }

    internal static PbError.ErrorType Unpack(BProtoBaseStruct record, byte[] bytes) =>
        record.unpack(new PbReadBuf(bytes, bytes.Length), 0, Stack);

    internal static SampleAllKinds Full()
    {
        var r = new SampleAllKinds
        {
            U8 = 200, I8 = -5, Flag = true, I16 = -300, U16 = 60000, I32 = -70000, U32 = 4000000000, I64 = -1L << 50,
            U64 = ulong.MaxValue - 1, F = -2.5f, Color = SampleColor.Green, Wide = SampleWide.Far, Name = "侠客行",
            ParamCnt = 2, ItemCnt = 2, ItemType = 2,
        };
        r.Nested.A = 11;
        r.Nested.B = -12;
        r.Nested.Tag = "inner";
        r.Pos = new SamplePoint { X = -1, Y = 2 };
        r.Params[0] = "p0";
        r.Params[1] = "";
        r.Items[0].A = 1;
        r.Items[1].Tag = "second";
        r.Fixed[0] = 7;
        r.Fixed[1] = -7;
        r.Points[1] = new SamplePoint { X = 5, Y = 6 };
        r.Detail.create(2);
        r.Detail.EquipDetail!.Level = 9;
        return r;
    }

    [Fact]
    public void EveryFieldKindRoundTrips()
    {
        var back = new SampleAllKinds();
        Assert.Equal(PB_NO_ERROR, Unpack(back, Pack(Full())));

        Assert.Equal((200, -5, true, -300, 60000), (back.U8, back.I8, back.Flag, back.I16, back.U16));
        Assert.Equal((-70000, 4000000000u, -1L << 50, ulong.MaxValue - 1), (back.I32, back.U32, back.I64, back.U64));
        Assert.Equal((-2.5f, SampleColor.Green, SampleWide.Far, "侠客行"), (back.F, back.Color, back.Wide, back.Name));
        Assert.Equal((11, (short)-12, "inner"), (back.Nested.A, back.Nested.B, back.Nested.Tag));
        Assert.Equal((-1, 2), (back.Pos.X, back.Pos.Y));
        Assert.Equal(new[] { "p0", "", "", "" }, back.Params);
        Assert.Equal((1, "second"), (back.Items[0].A, back.Items[1].Tag));
        Assert.Equal(new[] { 7, -7 }, back.Fixed);
        Assert.Equal((5, 6), (back.Points[1].X, back.Points[1].Y));
        Assert.Null(back.Detail.GoodsDetail);
        Assert.Equal(9u, back.Detail.EquipDetail!.Level);
        Assert.Equal(Pack(Full()), Pack(back));
    }

    public static TheoryData<string, ProtoBaseStruct, ProtoBaseStruct> Records => new()
    {
        { "all kinds", Full(), new SampleAllKinds() },
        { "zeros", new SampleAllKinds(), new SampleAllKinds() },
        { "numbers", Numbers(8), new SampleNumbers() },
        { "tail", new SampleTail { A = 1, B = -2, C = 3, S = "tail" }, new SampleTail() },
        { "struct", new SamplePoint { X = int.MinValue, Y = int.MaxValue }, new SamplePoint() },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void PackUnpackPackGivesTheSameBytes(string name, ProtoBaseStruct source, ProtoBaseStruct target)
    {
        var bytes = Pack(source);
        Assert.Equal(PB_NO_ERROR, Unpack(target, bytes));
        Assert.True(bytes.AsSpan().SequenceEqual(Pack(target)), name);
    }

    internal static SampleNumbers Numbers(int count)
    {
        var r = new SampleNumbers { Id = 1, Count = 2, Stamp = 3, Kind = 4, ListCnt = count };
        for (int i = 0; i < count; i++)
        {
            r.List[i].A = i;
            r.List[i].B = i * 0.5f;
        }
        return r;
    }

    [Fact]
    public void FieldsFollowInDeclarationOrderWithNoTags()
    {
        var r = new SampleTail { A = 1, B = 2, C = 3, S = "x" };
        Assert.Equal(new byte[] { 0, 0, 0, 1, 0, 0, 0, 2, 0, 3, 0, 0, 0, 2, 0x78, 0 }, Pack(r));
    }

    [Fact]
    public void ShorterMessageReadsZerosInMissingTrailingNumbers()
    {
        var target = new SampleNumbers { Id = 9, Count = 9, Stamp = 9, Kind = 9 };
        Assert.Equal(PB_NO_ERROR, Unpack(target, new byte[] { 0, 0, 0, 5, 0, 0 }));
        Assert.Equal((5, 0u, 0L, (ushort)0, 0), (target.Id, target.Count, target.Stamp, target.Kind, target.ListCnt));
    }

    [Fact]
    public void ShorterMessageFailsOnAMissingTrailingString()
    {
        var target = new SampleTail();
        Assert.Equal(PB_ERR_STR_LEN_TOO_SMALL, Unpack(target, new byte[] { 0, 0, 0, 1, 0, 0, 0, 2, 0, 3 }));
        Assert.Equal((1, 2, (ushort)3), (target.A, target.B, target.C));
    }

    [Theory]
    [InlineData(-1, PB_ERR_REF_LEN_TOO_SMALL)]
    [InlineData(9, PB_ERR_REF_LEN_TOO_BIG)]
    public void CountOutsideTheCapacityFailsOnPackAfterWritingTheCount(int count, PbError.ErrorType expected)
    {
        var r = Numbers(0);
        r.ListCnt = count;
        var w = new PbWriteBuf(256);
        Assert.Equal(expected, r.pack(w, 0, Stack));
        Assert.Equal(4 + 4 + 8 + 2 + 4, w.getUsedSize());
    }

    [Theory]
    [InlineData(-1, PB_ERR_REF_LEN_TOO_SMALL)]
    [InlineData(9, PB_ERR_REF_LEN_TOO_BIG)]
    public void CountOutsideTheCapacityFailsOnUnpack(int count, PbError.ErrorType expected)
    {
        var bytes = new byte[22];
        bytes[18] = (byte)(count >> 24);
        bytes[19] = (byte)(count >> 16);
        bytes[20] = (byte)(count >> 8);
        bytes[21] = (byte)count;
        Assert.Equal(expected, Unpack(new SampleNumbers(), bytes));
    }

    [Fact]
    public void UnsignedByteCountIsCheckedOnlyAgainstTheCapacity()
    {
        var r = new SampleAllKinds { ParamCnt = 5 };
        Assert.Equal(PB_ERR_REF_LEN_TOO_BIG, r.pack(new PbWriteBuf(1024), 0, Stack));
    }

    [Fact]
    public void ShrunkCountLeavesLaterSlotsWithTheirOldValues()
    {
        var target = Numbers(5);
        var slot3 = target.List[3];
        Assert.Equal(PB_NO_ERROR, Unpack(target, Pack(Numbers(2))));
        Assert.Same(slot3, target.List[3]);
        Assert.Equal(3, target.List[3].A);
    }

    [Fact]
    public void OnlyTheCountedElementsAreEncoded()
    {
        Assert.Equal(22 + 3 * 8, Pack(Numbers(3)).Length);
    }

    [Fact]
    public void PackStopsAtTheFirstFailure()
    {
        var r = new SampleTail { A = 1, B = 2, C = 3, S = new string('x', 16) };
        var w = new PbWriteBuf(64);
        Assert.Equal(PB_ERR_STR_LEN_TOO_BIG, r.pack(w, 0, Stack));
        Assert.Equal(10, w.getUsedSize());
        Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, new SampleTail().pack(new PbWriteBuf(6), 0, Stack));
    }

    private static SampleRuns Runs() => new()
    {
        U8 = 0x12, I8 = -2, Flag = true, I16 = -300, U16 = 0xBEEF, I32 = -70000, U32 = 0xDEADBEEF, I64 = -2,
        U64 = 0x0102030405060708, F = 1.0f, Color = SampleColor.Green, Cnt = 2,
        Counted = [0x0A0B, 0xFFFF, 7], Wides = [SampleWide.Far, 0],
    };

    [Fact]
    public void NumberRunsAndNumberArraysHaveTheirBigEndianBytes()
    {
        byte[] expected =
        [
            0x12, 0xFE, 0x01, 0xFE, 0xD4, 0xBE, 0xEF, 0xFF, 0xFE, 0xEE, 0x90, 0xDE, 0xAD, 0xBE, 0xEF,
            0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFE, 0x01, 0x02, 0x03, 0x04, 0x05, 0x06, 0x07, 0x08,
            0x3F, 0x80, 0x00, 0x00, 0x02, 0x00, 0x02,
            0x0A, 0x0B, 0xFF, 0xFF,
            0x00, 0x00, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        ];
        Assert.Equal(expected, Pack(Runs()));
        var back = new SampleRuns();
        Assert.Equal(PB_NO_ERROR, Unpack(back, expected));
        Assert.Equal(expected, Pack(back));
    }

    [Fact]
    public void NumberRunsAndNumberArraysDecodeFromTheirBigEndianBytes()
    {
        byte[] bytes = Pack(Runs());
        var back = Filled();
        Assert.Equal(PB_NO_ERROR, Unpack(back, bytes));
        Assert.Equal("18 -2 True -300 48879 -70000 3735928559 -2 72623859790382856 1 2 2 2571,65535,9 1099511627776,0", Show(back));
    }

    // A message cut short: every number with all its bytes left is read, one with too few reads as 0 and leaves
    // its bytes to the next field, a counted array reads only its elements that fit.
    public static TheoryData<int, string> CutRuns => new()
    {
        { 0, "0 0 False 0 0 0 0 0 0 0 0 0 9,9,9 0,0" },
        { 4, "18 -2 True 0 0 0 0 0 0 0 254 0 9,9,9 0,0" },
        { 12, "18 -2 True -300 48879 -70000 0 0 0 0 222 0 9,9,9 0,0" },
        { 37, "18 -2 True -300 48879 -70000 3735928559 -2 72623859790382856 1 2 0 9,9,9 0,0" },
        { 40, "18 -2 True -300 48879 -70000 3735928559 -2 72623859790382856 1 2 2 2571,0,9 0,0" },
        { 50, "18 -2 True -300 48879 -70000 3735928559 -2 72623859790382856 1 2 2 2571,65535,9 1099511627776,0" },
    };

    [Theory]
    [MemberData(nameof(CutRuns))]
    public void CutMessageReadsZerosWhereTheBytesRunOut(int length, string expected)
    {
        byte[] bytes = Pack(Runs())[..length];
        var back = Filled();
        Assert.Equal(PB_NO_ERROR, Unpack(back, bytes));
        Assert.Equal(expected, Show(back));
    }

    // A packet that ends inside a longer receive buffer, the next packet's bytes after it, reads as the same cut
    // alone: no run of numbers takes a byte beyond its end.
    [Fact]
    public void A_message_cut_inside_a_longer_buffer_reads_as_the_cut_alone()
    {
        byte[] whole = Pack(Runs());
        for (int length = 0; length < whole.Length; length++)
        {
            var alone = Filled();
            PbError.ErrorType aloneRet = Unpack(alone, whole[..length]);
            var inside = Filled();
            var reader = new PbReadBuf(whole, length);
            Assert.Equal(aloneRet, inside.unpack(reader, 0, Stack));
            Assert.True(reader.getUsedSize() <= length, "read past the end of a cut at " + length);
            Assert.Equal((length, Show(alone)), (length, Show(inside)));
        }
    }

    // SampleTail is int A, int B, ushort C, then a text: cut one byte into C, with the next packet's bytes after it,
    // it is refused as a code, C reads as 0 and nothing past the cut is read.
    [Fact]
    public void A_message_cut_one_byte_into_a_run_of_numbers_is_refused_without_reading_past_the_cut()
    {
        byte[] buffer = [0, 0, 0, 1, 0, 0, 0, 2, 0, 3, 0, 0, 0, 1, (byte)'x', 0xEE, 0xEE];
        var target = new SampleTail { C = 9 };
        var reader = new PbReadBuf(buffer, 9);
        Assert.NotEqual(PB_NO_ERROR, target.unpack(reader, 0, Stack));
        Assert.Equal((1, 2, (ushort)0), (target.A, target.B, target.C));
        Assert.True(reader.getUsedSize() <= 9);
    }

    [Fact]
    public void ReaderWithoutBytesFailsWithArgIsNullAtTheFirstField()
    {
        var back = Filled();
        Assert.Equal(PB_ERR_ARG_IS_NULL, back.unpack(new PbReadBuf(), 0, Stack));
        Assert.Equal("0 9 False 9 9 9 9 9 9 9 9 3 9,9,9 9,9", Show(back));
    }

    private static SampleRuns Filled() => new()
    {
        U8 = 9, I8 = 9, Flag = false, I16 = 9, U16 = 9, I32 = 9, U32 = 9, I64 = 9, U64 = 9, F = 9, Color = (SampleColor)9,
        Cnt = 3, Counted = [9, 9, 9], Wides = [(SampleWide)9, (SampleWide)9],
    };

    private static string Show(SampleRuns r) => string.Join(" ", new object[]
    {
        r.U8, r.I8, r.Flag, r.I16, r.U16, r.I32, r.U32, r.I64, r.U64, r.F, (byte)r.Color, r.Cnt,
        string.Join(",", r.Counted), string.Join(",", r.Wides.Select(w => (long)w)),
    }.Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)));

    // 38 bytes of single fields, then 2 bytes per counted element, then 8 per fixed element.
    [Theory]
    [InlineData(37, 36)]
    [InlineData(39, 38)]
    [InlineData(41, 40)]
    [InlineData(49, 42)]
    [InlineData(57, 50)]
    public void ShortBufferKeepsTheWholeElementsBeforeTheOneThatDoesNotFit(int room, int used)
    {
        var w = new PbWriteBuf(room);
        Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, Runs().pack(w, 0, Stack));
        Assert.Equal(used, w.getUsedSize());
    }

    // SampleTail is int A, int B, ushort C, then a text: a short buffer keeps every whole field before the one
    // that does not fit.
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(8, 8)]
    [InlineData(9, 8)]
    [InlineData(10, 10)]
    [InlineData(14, 14)]
    public void ShortBufferFailsAtTheFirstFieldThatDoesNotFit(int room, int used)
    {
        var w = new PbWriteBuf(room);
        Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, new SampleTail { A = 1, B = 2, C = 3 }.pack(w, 0, Stack));
        Assert.Equal(used, w.getUsedSize());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(2, 9)]
    [InlineData(7, 0)]
    public void UnionEncodesOnlyTheSelectedMember(byte itemType, int detailBytes)
    {
        var r = new SampleAllKinds { ItemType = itemType };
        r.Detail.create(itemType);
        int baseLength = Pack(new SampleAllKinds()).Length;
        Assert.Equal(baseLength + detailBytes, Pack(r).Length);
    }

    [Fact]
    public void PackingASelectedMemberThatWasNeverCreatedFailsWithArgIsNull()
    {
        var r = new SampleAllKinds { ItemType = 1 };
        Assert.Equal(PB_ERR_ARG_IS_NULL, r.pack(new PbWriteBuf(1024), 0, Stack));
    }

    [Fact]
    public void UnpackCreatesTheSelectedMemberAndKeepsOthers()
    {
        var target = new SampleAllKinds();
        target.Detail.create(1);
        var goods = target.Detail.GoodsDetail;
        Assert.Equal(PB_NO_ERROR, Unpack(target, Pack(Full())));
        Assert.NotNull(target.Detail.EquipDetail);
        Assert.Same(goods, target.Detail.GoodsDetail);
    }

    [Fact]
    public void CreateSetsDeclaredDefaultsAndCreatesTheSelectedMember()
    {
        var equip = new SampleEquip();
        Assert.Equal(0, equip.Quality);
        equip.create();
        Assert.Equal(3, equip.Quality);

        var r = new SampleAllKinds { ItemType = 2 };
        r.create();
        Assert.Equal(3, r.Detail.EquipDetail!.Quality);
        Assert.Null(r.Detail.GoodsDetail);
    }

    [Fact]
    public void ConstructorPreBuildsEverySlot()
    {
        var r = new SampleAllKinds();
        Assert.All(r.Items, Assert.NotNull);
        Assert.All(r.Params, p => Assert.Equal("", p));
        Assert.Equal(2, r.Fixed.Length);
        Assert.NotNull(r.Nested);
        Assert.Null(r.Detail.GoodsDetail);
    }

    [Fact]
    public void PrintAppendsNothing()
    {
        var buf = new PbPrintBuf();
        Assert.Equal(PB_NO_ERROR, Full().print(buf, 0, '\n'));
        Assert.Equal("", buf.getVisualBuf());
    }

    [Fact]
    public void BaseClassWithVirtualCodecGetsOverridesAndNoPrint()
    {
        SampleBattleBase r = new SampleBattleRecord { Frame = 3, Move = new SamplePoint { X = 1, Y = 2 } };
        var w = new PbWriteBuf(64);
        Assert.Equal(PB_NO_ERROR, r.pack(w, 0, Stack));
        SampleBattleBase back = new SampleBattleRecord();
        Assert.Equal(PB_NO_ERROR, back.unpack(new PbReadBuf(w.getBeginPtr(), w.getUsedSize()), 0, Stack));
        Assert.Equal(3, ((SampleBattleRecord)back).Frame);
        Assert.Null(typeof(SampleBattleRecord).GetMethod("print"));
    }
}

public class JoinedUnionTests
{
    private static readonly PbStack Stack = new();

    [Fact]
    public void RecordsThatJoinAUnionBecomeItsMembersInSelectorOrder()
    {
        var body = new SampleBody();
        body.create(2007);
        Assert.NotNull(body.ActLogoutReq);
        Assert.Null(body.ActLoginReq);
        Assert.Equal(new[] { "ActLoginReq", "ActLogoutReq" }, SampleBody.PbFieldMap.Fields.Select(f => f.Name));
        Assert.Equal(2001, SampleBody.PbFieldMap.Find("ActLoginReq")!.CaseValue);
    }

    [Fact]
    public void JoinedMemberPacksAndUnpacksBySelector()
    {
        var body = new SampleBody();
        body.create(2001);
        body.ActLoginReq!.Account = "hero";
        body.ActLoginReq.Version = 3;
        var w = new PbWriteBuf(64);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, body.pack(2001, w, 1, Stack));
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, body.pack(9999, w, 1, Stack));
        Assert.Equal(PbError.ErrorType.PB_ERR_ARG_IS_NULL, body.pack(2007, w, 1, Stack));

        var back = new SampleBody();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, back.unpack(2001, new PbReadBuf(w.getBeginPtr(), w.getUsedSize()), 1, Stack));
        Assert.Equal(("hero", 3u), (back.ActLoginReq!.Account, back.ActLoginReq.Version));
    }

    [Fact]
    public void DeclaredMembersListEveryMemberInSelectorOrder()
    {
        Assert.Equal(new PbUnionCase[] { new(2001, "ActLoginReq", "SampleLoginReq"), new(2007, "ActLogoutReq", "SampleLogoutReq") },
            SampleBody.DeclaredMembers);
        Assert.Equal(new PbUnionCase[] { new(1, "GoodsDetail", "SampleGoods"), new(2, "EquipDetail", "SampleEquip") },
            SampleDetail.DeclaredMembers);
    }

    [Fact]
    public void GetMemberGivesOnlyTheCreatedMemberOfItsSelector()
    {
        var body = new SampleBody();
        Assert.Null(body.GetMember(2001));
        body.create(2001);
        Assert.Same(body.ActLoginReq, body.GetMember(2001));
        Assert.Null(body.GetMember(2007));
        Assert.Null(body.GetMember(9999));
    }

    [Fact]
    public void SelectorWithoutADeclaredMemberDecodesNothingAndCreatesNothing()
    {
        var body = new SampleBody();
        var r = new PbReadBuf(new byte[] { 1, 2, 3, 4 }, 4);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, body.unpack(2002, r, 1, Stack));
        body.create(2002);
        Assert.Equal(0, r.getUsedSize());
        Assert.All(SampleBody.DeclaredMembers, c => Assert.Null(body.GetMember(c.Value)));
    }
}

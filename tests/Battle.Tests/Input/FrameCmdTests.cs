/*
 * Pins the wire form of a single frame command: one type byte, then the fields of the record that
 * the type selects, in big-endian order. The tests build commands with the helpers Cmd and Pack,
 * compare the bytes with hex text, and unpack them again with a fresh command. They also fix how
 * far a failed pack gets, what a cut buffer reads as, and which records a reused command copies.
 */
using Base.Codec;
using BattleCore;
using static Battle.Tests.Input.Bytes;

namespace Battle.Tests.Input;

public class FrameCmdTests
{
    /// <summary>
    /// Pairs a type with its packed length, type byte included: a skill is 1 + 4 + 4 = 9. Types 21
    /// and 255 select no record and pack to the type byte alone. Type 1 is left out here, since its
    /// length depends on its text.
    /// </summary>
    public static TheoryData<byte, int> Lengths => new()
    {
        { 0, 3 }, { 2, 2 }, { 3, 9 }, { 4, 2 }, { 5, 13 }, { 6, 16 }, { 7, 5 }, { 8, 2 }, { 9, 2 }, { 10, 9 },
        { 11, 5 }, { 12, 2 }, { 13, 9 }, { 14, 2 }, { 15, 2 }, { 16, 3 }, { 17, 3 }, { 18, 6 }, { 19, 14 }, { 20, 19 },
        { 21, 1 }, { 255, 1 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_kind_packs_to_its_length_and_reads_back(byte type, int length)
    {
        var cmd = new BattleFrameCmd { Type = type };
        // Makes the record that the type selects; without one, packing a known type such as 3
        // fails with PB_ERR_ARG_IS_NULL.
        cmd.create();
        var (ret, bytes) = Pack(cmd);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, ret);
        Assert.Equal(length, bytes.Length);
        Assert.Equal(type, bytes[0]);
        var back = new BattleFrameCmd();
        PbReadBuf reader = Reader(bytes);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, back.unpack(reader, 1, new PbStack()));
        // The reader must stop exactly where the writer did, otherwise whatever follows a command
        // in a longer record would be misread.
        Assert.Equal(length, reader.getUsedSize());
        Assert.Equal(type, back.Type);
    }

    [Fact]
    public void Move_of_9000_is_three_bytes()
    {
        var (_, bytes) = Pack(Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = 9000));
        // 9000 is 0x2328, written high byte first after the type byte 0.
        Assert.Equal(Hex("00 23 28"), bytes);
    }

    [Fact]
    public void Teammate_finished_carries_the_role_id_most_significant_first()
    {
        var (_, bytes) = Pack(Cmd(FrameCmdType.FRAME_CMD_TEAMMATE_FIN_LEVEL, d => d.TeammateFinLevel!.RoleID = 0x0102030405060708));
        Assert.Equal(Hex("0D 01 02 03 04 05 06 07 08"), bytes);
    }

    [Fact]
    public void Fields_go_in_declaration_order_big_endian()
    {
        var (_, bytes) = Pack(Cmd(FrameCmdType.FRAME_CMD_COMPOSE_ITEM, d =>
        {
            FrameCmdComposeItem c = d.ComposeItem!;
            c.ItemType = 2;
            c.ItemID = 0x11223344;
            c.TargetID = 5;
            c.Pos = 6;
            c.IsBuy = 1;
            c.BuyPrice = -2;
        }));
        // 0x14 is type 20, and -2 goes out as its two's complement, FFFFFFFE. The sizes add up to
        // 1 + 1 + 4 + 4 + 4 + 1 + 4 = 19, as in the length table.
        Assert.Equal(Hex("14 02 11223344 00000005 00000006 01 FFFFFFFE"), bytes);
    }

    /// <summary>
    /// The length counts the closing zero byte, so no text still has length 1. Null and empty give
    /// the same bytes, and a null comes back as an empty string.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_gm_text_packs_to_length_one_and_reads_back_empty(string? text)
    {
        var (ret, bytes) = Pack(Cmd(FrameCmdType.FRAME_CMD_GM, d => d.Gm!.GmString = text!));
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, ret);
        Assert.Equal(Hex("01 00000001 00"), bytes);
        var back = new BattleFrameCmd();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, back.unpack(Reader(bytes), 1, new PbStack()));
        Assert.Equal("", back.Data.Gm!.GmString);
    }

    [Fact]
    public void Gm_text_of_127_bytes_packs_and_of_128_fails_after_the_type_byte()
    {
        var (ok, bytes) = Pack(Cmd(FrameCmdType.FRAME_CMD_GM, d => d.Gm!.GmString = new string('a', 127)));
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, ok);
        // 127 characters and the closing zero make 128, or 0x80; with the type byte and the four
        // length bytes that is 133. One character more is refused before the length is written, so
        // the type byte stands alone.
        Assert.Equal(Hex("01 00000080"), bytes[..5]);
        Assert.Equal(133, bytes.Length);
        var (bad, written) = Pack(Cmd(FrameCmdType.FRAME_CMD_GM, d => d.Gm!.GmString = new string('a', 128)));
        Assert.Equal(PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG, bad);
        Assert.Equal(Hex("01"), written);
    }

    [Fact]
    public void An_absent_selected_record_fails_with_the_type_byte_written()
    {
        var (ret, bytes) = Pack(new BattleFrameCmd { Type = 3 });
        Assert.Equal(PbError.ErrorType.PB_ERR_ARG_IS_NULL, ret);
        Assert.Equal(Hex("03"), bytes);
    }

    [Fact]
    public void A_reused_command_keeps_its_old_record_but_packs_and_copies_only_the_selected_one()
    {
        BattleFrameCmd? target = Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = 4500);
        FrameCmdMove oldMove = target.Data.Move!;
        BattleFrameCmd skill = Cmd(FrameCmdType.FRAME_CMD_SKILL, d => d.Skill!.SkillID = 77);
        // The skill is copied into a target that still holds a move. The move object stays in
        // place untouched, and the skill becomes a separate object, so the later change of SkillID
        // to 1 does not reach the target's 77.
        skill.CopyTo(ref target);
        Assert.Same(oldMove, target!.Data.Move);
        Assert.Equal(4500, target.Data.Move!.MoveDegree);
        Assert.NotSame(skill.Data.Skill, target.Data.Skill);
        Assert.Equal(Hex("03 0000004D 00000000"), Pack(target).Bytes);
        skill.Data.Skill!.SkillID = 1;
        Assert.Equal(77u, target.Data.Skill!.SkillID);
    }

    [Fact]
    public void A_buffer_ending_inside_integer_fields_reads_zeros_and_a_cut_gm_record_fails()
    {
        var cmd = new BattleFrameCmd();
        // After the type and the boss id just two bytes are left, too few for the next field. The
        // read reports no error and gives zeros, so a caller cannot tell this cut from real zeros.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, cmd.unpack(Reader(Hex("05 00000009 0000")), 1, new PbStack()));
        Assert.Equal(9u, cmd.Data.SetWorldBossHP!.CurBossId);
        Assert.Equal(0, cmd.Data.SetWorldBossHP.CurrHP);
        Assert.Equal(0, cmd.Data.SetWorldBossHP.CurrHPCount);
        Assert.Equal(PbError.ErrorType.PB_ERR_STR_LEN_TOO_SMALL, new BattleFrameCmd().unpack(Reader(Hex("01")), 1, new PbStack()));
    }
}

/*
 * Pins the wire layout of the level start parameter by packing records through RecordCodec and
 * checking the bytes, the error codes and what unpacking gives back. OnePlayer builds the sample
 * that most tests start from; they compare it whole with bytes written independently through Wire,
 * or change a field or two before packing. AttrWire describes the attribute block once, and both
 * the byte comparison and the field map test rest on it. OnePlayer returns a new record on each
 * call, so a test can alter its copy freely.
 */
using Base.Codec;
using Client.BattleSession.Records;
using Client.Tests.Protocol.Records;

namespace Client.Tests.BattleSession.Records;

public sealed class LevelStartRecordTests
{
    // The attribute set's wire types in field order: i an int32 attribute, f an FP raw int64 (ids 1 to 81 without 10 and 19).
    private const string AttrWire = "ifffffffffffffffffiffffffffifffffffffffifffffffffififfifiiififfffffffifiiiifiif";

    /// <summary>
    /// List entries are written straight into slots that exist after construction. The wire carries
    /// only as many as the count says, so each filled list needs its count set as well: EquipCnt 1
    /// yields one equipment entry although six fit.
    /// </summary>
    private static CSBattleLevelStartParam OnePlayer()
    {
        var p = new CSBattleLevelStartParam { LevelID = 10101, Fps = 60, RandomSeed = 12345, PlayerCount = 1, IsAutoFin = 1, BattleType = 1 };
        CSBattleLevelPlayData d = p.PlayerData[0];
        // Eight different bytes make the byte order visible, and the leading 0x01 is what the
        // auto-finish test looks for right after the flag.
        d.BaseData.RoleID = 0x0102030405060708;
        d.BaseData.HeroID = 2;
        d.BaseData.RoleName = "侠";
        d.BaseData.BodyType = 1;
        d.BaseData.EquipData.EquipCnt = 1;
        d.BaseData.EquipData.EquipEntryList[0].EquipID = 11001;
        d.BaseData.EquipData.EquipEntryList[0].Quality = 3;
        d.BaseData.Horse.HorseID = 5;
        d.BaseData.Horse.FashionStar = 2;
        d.BaseData.ScreenData.Width = 1920;
        d.BaseData.ScreenData.Height = 1080;
        d.ActorRunData.Hp = 900;
        // The value lies wholly in the upper 32 bits, so a field packed as 32 bits would come out
        // as zero and fail the byte comparison.
        d.ActorRunData.Mp = 50L << 32;
        d.ActorRunData.AutoReliveNum = 1;
        d.AttrData.MaxHP = 1000;
        d.AttrData.Damage = 3L << 31;
        d.AttrData.MaxMP = 100L << 32;
        d.AttrData.DropRecoveryDrug_Mul = 1;
        d.ItemCount = 1;
        d.ItemList[0].ItemID = 1;
        d.ItemList[0].ItemType = 1;
        d.WorldBossSkillData.WorldBossSkillCnt = 0;
        d.TalentFuncCnt = 2;
        d.TalentFuncList[0] = 7;
        d.TalentFuncList[1] = 9;
        return p;
    }

    /// <summary>
    /// Writes one value per letter of AttrWire, 4 bytes for an i and 8 for an f. The value function
    /// receives the zero-based field position, not the attribute id: id 11 sits at position 9
    /// because id 10 is absent.
    /// </summary>
    private static Wire Attrs(Wire w, Func<int, long> value)
    {
        for (int i = 0; i < AttrWire.Length; i++)
        {
            if (AttrWire[i] == 'i')
                w.I32((int)value(i));
            else
                w.I64(value(i));
        }
        return w;
    }

    /// <summary>
    /// Spells out the expected bytes by hand rather than deriving them from the field map, so a
    /// reordered, widened or dropped field shows up as a difference. Empty lists still contribute
    /// their 4-byte count, and an empty text contributes its length and terminator.
    /// </summary>
    [Fact]
    public void AOnePlayerStartParameterPacksInTheFieldOrderWithZeroedModeBlocks()
    {
        var w = new Wire().U32(10101).I32(60).I32(12345).I32(1).U8(1);
        // Base data.
        w.U64(0x0102030405060708).U32(2).Str("侠").U8(1).U32(0)
            .I32(1).U32(11001).U32(3)
            .U32(0).U32(0).U32(0)
            .U32(5).U8(2)
            .I32(0).I32(0).I32(0)
            .I32(0).I32(0).U8(0).Str("").I32(0)
            .U32(0).U8(0)
            .I32(1920).I32(1080)
            .I32(0);
        // Run data, attributes, items, weapons, world-boss skills, talents.
        w.I32(900).I64(50L << 32).I32(1).I32(0);
        // Positions 0, 1, 29 and 78 are MaxHP, Damage, MaxMP and DropRecoveryDrug_Mul, the
        // attributes OnePlayer sets; the field map test ties these names to the same positions.
        Attrs(w, i => i switch { 0 => 1000, 1 => 3L << 31, 29 => 100L << 32, 78 => 1, _ => 0 });
        w.I32(1).U32(1).U8(1).U8(0).U8(0).U8(0).U8(0);
        w.I32(0);
        w.I32(0);
        w.I32(2).I32(7).I32(9);
        // Battle type, then both mode blocks on the wire whatever their flags say.
        w.I32(1).U8(0).Zeros(8).U8(0).Zeros(5 * 4 + 8 + 3 * 4);

        Assert.Equal(Convert.ToHexString(w.Bytes), Convert.ToHexString(RecordCodec.Pack(OnePlayer())));
    }

    [Fact]
    public void TheAttributeSetHas79FieldsInAttributeIdOrder()
    {
        PbRecordMap map = CSActorBattleAttrData.PbFieldMap;
        Assert.Equal(79, map.Fields.Count);
        // A field of another kind becomes a question mark, so the string comparison points at the
        // position of the mismatch instead of throwing.
        Assert.Equal(AttrWire, string.Concat(map.Fields.Select(f => f.Kind == PbFieldKind.Int32 ? 'i' : f.Kind == PbFieldKind.Int64 ? 'f' : '?')));
        Assert.Equal(["MaxHP", "Damage"], map.Fields.Take(2).Select(f => f.Name));
        Assert.Equal("MaxMP", map.Fields[29].Name);
        Assert.Equal("RefreshTrees_Mul", map.Fields[72].Name);
        Assert.Equal("DropRecoveryDrug_Mul", map.Fields[78].Name);
    }

    [Fact]
    public void TheAutoFinishFlagIsReadBetweenTheCountAndThePlayers()
    {
        CSBattleLevelStartParam p = OnePlayer();
        p.IsAutoFin = 2;
        byte[] bytes = RecordCodec.Pack(p);
        // Level id, frame rate, seed and player count take 4 bytes each, so offset 16 holds the
        // flag and offset 17 the first byte of the first player's role id.
        Assert.Equal(2, bytes[16]);
        Assert.Equal(0x01, bytes[17]);
        var back = new CSBattleLevelStartParam();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(back, bytes));
        Assert.Equal((2, 1, 0x0102030405060708ul), (back.IsAutoFin, back.PlayerCount, back.PlayerData[0].BaseData.RoleID));
    }

    /// <summary>
    /// Each row gives a count's name for the failure message, its capacity, and a setter that
    /// changes that count alone. The setters add no entries, so at full capacity the slots
    /// OnePlayer left untouched are packed with their default contents.
    /// </summary>
    public static TheoryData<string, int, Action<CSBattleLevelStartParam, int>> Counts() => new()
    {
        { "PlayerCount", 6, static (p, n) => p.PlayerCount = n },
        { "ItemCount", 50, static (p, n) => p.PlayerData[0].ItemCount = n },
        { "WeaponCount", 10, static (p, n) => p.PlayerData[0].WeaponCount = n },
        { "TalentFuncCnt", 128, static (p, n) => p.PlayerData[0].TalentFuncCnt = n },
        { "EquipBuffCount", 6, static (p, n) => p.PlayerData[0].BaseData.EquipBuffCount = n },
        { "PetCnt", 2, static (p, n) => p.PlayerData[0].BaseData.PetCnt = n },
        { "SkillGroupCnt", 32, static (p, n) => p.PlayerData[0].BaseData.SkillGroupCnt = n },
        { "EquipCnt", 6, static (p, n) => p.PlayerData[0].BaseData.EquipData.EquipCnt = n },
        { "WorldBossSkillCnt", 50, static (p, n) => p.PlayerData[0].WorldBossSkillData.WorldBossSkillCnt = n },
    };

    /// <summary>
    /// Walks both edges of the permitted range on one record. For PlayerCount, 6 packs and unpacks,
    /// 7 is reported as too big and -1 as too small. Changing a capacity in a record means changing
    /// its row in Counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counts))]
    public void ACountAtItsCapacityPacksOneMoreFailsWith7AndANegativeOneWith6(string field, int capacity, Action<CSBattleLevelStartParam, int> set)
    {
        CSBattleLevelStartParam p = OnePlayer();
        set(p, capacity);
        Assert.True(RecordCodec.TryPack(p) == PbError.ErrorType.PB_NO_ERROR, field);
        byte[] bytes = RecordCodec.Pack(p);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(new CSBattleLevelStartParam(), bytes));

        set(p, capacity + 1);
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, RecordCodec.TryPack(p));
        set(p, -1);
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL, RecordCodec.TryPack(p));
    }

    /// <summary>
    /// The terminator counts towards the limit: 63 single-byte letters take 64 bytes with it and
    /// pass, while 64 letters take 65 and fail.
    /// </summary>
    [Theory]
    [InlineData(63, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(64, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    public void ARoleNameLongerThanItsMaximumFailsThePackWith3(int bytes, PbError.ErrorType expected)
    {
        CSBattleLevelStartParam p = OnePlayer();
        p.PlayerData[0].BaseData.RoleName = new string('x', bytes);
        Assert.Equal(expected, RecordCodec.TryPack(p));
    }

    [Fact]
    public void AStartParameterThatEndsEarlyReadsTheMissingTrailingFieldsAsZero()
    {
        CSBattleLevelStartParam p = OnePlayer();
        p.HasWorldBoss = 1;
        p.WorldBossData.BattleTime = 77;
        byte[] bytes = RecordCodec.Pack(p);
        var back = new CSBattleLevelStartParam();
        // The stale 5 makes the final check meaningful, since a zero afterwards can only come from
        // unpacking having overwritten the field.
        back.WorldBossData.BattleTime = 5;
        // Battle time is the last field and 4 bytes wide, so cutting 4 bytes removes exactly that
        // field and leaves the world boss flag intact.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(back, bytes[..^4]));
        Assert.Equal((1, 0u), (back.HasWorldBoss, back.WorldBossData.BattleTime));
    }

    [Fact]
    public void PackingIntoABufferTooShortFails()
    {
        // The sample fills 38 bytes up to and including the body type: 17 for the header, 8 and 4
        // for the ids, 8 for the name and 1 for the body type. The next 4-byte field would end at
        // 42, past the 40 available.
        var w = new PbWriteBuf(40);
        Assert.Equal(PbError.ErrorType.PB_ERR_WRITE_BUFF_INSUFFIX, OnePlayer().pack(w, 0, new PbStack()));
    }
}
